namespace Tarnmoor.Content;

/// <summary>
/// Builds an arena's painted surroundings from its drawings: sky, far land, stands with a seated crowd, the wall
/// with banners and two gates, the sand, and posts and ropes in front. Layouts are in art pixels with y down; the
/// arena's middle (x 1065) stands at world x 0 and the screen's middle height (y 600) at world y 0.
/// </summary>
public static class ArenaScenery
{
    public static readonly Vector2 Origin = new(1065, 600);

    // Back to front; fighters and everything simulated draw on layer 0, sorted by depth.
    public const int SkyLayer = -40;
    public const int LandLayer = -38;
    public const int StandsLayer = -30;
    public const int CrowdLayer = -28;
    public const int WallLayer = -20;
    public const int GateLayer = -18;
    public const int FloorLayer = -10;
    public const int ForegroundLayer = 20;

    /// <summary>How far the painted world reaches left and right, so that a 21:9 window still sees no edge.</summary>
    private const float Left = -800;
    private const float Right = 2930;

    private static readonly string[] People = ["elder_white", "man_blue", "man_green", "woman_terra", "youth_ochre"];
    private static readonly string[] SeatedPoses = ["sit", "sit", "clap", "cheer1", "cheer2", "boo1"];

    public static SceneObject Build(string folder, int crowdSeed)
    {
        var root = new SceneObject("Scenery");
        var a = folder + "/";
        var sky = Layer(root, "Sky", 4);
        Tile(sky, a + "sky.svg", 0, 0, 2400, SkyLayer, 0);
        var clouds = Layer(root, "Clouds", 3);
        Art.Place(clouds, a + "cloud_1.svg", new Vector2(200, 60), Origin, SkyLayer, 1);
        Art.Place(clouds, a + "cloud_2.svg", new Vector2(900, 120), Origin, SkyLayer, 1);
        Art.Place(clouds, a + "cloud_3.svg", new Vector2(1500, 40), Origin, SkyLayer, 1);
        var land = Layer(root, "Land", 1);
        Tile(land, a + "hills.svg", -100, 40, 2400, LandLayer, 0);
        var stands = Layer(root, "Stands", 0.25f);
        Tile(stands, a + "stands.svg", 0, 230, 960, StandsLayer, 0);
        Tile(stands, a + "crowd_far.svg", 0, 232, 480, StandsLayer, 1);
        Crowd(stands, a + "crowd/", crowdSeed);
        var arena = new SceneObject("Arena", root);
        Tile(arena, a + "wall.svg", 0, 430, 720, WallLayer, 0);
        foreach (var x in new[] { 560f, 1040f, 1520f })
            Art.Place(arena, a + "banner.svg", new Vector2(x, 436), Origin, WallLayer, 1);
        foreach (var x in new[] { 40f, 1790f })
        {
            Art.Place(arena, a + "gate.svg", new Vector2(x, 330), Origin, GateLayer, 0);
            Art.Place(arena, a + "portcullis.svg", new Vector2(x + 64, 480), Origin, GateLayer, 1);
        }
        Tile(arena, a + "sand.svg", 0, 640, 1200, FloorLayer, 0);
        // Two posts in front of the play, each with a rope running off towards the nearer screen edge.
        var front = new SceneObject("Foreground", root);
        foreach (var (post, rope) in new[] { (595f, -5f), (1795f, 1795f) })
        {
            Art.Place(front, a + "post.svg", new Vector2(post - 50, 1050), Origin, ForegroundLayer, 1);
            Art.Place(front, a + "rope.svg", new Vector2(rope, 1062), Origin, ForegroundLayer, 0);
        }
        return root;
    }

    /// <summary>A group that eases after the camera; <paramref name="strength"/> 0 is fixed to the world.</summary>
    private static SceneObject Layer(SceneObject parent, string name, float strength)
    {
        var layer = new SceneObject(name, parent);
        if (strength > 0)
            layer.AddComponent<ParallaxEffect>(p => p.Strength = strength);
        return layer;
    }

    /// <summary>Copies of a drawing side by side; they overlap by one art pixel, so that no seam of sky shows between them.</summary>
    private static void Tile(SceneObject parent, string path, float x, float y, float width, int layer, int order)
    {
        var step = width - 1;
        var first = x - MathF.Ceiling((x - Left) / step) * step;
        for (var at = first; at < Right; at += step)
            Art.Place(parent, path, new Vector2(at, y), Origin, layer, order);
    }

    /// <summary>Three rows of spectators on the tiers, front rows drawn last; the seed fixes who sits where.</summary>
    private static void Crowd(SceneObject parent, string folder, int seed)
    {
        var random = new Random(seed);
        var crowd = new SceneObject("Crowd", parent);
        for (var row = 0; row < 3; row++)
        {
            var y = 300 + 44 * row;
            for (var x = Left + random.Next(0, 14); x < Right; x += 25 + random.Next(0, 9))
            {
                var who = People[random.Next(People.Length)];
                var pose = SeatedPoses[random.Next(SeatedPoses.Length)];
                var seat = new SceneObject(who, crowd)
                {
                    LocalPosition = new Vector3(
                        (x - Origin.X) / Art.PixelsPerUnit,
                        (Origin.Y - y) / Art.PixelsPerUnit,
                        0
                    ),
                };
                // Spectators are drawn round their seat, 26 px from the left and 10 px up from the bottom.
                seat.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = Art.Sprite($"{folder}{who}_{pose}.svg", new Vector2(0.5f, 10f / 62f));
                    r.SortingLayer = CrowdLayer;
                    r.SortingOrder = row;
                });
            }
        }
    }
}
