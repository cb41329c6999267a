/*
 * Exercises reading, writing, moving aside and name checks against a folder of its own for each
 * test, which the constructor puts into the static UserFiles.Folder and Dispose swaps back before
 * deleting.
 */
namespace Tarnmoor.Engine.Tests.Core;

public sealed class UserFilesTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, so reading must cope with a missing folder and the first write
    /// must create it.
    /// </summary>
    private readonly string _folder = Path.Combine(
        Path.GetTempPath(),
        "kestrune-files-" + Guid.NewGuid().ToString("N")
    );
    private readonly string _previous = UserFiles.Folder;

    public UserFilesTests() => UserFiles.Folder = _folder;

    public void Dispose()
    {
        UserFiles.Folder = _previous;
        // The tests of refused names write nothing, so the folder may not exist.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void Writes_replace_whole_files_and_leave_no_temporary_behind()
    {
        Assert.Null(UserFiles.ReadAllBytes("save"));
        UserFiles.WriteAtomic("save", [1, 2, 3]);
        UserFiles.WriteAtomic("save", [4]);
        Assert.Equal([4], UserFiles.ReadAllBytes("save"));
        Assert.Equal(["save"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Moving_aside_keeps_the_old_bytes_under_a_fresh_name_that_begins_with_the_old_one()
    {
        UserFiles.WriteAtomic("profile", [9]);
        var first = UserFiles.MoveAside("profile");
        UserFiles.WriteAtomic("profile", [8]);
        // The bytes moved aside first are still there, so this call has to pick another name
        // rather than overwrite them.
        var second = UserFiles.MoveAside("profile");
        Assert.StartsWith("profile", first);
        Assert.NotEqual(first, second);
        Assert.Equal([9], UserFiles.ReadAllBytes(first));
        Assert.False(UserFiles.Exists("profile"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_leave_the_folder_are_refused(string name) =>
        Assert.Throws<ArgumentException>(() => UserFiles.PathOf(name));
}
