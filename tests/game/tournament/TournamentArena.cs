using Tarnmoor.Content;
using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Game.Tests.Tournament;

/// <summary>
/// A tournament in the real Greek arena with its battle scene: no campaign, the classes chosen, the tournament's
/// record active and the tournament trigger standing among the arena's triggers before the battle starts.
/// </summary>
public sealed class TournamentArena : IDisposable
{
    /// <summary>The Greek arena with the tournament's trigger among its own.</summary>
    public const string SceneName = "Arena1_Greeks tournament";

    public readonly HeadlessHost Host;

    public TournamentArena(GladiatorClassID primary, GladiatorClassID secondary, int seed = 3)
    {
        Host = new HeadlessHost(seed);
        RandomNumber.Seed(seed);
        GameContent.Register();
        TournamentManagerTrigger.PrimaryHeroClassId = primary;
        TournamentManagerTrigger.SecondaryHeroClassId = secondary;
        new SceneObject("profile").AddComponent<PlayerProfile>();
        var records = BattleContent.BuildRecords();
        records.ActiveMatch =
            secondary == GladiatorClassID.None
                ? records.ColosseumTournamentMatchData
                : records.ColosseumTournamentMatchDataCoop;
        Scenes.Register(
            SceneName,
            scene =>
            {
                Tarnmoor.Content.Arenas.Build(Tarnmoor.Content.Arenas.Greek);
                var triggers = scene.FindComponent<ZoneManager>(true)!.TriggersRoot;
                new SceneObject("tournament", triggers).AddComponent<TournamentManagerTrigger>();
            }
        );
        Scenes.Load(SceneName);
        Host.Step(2);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        TournamentManagerTrigger.PrimaryHeroClassId = GladiatorClassID.TridentAndNet;
        TournamentManagerTrigger.SecondaryHeroClassId = GladiatorClassID.Beastmaster;
        Host.Dispose();
    }

    public static ZoneManager Zone => ZoneManager.Instance!;

    public static TournamentManagerTrigger Trigger => Zone.GetTrigger<TournamentManagerTrigger>()!;

    public static GladiatorWaveManagerTrigger Waves => Zone.GetTrigger<GladiatorWaveManagerTrigger>()!;

    public static UIUpgradeGladiatorForTournament Screen => UIUpgradeGladiatorForTournament.Instance!;

    public static GameServer.StateId State => GameServer.Instance!.State;

    public static Avatar Hero(int player) => Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[player];

    public static IEnumerable<Creature> Enemies =>
        Zone.CreaturesRoot!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<Creature>()!)
            .Where(c => c is not Avatar && !c.IsDead && c.Object.Name.Contains('='));

    /// <summary>The player's panel has opened fully and takes presses.</summary>
    public static bool PanelUp(int player) =>
        Screen.IsVisible()
        && Screen.Containers[player]?.GetComponent<UIScaleScreen>()?.Id == UIScaleScreen.ScaleStateId.ScaledUp;

    public void MarchIn() => Assert.True(Host.RunUntil(() => State == GameServer.StateId.Playing, 30f));

    /// <summary>Runs until the upgrade screen takes presses, killing every enemy that walks in meanwhile.</summary>
    public bool ClearWaveUntilScreen(float seconds = 120f) =>
        Host.RunUntil(
            () =>
            {
                foreach (var enemy in Enemies.ToList())
                    enemy.Die(Hero(0), DeathType.Normal, null);
                return PanelUp(0) || State == GameServer.StateId.Completed;
            },
            seconds
        );
}
