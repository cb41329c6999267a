/*
 * Checks how a ray picks the topmost object and how a texture blocks movement. Hits are built by
 * hand, so RayCastTopMostObject is tested on its choice alone: it drops hits on transparent
 * texels, then ranks the rest by the camera's SortingLayers, then by depth, then by their order in
 * the list. The remaining tests cover the helpers beneath it, namely reading texels at the edge
 * and meeting a triangle from its front, and the TextureCollision that clamps a step to the free
 * part of a map.
 */
namespace Tarnmoor.Game.Tests.Presentation;

public sealed class PickingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A quad whose texture is opaque except for its lower-left quarter.</summary>
    private static MeshCollider Quad(string name, int layer, float z)
    {
        var obj = new SceneObject(name) { Position = new Vector3(0, 0, z) };
        var texture = new Texture(8, 8);
        texture.Fill(new Color32(200, 100, 50, 255));
        // Clears texels 0 to 3 on both axes. On this 8-texel picture a coordinate of 0.1 falls in
        // texel 0, which is clear, and 0.9 in texel 7, which is opaque.
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            texture.SetPixel(x, y, Color32.Clear);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Of(texture);
            r.SortingLayer = layer;
        });
        return obj.AddComponent<MeshCollider>();
    }

    /// <summary>
    /// Hits differ only in collider and texture coordinate, so any difference in nearness must come
    /// from the objects' own positions.
    /// </summary>
    private static RayHit Hit(MeshCollider collider, Vector2 uv) =>
        new(collider, Vector3.Zero, -Vector3.UnitZ, 1, uv, 0);

    private static Camera CameraWithLayers(params int[] layers)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Object.AddComponent<SortingLayers>(s => s.LayerIds = layers);
        return camera;
    }

    [Fact]
    public void A_transparent_corner_falls_through_to_what_lies_behind()
    {
        // Layer 2 is listed after layer 1 and so lies in front. The front quad loses the first
        // pick only because it was hit in its clear corner; in the second it wins although it
        // comes first in neither list order nor depth alone.
        var camera = CameraWithLayers(1, 2);
        var front = Quad("front", 2, 0);
        var back = Quad("back", 1, 1);
        Assert.Same(
            back.Object,
            Intersections.RayCastTopMostObject([Hit(front, new(0.1f, 0.1f)), Hit(back, new(0.9f, 0.9f))], camera, out _)
        );
        Assert.Same(
            front.Object,
            Intersections.RayCastTopMostObject(
                [Hit(back, new(0.9f, 0.9f)), Hit(front, new(0.9f, 0.9f))],
                camera,
                out var hit
            )
        );
        Assert.Same(front, hit.Collider);
    }

    [Fact]
    public void On_one_layer_the_nearer_wins_and_ties_go_to_the_later_hit()
    {
        var camera = CameraWithLayers(1);
        var near = Quad("near", 1, -1);
        var far = Quad("far", 1, 2);
        var twin = Quad("twin", 1, -1);
        Assert.Same(
            near.Object,
            Intersections.RayCastTopMostObject([Hit(far, Vector2.One), Hit(near, Vector2.One)], camera, out _)
        );
        // Layer and depth are equal here, so the order of the list decides and the last hit wins.
        Assert.Same(
            twin.Object,
            Intersections.RayCastTopMostObject([Hit(near, Vector2.One), Hit(twin, Vector2.One)], camera, out _)
        );
        // A camera without SortingLayers picks nothing, even when the hit is on an opaque texel.
        var bare = new SceneObject("no layers").AddComponent<Camera>();
        Assert.Null(Intersections.RayCastTopMostObject([Hit(near, Vector2.One)], bare, out _));
    }

    [Fact]
    public void Edge_coordinates_read_only_texels_inside_the_texture()
    {
        var quad = Quad("edge", 0, 0);
        // A coordinate of 1 times 8 gives 8, one past the last texel, so it has to be held at 7.
        // Wrapping round to 0 would read the clear corner and turn the answer to false.
        Assert.True(Intersections.IsPixelAreaVisibleEnough(quad.Object, new Vector2(1, 1)));
        Assert.False(Intersections.IsPixelAreaVisibleEnough(quad.Object, new Vector2(0, 0)));
    }

    [Fact]
    public void Rays_meet_front_faces_only()
    {
        (Vector3, Vector3) ray = (new Vector3(0.2f, 0.2f, -5), Vector3.UnitZ);
        // The order of the corners decides which side is the front. This order faces a ray
        // travelling towards +Z from Z -5 and is met at distance 5; with the last two corners
        // swapped the same ray misses and the distance comes back as infinity.
        Assert.True(
            Intersections.TestIntersection(
                Vector3.Zero,
                Vector3.UnitY,
                Vector3.UnitX,
                ray,
                out var distance,
                out var bary
            )
        );
        Assert.Equal(5, distance, 4);
        Assert.Equal(new Vector2(0.2f, 0.2f), bary);
        Assert.False(
            Intersections.TestIntersection(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, ray, out distance, out _)
        );
        Assert.Equal(float.PositiveInfinity, distance);
    }

    [Fact]
    public void A_diagonal_move_into_a_blocked_texel_keeps_the_free_axis()
    {
        var map = new Texture(2, 2);
        map.Fill(new Color32(255, 255, 255, 255));
        map.SetPixel(1, 1, Color32.Clear);
        // Scaled to 2 by 2 around the origin, each texel covers one unit. The cleared texel (1, 1)
        // therefore blocks X from 0 to 1 and Y from 0 to 1.
        var area = new SceneObject("map") { Position = Vector3.Zero, LocalScale = new Vector3(2, 2, 1) };
        var collision = area.AddComponent<TextureCollision>(t => t.CollisionData = map);
        // The top-right quarter is blocked: from the top left, a step up and right keeps only the upward part.
        var from = new Vector2(-0.5f, 0.5f);
        Assert.Equal(new Vector2(-0.5f, 0.6f), collision.ClampMovementToMap(new Vector2(0.5f, 0.6f), from));
        Assert.Equal(new Vector2(-0.5f, 0.6f), collision.MoveHorizontally(new Vector2(0.5f, 0.6f), from));
        // From the bottom right, the step up into the blocked quarter keeps only the sideways part.
        Assert.Equal(
            new Vector2(0.4f, -0.5f),
            collision.ClampMovementToMap(new Vector2(0.4f, 0.5f), new Vector2(0.5f, -0.5f))
        );
        // Past the map's far edge the last texels answer.
        Assert.Equal(new Vector2(-0.5f, 5f), collision.MoveVertical(new Vector2(-0.5f, 5f), new Vector2(-0.5f, 0.5f)));
    }
}
