namespace Engine.Mathematics;

/// <summary>
/// The game's random numbers: whole-number ranges are [min, max), float ranges are [min, max] with both ends
/// reachable. <see cref="Shared"/> serves the game; tests reseed it or make their own seeded instance. Thread-safe.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;

    private readonly object gate = new();
    private Random random;

    /// <summary>An unseeded source.</summary>
    public RandomSource()
    {
        random = new Random();
    }

    public RandomSource(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>Draws from <paramref name="random"/> (a test's own stand-in, for example).</summary>
    public RandomSource(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
    }

    /// <summary>The source the game's code draws from.</summary>
    public static RandomSource Shared { get; private set; } = new();

    /// <summary>Makes <see cref="Shared"/> repeatable from <paramref name="seed"/>.</summary>
    public static void ReseedShared(int seed) => Shared.Reseed(seed);

    /// <summary>Replaces <see cref="Shared"/> (a test's stand-in); returns the previous one so it can be put back.</summary>
    public static RandomSource ReplaceShared(RandomSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var previous = Shared;
        Shared = source;
        return previous;
    }

    /// <summary>Starts this source over from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        lock (gate)
        {
            random = new Random(seed);
        }
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        lock (gate)
        {
            return random.Next(minInclusive, maxExclusive);
        }
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], both ends included; the ends may come in either order.</summary>
    public float Range(float min, float max)
    {
        var t = Value;
        return t >= 1f ? max : min + ((max - min) * t);
    }

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            lock (gate)
            {
                return random.Next(0, FloatSteps + 1) / (float)FloatSteps;
            }
        }
    }

    /// <summary>A whole number in [0, <paramref name="maxExclusive"/>).</summary>
    public int Next(int maxExclusive) => Range(0, maxExclusive);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble()
    {
        lock (gate)
        {
            return random.NextDouble();
        }
    }
}
