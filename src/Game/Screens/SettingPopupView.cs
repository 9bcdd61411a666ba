using Engine.Templates;
using Engine.UI;
using Game.Views;

namespace Game.Screens;

/// <summary>The settings popup: the music, sound and vibration switches and its close button.</summary>
[TemplateComponent]
public class SettingPopupView : BasePopupView
{
    public Button? btnClose;
    public SettingButton? music;
    public SettingButton? sound;
    public SettingButton? vibration;
}
