namespace Tarnmoor.Content;

/// <summary>The battle's keys as they are bound now, written out whenever the arena's loading screen shows.</summary>
public sealed class KeyHints : Component
{
    public UIText? Text;

    private static readonly HotkeyId[] Abilities =
    [
        HotkeyId.SecondaryActionButton,
        HotkeyId.ThirdActionButton,
        HotkeyId.FourthActionButton,
        HotkeyId.SixthActionButton,
        HotkeyId.SeventhActionButton,
        HotkeyId.EighthActionButton,
    ];

    protected override void OnEnable()
    {
        if (Text is not null && GameSettings.Instance is { } settings)
            Text.Text = Describe(settings);
    }

    public static string Describe(GameSettings settings)
    {
        string Key(HotkeyId id) => settings.GetActionKeyText(id);
        var move = string.Join(
            " ",
            new[] { HotkeyId.MoveUp, HotkeyId.MoveLeft, HotkeyId.MoveDown, HotkeyId.MoveRight }.Select(Key)
        );
        return $"<b>Move</b> {move}    <b>Attack</b> {Key(HotkeyId.MainActionButton)}    "
            + $"<b>Skills</b> {string.Join(" ", Abilities.Select(Key))}    <b>Gods</b> {Key(HotkeyId.FifthActionButton)}    "
            + $"<b>Pause</b> {Key(HotkeyId.Menu)}";
    }
}
