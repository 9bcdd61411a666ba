/*
 * Banner load event without parameters; its class name is the whole message.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class BannerLoad : IEvent
{
}
