namespace Sdk;

/// <summary>How keys and tokens appear in logs: never in clear, only their last four characters.</summary>
public static class SecretMask
{
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "(none)"
        : secret.Length <= 4 ? new string('*', secret.Length)
        : "****" + secret[^4..];

    /// <summary>The value masked when its name says it is a receipt or a token; anything else unchanged.</summary>
    public static string? MaskNamed(string name, string? value) =>
        name is not null && (name.Contains("receipt", StringComparison.OrdinalIgnoreCase) || name.Contains("token", StringComparison.OrdinalIgnoreCase))
            ? Mask(value)
            : value;
}
