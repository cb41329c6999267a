using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation;
using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Game.Tests.Tournament;

/// <summary>
/// A tournament as a window opened on its arena plays it: the platform scene with its pads, settings and profile
/// (no campaign), the classes chosen, the tournament's record active, and the tournament's own arena. Stand-in abilities can take the place of a class's skills and store items.
/// </summary>
public sealed class TournamentArena : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-tournament-").FullName;

    /// <summary>Raises of <see cref="GameServerObjectEventId.AbilityUpgraded"/> the stand-in passives heard.</summary>
    public static int Upgrades;

    public TournamentArena(
        GladiatorClassID primary,
        GladiatorClassID secondary,
        int seed = 3,
        Action<TemplateDatabase>? standIns = null,
        Action? beforeArena = null,
        bool pictures = false
    )
    {
        Host = new HeadlessHost(seed, userFolder: _folder) { DrawsPictures = pictures };
        RandomNumber.Seed(seed);
        Upgrades = 0;
        GameContent.Register();
        TournamentManagerTrigger.PrimaryHeroClassId = primary;
        TournamentManagerTrigger.SecondaryHeroClassId = secondary;
        MobilePlatform.LoadStandalone();
        Host.Step();
        var records = ArenaBattleGenerator.Instance!;
        records.ActiveMatch =
            secondary == GladiatorClassID.None
                ? records.ColosseumTournamentMatchData
                : records.ColosseumTournamentMatchDataCoop;
        standIns?.Invoke(GameDataManager.Instance!.TemplateDatabaseRef);
        beforeArena?.Invoke();
        Scenes.Load(ArenaBattleGenerator.TournamentArenaScene);
        Host.Step(2);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        TournamentManagerTrigger.PrimaryHeroClassId = GladiatorClassID.TridentAndNet;
        TournamentManagerTrigger.SecondaryHeroClassId = GladiatorClassID.Beastmaster;
        Host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Puts a stand-in ability in front of the database's own under <paramref name="id"/>: a passive that counts the
    /// upgrades it hears, or an instant active.
    /// </summary>
    public static void StandIn(TemplateDatabase database, AssetId id, bool passive)
    {
        var path = "Test/Tournament/" + id.Id;
        TestAbility.Register(
            path,
            a =>
            {
                a.UniqueAssetId = id;
                a.DisplayName = "Stand-in " + id.Id;
                a.CastMethod = passive
                    ? SuperAbilityCastMethodId.Passive
                    : SuperAbilityCastMethodId.AcquireTargetLocation;
                a.IsInstant = true;
                a.MaxLevelToUpgrade = 3;
            },
            root => root.AddComponent<UpgradeSpy>()
        );
        database.Templates.Insert(
            0,
            new()
            {
                AssetPath = path,
                UniqueAssetId = id,
                TemplateName = "stand-in",
            }
        );
    }

    /// <summary>Counts the upgrades its passive hears.</summary>
    public sealed class UpgradeSpy : BaseScript
    {
        public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
        {
            if (eventId == GameServerObjectEventId.AbilityUpgraded)
                Upgrades++;
        }
    }

    public static ZoneManager Zone => ZoneManager.Instance!;

    public static TournamentManagerTrigger Trigger => Zone.GetTrigger<TournamentManagerTrigger>()!;

    public static GladiatorWaveManagerTrigger Waves => Zone.GetTrigger<GladiatorWaveManagerTrigger>()!;

    public static UIUpgradeGladiatorForTournament Screen => UIUpgradeGladiatorForTournament.Instance!;

    public static GameServer.StateId State => GameServer.Instance!.State;

    public static Avatar Hero(int player) => Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[player];

    /// <summary>The released enemies still standing.</summary>
    public static IEnumerable<Creature> Enemies =>
        Zone.CreaturesRoot!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<Creature>()!)
            .Where(c => c is not Avatar && !c.IsDead && c.Object.Name.Contains('='));

    /// <summary>The player's panel has opened fully and takes presses.</summary>
    public static bool PanelUp(int player) =>
        Screen.IsVisible()
        && Screen.Containers[player]?.GetComponent<UIScaleScreen>()?.Id == UIScaleScreen.ScaleStateId.ScaledUp;

    public void MarchIn() => Assert.True(Host.RunUntil(() => State == GameServer.StateId.Playing, 30f));

    /// <summary>Runs until the upgrade panels are open, killing every enemy that walks in meanwhile.</summary>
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
