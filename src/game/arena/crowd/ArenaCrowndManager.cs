namespace Tarnmoor.Arena;

/// <summary>The deeds that combat reports to the crowd.</summary>
public enum CrowdPleasureId
{
    Kill = 0,
    HeroHurt = 1,
    HeroFallDown = 2,
    HeroDoubleKill = 3,
    HeroTripleKillAndAbove = 4,
    MultiDodgeWithRoll = 5,
    BlockAttack = 6,
    BackstabKill = 7,
    Exhausted = 8,
    Decapitation = 9,
    Hit = 10,
    PitHole = 11,
}

/// <summary>
/// The crowd of the arena. Its favour, 0 to 100, rises and falls with the deeds of the hero and its pet; it cheers
/// and boos, throws loot and statues into the arena, throws a stone at an enemy every so often, answers the hero's
/// taunt, and keeps the favour bar, which drains while a god power runs.
/// </summary>
public sealed partial class ArenaCrowndManager : SingletonComponent<ArenaCrowndManager>
{
    public const float MaxCrowndFavor = 100f;
    public const float MinCrowndFavor = 0f;
    public const float MinimumCrowdFavorForUltimate = 30f;
    public const float MinTimeToThrowNextStone = 25f;
    public const float MaxTimeToThrowNextStone = 40f;

    /// <summary>The shortest stone-throw waits, reached at an amulet's full power.</summary>
    public const float MinTimeToThrowNextStoneWithAmulet = 8f;
    public const float MaxTimeToThrowNextStoneWithAmulet = 13f;

    // A penalty for a crowd left unpleased, planned and never applied.
    public const int PointsPenaltyForNotPleasing = 8;
    public const float MaxTimeBeforePenaltyOccurs = 10f;

    /// <summary>
    /// The (minimum, maximum) seconds between two stone throws for an amulet of <paramref name="currentLevelOfAmulet"/>
    /// out of <paramref name="maxLevelOfAmulet"/>: from 25-40 s without power down to 8-13 s at full power.
    /// </summary>
    public static Vector2 GetActualCooldownForThrowStonesBasedOnAmuletPower(
        float currentLevelOfAmulet,
        float maxLevelOfAmulet
    )
    {
        var t = maxLevelOfAmulet > 0 ? Math.Clamp(currentLevelOfAmulet / maxLevelOfAmulet, 0f, 1f) : 0f;
        return new Vector2(
            float.Lerp(MinTimeToThrowNextStone, MinTimeToThrowNextStoneWithAmulet, t),
            float.Lerp(MaxTimeToThrowNextStone, MaxTimeToThrowNextStoneWithAmulet, t)
        );
    }

    /// <summary>Templates of the thrown pickup, each a <see cref="GoldBagLoot"/>.</summary>
    public Template[] ItemsToThrow = [];

    /// <summary>Templates of the stones, each with a <see cref="StoneThrow"/>.</summary>
    public Template[] StoneThrowTemplates = [];

    /// <summary>Stones not yet thrown; a stone thrown is never returned.</summary>
    public List<SceneObject> StonePool = [];

    /// <summary>Stones made when the arena starts, and so the most thrown in one battle.</summary>
    public int MaxStones = 50;
    public float CrowndFavor;

    /// <summary>What the favour bar shows, 0 to 100.</summary>
    public float CrowndFavorUpdater;
    public float LastTimeCrowdWasPleased;

    /// <summary>Game time of the last boo, so that the stands can show it.</summary>
    public float LastTimeCrowdWasDispleased;

    /// <summary>Seconds left of the god power that runs now.</summary>
    public float? IsUltimateActiveTimer;
    public float UltimateMaxTime;

    /// <summary>Favour thresholds at which the crowd throws a bonus, each once a battle.</summary>
    public float[] FavorPercentToTriggerCrowdBonus = [];
    public bool[] FavorBonusForCrowdTriggered = [];

    /// <summary>The whoosh of a throw.</summary>
    public AudioClip[] ThrowWindFx = [];
    public float? TimeToNextStoneThrow;

    private static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    protected override void OnWake()
    {
        base.OnWake();
        if (FavorPercentToTriggerCrowdBonus.Length > 0)
            FavorBonusForCrowdTriggered = new bool[FavorPercentToTriggerCrowdBonus.Length];
    }

    protected override void Start()
    {
        for (var i = 0; i < MaxStones && StoneThrowTemplates.Length > 0; i++)
        {
            var stone = StoneThrowTemplates[RandomNumber.Range(0, StoneThrowTemplates.Length)].Instantiate(Object);
            stone.SetActive(false);
            StonePool.Add(stone);
        }
        if (Campaign is { } campaign && campaign.IsAmuletActive(ArtifactAmuletOfEgyptId.BonusStartingEnergy))
            CrowndFavor = AmuletStoreBuilding.GetExtraBonusEnergyForAmulet(campaign);
    }

