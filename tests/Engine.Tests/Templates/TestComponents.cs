/*
 * Gives template tests something to bind onto: small classes, a struct and enums whose members
 * cover numbers, flags, vectors, colours, collections, nested objects and references. Mover holds
 * nearly all of these cases, while Node keeps the TemplateObject it was made from beside its list
 * of components.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Templates;

// Fields here are set by the template binder through reflection, which the compiler cannot see.
#pragma warning disable CS0649

namespace Engine.Tests.Templates;

// Plain classes standing in for components, scene objects and assets.
internal enum Direction
{
    Left,
    Right,
}

/// <summary>
/// Values combine as bits, so Top with Bottom is 3.
/// </summary>
[Flags]
internal enum Sides
{
    None = 0,
    Top = 1,
    Bottom = 2,
}

internal sealed class Timing
{
    public float Delay;

    public List<Vector2> Points { get; set; } = [];
}

internal struct Range
{
    public float Min;
    public float Max;
}

[TemplateComponent("Mover")]
internal sealed class Mover
{
    public float Speed;
    public double Precise;
    public int Laps { get; set; }
    public long Ticks;
    public byte Small;
    public bool Loop;
    public string? Label;
    public Direction Direction;
    public Sides Sides;
    public Vector2 Target;
    public Vector3 Offset;
    public Color Tint = Color.White;
    public Color Soft;
    public List<int> Steps = [];
    public string[] Names = [];
    public IReadOnlyList<Direction> Turns = [];
    public Timing Timing = new();
    public Range Range;
    public Range[] Ranges = [];
    public int? Optional;
    public Probe? Other;
    public Node? Anchor;
    public Sprite? Icon;
    public List<Node?> Waypoints = [];

    /// <summary>
    /// Private, so a binder has to go by the attribute; Reversed lets a test read the result.
    /// </summary>
    [Stored]
    private bool reversed;

    /// <summary>
    /// Starts at 7, so a test can tell whether binding left it alone.
    /// </summary>
    public readonly int NotStored = 7;

    public bool Reversed => reversed;

    /// <summary>
    /// Has no setter and follows Laps: 3 laps give 6.
    /// </summary>
    public int Computed => Laps * 2;

    public void Reverse() => reversed = !reversed;
}

[TemplateComponent]
internal sealed class Probe
{
    public string Name { get; set; } = "";
}

/// <summary>
/// Carries no TemplateComponent attribute, unlike Mover and Probe.
/// </summary>
internal sealed class Unmarked
{
    public int Value;
}

/// <summary>What a template object becomes in these tests.</summary>
internal sealed class Node(TemplateObject source)
{
    public TemplateObject Source { get; } = source;

    public List<object> Components { get; } = [];
}

internal sealed record Sprite(string Key);
