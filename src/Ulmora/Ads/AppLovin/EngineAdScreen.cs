using Engine.Hosting;

namespace Ulmora.Ads.AppLovin;

/// <summary>The window's screen facts, read at each use so a resize is seen.</summary>
public sealed class EngineAdScreen(Screen screen) : IAdScreen
{
    public AdScreenMetrics Metrics => AdScreenMetrics.From(screen);
}
