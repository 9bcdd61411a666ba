using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something an outside service shows above the whole interface: a full-window ad, a strip, a small dialog.</summary>
public interface IOverlayPanel
{
    /// <summary>
    /// Called first in each frame, topmost panel first, with the pointer as it is; true takes the pointer from the
    /// panels below, the interface, world taps and the touch stream for this frame.
    /// </summary>
    bool TakePointer(InputState input, Vector2 screenSize);

    /// <summary>Draws the panel in window pixels (top-left origin), after the interface.</summary>
    void Draw(IRenderBackend backend, Vector2 screenSize);
}
