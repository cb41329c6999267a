using System.Runtime.InteropServices;

namespace Tarnmoor.Engine;

/// <summary>One corner of a drawn triangle; the same layout as the renderer's position-colour-texture vertex.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Color32 color, Vector2 uv)
{
    public Vector3 Position = position;
    public Color32 Color = color;

    /// <summary>While drawing: v runs upward. Once a pass has ended: t runs downward, as the device reads it.</summary>
    public Vector2 Uv = uv;
}

/// <summary>What a run of triangles needs from the device: texture, blend and tint towards a colour.</summary>
public readonly record struct DrawState(Texture? Texture, BlendMode Blend, Color TintColor, float TintFactor)
{
    public static DrawState Of(Texture? texture) => new(texture, BlendMode.Alpha, Color.White, 0);

    /// <summary>The state a material draws with, using <paramref name="texture"/> in place of its own when given.</summary>
    public static DrawState Of(Material? material, Texture? texture = null)
    {
        if (material == null)
            return Of(texture);
        texture ??= material.MainTexture;
        if (material.Greyscale && texture != null)
            texture = texture.Greyscale();
        var (tint, factor) = material.Tint;
        // Untinted materials batch together whatever colour they name.
        return new DrawState(texture, material.Blend, factor > 0 ? tint : Color.White, factor);
    }
}

/// <summary>Consecutive triangles that share one state, for one device draw call.</summary>
public readonly record struct DrawBatch(
    DrawState State,
    int FirstVertex,
    int VertexCount,
    int FirstIndex,
    int TriangleCount
);

/// <summary>One camera's (or one overlay's) part of a frame, drawn into the screen or a render texture.</summary>
public sealed class DrawPass
{
    public string Name { get; internal set; } = "";
    public RenderTexture? Target { get; internal set; }
    public Matrix4x4 ViewProjection { get; internal set; }
    public Color? ClearColor { get; internal set; }

    /// <summary>The world area the pass shows, for culling.</summary>
    public Rect View { get; internal set; }

    /// <summary>World units per pixel of the target, along x and y.</summary>
    public Vector2 WorldPerPixel { get; internal set; }

    /// <summary>Halvings of the blur chain; 0 draws sharp.</summary>
    public int BlurSteps { get; internal set; }

    public int FirstBatch { get; internal set; }
    public int BatchCount { get; internal set; }
}

/// <summary>
/// The frame's draws, built without a window and handed to the renderer: passes, each a sorted list of
/// batches over one vertex and one index buffer. Within a sorted pass items go by sorting layer, then order,
/// then depth (far first), then submission; an unsorted pass keeps submission order. Every buffer keeps its
/// capacity from frame to frame, so building a frame allocates nothing once the largest frame has been seen.
/// </summary>
public sealed class DrawList
{
    // Outline silhouettes are drawn at these offsets (in outline widths) before the item itself.
    static readonly Vector2[] OutlineOffsets =
    [
        new(1, 0),
        new(-1, 0),
        new(0, 1),
        new(0, -1),
        new(0.7f, 0.7f),
        new(-0.7f, 0.7f),
        new(0.7f, -0.7f),
        new(-0.7f, -0.7f),
    ];

    // Room for the busiest fight from the start: growing a buffer this large mid-fight is a large-object allocation,
    // and enough of those force a full collection.
    const int VertexRoom = 32768;
    Vertex[] vertices = new Vertex[VertexRoom];
    int[] indices = new int[VertexRoom * 3 / 2];
    Vertex[] outVertices = new Vertex[VertexRoom];
    int[] outIndices = new int[VertexRoom * 3 / 2];
    Item[] items = new Item[1024];
    SortKey[] keys = new SortKey[1024];
    int[] order = new int[1024];
    DrawBatch[] batches = new DrawBatch[256];
    readonly List<DrawPass> passes = [];
    int vertexCount,
        indexCount,
        outVertexCount,
        outIndexCount,
        itemCount,
        batchCount,
        passCount;
    int passFirstItem;
    bool passOpen,
        passSorted;
    SortKey key;
    Color outlineColor;
    float outlineWidth;

