namespace Ulmora.Services.Internet;

/// <summary>The day rule of <see cref="IInternetService"/>; the rest of the internet service comes with its screens.</summary>
public sealed class InternetService : IInternetService
{
    public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => (newTime - timeCompare).TotalDays >= 1.0;
}
