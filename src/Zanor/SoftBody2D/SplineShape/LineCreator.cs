using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>An authoring marker where a link of a chain outline goes.</summary>
[TemplateComponent]
public sealed class LineCreator : Behaviour
{
    /// <summary>Radius of the marker's sphere in an editor's scene view, metres.</summary>
    public const float MarkerRadius = 0.35f;
}
