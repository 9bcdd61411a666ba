namespace Zanor.Gameplay;

/// <summary>Layer-mask tests on the engine's 32-bit masks.</summary>
public static class LayerMaskExtensions
{
    /// <summary>Whether the bit of <paramref name="layer"/> (taken mod 32) is set in <paramref name="mask"/>.</summary>
    public static bool Contains(this int mask, int layer) => mask == (mask | (1 << (layer & 31)));
}
