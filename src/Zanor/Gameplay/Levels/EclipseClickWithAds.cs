using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Levels;

/// <summary>
/// The start object behind a rewarded advertisement: a tap asks for the advertisement, and the level starts (as an
/// advertisement start) only when it was watched; a failed one leaves the object ready. Needs a collider.
/// </summary>
[TemplateComponent]
public sealed class EclipseClickWithAds : Behaviour, IPointerPressedOnCollider
{
    private SignalBus? signalBus;
    private IGameConfig? gameConfig;
    private UlmoraAdServiceWrapper? adService;
    private GameData? gameData;
    private bool isClick;

    /// <summary>Whether this object has started the level.</summary>
    public bool IsClick => isClick;

    public void OnPointerPressed()
    {
        if (!gameConfig!.CanClickEclipse() || isClick)
        {
            return;
        }

        adService!.ShowRewardedAd(UlmoraAdServiceWrapper.ItemRewardPlacement, OnRewarded);
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        gameConfig = container.Resolve<IGameConfig>();
        adService = container.Resolve<UlmoraAdServiceWrapper>();
        gameData = container.Resolve<GameData>();
    }

    private void OnRewarded()
    {
        // Two taps can both ask for an advertisement; only the first reward starts the level, and none after the level is gone.
        if (isClick || !IsAlive)
        {
            return;
        }

        gameData!.EclipsePosition = Transform.Position;
        gameData.IsPlayFromAds = true;
        signalBus!.Fire(new StartGameSignal());
        isClick = true;
    }
}
