/*
 * Pairs an iOS and an Android text and compares as a value by DefaultValue alone. DefaultValue
 * reads AndroidValue and both are virtual, so overriding either one also shifts equality, hash
 * code and ToString.
 */
using Newtonsoft.Json;

namespace Ulmora.Data.Settings;

/// <summary>A text per mobile platform; the Android one is the value every caller reads (<see cref="DefaultValue"/>).</summary>
public class CrossPlatformValue : IEquatable<CrossPlatformValue>
{
    [JsonProperty("mIosId")]
    private readonly string? mIosId;

    [JsonProperty("mAndroidId")]
    private readonly string? mAndroidId;

    /// <summary>
    /// Json.NET builds the object here, then fills the private fields by their JsonProperty names;
    /// a missing name leaves null.
    /// </summary>
    public CrossPlatformValue()
    {
    }

    public CrossPlatformValue(string? iosId, string? androidId)
    {
        mIosId = iosId;
        mAndroidId = androidId;
    }

    /// <summary>The stored iOS text, unchanged.</summary>
    [JsonIgnore]
    public string? IosValue => mIosId;

    [JsonIgnore]
    public virtual string? AndroidValue => mAndroidId;

    [JsonIgnore]
    public virtual string? DefaultValue => AndroidValue;

    public static bool operator ==(CrossPlatformValue? left, CrossPlatformValue? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(CrossPlatformValue? left, CrossPlatformValue? right) => !(left == right);

    /// <summary>
    /// The iOS text is ignored: ("a", "x") equals ("b", "x"), and two null default texts match.
    /// </summary>
    public bool Equals(CrossPlatformValue? other) => other is not null && string.Equals(DefaultValue, other.DefaultValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CrossPlatformValue other && Equals(other);

    /// <summary>
    /// Null hashes to 0, keeping equal instances on equal hashes.
    /// </summary>
    public override int GetHashCode() => DefaultValue is { } value ? StringComparer.Ordinal.GetHashCode(value) : 0;

    public override string? ToString() => DefaultValue;
}
