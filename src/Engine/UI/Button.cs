namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while interactable. Open for special buttons (an ad button).</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Click listeners, in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Press();
        }
    }

    /// <summary>Raises the click as if the player had tapped (no interactable check).</summary>
    public virtual void Press() => OnClick.Invoke();
}
