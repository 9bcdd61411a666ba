using Engine.Hosting;
using Engine.Timing;

namespace Ulmora;

/// <summary>The running engine's clock for the template's data; outside a running game, a clock of its own.</summary>
internal static class UlmoraClock
{
    private static readonly GameClock Fallback = new();

    public static IClock Current => EngineRuntime.Current?.Clock ?? Fallback;

    /// <summary>Local wall-clock time, the time of the saved records' dates.</summary>
    public static DateTime Now => Current.Now;

    public static DateTime UtcNow => Current.UtcNow;

    /// <summary>Unscaled seconds of this frame; 0 outside a running game.</summary>
    public static float UnscaledDeltaTime => EngineRuntime.Current?.Clock.UnscaledDeltaTime ?? 0f;
}
