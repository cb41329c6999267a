using System.Collections;

namespace Tarnmoor.Server.Triggers;

/// <summary>
/// The end of a battle. The first ending of a battle stops the AI, writes what the battle used up and earned into
/// the active campaign (meals, pet food, god bonus, coins, amulet stars, lives, the match record), and plays the end
/// sequence before the results screen takes over. The star rating, score and coins are fixed at that moment.
/// </summary>
public abstract class GameCompletedTrigger : BaseTrigger
{
    public const float StarsThreeAtHealth = 0.6f;
    public const float StarsTwoAtHealth = 0.4f;
    public const float DefeatTimeScale = 0.2f;
    public const string VictorySpeech = "Victory is mine!";

    public SceneObject[] GateEntrances = [];
    public WorldStartLocationTrigger? StartLocationTrigger;
    public GladiatorWaveManagerTrigger? WaveManagerRef;
    public UITavernMealSlot.MealId LastMealUsedInBattle = UITavernMealSlot.MealId.None;
    public List<PetFoodBonusId> LastMealForPet = [];
    public TempleGodId LastGodBonus;
    public int LastStoreItemCharges;

    /// <summary>Set at the first ending.</summary>
    public bool? WasVictorious { get; private set; }

    /// <summary>Coins the ending added to the campaign.</summary>
    public int CoinsEarned { get; private set; }

    private (int Stars, int Score)? _result;

    /// <summary>Player 1's fighter.</summary>
    protected static Creature? Hero => InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>();

    /// <summary>
    /// The hero's health as a share of its maximum. A lost battle rates a hero as dead whatever its health shows,
    /// so that a fall into a pit or an abandoned match does not earn the stars of an unhurt hero.
    /// </summary>
    private float HealthShare()
    {
        if (Hero is not { } hero || hero.IsDead || WasVictorious == false || hero.Attributes.MaxHealth <= 0)
            return 0f;
        return Math.Clamp(hero.Attributes.Health / hero.Attributes.MaxHealth, 0f, 1f);
    }

    public int GetStarRating()
    {
        if (_result is { } result)
            return result.Stars;
        var f = HealthShare();
        return f >= StarsThreeAtHealth ? 3
            : f >= StarsTwoAtHealth ? 2
            : 1;
    }

