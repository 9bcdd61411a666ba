using Engine.Tweening;

namespace Engine.Audio;

/// <summary>Volume tweens of a sound source, on the running engine's tween system unless a runner is given.</summary>
public static class AudioTweens
{
    public static Tweener<float> VolumeTo(this AudioSource source, float endVolume, float durationSeconds, TweenRunner? runner = null) =>
        TransformTweens.RunnerOf(runner).To(source, () => source.Volume, v => source.Volume = v, endVolume, durationSeconds);
}
