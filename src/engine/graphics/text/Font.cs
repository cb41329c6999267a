using System.Runtime.InteropServices;
using System.Text;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Tarnmoor.Engine;

/// <summary>
/// A TrueType font. Sizes are em sizes in pixels. Measuring needs no device and no rasterising, so it works
/// headless; glyphs are rasterised on first draw at each whole pixel size into the font's own atlas pages.
/// </summary>
public sealed unsafe class Font
{
    const int PageSize = 1024;
    const int GlyphPadding = 1;
    static Font? body,
        bodyBold;

    readonly stbtt_fontinfo info = new();
    GCHandle pin;
    readonly int ascent,
        descent,
        lineGap;
    readonly Dictionary<(int Codepoint, int Size), Glyph> glyphs = [];
    readonly List<Texture> pages = [];
    int shelfX,
        shelfY,
        shelfHeight;

    Font(byte[] data, string name)
    {
        Name = name;
        // The rasteriser keeps a pointer into the font data for the font's whole life.
        pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        if (stbtt_InitFont(info, (byte*)pin.AddrOfPinnedObject(), 0) == 0)
        {
            pin.Free();
            GC.SuppressFinalize(this);
            throw new InvalidDataException($"{name}: not a TrueType font");
        }
        int a,
            d,
            g;
        stbtt_GetFontVMetrics(info, &a, &d, &g);
        (ascent, descent, lineGap) = (a, d, g);
    }

    ~Font()
    {
        if (pin.IsAllocated)
            pin.Free();
    }

    public string Name { get; }

    /// <summary>The atlas pages made so far.</summary>
    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>The body font, read from the fonts folder beside the program.</summary>
    public static Font Body => body ??= Load(Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Regular.ttf"));

    public static Font BodyBold =>
        bodyBold ??= Load(Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Bold.ttf"));

    public static Font Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"{path}: font file missing", path);
        return FromBytes(File.ReadAllBytes(path), Path.GetFileName(path));
    }

    public static Font FromBytes(byte[] data, string name) => new((byte[])data.Clone(), name);

    float Scale(float size) => stbtt_ScaleForMappingEmToPixels(info, size);

    /// <summary>Height above the baseline, in pixels.</summary>
    public float Ascent(float size) => ascent * Scale(size);

    /// <summary>Depth below the baseline, in pixels (positive).</summary>
    public float Descent(float size) => -descent * Scale(size);

    /// <summary>Baseline to baseline.</summary>
    public float LineHeight(float size) => (ascent - descent + lineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => stbtt_FindGlyphIndex(info, codepoint) != 0;

    public float Advance(int codepoint, float size)
    {
        int advance,
            bearing;
        stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
        return advance * Scale(size);
    }

    public float Kerning(int left, int right, float size) =>
        stbtt_GetCodepointKernAdvance(info, left, right) * Scale(size);

    /// <summary>Width of one line (a newline ends the measure), kerning included.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = Scale(size),
            width = 0;
        int previous = -1;
        while (NextRune(ref text, out int c))
        {
            if (c == '\n')
                break;
            int advance,
                bearing;
            stbtt_GetCodepointHMetrics(info, c, &advance, &bearing);
            if (previous >= 0)
                width += stbtt_GetCodepointKernAdvance(info, previous, c) * scale;
            width += advance * scale;
            previous = c;
        }
        return width;
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float widest = 0;
        int lines = 1;
        while (true)
        {
            widest = MathF.Max(widest, MeasureWidth(text, size));
            int newline = text.IndexOf('\n');
            if (newline < 0)
                break;
            text = text[(newline + 1)..];
            lines++;
        }
        return new Vector2(widest, lines * LineHeight(size));
    }

    /// <summary>The glyph of a character at a whole pixel size, rasterised on first use.</summary>
    public Glyph GetGlyph(int codepoint, int pixelSize)
    {
        if (glyphs.TryGetValue((codepoint, pixelSize), out var glyph))
            return glyph;
        glyph = Rasterise(codepoint, pixelSize);
        glyphs.Add((codepoint, pixelSize), glyph);
        return glyph;
    }

