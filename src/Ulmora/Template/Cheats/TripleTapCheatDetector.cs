/*
 * Counts presses at any position through repeated Check calls, which return true once on the third
 * quick press; the count and last press time persist between calls.
 */
namespace Ulmora.Template.Cheats;

/// <summary>Three presses anywhere, each less than <see cref="tapThreshold"/> seconds after the last.</summary>
public sealed class TripleTapCheatDetector(ICheatPointer pointer, float tapThreshold = 0.5f) : ICheatDetector
{
    public const int TapsNeeded = 3;

    private readonly ICheatPointer pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
    private readonly float tapThreshold = tapThreshold;
    private int tapCount;
    private float lastTapTime = float.NegativeInfinity;

    public int TapCount => tapCount;

    public bool Check()
    {
        var now = pointer.Now;
        var found = false;
        if (pointer.Pressed)
        {
            tapCount = now - lastTapTime < tapThreshold ? tapCount + 1 : 1;
            lastTapTime = now;
            if (tapCount >= TapsNeeded)
            {
                // Cleared so a fourth quick press counts as 1 and does not report again.
                tapCount = 0;
                found = true;
            }
        }

        // A press in this call has a gap of zero, so this only expires a run left waiting.
        if (now - lastTapTime > tapThreshold)
        {
            tapCount = 0;
        }

        return found;
    }
}
