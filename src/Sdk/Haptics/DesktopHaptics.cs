using Engine.Diagnostics;

namespace Sdk.Haptics;

/// <summary>The desktop has no vibration motor: every call is kept (the last <see cref="Capacity"/>) and logged at debug level.</summary>
public sealed class DesktopHaptics : IHapticsSdk
{
    public const int Capacity = 64;

    private readonly Queue<HapticCall> calls = new(Capacity);

    /// <summary>Raised after each call is recorded; a developer scene shows it.</summary>
    public event Action<HapticCall>? Played;

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyCollection<HapticCall> Calls => calls;

    public void PlayPreset(HapticPreset preset) => Record(new HapticCall("preset", preset, 0f, 0f, 0f));

    public void PlayEmphasis(float amplitude, float frequency) => Record(new HapticCall("emphasis", HapticPreset.None, amplitude, frequency, 0f));

    public void PlayConstant(float amplitude, float frequency, float durationSeconds) =>
        Record(new HapticCall("constant", HapticPreset.None, amplitude, frequency, durationSeconds));

    private void Record(HapticCall call)
    {
        if (calls.Count == Capacity)
        {
            calls.Dequeue();
        }

        calls.Enqueue(call);
        ConsoleLog.Debug("haptics: " + call, nameof(DesktopHaptics));
        Played?.Invoke(call);
    }
}
