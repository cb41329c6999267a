namespace Tarnmoor.Engine;

/// <summary>
/// Plays a score into a stereo clip. A looping piece is rendered as a circle: whatever rings past the last bar (a
/// lyre string, the hall's echo) is laid over the first bars, as it would be heard on the second time round, so the
/// loop joins without a click or a gap.
/// </summary>
internal static class Sequencer
{
    private const float LoopTail = 4f;

    public static float[] Render(Score score, float rate)
    {
        int body = (int)(score.BodySeconds * rate);
        int frames = score.FrameCount(rate);
        int total = frames + (int)((score.Loop ? LoopTail : 0) * rate);
        var left = new float[total];
        var right = new float[total];
        var random = score.Random.Fork();
        var track = new float[total];
        foreach (var part in score.Tracks)
        {
            Array.Clear(track);
            Play(part, score, track, rate, random);
            Instruments.Body(part.Instrument, track, rate);
            float angle = (Math.Clamp(part.Pan, -1, 1) + 1) * MathF.PI / 4;
            float l = MathF.Cos(angle) * part.Gain;
            float r = MathF.Sin(angle) * part.Gain;
            for (int i = 0; i < total; i++)
            {
                left[i] += track[i] * l;
                right[i] += track[i] * r;
            }
        }
        if (score.Loop)
        {
            Fold(left, body);
            Fold(right, body);
        }
        var output = new float[frames * 2];
        Reverb.Apply(left, right, frames, score.Reverb, score.Loop, rate, output);
        Level(output, score.Loudness, score.Peak);
        if (!score.Loop)
            FadeEnd(output, (int)(0.4f * rate));
        return output;
    }

    private static void Play(Score.Track part, Score score, float[] buffer, float rate, SynthRandom random)
    {
        float spb = score.SecondsPerBeat;
        int repeats = (int)MathF.Round(score.Beats / part.Period);
        for (int r = 0; r < repeats; r++)
        {
            foreach (var note in part.Notes)
            {
                float start = (r * part.Period + note.Beat) * spb + random.Value * score.Humanise;
                int at = (int)(start * rate);
                if (at >= buffer.Length)
                    continue;
                float velocity = note.Velocity * Stress(note.Beat, score.Meter) * random.Range(0.9f, 1.05f);
                var played = new Played(note.Pitch, note.Beats * spb, velocity, rate, random);
                Instruments.Note(part.Instrument, buffer.AsSpan(at), played);
            }
            if (part.Drone is { } drone)
                for (int bar = 0; bar < part.Period / score.Meter; bar++)
                {
                    int at = (int)((r * part.Period + bar * score.Meter) * spb * rate);
                    Instruments.Note(
                        Instrument.Reed,
                        buffer.AsSpan(at),
                        new Played(drone, score.Meter * spb, 0.45f, rate, random)
                    );
                }
        }
    }

    // Players lean on the first beat of a bar and lighten the notes between beats.
    private static float Stress(float beat, int meter)
    {
        float inBar = beat % meter;
        if (inBar < 1e-3f)
            return 1.12f;
        return Math.Abs(inBar - MathF.Round(inBar)) < 1e-3f ? 1 : 0.85f;
    }

    // Lays everything past the end of the loop back over its start.
    private static void Fold(float[] channel, int body)
    {
        for (int i = body; i < channel.Length; i++)
        {
            channel[i % body] += channel[i];
            channel[i] = 0;
        }
    }

    /// <summary>
    /// Brings every piece to one loudness, then rounds off the few peaks (drum strokes, plucks) that would pass the
    /// ceiling. The curve has no memory, so it treats the two sides of a loop's seam alike.
    /// </summary>
    private static void Level(float[] samples, float loudness, float ceiling)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += s * s;
        float rms = (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
        if (rms < 1e-9f)
            return;
        float scale = loudness / rms;
        float knee = ceiling * 0.7f;
        float room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i] * scale;
            float a = Math.Abs(x);
            samples[i] = a <= knee ? x : MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }

    private static void FadeEnd(float[] stereo, int frames)
    {
        int n = stereo.Length / 2;
        frames = Math.Min(frames, n);
        for (int i = 0; i < frames; i++)
        {
            float g = (float)i / frames;
            stereo[(n - 1 - i) * 2] *= g;
            stereo[(n - 1 - i) * 2 + 1] *= g;
        }
    }
}

/// <summary>
/// A small open-air hall: parallel damped combs then all-passes, with slightly different lengths on each side. A loop
/// runs through it twice and keeps the second pass, so its echo at the start is the echo of its own end.
/// </summary>
internal static class Reverb
{
    private static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] Allpasses = [556, 441, 341, 225];
    private const int Spread = 23;

    public static void Apply(float[] left, float[] right, int frames, float wet, bool loop, float rate, float[] output)
    {
        var l = new Hall(rate, 0);
        var r = new Hall(rate, Spread);
        int passes = loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        for (int i = 0; i < frames; i++)
        {
            float input = (left[i] + right[i]) * 0.5f;
            float wl = l.Step(input);
            float wr = r.Step(input);
            if (pass == passes - 1)
            {
                output[i * 2] = left[i] + wl * wet;
                output[i * 2 + 1] = right[i] + wr * wet;
            }
        }
    }

    private sealed class Hall
    {
        private readonly float[][] combs;
        private readonly float[][] allpasses;
        private readonly int[] combAt;
        private readonly int[] allpassAt;
        private readonly float[] damp;

        public Hall(float rate, int spread)
        {
            float scale = rate / 44100f;
            combs = [.. Combs.Select(n => new float[(int)((n + spread) * scale)])];
            allpasses = [.. Allpasses.Select(n => new float[(int)((n + spread) * scale)])];
            combAt = new int[combs.Length];
            allpassAt = new int[allpasses.Length];
            damp = new float[combs.Length];
        }

        public float Step(float x)
        {
            float sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                float y = line[combAt[c]];
                damp[c] = y * 0.7f + damp[c] * 0.3f;
                line[combAt[c]] = x * 0.06f + damp[c] * 0.8f;
                combAt[c] = (combAt[c] + 1) % line.Length;
                sum += y;
            }
            for (int a = 0; a < allpasses.Length; a++)
            {
                var line = allpasses[a];
                float delayed = line[allpassAt[a]];
                line[allpassAt[a]] = sum + delayed * 0.5f;
                sum = delayed - sum;
                allpassAt[a] = (allpassAt[a] + 1) % line.Length;
            }
            return sum;
        }
    }
}
