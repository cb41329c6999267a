/*
 * Checks the effect pool's contract: PlayEffect hands out an instance by template path, and the
 * instance goes back once, either through Recycle or by ending itself. Each test registers small
 * templates, builds a pool from them and then looks at FreeInstances and UsedInstances, which are
 * indexed in the order of the templates. The effect kinds differ in when they return: timed texts
 * and flip-books by themselves, looping ones when stopped, fading ones after their fade. The later
 * tests guard against a parked or destroyed instance still acting on shared things, such as the
 * camera jitter.
 */
namespace Tarnmoor.Game.Tests.Presentation;

public sealed class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts its plays and never ends by itself, so a Splash returns to the pool only when a test
    /// recycles it.
    /// </summary>
    private sealed class Splash : IVisualEffect
    {
        public int Plays;

        public override void Play() => Plays++;
    }

    private static string Path(string name) => "Assets/Kestrune/Resources/Prefabs/Effects/" + name + ".prefab";

    private static VisualEffectsManagement MakePool()
    {
        Templates.Register("test/effects/Splash", o => o.AddComponent<Splash>(s => s.TemplatePath = Path("Splash")));
        Templates.Register(
            "test/effects/DefaultTextEffect",
            o => o.AddComponent<TextVisualEffectClientObject>(t => t.LengthInSeconds = 0.5f)
        );
        return new SceneObject("pool").AddComponent<VisualEffectsManagement>(p =>
        {
            // The two arrays are matched by index: one Splash is made in advance and no text, so
            // the first text has to be created on demand. The text template has no TemplatePath
            // and is asked for by the last part of its registered name.
            p.EffectTemplates =
            [
                Templates.Load("test/effects/Splash")!,
                Templates.Load("test/effects/DefaultTextEffect")!,
            ];
            p.MaxPoolItems = [1, 0];
        });
    }

    [Fact]
    public void Effects_are_played_from_the_pool_by_path_and_go_back_to_it_once()
    {
        var pool = MakePool();
        Assert.Single(pool.FreeInstances[0]);
        var first = pool.PlayEffect(Path("Splash"), new Vector2(2f, -1f))!;
        // Depth is taken from the height: playing at (2, -1) puts the instance at Z -1.
        Assert.Equal(new Vector3(2f, -1f, -1f), first.Position);
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.GetComponent<Splash>()!.Plays);
        // The only prepared copy is still out, so the pool has to make another one.
        var second = pool.PlayEffect(Path("Splash"), Vector2.Zero)!;
        Assert.NotSame(first, second);
        Assert.Null(pool.PlayEffect(Path("Missing"), Vector2.Zero));

        pool.Recycle(first);
        // Returning the same instance twice must leave one entry in the free list. Two entries
        // would let two later callers receive the same object.
        pool.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal([first], pool.FreeInstances[0]);
        Assert.Same(first, pool.PlayEffect(Path("Splash"), Vector2.Zero));
    }

    [Fact]
    public void A_floating_text_shows_its_text_and_returns_itself_when_its_time_is_up()
    {
        var pool = MakePool();
        var text = pool.PlayTextEffect("DefaultTextEffect", new Vector2(1f, 1f), "42")!;
        Assert.Equal("42", text.GetComponent<TextVisualEffectClientObject>()!.Text);
        Assert.Single(pool.GetAllInstancesOf("DefaultTextEffect"));
        // 0.6 s is just past the text's 0.5 s length, and nobody recycles it, so the text must
        // have returned itself.
        _host.RunFor(0.6f);
        Assert.Empty(pool.GetAllInstancesOf("DefaultTextEffect"));
        Assert.False(text.ActiveSelf);
        Assert.Null(pool.PlayTextEffect("NoSuchText", Vector2.Zero, "x"));
        Assert.Empty(pool.GetAllInstancesOf("NoSuchText"));
    }

    private VisualEffectsManagement PoolOf(params (string Path, int Copies, Action<SceneObject> Build)[] templates)
    {
        // Registration has to come first, since the Load calls below look the templates up by
        // these paths.
        foreach (var (path, _, build) in templates)
            Templates.Register(path, build);
        return new SceneObject("pool").AddComponent<VisualEffectsManagement>(p =>
        {
            p.EffectTemplates = templates.Select(t => Templates.Load(t.Path)!).ToArray();
            p.MaxPoolItems = templates.Select(t => t.Copies).ToArray();
        });
    }

    private static Action<SceneObject> FlipBook(string name, bool loop) =>
        o =>
            o.AddComponent<VisualEffectClientObject>(f =>
            {
                f.TemplatePath = Path(name);
                // Eight frames at 10 per second last 0.8 s. The textures may stay null because the
                // tests read only the frame number.
                f.Textures = new Texture?[8];
                f.Framerate = 10f;
                f.Loop = loop;
            });

    [Fact]
    public void A_flip_book_runs_its_frames_once_and_returns_while_a_looping_one_waits_for_its_holder()
    {
        var pool = PoolOf(("test/fx/once", 2, FlipBook("Once", false)), ("test/fx/loop", 1, FlipBook("Loop", true)));
        var once = pool.PlayEffect(Path("Once"), Vector2.Zero)!.GetComponent<VisualEffectClientObject>()!;
        var loop = pool.PlayEffect(Path("Loop"), Vector2.Zero)!.GetComponent<VisualEffectClientObject>()!;
        var shown = new HashSet<float>();
        _host.RunUntil(
            () =>
            {
                // The condition is also the probe: it notes the frame at every check, so a skipped
                // frame would be missing from the set and an index past 7 would be an extra entry.
                shown.Add(once.CurrentTexture);
                return !once.IsPlaying;
            },
            2f
        );
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (float)i), shown.Order());
        Assert.InRange(Time.Now, 0.8f, 0.85f);
        Assert.False(once.Object.ActiveSelf);
        Assert.Equal(2, pool.FreeInstances[0].Count);

        _host.RunFor(3f);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        // The second Stop must do nothing: the free list holds one entry and the used list none.
        loop.Stop();
        Assert.Single(pool.FreeInstances[1]);
        Assert.Empty(pool.UsedInstances[1]);
    }

    [Fact]
    public void A_pool_grows_on_demand_and_hands_out_the_copy_returned_last()
    {
        // Two copies are prepared and three are asked for, so the third is made on demand. All
        // three are kept on return, which leaves the free list above its starting size.
        var pool = PoolOf(("test/fx/grow", 2, FlipBook("Grow", true)));
        var copies = Enumerable.Range(0, 3).Select(_ => pool.PlayEffect(Path("Grow"), Vector2.Zero)!).ToList();
        Assert.Equal(3, copies.Distinct().Count());
        foreach (var copy in copies)
            pool.Recycle(copy);
        Assert.Equal(3, pool.FreeInstances[0].Count);
        // The free list works as a stack: the copy recycled last is the first to go out again.
        Assert.Same(copies[^1], pool.PlayEffect(Path("Grow"), Vector2.Zero));

        // An instance whose pool is gone is returned to nothing and stays put.
        var held = pool.PlayEffect(Path("Grow"), new Vector2(3f, -2f))!;
        Assert.Equal(new Vector3(3f, -2f, -2f), held.Position);
        pool.Object.Destroy();
        _host.Step(1);
        // There is nothing to assert: the test passes if Stop does not throw once the pool has
        // been destroyed.
        held.GetComponent<IVisualEffect>()?.Stop();
    }

    [Fact]
    public void Faded_effects_return_once_faded_out_and_a_stopped_icon_at_once()
    {
        Action<SceneObject> Faded<T>(string name)
            where T : IVisualEffect, new() =>
            o =>
            {
                // The fader starts hidden, so an alpha of 1 after 0.6 s shows that playing the
                // effect faded it in.
                o.AddComponent<UIAlphaFader>(f => f.InitialState = UIAlphaFader.StateId.Hidden);
                o.AddComponent<T>(e => e.TemplatePath = Path(name));
            };
        var pool = PoolOf(
            ("test/fx/aura", 1, Faded<GroundAuraEffect>("Aura")),
            ("test/fx/fear", 1, Faded<OverheadIconEffect>("Fear"))
        );
        var aura = pool.PlayEffect(Path("Aura"), Vector2.Zero)!;
        var fear = pool.PlayEffect(Path("Fear"), Vector2.Zero)!;
        _host.RunFor(0.6f);
        Assert.Equal(1f, aura.GetComponent<UIAlphaFader>()!.Alpha);

        aura.GetComponent<IVisualEffect>()!.Stop();
        // Stopping the aura only starts its fade-out. It must stay active until that ends, or it
        // would vanish at full strength; the icon further down returns within the Stop call.
        Assert.True(aura.ActiveSelf);
        _host.RunFor(0.6f);
        Assert.False(aura.ActiveSelf);
        Assert.Single(pool.FreeInstances[0]);

        fear.GetComponent<IVisualEffect>()!.Stop();
        Assert.False(fear.ActiveSelf);
        Assert.Single(pool.FreeInstances[1]);
    }

    [Fact]
    public void Looping_shakes_share_the_jitter_and_one_that_is_gone_never_leaves_it_on()
    {
        var jitter = new SceneObject("jitter").AddComponent<CameraRandomMovementAnimation>(j => j.Enabled = false);
        Action<SceneObject> Shake = o =>
            o.AddComponent<ShakeEffectLoopClientObject>(e => e.TemplatePath = Path("EarthquakeEffect"));
        var pool = PoolOf(("test/fx/quake", 2, Shake));
        ShakeEffectLoopClientObject Request(float seconds)
        {
            var shake = pool.PlayEffect(Path("EarthquakeEffect"), Vector2.Zero)!
                .GetComponent<ShakeEffectLoopClientObject>()!;
            // The timer is set after PlayEffect, so a reused copy gets a fresh duration in place
            // of the one that ran out.
            shake.Timer = seconds;
            return shake;
        }

        var first = Request(0.5f);
        Assert.True(jitter.Enabled);
        _host.RunFor(0.6f);
        Assert.False(jitter.Enabled);
        // Both copies are free again: the one that was never used and the one whose 0.5 s ran out.
        Assert.Equal(2, pool.FreeInstances[0].Count);

        // The one that ran out is parked: it does not switch off a later shake, even when it is the same copy.
        var second = Request(2f);
        _host.RunFor(0.5f);
        Assert.True(jitter.Enabled);
        Assert.Same(first, second);

        // Destroying the object skips Stop and the timer, which still has about 1.5 s to go. The
        // jitter must be switched off all the same within a step.
        second.Object.Destroy();
        _host.Step(1);
        Assert.False(jitter.Enabled);
    }
}
