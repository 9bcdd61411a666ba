namespace Engine.Rendering;

/// <summary>How a <see cref="ColorGradient"/> fills the space between its keys.</summary>
public enum GradientMode
{
    /// <summary>Colours blend linearly between neighbouring keys.</summary>
    Blend,

    /// <summary>Stepped: each key's colour fills the span that ends at that key.</summary>
    Fixed,
}
