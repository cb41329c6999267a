namespace Tarnmoor.Engine;

/// <summary>
/// A sound: PCM samples, interleaved when there are two channels, kept as 16 bits (what the device is sent anyway,
/// at half the memory of floats). A clip made from a recipe knows its length at once but renders its samples only
/// when first needed, once, on a worker thread when asked through <see cref="Prepare"/>.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultRate = 44100;

    private readonly Func<float[]>? render;
    private readonly Lock rendering = new();
    private volatile short[]? pcm;
    private Task? preparing;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultRate)
        : this(name, samples.Length / channels, channels, sampleRate, null)
    {
        pcm = Quantise(samples);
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

    public bool IsReady => pcm is not null;

    /// <summary>The samples as floats in [-1, 1], rendered now on the calling thread when they are not yet made.</summary>
    public float[] Render()
    {
        var made = Pcm();
        var samples = new float[made.Length];
        for (int i = 0; i < made.Length; i++)
            samples[i] = made[i] * FromPcm;
        return samples;
    }

    /// <summary>The 16-bit samples, rendered now on the calling thread when they are not yet made.</summary>
    public short[] Pcm()
    {
        if (pcm is { } made)
            return made;
        lock (rendering)
            return pcm ??= Quantise(render!());
    }

    internal const float FromPcm = 1f / 32767f;

    private void RenderOrLog()
    {
        try
        {
            Pcm();
        }
        catch (Exception e)
        {
            Failed = true;
            Log.Exception(e, $"rendering sound {Name}");
        }
    }

    /// <summary>
    /// Renders on a worker thread; every caller gets the same task, which never faults: a recipe that fails to render
    /// is logged and its clip plays as nothing.
    /// </summary>
    public Task Prepare() => preparing ??= IsReady ? Task.CompletedTask : Task.Run(RenderOrLog);

    /// <summary>A clip made from a recipe can drop its samples and make them again.</summary>
    internal bool CanRelease => render is not null;

    /// <summary>Drops the samples, to be rendered again when next needed.</summary>
    internal void Release()
    {
        lock (rendering)
        {
            pcm = null;
            preparing = null;
        }
    }

    /// <summary>Set when rendering on a worker failed.</summary>
    internal bool Failed { get; private set; }

    internal short[]? PcmIfReady => pcm;

    public override string ToString() => Name;

    private short[] Quantise(float[] rendered)
    {
        var made = new short[FrameCount * Channels];
        int count = Math.Min(made.Length, rendered.Length);
        for (int i = 0; i < count; i++)
            made[i] = WaveFile.ToPcm16(rendered[i]);
        return made;
    }
}
