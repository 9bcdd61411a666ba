namespace Engine.Rendering.World;

/// <summary>How the outline of a <see cref="SplineShapeRenderer"/> passes through one of its points.</summary>
public enum ShapeTangentMode
{
    /// <summary>A corner: straight edges meet at the point.</summary>
    Linear,

    /// <summary>The point's own tangents, kept mirrored: setting one sets the other to its negation.</summary>
    Continuous,

    /// <summary>The point's own left and right tangents, independent.</summary>
    Broken,

    /// <summary>A smooth curve through the neighbours (the tangents set are ignored).</summary>
    Auto,
}
