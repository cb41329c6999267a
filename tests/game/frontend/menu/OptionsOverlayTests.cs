/*
 * Checks how the options overlay scrolls its tables and how its phone rows step the settings. The
 * first class works the overlay through key presses and direct calls, then compares the row
 * window, the scroll arrows and the row rectangles on the canvas. It also builds phone rows by
 * hand and calls their handlers. The second class boots its own host with a touch screen reported,
 * and presses the rows the overlay then has.
 */
namespace Tarnmoor.Game.Tests.Frontend.Menu;

/// <summary>The options overlay's row window over a long table, and the rows of the phone layout.</summary>
public sealed class OptionsOverlayTests : MenuFixture
{
    private static OptionsManager Options => OptionsManager.Instance!;

    private static GameSettings Settings => GameSettings.Instance!;

    private static Rect CanvasRect(SceneObject obj) => obj.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// The end index is exclusive: (0, 7) means rows 0 to 6 are shown. The two flags tell whether
    /// the up and down arrows are lit.
    /// </summary>
    private static (int, int, bool, bool) Window() =>
        (
            Options.ViewRectStartIndex,
            Options.ViewRectEndIndex,
            Options.ArrowCanScrollUp!.ActiveSelf,
            Options.ArrowCanScrollDown!.ActiveSelf
        );

    /// <summary>
    /// A row counts as in view when its whole height lies inside the scroll area, with half a unit
    /// allowed for rounding.
    /// </summary>
    private static bool InView(int row)
    {
        var view = CanvasRect(Options.HotkeysScrollRect!);
        var rect = CanvasRect(Options.Hotkeys_Buttons[row]!);
        return rect.Y >= view.Y - 0.5f && rect.YMax <= view.YMax + 0.5f;
    }

    /// <summary>From the main screen, or from the overlay's main panel.</summary>
    private void OpenKeyboardTable()
    {
        // Escape opens the overlay when it is hidden but steps back when it is open, so it is
        // pressed just in the first case.
        if (!Options.IsVisible())
            Host.Keys(KeyCode.Escape);
        // Three steps down from the first main row reach the entry for the keyboard table.
        Host.Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.True(Options.HotkeysSubMenuRoot!.ActiveSelf);
        Host.Step();
    }

    [Fact]
    public void The_keyboard_table_shows_seven_rows_that_follow_the_selection_both_ways()
    {
        OpenKeyboardTable();
        Assert.Equal((0, 7, false, true), Window());
        Assert.True(InView(0) && InView(6) && !InView(7));

        // Six steps select row 6, the last one visible. The window moves on at once to 1..8, so
        // that row 7 can be seen before it is selected.
        for (var i = 0; i < 6; i++)
            Host.Keys(KeyCode.DownArrow);
        Host.Step();
        Assert.Equal((1, 8, true, true), Window());
        Assert.True(InView(6) && InView(7) && !InView(0));

        // Ten more steps would lead to row 16, but the selection stops at row 12, the last of
        // thirteen. The window ends at 13 and so starts at 13 - 7 = 6.
        for (var i = 0; i < 10; i++)
            Host.Keys(KeyCode.DownArrow);
        Host.Step();
        Assert.Equal(Options.Hotkeys_Buttons[12], SelectorManager.Instance!.SelectedButtonForSelector);
        Assert.Equal((6, 13, true, false), Window());
        Assert.True(InView(12) && InView(6) && !InView(5));

        // Back up, the window waits until the selection is next to its top.
        for (var i = 0; i < 4; i++)
            Host.Keys(KeyCode.UpArrow);
        Assert.Equal((6, 13, true, false), Window());
        // The four steps before this led from row 12 to row 8 with the window still. This one
        // selects row 7, next to the top row 6, and the window start drops to 5.
        Host.Keys(KeyCode.UpArrow);
        Host.Step();
        Assert.Equal((5, 12, true, true), Window());
        Assert.True(InView(7) && InView(5));

        // Opened again, the table starts at its top.
        Host.Keys(KeyCode.Escape);
        OpenKeyboardTable();
        Assert.Equal((0, 7, false, true), Window());
        Assert.True(InView(0));
    }

    [Fact]
    public void Each_panel_has_a_back_button_to_the_main_rows()
    {
        Host.Keys(KeyCode.Escape);
        foreach (
            var (open, panel) in new (Action, SceneObject?)[]
            {
                (Options.ShowAudio, Options.AudioSubMenuRoot),
                (Options.ShowSettings, Options.SettingsSubMenuRoot),
                (Options.ShowHotkeys, Options.HotkeysSubMenuRoot),
                (Options.ShowGamepad, Options.GamepadSubMenuRoot),
            }
        )
        {
            // The panel is opened by a direct call, and Back returns to the main rows, so the next
            // turn of the loop starts from the same place.
            open();
            panel!.Find("Back")!.GetComponent<UIButton>()!.Press();
            Assert.True(Options.MainSubMenuRoot!.ActiveSelf, panel.Name);
        }
    }

