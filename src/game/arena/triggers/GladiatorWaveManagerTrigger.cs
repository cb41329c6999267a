using System.Collections;

namespace Tarnmoor.Server.Triggers;

/// <summary>
/// Runs the waves of the active match. Every fighter of every wave is made before the first wave and parked,
/// inactive, far outside the arena; the waves then release them through the gates one at a time at a random pace,
/// as a formation, or as a boss's sub-waves, and count the deaths that clear each wave.
/// </summary>
public sealed class GladiatorWaveManagerTrigger : BaseTrigger
{
    public const float MinimumWaitTimeForNextGladiatorSpawn = 0.6f;
    public const float MaximumWaitTimeForNextGladiatorSpawn = 1.1f;

    /// <summary>Fighters in this template folder fight on the hero's side.</summary>
    public const string AllyTemplateMarker = "NeutralGladiator";

    /// <summary>A gate this close to the hero is passed over while another is free.</summary>
    public const float GateKeepAwayFromHero = 4f;

    private static readonly Vector3 ParkingPlace = new(-10000f, 0f, 0f);

    /// <summary>The gates; entry 0 is the right one and entry 1 the left one of the preferred exits.</summary>
    public GladiatorWaveEntranceTrigger[] WaveEntrances = [];
    public FactionData? AlliesFaction;
    public FactionData? FactionRef;
    public List<GladiatorPoolData> GladiatorPool = [];
    public int GladiatorsDied;
    public int Wave;
    public int GladiatorsSpawnedThisWave;
    public int TotalGladiatorsToFightForThisWave;
    public int MaxGladiatorsToBeSpawnedThisWave;
    public float NextSpawnTime;
    public int NextEntranceToUseIndex;
    public Template? GoldOnGladiatorDeathTemplate;
    public float MaxWavePauseTime = 3f;
    public float? WavePauseTimer;
    public int Stats_GladiatorsKilled;
    public int TotalGladiatorsToFight;
    public float MinimumWaitTimeForNextGladiatorSpawnValue = MinimumWaitTimeForNextGladiatorSpawn;
    public float MaximumWaitTimeForNextGladiatorSpawnValue = MaximumWaitTimeForNextGladiatorSpawn;

    /// <summary>Gold from the crowd's gold bags.</summary>
    public int ExtraGoldEarnedDuringArena;

    private (int Gold, int Kills)? _frozenRewards;

    // A bag of ten coins dropped where a fighter fell, from an earlier reward scheme; nothing drops it now.
    public float StartSpawnTime;
    public List<GladiatorWaveEntranceTrigger> NextWaveEntranceTriggers = [];

    public void DropGoldBag(SceneObject deadGladiator, int recycleStage)
    {
        if (GoldOnGladiatorDeathTemplate is null || ZoneManager.Instance is not { } zone)
            return;
        if (zone.CreateFromTemplateAndGetComponent<GoldBagLoot>(GoldOnGladiatorDeathTemplate) is not { } bag)
            return;
        bag.Gold = 10;
        bag.DropAt(new Vector2(deadGladiator.Position.X, deadGladiator.Position.Y + 0.5f));
    }

    private static MatchGenerationData? Match => ArenaBattleGenerator.Instance?.ActiveMatch;

