/*
 * Declares the optional Next button that BaseEndGameScreenPresenter listens to.
 */
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class BaseEndGameScreenView : BaseView
{
    public Button? btnNext;
}
