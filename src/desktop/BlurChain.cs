using Xna = Microsoft.Xna.Framework;
using XnaGraphics = Microsoft.Xna.Framework.Graphics;

namespace Tarnmoor.Desktop;

/// <summary>Blurs a target in place through a chain of halving targets, kept from frame to frame.</summary>
sealed class BlurChain(XnaGraphics.GraphicsDevice device, XnaGraphics.SpriteBatch blit) : IDisposable
{
    readonly List<XnaGraphics.RenderTarget2D> chain = [];

    /// <summary>Halves the picture <paramref name="steps"/> times with filtering, then scales it back up step by step.</summary>
    public void Apply(XnaGraphics.RenderTarget2D target, int steps)
    {
        int w = target.Width,
            h = target.Height;
        var source = target;
        for (int i = 0; i < steps && w > 2 && h > 2; i++)
        {
            w /= 2;
            h /= 2;
            var next = ChainTarget(i, w, h);
            Copy(source, next);
            source = next;
        }
        for (int i = chain.Count - 1; i >= 0; i--)
            if (chain[i] == source && i > 0)
            {
                Copy(source, chain[i - 1]);
                source = chain[i - 1];
            }
        Copy(source, target);
    }

    XnaGraphics.RenderTarget2D ChainTarget(int index, int width, int height)
    {
        while (chain.Count <= index)
            chain.Add(DeviceTextures.NewTarget(device, 1, 1, 0));
        if (chain[index].Width != width || chain[index].Height != height)
        {
            chain[index].Dispose();
            chain[index] = DeviceTextures.NewTarget(device, width, height, 0);
        }
        return chain[index];
    }

    // Each step of the chain is four filtered taps half a target pixel apart, added at a quarter each: a tent
    // filter, so that the scaled-back picture is soft instead of blocky.
    void Copy(XnaGraphics.Texture2D from, XnaGraphics.RenderTarget2D to)
    {
        device.SetRenderTarget(to);
        device.Clear(Xna.Color.Transparent);
        blit.Begin(XnaGraphics.SpriteSortMode.Immediate, AddUp, XnaGraphics.SamplerState.LinearClamp);
        var quarter = new Xna.Color(64, 64, 64, 64);
        // A pixel of margin all round keeps the shifted taps covering the edges; the stretch is too small to see.
        var scale = new Xna.Vector2((to.Width + 2f) / from.Width, (to.Height + 2f) / from.Height);
        foreach (var (dx, dy) in TentTaps)
        {
            var at = new Xna.Vector2(dx - 1, dy - 1);
            blit.Draw(from, at, null, quarter, 0, Xna.Vector2.Zero, scale, XnaGraphics.SpriteEffects.None, 0);
        }
        blit.End();
    }

    static readonly (float, float)[] TentTaps = [(-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f)];

    static readonly XnaGraphics.BlendState AddUp = new()
    {
        ColorSourceBlend = XnaGraphics.Blend.One,
        ColorDestinationBlend = XnaGraphics.Blend.One,
        AlphaSourceBlend = XnaGraphics.Blend.One,
        AlphaDestinationBlend = XnaGraphics.Blend.One,
    };

    public void Dispose()
    {
        foreach (var t in chain)
            t.Dispose();
    }
}
