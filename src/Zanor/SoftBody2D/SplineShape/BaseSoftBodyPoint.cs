using Engine.Physics;
using Engine.Scenes;

namespace Zanor.SoftBody2D.SplineShape;

/// <summary>A point of a spline-shape soft body: a small round body.</summary>
public abstract class BaseSoftBodyPoint : Behaviour
{
    public CircleCollider2D? circleCollider2D;
    public Rigidbody2D? rgBody;
    public float radius;

    public Rigidbody2D? RgBody => rgBody;

    public float Radius => radius;

    /// <summary>Fills the references a stored template cannot name (a second joint of one kind) from the object itself.</summary>
    public virtual void ValidateField()
    {
        circleCollider2D ??= GetComponent<CircleCollider2D>();
        rgBody ??= GetComponent<Rigidbody2D>();
    }

    public virtual void OnDrawDebug()
    {
    }

    public void SetRadiusCollider(float value)
    {
        radius = value;
        if (AliveExtensions.IsAlive(circleCollider2D))
        {
            circleCollider2D!.Radius = value;
        }
    }

    protected override void Awake() => ValidateField();
}
