namespace Engine.UI;

/// <summary>A press that may become a drag of this object began (a scroll view stops here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
