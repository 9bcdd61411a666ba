using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.SoftBody2D.Drag;

/// <summary>
/// The drag handle: a spring that pulls the held body towards the finger and a line from the finger to the body.
/// It is shown only from a grab to its release; while shown, every body held since the last clear that touches no
/// collider on <see cref="ContactLayer"/> is slowed (velocity halved each physics step).
/// </summary>
[TemplateComponent]
public sealed class DragHandleView : Behaviour
{
    /// <summary>How much of its velocity a free remembered body keeps per physics step while the handle is shown.</summary>
    public const float DampingFactor = 0.5f;

    public SpringJoint2D? springJoint;

    public LineRenderer? lineRenderer;

    /// <summary>The line's colour at the finger (the line's look is the template's).</summary>
    public Color lineStartColor = Color.White;

    /// <summary>The line's colour at the held body.</summary>
    public Color lineEndColor = Color.White;

    // Room for the drag bodies of a level, so a first grab of one does not grow the list.
    private readonly List<Rigidbody2D> cacheConnectBody = new(16);
    private Rigidbody2D? connectBody;
    private int contactLayer;
    private bool isSetDistance;

    /// <summary>The line from the finger to the held body (the camera sets its width).</summary>
    public LineRenderer LineRenderer => lineRenderer ?? throw new InvalidOperationException($"The drag handle '{SceneObject.Path}' has no line.");

    public SpringJoint2D SpringJoint => springJoint ?? throw new InvalidOperationException($"The drag handle '{SceneObject.Path}' has no spring joint.");

    /// <summary>The body on the spring now, or null.</summary>
    public Rigidbody2D? ConnectBody => connectBody;

    /// <summary>Bodies touching a collider on these layers are not slowed.</summary>
    public int ContactLayer => contactLayer;

    /// <summary>Whether the spring's rest length was fixed on the first drag frame of this hold.</summary>
    public bool IsSetDistance => isSetDistance;

    /// <summary>Every body held since the last clear, each once.</summary>
    public IReadOnlyList<Rigidbody2D> CacheConnectBody => cacheConnectBody;

    /// <summary>Shows the handle (line of two points) or hides it (line of none).</summary>
    public void SetActiveView(bool isActive)
    {
        if (isActive)
        {
            LineRenderer.PositionCount = 2;
            SceneObject.SetActive(true);
        }
        else
        {
            SceneObject.SetActive(false);
            LineRenderer.PositionCount = 0;
        }
    }

    public void SetPosition(float x, float y) => Transform.Position = new Vector3(x, y, 0f);

    /// <summary>Puts <paramref name="body"/> on the spring at its current distance from the handle and remembers it.</summary>
    public void ConnectRigidBody(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        connectBody = body;

        // Connected while the handle is still hidden, so showing it makes the one joint of this hold (shown first, the
        // spring would be made to the world and at once made again to the body).
        SpringJoint.ConnectedBody = body;
        SetActiveView(true);
        SpringJoint.Distance = DistanceToHandle(body);
        if (!cacheConnectBody.Contains(body))
        {
            cacheConnectBody.Add(body);
        }
    }

    /// <summary>One frame of a hold: the line follows finger and body, the handle follows the finger.</summary>
    public void DragHandle(float x, float y)
    {
        if (!isSetDistance)
        {
            LineRenderer.PositionCount = 2;
        }

        var body = connectBody;
        LineRenderer.SetPosition(0, new Vector3(x, y, 0f));
        if (body.IsAlive())
        {
            LineRenderer.SetPosition(1, new Vector3(body!.Position, 0f));
        }

        SetPosition(x, y);
        if (!isSetDistance && body.IsAlive())
        {
            // The rest length is taken once per hold, on its first drag frame, and kept until release.
            SpringJoint.Distance = DistanceToHandle(body!);
            isSetDistance = true;
        }
    }

    public void DisconnectRigidBody()
    {
        SetActiveView(false);
        connectBody = null;
        SpringJoint.ConnectedBody = null;
        isSetDistance = false;
    }

    /// <summary>Forgets the remembered bodies.</summary>
    public void ClearCache() => cacheConnectBody.Clear();

    public void SetLinePoint(int points) => LineRenderer.PositionCount = points;

    public void SetContactLayerMask(int layer) => contactLayer = layer;

    protected override void Awake()
    {
        SpringJoint.AutoConfigureDistance = false;
        LineRenderer.PositionCount = 2;
        LineRenderer.SetColors(lineStartColor, lineEndColor);
        SetActiveView(false);
    }

    protected override void FixedUpdate()
    {
        // Bodies of a destroyed level drop out here rather than lingering until the next clear. A loop, since a
        // lambda's delegate is made at its first call: the first frame a process shows the handle.
        for (var i = cacheConnectBody.Count - 1; i >= 0; i--)
        {
            if (!cacheConnectBody[i].IsAlive())
            {
                cacheConnectBody.RemoveAt(i);
            }
        }
        foreach (var body in cacheConnectBody)
        {
            if (!body.IsTouchingLayers(contactLayer))
            {
                body.Velocity *= DampingFactor;
            }
        }
    }

    private float DistanceToHandle(Rigidbody2D body)
    {
        var from = body.Transform.Position;
        var to = Transform.Position;
        return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
    }
}
