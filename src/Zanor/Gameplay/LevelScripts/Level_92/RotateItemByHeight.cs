using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>Shows its object upside down while it is above <see cref="localYCompare"/> (local height), upright otherwise.</summary>
[TemplateComponent]
public sealed class RotateItemByHeight : Behaviour
{
    public float localYCompare;

    /// <summary>Half a turn about the x axis.</summary>
    public static Quaternion Up { get; } = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public static Quaternion Down => Quaternion.Identity;

    protected override void Update() =>
        Transform.LocalRotation = Transform.LocalPosition.Y > localYCompare ? Up : Down;
}
