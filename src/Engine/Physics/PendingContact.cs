using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A contact message waiting for the end of the step, seen from the pair's <see cref="ContactPair.ShapeA"/>.</summary>
internal readonly record struct PendingContact(
    ContactPair Pair,
    ContactPhase2D Phase,
    NVec Normal,
    NVec RelativeVelocity,
    int ContactCount,
    NVec Point0,
    NVec Point1);
