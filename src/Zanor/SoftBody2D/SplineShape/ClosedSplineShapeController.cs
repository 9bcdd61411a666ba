using System.Numerics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>A closed spline whose point i follows object i every frame (the spline must already hold a point per object).</summary>
[TemplateComponent]
public sealed class ClosedSplineShapeController : Behaviour
{
    public List<SceneObject?> objJoint = [];
    public SplineShapeRenderer? shapeController;

    /// <summary>Puts outline point <paramref name="index"/> at a world point, smooth through it.</summary>
    public static void Follow(SplineShapeRenderer shape, int index, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(shape);
        // The spline is in its own object's space; at the origin that is the world.
        shape.SetPosition(index, Vector3.Transform(worldPoint, shape.Transform.WorldToLocalMatrix));
        shape.SetTangentMode(index, ShapeTangentMode.Continuous);
    }

    public void ValidateField() => shapeController ??= GetComponent<SplineShapeRenderer>();

    /// <summary>Rebuilds the spline with one point per object, where the objects are now.</summary>
    public void CreateSplineShape()
    {
        if (!AliveExtensions.IsAlive(shapeController))
        {
            return;
        }

        shapeController!.Clear();
        var index = 0;
        foreach (var target in objJoint)
        {
            if (AliveExtensions.IsAlive(target))
            {
                shapeController.InsertPoint(index, Vector3.Zero);
                Follow(shapeController, index, target!.Transform.Position);
                index++;
            }
        }
    }

    protected override void Awake() => ValidateField();

    protected override void Update()
    {
        if (!AliveExtensions.IsAlive(shapeController))
        {
            return;
        }

        var count = Math.Min(objJoint.Count, shapeController!.PointCount);
        for (var i = 0; i < count; i++)
        {
            if (objJoint[i] is { } target && target.IsAlive)
            {
                Follow(shapeController, i, target.Transform.Position);
            }
        }
    }
}
