/*
 * App-open ad eligibility, reported with the placement it concerns as parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenEligible : IEvent
{
    public string? placement;
}
