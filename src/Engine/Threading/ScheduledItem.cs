namespace Engine.Threading;

/// <summary>One wait or timer in a <see cref="FrameScheduler"/>.</summary>
internal abstract class ScheduledItem
{
    /// <summary>Index of the first frame in which the item is ticked.</summary>
    public int FirstFrame { get; set; }

    /// <summary>In one of the scheduler's lists, from its adding until it is dropped.</summary>
    public bool Queued { get; set; }

    /// <summary>Set once the item is done (completed, cancelled or disposed); it is then dropped.</summary>
    public bool IsFinished { get; set; }

    /// <summary>Advances the item by one frame; true when it is done.</summary>
    public abstract bool Tick(FrameScheduler scheduler);

    /// <summary>Ends the item without running it (shutdown).</summary>
    public virtual void Abandon() => IsFinished = true;
}
