namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class SvgTests
{
    const string Square =
        """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="0" y="0" width="10" height="10" fill="#ff0000"/></svg>""";

    [Fact]
    public void Rasterises_at_scale_with_straight_alpha_and_the_top_at_the_top()
    {
        var t = SvgRasterizer.Rasterize(
            """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="0" y="0" width="10" height="5" fill="#ff0000" fill-opacity="0.5"/></svg>""",
            2,
            "half.svg"
        );
        Assert.Equal((40, 20), (t.Width, t.Height));
        var p = t.GetPixel(5, 15);
        Assert.Equal((255, 0, 0), (p.R, p.G, p.B));
        Assert.InRange(p.A, 126, 129);
        Assert.Equal(0, t.GetPixel(5, 5).A);
        // The transparent neighbour of a drawn edge takes its colour, so filtering does not darken the edge.
        Assert.Equal(new Color32(255, 0, 0, 0), t.GetPixel(20, 15));
    }

    [Fact]
    public void Files_are_rasterised_once_per_scale()
    {
        var path = Path.Combine(Path.GetTempPath(), $"square-{Environment.ProcessId}.svg");
        File.WriteAllText(path, Square);
        try
        {
            Assert.Same(SvgRasterizer.Load(path, 1), SvgRasterizer.Load(path, 1));
            Assert.Equal(40, SvgRasterizer.Load(path, 2).Width);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Text_and_broken_drawings_are_errors_naming_the_file()
    {
        var text = Assert.Throws<InvalidDataException>(() =>
            SvgRasterizer.Rasterize("<svg width='4' height='4'>\n\n<text>hi</text></svg>", 1, "sign.svg")
        );
        Assert.StartsWith("sign.svg:3:", text.Message);
        var broken = Assert.Throws<InvalidDataException>(() =>
            SvgRasterizer.Rasterize("<svg width='4' height='4'>\n<g>\n<rect x='1'/>\n</svg>", 1, "broken.svg")
        );
        Assert.StartsWith("broken.svg:4:", broken.Message);
        Assert.Throws<FileNotFoundException>(() => SvgRasterizer.Load("/nowhere/x.svg"));
    }
}
