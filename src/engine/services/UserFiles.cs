namespace Tarnmoor.Engine;

/// <summary>
/// The per-user data folder "Kestrune" under LocalApplicationData (XDG_DATA_HOME on Linux), created when missing.
/// Every write goes to a temporary file that is flushed to disk and then replaces the old file in one rename.
/// </summary>
public static class UserFiles
{
    private static string? _folder;

    public static string Folder
    {
        get =>
            _folder ??= Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                "Kestrune"
            );
        set => _folder = value;
    }

    /// <summary>Joins a bare file name to the folder; a name that would leave the folder is refused.</summary>
    public static string PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"Not a plain file name: '{name}'", nameof(name));
        return Path.Combine(Folder, name);
    }

    public static void EnsureFolder() => Directory.CreateDirectory(Folder);

    public static bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The whole file, or null when it does not exist.</summary>
    public static byte[]? ReadAllBytes(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public static void WriteAtomic(string name, ReadOnlySpan<byte> data)
    {
        EnsureFolder();
        var path = PathOf(name);
        var temp = path + ".tmp-" + Environment.ProcessId;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }

    /// <summary>Renames an unreadable file out of the way under a fresh name that begins with its own; returns that name.</summary>
    public static string MoveAside(string name)
    {
        var path = PathOf(name);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{name}.unreadable-{stamp}";
        for (var n = 2; File.Exists(PathOf(aside)); n++)
            aside = $"{name}.unreadable-{stamp}-{n}";
        File.Move(path, PathOf(aside));
        return aside;
    }
}
