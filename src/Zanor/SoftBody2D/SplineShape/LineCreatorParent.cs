using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>Marks the parent of a chain outline's link markers.</summary>
[TemplateComponent]
public sealed class LineCreatorParent : Behaviour
{
}
