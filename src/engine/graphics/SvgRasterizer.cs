using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Tarnmoor.Engine;

/// <summary>
/// Turns SVG drawings into textures. Text elements are refused: there are no system fonts to draw them with,
/// so lettering is drawn as paths. Files are rasterised on worker threads: a texture comes back at once at its
/// final size, read from the drawing's own width and height, and its pixels follow (<see cref="PictureJobs"/>);
/// a reader of them waits.
/// </summary>
public static class SvgRasterizer
{
    // Textures are kept while something holds them: a drawing that nothing shows any more is let go, and
    // rasterised again when it is next asked for.
    static readonly Dictionary<(string Path, float Scale), WeakReference<Texture>> cache = [];
    static readonly Lock cacheGate = new();
    static readonly ConcurrentDictionary<(string Path, float Scale), Lazy<TextureRegion>> regions = new();

    /// <summary>The file's drawing at <paramref name="scale"/> pixels per SVG unit, rasterised once per scale.</summary>
    public static Texture Load(string path, float scale = 1f) => Cached(path, scale, true);

    /// <summary>
    /// <see cref="Load"/> for a drawing that may never be read (a shop's stock): it is rasterised when its pixels
    /// are first read, or once hurried (<see cref="Texture.Hurry"/>), and costs no memory before.
    /// </summary>
    public static Texture LoadOnDemand(string path, float scale = 1f) => Cached(path, scale, false);

    static Texture Cached(string path, float scale, bool now)
    {
        var key = (Path.GetFullPath(path), scale);
        // Beginning only reads the file and queues its rasterising, so one lock serves every thread.
        lock (cacheGate)
        {
            if (cache.TryGetValue(key, out var kept) && kept.TryGetTarget(out var texture))
            {
                if (now)
                    texture.Hurry();
                return texture;
            }
            texture = RasterizeLater(ReadDrawing(key.Item1), scale, key.Item1, now);
            if (kept is null)
                cache[key] = new WeakReference<Texture>(texture);
            else
                kept.SetTarget(texture);
            return texture;
        }
    }

    /// <summary>
    /// The file's drawing at <paramref name="scale"/>, rasterised once per scale onto the shared picture pages
    /// (<see cref="SharedAtlas.Pictures"/>), so that drawings shown side by side draw in one batch. For a drawing
    /// whose texture scrolls or repeats, use <see cref="Load"/>.
    /// </summary>
    public static TextureRegion LoadRegion(string path, float scale = 1f) =>
        regions
            .GetOrAdd(
                (Path.GetFullPath(path), scale),
                key => new Lazy<TextureRegion>(() => BeginRegion(key.Path, key.Scale))
            )
            .Value;

    public static Texture RasterizeFile(string path, float scale = 1f) => Rasterize(ReadDrawing(path), scale, path);

    /// <summary>Rasterises SVG text; <paramref name="source"/> names it in errors and becomes the texture's name.</summary>
    public static Texture Rasterize(string svg, float scale, string source)
    {
        RefuseText(svg, source);
        using var document = new SKSvg();
        var picture = Parse(document, svg, source);
        var (width, height) = DrawnSize(picture, svg, scale, source);
        var texture = new Texture(width, height, TextureFormat.RGBA32, Path.GetFileNameWithoutExtension(source));
        Paint(picture, scale, texture.GetRows(), width, height);
        texture.Touch(new RectInt(0, 0, width, height));
        return texture;
    }

    /// <summary>
    /// The size in pixels that the drawing rasterises to at <paramref name="scale"/>, from the width and height of
    /// its root element; null when they are not plain numbers.
    /// </summary>
    public static (int Width, int Height)? SizeOf(string svg, float scale) =>
        RootSize(svg) is var (w, h) ? PixelSize(w, h, scale) : null;

    static (float, float)? RootSize(string svg)
    {
        int open = svg.IndexOf("<svg", StringComparison.Ordinal);
        int close = open < 0 ? -1 : svg.IndexOf('>', open);
        if (close < 0)
            return null;
        var root = svg.AsSpan(open, close - open);
        if (Attribute(root, "width") is not { } w || Attribute(root, "height") is not { } h || w <= 0 || h <= 0)
            return null;
        return (w, h);
    }

