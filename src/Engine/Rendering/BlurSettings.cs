namespace Engine.Rendering;

/// <summary>
/// How strongly a blurred region is blurred: it is drawn at a quarter of its size, then given <paramref name="Iterations"/>
/// horizontal-and-vertical Gaussian passes whose reach grows by <paramref name="Spread"/> texels from one pass to the
/// next. With 0 iterations the region only loses detail to the down-sampling.
/// </summary>
public readonly record struct BlurSettings(int Iterations = 1, float Spread = 0.9f)
{
    /// <summary>The region is worked on at its size divided by this, in both directions.</summary>
    public const int DownSample = 4;

    /// <summary>The sampling reach of pass <paramref name="pass"/> (0-based), in texels of the down-sampled image.</summary>
    public float PassReach(int pass) => 1f + (pass * Math.Max(0f, Spread));
}