    /// <summary>
    /// Whether the crowd takes part: always in a tournament; in a campaign once it has been unlocked, and not in a
    /// match that opens with a boss.
    /// </summary>
    public static bool IsCrowdAvailable()
    {
        if (Campaign is not { } campaign)
            return true;
        var waves = ArenaBattleGenerator.Instance?.ActiveMatch?.Waves;
        return campaign.IsCrowdUnlocked() && !(waves is { Count: > 0 } && waves[0].IsBossWave);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (CrowndFavor >= 0f && IsCrowdAvailable() && GameServer.Instance is { State: GameServer.StateId.Playing })
        {
            if (TimeToNextStoneThrow is { } left)
            {
                left -= dt;
                TimeToNextStoneThrow = left;
                if (left <= 0f)
                {
                    TimeToNextStoneThrow = null;
                    ThrowStone(null);
                }
            }
            else
            {
                var interval =
                    Campaign is { } campaign && campaign.IsAmuletActive(ArtifactAmuletOfEgyptId.TheChosenOne)
                        ? AmuletStoreBuilding.GetTimesToThrowStonesAmulet(campaign)
                        : new Vector2(MinTimeToThrowNextStone, MaxTimeToThrowNextStone);
                TimeToNextStoneThrow = EngineRandom.Range(interval.X, interval.Y);
            }
        }

        if (IsUltimateActiveTimer is { } running)
        {
            running -= dt;
            if (running <= 0f)
            {
                IsUltimateActiveTimer = null;
                LastTimeCrowdWasPleased = Time.Now;
            }
            else
            {
                IsUltimateActiveTimer = running;
                CrowndFavorUpdater = UltimateMaxTime > 0f ? running / UltimateMaxTime * 100f : 0f;
            }
        }
        else
            CrowndFavorUpdater += (CrowndFavor - CrowndFavorUpdater) * Math.Clamp(2f * dt, 0f, 1f);
    }

    /// <summary>A deed of the hero or its pet: favour, the crowd's voice, and perhaps a throw.</summary>
    public void ModifyCrowdPleasure(CrowdPleasureId id, int bonusFavor)
    {
        if (!IsCrowdAvailable())
            return;
        CrowndFavor += GetCrowndFavorForEffect(id) + bonusFavor;
        switch (ReactionOf(id))
        {
            case Reaction.Cheer:
                Cheer();
                break;
            case Reaction.Boo:
                Boo();
                CrowndFavor -= RandomNumber.Range(8, 14);
                break;
        }
        CrowndFavor = Math.Clamp(CrowndFavor, MinCrowndFavor, MaxCrowndFavor);
        if (InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>() is { UsedUltimate: true })
            return;
        if (DropRollOf(id) is var (maxChance, maxItems))
            RollForDrop(maxChance, maxItems, false);
        if (Campaign is null)
            return;
        for (var i = 0; i < FavorPercentToTriggerCrowdBonus.Length && i < FavorBonusForCrowdTriggered.Length; i++)
        {
            if (FavorBonusForCrowdTriggered[i] || CrowndFavor < FavorPercentToTriggerCrowdBonus[i])
                continue;
            FavorBonusForCrowdTriggered[i] = true;
            var last = i == FavorPercentToTriggerCrowdBonus.Length - 1;
            if (last || RandomNumber.Range(0, 2) == 0)
                DropItemInArena(false);
            if (last)
            {
                DropItemInArena(false);
                DropItemInArena(false);
            }
        }
    }

    private void Cheer()
    {
        ArenaAudioManager.Instance?.PlayCheerUp();
        LastTimeCrowdWasPleased = Time.Now;
    }

    private void Boo()
    {
        ArenaAudioManager.Instance?.PlayCheerDown();
        LastTimeCrowdWasDispleased = Time.Now;
    }

    private enum Reaction
    {
        None,
        Cheer,
        Boo,
    }

    private static Reaction ReactionOf(CrowdPleasureId id) =>
        id switch
        {
            CrowdPleasureId.Kill
            or CrowdPleasureId.HeroDoubleKill
            or CrowdPleasureId.HeroTripleKillAndAbove
            or CrowdPleasureId.BackstabKill
            or CrowdPleasureId.Decapitation
            or CrowdPleasureId.PitHole => Reaction.Cheer,
            CrowdPleasureId.HeroFallDown or CrowdPleasureId.Exhausted => Reaction.Boo,
            _ => Reaction.None,
        };

    /// <summary>The chance (one in so many) and the most items of a deed's throw; none for deeds that throw nothing.</summary>
    private static (int MaxChance, int MaxItems)? DropRollOf(CrowdPleasureId id) =>
        id switch
        {
            CrowdPleasureId.Kill => (12, 1),
            CrowdPleasureId.HeroDoubleKill => (2, 2),
            CrowdPleasureId.HeroTripleKillAndAbove => (1, 3),
            CrowdPleasureId.BackstabKill => (3, 1),
            CrowdPleasureId.Decapitation => (5, 1),
            _ => null,
        };

    public bool HasEnoughFavorToThrowStones() => CrowndFavor >= 0;

    /// <summary>The favour a deed is worth before any bonus.</summary>
    public static int GetCrowndFavorForEffect(CrowdPleasureId id) =>
        id switch
        {
            CrowdPleasureId.Kill or CrowdPleasureId.HeroDoubleKill or CrowdPleasureId.BackstabKill => 4,
            CrowdPleasureId.HeroTripleKillAndAbove => 8,
            CrowdPleasureId.HeroFallDown => -2,
            CrowdPleasureId.MultiDodgeWithRoll or CrowdPleasureId.BlockAttack => 2,
            CrowdPleasureId.Exhausted => -3,
            CrowdPleasureId.PitHole => 10,
            _ => 0,
        };

    public bool HasEnoughFavorToCallGods() => CrowndFavor >= MinimumCrowdFavorForUltimate;
}
