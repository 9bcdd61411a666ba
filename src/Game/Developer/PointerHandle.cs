using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Developer;

/// <summary>Moves its object to the pointer's world point while the left button is held (the sandbox's drag handle).</summary>
internal sealed class PointerHandle : Behaviour
{
    protected override void Update()
    {
        var runtime = SceneObject.Scene.Runtime;
        if (!runtime.Input.GetMouseButtonHeld(0))
        {
            return;
        }

        var world = PhysicsSystem.For(runtime).ScreenToWorld(runtime.Input.MousePosition);
        Transform.Position = new Vector3(world, Transform.Position.Z);
    }
}
