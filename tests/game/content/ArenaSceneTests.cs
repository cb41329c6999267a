/*
 * Loads the Greek arena headless to prove that it activates without creating any sprite, and runs
 * the content checks over all content and over files made to fail. The scene test owns a host,
 * while the check tests need none.
 */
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
        // Assert.All passes on an empty list, so this count proves that there were renderers to
        // inspect.
        Assert.True(renderers.Count > 100);
        Assert.All(renderers, r => Assert.Null(r.Sprite));
    }
}

public sealed class ContentCheckTests
{
    [Fact]
    public void All_content_passes_its_checks()
    {
        var problems = Tarnmoor.Content.ContentCheck.Run();
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => p.Message)));
    }

    [Fact]
    public void A_broken_file_is_reported_with_its_name_and_the_rest_still_checked()
    {
        var problems = Tarnmoor
            .Content.ContentCheck.EachFile(
                ["a.svg", "b.svg"],
                f => throw new InvalidDataException($"{f}: no drawable SVG")
            )
            .ToList();
        Assert.Equal(["a.svg", "b.svg"], problems.Select(p => p.File));
    }
}
