namespace Tarnmoor.Profile;

// Which key or pad button means which game action.
public sealed partial class GameSettings
{
    static readonly (HotkeyId Action, KeyCode Key, KeyCode Secondary)[] DefaultHotkeys =
    [
        (HotkeyId.MoveUp, KeyCode.W, KeyCode.UpArrow),
        (HotkeyId.MoveRight, KeyCode.D, KeyCode.RightArrow),
        (HotkeyId.MoveDown, KeyCode.S, KeyCode.DownArrow),
        (HotkeyId.MoveLeft, KeyCode.A, KeyCode.LeftArrow),
        (HotkeyId.MainActionButton, KeyCode.J, KeyCode.Return),
        (HotkeyId.SecondaryActionButton, KeyCode.K, KeyCode.None),
        (HotkeyId.ThirdActionButton, KeyCode.I, KeyCode.None),
        (HotkeyId.FourthActionButton, KeyCode.L, KeyCode.None),
        (HotkeyId.SeventhActionButton, KeyCode.Space, KeyCode.None),
        (HotkeyId.SixthActionButton, KeyCode.H, KeyCode.None),
        (HotkeyId.FifthActionButton, KeyCode.LeftShift, KeyCode.RightShift),
        (HotkeyId.EighthActionButton, KeyCode.Q, KeyCode.None),
        (HotkeyId.Menu, KeyCode.Escape, KeyCode.None),
        (HotkeyId.Delete, KeyCode.Delete, KeyCode.None),
    ];

    // Movement and the menu have no pad binding of their own.
    static readonly (HotkeyId Action, GamepadButtonId Button)[] DefaultGamepad =
    [
        (HotkeyId.MainActionButton, GamepadButtonId.A_or_CROSS),
        (HotkeyId.SecondaryActionButton, GamepadButtonId.B_or_CIRCLE),
        (HotkeyId.ThirdActionButton, GamepadButtonId.X_or_SQUARE),
        (HotkeyId.FourthActionButton, GamepadButtonId.Y_or_TRIANGLE),
        (HotkeyId.FifthActionButton, GamepadButtonId.LEFTBUMPER),
        (HotkeyId.SeventhActionButton, GamepadButtonId.RIGHTBUMPER),
        (HotkeyId.SixthActionButton, GamepadButtonId.LeftTriggerButton_or_ZL),
        (HotkeyId.EighthActionButton, GamepadButtonId.RightTriggerButton_or_ZR),
    ];

    /// <summary>Replaces the keyboard bindings with the 14 defaults; nothing is saved.</summary>
    public void SetDefaultHotkeys()
    {
        Options.Hotkeys.Clear();
        foreach (var (action, key, secondary) in DefaultHotkeys)
            Options.Hotkeys.Add(
                new HotkeyData
                {
                    ActionId = action,
                    KeyboardKey = (int)key,
                    SecondaryKey = (int)secondary,
                }
            );
    }

    /// <summary>Replaces the gamepad bindings with the 8 defaults; nothing is saved.</summary>
    public void SetDefaultGamepad()
    {
        Options.GamepadKeys.Clear();
        foreach (var (action, button) in DefaultGamepad)
            Options.GamepadKeys.Add(new GamepadKeyData { ActionId = action, Key = button });
    }

    /// <summary>The key of the action's first binding; <see cref="KeyCode.None"/> when it has none.</summary>
    public KeyCode GetActionKey(HotkeyId id)
    {
        foreach (var binding in Options.Hotkeys)
            if (binding.ActionId == id)
                return (KeyCode)binding.KeyboardKey;
        return KeyCode.None;
    }

    // The battle's hints ask for key names every frame; each name is spelt once.
    static readonly Dictionary<KeyCode, string> KeyNames = [];

    /// <summary>The name of the action's key as shown to the player: "Left Shift", "Up Arrow", "None".</summary>
    public string GetActionKeyText(HotkeyId id)
    {
        var key = GetActionKey(id);
        if (!KeyNames.TryGetValue(key, out var name))
            KeyNames[key] = name = Helper.AddSpaceAfterCapitalLetter(key.ToString());
        return name;
    }

    /// <summary>The action bound to the pad button first; <see cref="HotkeyId.Count"/> when none is.</summary>
    public HotkeyId GetGamepadHotkeyFromButton(GamepadButtonId pressed) =>
        Options.GamepadKeys.Find(g => g.Key == pressed)?.ActionId ?? HotkeyId.Count;

    public GamepadButtonId GetGamepadButtonForHotkey(HotkeyId id) =>
        Options.GamepadKeys.Find(g => g.ActionId == id)?.Key ?? GamepadButtonId.Unknown;

    /// <summary>
    /// The pad button whose picture stands beside an action in hints, whatever the bindings say. The seventh
    /// action has no picture here although its default pad binding is the right bumper.
    /// </summary>
    public static GamepadButtonId ConvertHotkeyToGamepadButton(HotkeyId id) =>
        id switch
        {
            HotkeyId.Menu => GamepadButtonId.B_or_CIRCLE,
            HotkeyId.MainActionButton => GamepadButtonId.A_or_CROSS,
            HotkeyId.SecondaryActionButton => GamepadButtonId.B_or_CIRCLE,
            HotkeyId.ThirdActionButton => GamepadButtonId.X_or_SQUARE,
            HotkeyId.FourthActionButton => GamepadButtonId.Y_or_TRIANGLE,
            HotkeyId.FifthActionButton => GamepadButtonId.LEFTBUMPER,
            HotkeyId.SixthActionButton => GamepadButtonId.LeftTriggerButton_or_ZL,
            HotkeyId.EighthActionButton => GamepadButtonId.RightTriggerButton_or_ZR,
            _ => GamepadButtonId.Unknown,
        };

    /// <summary>
    /// Adds the eighth action to bindings made before it existed: on Q, or on E when Q is taken; nothing when
    /// both are taken or the action is already bound.
    /// </summary>
    public void VerifyKeysForPatch()
    {
        if (Options.Hotkeys.Exists(h => h.ActionId == HotkeyId.EighthActionButton))
            return;
        bool IsFree(KeyCode key) =>
            !Options.Hotkeys.Exists(h => h.KeyboardKey == (int)key || h.SecondaryKey == (int)key);
        KeyCode? free =
            IsFree(KeyCode.Q) ? KeyCode.Q
            : IsFree(KeyCode.E) ? KeyCode.E
            : null;
        if (free is { } key)
            Options.Hotkeys.Add(new HotkeyData { ActionId = HotkeyId.EighthActionButton, KeyboardKey = (int)key });
    }
}
