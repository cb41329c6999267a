namespace Tarnmoor.Game.Tests.Frontend.Menu;

/// <summary>The options overlay over the main menu, and the key and pad captures of its binding tables.</summary>
public sealed class BindingsTests : MenuFixture
{
    private static OptionsManager Options => OptionsManager.Instance!;

    private static GameSettings Settings => GameSettings.Instance!;

    /// <summary>From the main screen: the options, then the keyboard table with the capture of row <paramref name="row"/>.</summary>
    private void CaptureKeyRow(int row)
    {
        Host.Keys(KeyCode.Escape, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.True(Options.HotkeysSubMenuRoot!.ActiveSelf);
        for (var i = 0; i < row; i++)
            Host.Keys(KeyCode.DownArrow);
        Host.Keys(KeyCode.Return);
        Assert.Equal(OptionsManager.KeyboardHotkeyOrder[row - 1], Options.ListenForHotkeyPress);
    }

    private static string RowText(int row) => Options.Hotkeys_Buttons[row]!.Children[1].GetComponent<UIText>()!.Text;

    [Fact]
    public void A_key_taken_from_another_action_survives_a_restart_and_the_menu_selection_comes_back()
    {
        Host.Keys(KeyCode.DownArrow); // the menu's selection is on Introduction
        CaptureKeyRow(6); // Block
        // Refused keys leave the capture running.
        Host.Keys(KeyCode.Return, KeyCode.UpArrow, KeyCode.Delete);
        Assert.Equal(HotkeyId.SecondaryActionButton, Options.ListenForHotkeyPress);
        Host.Keys(KeyCode.I); // Dodge Roll's key
        Assert.Null(Options.ListenForHotkeyPress);
        Assert.Equal(("I", "None"), (RowText(6), RowText(7)));
        Host.Keys(KeyCode.Escape, KeyCode.Escape);
        Assert.False(Options.IsVisible());
        Assert.Equal("Introduction", MenuDriver.Selected);

        Reboot();
        Assert.Equal(KeyCode.I, Settings.GetActionKey(HotkeyId.SecondaryActionButton));
        Assert.Equal(KeyCode.None, Settings.GetActionKey(HotkeyId.ThirdActionButton));
    }

    [Fact]
    public void Only_the_press_that_ends_a_capture_is_swallowed_never_one_of_a_later_frame()
    {
        CaptureKeyRow(6); // Block
        Host.Keys(KeyCode.U);
        Assert.Equal(("U", false), (RowText(6), Options.IgnoreNextKeyPress));
        // A capture whose press reached no action in its own frame leaves the flag up; the next press still counts.
        Options.IgnoreNextKeyPress = true;
        Host.Step();
        Host.Keys(KeyCode.DownArrow);
        Assert.Same(Options.Hotkeys_Buttons[7], SelectorManager.Instance!.SelectedButtonForSelector);
        Assert.False(Options.IgnoreNextKeyPress);
    }

    [Fact]
    public void A_click_on_a_button_during_a_capture_is_a_click_and_binds_nothing()
    {
        CaptureKeyRow(6); // Block
        var back = Options.HotkeysSubMenuRoot!.Find("Back")!;
        var rect = back.GetComponent<RectTransform>()!;
        Host.Click(
            (rect.CanvasRect.Min + rect.CanvasRect.Size() / 2) * back.GetComponentInParent<Canvas>()!.ScaleFactor
        );
        Host.Step(2);
        Assert.True(Options.MainSubMenuRoot!.ActiveSelf);
        Assert.Null(Options.ListenForHotkeyPress);
        Assert.Equal(KeyCode.K, Settings.GetActionKey(HotkeyId.SecondaryActionButton));
    }

    [Fact]
    public void The_menu_key_cancels_a_capture_and_closing_leaves_the_binding_as_it_was()
    {
        CaptureKeyRow(5); // Attack/Confirm
        Host.Keys(KeyCode.Escape);
        Assert.Null(Options.ListenForHotkeyPress);
        Assert.True(Options.HotkeysSubMenuRoot!.ActiveSelf); // that press was not also a back
        Assert.Equal(KeyCode.J, Settings.GetActionKey(HotkeyId.MainActionButton));

        // Captured again: of the pad only its back is heard, and it ends the capture.
        Host.Keys(KeyCode.Return);
        Host.Pad(PadButton.Start, PadButton.DPadDown, PadButton.A);
        Assert.True(Options.IsVisible());
        Assert.Equal(HotkeyId.MainActionButton, Options.ListenForHotkeyPress);
        Host.Pad(PadButton.B);
        Assert.Null(Options.ListenForHotkeyPress);
        Assert.True(Options.HotkeysSubMenuRoot!.ActiveSelf);
        Assert.Equal(1f, Options.Hotkeys_Buttons[5]!.Children[1].GetComponent<UIText>()!.Color.A);
        Assert.Equal(KeyCode.J, Settings.GetActionKey(HotkeyId.MainActionButton));

        // Closed while a capture runs, the binding stays as it was.
        Host.Keys(KeyCode.Return);
        Options.Hide();
        Assert.Null(Options.ListenForHotkeyPress);
        Assert.Equal(1f, Options.Hotkeys_Buttons[5]!.Children[1].GetComponent<UIText>()!.Color.A);
        Assert.Equal(KeyCode.J, Settings.GetActionKey(HotkeyId.MainActionButton));
    }

    [Fact]
    public void A_pad_capture_swaps_buttons_and_row_zero_restores_the_defaults()
    {
        Host.ConnectPad(0);
        Host.Pad(
            PadButton.Start,
            PadButton.DPadDown,
            PadButton.DPadDown,
            PadButton.DPadDown,
            PadButton.DPadDown,
            PadButton.A
        );
        Assert.True(Options.GamepadSubMenuRoot!.ActiveSelf);
        Host.Pad(PadButton.DPadDown, PadButton.A); // capture Attack
        Assert.Equal(HotkeyId.MainActionButton, Options.ListenForHotkeyPress);
        Host.Keys(KeyCode.J); // keys other than the menu key are ignored
        Assert.Equal(HotkeyId.MainActionButton, Options.ListenForHotkeyPress);
        Host.Pad(PadButton.B);
        Assert.Equal(
            (GamepadButtonId.B_or_CIRCLE, GamepadButtonId.A_or_CROSS),
            (
                Settings.GetGamepadButtonForHotkey(HotkeyId.MainActionButton),
                Settings.GetGamepadButtonForHotkey(HotkeyId.SecondaryActionButton)
            )
        );
        // The rows and the battle's hints show the buttons' pictures as bound now.
        var b = $"<sprite={VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.B_or_CIRCLE)}>";
        Assert.Equal(b, Options.Gamepad_Buttons[1]!.Children[1].GetComponent<UIText>()!.Text);
        Assert.Contains("<b>Attack</b> " + b, Tarnmoor.Content.KeyHints.Describe(Settings));

        Host.Pad(PadButton.DPadUp, PadButton.A); // row 0: the menus read the pad by its printed buttons
        Assert.Equal(GamepadButtonId.A_or_CROSS, Settings.GetGamepadButtonForHotkey(HotkeyId.MainActionButton));
    }

    [Fact]
    public void Audio_levels_step_by_keys_and_clicks_and_the_full_screen_row_toggles_the_window()
    {
        // A desktop's main panel: the rows the phone layout hides are back, Abandon is not offered in the menu.
        Host.Keys(KeyCode.Escape);
        Assert.Equal(
            [true, true, true, true, true, false, false, true],
            Options.MainMenu_Buttons.Select(r => r!.ActiveSelf).ToArray()
        );
        Host.Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.True(Options.AudioSubMenuRoot!.ActiveSelf);
        Host.Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.LeftArrow); // sound
        Assert.Equal(8, Settings.Options.SoundVolumeStep);
        Host.Keys(KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow); // stays at full
        Assert.Equal(10, Settings.Options.SoundVolumeStep);
        Host.Keys(KeyCode.Return); // a click's accept goes round to 0
        Assert.Equal(0, Settings.Options.SoundVolumeStep);
        Assert.Equal("0%", Options.Audio_Buttons[2]!.Children[1].GetComponent<UIText>()!.Text);

        var wasFull = Display.FullScreen;
        Host.Keys(KeyCode.Escape, KeyCode.DownArrow, KeyCode.Return); // graphics
        Assert.True(Options.SettingsSubMenuRoot!.ActiveSelf);
        Assert.False(Options.Settings_Buttons[4]!.ActiveSelf); // the filtering row stays hidden
        Host.Keys(KeyCode.DownArrow, KeyCode.Return); // the window row
        Assert.Equal(!wasFull, Display.FullScreen);
        Host.Keys(KeyCode.Return);
        Assert.Equal(wasFull, Display.FullScreen);

        // The texture row stores what it applies.
        Host.Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow);
        Assert.Equal((1, 1), (Display.TextureLimit, Settings.Options.TextureQuality));
        Host.Keys(KeyCode.LeftArrow, KeyCode.LeftArrow);
        Assert.Equal((0, 0), (Display.TextureLimit, Settings.Options.TextureQuality));
    }
}
