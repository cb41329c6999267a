namespace Tarnmoor.Content;

/// <summary>
/// How one arena looks and sounds, the file that lays out its ground, traps and match scenery, and the record it
/// fights when opened on its own.
/// </summary>
public sealed record ArenaLook(
    string SceneName,
    string ArtFolder,
    string LayoutFile,
    string Music,
    Color Sky,
    int CrowdSeed,
    Func<ArenaBattleGenerator, MatchGenerationData?> Standalone
)
{
    /// <summary>A tint over the far layers (sky, clouds, land); none leaves the drawings as they are.</summary>
    public Color? Light { get; init; }
}

/// <summary>
/// The arena scenes: the three chapters' arenas and the tournament's, one builder for all four. Each is the painted
/// scenery with its crowd and weather, the camera, the ground of its layout file with the match's trap layout, its
/// sound bank and music, and the battle screen.
/// </summary>
public static class Arenas
{
    public static readonly ArenaLook Greek = new(
        GreekArena.SceneName,
        "arenas/greek",
        "data/battles/arena1_greeks.yaml",
        "music_greece",
        new Color(0.62f, 0.76f, 0.84f),
        CrowdSeed: 11,
        r => r.FindMatch(PlayerProfile.MatchId.GreekMatch1)
    );

    public static readonly ArenaLook Afrikan = new(
        ArenaBattleGenerator.AfrikanArenaScene,
        "arenas/african",
        "data/battles/arena2_afrikans.yaml",
        "music_africa",
        new Color(0.93f, 0.74f, 0.52f),
        CrowdSeed: 23,
        r => r.FindMatch(PlayerProfile.MatchId.AfrikanMatch1)
    );

    public static readonly ArenaLook Roman = new(
        ArenaBattleGenerator.RomanArenaScene,
        "arenas/roman",
        "data/battles/arena3_romans.yaml",
        "music_rome",
        new Color(0.66f, 0.78f, 0.9f),
        CrowdSeed: 37,
        r => r.FindMatch(PlayerProfile.MatchId.RomanMatch1)
    );

    /// <summary>The tournament's arena: the Roman stones in festive dress, with a crowd of its own.</summary>
    public static readonly ArenaLook Colosseum = new(
        "Arena4_Colosseum",
        "arenas/roman",
        "data/battles/arena4_colosseum.yaml",
        "music_rome",
        new Color(0.86f, 0.7f, 0.6f),
        CrowdSeed: 53,
        r => r.ColosseumTournamentMatchData
    )
    {
        // The tournament is fought in the warm light of a late afternoon.
        Light = new Color(1f, 0.86f, 0.72f),
    };

    public static readonly ArenaLook[] All = [Greek, Afrikan, Roman, Colosseum];

    /// <summary>
    /// The match an arena opened on its own fights, when set (the developers' tool sets it to look at one match's
    /// traps, scenery and weather); otherwise each arena fights its own first match.
    /// </summary>
    public static PlayerProfile.MatchId? StandaloneMatch;

    /// <summary>Steps others add to every arena scene once its zone stands (the tournament's manager, for one).</summary>
    public static readonly List<Action<ArenaLook, ZoneManager>> Parts = [];

    public static void Register()
    {
        foreach (var look in All)
            Scenes.Register(look.SceneName, _ => Build(look));
        ContentCheck.Add("trap layouts", TrapLayouts.Check);
    }

    public static ArenaLook? Find(string sceneName) => Array.Find(All, a => a.SceneName == sceneName);

    public static void Build(ArenaLook look)
    {
        BattleContent.EnsureBattleManagers(r => StandaloneMatch is { } id ? r.FindMatch(id) : look.Standalone(r));
        var layout = ArenaLayout.Load(look.LayoutFile);
        // The far layers follow the camera, so it stands first.
        WorldCameraRig.Build(look.Sky, topLeft: new Vector2(-800, 0), bottomRight: new Vector2(2930, 1200));
        var scenery = ArenaScenery.Build(look.ArtFolder, look.CrowdSeed, layout.Scenery, look.LayoutFile, look.Light);
        // The rest a part a frame, behind the loading screen.
        Scenes.Later(() =>
        {
            Weather.Build(scenery, look.ArtFolder);
            Effects.BuildPool();
        });
        ZoneManager? zone = null;
        Scenes.Later(() =>
        {
            zone = ArenaGround.Build(layout, look.LayoutFile);
            TrapLayouts.Build(zone, layout.Traps, look.LayoutFile);
            SoundBank.BuildArena(look.Music);
        });
        Scenes.Later(() => CrowdContent.Build(scenery, look.ArtFolder + "/crowd/", look.CrowdSeed));
        Scenes.Later(() => BattleHud.Build());
        Scenes.Later(() =>
        {
            foreach (var part in Parts)
                part(look, zone!);
        });
    }
}

/// <summary>The first chapter's arena, "Arena1_Greeks": limestone, cypresses, blue banners.</summary>
public static class GreekArena
{
    public const string SceneName = ArenaBattleGenerator.GreekArenaScene;
}
