namespace Tarnmoor.Frontend;

/// <summary>
/// A line of carved glyphs in a rectangle, as tall as the rectangle and centred in it; the glyph pictures come from
/// <see cref="Glyph"/>. Characters without a glyph leave a gap.
/// </summary>
public sealed class UIGlyphText : Graphic
{
    public string Text = "";
    public Func<char, Sprite?>? Glyph;

    /// <summary>Space between glyphs and the width of a gap, as shares of the line's height.</summary>
    public float Spacing = -0.06f,
        GapWidth = 0.4f;

    public UIGlyphText() => RaycastTarget = false;

    protected override void PopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit)
    {
        if (Glyph is null || Text.Length == 0)
            return;
        var height = rect.Height;
        var width = 0f;
        foreach (var c in Text)
            width += Advance(c, height);
        width -= Spacing * height;
        var x = rect.X + (rect.Width - width) / 2;
        foreach (var c in Text)
        {
            if (Glyph(c) is { } sprite)
            {
                var w = GlyphWidth(sprite, height);
                mesh.AddQuad(
                    new Rect(x, rect.Y, w, height),
                    sprite.Region.UvMin,
                    sprite.Region.UvMax,
                    VertexColor,
                    sprite.Texture
                );
            }
            x += Advance(c, height);
        }
    }

    private float Advance(char c, float height) =>
        (Glyph?.Invoke(c) is { } sprite ? GlyphWidth(sprite, height) : GapWidth * height) + Spacing * height;

    private static float GlyphWidth(Sprite sprite, float height) =>
        sprite.Region.Height > 0 ? height * sprite.Region.Width / sprite.Region.Height : 0;
}