    /// <summary>
    /// Draws one line with its baseline starting at <paramref name="origin"/>, in a space where one pixel of
    /// size is <paramref name="unitsPerPixel"/> units (1 on a screen pass). Returns the pen's end x.
    /// </summary>
    public float Draw(
        DrawList list,
        ReadOnlySpan<char> text,
        float size,
        Vector2 origin,
        Color color,
        float unitsPerPixel = 1f,
        float z = 0
    )
    {
        int pixels = Math.Max(1, (int)MathF.Round(size / unitsPerPixel));
        float toUnits = size / pixels;
        float scale = Scale(size);
        float pen = origin.X;
        int previous = -1;
        Color32 tint = color;
        while (NextRune(ref text, out int c))
        {
            if (c == '\n')
                break;
            if (previous >= 0)
                pen += stbtt_GetCodepointKernAdvance(info, previous, c) * scale;
            var glyph = GetGlyph(c, pixels);
            if (glyph.Region != null)
            {
                // Whole pixels keep glyphs from being smeared by filtering.
                var lowerLeft = new Vector2(pen, origin.Y) + glyph.Offset * toUnits;
                lowerLeft = new Vector2(
                    MathF.Round(lowerLeft.X / unitsPerPixel) * unitsPerPixel,
                    MathF.Round(lowerLeft.Y / unitsPerPixel) * unitsPerPixel
                );
                var area = new Rect(lowerLeft.X, lowerLeft.Y, glyph.Size.X * toUnits, glyph.Size.Y * toUnits);
                list.AddRect(DrawState.Of(glyph.Region.Texture), area, glyph.Region.UvMin, glyph.Region.UvMax, tint, z);
            }
            int advance,
                bearing;
            stbtt_GetCodepointHMetrics(info, c, &advance, &bearing);
            pen += advance * scale;
            previous = c;
        }
        return pen;
    }

    static bool NextRune(ref ReadOnlySpan<char> text, out int codepoint)
    {
        if (text.IsEmpty)
        {
            codepoint = 0;
            return false;
        }
        Rune.DecodeFromUtf16(text, out var rune, out int used);
        text = text[used..];
        codepoint = rune.Value;
        return true;
    }

    Glyph Rasterise(int codepoint, int pixelSize)
    {
        float scale = stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        int x0,
            y0,
            x1,
            y1,
            advance,
            bearing;
        stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
        stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0,
            h = y1 - y0;
        if (w <= 0 || h <= 0)
            return new Glyph(null, Vector2.Zero, Vector2.Zero, advance * scale);
        var coverage = new byte[w * h];
        fixed (byte* p = coverage)
            stbtt_MakeCodepointBitmap(info, p, w, h, w, scale, scale, codepoint);
        var (page, x, y) = Place(w, h);
        var rows = page.GetRows();
        // Coverage rows run top down, as the page's own storage does; y is the region's lower edge.
        int top = page.Height - (y + h);
        for (int row = 0; row < h; row++)
        for (int col = 0; col < w; col++)
            rows[(top + row) * page.Width + x + col] = new Color32(255, 255, 255, coverage[row * w + col]);
        page.Touch(new RectInt(x, y, w, h));
        var region = new TextureRegion(page, new RectInt(x, y, w, h), char.ConvertFromUtf32(codepoint));
        // Box y runs downward from the baseline; the offset is to the lower left, y upward.
        return new Glyph(region, new Vector2(x0, -y1), new Vector2(w, h), advance * scale);
    }

    (Texture Page, int X, int Y) Place(int w, int h)
    {
        if (w + 2 * GlyphPadding > PageSize || h + 2 * GlyphPadding > PageSize)
            throw new ArgumentException($"{Name}: glyph of {w} x {h} pixels does not fit a page");
        if (pages.Count == 0 || shelfX + w + GlyphPadding > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = GlyphPadding;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h + 2 * GlyphPadding > PageSize)
        {
            var page = new Texture(PageSize, PageSize, TextureFormat.RGBA32, $"{Name} glyphs {pages.Count}")
            {
                KeepsFullSize = true,
            };
            // White under zero alpha, so that filtering at glyph edges never pulls in black.
            page.Fill(new Color32(255, 255, 255, 0));
            pages.Add(page);
            shelfX = GlyphPadding;
            shelfY = GlyphPadding;
            shelfHeight = 0;
        }
        var at = (pages[^1], shelfX, shelfY);
        shelfX += w + GlyphPadding;
        shelfHeight = Math.Max(shelfHeight, h + GlyphPadding);
        return at;
    }

    public override string ToString() => Name;
}

/// <summary>
/// A rasterised character: its region on a glyph page (null for blank characters), the offset from the pen
/// on the baseline to the bitmap's lower left and the bitmap's size (pixels, y upward), and the advance.
/// </summary>
public readonly record struct Glyph(TextureRegion? Region, Vector2 Offset, Vector2 Size, float Advance);
