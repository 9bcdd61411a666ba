namespace Engine.Physics;

/// <summary>The kinds of joint the world makes.</summary>
public enum JointKind2D
{
    /// <summary>A soft distance: pulls and pushes towards <see cref="PhysicsJoint2D.Distance"/> at a frequency.</summary>
    Spring,

    /// <summary>A rigid distance, or a rope (at most the distance) with <see cref="PhysicsJoint2D.MaxDistanceOnly"/>.</summary>
    Distance,

    /// <summary>A pin both bodies turn about, with optional angle limits and motor.</summary>
    Hinge,

    /// <summary>Holds both bodies in their relative place and angle (a weld).</summary>
    Fixed,
}
