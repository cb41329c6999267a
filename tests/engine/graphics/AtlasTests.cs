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
        for (int i = 0; i < 30; i++)
            pictures.Add(($"p{i}", Solid(5 + i * 3 % 40, 4 + i * 7 % 30, new Color32((byte)i, 10, 20))));
        var atlas = Atlas.Pack(pictures, "parts", padding: 2);

        var regions = atlas.Regions.Values.ToArray();
        Assert.Equal(30, regions.Length);
        for (int a = 0; a < regions.Length; a++)
        {
            var r = regions[a].Pixels;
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
