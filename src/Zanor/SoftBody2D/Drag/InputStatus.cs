using Engine.Input;

namespace Zanor.SoftBody2D.Drag;

/// <summary>The phase of the first touch only (index 0); every answer is false when there is no touch.</summary>
public static class InputStatus
{
    /// <summary>The first touch began this frame.</summary>
    public static bool Down(InputState input) => Phase(input) is TouchPhase.Began;

    /// <summary>The first touch moved or stayed still this frame.</summary>
    public static bool Hold(InputState input) => Phase(input) is TouchPhase.Moved or TouchPhase.Stationary;

    /// <summary>The first touch ended or was cancelled this frame.</summary>
    public static bool Up(InputState input) => Phase(input) is TouchPhase.Ended or TouchPhase.Canceled;

    private static TouchPhase? Phase(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.TouchCount > 0 ? input.GetTouch(0).Phase : null;
    }
}
