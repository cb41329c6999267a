namespace Tarnmoor.Window.Tests;

/// <summary>The game on a machine that is not kind to it: another locale, a folder it cannot write, a hard kill.</summary>
public sealed class HostileMachineTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-hostile-").FullName;

    public void Dispose() => Directory.Delete(userFolder, recursive: true);

    /// <summary>Waits for the main menu to hold still, then sees it answer Return.</summary>
    static void MenuAnswers(GameWindow window)
    {
        var last = window.Capture();
        var before = window.CaptureWhen(p =>
        {
            var still = !p.DiffersFrom(last) && p.DarkShare() < 0.9f;
            last = p;
            return still;
        });
        window.Key("Return");
        window.CaptureWhen(p => p.DiffersFrom(before));
    }

    [Fact]
    public void A_comma_decimal_locale_and_a_data_folder_that_cannot_be_written_do_no_harm()
    {
        using (
            var german = GameWindow.Open(
                userFolder,
                adjust: info =>
                {
                    info.Environment["LANG"] = "de_DE.UTF-8";
                    info.Environment["LC_ALL"] = "de_DE.UTF-8";
                }
            )
        )
        {
            MenuAnswers(german);
            Assert.Equal(0, german.Close());
            Assert.DoesNotContain("ERROR", german.Output);
        }
        // What was saved under that locale reads back as it was written.
        using (var again = GameWindow.Open(userFolder))
        {
            MenuAnswers(again);
            Assert.Equal(0, again.Close());
            Assert.DoesNotContain("could not be decoded", again.Output);
            Assert.DoesNotContain("OnDataOnDiskNotFound", again.Output);
        }

        // A folder nothing can be made in: the game plays on and says so, and quits cleanly.
        using var unwritable = GameWindow.Open("/proc/self");
        MenuAnswers(unwritable);
        Assert.Equal(0, unwritable.Close());
    }

    [Fact]
    public void Killing_the_game_while_it_saves_never_loses_the_previous_save()
    {
        using (var first = GameWindow.Open(userFolder))
        {
            MenuAnswers(first);
            Assert.Equal(0, first.Close());
        }
        var random = new Random(17);
        for (var round = 0; round < 5; round++)
        {
            using var window = GameWindow.Open(userFolder);
            // Opening and closing the options writes the settings and the profile each time.
            var until = DateTime.UtcNow.AddMilliseconds(800 + random.Next(1200));
            while (DateTime.UtcNow < until)
                window.Key("Escape");
            window.KillHard();
        }
        using var last = GameWindow.Open(userFolder);
        MenuAnswers(last);
        Assert.Equal(0, last.Close());
        Assert.DoesNotContain("could not be decoded", last.Output);
        Assert.DoesNotContain("OnDataOnDiskNotFound", last.Output);
    }
}
