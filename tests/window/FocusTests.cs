namespace Tarnmoor.Window.Tests;

/// <summary>
/// A fight in the real window that loses its focus to another window while a key is held, is resized meanwhile, and
/// takes keys again once it is back in front.
/// </summary>
public sealed class FocusTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-focus-").FullName;

    public void Dispose() => Directory.Delete(userFolder, recursive: true);

    [Fact]
    public void A_fight_that_loses_the_focus_with_a_key_held_and_is_resized_meanwhile_takes_keys_again_afterwards()
    {
        using var window = GameWindow.Open(userFolder);
        BootToBattleTests.ReachFirstFight(window);
        window.Settle();

        window.KeyDown("a");
        using (var other = OtherWindow.Open())
        {
            other.Focus();
            Assert.True(window.OutputShows("the window lost the focus"), window.Output);
            window.Resize(1024, 768);
            window.Resize(1280, 720);
            window.Focus();
        }
        Assert.True(window.OutputShows("the window has the focus again"), window.Output);

        var fight = window.Settle();
        window.Key("Escape");
        var options = window.CaptureWhen(p => p.DiffersFrom(fight));
        Assert.True(options.DiffersFrom(fight), "the menu key opened nothing after the focus came back");
        Assert.False(window.HasExited, window.Output);
        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("ERROR", window.Output);
    }
}
