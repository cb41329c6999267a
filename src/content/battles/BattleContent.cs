namespace Tarnmoor.Content;

/// <summary>
/// The battles' content: the fighters' data templates, the hero's starting armour, the battle records with their
/// authored rewards, the template database, and the "Game" scene that holds the battle's managers beside an arena.
/// </summary>
public static class BattleContent
{
    public const string GameSceneName = "Game";
    public const string FightersFolder = "data/fighters";
    public const string FightersPattern = "*.yaml";

    /// <summary>The fighting styles that fighters share: each entry is a fighter record named by its kind.</summary>
    public const string KindsFile = "data/fighters/kinds.yaml";
    public const string RewardsFile = "data/battles/rewards.yaml";
    public const string StarterArmourPath = "Items/HeroStarter/Armour";
    public const string StarterWeaponPath = "Items/HeroStarter/Gladius";
    public const string StarterShieldPath = "Items/HeroStarter/Scutum";
    public const string HeroCreaturePath = "Creatures/Hero";

    public static readonly FactionData Heroes = new() { UniqueAssetId = new AssetId(1), FactionIdName = "Heroes" };
    public static readonly FactionData Enemies = new() { UniqueAssetId = new AssetId(2), FactionIdName = "Gladiators" };

    /// <summary>Build steps others add to the "Game" scene (HUD, battle input), run after the battle's managers.</summary>
    public static readonly List<Action<Scene>> GameSceneParts = [];

    public static void Register()
    {
        foreach (var fighter in LoadFighters())
            Templates.Register(
                GladiatorTemplateData.ResourceFolder + fighter.Id,
                o => o.AddComponent<GladiatorTemplateData>(fighter.Fill)
            );
        VillageStock.Register();
        Scenes.Register(GameSceneName, BuildGame);
        BattleChecks.Register();
    }

    /// <summary>
    /// Every fighter of every fighter file, each knowing its file and line, with what it leaves out taken from its
    /// kind. A kind that the kinds file lacks is refused with the fighter's place.
    /// </summary>
    public static List<FighterRecord> LoadFighters()
    {
        var kinds = ReadFighters(KindsFile).ToDictionary(k => k.Id);
        var all = new List<FighterRecord>();
        foreach (var file in AssetFiles.List(FightersFolder, FightersPattern))
        {
            if (file is HeroKit.FilePath or KindsFile)
                continue;
            foreach (var fighter in ReadFighters(file))
            {
                FighterRecord? kind = null;
                if (fighter.Kind is { } name && !kinds.TryGetValue(name, out kind))
                    throw new AssetException(fighter.File, fighter.Line, $"{fighter.Id}: no fighter kind '{name}'");
                all.Add(fighter.Over(kind));
            }
        }
        return all;
    }

    private static List<FighterRecord> ReadFighters(string file)
    {
        var text = AssetFiles.ReadAllText(file);
        var fighters = DataFiles.Parse<List<FighterRecord>>(text, file);
        var lines = DataPlaces.ItemLines(text);
        for (var i = 0; i < fighters.Count; i++)
        {
            fighters[i].File = file;
            fighters[i].Line = i < lines.Length ? lines[i] : 1;
        }
        return fighters;
    }

    /// <summary>
    /// The records and the template database that every scene reads, under <paramref name="parent"/>: the three
    /// chapters and the test fight from their builders, with the authored rewards laid over them.
    /// </summary>
    public static ArenaBattleGenerator BuildRecords(SceneObject? parent = null)
    {
        VillageStock.Warm();
        var data = new SceneObject("GameData", parent).AddComponent<GameDataManager>();
        FillDatabase(data.TemplateDatabaseRef);
        var records = new SceneObject("Battles", parent).AddComponent<ArenaBattleGenerator>(r =>
        {
            r.HeroAllyFaction = Heroes;
            r.EnemyToAllOtherFactions1 = Enemies;
        });
        BossAbilities.SetIcons(records);
        records.CreateGreekChapter();
        records.CreateAfrikanChapter();
        records.CreateRomanChapter();
        records.CreateTestArenaFight();
        records.CreateColosseumTournament();
        VillageStock.Preload(records);
        LayRewards(records, DataFiles.Load<List<RewardRecord>>(RewardsFile));
        return records;
    }