    private int WaveCount => Match?.Waves.Count ?? 0;

    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (eventId != GameServerObjectEventId.Created)
            return;
        BuildPools();
        ZoneManager.Instance?.SubscribeToWorldEvent(GameServerObjectEventId.OnAfterDeath, OnAfterDeath);
        UIGame.Instance?.SetWaveInfoOnTopRightPanel(Wave + 1, WaveCount);
    }

    /// <summary>The faction an entry's fighters take: the override, else the allies' for ally templates, else the enemies'.</summary>
    public FactionData? FactionOf(GladiatorDataPerWave entry) =>
        entry.OvverideFaction
        ?? (
            entry.GladiatorTemplateId.Contains(AllyTemplateMarker, StringComparison.Ordinal)
                ? AlliesFaction
                : FactionRef
        );

    /// <summary>The one rule for who fights on the hero's side, used by the pools and by the wave counts alike.</summary>
    public bool IsAlly(GladiatorDataPerWave entry) => AlliesFaction is not null && FactionOf(entry) == AlliesFaction;

    private void BuildPools()
    {
        GladiatorPool.Clear();
        TotalGladiatorsToFight = 0;
        if (Match is not { } match)
            return;
        for (var i = 0; i < match.Waves.Count; i++)
        {
            var wave = match.Waves[i];
            var pool = new GladiatorPoolData();
            GladiatorPool.Add(pool);
            SpawnEntries(wave.GladiatorsToAppearThisWave, pool.Wave, pool.ExitPerGladiator, i);
            SpawnEntries(wave.GroupTeams ?? [], pool.Wave, pool.ExitPerGladiator, i);
            SpawnEntries(wave.Formation ?? [], pool.Formation, pool.ExitPerGladiator, null);
            var manual = wave.ManualWaves ?? [];
            pool.ManualWaves = new List<SceneObject>[manual.Count];
            pool.ExitPerGladiatorManualWave = new List<WaveData.PreferedExitID>[manual.Count];
            for (var m = 0; m < manual.Count; m++)
            {
                pool.ManualWaves[m] = [];
                pool.ExitPerGladiatorManualWave[m] = [];
                SpawnEntries(
                    manual[m].GladiatorsToAppearThisWave,
                    pool.ManualWaves[m],
                    pool.ExitPerGladiatorManualWave[m],
                    null
                );
            }
        }
    }

    /// <summary>Makes and parks the fighters of the entries; paced ones are named after wave, entry and copy.</summary>
    private void SpawnEntries(
        List<GladiatorDataPerWave> entries,
        List<SceneObject> into,
        List<WaveData.PreferedExitID> exits,
        int? waveIndexForNames
    )
    {
        for (var j = 0; j < entries.Count; j++)
        {
            var entry = entries[j];
            var template = GladiatorTemplateData.Load(entry.GladiatorTemplateId);
            if (template is null)
            {
                Log.Error("No fighter template " + GladiatorTemplateData.ResourceFolder + entry.GladiatorTemplateId);
                continue;
            }
            var faction = FactionOf(entry);
            for (var k = 0; k < entry.MaxGladiatorsToSpawnThisWave; k++)
            {
                if (SpawnGladiatorTrigger.Spawn(template, ParkingPlace, template.Tactics, faction) is not { } fighter)
                    continue;
                into.Add(fighter);
                exits.Add(entry.PreferExit);
                fighter.SetActive(false);
                if (waveIndexForNames is { } i)
                    fighter.Name = $"{fighter.Name} = {i},{j}, {k}";
                if (!IsAlly(entry))
                    TotalGladiatorsToFight += 1;
            }
        }
    }

    /// <summary>Starts the wave at index <see cref="Wave"/> with its pause.</summary>
    public void BeginCountdownToNextWave()
    {
        if (Match is not { } match || Wave >= match.Waves.Count)
            return;
        var wave = match.Waves[Wave];
        SetWaveTimerSpawn();
        NextEntranceToUseIndex = RandomNumber.Range(0, WaveEntrances.Length);
        GladiatorsDied =
            GladiatorsSpawnedThisWave =
            TotalGladiatorsToFightForThisWave =
            MaxGladiatorsToBeSpawnedThisWave =
                0;
        foreach (var entry in wave.GladiatorsToAppearThisWave.Concat(wave.GroupTeams ?? []))
        {
            MaxGladiatorsToBeSpawnedThisWave += entry.MaxGladiatorsToSpawnThisWave;
            if (!IsAlly(entry))
                TotalGladiatorsToFightForThisWave += entry.MaxGladiatorsToSpawnThisWave;
        }
        var others = (wave.ManualWaves ?? [])
            .SelectMany(m => m.GladiatorsToAppearThisWave)
            .Concat(wave.Formation ?? []);
        foreach (var entry in others)
            if (!IsAlly(entry))
                TotalGladiatorsToFightForThisWave += entry.MaxGladiatorsToSpawnThisWave;
        WavePauseTimer = MaxWavePauseTime;
        StartRoutine(DelayShowWave());
    }

    /// <summary>The release gap: the default, over it the match's pair, over that the wave's, each only when complete.</summary>
    public void SetWaveTimerSpawn()
    {
        MinimumWaitTimeForNextGladiatorSpawnValue = MinimumWaitTimeForNextGladiatorSpawn;
        MaximumWaitTimeForNextGladiatorSpawnValue = MaximumWaitTimeForNextGladiatorSpawn;
        if (Match is not { } match)
            return;
        if (
            match.CustomMinimumWaitTimeForNextGladiatorSpawn != 0
            && match.CustomMaximumWaitTimeForNextGladiatorSpawn != 0
        )
        {
            MinimumWaitTimeForNextGladiatorSpawnValue = match.CustomMinimumWaitTimeForNextGladiatorSpawn;
            MaximumWaitTimeForNextGladiatorSpawnValue = match.CustomMaximumWaitTimeForNextGladiatorSpawn;
        }
        if (Wave < match.Waves.Count && match.Waves[Wave] is var wave)
            if (
                wave.CustomMinimumWaitTimeForNextGladiatorSpawn != 0
                && wave.CustomMaximumWaitTimeForNextGladiatorSpawn != 0
            )
            {
                MinimumWaitTimeForNextGladiatorSpawnValue = wave.CustomMinimumWaitTimeForNextGladiatorSpawn;
                MaximumWaitTimeForNextGladiatorSpawnValue = wave.CustomMaximumWaitTimeForNextGladiatorSpawn;
            }
    }

    private IEnumerator DelayShowWave()
    {
        yield return Wait.Seconds(MaxWavePauseTime - 0.5f);
        if (Match is not { } match || Wave >= match.Waves.Count)
            yield break;
        var wave = match.Waves[Wave];
        if (UIGame.Instance is { } hud)
        {
            if (wave.IsBossWave)
                hud.ShowBoss(Wave);
            hud.SetWaveInfoOnTopRightPanel(Wave + 1, match.Waves.Count);
            hud.SetGladiatorsRemaning(Stats_GladiatorsKilled, TotalGladiatorsToFight);
            hud.ShowWave(Wave + 1, match.Waves.Count, MaxWavePauseTime);
        }
        if (wave.IsFormationWave != BattleFormationId.None)
            SpawnPoolWaveWitFormation(GladiatorPool[Wave].Formation, wave.IsFormationWave);
    }

    protected override void OnTick()
    {
        if (GameServer.Instance is not { Players.Count: > 0 })
            return;
        if (WavePauseTimer is { } pause)
        {
            pause -= Time.DeltaTime;
            if (pause > 0f)
            {
                WavePauseTimer = pause;
                return;
            }
            WavePauseTimer = null;
            NextSpawnTime = Time.Now;
        }
        if (GladiatorsSpawnedThisWave >= MaxGladiatorsToBeSpawnedThisWave || Time.Now < NextSpawnTime)
            return;
        if (Wave >= GladiatorPool.Count)
            return;
        GladiatorsSpawnedThisWave += 1;
        NextSpawnTime = Time.Now + RandomGap();
        SpawnGladiatorFromPool(GladiatorPool[Wave].Wave, GladiatorPool[Wave].ExitPerGladiator);
    }

    private float RandomGap() =>
        RandomNumber.Range(MinimumWaitTimeForNextGladiatorSpawnValue, MaximumWaitTimeForNextGladiatorSpawnValue);

    /// <summary>Releases one parked fighter of the list, chosen at random, through its gate; none when all are out.</summary>
    public SceneObject? SpawnGladiatorFromPool(List<SceneObject> pool, List<WaveData.PreferedExitID> exitOrder)
    {
        var parked = new List<int>();
        for (var i = 0; i < pool.Count; i++)
            if (IsParked(pool[i]))
                parked.Add(i);
        if (parked.Count == 0 || WaveEntrances.Length == 0)
            return null;
        var index = parked[RandomNumber.Range(0, parked.Count)];
        var fighter = pool[index];
        var exit = index < exitOrder.Count ? exitOrder[index] : WaveData.PreferedExitID.Both;
        var gate = exit switch
        {
            WaveData.PreferedExitID.Left when WaveEntrances.Length > 1 => WaveEntrances[1],
            WaveData.PreferedExitID.Right => WaveEntrances[0],
            _ => NextGateAwayFromHero(),
        };
        fighter.Position = gate.Object.Position;
        fighter.SetActive(true);
        GameAIManager.Instance?.OnGladiator_Spawned(fighter, InsidePoint(gate));
        if (
            fighter.GetComponent<Creature>() is { Attributes.CreatureTypeId: CreatureType.Boss }
            && PlayerProfile.Instance?.ActiveCampaign is not null
            && UIGame.Instance is { } hud
        )
            hud.CreatureBoundToHealthbar = fighter;
        return fighter;
    }

    /// <summary>Not yet released: inactive and alive. A body put away between waves is inactive too, but dead.</summary>
    private static bool IsParked(SceneObject fighter) =>
        fighter.IsAlive && !fighter.ActiveSelf && fighter.GetComponent<Creature>() is not { IsDead: true };

    /// <summary>
    /// The next gate in turn that lies more than four units from player 1's hero. After one full round with every
    /// gate that close, the next gate in turn is taken anyway.
    /// </summary>
    public GladiatorWaveEntranceTrigger NextGateAwayFromHero()
    {
        var hero = GameServer.Instance?.Players.FirstOrDefault()?.MyAvatar;
        GladiatorWaveEntranceTrigger gate = WaveEntrances[0];
        for (var tried = 0; tried <= WaveEntrances.Length; tried++)
        {
            if (NextEntranceToUseIndex < 0 || NextEntranceToUseIndex >= WaveEntrances.Length)
                NextEntranceToUseIndex = 0;
            gate = WaveEntrances[NextEntranceToUseIndex];
            NextEntranceToUseIndex = (NextEntranceToUseIndex + 1) % WaveEntrances.Length;
            if (
                tried == WaveEntrances.Length
                || hero is null
                || Vector2.Distance(gate.Position, hero.Position) > GateKeepAwayFromHero
            )
                break;
        }
        return gate;
    }

    /// <summary>Releases every parked fighter of the list together through one gate.</summary>
    public void SpawnPoolWaveWitFormation(List<SceneObject> pool, BattleFormationId inFormation)
    {
        var group = new List<Creature>();
        foreach (var fighter in pool)
            if (IsParked(fighter) && fighter.GetComponent<Creature>() is { } creature)
                group.Add(creature);
        if (WaveEntrances.Length == 0)
            return;
        var gate = NextGateAwayFromHero();
        foreach (var creature in group)
        {
            creature.Object.Position = gate.Object.Position;
            creature.Object.SetActive(true);
        }
        GameAIManager.Instance?.OnGladiator_SpawnGroup(group, InsidePoint(gate), inFormation);
    }

    /// <summary>The point inside the arena that fighters walk to from the gate.</summary>
    private static Vector2 InsidePoint(GladiatorWaveEntranceTrigger gate)
    {
        var p = (gate.PointToWalkToEnterArena ?? gate.Object).Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Counts the death of a pooled enemy and starts the next wave when this one is clear.</summary>
    public void OnAfterDeath(GameServerObject whoRaisedTheEvent, ServerObjectEventArgs? eventArgs)
    {
        if (whoRaisedTheEvent is not Creature dead)
            return;
        // The AI forgets every dead fighter, allies too; only enemies count for the waves.
        GameAIManager.Instance?.OnGladiator_Death(dead.Object);
        if (AlliesFaction is not null && dead.CreatureDataRef?.FactionReference == AlliesFaction)
            return;
        if (!IsPooled(dead.Object))
            return;
        Stats_GladiatorsKilled += 1;
        GladiatorsDied += 1;
        UIGame.Instance?.SetGladiatorsRemaning(Stats_GladiatorsKilled, TotalGladiatorsToFight);
        if (
            GameServer.Instance?.State != GameServer.StateId.Playing
            || GladiatorsDied < TotalGladiatorsToFightForThisWave
        )
            return;
        Wave += 1;
        if (ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>() is not null)
            TournamentWaveCleared();
        else if (Wave < WaveCount)
            BeginCountdownToNextWave();
    }

    /// <summary>A tournament stops after every wave but the last for its upgrades, which start the next wave.</summary>
    private void TournamentWaveCleared()
    {
        var achievements = AchievementManager.Instance;
        if (Wave < WaveCount)
        {
            UIUpgradeGladiatorForTournament.Instance?.Show();
            if (Wave == 5)
                achievements?.UnlockAchievement(Achievement.TOURNAMENT_WAVE5);
            else if (Wave == 10)
                achievements?.UnlockAchievement(Achievement.TOURNAMENT_WAVE10);
            return;
        }
        var won = TournamentManagerTrigger.PrimaryHeroClassId switch
        {
            TournamentManagerTrigger.GladiatorClassID.SwordAndShield => Achievement.TOURNAMENT_MURMILLO_WIN,
            TournamentManagerTrigger.GladiatorClassID.TridentAndNet => Achievement.TOURNAMENT_RETIARIUS_WIN,
            TournamentManagerTrigger.GladiatorClassID.Beastmaster => Achievement.TOURNAMENT_BESTIARIUS_WIN,
            _ => (Achievement?)null,
        };
        if (won is { } achievement)
            achievements?.UnlockAchievement(achievement);
    }

    private bool IsPooled(SceneObject fighter)
    {
        foreach (var pool in GladiatorPool)
            if (
                pool.Wave.Contains(fighter)
                || pool.Formation.Contains(fighter)
                || pool.ManualWaves.Any(m => m.Contains(fighter))
            )
                return true;
        return false;
    }

    /// <summary>Starts releasing the boss's sub-wave of the current wave.</summary>
    public void ReleaseManualWave(int waveIndex) => StartRoutine(ReleaseManualWaveRoutine(waveIndex));

    public IEnumerator ReleaseManualWaveRoutine(int waveIndex)
    {
        if (Match is not { } match || Wave >= match.Waves.Count || Wave >= GladiatorPool.Count)
            yield break;
        var manual = match.Waves[Wave].ManualWaves;
        var pool = GladiatorPool[Wave];
        if (manual is null || waveIndex < 0 || waveIndex >= manual.Count || waveIndex >= pool.ManualWaves.Length)
            yield break;
        ArenaAudioManager.Instance?.PlayBossWave();
        var count = manual[waveIndex].GladiatorsToAppearThisWave.Sum(e => e.MaxGladiatorsToSpawnThisWave);
        while (count > 0)
        {
            SpawnGladiatorFromPool(pool.ManualWaves[waveIndex], pool.ExitPerGladiatorManualWave[waveIndex]);
            count -= 1;
            yield return Wait.Seconds(RandomGap());
        }
    }

    /// <summary>Counts the battle as won: every fighter dead and every wave done.</summary>
    public void ManuallyEndBattle()
    {
        GladiatorsDied = TotalGladiatorsToFight;
        Wave = WaveCount;
    }

    public bool IsGameFinished() => Wave >= WaveCount;

    public bool IsOnLast2GladiatorsInGame() =>
        TotalGladiatorsToFightForThisWave - GladiatorsDied <= 2 && Wave >= WaveCount - 1;

    public bool AreAllGladiatorsDead() => GladiatorsDied >= TotalGladiatorsToFightForThisWave;

    public void SpawnNextWave() => NextSpawnTime = Time.Now;

    /// <summary>Takes the bodies of pool <paramref name="i"/> away, one a frame.</summary>
    public void RemoveDeadBodies(int i, bool doGladiatorBodies) =>
        StartRoutine(SlowlyRemoveBodies(i, doGladiatorBodies));

    private IEnumerator SlowlyRemoveBodies(int i, bool doGladiatorBodies)
    {
        if (i < 0 || i >= GladiatorPool.Count)
            yield break;
        var pool = GladiatorPool[i];
        foreach (var body in pool.Wave.Concat(pool.Formation).Concat(pool.ManualWaves.SelectMany(m => m)).ToList())
        {
            if (!body.IsAlive)
                continue;
            if (doGladiatorBodies)
                body.SetActive(false);
            else if (body.GetComponent<Creature>() is { } creature)
            {
                if (creature.ShieldWeaponDropFx is { } weapons)
                    VisualEffectsManagement.Instance?.Recycle(weapons);
                if (creature.BloodDropFxForever is { } blood)
                    VisualEffectsManagement.Instance?.Recycle(blood);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Keeps the kills and the crowd's gold as they stand, so the rewards stay what the ending paid whatever happens
    /// in the arena behind the results screen.
    /// </summary>
    public void FreezeRewards() => _frozenRewards ??= (ExtraGoldEarnedDuringArena, Stats_GladiatorsKilled);

    /// <summary>The share of the match's worth that the kills earned, 0 to 1.</summary>
    private float KilledShare()
    {
        var kills = _frozenRewards?.Kills ?? Stats_GladiatorsKilled;
        return TotalGladiatorsToFight > 0 ? (float)kills / TotalGladiatorsToFight : 0f;
    }

    /// <summary>The coins of the battle before the star multiplier; a defeat pays half of the kills' share.</summary>
    public int TotalGoldEearned(bool wasVictorious)
    {
        var gold = (_frozenRewards?.Gold ?? ExtraGoldEarnedDuringArena) + (Match?.DenariiReward ?? 0);
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        var amulet =
            campaign is not null && campaign.IsAmuletActive(ArtifactAmuletOfEgyptId.ExtraGoldAmulet)
                ? AmuletStoreBuilding.GetExtraGoldForAmulet(campaign)
                : 0;
        if (wasVictorious)
            return gold + Helper.Percent(gold, amulet);
        var share = Helper.Percent(KilledShare() * gold, GladiatorDataStruct.ReducedGoldAndExperienceAtLoss);
        return (int)(share + Helper.Percent(share, amulet));
    }

    public int TotalExperienceEarned(bool wasVictorious)
    {
        var reward = Match?.ExperienceReward ?? 0;
        return wasVictorious
            ? reward
            : (int)Helper.Percent(KilledShare() * reward, GladiatorDataStruct.ReducedGoldAndExperienceAtLoss);
    }

    /// <summary>The fighters of one wave.</summary>
    public sealed class GladiatorPoolData
    {
        /// <summary>Entry k is the preferred gate of paced fighter k; formation fighters append theirs after.</summary>
        public List<WaveData.PreferedExitID> ExitPerGladiator = [];
        public List<SceneObject> Wave = [];
        public List<WaveData.PreferedExitID>[] ExitPerGladiatorManualWave = [];
        public List<SceneObject>[] ManualWaves = [];
        public List<SceneObject> Formation = [];
    }
}