    public int GetScore()
    {
        if (_result is { } result)
            return result.Score;
        if (Hero is not { } hero)
            return 0;
        var s = (int)((float)hero.ScoreBonus * GetStarRating());
        var favour = (ArenaCrowndManager.Instance?.CrowndFavor ?? 0f) / 100f;
        s = (int)(Lerp(favour) * s);
        return (int)(Lerp(HealthShare()) * s);

        static float Lerp(float t) => 1f + 0.5f * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>The coin multiplier of the stars, plus 0.1 for an unhurt winner.</summary>
    private float CoinMultiplier(int stars)
    {
        var m = stars switch
        {
            2 => 1.1f,
            3 => 1.2f,
            _ => 1.0f,
        };
        return HealthShare() >= 1f ? m + 0.1f : m;
    }

    /// <summary>Fixes stars, score and rewards as they stand at the ending.</summary>
    private void FixResult(bool victory)
    {
        WasVictorious = victory;
        WaveManagerRef?.FreezeRewards();
        _result = (GetStarRating(), GetScore());
    }

    public void Victory()
    {
        if (GameServer.Instance is not { State: GameServer.StateId.Playing } server)
            return;
        var coinMultiplier = CoinMultiplierAtEnding(true);
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        if (campaign is not null)
            campaign.LionModeLives += 1;
        ApplyCommonChangesAfterACompletedBattle(true, coinMultiplier);
        if (campaign is not null && ArenaBattleGenerator.Instance?.ActiveMatch is { } match)
        {
            PlayerProfile.Instance!.LastMatchBattled = match.MatchId;
            var record = campaign.GetMatch(match.MatchId);
            if (record is null)
            {
                record = new PlayerProfile.CompletedMatchData
                {
                    Id = match.MatchId,
                    BestScoreSoFar = GetScore(),
                    StarRating = GetStarRating(),
                };
                campaign.AttemptedMatches.Add(record);
            }
            else
            {
                record.BestScoreSoFar = Math.Max(record.BestScoreSoFar, GetScore());
                record.StarRating = Math.Max(record.StarRating, GetStarRating());
            }
            PlayerProfile.Instance.LastMatchWasFirstTimeVictory = record.TimesVictorious == 0;
            record.TimesVictorious += 1;
        }
        server.State = GameServer.StateId.Completed;
        StartRoutine(PlayVictoryAnimations(true));
    }

    public void Defeat(bool showMenusQuicly)
    {
        if (GameServer.Instance is not { State: GameServer.StateId.Playing } server)
            return;
        var coinMultiplier = CoinMultiplierAtEnding(false);
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        if (campaign is not null)
            campaign.LionModeLives -= 1;
        ApplyCommonChangesAfterACompletedBattle(false, coinMultiplier);
        if (campaign is not null && ArenaBattleGenerator.Instance?.ActiveMatch is { } match)
        {
            PlayerProfile.Instance!.LastMatchBattled = match.MatchId;
            PlayerProfile.Instance.LastMatchWasFirstTimeVictory = false;
            var record = campaign.GetMatch(match.MatchId);
            if (record is null)
            {
                record = new PlayerProfile.CompletedMatchData { Id = match.MatchId, BestScoreSoFar = GetScore() };
                campaign.AttemptedMatches.Add(record);
            }
            else
                record.BestScoreSoFar = Math.Max(record.BestScoreSoFar, GetScore());
            record.TimesLost += 1;
        }
        if (!showMenusQuicly)
            Time.TimeScale = DefeatTimeScale;
        server.State = GameServer.StateId.Completed;
        StartRoutine(PlayVictoryAnimations(false));
    }

    private float CoinMultiplierAtEnding(bool victory)
    {
        FixResult(victory);
        return CoinMultiplier(GetStarRating());
    }

    /// <summary>The bookkeeping both endings share.</summary>
    protected void ApplyCommonChangesAfterACompletedBattle(bool victory, float coinMultiplier)
    {
        if (GameAIManager.Instance is { } ai)
        {
            ai.StopAllRoutines();
            ai.Enabled = false;
        }
        if (PlayerProfile.Instance?.ActiveCampaign is { } campaign)
        {
            LastGodBonus = campaign.GodBonusId;
            if (Hero?.UsedUltimate == true)
                campaign.GodBonusId = TempleGodId.None;
            var hero = campaign.MyGladiator;
            LastMealUsedInBattle = hero.ActiveMeal;
            hero.Meals.Clear();
            hero.ActiveMeal = UITavernMealSlot.MealId.None;
            LastMealForPet.AddRange(campaign.PetBonuses);
            campaign.PetBonuses.Clear();

            CoinsEarned = (int)(coinMultiplier * (WaveManagerRef?.TotalGoldEearned(victory) ?? 0));
            campaign.Dinari += CoinsEarned;

            if (hero.AmuletWearing != ArtifactAmuletOfEgyptId.None)
            {
                var amulet = campaign.AmuletLeveling.Find(a => a.Id == hero.AmuletWearing);
                if (amulet is null)
                {
                    amulet = new PlayerProfile.AmuletData { Id = hero.AmuletWearing };
                    campaign.AmuletLeveling.Add(amulet);
                }
                amulet.StarsCollected += GetStarRating();
            }
        }
        WaveManagerRef?.Object.SetActive(false);
        TutorialManager.Instance?.AutoCompleteAllTurorials();
        if (ZoneManager.Instance?.CreaturesRoot is { } creatures)
            foreach (var child in creatures.Children)
                child.GetComponent<CreatureClientObject>()?.OffensiveChargesUI?.SetActive(false);
        if (victory)
            UnlockChapterAchievement();
    }

    private static void UnlockChapterAchievement()
    {
        if (
            ArenaBattleGenerator.Instance?.ActiveMatch is not { } match
            || AchievementManager.Instance is not { } achievements
        )
            return;
        switch (match.MatchId)
        {
            case PlayerProfile.MatchId.GreekMatch12:
                achievements.UnlockAchievement(Achievement.WINGREECE_ACH);
                break;
            case PlayerProfile.MatchId.AfrikanMatch12:
                achievements.UnlockAchievement(Achievement.WINAFRIKA_ACH);
                break;
            case PlayerProfile.MatchId.RomanMatch12:
                achievements.UnlockAchievement(Achievement.KILLROME_ACH);
                if (PlayerProfile.Instance?.ActiveCampaign?.Difficulty == ProfileDifficultyId.Lion)
                    achievements.UnlockAchievement(Achievement.LION_ACH);
                break;
        }
    }

    /// <summary>No campaign (a tournament), or a Lion campaign with no lives left.</summary>
    private static bool IsOutOfLives() =>
        PlayerProfile.Instance?.ActiveCampaign is not { } campaign
        || (campaign.Difficulty == ProfileDifficultyId.Lion && campaign.LionModeLives <= 0);

    private IEnumerator PlayVictoryAnimations(bool isVictory)
    {
        UIGame.Instance?.HideAllGameUIAndFade();
        if (isVictory || !IsOutOfLives())
            StartRoutine(DoEnemyCelebration(isVictory));
        var sounds = ArenaSoundLibrary.Instance;
        AudioManager.Instance?.PlaySfx(isVictory ? sounds?.VictoryArena : sounds?.DefeatArena);
        if (!isVictory)
        {
            while (Time.TimeScale < 1f)
            {
                Time.TimeScale = MathF.Min(1f, Time.TimeScale + Time.DeltaTime * 0.5f);
                yield return null;
            }
            Time.TimeScale = 1f;
            if (IsOutOfLives())
            {
                if (PlayerProfile.Instance?.ActiveCampaign is null)
                    AudioManager.Instance?.PlaySfx(UIVictoryDefeatMenu.Instance?.DefeatSfx);
                yield return Wait.Seconds(1f);
                GameSceneManager.Instance?.LoadOutroAfterArena(GameSceneManager.OutroDeath);
                VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
                yield break;
            }
        }
        WorldCameraZoomEffect.Instance?.ZoomIn();
        yield return Wait.Seconds(0.2f);
        if (isVictory && Hero is { } hero)
        {
            hero.Stop();
            hero.AnimationView?.PlayAnimation("skill", false, 1f);
            hero.Speak(VictorySpeech);
            yield return Wait.Seconds(1f);
            hero.AnimationView?.PlayAnimation("skill", false, 1f);
            yield return Wait.Seconds(1f);
        }
        WorldCameraManager.Instance?.EnableBlur(WorldCameraManager.BlurLayer.WorldBlur);
        if (isVictory)
            UIVictoryDefeatMenu.Instance?.ShowVictory(this);
        else
            UIVictoryDefeatMenu.Instance?.ShowDefeat(this);
    }

    private IEnumerator DoEnemyCelebration(bool isVictory) => Celebrate(isVictory, alliesOnly: false);

    /// <summary>The hero's side alone cheering; no ending asks for it.</summary>
    public IEnumerator DoAlliesCelebration() => Celebrate(isVictory: true, alliesOnly: true);

    // Once time runs at full speed again: the fighters who have a victory dance cheer one by one; on a defeat the
    // hero's allies surrender instead.
    private IEnumerator Celebrate(bool isVictory, bool alliesOnly)
    {
        while (Time.TimeScale < 1f)
            yield return null;
        var heroFaction = Hero?.CreatureDataRef?.FactionReference;
        foreach (var creature in CelebratingFighters())
        {
            if (creature.IsDead || creature.AnimationView?.HasAnimation("victory") != true)
                continue;
            var ally = heroFaction is not null && creature.CreatureDataRef?.FactionReference == heroFaction;
            if (alliesOnly && !ally)
                continue;
            if (ally && !isVictory)
                creature.Die(null, DeathType.Surrender, null);
            else
                StartRoutine(DoCelebrationPerGladiator(creature));
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>
    /// A copy of the AI's living fighters, so that a surrender, which takes a fighter off that list, cannot disturb
    /// the walk over them.
    /// </summary>
    private static List<Creature> CelebratingFighters() => [.. GameAIManager.Instance?.AliveGladiators ?? []];

    private IEnumerator DoCelebrationPerGladiator(Creature g)
    {
        while (g.IsAlive && !g.IsDead)
        {
            g.Stop();
            g.AnimationView?.PlayAnimation("victory", true, 0.8f);
            var length = (g.CreatureDataRef?.GetAnimationData("victory")?.LengthInSeconds ?? 1f) / 0.8f;
            var timer = length;
            while (timer > 0.1f * length)
            {
                timer -= Time.DeltaTime;
                yield return null;
            }
            g.AnimationView?.Stand(null);
            yield return Wait.Seconds(RandomNumber.Range(0.5f, 1.5f));
        }
    }
}

/// <summary>Wins the battle once every wave is cleared.</summary>
public sealed class VictoryWhenAllWavesClearTrigger : GameCompletedTrigger
{
    /// <summary>
    /// Watches only while the battle is on: a match without waves counts as finished from the start, and a check
    /// made during the march-in would switch the trigger off before the battle could be won.
    /// </summary>
    protected override void OnTick()
    {
        if (GameServer.Instance?.State != GameServer.StateId.Playing || WaveManagerRef?.IsGameFinished() != true)
            return;
        Enabled = false;
        Victory();
    }
}

/// <summary>Loses the battle when a player's hero dies.</summary>
public sealed class GameOverWhenPlayerDiesTrigger : GameCompletedTrigger
{
    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (eventId == GameServerObjectEventId.Created)
            ZoneManager.Instance?.SubscribeToWorldEvent(GameServerObjectEventId.OnAfterDeath, OnAfterDeath);
    }

    public void OnAfterDeath(GameServerObject whoRaisedTheEvent, ServerObjectEventArgs? eventArgs)
    {
        if (whoRaisedTheEvent is not Avatar { PlayerRef: not null })
            return;
        // A tournament goes on while any of its heroes stands.
        if (ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>() is { } tournament)
            foreach (var hero in tournament.Gladiators)
                if (hero is not null && hero.GetComponent<Creature>() is { IsDead: false })
                    return;
        Defeat(false);
    }
}
