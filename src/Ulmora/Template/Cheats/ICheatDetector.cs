namespace Ulmora.Template.Cheats;

/// <summary>A secret gesture; asked once per frame, true on the frame the gesture completes.</summary>
public interface ICheatDetector
{
    bool Check();
}
