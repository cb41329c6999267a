/*
 * Pins down three basics the simulation rests on: which component a singleton's Instance points
 * to, how asset ids compare and hash, and how the template database looks things up. Each test
 * runs on its own headless host, disposed afterwards.
 */
namespace Tarnmoor.Game.Tests.Simulation.Foundation;

public sealed class FoundationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Manager : SingletonComponent<Manager>;

    [Fact]
    public void Instance_follows_the_last_wake_or_disable_and_any_destroy_clears_it()
    {
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();
        Assert.Same(second, Manager.Instance);
        // Disabling a component makes it the Instance, even though the second one is still
        // enabled. Destroying the first then clears Instance to null and does not fall back to the
        // second.
        first.Enabled = false;
        Assert.Same(first, Manager.Instance);
        first.Object.Destroy();
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void Asset_ids_compare_by_value_and_only_with_their_own_type()
    {
        var a = new AssetId(131733357027471198);
        Assert.True(a == new AssetId(131733357027471198));
        Assert.False(a != new AssetId(131733357027471198));
        Assert.True(a.Equals((object)new AssetId(a.Id)));
        // A boxed long with the same number is not equal to the id; only another AssetId can be.
        Assert.False(a.Equals((object)a.Id));
        Assert.Equal(0L, AssetId.Nill.Id);
        Assert.Equal("131733357027471198", a.ToString());
        // The hash is the low 32 bits XORed with the high 32 bits, and this id is large enough for
        // both halves to matter.
        Assert.Equal((int)a.Id ^ (int)(a.Id >> 32), a.GetHashCode());
    }

    [Fact]
    public void Lookups_return_the_first_match_or_null()
    {
        var db = new TemplateDatabase();
        db.Templates.Add(
            new()
            {
                AssetPath = "Gladiators/A",
                UniqueAssetId = new AssetId(5),
                TemplateName = "first",
            }
        );
        db.Templates.Add(
            new()
            {
                AssetPath = "Gladiators/B",
                UniqueAssetId = new AssetId(5),
                TemplateName = "second",
            }
        );
        // Both templates carry id 5, so the order in which they were added decides; the second is
        // reached only by its path.
        Assert.Equal("first", db.GetTemplate(new AssetId(5))!.TemplateName);
        Assert.Equal("first", db.GetTemplate(5L)!.TemplateName);
        Assert.Equal("second", db.GetTemplate("Gladiators/B")!.TemplateName);
        Assert.Null(db.GetTemplate(AssetId.Nill));
        // Paths are matched with case, so the lower-case spelling finds nothing.
        Assert.Null(db.GetTemplate("gladiators/b"));
        // This template was given only a path, an id and a name, and loading from it returns null
        // instead of throwing.
        Assert.Null(db.GetTemplate("Gladiators/B")!.LoadComponentFromSceneObject<Component>());
        Assert.Null(db.GetTemplate("Gladiators/B")!.LoadSceneObjectAndCreateInstance());
    }
}
