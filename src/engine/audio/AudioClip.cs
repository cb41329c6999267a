namespace Tarnmoor.Engine;

/// <summary>
/// A sound: PCM float samples, interleaved when there are two channels. A clip made from a recipe knows its length at
/// once but renders its samples only when first needed, once, on a worker thread when asked through
/// <see cref="Prepare"/>; until then it plays as silence.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultRate = 44100;

    private readonly Func<float[]>? render;
    private readonly Lock rendering = new();
    private volatile float[]? samples;
    private Task? preparing;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultRate)
        : this(name, samples.Length / channels, channels, sampleRate, null)
    {
        this.samples = Fit(samples);
    }

    internal AudioClip(string name, int frames, int channels, int sampleRate, Func<float[]>? render)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        Name = name;
        FrameCount = frames;
        Channels = channels;
        SampleRate = sampleRate;
        this.render = render;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public bool IsReady => samples is not null;

    /// <summary>The samples, rendered now on the calling thread when they are not yet made.</summary>
    public float[] Render()
    {
        if (samples is { } made)
            return made;
        lock (rendering)
            return samples ??= Fit(render!());
    }

    /// <summary>Renders on a worker thread; the same task is returned to every caller.</summary>
    public Task Prepare() =>
        preparing ??= IsReady
            ? Task.CompletedTask
            : Task.Run(Render)
                .ContinueWith(
                    t =>
                    {
                        Failed = true;
                        Log.Exception(t.Exception!.GetBaseException(), $"rendering sound {Name}");
                    },
                    TaskContinuationOptions.OnlyOnFaulted
                );

    /// <summary>Set when rendering on a worker failed; such a clip plays as nothing.</summary>
    internal bool Failed { get; private set; }

    internal float[]? SamplesIfReady => samples;

    public override string ToString() => Name;

    private float[] Fit(float[] rendered)
    {
        int wanted = FrameCount * Channels;
        if (rendered.Length == wanted)
            return rendered;
        var fitted = new float[wanted];
        Array.Copy(rendered, fitted, Math.Min(wanted, rendered.Length));
        return fitted;
    }
}
