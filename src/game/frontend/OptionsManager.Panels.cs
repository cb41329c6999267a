namespace Tarnmoor.Frontend;

// The audio and graphics panels: the volume levels and the dropdowns of resolution, quality and speed.
public sealed partial class OptionsManager
{
    /// <summary>Left and right turn a level down and up; accept (a click) turns it up and round from full to 0.</summary>
    private void AudioAction(HotkeyId id, bool back)
    {
        var row = PanelRow(id, back, Audio_Buttons, 4);
        if (row < 0)
            return;
        if (id is HotkeyId.MoveLeft or HotkeyId.MoveRight)
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
        ref var level = ref AudioLevel(row);
        level = id switch
        {
            HotkeyId.MoveLeft => Math.Max(0, level - 1),
            HotkeyId.MoveRight => Math.Min(10, level + 1),
            HotkeyId.MainActionButton => level >= 10 ? 0 : level + 1,
            _ => level,
        };
        LoadAudioSettingsOnTextboxes();
    }

    /// <summary>
    /// Back returns to the main panel and the moves step through the panel's rows, <paramref name="rowsShown"/> at
    /// a time; any other key is for the selected row, whose index this gives (-1 when the key is spent or none is).
    /// </summary>
    private int PanelRow(HotkeyId id, bool back, SceneObject?[] rows, int rowsShown)
    {
        if (back)
        {
            ShowMainMenu();
            return -1;
        }
        if (Move(id, rows, Row(rows, 0)?.Parent, rowsShown, SelectorFullLine))
            return -1;
        return Array.IndexOf(rows, Selectors?.SelectedButtonForSelector);
    }

    private static ref float AudioLevel(int row)
    {
        var options = Settings.Options;
        switch (row)
        {
            case 0:
                return ref options.MusicVolumeStep;
            case 1:
                return ref options.AmbientStep;
            case 2:
                return ref options.SoundVolumeStep;
            default:
                return ref options.FootstepsVolumeStep;
        }
    }

    public void LoadAudioSettingsOnTextboxes()
    {
        string[] names = ["Music", "Ambience", "Sound", "Footsteps"];
        for (var row = 0; row < Audio_Buttons.Length && row < names.Length; row++)
            SetRow(Audio_Buttons[row], names[row], (int)(AudioLevel(row) * 10) + "%");
    }

    /// <summary>Left and right step the selected row's dropdown; accept (a click) steps it on and round.</summary>
    private void SettingsAction(HotkeyId id, bool back)
    {
        var row = PanelRow(id, back, Settings_Buttons, 10);
        if (row < 0)
            return;
        if (id is HotkeyId.MoveLeft or HotkeyId.MoveRight)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
            ModifyDropdown(Settings_Buttons[row], id == HotkeyId.MoveLeft ? -1 : 1);
        }
        else if (id == HotkeyId.MainActionButton && Dropdown(Settings_Buttons[row]) is { Options.Count: > 0 } dropdown)
            ModifyDropdown(Settings_Buttons[row], dropdown.Value + 1 < dropdown.Options.Count ? 1 : -dropdown.Value);
    }

    /// <summary>Moves a graphics row's dropdown by <paramref name="valueOffset"/> and applies what it now says.</summary>
    public void ModifyDropdown(SceneObject? containerBox, int valueOffset)
    {
        if (Dropdown(containerBox) is not { } dropdown)
            return;
        dropdown.SetValueWithoutNotify(
            Math.Clamp(dropdown.Value + valueOffset, 0, Math.Max(0, dropdown.Options.Count - 1))
        );
        var value = dropdown.Value;
        switch (Array.IndexOf(Settings_Buttons, containerBox))
        {
            case AntiAliasRow:
                Display.AntiAliasing = value switch
                {
                    1 => 2,
                    2 => 4,
                    3 => 8,
                    _ => 0,
                };
                break;
            case VSyncRow:
                Display.VSyncCount = value;
                Settings.Options.VSyncCount = value;
                break;
            case TextureRow:
                Display.TextureLimit = value;
                Settings.Options.TextureQuality = value;
                break;
            case AnisotropicRow:
                Display.AnisotropicFiltering = value;
                break;
            case ResolutionRow:
                OnResolutionChanged();
                break;
            case FullScreenRow:
                OnFullscreenChanged();
                break;
        }
    }

    public void OnFullscreenChanged()
    {
        var value = Dropdown(Row(Settings_Buttons, FullScreenRow))?.Value ?? 1;
        Display.FullScreen = value == 0;
        Log.Info("fullscren: " + Display.FullScreen + "_____" + value);
    }

    public void OnResolutionChanged()
    {
        if (AvailableResolutions.Count == 0 || Dropdown(Row(Settings_Buttons, ResolutionRow)) is not { } dropdown)
            return;
        var resolution = AvailableResolutions[Math.Clamp(dropdown.Value, 0, AvailableResolutions.Count - 1)];
        Display.SetResolution(resolution.Width, resolution.Height, Display.FullScreen);
    }

    public void OnAnimationSpeedChanged() { }

    /// <summary>Fills the resolution row from the screen's list and puts both window rows on what is in use.</summary>
    public void LoadResolutions()
    {
        Dropdown(Row(Settings_Buttons, FullScreenRow))?.SetValueWithoutNotify(Display.FullScreen ? 0 : 1);
        if (Dropdown(Row(Settings_Buttons, ResolutionRow)) is not { } dropdown)
            return;
        dropdown.Options.Clear();
        AvailableResolutions.Clear();
        if (Display.Resolutions.Count == 0)
        {
            dropdown.Options.Add("Not Available");
            dropdown.SetValueWithoutNotify(0);
            return;
        }
        var current = 0;
        foreach (var resolution in Display.Resolutions)
        {
            if (resolution.Width == Display.Width && resolution.Height == Display.Height)
                current = AvailableResolutions.Count;
            AvailableResolutions.Add(resolution);
            dropdown.Options.Add(resolution.Width + "x" + resolution.Height);
        }
        dropdown.SetValueWithoutNotify(current);
    }

    /// <summary>Puts the graphics rows on the values in use.</summary>
    public void UpdateQualitySettingsForUI()
    {
        var antiAlias = Display.AntiAliasing switch
        {
            0 => 0,
            2 => 1,
            4 => 2,
            8 => 3,
            _ => -1,
        };
        if (antiAlias >= 0)
            Dropdown(Row(Settings_Buttons, AntiAliasRow))?.SetValueWithoutNotify(antiAlias);
        if (Display.AnisotropicFiltering == 0)
            Dropdown(Row(Settings_Buttons, AnisotropicRow))?.SetValueWithoutNotify(0);
        Dropdown(Row(Settings_Buttons, VSyncRow))?.SetValueWithoutNotify(Display.VSyncCount);
        Dropdown(Row(Settings_Buttons, TextureRow))?.SetValueWithoutNotify(Display.TextureLimit);
        Dropdown(Row(Settings_Buttons, FullScreenRow))?.SetValueWithoutNotify(Display.FullScreen ? 0 : 1);
    }
}
