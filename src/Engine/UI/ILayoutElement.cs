namespace Engine.UI;

/// <summary>
/// Something that has a size to offer a layout: minimum, preferred and flexible (a share of the space left over) per
/// axis, in canvas units; a negative value means "no opinion". The highest <see cref="LayoutPriority"/> on an object
/// decides each value. The horizontal inputs are computed before the vertical ones, so a height may depend on a width.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Children first: work out the horizontal values.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Children first, after every horizontal pass: work out the vertical values.</summary>
    void CalculateLayoutInputVertical();
}
