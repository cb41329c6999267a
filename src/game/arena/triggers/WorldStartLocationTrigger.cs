/*
 * Brings the heroes into the arena and runs the opening of the battle. OnStart builds them through
 * CreateGladiatorFromData, which also gives them abilities and pets, and collects them in
 * SpawnedGladiators. The Created event then lines them up and starts the BeginIntro routine, so
 * the heroes must be in that list by then. BeginIntro spreads the rest over time: hand-over to the
 * players, march, wave countdown and the battle start event. The server state goes from
 * EnteringArena in OnWake to Playing once the march is over.
 */
using System.Collections;

namespace Tarnmoor.Server.Triggers;

/// <summary>
/// Where the heroes enter: it builds the hero of the active campaign with its abilities, ultimate and pets, lines
/// the heroes up, walks them into the arena, hands them to the local players, starts the first wave and finally
/// tells every active trigger that the battle has begun.
/// </summary>
public sealed class WorldStartLocationTrigger : BaseTrigger
{
    /// <summary>The hero creature template.</summary>
    public static readonly AssetId HeroTemplateId = new(131718268015648527);

    /// <summary>The pet creature template.</summary>
    public static readonly AssetId PetTemplateId = new(131854805072532491);

    public const string PetTemplateFolder = "Gladiators/Animals/";
    /// <summary>
    /// Stands in for each hero's own movement speed during the march, so that all walk in at one
    /// pace; BeginIntro puts the old speeds back.
    /// </summary>
    private const float MarchSpeed = 4f;

    /// <summary>Index of player 1 in the game server's players.</summary>
    public int PlayerIndex;

    /// <summary>The point the heroes march to.</summary>
    public DummyLocationTrigger? MoveToLocation;
    /// <summary>
    /// Order matters: index 0 is shown and handed over as player 1, index 1 as player 2. The index
    /// also sets a hero's place in the line.
    /// </summary>
    public List<Avatar> SpawnedGladiators = [];
    public GladiatorWaveManagerTrigger? WaveManagerRef;
    public Texture? BaseHeroGladiatorAtlas;
    public GladiatorTemplateData[] PreloadedTemplates = [];

    /// <summary>The hero's numbers before armour, weapon and meal: reach, speed and the rest the kit does not set.</summary>
    public CreatureAttributes HeroBaseAttributes = new();

    protected override void OnWake()
    {
        base.OnWake();
        if (GameServer.Instance is { } server)
            server.State = GameServer.StateId.EnteringArena;
    }

    protected override void OnStart()
    {
        var texture = PlayerProfile.Instance?.LastKnownGladiatorDynamicTexture;
        if (ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>() is { } tournament)
        {
            // The primary hero is built first so that it takes index 0 of SpawnedGladiators and
            // with it player 1; the co-op partner follows as index 1.
            CreateGladiatorFromData(TournamentManagerTrigger.PrimaryHeroClassId, texture);
            if (TournamentManagerTrigger.IsCoop)
                CreateGladiatorFromData(TournamentManagerTrigger.SecondaryHeroClassId, null);
            tournament.RefreshGladiatorSkins();
        }
        else
            CreateGladiatorFromData(TournamentManagerTrigger.GladiatorClassID.None, texture);
        base.OnStart();
    }

