namespace Tarnmoor.Content;

/// <summary>
/// The world camera with its manager, follow point, sway, shake, jitter and zoom, made once and kept for the whole
/// run in the scene that is never unloaded; each scene that shows the world adds its own camera setup (size, bounds,
/// where to look first) and sky colour.
/// </summary>
public static class WorldCameraRig
{
    public const float OrthographicSize = 3.2f;

    /// <param name="sky">The colour behind everything in this scene.</param>
    /// <param name="topLeft">The visible area's top-left corner in art pixels of the scene's layout.</param>
    /// <param name="bottomRight">Its bottom-right corner.</param>
    /// <param name="sway">Whether the camera breathes; screens to read want it still.</param>
    public static WorldCameraManager Build(Color sky, Vector2 topLeft, Vector2 bottomRight, bool sway = true)
    {
        var manager = WorldCameraManager.Instance;
        if (manager is null)
            Scenes.BuildInto(Scenes.Persistent, () => manager = BuildRig());
        if (manager!.CameraRef is { } camera)
            camera.ClearColor = sky;
        var toWorld = (Vector2 art) =>
            new Vector3(
                (art.X - ArenaScenery.Origin.X) / Art.PixelsPerUnit,
                (ArenaScenery.Origin.Y - art.Y) / Art.PixelsPerUnit,
                0
            );
        var setup = new SceneObject("Camera Setup");
        setup.AddComponent<WorldCameraSceneSetup>(s =>
        {
            s.OrthographicSize = OrthographicSize;
            s.Sway = sway;
            s.TopLeftBounds = new SceneObject("Top Left Bound", setup) { Position = toWorld(topLeft) };
            s.BottomRightBounds = new SceneObject("Bottom Right Bound", setup) { Position = toWorld(bottomRight) };
        });
        return manager;
    }

    private static WorldCameraManager BuildRig()
    {
        var rig = new SceneObject("World Camera");
        var cameraObject = new SceneObject("Camera", rig) { LocalPosition = new Vector3(0, 0, -10) };
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = OrthographicSize;
        });
        var shake = new SceneObject("Shake", rig).AddComponent<CameraShake>();
        new SceneObject("Sway", rig).AddComponent<CameraPositionEffect>(s =>
        {
            s.ScaleX = 0.02f;
            s.ScaleY = 0.015f;
            s.ScaleZ = 0;
            s.SpeedX = 0.35f;
            s.SpeedY = 0.5f;
            s.IsYEnabled = false;
        });
        new SceneObject("Jitter", rig).AddComponent<CameraRandomMovementAnimation>().Enabled = false;
        new SceneObject("Camera Target", rig).AddComponent<CameraTarget>();
        new SceneObject("Zoom", rig).AddComponent<WorldCameraZoomEffect>(z =>
        {
            z.InitialState = WorldCameraZoomEffect.StateId.ZoomedOut;
            z.ZoomInDistance = 0.35f;
        });
        return rig.AddComponent<WorldCameraManager>(m =>
        {
            m.CameraRef = camera;
            m.ShakeEffect = shake;
        });
    }
}
