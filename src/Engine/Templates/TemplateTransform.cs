using System.Numerics;

namespace Engine.Templates;

/// <summary>Local placement of a template object: position, rotation as euler angles in degrees, scale.</summary>
public sealed record TemplateTransform(Vector3 Position, Vector3 Rotation, Vector3 Scale)
{
    public static TemplateTransform Identity { get; } = new(Vector3.Zero, Vector3.Zero, Vector3.One);
}
