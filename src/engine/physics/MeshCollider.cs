namespace Tarnmoor.Engine;

/// <summary>
/// Triangles in the local space of their object, hit by 3D rays from either side (a mirrored quad still counts).
/// Ray hits report the texture coordinate at the point hit, for picking by the picture's own transparency.
/// </summary>
public sealed class MeshCollider : Component
{
    Vector3[] vertices = [];
    Vector2[] uvs = [];
    int[] triangles = [];
    Vector3 boundsMin,
        boundsMax;
    internal bool InWorld;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Copies the mesh; texture coordinates may be empty, and then every hit reads (0, 0).</summary>
    public void SetMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> textureCoords, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        if (textureCoords.Length != 0 && textureCoords.Length != positions.Length)
            throw new ArgumentException("One texture coordinate per vertex, or none.", nameof(textureCoords));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Index {i} past {positions.Length} vertices.", nameof(indices));
        vertices = positions.ToArray();
        uvs = textureCoords.ToArray();
        triangles = indices.ToArray();
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            boundsMin = Vector3.Min(boundsMin, v);
            boundsMax = Vector3.Max(boundsMax, v);
        }
    }

    protected internal override void OnEnable()
    {
        InWorld = true;
        PhysicsWorld.Instance.Add(this);
    }

    protected internal override void OnDisable()
    {
        InWorld = false;
        PhysicsWorld.Instance.Remove(this);
    }

    /// <summary>The nearest hit of the ray (unit <paramref name="direction"/>) within <paramref name="maxDistance"/>.</summary>
    internal bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        var world = Object.WorldMatrix;
        if (triangles.Length == 0 || !Matrix4x4.Invert(world, out var inverse))
            return false;
        // The local ray keeps the world ray's parameter, so t stays a world distance.
        var o = Vector3.Transform(origin, inverse);
        var d = Vector3.TransformNormal(direction, inverse);
        if (!MeetsBounds(o, d, maxDistance))
            return false;
        var best = maxDistance;
        var found = -1;
        float bestU = 0,
            bestV = 0;
        for (var k = 0; k < triangles.Length; k += 3)
        {
            if (
                TestTriangle(
                    o,
                    d,
                    vertices[triangles[k]],
                    vertices[triangles[k + 1]],
                    vertices[triangles[k + 2]],
                    out var t,
                    out var u,
                    out var v
                )
                && t <= best
            )
            {
                best = t;
                found = k;
                bestU = u;
                bestV = v;
            }
        }
        if (found < 0)
            return false;
        var p0 = Vector3.Transform(vertices[triangles[found]], world);
        var p1 = Vector3.Transform(vertices[triangles[found + 1]], world);
        var p2 = Vector3.Transform(vertices[triangles[found + 2]], world);
        var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(normal, direction) > 0)
            normal = -normal;
        var uv = Vector2.Zero;
        if (uvs.Length != 0)
        {
            Vector2 t0 = uvs[triangles[found]],
                t1 = uvs[triangles[found + 1]],
                t2 = uvs[triangles[found + 2]];
            uv = t0 + (t1 - t0) * bestU + (t2 - t0) * bestV;
        }
        hit = new RayHit(this, origin + direction * best, normal, best, uv, found / 3);
        return true;
    }

    bool MeetsBounds(Vector3 o, Vector3 d, float maxDistance)
    {
        float near = 0,
            far = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            float origin = o[axis],
                dir = d[axis],
                min = boundsMin[axis],
                max = boundsMax[axis];
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (origin < min - 1e-5f || origin > max + 1e-5f)
                    return false;
                continue;
            }
            var t1 = (min - origin) / dir;
            var t2 = (max - origin) / dir;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1 - 1e-5f);
            far = MathF.Min(far, t2 + 1e-5f);
            if (near > far)
                return false;
        }
        return true;
    }

    /// <summary>Ray against one triangle, either face; t along the ray, (u, v) the weights of the second and third corner.</summary>
    internal static bool TestTriangle(
        Vector3 origin,
        Vector3 direction,
        Vector3 p0,
        Vector3 p1,
        Vector3 p2,
        out float t,
        out float u,
        out float v
    )
    {
        t = u = v = 0;
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
            return false;
        var inv = 1f / det;
        var s = origin - p0;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
            return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1)
            return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }
}

/// <summary>A 3D ray's hit on a <see cref="MeshCollider"/>; <see cref="Normal"/> faces the ray.</summary>
public readonly record struct RayHit(
    MeshCollider Collider,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Vector2 TextureCoord,
    int Triangle
)
{
    public SceneObject Object => Collider.Object;

    /// <summary>
    /// The texel under the hit in a texture of the given size. A coordinate of exactly 1, the far edge, falls on the
    /// last texel rather than past it; coordinates outside [0, 1] are held at the border.
    /// </summary>
    public (int X, int Y) Texel(int width, int height) => TexelOf(TextureCoord, width, height);

    public static (int X, int Y) TexelOf(Vector2 uv, int width, int height) =>
        (
            Math.Clamp((int)MathF.Floor(uv.X * width), 0, width - 1),
            Math.Clamp((int)MathF.Floor(uv.Y * height), 0, height - 1)
        );
}

public sealed partial class PhysicsWorld
{
    readonly List<MeshCollider> meshes = [];

    internal void Add(MeshCollider mesh) => meshes.Add(mesh);

    internal void Remove(MeshCollider mesh) => meshes.Remove(mesh);

    /// <summary>Adds the hit of the ray on each mesh collider within <paramref name="maxDistance"/>, nearest first.</summary>
    public void RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RayHit> hits)
    {
        if (direction == Vector3.Zero)
            return;
        direction = Vector3.Normalize(direction);
        var start = hits.Count;
        foreach (var mesh in meshes)
            if (mesh.Intersect(origin, direction, maxDistance, out var hit))
                hits.Add(hit);
        hits.Sort(
            start,
            hits.Count - start,
            Comparer<RayHit>.Create(static (a, b) => a.Distance.CompareTo(b.Distance))
        );
    }
}
