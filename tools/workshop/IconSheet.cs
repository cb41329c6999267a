namespace Tarnmoor.Workshop;

/// <summary>
/// The icon part of `sheet`: every icon drawing of the interface on one page, each fitted into a square cell over a
/// mid-grey ground (so that both dark and light strokes show), left to right in name order.
/// </summary>
public static class IconSheet
{
    const int Cell = 96;
    const int Gap = 8;
    const int Columns = 8;
    static readonly Color32 Ground = new(110, 110, 110);

    /// <summary>Writes icons.png into the folder; returns its path and the icon names in the order drawn.</summary>
    public static (string Path, IReadOnlyList<string> Names) Render(string folder)
    {
        var files = Directory
            .GetFiles(AssetFiles.PathOf("art/ui"), "icon_*.svg")
            .Order(StringComparer.Ordinal)
            .ToArray();
        var rows = Math.Max(1, (files.Length + Columns - 1) / Columns);
        var page = new Texture(Columns * (Cell + Gap) + Gap, rows * (Cell + Gap) + Gap);
        page.Fill(Ground);
        for (var i = 0; i < files.Length; i++)
        {
            var natural = SvgRasterizer.RasterizeFile(files[i]);
            var icon = SvgRasterizer.RasterizeFile(
                files[i],
                Math.Min(Cell / (float)natural.Width, Cell / (float)natural.Height)
            );
            // Rows run down the page from the top, and texture rows count up from the bottom.
            var left = Gap + i % Columns * (Cell + Gap) + (Cell - icon.Width) / 2;
            var bottom = page.Height - (i / Columns + 1) * (Cell + Gap) + (Cell - icon.Height) / 2;
            Over(page, icon, left, bottom);
        }
        var path = Path.Combine(folder, "icons.png");
        File.WriteAllBytes(path, page.EncodePng());
        return (path, files.Select(Path.GetFileNameWithoutExtension).ToArray()!);
    }

    // Region copies replace alpha, so the icon is laid over the ground pixel by pixel instead.
    static void Over(Texture page, Texture icon, int left, int bottom)
    {
        for (var y = 0; y < icon.Height; y++)
        for (var x = 0; x < icon.Width; x++)
        {
            var top = icon.GetPixel(x, y);
            var under = page.GetPixel(left + x, bottom + y);
            byte Mix(byte a, byte b) => (byte)((a * top.A + b * (255 - top.A)) / 255);
            page.SetPixel(
                left + x,
                bottom + y,
                new Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B))
            );
        }
    }
}
