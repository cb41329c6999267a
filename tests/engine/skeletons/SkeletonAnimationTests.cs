/*
 * Runs the skeleton component inside a headless scene: frames advance its animation, pose the
 * skeleton and rebuild the renderer's mesh. The tests step the host, then inspect the mesh, the
 * bones or the material. They also cover what happens when the component is disabled, frozen,
 * recoloured or partly hidden, and that steady frames allocate no memory.
 */
namespace Tarnmoor.Engine.Tests.Skeletons;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rig and material are set in the callback; State and Renderer can be used as soon as this
    /// returns, before a frame has run.
    /// </summary>
    private static SkeletonAnimation Figure(Material? material = null) =>
        new SceneObject("figure").AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = Fixtures.Rig();
            s.Material = material;
        });

    /// <summary>
    /// The first vertex belongs to the "upper" slot, which "swing" turns. The mesh has to exist, so
    /// step the host before calling this.
    /// </summary>
    private static Vector3 FirstCorner(SkeletonAnimation skeleton) => skeleton.Renderer.Mesh!.Vertices[0];

    [Fact]
    public void Frames_pose_the_skeleton_and_a_disabled_one_keeps_its_last_picture()
    {
        var figure = Figure();
        figure.State.SetAnimation(0, "swing", true);
        _host.Step(2);
        var moving = FirstCorner(figure);
        _host.Step(10);
        Assert.NotEqual(moving, FirstCorner(figure));

        // Disabling stops the posing but must leave the renderer active, or the figure would
        // vanish instead of freezing.
        figure.Enabled = false;
        var held = FirstCorner(figure);
        _host.Step(10);
        Assert.Equal(held, FirstCorner(figure));
        Assert.True(figure.Renderer.IsActiveAndEnabled);
    }

    [Fact]
    public void A_pose_applied_by_hand_shows_once_refreshed_even_at_time_scale_zero()
    {
        var figure = Figure();
        figure.State.SetAnimation(0, "swing", false);
        // With time frozen, the frames add no motion of their own and the pose below comes from
        // Apply alone.
        figure.TimeScale = 0;
        _host.Step(3);
        figure.Rig.FindAnimation("swing")!.Apply(figure.Skeleton, 1, loop: false);
        // Refreshing also updates the bones' world positions, which are read next without a
        // separate update.
        figure.RefreshMesh();
        var elbow = figure.Skeleton.FindBone("lower")!;
        PoseTests.AssertNear(new Vector2(-0.5f, 1), new Vector2(elbow.WorldX, elbow.WorldY));
    }

    [Fact]
    public void A_material_override_replaces_the_shared_one_and_a_renderer_copy_is_kept()
    {
        var shared = new Material("atlas");
        var own = new Material("own skin");
        var figure = Figure(shared);
        Assert.Same(shared, figure.Renderer.SharedMaterial);
        figure.SetMaterialOverride(shared, own);
        Assert.Same(own, figure.Renderer.SharedMaterial);

        // Reading Material gives the renderer its own copy, which then also answers as
        // SharedMaterial. Later frames must not put the override back, or the flash would be lost.
        var flashed = figure.Renderer.Material;
        flashed.SetFloat(Material.LerpFactor, 0.8f);
        _host.Step(3);
        Assert.Same(flashed, figure.Renderer.SharedMaterial);
        Assert.Same(
            shared,
            new SceneObject("other").AddComponent<SkeletonAnimation>(s => s.Material = shared).Renderer.SharedMaterial
        );
    }

    [Fact]
    public void Twenty_animated_fighters_in_view_allocate_nothing_in_a_frame()
    {
        var rig = RigFile.Get("human");
        new SceneObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 4);
        var atlas = new Material("atlas") { MainTexture = new Texture(64, 64) };
        for (var i = 0; i < 20; i++)
        {
            var figure = new SceneObject("fighter" + i).AddComponent<SkeletonAnimation>(s =>
            {
                s.Rig = rig;
                s.Material = atlas;
            });
            // Five columns and four rows around the origin: figure 7 stands at (0, -1).
            figure.Object.Position = new Vector3(i % 5 - 2, i / 5 - 2, 0);
            figure.State.SetAnimation(0, rig.Animations[i % rig.Animations.Count], true);
        }
        // Warm-up frames let buffers and caches fill before the allocation count starts.
        _host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At least 800 vertices, ten quads a fighter on average, show that the figures were really
        // drawn.
        Assert.True(Engine.Graphics.DrawList.VertexCount >= 20 * 4 * 10);
    }

    [Fact]
    public void Hidden_slots_draw_nothing_until_shown_again()
    {
        var figure = Figure();
        _host.Step(1);
        // Two showing slots at four vertices each; hiding one takes effect in the next frame's
        // mesh.
        Assert.Equal(8, figure.Renderer.Mesh!.VertexCount);
        figure.Skeleton.FindSlot("lower")!.Hidden = true;
        _host.Step(1);
        Assert.Equal(4, figure.Renderer.Mesh!.VertexCount);
        figure.Skeleton.FindSlot("lower")!.Hidden = false;
        _host.Step(1);
        Assert.Equal(8, figure.Renderer.Mesh!.VertexCount);
    }
}