    static float? Attribute(ReadOnlySpan<char> element, string name)
    {
        for (int from = 0; ; )
        {
            int at = element[from..].IndexOf(name, StringComparison.Ordinal);
            if (at < 0)
                return null;
            at += from;
            from = at + name.Length;
            // A whole attribute name only: " width=" and not "stroke-width=".
            if (!char.IsWhiteSpace(element[at - 1]) || from + 1 >= element.Length || element[from] != '=')
                continue;
            var rest = element[(from + 1)..];
            int end = rest[1..].IndexOf(rest[0]);
            if ((rest[0] != '"' && rest[0] != '\'') || end < 0)
                return null;
            var value = rest.Slice(1, end).Trim();
            if (value.EndsWith("px", StringComparison.Ordinal))
                value = value[..^2];
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                ? number
                : null;
        }
    }

    static (int, int) PixelSize(float width, float height, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));

    static string ReadDrawing(string path) =>
        File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"{path}: drawing missing", path);

    /// <summary>
    /// <see cref="Rasterize"/> on a worker thread: the texture comes back at its final size and its pixels follow
    /// (a reader of them waits). A drawing whose size cannot be read from its root is rasterised at once.
    /// </summary>
    public static Texture RasterizeLater(string svg, float scale, string source) =>
        RasterizeLater(svg, scale, source, true);

    static Texture RasterizeLater(string svg, float scale, string source, bool now)
    {
        RefuseText(svg, source);
        if (SizeOf(svg, scale) is not var (width, height))
            return Rasterize(svg, scale, source);
        var texture = new Texture(width, height, TextureFormat.RGBA32, Path.GetFileNameWithoutExtension(source));
        var job = PictureJobs.Defer(
            texture,
            source,
            () =>
            {
                using var document = new SKSvg();
                var picture = Parse(document, svg, source);
                DrawnSize(picture, svg, scale, source);
                Paint(picture, scale, texture.RowsToFill(), width, height);
                texture.Touch(new RectInt(0, 0, width, height));
            }
        );
        if (now)
            PictureJobs.Queue(job);
        return texture;
    }

    static TextureRegion BeginRegion(string path, float scale)
    {
        var svg = ReadDrawing(path);
        RefuseText(svg, path);
        var name = Path.GetFileNameWithoutExtension(path);
        if (SizeOf(svg, scale) is not var (width, height))
            return SharedAtlas.Pictures.Add(Rasterize(svg, scale, path), name);
        return SharedAtlas.Pictures.Add(width, height, name, path, () => Rasterize(svg, scale, path));
    }

    // Files are sized by their root before they are drawn, so a root that says otherwise than the drawing is an error.
    static (int, int) DrawnSize(SKPicture picture, string svg, float scale, string source)
    {
        var drawn = picture.CullRect;
        if (RootSize(svg) is var (w, h) && (w != drawn.Width || h != drawn.Height))
            throw new InvalidDataException(
                $"{source}:1: the root says {w} x {h} but the drawing is {drawn.Width} x {drawn.Height}"
            );
        return PixelSize(drawn.Width, drawn.Height, scale);
    }

    static void RefuseText(string svg, string source)
    {
        int text = svg.IndexOf("<text", StringComparison.Ordinal);
        if (text >= 0)
            throw new InvalidDataException(
                $"{source}:{LineOf(svg, text)}: <text> cannot be drawn; draw letters as paths"
            );
    }

    static SKPicture Parse(SKSvg document, string svg, string source)
    {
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
        return picture;
    }

    static void Paint(SKPicture picture, float scale, Span<Color32> into, int width, int height)
    {
        var bounds = picture.CullRect;
        // Skia blends far faster into premultiplied pixels than into straight ones (a drawing of many
        // translucent shapes: ten times), so it paints premultiplied and the colours are divided out after.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (Color32* pixels = into)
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
        Unpremultiply(into);
        BleedIntoTransparent(into, width, height);
    }

    /// <summary>Turns premultiplied colours back into straight ones, rounding to the nearest.</summary>
    internal static void Unpremultiply(Span<Color32> pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.A == 255 || p.A == 0)
                continue;
            int a = p.A,
                half = a / 2;
            pixels[i] = new Color32(
                (byte)Math.Min(255, (p.R * 255 + half) / a),
                (byte)Math.Min(255, (p.G * 255 + half) / a),
                (byte)Math.Min(255, (p.B * 255 + half) / a),
                p.A
            );
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the colour of their neighbours (alpha stays 0), so that
    /// filtering at the edge of a shape blends towards its own colour instead of black.
    /// </summary>
    internal static void BleedIntoTransparent(Span<Color32> pixels, int width, int height)
    {
        // In place: only transparent pixels change, and only their colour, which no neighbour reads.
        var source = pixels;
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
