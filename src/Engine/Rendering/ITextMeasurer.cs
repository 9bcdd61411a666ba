using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures text the way it will be drawn. Multi-line text is split on '\n'.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    Vector2 MeasureText(string text, float sizePx, FontStyle font = FontStyle.Regular);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float sizePx);
}