    [Fact]
    public void The_pad_table_scrolls_its_own_rows()
    {
        Host.Keys(KeyCode.Escape);
        Options.ShowGamepad();
        // Eight steps reach row 8, the last of nine, which puts the start of the seven-row window
        // at 9 - 7 = 2.
        for (var i = 0; i < 8; i++)
            Host.Keys(KeyCode.DownArrow);
        Host.Step();
        Assert.Equal((2, 9, true, false), Window());
        // The visible area is the object two levels above the layout that holds the rows.
        var view = CanvasRect(Options.GamepadContentLayout!.Parent!.Parent!);
        var last = CanvasRect(Options.Gamepad_Buttons[8]!);
        Assert.True(last.Y >= view.Y - 0.5f && last.YMax <= view.YMax + 0.5f);
    }

    [Fact]
    public void The_phone_rows_cycle_their_settings_and_show_them()
    {
        var rows = new SceneObject("Mobile");
        // The order matters: the overlay finds a row by its index, so Sound is 0 and Buttons is 4,
        // and the text it writes is the third child of the row.
        foreach (var name in new[] { "Sound", "Textures", "Rain", "Zoom", "Buttons" })
        {
            var row = new SceneObject(name, rows);
            new SceneObject("Icon", row);
            new SceneObject("Label", row);
            new SceneObject("Value", row).AddComponent<UIText>();
        }
        Options.MobileUIRootButtons = rows;
        string Value(int row) => rows.Children[row].Children[2].GetComponent<UIText>()!.Text;
        var options = Settings.Options;

        // Any step above zero counts as sound being on, so the first touch mutes all four volumes.
        // The second sets them all to 10 and does not bring the 3 back.
        options.MusicVolumeStep = 3;
        Options.MobileTouchAudioOnOff();
        Assert.Equal(
            (0f, 0f, 0f, 0f, "Off"),
            (
                options.MusicVolumeStep,
                options.SoundVolumeStep,
                options.AmbientStep,
                options.FootstepsVolumeStep,
                Value(0)
            )
        );
        Options.MobileTouchAudioOnOff();
        Assert.Equal(
            (10f, 10f, 10f, 10f, "On"),
            (
                options.MusicVolumeStep,
                options.SoundVolumeStep,
                options.AmbientStep,
                options.FootstepsVolumeStep,
                Value(0)
            )
        );

        var zooms = new List<(int, string)>();
        // Starting from 0, three touches give 1, -1 and 0 again, with the label changing along
        // with the number.
        for (var i = 0; i < 3; i++)
        {
            Options.OnMobileTouchCameraZoom();
            zooms.Add((options.MobileUICameraZoom, Value(3)));
        }
        Assert.Equal([(1, "Close"), (-1, "Far"), (0, "Normal")], zooms);

        var textures = new List<string>();
        // Four touches go once round the four qualities and end on High, where the display's
        // texture limit and the stored quality are both 0.
        for (var i = 0; i < 4; i++)
        {
            Options.OnMobileTouchTextureQuality();
            textures.Add(Value(1));
        }
        Assert.Equal(["Medium", "Low", "Don't look", "High"], textures);
        Assert.Equal((0, 0), (Display.TextureLimit, options.TextureQuality));

        var sizes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Options.OnMobileTouchUIButtonSize();
            sizes.Add(Value(4));
        }
        Assert.Equal(["Big", "Very Big", "Normal"], sizes);

        // The starting value is read and not assumed, so the check holds whichever way the rain is
        // set.
        var rain = options.RainEffect;
        Options.MobileTouchRainOnOff();
        Assert.Equal((!rain, rain ? "Off" : "On"), (options.RainEffect, Value(2)));
    }
}

/// <summary>The touch screen's settings rows under the overlay's main rows.</summary>
public sealed class PhoneOptionsTests : IDisposable
{
    private readonly string Folder = Directory.CreateTempSubdirectory("kestrune-phone-options-").FullName;
    private readonly HeadlessHost Host;

    public PhoneOptionsTests()
    {
        // The touch screen has to be reported before the boot, so that the menu comes up with its
        // phone rows.
        InputFeed.TouchScreenPresent(true);
        Host = MenuDriver.Boot(Folder);
    }

    public void Dispose()
    {
        // The touch flag is static and would carry over into later tests if it stayed set. The
        // host is disposed before its folder is deleted, since it was booted on that folder.
        InputFeed.TouchScreenPresent(false);
        Host.Dispose();
        Directory.Delete(Folder, true);
    }

    [Fact]
    public void A_touch_on_a_row_steps_its_setting_and_the_row_shows_it()
    {
        var options = OptionsManager.Instance!;
        options.Show();
        Host.Step();
        var rows = options.MobileUIRootButtons!;
        string Value(int row) => rows.Children[row].Children[2].GetComponent<UIText>()!.Text;
        var settings = GameSettings.Instance!.Options;
        Assert.Equal(("On", "Normal"), (Value(2), Value(3)));

        // Pressing the real buttons covers the link from row to handler, which the tests that call
        // the handlers directly leave out.
        rows.Children[2].GetComponent<UIButton>()!.Press();
        rows.Children[3].GetComponent<UIButton>()!.Press();
        Assert.Equal(
            (false, 1, "Off", "Close"),
            (settings.RainEffect, settings.MobileUICameraZoom, Value(2), Value(3))
        );
    }
}
