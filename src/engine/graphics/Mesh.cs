using System.Runtime.InteropServices;

namespace Tarnmoor.Engine;

/// <summary>
/// Triangles in the local space of their renderer: positions, texture coordinates (v upward), colours and
/// optional normals per vertex, and three vertex indices per triangle. The buffers keep their capacity, so a
/// mesh rebuilt every frame allocates nothing once it has reached its largest size.
/// </summary>
public sealed class Mesh(string name = "")
{
    readonly List<Vector3> positions = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color32> colors = [];
    readonly List<Vector3> normals = [];
    readonly List<int> triangles = [];
    Rect bounds;
    bool boundsDirty;

    // The extent of the vertices so far while a mesh is built from empty by quads alone, as the bounds would find it
    // afterwards; a skeleton's mesh is rebuilt and culled every frame, and so skips a second pass over its vertices.
    Vector2 builtMin = new(float.MaxValue),
        builtMax = new(float.MinValue);
    bool builtByQuads = true;

    public string Name { get; set; } = name;
    public int VertexCount => positions.Count;
    public ReadOnlySpan<Vector3> Vertices => CollectionsMarshal.AsSpan(positions);
    public ReadOnlySpan<Vector2> Uvs => CollectionsMarshal.AsSpan(uvs);

    /// <summary>Colours per vertex; empty means white.</summary>
    public ReadOnlySpan<Color32> Colors => CollectionsMarshal.AsSpan(colors);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);
    public ReadOnlySpan<int> Triangles => CollectionsMarshal.AsSpan(triangles);

    /// <summary>The x-y extent of the vertices in local space.</summary>
    public Rect Bounds
    {
        get
        {
            if (boundsDirty)
            {
                boundsDirty = false;
                if (positions.Count == 0)
                    bounds = default;
                else if (builtByQuads)
                    bounds = Rect.FromMinMax(builtMin, builtMax);
                else
                {
                    Vector2 min = new(float.MaxValue),
                        max = new(float.MinValue);
                    foreach (var p in CollectionsMarshal.AsSpan(positions))
                    {
                        min = Vector2.Min(min, new Vector2(p.X, p.Y));
                        max = Vector2.Max(max, new Vector2(p.X, p.Y));
                    }
                    bounds = Rect.FromMinMax(min, max);
                }
            }
            return bounds;
        }
    }

    public void Clear()
    {
        positions.Clear();
        uvs.Clear();
        colors.Clear();
        normals.Clear();
        triangles.Clear();
        boundsDirty = true;
        builtMin = new(float.MaxValue);
        builtMax = new(float.MinValue);
        builtByQuads = true;
    }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        builtByQuads = false;
        Replace(positions, values, true);
    }

    public void SetUvs(ReadOnlySpan<Vector2> values) => Replace(uvs, values, false);

    public void SetColors(ReadOnlySpan<Color32> values) => Replace(colors, values, false);

    public void SetNormals(ReadOnlySpan<Vector3> values) => Replace(normals, values, false);

    public void SetTriangles(ReadOnlySpan<int> values) => Replace(triangles, values, false);

    /// <summary>Appends one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        builtByQuads = false;
        positions.Add(position);
        uvs.Add(uv);
        colors.Add(color);
        boundsDirty = true;
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// Appends a textured quad of one colour as two triangles: corners lower left, upper left, upper right, lower
    /// right. The same as four vertices and two triangles added one by one, written in one go for meshes rebuilt
    /// every frame.
    /// </summary>
    public void AddQuad(
        Vector3 lowerLeft,
        Vector3 upperLeft,
        Vector3 upperRight,
        Vector3 lowerRight,
        Vector2 uvMin,
        Vector2 uvMax,
        Color32 color
    )
    {
        var first = positions.Count;
        var p = Extend(positions, 4);
        p[0] = lowerLeft;
        p[1] = upperLeft;
        p[2] = upperRight;
        p[3] = lowerRight;
        foreach (var corner in p)
        {
            builtMin = Vector2.Min(builtMin, new Vector2(corner.X, corner.Y));
            builtMax = Vector2.Max(builtMax, new Vector2(corner.X, corner.Y));
        }
        var uv = Extend(uvs, 4);
        uv[0] = uvMin;
        uv[1] = new Vector2(uvMin.X, uvMax.Y);
        uv[2] = uvMax;
        uv[3] = new Vector2(uvMax.X, uvMin.Y);
        Extend(colors, 4).Fill(color);
        QuadTriangles(Extend(triangles, 6), first);
        boundsDirty = true;
    }

    /// <summary>The two triangles of a quad whose corners (lower left, upper left, upper right, lower right) start at <paramref name="first"/>.</summary>
    internal static void QuadTriangles(Span<int> into, int first)
    {
        into[0] = first;
        into[1] = first + 1;
        into[2] = first + 2;
        into[3] = first;
        into[4] = first + 2;
        into[5] = first + 3;
    }

    static Span<T> Extend<T>(List<T> list, int count)
    {
        var start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }

    /// <summary>A textured rectangle of the given size with its lower left at <paramref name="origin"/>.</summary>
    public static Mesh Quad(Vector2 origin, Vector2 size, string name = "")
    {
        var mesh = new Mesh(name);
        mesh.AddVertex(new Vector3(origin, 0), new Vector2(0, 0), Color32.White);
        mesh.AddVertex(new Vector3(origin.X, origin.Y + size.Y, 0), new Vector2(0, 1), Color32.White);
        mesh.AddVertex(new Vector3(origin + size, 0), new Vector2(1, 1), Color32.White);
        mesh.AddVertex(new Vector3(origin.X + size.X, origin.Y, 0), new Vector2(1, 0), Color32.White);
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(0, 2, 3);
        return mesh;
    }

    /// <summary>
    /// Checks that every buffer given matches the vertex count and that every index names a vertex;
    /// null when the mesh is sound, else what is wrong.
    /// </summary>
    public string? Validate()
    {
        int n = positions.Count;
        if (uvs.Count != n)
            return $"mesh '{Name}': {uvs.Count} texture coordinates for {n} vertices";
        if (colors.Count != 0 && colors.Count != n)
            return $"mesh '{Name}': {colors.Count} colours for {n} vertices";
        if (triangles.Count % 3 != 0)
            return $"mesh '{Name}': {triangles.Count} indices is not whole triangles";
        foreach (var i in CollectionsMarshal.AsSpan(triangles))
            if ((uint)i >= (uint)n)
                return $"mesh '{Name}': index {i} past {n} vertices";
        return null;
    }

    void Replace<T>(List<T> list, ReadOnlySpan<T> values, bool isPositions)
    {
        list.Clear();
        list.AddRange(values);
        if (isPositions)
            boundsDirty = true;
    }
}
