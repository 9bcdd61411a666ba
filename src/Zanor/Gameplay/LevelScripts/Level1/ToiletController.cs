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

    public void OnCheckDone()
    {
        SetEnabled(wallWater, false);
        SetBoxes(OpenBoxSize);
        SetWater(true);
        Fallback().Forget(nameof(ToiletController));
    }

    public void OnGameEnd()
    {
        isWin = true;
        SetEnabled(wallWater, true);
        SetBoxes(ClosedBoxSize);
        StopWater().Forget(nameof(ToiletController));
    }

    protected override void Awake()
    {
        signalBus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
        SetEnabled(wallWater, true);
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

    private async Task Fallback()
    {
        signalBus!.Fire(LevelWin.LockSignal);

        // The wait ends with the level: a level left meanwhile is never ended by it.
        await Awaitable.Delay(FallbackSeconds, TimeKind.Scaled, DestroyCancellationToken);
        if (!isWin && LevelWin.TryClaim(this))
        {
            signalBus.Fire(LevelWin.EndSignal);
        }
    }

    private async Task StopWater()
    {
        await Awaitable.Delay(StopWaterSeconds, TimeKind.Scaled, DestroyCancellationToken);
        SetWater(false);
    }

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
