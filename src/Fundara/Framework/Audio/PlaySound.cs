using Engine.Audio;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Fundara.Framework.Audio;

/// <summary>Plays its clip once, through the audio service, every time it is enabled.</summary>
[TemplateComponent]
public sealed class PlaySound : Behaviour
{
    private IAudioService? audioService;

    /// <summary>The clip to play (in templates an asset key).</summary>
    public AudioClip? Clip { get; set; }

    protected override void Awake() => audioService = DIExtensions.GetCurrentContainer().Resolve<IAudioService>();

    protected override void OnEnable()
    {
        if (Clip is not null)
        {
            audioService?.PlaySound(Clip);
        }
    }
}
