namespace Tarnmoor.Content;

/// <summary>
/// The first scene's interface holder: the mouse cursor, and the options overlay above every other screen, a
/// parchment panel with the main rows and the two binding tables. Rows answer the mouse: a click puts the selection on the row and accepts it.
/// </summary>
public static class OptionsOverlay
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float RowStep = 38;
    private const string RowsName = "Rows";
    private const string ViewName = "View";
    private const float RowHeight = 34;

    /// <summary>The short lists (main, graphics, audio) have room for fuller buttons than the binding tables.</summary>
    private const float TallRowHeight = 44;
    private const float TallRowStep = 52;

    /// <summary>The height of seven rows.</summary>
    private const float TableHeight = 7 * RowStep - (RowStep - RowHeight);

    public static void Build()
    {
        var holder = new SceneObject("Options");
        if (SelectorManager.Instance is null)
            holder.AddComponent<SelectorManager>();
        holder.AddComponent<CursorManager>(c =>
        {
            c.PointerCursor = Cursor("cursor_pointer.svg", new Vector2(2, 2));
            c.TargetCursor = Cursor("cursor_target.svg", new Vector2(16, 16));
        });
        var canvas = Screen.Canvas("OptionsCanvas", 900, holder);
        canvas.AddComponent<FitWholeBoard>();
        var options = holder.AddComponent<OptionsManager>();
        options.Root = canvas;
        var shade = HudKit.Fill("Shade", canvas);
        HudKit.Image(shade, null, hit: true).Color = new Color(0, 0, 0, 0.6f);
        var panel = HudKit.Box("Panel", canvas, Centre, Vector2.Zero, new Vector2(560, 640));
        HudKit.Image(panel, "panel.svg", 20);
        options.SelectorRootCanvas = panel;
        options.ArrowCanScrollUp = Arrow(panel, "ArrowCanScrollUp", -83 - 12, "scroll_arrow_up.svg");
        options.ArrowCanScrollDown = Arrow(
            panel,
            "ArrowCanScrollDown",
            -83 - TableHeight + 12,
            "scroll_arrow_down.svg"
        );

        var main = Sub(panel, "MainSubMenuRoot", "Options", tall: true);
        options.MainSubMenuRoot = main;
        options.MainMenu_Buttons =
        [
            Row(main, options, 0, "Resume"),
            Row(main, options, 1, "Graphics"),
            Row(main, options, 2, "Audio"),
            Row(main, options, 3, "Keyboard"),
            Row(main, options, 4, "Gamepad"),
            Row(main, options, 5, "Switch controllers"),
            Row(main, options, 6, "Abandon battle"),
            Row(main, options, 7, "Quit game"),
        ];

        // The pause shows the battle's keys as they are bound now; a touch screen shows its own settings there.
        if (Input.HasTouchScreen)
            options.MobileUIRootButtons = PhoneRows(main, options);
        else
        {
            var keyLines = HudKit.Box("Keys", main, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(480, 96));
            var hints = HudKit.Label(keyLines, 14, HudKit.Ink, TextAnchor.MiddleCenter);
            hints.Wrap = true;
            keyLines.AddComponent<KeyHints>(k => k.Text = hints);
        }

        var graphics = Sub(panel, "SettingsSubMenuRoot", "Graphics", tall: true);
        options.SettingsSubMenuRoot = graphics;
        BackButton(graphics, options);
        options.Settings_Buttons =
        [
            ChoiceRow(graphics, options, 0, "Resolution", ["Not Available"]),
            ChoiceRow(graphics, options, 1, "Window", ["Full screen", "Windowed"]),
            ChoiceRow(graphics, options, 2, "Anti-aliasing", ["Off", "2x", "4x", "8x"]),
            ChoiceRow(graphics, options, 3, "Textures", ["Full", "Half", "Quarter", "Eighth"]),
            ChoiceRow(graphics, options, 4, "Filtering", ["Off", "Textures ask", "Everywhere"]),
            ChoiceRow(graphics, options, 5, "V-sync", ["Off", "Every refresh", "Every second"]),
        ];

        var audio = Sub(panel, "AudioSubMenuRoot", "Audio", tall: true);
        options.AudioSubMenuRoot = audio;
        BackButton(audio, options);
        options.Audio_Buttons = [.. Enumerable.Range(0, 4).Select(r => ValueRow(audio, options, r))];

        var keys = Sub(panel, "HotkeysSubMenuRoot", "Keyboard", scrolls: true);
        options.HotkeysSubMenuRoot = keys;
        BackButton(keys, options);
        options.HotkeysScrollRect = keys.FindDeep(ViewName);
        options.HotkeysContentLayout = RowsOf(keys);
        options.Hotkeys_Buttons = Table(keys, options, OptionsManager.KeyboardHotkeyOrder.Length);
        var pad = Sub(panel, "GamepadSubMenuRoot", "Gamepad", scrolls: true);
        options.GamepadSubMenuRoot = pad;
        BackButton(pad, options);
        options.GamepadContentLayout = RowsOf(pad);
        options.Gamepad_Buttons = Table(pad, options, OptionsManager.GamepadHotkeyOrder.Length);
    }

    /// <summary>
    /// A touch screen's settings, under the main rows: sound, texture quality, rain, camera zoom and button size, two
    /// to a line; a touch steps the setting round. Child 1 of a row is its label, child 2 its value.
    /// </summary>
    private static SceneObject PhoneRows(SceneObject main, OptionsManager options)
    {
        var root = HudKit.Box(
            "MobileUIRootButtons",
            main,
            new Vector2(0.5f, 0),
            new Vector2(0, 40),
            new Vector2(460, 114)
        );
        (string Label, Action Touch)[] rows =
        [
            ("Sound", options.MobileTouchAudioOnOff),
            ("Textures", options.OnMobileTouchTextureQuality),
            ("Rain", options.MobileTouchRainOnOff),
            ("Camera", options.OnMobileTouchCameraZoom),
            ("Buttons", options.OnMobileTouchUIButtonSize),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (label, touch) = rows[i];
            var row = new SceneObject(label, root);
            row.AddComponent<RectTransform>()
                .At(Vector2.UnitY, new Vector2(i % 2 * 236, -(i / 2) * RowStep), new Vector2(224, RowHeight));
            HudKit.Image(row, "slot.svg", 12, hit: true);
            new SceneObject("Frame", row).AddComponent<RectTransform>();
            var name = HudKit.Box("Label", row, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(100, 30));
            HudKit.Label(name, 16, HudKit.Parchment, TextAnchor.MiddleLeft).Text = label + ":";
            var value = HudKit.Box("Value", row, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(96, 30));
            HudKit.Label(value, 16, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
            MenuScene.LitButton(row).Clicked += touch;
        }
        return root;
    }

    /// <summary>Tells that rows lie hidden above or below a binding table's seven.</summary>
    private static SceneObject Arrow(SceneObject panel, string name, float y, string drawing)
    {
        // Beside the rows' right end, at the top or the bottom of the table.
        var arrow = HudKit.Box(name, panel, new Vector2(0.5f, 1), new Vector2(252, y), new Vector2(28, 18));
        HudKit.Image(arrow, drawing);
        arrow.SetActive(false);
        return arrow;
    }

    private static SceneObject RowsOf(SceneObject sub) => sub.FindDeep(RowsName)!;

    /// <summary>Whether the panel was made with the short lists' fuller rows: their layout leaves the wider gap.</summary>
    private static bool IsTall(SceneObject sub) =>
        RowsOf(sub).GetComponent<VerticalLayoutGroup>()!.Spacing > RowStep - RowHeight;

    private static CursorManager.CursorTextureData Cursor(string drawing, Vector2 hotspot) =>
        new()
        {
            Texture = HeadlessHost.PicturesWanted ? SvgRasterizer.Load(AssetFiles.PathOf("art/ui/" + drawing)) : null,
            Hotspot = hotspot,
        };

    /// <summary>
    /// A panel with its heading, and under it the rows stacked in a view (a hidden row leaves no gap). The rows'
    /// panel slides up and down in the view as the selection moves; a binding table's view shows seven rows.
    /// </summary>
    private static SceneObject Sub(
        SceneObject panel,
        string name,
        string heading,
        bool scrolls = false,
        bool tall = false
    )
    {
        var sub = HudKit.Fill(name, panel);
        var title = HudKit.Box("Heading", sub, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(500, 44));
        HudKit.Label(title, 28, HudKit.Ink, TextAnchor.MiddleCenter, bold: true).Text = heading;
        var view = HudKit.Box(
            ViewName,
            sub,
            new Vector2(0.5f, 1),
            new Vector2(0, -83),
            new Vector2(500, scrolls ? TableHeight : 460)
        );
        if (scrolls)
            view.AddComponent<UIMask>();
        var slider = new SceneObject("Panel", view);
        slider.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = Vector2.Zero;
        });
        var rows = HudKit.Fill(RowsName, slider);
        rows.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Spacing = tall ? TallRowStep - TallRowHeight : RowStep - RowHeight;
            l.ChildAlignment = TextAnchor.UpperCenter;
        });
        sub.SetActive(false);
        return sub;
    }

    /// <summary>Under a panel's rows, a button back to the main rows, for a pointer or a finger.</summary>
    private static void BackButton(SceneObject sub, OptionsManager options)
    {
        var back = HudKit.Box("Back", sub, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(220, RowHeight));
        HudKit.Image(back, "slot.svg", 12, hit: true);
        HudKit.Label(HudKit.Fill("Caption", back), 18, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text =
            "Back";
        MenuScene.LitButton(back).Clicked += options.ShowMainMenu;
    }

    /// <summary>Row 0 restores the defaults; every other row has its action's label and its binding.</summary>
    private static SceneObject?[] Table(SceneObject sub, OptionsManager options, int entries)
    {
        var rows = new SceneObject?[entries + 1];
        rows[0] = Row(sub, options, 0, "Restore defaults");
        for (var r = 1; r <= entries; r++)
            rows[r] = ValueRow(sub, options, r);
        return rows;
    }

    /// <summary>A row with a label on the left and a value on the right (children 0 and 1).</summary>
    private static SceneObject ValueRow(SceneObject sub, OptionsManager options, int index)
    {
        var row = Row(sub, options, index, null);
        var label = HudKit.Box("Label", row, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(260, 30));
        HudKit.Label(label, 17, HudKit.Parchment, TextAnchor.MiddleLeft);
        var value = HudKit.Box("Binding", row, new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(160, 30));
        HudKit.Label(value, 17, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
        return row;
    }

    /// <summary>A graphics row: its label, and a dropdown (child 1) whose choice applies at once.</summary>
    private static SceneObject ChoiceRow(
        SceneObject sub,
        OptionsManager options,
        int index,
        string label,
        string[] choices
    )
    {
        var row = ValueRow(sub, options, index);
        row.Children[0].GetComponent<UIText>()!.Text = label + ":";
        var value = row.Children[1];
        var dropdown = value.AddComponent<UIDropdown>(d =>
        {
            d.Options.AddRange(choices);
            d.Caption = value.GetComponent<UIText>();
            d.ListBackground = HudKit.Sprite("ui/panel.svg", 20);
            d.FontSize = 17;
        });
        dropdown.ValueChanged += _ => options.ModifyDropdown(row, 0);
        return row;
    }

    private static SceneObject Row(SceneObject sub, OptionsManager options, int index, string? caption)
    {
        var tall = IsTall(sub);
        var row = HudKit.Box(
            caption is { Length: > 0 } ? caption : "Row" + index,
            RowsOf(sub),
            new Vector2(0.5f, 1),
            new Vector2(0, -100 - index * (tall ? TallRowStep : RowStep)),
            new Vector2(460, tall ? TallRowHeight : RowHeight)
        );
        HudKit.Image(row, "slot.svg", 12, hit: true);
        if (caption is not null)
            HudKit
                .Label(
                    HudKit.Fill("Caption", row),
                    tall ? 20 : 18,
                    HudKit.Parchment,
                    TextAnchor.MiddleCenter,
                    bold: true
                )
                .Text = caption;
        MenuScene.LitButton(row).Clicked += () =>
        {
            SelectorManager.Instance?.SetSelectorTo(0, null, row, null, true);
            options.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        };
        return row;
    }
}
