/*
 * Synthesises notes frame by frame and adds them to a mono buffer whose first frame is the start
 * of the note, so overlapping notes sum. Note picks the voice: the pitched ones take their length
 * from the written time plus Ring, while Hit builds each drum from Membrane, Burst and Bell. Body
 * then rewrites the whole buffer in place, so it belongs after the last note has been added, and
 * only once. No state is kept here between calls; variation comes from the random source each note
 * carries.
 */
namespace Tarnmoor.Engine;

/// <summary>
/// The ancient band: a lyre (plucked strings over a shell body), a reed (the double pipe, nasal and breathy, with a
/// drone), a horn (a long bronze tube whose tone brightens as it is blown harder) and drums, each note rendered into
/// the track's mono buffer.
/// </summary>
internal static class Instruments
{
    public static void Note(Instrument instrument, Span<float> buffer, Played note)
    {
        switch (instrument)
        {
            case Instrument.Lyre:
                Lyre(buffer, note);
                break;
            case Instrument.Reed:
                Reed(buffer, note);
                break;
            case Instrument.Horn:
                Horn(buffer, note);
                break;
            default:
                // Freq holds the drum's number here, a small whole number that survives the trip
                // through float exactly. Seconds is not passed on, since a drum's decay sets its
                // own length.
                Hit(buffer, (Drum)(int)note.Freq, note.Velocity, note.Rate, note.Random);
                break;
        }
    }

    /// <summary>How long past its written end a note goes on sounding.</summary>
    public static float Ring(Instrument instrument) =>
        instrument switch
        {
            Instrument.Lyre => 1.2f,
            Instrument.Reed => 0.12f,
            Instrument.Horn => 0.2f,
            _ => 1.6f,
        };

    /// <summary>What the instrument's body does to all its notes at once.</summary>
    public static void Body(Instrument instrument, Span<float> buffer, float rate)
    {
        // Horn and drums have no case, so their buffers pass through unchanged. Each triple is a
        // centre frequency in Hz, a Q and a gain.
        switch (instrument)
        {
            case Instrument.Lyre:
                Resonate(buffer, rate, (280, 2.5f, 0.6f), (760, 3f, 0.35f), (2400, 1.2f, 0.15f));
                break;
            case Instrument.Reed:
                Resonate(buffer, rate, (1150, 2.2f, 0.9f), (2700, 3f, 0.45f), (500, 1f, 0.3f));
                break;
        }
    }

    private static void Lyre(Span<float> buffer, Played note)
    {
        var (freq, seconds, velocity, rate, random) = note;
        // Clipping to the buffer cuts off a note near its end instead of running past it. A note
        // of 0.5 s otherwise takes 1.7 s of frames.
        int length = Math.Min(buffer.Length, (int)((seconds + Ring(Instrument.Lyre)) * rate));
        var strings = buffer[..length];
        var scratch = new float[length];
        // The string is rendered apart from the buffer because the damping below must scale this
        // note alone, not what is already mixed there. The third argument shrinks as pitch rises:
        // 2.4 at 220 Hz, about 1.58 at 880 Hz.
        Pluck.Render(scratch, freq, 2.4f * MathF.Pow(220 / freq, 0.3f), 0.15f + 0.25f * velocity, rate, random);
        // A finger damps the string once the note has had its time.
        int damp = (int)((seconds + 0.25f) * rate);
        for (int i = 0; i < length; i++)
        {
            // Damping starts 0.25 s after the written end and has 0.95 s left before the ring runs
            // out, by which time the gain is about e^-6.65, or 0.001, so the cut is not heard as a
            // click.
            float g = i < damp ? 1 : MathF.Exp(-7f * (i - damp) / rate);
            strings[i] += scratch[i] * g * velocity;
        }
    }

