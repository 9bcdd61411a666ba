/*
 * Failed app-open load; without fields, it reaches trackers as a bare name.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class AppOpenLoadFailed : IEvent
{
}
