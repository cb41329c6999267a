/*
 * Covers two ways of putting pictures into shared textures: Atlas.Pack takes the whole set at
 * once, while SharedAtlas takes them one at a time and opens pages as needed. Each packed picture
 * is filled with a single colour, so a pixel read back tells which picture it came from. Overlap
 * is checked by growing one rectangle by the padding and intersecting it with the others, and the
 * padding itself must repeat the picture's edge.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class AtlasTests
{
    static Texture Solid(int w, int h, Color32 c)
    {
        var t = new Texture(w, h);
        t.Fill(c);
        return t;
    }

    [Fact]
    public void Packs_pictures_without_overlap_and_repeats_their_edges_into_the_padding()
    {
        var pictures = new List<(string, Texture)>();
        // Widths run from 5 to 44 and heights from 4 to 33; p7, for example, is 26 by 23.
        for (int i = 0; i < 30; i++)
            pictures.Add(($"p{i}", Solid(5 + i * 3 % 40, 4 + i * 7 % 30, new Color32((byte)i, 10, 20))));
        var atlas = Atlas.Pack(pictures, "parts", padding: 2);

        var regions = atlas.Regions.Values.ToArray();
        Assert.Equal(30, regions.Length);
        for (int a = 0; a < regions.Length; a++)
        {
            var r = regions[a].Pixels;
            // The padding is kept along the atlas border too, so the repeated edge pixels have
            // room there.
            Assert.True(
                r.X >= 2 && r.Y >= 2 && r.XMax <= atlas.Texture.Width - 2 && r.YMax <= atlas.Texture.Height - 2
            );
            for (int b = a + 1; b < regions.Length; b++)
                Assert.True(
                    new RectInt(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4).Intersect(regions[b].Pixels).IsEmpty
                );
        }
        var p7 = atlas.Find("p7")!;
        Assert.Equal(new Color32(7, 10, 20), atlas.Texture.GetPixel(p7.Pixels.X - 2, p7.Pixels.Y - 2));
        // XMax and YMax lie just past the picture, so adding 1 reaches the second padding pixel.
        Assert.Equal(new Color32(7, 10, 20), atlas.Texture.GetPixel(p7.Pixels.XMax + 1, p7.Pixels.YMax + 1));
        Assert.Equal(p7.Pixels.X / (float)atlas.Texture.Width, p7.UvMin.X);
        Assert.Null(atlas.Find("nothing"));
        // Reasonably tight: the area used is not far beyond the pictures'.
        long used = pictures.Sum(p => (long)(p.Item2.Width + 4) * (p.Item2.Height + 4));
        Assert.True(atlas.Texture.Width * (long)atlas.Texture.Height < used * 2);
    }

    [Fact]
    public void Duplicate_names_and_oversized_pictures_are_refused()
    {
        var dot = Solid(1, 1, Color32.White);
        Assert.Throws<ArgumentException>(() => Atlas.Pack([("a", dot), ("a", dot)], "twice"));
        Assert.Throws<ArgumentException>(() =>
            Atlas.Pack([("big", Solid(70, 10, Color32.White))], "small", maxSize: 64)
        );
    }
}

public sealed class SharedAtlasTests
{
    [Fact]
    public void Pictures_added_one_by_one_share_pages_without_overlap_and_keep_their_pixels()
    {
        var atlas = new SharedAtlas(pageSize: 256, padding: 2);
        var added = new List<(TextureRegion Region, Color32 Colour)>();
        for (int i = 0; i < 60; i++)
        {
            var c = new Color32((byte)(i * 4), (byte)(255 - i), 7);
            var picture = new Texture(8 + i * 5 % 50, 6 + i * 11 % 60);
            picture.Fill(c);
            added.Add((atlas.Add(picture, $"p{i}"), c));
        }
        // The pictures alone hold 67,440 pixels, more than the 65,536 of one 256 by 256 page, so
        // at least two pages are needed.
        Assert.InRange(atlas.Pages.Count, 2, 4);
        foreach (var (region, colour) in added)
        {
            var r = region.Pixels;
            Assert.Equal(colour, region.Texture.GetPixel(r.X, r.Y));
            Assert.Equal(colour, region.Texture.GetPixel(r.XMax - 1, r.YMax - 1));
            // The padding repeats the edge.
            Assert.Equal(colour, region.Texture.GetPixel(r.X - 1, r.YMax));
        }
        // Rectangles are relative to their page, so only those on the same texture can be
        // compared.
        foreach (var page in added.GroupBy(a => a.Region.Texture))
        {
            var rects = page.Select(a => a.Region.Pixels).ToArray();
            for (int a = 0; a < rects.Length; a++)
            for (int b = a + 1; b < rects.Length; b++)
            {
                var grown = new RectInt(rects[a].X - 2, rects[a].Y - 2, rects[a].Width + 4, rects[a].Height + 4);
                Assert.True(grown.Intersect(rects[b]).IsEmpty, $"{rects[a]} and {rects[b]} overlap");
            }
        }
    }

    [Fact]
    public void A_picture_larger_than_half_a_page_keeps_its_own_texture()
    {
        // Half of 64 is 32, so a width of 40 is too large although the height of 10 is not.
        var atlas = new SharedAtlas(pageSize: 64);
        var big = new Texture(40, 10);
        var region = atlas.Add(big, "big");
        Assert.Same(big, region.Texture);
        Assert.Empty(atlas.Pages);
    }
}
