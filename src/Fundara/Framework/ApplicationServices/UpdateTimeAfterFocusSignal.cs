namespace Fundara.Framework.ApplicationServices;

/// <summary>Fired on every resume, right after <see cref="ApplicationPauseSignal"/>.</summary>
public sealed class UpdateTimeAfterFocusSignal
{
    /// <summary>Real seconds spent in the background.</summary>
    public double MinimizeTime { get; set; }
}
