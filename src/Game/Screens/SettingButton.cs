using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Game.Screens;

/// <summary>An on/off switch of the settings: shows its on or its off object; the button on the same object toggles it.</summary>
[TemplateComponent]
public sealed class SettingButton : Behaviour
{
    public SceneObject? onObj;
    public SceneObject? offObj;

    public Button Button => GetComponent<Button>() ?? throw new InvalidOperationException("The setting switch '" + SceneObject.Name + "' has no button.");

    public void SetButtonStatus(bool isActive)
    {
        onObj?.SetActive(isActive);
        offObj?.SetActive(!isActive);
    }
}
