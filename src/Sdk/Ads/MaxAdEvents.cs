/*
 * Relays the callbacks of one ad format from the SDK side to its listeners. C# lets only the
 * declaring class invoke an event, so each event has a Raise method through which outside code
 * fires it. A raise runs the handlers synchronously, in the order they were added, and does
 * nothing when there are none. IMaxSdk exposes one instance per format, so handlers tell ad units
 * apart by the id.
 */
namespace Sdk.Ads;

/// <summary>The callbacks of one MAX ad format; each carries the ad unit id first.</summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxAdInfo>? OnAdReceivedRewardEvent;

    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;

    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    /// <summary>
    /// The info may be null here, unlike in the other callbacks, so handlers must check it before
    /// reading the revenue.
    /// </summary>
    public event Action<string, MaxAdInfo?>? OnAdRevenuePaidEvent;

    public void RaiseLoaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);

    public void RaiseLoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);

    public void RaiseDisplayed(string id, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);

    public void RaiseDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);

    public void RaiseClicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);

    public void RaiseHidden(string id, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);

    public void RaiseReceivedReward(string id, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, info);

    public void RaiseExpanded(string id, MaxAdInfo info) => OnAdExpandedEvent?.Invoke(id, info);

    public void RaiseCollapsed(string id, MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(id, info);

    public void RaiseRevenuePaid(string id, MaxAdInfo? info) => OnAdRevenuePaidEvent?.Invoke(id, info);

    /// <summary>How many handlers listen, over every callback; for checking that a dispose released them all.</summary>
    public int HandlerCount =>
        Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdDisplayedEvent) + Count(OnAdDisplayFailedEvent)
        + Count(OnAdClickedEvent) + Count(OnAdHiddenEvent) + Count(OnAdReceivedRewardEvent) + Count(OnAdExpandedEvent)
        + Count(OnAdCollapsedEvent) + Count(OnAdRevenuePaidEvent);

    /// <summary>
    /// A field-like event is null until its first handler is added, hence the zero; a handler added
    /// twice counts twice, as it needs two removals.
    /// </summary>
    private static int Count(Delegate? handler) => handler?.GetInvocationList().Length ?? 0;
}
