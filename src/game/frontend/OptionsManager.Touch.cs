namespace Tarnmoor.Frontend;

// The touch layout: its rows of settings, each stepped round by a touch, and its resume and abandon buttons.
public sealed partial class OptionsManager
{
    public void MobileTouchResume() => Hide();

    public void MobileTouchAbandon() => QuitToMainMenuFromRome();

    /// <summary>The phone layout's rows show the settings as they are now.</summary>
    public void UpdateMobileUI()
    {
        MobileUIAbandonButton?.SetActive(!GameSceneManager.IsMenuLoaded());
        if (MobileUIRootButtons is not { } rows || GameSettings.Instance is not { } settings)
            return;
        var options = settings.Options;
        string[] values =
        [
            options.MusicVolumeStep == 0 ? "Off" : "On",
            options.TextureQuality switch
            {
                0 => "High",
                1 => "Medium",
                2 => "Low",
                _ => "Don't look",
            },
            options.RainEffect ? "On" : "Off",
            options.MobileUICameraZoom switch
            {
                0 => "Normal",
                1 => "Close",
                _ => "Far",
            },
            options.MobileUIButtonSize switch
            {
                0 => "Normal",
                1 => "Big",
                _ => "Very Big",
            },
        ];
        for (var r = 0; r < values.Length && r < rows.Children.Count; r++)
            if (rows.Children[r] is { Children.Count: > 2 } row)
                row.Children[2].GetComponent<UIText>()?.Text = values[r];
    }

    /// <summary>Sound all off, or all full when it was off.</summary>
    public void MobileTouchAudioOnOff()
    {
        var options = Settings.Options;
        var step = options.MusicVolumeStep != 0 ? 0 : 10;
        options.MusicVolumeStep = options.SoundVolumeStep = options.AmbientStep = options.FootstepsVolumeStep = step;
        UpdateMobileUI();
    }

    /// <summary>Rain on or off, shown or stopped at once when a rainy match is being fought.</summary>
    public void MobileTouchRainOnOff()
    {
        var options = Settings.Options;
        options.RainEffect = !options.RainEffect;
        if (!options.RainEffect)
            RainEffect.Instance?.DisableRain();
        else if (ArenaBattleGenerator.Instance?.ActiveMatch is { IsRaining: true })
            RainEffect.Instance?.EnableRain();
        UpdateMobileUI();
    }

    public void OnMobileTouchUIButtonSize()
    {
        var options = Settings.Options;
        options.MobileUIButtonSize = (options.MobileUIButtonSize + 1) % 3;
        UpdateMobileUI();
    }

    /// <summary>Normal, close, far, normal.</summary>
    public void OnMobileTouchCameraZoom()
    {
        var options = Settings.Options;
        options.MobileUICameraZoom = options.MobileUICameraZoom switch
        {
            0 => 1,
            1 => -1,
            _ => 0,
        };
        UpdateMobileUI();
    }

    /// <summary>Full, half, quarter, eighth resolution, then full again.</summary>
    public void OnMobileTouchTextureQuality()
    {
        Display.TextureLimit = Display.TextureLimit is >= 0 and < 3 ? Display.TextureLimit + 1 : 0;
        Settings.Options.TextureQuality = Display.TextureLimit;
        UpdateMobileUI();
    }

    /// <summary>The touch pad's stick follows the thumb, or reads the direction of a touch.</summary>
    public void MobileTouchJoystickMethod()
    {
        if (VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad) is { } pad)
            pad.Style =
                pad.Style == VirtualGamepad.ThumbpadStyle.TouchDirection
                    ? VirtualGamepad.ThumbpadStyle.Normal
                    : VirtualGamepad.ThumbpadStyle.TouchDirection;
        UpdateMobileUI();
    }
}
