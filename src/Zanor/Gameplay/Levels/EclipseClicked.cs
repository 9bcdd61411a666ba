using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Levels;

/// <summary>
/// The plain start object: a tap (while the level-intro screen allows it) starts the level, after the reward-item
/// popup when the level offers reward items. Needs a collider. Starts once per level.
/// </summary>
[TemplateComponent]
public sealed class EclipseClicked : Behaviour, IPointerPressedOnCollider
{
    private SignalBus? signalBus;
    private IGameConfig? gameConfig;
    private GameData? gameData;
    private bool isClick;
    private bool isShowItemAds;

    /// <summary>Whether this object has started the level.</summary>
    public bool IsClick => isClick;

    public void OnPointerPressed()
    {
        if (!gameConfig!.CanClickEclipse() || isClick)
        {
            return;
        }

        gameData!.EclipsePosition = Transform.Position;
        gameData.IsPlayFromAds = false;
        if (!gameConfig.HasItemReward() || isShowItemAds)
        {
            Begin();
            return;
        }

        gameConfig.ShowPopupItemReward(Begin);
        isShowItemAds = true;
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        gameConfig = container.Resolve<IGameConfig>();
        gameData = container.Resolve<GameData>();
    }

    private void Begin()
    {
        // A popup that reports done twice must not start the level twice.
        if (isClick || !IsAlive)
        {
            return;
        }

        signalBus!.Fire(new StartGameSignal());
        isClick = true;
    }
}
