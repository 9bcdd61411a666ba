using Engine.Diagnostics;
using CallKey = (string Kind, Sdk.Haptics.HapticPreset Preset, float Amplitude, float Frequency, float DurationSeconds);

namespace Sdk.Haptics;

/// <summary>
/// The desktop has no vibration motor: every call is kept (the last <see cref="Capacity"/>) and logged at debug level.
/// A game plays the same few calls again and again, so each distinct call and its log line are made once and reused:
/// a repeated call allocates nothing. The presets are made when it is, so even the first of each (the first solved
/// step of a level) allocates nothing.
/// </summary>
public sealed class DesktopHaptics : IHapticsSdk
{
    public const int Capacity = 64;

    // Distinct calls kept with their lines; past this many, a new call is made and logged afresh each time.
    private const int KeptCalls = 32;

    private static readonly Action<string> ConsoleDebug = line => ConsoleLog.Debug(line, nameof(DesktopHaptics));

    private readonly Queue<HapticCall> calls = new(Capacity);
    private readonly Action<string> log;
    private readonly Dictionary<CallKey, (HapticCall Call, string Line)> kept = new(KeptCalls, KeyComparer.Instance);

    public DesktopHaptics()
        : this(ConsoleDebug)
    {
    }

    /// <summary>Writes each call's line to <paramref name="log"/> instead of the console.</summary>
    public DesktopHaptics(Action<string> log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        foreach (var preset in Enum.GetValues<HapticPreset>())
        {
            Made("preset", preset, 0f, 0f, 0f);
        }
    }

    /// <summary>Raised after each call is recorded; a developer scene shows it.</summary>
    public event Action<HapticCall>? Played;

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyCollection<HapticCall> Calls => calls;

    public void PlayPreset(HapticPreset preset) => Record("preset", preset, 0f, 0f, 0f);

    public void PlayEmphasis(float amplitude, float frequency) => Record("emphasis", HapticPreset.None, amplitude, frequency, 0f);

    public void PlayConstant(float amplitude, float frequency, float durationSeconds) =>
        Record("constant", HapticPreset.None, amplitude, frequency, durationSeconds);

    private void Record(string kind, HapticPreset preset, float amplitude, float frequency, float durationSeconds)
    {
        var made = Made(kind, preset, amplitude, frequency, durationSeconds);
        if (calls.Count == Capacity)
        {
            calls.Dequeue();
        }

        calls.Enqueue(made.Call);
        log(made.Line);
        Played?.Invoke(made.Call);
    }

    /// <summary>The call and its line, kept ones reused.</summary>
    private (HapticCall Call, string Line) Made(string kind, HapticPreset preset, float amplitude, float frequency, float durationSeconds)
    {
        var key = (kind, preset, amplitude, frequency, durationSeconds);
        if (!kept.TryGetValue(key, out var made))
        {
            var fresh = new HapticCall(kind, preset, amplitude, frequency, durationSeconds);
            made = (fresh, "haptics: " + fresh);
            if (kept.Count < KeptCalls)
            {
                kept.Add(key, made);
            }
        }

        return made;
    }

    // The tuple's own equality asks the runtime for each field's default comparer at the first match, which makes
    // them then (a level's first solved step); this one compares the fields itself.
    private sealed class KeyComparer : IEqualityComparer<CallKey>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals(CallKey x, CallKey y) =>
            string.Equals(x.Kind, y.Kind, StringComparison.Ordinal)
            && x.Preset == y.Preset
            && x.Amplitude.Equals(y.Amplitude)
            && x.Frequency.Equals(y.Frequency)
            && x.DurationSeconds.Equals(y.DurationSeconds);

        public int GetHashCode(CallKey key) =>
            HashCode.Combine(StringComparer.Ordinal.GetHashCode(key.Kind), (int)key.Preset, key.Amplitude, key.Frequency, key.DurationSeconds);
    }
}
