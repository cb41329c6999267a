using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarnmoor.Engine;

/// <summary>Texture formats by their fixed numbers; both keep four bytes a pixel in memory.</summary>
public enum TextureFormat
{
    RGBA32 = 4,
    ARGB32 = 5,
}

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum WrapMode
{
    Clamp,
    Repeat,
}

/// <summary>
/// A picture held as CPU pixels. Pixel coordinates start at the lower left and y runs upward, as v does in
/// texture coordinates. Every change bumps <see cref="Version"/> and widens the dirty area, from which the
/// renderer uploads what changed before it next draws.
/// </summary>
public class Texture
{
    // Rows are stored top row first, the order a graphics device takes them, so uploads copy straight through.
    // Allocated when first touched, so that a drawing asked for but never read costs nothing.
    Color32[]? pixels;
    readonly bool cpu;
    readonly Lock dirtyGate = new();
    RectInt dirty;

    // Every pixel outside this area is clear (never written, or cleared since), so that clearing stops at it.
    RectInt written;
    Texture? grey;
    int greyVersion = -1;

    // Drawings still being rasterised into these pixels; readers wait for them.
    List<PictureJob>? fills;

    public Texture(int width, int height, TextureFormat format = TextureFormat.RGBA32, string name = "")
        : this(width, height, name)
    {
        Format = format;
        cpu = true;
        dirty = new RectInt(0, 0, width, height);
    }

