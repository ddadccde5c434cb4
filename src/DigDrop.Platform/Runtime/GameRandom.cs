namespace DigDrop.Platform.Runtime;

/// <summary>
/// The one shared, seedable generator. Our own xorshift so a seed gives the same sequence on
/// every runtime version, which recorded level solutions and replays rely on.
/// </summary>
public static class GameRandom
{
    // A fresh process starts exactly where a reset leaves it, so a run never depends on whether
    // something else drew numbers (or reset the statics) before it.
    static ulong _state = StateFor(0);

    static GameRandom() => StaticState.Register(() => Seed(0));

    public static void Seed(int seed) => _state = StateFor(seed);

    static ulong StateFor(int seed)
    {
        // SplitMix the seed so nearby seeds do not give correlated first values.
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return z == 0 ? 0x9E3779B97F4A7C15UL : z;
    }

    static ulong Next()
    {
        ulong x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return x;
    }

    /// <summary>A whole number in [min, max); answers min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        double unit = (Next() >> 11) * (1.0 / ((1UL << 53) - 1));
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
