/*
 * Runs a ParticleGenerator in a headless host for a fixed number of frames and checks how many
 * copies of the drop are alive. The cases vary the frame length and the cap.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Composition;
using Game.Utils;

namespace Game.Tests.Utils;

public sealed class ParticleGeneratorTests
{
    /// <summary>
    /// One second of frames gives 30 copies at 1/30 s and 60 at 1/60 s, one a frame. With a cap of
    /// 5, the same 30 frames leave 5.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 30, ParticleGenerator.DefaultMaxParticles, 30)]
    [InlineData(1f / 60f, 60, ParticleGenerator.DefaultMaxParticles, 60)]
    [InlineData(1f / 30f, 30, 5, 5)]
    public void OneCopyAFrameAtMostAndNeverMoreThanTheCapAlive(float frameSeconds, int frames, int cap, int expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = frameSeconds });
        GameRoot.CreateProjectScope(host.Runtime, GameBackends.InMemory());
        var drop = new SceneObject("Drop");
        drop.AddComponent<Rigidbody2D>();
        drop.AddComponent<CircleCollider2D>().Radius = 0.05f;
        var parent = new SceneObject("Particles");
        var generator = new SceneObject("Generator");
        // Kept inactive until its fields are set, so the generator does not start without a drop,
        // a parent or the cap.
        generator.SetActive(false);
        generator.Transform.Position = new Vector3(1f, 2f, 0f);
        var pour = generator.AddComponent<ParticleGenerator>();
        pour.objWater = drop;
        pour.particlesParent = parent.Transform;
        pour.particleForce = new Vector3(3f, 0f, 0f);
        pour.maxParticles = cap;
        generator.SetActive(true);

        host.Step(frames);

        Assert.Equal(expected, pour.LiveCount);
        Assert.Equal(expected, parent.Transform.ChildCount);
    }
}
