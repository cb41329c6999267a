/*
 * Checks how the world camera gets its size and position, along with the effects that depend on
 * it. World builds the usual trio of camera, manager and target; tests then add zooms, bounds,
 * parallax layers or jitter and step the host. The screen is fixed at 1280 by 720, so a view's
 * half width is its orthographic size times 16/9. The limit calculation and the capture camera are
 * tested without that trio.
 */
namespace Tarnmoor.Game.Tests.Presentation;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CameraTests() => _host.ScreenSize(1280, 720);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The manager gets its camera while it is being added. The target is a separate object that
    /// tests move to lead the camera.
    /// </summary>
    private static (WorldCameraManager Manager, Camera Camera, CameraTarget Target) World(float size = 5)
    {
        var cameraObject = new SceneObject("World Camera");
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = size);
        var manager = new SceneObject("Camera Manager").AddComponent<WorldCameraManager>(m => m.CameraRef = camera);
        var target = new SceneObject("Camera Target").AddComponent<CameraTarget>();
        return (manager, camera, target);
    }

    [Fact]
    public void The_size_is_the_sum_of_base_zoom_and_the_players_zoom()
    {
        var (manager, camera, _) = World(5);
        var zoom = new SceneObject("Zoom").AddComponent<WorldCameraZoomEffect>(z => z.ZoomInDistance = 1);
        _host.Step();
        Assert.Equal(WorldCameraZoomEffect.StateId.ZoomedIn, zoom.State);
        // 5 - 1 - 0.3 = 3.7: zooming in by 1 takes 1 off the base size, and the player's value is
        // added with its sign. No frame is stepped before the checks, so the new value has to take
        // effect as it is set.
        manager.InGameCustomZoomOrthographicSize = -0.3f;
        Assert.Equal(3.7f, camera.OrthographicSize, 4);
        Assert.Equal(3.7f, manager.TotalOrthographicSize, 4);
    }

    [Fact]
    public void Zooms_ease_on_unscaled_time_and_settle()
    {
        World(5);
        var zoom = new SceneObject("Zoom").AddComponent<WorldCameraZoomEffect>(z =>
        {
            z.InitialState = WorldCameraZoomEffect.StateId.ZoomedOut;
            z.ZoomInDistance = 1.5f;
            z.ZoomOutDistance = 0;
        });
        _host.Step();
        // Game time stands still from here on, so any progress of the zoom comes from unscaled
        // time.
        Time.TimeScale = 0;
        zoom.ZoomIn();
        _host.Step(10);
        Assert.Equal(WorldCameraZoomEffect.StateId.ZoomingIn, zoom.State);
        // After ten frames the distance must lie strictly between 0 and 1.5, which an instant jump
        // would fail.
        Assert.InRange(zoom.CurrentZoomDistance, 0.01f, 1.49f);
        _host.RunFor(0.6f);
        Assert.Equal(WorldCameraZoomEffect.StateId.ZoomedIn, zoom.State);
        // The settled zoom of 1.5 is taken off the base size of 5.
        Assert.Equal(3.5f, WorldCameraManager.Instance!.TotalOrthographicSize, 4);
    }

    [Fact]
    public void The_camera_follows_its_target_and_stops_at_the_left_bound()
    {
        var (_, camera, target) = World(3.2f);
        var topLeft = new SceneObject("Top Left") { Position = new Vector3(-10, 5, 0) };
        var bottomRight = new SceneObject("Bottom Right") { Position = new Vector3(30, -5, 0) };
        new SceneObject("Setup").AddComponent<WorldCameraSceneSetup>(s =>
        {
            s.OrthographicSize = 3.2f;
            s.TopLeftBounds = topLeft;
            s.BottomRightBounds = bottomRight;
            s.DefaultTargetPositionToLookAt = new Vector2(-20, 0);
        });
        _host.Step();
        var halfWidth = camera.HalfExtent.X;
        // The requested start, x = -20, lies outside the bounds. Half the view is 3.2 * 16/9,
        // about 5.69, so the centre stops near -4.31 and the view's left edge meets the bound at
        // -10.
        Assert.Equal(-10 + halfWidth, camera.Object.Position.X, 3);
        target.TargetToFollow = new Vector2(5, 0);
        // x = 5 is well inside the bounds, so the camera may reach it, and it gets two seconds to
        // ease there.
        _host.RunFor(2);
        Assert.Equal(5, camera.Object.Position.X, 2);
    }

    [Fact]
    public void Parallax_layers_and_distance_scaling()
    {
        var (_, camera, target) = World();
        var still = new SceneObject("far") { Position = new Vector3(2, 1, 0) };
        // With strength 0 the layer ignores the camera and stays at x = 2.
        still.AddComponent<ParallaxEffect>(p => p.Strength = 0);
        var follower = new SceneObject("follower");
        follower.AddComponent<ParallaxEffect2>(p =>
        {
            p.Strength = 0.5f;
            p.AlternativeCamera = camera.Object;
        });
        // The camera goes to x = 8, and the follower with strength 0.5 covers half of that, 4.
        target.ResetTargetPositionTo(new Vector2(8, 0));
        var root = new SceneObject("crowd");
        // Height 2 is halfway between the references at 0 and 4, so the scale is 0.5 + 0.5 * 0.5 =
        // 0.75. The object at height 6 is past the far reference and is held at the maximum of 1.
        var mid = new SceneObject("mid", root) { Position = new Vector3(0, 2, 0) };
        var beyond = new SceneObject("beyond", root) { Position = new Vector3(0, 6, 0) };
        var scaler = new SceneObject("scaler").AddComponent<ScaleBasedOnDistance>(s =>
        {
            s.MinScale = 0.5f;
            s.MaxScale = 1;
            s.Root = root;
            s.DistanceMinReference = new SceneObject("min") { Position = new Vector3(0, 0, 0) };
            s.DistanceMaxReference = new SceneObject("max") { Position = new Vector3(0, 4, 0) };
        });
        _host.Step(3);
        Assert.Equal(2, still.Position.X, 4);
        Assert.Equal(4, follower.Position.X, 3);
        Assert.Equal(0.75f, mid.LocalScale.X, 4);
        Assert.Equal(1, beyond.LocalScale.X, 4);
        // Both references now share one height, so there is no span to divide by, and the scale
        // must come out as the maximum.
        scaler.DistanceMaxReference!.Position = Vector3.Zero;
        _host.Step();
        Assert.Equal(1, mid.LocalScale.X, 4);
    }

    /// <summary>
    /// These numbers imply a half width of 12.8. A camera at -18 is moved to -20 + 12.8 = -7.2, and
    /// one at 3 to -5 + 12.8 = 7.8. The range from -5 to 5 is narrower than the view, so its
    /// middle, 0, is used.
    /// </summary>
    [Theory]
    [InlineData(0, -20, 20, 0)]
    [InlineData(-18, -20, 20, -7.2)]
    [InlineData(0, -5, 5, 0)]
    [InlineData(3, -5, 40, 7.8)]
    public void Camera_limits_centre_a_narrow_range(float camera, float min, float max, float expected) =>
        Assert.Equal(expected, CameraTools.ApplyCameraLimitsHorizontal(camera, min, max), 2);

    [Fact]
    public void Switching_the_jitter_off_takes_its_offset_away()
    {
        var (_, camera, target) = World();
        var jitter = new SceneObject("Jitter").AddComponent<CameraRandomMovementAnimation>();
        target.ResetTargetPositionTo(new Vector2(1, 1));
        _host.Step(3);
        Assert.NotEqual(Vector3.Zero, jitter.Object.Position);
        jitter.Enabled = false;
        _host.Step();
        // The offset lives in the jitter object's own position. Once that is back at zero, the
        // camera rests on its target at x = 1.
        Assert.Equal(Vector3.Zero, jitter.Object.Position);
        Assert.Equal(1, camera.Object.Position.X, 3);
    }

    [Fact]
    public void The_capture_camera_drifts_either_side_of_its_point_with_the_zoom_it_started_with()
    {
        var camera = new SceneObject("Capture Camera").AddComponent<Camera>(c => c.OrthographicSize = 4);
        camera.Object.AddComponent<CinematicCameraMovement>(m =>
        {
            (m.RangeMinX, m.RangeMaxX, m.RangeSpeedMinX, m.RangeSpeedMaxX) = (0.5f, 1f, 1f, 2f);
            (m.RangeMinY, m.RangeMaxY, m.RangeSpeedMinY, m.RangeSpeedMaxY) = (0.2f, 0.4f, 0.5f, 1f);
        });
        var (lowest, highest) = (0f, 0f);
        // The condition returns false each time, so this runs for the full six seconds and serves
        // to sample the position as it goes. The limits are the largest ranges set above, 1 across
        // and 0.4 up and down.
        _host.RunUntil(
            () =>
            {
                var x = camera.Object.Position.X;
                (lowest, highest) = (MathF.Min(lowest, x), MathF.Max(highest, x));
                Assert.InRange(x, -1f, 1f);
                Assert.InRange(camera.Object.Position.Y, -0.4f, 0.4f);
                return false;
            },
            6f
        );
        // The smallest horizontal range is 0.5, so a drift that swings to both sides has to pass
        // 0.4 on each.
        Assert.True(lowest < -0.4f && highest > 0.4f);
        Assert.Equal(4, camera.OrthographicSize, 4);
    }
}
