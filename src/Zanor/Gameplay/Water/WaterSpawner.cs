using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;

namespace Zanor.Gameplay.Water;

/// <summary>
/// Emits water particles from the object pool, at most one a frame and <see cref="timeToSpawn"/> seconds apart, while
/// <see cref="SpawnWater"/> is on. It keeps the particles it handed out: at most <see cref="maxLiveParticles"/> are
/// out at once, one that falls under the playfield goes back to the pool, and all go back when the spawner is
/// destroyed with its level. Its particles are drawn as one batch by the <see cref="ParticleBatchRenderer"/> on its
/// object (added when the template has none).
/// </summary>
[TemplateComponent]
public sealed class WaterSpawner : Behaviour
{
    /// <summary>Default cap of live particles per spawner.</summary>
    public const int DefaultMaxLiveParticles = 300;

    /// <summary>How far under the main camera's view a particle may fall before it is taken back, in metres.</summary>
    public const float FallMarginMetres = 2f;

    /// <summary>Least time between two particles, seconds of game time.</summary>
    public float timeToSpawn = 0.01f;

    /// <summary>The particle template.</summary>
    public SceneObject? water;

    /// <summary>Continuous force given to each new particle (x and y are used).</summary>
    public Vector3 particleForce;

    /// <summary>Limit the number of particles to <see cref="numberToSpawn"/>.</summary>
    public bool spawnNumber;

    /// <summary>New particles are moved under it when set.</summary>
    public Transform? parent;

    public bool spawnOnAwake;

    /// <summary>Added to the spawn point.</summary>
    public Vector3 offset;

    public int numberToSpawn;

    /// <summary>Game time of the last particle; the lowest float, so the first frame switched on emits.</summary>
    public float lastSpawnTime = float.MinValue;

    /// <summary>Particles emitted while <see cref="spawnNumber"/> is on.</summary>
    public int count;

    /// <summary>Cap of particles out at once; at the cap the spawner waits until some go back.</summary>
    public int maxLiveParticles = DefaultMaxLiveParticles;

    /// <summary>World height under which a particle goes back to the pool; NaN: <see cref="FallMarginMetres"/> under the main camera's view.</summary>
    public float recycleBelowY = float.NaN;

    private readonly List<SceneObject> live = [];
    private readonly List<Rigidbody2D?> liveBodies = [];
    private readonly Dictionary<SceneObject, int> drawIds = [];
    private ObjectPoolManager? objectPoolManager;
    private ParticleBatchRenderer? batch;
    private ObjectPool? reservedPool;
    private int reservedCopies;

    /// <summary>The water switch: while on, particles are emitted.</summary>
    public bool SpawnWater { get; set; }

    /// <summary>The particles this spawner has out, oldest first.</summary>
    public IReadOnlyList<SceneObject> LiveParticles => live;

    /// <summary>Draws this spawner's particles.</summary>
    public ParticleBatchRenderer? Batch => batch;

    /// <summary>Takes every particle of this spawner back to the pool.</summary>
    public void RecycleAll()
    {
        var pool = objectPoolManager?.FindPool(water);
        foreach (var particle in live)
        {
            Release(particle, pool);
        }

        live.Clear();
        liveBodies.Clear();
        drawIds.Clear();
        batch?.Clear();
    }

    /// <summary>
    /// Makes ready, before this spawner wakes, the copies it can have out, each switched on once with its body parked:
    /// the level asks it of the spawners in parts it shows later, so that switching one on in play (a press, a
    /// trigger, a timer) makes no copies and wakes none then. Done once; waking does it for a spawner nobody asked.
    /// </summary>
    public void ReserveAhead()
    {
        if (!IsAlive)
        {
            return;
        }

        if (reservedPool is not null)
        {
            // Reserved while the pool's holder was off: its copies wake now.
            if (reservedPool.IsAlive)
            {
                reservedPool.WakeAhead();
            }

            return;
        }

        objectPoolManager ??= DIExtensions.GetCurrentContainer().Resolve<ObjectPoolManager>();
        batch ??= GetComponent<ParticleBatchRenderer>() ?? SceneObject.AddComponent<ParticleBatchRenderer>();
        if (water.IsAlive() && water!.GetComponent<CircleCollider2D>() is { } circle)
        {
            batch.ParticleRadius = circle.Radius * MathF.Abs(water.Transform.LocalScale.X);
        }

        // A pool made here lives under the level, so its holder and idle copies go with the level. It holds as many
        // copies as this spawner can have out, so that emitting takes copies instead of making them frame after
        // frame; spawners sharing a template each reserve their own.
        if (water.IsAlive())
        {
            var most = MostOut();
            reservedPool = objectPoolManager.FindPool(water) ?? objectPoolManager.CreatePool(water, 0, Transform.Root.SceneObject);
            reservedPool?.Reserve(most);

            // Each copy's one-off wake and first body happen here: emitting then only switches copies on and off.
            reservedPool?.WakeAhead();
            reservedCopies = most;
            live.EnsureCapacity(most);
            liveBodies.EnsureCapacity(most);
            drawIds.EnsureCapacity(most);
            batch.Reserve(most);
        }
    }

