/*
 * Turns a recipe tree into a finished clip of samples. Render hands one layer after another to
 * RenderLayer, which fills a private buffer from the layer's source, filters and shapes it, and
 * adds it to the output they share. The ends are joined or faded and the peak is set after that,
 * since both need the complete mix. ReadVoice, ReadCurve and Filter.Read turn recipe nodes into
 * objects that are evaluated while the samples are made. CheckAllRead comes after the reads of a
 * node, so a new key has to be read before that call.
 */
namespace Tarnmoor.Engine;

/// <summary>
/// Renders a sound effect from its recipe: a list of layers, each a source (noise, tone, grains, struck modes, a voice,
/// a crowd, a plucked string or another recipe) shaped by filters, an envelope and a gain, then summed and brought to
/// the recipe's peak.
/// </summary>
internal static class EffectSynth
{
    private const float DefaultPeak = 0.9f;
    private const float StartFade = 0.0005f;
    private const float EndFade = 0.01f;
    private const float LoopOverlap = 0.5f;

    /// <summary>
    /// Each name is both a recipe key and a case in RenderLayer's switch. A name added here without
    /// a case would leave its layer silent.
    /// </summary>
    private static readonly string[] Sources =
    [
        "noise",
        "tone",
        "crackle",
        "modes",
        "voice",
        "crowd",
        "pluck",
        "include",
    ];

    public static float[] Render(RecipeNode recipe, float length, float rate, Func<string, int, float[]> include)
    {
        float peak = recipe.Number("peak", DefaultPeak);
        // The value is not used here; the read lets the key pass CheckAllRead below.
        recipe.Number("variants", 1);
        bool loop = recipe.Flag("loop", false);
        int frames = (int)(length * rate);
        // A loop is rendered longer by this much, and the surplus is blended over its start. Loops
        // of 2 s or more get the full half second; a 1 s loop gets a quarter of its length, 0.25
        // s.
        int overlap = loop ? Math.Min(frames / 4, (int)(LoopOverlap * rate)) : 0;
        var output = new float[frames + overlap];
        foreach (var layer in recipe.Children("layers"))
            RenderLayer(layer, output, rate, include);
        recipe.CheckAllRead("a sound");
        if (loop)
            JoinEnds(output, frames, overlap);
        else
            Fade(output, (int)(StartFade * rate), (int)(EndFade * rate));
        Normalise(output, peak);
        // The surplus has been blended in by now, so a loop is cut back to the length asked for.
        return loop ? output[..frames] : output;
    }

    /// <summary>
    /// Makes a loop of steady sound (rain, a crowd, a fire): the part rendered past the end fades out over the start
    /// as the start fades in, with equal power, since the two halves are unrelated noise.
    /// </summary>
    private static void JoinEnds(float[] samples, int frames, int overlap)
    {
        for (int i = 0; i < overlap; i++)
        {
            // At the first index the result is almost wholly the sample rendered at index frames,
            // which follows directly on the loop's last sample, so the wrap is continuous. The
            // squared weights, t and 1 - t, add up to 1; halfway both weights are about 0.707.
            float t = (i + 0.5f) / overlap;
            samples[i] = samples[i] * MathF.Sqrt(t) + samples[frames + i] * MathF.Sqrt(1 - t);
        }
    }

