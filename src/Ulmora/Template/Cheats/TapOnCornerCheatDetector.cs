/*
 * Polls a pointer for a run of presses in one screen corner and returns true from the Check call
 * that completes it. The count and the time of the last zone press carry over between calls, and
 * only Check changes them, so it must be called regularly for runs to grow or expire.
 */
using System.Numerics;
using Ulmora.Data.Settings;

namespace Ulmora.Template.Cheats;

/// <summary><see cref="tapCount"/> quick presses inside a square zone of one corner; a press elsewhere starts over.</summary>
public sealed class TapOnCornerCheatDetector(ICheatPointer pointer, TapCheatPosition tapCheatPosition, int tapZoneSize, int tapCount, float tapThreshold = 0.5f)
    : ICheatDetector
{
    private readonly ICheatPointer pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
    private readonly TapCheatPosition tapCheatPosition = tapCheatPosition;
    private readonly int tapZoneSize = tapZoneSize;
    private readonly int tapCount = tapCount;
    private readonly float tapThreshold = tapThreshold;
    private int currentTapCount;
    /// <summary>
    /// Negative infinity makes the first gap infinite, so the first zone press counts as 1 whatever
    /// the clock reads.
    /// </summary>
    private float lastTapTime = float.NegativeInfinity;

    public int CurrentTapCount => currentTapCount;

    /// <summary>Whether <paramref name="position"/> (pixels, origin bottom left) is in the corner's zone.</summary>
    public static bool IsInZone(TapCheatPosition corner, int zone, Vector2 position, Vector2 screen) => corner switch
    {
        TapCheatPosition.TopLeft => position.X <= zone && position.Y >= screen.Y - zone,
        TapCheatPosition.TopRight => position.X >= screen.X - zone && position.Y >= screen.Y - zone,
        TapCheatPosition.BottomLeft => position.X <= zone && position.Y <= zone,
        TapCheatPosition.BottomRight => position.X >= screen.X - zone && position.Y <= zone,
        _ => false,
    };

    public bool Check()
    {
        var now = pointer.Now;
        var found = false;
        if (pointer.Pressed)
        {
            if (IsInZone(tapCheatPosition, tapZoneSize, pointer.Position, pointer.ScreenSize))
            {
                // With a threshold of 0.5, zone presses at 1.0, 1.4 and 2.0 count 1, 2, then 1
                // again, as the last gap is 0.6.
                currentTapCount = now - lastTapTime < tapThreshold ? currentTapCount + 1 : 1;
                lastTapTime = now;
                if (currentTapCount >= tapCount)
                {
                    currentTapCount = 0;
                    found = true;
                }
            }
            else
            {
                // The last time can stay as it is: from zero, either branch above makes the next
                // zone press 1.
                currentTapCount = 0;
            }
        }

        if (now - lastTapTime > tapThreshold)
        {
            currentTapCount = 0;
        }

        return found;
    }
}
