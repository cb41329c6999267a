namespace Tarnmoor.Engine;

/// <summary>
/// A state-variable filter in the trapezoidal form: it stays stable while its cutoff moves every sample, which the
/// sweeps of a blade or a voice need.
/// </summary>
internal struct Svf
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public void Tune(float cutoff, float q, float rate)
    {
        float f = Math.Clamp(cutoff, 10f, rate * 0.45f);
        float g = MathF.Tan(MathF.PI * f / rate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Runs one sample; returns low-pass, and gives band-pass (gain 1 at the centre) and high-pass.</summary>
    public float Step(float x, out float band, out float high)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        band = k * v1;
        high = x - k * v1 - v2;
        return v2;
    }
}

/// <summary>Noise of three colours, each roughly within [-1, 1].</summary>
internal struct NoiseSource(SynthRandom random)
{
    private float b0;
    private float b1;
    private float b2;
    private float brown;

    public float White() => random.Bipolar;

    public float Pink()
    {
        float w = random.Bipolar;
        b0 = 0.99765f * b0 + w * 0.0990460f;
        b1 = 0.96300f * b1 + w * 0.2965164f;
        b2 = 0.57000f * b2 + w * 1.0526913f;
        return (b0 + b1 + b2 + w * 0.1848f) * 0.22f;
    }

    public float Brown()
    {
        brown = (brown + 0.02f * random.Bipolar) / 1.02f;
        return brown * 3.5f;
    }
}

/// <summary>
/// Attack, hold and decay: a smooth rise, a plateau, then an exponential fall that reaches -60 dB after the decay time.
/// </summary>
internal readonly record struct Envelope(float Attack, float Hold, float Decay)
{
    public float At(float t)
    {
        if (t < 0)
            return 0;
        if (t < Attack)
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack);
        t -= Attack + Hold;
        if (t <= 0)
            return 1;
        return Decay > 0 ? MathF.Exp(-6.9f * t / Decay) : 0;
    }
}

/// <summary>
/// Values at evenly spaced points over a span, read at a fraction of the span. Frequencies interpolate on a log scale,
/// so a sweep moves evenly in pitch.
/// </summary>
internal readonly struct Curve(float[] points, bool logarithmic)
{
    public float At(float u)
    {
        if (points.Length == 1)
            return points[0];
        float x = Math.Clamp(u, 0, 1) * (points.Length - 1);
        int i = Math.Min((int)x, points.Length - 2);
        float f = x - i;
        float a = points[i];
        float b = points[i + 1];
        if (logarithmic && a > 0 && b > 0)
            return a * MathF.Pow(b / a, f);
        return a + (b - a) * f;
    }
}
