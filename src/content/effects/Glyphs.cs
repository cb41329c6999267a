namespace Tarnmoor.Content;

/// <summary>The carved glyphs of assets/art/glyphs: capitals, digits and a few signs, tinted per use.</summary>
public static class Glyphs
{
    public static readonly Color Gold = new(1f, 0.78f, 0.3f);
    public static readonly Color Critical = new(1f, 0.45f, 0.2f);
    public static readonly Color Heal = new(0.45f, 0.95f, 0.4f);
    public static readonly Color Steel = new(0.8f, 0.9f, 1f);

    private static readonly Dictionary<char, string> Signs = new()
    {
        ['/'] = "slash",
        ['+'] = "plus",
        ['-'] = "minus",
        ['x'] = "times",
        ['!'] = "exclaim",
        [':'] = "colon",
        ['.'] = "period",
        [','] = "comma",
        ['?'] = "question",
        ['%'] = "percent",
        ['\''] = "apostrophe",
    };

    /// <summary>The glyph's file name, or none for a character without one (a space, say).</summary>
    public static string? FileOf(char c) =>
        c is >= 'A' and <= 'Z' or >= '0' and <= '9' ? c.ToString()
        : Signs.TryGetValue(char.ToLowerInvariant(c), out var name) ? name
        : null;

    // Texts are laid out again every frame; each character's path is made once.
    private static readonly Dictionary<char, string?> Paths = [];

    public static Sprite? Sprite(char c)
    {
        if (!Paths.TryGetValue(c, out var path))
            Paths[c] = path = FileOf(c) is { } name ? $"glyphs/{name}.svg" : null;
        return path is null ? null : Drawings.Sprite(path);
    }

    /// <summary>Sets a line of glyphs: 2 art pixels of margin on each side and 4 more between, a space 40 wide.</summary>
    public static void Setup(GlyphText text, Color color, int layer, int order)
    {
        text.Glyph = Sprite;
        text.Spacing = -8f / Art.PixelsPerUnit;
        text.GapWidth = 40f / Art.PixelsPerUnit;
        text.Color = color;
        text.SortingLayer = layer;
        text.SortingOrder = order;
    }
}