    /// <summary>
    /// Builds one hero: in a tournament from the class <paramref name="classId"/>, otherwise from the active
    /// campaign's stored record, or without a campaign from a fresh record, so that an arena opened on its own still
    /// has a hero. None when the hero template is missing.
    /// </summary>
    public SceneObject? CreateGladiatorFromData(TournamentManagerTrigger.GladiatorClassID classId, Texture? heroTexture)
    {
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        var database = GameDataManager.Instance?.TemplateDatabaseRef;
        var tournament = ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>();
        var tournamentClass = tournament?.ClassOf(classId);
        // A class can only come from an existing tournament, which is why the null-forgiving uses
        // of tournament hold. A tournament that has no class for this id falls back to the
        // campaign's record or a fresh one.
        var record = tournamentClass is not null
            ? tournament!.GetGladiatorClass(classId)
            : campaign?.MyGladiator ?? new GladiatorDataStruct();
        // The database, the hero asset and a zone manager are all needed; lacking any of them ends
        // in the same error and no hero.
        if (
            database?.GetTemplate(HeroTemplateId)?.AssetPath is not { } heroPath
            || Templates.Load(heroPath) is not { } heroTemplate
            || ZoneManager.Instance is not { } zone
        )
        {
            Log.Error("The hero's creature template is missing");
            return null;
        }
        var heroObject = zone.CreateFromTemplate(heroTemplate);
        // An object without an Avatar is returned but never joins SpawnedGladiators, so the
        // line-up, the march and the hand-over pass it by.
        if (heroObject.GetComponent<Avatar>() is not { } hero)
        {
            Log.Error("The hero's creature template has no hero creature");
            return heroObject;
        }
        SpawnedGladiators.Add(hero);
        hero.MyActiveGladiatorData = record;
        if (tournamentClass is not null)
            tournament!.Gladiators[(int)classId] = heroObject;

        // The two lists can differ in length: an item counts as equipment even without item data,
        // but only one with data adds its class.
        var equipment = new List<EquipableItem>();
        var classes = new List<EquipmentClass>();
        foreach (var id in new[] { record.WeapongUsing, record.ShieldNetUsing })
            if (
                database.GetTemplate(id) is { } piece
                && piece.LoadComponentFromSceneObject<EquipableItem>() is { } item
            )
            {
                equipment.Add(item);
                if (item.MyData<EquipmentItemData>() is { } data)
                    classes.Add(data.Class);
            }

        var skin = database
            .GetTemplate(record.ArmorWearing)
            ?.LoadComponentFromSceneObject<HeroGladiatorWeaponArmorSkin>();
        // Without an armour skin the hero keeps the attributes its creature template gave it. The
        // adjustment gets a new object made from HeroBaseAttributes, not the field itself, because
        // a second co-op hero starts from the same field.
        if (skin is not null)
            hero.AdjustAttributesFromData(new CreatureAttributes(HeroBaseAttributes), skin, record, equipment);
        // Has to come before AddAbilities, which drops skills whose required equipment class is
        // not in this list, and after the adjustment above, which works on the same attributes.
        hero.Attributes.EquipmentClasses.AddRange(classes);
        if (campaign is not null)
        {
            hero.Attributes.Energy += 1;
            hero.Attributes.MaxEnergySlots += 1;
        }
        hero.View?.HealthBarInstance?.Hide();
        hero.ForwardDirection = CreatureForwardDirectionId.Right;
        hero.FaceDirection(CreatureForwardDirectionId.Right);

        AddAbilities(hero, record, campaign, tournamentClass, database);

        // Hair is drawn anew each time a hero is built; it is not read from the record.
        hero.HairType = (AvatarHairId)RandomNumber.Range(0, 5);
        hero.FacialHairType = (AvatarFaciaHairId)RandomNumber.Range(0, 2);
        hero.Position = Position;
        // Runs after the kit has set the health, because it raises and doubles whatever health it
        // finds. Without a campaign the difficulty is null and only the race counts.
        ApplyRaceAndDifficulty(hero.Attributes, record.Race, campaign?.Difficulty);

        // Pets start at the hero's position, so this follows the placing above. Tournament pets
        // are built inactive, the campaign pet active. A class with an empty pet id simply gets
        // one pet fewer, as SpawnPet returns none for it.
        if (tournamentClass is not null)
        {
            SpawnPet(tournamentClass.Pet1, hero, hero.Position, PetBonuses(tournamentClass.Pet1Level), false);
            SpawnPet(tournamentClass.Pet2, hero, hero.Position, PetBonuses(tournamentClass.Pet2Level), false);
        }
        else if (campaign is not null && !string.IsNullOrEmpty(campaign.Pet))
            SpawnPet(campaign.Pet, hero, hero.Position, campaign.PetBonuses, true);
        return heroObject;
    }

    private static List<PetFoodBonusId> PetBonuses(int level) => TournamentManagerTrigger.PetBonusesForLevel(level);

