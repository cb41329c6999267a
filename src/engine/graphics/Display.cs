namespace Tarnmoor.Engine;

public readonly record struct Resolution(int Width, int Height, int RefreshRate);

/// <summary>
/// The window and the graphics settings as the game sees them. The game writes what it wants; the window host
/// applies it before the next frame and reports what it has (resolutions, the window's size). Without a window
/// the values are simply kept.
/// </summary>
public static class Display
{
    /// <summary>The screen's resolutions, largest first; empty without a window.</summary>
    public static IReadOnlyList<Resolution> Resolutions { get; set; } = [];

    public static int Width => Input.ScreenWidth;
    public static int Height => Input.ScreenHeight;

    public static bool FullScreen { get; set; }

    /// <summary>A window size asked for and not yet applied, or null.</summary>
    public static (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>Frames per screen refresh to wait for: 0 draws as fast as it can.</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>Samples per pixel: 0, 2, 4 or 8.</summary>
    public static int AntiAliasing { get; set; }

    /// <summary>Texture limit: each step halves the size textures are drawn at (0 is full size).</summary>
    public static int TextureLimit { get; set; }

    /// <summary>Anisotropic filtering mode: 0 off, 1 where textures ask, 2 everywhere.</summary>
    public static int AnisotropicFiltering { get; set; } = 1;

    /// <summary>
    /// When true the pointer is hidden until the mouse moves, and hidden again on a key or pad press;
    /// when false it always shows.
    /// </summary>
    public static bool HideCursor { get; set; }

    /// <summary>
    /// The pointer's picture and its hot spot (the pixel that points, from the picture's top left); null shows
    /// the system's arrow.
    /// </summary>
    public static (Texture Image, Vector2 Hotspot)? Cursor { get; set; }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        RequestedSize = (Math.Max(1, width), Math.Max(1, height));
        FullScreen = fullScreen;
    }
}

/// <summary>The program as a whole: quitting it, and telling the game that it is about to end.</summary>
public static class Application
{
    /// <summary>True once <see cref="Quit"/> has been called; the window closes at its next frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised once as the program ends, however it ends (quit, window closed, a stop request).</summary>
    public static event Action? Quitting;

    public static void Quit() => QuitRequested = true;

    /// <summary>Called by the host as it closes; later calls do nothing.</summary>
    public static void NotifyQuitting()
    {
        var handlers = Quitting;
        Quitting = null;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "quitting");
            }
    }
}
