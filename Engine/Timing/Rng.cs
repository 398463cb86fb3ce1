namespace Rockbore.Engine.Timing;

/// <summary>The scene's one random source, seeded by the host so that a run can be replayed.</summary>
public sealed class Rng(int seed)
{
    private Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>], both ends reachable.</summary>
    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>
    /// A source of its own for one purpose, seeded from this seed and the purpose's name: its draws are reproducible
    /// from the seed and never shift this source's own draws, whatever order the scene's components make them in.
    /// </summary>
    public Rng Stream(string purpose)
    {
        var hash = 2166136261u;
        foreach (var c in purpose) hash = (hash ^ c) * 16777619u;
        return new Rng(unchecked(Seed * 486187739 + (int)hash));
    }

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
