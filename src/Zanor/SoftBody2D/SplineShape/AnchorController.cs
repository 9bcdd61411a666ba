using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>Names the chain outline an anchor belongs to.</summary>
[TemplateComponent]
public sealed class AnchorController : Behaviour
{
    public SoftBodyController? softBodyController;
}
