namespace Fundara.Data.Blueprint;

/// <summary>A progress signal the loading screen can follow whatever it counts.</summary>
public interface IProgressPercent
{
    /// <summary>From 0 to 1.</summary>
    float Percent { get; }
}
