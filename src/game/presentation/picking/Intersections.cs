namespace Tarnmoor.Presentation;

/// <summary>
/// Screen picking: the front-most visible object under a screen point, where transparent pixels do not count and
/// the camera's sorting layers decide who is in front; and a ray test against a skeleton's last drawn mesh.
/// </summary>
public static class Intersections
{
    public const float epsilon = 0.0001f;

    /// <summary>How many texels either side of the hit are looked at, and how opaque one of them must be.</summary>
    private const int Reach = 2;
    private const float VisibleAlpha = 0.05f;

    [ThreadStatic]
    private static List<RayHit>? _hits;

    public static SceneObject? RayCastTopMostObject(Camera camera, Vector2 screenPoint, out RayHit hit)
    {
        var hits = _hits ??= [];
        hits.Clear();
        var (origin, direction) = camera.ScreenPointToRay(screenPoint);
        PhysicsWorld.Instance.RayCastAll(origin, direction, float.PositiveInfinity, hits);
        return RayCastTopMostObject(hits, camera, out hit);
    }

    public static SceneObject? RayCastTopMostObject(IReadOnlyList<RayHit> hits, Camera camera, out RayHit hit)
    {
        hit = default;
        if (camera.Object.GetComponent<SortingLayers>() is not { } layers)
        {
            Log.Info("Camera must have sorting layers");
            return null;
        }
        RayHit? current = null;
        foreach (var candidate in hits)
        {
            var obj = candidate.Object;
            if (obj.GetComponent<Renderer>() is null)
                continue;
            var solid =
                obj.GetComponent<SkeletonAnimation>() is not null
                || IsPixelAreaVisibleEnough(obj, candidate.TextureCoord);
            if (!solid)
                continue;
            if (current is not { } best || layers.IsLeftObjectInFrontOfRightObject(candidate.Object, best.Object))
                current = candidate;
        }
        if (current is not { } found)
            return null;
        hit = found;
        return found.Object;
    }

    /// <summary>True when a texel within two of the one under the coordinate is more than faintly opaque.</summary>
    public static bool IsPixelAreaVisibleEnough(SceneObject obj, Vector2 textureCoord)
    {
        var renderer = obj.GetComponent<Renderer>();
        var material = renderer?.SharedMaterial;
        var texture = material?.MainTexture ?? (renderer as SpriteRenderer)?.Sprite?.Texture;
        if (renderer is null || texture is null)
            return false;
        if (!texture.HasPixels)
        {
            Log.Info($"{texture.Name}, {texture.Format}");
            return false;
        }
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        // A coordinate of exactly 1 is the far edge: it belongs to the last texel, not to one past it.
        var (x, y) = RayHit.TexelOf(offset + textureCoord, texture.Width, texture.Height);
        var strongest = 0f;
        for (var ty = y - Reach; ty <= y + Reach; ty++)
        for (var tx = x - Reach; tx <= x + Reach; tx++)
            if ((uint)tx < (uint)texture.Width && (uint)ty < (uint)texture.Height)
                strongest = MathF.Max(strongest, texture.GetPixel(tx, ty).A / 255f);
        return strongest > VisibleAlpha;
    }

    /// <summary>Whether a ray meets a visible part of the skeleton's last drawn mesh.</summary>
    public static bool IntersectSkeleton(SkeletonAnimation skeleton, (Vector3 Origin, Vector3 Direction) ray)
    {
        if (skeleton.Renderer.Mesh is not { } mesh)
            return false;
        var world = skeleton.Object.WorldMatrix;
        var turned = MathF.Abs(skeleton.Object.RotationY % 360) > 0.001f;
        var triangles = mesh.Triangles;
        var positions = mesh.Vertices;
        var uvs = mesh.Uvs;
        for (var k = 0; k + 2 < triangles.Length; k += 3)
        {
            int i0 = triangles[k],
                i1 = turned ? triangles[k + 2] : triangles[k + 1],
                i2 = turned ? triangles[k + 1] : triangles[k + 2];
            var p0 = Vector3.Transform(positions[i0], world);
            var p1 = Vector3.Transform(positions[i1], world);
            var p2 = Vector3.Transform(positions[i2], world);
            if (!TestIntersection(p0, p1, p2, ray, out _, out var bary))
                continue;
            var uv = uvs[i0] + (uvs[i1] - uvs[i0]) * bary.X + (uvs[i2] - uvs[i0]) * bary.Y;
            if (IsPixelAreaVisibleEnough(skeleton.Object, uv))
                return true;
        }
        return false;
    }

