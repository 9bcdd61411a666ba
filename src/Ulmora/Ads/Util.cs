namespace Ulmora.Ads;

public static class Util
{
    /// <summary>The id with white space trimmed at both ends; the empty text for a missing or empty id.</summary>
    public static string AutoTrimId(string? id) => string.IsNullOrEmpty(id) ? string.Empty : id.Trim();
}
