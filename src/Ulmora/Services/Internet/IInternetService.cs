namespace Ulmora.Services.Internet;

/// <summary>The cached network reach and the whole-day rule.</summary>
public interface IInternetService
{
    /// <summary>The answer of the last poll; true before the first.</summary>
    bool IsInternetAvailable { get; }

    /// <summary>True when <paramref name="newTime"/> is at least one whole day (24 hours) after <paramref name="timeCompare"/>.</summary>
    bool IsDifferentDay(DateTime timeCompare, DateTime newTime);
}
