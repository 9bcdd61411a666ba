using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>Marks the parent of a chain outline's links.</summary>
[TemplateComponent]
public sealed class LineJointParent : Behaviour
{
}
