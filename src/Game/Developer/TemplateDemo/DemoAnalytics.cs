using Ulmora.Services.Analytics;

namespace Game.Developer.TemplateDemo;

/// <summary>Stands in for the analytics entry point: every tracked event goes to the demo's log.</summary>
internal sealed class DemoAnalytics(DemoEventLog log) : IAnalyticServices
{
    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        log.Add("analytics", trackedEvent is ButtonClick click ? $"ButtonClick {click.screen_name} {click.name}" : trackedEvent.GetType().Name);
    }
}