    private static void RenderLayer(RecipeNode layer, float[] output, float rate, Func<string, int, float[]> include)
    {
        // For a loop this includes the overlap, so a layer with no length of its own runs on into
        // the part that is blended over the start.
        float total = output.Length / rate;
        float at = layer.Number("at", 0);
        float length = Math.Min(layer.Number("length", total - at), total - at);
        float gain = layer.Number("gain", 1);
        // Without a decay a layer holds to its end, where it is faded out briefly.
        bool hasDecay = layer.Has("decay");
        // Times count from the layer's own start, not the clip's. An infinite decay makes the
        // exponent 0, which holds the level at 1.
        var envelope = new Envelope(
            layer.Number("attack", 0.001f),
            layer.Number("hold", 0),
            layer.Number("decay", float.PositiveInfinity)
        );
        float drive = layer.Number("drive", 0);
        // ToList runs Filter.Read now, so a bad filter faults before the source is rendered. Left
        // lazy, it would run in the loop that applies the filters.
        var filters = layer.Children("filter").Select(f => Filter.Read(f, rate)).ToList();
        int start = (int)(at * rate);
        // A layer that starts past the end gets an empty buffer instead of a negative size; its
        // keys are still read and checked.
        int count = Math.Max(0, Math.Min((int)(length * rate), output.Length - start));
        var buffer = new float[count];
        var random = layer.Random.Fork();

        // No source and several sources both fault, so the switch can rely on the first entry.
        string[] present = [.. Sources.Where(layer.Has)];
        if (present.Length != 1)
            throw layer.Fault($"a layer needs exactly one source of: {string.Join(", ", Sources)}");
        switch (present[0])
        {
            case "noise":
                Noise(buffer, layer.Text("noise")!, random, layer);
                break;
            case "tone":
                Tone(buffer, layer.Text("tone")!, ReadCurve(layer, "freq", true), rate, layer);
                break;
            case "crackle":
                Crackle(buffer, layer.Number("crackle"), layer.Number("grain", 0.003f), rate, random);
                break;
            case "modes":
                Modes(buffer, layer, rate, random);
                break;
            case "voice":
                ReadVoice(layer, "voice").Render(buffer, rate, random);
                break;
            case "crowd":
                Crowd.Render(buffer, layer, rate, random);
                break;
            case "pluck":
                PluckLayer(buffer, layer, rate, random);
                break;
            case "include":
                // The other sound is copied sample for sample, with no resampling. A longer one is
                // cut to the layer, and a shorter one leaves silence after it.
                var other = include(layer.Text("include")!, (int)layer.Number("variant", 0));
                other.AsSpan(0, Math.Min(other.Length, count)).CopyTo(buffer);
                break;
        }
        // Has to follow the switch, as several sources read their own keys while they render.
        layer.CheckAllRead($"a {present[0]} layer");

        foreach (var filter in filters)
            filter.Apply(buffer);
        // Never longer than the layer. When it is 0 the test in the loop is never true, so nothing
        // is divided by it.
        int fadeAtEnd = hasDecay ? 0 : Math.Min(count, (int)(0.01f * rate));
        for (int i = 0; i < count; i++)
        {
            float e = envelope.At(i / rate);
            if (i >= count - fadeAtEnd)
                e *= (count - i) / (float)fadeAtEnd;
            float y = buffer[i] * e;
            // Drive acts on the signal after the envelope, so loud parts are bent more than the
            // tail. The division keeps 1 at 1: with a drive of 3, an input of 0.5 comes out at
            // about 0.96.
            if (drive > 0)
                y = MathF.Tanh(y * (1 + drive)) / MathF.Tanh(1 + drive);
            output[start + i] += y * gain;
        }
    }

    /// <summary>
    /// The key names the entry that holds the vowel path; the other entries have fixed names. Of
    /// those, the pitch has no default and faults in ReadCurve when it is missing.
    /// </summary>
    public static Voice ReadVoice(RecipeNode layer, string key)
    {
        string path = layer.Text(key)!;
        if (!Voice.IsVowelPath(path))
            throw layer.Fault($"'{path}' is not a vowel path such as a>u (vowels a ae e i o u uh er)");
        var (f, amps) = Voice.ReadPath(path);
        return new Voice
        {
            Path = f,
            PathAmps = amps,
            Pitch = ReadCurve(layer, "pitch", true),
            Breath = layer.Number("breath", 0.1f),
            Voicing = new Curve(layer.Numbers("voicing", 1), false),
            Rough = layer.Number("rough", 0),
            Vibrato = layer.Number("vibrato", 0),
            Size = layer.Number("size", 1),
        };
    }

