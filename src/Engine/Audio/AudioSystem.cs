using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// Plugs a sound backend into the frame loop: calls <see cref="IAudioBackend.Update"/> with the unscaled delta every
/// frame (music streams, fades). The hosts add it; <see cref="AudioSource"/>s and the audio service find the backend here.
/// It does not own the backend: the host disposes it.
/// </summary>
public sealed class AudioSystem(EngineRuntime runtime, IAudioBackend backend) : IEngineSystem
{
    public IAudioBackend Backend { get; } = backend ?? throw new ArgumentNullException(nameof(backend));

    public void Update() => Backend.Update(runtime.Clock.UnscaledDeltaTime);
}
