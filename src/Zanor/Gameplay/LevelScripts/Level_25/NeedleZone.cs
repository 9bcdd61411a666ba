using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Triggers.ElementTriggers;
using Zanor.SoftBody2D.Drag;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>
/// A body swinging on a distance joint that cannot be dragged until the goal reaches this zone: then it holds still
/// as a kinematic body, can be dragged, its win zone shows and the joint lets go a moment later.
/// </summary>
[TemplateComponent]
public sealed class NeedleZone : Behaviour, ITriggerEnter2D
{
    public const float ReleaseSeconds = 0.1f;

    public SceneObject? goal;
    public Rigidbody2D? rb;
    public SceneObject? winZone;
    public DistanceJoint2D? distanceJoint2D;
    public List<Collider2D?> listCollider = [];
    public List<Collider2D?> listColliderDisable = [];
    public RigidbodyDragObject? dragObject;
    public SceneObject? objCanDrag;

    private bool isThreaded;

    // The joint's release waits on a timer made with the zone, so threading the goal allocates nothing for it.
    private FrameTimer? release;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isThreaded || !ElementNames.IsNamedLike(other.SceneObject, goal))
        {
            return;
        }

        // Once threaded, a second entry would release the joint again and restart nothing useful.
        isThreaded = true;
        SetColliders(listCollider, false);
        SetColliders(listColliderDisable, true);
        if (rb.IsAlive())
        {
            rb!.BodyType = RigidbodyType2D.Kinematic;
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }

        SetDrag(true);
        SwitchObjects.Set(objCanDrag, true);
        SwitchObjects.Set(winZone, true);
        release!.Start(ReleaseSeconds);
    }

    protected override void Awake()
    {
        release = FrameTimer.Stopped(Release, TimeKind.Scaled);
        if (rb.IsAlive())
        {
            rb!.BodyType = RigidbodyType2D.Dynamic;
        }

        SwitchObjects.Set(winZone, false);
        if (distanceJoint2D.IsAlive())
        {
            distanceJoint2D!.Enabled = true;
        }

        SetColliders(listCollider, true);
        SetColliders(listColliderDisable, false);
        SetDrag(false);
        SwitchObjects.Set(objCanDrag, false);
    }

    private static void SetColliders(List<Collider2D?> colliders, bool value)
    {
        foreach (var collider in colliders)
        {
            if (collider.IsAlive())
            {
                collider!.Enabled = value;
            }
        }
    }

    private void SetDrag(bool value)
    {
        if (dragObject.IsAlive())
        {
            dragObject!.Enabled = value;
        }
    }

    protected override void OnDestroy() => release?.Dispose();

    private void Release()
    {
        if (distanceJoint2D.IsAlive())
        {
            distanceJoint2D!.Enabled = false;
        }
    }
}
