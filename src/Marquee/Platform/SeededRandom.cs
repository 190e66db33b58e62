namespace Marquee.Platform;

/// <summary>Every random draw of the game goes through one seeded source, so a run can be repeated.</summary>
public sealed class SeededRandom
{
    Random rng;

    public SeededRandom(int seed)
    {
        rng = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed the source was last started from, for a side stream that must repeat with the run without drawing from it.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        rng = new Random(seed);
        Seed = seed;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)rng.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)rng.NextDouble();

    /// <summary>An integer in [min, max) as the engine's integer range does.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);
}
