namespace Tarnmoor.Engine;

/// <summary>
/// A keyed animation of a rig. Bone keys are offsets from the setup pose (rotation and translation added, scale
/// multiplied); slot keys set attachments and colours. Its length and its "hit" event are what the simulation times
/// blows by, so that a blow lands on the frame that shows it.
/// </summary>
public sealed class RigAnimation
{
    public const string HitEvent = "hit";

    /// <summary>Keys nothing: a track fades to it to let the tracks beneath show again.</summary>
    public static readonly RigAnimation Empty = new("<empty>", 0, [], [], [], []);

    internal RigAnimation(
        string name,
        float duration,
        BoneTimeline[] bones,
        AttachmentTimeline[] attachments,
        ColorTimeline[] colors,
        RigEvent[] events
    )
    {
        Name = name;
        Duration = duration;
        BoneTimelines = bones;
        AttachmentTimelines = attachments;
        ColorTimelines = colors;
        EventKeys = events;
    }

    public string Name { get; }

    /// <summary>Seconds at time scale 1.</summary>
    public float Duration { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<RigEvent> Events => EventKeys;

    /// <summary>The events as an array, for walking them each frame without an enumerator.</summary>
    internal RigEvent[] EventKeys { get; }

    /// <summary>The time of the first "hit" event, or null.</summary>
    public float? HitTime
    {
        get
        {
            foreach (var e in Events)
                if (e.Name == HitEvent)
                    return e.Time;
            return null;
        }
    }

    /// <summary>The fraction of the length at which the blow lands: the "hit" event, or 1 without one.</summary>
    public float TriggerPoint => HitTime is { } hit && Duration > 0 ? hit / Duration : 1;

    internal BoneTimeline[] BoneTimelines { get; }
    internal AttachmentTimeline[] AttachmentTimelines { get; }
    internal ColorTimeline[] ColorTimelines { get; }

    /// <summary>Whether any key of this animation shows or hides an attachment on the slot.</summary>
    public bool KeysAttachmentOf(string slotName)
    {
        foreach (var timeline in AttachmentTimelines)
            if (timeline.Slot.Name == slotName)
                return true;
        return false;
    }

    /// <summary>
    /// Poses the skeleton as this animation stands at <paramref name="time"/>, blended over the current pose by
    /// <paramref name="alpha"/>. Raises no events; call <see cref="Skeleton.UpdateWorldTransform"/> afterwards.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1)
    {
        time = LocalTime(time, loop);
        foreach (var timeline in BoneTimelines)
        {
            var bone = skeleton.Bones[timeline.Bone];
            timeline.Evaluate(time, out var a, out var b);
            switch (timeline.Kind)
            {
                case BoneTimelineKind.Rotate:
                    bone.Rotation = Lerp(bone.Rotation, bone.Data.Rotation + a, alpha);
                    break;
                case BoneTimelineKind.Translate:
                    bone.X = Lerp(bone.X, bone.Data.X + a, alpha);
                    bone.Y = Lerp(bone.Y, bone.Data.Y + b, alpha);
                    break;
                default:
                    bone.ScaleX = Lerp(bone.ScaleX, bone.Data.ScaleX * a, alpha);
                    bone.ScaleY = Lerp(bone.ScaleY, bone.Data.ScaleY * b, alpha);
                    break;
            }
        }
        foreach (var timeline in ColorTimelines)
        {
            var slot = skeleton.Slots[timeline.Slot.Index];
            var c = timeline.Evaluate(time);
            var old = slot.Color;
            slot.Color = new(
                Lerp(old.R, c.R, alpha),
                Lerp(old.G, c.G, alpha),
                Lerp(old.B, c.B, alpha),
                Lerp(old.A, c.A, alpha)
            );
        }
        ApplyAttachments(skeleton, time);
    }

    internal void ApplyAttachments(Skeleton skeleton, float localTime)
    {
        foreach (var timeline in AttachmentTimelines)
            if (timeline.TryEvaluate(localTime, out var attachment))
                skeleton.Slots[timeline.Slot.Index].Attachment = attachment;
    }

    /// <summary>Track time folded into the animation: wrapped when looping, held at the end otherwise.</summary>
    internal float LocalTime(float time, bool loop)
    {
        if (Duration <= 0)
            return 0;
        if (!loop)
            return Math.Clamp(time, 0, Duration);
        var wrapped = time % Duration;
        return wrapped < 0 ? wrapped + Duration : wrapped;
    }

    static float Lerp(float from, float to, float alpha) => from + (to - from) * alpha;
}

public readonly record struct RigEvent(string Name, float Time);

enum BoneTimelineKind : byte
{
    Rotate,
    Translate,
    Scale,
}

/// <summary>Keys of one bone property: one value a key for rotation, two for translation and scale.</summary>
sealed class BoneTimeline(BoneTimelineKind kind, int bone, float[] times, float[] values, KeyEase[] eases)
{
    public BoneTimelineKind Kind { get; } = kind;
    public int Bone { get; } = bone;
    public float[] Times { get; } = times;
    public int Width => Kind == BoneTimelineKind.Rotate ? 1 : 2;

    public void Evaluate(float time, out float a, out float b)
    {
        var width = Width;
        var i = Keys.Segment(Times, time, out var fraction);
        if (fraction <= 0)
        {
            a = values[i * width];
            b = width == 2 ? values[i * width + 1] : 0;
            return;
        }
        var f = eases[i].Apply(fraction);
        a = values[i * width] + (values[(i + 1) * width] - values[i * width]) * f;
        b = width == 2 ? values[i * width + 1] + (values[(i + 1) * width + 1] - values[i * width + 1]) * f : 0;
    }
}

sealed class AttachmentTimeline(SlotData slot, float[] times, RegionAttachment?[] attachments)
{
    public SlotData Slot { get; } = slot;

    /// <summary>Whether some key of this timeline shows that attachment (or nothing, for null).</summary>
    public bool Shows(RegionAttachment? attachment) => Array.IndexOf(attachments, attachment) >= 0;

    /// <summary>False before the first key: the slot keeps whatever it shows.</summary>
    public bool TryEvaluate(float time, out RegionAttachment? attachment)
    {
        attachment = time < times[0] ? null : attachments[Keys.Segment(times, time, out _)];
        return time >= times[0];
    }
}

sealed class ColorTimeline(SlotData slot, float[] times, Color[] colors, KeyEase[] eases)
{
    public SlotData Slot { get; } = slot;

    public Color Evaluate(float time)
    {
        var i = Keys.Segment(times, time, out var fraction);
        if (fraction <= 0)
            return colors[i];
        var f = eases[i].Apply(fraction);
        Color from = colors[i],
            to = colors[i + 1];
        return new(
            from.R + (to.R - from.R) * f,
            from.G + (to.G - from.G) * f,
            from.B + (to.B - from.B) * f,
            from.A + (to.A - from.A) * f
        );
    }
}

static class Keys
{
    /// <summary>
    /// The key at or before <paramref name="time"/> and how far the time is towards the next key (0 before the first
    /// key and after the last).
    /// </summary>
    public static int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0;
        if (time <= times[0])
            return 0;
        var last = times.Length - 1;
        if (time >= times[last])
            return last;
        int low = 0,
            high = last;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (times[mid] <= time)
                low = mid;
            else
                high = mid;
        }
        fraction = (time - times[low]) / (times[low + 1] - times[low]);
        return low;
    }
}
