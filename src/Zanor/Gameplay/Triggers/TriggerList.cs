using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers;

/// <summary>
/// The multi-mode win zone: counts bodies (or only water particles), waits for listed objects, counts bodies of
/// given layers, and hears its sub-zones and breaking joints. Each completion switches its objects; with
/// <see cref="isWin"/> the first completion also wins the level.
/// </summary>
[TemplateComponent]
public sealed class TriggerList : Behaviour, ITriggerEnter2D
{
    /// <summary>The tag of water particles.</summary>
    public const string DynamicParticleTag = "DynamicParticle";

    public bool isTriggerCount;
    public bool isTriggerWater;
    public bool isTriggerGameObject;
    public bool isTriggerElement;
    public List<TriggerElement?> listElementTrigger = [];
    public bool isJointBreakCount;
    public int jointBreakCount;
    public float timeDelayJointBreak;
    public bool isTriggerLayer;
    public bool isWin;
    public bool isLoadingAnimation;
    public string? soundAddressable;
    public List<SceneObject?> listObjEnable = [];
    public List<SceneObject?> listObjDisable = [];
    public int countToWin;
    public List<SceneObject?> listObjWin = [];
    public int layerMask;
    public int countLayerWin;
    public float timeDelayToWin;
    public SceneObject? vfx;

    private SoundHelper? soundHelper;
    private SignalBus? signalBus;
    private IGameConfig? gameConfig;
    private LevelManager? levelManager;
    private GameData? gameData;
    private bool endTrigger;

    // The win's callbacks, made once so that the win allocates none.
    private Action? onDoneAStep;
    private Action? markEnded;

    // The last joint break's wait, made with the zone.
    private FrameTimer? jointBreakWait;

    private bool hasWin;
    private int count;

    /// <summary>Contacts counted by the count and layer modes together.</summary>
    public int Count => count;

    /// <summary>Whether the win sequence has begun.</summary>
    public bool HasWin => hasWin;

    /// <summary>Whether the win was reported; the zone no longer reacts.</summary>
    public bool EndTrigger => endTrigger;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (endTrigger)
        {
            return;
        }

        var otherObject = other.SceneObject;
        if (isTriggerCount)
        {
            TriggerCount(otherObject);
        }

        if (isTriggerGameObject)
        {
            TriggerGameObject(otherObject);
        }

        if (isTriggerLayer)
        {
            TriggerLayer(otherObject);
        }
    }

    public void TriggerCount(SceneObject other)
    {
        if (isTriggerWater && other.Tag != DynamicParticleTag)
        {
            return;
        }

        count++;
        soundHelper!.PlaySound(soundAddressable);
        if (count >= countToWin)
        {
            CheckWinComplete();
        }
    }

    public void TriggerGameObject(SceneObject other)
    {
        // The same object, not one that merely shares its name.
        var index = SwitchObjects.IndexOfSame(listObjWin, other);
        if (index < 0)
        {
            return;
        }

        SwitchObjects.OnComplete(other);
        listObjWin.RemoveAt(index);
        soundHelper!.PlaySound(soundAddressable);
        if (listObjWin.Count == 0)
        {
            CheckWinComplete();
        }
    }

    public void TriggerLayer(SceneObject other)
    {
        if (!layerMask.Contains(other.Layer))
        {
            return;
        }

        count++;
        soundHelper!.PlaySound(soundAddressable);
        if (count >= countLayerWin)
        {
            CheckWinComplete();
        }
    }

    /// <summary>A sub-zone received its object.</summary>
    public void TriggerElementId(TriggerElement element)
    {
        var index = SwitchObjects.IndexOfSame(listElementTrigger, element);
        if (index >= 0)
        {
            listElementTrigger.RemoveAt(index);
        }

        soundHelper!.PlaySound(soundAddressable);
        if (listElementTrigger.Count == 0)
        {
            CheckWinComplete();
        }
    }

    /// <summary>One of the level's breakable joints broke; the last one completes the list after its delay.</summary>
    public void TriggerJointBreak()
    {
        jointBreakCount--;
        soundHelper!.PlaySound(soundAddressable);
        if (jointBreakCount == 0 && IsAlive)
        {
            jointBreakWait!.Start(timeDelayJointBreak);
        }
    }

    /// <summary>Completes the list now.</summary>
    public void CheckWin() => CheckWinComplete();

    /// <summary>Refills the sub-zone list from this object and its active descendants.</summary>
    public void GetElementId()
    {
        listElementTrigger.Clear();
        listElementTrigger.AddRange(SceneObject.GetComponentsInChildren<TriggerElement>());
    }

    public void CheckWinComplete() => Complete();

    /// <summary>
    /// Called as the level is placed, on a zone hidden until play too, so one shown in play (the second soil bed)
    /// wakes without resolving or making anything.
    /// </summary>
    [Inject]
    public void Construct(SoundHelper sounds, SignalBus bus, IGameConfig config, LevelManager levels, LoadingView loading, GameData data)
    {
        _ = loading;
        (soundHelper, signalBus, gameConfig, levelManager, gameData) = (sounds, bus, config, levels, data);
        MakeCallbacks();
    }

    protected override void Awake()
    {
        if (gameData is null)
        {
            var container = DIExtensions.GetCurrentContainer();
            soundHelper = container.Resolve<SoundHelper>();
            signalBus = container.Resolve<SignalBus>();
            gameConfig = container.Resolve<IGameConfig>();
            levelManager = container.Resolve<LevelManager>();
            _ = container.Resolve<LoadingView>();
            gameData = container.Resolve<GameData>();
        }

        MakeCallbacks();
    }

    private void MakeCallbacks()
    {
        onDoneAStep ??= gameData!.OnDoneAStep;
        markEnded ??= () => endTrigger = true;
        jointBreakWait ??= FrameTimer.Stopped(CheckWinComplete, TimeKind.Scaled);
    }

    // The wait ends with the zone.
    protected override void OnDestroy() => jointBreakWait?.Dispose();

    private void Complete()
    {
        SwitchObjects.Set(listObjEnable, true);
        SwitchObjects.Set(listObjDisable, false);
        if (!isWin || hasWin || !LevelWin.TryClaim(this))
        {
            return;
        }

        if (levelManager!.LevelController is { IsAlive: true } level)
        {
            gameConfig!.ShowSoundDone(level.Level);
        }

        hasWin = true;
        SwitchObjects.Set(vfx, true);
        LevelWin.Run(this, signalBus!, timeDelayToWin, onDoneAStep, afterEnd: markEnded);
    }
}
