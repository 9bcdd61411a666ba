/*
 * Reports that full-screen app-open content opened, with placement as its parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenFullScreenContentOpened : IEvent
{
    public string? placement;
}
