namespace Tarnmoor.Content;

/// <summary>The battle's keys as they are bound now, written out whenever the arena's loading screen shows.</summary>
public sealed class KeyHints : Component
{
    public UIText? Text;

    /// <summary>The single keys of the battle and what each does; the combos are told in each ability's description.</summary>
    private static readonly (string Name, HotkeyId Id)[] Actions =
    [
        ("Attack", HotkeyId.MainActionButton),
        ("Block", HotkeyId.SecondaryActionButton),
        ("Roll", HotkeyId.ThirdActionButton),
        ("Kick", HotkeyId.FourthActionButton),
        ("Item", HotkeyId.SixthActionButton),
        ("Run", HotkeyId.SeventhActionButton),
        ("Taunt", HotkeyId.EighthActionButton),
        ("Gods", HotkeyId.FifthActionButton),
        ("Pause", HotkeyId.Menu),
    ];

    protected override void OnEnable()
    {
        if (Text is not null && GameSettings.Instance is { } settings)
            Text.Text = Describe(settings);
    }

    /// <summary>The keys, or with a pad in hand its buttons as pictures.</summary>
    public static string Describe(GameSettings settings) =>
        GenericGamepadInput.IsGamePadConnectedOnPC() ? DescribePad(settings) : DescribeKeys(settings);

    public static string DescribePad(GameSettings settings)
    {
        string Button(HotkeyId id) =>
            (id == HotkeyId.Menu ? GamepadButtonId.START : settings.GetGamepadButtonForHotkey(id)) is var button
            && button != GamepadButtonId.Unknown
                ? $"<sprite={VillageBuilding.GetButtonImageForHotkey(button)}>"
                : "None";
        return "<b>Move</b> left stick    "
            + string.Join("    ", Actions.Select(a => $"<b>{a.Name}</b> {Button(a.Id)}"));
    }

    public static string DescribeKeys(GameSettings settings)
    {
        string Key(HotkeyId id) => settings.GetActionKeyText(id);
        var move = string.Join(
            " ",
            new[] { HotkeyId.MoveUp, HotkeyId.MoveLeft, HotkeyId.MoveDown, HotkeyId.MoveRight }.Select(Key)
        );
        return $"<b>Move</b> {move}    " + string.Join("    ", Actions.Select(a => $"<b>{a.Name}</b> {Key(a.Id)}"));
    }
}

/// <summary>Writes its action's key, as bound now, after a caption whenever the caption shows.</summary>
public sealed class KeyHintSuffix : Component
{
    public HotkeyId Key;
    private string? _caption;

    protected override void OnEnable()
    {
        if (GetComponent<UIText>() is not { } text || GameSettings.Instance is not { } settings)
            return;
        _caption ??= text.Text;
        text.Text = $"{_caption}  <color=#FFD27A>{settings.GetActionKeyText(Key)}</color>";
    }
}
