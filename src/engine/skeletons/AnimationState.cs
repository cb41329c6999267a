namespace Tarnmoor.Engine;

/// <summary>
/// Tracks of animations over one rig. Each track plays one entry, blending in over the entry it replaced and then
/// moving on to the entries queued after it; higher tracks pose over lower ones. Start, end, completion (at every
/// loop) and keyed events are raised after the call that caused them has finished its own work, in order, so a
/// handler may start other animations.
/// </summary>
public sealed class AnimationState
{
    readonly RigData rig;
    readonly List<TrackEntry?> tracks = new(4);
    readonly Stack<TrackEntry> pool = new();
    readonly List<Notice> notices = new(16);
    readonly List<TrackEntry> retired = new(8);
    readonly List<AttachmentTimeline> attachmentsToReset = new(8);
    readonly float[] values;
    readonly float[] weights;
    readonly int slotBase;
    bool draining;

    public AnimationState(RigData rig)
    {
        this.rig = rig;
        slotBase = rig.Bones.Count * BoneChannels;
        values = new float[slotBase + rig.Slots.Count * ColorChannels];
        weights = new float[values.Length];
    }

    const int BoneChannels = 5;
    const int ColorChannels = 4;

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The blend given to an entry that replaces another through <see cref="SetAnimation(int, RigAnimation, bool)"/>.</summary>
    public float DefaultMix { get; set; }

    public event Action<TrackEntry>? Started;

    /// <summary>The entry stopped being its track's current one (replaced, cleared, or its queue moved on).</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>The entry reached its end; a looping one raises this at the end of every loop.</summary>
    public event Action<TrackEntry>? Completed;

    public event Action<TrackEntry, RigEvent>? EventRaised;

    public TrackEntry? GetCurrent(int track) => track < tracks.Count ? tracks[track] : null;

    public TrackEntry SetAnimation(int track, string animationName, bool loop) =>
        SetAnimation(track, Find(animationName), loop);