    /// <summary>
    /// Refuses a null or empty list, because Curve.At needs at least one point. A single number
    /// gives a constant.
    /// </summary>
    public static Curve ReadCurve(RecipeNode layer, string key, bool logarithmic) =>
        new(
            layer.Numbers(key) is { Length: > 0 } points ? points : throw layer.Fault($"'{key}' is missing"),
            logarithmic
        );

    private static void Noise(Span<float> buffer, string colour, SynthRandom random, RecipeNode layer)
    {
        var noise = new NoiseSource(random);
        // Binding a method of a struct copies the struct into the delegate, and the running state
        // of pink and brown noise lives in that copy. Binding again inside the loop would restart
        // that state at each sample.
        Func<float> next = colour switch
        {
            "white" => noise.White,
            "pink" => noise.Pink,
            "brown" => noise.Brown,
            _ => throw layer.Fault($"noise colour '{colour}' is not white, pink or brown"),
        };
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = next();
    }

    private static void Tone(Span<float> buffer, string wave, Curve freq, float rate, RecipeNode layer)
    {
        if (wave is not ("sine" or "triangle" or "saw" or "square"))
            throw layer.Fault($"tone '{wave}' is not sine, triangle, saw or square");
        float phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            // The curve is stretched over the whole layer. The step is the part of a cycle one
            // sample covers: 441 Hz at a rate of 44100 gives 0.01, or 100 samples a cycle.
            float dt = freq.At(i / (float)buffer.Length) / rate;
            buffer[i] = Oscillator.Sample(wave, phase, dt);
            // Adding up steps, rather than working the phase out from the time, keeps the wave
            // unbroken while the frequency moves. Wrapping into one cycle keeps the float precise
            // on long layers.
            phase += dt;
            phase -= MathF.Floor(phase);
        }
    }

    // Sparse short bursts: sand under a foot, grit, the crackle of a fire.
    private static void Crackle(Span<float> buffer, float density, float grain, float rate, SynthRandom random)
    {
        int grainLength = Math.Max(1, (int)(grain * rate));
        // The density is the average number of bursts a second: 50 at a rate of 44100 is a chance
        // of about 0.0011 per sample. Bursts may overlap, and then they add up.
        float chance = density / rate;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (random.Value >= chance)
                continue;
            float amp = 0.3f + 0.7f * random.Value;
            for (int j = 0; j < grainLength && i + j < buffer.Length; j++)
                buffer[i + j] += random.Bipolar * amp * MathF.Exp(-5f * j / grainLength);
        }
    }

    // Struck bodies ring at a few fixed frequencies: decaying sines, each with its own decay and weight.
    private static void Modes(Span<float> buffer, RecipeNode layer, float rate, SynthRandom random)
    {
        float[] freqs = layer.Numbers("modes");
        float[] decays = layer.Numbers("decays", 0.5f);
        float[] amps = layer.Numbers("amps", 1);
        float strike = layer.Number("strike", 0.0005f);
        float beat = layer.Number("beat", 0);
        for (int m = 0; m < freqs.Length; m++)
        {
            float f = freqs[m];
            // A list shorter than the modes repeats its last value: with decays of 1 and 0.4, a
            // third mode also takes 0.4.
            float decay = decays[Math.Min(m, decays.Length - 1)];
            float amp = amps[Math.Min(m, amps.Length - 1)];
            float phase = random.Value * 2 * MathF.PI;
            float w = 2 * MathF.PI * f / rate;
            float wBeat = 2 * MathF.PI * f * (1 + beat) / rate;
            for (int i = 0; i < buffer.Length; i++)
            {
                float t = i / rate;
                // The first factor is down 60 dB after the decay time. The second starts at 0 and
                // reaches 63% after the strike time, so a mode that begins at a random phase does
                // not click.
                float e = amp * MathF.Exp(-6.9f * t / decay) * (1 - MathF.Exp(-t / strike));
                float s = MathF.Sin(phase + w * i);
                // A second sine, slightly sharp, drifts in and out of step with the first: 440 Hz
                // with a beat of 0.01 swells 4.4 times a second. Halving the sum keeps it within
                // [-1, 1].
                if (beat > 0)
                    s = 0.5f * (s + MathF.Sin(phase * 1.7f + wBeat * i));
                buffer[i] += s * e;
            }
        }
    }

    private static void PluckLayer(Span<float> buffer, RecipeNode layer, float rate, SynthRandom random)
    {
        float[] notes = layer.Numbers("pluck");
        // At 0 the notes sound together as a chord; at 0.1 they start a tenth of a second apart.
        float spacing = layer.Number("spacing", 0);
        // The string's own decay is read from "ring", because "decay" already sets the layer's
        // envelope.
        float decay = layer.Number("ring", 1);
        float bright = layer.Number("bright", 0.5f);
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * spacing * rate);
            // A note that would start past the end is skipped, since slicing there would throw.
            // The others may ring to the end of the layer.
            if (start < buffer.Length)
                Pluck.Render(buffer[start..], notes[n], decay, bright, rate, random);
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples)
            max = Math.Max(max, Math.Abs(s));
        // Silence is left as it is; dividing by a maximum near 0 would blow up rounding noise.
        if (max < 1e-9f)
            return;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }

    /// <summary>
    /// Fades at both ends, so that no clip starts or stops on a step; the one at the start is kept too short to
    /// blunt a blow.
    /// </summary>
    private static void Fade(Span<float> samples, int start, int end)
    {
        // Each fade is held to half the clip so that the two never overlap.
        start = Math.Min(start, samples.Length / 2);
        end = Math.Min(end, samples.Length / 2);
        for (int i = 0; i < start; i++)
            samples[i] *= (float)i / start;
        for (int i = 0; i < end; i++)
            samples[samples.Length - 1 - i] *= (float)i / end;
    }
}

