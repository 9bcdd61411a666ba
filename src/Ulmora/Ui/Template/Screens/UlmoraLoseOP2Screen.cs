/*
 * Adds an optional continue button to the shared end-game view; its presenter skips a null one.
 */
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Ui.Template.Screens;

[TemplateComponent]
public class UlmoraLoseOP2Screen : BaseEndGameScreenView
{
    public Button? btnContinue;
}
