using System.Numerics;

namespace Zanor.Gameplay;

/// <summary>
/// The play state that the core and the game layer share, one per main-scene scope. Never reset: both fields keep
/// their last values until the next start object overwrites them.
/// </summary>
public sealed class GameData
{
    /// <summary>World position of the start object that started the current level: the point the camera zooms to.</summary>
    public Vector3 EclipsePosition { get; set; }

    /// <summary>True when the current level was started through a rewarded advertisement.</summary>
    public bool IsPlayFromAds { get; set; }

    /// <summary>Raised once for each solved step of a level. Subscribers remove themselves when they are destroyed.</summary>
    public event Action? DoneAStep;

    /// <summary>Raises <see cref="DoneAStep"/> on the caller's thread, subscribers in subscription order.</summary>
    public void OnDoneAStep() => DoneAStep?.Invoke();
}
