using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timelines;

namespace Engine.Animation;

/// <summary>
/// Plays named clips of keyed values (transform, colour and alpha, activation, stored float fields: the timeline's
/// property names) on its object and the objects below it. <see cref="Play"/> cuts to a clip and stops the others;
/// <see cref="CrossFade"/> blends into it while the others fade out. Each frame every playing clip moves by the scaled
/// frame time × its speed, wraps by its mode, and the pose is the weighted mean of the playing clips' values.
/// A channel whose object or property is missing is logged once and left out.
/// </summary>
[TemplateComponent]
public sealed class ClipAnimation : Behaviour
{
    // A template fills it.
#pragma warning disable IDE0044
    [Stored]
    private List<AnimationClip> clips = [];
#pragma warning restore IDE0044

    private readonly List<AnimationState> states = [];
    private readonly List<Channel> channels = [];
    private bool built;

    /// <summary>The clips, as stored; add one with <see cref="AddClip"/>.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>One state per clip, in clip order.</summary>
    public IReadOnlyList<AnimationState> States
    {
        get
        {
            Build();
            return states;
        }
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlayingAny => States.Any(s => s.IsPlaying);

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.Add(clip);
        if (built)
        {
            states.Add(NewState(clip));
        }
    }

    /// <summary>The state of the clip named <paramref name="name"/> (exact text), or null.</summary>
    public AnimationState? GetState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    public bool IsPlaying(string name) => GetState(name)?.IsPlaying ?? false;

