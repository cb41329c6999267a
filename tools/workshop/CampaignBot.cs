using Tarnmoor.Content;

namespace Tarnmoor.Workshop;

/// <summary>
/// Plays the campaign from a cold start on the windowless host by keys alone: it reads what a player sees (where
/// the fighters stand, the hero's health, the pages' rows) and answers nothing sooner than a quarter second after it
/// appeared.
/// </summary>
public sealed class CampaignBot(CampaignOptions options, TextWriter output)
{
    /// <summary>The player's reaction: how long a page or a foe's move is on screen before he answers it.</summary>
    public const float Reaction = 0.25f;

    private HeadlessHost _host = null!;
    private readonly HashSet<KeyCode> _held = [];
    private readonly CampaignFighter _fighter = new(options.NeverShops);
    private readonly CampaignShopper _shopper = new(options.NeverShops);
    private readonly List<CampaignMatchRow> _rows = [];
    private int _attempts;
    private int _defeats;
    private int _menuSteps;
    private float _matchStarted;
    private bool _resultsSeen;
    private PlayerProfile.MatchId? _fightMatch;
    private float _healthLeft;
    private PlayerProfile.MatchId? _lastOutcome;

    public IReadOnlyList<CampaignMatchRow> Rows => _rows;

    /// <summary>Why the run stopped: finished, stalled, out of time, or stopped at its last match.</summary>
    public string Ending { get; private set; } = "";

