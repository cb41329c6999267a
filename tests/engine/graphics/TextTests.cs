/*
 * Checks text measuring, glyph drawing and font loading. Drawing goes through a DrawList pass, and
 * the vertices and the font's glyph page are then read back to see where glyphs landed and what
 * was rasterised.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class TextTests
{
    [Fact]
    public void Measures_scale_with_size_and_lines_stack()
    {
        var font = Font.Body;
        float w = font.MeasureWidth("Victory", 20);
        Assert.InRange(w, 50, 90);
        Assert.Equal(2 * w, font.MeasureWidth("Victory", 40), 2);
        var block = font.Measure("Victory\nand more", 20);
        // Two lines give twice the line height, while the width is that of the widest line, here
        // the second.
        Assert.Equal(2 * font.LineHeight(20), block.Y, 3);
        Assert.True(block.X > w);
        Assert.Equal(0, font.MeasureWidth("", 20));
        Assert.True(Font.BodyBold.MeasureWidth("Victory", 20) > w);
    }

    [Fact]
    public void Drawing_places_glyphs_on_the_baseline_and_rasterises_each_size_once()
    {
        var font = Font.FromBytes(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Regular.ttf")),
            "body"
        );
        var list = new DrawList();
        list.BeginPass("text", Matrix4x4.Identity, default, Vector2.One, false);
        float end = font.Draw(list, "Ag y", 32, new Vector2(10, 100), Color.White);
        list.EndPass();
        // Draw returns the pen's x after the last glyph: the start, 10, plus the measured width,
        // space included.
        Assert.Equal(10 + font.MeasureWidth("Ag y", 32), end, 3);
        // Three visible glyphs; the space draws nothing.
        Assert.Equal(12, list.VertexCount);
        var v = list.VertexBuffer;
        // "A" sits on the baseline; "g" hangs below it.
        Assert.Equal(100f, v[0].Position.Y, 0);
        // Vertex 4 is the first one of the second glyph, "g". Y grows upwards here, so hanging
        // below the line means a smaller y.
        Assert.True(v[4].Position.Y < 100 - 4, $"g starts at {v[4].Position.Y}, A at {v[0].Position.Y}");
        var glyph = font.GetGlyph('A', 32);
        Assert.Same(glyph.Region, font.GetGlyph('A', 32).Region);
        Assert.Single(font.Pages);
        var ink = new Color32[glyph.Region!.Width * glyph.Region.Height];
        font.Pages[0].GetPixels(glyph.Region.Pixels, ink);
        Assert.Contains(ink, p => p.A == 255);
        // Glyph pixels are white throughout, even where transparent; the shape is in the alpha.
        Assert.All(ink, p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
    }

    [Fact]
    public void A_missing_font_file_names_the_file()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Font.Load("/nowhere/missing.ttf"));
        Assert.Contains("/nowhere/missing.ttf", e.Message);
        Assert.Throws<InvalidDataException>(() => Font.FromBytes(new byte[64], "junk"));
    }
}
