namespace Tarnmoor.Engine;

/// <summary>
/// Pages that gather many pictures, so that drawings which sort next to each other draw in one batch. Pictures
/// are placed as they come (lowest free spot on a skyline) with repeated edges around them; one larger than
/// half a page keeps a texture of its own. A region on a page cannot scroll or repeat its texture: pictures
/// that do keep their own texture. Safe to add to from worker threads.
/// </summary>
public sealed class SharedAtlas(int pageSize = 2048, int padding = 2, string name = "pictures")
{
    readonly Lock gate = new();
    readonly List<Page> pages = [];

    /// <summary>The pages of rasterised drawings.</summary>
    public static SharedAtlas Pictures { get; } = new();

    public IReadOnlyList<Texture> Pages
    {
        get
        {
            lock (gate)
                return pages.Select(p => p.Texture).ToArray();
        }
    }

    /// <summary>Copies the picture onto a page and returns its region there (or the whole of a large picture).</summary>
    public TextureRegion Add(Texture picture, string regionName)
    {
        int w = picture.Width + 2 * padding,
            h = picture.Height + 2 * padding;
        if (w > pageSize / 2 || h > pageSize / 2)
            return TextureRegion.Whole(picture);
        lock (gate)
        {
            var page = Place(w, h, out var x, out var y);
            return Put(page, picture, x, y, regionName);
        }
    }

    /// <summary>
    /// Keeps a place for a picture of the given size that <paramref name="draw"/> makes on a worker thread (see
    /// <see cref="PictureJobs"/>); the region is returned at once and its pixels follow.
    /// </summary>
    public TextureRegion Add(int width, int height, string regionName, string source, Func<Texture> draw)
    {
        int w = width + 2 * padding,
            h = height + 2 * padding;
        if (w > pageSize / 2 || h > pageSize / 2)
        {
            var own = new Texture(width, height, TextureFormat.RGBA32, regionName);
            PictureJobs.Start(own, source, () => own.CopyFrom(draw()));
            return TextureRegion.Whole(own);
        }
        Page page;
        int x,
            y;
        lock (gate)
            page = Place(w, h, out x, out y);
        PictureJobs.Start(
            page.Texture,
            source,
            () => Atlas.Extrude(page.Texture, draw(), x + padding, y + padding, padding)
        );
        return new TextureRegion(page.Texture, new RectInt(x + padding, y + padding, width, height), regionName);
    }

    Page Place(int w, int h, out int x, out int y)
    {
        foreach (var page in pages)
            if (page.TryPlace(w, h, out x, out y))
                return page;
        var fresh = new Page(new Texture(pageSize, pageSize, TextureFormat.RGBA32, $"{name} {pages.Count}"));
        pages.Add(fresh);
        fresh.TryPlace(w, h, out x, out y);
        return fresh;
    }

    TextureRegion Put(Page page, Texture picture, int x, int y, string regionName)
    {
        Atlas.Extrude(page.Texture, picture, x + padding, y + padding, padding);
        return new TextureRegion(
            page.Texture,
            new RectInt(x + padding, y + padding, picture.Width, picture.Height),
            regionName
        );
    }

    /// <summary>One page and its skyline: runs of columns with the height filled below them.</summary>
    sealed class Page(Texture texture)
    {
        readonly List<(int X, int Width, int Top)> skyline = [(0, texture.Width, 0)];

        public Texture Texture { get; } = texture;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            int best = -1,
                bestTop = int.MaxValue;
            for (int i = 0; i < skyline.Count; i++)
            {
                int start = skyline[i].X;
                if (start + w > Texture.Width)
                    break;
                int top = 0,
                    covered = 0;
                for (int j = i; j < skyline.Count && covered < w; j++)
                {
                    top = Math.Max(top, skyline[j].Top);
                    covered = skyline[j].X + skyline[j].Width - start;
                }
                if (top + h <= Texture.Height && top < bestTop)
                {
                    best = i;
                    bestTop = top;
                }
            }
            x = y = 0;
            if (best < 0)
                return false;
            x = skyline[best].X;
            y = bestTop;
            Raise(x, w, y + h);
            return true;
        }

        // Lays a run [x, x + w) at height top over the skyline, splitting the run it ends in.
        void Raise(int x, int w, int top)
        {
            int end = x + w;
            var next = new List<(int X, int Width, int Top)>(skyline.Count + 2);
            foreach (var s in skyline)
            {
                int sEnd = s.X + s.Width;
                if (sEnd <= x || s.X >= end)
                {
                    next.Add(s);
                    continue;
                }
                if (s.X < x)
                    next.Add((s.X, x - s.X, s.Top));
                if (s.X <= x)
                    next.Add((x, w, top));
                if (sEnd > end)
                    next.Add((end, sEnd - end, s.Top));
            }
            skyline.Clear();
            // Neighbouring runs at one height join, which keeps the skyline short.
            foreach (var s in next)
                if (skyline.Count > 0 && skyline[^1].Top == s.Top && skyline[^1].X + skyline[^1].Width == s.X)
                    skyline[^1] = (skyline[^1].X, skyline[^1].Width + s.Width, s.Top);
                else
                    skyline.Add(s);
        }
    }
}
