namespace Tarnmoor.Content;

/// <summary>
/// The village's screen: the coin counter, the title board of the building in range with the key that enters it,
/// and the root all building pages live under.
/// </summary>
public static class VillageHud
{
    public sealed record Parts(
        SceneObject Coins,
        SceneObject Title,
        SceneObject Description,
        SceneObject Inside,
        SceneObject Pages
    );

    public static Parts Build(SceneObject root)
    {
        var canvas = Screen.Canvas("Village Screen", 40, root);
        var counter = HudKit.Box("Coins", canvas, new Vector2(0, 1), new Vector2(24, -20), new Vector2(190, 56));
        HudKit.Image(counter, "village/counter.svg", 20);
        var coin = HudKit.Box("Coin", counter, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(42, 42));
        HudKit.Image(coin, "village/coin.svg");
        var coins = HudKit.Box("Amount", counter, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(126, 46));
        HudKit.Label(coins, 28, HudKit.Gold, TextAnchor.MiddleRight, bold: true).Text = "0";
        HudKit.Shadowed(coins);

        var board = HudKit.Box("Title Board", canvas, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(600, 180));
        HudKit.Image(board, "banner.svg", 40);
        board.AddComponent<CanvasGroup>();
        // The three lines sit on the parchment between the meanders along its edges.
        var title = HudKit.Box("Title", board, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(440, 36));
        HudKit.Label(title, 28, HudKit.Ink, TextAnchor.MiddleCenter, bold: true);
        var description = HudKit.Box(
            "Description",
            board,
            new Vector2(0.5f, 1),
            new Vector2(0, -76),
            new Vector2(440, 26)
        );
        HudKit.Label(description, 17, new Color(0.35f, 0.2f, 0.1f), TextAnchor.MiddleCenter);
        var prompt = HudKit.Box("Prompt", board, new Vector2(0.5f, 0), new Vector2(0, 54), new Vector2(440, 24));
        prompt.AddComponent<EnterPrompt>(p =>
            p.Text = HudKit.Label(prompt, 16, new Color(0.56f, 0.17f, 0), TextAnchor.MiddleCenter, bold: true)
        );
        board.AddComponent<UIAlphaFader>(f =>
        {
            f.InitialState = UIAlphaFader.StateId.Hidden;
            f.FadeToHiddenSpeed = 4;
        });

        // A touch screen has no menu key: in the corner, a button opens the options.
        if (Input.HasTouchScreen)
            HudKit.PauseButton(
                canvas,
                Vector2.One,
                new Vector2(-24, -20),
                () => VillageActionsManager.Instance?.ShowOptions()
            );

        var inside = Screen.Canvas("Inside Buildings", 60, root);
        inside.AddComponent<FitWholeBoard>();
        var pages = HudKit.Fill("Pages", inside);
        // Every page has a counter of its own; the street's would show only its edge behind the board.
        counter.AddComponent<HiddenUnderPages>(h => h.Pages = pages);
        return new Parts(coins, title, description, inside, pages);
    }
}

/// <summary>Fades its object out while any building page is open.</summary>
public sealed class HiddenUnderPages : Component
{
    public SceneObject? Pages;
    private CanvasGroup? _group;

    protected override void Start() =>
        _group = Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (Pages is null || _group is null)
            return;
        var open = false;
        for (var i = 0; i < Pages.Children.Count; i++)
            open |= Pages.Children[i].ActiveSelf;
        _group.Alpha = open ? 0 : 1;
    }
}

/// <summary>The line under the title board saying which key enters the building, as the keys are bound now.</summary>
public sealed class EnterPrompt : Component
{
    public UIText? Text;

    protected override void OnEnable()
    {
        if (Text is null)
            return;
        var key = GenericGamepadInput.IsGamePadConnectedOnPC()
            ? OptionsManager.PadButtonName(GamepadButtonId.A_or_CROSS)
            : GameSettings.Instance?.GetActionKeyText(HotkeyId.MainActionButton) ?? "Enter";
        Text.Text = $"{key} to enter";
    }
}
