namespace Tarnmoor.Game.Tests.Content;

public sealed class ArenaSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_greek_arena_builds_and_wakes_without_a_fault_or_a_single_rasterised_picture()
    {
        Tarnmoor.Content.GameContent.Register();
        Scenes.Load(Tarnmoor.Content.GreekArena.SceneName);
        _host.Step(5);
        var scene = Scenes.Get(Tarnmoor.Content.GreekArena.SceneName)!;
        Assert.True(scene.IsActivated);
        Assert.NotNull(WorldCameraManager.Instance);
        var renderers = new List<SpriteRenderer>();
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(renderers);
        Assert.True(renderers.Count > 100);
        Assert.All(renderers, r => Assert.Null(r.Sprite));
    }
}
