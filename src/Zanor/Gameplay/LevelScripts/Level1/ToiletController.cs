using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;
using Zanor.Gameplay.Water;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>
/// The first level's flush: when every element reached its zone the wall opens and the water runs; the level ends
/// by whatever trigger catches it, or by this controller five seconds later. At the end the water stops a second on.
/// </summary>
[TemplateComponent]
public sealed class ToiletController : Behaviour
{
    public const float FallbackSeconds = 5f;
    public const float StopWaterSeconds = 1f;

    public static readonly Vector2 OpenBoxSize = new(0.8f, 1f);
    public static readonly Vector2 ClosedBoxSize = new(1f, 1f);

    public Collider2D? wallWater;
    public List<WaterSpawner?> listWaterSpawner = [];
    public List<BoxCollider2D?> listBox = [];
    public bool isWin;

    private SignalBus? signalBus;
    private bool isSubscribed;

    // Made with the level: the flush and the end allocate nothing for their waits.
    private FrameTimer? fallback;
    private FrameTimer? stopWater;

    public void OnCheckDone()
    {
        SetEnabled(wallWater, false);
        SetBoxes(OpenBoxSize);
        SetWater(true);
        signalBus!.Fire(LevelWin.LockSignal);
        StartOnce(fallback, FallbackSeconds);
    }

    public void OnGameEnd()
    {
        isWin = true;
        SetEnabled(wallWater, true);
        SetBoxes(ClosedBoxSize);
        StartOnce(stopWater, StopWaterSeconds);
    }

    protected override void Awake()
    {
        signalBus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
        fallback = FrameTimer.Stopped(EndByFallback, TimeKind.Scaled);
        stopWater = FrameTimer.Stopped(StopWater, TimeKind.Scaled);
        SetEnabled(wallWater, true);
    }

    // The boxes are in the simulation by now: their open outline is built here, not when the flush starts.
    protected override void Start()
    {
        foreach (var box in listBox)
        {
            if (box.IsAlive())
            {
                box!.PrepareSize(OpenBoxSize);
            }
        }
    }

    protected override void OnDestroy()
    {
        // The waits end with the level: a level left meanwhile is never ended by them.
        fallback?.Dispose();
        stopWater?.Dispose();
    }

    protected override void OnEnable()
    {
        if (!isSubscribed)
        {
            signalBus!.Subscribe<CheckElementDone>(OnCheckDone);
            signalBus.Subscribe<GameEndSignal>(OnGameEnd);
            isSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (isSubscribed)
        {
            signalBus!.Unsubscribe<CheckElementDone>(OnCheckDone);
            signalBus.Unsubscribe<GameEndSignal>(OnGameEnd);
            isSubscribed = false;
        }
    }

    private static void SetEnabled(Collider2D? collider, bool value)
    {
        if (collider.IsAlive())
        {
            collider!.Enabled = value;
        }
    }

    // A second call while a wait runs changes nothing: the first wait's end is the one that acts.
    private void StartOnce(FrameTimer? timer, float seconds)
    {
        if (IsAlive && !timer!.IsActive)
        {
            timer.Start(seconds);
        }
    }

    private void EndByFallback()
    {
        if (!isWin && LevelWin.TryClaim(this))
        {
            signalBus!.Fire(LevelWin.EndSignal);
        }
    }

    private void StopWater() => SetWater(false);

    private void SetBoxes(Vector2 size)
    {
        foreach (var box in listBox)
        {
            if (box.IsAlive())
            {
                box!.Size = size;
            }
        }
    }

    private void SetWater(bool on)
    {
        foreach (var spawner in listWaterSpawner)
        {
            if (spawner.IsAlive())
            {
                spawner!.SpawnWater = on;
            }
        }
    }
}
