namespace Tarnmoor.Content;

/// <summary>
/// The village's painted depth, back to front: sky and drifting clouds, the far town on its hill, the back street,
/// then (from the street builder) the buildings, the ground and things standing in front. Each layer behind the
/// street follows the camera by a share of its movement, the nearer the less; the front props pass a little faster.
/// </summary>
public static class VillageScenery
{
    private const float Reach = 1900;

    public static void Build(SceneObject root)
    {
        var scenery = new SceneObject("Scenery", root);
        var sky = Layer(scenery, "Sky", 0.96f);
        // One sky, stretched: its glow has no seam, and it follows the camera so closely that one copy covers the street.
        Art.Place(
            sky,
            "arenas/greek/sky.svg",
            new Vector2(-560, 0),
            ArenaScenery.Origin,
            VillageScene.SkyLayer,
            0
        ).Object.LocalScale = new Vector3(1.5f, 1, 1);
        Weather.Clouds(Layer(scenery, "Clouds", 1f), "arenas/greek");
        var town = Layer(scenery, "Far town", 0.72f);
        Tile(town, "village/far_town.svg", 180, 2400, VillageScene.TownLayer, 0);
        var back = Layer(scenery, "Back street", 0.42f);
        Tile(back, "village/back_street.svg", 442, 1200, VillageScene.BackStreetLayer, 0);
        var street = new SceneObject("Street", scenery);
        Tile(street, "village/ground.svg", VillageScene.StreetLine, 1200, VillageScene.GroundLayer, 0);
        Front(Layer(scenery, "Front", -0.22f));
    }

    /// <summary>Plants, amphorae and a cart standing between the street and the viewer.</summary>
    private static void Front(SceneObject front)
    {
        string[] props = ["village/front_oleander.svg", "village/front_amphorae.svg", "village/front_cart.svg"];
        var x = -200f;
        var i = 0;
        while (x < VillageScene.StreetEnd + Reach)
        {
            Art.Place(
                front,
                props[i % props.Length],
                new Vector2(x, 1050),
                ArenaScenery.Origin,
                VillageScene.FrontLayer,
                i % 2
            );
            x += 900 + (i * 373 % 500);
            i++;
        }
    }

    /// <summary>A group whose x moves by <paramref name="follow"/> times the camera's: 1 stays on screen, 0 is the street.</summary>
    private static SceneObject Layer(SceneObject parent, string name, float follow)
    {
        var layer = new SceneObject(name, parent);
        layer.AddComponent<ParallaxEffect2>(p =>
        {
            p.Strength = follow;
            p.AlternativeCamera = WorldCameraManager.Instance?.CameraRef?.Object;
        });
        return layer;
    }

    /// <summary>Copies side by side over the whole street and past both ends, one art pixel over each other.</summary>
    private static void Tile(SceneObject parent, string path, float y, float width, int layer, int order)
    {
        for (var x = -Reach; x < VillageScene.StreetEnd + Reach; x += width - 1)
            Art.Place(parent, path, new Vector2(x, y), ArenaScenery.Origin, layer, order);
    }
}
