/*
 * Scene references for the settings popup with sliding switches; the presenter skips a switch or
 * button left null.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Popups;

[TemplateComponent]
public class UlmoraBlendButtonSettingPopupView : BaseView
{
    public Button? BtnClose;
    public UlmoraBlendButton? BtnMusic;
    public UlmoraBlendButton? BtnSound;
    public UlmoraBlendButton? BtnVibration;
}
