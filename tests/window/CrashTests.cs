/*
 * Checks what is left behind when the game crashes or cannot start: a report file with an exit
 * code, or one line on the error stream. The user folder and the error stream are shared by the
 * whole process. Each test therefore works on replacements, and Dispose puts the saved values
 * back.
 */
using Tarnmoor.Desktop;

namespace Tarnmoor.Window.Tests;

public sealed class CrashTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kestrune-crash-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the folder before it is
    /// replaced.
    /// </summary>
    readonly string previous = UserFiles.Folder;
    readonly TextWriter console = Console.Error;

    public CrashTests() => UserFiles.Folder = folder;

    public void Dispose()
    {
        Console.SetError(console);
        UserFiles.Folder = previous;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void An_unhandled_fault_leaves_its_stack_in_the_user_folder_and_prints_where()
    {
        var printed = new StringWriter();
        Console.SetError(printed);
        int code;
        try
        {
            Throw();
            // The compiler cannot tell that Throw does not return; without this, code would count
            // as unassigned below.
            return;
        }
        catch (InvalidOperationException e)
        {
            code = Crash.Report(e);
        }

        Assert.Equal(1, code);
        var path = Path.Combine(folder, "crash.txt");
        var report = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: the wheel came off", report);
        Assert.Contains($"{nameof(CrashTests)}.{nameof(Throw)}()", report);
        Assert.Contains($"The log with the stack is at {path}", printed.ToString());
    }

    static void Throw() => throw new InvalidOperationException("the wheel came off");

    [Fact]
    public void A_refusal_to_start_is_one_line_however_many_the_cause_has()
    {
        var printed = new StringWriter();
        Console.SetError(printed);
        // The line break and the indent after it must collapse into one space.
        Assert.NotEqual(0, Startup.Refuse("GLX: no visual\n  for this screen\r\n"));
        var line = Assert.Single(printed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open its window: GLX: no visual for this screen", line);
    }
}
