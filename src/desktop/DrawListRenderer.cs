using System.Runtime.CompilerServices;
using Xna = Microsoft.Xna.Framework;
using XnaGraphics = Microsoft.Xna.Framework.Graphics;

namespace Tarnmoor.Desktop;

/// <summary>
/// Turns the engine's draw list into device draws: the frame's vertices and indices go up once, then every batch
/// is one indexed draw with a basic effect. Tint towards a colour is the effect's fog with the fog range set so
/// that the fog amount equals the tint factor at depth 0 (where every vertex lies). Screen passes draw into a
/// frame target when a pass blurs whatever is beneath it; the frame is then shown whole.
/// </summary>
sealed class DrawListRenderer : IDisposable
{
    // Straight alpha over the target; the target's alpha adds up as "over" does.
    static readonly XnaGraphics.BlendState AlphaOver = new()
    {
        ColorSourceBlend = XnaGraphics.Blend.SourceAlpha,
        ColorDestinationBlend = XnaGraphics.Blend.InverseSourceAlpha,
        AlphaSourceBlend = XnaGraphics.Blend.One,
        AlphaDestinationBlend = XnaGraphics.Blend.InverseSourceAlpha,
    };

    static readonly XnaGraphics.BlendState Multiply = new()
    {
        ColorSourceBlend = XnaGraphics.Blend.DestinationColor,
        ColorDestinationBlend = XnaGraphics.Blend.InverseSourceAlpha,
        AlphaSourceBlend = XnaGraphics.Blend.Zero,
        AlphaDestinationBlend = XnaGraphics.Blend.One,
    };

    readonly XnaGraphics.GraphicsDevice device;
    readonly XnaGraphics.BasicEffect effect;
    readonly XnaGraphics.SpriteBatch blit;
    readonly XnaGraphics.Texture2D white;
    readonly ConditionalWeakTable<Texture, Uploaded> textures = [];
    readonly ConditionalWeakTable<RenderTexture, XnaGraphics.RenderTarget2D> targets = [];
    readonly List<XnaGraphics.RenderTarget2D> blurChain = [];
    XnaGraphics.DynamicVertexBuffer? vertices;
    XnaGraphics.DynamicIndexBuffer? indices;
    XnaGraphics.RenderTarget2D? frame;
    Color32[] scratch = new Color32[1024];

