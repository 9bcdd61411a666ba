namespace Engine.UI;

/// <summary>Sets rectangles during a layout rebuild: every horizontal pass (parents first), then every vertical pass.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