    /// <summary>Two factions, each allied with itself and the enemy of the other.</summary>
    public static FactionRelationshipData AtWar(FactionData a, FactionData b) =>
        new()
        {
            AllFactions = [a, b],
            Relationships =
            [
                new()
                {
                    FactionRef = a,
                    RelationshipWithOtherFactions = [FactionRelationshipId.Allies, FactionRelationshipId.Enemies],
                },
                new()
                {
                    FactionRef = b,
                    RelationshipWithOtherFactions = [FactionRelationshipId.Enemies, FactionRelationshipId.Allies],
                },
            ],
        };

    public static void LayRewards(ArenaBattleGenerator records, List<RewardRecord> rewards)
    {
        foreach (var reward in rewards)
            if (records.FindMatch(reward.Match) is { } match)
            {
                match.DenariiReward = reward.Coins;
                match.ExperienceReward = reward.Experience;
            }
    }

    private static void FillDatabase(TemplateDatabase database)
    {
        database.FactionsData = AtWar(Heroes, Enemies);
        void Add(string path, AssetId id) =>
            database.Templates.Add(
                new TemplateDatabase.WorldTemplateData
                {
                    AssetPath = path,
                    UniqueAssetId = id,
                    TemplateName = path[(path.LastIndexOf('/') + 1)..],
                }
            );
        Add(HeroCreaturePath, WorldStartLocationTrigger.HeroTemplateId);
        Add(Beasts.PetPath, WorldStartLocationTrigger.PetTemplateId);
        Add(StarterArmourPath, new AssetId(GladiatorDataStruct.DefaultArmorAssetId));
        Add(StarterWeaponPath, new AssetId(GladiatorDataStruct.DefaultWeaponAssetId));
        Add(StarterShieldPath, new AssetId(GladiatorDataStruct.DefaultShieldAssetId));
        // Abilities and items announce themselves by the asset id on their data.
        foreach (var path in Templates.Paths.ToArray())
            if (
                (
                    path.StartsWith("Abilities/", StringComparison.Ordinal)
                    || path.StartsWith("Items/", StringComparison.Ordinal)
                )
                && Templates.Load(path)?.GetData<WorldObjectData>() is { UniqueAssetId: var id }
                && id != AssetId.Nill
                && database.GetTemplate(id) is null
            )
                Add(path, id);
    }

    /// <summary>
    /// An arena opened on its own (from the developer's tools, or as the first scene) fights the record that
    /// <paramref name="standalone"/> picks, and loads the battle's managers beside it.
    /// </summary>
    public static void EnsureBattleManagers(Func<ArenaBattleGenerator, MatchGenerationData?> standalone)
    {
        var records = ArenaBattleGenerator.Instance ?? BuildRecords();
        records.ActiveMatch ??= standalone(records);
        if (Scenes.Get(GameSceneName) is null)
            Scenes.Load(GameSceneName);
    }

    /// <summary>The battle's managers; the records come from a scene that outlives it, or are made here when none is loaded.</summary>
    private static void BuildGame(Scene scene)
    {
        if (ArenaBattleGenerator.Instance is null)
            BuildRecords();
        new SceneObject("GameServer").AddComponent<GameServer>();
        var input = new SceneObject("BattleInput");
        // Two tournament heroes far apart are kept in view: the camera widens as they part.
        input.AddComponent<InputManager>(i =>
        {
            i.ZoomDistances = [4, 7, 10, float.MaxValue];
            i.ZoomAmounts = [0, 0.5f, 1, 1.5f];
        });
        input.AddComponent<InputManager2>();
        foreach (var part in GameSceneParts)
            part(scene);
    }
}
