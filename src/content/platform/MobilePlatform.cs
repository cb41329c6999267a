namespace Tarnmoor.Content;

/// <summary>
/// "MobilePlatform": the devices that outlive every scene change. The gamepad manager with one hardware pad per
/// player, the keyboard bindings' reader, and the desktop's choice of the first pad as player 1's.
/// </summary>
public static class MobilePlatform
{
    public const string SceneName = "MobilePlatform";

    public static void Build(Scene scene)
    {
        var root = new SceneObject(SceneName);
        var pads = new GamepadInput[Input.PadCount];
        for (var i = 0; i < pads.Length; i++)
        {
            var player = (uint)(i + 1);
            pads[i] = new SceneObject("Gamepad" + player, root).AddComponent<GenericGamepadInput>(p =>
                p.GamepadPlayerIndex = player
            );
        }
        root.AddComponent<GamepadManager>(m => m.AvailableGamepads = pads);
        root.AddComponent<KeyboardInputManager>();
        root.AddComponent<DesktopPlatform>();
    }
}
