/*
 * Milestone event with no fields, so a tracker sends just its name.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class CompleteLevel5 : IEvent
{
}
