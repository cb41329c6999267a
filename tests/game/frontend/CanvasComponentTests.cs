/*
 * Checks components that scale, move, redraw or re-anchor canvas objects, each on a small scene
 * built in the test. World canvases are sized by camera distance and share one material, a
 * rectangle moves by platform flag, and a screen canvas turns into a world canvas while a headset
 * name is set. Only the scaling test calls its component directly; the others step the host and
 * let the components run.
 */
namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>The small canvas components scenes attach to interface objects.</summary>
public sealed class CanvasComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 4);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_world_canvas_twice_as_far_from_the_camera_is_twice_as_large()
    {
        // With the camera at z = -10 the canvases lie 10 and 20 units ahead, and the scale must
        // equal that depth. The offset of (1, 2) must not count: the straight distance to the near
        // one would be about 10.25.
        var camera = new SceneObject("Camera") { Position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var near = new SceneObject("Near") { Position = new Vector3(1, 2, 0) }.AddComponent<WorldSpaceCanvas>();
        var far = new SceneObject("Far") { Position = new Vector3(1, 2, 10) }.AddComponent<WorldSpaceCanvas>();
        near.UpdateTransform(camera);
        far.UpdateTransform(camera);
        Assert.Equal(new Vector3(10), near.Object.LocalScale);
        Assert.Equal(new Vector3(20), far.Object.LocalScale);
        // With no camera the scale must stay as it was.
        near.UpdateTransform(null);
        Assert.Equal(new Vector3(10), near.Object.LocalScale);
    }

    [Fact]
    public void Only_the_phone_flag_moves_a_rectangle_when_it_wakes()
    {
        // Builds two rectangles that differ only in the mobile flag. The other flag is true for
        // both, so a move of the desk one would show that it was wrongly obeyed.
        RectTransform Placed(bool mobile)
        {
            var obj = new SceneObject("Row");
            var rect = obj.AddComponent<RectTransform>();
            obj.AddComponent<PlatformAdjustRectTransform>(p =>
            {
                p.ApplyOnForSteam = true;
                p.ApplyOnForMobile = mobile;
                p.NewAnchorPosition = new Vector2(30, -40);
            });
            return rect;
        }
        var phone = Placed(true);
        var desk = Placed(false);
        _host.Step(1);
        Assert.Equal((new Vector2(30, -40), Vector2.Zero), (phone.AnchoredPosition, desk.AnchoredPosition));
    }

    [Fact]
    public void A_world_canvas_gives_all_its_graphics_one_material_that_draws_over_the_world()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<UIImage>();
        var hidden = new SceneObject("Hidden", root);
        hidden.AddComponent<UIText>();
        // Switched off before the canvas is added, so the material must reach inactive children as
        // well.
        hidden.SetActive(false);
        var canvas = root.AddComponent<WorldSpaceCanvas>();
        _host.Step();
        Assert.Same(canvas.material, root.GetComponent<UIImage>()!.Material);
        Assert.Same(canvas.material, hidden.GetComponent<UIText>()!.Material);
        Assert.Equal(8, canvas.material.GetFloat(WorldSpaceCanvas.DepthTestProperty));
    }

    [Fact]
    public void A_screen_canvas_follows_the_camera_only_while_a_headset_is_in_use()
    {
        // Fixes the height that the expected scale of 10 / 720 is worked out from.
        _host.ScreenSize(1280, 720);
        var cameraObject = new SceneObject("Camera") { Position = new Vector3(0, 0, -10) };
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<WorldCameraManager>(m => m.CameraRef = camera);
        var obj = new SceneObject("Hud");
        var canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<RectTransform>();
        obj.AddComponent<ScreenSpaceCanvas>(c => c.distance = 2);
        _host.Step(2);
        Assert.Equal((CanvasRenderMode.ScreenSpaceOverlay, Vector3.One), (canvas.RenderMode, obj.LocalScale));

        // The device name is static, so the finally block puts it back even when a check fails;
        // otherwise later tests would run as if a headset were in use.
        try
        {
            ScreenSpaceCanvas.LoadedXRDeviceName = "headset";
            _host.Step();
            Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
            // The canvas spans the camera's ten units of view at its distance in front of it.
            Assert.Equal(new Vector3(0, 0, -8), obj.Position);
            // Ten units over 720 pixels is about 0.0139 a pixel. The camera's -10 plus the
            // distance of 2 gives the z of -8 above.
            Assert.Equal(10f / 720, obj.LocalScale.Y, 5);
            Assert.Equal(new Vector2(1280, 720), obj.GetComponent<RectTransform>()!.SizeDelta);
        }
        finally
        {
            ScreenSpaceCanvas.LoadedXRDeviceName = "";
        }
        _host.Step();
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);
    }
}
