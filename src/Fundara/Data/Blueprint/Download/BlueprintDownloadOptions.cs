namespace Fundara.Data.Blueprint.Download;

/// <summary>Bounds on what the network and the archive may hand the loader.</summary>
public sealed class BlueprintDownloadOptions
{
    public long MaxInfoBytes { get; init; } = 64 * 1024;

    public long MaxArchiveBytes { get; init; } = 64L * 1024 * 1024;

    public long MaxEntryBytes { get; init; } = 16L * 1024 * 1024;

    /// <summary>All tables of one archive together, once unpacked.</summary>
    public long MaxTotalTableBytes { get; init; } = 128L * 1024 * 1024;

    /// <summary>Lets plain http reach 127.0.0.1 and other loopback hosts, for a test server; everything else must be https.</summary>
    public bool AllowLoopbackHttp { get; init; }

    public Uri RequireSecure(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            throw new BlueprintArchiveException($"'{address}' is not an absolute address.");
        }

        if (uri.Scheme == Uri.UriSchemeHttps || (AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            return uri;
        }

        throw new BlueprintArchiveException($"Only https addresses are accepted for tables, not '{address}'.");
    }
}
