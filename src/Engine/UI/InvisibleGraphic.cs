namespace Engine.UI;

/// <summary>A graphic that draws nothing but catches pointer hits over its rectangle (a click blocker, a hit area).</summary>
public sealed class InvisibleGraphic : Graphic
{
    protected internal override void Draw(UiDrawContext context)
    {
    }
}
