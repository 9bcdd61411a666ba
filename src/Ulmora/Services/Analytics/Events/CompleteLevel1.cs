/*
 * Level milestone without parameters: the class name alone tells which level.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class CompleteLevel1 : IEvent
{
}
