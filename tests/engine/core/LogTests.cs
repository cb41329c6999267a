/*
 * Fills the static log well past its size limit inside a temporary folder that the constructor
 * sets up and Dispose removes, closing the log first so that its file can be deleted.
 */
namespace Tarnmoor.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-log-").FullName;
    private readonly string _previous = UserFiles.Folder;

    public LogTests()
    {
        UserFiles.Folder = _folder;
        Log.EchoToConsole = false;
        Log.WritesFile = true;
    }

    public void Dispose()
    {
        Log.Close();
        Log.WritesFile = false;
        Log.EchoToConsole = true;
        UserFiles.Folder = _previous;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_log_file_starts_afresh_past_its_limit_and_keeps_only_the_previous_file()
    {
        var line = new string('x', 1000);
        // Each entry is over 1000 characters, so about three times the limit is written and more
        // than one rollover takes place, which means an older file has to give way.
        for (var i = 0; i < 3 * Log.MaxFileBytes / line.Length; i++)
            Log.Info(i + " " + line);
        Log.Error("the last word");
        Log.Close();

        Assert.Equal(["log.old.txt", "log.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        foreach (var file in Directory.GetFiles(_folder))
            Assert.InRange(new FileInfo(file).Length, 1, Log.MaxFileBytes + 2 * line.Length);
        Assert.EndsWith("ERROR the last word", File.ReadAllLines(Log.FilePath)[^1]);
    }
}
