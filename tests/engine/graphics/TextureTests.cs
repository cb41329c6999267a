/*
 * Checks the pixel rules of Texture: where coordinates start, how blocks and regions are copied,
 * what counts as changed, and how images are encoded and decoded. TakeDirtyArea hands over the
 * changed area and resets it, so tests call it first to drop earlier changes or straight after the
 * write they examine.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class TextureTests
{
    static readonly Color32 Red = new(255, 0, 0, 255);
    /// <summary>
    /// Blue under zero alpha shows whether a transparent pixel is copied whole or loses its colour.
    /// </summary>
    static readonly Color32 SeeThrough = new(0, 0, 255, 0);

    [Fact]
    public void Pixel_coordinates_start_at_the_lower_left_and_rows_are_stored_top_first()
    {
        var t = new Texture(2, 3);
        t.SetPixel(0, 0, Red);
        Assert.Equal(Red, t.GetPixel(0, 0));
        // The bottom row is the last row in device order.
        Assert.Equal(Red, t.TopDownPixels[2 * 2]);
        Assert.Equal(Red, t.GetPixelAt(0.1f, 0.1f));
        // Coordinates outside the texture read the nearest edge pixel, here (0, 0).
        Assert.Equal(Red, t.GetPixel(-5, -5));
    }

    [Fact]
    public void Clearing_clears_whatever_was_written_and_lands_after_a_drawing_still_coming()
    {
        var t = new Texture(8, 8);
        t.Fill(default);
        Assert.Equal(default, t.GetPixel(3, 3));
        // Four different ways of writing follow. Fill must notice them all, because it does no
        // work on a texture it takes to be clear already.
        t.SetPixel(1, 1, Red);
        t.CopyFrom(new Texture(2, 2), 6, 6);
        t.SetPixels(new RectInt(4, 0, 2, 1), [Red, Red]);
        t.GetRows()[0] = Red;
        // Drops the changes so far, so the next call reports the clearing alone.
        t.TakeDirtyArea(out _);
        t.Fill(default);
        Assert.All(t.GetPixels(), p => Assert.Equal(default, p));
        Assert.True(t.TakeDirtyArea(out var dirty));
        Assert.Equal(new RectInt(0, 0, 8, 8), dirty);
        // Once clear, clearing again changes nothing.
        t.Fill(default);
        Assert.False(t.TakeDirtyArea(out _));

        var drawn = new Texture(4, 4);
        // The drawing may still be under way when Fill is called; the clearing must win either
        // way.
        PictureJobs.Paint(drawn, "drawing", rows => rows.Fill(Red));
        drawn.Fill(default);
        Assert.All(drawn.GetPixels(), p => Assert.Equal(default, p));
        drawn.SetPixel(2, 2, Red);
        // A transparent fill with a colour is not the same as clear, so the blue must really be
        // written.
        drawn.Fill(SeeThrough);
        Assert.All(drawn.GetPixels(), p => Assert.Equal(SeeThrough, p));
    }

    [Fact]
    public void Region_copies_overwrite_alpha_and_clip_at_both_edges()
    {
        var atlas = new Texture(8, 8);
        atlas.Fill(Red);
        var piece = new Texture(4, 4);
        piece.Fill(SeeThrough);
        piece.SetPixel(3, 3, Color32.White);

        // A 4 by 4 piece at (6, 6) of an 8 by 8 atlas has room for two columns and two rows. Its
        // white pixel (3, 3) would land at (9, 9) and is cut off.
        atlas.CopyFrom(piece, 6, 6);

        Assert.Equal(SeeThrough, atlas.GetPixel(6, 6));
        Assert.Equal(SeeThrough, atlas.GetPixel(7, 7));
        Assert.Equal(Red, atlas.GetPixel(5, 5));
        Assert.True(atlas.TakeDirtyArea(out var dirty));
        // Still the whole atlas: the red fill has not been taken yet, and the copy's area is
        // joined to it.
        Assert.Equal(new RectInt(0, 0, 8, 8), dirty);
        Assert.False(atlas.TakeDirtyArea(out _));

        // Source column 2 falls at x -1 and is cut, column 3 at x 0. The white pixel (3, 3)
        // therefore lands at (0, 1), and one column of two rows changes.
        atlas.CopyRegion(piece, new RectInt(2, 2, 2, 2), -1, 0);
        Assert.Equal(Color32.White, atlas.GetPixel(0, 1));
        Assert.True(atlas.TakeDirtyArea(out dirty));
        Assert.Equal(new RectInt(0, 0, 1, 2), dirty);
    }

    [Fact]
    public void Pixel_blocks_run_bottom_row_first_and_must_fill_their_area()
    {
        var t = new Texture(3, 3);
        t.SetPixels(new RectInt(1, 1, 2, 2), [Red, Red, Color32.White, Color32.White]);
        Assert.Equal(Red, t.GetPixel(1, 1));
        Assert.Equal(Color32.White, t.GetPixel(2, 2));
        var back = new Color32[4];
        t.GetPixels(new RectInt(1, 1, 2, 2), back);
        Assert.Equal([Red, Red, Color32.White, Color32.White], back);
        // A whole copy reads back the same way it is written.
        var copy = new Texture(3, 3);
        copy.SetPixels(new RectInt(0, 0, 3, 3), t.GetPixels());
        Assert.Equal(t.GetPixels(), copy.GetPixels());
        Assert.Equal(Red, copy.GetPixel(1, 1));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new RectInt(0, 0, 2, 2), [Red]));
        // Columns 2 and 3 of a texture 3 wide: a block that sticks out is refused, not clipped as
        // the copies are.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixels(new RectInt(2, 2, 2, 2), new Color32[4]));
    }

    [Fact]
    public void The_grey_copy_keeps_alpha_and_follows_changes()
    {
        var t = new Texture(1, 1);
        t.SetPixel(0, 0, new Color32(255, 0, 0, 128));
        var grey = t.Greyscale();
        var p = grey.GetPixel(0, 0);
        Assert.Equal(p.R, p.G);
        Assert.Equal(128, p.A);
        Assert.Same(grey, t.Greyscale());
        // The grey copy is kept between calls, so a write to the source has to make it out of
        // date.
        t.SetPixel(0, 0, new Color32(0, 0, 0, 255));
        Assert.Equal(new Color32(0, 0, 0, 255), t.Greyscale().GetPixel(0, 0));
    }

    [Fact]
    public void A_render_texture_has_no_cpu_pixels()
    {
        var rt = new RenderTexture(4, 4, "preview");
        Assert.False(rt.HasPixels);
        Assert.Throws<InvalidOperationException>(() => rt.GetPixel(0, 0));
    }

    [Fact]
    public void Png_round_trip_keeps_straight_alpha()
    {
        var t = new Texture(2, 2);
        t.SetPixel(1, 0, new Color32(200, 100, 50, 60));
        var back = Texture.DecodeImage(t.EncodePng())!;
        var p = back.GetPixel(1, 0);
        // The encoder works premultiplied, so colour under low alpha comes back within a few steps.
        Assert.Equal(60, p.A);
        // Green is stored as 100 * 60 / 255 = 23.5. Rounded to 23 or 24 it comes back as about 98
        // or 102.
        Assert.InRange(p.G, 97, 103);
        Assert.Null(Texture.DecodeImage([1, 2, 3]));
    }
}
