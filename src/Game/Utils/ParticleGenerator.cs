using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Game.Utils;

/// <summary>
/// Pours copies of <see cref="objWater"/> from its own position: at most one a frame and one per
/// <see cref="SPAWN_INTERVAL"/> seconds of game time, each pushed by <see cref="particleForce"/> (x and y). At most
/// <see cref="maxParticles"/> copies live at once: without a cap it would add a physics body every frame for as long
/// as the scene runs.
/// </summary>
public sealed class ParticleGenerator : Behaviour
{
    public const float SPAWN_INTERVAL = 0.01f;

    public const int DefaultMaxParticles = 300;

    public Vector3 particleForce;

    public Transform? particlesParent;

    public SceneObject? objWater;

    public int maxParticles = DefaultMaxParticles;

    /// <summary>Game time of the last copy; the lowest float at first, so the first frame pours.</summary>
    public float lastSpawnTime = float.MinValue;

    private readonly List<SceneObject> live = [];
    private TemplateInstantiator? copier;

    /// <summary>The copies alive now.</summary>
    public int LiveCount
    {
        get
        {
            live.RemoveAll(static copy => !copy.IsAlive || copy.IsBeingDestroyed);
            return live.Count;
        }
    }

    protected override void Awake() => copier = DIExtensions.GetCurrentContainer().Resolve<TemplateInstantiator>();

    protected override void Update()
    {
        var now = SceneObject.Scene.Runtime.Clock.Time;
        if (objWater is null || !(now > lastSpawnTime + SPAWN_INTERVAL) || LiveCount >= maxParticles)
        {
            return;
        }

        var copy = copier!.Clone(objWater, particlesParent, worldPositionStays: true);
        var random = RandomSource.Shared;
        var at = Transform.Position;
        copy.Transform.Position = new Vector3(at.X + random.Range(-0.001f, 0.001f), at.Y + random.Range(-0.001f, 0.001f), 0f);
        if (!copy.ActiveSelf)
        {
            // The template may be kept inactive in its scene so that it does not fall itself.
            copy.SetActive(true);
        }

        if (copy.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Position = new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y);
            body.AddForce(new Vector2(particleForce.X, particleForce.Y), ForceMode2D.Force);
        }

        live.Add(copy);
        lastSpawnTime = now;
    }
}
