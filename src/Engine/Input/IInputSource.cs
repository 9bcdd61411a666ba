namespace Engine.Input;

/// <summary>A backend of raw input, polled once per frame in the input phase.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's raw state into <paramref name="frame"/>, which was reset before the call.</summary>
    void Poll(InputFrame frame);
}
