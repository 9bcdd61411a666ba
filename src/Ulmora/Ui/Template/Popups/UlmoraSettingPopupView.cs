/*
 * Scene references for the settings popup; the presenter wires the three toggles and leaves
 * ReplayButton and HomeButton alone.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraSettingPopupView : BaseView
{
    public UlmoraOnOffButton? SoundButton;
    public UlmoraOnOffButton? MusicButton;
    public UlmoraOnOffButton? VibrationButton;
    public Button? ReplayButton;
    public Button? HomeButton;
}
