/*
 * Checks the orthographic camera's conversions between world, viewport and screen, and the draw
 * passes that cameras and sprite renderers produce. The conversion tests set the screen size,
 * place a camera and compare against positions worked out from its size and aspect. The drawing
 * tests build a small scene, step the host one frame and read passes, batches and vertices from
 * the global draw list. Expected vertex positions rely on a sprite pixel being 0.01 world units.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class CameraTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is half the height of the view in world units, so the default 5 shows 10.
    /// </summary>
    static Camera MakeCamera(Vector3 at, float size = 5)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Object.Position = at;
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_view_keeps_its_height_and_widens_with_the_aspect(int width, int height)
    {
        host.ScreenSize(width, height);
        var camera = MakeCamera(new Vector3(10, 2, -10), 5);
        // At 1280 by 720 this is 8.889, so the view runs from x = 1.111 to 18.889 while y stays -3
        // to 7.
        float halfWidth = 5f * width / height;

        var view = camera.ViewRect;
        Assert.Equal(10 - halfWidth, view.X, 3);
        Assert.Equal(2 * halfWidth, view.Width, 3);
        Assert.Equal((-3f, 10f), (view.Y, view.Height));
        var corner = camera.WorldToViewportPoint(new Vector3(10 + halfWidth, 7, 0));
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
        // Z carries the distance in front of the camera: the point is at z = 0 and the camera at
        // -10.
        Assert.Equal(10f, corner.Z, 4);
        var screen = camera.WorldToScreenPoint(new Vector3(10, 2, 0));
        Assert.Equal(new Vector2(width / 2f, height / 2f), new Vector2(screen.X, screen.Y));
        // A quarter across gives 10 - halfWidth / 2, three quarters up gives -3 + 7.5 = 4.5, and a
        // distance of 10 leads back to z = 0.
        var back = camera.ScreenToWorldPoint(new Vector3(width * 0.25f, height * 0.75f, 10));
        Assert.Equal(10 - halfWidth / 2, back.X, 3);
        Assert.Equal(4.5f, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void A_turned_camera_maps_points_both_ways_and_covers_its_corners()
    {
        host.ScreenSize(1600, 900);
        var camera = MakeCamera(new Vector3(1, 1, 0));
        camera.Object.RotationZ = 10;
        var world = new Vector3(3, -2, 0);
        var back = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        // The rectangle is axis-aligned, so with the camera turned by 10 degrees it must grow to
        // contain all four corners.
        var view = camera.ViewRect;
        foreach (var corner in new[] { Vector2.Zero, Vector2.One, Vector2.UnitX, Vector2.UnitY })
        {
            var p = camera.ViewportToWorldPoint(new Vector3(corner, 0));
            Assert.InRange(p.X, view.X - 1e-3f, view.XMax + 1e-3f);
            Assert.InRange(p.Y, view.Y - 1e-3f, view.YMax + 1e-3f);
        }
    }

    [Fact]
    public void Cameras_draw_in_depth_order_into_their_targets_and_cull_what_is_off_view()
    {
        var texture = new Texture(10, 10, name: "box");
        var world = MakeCamera(new Vector3(0, 0, -10));
        // Puts the screen camera after the preview, so the preview pass comes first in the list.
        world.Depth = 1;
        var preview = MakeCamera(new Vector3(100, 0, -10), 1);
        preview.TargetTexture = new RenderTexture(64, 64, "preview");
        preview.CullingMask = 1 << 3;
        preview.ClearColor = Color.Clear;
        var seen = new SceneObject("seen").AddComponent<SpriteRenderer>();
        seen.Sprite = Sprite.Of(texture);
        var offView = new SceneObject("far").AddComponent<SpriteRenderer>();
        offView.Sprite = Sprite.Of(texture);
        // At x = 50 the sprite lies outside both views, so culling must keep it out of the vertex
        // count.
        offView.Object.Position = new Vector3(50, 0, 0);
        var previewed = new SceneObject("previewed").AddComponent<SpriteRenderer>();
        previewed.Sprite = Sprite.Of(texture);
        previewed.Object.Layer = 3;
        previewed.Object.Position = new Vector3(100, 0, 0);

        host.Step();

        var list = Engine.Graphics.DrawList;
        var passes = list.Passes.ToArray();
        Assert.Equal(["camera", "camera"], passes.Select(p => p.Name));
        Assert.Same(preview.TargetTexture, passes[0].Target);
        Assert.Equal(Color.Clear, passes[0].ClearColor);
        Assert.Equal(1, passes[0].BatchCount);
        Assert.Equal(1, passes[1].BatchCount);
        Assert.Equal(4, list.BatchesOf(passes[1])[0].VertexCount);
        // The preview pass sees only its own layer, the screen pass not that layer's renderer.
        Assert.Equal(4, list.VertexCount - list.BatchesOf(passes[1])[0].VertexCount);
    }

    [Fact]
    public void Depth_comes_from_height_unless_overridden_and_the_material_tints()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var texture = new Texture(10, 10);
        SpriteRenderer Make(string name, float y)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Of(texture);
            r.Object.Position = new Vector3(0, y, 0);
            return r;
        }
        var low = Make("low", -1);
        var high = Make("high", 1);
        var pinned = Make("pinned", 2);
        // Without this its height of 2 would put it furthest back; -5 brings it in front of low,
        // at -1.
        pinned.DepthOverride = -5;
        // Reading Material gives low a material of its own, so the tint does not reach the others.
        low.Material.SetColor(Material.LerpColor, new Color(1, 0, 0));
        low.Material.SetFloat(Material.LerpFactor, 0.8f);
        high.Color = new Color(0, 1, 0);

        host.Step();

        var list = Engine.Graphics.DrawList;
        var batches = list.Batches.ToArray();
        Assert.Equal(3, batches.Length);
        // high (y 1) is furthest back; then low with its tint; the pinned one in front.
        Assert.Equal(255, list.VertexBuffer[0].Color.G);
        Assert.Equal((0.8f, 4), (batches[1].State.TintFactor, batches[1].VertexCount));
        // The sprite is 10 pixels or 0.1 units high and centred, so its lower edge is 0.05 below y
        // = 2.
        Assert.Equal(2f - 0.05f, list.VertexBuffer[batches[2].FirstVertex].Position.Y, 3);
        Assert.NotSame(low.Material, high.SharedMaterial);
    }

    [Fact]
    public void Sprites_mirror_with_their_object_and_flip_their_picture()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var texture = new Texture(100, 50);
        var r = new SceneObject("mirror").AddComponent<SpriteRenderer>();
        // With the pivot at the lower left the picture covers x from 0 to 1, and a half turn about
        // Y moves it to -1 to 0.
        r.Sprite = new Sprite(TextureRegion.Whole(texture), new Vector2(0, 0));
        r.Object.RotationY = 180;
        host.Step();
        // Read again after the second step, so the test counts on the draw list keeping the same
        // buffer between frames.
        var v = Engine.Graphics.DrawList.VertexBuffer;
        Assert.Equal(-1f, v[2].Position.X, 4);
        r.Object.RotationY = 0;
        r.FlipX = true;
        host.Step();
        // Flipped about the pivot: the left corner now shows the right edge of the picture.
        Assert.Equal(-1f, v[1].Position.X, 4);
        Assert.Equal(1f, v[1].Uv.X, 4);
    }
}
