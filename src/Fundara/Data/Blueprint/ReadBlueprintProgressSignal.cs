namespace Fundara.Data.Blueprint;

/// <summary>
/// Tables read so far. One instance, owned by the loader, is fired again after each table: first with 0, then 1, 2,
/// ... in order, from the pool thread that finished the table, while the loader holds the lock on this object.
/// </summary>
public sealed class ReadBlueprintProgressSignal : IProgressPercent
{
    /// <summary>Number of registered tables.</summary>
    public int MaxBlueprint { get; set; }

    public int CurrentProgress { get; set; }

    /// <summary><see cref="CurrentProgress"/> / <see cref="MaxBlueprint"/>; 1 when there are no tables at all.</summary>
    public float Percent => MaxBlueprint == 0 ? 1f : (float)CurrentProgress / MaxBlueprint;
}
