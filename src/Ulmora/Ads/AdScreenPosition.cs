using System.Numerics;

namespace Ulmora.Ads;

/// <summary>A point in canvas pixels (origin bottom left of the safe area, y up), used to place MREC ads.</summary>
public readonly struct AdScreenPosition : IEquatable<AdScreenPosition>
{
    public readonly float x;
    public readonly float y;

    public AdScreenPosition(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>The middle of the safe area's bottom edge.</summary>
    public static AdScreenPosition BottomCenter(AdScreenMetrics metrics) => new(metrics.SafeAreaWidth / 2f, 0f);

    public static implicit operator Vector2(AdScreenPosition position) => new(position.x, position.y);

    public static AdScreenPosition operator +(AdScreenPosition left, AdScreenPosition right) => new(left.x + right.x, left.y + right.y);

    public static bool operator ==(AdScreenPosition left, AdScreenPosition right) =>
        Vector2.Distance(left, right) < float.Epsilon;

    public static bool operator !=(AdScreenPosition left, AdScreenPosition right) => !(left == right);

    public bool Equals(AdScreenPosition other) => this == other;

    public override bool Equals(object? obj) => obj is AdScreenPosition other && this == other;

    public override int GetHashCode() => (x, y).GetHashCode();

    public override string ToString() => $"({x}, {y})";
}
