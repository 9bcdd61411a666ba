/*
 * Holds a level's timed pointer events and converts them to and from JSON. Load reads a file and
 * passes its text to Parse, which refuses unknown members, turns each list item into an event
 * through ReadEvent, and builds the object; Save goes the other way through ToJson and WriteEvent.
 * Check holds the rules on times, positions and the time limit, and runs both in Parse and in the
 * constructor, so solutions made in code obey the same rules as those read from a file.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LevelBuilder.Solutions;

/// <summary>
/// A recorded solution of a level: pointer events in level time, in order. Stored as JSON:
/// <c>{"level": "Level_001", "timeLimit": 10, "events": [{"t": 0.5, "kind": "down", "world": [1, 2]}, ...]}</c>,
/// positions under <c>world</c> (units) or <c>screen</c> (bottom-left pixels).
/// </summary>
public sealed class Solution
{
    /// <summary>
    /// Used when the JSON has no time limit and when a caller of the constructor gives none.
    /// </summary>
    public const float DefaultTimeLimit = 20f;

    public Solution(string level, IReadOnlyList<PointerEvent> events, float timeLimit = DefaultTimeLimit)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(level);
        ArgumentNullException.ThrowIfNull(events);
        Level = level;
        // The list is kept, not copied, so what Check proves below holds only while the caller
        // leaves it unchanged; SolutionRecorder hands in a copy.
        Events = events;
        TimeLimit = timeLimit;
        if (Check(events, timeLimit) is { } problem)
        {
            throw new ArgumentException(problem, nameof(events));
        }
    }

    /// <summary>The key of the level it solves.</summary>
    public string Level { get; }

    public IReadOnlyList<PointerEvent> Events { get; }

    /// <summary>Seconds of level time within which the level must be won.</summary>
    public float TimeLimit { get; }

    /// <summary>Reads a solution; any fault is an <see cref="InvalidDataException"/> naming the file and the event.</summary>
    public static Solution Parse(string json, string sourceName)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            throw new InvalidDataException($"{sourceName}: not JSON: {e.Message}", e);
        }

        // The first unknown member ends the read, so a misspelt "timelimit" is reported instead of
        // quietly giving the default.
        foreach (var property in root.Properties().Where(p => p.Name is not ("level" or "timeLimit" or "events")))
        {
            throw new InvalidDataException($"{sourceName}: unknown member '{property.Name}'.");
        }

        var level = root["level"] is { Type: JTokenType.String } l ? l.Value<string>()! : throw new InvalidDataException($"{sourceName}: 'level' must be a text.");
        // Only an absent member gives the default; an explicit JSON null is still a token and is
        // refused by Number.
        var timeLimit = root["timeLimit"] is { } t ? Number(t, sourceName, "timeLimit") : DefaultTimeLimit;
        if (root["events"] is not JArray items)
        {
            throw new InvalidDataException($"{sourceName}: 'events' must be a list.");
        }

        var events = items.Select((item, i) => ReadEvent(item, $"{sourceName}: events[{i}]")).ToList();
        // Checked here before the constructor does it again, so that the fault comes out as
        // InvalidDataException with the source name and not as ArgumentException.
        if (Check(events, timeLimit) is { } problem)
        {
            throw new InvalidDataException($"{sourceName}: {problem}");
        }

        return new Solution(level, events, timeLimit);
    }

    public static Solution Load(string filePath) => Parse(File.ReadAllText(filePath), filePath);

    public string ToJson()
    {
        var root = new JObject
        {
            ["level"] = Level,
            ["timeLimit"] = TimeLimit,
            ["events"] = new JArray(Events.Select(WriteEvent)),
        };
        return root.ToString(Formatting.Indented) + "\n";
    }

    public void Save(string filePath) => File.WriteAllText(filePath, ToJson());

    /// <summary>
    /// Returns the first broken rule as a message, or null when all hold; each caller wraps it in
    /// its own exception type. An empty event list passes.
    /// </summary>
    private static string? Check(IReadOnlyList<PointerEvent> events, float timeLimit)
    {
        // Written as a negated comparison so that NaN, which compares false with everything, is
        // refused along with zero and negatives; IsFinite then stops infinity.
        if (!(timeLimit > 0f) || !float.IsFinite(timeLimit))
        {
            return $"the time limit must be a positive number of seconds, not {timeLimit.ToString(CultureInfo.InvariantCulture)}.";
        }

        // Starting from 0 also refuses negative times. Equal times pass: 0.5, 0.5, 0.4 fails only
        // at events[2], as 0.4 after 0.5.
        var previous = 0f;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // SolutionFeed walks the list with one index and stops at the first event not yet due,
            // so it relies on this order.
            if (!float.IsFinite(e.Time) || e.Time < previous)
            {
                return $"events[{i}]: times must be finite, from 0 and never go back ({e.Time.ToString(CultureInfo.InvariantCulture)} after {previous.ToString(CultureInfo.InvariantCulture)}).";
            }

            // SolutionFeed takes the position of a down or move without a null test, so it must be
            // there; only an up may leave it out.
            if (e.Kind != PointerEventKind.Up && e.Position is null)
            {
                return $"events[{i}]: a {e.Kind.ToString().ToLowerInvariant()} needs a position.";
            }

            if (e.Position is { } p && !(float.IsFinite(p.X) && float.IsFinite(p.Y)))
            {
                return $"events[{i}]: the position must be finite.";
            }

            previous = e.Time;
        }

        return null;
    }

    private static PointerEvent ReadEvent(JToken token, string where)
    {
        if (token is not JObject item)
        {
            throw new InvalidDataException($"{where}: an event is an object.");
        }

        foreach (var property in item.Properties().Where(p => p.Name is not ("t" or "kind" or "world" or "screen")))
        {
            throw new InvalidDataException($"{where}: unknown member '{property.Name}'.");
        }

        var time = item["t"] is { } t ? Number(t, where, "t") : throw new InvalidDataException($"{where}: 't' (seconds) is missing.");
        var kindText = item["kind"] is { Type: JTokenType.String } k ? k.Value<string>() : null;
        PointerEventKind kind = kindText switch
        {
            "down" => PointerEventKind.Down,
            "move" => PointerEventKind.Move,
            "up" => PointerEventKind.Up,
            _ => throw new InvalidDataException($"{where}: 'kind' must be \"down\", \"move\" or \"up\"."),
        };

        if (item["world"] is not null && item["screen"] is not null)
        {
            throw new InvalidDataException($"{where}: give 'world' or 'screen', not both.");
        }

        // An event with neither member gets World and a null position; Check later refuses that
        // unless it is an up.
        var space = item["screen"] is null ? PointerSpace.World : PointerSpace.Screen;
        var position = (item["world"] ?? item["screen"]) is { } p ? Point(p, where) : (Vector2?)null;
        return new PointerEvent(time, kind, position, space);
    }

    private static JObject WriteEvent(PointerEvent e)
    {
        var json = new JObject { ["t"] = e.Time, ["kind"] = e.Kind.ToString().ToLowerInvariant() };
        if (e.Position is { } p)
        {
            // The member name carries the space, which is how ReadEvent gets it back. An up
            // without a position writes neither name.
            json[e.Space == PointerSpace.World ? "world" : "screen"] = new JArray(p.X, p.Y);
        }

        return json;
    }

    /// <summary>
    /// Goes by the token's type, so a number in quotes such as "0.5" is refused, not converted.
    /// </summary>
    private static float Number(JToken token, string where, string member) =>
        token.Type is JTokenType.Integer or JTokenType.Float
            ? token.Value<float>()
            : throw new InvalidDataException($"{where}: '{member}' must be a number.");

    /// <summary>
    /// Exactly two numbers are accepted; [1, 2, 3] or [1, "2"] throws before a value is converted.
    /// </summary>
    private static Vector2 Point(JToken token, string where) =>
        token is JArray { Count: 2 } a && a.All(v => v.Type is JTokenType.Integer or JTokenType.Float)
            ? new Vector2(a[0].Value<float>(), a[1].Value<float>())
            : throw new InvalidDataException($"{where}: a position is [x, y].");
}