    public int Run()
    {
        var folder = Directory.CreateTempSubdirectory("kestrune-campaign-").FullName;
        Log.EchoToConsole = false;
        try
        {
            using (_host = new HeadlessHost(seed: options.Seed, userFolder: folder))
            {
                _host.ThrowOnFault = false;
                _host.ScreenSize(1280, 720);
                UIMainMenu.IsFirstTimeBoot = true;
                GameContent.Register();
                Scenes.Load(GameContent.FirstScene);
                Play();
            }
        }
        finally
        {
            Time.TimeScale = 1f;
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException) { }
        }
        PrintTable();
        output.WriteLine(Ending);
        _shopper.Ledger.Print(output);
        return Ending.StartsWith("finished", StringComparison.Ordinal) ? 0 : 1;
    }

    private void Play()
    {
        var menuDone = false;
        var lastChange = Time.UnscaledNow;
        var lastRows = 0;
        var lastBattleState = (GameServer.StateId?)null;
        while (true)
        {
            Think(ref menuDone);
            if (Scenes.IsLoaded(GameSceneManager.Outro) || Scenes.IsLoaded(GameSceneManager.OutroDeath))
            {
                if (_matchStarted != 0f && !_resultsSeen)
                    EndedUnseen();
                Ending = Scenes.IsLoaded(GameSceneManager.Outro)
                    ? "finished: the last outro plays"
                    : "stopped: the campaign died";
                return;
            }
            if (options.LastMatch is { } last && _rows.Any(r => r.Match == last))
            {
                Ending = $"finished: {last} won";
                return;
            }
            if (options.StopAfterDefeats > 0 && _attempts >= options.StopAfterDefeats)
            {
                Ending = $"stopped: {_attempts} attempts at {CurrentMatch()} without a victory";
                return;
            }
            var state = GameServer.Instance?.State;
            if (_rows.Count != lastRows || state != lastBattleState)
                (lastChange, lastRows, lastBattleState) = (Time.UnscaledNow, _rows.Count, state);
            if (Time.UnscaledNow - lastChange > options.StallSeconds)
            {
                Ending = $"stalled: nothing changed for {options.StallSeconds:0} s ({Where()})";
                return;
            }
            if (Time.UnscaledNow > options.TimeCap)
            {
                Ending = $"stopped: the game-time cap of {options.TimeCap:0} s was reached ({Where()})";
                return;
            }
        }
    }

    private static string Where() =>
        string.Join(", ", Scenes.Loaded.Select(s => s.Name)) + $"; battle {GameServer.Instance?.State}";

    private static PlayerProfile.MatchId? CurrentMatch() => ArenaBattleGenerator.Instance?.ActiveMatch?.MatchId;

    private void Think(ref bool menuDone)
    {
        if (TutorialManager.Instance?.IsThereActiveTutorial() == true)
        {
            Hold();
            Tap(KeyCode.L);
            Wait(Reaction);
            return;
        }
        if (!menuDone && UIMainMenu.Instance is { MainMenuStuff.ActiveInHierarchy: true })
        {
            if (UIBlackFade.Instance is { IsFadingOut: false, BlackFadeImage.ActiveSelf: false })
            {
                StartCampaign();
                menuDone = true;
            }
            Wait(Reaction);
            return;
        }
        if (GameSceneManager.Instance?.IsChangingScene == true)
        {
            Hold();
            Wait(Reaction);
            return;
        }
        if (GameServer.Instance is { } server && Scenes.IsLoaded(BattleContent.GameSceneName))
        {
            Battle(server);
            return;
        }
        if (_matchStarted != 0f && !_resultsSeen)
            EndedUnseen();
        if (VillageActionsManager.Instance is { } hub && Scenes.IsLoaded(GameSceneManager.VillageSceneName))
        {
            Hold();
            _shopper.Visit(this, hub, NextMatch(), _rows.Count + _defeats);
            Wait(Reaction);
            return;
        }
        // A story: page through it.
        Hold();
        Tap(KeyCode.Return);
        Wait(Reaction);
    }

    private void StartCampaign()
    {
        // Play, the campaign, the first (empty) slot, the difficulty and its page, then the first race and its page.
        TapAndSettle(KeyCode.Return, KeyCode.Return, KeyCode.Return);
        // The screen lists Easy, Normal and Lion, with Normal chosen.
        var row = options.Difficulty switch
        {
            ProfileDifficultyId.Easy => -1,
            ProfileDifficultyId.Lion => 1,
            _ => 0,
        };
        for (var i = 0; i < Math.Abs(row); i++)
            TapAndSettle(row < 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
        TapAndSettle(KeyCode.Return, KeyCode.Return, KeyCode.Return, KeyCode.Return);
    }

    private void Battle(GameServer server)
    {
        switch (server.State)
        {
            case GameServer.StateId.Playing:
                if (_resultsSeen || _matchStarted == 0f)
                {
                    (_resultsSeen, _matchStarted, _fightMatch) = (false, Time.Now, CurrentMatch());
                    _fighter.Begin();
                }
                Act(_fighter.Decide());
                if (_fighter.Hero is { Attributes.MaxHealth: > 0 } hero)
                    _healthLeft = hero.Attributes.Health / hero.Attributes.MaxHealth;
                return;
            case GameServer.StateId.CompletedAndReadyToExit when UIVictoryDefeatMenu.Instance is { } menu:
                Hold();
                if (!_resultsSeen)
                    (_menuSteps, _) = (0, Results(menu));
                // After a defeat a shopper goes back to the village to spend what the defeat paid; the other retries.
                if (!menu.WasVictorious && !options.NeverShops && menu.SelectedButton == 0 && _menuSteps++ < 4)
                    Tap(KeyCode.D);
                else
                    Tap(KeyCode.Return);
                break;
            default:
                Hold();
                break;
        }
        Wait(Reaction);
    }

    /// <summary>One look's worth of input: each movement key held as long as decided, the block held or let go, and
    /// at most one key tapped.</summary>
    private void Act(CampaignFighter.Decision decision)
    {
        KeyCode[] moves = [decision.Horizontal, decision.Vertical, decision.Block ? KeyCode.K : KeyCode.None];
        Hold([.. moves.Where(k => k != KeyCode.None)]);
        var frames = Math.Max(1, (int)MathF.Round(CampaignFighter.LookEvery / _host.FrameTime));
        for (var frame = 0; frame < frames; frame++)
        {
            var at = frame * _host.FrameTime;
            if (at >= decision.HorizontalFor && _held.Remove(decision.Horizontal))
                _host.Release(decision.Horizontal);
            if (at >= decision.VerticalFor && _held.Remove(decision.Vertical))
                _host.Release(decision.Vertical);
            var tap = frame == decision.TapAtFrame && decision.Tap != KeyCode.None;
            if (tap)
                _host.Press(decision.Tap);
            _host.Step();
            if (tap)
                _host.Release(decision.Tap);
        }
    }

    private bool Results(UIVictoryDefeatMenu menu)
    {
        _resultsSeen = true;
        var match = CurrentMatch();
        _attempts += 1;
        var time = Time.Now - _matchStarted;
        _matchStarted = 0f;
        if (!menu.WasVictorious || match is null)
        {
            _defeats += 1;
            var waves = ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>();
            output.WriteLine(
                $"  lost {match} (try {_attempts}) after {time:0} s: {waves?.Stats_GladiatorsKilled} of {waves?.TotalGladiatorsToFight} down"
            );
            return false;
        }
        Won(match.Value, time);
        return true;
    }

    private void Won(PlayerProfile.MatchId match, float time)
    {
        var campaign = PlayerProfile.Instance!.ActiveCampaign!;
        _rows.Add(
            new CampaignMatchRow(match, _attempts, _healthLeft, time, campaign.MyGladiator.Level, campaign.Dinari)
        );
        output.WriteLine(_rows[^1].ToString());
        _lastOutcome = match;
        _attempts = 0;
    }

    /// <summary>
    /// A fight left without a results screen: a chapter's last victory goes straight to its story. The campaign's
    /// record says whether it was won.
    /// </summary>
    private void EndedUnseen()
    {
        _resultsSeen = true;
        _attempts += 1;
        var time = Time.Now - _matchStarted;
        _matchStarted = 0f;
        if (_fightMatch is { } match && PlayerProfile.Instance?.ActiveCampaign?.IsMatchCompleted(match) == true)
            Won(match, time);
        else
        {
            _defeats += 1;
            output.WriteLine($"  lost {_fightMatch} (try {_attempts}) after {time:0} s, with no results shown");
        }
    }

    /// <summary>The first match of the campaign's order that is open and not yet won.</summary>
    private PlayerProfile.MatchId? NextMatch()
    {
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        if (campaign is null || ArenaBattleGenerator.Instance is not { } records)
            return null;
        foreach (var chapter in records.Chapters)
        foreach (var match in chapter.Matches)
            if (
                campaign.IsMatchAvailable(match.MatchId)
                && campaign.GetMatch(match.MatchId) is not { TimesVictorious: > 0 }
            )
                return match.MatchId;
        return _lastOutcome;
    }

    private void PrintTable()
    {
        output.WriteLine();
        output.WriteLine(
            $"seed {options.Seed}, {options.Difficulty}{(options.NeverShops ? ", never shops" : "")}: {_rows.Count} match(es) won"
        );
        output.WriteLine(CampaignMatchRow.Header);
        foreach (var row in _rows)
            output.WriteLine(row.ToString());
        output.WriteLine($"{_defeats} defeat(s) in all");
        if (_shopper.Bought.Count > 0)
            output.WriteLine("bought: " + string.Join(", ", _shopper.Bought));
    }

    // ---- input, as a player gives it

    /// <summary>Holds exactly these keys (none: lets every key go).</summary>
    internal void Hold(params KeyCode[] keys)
    {
        foreach (var key in _held.Except(keys).ToArray())
        {
            _host.Release(key);
            _held.Remove(key);
        }
        foreach (var key in keys)
            if (_held.Add(key))
                _host.Press(key);
    }

    internal void Tap(KeyCode key)
    {
        _host.Press(key);
        _host.Step();
        _host.Release(key);
    }

    /// <summary>Each key tapped, then the screen given a reaction's time and any fade run to its end.</summary>
    internal void TapAndSettle(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Tap(key);
            Wait(Reaction);
            _host.RunUntil(() => UIScreenFader.Instance?.IsPerformingAnyKindOfFade() != true, 3);
        }
    }

    internal void Wait(float seconds) => _host.RunFor(seconds);
}

/// <summary>What the campaign verb was asked for.</summary>
public sealed record CampaignOptions(
    int Seed,
    ProfileDifficultyId Difficulty,
    bool NeverShops,
    PlayerProfile.MatchId? LastMatch,
    int StopAfterDefeats,
    float TimeCap,
    float StallSeconds = 600f
);

/// <summary>One won match: how many tries it took, and where the hero stood after it.</summary>
public sealed record CampaignMatchRow(
    PlayerProfile.MatchId Match,
    int Attempts,
    float HealthLeft,
    float Seconds,
    int Level,
    int Coins
)
{
    public const string Header = "match               attempts  health  time (s)  level  coins";

    public override string ToString() =>
        $"{Match, -20}{Attempts, 8}{HealthLeft, 8:P0}{Seconds, 10:0}{Level, 7}{Coins, 7}";
}
