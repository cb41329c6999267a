/*
 * Answers ray and overlap questions by letting the library propose fixtures and filtering them
 * through Accepts. Ray casts gather hits in RayCastAll, and RayCast takes the nearest from there.
 * The overlap methods prepare a probe and a bounding box, then share Overlap, which tests
 * candidates exactly. Arguments reach the cached callbacks through fields, so one query must
 * finish before another begins.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tarnmoor.Engine;

/// <summary>
/// Queries of the 2D world. Layer masks have one bit per <see cref="SceneObject.Layer"/>; triggers are skipped
/// unless asked for. A query sees colliders as of the last step or <see cref="PhysicsWorld.SyncTransforms"/>.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly List<RayHit2D> rayScratch = [];
    readonly CircleShape probeCircle = new(1f, 1f);
    readonly PolygonShape probeBox = new(1f);
    readonly Vertices probeCorners = new(4);
    List<RayHit2D> rayInto = null!;
    List<Collider2D> overlapInto = null!;
    Shape? probeShape;
    AetherVector probePoint;
    Transform probeTransform;
    int queryMask;
    bool queryTriggers;
    RayCastReportFixtureDelegate? rayReport;
    QueryReportFixtureDelegate? overlapReport;

    /// <summary>The nearest hit along the ray within <paramref name="distance"/>, if any.</summary>
    public bool RayCast(
        Vector2 origin,
        Vector2 direction,
        float distance,
        out RayHit2D hit,
        int layerMask = CollisionLayer.All,
        bool hitTriggers = false
    )
    {
        // The scratch list is reused, so hits of the previous call must go first; otherwise a miss
        // could return one of them.
        rayScratch.Clear();
        RayCastAll(origin, direction, distance, rayScratch, layerMask, hitTriggers);
        hit = rayScratch.Count > 0 ? rayScratch[0] : default;
        return rayScratch.Count > 0;
    }

    /// <summary>Adds every hit along the ray within <paramref name="distance"/> to <paramref name="hits"/>, nearest first.</summary>
    public void RayCastAll(
        Vector2 origin,
        Vector2 direction,
        float distance,
        List<RayHit2D> hits,
        int layerMask = CollisionLayer.All,
        bool hitTriggers = false
    )
    {
        // A zero direction cannot be normalized: it would give NaN coordinates. The list is left
        // as it was.
        if (direction == Vector2.Zero || distance <= 0)
            return;
        var end = origin + Vector2.Normalize(direction) * distance;
        rayInto = hits;
        var start = hits.Count;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // Built once and kept. It captures only this world, so what differs between calls has to
        // come from fields.
        rayReport ??= (fixture, point, normal, fraction) =>
        {
            if (Accepts(fixture) is { } c)
                rayInto.Add(new RayHit2D(c, Rigidbody2D.ToNumerics(point), Rigidbody2D.ToNumerics(normal), fraction));
            return 1f; // go on: every hit is wanted
        };
        world.RayCast(rayReport, Rigidbody2D.ToAether(origin), Rigidbody2D.ToAether(end));
        // The caller's list is let go at once, so that what it holds dies with its owner.
        rayInto = null!;
        // The library reports a fraction of the ray, stored in Distance until here: 0.25 on a ray
        // of length 8 becomes 2. Starting at start leaves hits the caller already had unscaled and
        // unsorted.
        for (var i = start; i < hits.Count; i++)
            hits[i] = hits[i] with { Distance = hits[i].Distance * distance };
        hits.Sort(start, hits.Count - start, RayHitOrder.Instance);
    }

    /// <summary>Adds the colliders that contain <paramref name="point"/>; each collider once.</summary>
    public void OverlapPoint(
        Vector2 point,
        List<Collider2D> results,
        int layerMask = CollisionLayer.All,
        bool hitTriggers = false
    ) => Overlap(null, point, new AABB(Rigidbody2D.ToAether(point), 0.001f, 0.001f), results, layerMask, hitTriggers);

    /// <summary>
    /// The probe circle is resized for each call. The search box takes full width and height, so a
    /// radius of 1.5 gives a box of 3 by 3.
    /// </summary>
    public void OverlapCircle(
        Vector2 center,
        float radius,
        List<Collider2D> results,
        int layerMask = CollisionLayer.All,
        bool hitTriggers = false
    )
    {
        probeCircle.Radius = radius;
        probeTransform = new Transform(Rigidbody2D.ToAether(center), 0f);
        Overlap(
            probeCircle,
            center,
            new AABB(probeTransform.p, radius * 2, radius * 2),
            results,
            layerMask,
            hitTriggers
        );
    }

    /// <summary>Colliders that meet a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public void OverlapBox(
        Vector2 center,
        Vector2 size,
        float angle,
        List<Collider2D> results,
        int layerMask = CollisionLayer.All,
        bool hitTriggers = false
    )
    {
        var h = size / 2;
        // The corners run counter-clockwise around the origin, as the library expects of polygons.
        // A size of 4 by 2 gives (-2, -1), (2, -1), (2, 1), (-2, 1). Without the Clear, corners of
        // the last call would remain.
        probeCorners.Clear();
        probeCorners.Add(new(-h.X, -h.Y));
        probeCorners.Add(new(h.X, -h.Y));
        probeCorners.Add(new(h.X, h.Y));
        probeCorners.Add(new(-h.X, h.Y));
        probeBox.Vertices = probeCorners;
        var radians = angle * (MathF.PI / 180f);
        probeTransform = new Transform(Rigidbody2D.ToAether(center), radians);
        // The search box must enclose the turned shape: a 4 by 2 box at 90 degrees needs about 2
        // by 4.
        probeBox.ComputeAABB(out var box, ref probeTransform, 0);
        Overlap(probeBox, center, box, results, layerMask, hitTriggers);
    }

    /// <summary>
    /// A null shape asks for a point test, and only then is the point used. Circle and box callers
    /// must set probeTransform beforehand, because Touches reads it.
    /// </summary>
    void Overlap(Shape? shape, Vector2 point, AABB box, List<Collider2D> results, int mask, bool triggers)
    {
        overlapInto = results;
        probeShape = shape;
        probePoint = Rigidbody2D.ToAether(point);
        queryMask = mask;
        queryTriggers = triggers;
        overlapReport ??= fixture =>
        {
            // A collider may own several fixtures, so one already listed is passed over before the
            // costlier shape test. That includes colliders the caller's list held before the
            // query.
            if (Accepts(fixture) is not { } c || overlapInto.Contains(c))
                return true;
            // The tree compares bounding boxes only, so a candidate may still miss the probe, for
            // instance near the corner of a circle's box.
            if (probeShape is null ? fixture.TestPoint(ref probePoint) : Touches(fixture))
                overlapInto.Add(c);
            return true;
        };
        world.QueryAABB(overlapReport, ref box);
        overlapInto = null!;
        probeShape = null;
    }

    bool Touches(Fixture fixture)
    {
        fixture.Body.GetTransform(out var xf);
        // The probe is a circle or a polygon, which has the single child 0, while the fixture's
        // shape may have several; one overlap is enough.
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
            if (ShapeOverlap.Test(probeShape!, 0, ref probeTransform, fixture.Shape, child, ref xf))
                return true;
        return false;
    }

    /// <summary>
    /// Gives the fixture's collider, or null if it is filtered out. Layer 2 is tested with bit 4,
    /// so a mask of 6 lets layers 1 and 2 through. LayerInUse is the layer last taken up, so a
    /// changed layer counts only after a sync or rebuild.
    /// </summary>
    Collider2D? Accepts(Fixture fixture) =>
        fixture.Tag is Collider2D c
        && (queryMask & (1 << c.LayerInUse)) != 0
        && (queryTriggers || !c.IsTrigger)
        && fixture.Body.Enabled
            ? c
            : null;

    sealed class RayHitOrder : IComparer<RayHit2D>
    {
        public static readonly RayHitOrder Instance = new();

        /// <summary>
        /// Nearest first. List.Sort is not stable, so hits at equal distance come in no fixed
        /// order.
        /// </summary>
        public int Compare(RayHit2D a, RayHit2D b) => a.Distance.CompareTo(b.Distance);
    }
}
