namespace Engine.Physics;

/// <summary>A component told, after the physics step, that a joint on its object broke; the joint component is already being destroyed.</summary>
public interface IJointBreak2D
{
    void OnJointBreak2D(Joint2D joint);
}
