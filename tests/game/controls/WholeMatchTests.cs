/*
 * Plays the first arena match from scene load to result on a headless host, and checks both the
 * outcome and what the profile records of it. StartBattle loads the content, creates a campaign if
 * asked and waits until the hero can be steered. Fight then steers by keys or pad until Ending
 * reports a decided trigger, while the losing test sends no input and just waits. Record and the
 * coin count are compared with values read before the battle.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Arena;

namespace Tarnmoor.Game.Tests.Controls;

/// <summary>
/// The first Greek match on the real content as a window opened on it plays it, fought with injected keys or a pad
/// only.
/// </summary>
public sealed class WholeMatchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-match-").FullName;
    private readonly HeadlessHost _host;

    public WholeMatchTests() => _host = new HeadlessHost(seed: 4, userFolder: _folder);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private Avatar StartNewCampaign() => StartBattle(withCampaign: true);

    /// <summary>
    /// Returns the hero only once the server is playing and an active character exists; if that
    /// takes over 30 seconds the test fails here and not in a later null access. Without a campaign
    /// the profile is left as the platform load made it.
    /// </summary>
    private Avatar StartBattle(bool withCampaign)
    {
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        _host.Step();
        var profile = PlayerProfile.Instance!;
        Assert.True(profile.IsProfileReady);
        Assert.NotNull(GameSettings.Instance);
        if (withCampaign)
        {
            profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
            profile.PlayCampaign(0);
        }
        Scenes.Load(GreekArena.SceneName);
        Assert.True(
            _host.RunUntil(
                () =>
                    InputManager.Instance?.MyActiveCharacter is not null
                    && GameServer.Instance?.State == GameServer.StateId.Playing,
                30f
            )
        );
        return InputManager.Instance!.MyActiveCharacter!.GetComponent<Avatar>()!;
    }

    /// <summary>
    /// Gives the victory trigger once it has decided, and otherwise the game-over trigger, decided
    /// or not. A non-null result therefore does not mean the battle is over; callers must look at
    /// WasVictorious.
    /// </summary>
    private static GameCompletedTrigger? Ending() =>
        ZoneManager.Instance?.GetTrigger<VictoryWhenAllWavesClearTrigger>() is { WasVictorious: not null } victory
            ? victory
            : ZoneManager.Instance?.GetTrigger<GameOverWhenPlayerDiesTrigger>();

    /// <summary>
    /// Walks to the nearest enemy, faces it and strikes, until the battle ends or the time runs out: with the keys,
    /// or with the left stick and the pad's main button.
    /// </summary>
    private void Fight(Avatar hero, bool onPad, float seconds)
    {
        var held = new HashSet<KeyCode>();
        // Sends a key only when its state changes. Add and Remove report whether the set changed,
        // so asking for the same state on each pass presses or releases once.
        void Hold(KeyCode key, bool down)
        {
            if (down && held.Add(key))
                _host.Press(key);
            else if (!down && held.Remove(key))
                _host.Release(key);
        }
        if (onPad)
            _host.ConnectPad(0);
        // 240 seconds become 14400 passes of the loop.
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && Ending()?.WasVictorious is null; i++)
        {
            var enemy = BaseScript.FindClosestEnemyToAttack(hero);
            var delta = enemy is null ? Vector2.Zero : enemy.Position - hero.Position;
            var far = MathF.Abs(delta.X) > hero.Attributes.HorizontalRange * 0.7f;
            var vertical = hero.Attributes.VerticalRange * 0.5f;
            // Each axis is -1, 0 or 1. The vertical one rests within half of VerticalRange, so
            // with a range of 1 the hero climbs or descends only when more than 0.5 off.
            var step = new Vector2(
                enemy is null || !far ? 0f : MathF.Sign(delta.X),
                enemy is null || MathF.Abs(delta.Y) <= vertical ? 0f : MathF.Sign(delta.Y)
            );
            if (onPad)
                _host.Stick(0, step);
            else
            {
                // A step of 0 releases both keys of an axis. When the direction flips, the press
                // and the release both happen before the next step, so the game does not get a
                // frame with opposite keys down.
                Hold(KeyCode.D, step.X > 0f);
                Hold(KeyCode.A, step.X < 0f);
                Hold(KeyCode.W, step.Y > 0f);
                Hold(KeyCode.S, step.Y < 0f);
            }
            // With no enemy delta is zero and far is false, hence the separate null test. In
            // range, a strike goes out on every tenth pass and the other passes only step.
            if (enemy is null || far || i % 10 != 0)
            {
                _host.Step();
                continue;
            }
            // Turn to the enemy, then strike.
            var side = delta.X >= 0f ? 1f : -1f;
            if (onPad)
            {
                // Half a lean for one frame turns the hero; the stick is centred again before the
                // button so that he strikes standing.
                _host.Stick(0, new Vector2(side * 0.5f, 0f));
                _host.Step();
                _host.Stick(0, Vector2.Zero);
                _host.TapPad(0, PadButton.A);
            }
            else
            {
                _host.Tap(side > 0f ? KeyCode.D : KeyCode.A);
                _host.Tap(KeyCode.J);
            }
        }
        // Loops over a copy, since Hold takes each key out of the set. No key stays pressed after
        // the fight.
        foreach (var key in held.ToArray())
            Hold(key, false);
    }

    /// <summary>
    /// Single fails on no entry as well as on several, so each read also proves the match was
    /// recorded exactly once.
    /// </summary>
    private static PlayerProfile.CompletedMatchData Record() =>
        Assert.Single(PlayerProfile.Instance!.ActiveCampaign!.AttemptedMatches);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_alone_or_a_pad_alone_win_the_first_match(bool onPad)
    {
        var hero = StartNewCampaign();
        var coins = PlayerProfile.Instance!.ActiveCampaign!.Dinari;
        Fight(hero, onPad, 240f);
        var ending = Ending()!;
        Assert.True(ending.WasVictorious, $"hero dead: {hero.IsDead}, health {hero.Attributes.Health}");
        // The stars follow the health the hero kept; the pay is at least the match's 100 coins times their bonus.
        var (stars, bonus) = Fighting.WinnerRating(hero);
        Assert.Equal(stars, ending.GetStarRating());
        // One win and no loss: the record must show a first attempt, with the stars and score the
        // trigger itself reports.
        Assert.Equal(
            (PlayerProfile.MatchId.GreekMatch1, 1, 0, stars, ending.GetScore()),
            (Record().Id, Record().TimesVictorious, Record().TimesLost, Record().StarRating, Record().BestScoreSoFar)
        );
        Assert.Equal(coins + ending.CoinsEarned, PlayerProfile.Instance!.ActiveCampaign!.Dinari);
        // The cast drops the fraction: a bonus of 1.255 asks for at least 125 coins.
        Assert.True(ending.CoinsEarned >= (int)(bonus * 100), $"the win pays {ending.CoinsEarned}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_left_standing_loses_it_with_one_star_and_no_pay(bool padPluggedIn)
    {
        var hero = StartNewCampaign();
        var coins = PlayerProfile.Instance!.ActiveCampaign!.Dinari;
        if (padPluggedIn)
            _host.ConnectPad(0);
        // Nothing is pressed here. A connected pad that stays idle must not change the outcome.
        Assert.True(_host.RunUntil(() => Ending()?.WasVictorious is not null, 240f));
        Assert.True(hero.IsDead);
        var ending = Ending()!;
        Assert.False(ending.WasVictorious);
        Assert.Equal(1, ending.GetStarRating());
        // The trigger rates the defeat with one star, yet the campaign record must keep zero.
        Assert.Equal((0, 1, 0), (Record().TimesVictorious, Record().TimesLost, Record().StarRating));
        Assert.Equal(coins, PlayerProfile.Instance.ActiveCampaign.Dinari);
    }

    [Fact]
    public void Without_a_campaign_keys_steer_the_hero_and_a_pad_plugged_in_mid_fight_takes_over()
    {
        var hero = StartBattle(withCampaign: false);
        var x = hero.Position.X;
        _host.Press(KeyCode.RightArrow);
        _host.RunFor(0.5f);
        _host.Release(KeyCode.RightArrow);
        _host.Step(2);
        Assert.True(hero.Position.X > x + 0.3f, "the arrow key walks the hero right");

        // Measured anew after the key is released, so the walk to the left counts from where the
        // hero stopped.
        x = hero.Position.X;
        _host.ConnectPad(0);
        _host.Stick(0, new Vector2(-1f, 0f));
        _host.RunFor(0.5f);
        Assert.True(hero.Position.X < x - 0.3f, "the pad walks the hero left");
    }
}
