namespace Tarnmoor.Content;

/// <summary>
/// "MobilePlatform": the devices that outlive every scene change. The gamepad manager with one hardware pad per
/// player, the keyboard bindings' reader, and the desktop's choice of the first pad as player 1's.
/// </summary>
public static class MobilePlatform
{
    public const string SceneName = "MobilePlatform";

    private static bool _withServices;

    /// <summary>
    /// Loads the platform scene for a window opened straight on a battle, with no boot before it: the scene then
    /// also brings the settings and the player's profile, when no earlier scene did. The request holds for that one
    /// load.
    /// </summary>
    public static void LoadStandalone()
    {
        _withServices = true;
        Scenes.Load(SceneName);
    }

    public static void Build(Scene scene)
    {
        var withServices = _withServices;
        _withServices = false;
        if (withServices && GameSettings.Instance is null)
            new SceneObject("Settings").AddComponent<GameSettings>();
        // The profile checks learned skills against the template database, so the records come first, awake: both
        // serve every scene, so they live in the scene that is never unloaded.
        if (withServices && GameDataManager.Instance is null)
            Scenes.BuildInto(Scenes.Persistent, () => BattleContent.BuildRecords(new SceneObject("Battle Records")));
        if (withServices && PlayerProfile.Instance is null)
            Scenes.BuildInto(Scenes.Persistent, () => new SceneObject("Profile").AddComponent<PlayerProfile>());
        if (withServices && PlayerProfile.Instance is { } profile && !profile.IsProfileReady)
            profile.LoadForUser();
        var root = new SceneObject(SceneName);
        var pads = new List<GamepadInput>();
        for (var i = 0; i < Input.PadCount; i++)
        {
            var player = (uint)(i + 1);
            pads.Add(
                new SceneObject("Gamepad" + player, root).AddComponent<GenericGamepadInput>(p =>
                    p.GamepadPlayerIndex = player
                )
            );
        }
        // A touch screen gets the touch pad, which the desktop's platform makes player 1's.
        if (Input.HasTouchScreen)
            pads.Add(TouchPad.Build(root));
        root.AddComponent<GamepadManager>(m => m.AvailableGamepads = [.. pads]);
        root.AddComponent<KeyboardInputManager>();
        root.AddComponent<DesktopPlatform>();
    }
}
