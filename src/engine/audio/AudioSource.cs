namespace Tarnmoor.Engine;

/// <summary>
/// Plays clips from a place in the scene: one clip of its own (<see cref="Clip"/>, once or looped, with a position in
/// <see cref="Time"/>) and any number of overlapping one-shots. A source keeps time and reports that it plays even
/// when no sound device listens, so game code behaves the same with or without sound. Disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Playback> shots = [];
    private Playback? main;
    private float volume = 1;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => field;
        set
        {
            field = value;
            if (main is not null)
                main.Loop = value;
        }
    }

    /// <summary>0 to 1; it scales the clip and every one-shot.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Playback speed: 2 plays an octave higher and twice as fast. Kept above 0, so that every clip ends.</summary>
    public float Pitch
    {
        get => field;
        set => field = Math.Clamp(value, 0.05f, 4f);
    } = 1;

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnWake { get; set; }

    /// <summary>When set, the source fades linearly with distance to the listener and leans towards its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Up to this distance a spatial source is heard at full volume.</summary>
    public float MinDistance { get; set; } = 1;

    /// <summary>From this distance on a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 500;

    public bool IsPlaying => main is not null || shots.Count > 0;

    /// <summary>Seconds into <see cref="Clip"/>; 0 when it does not play.</summary>
    public float Time
    {
        get => main is null ? 0 : (float)(main.Position / main.Clip.SampleRate);
        set
        {
            if (main is not null)
                main.Position = Math.Clamp(value, 0, main.Clip.Length) * main.Clip.SampleRate;
        }
    }

    internal Playback? Main => main;

    internal List<Playback> Shots => shots;

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip or while disabled.</summary>
    public void Play()
    {
        Release(main);
        main = null;
        if (Clip is null || !IsActiveAndEnabled)
            return;
        main = new Playback(Clip, 1, Loop);
        AudioMixer.Shared.Track(this);
    }

    /// <summary>Plays a clip once over whatever already plays; none is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        shots.Add(new Playback(clip, volumeScale, false));
        AudioMixer.Shared.Track(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        Release(main);
        main = null;
        foreach (var shot in shots)
            Release(shot);
        shots.Clear();
    }

    /// <summary>The gains of the two channels now, from volume, distance and side.</summary>
    internal (float Left, float Right) Gains(AudioListener? listener)
    {
        if (!Spatial || listener is null)
            return (volume, volume);
        var offset = Object.Position - listener.Object.Position;
        float distance = offset.Length();
        float near = Math.Max(0, MinDistance);
        float far = Math.Max(near + 1e-3f, MaxDistance);
        float gain = volume * Math.Clamp((far - distance) / (far - near), 0, 1);
        // A side view: a source to the right leans right, never fully leaving the other ear.
        float pan = Math.Clamp(offset.X / far, -1, 1) * 0.6f;
        return (gain * Math.Min(1, 1 - pan), gain * Math.Min(1, 1 + pan));
    }

    /// <summary>Moves every playback on by a span of seconds, ending those that reach their end.</summary>
    internal void Advance(float seconds)
    {
        if (main is not null && !main.Advance(seconds * Pitch))
            main = null;
        // In place and in order, without a delegate: this runs for every source every frame.
        float step = seconds * Pitch;
        int kept = 0;
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Advance(step))
                shots[kept++] = shots[i];
        shots.RemoveRange(kept, shots.Count - kept);
    }

    internal void Ended(Playback playback)
    {
        if (playback == main)
            main = null;
        else
            shots.Remove(playback);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnWake && Clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private void Release(Playback? playback)
    {
        if (playback is not null)
            AudioMixer.Shared.FadeOut(playback);
    }
}

/// <summary>One clip sounding: where it has got to, and the gains it was last mixed at, to ramp from.</summary>
internal sealed class Playback(AudioClip clip, float scale, bool loop)
{
    public AudioClip Clip { get; } = clip;

    public float Scale { get; } = scale;

    public bool Loop { get; set; } = loop;

    /// <summary>In frames of the clip; fractional, since pitch resamples.</summary>
    public double Position { get; set; }

    public float LastLeft { get; set; } = float.NaN;

    public float LastRight { get; set; }

    /// <summary>False when the clip has ended.</summary>
    public bool Advance(float seconds)
    {
        Position += seconds * Clip.SampleRate;
        if (Position < Clip.FrameCount)
            return true;
        if (!Loop || Clip.FrameCount == 0)
            return false;
        Position %= Clip.FrameCount;
        return true;
    }
}
