using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Timelines;

/// <summary>
/// Track kinds a player can play, by name (case-insensitive). A factory returns null when the track cannot run (it logs
/// why); the player then skips that track.
/// </summary>
public sealed class TimelineTrackRegistry
{
    // Concurrent, because the shared registry may gain kinds while players on other test threads read it.
    private readonly ConcurrentDictionary<string, Func<TimelineTrackContext, ITimelineTrackPlayer?>> factories =
        new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The registry players use when none is given: the built-in kinds plus those the game's layers add at start-up,
    /// so timeline players made by scenes and templates know them too.
    /// </summary>
    public static TimelineTrackRegistry Shared { get; } = CreateDefault();

    /// <summary>A registry with the built-in kinds of <see cref="TimelineTrackKinds"/>.</summary>
    public static TimelineTrackRegistry CreateDefault() =>
        new TimelineTrackRegistry()
            .Register(TimelineTrackKinds.Float, FloatTrackPlayer.Create)
            .Register(TimelineTrackKinds.Activation, ActivationTrackPlayer.Create)
            .Register(TimelineTrackKinds.Event, context => new EventTrackPlayer(context));

    /// <summary>Adds or replaces the factory for <paramref name="kind"/>.</summary>
    public TimelineTrackRegistry Register(string kind, Func<TimelineTrackContext, ITimelineTrackPlayer?> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(factory);
        factories[kind] = factory;
        return this;
    }

    public bool IsKnown(string kind) => factories.ContainsKey(kind);

    internal ITimelineTrackPlayer? Create(TimelineTrackContext context)
    {
        if (!factories.TryGetValue(context.Track.Kind, out var factory))
        {
            ConsoleLog.Warning($"Unknown track kind in {context.Describe()}; the track is skipped");
            return null;
        }

        return factory(context);
    }
}
