namespace Engine.Core;

/// <summary>The one random source of a context; seeded so tests are repeatable.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); max &lt;= min gives min, as engines of the field do.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        // Draw over 2^24 + 1 values so both ends can come out.
        var step = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return minInclusive + (maxInclusive - minInclusive) * step;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