    protected override void Awake()
    {
        ReserveAhead();
        if (spawnOnAwake)
        {
            SpawnWater = true;
        }
    }

    protected override void Update()
    {
        RecycleFallen();
        if (!SpawnWater || (spawnNumber && count >= numberToSpawn) || live.Count >= maxLiveParticles)
        {
            return;
        }

        var now = SceneObject.Scene.Runtime.Clock.Time;
        if (!(now > lastSpawnTime + timeToSpawn))
        {
            return;
        }

        Emit(now);
    }

    protected override void OnDestroy()
    {
        RecycleAll();
        if (reservedPool.IsAlive())
        {
            reservedPool!.Unreserve(reservedCopies);
        }
    }

    private void Emit(float now)
    {
        var copy = objectPoolManager!.Spawn(water);
        if (copy is null)
        {
            return;
        }

        if (parent.IsAlive())
        {
            copy.SetParent(parent, worldPositionStays: true);
        }

        var at = Transform.Position;
        var random = RandomSource.Shared;
        copy.Transform.Position = new Vector3(
            at.X + random.Range(-0.001f, 0.001f) + offset.X,
            at.Y + random.Range(-0.001f, 0.001f) + offset.Y,
            offset.Z);
        if (!copy.ActiveSelf)
        {
            // The template may be kept inactive in the level so that it does not fall itself.
            copy.SetActive(true);
        }

        var body = copy.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            // A copy back from the pool would otherwise keep the speed it had when it went back.
            body.Position = new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.AddForce(new Vector2(particleForce.X, particleForce.Y), ForceMode2D.Force);
        }

        live.Add(copy);
        liveBodies.Add(body);
        if (batch is not null)
        {
            drawIds[copy] = batch.Add(copy.Transform);
        }

        lastSpawnTime = now;
        if (spawnNumber)
        {
            count++;
        }
    }

    private void RecycleFallen()
    {
        if (live.Count == 0)
        {
            return;
        }

        var limit = FallLimit();
        var pool = objectPoolManager?.FindPool(water);
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var particle = live[i];

            // Gone, or taken back to the pool by someone else (a drain).
            if (!particle.IsAlive || objectPoolManager?.IsOut(particle) == false)
            {
                Forget(i, particle);
                continue;
            }

            // The body's position is the cheap one to read; the transform's walks the hierarchy.
            var y = liveBodies[i] is { IsAlive: true } body ? body.Position.Y : particle.Transform.Position.Y;
            if (y < limit)
            {
                Release(particle, pool);
                Forget(i, particle);
            }
        }
    }

    private int MostOut()
    {
        var most = Math.Max(0, maxLiveParticles);
        return spawnNumber ? Math.Min(most, Math.Max(0, numberToSpawn - count)) : most;
    }

    private float FallLimit()
    {
        if (!float.IsNaN(recycleBelowY))
        {
            return recycleBelowY;
        }

        return Camera2D.Main is { } camera
            ? camera.Transform.Position.Y - camera.OrthographicSize - FallMarginMetres
            : float.NegativeInfinity;
    }

    private void Forget(int index, SceneObject particle)
    {
        live.RemoveAt(index);
        liveBodies.RemoveAt(index);
        if (drawIds.Remove(particle, out var id))
        {
            batch?.Remove(id);
        }
    }

    private void Release(SceneObject particle, ObjectPool? pool)
    {
        // The pool may be gone already (its holder went with the level first), or the copy taken back by someone else.
        if (pool is null || !particle.IsAlive || !pool.SpawnedObjects.Contains(particle))
        {
            return;
        }

        objectPoolManager!.Recycle(particle);
    }
}
