namespace Tarnmoor.Engine;

/// <summary>
/// Sums every playing source into a stereo float buffer for the sound device. While a device drains it
/// (<see cref="HasOutput"/>), mixing is the sources' clock; without one, the sources' clocks run on the frame's
/// unscaled time, so they still end when their clips would have. A limiter keeps the sum within [-1, 1] without
/// clipping: it turns the whole mix down at once when it would pass its ceiling and lets it back up slowly.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    public const int OutputRate = AudioClip.DefaultRate;

    private const float Ceiling = 0.9f;
    private const float ReleaseSeconds = 0.25f;
    private const int FadeFrames = 256;

    // Music and long loops are let go once they have not been heard for a minute; they render again when next played.
    private const int LargeClipSamples = 1 << 20;
    private const int IdleFramesBeforeRelease = 60 * OutputRate;

    private readonly List<AudioSource> sources = [];
    private readonly List<(Playback Playback, float Left, float Right)> fading = [];
    private readonly List<AudioSource> ended = [];
    private readonly Dictionary<AudioClip, long> lastHeard = [];
    private readonly List<AudioClip> idle = [];
    private float limiterGain = 1;
    private long mixedFrames;
    private float[] scratch = [];

    public static AudioMixer Shared { get; } = new();

    /// <summary>Set by the sound device while it pulls mixes; rendering of clips happens only then.</summary>
    public bool HasOutput { get; set; }

    /// <summary>Headroom, so that music and a blow together seldom reach the limiter.</summary>
    public float MasterVolume { get; set; } = 0.8f;

    int IEngineSystem.Order => 100;

    /// <summary>Starts rendering clips on worker threads, when a device will play them; never in a windowless run.</summary>
    public static Task Prepare(IEnumerable<AudioClip> clips) =>
        Shared.HasOutput ? Task.WhenAll(clips.Select(c => c.Prepare())) : Task.CompletedTask;

    /// <summary>Fills an interleaved stereo buffer and moves every source on by its length.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        var listener = AudioListener.Current;
        for (int s = sources.Count - 1; s >= 0; s--)
        {
            var source = sources[s];
            if (!source.IsAlive || !source.IsPlaying)
            {
                sources.RemoveAt(s);
                continue;
            }
            var (left, right) = source.Gains(listener);
            if (source.Main is { } main && !MixOne(main, source.Pitch, left, right, stereo, frames))
                source.Ended(main);
            for (int i = source.Shots.Count - 1; i >= 0; i--)
            {
                var shot = source.Shots[i];
                if (!MixOne(shot, source.Pitch, left * shot.Scale, right * shot.Scale, stereo, frames))
                    source.Ended(shot);
            }
        }
        MixFades(stereo, frames);
        Limit(stereo);
        ReleaseIdle(frames);
    }

    /// <summary>Lets a stopped playback die away over a few milliseconds instead of cutting it on a step.</summary>
    internal void FadeOut(Playback playback)
    {
        if (HasOutput && !float.IsNaN(playback.LastLeft))
            fading.Add((playback, playback.LastLeft, playback.LastRight));
    }

    internal void Track(AudioSource source)
    {
        Runtime.AddSystem(this);
        if (!sources.Contains(source))
            sources.Add(source);
    }

    void IEngineSystem.Frame()
    {
        if (HasOutput)
            return;
        float seconds = Time.UnscaledDeltaTime;
        foreach (var source in sources)
        {
            if (source.IsAlive)
                source.Advance(seconds);
            if (!source.IsAlive || !source.IsPlaying)
                ended.Add(source);
        }
        foreach (var source in ended)
            sources.Remove(source);
        ended.Clear();
    }

    void IEngineSystem.Reset()
    {
        sources.Clear();
        fading.Clear();
        lastHeard.Clear();
        limiterGain = 1;
    }

    private void ReleaseIdle(int frames)
    {
        mixedFrames += frames;
        if (mixedFrames % OutputRate >= frames)
            return;
        foreach (var (clip, heard) in lastHeard)
            if (mixedFrames - heard > IdleFramesBeforeRelease)
                idle.Add(clip);
        foreach (var clip in idle)
        {
            lastHeard.Remove(clip);
            clip.Release();
        }
        idle.Clear();
    }

    /// <summary>Adds one playback, ramping from the gains it was last mixed at; false when its clip has ended.</summary>
    private bool MixOne(Playback playback, float pitch, float left, float right, Span<float> stereo, int frames)
    {
        var clip = playback.Clip;
        if (clip.CanRelease && clip.FrameCount * clip.Channels >= LargeClipSamples)
            lastHeard[clip] = mixedFrames;
        double step = pitch * clip.SampleRate / (double)OutputRate;
        if (float.IsNaN(playback.LastLeft))
            (playback.LastLeft, playback.LastRight) = (left, right);
        short[]? samples = clip.PcmIfReady;
        if (samples is null)
        {
            // Not rendered yet: it waits at its start while a worker renders it, so that a blow is heard late by a
            // few milliseconds rather than without its attack.
            clip.Prepare();
            (playback.LastLeft, playback.LastRight) = (left, right);
            return !clip.Failed;
        }
        float l0 = playback.LastLeft;
        float r0 = playback.LastRight;
        double position = playback.Position;
        int count = clip.FrameCount;
        bool stereoClip = clip.Channels == 2;
        for (int i = 0; i < frames; i++)
        {
            if (position >= count)
            {
                if (!playback.Loop || count == 0)
                {
                    playback.Position = count;
                    return false;
                }
                position -= count;
            }
            int at = (int)position;
            float frac = (float)(position - at);
            int next =
                at + 1 < count ? at + 1
                : playback.Loop ? 0
                : at;
            float ramp = (float)i / frames;
            float gl = l0 + (left - l0) * ramp;
            float gr = r0 + (right - r0) * ramp;
            if (stereoClip)
            {
                float sl = samples[at * 2] + (samples[next * 2] - samples[at * 2]) * frac;
                float sr = samples[at * 2 + 1] + (samples[next * 2 + 1] - samples[at * 2 + 1]) * frac;
                stereo[i * 2] += sl * gl * AudioClip.FromPcm;
                stereo[i * 2 + 1] += sr * gr * AudioClip.FromPcm;
            }
            else
            {
                float s = (samples[at] + (samples[next] - samples[at]) * frac) * AudioClip.FromPcm;
                stereo[i * 2] += s * gl;
                stereo[i * 2 + 1] += s * gr;
            }
            position += step;
        }
        playback.Position = position;
        (playback.LastLeft, playback.LastRight) = (left, right);
        if (position < count)
            return true;
        if (!playback.Loop)
            return false;
        playback.Position = position % count;
        return true;
    }

    private void MixFades(Span<float> stereo, int frames)
    {
        int span = Math.Min(FadeFrames, frames);
        for (int f = fading.Count - 1; f >= 0; f--)
        {
            var (playback, left, right) = fading[f];
            if (scratch.Length < span * 2)
                scratch = new float[span * 2];
            var ramp = scratch.AsSpan(0, span * 2);
            ramp.Clear();
            // Mix the tail at its last gains into scratch, then lay it in under a falling ramp.
            MixOne(playback, 1, left, right, ramp, span);
            for (int i = 0; i < span; i++)
            {
                float g = 1 - (float)i / span;
                stereo[i * 2] += ramp[i * 2] * g;
                stereo[i * 2 + 1] += ramp[i * 2 + 1] * g;
            }
        }
        fading.Clear();
    }

    private void Limit(Span<float> stereo)
    {
        float release = 1 - MathF.Exp(-1f / (ReleaseSeconds * OutputRate));
        for (int i = 0; i < stereo.Length; i += 2)
        {
            float l = stereo[i] * MasterVolume;
            float r = stereo[i + 1] * MasterVolume;
            float peak = Math.Max(Math.Abs(l), Math.Abs(r));
            if (peak * limiterGain > Ceiling)
                limiterGain = Ceiling / peak;
            else
                limiterGain += (1 - limiterGain) * release;
            stereo[i] = SoftClip(l * limiterGain);
            stereo[i + 1] = SoftClip(r * limiterGain);
        }
    }

    // Past the knee the curve bends towards 1 and never reaches it; below it the signal is untouched.
    private static float SoftClip(float x)
    {
        const float knee = 0.95f;
        float a = Math.Abs(x);
        if (a <= knee)
            return x;
        return MathF.CopySign(knee + (1 - knee) * MathF.Tanh((a - knee) / (1 - knee)), x);
    }
}
