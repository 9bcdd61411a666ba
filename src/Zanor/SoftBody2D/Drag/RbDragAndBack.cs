using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;

namespace Zanor.SoftBody2D.Drag;

/// <summary>A drag object that glides back to its home position after every release; a new grab stops the return.</summary>
[TemplateComponent]
public sealed class RbDragAndBack : RigidbodyDragObject
{
    /// <summary>Seconds of return per metre of distance from home.</summary>
    public const float ReturnSecondsPerMetre = 0.2f;

    /// <summary>Marks the home position.</summary>
    public SceneObject? startPosition;

    public Rigidbody2D? rb;

    /// <summary>Further bodies (of the same object) that stop with it.</summary>
    public List<Rigidbody2D> listRb = [];

    private Tweener<Vector3>? tween;

    /// <summary>The running return, or null.</summary>
    public Tween? ReturnTween => tween is { IsActive: true } ? tween : null;

    public override void OnConnect()
    {
        base.OnConnect();
        tween?.Kill();
    }

    public override void OnDisconnect()
    {
        base.OnDisconnect();
        ResetVelocity();
        if (!startPosition.IsAlive())
        {
            return;
        }

        var home = startPosition!.Transform.Position;
        var here = Transform.Position;
        var duration = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(home.X, home.Y)) * ReturnSecondsPerMetre;
        tween = tween is null ? MakeGlide(home, duration, null) : tween.Replay(home, duration);
    }

    /// <summary>Stops <c>rb</c> and every body of <c>listRb</c>.</summary>
    public void ResetVelocity()
    {
        if (rb.IsAlive())
        {
            rb!.Velocity = Vector2.Zero;
        }

        foreach (var body in listRb)
        {
            if (body.IsAlive())
            {
                body.Velocity = Vector2.Zero;
            }
        }
    }

    // The glide is made when the object wakes (where the tweens are already running, so none are started for it) and
    // played again at every release, so a release makes no garbage.
    protected override void OnAwake()
    {
        if (SceneObject.Scene.Runtime.GetSystem<TweenSystem>() is { } tweens)
        {
            tween = MakeGlide(Transform.Position, 0f, tweens.Runner);
            tween.Kill();
        }
    }

    private Tweener<Vector3> MakeGlide(Vector3 home, float duration, TweenRunner? runner) =>
        Transform.MoveTo(home, duration, runner).SetEase(Ease.Linear).OnComplete(ResetVelocity);
}
