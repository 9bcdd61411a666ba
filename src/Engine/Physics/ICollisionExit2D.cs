namespace Engine.Physics;

/// <summary>A component told that a solid pair of its object stopped touching; exits carry no contact points.</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
