/*
 * Tutorial outcome: success stays false unless set, and tutorial_id names the tutorial.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class TutorialCompletion : IEvent
{
    public bool success;

    public string? tutorial_id;
}
