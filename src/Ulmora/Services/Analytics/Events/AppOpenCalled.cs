/*
 * App-open ad event whose placement field a tracker sends as its parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenCalled : IEvent
{
    public string? placement;
}
