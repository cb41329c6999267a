using System.Runtime.CompilerServices;
using Xna = Microsoft.Xna.Framework;
using XnaGraphics = Microsoft.Xna.Framework.Graphics;

namespace Tarnmoor.Desktop;

/// <summary>
/// The device's copies of the engine's textures: each is made on first draw and sent again only where the
/// texture changed (its dirty area), or whole and reduced under a texture limit. Render textures are targets.
/// </summary>
sealed class DeviceTextures(XnaGraphics.GraphicsDevice device) : IDisposable
{
    readonly ConditionalWeakTable<Texture, Uploaded> textures = [];
    readonly ConditionalWeakTable<RenderTexture, XnaGraphics.RenderTarget2D> targets = [];
    Color32[] scratch = new Color32[1024];

    /// <summary>The device's copy of a texture, sent again where it changed since it was last drawn.</summary>
    public XnaGraphics.Texture2D TextureOf(Texture texture)
    {
        if (texture is RenderTexture rt)
            return TargetOf(rt);
        int limit = texture.KeepsFullSize ? 0 : Math.Clamp(Display.TextureLimit, 0, 4);
        if (!textures.TryGetValue(texture, out var up) || up.Limit != limit)
        {
            up?.Gpu.Dispose();
            int w = Math.Max(1, texture.Width >> limit),
                h = Math.Max(1, texture.Height >> limit);
            up = new Uploaded(new XnaGraphics.Texture2D(device, w, h), limit);
            textures.AddOrUpdate(texture, up);
            texture.TakeDirtyArea(out _);
            Send(texture, up, new RectInt(0, 0, texture.Width, texture.Height));
        }
        else if (texture.TakeDirtyArea(out var area))
            Send(texture, up, area);
        return up.Gpu;
    }

    void Send(Texture texture, Uploaded up, RectInt area)
    {
        if (up.Limit == 0)
            UploadArea(texture, up.Gpu, area);
        else
            UploadReduced(texture, up.Gpu, up.Limit);
    }

    // Under a texture limit the device gets the picture halved that many times, each texel the alpha-weighted
    // mean of the block it covers, so that edges keep their colour.
    void UploadReduced(Texture texture, XnaGraphics.Texture2D gpu, int limit)
    {
        int f = 1 << limit,
            w = gpu.Width,
            h = gpu.Height;
        if (scratch.Length < w * h)
            scratch = new Color32[w * h];
        var rows = texture.PixelsSoFar;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            long r = 0,
                g = 0,
                b = 0,
                a = 0;
            int n = 0;
            for (int dy = 0; dy < f && y * f + dy < texture.Height; dy++)
            for (int dx = 0; dx < f && x * f + dx < texture.Width; dx++)
            {
                var p = rows[(y * f + dy) * texture.Width + x * f + dx];
                r += p.R * p.A;
                g += p.G * p.A;
                b += p.B * p.A;
                a += p.A;
                n++;
            }
            scratch[y * w + x] =
                a == 0 ? default : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / n));
        }
        gpu.SetData(scratch, 0, w * h);
    }

    sealed record Uploaded(XnaGraphics.Texture2D Gpu, int Limit);

    // Sends the changed rows; the device's rows run top down, as the texture stores them.
    void UploadArea(Texture texture, XnaGraphics.Texture2D gpu, RectInt area)
    {
        int top = texture.Height - area.YMax;
        var rows = texture.PixelsSoFar;
        if (area.Width == texture.Width)
        {
            var block = rows.Slice(top * texture.Width, area.Width * area.Height);
            if (scratch.Length < block.Length)
                scratch = new Color32[block.Length];
            block.CopyTo(scratch);
        }
        else
        {
            int n = area.Width * area.Height;
            if (scratch.Length < n)
                scratch = new Color32[n];
            for (int row = 0; row < area.Height; row++)
                rows.Slice((top + row) * texture.Width + area.X, area.Width)
                    .CopyTo(scratch.AsSpan(row * area.Width, area.Width));
        }
        gpu.SetData(0, new Xna.Rectangle(area.X, top, area.Width, area.Height), scratch, 0, area.Width * area.Height);
    }

    public XnaGraphics.RenderTarget2D TargetOf(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = NewTarget(device, texture.Width, texture.Height, 0);
            targets.Add(texture, target);
        }
        return target;
    }

    public static XnaGraphics.RenderTarget2D NewTarget(
        XnaGraphics.GraphicsDevice device,
        int width,
        int height,
        int multiSample
    ) =>
        new(
            device,
            width,
            height,
            false,
            XnaGraphics.SurfaceFormat.Color,
            XnaGraphics.DepthFormat.None,
            multiSample,
            XnaGraphics.RenderTargetUsage.PreserveContents
        );

    public void Dispose()
    {
        foreach (var (_, up) in textures)
            up.Gpu.Dispose();
        foreach (var (_, target) in targets)
            target.Dispose();
    }
}
