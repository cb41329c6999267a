namespace Tarnmoor.Frontend;

// The key and pad button panels: capturing a new binding, the rows that show the bindings, and the window of
// rows that follows the selection.
public sealed partial class OptionsManager
{
    private void BindingAction(
        HotkeyId id,
        GamepadButtonId buttonId,
        GamepadInput? controller,
        bool back,
        SceneObject?[] rows,
        bool gamepad
    )
    {
        if (ListenForHotkeyPress is not null)
        {
            // While a capture runs only the capture listens. A pad capture takes any pad button and is cancelled by
            // the keyboard's menu key; a key capture is cancelled by either back.
            if (gamepad && controller is not null)
                SetHotkeyForGamepad(Settings.GetGamepadHotkeyFromButton(buttonId), buttonId, controller);
            else if (back)
                EndCapture();
            return;
        }
        if (back)
        {
            ShowMainMenu();
            return;
        }
        var content = gamepad ? GamepadContentLayout : HotkeysContentLayout;
        if (Move(id, rows, content, BindingRowsInView, SelectorFullLine) || id != HotkeyId.MainActionButton)
            return;
        var row = Array.IndexOf(rows, Selectors?.SelectedButtonForSelector);
        if (row == 0)
        {
            if (gamepad)
                Settings.SetDefaultGamepad();
            else
                Settings.SetDefaultHotkeys();
            LoadAllHotkeysToControls();
        }
        else if (row > 0)
        {
            EndCapture();
            ListenForHotkeyPress = (gamepad ? GamepadHotkeyOrder : KeyboardHotkeyOrder)[row - 1];
            ListenForHotKeyTextToAnimate = BindingText(rows[row]);
            _captureStartedFrame = Time.FrameCount;
        }
    }

    /// <summary>Completes a pad capture: the captured action takes the button, and the action that had it takes the
    /// old one, so pad bindings are swapped, never cleared.</summary>
    public void SetHotkeyForGamepad(HotkeyId keyPressed, GamepadButtonId triggerButton, GamepadInput? gamepad)
    {
        if (ListenForHotkeyPress is not { } captured || Array.IndexOf(GamepadHotkeyOrder, keyPressed) < 0)
            return;
        var keys = Settings.Options.GamepadKeys;
        var entry = keys.Find(k => k.ActionId == captured);
        if (entry is null)
            return;
        EndCapture();
        var old = entry.Key;
        entry.Key = triggerButton;
        keys.Find(k => k != entry && k.Key == triggerButton)?.Key = old;
        LoadAllHotkeysToControls();
    }

    protected override void Update()
    {
        if (ListenForHotkeyPress is not { } captured)
            return;
        Pulse();
        if (!Shown(HotkeysSubMenuRoot) || Shown(GamepadSubMenuRoot) || _captureStartedFrame == Time.FrameCount)
            return;
        for (var code = 0; code <= LastKeyCode; code++)
            if (Input.GetKeyDown((KeyCode)code) && TryBindKey(captured, code))
                return;
    }

    /// <summary>
    /// A key pressed during a keyboard capture. Return, the arrows and the delete key are refused and the capture
    /// goes on; the menu key cancels it; any other key becomes the action's main key and leaves every other action.
    /// </summary>
    private bool TryBindKey(HotkeyId captured, int code)
    {
        var refused = code == (int)Settings.GetActionKey(HotkeyId.Delete) || code is >= 273 and <= 276 || code == 13;
        var hotkeys = Settings.Options.Hotkeys;
        var entry = refused
            ? null
            : hotkeys.Find(h => h.ActionId == captured && h.ActionId is not (HotkeyId.Delete or HotkeyId.Menu));
        if (entry is null)
            return false;
        EndCapture();
        _ignoreActionsOfFrame = Time.FrameCount;
        IgnoreNextKeyPress = true;
        if (code == (int)Settings.GetActionKey(HotkeyId.Menu))
            return true;
        entry.KeyboardKey = code;
        foreach (var other in hotkeys)
        {
            if (other.SecondaryKey == code)
                other.SecondaryKey = 0;
            if (other != entry && other.KeyboardKey == code)
                other.KeyboardKey = 0;
        }
        LoadAllHotkeysToControls();
        return true;
    }

