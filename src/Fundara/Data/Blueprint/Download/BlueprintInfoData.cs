namespace Fundara.Data.Blueprint.Download;

/// <summary>The endpoint's description of the table archive, saved once that archive is stored and verified.</summary>
public sealed class BlueprintInfoData
{
    /// <summary>MD5 digest of the archive as 32 hexadecimal characters.</summary>
    public string Hash { get; set; } = "";

    /// <summary>Where the archive is downloaded from.</summary>
    public string Url { get; set; } = "";
}
