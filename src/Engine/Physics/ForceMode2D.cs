namespace Engine.Physics;

/// <summary>How a force or torque is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons acting over the next fixed step (apply it every step for a continuous push).</summary>
    Force,

    /// <summary>An instant change of momentum in newton-seconds.</summary>
    Impulse,
}