    private protected Texture(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Format = TextureFormat.ARGB32;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;
    public int Version { get; private set; }

    /// <summary>Drawn at full size whatever the texture limit (glyphs, whose edges must stay sharp).</summary>
    public bool KeepsFullSize { get; set; }

    /// <summary>False for a render texture, whose pixels live on the graphics device only.</summary>
    public bool HasPixels => cpu;

    /// <summary>All pixels, top row first (the order of a graphics device).</summary>
    public ReadOnlySpan<Color32> TopDownPixels => Pixels;

    /// <summary>
    /// The pixels as they stand, top row first, without waiting for drawings still being rasterised into them:
    /// for uploads to a device, which a finished drawing's touch sends again.
    /// </summary>
    public ReadOnlySpan<Color32> PixelsSoFar => RawPixels;

    /// <summary>False while a drawing is still being rasterised into the texture.</summary>
    public bool IsFilled
    {
        get
        {
            lock (dirtyGate)
                return fills is null || fills.TrueForAll(f => f.IsDone);
        }
    }

    Color32[] RawPixels
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } allocated)
                return allocated;
            if (!cpu)
                throw new InvalidOperationException($"texture '{Name}' has no CPU pixels");
            lock (dirtyGate)
                return pixels ??= new Color32[Width * Height];
        }
    }

    Color32[] Pixels
    {
        get
        {
            WaitFilled();
            return RawPixels;
        }
    }

    internal void AddFill(PictureJob job)
    {
        lock (dirtyGate)
            (fills ??= []).Add(job);
    }

    /// <summary>Queues the drawings left for when the pixels are read, so that workers rasterise them now.</summary>
    public void Hurry()
    {
        PictureJob[] waiting;
        lock (dirtyGate)
            waiting = fills is null ? [] : [.. fills];
        foreach (var job in waiting)
            PictureJobs.Queue(job);
    }

    /// <summary>Returns once no drawing is being rasterised into the texture, running those not yet begun.</summary>
    public void WaitFilled()
    {
        PictureJob[] waiting;
        lock (dirtyGate)
        {
            if (fills is null)
                return;
            fills.RemoveAll(f => f.IsDone);
            if (fills.Count == 0)
            {
                fills = null;
                return;
            }
            // A drawing at work on this texture neither waits for itself nor for the others that paint it beside
            // it (the pages of pictures, each in its own area).
            if (PictureJob.Running is { } self && fills.Contains(self))
                return;
            waiting = [.. fills];
        }
        foreach (var job in waiting)
            job.Wait();
    }

    /// <summary>Writable pixels in device order for a drawing being rasterised into them; touch after writing.</summary>
    internal Span<Color32> RowsToFill()
    {
        WrittenAnywhere();
        return RawPixels;
    }

    // Pixels handed out for writing may be written anywhere.
    void WrittenAnywhere()
    {
        lock (dirtyGate)
            written = new RectInt(0, 0, Width, Height);
    }

    int Index(int x, int y) => (Height - 1 - y) * Width + x;

    /// <summary>The pixel at (x, y); coordinates outside clamp to the edge or wrap, as <see cref="Wrap"/> says.</summary>
    public Color32 GetPixel(int x, int y)
    {
        if (Wrap == WrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return Pixels[Index(x, y)];
    }

    /// <summary>The pixel under texture coordinate (u, v), sampled at the nearest texel.</summary>
    public Color32 GetPixelAt(float u, float v) => GetPixel((int)MathF.Floor(u * Width), (int)MathF.Floor(v * Height));

    /// <summary>Writes one pixel; a point outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        Pixels[Index(x, y)] = color;
        Touch(new RectInt(x, y, 1, 1));
    }

    /// <summary>Reads a block into <paramref name="into"/>, bottom row first, each row left to right.</summary>
    public void GetPixels(RectInt area, Span<Color32> into)
    {
        CheckInside(area);
        if (into.Length < area.Width * area.Height)
            throw new ArgumentException("buffer too small for the area", nameof(into));
        var src = Pixels;
        for (int row = 0; row < area.Height; row++)
            src.AsSpan(Index(area.X, area.Y + row), area.Width).CopyTo(into.Slice(row * area.Width, area.Width));
    }

    /// <summary>A copy of every pixel, bottom row first, as <see cref="SetPixels"/> takes them.</summary>
    public Color32[] GetPixels()
    {
        var all = new Color32[Width * Height];
        GetPixels(new RectInt(0, 0, Width, Height), all);
        return all;
    }

    /// <summary>Writes a block given bottom row first; the block must lie inside the texture.</summary>
    public void SetPixels(RectInt area, ReadOnlySpan<Color32> block)
    {
        CheckInside(area);
        if (block.Length != area.Width * area.Height)
            throw new ArgumentException(
                $"block of {block.Length} pixels does not fill {area.Width} x {area.Height}",
                nameof(block)
            );
        var dst = Pixels;
        for (int row = 0; row < area.Height; row++)
            block.Slice(row * area.Width, area.Width).CopyTo(dst.AsSpan(Index(area.X, area.Y + row), area.Width));
        Touch(area);
    }

    /// <summary>
    /// Copies an area of <paramref name="source"/> so that its lower left lands at (x, y). Alpha is copied as it
    /// stands (nothing is blended); whatever falls outside either texture is dropped.
    /// </summary>
    public void CopyRegion(Texture source, RectInt sourceArea, int x, int y)
    {
        var from = sourceArea.Intersect(new RectInt(0, 0, source.Width, source.Height));
        if (from.IsEmpty)
            return;
        x += from.X - sourceArea.X;
        y += from.Y - sourceArea.Y;
        var to = new RectInt(x, y, from.Width, from.Height).Intersect(new RectInt(0, 0, Width, Height));
        if (to.IsEmpty)
            return;
        from = new RectInt(from.X + to.X - x, from.Y + to.Y - y, to.Width, to.Height);
        var src = source.Pixels;
        var dst = Pixels;
        for (int row = 0; row < to.Height; row++)
            src.AsSpan(source.Index(from.X, from.Y + row), to.Width)
                .CopyTo(dst.AsSpan(Index(to.X, to.Y + row), to.Width));
        Touch(to);
    }

    /// <summary>Copies the whole of <paramref name="source"/> with its lower left at (x, y).</summary>
    public void CopyFrom(Texture source, int x = 0, int y = 0) =>
        CopyRegion(source, new RectInt(0, 0, source.Width, source.Height), x, y);

    public void Fill(Color32 color)
    {
        if (!color.Equals(default(Color32)))
        {
            Pixels.AsSpan().Fill(color);
            Touch(new RectInt(0, 0, Width, Height));
            return;
        }
        // Clearing stops at what was ever written: an atlas dressed again is cleared where it was painted, and one
        // not yet allocated needs no clearing at all (its pixels come clear). Drawings still coming land first.
        WaitFilled();
        RectInt area;
        lock (dirtyGate)
            area = written;
        if (!area.IsEmpty)
        {
            var rows = RawPixels;
            for (var y = area.Y; y < area.YMax; y++)
                rows.AsSpan(Index(area.X, y), area.Width).Clear();
        }
        lock (dirtyGate)
        {
            dirty = dirty.Union(area);
            written = default;
            Version++;
        }
    }

    /// <summary>The area changed since the last call, which clears it; false when nothing changed.</summary>
    public bool TakeDirtyArea(out RectInt area)
    {
        lock (dirtyGate)
        {
            area = dirty;
            dirty = default;
        }
        return !area.IsEmpty;
    }

    /// <summary>A desaturated copy with the same alpha, kept until this texture changes.</summary>
    public Texture Greyscale()
    {
        if (!cpu)
            return this;
        var pixels = Pixels;
        if (grey != null && greyVersion == Version)
            return grey;
        grey ??= new Texture(Width, Height, Format, Name + " (grey)") { Filter = Filter, Wrap = Wrap };
        var dst = grey.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var l = (byte)((p.R * 77 + p.G * 150 + p.B * 29) >> 8);
            dst[i] = new Color32(l, l, l, p.A);
        }
        grey.Touch(new RectInt(0, 0, Width, Height));
        greyVersion = Version;
        return grey;
    }

    /// <summary>
    /// Marks an area as changed after writing through <see cref="GetRows"/>. A writer on another thread touches
    /// after writing, so an upload that raced the write is made again.
    /// </summary>
    public void Touch(RectInt area)
    {
        lock (dirtyGate)
        {
            dirty = dirty.Union(area);
            written = written.Union(area);
            Version++;
        }
    }

    /// <summary>
    /// Pixels as writable memory in device order, top row first (not the order of <see cref="GetPixels()"/>), for
    /// bulk writers; call <see cref="Touch"/> after.
    /// </summary>
    public Span<Color32> GetRows()
    {
        WrittenAnywhere();
        return Pixels;
    }

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(Pixels.AsSpan()), Width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Decodes a PNG (or any image the decoder knows); null when the bytes are no picture.</summary>
    public static unsafe Texture? DecodeImage(ReadOnlySpan<byte> bytes, string name = "")
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
            return null;
        using var decoded = SKBitmap.Decode(codec);
        if (decoded == null)
            return null;
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var texture = new Texture(info.Width, info.Height, TextureFormat.RGBA32, name);
        using var pixmap = decoded.PeekPixels();
        texture.WrittenAnywhere();
        fixed (Color32* to = texture.Pixels)
            if (!pixmap.ReadPixels(info, (IntPtr)to, info.RowBytes))
                return null;
        return texture;
    }

    void CheckInside(RectInt area)
    {
        if (area.IsEmpty || area.X < 0 || area.Y < 0 || area.XMax > Width || area.YMax > Height)
            throw new ArgumentOutOfRangeException(nameof(area), $"{area} is not inside '{Name}' ({Width} x {Height})");
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}

/// <summary>A texture that a camera draws into; its pixels stay on the graphics device.</summary>
public sealed class RenderTexture(int width, int height, string name = "") : Texture(width, height, name);
