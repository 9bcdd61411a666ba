using System.Numerics;
using Engine.Scenes;

namespace Fundara.Framework.ObjectPools;

/// <summary>
/// The pool of one template, living on its holder object "[Pool] " + the template's name, which is the parent of the
/// idle copies. The last idle copy is handed out first. Destroying the holder takes back the copies that are out,
/// destroys the idle ones and makes the manager forget the pool.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly List<SceneObject> pooledObjects = [];
    private readonly List<SceneObject> spawnedObjects = [];

    // Idle copies that were never switched on: their first switching on wakes their components and builds what they
    // build once (a physics body), unless WakeAhead did it.
    private readonly HashSet<SceneObject> neverOn = [];
    private readonly List<SceneObject> wakeScratch = [];

    // Copies woken in one place: a copy in standing water touches about nine others, and a group of 19 gives the
    // physics library 171 contacts to keep, nine a copy. The groups stand far outside any level, apart.
    private const int WakeGroup = 19;
    private const float WakeGroupSpacing = 10f;
    private static readonly Vector2 WakePlace = new(100_000f, 100_000f);
    private Func<Transform?, SceneObject>? makeCopy;
    private Action<Transform?, int, Action<SceneObject>>? makeCopies;
    private Action<SceneObject>? keepIdle;
    private ObjectPoolManager? owner;
    private bool isDestroying;

    /// <summary>The template this pool copies.</summary>
    public SceneObject? SourceTemplate { get; private set; }

    /// <summary>Idle copies, handed out from the end.</summary>
    public IReadOnlyList<SceneObject> PooledObjects => pooledObjects;

    /// <summary>Copies handed out and not yet taken back, in the order they went out.</summary>
    public IReadOnlyList<SceneObject> SpawnedObjects => spawnedObjects;

    /// <summary>Hands out an idle copy placed in the holder's space, or a new copy placed in world space; then parents it.</summary>
    public SceneObject Spawn(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var template = SourceTemplate ?? throw new InvalidOperationException($"The pool '{Name}' has no template.");
        SceneObject? copy = null;
        while (pooledObjects.Count > 0 && copy is null)
        {
            var last = pooledObjects[^1];
            pooledObjects.RemoveAt(pooledObjects.Count - 1);
            if (last.IsAlive)
            {
                copy = last;
            }
        }

        if (copy is not null)
        {
            neverOn.Remove(copy);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            copy.Transform.LocalScale = template.Transform.LocalScale;
            copy.SetActive(true);
        }
        else
        {
            copy = makeCopy!(null);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }

        copy.SetParent(parent is not null && parent.IsAlive ? parent : Transform, worldPositionStays: true);
        spawnedObjects.Add(copy);
        return copy;
    }

    /// <summary>Takes a copy back: idle, inactive and (unless the holder is going) under the holder. A destroyed copy is only dropped.</summary>
    public void Recycle(SceneObject? copy)
    {
        if (copy is null)
        {
            return;
        }

        if (!copy.IsAlive)
        {
            // Destroyed while it was out: nothing to take back, and nothing should stay listed as out.
            spawnedObjects.Remove(copy);
            return;
        }

        pooledObjects.Add(copy);
        spawnedObjects.Remove(copy);
        copy.SetActive(false);
        if (!isDestroying)
        {
            copy.SetParent(Transform, worldPositionStays: true);
        }
    }

    /// <summary>Copies held ready for users that asked ahead (<see cref="Reserve"/>), idle or out.</summary>
    public int Reserved { get; private set; }

    /// <summary>
    /// Holds <paramref name="count"/> more copies ready until <see cref="Unreserve"/>, making now the ones the pool
    /// lacks (idle plus out), so that as many spawns later take a copy instead of making one. A pool that outlives
    /// its users keeps its copies for the next ones instead of growing.
    /// </summary>
    public void Reserve(int count)
    {
        if (makeCopies is null)
        {
            throw new InvalidOperationException($"The pool '{Name}' has no template.");
        }

        Reserved += Math.Max(0, count);
        var missing = Reserved - pooledObjects.Count - spawnedObjects.Count;
        if (missing <= 0)
        {
            return;
        }

        pooledObjects.EnsureCapacity(Reserved);
        spawnedObjects.EnsureCapacity(Reserved);
        neverOn.EnsureCapacity(neverOn.Count + missing);
        // The template's fields are read once for the whole batch.
        makeCopies(Transform, missing, keepIdle ??= KeepIdle);

        // Room in the manager's list of copies out for every idle one going out.
        owner?.ReserveSpawned(pooledObjects.Count);
    }

    /// <summary>
    /// Switches the idle copies on and off again, when some were never on and the holder is on, so that a copy's
    /// one-off set-up (its components' awake, a body and colliders, which an object switched off keeps parked) happens
    /// now instead of at its first spawn in play. Nothing happens while the holder is off. Only for templates whose
    /// components do nothing but set up when switched on (their enable and disable have no effect on the game), such
    /// as water particles.
    /// </summary>
    public void WakeAhead()
    {
        if (neverOn.Count == 0 || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // All on before any goes off, so the lists they join (the physics library's among them) grow once, to hold
        // them all. Copies switched on in one place are paired by the physics library, each with every one it
        // overlaps, and it keeps ended contacts for reuse: in groups of WakeGroup, each group far from anything and
        // from the others, it is left about as many contacts per copy as a copy touches in standing water, so the
        // first pouring makes none (all 300 in one place would cost it 45,000 contacts and a tenth of a second).
        // The idle copies woken before come too (switching them is free now), so that the lists hold every copy of a
        // pool that several users reserved one after another.
        var woken = 0;
        foreach (var copy in pooledObjects)
        {
            if (!copy.IsAlive)
            {
                continue;
            }

            var z = copy.Transform.Position.Z;
            copy.Transform.Position = new Vector3(WakePlace.X + (woken / WakeGroup * WakeGroupSpacing), WakePlace.Y, z);
            copy.SetActive(true);
            wakeScratch.Add(copy);
            woken++;
        }

        foreach (var copy in wakeScratch)
        {
            copy.SetActive(false);
        }

        wakeScratch.Clear();
        neverOn.Clear();
    }

    /// <summary>Gives back what <see cref="Reserve"/> asked for; the copies stay in the pool.</summary>
    public void Unreserve(int count) => Reserved = Math.Max(0, Reserved - Math.Max(0, count));

    /// <summary>Destroys every idle copy.</summary>
    public void CleanUpPooled()
    {
        foreach (var copy in pooledObjects)
        {
            SceneObject.Destroy(copy);
        }

        pooledObjects.Clear();
        neverOn.Clear();
    }

    internal void Setup(ObjectPoolManager manager, SceneObject template, Func<Transform?, SceneObject> copyMaker, Action<Transform?, int, Action<SceneObject>> copiesMaker, int initialPoolSize)
    {
        owner = manager;
        makeCopy = copyMaker;
        makeCopies = copiesMaker;
        var fresh = new List<SceneObject>();
        while (fresh.Count < initialPoolSize)
        {
            var copy = copyMaker(Transform);
            copy.SetActive(false);
            fresh.Add(copy);
        }

        SourceTemplate = template;
        pooledObjects.Clear();
        pooledObjects.AddRange(fresh);
    }

    protected override void OnDestroy()
    {
        isDestroying = true;
        if (SourceTemplate is not null)
        {
            owner?.CleanUpAll(SourceTemplate, this);
        }
    }

    private void KeepIdle(SceneObject copy)
    {
        copy.SetActive(false);
        pooledObjects.Add(copy);
        neverOn.Add(copy);
    }
}
