namespace Tarnmoor.Engine;

/// <summary>
/// One animation playing, or queued, on a track. Entries are pooled by their <see cref="AnimationState"/>: an entry
/// is the caller's to read and tune from the call that returned it until its end has been raised.
/// </summary>
public sealed class TrackEntry
{
    public RigAnimation Animation { get; internal set; } = RigAnimation.Empty;
    public int TrackIndex { get; internal set; }
    public bool Loop { get; set; }

    /// <summary>Seconds since the entry started, after time scales.</summary>
    public float TrackTime { get; set; }

    /// <summary>This entry's own speed, on top of the state's.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>How strongly the entry poses the skeleton over the tracks beneath it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>
    /// For a queued entry: seconds of the previous entry's track time after which this one starts. Zero or less
    /// counts back from the previous entry's end, less the mix.
    /// </summary>
    public float Delay { get; set; }

    /// <summary>Seconds over which this entry blends in from the one it replaced.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the blend so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The position within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime => Animation.LocalTime(TrackTime, Loop);

    /// <summary>True once a non-looping entry has reached its end (it then holds its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>The entry this one is blending in over, while the blend lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Track time before the last advance; below zero before the first update.</summary>
    internal float TrackLast;

    /// <summary>Set until the first update, which shows the first key rather than advancing past it.</summary>
    internal bool Fresh;

    internal float MixFraction => MixDuration <= 0 ? 1 : Math.Min(1, MixTime / MixDuration);

    internal float StartDelay(TrackEntry previous)
    {
        if (Delay > 0)
            return Delay;
        return Math.Max(0, previous.Animation.Duration + Delay - MixDuration);
    }

    internal void Reset(RigAnimation animation, int track, bool loop)
    {
        Animation = animation;
        TrackIndex = track;
        Loop = loop;
        TrackTime = 0;
        TrackLast = -1;
        Fresh = true;
        TimeScale = 1;
        Alpha = 1;
        Delay = 0;
        MixDuration = 0;
        MixTime = 0;
        MixingFrom = null;
        Next = null;
    }

    public override string ToString() => Animation.Name;
}
