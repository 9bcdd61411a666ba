using System.Numerics;

namespace Engine.Input;

/// <summary>One touch this frame; positions are screen pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
