/*
 * Parameterless milestone; the level is part of the class name, not a field.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class CompleteLevel10 : IEvent
{
}
