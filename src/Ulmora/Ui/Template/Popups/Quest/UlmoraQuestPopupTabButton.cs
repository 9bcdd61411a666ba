using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>A tab of the quest popup: the tag it selects and what it shows selected and not.</summary>
[TemplateComponent]
public class UlmoraQuestPopupTabButton : Behaviour
{
    public string Tab = "";
    public List<SceneObject> activeObjects = [];
    public List<SceneObject> inactiveObjects = [];

    public void AddOnLick(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"The quest tab '{SceneObject.Path}' has no button.");
        button.OnClick.AddListener(action);
    }

    public void SetActive(bool active)
    {
        UlmoraQuestViewText.SetActive(activeObjects, active);
        UlmoraQuestViewText.SetActive(inactiveObjects, !active);
    }
}
