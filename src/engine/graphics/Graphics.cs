namespace Tarnmoor.Engine;

/// <summary>Draws into a screen-sized pass after every camera, in pixels from the lower left (interfaces).</summary>
public interface IScreenOverlay
{
    /// <summary>Lower draws first.</summary>
    int OverlayOrder { get; }

    /// <summary>Adds items, in drawing order, to the open pass of <paramref name="list"/>.</summary>
    void DrawOverlay(DrawList list, int width, int height);
}

/// <summary>
/// Builds the frame's <see cref="DrawList"/> once the frame's late calls have run: one pass per enabled camera in
/// order of depth, then one per screen overlay. Runs headless just the same; a window's renderer then draws it.
/// </summary>
public static class Graphics
{
    static readonly List<Renderer> renderers = [];
    static readonly List<Camera> cameras = [];
    static readonly List<IScreenOverlay> overlays = [];
    static Camera[] order = new Camera[8];
    static readonly Builder system = new();

    /// <summary>The draw list of the last frame.</summary>
    public static DrawList DrawList { get; } = new();

    /// <summary>Screen-sized draws after the cameras; kept in order of <see cref="IScreenOverlay.OverlayOrder"/>.</summary>
    public static void AddOverlay(IScreenOverlay overlay)
    {
        Runtime.AddSystem(system);
        if (overlays.Contains(overlay))
            return;
        overlays.Add(overlay);
        overlays.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
    }

    public static void RemoveOverlay(IScreenOverlay overlay) => overlays.Remove(overlay);

    internal static void Track(Renderer renderer)
    {
        Runtime.AddSystem(system);
        renderers.Add(renderer);
    }

    internal static void Track(Camera camera)
    {
        Runtime.AddSystem(system);
        cameras.Add(camera);
    }

    /// <summary>Projection of a pass in pixels from the lower left of a target of that size.</summary>
    public static Matrix4x4 ScreenProjection(int width, int height) =>
        Matrix4x4.CreateTranslation(-width * 0.5f, -height * 0.5f, 0)
        * new Matrix4x4(2f / width, 0, 0, 0, 0, 2f / height, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1);

    /// <summary>Builds <see cref="DrawList"/> from the live cameras, renderers and overlays.</summary>
    public static void BuildFrame()
    {
        var list = DrawList;
        list.Clear();
        int count = SortedCameras();
        for (int c = 0; c < count; c++)
        {
            var camera = order[c];
            var pass = list.BeginPass(
                camera.Object.Name,
                camera.ViewProjection,
                camera.ViewRect,
                new Vector2(2 * camera.HalfExtent.X / camera.PixelWidth, 2 * camera.HalfExtent.Y / camera.PixelHeight),
                sorted: true,
                camera.ClearColor,
                camera.TargetTexture,
                camera.BlurSteps
            );
            DrawRenderers(list, pass, camera);
            list.EndPass();
        }
        int width = Input.ScreenWidth,
            height = Input.ScreenHeight;
        foreach (var overlay in overlays)
        {
            list.BeginPass(
                overlay.GetType().Name,
                ScreenProjection(width, height),
                new Rect(0, 0, width, height),
                Vector2.One,
                sorted: false
            );
            overlay.DrawOverlay(list, width, height);
            list.EndPass();
        }
        Array.Clear(order, 0, count);
    }

    static void DrawRenderers(DrawList list, DrawPass pass, Camera camera)
    {
        var axis = camera.SortAxis;
        int mask = camera.CullingMask;
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || (mask & (1 << renderer.Object.Layer)) == 0)
                continue;
            float depth = renderer.DepthOverride ?? Vector3.Dot(renderer.Object.Position, axis);
            list.SetSortKey(renderer.SortingLayer, renderer.SortingOrder, depth);
            if (renderer.Outline is { } outline && outline.Strength > 0)
                list.SetOutline(outline.Color.WithAlpha(outline.Color.A * outline.Strength), outline.Width);
            renderer.Draw(list, pass);
        }
    }

    // Drops dead cameras and renderers (keeping the order of the rest) and sorts the enabled cameras by depth.
    static int SortedCameras()
    {
        renderers.RemoveAll(static r => r.Object is null || !r.IsAlive);
        cameras.RemoveAll(static c => c.Object is null || !c.IsAlive);
        if (order.Length < cameras.Count)
            order = new Camera[cameras.Count * 2];
        int count = 0;
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            int i = count++;
            while (i > 0 && order[i - 1].Depth > camera.Depth)
            {
                order[i] = order[i - 1];
                i--;
            }
            order[i] = camera;
        }
        return count;
    }

    sealed class Builder : IEngineSystem
    {
        // After every other late system (animation included), so that the picture shows this frame's poses.
        public int Order => 1000;

        public void LateFrame() => BuildFrame();

        public void Reset() => DrawList.Clear();
    }
}
