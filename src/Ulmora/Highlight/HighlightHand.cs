using Engine.Scenes;
using Engine.UI;

namespace Ulmora.Highlight;

/// <summary>
/// A tutorial hand: <see cref="rotateHand"/> turns toward the anchor side and <see cref="iconHand"/>, the picture
/// inside it, sits a radius away from the centre. It draws on its own canvas.
/// </summary>
public sealed class HighlightHand : Behaviour
{
    public RectTransform? rotateHand;

    public RectTransform? iconHand;

    public Canvas? Canvas => GetComponent<Canvas>();

    public RectTransform RectTransform => (RectTransform)Transform;
}
