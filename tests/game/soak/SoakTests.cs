using Tarnmoor.Soak;

namespace Tarnmoor.Game.Tests.Soak;

/// <summary>
/// A short soak from each start: random keys, pad buttons and clicks, twice back to the main menu and on again. The
/// long one is `workshop soak`.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-soak-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData(SoakStart.Menu, 1)]
    [InlineData(SoakStart.Village, 2)]
    [InlineData(SoakStart.CampaignFight, 3)]
    [InlineData(SoakStart.CoopTournament, 4)]
    public void Random_input_raises_no_fault_and_the_menu_is_always_reached_again(SoakStart start, int seed)
    {
        using var run = new SoakRun(start, seed, _folder);
        run.Play(seconds: 90, backEvery: 45);
        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.Equal(2, run.MenuReturns);
    }

    [Fact]
    public void A_fault_and_a_clock_that_stays_stopped_are_reported()
    {
        using var run = new SoakRun(SoakStart.Menu, 5, _folder);
        // Made outside every scene, so that no change of scene removes it.
        var active = Scenes.ActiveScene;
        Scenes.ActiveScene = null;
        new SceneObject("saboteur").AddComponent<Saboteur>();
        Scenes.ActiveScene = active;
        run.Play(seconds: 100, backEvery: 100);
        Assert.Contains(run.Problems, p => p.Kind == SoakProblemKind.Fault && p.Text.Contains("planted"));
        Assert.Contains(run.Problems, p => p.Kind == SoakProblemKind.Stall && p.Text.Contains("stood still"));
        Time.TimeScale = 1;
    }

    private sealed class Saboteur : Component
    {
        private int _frames;

        protected override void Update()
        {
            Time.TimeScale = 0;
            if (++_frames == 60)
                throw new InvalidOperationException("planted");
        }
    }
}

/// <summary>Leaving a screen whose time stands still (a tutorial's pause) still ends the scene change.</summary>
public sealed class StandingTimeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-still-").FullName;

    public void Dispose()
    {
        Time.TimeScale = 1;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_village_loads_from_the_menu_with_time_stopped()
    {
        using var host = Tarnmoor.Game.Tests.Frontend.Menu.MenuDriver.Boot(_folder);
        var profile = PlayerProfile.Instance!;
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        Time.TimeScale = 0;
        GameSceneManager.Instance!.LoadVillageFromMenu();
        Assert.True(
            host.RunUntil(
                () => Scenes.IsLoaded(GameSceneManager.VillageSceneName) && !GameSceneManager.Instance!.IsChangingScene,
                30
            )
        );
    }
}