    /// <summary>
    /// The store item first, then the learned actives, then the passives; the ultimate in its own slot. A tournament
    /// class brings its skills at their levels as they stand.
    /// </summary>
    private static void AddAbilities(
        Avatar hero,
        GladiatorDataStruct record,
        PlayerProfile.CampaignData? campaign,
        TournamentManagerTrigger.GladiatorClassUpgradeSystemData? tournamentClass,
        TemplateDatabase database
    )
    {
        // Gives null for an unknown id or a template without ability data; the callers below then
        // leave that ability out.
        AbilityData? Ability(AssetId id) => database.GetTemplate(id)?.LoadComponentFromSceneObject<AbilityData>();

        if (record.GeneralStoreItem != AssetId.Nill && Ability(record.GeneralStoreItem) is { } storeItem)
            hero.CreateAbilityOnFirstAvailableMemorySlot(storeItem, 0);
        // Each skill is paired with a function for its level, because a campaign level depends on
        // MaxLevelToUpgrade, known only once the ability is loaded. The campaign level is held
        // between 0 and that maximum, then lowered by one: with a maximum of 5, level 3 passes 2
        // and level 7 passes 4.
        var skills = new List<(AssetId Skill, Func<AbilityData, int> Level)>();
        if (tournamentClass is not null)
            for (var i = 0; i < tournamentClass.AvailableSkills.Count; i++)
            {
                // Copied into a local because the function runs after this loop: reading
                // SkillLevel[i] there would use the final i, past the end. SkillLevel must have an
                // entry for each available skill.
                var level = tournamentClass.SkillLevel[i];
                skills.Add((tournamentClass.AvailableSkills[i], _ => level));
            }
        else if (campaign is not null)
            foreach (var skill in campaign.GetAllSkillsLearned())
                skills.Add((skill, data => Math.Clamp(campaign.GetAbilityLevel(skill), 0, data.MaxLevelToUpgrade) - 1));
        if (skills.Count > 0)
        {
            var learned = new List<(AbilityData Data, int Level)>();
            foreach (var (skill, levelOf) in skills)
            {
                if (Ability(skill) is not { } data)
                    continue;
                // A skill tied to equipment the hero does not carry is left out entirely and takes
                // no slot.
                if (
                    data.RequiresEquipment != EquipmentClass.None
                    && !hero.Attributes.EquipmentClasses.Contains(data.RequiresEquipment)
                )
                    continue;
                learned.Add((data, levelOf(data)));
            }
            // Two passes over the same list let the actives claim the free slots before the
            // passives; within each pass the learned order is kept.
            foreach (var (data, level) in learned.Where(s => s.Data.CastMethod != SuperAbilityCastMethodId.Passive))
                hero.CreateAbilityOnFirstAvailableMemorySlot(data, level);
            foreach (var (data, level) in learned.Where(s => s.Data.CastMethod == SuperAbilityCastMethodId.Passive))
                hero.CreateAbilityOnFirstAvailableMemorySlot(data, level);
        }
        if (record.UltimateAbility != AssetId.Nill && Ability(record.UltimateAbility) is { } ultimate)
            hero.CreateAbilityOnSpecificSlot(ultimate, 1, hero.UltimateAbility, 0);
    }

    /// <summary>Greek heroes hit harder, African ones have more health; Easy doubles health and adds damage.</summary>
    public static void ApplyRaceAndDifficulty(
        CreatureAttributes a,
        GladiatorRaceId race,
        ProfileDifficultyId? difficulty
    )
    {
        // Changes the attributes in place, so a second call would add the bonuses again. Races
        // other than these two get nothing.
        if (race == GladiatorRaceId.Greek)
            a.TotalBonusPercentDamage += GladiatorDataStruct.BonusDamageForGreekHero;
        else if (race == GladiatorRaceId.African)
        {
            // MaxHealth is overwritten with the new Health, so the hero starts full.
            a.Health += Helper.Percent(a.Health, GladiatorDataStruct.BonusHealthForAfrikanHero);
            a.MaxHealth = a.Health;
        }
        if (difficulty == ProfileDifficultyId.Easy)
        {
            // Doubles the health after the race bonus: an African hero raised from 100 to 110 ends
            // at 220, with MaxHealth 220 too.
            a.Health *= 2;
            a.MaxHealth = a.Health;
            a.TotalBonusPercentDamage += GladiatorDataStruct.BonusDamageForEasy;
        }
    }

