using Engine.Input;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Fundara.Framework.DI;

namespace Zanor.SoftBody2D.Drag;

/// <summary>
/// The player's hand: on the frame the first touch begins it grabs the drag object under the finger, pulls its body
/// with the handle's spring while the touch holds, and lets go when it ends. Idle until <see cref="IsActive"/>.
/// Main thread; ticked by the main scene's scope.
/// </summary>
public sealed class DragHandleController : IInitializable, ITickable
{
    public const string DragLayerName = "DragableObject";

    private readonly DragHandleView dragHandleView;
    private readonly Camera2D mainCamera;
    private readonly InputState input;
    private int layerMask;
    private Rigidbody2D? connectRgBody;
    private DragObject? dragObject;
    private readonly HashSet<DragLockOwner> locks = [];

    // Filled by each touch's pick and emptied after it, so a touch allocates nothing and keeps no collider alive;
    // room for a stack of parts from the start, so the first pick grows nothing either.
    private readonly List<Collider2D> pickHits = new(16);

    public DragHandleController(DragHandleView dragHandleView, Camera2D camera, InputState input)
    {
        this.dragHandleView = dragHandleView;
        mainCamera = camera;
        this.input = input;
    }

    /// <summary>Dragging is processed only while true and no owner holds it off; false after construction.</summary>
    public bool IsActive { get; set; }

    /// <summary>True while any owner holds dragging off, whatever <see cref="IsActive"/> says.</summary>
    public bool IsLocked => locks.Count > 0;

    /// <summary>
    /// Holds dragging off for <paramref name="owner"/>. Holds do not nest per owner: a second lock by the same owner
    /// is one hold, freed by one <see cref="Unlock"/>; another owner's unlock never frees it.
    /// </summary>
    public void Lock(DragLockOwner owner) => locks.Add(owner);

    /// <summary>Frees <paramref name="owner"/>'s hold; false when it held none.</summary>
    public bool Unlock(DragLockOwner owner) => locks.Remove(owner);

    public bool IsLockedBy(DragLockOwner owner) => locks.Contains(owner);

    public DragHandleView View => dragHandleView;

    /// <summary>The body held now, or null.</summary>
    public Rigidbody2D? ConnectRgBody => connectRgBody;

    /// <summary>The drag object held now, or null.</summary>
    public DragObject? DragObject => dragObject;

    public void Initialize()
    {
        layerMask = LayerMasks.FromNames(DragLayerName);
        dragHandleView.SetContactLayerMask(layerMask);
    }

    public void Tick()
    {
        if (!IsActive || locks.Count > 0)
        {
            return;
        }

        if (InputStatus.Down(input))
        {
            // A hold whose release was missed (dragging was off then) ends before the new touch picks.
            Release();
            if (!TryGetDragObject())
            {
                return;
            }

            var point = PointerWorldPoint();
            dragHandleView.SetPosition(point.X, point.Y);
            dragHandleView.ConnectRigidBody(connectRgBody!);
            dragObject!.OnConnect();
        }

        if (connectRgBody is null)
        {
            return;
        }

        if (!connectRgBody.IsAlive() || !dragObject.IsAlive())
        {
            // The level went away under the finger: let go of the dead body so the spring is free for the next one.
            Forget();
            return;
        }

        if (InputStatus.Hold(input))
        {
            dragObject!.OnDrag();
            var point = PointerWorldPoint();
            dragHandleView.DragHandle(point.X, point.Y);
        }

        if (InputStatus.Up(input))
        {
            Release();
            return;
        }

        if (!InputStatus.Down(input) && !InputStatus.Hold(input))
        {
            // The touch ended while dragging was off: there is no finger left to follow.
            Release();
        }
    }

    /// <summary>
    /// Forgets the remembered bodies and hides the handle; a body still held comes off the spring (without its
    /// release callback), so a level destroyed mid-drag leaves the handle working for the next one.
    /// </summary>
    public void ClearCache()
    {
        dragHandleView.ClearCache();
        if (connectRgBody is not null || dragHandleView.ConnectBody is not null)
        {
            Forget();
            return;
        }

        dragHandleView.SetActiveView(false);
    }

    private bool TryGetDragObject()
    {
        connectRgBody = null;
        dragObject = null;
        var point = PointerWorldPoint();

        // An orthographic camera's ray through a screen point is a point, so the pick is a point query.
        var hits = pickHits;
        if (PhysicsQueries.OverlapPointAll(point, hits, layerMask) == 0)
        {
            return false;
        }

        var body = hits[^1].AttachedRigidbody;
        hits.Clear();
        var found = body.IsAlive() ? body!.GetComponent<DragObject>() : null;
        if (found is null)
        {
            return false;
        }

        dragObject = found;
        connectRgBody = found.GetRigidBody(new Vector3(point, 0f));
        if (connectRgBody is null)
        {
            ConsoleLog.Error("RigidBody is Null on object: " + found.SceneObject.Name, found);
            dragObject = null;
            return false;
        }

        return true;
    }

    private void Release()
    {
        if (connectRgBody is null)
        {
            return;
        }

        var released = dragObject;
        if (released.IsAlive() && connectRgBody.IsAlive())
        {
            released!.OnDisconnect();
        }

        Forget();
    }

    private void Forget()
    {
        connectRgBody = null;
        dragObject = null;
        dragHandleView.DisconnectRigidBody();
    }

    private Vector2 PointerWorldPoint()
    {
        var screen = input.MousePosition;
        var world = mainCamera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }
}