    /// <summary>Cuts to the clip, from its current time, and stops every other; false when no clip has that name.</summary>
    public bool Play(string name)
    {
        if (GetState(name) is not { } target)
        {
            return false;
        }

        foreach (var state in states)
        {
            if (state != target)
            {
                StopState(state);
            }
        }

        target.IsPlaying = true;
        target.Weight = target.TargetWeight = 1f;
        target.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeSeconds"/> while every other fades out and then stops.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!(fadeSeconds > 0f))
        {
            return Play(name);
        }

        if (GetState(name) is not { } target)
        {
            return false;
        }

        var rate = 1f / fadeSeconds;
        foreach (var state in states)
        {
            if (state == target)
            {
                if (!state.IsPlaying)
                {
                    state.Weight = 0f;
                }

                state.IsPlaying = true;
                state.TargetWeight = 1f;
            }
            else
            {
                state.TargetWeight = 0f;
            }

            state.FadeRate = rate;
        }

        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as last shown.</summary>
    public void Stop()
    {
        foreach (var state in States)
        {
            StopState(state);
        }
    }

    public void Stop(string name)
    {
        if (GetState(name) is { } state)
        {
            StopState(state);
        }
    }

    protected override void Update()
    {
        if (!built)
        {
            return;
        }

        var delta = SceneObject.Scene?.Runtime.Clock.DeltaTime ?? 0f;
        foreach (var channel in channels)
        {
            channel.Sum = channel.Weight = 0f;
        }

        var any = false;
        foreach (var state in states)
        {
            if (!state.IsPlaying)
            {
                continue;
            }

            Fade(state, delta);
            if (!state.IsPlaying)
            {
                continue;
            }

            var at = Advance(state, delta, out var ended);
            Accumulate(state, at, state.Weight);
            if (ended)
            {
                // Its last pose is shown in this frame.
                StopState(state);
            }

            any = true;
        }

        if (any)
        {
            Apply();
        }
    }

    private static void StopState(AnimationState state)
    {
        state.IsPlaying = false;
        state.Weight = state.TargetWeight = 0f;
        state.Time = 0f;
    }

    private static void Fade(AnimationState state, float delta)
    {
        if (state.FadeRate <= 0f)
        {
            state.Weight = state.TargetWeight;
        }
        else
        {
            var step = state.FadeRate * delta;
            state.Weight = state.Weight < state.TargetWeight
                ? MathF.Min(state.TargetWeight, state.Weight + step)
                : MathF.Max(state.TargetWeight, state.Weight - step);
        }

        if (state.Weight <= 0f && state.TargetWeight <= 0f)
        {
            StopState(state);
        }
    }

    // Moves the state's time and answers the time to show; a Once clip that ran past an end shows that end and has ended.
    private static float Advance(AnimationState state, float delta, out bool ended)
    {
        ended = false;
        state.Time += delta * state.Speed;
        var length = state.Length;
        if (length <= 0f)
        {
            return 0f;
        }

        switch (state.EffectiveWrapMode)
        {
            case AnimationWrapMode.Loop:
                return Repeat(state.Time, length);
            case AnimationWrapMode.PingPong:
                var t = Repeat(state.Time, 2f * length);
                return t > length ? (2f * length) - t : t;
            case AnimationWrapMode.ClampForever:
                return Math.Clamp(state.Time, 0f, length);
            default:
                ended = state.Time >= length || state.Time < 0f;
                return Math.Clamp(state.Time, 0f, length);
        }
    }

    private static float Repeat(float time, float length)
    {
        var t = time % length;
        return t < 0f ? t + length : t;
    }

    private void Accumulate(AnimationState state, float at, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var clipChannels = state.Clip.Channels;
        for (var i = 0; i < state.Channels.Length; i++)
        {
            if (state.Channels[i] >= 0)
            {
                var channel = channels[state.Channels[i]];
                channel.Sum += clipChannels[i].ValueAt(at) * weight;
                channel.Weight += weight;
            }
        }
    }

    private void Apply()
    {
        foreach (var channel in channels)
        {
            if (channel.Weight <= 0f)
            {
                continue;
            }

            var value = channel.Sum / channel.Weight;
            if (channel.Activation is { } binding)
            {
                binding.SetActive(value >= 0.5f);
            }
            else
            {
                channel.Setter!(value);
            }
        }
    }

    private void Build()
    {
        if (built)
        {
            return;
        }

        built = true;
        foreach (var clip in clips)
        {
            states.Add(NewState(clip));
        }
    }

    private AnimationState NewState(AnimationClip clip)
    {
        var indices = new int[clip.Channels.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = ChannelIndex(clip, clip.Channels[i]);
        }

        return new AnimationState(clip, indices);
    }

    // The shared slot of an (object, property) pair, made and resolved the first time a clip names it; -1 when it cannot be driven.
    private int ChannelIndex(AnimationClip clip, AnimationChannel channel)
    {
        for (var i = 0; i < channels.Count; i++)
        {
            if (channels[i].Path == channel.Path && string.Equals(channels[i].Property, channel.Property, StringComparison.OrdinalIgnoreCase))
            {
                return channels[i].Usable ? i : -1;
            }
        }

        var binding = new SceneTimelineBindings(SceneObject).Resolve(channel.Path);
        var slot = new Channel(channel.Path, channel.Property);
        if (binding is null)
        {
            ConsoleLog.Warning($"Animation clip '{clip.Name}' on '{SceneObject.Name}': no object at '{channel.Path}'; that channel is left out");
        }
        else if (channel.IsActivation)
        {
            slot.Activation = binding;
        }
        else if (binding.FindFloatProperty(channel.Property) is { } setter)
        {
            slot.Setter = setter;
        }
        else
        {
            ConsoleLog.Warning($"Animation clip '{clip.Name}' on '{SceneObject.Name}': no property '{channel.Property}' at '{channel.Path}'; that channel is left out");
        }

        channels.Add(slot);
        return slot.Usable ? channels.Count - 1 : -1;
    }

    private sealed class Channel(string path, string property)
    {
        public string Path { get; } = path;

        public string Property { get; } = property;

        public Action<float>? Setter { get; set; }

        public ITimelineBinding? Activation { get; set; }

        public bool Usable => Setter is not null || Activation is not null;

        public float Sum { get; set; }

        public float Weight { get; set; }
    }
}
