namespace Fundara.Data.Blueprint.Download;

/// <summary>A table archive that could not be fetched, verified or opened.</summary>
public sealed class BlueprintArchiveException : Exception
{
    public BlueprintArchiveException(string message)
        : base(message)
    {
    }

    public BlueprintArchiveException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
