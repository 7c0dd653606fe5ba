using System.Numerics;

namespace HoofVolley.Platform.Mathematics;

/// <summary>
/// The platform's random source. Seeded, so a run replays the same way for the same seed;
/// logic never reaches for a global random generator.
/// </summary>
public sealed class SeededRandom
{
    private readonly Random _random;

    /// <summary>Creates a source with the given seed.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed this source was started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A uniform float in 0..1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A uniform double in 0..1, at full precision.</summary>
    public double Fraction => _random.NextDouble();

    /// <summary>A point drawn uniformly from inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
