namespace Tarnmoor.Engine;

/// <summary>Band-limited basic waves: the saw and square are smoothed at their steps so that high notes do not alias.</summary>
internal static class Oscillator
{
    public static float Sample(string wave, float phase, float dt) =>
        wave switch
        {
            "sine" => MathF.Sin(2 * MathF.PI * phase),
            "triangle" => 1 - 4 * MathF.Abs(phase - 0.5f),
            "saw" => Saw(phase, dt),
            _ => Square(phase, dt),
        };

    public static float Saw(float phase, float dt) => 2 * phase - 1 - Blep(phase, dt);

    public static float Square(float phase, float dt)
    {
        float shifted = phase + 0.5f;
        shifted -= MathF.Floor(shifted);
        return (phase < 0.5f ? 1 : -1) + Blep(phase, dt) - Blep(shifted, dt);
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

/// <summary>
/// A plucked string: a burst of noise circulating in a delay line one period long, losing its highs on every pass.
/// A fractional all-pass keeps high strings in tune.
/// </summary>
internal static class Pluck
{
    public static void Render(Span<float> output, float freq, float ring, float bright, float rate, SynthRandom random)
    {
        float delay = rate / freq - 0.5f;
        int length = (int)delay;
        float frac = delay - length;
        if (frac < 0.2f)
        {
            length--;
            frac += 1;
        }
        float c = (1 - frac) / (1 + frac);
        var line = new float[Math.Max(length, 2)];
        float smooth = 0;
        float cutoff = 0.05f + 0.6f * Math.Clamp(bright, 0, 1);
        float mean = 0;
        for (int i = 0; i < line.Length; i++)
        {
            smooth += (random.Bipolar - smooth) * cutoff;
            line[i] = smooth;
            mean += smooth;
        }
        mean /= line.Length;
        for (int i = 0; i < line.Length; i++)
            line[i] -= mean;
        float loss = MathF.Pow(10, -3f / (freq * ring));
        float previous = 0;
        float apIn = 0;
        float apOut = 0;
        int at = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float x = line[at];
            output[i] += x;
            float averaged = 0.5f * (x + previous);
            previous = x;
            float tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned * loss;
            at = at + 1 == line.Length ? 0 : at + 1;
        }
    }
}