    private static void Reed(Span<float> buffer, Played note)
    {
        var (freq, seconds, velocity, rate, random) = note;
        float release = Ring(Instrument.Reed);
        int length = Math.Min(buffer.Length, (int)((seconds + release) * rate));
        // The Math.Max keeps the second time from going negative for a note shorter than 45 ms.
        var envelope = new Envelope(0.045f, Math.Max(0, seconds - 0.045f), 0);
        var noise = new NoiseSource(random);
        var breath = new Svf();
        // The breath is noise through a band centred on three times the pitch, so it follows the
        // note up and down.
        breath.Tune(freq * 3, 1.5f, rate);
        float phase = random.Value;
        float vibratoPhase = random.Value * 6;
        for (int i = 0; i < length; i++)
        {
            float t = i / rate;
            // Vibrato is absent for the first 0.25 s, then grows to its full 0.6% either way at
            // about 0.58 s, so short notes stay steady.
            float depth = 0.006f * Math.Clamp((t - 0.25f) * 3, 0, 1);
            float f = freq * (1 + depth * MathF.Sin(vibratoPhase + 2 * MathF.PI * 5.2f * t));
            float dt = f / rate;
            float tone = 0.55f * Oscillator.Saw(phase, dt) + 0.45f * Oscillator.Square(phase, dt);
            phase += dt;
            // Phase counts cycles; dropping the whole part keeps it within 0 to 1, where a float
            // stays precise however long the note is.
            phase -= MathF.Floor(phase);
            breath.Step(noise.White(), out float air, out _);
            // With a release of 0.12 s the exponent comes to -50 per second, which leaves e^-6,
            // about 0.25%, at the last frame.
            float e = t < seconds ? envelope.At(t) : MathF.Exp(-30f * (t - seconds) / (release * 5));
            buffer[i] += (tone + 0.1f * air) * e * velocity * 0.4f;
        }
    }

    private static void Horn(Span<float> buffer, Played note)
    {
        var (freq, seconds, velocity, rate, random) = note;
        float release = Ring(Instrument.Horn);
        int length = Math.Min(buffer.Length, (int)((seconds + release) * rate));
        var tone = new Svf();
        float phase = random.Value;
        float attack = 0.06f;
        for (int i = 0; i < length; i++)
        {
            float t = i / rate;
            // The lips find the note from a little below.
            float scoop = MathF.Pow(2, -0.9f / 12 * MathF.Exp(-t / 0.035f));
            // The scoop starts 0.9 of a semitone flat (a factor of about 0.95) and is nearly gone
            // after 0.1 s; a slight vibrato of 0.3% multiplies it.
            float dt = freq * scoop * (1 + 0.003f * MathF.Sin(2 * MathF.PI * 4.6f * t)) / rate;
            // Rises to 1 in 60 ms, sinks to 0.85 over the next 0.4 s, and after the written end
            // falls from 0.85 by e^-5 over the ring.
            float e =
                t < attack ? t / attack
                : t < seconds ? 1 - 0.15f * Math.Min(1, (t - attack) / 0.4f)
                : 0.85f * MathF.Exp(-5f * (t - seconds) / release);
            // The cutoff follows the envelope, from 1.2 times the pitch in silence to 8.2 times at
            // full level and velocity 1, which is what makes loud notes bright. Frame 0 is among
            // the retuned ones, so the filter is set before its first step.
            if (i % 16 == 0)
                tone.Tune(freq * (1.2f + 7f * e * velocity), 0.9f, rate);
            float y = tone.Step(Oscillator.Saw(phase, dt), out _, out _);
            phase += dt;
            phase -= MathF.Floor(phase);
            buffer[i] += y * e * velocity * 0.5f;
        }
    }

    private static void Hit(Span<float> buffer, Drum drum, float velocity, float rate, SynthRandom random)
    {
        // One draw of up to 3% either way is shared by all parts of a hit, so they stay in tune
        // with each other.
        float tune = random.Range(0.97f, 1.03f);
        switch (drum)
        {
            case Drum.Big:
                Membrane(buffer, 62 * tune, 1.5f, 0.9f, 0.5f, velocity, rate, random);
                break;
            case Drum.Frame:
                Membrane(buffer, 150 * tune, 1.3f, 0.35f, 0.5f, velocity, rate, random);
                break;
            case Drum.Small:
                Membrane(buffer, 320 * tune, 1.15f, 0.16f, 0.7f, velocity, rate, random);
                break;
            case Drum.Tak:
                Burst(buffer, 2600 * tune, 1.4f, 0.035f, velocity * 0.8f, rate, random);
                Membrane(buffer, 420 * tune, 1.05f, 0.05f, 0.2f, velocity * 0.5f, rate, random);
                break;
            case Drum.Clap:
                // Three bursts start 0, 9 and 18 ms in. Math.Min turns a start past the end into
                // an empty span, where slicing would otherwise throw.
                for (int k = 0; k < 3; k++)
                    Burst(
                        buffer[Math.Min(buffer.Length, (int)(k * 0.009f * rate))..],
                        1400 * tune,
                        1.2f,
                        0.03f,
                        velocity * 0.7f,
                        rate,
                        random
                    );
                break;
            case Drum.Sistrum:
                // The first burst always starts at 0; the later ones are spread by a fresh draw
                // each, the second 12 to 25 ms in, and get weaker: 0.6, 0.5, 0.4, 0.3.
                for (int k = 0; k < 4; k++)
                    Burst(
                        buffer[Math.Min(buffer.Length, (int)(k * random.Range(0.012f, 0.025f) * rate))..],
                        6500 * tune,
                        3f,
                        0.05f,
                        velocity * (0.6f - 0.1f * k),
                        rate,
                        random
                    );
                break;
            default:
                // Reached by Crotal, the one drum without a case, and by any number outside the
                // enum.
                Bell(buffer, [2350 * tune, 5200 * tune, 8100 * tune], [1.4f, 0.8f, 0.4f], velocity * 0.4f, rate);
                break;
        }
    }

