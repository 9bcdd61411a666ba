/*
 * Pairs a width with a height and compares by value, so two separate 320 x 50 instances are equal.
 */
namespace Ulmora.Ads.Settings;

public sealed class BannerSize(int width, int height) : IEquatable<BannerSize>
{
    /// <summary>
    /// Feeds the hash code, so it must not change while the size is a dictionary key.
    /// </summary>
    public int width = width;
    public int height = height;

    /// <summary>
    /// Two nulls are equal.
    /// </summary>
    public static bool operator ==(BannerSize? left, BannerSize? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(BannerSize? left, BannerSize? right) => !(left == right);

    public bool Equals(BannerSize? other) => other is not null && width == other.width && height == other.height;

    public override bool Equals(object? obj) => obj is BannerSize other && Equals(other);

    // The width alone: sizes of one width share a bucket.
    public override int GetHashCode() => width.GetHashCode();
}