    public DrawListRenderer(XnaGraphics.GraphicsDevice device)
    {
        this.device = device;
        effect = new XnaGraphics.BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = true,
            LightingEnabled = false,
            World = Xna.Matrix.Identity,
            View = Xna.Matrix.Identity,
        };
        blit = new XnaGraphics.SpriteBatch(device);
        white = new XnaGraphics.Texture2D(device, 1, 1);
        white.SetData([Xna.Color.White]);
    }

    /// <summary>Draws the list into the window's back buffer of the given size.</summary>
    public void Render(DrawList list, int width, int height, int multiSample)
    {
        Upload(list);
        device.RasterizerState = XnaGraphics.RasterizerState.CullNone;
        device.DepthStencilState = XnaGraphics.DepthStencilState.None;
        // Passes into render textures go first, so that the screen's passes (which may show them) follow
        // without switching targets back and forth.
        foreach (var pass in list.Passes)
            if (pass.Target is { } rt)
                DrawPass(list, pass, TargetOf(rt));
        // The screen is drawn straight into the back buffer unless a pass blurs what lies beneath it or edges
        // are smoothed; then into a frame target that is shown whole at the end.
        bool throughFrame = multiSample > 0;
        foreach (var pass in list.Passes)
            throughFrame |= pass.Target == null && pass.BlurSteps > 0;
        XnaGraphics.RenderTarget2D? screen = null;
        if (throughFrame)
        {
            EnsureFrame(width, height, multiSample);
            screen = frame;
        }
        device.SetRenderTarget(screen);
        device.Clear(Xna.Color.Black);
        foreach (var pass in list.Passes)
            if (pass.Target == null)
                DrawPass(list, pass, screen);
        if (screen == null)
            return;
        device.SetRenderTarget(null);
        blit.Begin(
            XnaGraphics.SpriteSortMode.Immediate,
            XnaGraphics.BlendState.Opaque,
            XnaGraphics.SamplerState.PointClamp
        );
        blit.Draw(screen, Xna.Vector2.Zero, Xna.Color.White);
        blit.End();
    }

    void DrawPass(DrawList list, DrawPass pass, XnaGraphics.RenderTarget2D? target)
    {
        device.SetRenderTarget(target);
        if (pass.ClearColor is { } clear)
            device.Clear(new Xna.Color(clear.R, clear.G, clear.B, clear.A));
        if (pass.BatchCount > 0)
            DrawBatches(list, pass);
        if (pass.BlurSteps > 0 && target != null)
            Blur(target, pass.BlurSteps);
    }

    void DrawBatches(DrawList list, DrawPass pass)
    {
        device.SetVertexBuffer(vertices);
        device.Indices = indices;
        effect.Projection = ToXna(pass.ViewProjection);
        foreach (var batch in list.BatchesOf(pass))
        {
            var state = batch.State;
            effect.Texture = state.Texture is { } t ? TextureOf(t) : white;
            effect.FogEnabled = state.TintFactor > 0;
            if (effect.FogEnabled)
            {
                float f = state.TintFactor;
                effect.FogColor = new Xna.Vector3(state.TintColor.R, state.TintColor.G, state.TintColor.B);
                effect.FogStart = -f;
                effect.FogEnd = 1 - f;
            }
            device.BlendState = state.Blend switch
            {
                BlendMode.Additive => XnaGraphics.BlendState.Additive,
                BlendMode.Multiply => Multiply,
                _ => AlphaOver,
            };
            device.SamplerStates[0] = SamplerFor(state.Texture);
            foreach (var effectPass in effect.CurrentTechnique.Passes)
            {
                effectPass.Apply();
                device.DrawIndexedPrimitives(
                    XnaGraphics.PrimitiveType.TriangleList,
                    batch.FirstVertex,
                    batch.FirstIndex,
                    batch.TriangleCount
                );
            }
        }
    }

    static XnaGraphics.SamplerState SamplerFor(Texture? texture)
    {
        bool repeat = texture?.Wrap == WrapMode.Repeat;
        if (texture?.Filter == FilterMode.Point)
            return repeat ? XnaGraphics.SamplerState.PointWrap : XnaGraphics.SamplerState.PointClamp;
        if (Display.AnisotropicFiltering >= 2)
            return repeat ? XnaGraphics.SamplerState.AnisotropicWrap : XnaGraphics.SamplerState.AnisotropicClamp;
        return repeat ? XnaGraphics.SamplerState.LinearWrap : XnaGraphics.SamplerState.LinearClamp;
    }

    void Upload(DrawList list)
    {
        int vertexCount = Math.Max(1, list.VertexCount);
        int indexCount = 0;
        foreach (var batch in list.Batches)
            indexCount = Math.Max(indexCount, batch.FirstIndex + batch.TriangleCount * 3);
        indexCount = Math.Max(3, indexCount);
        if (vertices == null || vertices.VertexCount < vertexCount)
        {
            vertices?.Dispose();
            vertices = new XnaGraphics.DynamicVertexBuffer(
                device,
                XnaGraphics.VertexPositionColorTexture.VertexDeclaration,
                Math.Max(vertexCount * 2, 8192),
                XnaGraphics.BufferUsage.WriteOnly
            );
        }
        if (indices == null || indices.IndexCount < indexCount)
        {
            indices?.Dispose();
            indices = new XnaGraphics.DynamicIndexBuffer(
                device,
                XnaGraphics.IndexElementSize.ThirtyTwoBits,
                Math.Max(indexCount * 2, 12288),
                XnaGraphics.BufferUsage.WriteOnly
            );
        }
        if (list.VertexCount > 0)
        {
            vertices.SetData(list.VertexBuffer, 0, list.VertexCount, XnaGraphics.SetDataOptions.Discard);
            indices.SetData(list.IndexBuffer, 0, indexCount, XnaGraphics.SetDataOptions.Discard);
        }
    }

    XnaGraphics.Texture2D TextureOf(Texture texture)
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
        var rows = texture.TopDownPixels;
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
        var rows = texture.TopDownPixels;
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

    XnaGraphics.RenderTarget2D TargetOf(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = NewTarget(texture.Width, texture.Height, 0);
            targets.Add(texture, target);
        }
        return target;
    }

    XnaGraphics.RenderTarget2D NewTarget(int width, int height, int multiSample) =>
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

    void EnsureFrame(int width, int height, int multiSample)
    {
        if (frame != null && frame.Width == width && frame.Height == height && frame.MultiSampleCount == multiSample)
            return;
        frame?.Dispose();
        frame = NewTarget(width, height, multiSample);
    }

    /// <summary>Halves the picture <paramref name="steps"/> times with filtering, then scales it back up step by step.</summary>
    void Blur(XnaGraphics.RenderTarget2D target, int steps)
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
        for (int i = blurChain.Count - 1; i >= 0; i--)
            if (blurChain[i] == source && i > 0)
            {
                Copy(source, blurChain[i - 1]);
                source = blurChain[i - 1];
            }
        Copy(source, target);
    }

    XnaGraphics.RenderTarget2D ChainTarget(int index, int width, int height)
    {
        while (blurChain.Count <= index)
            blurChain.Add(NewTarget(1, 1, 0));
        if (blurChain[index].Width != width || blurChain[index].Height != height)
        {
            blurChain[index].Dispose();
            blurChain[index] = NewTarget(width, height, 0);
        }
        return blurChain[index];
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

    static Xna.Matrix ToXna(Matrix4x4 m) =>
        new(
            m.M11,
            m.M12,
            m.M13,
            m.M14,
            m.M21,
            m.M22,
            m.M23,
            m.M24,
            m.M31,
            m.M32,
            m.M33,
            m.M34,
            m.M41,
            m.M42,
            m.M43,
            m.M44
        );

    public void Dispose()
    {
        effect.Dispose();
        blit.Dispose();
        white.Dispose();
        vertices?.Dispose();
        indices?.Dispose();
        frame?.Dispose();
        foreach (var t in blurChain)
            t.Dispose();
    }
}
