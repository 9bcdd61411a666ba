namespace Sdk;

/// <summary>How keys and tokens appear in logs: never in clear, only their last four characters.</summary>
public static class SecretMask
{
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "(none)"
        : secret.Length <= 4 ? new string('*', secret.Length)
        : "****" + secret[^4..];
}
