/*
 * Holds the template references of one quest row and no logic; UlmoraQuestListItemPresenter fills
 * them and attaches the button handlers.
 */
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>One row of the quest list.</summary>
[TemplateComponent]
public class UlmoraQuestListItemView : TViewComponent
{
    public Image? ImgReward;
    public Text? TxtReward;
    public Text? TxtName;
    public Text? TxtDesc;
    public Text? TxtProgress;
    public Slider? SldProgress;
    public Button? BtnGo;
    public Button? BtnClaim;
    /// <summary>
    /// Shown at exactly NotCompleted; the next two lists follow NotCollected and the Collected
    /// flag.
    /// </summary>
    public List<SceneObject> NormalObjects = [];
    public List<SceneObject> CompletedObjects = [];
    public List<SceneObject> CollectedObjects = [];
}
