/*
 * Turns timeline JSON into a TimelineAsset in one descent: Parse reads the root, ReadTrack a track
 * and its markers, ReadClip a clip, and the small readers at the end check single values. Each
 * level hands down the source name and a growing path such as tracks[0].clips[2].start, so the
 * first bad field stops the load with an InvalidDataException naming its place. Nothing is kept
 * between calls, and fields the reader does not know raise no error.
 */
using System.Globalization;
using Engine.Tweening;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Timelines;

/// <summary>Reads timeline assets, naming the source, the field and what was expected in every error.</summary>
internal static class TimelineJson
{
    public static TimelineAsset Parse(string json, string sourceName, string? assetName = null)
    {
        JObject root;
        try
        {
            // Valid JSON whose root is an array or a plain value also throws JsonReaderException
            // here, so it gets the same message as broken text.
            root = JObject.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            throw new InvalidDataException($"{sourceName}: not a JSON object ({exception.Message})", exception);
        }

        var tracks = new List<TimelineTrack>();
        // A missing key means no tracks, but an explicit JSON null is still a token and fails the
        // array check, unlike null clips or markers.
        if (root["tracks"] is { } tracksToken)
        {
            if (tracksToken is not JArray trackArray)
            {
                throw Error(sourceName, "tracks", "an array");
            }

            for (var i = 0; i < trackArray.Count; i++)
            {
                tracks.Add(ReadTrack(sourceName, $"tracks[{i}]", trackArray[i]));
            }
        }

        // Falls back from the name field to the caller's asset name (Load passes the file name
        // without extension), then to the source name. Only null falls through, so an empty name
        // is kept.
        var name = OptionalString(sourceName, "name", root["name"]) ?? assetName ?? sourceName;
        // Without a duration the timeline lasts until its latest clip end or marker: a clip at 1
        // lasting 2 and a marker at 2.5 give 3. DefaultIfEmpty makes it 0 when there are neither,
        // where Max alone would throw.
        var duration = root["duration"] is { } durationToken
            ? NonNegative(sourceName, "duration", durationToken)
            : tracks.SelectMany(t => t.Clips.Select(c => c.End).Concat(t.Markers.Select(m => m.Time))).DefaultIfEmpty(0).Max();
        return new TimelineAsset(name, duration, tracks);
    }

    private static TimelineTrack ReadTrack(string source, string path, JToken token)
    {
        if (token is not JObject track)
        {
            throw Error(source, path, "an object");
        }

        // Any string passes as a kind here; it is not checked against the track registry.
        var kind = OptionalString(source, $"{path}.kind", track["kind"])
            ?? throw Error(source, $"{path}.kind", "a track kind");
        // An empty binding makes the player build the track with no bound object instead of
        // resolving one.
        var binding = OptionalString(source, $"{path}.binding", track["binding"]) ?? string.Empty;
        var property = OptionalString(source, $"{path}.property", track["property"]);
        var isFloat = string.Equals(kind, TimelineTrackKinds.Float, StringComparison.OrdinalIgnoreCase);
        if (isFloat && string.IsNullOrWhiteSpace(property))
        {
            throw Error(source, $"{path}.property", "the name of the float property the track drives");
        }

        var clips = new List<TimelineClip>();
        foreach (var (clipToken, i) in Items(source, $"{path}.clips", track["clips"]))
        {
            clips.Add(ReadClip(source, $"{path}.clips[{i}]", clipToken, isFloat));
        }

        var markers = new List<TimelineMarker>();
        foreach (var (markerToken, i) in Items(source, $"{path}.markers", track["markers"]))
        {
            var markerPath = $"{path}.markers[{i}]";
            if (markerToken is not JObject marker)
            {
                throw Error(source, markerPath, "an object");
            }

            var time = NonNegative(source, $"{markerPath}.time", marker["time"]);
            var markerName = OptionalString(source, $"{markerPath}.name", marker["name"])
                ?? throw Error(source, $"{markerPath}.name", "the marker's name");
            markers.Add(new TimelineMarker(time, markerName));
        }

        return new TimelineTrack(kind, binding, clips, markers, property);
    }

