using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Screens.LevelSelect;

/// <summary>One level of the level grids: its start picture and number, the done, current, lock, bonus and advertisement marks, and the play button.</summary>
[TemplateComponent]
public sealed class LevelSelectItemView : TViewComponent
{
    public SceneObject? objCurrent;
    public SceneObject? objLevelBonus;
    public SceneObject? objLevelDone;
    public SceneObject? objLevelLock;
    public SceneObject? objAds;
    public Image? imgLevel;
    public Text? txtLevel;
    public Button? btnPlay;

    /// <summary>Run by the play button when set.</summary>
    public Action? onPlay;

    public SceneObject? ObjCurrent => objCurrent;

    public SceneObject? ObjLevelBonus => objLevelBonus;

    public SceneObject? ObjLevelDone => objLevelDone;

    public SceneObject? ObjLevelLock => objLevelLock;

    public SceneObject? ObjAds => objAds;

    public Image? ImgLevel => imgLevel;

    public Text? TxtLevel => txtLevel;

    public Button? BtnPlay => btnPlay;

    public Action? OnPlay => onPlay;

    protected override void Awake() => btnPlay?.OnClick.AddListener(OnPlayPressed);

    protected override void OnDestroy() => btnPlay?.OnClick.RemoveListener(OnPlayPressed);

    private void OnPlayPressed() => onPlay?.Invoke();
}