    /// <summary>A ray against one triangle, back faces culled.</summary>
    public static bool TestIntersection(
        Vector3 p0,
        Vector3 p1,
        Vector3 p2,
        (Vector3 Origin, Vector3 Direction) ray,
        out float distance,
        out Vector2 barycentric
    )
    {
        distance = float.PositiveInfinity;
        barycentric = Vector2.Zero;
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var p = Vector3.Cross(ray.Direction, e2);
        var det = Vector3.Dot(e1, p);
        if (det < epsilon)
            return false;
        var t = ray.Origin - p0;
        var u = Vector3.Dot(t, p);
        if (u < 0 || u > det)
            return false;
        var q = Vector3.Cross(t, e1);
        var v = Vector3.Dot(ray.Direction, q);
        if (v < 0 || u + v > det)
            return false;
        distance = Vector3.Dot(e2, q) / det;
        barycentric = new Vector2(u / det, v / det);
        return true;
    }
}

/// <summary>Blocks movement against a walkability picture stretched over the object's area (opaque is walkable).</summary>
public sealed class TextureCollision : Component
{
    private const float WalkableAlpha = 0.8f;

    public Texture? CollisionData;
    public Color32[] Pixels = [];

    protected override void Start() =>
        Pixels = CollisionData is { HasPixels: true } map ? map.TopDownPixels.ToArray() : [];

    public Vector2 ClampMovementToMap(Vector2 position, Vector2 previousPosition) =>
        MoveVertical(MoveHorizontally(position, previousPosition), previousPosition);

    public Vector2 MoveHorizontally(Vector2 position, Vector2 previousPosition) =>
        Walkable(position.X, previousPosition.Y) ? position : position with { X = previousPosition.X };

    public Vector2 MoveVertical(Vector2 position, Vector2 previousPosition) =>
        Walkable(previousPosition.X, position.Y) ? position : position with { Y = previousPosition.Y };

    private bool Walkable(float x, float y)
    {
        if (CollisionData is not { HasPixels: true } map)
            return true;
        var centre = Object.Position;
        var size = Object.LocalScale;
        var left = centre.X - size.X / 2;
        var bottom = centre.Y - size.Y / 2;
        var u = Math.Clamp((x - left) / size.X, 0, 1);
        var v = Math.Clamp((y - bottom) / size.Y, 0, 1);
        var (tx, ty) = RayHit.TexelOf(new Vector2(u, v), map.Width, map.Height);
        return map.GetPixel(tx, ty).A / 255f > WalkableAlpha;
    }
}

/// <summary>Drives the outline highlight found among the object's children.</summary>
public sealed class HighlighterClientObject : Component
{
    private const float Fade = 0.25f;

    private OutlineHighlight? Highlight => Object.GetComponentInChildren<OutlineHighlight>(includeInactive: true);

    public void Test() => Highlight?.ConstantOn(new Color(1, 1, 0, 0), Fade);

    public void TestOff() => Highlight?.ConstantOff(Fade);

    public void ShowThisFrameOnly() => Highlight?.ShowThisFrame(new Color(1, 0.9216f, 0.0157f, 1));
}

/// <summary>Marks an object as one that can be highlighted.</summary>
public sealed class ObjectHighlighter : Component;
