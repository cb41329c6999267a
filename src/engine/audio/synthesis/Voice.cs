namespace Tarnmoor.Engine;

/// <summary>
/// A voice made as a throat makes it: a train of glottal pulses, with breath, through the resonances of the mouth
/// (formants). Vowels glide along a path such as "a&gt;u"; a smaller <see cref="Size"/> lengthens the tract, which is
/// how the same code growls for a big cat.
/// </summary>
internal sealed class Voice
{
    private const int RetuneEvery = 32;

    // Formant centres (Hz) and bandwidths of an adult male tract, and the weight of each formant.
    private static readonly Dictionary<string, (float[] F, float[] Amp)> Vowels = new()
    {
        ["a"] = ([730, 1090, 2440, 3400], [1, 0.5f, 0.22f, 0.1f]),
        ["ae"] = ([660, 1720, 2410, 3400], [1, 0.45f, 0.25f, 0.1f]),
        ["e"] = ([530, 1840, 2480, 3500], [1, 0.4f, 0.25f, 0.12f]),
        ["i"] = ([270, 2290, 3010, 3500], [1, 0.25f, 0.2f, 0.1f]),
        ["o"] = ([570, 840, 2410, 3400], [1, 0.6f, 0.1f, 0.05f]),
        ["u"] = ([300, 870, 2240, 3400], [1, 0.35f, 0.06f, 0.03f]),
        ["uh"] = ([640, 1190, 2390, 3400], [1, 0.5f, 0.18f, 0.08f]),
        ["er"] = ([490, 1350, 1690, 3300], [1, 0.45f, 0.3f, 0.1f]),
    };

    private static readonly float[] Bandwidths = [80, 100, 140, 200];

    public required float[][] Path { get; init; }

    public required float[][] PathAmps { get; init; }

    public required Curve Pitch { get; init; }

    public float Breath { get; init; } = 0.1f;

    /// <summary>How much the vocal folds sound along the voice; where it is low only breath goes through the mouth.</summary>
    public Curve Voicing { get; init; } = new([1], false);

    public float Rough { get; init; }

    public float Vibrato { get; init; }

    public float Size { get; init; } = 1;

    public static bool IsVowelPath(string path) => path.Split('>').All(Vowels.ContainsKey);

    public static (float[][] F, float[][] Amp) ReadPath(string path)
    {
        var steps = path.Split('>').Select(v => Vowels[v.Trim()]).ToArray();
        return ([.. steps.Select(s => s.F)], [.. steps.Select(s => s.Amp)]);
    }

    public void Render(Span<float> output, float rate, SynthRandom random)
    {
        var noise = new NoiseSource(random);
        var filters = new Svf[4];
        var amps = new float[4];
        var source = new Svf();
        source.Tune(4500, 0.6f, rate);
        float phase = 0;
        float periodScale = 1;
        float periodAmp = 1;
        bool odd = false;
        float lastPulse = 0;
        float growl = 0;
        float growlTarget = 0;
        float n = output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            float u = i / n;
            if (i % RetuneEvery == 0)
                Retune(filters, amps, u, rate);
            float f0 = Pitch.At(u) * periodScale * (1 + Vibrato * MathF.Sin(2 * MathF.PI * 5.3f * i / rate));
            phase += f0 / rate;
            if (phase >= 1)
            {
                phase -= 1;
                odd = !odd;
                // Rough voices wander from period to period; the alternate-period dip is the subharmonic of a roar.
                periodScale = 1 + (0.006f + 0.05f * Rough) * random.Bipolar;
                periodAmp = (1 - 0.35f * Rough * random.Value) * (odd ? 1 - 0.45f * Rough : 1);
            }
            float pulse = Glottal(phase);
            float flow = (pulse - lastPulse) * rate / (f0 * 6f);
            lastPulse = pulse;
            if (i % 400 == 0)
                growlTarget = random.Value;
            growl += (growlTarget - growl) * 0.002f;
            float voiced = Voicing.At(u);
            float excite =
                flow * periodAmp * voiced * (1 - 0.6f * Rough * growl)
                + noise.White() * Breath * (0.25f + pulse * voiced);
            excite = source.Step(excite, out _, out _);
            float y = 0;
            for (int k = 0; k < 4; k++)
            {
                filters[k].Step(excite, out float band, out _);
                y += band * amps[k];
            }
            output[i] += y;
        }
    }

    // The Rosenberg pulse: a smooth opening, a quicker closing, then the closed phase.
    private static float Glottal(float phase)
    {
        const float open = 0.42f;
        const float close = 0.16f;
        if (phase < open)
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * phase / open);
        if (phase < open + close)
            return MathF.Cos(0.5f * MathF.PI * (phase - open) / close);
        return 0;
    }

    private void Retune(Svf[] filters, float[] amps, float u, float rate)
    {
        float x = u * (Path.Length - 1);
        int a = Math.Min((int)x, Math.Max(Path.Length - 2, 0));
        int b = Math.Min(a + 1, Path.Length - 1);
        float f = Math.Clamp(x - a, 0, 1);
        for (int k = 0; k < 4; k++)
        {
            float centre = (Path[a][k] + (Path[b][k] - Path[a][k]) * f) * Size;
            filters[k].Tune(centre, centre / (Bandwidths[k] * Size), rate);
            amps[k] = PathAmps[a][k] + (PathAmps[b][k] - PathAmps[a][k]) * f;
        }
    }
}
