/*
 * Reports failed full-screen app-open content by placement; it carries no error text.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenFullScreenContentFailed : IEvent
{
    public string? placement;
}
