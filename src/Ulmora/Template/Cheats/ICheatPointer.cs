using System.Numerics;

namespace Ulmora.Template.Cheats;

/// <summary>What the gesture detectors read of the primary pointer this frame.</summary>
public interface ICheatPointer
{
    /// <summary>The pointer went down this frame.</summary>
    bool Pressed { get; }

    /// <summary>The pointer is down now.</summary>
    bool Held { get; }

    /// <summary>The pointer went up this frame.</summary>
    bool Released { get; }

    /// <summary>In window pixels, origin bottom left.</summary>
    Vector2 Position { get; }

    /// <summary>The window's size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Unscaled seconds since start.</summary>
    float Now { get; }
}
