using System.Reflection;
using System.Runtime.InteropServices;
using Xna = Microsoft.Xna.Framework;

namespace Tarnmoor.Desktop;

/// <summary>Gives the window its icon, drawn from the SVG built into the program, through the window library.</summary>
static unsafe class WindowIcon
{
    const int Size = 64;

    /// <summary>Sets the icon from <paramref name="icon"/>, a <see cref="Picture"/> whose pixels are in.</summary>
    public static void Apply(Xna.GameWindow window, Texture icon)
    {
        try
        {
            if (!TryLoadWindowLibrary(out var sdl))
                return;
            var create = (delegate* unmanaged<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)
                NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceFrom");
            var setIcon = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_FreeSurface");
            fixed (Color32* pixels = icon.TopDownPixels)
            {
                // Bytes R, G, B, A in memory: the masks of a little-endian 32-bit pixel.
                var surface = create(pixels, Size, Size, 32, Size * 4, 0xFF, 0xFF00, 0xFF0000, 0xFF000000);
                if (surface == IntPtr.Zero)
                    return;
                setIcon(window.Handle, surface);
                free(surface);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or InvalidDataException)
        {
            Log.Warning($"window icon not set: {e.Message}");
        }
    }

    /// <summary>The icon's picture, rasterised on a worker thread so that the window comes up meanwhile.</summary>
    public static Texture Picture()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Kestrune.icon.svg")!;
        using var reader = new StreamReader(stream);
        var svg = reader.ReadToEnd();
        return SvgRasterizer.RasterizeLater(svg, Size / 64f, "icon.svg");
    }

    static bool TryLoadWindowLibrary(out IntPtr handle)
    {
        string name =
            OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(name, typeof(Xna.Game).Assembly, null, out handle)
            || NativeLibrary.TryLoad(name, out handle);
    }
}
