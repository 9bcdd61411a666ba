using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Zanor.Gameplay.Triggers;

/// <summary>A tappable option, optionally behind a rewarded advertisement; choosing it switches objects and may win the level.</summary>
[TemplateComponent]
public sealed class TriggerClick : Behaviour, IPointerPressedOnCollider
{
    public List<SceneObject?> objEnable = [];
    public List<SceneObject?> objDisable = [];
    public string? soundAddressable;
    public bool isAds;
    public bool isWinWhenChoose;
    public float timeDelayToWin;

    private SoundHelper? soundHelper;
    private UlmoraAdServiceWrapper? adService;
    private SignalBus? signalBus;
    private bool isClick;

    /// <summary>Whether the option has been chosen.</summary>
    public bool IsClick => isClick;

    public void OnPointerPressed()
    {
        if (isClick)
        {
            return;
        }

        if (isAds)
        {
            adService!.ShowRewardedAd(UlmoraAdServiceWrapper.ItemRewardPlacement, Choose);
        }
        else
        {
            Choose();
        }
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        soundHelper = container.Resolve<SoundHelper>();
        adService = container.Resolve<UlmoraAdServiceWrapper>();
        signalBus = container.Resolve<SignalBus>();
    }

    private void Choose()
    {
        if (isClick || !IsAlive)
        {
            return;
        }

        isClick = true;
        soundHelper!.PlaySound(soundAddressable);
        SwitchObjects.Set(objEnable, true);
        SwitchObjects.Set(objDisable, false);
        if (isWinWhenChoose && LevelWin.TryClaim(this))
        {
            LevelWin.Run(this, signalBus!, timeDelayToWin).Forget(nameof(TriggerClick));
        }
    }
}
