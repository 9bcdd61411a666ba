/*
 * Failed banner load, with the error text in errormsg, null until set.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class BannerLoadFail : IEvent
{
    public string? errormsg;
}
