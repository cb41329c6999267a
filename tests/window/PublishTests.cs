/*
 * Builds the linux-x64 release with the repository's own publish script and then runs the
 * resulting executable rather than the test build. The script must finish first, since the
 * executable is taken from the artifacts folder it fills. The game is opened with two fresh
 * temporary folders, and its exit code and output must show neither errors nor missing assets.
 */
using System.Diagnostics;

namespace Tarnmoor.Window.Tests;

public sealed class PublishTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-published-").FullName;
    readonly string elsewhere = Directory.CreateTempSubdirectory("kestrune-elsewhere-").FullName;

    public void Dispose()
    {
        Directory.Delete(userFolder, recursive: true);
        Directory.Delete(elsewhere, recursive: true);
    }

    [Fact]
    public void The_published_linux_build_starts_from_another_folder_and_finds_its_assets()
    {
        var root = GameWindow.RepositoryRoot;
        var publish = Process.Start(
            new ProcessStartInfo(Path.Combine(root, "scripts", "publish"), "linux-x64")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        var log = publish.StandardOutput.ReadToEnd() + publish.StandardError.ReadToEnd();
        publish.WaitForExit();
        // A failed script stops the test here, with its log as the message; otherwise an
        // executable left by an earlier publish could be tested instead.
        Assert.True(publish.ExitCode == 0, log);

        var executable = Path.Combine(root, "artifacts", "publish", "linux-x64", "Kestrune");
        using var window = GameWindow.Open(userFolder, executable, elsewhere);
        Assert.Equal("Kestrune", window.Name);
        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("ERROR", window.Output);
        Assert.DoesNotContain("missing", window.Output);
    }
}
