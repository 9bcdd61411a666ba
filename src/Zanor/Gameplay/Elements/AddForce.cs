using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Elements;

/// <summary>Pushes a body with an impulse after <see cref="startTime"/> seconds and then every <see cref="delayTime"/> seconds of game time.</summary>
[TemplateComponent]
public sealed class AddForce : Behaviour
{
    /// <summary>The body to push; left empty, the one on this object.</summary>
    public Rigidbody2D? rgBody;

    /// <summary>Seconds between pushes.</summary>
    public float delayTime;

    /// <summary>Seconds before the first push.</summary>
    public float startTime;

    public Vector2 force;

    /// <summary>Turn <see cref="force"/> from world into the object's local space (as a direction) before pushing.</summary>
    public bool relativeTransform;

    /// <summary>One push now.</summary>
    public void Push()
    {
        if (!rgBody.IsAlive())
        {
            return;
        }

        var push = force;
        if (relativeTransform)
        {
            var local = Transform.InverseTransformDirection(new Vector3(force, 0f));
            push = new Vector2(local.X, local.Y);
        }

        rgBody!.AddForce(push, ForceMode2D.Impulse);
    }

    protected override void Start()
    {
        rgBody ??= GetComponent<Rigidbody2D>();
        if (!(delayTime > 0f))
        {
            ConsoleLog.Warning($"{this}: delayTime must be positive to repeat; the body is not pushed.", nameof(AddForce));
            return;
        }

        Repeat(Push, startTime, delayTime);
    }
}
