/*
 * Win milestone without fields, a class separate from CompleteLevel5.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class WinLevel5 : IEvent
{
}
