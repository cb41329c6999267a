/*
 * Builds the first chapter's arena in one pass; the painted scenery is kept so that the crowd step
 * can animate the spectators seated in it.
 */
namespace Tarnmoor.Content;

/// <summary>The first chapter's arena, "Arena1_Greeks": limestone, cypresses, blue banners.</summary>
public static class GreekArena
{
    public const string SceneName = "Arena1_Greeks";
    public const string LayoutFile = "data/battles/arena1_greeks.yaml";

    public static void Build(Scene scene)
    {
        var scenery = ArenaScenery.Build("arenas/greek", crowdSeed: 11);
        Effects.BuildPool();
        // The x bounds repeat the span ArenaScenery tiles, -800 to 2930 art pixels.
        WorldCameraRig.Build(
            new Color(0.62f, 0.76f, 0.84f),
            topLeft: new Vector2(-800, 0),
            bottomRight: new Vector2(2930, 1200)
        );
        ArenaGround.Build(ArenaLayout.Load(LayoutFile), LayoutFile);
        BattleContent.EnsureBattleManagers(PlayerProfile.MatchId.GreekMatch1);
        SoundBank.BuildArena("music_greece");
        // Poses load by each seat's object name, so this must be the crowd folder under the
        // scenery's own.
        CrowdContent.Build(scenery, "arenas/greek/crowd/", seed: 11);
        BattleHud.Build();
    }
}