    /// <summary>Plays the animation at once in place of whatever the track plays, dropping what was queued.</summary>
    public TrackEntry SetAnimation(int track, RigAnimation animation, bool loop)
    {
        var current = GetCurrent(track);
        var entry = Rent(animation, track, loop);
        if (current is not null)
        {
            RetireQueue(current);
            entry.MixDuration = DefaultMix;
            if (current.Fresh)
            {
                // Never shown: the new entry takes over its blend instead of blending from it.
                entry.MixingFrom = current.MixingFrom;
                current.MixingFrom = null;
                Notify(NoticeKind.End, current);
                retired.Add(current);
            }
            else
            {
                entry.MixingFrom = current;
                Notify(NoticeKind.End, current);
            }
        }
        Place(track, entry);
        Drain();
        return entry;
    }

    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay) =>
        AddAnimation(track, Find(animationName), loop, delay);

    /// <summary>Queues the animation after the last entry of the track, or plays it at once on an empty track.</summary>
    public TrackEntry AddAnimation(int track, RigAnimation animation, bool loop, float delay)
    {
        var last = GetCurrent(track);
        if (last is null)
        {
            var first = Rent(animation, track, loop);
            first.Delay = delay;
            Place(track, first);
            Drain();
            return first;
        }
        while (last.Next is not null)
            last = last.Next;
        var entry = Rent(animation, track, loop);
        entry.Delay = delay;
        entry.MixDuration = DefaultMix;
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades the track out over <paramref name="mixDuration"/>, letting the tracks beneath show.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var entry = SetAnimation(track, RigAnimation.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay)
    {
        var entry = AddAnimation(track, RigAnimation.Empty, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current is null)
            return;
        RetireQueue(current);
        RetireMixes(current);
        Notify(NoticeKind.End, current);
        retired.Add(current);
        tracks[track] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
            ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> seconds times <see cref="TimeScale"/>.</summary>
    public void Update(float deltaTime)
    {
        var delta = deltaTime * TimeScale;
        for (var track = 0; track < tracks.Count; track++)
        {
            var entry = tracks[track];
            if (entry is null)
                continue;
            var fresh = entry.Fresh;
            Advance(entry, fresh ? 0 : delta * entry.TimeScale);
            if (!fresh)
                UpdateMixes(entry, delta);
            entry = StartQueued(track, entry);
            if (
                entry is not null
                && entry.Animation == RigAnimation.Empty
                && entry.MixingFrom is null
                && entry.Next is null
            )
            {
                // An empty track that has finished fading out is done.
                Notify(NoticeKind.End, entry);
                retired.Add(entry);
                tracks[track] = null;
            }
        }
        Drain();
    }

    /// <summary>
    /// Poses the skeleton from the setup pose: each track's blend of its entries, over the tracks beneath. Slot
    /// attachments are not reset to the setup pose here; only keys change them.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        foreach (var slot in skeleton.Slots)
            slot.Color = slot.Data.Color;
        // A slot still showing what a finished animation keyed goes back to its setup attachment; one that shows
        // something else (hidden since, or changed by hand) is left alone.
        foreach (var timeline in attachmentsToReset)
        {
            var slot = skeleton.Slots[timeline.Slot.Index];
            if (timeline.Shows(slot.Attachment))
                slot.Attachment = timeline.Slot.SetupAttachment;
        }
        attachmentsToReset.Clear();
        foreach (var entry in tracks)
        {
            if (entry is null)
                continue;
            Array.Clear(weights);
            Accumulate(entry);
            Write(skeleton, entry.Alpha);
            ApplyAttachments(skeleton, entry);
        }
    }

    RigAnimation Find(string name) =>
        rig.FindAnimation(name) ?? throw new ArgumentException($"no animation \"{name}\" in rig {rig.Name}");

    TrackEntry Rent(RigAnimation animation, int track, bool loop)
    {
        var entry = pool.Count > 0 ? pool.Pop() : new TrackEntry();
        entry.Reset(animation, track, loop);
        return entry;
    }

    void Place(int track, TrackEntry entry)
    {
        while (tracks.Count <= track)
            tracks.Add(null);
        tracks[track] = entry;
        Notify(NoticeKind.Start, entry);
    }

    /// <summary>Moves an entry's time on and raises its keyed events and completions in the time passed.</summary>
    void Advance(TrackEntry entry, float delta)
    {
        entry.TrackLast = entry.Fresh ? -1 : entry.TrackTime;
        entry.Fresh = false;
        entry.TrackTime += delta;
        RaiseCrossings(entry, entry.TrackLast, entry.TrackTime);
    }

    void RaiseCrossings(TrackEntry entry, float from, float to)
    {
        var animation = entry.Animation;
        var duration = animation.Duration;
        if (!entry.Loop || duration <= 0)
        {
            foreach (var e in animation.EventKeys)
                if (e.Time > from && e.Time <= to)
                    Notify(NoticeKind.Event, entry, e);
            if (duration > from && duration <= to)
                Notify(NoticeKind.Complete, entry);
            return;
        }
        var loop = (int)MathF.Floor(Math.Max(from, 0) / duration);
        for (; loop * duration <= to; loop++)
        {
            var start = loop * duration;
            foreach (var e in animation.EventKeys)
            {
                var at = start + e.Time;
                if (at > from && at <= to && e.Time < duration)
                    Notify(NoticeKind.Event, entry, e);
            }
            var end = start + duration;
            if (end > from && end <= to)
                Notify(NoticeKind.Complete, entry);
        }
    }

    void UpdateMixes(TrackEntry entry, float delta)
    {
        var from = entry.MixingFrom;
        if (from is null)
            return;
        entry.MixTime += delta;
        from.TrackTime += delta * from.TimeScale;
        UpdateMixes(from, delta);
        if (entry.MixTime >= entry.MixDuration)
        {
            RetireMixes(entry);
            entry.MixingFrom = null;
        }
    }

    TrackEntry? StartQueued(int track, TrackEntry current)
    {
        while (current.Next is { } next && current.TrackTime >= next.StartDelay(current))
        {
            var carried = current.TrackTime - next.StartDelay(current);
            current.Next = null;
            next.Fresh = false;
            next.TrackTime = carried * next.TimeScale;
            next.TrackLast = -1;
            next.MixTime = carried;
            Notify(NoticeKind.End, current);
            if (next.MixDuration > 0)
                next.MixingFrom = current;
            else
            {
                RetireMixes(current);
                retired.Add(current);
            }
            Place(track, next);
            RaiseCrossings(next, -1, next.TrackTime);
            current = next;
        }
        return current;
    }

    /// <summary>Hands back every entry the given one was blending from; the pose they keyed returns to setup.</summary>
    void RetireMixes(TrackEntry entry)
    {
        var from = entry.MixingFrom;
        entry.MixingFrom = null;
        while (from is not null)
        {
            retired.Add(from);
            var deeper = from.MixingFrom;
            from.MixingFrom = null;
            from = deeper;
        }
    }

    void RetireQueue(TrackEntry entry)
    {
        var next = entry.Next;
        entry.Next = null;
        while (next is not null)
        {
            retired.Add(next);
            var after = next.Next;
            next.Next = null;
            next = after;
        }
    }

    /// <summary>
    /// Blends an entry and the entries it mixes from into the scratch channels: each step scales what lies beneath
    /// by (1 - mix) and adds its own keys at weight mix, so a channel keyed by only one side fades to or from the
    /// tracks beneath instead of jumping.
    /// </summary>
    void Accumulate(TrackEntry entry)
    {
        float mix = 1;
        if (entry.MixingFrom is { } from)
        {
            Accumulate(from);
            mix = entry.MixFraction;
            for (var i = 0; i < weights.Length; i++)
                weights[i] *= 1 - mix;
        }
        var animation = entry.Animation;
        var time = entry.AnimationTime;
        foreach (var timeline in animation.BoneTimelines)
        {
            var bone = rig.Bones[timeline.Bone];
            timeline.Evaluate(time, out var a, out var b);
            var channel = timeline.Bone * BoneChannels;
            switch (timeline.Kind)
            {
                case BoneTimelineKind.Rotate:
                    // Keys are small offsets from the setup angle, so a plain blend of angles never wraps.
                    Add(channel, bone.Rotation + a, mix);
                    break;
                case BoneTimelineKind.Translate:
                    Add(channel + 1, bone.X + a, mix);
                    Add(channel + 2, bone.Y + b, mix);
                    break;
                default:
                    Add(channel + 3, bone.ScaleX * a, mix);
                    Add(channel + 4, bone.ScaleY * b, mix);
                    break;
            }
        }
        foreach (var timeline in animation.ColorTimelines)
        {
            var color = timeline.Evaluate(time);
            var channel = slotBase + timeline.Slot.Index * ColorChannels;
            Add(channel, color.R, mix);
            Add(channel + 1, color.G, mix);
            Add(channel + 2, color.B, mix);
            Add(channel + 3, color.A, mix);
        }
    }

    void Add(int channel, float value, float weight)
    {
        var before = weights[channel];
        var total = before + weight;
        values[channel] = total > 0 ? (values[channel] * before + value * weight) / total : value;
        weights[channel] = total;
    }

    void Write(Skeleton skeleton, float alpha)
    {
        foreach (var bone in skeleton.Bones)
        {
            var channel = bone.Data.Index * BoneChannels;
            bone.Rotation = Blend(bone.Rotation, channel, alpha);
            bone.X = Blend(bone.X, channel + 1, alpha);
            bone.Y = Blend(bone.Y, channel + 2, alpha);
            bone.ScaleX = Blend(bone.ScaleX, channel + 3, alpha);
            bone.ScaleY = Blend(bone.ScaleY, channel + 4, alpha);
        }
        foreach (var slot in skeleton.Slots)
        {
            var channel = slotBase + slot.Data.Index * ColorChannels;
            if (weights[channel] <= 0)
                continue;
            var c = slot.Color;
            slot.Color = new(
                Blend(c.R, channel, alpha),
                Blend(c.G, channel + 1, alpha),
                Blend(c.B, channel + 2, alpha),
                Blend(c.A, channel + 3, alpha)
            );
        }
    }

    float Blend(float current, int channel, float alpha)
    {
        var weight = weights[channel];
        return weight <= 0 ? current : current + (values[channel] - current) * Math.Min(1, weight) * alpha;
    }

    /// <summary>
    /// Attachments do not blend: only the newest entry keys them, from its first frame; what the entries it blends
    /// from showed stays until they finish.
    /// </summary>
    static void ApplyAttachments(Skeleton skeleton, TrackEntry entry) =>
        entry.Animation.ApplyAttachments(skeleton, entry.AnimationTime);

    void Notify(NoticeKind kind, TrackEntry entry, RigEvent e = default) => notices.Add(new(kind, entry, e));

    void Drain()
    {
        if (draining)
            return;
        draining = true;
        try
        {
            for (var i = 0; i < notices.Count; i++)
            {
                var notice = notices[i];
                switch (notice.Kind)
                {
                    case NoticeKind.Start:
                        Started?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.End:
                        Ended?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.Complete:
                        Completed?.Invoke(notice.Entry);
                        break;
                    default:
                        EventRaised?.Invoke(notice.Entry, notice.Event);
                        break;
                }
            }
        }
        finally
        {
            notices.Clear();
            draining = false;
            foreach (var entry in retired)
            {
                foreach (var timeline in entry.Animation.AttachmentTimelines)
                    if (!attachmentsToReset.Contains(timeline))
                        attachmentsToReset.Add(timeline);
                pool.Push(entry);
            }
            retired.Clear();
        }
    }

    enum NoticeKind : byte
    {
        Start,
        End,
        Complete,
        Event,
    }

    readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, RigEvent Event);
}
