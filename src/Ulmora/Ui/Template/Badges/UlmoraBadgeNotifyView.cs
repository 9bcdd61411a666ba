using Engine.Scenes;
using Engine.Templates;

namespace Ulmora.Ui.Template.Badges;

/// <summary>A red dot on a button, shown while something new waits behind it.</summary>
[TemplateComponent]
public class UlmoraBadgeNotifyView : Behaviour
{
    public SceneObject? badge;
    public string badgeId = string.Empty;

    public void SetBadge(bool isOn) => badge?.SetActive(isOn);
}
