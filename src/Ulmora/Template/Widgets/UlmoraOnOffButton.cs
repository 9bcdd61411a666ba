using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Template.Widgets;

/// <summary>A button with two looks: the objects of the on state or those of the off state are shown.</summary>
[TemplateComponent]
public class UlmoraOnOffButton : Behaviour
{
    public List<SceneObject?> onObjects = [];
    public List<SceneObject?> offObjects = [];
    public bool isOn;

    private Button? button;

    /// <summary>The button on the same object (added when the object has none).</summary>
    public Button Button => button ??= SceneObject.GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    public void SetOnOff(bool isOn)
    {
        this.isOn = isOn;
        foreach (var on in onObjects)
        {
            on?.SetActive(isOn);
        }

        foreach (var off in offObjects)
        {
            off?.SetActive(!isOn);
        }
    }

    protected override void Awake() => _ = Button;
}