    public ReadOnlySpan<DrawPass> Passes => CollectionsMarshal.AsSpan(passes)[..passCount];
    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, batchCount);

    /// <summary>The vertices of every ended pass in drawing order, t downward; batches index into it.</summary>
    public Vertex[] VertexBuffer => outVertices;

    /// <summary>The indices of every ended pass in drawing order; a batch's count from its first vertex.</summary>
    public int[] IndexBuffer => outIndices;

    public int VertexCount => outVertexCount;

    /// <summary>The pass being built, or null between passes.</summary>
    public DrawPass? Current => passOpen ? passes[passCount - 1] : null;

    public ReadOnlySpan<DrawBatch> BatchesOf(DrawPass pass) => batches.AsSpan(pass.FirstBatch, pass.BatchCount);

    public void Clear()
    {
        // The last frame's items and batches name their pictures: let go of them, so that the list's spare room
        // does not keep a picture alive after its owner (a scene unloaded) is gone.
        Array.Clear(items, 0, itemCount);
        Array.Clear(batches, 0, batchCount);
        for (var i = 0; i < passCount; i++)
            passes[i].Target = null;
        vertexCount = indexCount = outVertexCount = outIndexCount = itemCount = batchCount = passCount = 0;
        passOpen = false;
    }

    /// <summary>Starts a pass; <paramref name="sorted"/> false keeps items in the order they are added.</summary>
    public DrawPass BeginPass(
        string name,
        Matrix4x4 viewProjection,
        Rect view,
        Vector2 worldPerPixel,
        bool sorted,
        Color? clear = null,
        RenderTexture? target = null,
        int blurSteps = 0
    )
    {
        if (passOpen)
            throw new InvalidOperationException($"pass '{Current!.Name}' is still open");
        if (passCount == passes.Count)
            passes.Add(new DrawPass());
        var pass = passes[passCount++];
        pass.Name = name;
        pass.ViewProjection = viewProjection;
        pass.View = view;
        pass.WorldPerPixel = worldPerPixel;
        pass.ClearColor = clear;
        pass.Target = target;
        pass.BlurSteps = blurSteps;
        passOpen = true;
        passSorted = sorted;
        passFirstItem = itemCount;
        key = default;
        outlineWidth = 0;
        return pass;
    }

    /// <summary>Sets where the next items sort: later layers and orders in front, greater depth behind.</summary>
    public void SetSortKey(int layer, int sortingOrder, float depth)
    {
        key = new SortKey(layer, sortingOrder, depth, 0);
        outlineWidth = 0;
    }

    /// <summary>Surrounds the items added until the next sort key with a silhouette of this colour and width.</summary>
    public void SetOutline(Color color, float widthInPixels)
    {
        outlineColor = color;
        outlineWidth = color.A > 0 ? widthInPixels : 0;
    }

    /// <summary>
    /// Reserves room for one item: fill <paramref name="verts"/> (uv with v upward) and <paramref name="tris"/>
    /// with indices counted from the item's first vertex.
    /// </summary>
    public void Add(in DrawState state, int vertexCount, int indexCount, out Span<Vertex> verts, out Span<int> tris)
    {
        if (!passOpen)
            throw new InvalidOperationException("no pass is open");
        Grow(ref vertices, this.vertexCount + vertexCount);
        Grow(ref indices, this.indexCount + indexCount);
        Grow(ref items, itemCount + 1);
        items[itemCount++] = new Item
        {
            State = state,
            Key = key with { Sequence = itemCount },
            FirstVertex = this.vertexCount,
            VertexCount = vertexCount,
            FirstIndex = this.indexCount,
            IndexCount = indexCount,
            OutlineColor = outlineColor,
            OutlineWidth = outlineWidth,
        };
        verts = vertices.AsSpan(this.vertexCount, vertexCount);
        tris = indices.AsSpan(this.indexCount, indexCount);
        this.vertexCount += vertexCount;
        this.indexCount += indexCount;
    }

    /// <summary>A four-cornered textured shape: corners lower left, upper left, upper right, lower right.</summary>
    public void AddQuad(
        in DrawState state,
        Vector3 lowerLeft,
        Vector3 upperLeft,
        Vector3 upperRight,
        Vector3 lowerRight,
        Vector2 uvMin,
        Vector2 uvMax,
        Color32 color
    )
    {
        Add(state, 4, 6, out var v, out var t);
        v[0] = new Vertex(lowerLeft, color, uvMin);
        v[1] = new Vertex(upperLeft, color, new Vector2(uvMin.X, uvMax.Y));
        v[2] = new Vertex(upperRight, color, uvMax);
        v[3] = new Vertex(lowerRight, color, new Vector2(uvMax.X, uvMin.Y));
        Mesh.QuadTriangles(t, 0);
    }

    /// <summary>An axis-aligned rectangle, for interfaces and overlays.</summary>
    public void AddRect(in DrawState state, Rect area, Vector2 uvMin, Vector2 uvMax, Color32 color, float z = 0) =>
        AddQuad(
            state,
            new Vector3(area.X, area.Y, z),
            new Vector3(area.X, area.YMax, z),
            new Vector3(area.XMax, area.YMax, z),
            new Vector3(area.XMax, area.Y, z),
            uvMin,
            uvMax,
            color
        );

    /// <summary>Ends the pass: sorts its items, adds outlines, flips v for the device and merges batches.</summary>
    public void EndPass()
    {
        if (!passOpen)
            throw new InvalidOperationException("no pass is open");
        var pass = passes[passCount - 1];
        passOpen = false;
        int first = passFirstItem,
            count = itemCount - first;
        Grow(ref keys, itemCount);
        Grow(ref order, itemCount);
        for (int i = first; i < itemCount; i++)
        {
            keys[i] = items[i].Key;
            order[i] = i;
        }
        if (passSorted && count > 1)
            Array.Sort(keys, order, first, count);
        pass.FirstBatch = batchCount;
        for (int k = first; k < itemCount; k++)
        {
            ref readonly var item = ref items[order[k]];
            if (item.OutlineWidth > 0)
            {
                var silhouette = item.State with { TintColor = item.OutlineColor.WithAlpha(1), TintFactor = 1 };
                var alpha = item.OutlineColor.A;
                foreach (var direction in OutlineOffsets)
                {
                    var shift = new Vector3(direction * pass.WorldPerPixel * item.OutlineWidth, 0);
                    Append(in item, silhouette, shift, alpha);
                }
            }
            Append(in item, item.State, Vector3.Zero, -1);
        }
        pass.BatchCount = batchCount - pass.FirstBatch;
        // The pass's items are in the output now; they let go of their pictures (see Clear).
        Array.Clear(items, 0, itemCount);
        vertexCount = indexCount = itemCount = 0;
    }

    // Copies an item's vertices into the output in drawing order, so that every batch is one run of vertices.
    // A negative silhouette alpha keeps the vertex colours; otherwise they become white at that alpha.
    void Append(in Item item, in DrawState state, Vector3 shift, float silhouetteAlpha)
    {
        bool merge = batchCount > passes[passCount - 1].FirstBatch && batches[batchCount - 1].State == state;
        if (!merge)
        {
            Grow(ref batches, batchCount + 1);
            batches[batchCount++] = new DrawBatch(state, outVertexCount, 0, outIndexCount, 0);
        }
        ref var batch = ref batches[batchCount - 1];
        int rebase = outVertexCount - batch.FirstVertex;
        Grow(ref outVertices, outVertexCount + item.VertexCount);
        Grow(ref outIndices, outIndexCount + item.IndexCount);
        var from = vertices.AsSpan(item.FirstVertex, item.VertexCount);
        var to = outVertices.AsSpan(outVertexCount, item.VertexCount);
        for (int i = 0; i < from.Length; i++)
        {
            var v = from[i];
            v.Uv.Y = 1f - v.Uv.Y;
            // Depth has done its work in sorting; at 0 the device's fog gives exactly the tint factor.
            v.Position.Z = 0;
            if (silhouetteAlpha >= 0)
            {
                v.Position += shift;
                v.Color = new Color32(255, 255, 255, (byte)(v.Color.A * silhouetteAlpha));
            }
            to[i] = v;
        }
        var src = indices.AsSpan(item.FirstIndex, item.IndexCount);
        var dst = outIndices.AsSpan(outIndexCount, item.IndexCount);
        for (int i = 0; i < src.Length; i++)
            dst[i] = src[i] + rebase;
        outVertexCount += item.VertexCount;
        outIndexCount += item.IndexCount;
        batch = batch with
        {
            VertexCount = batch.VertexCount + item.VertexCount,
            TriangleCount = batch.TriangleCount + item.IndexCount / 3,
        };
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    struct Item
    {
        public DrawState State;
        public SortKey Key;
        public int FirstVertex,
            VertexCount,
            FirstIndex,
            IndexCount;
        public Color OutlineColor;
        public float OutlineWidth;
    }

    readonly record struct SortKey(int Layer, int Order, float Depth, int Sequence) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Layer != other.Layer)
                return Layer < other.Layer ? -1 : 1;
            if (Order != other.Order)
                return Order < other.Order ? -1 : 1;
            if (Depth != other.Depth)
                return Depth > other.Depth ? -1 : 1;
            return Sequence.CompareTo(other.Sequence);
        }
    }
}
