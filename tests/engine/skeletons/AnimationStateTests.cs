/*
 * Checks how an animation state plays entries on numbered tracks, mixes them, raises events and
 * poses a skeleton. The constructor subscribes a log to the state's events, so a test can compare
 * what was raised and in which order. Frame runs one displayed frame, after which tests read
 * bones, slots or the current entry. Many expected values rest on one rule: the first frame of a
 * new entry shows its time 0, whatever the length of that frame.
 */
namespace Tarnmoor.Engine.Tests.Skeletons;

public sealed class AnimationStateTests
{
    private readonly RigData _rig = Fixtures.Rig();
    private readonly Skeleton _skeleton;
    private readonly AnimationState _state;
    private readonly List<string> _log = [];

    public AnimationStateTests()
    {
        _skeleton = new Skeleton(_rig);
        _state = new AnimationState(_rig);
        _state.Started += e => _log.Add("start " + e.Animation.Name);
        _state.Ended += e => _log.Add("end " + e.Animation.Name);
        _state.Completed += e => _log.Add("complete " + e.Animation.Name);
        _state.EventRaised += (e, ev) => _log.Add($"{ev.Name} {e.Animation.Name} {e.TrackTime:0.00}");
    }

    /// <summary>
    /// The order matters: Update moves the time on, Apply writes the pose for that time into the
    /// skeleton, and only then can the world transforms be worked out from it.
    /// </summary>
    private void Frame(float seconds)
    {
        _state.Update(seconds);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    /// <summary>Upper arm angle in art degrees (clockwise).</summary>
    private float UpperAngle => -_skeleton.FindBone("upper")!.Rotation;

    [Fact]
    public void A_new_entry_shows_its_first_key_on_its_first_frame_and_then_advances()
    {
        _state.SetAnimation(0, "swing", false);
        // The 0.25 s of this frame are not counted for the new entry, so it stands at its first
        // key. The next 0.5 s bring it to 45, as swing turns 90 degrees a second.
        Frame(0.25f);
        Assert.Equal(0, UpperAngle, 3);
        Frame(0.5f);
        Assert.Equal(45, UpperAngle, 3);
        _state.TimeScale = 2;
        // At double speed 0.125 s count as 0.25 s, which adds 22.5 degrees.
        Frame(0.125f);
        Assert.Equal(67.5f, UpperAngle, 3);
    }

    [Fact]
    public void Mixing_blends_from_the_old_pose_and_fades_what_only_one_side_keys()
    {
        _state.SetAnimation(0, "swing", false);
        // A frame of no length uses up the first-frame rule, so that the next one lands on exactly
        // 1 s.
        Frame(0);
        Frame(1);
        Assert.Equal(90, UpperAngle, 3);

        // The mix duration is set on the returned entry before the next frame, so it holds from
        // the start of the mix.
        _state.SetAnimation(0, "eased", false).MixDuration = 1;
        // As the first frame of the new entry it counts as time 0, for the mix too, so the old
        // pose still shows in full.
        Frame(0.3f);
        Assert.Equal(90, UpperAngle, 3);
        Frame(0.5f);
        // Half way: swing holds 90, eased stands at 22.5.
        Assert.Equal(56.25f, UpperAngle, 2);
        // The mix has now run its full second, so the old entry is let go and MixingFrom is null.
        // Eased has reached 90 by itself.
        Frame(0.5f);
        Assert.Equal(90, UpperAngle, 3);
        Assert.Null(_state.GetCurrent(0)!.MixingFrom);

        _state.SetAnimation(0, "reach", false).MixDuration = 1;
        Frame(0);
        Frame(0.5f);
        // reach keys no rotation of the upper arm, so it eases back towards the setup angle instead of jumping.
        Assert.Equal(45, UpperAngle, 2);
        // reach keys the translation alone: half its value at 0.5 s, weighted by half the mix.
        Assert.Equal(-0.125f, _skeleton.FindBone("upper")!.X, 3);
    }

    [Fact]
    public void A_looping_entry_completes_at_every_loop_and_raises_its_events_each_time()
    {
        // The times in the log are those of the frame that raised the event, not of the key: the
        // hit is keyed at 0.2 s but first noted at 0.25. TrackTime runs on over the loops, and a
        // frame's events come before its completion.
        _state.SetAnimation(0, "beat", true);
        for (var i = 0; i < 13; i++)
            Frame(0.125f);
        // Twelve advances of 0.125 s: 1.5 s, three loops of 0.5 s.
        Assert.Equal(
            [
                "start beat",
                "hit beat 0.25",
                "step beat 0.50",
                "complete beat",
                "hit beat 0.75",
                "step beat 1.00",
                "complete beat",
                "hit beat 1.25",
                "step beat 1.50",
                "complete beat",
            ],
            _log
        );
    }

    [Fact]
    public void The_hit_event_comes_in_the_frame_whose_time_reaches_it()
    {
        _state.SetAnimation(0, "beat", false);
        var frame = 0;
        var hitFrame = 0;
        // The lambda captures the variable frame, which the loop below reuses instead of declaring
        // its own, so the handler sees the number of the frame being run.
        _state.EventRaised += (_, e) => hitFrame = e.Name == RigAnimation.HitEvent ? frame : hitFrame;
        // The first frame shows time 0; then 0.1 s, then 0.2 s, the hit.
        for (frame = 1; frame <= 4; frame++)
            Frame(0.1f);
        Assert.Equal(3, hitFrame);
        // The point is a fraction of the length: the hit at 0.2 s of 0.5 s gives 0.4.
        Assert.Equal(0.4f, _rig.FindAnimation("beat")!.TriggerPoint, 4);
        Assert.Equal(1, _rig.FindAnimation("swing")!.TriggerPoint);
    }

    [Fact]
    public void A_one_shot_completes_once_and_a_handler_may_start_the_next_animation()
    {
        _state.SetAnimation(0, "beat", false);
        // Runs while the state is still updating, so it replaces the entry whose completion is
        // being reported. The name check keeps the looping swing from restarting itself.
        _state.Completed += e =>
        {
            if (e.Animation.Name == "beat")
                _state.SetAnimation(0, "swing", true);
        };
        // Beat completes in the fifth frame, at 0.5 s. Three more frames follow to show that it
        // does not complete again.
        for (var i = 0; i < 8; i++)
            Frame(0.125f);
        Assert.Equal(1, _log.Count(l => l == "complete beat"));
        Assert.Equal("swing", _state.GetCurrent(0)!.Animation.Name);
        Assert.Contains("end beat", _log);
    }

    [Fact]
    public void A_layered_track_fades_in_after_its_delay_and_out_again_after_another()
    {
        _state.SetAnimation(0, "swing", true);
        // Puts an empty entry on track 1 so that reach has something to fade in from.
        _state.SetEmptyAnimation(1, 0);
        _state.AddAnimation(1, "reach", true, 0).MixDuration = 1.5f;
        // The fade to empty takes 2.5 s and begins 3 s after reach does.
        _state.AddEmptyAnimation(1, 2.5f, 3);
        Frame(0);
        Frame(0.75f);
        // reach at 0.75 s keys x = -37.5 art px; half mixed in.
        Assert.Equal(-0.1875f, _skeleton.FindBone("upper")!.X, 3);
        // At 2.75 s the queued empty entry is not yet due, so reach is still current.
        Frame(2);
        Assert.Equal("reach", _state.GetCurrent(1)!.Animation.Name);
        Frame(1.5f);
        // The fade-out began at 3 s: half way through it, reach (looped to 0.25 s) is half faded.
        Assert.Equal(-0.125f * 0.5f, _skeleton.FindBone("upper")!.X, 3);
        // At 5.5 s the fade is complete, and after one more short frame the track is empty. Track
        // 0 plays on untouched.
        Frame(1.25f);
        Frame(0.1f);
        Assert.Null(_state.GetCurrent(1));
        Assert.Equal(0, _skeleton.FindBone("upper")!.X, 4);
        Assert.Equal("swing", _state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Attachments_a_finished_animation_keyed_go_back_to_the_setup_pose()
    {
        _state.SetAnimation(0, "open", false);
        Frame(0);
        Frame(0.75f);
        Assert.Equal("lower_open", _skeleton.FindSlot("lower")!.Attachment!.Name);
        // Swing does not set the slot, so the attachment that open keyed has to be put back when
        // open ends.
        _state.SetAnimation(0, "swing", false);
        Frame(0);
        Frame(0.1f);
        Assert.Equal("lower", _skeleton.FindSlot("lower")!.Attachment!.Name);

        // A slot emptied by hand meanwhile stays empty.
        _state.SetAnimation(0, "open", false);
        Frame(0);
        Frame(0.75f);
        _state.SetAnimation(0, "swing", false);
        // The slot is emptied after the change of animation but before its first frame, so the
        // reset must notice that it no longer holds what open put there.
        _skeleton.FindSlot("lower")!.Attachment = null;
        Frame(0);
        Frame(0.1f);
        Assert.Null(_skeleton.FindSlot("lower")!.Attachment);
    }

    /// <summary>
    /// Makes 3000 random calls on three tracks and checks after each that no entry is in two places
    /// and that the pose holds no NaN or infinity. The seed is fixed, so a failure comes back at
    /// the same step.
    /// </summary>
    [Fact]
    public void Any_mix_of_calls_keeps_every_live_entry_distinct_and_the_pose_finite()
    {
        var random = new Random(7);
        var names = _rig.Animations.Select(a => a.Name).ToArray();
        var started = new HashSet<TrackEntry>();
        _state.DefaultMix = 0.2f;
        // The set holds the entries that have started and not yet ended. Add and Remove return
        // false on a second start, or on an end without a start, which fails the test.
        _state.Started += e => Assert.True(started.Add(e), $"{e} started twice without ending");
        _state.Ended += e => Assert.True(started.Remove(e), $"{e} ended without starting");
        // Changing the track from inside the event tests calls that arrive in the middle of an
        // update.
        _state.Completed += e =>
        {
            if (random.Next(4) == 0)
                _state.SetAnimation(e.TrackIndex, names[random.Next(names.Length)], random.Next(2) == 0);
        };
        for (var step = 0; step < 3000; step++)
        {
            var track = random.Next(3);
            var name = names[random.Next(names.Length)];
            switch (random.Next(7))
            {
                case 0:
                    _state.SetAnimation(track, name, random.Next(2) == 0);
                    break;
                case 1:
                    // The delay is -0.2, 0.1 or 0.4, so a negative one is tried as well, and the
                    // mix is 0, 0.25 or 0.5 s.
                    _state.AddAnimation(track, name, random.Next(2) == 0, random.Next(3) * 0.3f - 0.2f).MixDuration =
                        random.Next(3) * 0.25f;
                    break;
                case 2:
                    _state.SetEmptyAnimation(track, random.Next(3) * 0.3f);
                    break;
                case 3:
                    _state.AddEmptyAnimation(track, 0.3f, random.Next(3) * 0.5f);
                    break;
                case 4:
                    _state.ClearTrack(track);
                    break;
                // Next(7) gives 0 to 6, so two values in seven land here. The frame lasts 1/60 to
                // 29/60 s, long enough at times to pass several changes at once.
                default:
                    Frame(random.Next(1, 30) / 60f);
                    break;
            }
            var seen = new HashSet<TrackEntry>();
            // Follows each track from its current entry through those still being mixed out, and
            // from each of these along its queue. One set serves all three tracks, so sharing
            // between tracks is caught, and a loop in the links fails instead of running forever.
            for (var t = 0; t < 3; t++)
            for (var e = _state.GetCurrent(t); e is not null; e = e.MixingFrom)
            {
                Assert.True(seen.Add(e), "an entry is in two places at once");
                for (var q = e.Next; q is not null; q = q.Next)
                    Assert.True(seen.Add(q), "a queued entry is in two places at once");
            }
            foreach (var bone in _skeleton.Bones)
                Assert.True(float.IsFinite(bone.WorldX) && float.IsFinite(bone.Rotation));
        }
        for (var t = 0; t < 3; t++)
            if (_state.GetCurrent(t) is { } current)
                Assert.Contains(current, started);
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "fly", false));
        Assert.Throws<ArgumentException>(() => _skeleton.SetAttachment("lower", "wing"));
    }

    /// <summary>
    /// Poses and meshes 20 figures for 120 frames, each with its own state, skeleton and reused
    /// mesh, and demands that not one byte is allocated.
    /// </summary>
    [Fact]
    public void Twenty_animated_skeletons_pose_and_mesh_without_allocating()
    {
        var rig = RigFile.Get("human");
        var figures = Enumerable
            .Range(0, 20)
            .Select(i =>
            {
                var state = new AnimationState(rig) { DefaultMix = 0.1f };
                // Empty handlers are attached so that the path which raises events is measured
                // too.
                state.EventRaised += (_, _) => { };
                state.Completed += _ => { };
                state.SetAnimation(0, rig.Animations[i % rig.Animations.Count], true);
                return (State: state, Skeleton: new Skeleton(rig), Mesh: new Mesh());
            })
            .ToArray();
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
                foreach (var (state, skeleton, mesh) in figures)
                {
                    state.Update(1 / 60f);
                    state.Apply(skeleton);
                    skeleton.UpdateWorldTransform();
                    SkeletonMesh.Build(skeleton, mesh);
                }
        }
        // The first 120 frames, two seconds of play, are a warm-up in which lists and buffers may
        // still grow. Without it their first allocations would be counted.
        Frames(120);
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
