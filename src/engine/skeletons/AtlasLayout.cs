namespace Tarnmoor.Engine;

/// <summary>
/// Where each attachment's picture sits on the rig's atlas. Laid out once per rig from the attachments' art boxes
/// at one texel per art pixel in a square of <see cref="Size"/>; an atlas of another size holds the same layout
/// scaled, so a 4096 atlas of a 1024 layout has four texels per art pixel.
/// </summary>
public sealed class AtlasLayout
{
    /// <summary>Texels left empty around each region, so that filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    readonly Dictionary<string, AtlasRegion> regions;

    AtlasLayout(int size, Dictionary<string, AtlasRegion> regions)
    {
        Size = size;
        this.regions = regions;
    }

    public int Size { get; }

    public IReadOnlyCollection<AtlasRegion> Regions => regions.Values;

    public AtlasRegion? Find(string name) => regions.GetValueOrDefault(name);

    /// <summary>
    /// Shelf packing, tallest first, ties in rig order: the same rig always gives the same layout. Returns null when
    /// the parts do not fit.
    /// </summary>
    internal static AtlasLayout? Pack(int size, IReadOnlyList<RegionAttachment> attachments)
    {
        var order = Enumerable
            .Range(0, attachments.Count)
            .OrderByDescending(i => Math.Ceiling(attachments[i].Box.Height))
            .ThenBy(i => i)
            .ToArray();
        var regions = new Dictionary<string, AtlasRegion>();
        int x = Padding,
            y = Padding,
            shelf = 0;
        foreach (var i in order)
        {
            var attachment = attachments[i];
            var width = (int)Math.Ceiling(attachment.Box.Width);
            var height = (int)Math.Ceiling(attachment.Box.Height);
            if (x + width + Padding > size)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (x + width + Padding > size || y + height + Padding > size)
                return null;
            var region = new AtlasRegion(attachment.Name, x, y, width, height, size);
            regions.Add(region.Name, region);
            attachment.Region = region;
            x += width + Padding;
            shelf = Math.Max(shelf, height);
        }
        return new AtlasLayout(size, regions);
    }
}

/// <summary>
/// One attachment's rectangle on the atlas. Pixel coordinates count from the top-left texel of the layout's square;
/// texture coordinates run from 0 to 1 with v upward, so <see cref="MinV"/> is the bottom edge.
/// </summary>
public sealed class AtlasRegion
{
    internal AtlasRegion(string name, int x, int y, int width, int height, int layoutSize)
    {
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        LayoutSize = layoutSize;
        MinU = (float)x / layoutSize;
        MaxU = (float)(x + width) / layoutSize;
        MinV = 1 - (float)(y + height) / layoutSize;
        MaxV = 1 - (float)y / layoutSize;
    }

    public string Name { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float MinU { get; }
    public float MinV { get; }
    public float MaxU { get; }
    public float MaxV { get; }
    int LayoutSize { get; }

    /// <summary>The region's rectangle, top-left origin, on an atlas <paramref name="atlasSize"/> texels square.</summary>
    public (int X, int Y, int Width, int Height) PixelsOn(int atlasSize)
    {
        var scale = (double)atlasSize / LayoutSize;
        var left = (int)Math.Round(X * scale);
        var top = (int)Math.Round(Y * scale);
        return (left, top, (int)Math.Round((X + Width) * scale) - left, (int)Math.Round((Y + Height) * scale) - top);
    }
}
