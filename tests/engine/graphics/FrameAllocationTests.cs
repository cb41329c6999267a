/*
 * Guards against garbage in the steady state: builds a scene of sprites, meshes, outlines and
 * skeletons, lets it run in, then requires 30 further frames to allocate no managed memory on this
 * thread.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class FrameAllocationTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_idle_frame_of_two_thousand_drawn_objects_and_twenty_animated_skeletons_allocates_nothing()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 20;
        var atlas = new Texture(64, 64);
        var sprites = new[]
        {
            Sprite.Of(atlas),
            new Sprite(new TextureRegion(atlas, new RectInt(0, 0, 8, 8)), Vector2.Zero),
        };
        var shared = new Material("shared") { MainTexture = atlas };
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("o" + i) { Position = new Vector3(i % 50 - 25, i / 50 - 20, 0) };
            // Every twentieth object is a mesh, 100 in all, and the other 1900 are sprites.
            if (i % 20 == 0)
            {
                var m = o.AddComponent<MeshRenderer>();
                m.Mesh = Mesh.Quad(Vector2.Zero, Vector2.One);
                m.SharedMaterial = shared;
            }
            else
            {
                var s = o.AddComponent<SpriteRenderer>();
                s.Sprite = sprites[i % 2];
                // Tinting some of the sprites adds changes of state, so batch breaks are measured
                // as well.
                if (i % 7 == 0)
                    s.Material.SetFloat(Material.LerpFactor, 0.3f);
            }
            if (i % 100 == 0)
                o.AddComponent<OutlineHighlight>().ConstantOn(Color.White, 0);
        }
        var rig = RigFile.Get("human");
        var skin = new Material("skin") { MainTexture = atlas };
        for (int i = 0; i < 20; i++)
        {
            var figure = new SceneObject("figure" + i) { Position = new Vector3(i - 10, 0, 0) };
            var skeleton = figure.AddComponent<SkeletonAnimation>(s =>
            {
                s.Rig = rig;
                s.Material = skin;
            });
            skeleton.State.SetAnimation(0, rig.Animations[i % rig.Animations.Count], true);
            if (i % 4 == 0)
                skeleton.Renderer.Material.SetFloat(Material.LerpFactor, 0.5f);
        }
        // Growth of buffers and other first-time work has to happen before the count starts.
        host.Step(120);
        // Counts this thread alone, so allocations on another thread would go unseen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the scene was really drawn; an empty frame could pass the check above without
        // proving anything.
        Assert.True(Engine.Graphics.DrawList.VertexCount > 2000 * 4);
    }
}
