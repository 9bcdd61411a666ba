/*
 * Click on an app-open ad, sent with its placement, null until set.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenClicked : IEvent
{
    public string? placement;
}
