namespace Tarnmoor.Frontend;

/// <summary>
/// The games service's two screens, drawn by the game itself: the achievements, each lit once earned, and the
/// best score. They open when the service asks for them and take every action while shown; back, accept or a click
/// closes them.
/// </summary>
public sealed class UIGamesServiceScreen : SingletonComponent<UIGamesServiceScreen>
{
    public SceneObject? Root;
    public SceneObject? AchievementsPanel;
    public SceneObject? LeaderboardPanel;

    /// <summary>One row per achievement, in the order of its number; child 0 is the mark shown once it is earned.</summary>
    public SceneObject?[] AchievementRows = [];
    public UIText? ProgressText;
    public UIText? ScoreText;

    private LocalGamesService? _service;

    protected override void Start()
    {
        Root?.SetActive(false);
        if (MobileAchievements.Instance is not { } games)
            return;
        _service = games.Service;
        _service.AchievementsScreenRequested += ShowAchievements;
        _service.LeaderboardScreenRequested += ShowLeaderboard;
    }

    protected override void OnDestroyed()
    {
        if (_service is not null)
        {
            _service.AchievementsScreenRequested -= ShowAchievements;
            _service.LeaderboardScreenRequested -= ShowLeaderboard;
        }
        base.OnDestroyed();
    }

    public bool IsVisible() => Root is { ActiveInHierarchy: true };

    public void ShowAchievements()
    {
        var unlocked = _service?.UnlockedAchievements ?? [];
        var earned = 0;
        for (var i = 0; i < AchievementRows.Length; i++)
        {
            var lit = unlocked.Contains(MobileAchievements.GetAndroidId((Achievement)i));
            earned += lit ? 1 : 0;
            if (AchievementRows[i] is { Children.Count: > 0 } row)
            {
                row.Children[0].SetActive(lit);
                // What is still to earn reads paler.
                row.GetComponent<CanvasGroup>()?.Alpha = lit ? 1 : 0.5f;
            }
        }
        ProgressText?.Text = $"{earned} of {AchievementRows.Length} earned";
        Open(AchievementsPanel);
    }

    public void ShowLeaderboard()
    {
        var best = _service?.BestScore ?? 0;
        ScoreText?.Text =
            best > 0 ? best.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : "No score yet";
        Open(LeaderboardPanel);
    }

    public void Hide() => Root?.SetActive(false);

    /// <summary>An action while a screen is shown: back or accept closes it, anything else is swallowed.</summary>
    public void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        var back = controller is null ? id == HotkeyId.Menu : id == HotkeyId.SecondaryActionButton;
        if (back || id == HotkeyId.MainActionButton)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
            Hide();
        }
    }

    private void Open(SceneObject? panel)
    {
        AchievementsPanel?.SetActive(panel == AchievementsPanel);
        LeaderboardPanel?.SetActive(panel == LeaderboardPanel);
        Root?.SetActive(true);
    }
}