/// <summary>A low, high or band-pass filter whose cutoff may sweep through a list of points over the layer.</summary>
internal sealed class Filter
{
    private string kind = "";
    private Curve freq;
    private float q;
    /// <summary>
    /// Each Svf gives two poles, so 4 means running two in a row.
    /// </summary>
    private int poles;
    private float rate;

    public static Filter Read(RecipeNode node, float rate)
    {
        var filter = new Filter
        {
            kind = node.Text("type", "low"),
            freq = EffectSynth.ReadCurve(node, "freq", true),
            q = node.Number("q", 0.707f),
            poles = (int)node.Number("poles", 2),
            rate = rate,
        };
        if (filter.kind is not ("low" or "high" or "band"))
            throw node.Fault($"filter type '{filter.kind}' is not low, high or band");
        if (filter.poles is not (2 or 4))
            throw node.Fault("a filter has 2 or 4 poles");
        node.CheckAllRead("a filter");
        return filter;
    }

    public void Apply(Span<float> buffer)
    {
        // The filter state is local to the call, so each buffer starts from rest.
        var first = new Svf();
        var second = new Svf();
        for (int i = 0; i < buffer.Length; i++)
        {
            // Retuning costs a tangent, so it is done once in 16 samples. Index 0 is included,
            // which tunes the filters before their first use.
            if (i % 16 == 0)
            {
                float f = freq.At(i / (float)buffer.Length);
                first.Tune(f, q, rate);
                second.Tune(f, q, rate);
            }
            float y = Pass(ref first, buffer[i]);
            // Both stages share one cutoff and q, so their gains multiply: at the default q, a
            // low-pass is at 0.707 at the cutoff with 2 poles and at 0.5 with 4.
            buffer[i] = poles == 4 ? Pass(ref second, y) : y;
        }
    }

    /// <summary>
    /// Svf is a struct, so it is passed by reference; a copy would lose its state after each
    /// sample. Read has already checked the kind, so the last case is band.
    /// </summary>
    private float Pass(ref Svf svf, float x)
    {
        float low = svf.Step(x, out float band, out float high);
        return kind switch
        {
            "low" => low,
            "high" => high,
            _ => band,
        };
    }
}
