/*
 * Drives ClipAnimation through a headless host and checks the pose it leaves on scene objects. A
 * test adds clips, starts one with Play or CrossFade, then steps the host; the pose is read only
 * after stepping, because the frames advance the clip and write its values. Clips come from two
 * helpers: Rise moves y over one second, so height tells clip time, while Hold keeps x at one
 * value, so x tells which clip is in effect and how strongly.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tests.Storage;

namespace Engine.Tests.Animation;

public sealed class ClipAnimationTests : IDisposable
{
    /// <summary>
    /// One eighth of a second is exact in binary, so steps convert to clip time without rounding: 4
    /// steps are 0.5 s and 8 are 1 s.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameSeconds = 0.125f });
    private readonly SceneObject owner = new("Bird");
    private readonly SceneObject glow = new("Glow");
    private readonly ClipAnimation animation;

    public ClipAnimationTests()
    {
        // Channel paths are resolved from the object that carries the animation, so Glow must be
        // its child for the path "Glow" to find it.
        glow.Transform.SetParent(owner.Transform);
        animation = owner.AddComponent<ClipAnimation>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Height is twice the clip time. After 1.25 s, Loop wraps to 0.25 s (0.5), PingPong is on its
    /// way back at 0.75 s (1.5), and Loop at half speed has reached only 0.625 s (1.25). Once,
    /// Default and ClampForever all rest at 2, and only the playing flag tells ClampForever from
    /// the other two.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Once, 1f, 2f, false)]
    [InlineData(AnimationWrapMode.Default, 1f, 2f, false)]
    [InlineData(AnimationWrapMode.Loop, 1f, 0.5f, true)]
    [InlineData(AnimationWrapMode.PingPong, 1f, 1.5f, true)]
    [InlineData(AnimationWrapMode.ClampForever, 1f, 2f, true)]
    [InlineData(AnimationWrapMode.Loop, 0.5f, 1.25f, true)]
    public void APlayedClipMovesByItsSpeedAndWrapsByItsMode(AnimationWrapMode mode, float speed, float expectedY, bool playing)
    {
        animation.AddClip(Rise("rise"));
        var state = animation.GetState("rise")!;
        state.WrapMode = mode;
        state.Speed = speed;

        Assert.True(animation.Play("rise"));
        host.Step(10); // 1.25 s of a 1 s clip

        Assert.Equal(expectedY, owner.Transform.LocalPosition.Y, 3);
        Assert.Equal(playing, state.IsPlaying);
    }

    [Fact]
    public void KeysDriveActivationAndTheClipsOwnWrapModeServesADefaultState()
    {
        var clip = Rise("rise");
        // The state's own WrapMode is not set here, so the looping seen at the end can only come
        // from the clip.
        clip.WrapMode = AnimationWrapMode.Loop;
        clip.Channels.Add(new AnimationChannel { Path = "Glow", Property = "active", Keys = [new(0f, 0f), new(0.5f, 1f)] });
        animation.AddClip(clip);

        animation.Play("rise");
        // At 0.25 s the time lies midway between the off key and the on key, and the object must
        // still be off; it turns on at 0.5 s.
        host.Step(2);
        Assert.False(glow.ActiveSelf);
        host.Step(2);
        Assert.True(glow.ActiveSelf);
        // Ten steps in all make 1.25 s, which loops to 0.25 s and so to height 0.5.
        host.Step(6);

        Assert.True(animation.IsPlaying("rise"));
        Assert.Equal(0.5f, owner.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void CrossFadeBlendsIntoTheNewClipAndStopsTheOldOne()
    {
        animation.AddClip(Hold("left", 0f));
        animation.AddClip(Hold("right", 10f));
        animation.Play("left");
        host.Step();

        Assert.True(animation.CrossFade("right", 1f));
        // Half of the one-second fade gives both clips equal weight: 0 and 10 blend to 5, and the
        // old clip has to keep playing until the fade ends.
        host.Step(4);
        Assert.Equal(5f, owner.Transform.LocalPosition.X, 3);
        Assert.True(animation.IsPlaying("left"));

        host.Step(4);
        Assert.Equal(10f, owner.Transform.LocalPosition.X, 3);
        Assert.False(animation.IsPlaying("left"));
        Assert.Equal(1f, animation.GetState("right")!.Weight);
    }

    [Fact]
    public void PlayCutsToTheClipAndStopsAndRewindsTheOthers()
    {
        animation.AddClip(Rise("rise"));
        animation.AddClip(Hold("still", 7f));
        animation.Play("rise");
        host.Step(4);

        animation.Play("still");
        // One frame is enough to show 7 in full, as Play does not blend.
        host.Step();

        Assert.Equal((0f, false), (animation.GetState("rise")!.Time, animation.IsPlaying("rise")));
        Assert.Equal(7f, owner.Transform.LocalPosition.X);
        Assert.False(animation.Play("nothing by this name"));
    }

    [Fact]
    public void AChannelThatCannotBeDrivenIsLoggedOnceAndTheRestPlays()
    {
        using var log = new LogCapture();
        var clip = Rise("rise");
        clip.Channels.Add(new AnimationChannel { Path = "Missing", Property = "alpha", Keys = [new(0f, 1f)] });
        clip.Channels.Add(new AnimationChannel { Path = "", Property = "no.such", Keys = [new(0f, 1f)] });
        animation.AddClip(clip);

        animation.Play("rise");
        // Several frames run, so a warning repeated per frame would break the single-entry checks
        // below.
        host.Step(4);

        Assert.Equal(1f, owner.Transform.LocalPosition.Y, 3);
        Assert.Single(log.Containing("no object at 'Missing'", LogType.Warning));
        Assert.Single(log.Containing("no property 'no.such'", LogType.Warning));
    }

    [Fact]
    public void ATemplateCarriesTheClipsWithTheirKeys()
    {
        var components = new ComponentTypeRegistry();
        components.Register<ClipAnimation>();
        var template = TemplateParser.Parse(
            """
            { "name": "Bird", "components": [ { "type": "ClipAnimation", "fields": { "clips": [
                { "Name": "rise", "WrapMode": "Loop", "Channels": [ { "Path": "", "Property": "position.y", "Keys": [[0, 0], [1, 2]] } ] } ] } } ] }
            """,
            "bird.json",
            components);

        // The new object is not handed to the host, yet stepping the host moves it.
        var bird = new TemplateInstantiator(components).Instantiate(template);
        var fromTemplate = bird.GetComponent<ClipAnimation>()!;
        fromTemplate.Play("rise");
        host.Step(4);

        // The template gives no length; 1 s follows from the last key, written as a [time, value]
        // pair.
        Assert.Equal((1f, AnimationWrapMode.Loop), (fromTemplate.GetState("rise")!.Length, fromTemplate.Clips[0].WrapMode));
        Assert.Equal(1f, bird.Transform.LocalPosition.Y, 3);
    }

    // position.y from 0 to 2 over one second.
    private static AnimationClip Rise(string name) => new()
    {
        Name = name,
        Channels = [new AnimationChannel { Property = "position.y", Keys = [Vector2.Zero, new(1f, 2f)] }],
    };

    /// <summary>
    /// A lone key at 0 s spans no time, so the length is given and the clip loops, which keeps it
    /// playing for as long as a test steps.
    /// </summary>
    private static AnimationClip Hold(string name, float x) => new()
    {
        Name = name,
        Length = 5f,
        WrapMode = AnimationWrapMode.Loop,
        Channels = [new AnimationChannel { Property = "position.x", Keys = [new(0f, x)] }],
    };
}
