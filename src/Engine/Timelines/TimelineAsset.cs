namespace Engine.Timelines;

/// <summary>A timeline as data: a duration and tracks. Immutable; one asset may feed many players.</summary>
public sealed class TimelineAsset
{
    public TimelineAsset(string name, double durationSeconds, IReadOnlyList<TimelineTrack> tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        Name = name;
        Duration = double.IsFinite(durationSeconds) ? Math.Max(0, durationSeconds) : 0;
        Tracks = tracks;
    }

    public string Name { get; }

    public double Duration { get; }

    public IReadOnlyList<TimelineTrack> Tracks { get; }

    /// <summary>Reads the JSON format of docs/timelines.md; throws <see cref="InvalidDataException"/> naming the field at fault.</summary>
    public static TimelineAsset Parse(string json, string sourceName) => TimelineJson.Parse(json, sourceName);

    public static TimelineAsset Load(string path) =>
        TimelineJson.Parse(File.ReadAllText(path), path, Path.GetFileNameWithoutExtension(path));
}
