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
    readonly DeviceTextures textures;
    readonly BlurChain blur;
    XnaGraphics.DynamicVertexBuffer? vertices;
    XnaGraphics.DynamicIndexBuffer? indices;
    XnaGraphics.RenderTarget2D? frame;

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
        textures = new DeviceTextures(device);
        blur = new BlurChain(device, blit);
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
                DrawPass(list, pass, textures.TargetOf(rt));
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
            blur.Apply(target, pass.BlurSteps);
    }

    void DrawBatches(DrawList list, DrawPass pass)
    {
        device.SetVertexBuffer(vertices);
        device.Indices = indices;
        effect.Projection = ToXna(pass.ViewProjection);
        foreach (var batch in list.BatchesOf(pass))
        {
            var state = batch.State;
            effect.Texture = state.Texture is { } t ? textures.TextureOf(t) : white;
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

    void EnsureFrame(int width, int height, int multiSample)
    {
        if (frame != null && frame.Width == width && frame.Height == height && frame.MultiSampleCount == multiSample)
            return;
        frame?.Dispose();
        frame = DeviceTextures.NewTarget(device, width, height, multiSample);
    }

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
        textures.Dispose();
        blur.Dispose();
    }
}
