using System.Numerics;
using Engine.Templates;

namespace Engine.Animation;

/// <summary>
/// One keyed value of a clip: an object by path below the animated one ("" is the object itself, "Panel/Glow" a
/// descendant), a property of it in the timeline's float names ("position.x", "scale.y", "euler.z", "alpha",
/// "color.r", ...) or "active" (shown while the value is at least 0.5), and keys of (seconds, value), linear between
/// them; activation keys hold their value until the next key.
/// </summary>
public sealed class AnimationChannel
{
    /// <summary>The property name that shows and hides the object.</summary>
    public const string Active = "active";

    [Stored]
    public string Path { get; set; } = string.Empty;

    [Stored]
    public string Property { get; set; } = string.Empty;

    /// <summary>Keys as (seconds, value), in time order.</summary>
    [Stored]
    public List<Vector2> Keys { get; set; } = [];

    public bool IsActivation => string.Equals(Property, Active, StringComparison.OrdinalIgnoreCase);

    /// <summary>The value at <paramref name="seconds"/>: the first key's before it, the last key's after it, linear between (stepped for activation).</summary>
    public float ValueAt(float seconds)
    {
        var keys = Keys;
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (seconds <= keys[0].X)
        {
            return keys[0].Y;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (seconds < keys[i].X)
            {
                var (a, b) = (keys[i - 1], keys[i]);
                if (IsActivation)
                {
                    return a.Y;
                }

                var t = b.X > a.X ? (seconds - a.X) / (b.X - a.X) : 1f;
                return a.Y + ((b.Y - a.Y) * t);
            }
        }

        return keys[^1].Y;
    }
}
