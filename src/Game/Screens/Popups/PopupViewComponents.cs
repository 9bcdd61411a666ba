using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Game.Views;

namespace Game.Screens.Popups;

/// <summary>The bonus-level offer: the level's start picture, play (behind a rewarded ad) and next.</summary>
[TemplateComponent]
public class LevelBonusPopupView : BasePopupView
{
    public Image? imgLevelStart;
    public Button? btnPlay;
    public Button? btnNext;
}

/// <summary>The reward items of a level in a grid, and the way on without one.</summary>
[TemplateComponent]
public class ItemAdsPopupView : BasePopupView
{
    public Button? btnNo;
    public ItemAdsGridAdapter? itemAdsGridAdapter;
}

/// <summary>One reward item of the grid: its picture and the button that takes it.</summary>
[TemplateComponent]
public sealed class AdsItemView : TViewComponent
{
    public Image? imgItem;
    public Button? btnSelect;

    /// <summary>Run by the select button when set.</summary>
    public Action? onPlay;

    protected override void Awake() => btnSelect?.OnClick.AddListener(OnSelect);

    protected override void OnDestroy() => btnSelect?.OnClick.RemoveListener(OnSelect);

    private void OnSelect() => onPlay?.Invoke();
}

/// <summary>The offer of the second campaign on the home screen.</summary>
[TemplateComponent]
public class NewModePopupView : BasePopupView
{
    public Button? btnClose;
    public Button? btnPlay;
}

/// <summary>The suggestion of the second campaign: play or later.</summary>
[TemplateComponent]
public class SuggestNewModePopupView : BasePopupView
{
    public Button? btnPlay;
    public Button? btnLater;
}

/// <summary>The star rating: the stars in order (the first is one star) and the no button.</summary>
[TemplateComponent]
public class RateUsPopupView : BasePopupView
{
    public Button? btnNo;
    public List<StarRateUIView> listStar = [];
}

/// <summary>One star of the rating: its unlit and lit faces and its button.</summary>
[TemplateComponent]
public sealed class StarRateUIView : Behaviour
{
    public SceneObject? objDisable;
    public SceneObject? objEnable;
    public Button? button;

    public Button? Button => button;

    public void SetStar(bool isStar)
    {
        objEnable?.SetActive(isStar);
        objDisable?.SetActive(!isStar);
    }
}
