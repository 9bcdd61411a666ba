using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// Per-runtime list of waits and timers that the frame loop ticks: per-frame waits in the update phase, end-of-frame
/// waits in the end-of-frame phase. Anything created while no frame runs counts as created at the end of the last
/// frame, so "next frame" is the frame about to run. Adding is safe from any thread; ticking is main-thread only.
/// </summary>
internal sealed class FrameScheduler
{
    /// <summary>Slack when comparing summed frame times, so fifty 0.02 s frames make exactly one second.</summary>
    internal const double TimeEpsilon = 1e-5;

    private readonly GameClock clock;
    private readonly object gate = new();
    private readonly List<ScheduledItem> incomingUpdate = [];
    private readonly List<ScheduledItem> incomingEndOfFrame = [];
    private readonly List<ScheduledItem> update = [];
    private readonly List<ScheduledItem> endOfFrame = [];

    public FrameScheduler(GameClock clock) => this.clock = clock;

    /// <summary>Index of the frame a new item belongs to.</summary>
    public int CurrentStamp => clock.InFrame ? clock.FrameCount : clock.FrameCount - 1;

    public GameClock Clock => clock;

    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return update.Count + endOfFrame.Count + incomingUpdate.Count + incomingEndOfFrame.Count;
            }
        }
    }

    /// <summary>Adds a per-frame item; it is first ticked in the update phase of the next frame.</summary>
    public void AddUpdate(ScheduledItem item)
    {
        item.FirstFrame = CurrentStamp + 1;
        item.Queued = true;
        lock (gate)
        {
            incomingUpdate.Add(item);
        }
    }

    /// <summary>
    /// Queues an item begun again (a kept timer or wait) to be ticked from the next frame: one still in the list
    /// (waiting, or done this frame and not yet dropped) stays there once.
    /// </summary>
    public void Restart(ScheduledItem item)
    {
        item.IsFinished = false;
        if (item.Queued)
        {
            item.FirstFrame = CurrentStamp + 1;
        }
        else
        {
            AddUpdate(item);
        }
    }

    /// <summary>Adds an end-of-frame item: 0 frames later is the end of this frame, 1 the end of the next.</summary>
    public void AddEndOfFrame(ScheduledItem item, int framesLater)
    {
        item.FirstFrame = CurrentStamp + framesLater;
        item.Queued = true;
        lock (gate)
        {
            incomingEndOfFrame.Add(item);
        }
    }

    /// <summary>Ticks the per-frame waits and timers (update phase).</summary>
    public void TickUpdate() => Tick(update, incomingUpdate);

    /// <summary>Ticks the end-of-frame waits and calls (end-of-frame phase).</summary>
    public void TickEndOfFrame() => Tick(endOfFrame, incomingEndOfFrame);

    /// <summary>Cancels every wait quietly and drops every timer (runtime shutdown).</summary>
    public void Clear()
    {
        List<ScheduledItem> all;
        lock (gate)
        {
            all = [.. update, .. endOfFrame, .. incomingUpdate, .. incomingEndOfFrame];
            update.Clear();
            endOfFrame.Clear();
            incomingUpdate.Clear();
            incomingEndOfFrame.Clear();
        }

        foreach (var item in all)
        {
            item.Queued = false;
            item.Abandon();
        }
    }

    private void Tick(List<ScheduledItem> items, List<ScheduledItem> incoming)
    {
        lock (gate)
        {
            items.AddRange(incoming);
            incoming.Clear();
        }

        var frame = clock.FrameCount;
        var count = items.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            if (frame < item.FirstFrame && !item.IsFinished)
            {
                continue;
            }

            bool done;
            try
            {
                done = item.IsFinished || item.Tick(this);
            }
            catch (Exception e)
            {
                ConsoleLog.Exception(e, item);
                done = false;
            }

            if (done)
            {
                item.IsFinished = true;
                finished = true;
            }
        }

        if (finished)
        {
            items.RemoveAll(static item =>
            {
                if (!item.IsFinished)
                {
                    return false;
                }

                item.Queued = false;
                return true;
            });
        }
    }
}
