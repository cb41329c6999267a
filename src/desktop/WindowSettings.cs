/*
 * Keeps the window's size and full-screen flag between runs. Load starts from the defaults and
 * hands each line to Read, which overwrites one property, so a missing file or key leaves the
 * default and a repeated key's last valid line wins. Save rewrites the whole file from the
 * properties, so hand-written comments in it are lost; its key names must match Read's cases.
 */
using System.Globalization;
using System.Text;

namespace Tarnmoor.Desktop;

/// <summary>
/// The window's size and full-screen state, kept in a small file of their own ("window.txt" in the per-user
/// folder) because the settings file's layout is fixed. One "key = value" a line; unknown or broken lines are
/// reported and skipped.
/// </summary>
sealed class WindowSettings
{
    public const string FileName = "window.txt";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Applied only in Read: "width = 100" loads as 320, while the setters and Save take any value.
    /// </summary>
    const int MinSide = 320;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool FullScreen { get; set; }

    public static WindowSettings Load()
    {
        var settings = new WindowSettings();
        var bytes = UserFiles.ReadAllBytes(FileName);
        if (bytes == null)
            return settings;
        var lines = Encoding.UTF8.GetString(bytes).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' left by Windows line endings.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (!settings.Read(line))
                Log.Warning($"{UserFiles.PathOf(FileName)}:{i + 1}: ignored '{line}'");
        }
        return settings;
    }

    bool Read(string line)
    {
        int eq = line.IndexOf('=');
        // Rejects both a missing '=' (-1) and an empty key (0).
        if (eq <= 0)
            return false;
        var key = line[..eq].Trim();
        var value = line[(eq + 1)..].Trim();
        switch (key)
        {
            // NumberStyles.None admits digits only, so "-5", "1,280" or an overflowing number
            // fails the guard and falls to default.
            case "width" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var w):
                Width = Math.Max(MinSide, w);
                return true;
            case "height" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var h):
                Height = Math.Max(MinSide, h);
                return true;
            case "fullscreen" when bool.TryParse(value, out var f):
                FullScreen = f;
                return true;
            default:
                return false;
        }
    }

    public void Save()
    {
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"width = {Width}\nheight = {Height}\nfullscreen = {(FullScreen ? "true" : "false")}\n"
        );
        // A failed write is only logged; the properties keep their values.
        try
        {
            UserFiles.WriteAtomic(FileName, Encoding.UTF8.GetBytes(text));
        }
        catch (IOException e)
        {
            Log.Warning($"{UserFiles.PathOf(FileName)}: window size not kept: {e.Message}");
        }
    }
}
