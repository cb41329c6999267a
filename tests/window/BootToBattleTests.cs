namespace Tarnmoor.Window.Tests;

public sealed class BootToBattleTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-boot-").FullName;

    public void Dispose() => Directory.Delete(userFolder, recursive: true);

    /// <summary>From a game started on an empty data folder to its first fight, by the return key alone.</summary>
    internal static void ReachFirstFight(GameWindow window)
    {
        Assert.True(window.OutputShows("OnDataOnDiskNotFound"), window.Output);
        // Play, campaign, the first slot, Normal and its confirmation, Greek and its confirmation.
        for (var press = 0; press < 7; press++)
            window.PressOnSettled();
        Assert.True(window.OutputShows("Scenes in: introNew"), window.Output);
        window.PressOnSettled();
        Assert.True(window.OutputShows("Scenes in: Game, Arena1_Greeks"), window.Output);
    }

    [Fact]
    public void From_an_empty_data_folder_keys_alone_make_a_campaign_skip_the_intro_and_reach_the_first_fight()
    {
        using var window = GameWindow.Open(userFolder);
        ReachFirstFight(window);
        Assert.False(window.HasExited, window.Output);
        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("ERROR", window.Output);
    }
}
