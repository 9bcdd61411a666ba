namespace Engine.UI;

/// <summary>The drag of this object ended (release or cancel).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
