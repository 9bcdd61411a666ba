using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Developer.WidgetsGallery;

/// <summary>Greys a button's face and edge while it is not interactable, as the look asks of disabled buttons.</summary>
internal sealed class GalleryButtonLook : Behaviour
{
    public Button? button;
    public Image? face;
    public Color faceColor;
    public Color edgeColor;

    public void Configure(Button target, Color face, Color edge)
    {
        button = target;
        this.face = target.SceneObject.GetComponent<Image>();
        faceColor = face;
        edgeColor = edge;
    }

    protected override void LateUpdate()
    {
        if (button is null || face is null)
        {
            return;
        }

        var on = button.IsInteractable();
        face.Color = on ? faceColor : UiLook.Disabled;
        face.EdgeColor = on ? edgeColor : UiLook.DisabledEdge;
    }
}
