using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Controls;

/// <summary>
/// A fight on the windowless host as the game sets one up: settings and profile loaded, the platform scene with its
/// pads and keyboard reader, a battle in play and the player's hero (block, run and a dodge bound to its keys) facing
/// one enemy. Only injected keys and pads drive it.
/// </summary>
public sealed class Fight : IDisposable
{
    public const string DodgePath = "Abilities/TestDodge";

    public readonly string Folder = Directory.CreateTempSubdirectory("kestrune-controls-").FullName;
    public readonly TestArena Arena;
    public readonly HeadlessHost Host;
    public readonly GameServer Server;
    public readonly ServerPlayer Player;
    public readonly Avatar Hero;
    public readonly Creature Enemy;
    public readonly InputManager Input;
    public readonly GameSettings Settings;

    /// <summary>Casts of the stand-in dodge, which only counts them.</summary>
    public static int Dodges;

    public Fight(Vector2? enemyAt = null)
    {
        Arena = new TestArena(seed: 7);
        Host = Arena.Host;
        UserFiles.Folder = Folder;
        Dodges = 0;
        GameContent.Register();
        var dodge = TestAbility.Register(
            DodgePath,
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
                a.TriggersWithHotkey_Keyboard = HotkeyId.ThirdActionButton;
                a.TriggersWithHotkey_ControllerForPC = HotkeyId.ThirdActionButton;
            },
            root => root.AddComponent<CountingScript>()
        );

        Settings = new SceneObject("settings").AddComponent<GameSettings>();
        new SceneObject("profile").AddComponent<PlayerProfile>().CreateNew();
        Scenes.Load(MobilePlatform.SceneName);
        Host.Step();

        Server = new SceneObject("server").AddComponent<GameServer>();
        Server.State = GameServer.StateId.Playing;
        Player = Server.Players[0];
        Hero = Arena.Fighter<Avatar>("HERO", Arena.Red, Vector2.Zero);
        Hero.PlayerRef = Player;
        Player.MyAvatar = Hero;
        Hero.CreateAbilityOnFirstAvailableMemorySlot(AbilityAt(HeroAbilities.BlockPath), 0);
        Hero.CreateAbilityOnFirstAvailableMemorySlot(AbilityAt(HeroAbilities.RunPath), 0);
        Hero.CreateAbilityOnFirstAvailableMemorySlot(dodge, 0);
        Enemy = Arena.Fighter("enemy", Arena.Blue, enemyAt ?? new Vector2(1f, 0f));
        Input = new SceneObject("input").AddComponent<InputManager>(i =>
        {
            i.PlayerRef = Player;
            i.MyActiveCharacter = Hero.Object;
        });
        Host.Step();
    }

    public void Dispose()
    {
        Arena.Dispose();
        Directory.Delete(Folder, true);
    }

    public static AbilityData AbilityAt(string path) => Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;

    /// <summary>Counts the casts of its ability in <see cref="Dodges"/>.</summary>
    public sealed class CountingScript : BaseScript
    {
        public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
        {
            if (eventId == GameServerObjectEventId.OnUseAbility)
                Dodges++;
        }
    }
}
