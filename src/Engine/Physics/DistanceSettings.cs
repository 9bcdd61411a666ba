namespace Engine.Physics;

/// <summary>The distance rule shared by springs and distance joints.</summary>
internal static class DistanceSettings
{
    /// <summary>A freshly made joint measured its distance; keep that when auto-configured, else impose the set one.</summary>
    public static void Apply(PhysicsJoint2D joint, bool autoConfigure, ref float distance)
    {
        joint.AutoConfigureDistance = autoConfigure;
        if (autoConfigure)
        {
            distance = joint.Distance;
        }
        else
        {
            joint.Distance = distance;
        }
    }
}
