using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Tarnmoor.Engine;

/// <summary>
/// Turns SVG drawings into textures. Text elements are refused: there are no system fonts to draw them with,
/// so lettering is drawn as paths. Rasterising is safe on worker threads.
/// </summary>
public static class SvgRasterizer
{
    static readonly ConcurrentDictionary<(string Path, float Scale), Lazy<Texture>> cache = new();
    static readonly ConcurrentDictionary<(string Path, float Scale), Lazy<TextureRegion>> regions = new();

    /// <summary>The file's drawing at <paramref name="scale"/> pixels per SVG unit, rasterised once per scale.</summary>
    public static Texture Load(string path, float scale = 1f) =>
        cache
            .GetOrAdd(
                (Path.GetFullPath(path), scale),
                key => new Lazy<Texture>(() => RasterizeFile(key.Path, key.Scale))
            )
            .Value;

    /// <summary>
    /// The file's drawing at <paramref name="scale"/>, rasterised once per scale onto the shared picture pages
    /// (<see cref="SharedAtlas.Pictures"/>), so that drawings shown side by side draw in one batch. For a drawing
    /// whose texture scrolls or repeats, use <see cref="Load"/>.
    /// </summary>
    public static TextureRegion LoadRegion(string path, float scale = 1f) =>
        regions
            .GetOrAdd(
                (Path.GetFullPath(path), scale),
                key => new Lazy<TextureRegion>(() =>
                    SharedAtlas.Pictures.Add(
                        RasterizeFile(key.Path, key.Scale),
                        Path.GetFileNameWithoutExtension(key.Path)
                    )
                )
            )
            .Value;

    public static Texture RasterizeFile(string path, float scale = 1f)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"{path}: drawing missing", path);
        return Rasterize(File.ReadAllText(path), scale, path);
    }

    /// <summary>Rasterises SVG text; <paramref name="source"/> names it in errors and becomes the texture's name.</summary>
    public static Texture Rasterize(string svg, float scale, string source)
    {
        int text = svg.IndexOf("<text", StringComparison.Ordinal);
        if (text >= 0)
            throw new InvalidDataException(
                $"{source}:{LineOf(svg, text)}: <text> cannot be drawn; draw letters as paths"
            );
        using var document = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = document.FromSvg(svg);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{source}:{XmlLineOf(e)}: {e.Message}", e);
        }
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new InvalidDataException($"{source}:1: no drawable SVG (missing width, height or viewBox?)");
        var bounds = picture.CullRect;
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var texture = new Texture(width, height, TextureFormat.RGBA32, Path.GetFileNameWithoutExtension(source));
        var rows = MemoryMarshal.AsBytes(texture.GetRows());
        unsafe
        {
            fixed (byte* pixels = rows)
            {
                using var surface = SKSurface.Create(info, (IntPtr)pixels, info.RowBytes);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
        BleedIntoTransparent(texture.GetRows(), width, height);
        texture.Touch(new RectInt(0, 0, width, height));
        return texture;
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the colour of their neighbours (alpha stays 0), so that
    /// filtering at the edge of a shape blends towards its own colour instead of black.
    /// </summary>
    internal static void BleedIntoTransparent(Span<Color32> pixels, int width, int height)
    {
        var source = pixels.ToArray();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if (source[y * width + x].A != 0)
                continue;
            int r = 0,
                g = 0,
                b = 0,
                n = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx,
                    ny = y + dy;
                if ((uint)nx >= (uint)width || (uint)ny >= (uint)height)
                    continue;
                var p = source[ny * width + nx];
                if (p.A == 0)
                    continue;
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
            if (n > 0)
                pixels[y * width + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
        }
    }

    // The parser's own line when the fault is in the markup; else the drawing as a whole, from its first line.
    static int XmlLineOf(Exception e)
    {
        for (Exception? inner = e; inner != null; inner = inner.InnerException)
            if (inner is System.Xml.XmlException { LineNumber: > 0 } xml)
                return xml.LineNumber;
        return 1;
    }

    static int LineOf(string text, int index)
    {
        int line = 1;
        for (int i = 0; i < index; i++)
            if (text[i] == '\n')
                line++;
        return line;
    }
}
