/*
 * Copies the player's sound volume and mute flag onto audio sources gathered once in Awake. Bind
 * connects the setters to the current observables, and runs in Awake and again on each
 * UserDataLoadedSignal. OnDestroy ends both the signal and the value subscriptions.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using R3;

namespace Fundara.Framework.Audio;

/// <summary>
/// Keeps the audio sources of its object at the player's sound volume and mute flag, binding again when the saved
/// settings arrive (they bring new observable values).
/// </summary>
[TemplateComponent]
public sealed class ManagedSound : Behaviour
{
    private List<AudioSource> audioSources = [];
    private SoundSetting? soundSetting;
    private SignalBus? signalBus;
    private IDisposable? soundSubscription;

    protected override void Awake()
    {
        // Taken once: a source added to the object later is not followed.
        audioSources = SceneObject.GetComponents<AudioSource>();
        var container = DIExtensions.GetCurrentContainer();
        soundSetting = container.Resolve<SoundSetting>();
        signalBus = container.Resolve<SignalBus>();
        Bind();
        signalBus.Subscribe<UserDataLoadedSignal>(Bind);
    }

    protected override void OnDestroy()
    {
        // Matches the Awake subscription because delegates made from the same method and instance
        // compare equal.
        signalBus?.Unsubscribe<UserDataLoadedSignal>(Bind);
        soundSubscription?.Dispose();
        soundSubscription = null;
    }

    private void Bind()
    {
        if (soundSetting is null)
        {
            return;
        }

        SetVolume(soundSetting.SoundValue.Value);
        SetMute(soundSetting.MuteSound.Value);
        // Drops the previous observables first; otherwise a rebind would leave them driving the
        // same sources.
        soundSubscription?.Dispose();
        soundSubscription = Disposable.Combine(
            soundSetting.SoundValue.Subscribe(SetVolume),
            soundSetting.MuteSound.Subscribe(SetMute));
    }

    /// <summary>
    /// Overwrites each source's own volume rather than scaling it: at 0.4, a source set to 0.5
    /// plays at 0.4, not 0.2.
    /// </summary>
    private void SetVolume(float value) => audioSources.ForEach(s =>
    {
        if (s.IsAlive)
        {
            s.Volume = value;
        }
    });

    private void SetMute(bool value) => audioSources.ForEach(s =>
    {
        if (s.IsAlive)
        {
            s.Mute = value;
        }
    });
}
