using Engine.Templates;
using Engine.UI;

namespace Game.Screens;

/// <summary>The pause popup: the settings' switches and close (resume), then home and level select.</summary>
[TemplateComponent]
public sealed class PausePopupView : SettingPopupView
{
    public Button? btnHome;
    public Button? btnLevelSelect;
}
