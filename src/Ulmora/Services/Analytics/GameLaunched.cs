namespace Ulmora.Services.Analytics;

/// <summary>Tracked once per run when the analytics service starts.</summary>
public class GameLaunched : IEvent
{
    public string? InstallId;

    public bool FirstLaunch;
}
