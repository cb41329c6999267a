/*
 * Pins down the order in which the engine calls component hooks, loads scenes and runs routines.
 * Probe components write their label and hook name into the shared Calls list, and tests compare
 * that list with the exact sequence expected. A headless host advances the engine by whole frames
 * of 1/60 s, so work that waits for a frame shows up after Step, while activation, destruction and
 * component adding outside a frame act at once. Many tests clear Calls after their setup, so that
 * the comparison covers just the step under test.
 */
using System.Collections;

namespace Tarnmoor.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);
    /// <summary>
    /// Static so that the nested component classes can reach it. It therefore outlives each test
    /// instance, and the constructor has to empty it before the next test.
    /// </summary>
    private static readonly List<string> Calls = [];

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Set in the callback given to AddComponent, which runs before Wake; otherwise the wake
        /// entry would lack its label.
        /// </summary>
        public string Label = "";

        protected internal override void Wake() => Calls.Add($"{Label}.wake");

        protected internal override void OnEnable() => Calls.Add($"{Label}.enable");

        protected internal override void Start() => Calls.Add($"{Label}.start");

        protected internal override void Update() => Calls.Add($"{Label}.update");

        protected internal override void OnDisable() => Calls.Add($"{Label}.disable");

        protected internal override void OnDestroy() => Calls.Add($"{Label}.destroy");
    }

    private sealed class SelfDestroyer : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            Object.Destroy();
            // The second call, made while the object is already being destroyed, must do nothing.
            Object.Destroy();
        }
    }

    [Fact]
    public void A_scene_wakes_everything_before_any_start_and_starts_before_the_first_frame_call()
    {
        Scenes.Register(
            "probe",
            _ =>
            {
                var a = new SceneObject("a");
                // The components are added while the scene is being built, so they do not wake
                // here as they would on a live object.
                a.AddComponent<Probe>(p => p.Label = "a");
                var b = new SceneObject("b", a);
                b.AddComponent<Probe>(p => p.Label = "b");
            }
        );
        // Load just queues the scene; it is built and woken by the next Step, which is why Calls
        // is still empty.
        Scenes.Load("probe");
        Assert.Empty(Calls);
        _host.Step();
        // Each phase runs over the whole scene before the next one begins, parent before child, so
        // a Start can rely on all Wakes having run.
        Assert.Equal(["a.wake", "b.wake", "a.enable", "b.enable", "a.start", "b.start", "a.update", "b.update"], Calls);
    }

    [Fact]
    public void Deactivating_reaches_descendants_and_reactivating_does_not_wake_again()
    {
        var root = new SceneObject("root");
        root.AddComponent<Probe>(p => p.Label = "r");
        var child = new SceneObject("child", root);
        child.AddComponent<Probe>(p => p.Label = "c");
        _host.Step();
        Calls.Clear();
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also depends on its
        // ancestors. The child's own switch stays on, so it comes back with the parent.
        Assert.True(child.ActiveSelf);
        root.SetActive(true);
        Assert.Equal(["r.disable", "c.disable", "r.enable", "c.enable"], Calls);
    }

    [Fact]
    public void Destroy_is_safe_twice_and_from_its_own_frame_call_and_stops_frame_calls()
    {
        var obj = new SceneObject("doomed");
        var destroyer = obj.AddComponent<SelfDestroyer>();
        // Added after the destroyer, so its Update would run second. No p.update in the list shows
        // that the destroy takes effect within the same frame.
        var probe = obj.AddComponent<Probe>(p => p.Label = "p");
        _host.Step(3);
        Assert.Equal(1, destroyer.Updates);
        Assert.False(obj.IsAlive);
        Assert.False(SceneObject.Alive(obj));
        // Destroying ends the component's life in the engine, but the managed object and its
        // fields can still be read.
        Assert.Equal("p", probe.Label);
        Assert.Equal(["p.wake", "p.enable", "p.start", "p.disable", "p.destroy"], Calls);
    }

    private sealed class Grower : Component
    {
        public Probe? Added;

        protected internal override void Update()
        {
            Calls.Add("g.update");
            // The ??= adds the probe in the first frame and leaves it alone in later ones.
            Added ??= Object.AddComponent<Probe>(p => p.Label = "new");
        }
    }

    private sealed class SelfHider : Component
    {
        protected internal override void Wake() => Object.SetActive(false);
    }

    [Fact]
    public void A_component_added_while_running_wakes_at_once_and_starts_before_its_first_frame_call()
    {
        var obj = new SceneObject("o");
        var grower = obj.AddComponent<Grower>();
        _host.Step();
        Assert.Equal(["g.update", "new.wake", "new.enable"], Calls);
        _host.Step();
        // The range skips the three entries of the first frame. The newcomer's Start comes before
        // any Update of this frame, even that of the older grower.
        Assert.Equal(["new.start", "g.update", "new.update"], Calls[3..]);
        Assert.Same(grower.Added, obj.GetComponent<Probe>());

        // A wake that deactivates its own object leaves the rest of it asleep until it is activated again.
        var hidden = new SceneObject("h");
        // The object is live, so Wake runs inside this call and the object is already inactive
        // when the probe is added next.
        hidden.AddComponent<SelfHider>();
        hidden.AddComponent<Probe>(p => p.Label = "hidden");
        Assert.False(hidden.ActiveSelf);
        Assert.DoesNotContain("hidden.wake", Calls);
        hidden.SetActive(true);
        Assert.Equal(["hidden.wake", "hidden.enable"], Calls[^2..]);
    }

    [Fact]
    public void An_unload_finishes_before_a_scene_loaded_after_it_wakes_and_several_loads_wait_at_ninety_percent()
    {
        Scenes.Register("old", _ => new SceneObject("o").AddComponent<Probe>(p => p.Label = "old"));
        Scenes.Register("new", _ => new SceneObject("n").AddComponent<Probe>(p => p.Label = "new"));
        Scenes.Register("other", _ => new SceneObject("x").AddComponent<Probe>(p => p.Label = "other"));
        Scenes.Load("old");
        _host.Step();
        Calls.Clear();

        // Both requests are made before a single Step, so the list below also proves their order
        // within one frame.
        Scenes.UnloadAsync("old");
        Scenes.Load("new");
        _host.Step();
        Assert.Equal(["old.disable", "old.destroy", "new.wake", "new.enable", "new.start", "new.update"], Calls);
        Calls.Clear();

        var first = Scenes.LoadAsync("other");
        var second = Scenes.LoadAsync("old");
        // Activation is held back before the first Step, or the loads could wake their scenes
        // there.
        first.AllowActivation = second.AllowActivation = false;
        _host.Step(2);
        Assert.Equal((0.9f, 0.9f), (first.Progress, second.Progress));
        Assert.DoesNotContain(Calls, c => c.EndsWith(".wake", StringComparison.Ordinal));
        // Released out of order, they still wake in the order they were asked for.
        second.AllowActivation = true;
        _host.Step();
        // The second load may activate but still waits for the first, which was asked for earlier.
        Assert.False(second.IsDone);
        first.AllowActivation = true;
        _host.Step();
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(["other.wake", "old.wake"], Calls.Where(c => c.EndsWith(".wake", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Calls Destroy again from the hooks that deactivation and destruction run, to test that the
    /// engine can be re-entered there.
    /// </summary>
    private sealed class DestroysInHooks : Component
    {
        protected internal override void OnDisable()
        {
            Calls.Add("d.disable");
            Object.Destroy();
        }

        protected internal override void OnDestroy()
        {
            Calls.Add("d.destroy");
            Object.Destroy();
        }
    }

    [Fact]
    public void Destroy_from_the_objects_own_disable_or_destroy_hook_runs_each_hook_once()
    {
        var deactivated = new SceneObject("deactivated");
        deactivated.AddComponent<DestroysInHooks>();
        deactivated.AddComponent<Probe>(p => p.Label = "p");
        var destroyed = new SceneObject("destroyed");
        destroyed.AddComponent<DestroysInHooks>();
        _host.Step();
        Calls.Clear();

        deactivated.SetActive(false);
        destroyed.Destroy();
        // A frame after the fact shows that no hook is run again later by leftover work.
        _host.Step();
        // In the list below the first four entries belong to the deactivated object: its disable
        // hook destroys it, which disables and destroys the probe before d.destroy. The last two
        // belong to the destroyed object.
        Assert.False(deactivated.IsAlive || destroyed.IsAlive);
        // Outside a frame a destroy finishes at once, inside the hook that asked for it.
        Assert.Equal(["d.disable", "p.disable", "p.destroy", "d.destroy", "d.disable", "d.destroy"], Calls);
    }

    [Fact]
    public void Templates_build_fresh_instances_and_keep_a_dormant_copy_that_never_wakes()
    {
        Templates.Register("Things/Probe", root => root.AddComponent<Probe>(p => p.Label = "t"));
        var template = Templates.Load("Things/Probe")!;
        // GetData reads a component of the dormant copy, already configured by the register
        // callback although it has not woken.
        Assert.Equal("t", template.GetData<Probe>()!.Label);
        Assert.Empty(Calls);
        var first = template.Instantiate();
        var second = template.Instantiate();
        Assert.NotSame(first.GetComponent<Probe>(), second.GetComponent<Probe>());
        // Each instance wakes inside Instantiate, with no Step in between, and builds its own
        // probe.
        Assert.Equal(["t.wake", "t.enable", "t.wake", "t.enable"], Calls);
        Assert.Null(Templates.Load("Things/Missing"));
    }

    [Fact]
    public void Component_lookup_by_base_type_or_interface()
    {
        var obj = new SceneObject("o");
        obj.AddComponent<Probe>();
        Assert.NotNull(obj.GetComponent<Component>());
        Assert.NotNull(obj.GetComponent<Probe>());
        // Probe does not implement this interface, so the answer is null rather than an exception.
        Assert.Null(obj.GetComponent<IDisposable>());
        var child = new SceneObject("c", obj);
        child.AddComponent<SelfDestroyer>();
        Assert.NotNull(obj.GetComponentInChildren<SelfDestroyer>());
        Assert.NotNull(child.GetComponentInParent<Probe>());
        Assert.Same(child, obj.Find("c"));
    }

    [Fact]
    public void Component_lookups_follow_added_and_destroyed_components()
    {
        var obj = new SceneObject("o");
        var first = obj.AddComponent<Probe>();
        // More kinds asked for than the object remembers, twice over, so that answers are also forgotten.
        for (var round = 0; round < 2; round++)
        {
            // Five different types are asked for in each round, two of them with no match, so
            // misses are tested as well as hits.
            Assert.Same(first, obj.GetComponent<Probe>());
            Assert.Same(first, obj.GetComponent<Component>());
            Assert.Same(first, obj.GetComponent<object>());
            Assert.Null(obj.GetComponent<SelfDestroyer>());
            Assert.Null(obj.GetComponent<IDisposable>());
        }
        // The object has just answered null for this type, so adding the component must discard
        // that remembered answer.
        var destroyer = obj.AddComponent<SelfDestroyer>();
        var second = obj.AddComponent<Probe>();
        Assert.Same(destroyer, obj.GetComponent<SelfDestroyer>());
        Assert.Same(first, obj.GetComponent<Probe>());
        first.Destroy();
        Assert.Same(second, obj.GetComponent<Probe>());
        // Among several matches the one added first wins. With the first probe gone, the destroyer
        // is the oldest component, ahead of the second probe.
        Assert.Same(destroyer, obj.GetComponent<Component>());
        obj.Destroy();
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Null(obj.GetComponent<SelfDestroyer>());
    }

    [Fact]
    public void Held_async_loads_wait_at_ninety_percent_and_wake_on_activation()
    {
        Scenes.Register("held", _ => new SceneObject("x").AddComponent<Probe>(p => p.Label = "h"));
        var load = Scenes.LoadAsync("held");
        // Stepping on cannot finish the load while this is false: progress stops at 0.9 and
        // nothing wakes.
        load.AllowActivation = false;
        _host.Step(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Empty(Calls);
        load.AllowActivation = true;
        _host.Step();
        Assert.True(load.IsDone);
        Assert.True(Scenes.IsLoaded("held"));
        Assert.Equal("h.wake", Calls[0]);
        // Unloading is asynchronous too, so IsLoaded is checked after a Step.
        var unload = Scenes.UnloadAsync("held");
        _host.Step();
        Assert.True(unload.IsDone);
        Assert.False(Scenes.IsLoaded("held"));
        Assert.Contains("h.destroy", Calls);
    }

    [Fact]
    public void Steps_left_for_later_build_over_frames_in_order_before_the_scene_wakes_and_at_once_in_place()
    {
        // Four more than one frame's share, so the load has to spread over at least two frames.
        const int Lots = Scenes.HeadlessPiecesPerFrame + 4;
        var built = new List<string>();
        Scenes.Register(
            "street",
            _ =>
            {
                var root = new SceneObject("root");
                for (var i = 0; i < Lots; i++)
                {
                    // A for loop has one variable shared by all its closures. Without this copy
                    // the delayed steps would all see its final value, Lots.
                    var n = i;
                    Scenes.Later(() =>
                    {
                        new SceneObject($"lot {n}", root).AddComponent<Probe>(p => p.Label = $"lot{n}");
                        built.Add($"lot {n}");
                    });
                }
                // Queued last, so it runs after the lots and its wake comes at the end of the
                // list.
                Scenes.Later(() => new SceneObject("props").AddComponent<Probe>(p => p.Label = "props"));
            }
        );
        var load = Scenes.LoadAsync("street");
        // Without a window a frame's share is a count of steps, the same on any machine.
        _host.Step();
        // Exactly one frame's share is built after the first Step, and nothing has woken, since
        // waking waits for the whole scene.
        Assert.Equal((0.3f, Scenes.HeadlessPiecesPerFrame), (load.Progress, built.Count));
        Assert.Empty(Calls);
        _host.Step(5);
        Assert.True(load.IsDone);
        Assert.Equal(Enumerable.Range(0, Lots).Select(n => $"lot {n}"), built);
        // The lots are children of root, so they do not appear among the roots.
        Assert.Equal(["root", "props"], load.Scene!.Roots.Select(r => r.Name));
        Assert.Equal(
            Enumerable.Range(0, Lots).Select(n => $"lot{n}.wake").Append("props.wake"),
            Calls.Where(c => c.EndsWith(".wake"))
        );

        built.Clear();
        Scenes.UnloadAsync("street");
        _host.Step();
        // Load builds in place: all the delayed steps run within the one following Step instead of
        // being shared out over frames.
        Scenes.Load("street");
        _host.Step();
        Assert.True(Scenes.IsLoaded("street"));
        Assert.Equal(Lots, built.Count);
    }

    [Fact]
    public void A_load_waits_at_half_way_for_its_drawings_and_an_immediate_one_waits_for_them()
    {
        using var gate = new ManualResetEventSlim();
        var painted = new Texture(2, 2);
        Scenes.Register(
            "drawn",
            _ =>
            {
                new SceneObject("x").AddComponent<Probe>(p => p.Label = "d");
                // The drawing blocks until the gate opens, yet the steps below return, so it must
                // run away from the test's thread.
                PictureJobs.Fill(painted, "slow drawing", () => gate.Wait());
            }
        );
        var load = Scenes.LoadAsync("drawn");
        _host.Step(3);
        Assert.Equal((0.5f, false), (load.Progress, load.IsDone));
        Assert.Empty(Calls);
        gate.Set();
        // Drawings finish in real time and not in frames, so the test waits for the queue to empty
        // before it steps again.
        while (PictureJobs.Pending > 0)
            Thread.Sleep(1);
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("d.wake", Calls[0]);

        // Drawings wanted ahead of need hold no load back.
        using var never = new ManualResetEventSlim();
        Scenes.Register(
            "ahead",
            _ => PictureJobs.AheadOfNeed(() => PictureJobs.Fill(new Texture(2, 2), "later screen", () => never.Wait()))
        );
        var ahead = Scenes.LoadAsync("ahead");
        _host.Step(2);
        Assert.True(ahead.IsDone);
        // Lets the blocked drawing finish before the event is disposed at the end of the method.
        never.Set();

        // A load in place next frame gives its drawings the time they take, and wakes with them in.
        Scenes.Register("drawn now", _ => PictureJobs.Paint(painted, "late drawing", rows => rows.Fill(Color32.White)));
        // No waiting loop is needed here, unlike above, because the Step itself waits for the
        // drawing.
        Scenes.Load("drawn now");
        _host.Step();
        Assert.True(Scenes.IsLoaded("drawn now"));
        Assert.True(painted.IsFilled);
        Assert.Equal(Color32.White, painted.GetPixel(1, 1));
    }

    [Fact]
    public void Mirroring_by_negative_scale_or_half_turn()
    {
        var obj = new SceneObject("m") { LocalScale = new Vector3(-1, 1, 1) };
        Assert.True(obj.IsMirrored);
        obj.LocalScale = Vector3.One;
        // The scale was set back to one first, so the half turn alone must count as mirroring.
        obj.RotationY = 180;
        Assert.True(obj.IsMirrored);
        var child = new SceneObject("c", obj) { LocalPosition = new Vector3(2, 1, 0) };
        // A half turn about Y takes the child's local (2, 1) to (-2, 1): X changes sign and Y
        // stays.
        Assert.Equal(-2, child.Position.X, 4);
        Assert.Equal(1, child.Position.Y, 4);
    }

    private sealed class Sequencer : Component
    {
        public readonly List<string> Log = [];

        public IEnumerator Body()
        {
            Log.Add($"begin {Time.FrameCount}");
            yield return null;
            Log.Add($"frame {Time.FrameCount}");
            yield return Wait.Seconds(0.5f);
            Log.Add($"seconds {Time.FrameCount}");
            // Yielding another enumerator runs it as a nested routine, and the body goes on after
            // the inner one has ended.
            yield return Inner();
            Log.Add("after inner");
            yield return Wait.Frames(2);
            Log.Add($"frames {Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
        }
    }

    [Fact]
    public void Routines_run_to_their_first_wait_at_once_and_keep_game_time()
    {
        var seq = new SceneObject("s").AddComponent<Sequencer>();
        _host.Step();
        seq.StartRoutine(seq.Body());
        // StartRoutine runs the body up to its first yield without a Step, so it still sees frame
        // 1.
        Assert.Equal(["begin 1"], seq.Log);
        _host.Step();
        Assert.Equal("frame 2", seq.Log[1]);
        _host.RunFor(0.5f);
        // Half a second is 30 frames, from 2 to 32. The inner routine begins in that same frame.
        Assert.Contains("seconds 32", seq.Log);
        Assert.Contains("inner", seq.Log);
        _host.Step(5);
        // The inner wait ends in frame 33, where the two-frame wait begins, so the last entry
        // falls in frame 35.
        Assert.Equal(["begin 1", "frame 2", "seconds 32", "inner", "after inner", "frames 35"], seq.Log);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_and_a_fault_fails_the_step()
    {
        var seq = new SceneObject("s").AddComponent<Sequencer>();
        _host.Step();
        var routine = seq.StartRoutine(seq.Body());
        seq.Object.SetActive(false);
        Assert.True(routine.IsDone);
        seq.Object.SetActive(true);
        // The first yield carries the routine past this call, so the exception is raised in the
        // next Step, which wraps it in an InvalidOperationException.
        seq.StartRoutine(Throwing());
        var error = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.IsType<ArithmeticException>(error.InnerException);
        // The fault is reported once; the host can be stepped again without a further exception.
        _host.Step();

        static IEnumerator Throwing()
        {
            yield return null;
            throw new ArithmeticException("boom");
        }
    }

    [Fact]
    public void Routines_stop_by_handle_all_together_or_from_inside()
    {
        var seq = new SceneObject("s").AddComponent<Sequencer>();
        _host.Step();
        var ticks = new int[4];
        var byHandle = seq.StartRoutine(Ticking(0));
        seq.StartRoutine(Ticking(1));
        seq.StartRoutine(Ticking(2));
        // Declared ahead of the call because the routine's body captures it. The body yields
        // before it uses the handle, by which time StartRoutine has returned and self is set.
        Routine? self = null;
        self = seq.StartRoutine(StopsItself());
        _host.Step(2);
        // By now the ticking routines have counted to 2. Stopping this one leaves it there, while
        // the other two reach 4 after the next two frames.
        seq.StopRoutine(byHandle);
        _host.Step(2);
        Assert.True(byHandle.IsDone && self.IsDone);
        // A routine that stops itself runs on to its next wait, and no further.
        Assert.Equal([2, 4, 4, 11], ticks);
        seq.StopAllRoutines();
        _host.Step(2);
        Assert.Equal([2, 4, 4, 11], ticks);

        IEnumerator Ticking(int which)
        {
            while (true)
            {
                yield return null;
                ticks[which]++;
            }
        }

        IEnumerator StopsItself()
        {
            yield return null;
            ticks[3]++;
            // Stopping does not cut the running code short: 1 + 10 gives 11, and the 100 after the
            // next yield is not added.
            seq.StopRoutine(self);
            ticks[3] += 10;
            yield return null;
            ticks[3] += 100;
        }
    }

    [Fact]
    public void Routines_wait_on_game_time_which_stops_at_time_scale_zero_while_frame_calls_go_on()
    {
        var obj = new SceneObject("p");
        obj.AddComponent<Probe>(p => p.Label = "p");
        var seq = obj.AddComponent<Sequencer>();
        _host.Step();
        // Game time stands still at zero, so the one-second wait cannot run out however many
        // frames pass.
        Time.TimeScale = 0;
        seq.StartRoutine(Waiting());
        _host.RunFor(2);
        Assert.Empty(seq.Log);
        // One frame from the first Step and 120 from RunFor(2), which counts its frames regardless
        // of the time scale.
        Assert.Equal(121, Calls.Count(c => c == "p.update"));
        Time.TimeScale = 1;
        // Slightly longer than the wait, so the result does not hang on the exact frame in which
        // one second is reached.
        _host.RunFor(1.1f);
        Assert.Equal(["done"], seq.Log);

        IEnumerator Waiting()
        {
            yield return Wait.Seconds(1);
            seq.Log.Add("done");
        }
    }
}
