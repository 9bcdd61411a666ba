using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// Player preferences in one JSON file. The file is read when the store opens and replaced atomically on
/// <see cref="Save"/> (written to a temporary file in the same folder, flushed to disk, renamed over the old one), so a
/// crash mid-save leaves the last complete save. A file that cannot be read is moved aside, logged and replaced by an
/// empty store; a file with some unreadable entries keeps the others, logs the bad ones and leaves a copy aside.
/// Thread-safe.
/// </summary>
public sealed class PlayerPrefs : IPlayerPrefs
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptMarker = ".corrupt-";

    private const int FormatVersion = 1;

    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly TimeProvider time;

    private PlayerPrefs(string? filePath, TimeProvider? time)
    {
        FilePath = filePath;
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Opens (or starts) <c>prefs.json</c> in <paramref name="dataFolder"/>.</summary>
    public static PlayerPrefs Open(string dataFolder, TimeProvider? time = null) =>
        OpenFile(Path.Combine(dataFolder, FileName), time);

    /// <summary>Opens (or starts) the store at an explicit file path.</summary>
    public static PlayerPrefs OpenFile(string filePath, TimeProvider? time = null)
    {
        var prefs = new PlayerPrefs(Path.GetFullPath(filePath), time);
        prefs.Read();
        return prefs;
    }

    /// <summary>A store that lives in memory only; <see cref="Save"/> does nothing.</summary>
    public static PlayerPrefs InMemory() => new(null, null);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }

        // The snapshot is taken inside the save lock, so two saves racing cannot write the older one last.
        lock (saveGate)
        {
            byte[] bytes;
            lock (gate)
            {
                bytes = Serialize(values);
            }

            var temp = FilePath + TempSuffix;
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                // rename(2) replaces the old file in one step: readers see the old save or the new one, never half.
                File.Move(temp, FilePath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ConsoleLog.Error($"Player preferences could not be saved to {FilePath}: {e.Message}", this);
                TryDelete(temp);
            }
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
        }
    }

    private void Read()
    {
        var path = FilePath!;

        // A temporary file left by a save that never finished is not a save: the real file is the last good one.
        TryDelete(path + TempSuffix);

        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            var problems = new List<string>();
            foreach (var (key, value) in Parse(text, problems))
            {
                values[key] = value;
            }

            if (problems.Count > 0)
            {
                KeepCopy(path, problems);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever is wrong with the file (unreadable, cut short, edited by hand), the game must still start.
            values.Clear();
            SetAside(path, e);
        }
    }

    // Some entries were unreadable: the good ones stay, the next save drops the bad ones, so the file as it was is copied aside.
    private void KeepCopy(string path, List<string> problems)
    {
        var what = string.Join("; ", problems);
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside);
            ConsoleLog.Error($"Player preferences in {path}: {what}; dropped, the other values kept; the file as read is kept as {aside}.", this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Error($"Player preferences in {path}: {what}; dropped, the other values kept (no copy: {e.Message}).", this);
        }
    }

    private string AsidePath(string path)
    {
        var stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + CorruptMarker + stamp;
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}{CorruptMarker}{stamp}-{n}";
        }

        return aside;
    }

    private void SetAside(string path, Exception reason)
    {
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            ConsoleLog.Error(
                $"Player preferences in {path} could not be read ({reason.Message}); kept as {aside}, starting empty.",
                this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Error(
                $"Player preferences in {path} could not be read ({reason.Message}) nor moved aside ({e.Message}); " +
                "starting empty.",
                this);
        }
    }

    /// <summary>The readable entries; each unreadable one is left out and described in <paramref name="problems"/>.</summary>
    private static List<KeyValuePair<string, object>> Parse(string text, List<string> problems)
    {
        var root = JToken.Parse(text) as JObject ?? throw new FormatException("the file is not a JSON object");
        if (root["values"] is not JObject entries)
        {
            throw new FormatException("\"values\" is missing");
        }

        var parsed = new List<KeyValuePair<string, object>>();
        foreach (var property in entries.Properties())
        {
            if (ParseEntry(property) is { } problem)
            {
                problems.Add(problem);
            }
            else
            {
                var typed = ((JObject)property.Value).Properties().Single();
                parsed.Add(new(property.Name, ReadValue(typed)!));
            }
        }

        return parsed;
    }

    // Null when the entry reads; otherwise what is wrong with it.
    private static string? ParseEntry(JProperty property)
    {
        if (property.Value is not JObject { Count: 1 } holder)
        {
            return $"value '{property.Name}' is not a typed entry";
        }

        var typed = holder.Properties().Single();
        if (typed.Name is not ("string" or "int" or "float"))
        {
            return $"value '{property.Name}' has an unknown type '{typed.Name}'";
        }

        return ReadValue(typed) is null ? $"value '{property.Name}' is not a valid {typed.Name}: {Shorten(typed.Value)}" : null;
    }

    private static object? ReadValue(JProperty typed) => (typed.Name, typed.Value.Type) switch
    {
        ("string", JTokenType.String) => typed.Value.Value<string>()!,
        ("int", JTokenType.Integer) when typed.Value is JValue { Value: long whole and >= int.MinValue and <= int.MaxValue } => (int)whole,
        ("float", JTokenType.String) when float.TryParse(
            typed.Value.Value<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) => number,
        _ => null,
    };

    private static string Shorten(JToken value)
    {
        var text = value.ToString(Formatting.None);
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    private static byte[] Serialize(Dictionary<string, object> values)
    {
        using var buffer = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(buffer) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("format");
            writer.WriteValue(FormatVersion);
            writer.WritePropertyName("values");
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                switch (value)
                {
                    case string s:
                        writer.WritePropertyName("string");
                        writer.WriteValue(s);
                        break;
                    case int i:
                        writer.WritePropertyName("int");
                        writer.WriteValue(i);
                        break;
                    case float f:
                        // Text keeps the exact float (shortest round-trip form) and NaN/infinity too.
                        writer.WritePropertyName("float");
                        writer.WriteValue(f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return new UTF8Encoding(false).GetBytes(buffer.ToString());
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file that cannot go is harmless: the next save overwrites it.
        }
    }
}
