namespace Tarnmoor.Window.Tests;

public sealed class BootToBattleTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-boot-").FullName;

    public void Dispose() => Directory.Delete(userFolder, recursive: true);

    /// <summary>
    /// Waits for the picture to hold still with something on it: fades and page changes are over. Two black frames
    /// in a row are a fade holding, not a screen that takes a key.
    /// </summary>
    static Picture Settle(GameWindow window)
    {
        var last = window.Capture();
        return window.CaptureWhen(p =>
        {
            var still = !p.DiffersFrom(last) && p.DarkShare() < 0.9f;
            last = p;
            return still;
        });
    }

    /// <summary>Presses a key on a settled screen and waits for the screen it leads to to settle.</summary>
    static void Press(GameWindow window, string key = "Return")
    {
        var before = Settle(window);
        window.Key(key);
        window.CaptureWhen(p => p.DiffersFrom(before));
    }

    static bool OutputShows(GameWindow window, string text)
    {
        var deadline = DateTime.UtcNow + GameWindow.Patience;
        while (!window.Output.Contains(text) && DateTime.UtcNow < deadline && !window.HasExited)
            window.Capture();
        return window.Output.Contains(text);
    }

    [Fact]
    public void From_an_empty_data_folder_keys_alone_make_a_campaign_skip_the_intro_and_reach_the_first_fight()
    {
        using var window = GameWindow.Open(userFolder);
        Assert.True(OutputShows(window, "OnDataOnDiskNotFound"), window.Output);
        // Play, campaign, the first slot, Normal and its confirmation, Greek and its confirmation.
        for (var press = 0; press < 7; press++)
            Press(window);
        Assert.True(OutputShows(window, "Scenes in: introNew"), window.Output);
        Press(window);
        Assert.True(OutputShows(window, "Scenes in: Game, Arena1_Greeks"), window.Output);
        Assert.False(window.HasExited, window.Output);
        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("ERROR", window.Output);
    }
}