    /// <summary>
    /// Builds the pet <paramref name="petId"/> beside its master: the pet creature with the template's numbers and
    /// attacks, untouchable, facing right. An empty id or a missing template makes nothing.
    /// </summary>
    public static SceneObject? SpawnPet(
        string petId,
        Creature petMaster,
        Vector2 position,
        List<PetFoodBonusId> foodBonus,
        bool isEnabled
    )
    {
        if (string.IsNullOrEmpty(petId))
            return null;
        // Two templates make one pet: petId names the gladiator data under PetTemplateFolder,
        // which gives numbers, attacks and look, while PetTemplateId gives the creature object
        // that all pets share.
        var template = Templates.Load(PetTemplateFolder + petId)?.GetData<GladiatorTemplateData>();
        var creatureTemplate = GameDataManager.Instance?.TemplateDatabaseRef.GetTemplate(PetTemplateId)?.AssetPath;
        if (template is null || creatureTemplate is null || Templates.Load(creatureTemplate) is not { } t)
            return null;
        if (ZoneManager.Instance is not { } zone)
            return null;
        var pet = zone.CreateFromTemplate(t);
        // Without a creature the bare object is returned: it is not added to the master's pets,
        // and isEnabled is not applied.
        if (pet.GetComponent<Creature>() is not { } creature)
            return pet;
        if (template.GeneratedTexture is { } look)
            pet.GetComponent<AvatarClothesSystem>()?.CreateMaterial_FromPremadeTexture(look);
        creature.Attributes.CopyFrom(template.StartingAttributes);
        creature.Attributes.WeaponAttackAnimations = template.AttackAnimations;
        var petAi = pet.AddComponent<PetAI>();
        petAi.SetFoodBonuses(foodBonus);
        petMaster.MyPets.Add(pet);
        petAi.TemplateData = template;
        creature.Stop();
        AIBaseGladiator.Attach<AIBaseGladiator>(pet, template.AIBehaviour);
        foreach (
            var flag in new[]
            {
                ModifiedStateId.Invisible,
                ModifiedStateId.Invulnerable,
                ModifiedStateId.CannotBeHurt,
                ModifiedStateId.CannotBeStuned,
            }
        )
            creature.AddModifiedState(flag);
        creature.Position = position;
        petAi.MyStrategy = template.PetStrategy;
        petAi.ChangeMaster(petMaster.Object);
        // Comes after the food bonuses, template, position, strategy and master have been set, so
        // that the pet's AI starts with all of them in place. Keep new settings above this call.
        petAi.InitializePet();
        creature.FaceDirection(CreatureForwardDirectionId.Right);
        // A pet passed false is fully set up and listed in MyPets, but stays inactive until other
        // code wakes it.
        pet.SetActive(isEnabled);
        return pet;
    }

    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (eventId != GameServerObjectEventId.Created)
            return;
        // Hero 0 stands on the trigger itself and each further one 0.7 lower, so hero 1 is at Y -
        // 0.7. This replaces the position given when the hero was built.
        for (var i = 0; i < SpawnedGladiators.Count; i++)
            SpawnedGladiators[i].Position = Position + new Vector2(0f, -0.7f * i);
        // The camera aims at the mean of the heroes, so they must be in line before it jumps
        // there.
        FollowWithCamera(jump: true);
        WorldCameraManager.Instance?.ApplyAllValues();
        StartRoutine(BeginIntro());
    }

    private void FollowWithCamera(bool jump)
    {
        // The input manager steers the camera when there is one. Otherwise the camera target is
        // used directly: a jump resets its position, a plain follow only gives it a new point to
        // go to.
        if (InputManager.Instance is { } input)
            input.SetCameraTargetTo(MeanHeroPosition(), jump);
        else if (jump)
            CameraTarget.Instance?.ResetTargetPositionTo(MeanHeroPosition());
        else if (CameraTarget.Instance is { } camera)
            camera.TargetToFollow = MeanHeroPosition();
    }

    private Vector2 MeanHeroPosition()
    {
        // With no heroes the trigger's own position is used, which also avoids dividing by zero.
        if (SpawnedGladiators.Count == 0)
            return Position;
        var sum = Vector2.Zero;
        foreach (var hero in SpawnedGladiators)
            sum += hero.Position;
        return sum / SpawnedGladiators.Count;
    }

    /// <summary>
    /// Runs as a routine that pauses at each yield, so heroes can move, or die, between its steps.
    /// </summary>
    private IEnumerator BeginIntro()
    {
        yield return Wait.Seconds(0.1f);
        if (SpawnedGladiators.Count > 0 && UIGame.Instance?.Player1 is { } portrait)
            portrait.CharacterView = SpawnedGladiators[0].Object;
        // The second portrait takes the place of the wave portrait, which is hidden in a two-hero
        // battle.
        if (SpawnedGladiators.Count > 1 && UIGame.Instance is { Player2: { } second } hud)
        {
            second.CharacterView = SpawnedGladiators[1].Object;
            second.RootUI?.SetActive(true);
            hud.WavePortaitRoot?.SetActive(false);
        }
        // When the server has no player at PlayerIndex, nobody is handed over, not even the second
        // hero.
        if (SpawnedGladiators.Count > 0 && GameServer.Instance is { } server && PlayerIndex < server.Players.Count)
        {
            HandOver(server.Players[PlayerIndex], SpawnedGladiators[0], InputManager.Instance);
            if (SpawnedGladiators.Count > 1)
            {
                // The second player is created here and added to the server's list, and is driven
                // by InputManager2 instead of InputManager.
                var player2 = new ServerPlayer();
                server.Players.Add(player2);
                HandOver(player2, SpawnedGladiators[1], InputManager2.Instance);
            }
        }
        AudioManager.Instance?.PlaySfx(ArenaSoundLibrary.Instance?.VictoryArena);
        yield return Wait.Seconds(1f);

        // Without a march point the heroes head for the trigger's own position.
        var target = MoveToLocation?.Position ?? Position;
        // Runs parallel to SpawnedGladiators by index, so that list must not be changed or
        // reordered until the speeds are restored after the march.
        var savedMove = new List<float>();
        for (var i = 0; i < SpawnedGladiators.Count; i++)
        {
            var hero = SpawnedGladiators[i];
            savedMove.Add(hero.Attributes.MovementSpeed);
            hero.Attributes.MovementSpeed = MarchSpeed;
            hero.AddModifiedState(ModifiedStateId.IsRunning);
            // Spreads the heroes out at the goal so that they do not share one spot: hero 1 stops
            // one unit to the right of hero 0 and 0.5 lower.
            hero.Move(target + new Vector2(i, -0.5f * i));
        }
        ArenaAudioManager.Instance?.PlayBattleBegin();

        // A hero who falls on the way in counts as arrived, so that the battle can end rather than wait forever.
        while (!SpawnedGladiators.TrueForAll(h => h.IsDead || h.State == StateId.Stopped))
        {
            // The mean position shifts as the heroes walk, so the camera gets a new goal on each
            // pass.
            FollowWithCamera(jump: false);
            yield return null;
        }
        for (var i = 0; i < SpawnedGladiators.Count; i++)
        {
            SpawnedGladiators[i].Attributes.MovementSpeed = savedMove[i];
            SpawnedGladiators[i].RemoveModifiedState(ModifiedStateId.IsRunning);
        }
        if (GameServer.Instance is { } game)
            game.State = GameServer.StateId.Playing;
        Time.TimeScale = 1f;
        UIGame.Instance?.BeginArenaBattle();
        // One dead hero is enough for defeat, even in co-op. The routine ends here, before the
        // wave countdown, the touch pad and the battle start event.
        if (SpawnedGladiators.Exists(h => h.IsDead))
        {
            ZoneManager.Instance?.GetTrigger<GameOverWhenPlayerDiesTrigger>()?.Defeat(false);
            yield break;
        }
        WaveManagerRef?.BeginCountdownToNextWave();
        if (VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad) is { } touchPad)
        {
            touchPad.LoadButtonsFromArena();
            touchPad.Show();
        }
        // The battle start event below therefore comes 0.8 seconds after the wave countdown has
        // begun.
        yield return Wait.Seconds(0.8f);

        // With no active match the comparison with null is false, and the tutorial is not shown.
        if (ArenaBattleGenerator.Instance?.ActiveMatch?.MatchId == PlayerProfile.MatchId.GreekMatch2)
            TutorialManager.Instance?.ShowFullscreenTutorial(TutorialId.WinFavorOfCrownd, true);
        // This is what sets off the waiting triggers, such as the fighters of
        // SpawnGladiatorTrigger; those under the triggers root hear it before the traps.
        if (ZoneManager.Instance is { } zone)
        {
            if (zone.TriggersRoot is { } triggers)
                RecursiveRaiseEvent(triggers);
            if (zone.Traps is { } traps)
                RecursiveRaiseEvent(traps);
        }
    }

    /// <summary>The hero becomes the player's avatar, and the player's battle input drives both.</summary>
    private static void HandOver<T>(ServerPlayer player, Avatar hero, BattleInput<T>? input)
        where T : BattleInput<T>
    {
        // The link is kept on both sides, so a change of avatar has to update both. With no input
        // manager the two are still linked, but no input is bound to the hero.
        player.MyAvatar = hero;
        hero.PlayerRef = player;
        if (input is not null)
        {
            input.MyActiveCharacter = hero.Object;
            input.PlayerRef = player;
        }
    }

    /// <summary>Tells the active triggers below <paramref name="root"/> (not the root) that the battle has begun, level by level.</summary>
    public static void RecursiveRaiseEvent(SceneObject root)
    {
        // All children of a node hear the event before any grandchild, but each branch is then
        // finished before the next. With A holding A1, A1 holding A2, and B holding B1, the order
        // is A, B, A1, A2, B1.
        foreach (var child in root.Children)
            if (child.ActiveInHierarchy && child.GetComponent<BaseTrigger>() is { } trigger)
                trigger.RaiseEvent(GameServerObjectEventId.ArenaBattleStart);
        foreach (var child in root.Children)
            RecursiveRaiseEvent(child);
    }
}
