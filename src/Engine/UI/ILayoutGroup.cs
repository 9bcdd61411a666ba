namespace Engine.UI;

/// <summary>A layout controller that sets its children's rectangles (a rebuild starts at the topmost such group).</summary>
public interface ILayoutGroup : ILayoutController
{
}
