namespace Engine.Physics;

/// <summary>
/// A component told when the first touch (the left mouse button on the desktop) begins over a collider of its own
/// object. See <see cref="PhysicsSystem"/> for how the collider under the pointer is chosen.
/// </summary>
public interface IPointerPressedOnCollider
{
    void OnPointerPressed();
}
