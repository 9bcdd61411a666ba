using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens;

/// <summary>The home menu: play, settings, level select, the second campaign and the seasonal event.</summary>
[TemplateComponent]
public sealed class HomeScreenView : UIBaseView
{
    public Button? btnPlay;
    public Button? btnSetting;
    public Button? btnLevelSelect;
    public Button? btnNewMode;
    public Button? btnNoel;
}