    public void LoadAllHotkeysToControls()
    {
        for (var k = 0; k < KeyboardHotkeyOrder.Length && k + 1 < Hotkeys_Buttons.Length; k++)
            SetRow(Hotkeys_Buttons[k + 1], HotkeyOrderNames[k], Settings.GetActionKeyText(KeyboardHotkeyOrder[k]));
        for (var k = 0; k < GamepadHotkeyOrder.Length && k + 1 < Gamepad_Buttons.Length; k++)
        {
            var button = Settings.GetGamepadButtonForHotkey(GamepadHotkeyOrder[k]);
            SetRow(
                Gamepad_Buttons[k + 1],
                GamepadHotkeyOrderNames[k],
                button == GamepadButtonId.Unknown
                    ? "None"
                    : string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        "<sprite={0}>",
                        VillageBuilding.GetButtonImageForHotkey(button)
                    )
            );
        }
    }

    /// <summary>The button's name as printed on a pad.</summary>
    public static string PadButtonName(GamepadButtonId button) =>
        button switch
        {
            GamepadButtonId.Unknown => "None",
            GamepadButtonId.A_or_CROSS => "A",
            GamepadButtonId.B_or_CIRCLE => "B",
            GamepadButtonId.X_or_SQUARE => "X",
            GamepadButtonId.Y_or_TRIANGLE => "Y",
            GamepadButtonId.LEFTBUMPER => "LB",
            GamepadButtonId.RIGHTBUMPER => "RB",
            GamepadButtonId.LeftTriggerButton_or_ZL => "LT",
            GamepadButtonId.RightTriggerButton_or_ZR => "RT",
            _ => button.ToString(),
        };

    private static void SetRow(SceneObject? row, string label, string binding)
    {
        if (row is null || row.Children.Count < 2)
            return;
        row.Children[0].GetComponent<UIText>()?.Text = label + ":";
        BindingText(row)?.Text = binding;
    }

    private static UIText? BindingText(SceneObject? row) =>
        row is { Children.Count: > 1 } ? row.Children[1].GetComponent<UIText>() : null;

    private void Pulse()
    {
        if (ListenForHotKeyTextToAnimate is not { } text)
            return;
        var alpha = text.Color.A + (IsAnimatingDown ? -1.5f : 1.5f) * Time.UnscaledDeltaTime;
        if (alpha <= 0.3f)
            (alpha, IsAnimatingDown) = (0.3f, false);
        else if (alpha >= 1f)
            (alpha, IsAnimatingDown) = (1f, true);
        text.Color = text.Color with { A = alpha };
    }

    private void EndCapture()
    {
        ListenForHotKeyTextToAnimate?.Color = ListenForHotKeyTextToAnimate.Color with { A = 1 };
        ListenForHotKeyTextToAnimate = null;
        ListenForHotkeyPress = null;
    }

    /// <summary>
    /// Keeps the selection inside the window of <paramref name="maxItemsInView"/> rows: moving next to the window's
    /// edge slides it one row and the rows' panel (the parent of <paramref name="contentRoot"/>) by one row height.
    /// The arrows tell whether rows are hidden above or below.
    /// </summary>
    public void HelperScrollHotkeysView(
        int itemsToScroll,
        SceneObject?[] buttons,
        SceneObject? contentRoot,
        int maxItemsInView
    )
    {
        var visible = buttons.Where(b => b is { ActiveSelf: true }).ToList();
        var selected = Selectors?.SelectedButtonForSelector;
        var i = Math.Max(0, visible.IndexOf(selected));
        ArrowCanScrollUp?.SetActive(false);
        ArrowCanScrollDown?.SetActive(false);
        var count = visible.Count;
        if (count < maxItemsInView)
            return;
        var target = Math.Clamp(i + itemsToScroll, 0, count - 1);
        var moved = false;
        if (target < ViewRectEndIndex - 1)
        {
            if (ViewRectStartIndex > 0 && ViewRectStartIndex + 1 >= target)
            {
                ViewRectStartIndex--;
                ViewRectEndIndex--;
                moved = true;
            }
        }
        else if (ViewRectEndIndex < count)
        {
            ViewRectStartIndex++;
            ViewRectEndIndex++;
            moved = true;
        }
        ArrowCanScrollUp?.SetActive(ViewRectStartIndex > 0);
        ArrowCanScrollDown?.SetActive(ViewRectEndIndex < count);
        if (!moved || contentRoot?.Parent?.GetComponent<RectTransform>() is not { } panel)
            return;
        var rowHeight = (selected ?? visible[i])?.GetComponent<RectTransform>()?.Size.Y ?? 0;
        var line = rowHeight + Spacing(contentRoot);
        var total = line * count;
        panel.AnchoredPosition = panel.AnchoredPosition with
        {
            Y = Math.Clamp(panel.AnchoredPosition.Y + line * itemsToScroll, 0, total),
        };
        panel.SizeDelta = new Vector2(0, total);
    }

    /// <summary>Puts the rows' panel (the parent of <paramref name="contentRoot"/>) back at the top, as tall as its
    /// rows, with no arrow; the number of rows shown.</summary>
    public int ResetScrollView(SceneObject? contentRoot)
    {
        ArrowCanScrollUp?.SetActive(false);
        ArrowCanScrollDown?.SetActive(false);
        if (contentRoot is null)
            return 0;
        var shown = contentRoot.Children.Count(c => c.ActiveSelf);
        if (contentRoot.Parent?.GetComponent<RectTransform>() is { } panel)
        {
            var rowHeight = contentRoot.Children.FirstOrDefault()?.GetComponent<RectTransform>()?.Size.Y ?? 0;
            panel.AnchoredPosition = Vector2.Zero;
            panel.SizeDelta = new Vector2(0, rowHeight * shown + Spacing(contentRoot) * contentRoot.Children.Count);
        }
        return shown;
    }

    private static float Spacing(SceneObject contentRoot) =>
        contentRoot.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
}
