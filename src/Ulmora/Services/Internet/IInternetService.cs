namespace Ulmora.Services.Internet;

/// <summary>The internet service's time rules.</summary>
public interface IInternetService
{
    /// <summary>True when <paramref name="newTime"/> is at least one whole day (24 hours) after <paramref name="timeCompare"/>.</summary>
    bool IsDifferentDay(DateTime timeCompare, DateTime newTime);
}
