using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>
/// The chain outline: a closed ring of hinged links whose outline point i follows link i (plus <see cref="offSet"/>)
/// every frame. The spline must already hold a point per link; the stored template gives them.
/// </summary>
[TemplateComponent]
public sealed class SoftBodyController : Behaviour
{
    public Color fillColor = ColorConverter.HexToColor("FFC1B1");
    public Color outlineColor = ColorConverter.HexToColor("D4A093");
    public SplineShapeRenderer? shapeRenderer;
    public SplineShapeRenderer? shapeController;

    /// <summary>The links in outline order.</summary>
    public List<LineJoint?> listLine = [];

    /// <summary>Added to every outline point, metres.</summary>
    public System.Numerics.Vector3 offSet;

    public List<LineCreator?> listLineCreator = [];
    public LineCreatorParent? lineCreatorP;
    public LineJointParent? lineJointP;
    public LineCreator? lineCreatorTemplate;
    public LineJoint? lineJointTemplate;

    protected override void Awake()
    {
        if (AliveExtensions.IsAlive(shapeRenderer))
        {
            shapeRenderer!.FillColor = fillColor;
            shapeRenderer.OutlineColor = outlineColor;
        }
    }

    protected override void Update()
    {
        if (!AliveExtensions.IsAlive(shapeController))
        {
            return;
        }

        var shape = shapeController!;
        var count = Math.Min(listLine.Count, shape.PointCount);
        for (var i = 0; i < count; i++)
        {
            if (listLine[i] is { } link && link.IsAlive)
            {
                ClosedSplineShapeController.Follow(shape, i, link.Transform.Position + offSet);
            }
        }
    }
}
