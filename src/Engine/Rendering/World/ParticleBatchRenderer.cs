using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering.World;

/// <summary>
/// Many small discs of one colour drawn as one sprite batch (water). An instance sits at a world position or follows
/// a transform; an instance whose transform is destroyed or inactive is not drawn (a destroyed one is dropped).
/// </summary>
public sealed class ParticleBatchRenderer : Renderer
{
    private readonly List<Instance> instances = [];
    private readonly Dictionary<int, int> slotById = [];
    private SpriteInstance[] sprites = [];
    private int nextId = 1;

    /// <summary>Disc radius in metres.</summary>
    public float ParticleRadius { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.FromHex("#3BA7F5").WithAlpha(0.85f);

    public int Count => instances.Count;

    /// <summary>Makes room for <paramref name="count"/> particles, so that adding up to as many makes no garbage.</summary>
    public void Reserve(int count)
    {
        instances.EnsureCapacity(count);
        slotById.EnsureCapacity(count);
        if (sprites.Length < count)
        {
            Array.Resize(ref sprites, count);
        }
    }

    /// <summary>Adds a disc at a world position; returns its id.</summary>
    public int Add(Vector2 worldPosition) => AddInstance(new Instance(0, worldPosition, null));

    /// <summary>Adds a disc that follows <paramref name="follow"/>'s world position; returns its id.</summary>
    public int Add(Transform follow)
    {
        ArgumentNullException.ThrowIfNull(follow);
        return AddInstance(new Instance(0, Vector2.Zero, follow));
    }

    /// <summary>Moves a disc placed by position; false for an unknown id.</summary>
    public bool SetPosition(int id, Vector2 worldPosition)
    {
        if (!slotById.TryGetValue(id, out var slot))
        {
            return false;
        }

        instances[slot] = instances[slot] with { Position = worldPosition };
        return true;
    }

    /// <summary>Removes a disc; false for an unknown id.</summary>
    public bool Remove(int id)
    {
        if (!slotById.Remove(id, out var slot))
        {
            return false;
        }

        // Swap with the last so removal stays cheap with hundreds of drops.
        var last = instances.Count - 1;
        if (slot != last)
        {
            instances[slot] = instances[last];
            slotById[instances[slot].Id] = slot;
        }

        instances.RemoveAt(last);
        return true;
    }

    public void Clear()
    {
        instances.Clear();
        slotById.Clear();
    }

    protected internal override void Draw(WorldView view)
    {
        DropDestroyed();
        if (instances.Count == 0)
        {
            return;
        }

        if (sprites.Length < instances.Count)
        {
            sprites = new SpriteInstance[Math.Max(instances.Count, sprites.Length * 2)];
        }

        var diameter = 2f * ParticleRadius * view.PixelsPerMetre;
        var size = new Vector2(diameter, diameter);
        var count = 0;
        foreach (var instance in instances)
        {
            Vector2 position;
            if (instance.Follow is { } follow)
            {
                if (!follow.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                var p = follow.Position;
                position = new Vector2(p.X, p.Y);
            }
            else
            {
                position = instance.Position;
            }

            sprites[count++] = new SpriteInstance(view.ToScreen(position), size, Color);
        }

        if (count > 0)
        {
            view.Backend.DrawSprites(view.CircleTexture, sprites.AsSpan(0, count));
        }
    }

    private int AddInstance(Instance instance)
    {
        var id = nextId++;
        slotById[id] = instances.Count;
        instances.Add(instance with { Id = id });
        return id;
    }

    private void DropDestroyed()
    {
        for (var i = instances.Count - 1; i >= 0; i--)
        {
            if (instances[i].Follow is { IsAlive: false })
            {
                Remove(instances[i].Id);
            }
        }
    }

    private readonly record struct Instance(int Id, Vector2 Position, Transform? Follow);
}
