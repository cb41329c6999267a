/*
 * Synthesises a crowd into the buffer of a recipe layer. Render reads the settings, then draws a
 * pitch, length, onset and vowel path at random for one person after another, renders each with
 * Voice into a shared scratch buffer and mixes the result into the output. AddBed and then
 * AddClaps follow, in that order, because each measures the loudness of what the output already
 * holds and sets its own level from it.
 */
namespace Tarnmoor.Engine;

/// <summary>
/// A crowd: many voices that shout (cheer), groan long and low (boo) or talk under their breath (murmur), each with
/// its own pitch, vowel and moment, over a bed of breath and, when cheering, clapping hands.
/// </summary>
internal static class Crowd
{
    private static readonly string[] CheerVowels = ["a", "e>a", "o>a", "ae", "e", "i>e>a", "a>o", "o"];
    private static readonly string[] BooVowels = ["u", "o>u", "u", "uh>u", "o"];
    private static readonly string[] MurmurVowels = ["a", "e", "o", "uh", "i", "er", "ae", "u"];

    public static void Render(Span<float> output, RecipeNode layer, float rate, SynthRandom random)
    {
        string mood = layer.Text("crowd")!;
        int people = (int)layer.Number("people", 40);
        float pitch = layer.Number("pitch", 130);
        float spread = layer.Number("spread", 0.5f);
        float claps = layer.Number("claps", 0);
        float bed = layer.Number("bed", 0.3f);
        string[] vowels = mood switch
        {
            "cheer" => CheerVowels,
            "boo" => BooVowels,
            "murmur" => MurmurVowels,
            _ => throw layer.Fault($"crowd mood '{mood}' is not cheer, boo or murmur"),
        };
        float length = output.Length / rate;
        var scratch = new float[output.Length];
        for (int p = 0; p < people; p++)
        {
            // About a quarter of the people speak 1.8 times higher: with a pitch of 130 their base
            // is 234 before the random factor. Size below also takes a smaller range for them.
            bool high = random.Value < 0.25f;
            float own = pitch * (high ? 1.8f : 1) * random.Range(0.8f, 1.25f);
            float duration = mood switch
            {
                "cheer" => random.Range(0.35f, 1.3f),
                "boo" => random.Range(0.9f, 2.2f),
                _ => random.Range(0.12f, 0.35f),
            };
            // Murmurs begin anywhere in the clip. Shouts and boos gather towards the start, as the
            // power pulls the draws down: 0.5 becomes 0.33, which with a spread of 0.5 is an onset
            // about a sixth of the way in.
            float onset = mood == "murmur" ? random.Value * length : spread * length * MathF.Pow(random.Value, 1.6f);
            int start = (int)(onset * rate);
            // Clipped to the room left. A start at or past the end makes this zero or negative,
            // and the test below then skips the person.
            int count = Math.Min((int)(duration * rate), output.Length - start);
            if (count < 64)
                continue;
            var (f, amps) = Voice.ReadPath(vowels[random.Index(vowels.Length)]);
            var voice = new Voice
            {
                Path = f,
                PathAmps = amps,
                Pitch = Contour(mood, own, random),
                Breath = random.Range(0.1f, 0.35f),
                Rough = random.Range(0, mood == "boo" ? 0.4f : 0.25f),
                Vibrato = random.Range(0, 0.02f),
                Size = high ? random.Range(0.82f, 0.92f) : random.Range(0.93f, 1.08f),
            };
            // The scratch buffer is reused, so the previous person's samples are cleared first.
            var span = scratch.AsSpan(0, count);
            span.Clear();
            voice.Render(span, rate, random);
            // The three times add up to 1.0 to 1.2 durations, so the voice is cut off where the
            // envelope is down to between 0.1% and 1%.
            var envelope = new Envelope(duration * random.Range(0.1f, 0.3f), duration * 0.3f, duration * 0.6f);
            // Unrelated voices add in power, so the square root keeps 160 people about as loud as
            // 40: four times the voices, each at half the gain.
            float gain = random.Range(0.4f, 1f) / MathF.Sqrt(people);
            for (int i = 0; i < count; i++)
                output[start + i] += span[i] * envelope.At(i / rate) * gain;
        }
        AddBed(output, bed, mood, rate, random);
        if (claps > 0)
            AddClaps(output, claps, rate, random);
    }

    // Pitch paths: a shout jumps up and falls away; a boo sags; talk wanders a little.
    private static Curve Contour(string mood, float pitch, SynthRandom random) =>
        mood switch
        {
            "cheer" => new([pitch, pitch * random.Range(1.25f, 1.6f), pitch * random.Range(0.9f, 1.2f)], true),
            "boo" => new([pitch * 0.95f, pitch, pitch * random.Range(0.7f, 0.85f)], true),
            _ => new([pitch, pitch * random.Range(0.9f, 1.15f), pitch * random.Range(0.85f, 1f)], true),
        };

    // The many voices too far to tell apart: pink noise through two slowly wandering vocal bands.
    private static void AddBed(Span<float> output, float level, string mood, float rate, SynthRandom random)
    {
        var noise = new NoiseSource(random);
        var low = new Svf();
        var mid = new Svf();
        float wander = 0;
        float target = 0;
        float centre = mood == "boo" ? 380 : 600;
        // Measured before the loop adds anything, so this is the level of the voices alone. The
        // floor of 0.02 below gives the bed a level even when no voice was rendered.
        float rms = Rms(output);
        float scale = level * Math.Max(rms, 0.02f) * 3;
        for (int i = 0; i < output.Length; i++)
        {
            if (i % 2000 == 0)
                target = random.Bipolar;
            // Closes 0.05% of the gap per sample, so it glides about 63% of the way in the 2000
            // samples before the next target.
            wander += (target - wander) * 0.0005f;
            if (i % 32 == 0)
            {
                // Index 0 passes the test, so both filters are tuned before their first sample.
                // The wander pushes the two bands opposite ways.
                low.Tune(centre * (1 + 0.2f * wander), 1.2f, rate);
                mid.Tune(centre * 2.6f * (1 - 0.15f * wander), 1.5f, rate);
            }
            float n = noise.Pink();
            low.Step(n, out float a, out _);
            mid.Step(n, out float b, out _);
            output[i] += (a + 0.6f * b) * scale * (0.8f + 0.2f * wander);
        }
    }

    private static void AddClaps(Span<float> output, float perSecond, float rate, SynthRandom random)
    {
        // The output now holds voices and bed, so the claps are levelled against both.
        float rms = Math.Max(Rms(output), 0.02f);
        int count = (int)(perSecond * output.Length / rate);
        var band = new Svf();
        for (int c = 0; c < count; c++)
        {
            // Clapping gathers in the first half and thins out as the cheer dies.
            int start = (int)(output.Length * MathF.Pow(random.Value, 1.3f));
            int length = (int)(random.Range(0.006f, 0.014f) * rate);
            float amp = rms * random.Range(0.5f, 1.6f) * (1 - (float)start / output.Length);
            band.Tune(random.Range(900, 2200), 1.1f, rate);
            for (int i = 0; i < length && start + i < output.Length; i++)
            {
                band.Step(random.Bipolar, out float y, out _);
                // The burst is down to e^-5, under 1%, by its end, so stopping there leaves next
                // to no step.
                output[start + i] += y * amp * 3 * MathF.Exp(-5f * i / length);
            }
        }
    }

    private static float Rms(Span<float> samples)
    {
        // Summed in double so that small squares are not lost in a long buffer. An empty span
        // gives 0 rather than 0 / 0.
        double sum = 0;
        foreach (float s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
