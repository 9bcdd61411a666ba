using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Zanor.SoftBody2D.Drag;

/// <summary>
/// A drag object that pulls one rigid body wherever it is grabbed. Its first grab fires
/// <see cref="OnConnectRbSignal"/> once, destroys the parking joint and hides the drag hint.
/// </summary>
[TemplateComponent]
public class RigidbodyDragObject : DragObject
{
    /// <summary>The body to pull; left empty, the rigid body on this object.</summary>
    public Rigidbody2D? rgBody;

    /// <summary>A hint that the object can be dragged, hidden on grab.</summary>
    public SceneObject? itemCanDrag;

    /// <summary>A joint that holds the object in place until its first grab.</summary>
    public SpringJoint2D? jointConnected;

    public ElementConnected? elementConnected;

    // The signal carries nothing, so every first grab sends the one kept instance.
    private static readonly OnConnectRbSignal Connected = new();

    private bool isFireSignal;

    /// <summary>The bus of the current scene's container, resolved when the component is created.</summary>
    protected SignalBus? SignalBus { get; private set; }

    public Rigidbody2D? RgBody => rgBody;

    /// <summary>Whether this object's one <see cref="OnConnectRbSignal"/> was fired.</summary>
    public bool IsFireSignal => isFireSignal;

    public override Rigidbody2D? GetRigidBody(Vector3 point) => rgBody.IsAlive() ? rgBody : null;

    public override void OnConnect()
    {
        if (jointConnected.IsAlive())
        {
            SceneObject.Destroy(jointConnected);
        }

        if (itemCanDrag.IsAlive() && itemCanDrag!.ActiveInHierarchy)
        {
            itemCanDrag.SetActive(false);
        }

        if (!isFireSignal)
        {
            SignalBus?.Fire(Connected);
            isFireSignal = true;
        }

        if (elementConnected.IsAlive())
        {
            elementConnected!.OnConnect();
        }
    }

    public override void OnDisconnect()
    {
        if (elementConnected.IsAlive())
        {
            elementConnected!.OnDisConnect();
        }
    }

    /// <summary>Runs at the end of the component's awake, after its services are resolved.</summary>
    protected virtual void OnAwake()
    {
    }

    protected sealed override void Awake()
    {
        // No editor fills the default, so the component does when it wakes.
        rgBody ??= GetComponent<Rigidbody2D>();
        SignalBus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
        OnAwake();
    }
}
