/*
 * Holds the home screen's control references; UlmoraHomeSimpleScreenPresenter wires the three
 * buttons and skips any that is null.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Template.Widgets;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraHomeSimpleScreenView : BaseView
{
    public Button? PlayButton;
    public Button? LevelButton;
    public Button? ShopButton;
    public UlmoraSettingButtonView? SettingButtonView;
}
