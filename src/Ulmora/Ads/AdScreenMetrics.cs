using Engine.Hosting;

namespace Ulmora.Ads;

/// <summary>The screen facts the ad position conversions need, in pixels and dots per inch.</summary>
public readonly record struct AdScreenMetrics(float SafeAreaWidth, float SafeAreaHeight, float ScreenWidth, float ScreenHeight, float Dpi)
{
    public static AdScreenMetrics From(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var safeArea = screen.SafeArea;
        return new AdScreenMetrics(safeArea.Width, safeArea.Height, screen.Width, screen.Height, screen.Dpi);
    }
}
