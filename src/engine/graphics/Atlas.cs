/*
 * Pack builds the whole atlas in one call: it rejects repeated names, estimates a width from the
 * padded area, and has Shelve lay the pictures out at growing widths until the height fits. Only
 * then does it create the texture, copy each picture in through Extrude and record its region. The
 * places array carries the layout between these steps, holding the corner of each picture inside
 * its padding.
 */
namespace Tarnmoor.Engine;

/// <summary>Many pictures on one texture, found by name.</summary>
public sealed class Atlas(Texture texture, IReadOnlyDictionary<string, TextureRegion> regions)
{
    public Texture Texture { get; } = texture;
    public IReadOnlyDictionary<string, TextureRegion> Regions { get; } = regions;

    public TextureRegion? Find(string name) => Regions.GetValueOrDefault(name);

    /// <summary>
    /// Packs named pictures onto one texture as small as they fit on, in rows of falling height. Each picture
    /// gets <paramref name="padding"/> pixels around it, filled by repeating its edge, so that filtering at the
    /// edge of a region never picks up its neighbour.
    /// </summary>
    public static Atlas Pack(
        IReadOnlyList<(string Name, Texture Picture)> pictures,
        string name,
        int padding = 2,
        int maxSize = 4096
    )
    {
        var names = new HashSet<string>();
        long area = 0;
        int widest = 1;
        foreach (var (n, p) in pictures)
        {
            if (!names.Add(n))
                throw new ArgumentException($"atlas '{name}': two pictures named '{n}'", nameof(pictures));
            // Widened to long before multiplying, so a large set of pictures cannot overflow the
            // sum.
            area += (long)(p.Width + 2 * padding) * (p.Height + 2 * padding);
            widest = Math.Max(widest, p.Width + 2 * padding);
        }
        // Names are unique by now, so breaking ties by name gives the same layout whatever order
        // the pictures came in.
        var order = Enumerable
            .Range(0, pictures.Count)
            .OrderByDescending(i => pictures[i].Picture.Height)
            .ThenBy(i => pictures[i].Name, StringComparer.Ordinal)
            .ToArray();
        int width = Math.Min(maxSize, Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area * 1.15f))));
        var places = new (int X, int Y)[pictures.Count];
        int height;
        while (true)
        {
            height = Shelve(pictures, order, places, width, padding);
            // Stopping at maxSize matters: the width cannot grow past it, so a set that never fits
            // would loop forever.
            if (height <= maxSize || width >= maxSize)
                break;
            // Grows by a quarter; the + 1 keeps tiny widths moving, since 3 * 5 / 4 is still 3.
            width = Math.Min(maxSize, width * 5 / 4 + 1);
        }
        if (widest > maxSize || height > maxSize)
            throw new ArgumentException($"atlas '{name}': pictures do not fit {maxSize} x {maxSize}");
        // An empty list gives height 0, so the texture becomes 1 x 1.
        var texture = new Texture(width, Math.Max(1, height), TextureFormat.RGBA32, name);
        var regions = new Dictionary<string, TextureRegion>(pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (n, p) = pictures[i];
            var (x, y) = places[i];
            Extrude(texture, p, x, y, padding);
            regions.Add(n, new TextureRegion(texture, new RectInt(x, y, p.Width, p.Height), n));
        }
        return new Atlas(texture, regions);
    }

    /// <summary>
    /// Fills places and returns the height used, which may exceed the limit. At width 64 and
    /// padding 2, two 30 x 30 pictures take 34 each; 68 does not fit, so they land at (2, 2) and
    /// (2, 36), height 68.
    /// </summary>
    static int Shelve(
        IReadOnlyList<(string Name, Texture Picture)> pictures,
        int[] order,
        (int X, int Y)[] places,
        int width,
        int padding
    )
    {
        int x = 0,
            y = 0,
            shelf = 0;
        foreach (var i in order)
        {
            var p = pictures[i].Picture;
            int w = p.Width + 2 * padding,
                h = p.Height + 2 * padding;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf;
    }

    internal static void Extrude(Texture atlas, Texture picture, int x, int y, int padding)
    {
        atlas.CopyFrom(picture, x, y);
        int w = picture.Width,
            h = picture.Height;
        for (int i = 1; i <= padding; i++)
        {
            atlas.CopyRegion(picture, new RectInt(0, 0, w, 1), x, y - i);
            atlas.CopyRegion(picture, new RectInt(0, h - 1, w, 1), x, y + h - 1 + i);
        }
        for (int i = 1; i <= padding; i++)
        {
            // Reads the atlas, not the picture, so the columns include the rows repeated above and
            // fill the corners too; this loop must come second.
            atlas.CopyRegion(atlas, new RectInt(x, y - padding, 1, h + 2 * padding), x - i, y - padding);
            atlas.CopyRegion(
                atlas,
                new RectInt(x + w - 1, y - padding, 1, h + 2 * padding),
                x + w - 1 + i,
                y - padding
            );
        }
    }
}
