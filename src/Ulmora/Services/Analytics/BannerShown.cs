/*
 * Marks a banner display by its type alone, without parameters.
 */
namespace Ulmora.Services.Analytics;

public sealed class BannerShown : IEvent
{
}
