using Engine.Scenes;

namespace Engine.Physics;

/// <summary>32-bit layer masks as the physics queries take them.</summary>
public static class LayerMasks
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int FromNames(params string[] layerNames) => Layers.GetMask(layerNames);

    /// <summary>The mask with only this layer (the index is taken mod 32).</summary>
    public static int FromLayer(int layer) => 1 << (layer & 31);

    /// <summary>Whether the mask holds the layer (the index is taken mod 32).</summary>
    public static bool Contains(int mask, int layer) => (mask & FromLayer(layer)) != 0;
}
