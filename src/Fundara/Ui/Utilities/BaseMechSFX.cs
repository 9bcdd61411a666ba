using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;
using Fundara.Framework.Audio;

namespace Fundara.Ui.Utilities;

/// <summary>A pointer effect that plays the sound named by <see cref="sfxName"/>; at most one per object.</summary>
public abstract class BaseMechSFX : Behaviour
{
    /// <summary>Asset key of the sound.</summary>
    public string? sfxName;

    /// <summary>An editing aid: a sound picked by hand, turned into <see cref="sfxName"/> by <see cref="ConvertClipToString"/>.</summary>
    public AudioClip? obj;

    /// <summary>Plays the sound once at full volume through the shared audio service; an empty name is logged instead.</summary>
    protected void OnPlaySfx()
    {
        if (string.IsNullOrEmpty(sfxName))
        {
            ConsoleLog.Error(SceneObject.Name + " missing sfx", this);
            return;
        }

        AudioService.Instance?.PlaySound(sfxName);
    }

    public void ConvertClipToString()
    {
        if (obj is null)
        {
            return;
        }

        sfxName = obj.Name;
        obj = null;
    }
}
