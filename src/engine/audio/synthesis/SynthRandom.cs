namespace Tarnmoor.Engine;

/// <summary>
/// Seeded random numbers for synthesis. A recipe name and a variant number always give the same stream, on every
/// machine and run, so a clip renders to the same samples wherever it is made.
/// </summary>
internal sealed class SynthRandom(ulong seed)
{
    private ulong state = seed;

    public static SynthRandom For(string name, int variant) => new(Hash(name) ^ ((ulong)variant * 0xD1B54A32D192ED03));

    /// <summary>FNV-1a: stable across runs, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static ulong Hash(string text)
    {
        ulong hash = 14695981039346656037;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 1099511628211;
        }
        return hash;
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (Next() >> 40) / 16777216f;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar => Value * 2 - 1;

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Index(int count) => (int)(Value * count);

    /// <summary>A child stream, so that one part of a recipe drawing more numbers does not shift another's.</summary>
    public SynthRandom Fork() => new(Next());
}
