namespace Fundara.Data.Blueprint;

/// <summary>Progress of the archive download: 0 when it starts, then on each received chunk; once 1 in resource mode.</summary>
public sealed class LoadBlueprintDataProgressSignal : IProgressPercent
{
    public float Percent { get; set; }
}
