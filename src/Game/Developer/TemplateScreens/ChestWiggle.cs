/*
 * Moves its object by sine waves over a time it adds up itself, and returns time, scale and
 * rotation to rest when disabled.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace Game.Developer.TemplateScreens;

/// <summary>The racing chest's animation: while enabled it rocks and pulses; disabled it rests.</summary>
[TemplateComponent]
internal sealed class ChestWiggle : Behaviour
{
    private float time;

    protected override void Update()
    {
        // Unscaled time keeps the motion going at time scale 0; the scale swings between 0.92 and
        // 1.08, the tilt by 0.18 radians each way.
        time += SceneObject.Scene.Runtime.Clock.UnscaledDeltaTime;
        var pulse = 1f + (0.08f * MathF.Sin(time * 8f));
        Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f * MathF.Sin(time * 11f));
    }

    protected override void OnDisable()
    {
        time = 0f;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