    private static TimelineClip ReadClip(string source, string path, JToken token, bool isFloat)
    {
        if (token is not JObject clip)
        {
            throw Error(source, path, "an object");
        }

        var start = NonNegative(source, $"{path}.start", clip["start"]);
        var duration = NonNegative(source, $"{path}.duration", clip["duration"]);
        var ease = Ease.Linear;
        // TryParse must run first because it sets ease. It also accepts numeric text: "3" could
        // land on a defined ease, so int.TryParse turns it away, and IsDefined rejects values
        // outside the enum. With no ease field, Linear stays.
        if (OptionalString(source, $"{path}.ease", clip["ease"]) is { } easeName
            && (!Enum.TryParse(easeName, ignoreCase: true, out ease) || !Enum.IsDefined(ease) || int.TryParse(easeName, out _)))
        {
            throw Error(source, $"{path}.ease", $"an ease name such as Linear or OutQuad, not '{easeName}'");
        }

        // Float tracks must give both ends; other kinds may omit them and get 0, but a value that
        // is present must still be a number in float range.
        var from = FloatValue(source, $"{path}.from", isFloat ? Number(source, $"{path}.from", clip["from"]) : OptionalNumber(source, $"{path}.from", clip["from"]));
        var to = FloatValue(source, $"{path}.to", isFloat ? Number(source, $"{path}.to", clip["to"]) : OptionalNumber(source, $"{path}.to", clip["to"]));
        return new TimelineClip(start, duration, ease, from, to) { Data = clip };
    }

    /// <summary>
    /// Missing and null both count as an empty list. The index travels with each item so that
    /// callers can build its error path.
    /// </summary>
    private static IEnumerable<(JToken Token, int Index)> Items(string source, string path, JToken? token)
    {
        if (token is null || token.Type == JTokenType.Null)
        {
            return [];
        }

        if (token is not JArray array)
        {
            throw Error(source, path, "an array");
        }

        return array.Select((item, index) => (item, index));
    }

    /// <summary>
    /// Nothing is converted: a number where text belongs is an error, while an empty string is
    /// returned as it is.
    /// </summary>
    private static string? OptionalString(string source, string path, JToken? token) =>
        token is null || token.Type == JTokenType.Null
            ? null
            : token.Type == JTokenType.String ? (string?)token : throw Error(source, path, "a string");

    private static double OptionalNumber(string source, string path, JToken? token) =>
        token is null || token.Type == JTokenType.Null ? 0 : Number(source, path, token);

    private static double Number(string source, string path, JToken? token)
    {
        // Quoted numbers such as "1.5" are string tokens and are refused. The finite check is
        // needed because Json.NET reads NaN and Infinity as float tokens.
        if (token is { Type: JTokenType.Float or JTokenType.Integer })
        {
            var value = token.Value<double>();
            if (double.IsFinite(value))
            {
                return value;
            }
        }

        throw Error(source, path, token is null ? "a number (missing)" : $"a number, not {token.ToString(Formatting.None)}");
    }

    /// <summary>The values are floats: a number past the float range would drive its property to infinity.</summary>
    private static float FloatValue(string source, string path, double value) =>
        float.IsFinite((float)value)
            ? (float)value
            : throw Error(source, path, $"a number within the float range, not {value.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// A missing or null value fails in Number, so start, duration and time are required wherever
    /// this reads them from a clip or marker. Zero is allowed.
    /// </summary>
    private static double NonNegative(string source, string path, JToken? token)
    {
        var value = Number(source, path, token);
        return value >= 0
            ? value
            : throw Error(source, path, $"a number of seconds not below 0, not {value.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside ?? and
    /// conditional expressions.
    /// </summary>
    private static InvalidDataException Error(string source, string path, string expected) =>
        new($"{source}: {path}: expected {expected}");
}
