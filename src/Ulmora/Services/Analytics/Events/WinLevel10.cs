/*
 * Win milestone without fields, a class separate from CompleteLevel10.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class WinLevel10 : IEvent
{
}
