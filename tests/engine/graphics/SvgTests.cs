/*
 * Checks how SVG text and files become textures through SvgRasterizer: scaled size, pixel order,
 * sharing of loaded pictures, drawing that starts late, and errors. The file tests write a drawing
 * to the temp folder, load it by one or more routes, and delete it in a finally block.
 * RasterizeFile serves as the reference whose pixels the later-filled pictures must equal.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class SvgTests
{
    const string Square =
        """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="0" y="0" width="10" height="10" fill="#ff0000"/></svg>""";

    [Fact]
    public void Rasterises_at_scale_with_straight_alpha_and_the_top_at_the_top()
    {
        // The rectangle covers the left half and the top half. At scale 2 that is x 0 to 19 and,
        // with y counted from the bottom, y 10 to 19.
        var t = SvgRasterizer.Rasterize(
            """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="0" y="0" width="10" height="5" fill="#ff0000" fill-opacity="0.5"/></svg>""",
            2,
            "half.svg"
        );
        Assert.Equal((40, 20), (t.Width, t.Height));
        var p = t.GetPixel(5, 15);
        // Red stays 255 at half opacity, which premultiplied pixels would not give. Alpha is 0.5 *
        // 255 = 127.5, so the range allows for rounding.
        Assert.Equal((255, 0, 0), (p.R, p.G, p.B));
        Assert.InRange(p.A, 126, 129);
        Assert.Equal(0, t.GetPixel(5, 5).A);
        // The transparent neighbour of a drawn edge takes its colour, so filtering does not darken the edge.
        Assert.Equal(new Color32(255, 0, 0, 0), t.GetPixel(20, 15));
    }

    [Fact]
    public void Files_are_rasterised_once_per_scale()
    {
        // The process id keeps two test runs on one machine from writing and deleting the same
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"square-{Environment.ProcessId}.svg");
        File.WriteAllText(path, Square);
        try
        {
            Assert.Same(SvgRasterizer.Load(path, 1), SvgRasterizer.Load(path, 1));
            // The scale is part of what identifies a loaded picture: the same path at 2 gives 20 *
            // 2 = 40, not the picture loaded at 1.
            Assert.Equal(40, SvgRasterizer.Load(path, 2).Width);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Files_come_back_at_their_size_at_once_and_their_pixels_follow_as_drawn_in_place()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stripes-{Environment.ProcessId}.svg");
        File.WriteAllText(
            path,
            """<svg xmlns="http://www.w3.org/2000/svg" width="30px" height="17" viewBox="0 0 30 17"><rect width="9" height="17" fill="#20a040"/><circle cx="20" cy="8" r="6" fill="#3050ff" fill-opacity="0.6"/></svg>"""
        );
        try
        {
            // The height is 17 * 1.5 = 25.5, so the three routes must also round alike.
            var now = SvgRasterizer.RasterizeFile(path, 1.5f);
            var later = SvgRasterizer.Load(path, 1.5f);
            var region = SvgRasterizer.LoadRegion(path, 1.5f);
            Assert.Equal((now.Width, now.Height), (later.Width, later.Height));
            Assert.Equal((now.Width, now.Height), (region.Width, region.Height));
            Assert.Equal(now.GetPixels(), later.GetPixels());
            var onPage = new Color32[region.Width * region.Height];
            // The region is a part of a larger texture, so its pixels are read through its own
            // rectangle there.
            region.Texture.GetPixels(region.Pixels, onPage);
            Assert.Equal(now.GetPixels(), onPage);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_drawing_on_demand_waits_for_its_first_reader_or_a_hurry()
    {
        var path = Path.Combine(Path.GetTempPath(), $"later-{Environment.ProcessId}.svg");
        File.WriteAllText(path, Square);
        try
        {
            var later = SvgRasterizer.LoadOnDemand(path, 3);
            // No worker takes it up by itself.
            Thread.Sleep(50);
            Assert.Equal((60, 30, false), (later.Width, later.Height, later.IsFilled));
            // GetPixels is the first reader here; it must return the finished drawing, not blank
            // pixels.
            Assert.Equal(SvgRasterizer.RasterizeFile(path, 3).GetPixels(), later.GetPixels());
            Assert.True(later.IsFilled);

            var hurried = SvgRasterizer.LoadOnDemand(path, 4);
            hurried.Hurry();
            // Polls for up to 500 * 10 ms = 5 s. It watches IsFilled and reads no pixels, since a
            // read would itself bring the drawing about.
            for (var i = 0; i < 500 && !hurried.IsFilled; i++)
                Thread.Sleep(10);
            Assert.True(hurried.IsFilled);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Sizes are scaled and rounded: 4 * 1.2 = 4.8 gives 5. The second root puts stroke-width
    /// first, so its 3 must not be taken for the width. A percentage or a missing width gives null.
    /// </summary>
    [Theory]
    [InlineData("<svg width=\"12\" height='7.5px' viewBox=\"0 0 12 7.5\">", 2f, 24, 15)]
    [InlineData(
        "<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" stroke-width=\"3\" width=\"5\" height=\"4\">",
        1.2f,
        6,
        5
    )]
    [InlineData("<svg height=\"10\" width=\"100%\">", 1f, null, null)]
    [InlineData("<svg viewBox=\"0 0 10 10\">", 1f, null, null)]
    public void The_size_is_read_from_the_root_or_not_at_all(string root, float scale, int? width, int? height) =>
        Assert.Equal(width is { } w && height is { } h ? (w, h) : null, SvgRasterizer.SizeOf(root + "</svg>", scale));

    [Fact]
    public void Text_and_broken_drawings_are_errors_naming_the_file()
    {
        var text = Assert.Throws<InvalidDataException>(() =>
            SvgRasterizer.Rasterize("<svg width='4' height='4'>\n\n<text>hi</text></svg>", 1, "sign.svg")
        );
        Assert.StartsWith("sign.svg:3:", text.Message);
        // The group is never closed, so the mismatch shows at the closing svg tag on the fourth
        // line.
        var broken = Assert.Throws<InvalidDataException>(() =>
            SvgRasterizer.Rasterize("<svg width='4' height='4'>\n<g>\n<rect x='1'/>\n</svg>", 1, "broken.svg")
        );
        Assert.StartsWith("broken.svg:4:", broken.Message);
        Assert.Throws<FileNotFoundException>(() => SvgRasterizer.Load("/nowhere/x.svg"));
    }
}
