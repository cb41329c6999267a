namespace Tarnmoor.Game.Tests.Presentation;

public sealed class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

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
        Assert.Equal(new Vector3(2f, -1f, -1f), first.Position);
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.GetComponent<Splash>()!.Plays);
        var second = pool.PlayEffect(Path("Splash"), Vector2.Zero)!;
        Assert.NotSame(first, second);
        Assert.Null(pool.PlayEffect(Path("Missing"), Vector2.Zero));

        pool.Recycle(first);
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
        Assert.Single(pool.GetAllInstancesOf("DefaultTextEffect")!);
        _host.RunFor(0.6f);
        Assert.Empty(pool.GetAllInstancesOf("DefaultTextEffect")!);
        Assert.False(text.ActiveSelf);
        Assert.Null(pool.PlayTextEffect("NoSuchText", Vector2.Zero, "x"));
    }
}
