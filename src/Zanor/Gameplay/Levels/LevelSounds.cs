using Engine.Diagnostics;

namespace Zanor.Gameplay.Levels;

/// <summary>The one place where level components play a sound key; an empty key plays nothing.</summary>
internal static class LevelSounds
{
    // The core's sound door comes with the audio service; until then a played key is only noted.
    public static void Play(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            ConsoleLog.Debug("Sound " + key);
        }
    }
}
