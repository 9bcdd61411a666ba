/*
 * Reports that full-screen app-open content closed, with placement as its parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenFullScreenContentClosed : IEvent
{
    public string? placement;
}
