using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>
/// A soft blob: rim points on springs around one or more centres, drawn as a filled closed spline through points just
/// outside the rim. The outline is built when the component wakes and follows the bodies every frame; the physics
/// does the rest. The outline is in this object's space, so the centres are its children and the shape is drawn here.
/// </summary>
[TemplateComponent]
public sealed class SplineShapeSoftBody : Behaviour
{
    public float springFrequency = 10f;
    public float springRatio = 1f;
    public float springMass = 0.1f;
    public float radius;

    /// <summary>Distance of the outline beyond the collider radius, metres.</summary>
    public float offsetOutline;

    /// <summary>Length of each outline point's tangents, metres.</summary>
    public float tangentDistance;

    public bool isStatic;

    /// <summary>Authoring guide for placing rim points.</summary>
    public SplineShapeRenderer? controlPointSpline;

    public SoftBodyControlPoint? controlPointTemplate;
    public SoftBodyCenterPoint? centerPointTemplate;
    public SplineShapeRenderer? shapeController;

    /// <summary>The renderer of the shape: its fill takes <see cref="fillColor"/>, its outline <see cref="outlineColor"/>.</summary>
    public SplineShapeRenderer? shapeRenderer;

    public Color outlineColor = new(0.53f, 0.63f, 0.45f, 1f);
    public Color fillColor = new(0.87f, 1f, 0.75f, 1f);
    public List<SoftBodyCenterPoint?> centerPoints = [];
    public bool drawDebug;

    public float Radius => radius;

    public SplineShapeRenderer? ControlPointSpline => controlPointSpline;

    public SoftBodyControlPoint? ControlPointTemplate => controlPointTemplate;

    public SoftBodyCenterPoint? CenterPointTemplate => centerPointTemplate;

    public SplineShapeRenderer? ShapeController => shapeController;

    public IReadOnlyList<SoftBodyCenterPoint?> CenterPoints => centerPoints;

    public bool DrawDebug => drawDebug;

    /// <summary>
    /// The outline point of a rim point at <paramref name="rimLocal"/> (in its centre's space) around a centre at
    /// <paramref name="centerLocal"/> turned by <paramref name="centerRotation"/>: the rim's place pushed out along
    /// the centre-to-rim direction by <paramref name="reach"/>; <paramref name="direction"/> is that direction, zero
    /// when the rim sits on the centre.
    /// </summary>
    public static Vector2 OutlinePoint(Vector3 centerLocal, Quaternion centerRotation, Vector3 rimLocal, float reach, out Vector2 direction)
    {
        var length = rimLocal.Length();
        var turned = Vector3.Transform(rimLocal, centerRotation);
        direction = length > 1e-5f ? new Vector2(turned.X, turned.Y) / length : Vector2.Zero;
        return new Vector2(centerLocal.X + turned.X, centerLocal.Y + turned.Y) + (direction * reach);
    }

    /// <summary>Colours the renderer and rebuilds the outline with one point per rim point (after the rim changed).</summary>
    public void CreateShape()
    {
        if (AliveExtensions.IsAlive(shapeRenderer))
        {
            shapeRenderer!.FillColor = fillColor;
            shapeRenderer.OutlineColor = outlineColor;
        }

        if (!AliveExtensions.IsAlive(shapeController))
        {
            return;
        }

        shapeController!.Clear();
        var index = 0;
        foreach (var center in centerPoints)
        {
            if (center is null)
            {
                continue;
            }

            foreach (var rim in center.controlPoints)
            {
                if (rim is null)
                {
                    continue;
                }

                var point = UpdateVertices(center, rim, out _);
                shapeController.InsertPoint(index, new Vector3(point, 0f), ShapeTangentMode.Continuous);
                index++;
            }
        }
    }

    /// <summary>Moves the outline's points and tangents to the bodies; rim points beyond the spline's points are left out.</summary>
    public void UpdateShape()
    {
        if (!AliveExtensions.IsAlive(shapeController))
        {
            return;
        }

        var shape = shapeController!;
        var count = shape.PointCount;
        var index = 0;
        foreach (var center in centerPoints)
        {
            if (center is null)
            {
                continue;
            }

            foreach (var rim in center.controlPoints)
            {
                if (rim is null || index >= count)
                {
                    continue;
                }

                var point = UpdateVertices(center, rim, out var d);
                shape.SetPosition(index, new Vector3(point, 0f));
                shape.SetLeftTangent(index, new Vector3(-d.Y, d.X, 0f) * tangentDistance);
                shape.SetRightTangent(index, new Vector3(d.Y, -d.X, 0f) * tangentDistance);
                index++;
            }
        }
    }

    public void OnChangeRadius()
    {
        if (centerPoints.Count == 0)
        {
            return;
        }

        foreach (var center in centerPoints)
        {
            if (center is null)
            {
                continue;
            }

            center.SetRadiusCollider(radius);
            foreach (var rim in center.controlPoints)
            {
                rim?.SetRadiusCollider(radius);
            }
        }

        CreateShape();
    }

    public void OnChangeSpringFrequency() => ForEachRim(static (rim, body) => rim.SetFrequency(body.springFrequency));

    public void OnChangeSpringRatio() => ForEachRim(static (rim, body) => rim.SetDampingRatio(body.springRatio));

    public void OnChangeSpringMass() => ForEachRim(static (rim, body) =>
    {
        if (AliveExtensions.IsAlive(rim.RgBody))
        {
            rim.RgBody!.Mass = body.springMass;
        }
    });

    public void OnChangeIsStatic()
    {
        foreach (var center in centerPoints)
        {
            center?.SetStatic(isStatic);
        }
    }

    protected override void Awake() => CreateShape();

    protected override void Update() => UpdateShape();

    private Vector2 UpdateVertices(SoftBodyCenterPoint center, SoftBodyControlPoint rim, out Vector2 direction) =>
        OutlinePoint(center.Transform.LocalPosition, center.Transform.LocalRotation, rim.Transform.LocalPosition, radius + offsetOutline, out direction);

    private void ForEachRim(Action<SoftBodyControlPoint, SplineShapeSoftBody> apply)
    {
        foreach (var center in centerPoints)
        {
            if (center is null)
            {
                continue;
            }

            foreach (var rim in center.controlPoints)
            {
                if (rim is not null)
                {
                    apply(rim, this);
                }
            }
        }
    }
}
