/*
 * Checks the queries of the physics world: rays and overlap tests against 2D colliders, and rays
 * against textured meshes in 3D. Each test places a few colliders at round coordinates and asks
 * the world directly, without stepping the host, so the expected points and distances follow from
 * the sizes alone. The result lists belong to the test, which clears them between queries so that
 * an earlier hit cannot be counted again.
 */
namespace Tarnmoor.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    [Fact]
    public void A_ray_finds_the_nearest_solid_collider_with_its_point_normal_and_distance()
    {
        // The wall is 2 wide around x = 3, so its left face stands at x = 2, which is 7 from the
        // ray's start at x = -5.
        Wall("near", new(3, 0), new(2, 2));
        Wall("far", new(8, 0), new(2, 2), CollisionLayer.Default);
        var mist = new SceneObject("mist");
        mist.Position = new Vector3(1, 0, 0);
        mist.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);

        // The direction has length 2 on purpose: the distance must still be 7 world units and not
        // 3.5 multiples of the direction. The trigger "mist" stands in front but is passed over,
        // since hitTriggers is not given.
        Assert.True(World.RayCast(new(-5, 0), new(2, 0), 20, out var hit));
        Assert.Equal("near", hit.Collider.Object.Name);
        Assert.Equal(2f, hit.Point.X, 3);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(7f, hit.Distance, 3);

        Assert.True(World.RayCast(new(-5, 0), new(1, 0), 20, out hit, hitTriggers: true));
        Assert.Equal("mist", hit.Collider.Object.Name);
        // The mask leaves out "near", which is on the Obstacle layer, and "mist" is skipped as a
        // trigger, so the ray goes on to "far".
        Assert.True(World.RayCast(new(-5, 0), new(1, 0), 20, out hit, CollisionLayer.Mask(CollisionLayer.Default)));
        Assert.Equal("far", hit.Collider.Object.Name);
        // A reach of 6.9 ends just short of the face at distance 7.
        Assert.False(World.RayCast(new(-5, 0), new(1, 0), 6.9f, out _));

        var all = new List<RayHit2D>();
        // The names are compared in sequence, so the hits must come nearest first, whatever order
        // the objects were made in.
        World.RayCastAll(new(-5, 0), new(1, 0), 20, all, hitTriggers: true);
        Assert.Equal(["mist", "near", "far"], all.Select(h => h.Collider.Object.Name));
    }

    [Fact]
    public void Overlap_queries_take_point_circle_and_turned_box_and_honour_masks_and_triggers()
    {
        var wall = Wall("wall", new(0, 0), new(2, 2)).GetComponent<Collider2D>()!;
        var pit = new SceneObject("pit");
        pit.Position = new Vector3(4, 0, 0);
        var pitCollider = pit.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        var found = new List<Collider2D>();

        World.OverlapPoint(new(0.9f, 0.9f), found);
        Assert.Equal([wall], found);
        found.Clear();
        World.OverlapPoint(new(1.1f, 0), found);
        Assert.Empty(found);

        // The wall's right edge is at x = 1, a gap of 1 from the circle's centre, so a radius of
        // 1.2 reaches it.
        World.OverlapCircle(new(2, 0), 1.2f, found);
        Assert.Equal([wall], found);
        found.Clear();
        World.OverlapCircle(new(2, 0), 1.6f, found, hitTriggers: true);
        // False sorts before true, so the pit comes last and the check does not depend on the
        // order in which the query reports its hits.
        Assert.Equal([wall, pitCollider], found.OrderBy(c => c.Object.Name == "pit"));
        found.Clear();
        World.OverlapCircle(new(2, 0), 1.6f, found, CollisionLayer.Mask(CollisionLayer.Default), hitTriggers: true);
        Assert.Equal([pitCollider], found);
        found.Clear();

        // A 3 x 0.2 box at (2.4, 0): level it reaches x = 0.9 (inside the wall); turned upright it does not.
        World.OverlapBox(new(2.4f, 0), new(3, 0.2f), 0, found);
        Assert.Equal([wall], found);
        found.Clear();
        // Upright, the box covers only x = 2.3 to 2.5 and stays clear of the wall's edge at x = 1.
        World.OverlapBox(new(2.4f, 0), new(3, 0.2f), 90, found);
        Assert.Empty(found);
    }

    [Fact]
    public void Colliders_take_their_object_scale_and_a_moved_static_collider_is_found_where_it_went()
    {
        // A blocker of 0.16 scaled by 5 is 0.8 wide.
        var blocker = new SceneObject("blocker") { LocalScale = new Vector3(5, 5, 5) };
        blocker.Position = new Vector3(2, 2, 0);
        blocker.AddComponent<BoxCollider2D>(b => b.Size = new(0.16f, 0.16f));
        var found = new List<Collider2D>();
        // Half of 0.8 puts the right edge at x = 2.4, so the two points test 0.01 to either side
        // of it.
        World.OverlapPoint(new(2.39f, 2), found);
        Assert.Single(found);
        found.Clear();
        World.OverlapPoint(new(2.41f, 2), found);
        Assert.Empty(found);

        blocker.Position = new Vector3(10, 0, 0);
        // No step runs between the move and the query, so the new position is handed to the world
        // here. The box then covers x = 9.6 to 10.4.
        World.SyncTransforms();
        World.OverlapPoint(new(10.3f, 0), found);
        Assert.Single(found);
    }

    /// <summary>A unit quad built the way pieces cut from an atlas are: corners in order bottom-left, top-left, bottom-right, top-right.</summary>
    static MeshCollider Quad(string name, Vector3 at, Vector2 uvStart, Vector2 uvEnd, float rotationY = 0)
    {
        // The scale of 2 makes the unit quad reach 1 to each side of its position in X and Y.
        var obj = new SceneObject(name) { LocalScale = new Vector3(2, 2, 1), RotationY = rotationY };
        obj.Position = at;
        var collider = obj.AddComponent<MeshCollider>();
        // Both triangles share the edge between corners 1 and 2 and wind the same way, so both
        // face -Z, towards the rays that the tests send along +Z. Swapping two indices would turn
        // one of them round. The texture coordinates must keep the order of the corners.
        collider.SetMesh(
            [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0)],
            [uvStart, new(uvStart.X, uvEnd.Y), new(uvEnd.X, uvStart.Y), uvEnd],
            [0, 1, 2, 3, 2, 1]
        );
        return collider;
    }

    [Fact]
    public void A_ray_on_a_textured_quad_reports_the_texture_coordinate_under_it_also_when_mirrored()
    {
        Quad("front", new(5, 1, 0), new(0.2f, 0.4f), new(0.6f, 0.8f));
        Quad("back", new(5, 1, 3), new(0, 0), new(1, 1));
        var hits = new List<RayHit>();

        World.RayCastAll(new Vector3(5.5f, 1.5f, -10), Vector3.UnitZ, 100, hits);

        Assert.Equal(["front", "back"], hits.Select(h => h.Object.Name));
        var front = hits[0];
        Assert.Equal(10f, front.Distance, 4);
        Assert.Equal(new Vector3(5.5f, 1.5f, 0), front.Point);
        Assert.Equal(-Vector3.UnitZ, front.Normal);
        // A quarter of the quad right of and above its centre: three quarters across the region.
        Assert.Equal(0.5f, front.TextureCoord.X, 4);
        Assert.Equal(0.7f, front.TextureCoord.Y, 4);
        // Texels are rounded down: 0.5 x 64 = 32, and 0.7 x 64 = 44.8 gives 44.
        Assert.Equal((32, 44), front.Texel(64, 64));

        hits.Clear();
        Quad("mirrored", new(20, 0, 0), new(0, 0), new(1, 1), rotationY: 180);
        World.RayCastAll(new Vector3(20.5f, 0, -10), Vector3.UnitZ, 100, hits);
        // The ray passes 0.5 right of the centre, a quarter of the width. Turned by 180 degrees,
        // that is a quarter left of it in the quad's own space, so U is 0.5 - 0.25.
        Assert.Equal(0.25f, Assert.Single(hits).TextureCoord.X, 4);
    }

    /// <summary>
    /// Multiplies by the size, rounds down and keeps the result within the texture: 0.999 x 64 =
    /// 63.9 gives 63, 0.5 x 32 gives 16, and 1 or more ends on the last texel instead of one past
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 63, 31)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.999f, 0.5f, 63, 16)]
    [InlineData(1.2f, -0.1f, 63, 0)]
    public void A_texture_coordinate_names_a_texel_inside_the_texture(float u, float v, int x, int y) =>
        Assert.Equal((x, y), RayHit.TexelOf(new Vector2(u, v), 64, 32));

    [Fact]
    public void A_ray_that_misses_or_runs_short_finds_nothing()
    {
        Quad("quad", new(0, 0, 5), new(0, 0), new(1, 1));
        var hits = new List<RayHit>();
        // Three ways to miss a quad that reaches 1 to each side at z = 5: pass 0.1 beside it, stop
        // 0.1 before it, or look away from it.
        World.RayCastAll(new Vector3(1.1f, 0, 0), Vector3.UnitZ, 100, hits);
        World.RayCastAll(new Vector3(0, 0, 0), Vector3.UnitZ, 4.9f, hits);
        World.RayCastAll(new Vector3(0, 0, 0), -Vector3.UnitZ, 100, hits);
        Assert.Empty(hits);
    }
}
