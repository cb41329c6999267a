using Tarnmoor.Arena;
using Tarnmoor.Content;
using Tarnmoor.Controls;
using Tarnmoor.Desktop;
using Tarnmoor.Frontend;
using Tarnmoor.Server;
using Tarnmoor.Server.Scripts;
using Tarnmoor.Server.Triggers;

namespace Tarnmoor.Window.Tests;

/// <summary>
/// The real host opened on the tournament's arena in the test's own process, played on a virtual pad of the window
/// library: the stick walks the hero, the main button swings, and the upgrade screen is reached and closed.
/// </summary>
public sealed class TournamentPadTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-pad-").FullName;

    public void Dispose() => Directory.Delete(userFolder, recursive: true);

    // The whole game runs inside this test's process and leaves the window library's state behind it, so the
    // test script gives it a process of its own.
    [Fact, Trait("Host", "InProcess")]
    public void A_virtual_pad_walks_and_strikes_through_the_first_wave_to_the_upgrade_screen()
    {
        UserFiles.Folder = userFolder;
        TournamentManagerTrigger.PrimaryHeroClassId = TournamentManagerTrigger.GladiatorClassID.SwordAndShield;
        TournamentManagerTrigger.SecondaryHeroClassId = TournamentManagerTrigger.GladiatorClassID.None;
        GameContent.Register();
        var pads = new VirtualPads();
        var driver = new Driver(pads);
        Action<ArenaLook, ZoneManager> part = (_, _) =>
            new SceneObject("pad driver").AddComponent<PadDriver>(d => d.Steps = driver);
        Arenas.Parts.Add(part);
        try
        {
            using var game = new KestruneGame(ArenaBattleGenerator.TournamentArenaScene);
            game.Run();
        }
        finally
        {
            // The next test of this process starts its own game: it must find no pad and no driver of this one.
            Arenas.Parts.Remove(part);
        }
        Assert.Equal([], driver.Failures);
        Assert.True(driver.Done, "the script ran to its end: " + driver.Reached);
    }

    /// <summary>The script, one frame at a time; each stage waits for what it needs, within a time limit.</summary>
    sealed class Driver(VirtualPads pads)
    {
        public readonly List<string> Failures = [];
        public string Reached = "";
        public bool Done;
        int stage;
        float stageStarted;
        float x;

        static Creature? Hero => InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>();

        public void Frame()
        {
            var now = Time.UnscaledNow;
            if (stageStarted == 0f)
                stageStarted = now;
            bool Next(string reached)
            {
                Reached = reached;
                stage++;
                stageStarted = now;
                return true;
            }
            if (now - stageStarted > 60f)
            {
                Failures.Add("gave up after: " + Reached);
                pads.DetachAll();
                Application.Quit();
                return;
            }
            switch (stage)
            {
                case 0:
                    pads.Attach();
                    Next("pad attached");
                    break;
                case 1 when GameServer.Instance?.State == GameServer.StateId.Playing && Hero is { } hero:
                    x = hero.Position.X;
                    pads.Axis(0, 0, 1f);
                    Next("battle on, stick right");
                    break;
                case 2 when now - stageStarted > 0.6f:
                    pads.Axis(0, 0, 0f);
                    if (Hero!.Position.X < x + 0.3f)
                        Failures.Add($"the stick did not walk the hero: {x} to {Hero.Position.X}");
                    Next("walked");
                    break;
                case 3:
                    Fight();
                    if (
                        UIUpgradeGladiatorForTournament.Instance is { } screen
                        && screen.IsVisible()
                        && !screen.IsShowingMenu
                    )
                    {
                        // The pad was attached after the screen was built: its hints still name the pad's buttons.
                        var hint = screen.HelperText?.GetComponent<UIText>()?.Text ?? "";
                        if (!hint.Contains("<sprite=", StringComparison.Ordinal))
                            Failures.Add("the upgrade screen's hints name keys while a pad plays: " + hint);
                        Next("upgrade screen open");
                    }
                    break;
                case 4 when now - stageStarted > 1f:
                    pads.Press(0, 1);
                    Next("B pressed on the screen");
                    break;
                case 5:
                    pads.Release(0, 1);
                    if (UIUpgradeGladiatorForTournament.Instance?.IsVisible() == false)
                    {
                        Done = true;
                        Next("screen closed");
                        pads.DetachAll();
                        Application.Quit();
                    }
                    break;
            }
        }

        int swing;

        /// <summary>Steers to the nearest enemy with the stick and swings with A when in reach.</summary>
        void Fight()
        {
            if (Hero is not { } hero || BaseScript.FindClosestEnemyToAttack(hero) is not { } enemy)
            {
                pads.Axis(0, 0, 0f);
                pads.Axis(0, 1, 0f);
                return;
            }
            var delta = enemy.Position - hero.Position;
            var far = MathF.Abs(delta.X) > hero.Attributes.HorizontalRange * 0.7f;
            var high = MathF.Abs(delta.Y) > hero.Attributes.VerticalRange * 0.5f;
            pads.Axis(0, 0, far ? MathF.Sign(delta.X) : MathF.Sign(delta.X) * 0.35f);
            // The pad's vertical axis is negative up.
            pads.Axis(0, 1, high ? -MathF.Sign(delta.Y) : 0f);
            swing++;
            if (!far && swing % 12 == 0)
                pads.Press(0, 0);
            else if (swing % 12 == 3)
                pads.Release(0, 0);
        }
    }

    /// <summary>Runs the script every frame of the arena scene.</summary>
    sealed class PadDriver : Component
    {
        public Driver? Steps;

        protected override void Update() => Steps?.Frame();
    }
}