    // A skin: a sine whose pitch drops as the skin relaxes after the blow, an overtone, and the thump of the hand.
    private static void Membrane(
        Span<float> buffer,
        float freq,
        float drop,
        float decay,
        float thump,
        float velocity,
        float rate,
        SynthRandom random
    )
    {
        // The body is down to e^-6.9, about a thousandth, after one decay; half as much again lets
        // it vanish. The longest, the big drum, takes 1.35 s, inside the 1.6 s that Ring allows
        // for drums.
        int length = Math.Min(buffer.Length, (int)(decay * 1.5f * rate));
        var noise = new NoiseSource(random);
        var low = new Svf();
        low.Tune(freq * 6, 0.7f, rate);
        float phase = 0;
        float overtone = 0;
        for (int i = 0; i < length; i++)
        {
            float t = i / rate;
            // The big drum, with a drop of 1.5, starts near 93 Hz and settles at 62 Hz with a time
            // constant of 30 ms. As the frequency moves, the phase has to be summed frame by frame
            // rather than taken as frequency times time.
            float f = freq * (1 + (drop - 1) * MathF.Exp(-t / 0.03f));
            phase += f / rate;
            overtone += f * 1.59f / rate;
            float body =
                MathF.Sin(2 * MathF.PI * phase)
                + 0.3f * MathF.Sin(2 * MathF.PI * overtone) * MathF.Exp(-t / (decay * 0.3f));
            float hand = low.Step(noise.White(), out _, out _) * thump * MathF.Exp(-t / 0.012f);
            buffer[i] += (body * MathF.Exp(-6.9f * t / decay) + hand * 2) * velocity * 0.6f;
        }
    }

    private static void Burst(
        Span<float> buffer,
        float centre,
        float q,
        float decay,
        float velocity,
        float rate,
        SynthRandom random
    )
    {
        // One decay is the whole length, so the last frame is at about a thousandth of the first.
        int length = Math.Min(buffer.Length, (int)(decay * rate));
        var band = new Svf();
        band.Tune(centre, q, rate);
        for (int i = 0; i < length; i++)
        {
            band.Step(random.Bipolar, out float y, out _);
            buffer[i] += y * MathF.Exp(-6.9f * i / (decay * rate)) * velocity;
        }
    }

    private static void Bell(Span<float> buffer, float[] freqs, float[] decays, float velocity, float rate)
    {
        // The first decay sets the length for all partials, so it must be the longest; decays also
        // needs an entry for each frequency.
        int length = Math.Min(buffer.Length, (int)(decays[0] * rate));
        for (int m = 0; m < freqs.Length; m++)
        for (int i = 0; i < length; i++)
        {
            float t = i / rate;
            // Partial m is weakened to 1/(m + 1), and the last factor fades everything in over 0.5
            // ms to soften the attack.
            buffer[i] +=
                MathF.Sin(2 * MathF.PI * freqs[m] * t)
                * MathF.Exp(-6.9f * t / decays[m])
                * velocity
                / (m + 1)
                * Math.Min(1, t * 2000);
        }
    }

    private static void Resonate(Span<float> buffer, float rate, params (float F, float Q, float Gain)[] bands)
    {
        // The elements are used without being created, which works because Svf is a value type.
        // Tune and step them in place: a copy in a local would keep its own state.
        var filters = new Svf[bands.Length];
        for (int b = 0; b < bands.Length; b++)
            filters[b].Tune(bands[b].F, bands[b].Q, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            // Every band hears the same dry sample, so the filters run side by side and their
            // order does not matter. The result is 0.35 of the dry sound plus the weighted bands.
            float x = buffer[i];
            float y = 0.35f * x;
            for (int b = 0; b < bands.Length; b++)
            {
                filters[b].Step(x, out float band, out _);
                y += band * bands[b].Gain;
            }
            buffer[i] = y;
        }
    }
}

/// <summary>One note to play: its pitch (for drums, the drum), written length in seconds and strength.</summary>
internal readonly record struct Played(float Freq, float Seconds, float Velocity, float Rate, SynthRandom Random);
