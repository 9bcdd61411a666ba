using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Which of the 32 layers collide with which (symmetric). Every pair collides until told otherwise. A world that
/// uses the matrix re-filters its colliders when it changes.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[Layers.Count];

    public LayerCollisionMatrix()
    {
        Array.Fill(masks, LayerMasks.All);
    }

    internal event Action? Changed;

    /// <summary>Whether colliders on the two layers collide (indices 0..31).</summary>
    public bool Collides(int layerA, int layerB) => (masks[Check(layerA)] & (1 << Check(layerB))) != 0;

    /// <summary>Sets both directions of the pair.</summary>
    public void SetCollides(int layerA, int layerB, bool collides)
    {
        Check(layerA);
        Check(layerB);
        if (collides)
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        else
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }

        Changed?.Invoke();
    }

    /// <summary>The mask of the layers a collider on this layer collides with.</summary>
    public int GetMask(int layer) => masks[Check(layer)];

    private static int Check(int layer) => layer is >= 0 and < Layers.Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
}
