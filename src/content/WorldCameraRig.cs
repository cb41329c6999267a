namespace Tarnmoor.Content;

/// <summary>The world camera with its manager, follow point, sway, shake, jitter, zoom and scene setup.</summary>
public static class WorldCameraRig
{
    public const float OrthographicSize = 3.2f;

    /// <param name="topLeft">The visible area's top-left corner in art pixels of the scene's layout.</param>
    /// <param name="bottomRight">Its bottom-right corner.</param>
    public static WorldCameraManager Build(Color sky, Vector2 topLeft, Vector2 bottomRight)
    {
        var rig = new SceneObject("World Camera");
        var cameraObject = new SceneObject("Camera", rig) { LocalPosition = new Vector3(0, 0, -10) };
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = OrthographicSize;
            c.ClearColor = sky;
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
        var manager = rig.AddComponent<WorldCameraManager>(m =>
        {
            m.CameraRef = camera;
            m.ShakeEffect = shake;
        });
        var toWorld = (Vector2 art) =>
            new Vector3(
                (art.X - ArenaScenery.Origin.X) / Art.PixelsPerUnit,
                (ArenaScenery.Origin.Y - art.Y) / Art.PixelsPerUnit,
                0
            );
        rig.AddComponent<WorldCameraSceneSetup>(s =>
        {
            s.OrthographicSize = OrthographicSize;
            s.TopLeftBounds = new SceneObject("Top Left Bound", rig) { Position = toWorld(topLeft) };
            s.BottomRightBounds = new SceneObject("Bottom Right Bound", rig) { Position = toWorld(bottomRight) };
        });
        return manager;
    }
}
