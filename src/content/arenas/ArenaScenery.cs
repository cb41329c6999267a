namespace Tarnmoor.Content;

/// <summary>
/// Builds an arena's painted surroundings from its drawings: sky, drifting clouds, far land, stands with a seated
/// crowd, the wall with swaying banners, two gates with their braziers, the sand, and posts and ropes in front, with
/// the pieces that only some matches show. Layouts are in art pixels with y down; the arena's middle (x 1065)
/// stands at world x 0 and the screen's middle height (y 600) at world y 0.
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

    /// <summary>How much of the camera's motion each far layer takes: the sky nearly all, the stands half.</summary>
    public const float SkyFollows = 0.97f;
    public const float CloudsFollow = 0.92f;
    public const float LandFollows = 0.85f;
    public const float StandsFollow = 0.5f;

    /// <summary>How far the painted world reaches left and right, so that a 21:9 window still sees no edge.</summary>
    private const float Left = -800;
    private const float Right = 2930;

    private static readonly string[] People =
    [
        "elder_white",
        "man_blue",
        "man_green",
        "man_red",
        "woman_blue",
        "woman_terra",
        "youth_ochre",
        "youth_white",
    ];

    /// <summary>The middles of the banners' bars on the wall top; garlands hang from one bar to the next.</summary>
    private static readonly float[] BannerBars = [600f, 1080f, 1560f];
    private const float WallTop = 430f;
    private const float BannerBarY = 436f;
    private const float ParapetY = 406f;

    /// <summary>Braziers stand on the sand beside the inner side of each gate house; the rim is where the flames sit.</summary>
    private static readonly float[] Braziers = [372f, 1758f];
    private const float BrazierRimY = 566f;
    private const float FlameRate = 10f;
    private static readonly string[] SeatedPoses = ["sit", "sit", "clap", "cheer1", "cheer2", "boo1"];

    /// <param name="light">A tint over the far layers (sky, clouds, land) for the light of the hour.</param>
    public static SceneObject Build(
        string folder,
        int crowdSeed,
        List<SceneryRecord> pieces,
        string file,
        Color? light = null
    )
    {
        var root = new SceneObject("Scenery");
        var a = folder + "/";
        var sky = Layer(root, "Sky", SkyFollows);
        Tile(sky, a + "sky.svg", 0, 0, 2400, SkyLayer, 0);
        var clouds = Layer(root, "Clouds", CloudsFollow);
        Weather.Clouds(clouds, folder);
        var land = Layer(root, "Land", LandFollows);
        Tile(land, a + "hills.svg", -100, 40, 2400, LandLayer, 0);
        if (light is { } hour)
            foreach (var far in new[] { sky, clouds, land })
                Light(far, hour);
        var stands = Layer(root, "Stands", StandsFollow);
        Tile(stands, a + "stands.svg", 0, 230, 960, StandsLayer, 0);
        Tile(stands, a + "crowd_far.svg", 0, 232, 480, StandsLayer, 1);
        Crowd(stands, a + "crowd/", crowdSeed);
        var arena = new SceneObject("Arena", root);
        Tile(arena, a + "wall.svg", 0, WallTop, 720, WallLayer, 0);
        for (var i = 0; i < BannerBars.Length; i++)
            Banner(arena, a + "banner.svg", BannerBars[i], i);
        foreach (var x in new[] { 40f, 1790f })
        {
            Art.Place(arena, a + "gate.svg", new Vector2(x, 330), Origin, GateLayer, 0);
            Art.Place(arena, a + "portcullis.svg", new Vector2(x + 64, 480), Origin, GateLayer, 1);
        }
        foreach (var x in Braziers)
            Brazier(arena, a, x);
        Tile(arena, a + "sand.svg", 0, 640, 1200, FloorLayer, 0);
        var festive = new SceneObject("Match scenery", root);
        for (var i = 0; i < pieces.Count; i++)
            Piece(pieces[i], i, a, festive, stands, file);
        // Two posts in front of the play, each with a rope running off towards the nearer screen edge.
        var front = new SceneObject("Foreground", root);
        foreach (var (post, rope) in new[] { (595f, -5f), (1795f, 1795f) })
        {
            Art.Place(front, a + "post.svg", new Vector2(post - 50, 1050), Origin, ForegroundLayer, 1);
            Art.Place(front, a + "rope.svg", new Vector2(rope, 1062), Origin, ForegroundLayer, 0);
        }
        return root;
    }

    /// <summary>A banner that sways about the middle of its bar, each a little out of step with the next.</summary>
    private static void Banner(SceneObject parent, string path, float bar, int index)
    {
        var banner = new SceneObject("banner", parent) { LocalPosition = ToLocal(new Vector2(bar, BannerBarY)) };
        banner.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Art.Sprite(path, new Vector2(0.5f, 1f));
            r.SortingLayer = WallLayer;
            r.SortingOrder = 1;
        });
        banner.AddComponent<Sway>(s =>
        {
            s.Degrees = 2.2f;
            s.Period = 3.1f + 0.37f * index;
            s.Phase = 0.29f * index;
        });
    }

    private static void Brazier(SceneObject parent, string folder, float x)
    {
        var rim = ToLocal(new Vector2(x, BrazierRimY));
        var brazier = new SceneObject("brazier", parent) { LocalPosition = rim };
        brazier.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite(folder + "brazier.svg");
            r.SortingLayer = GateLayer;
            r.SortingOrder = 2;
        });
        var flames = new SceneObject("flames", brazier);
        var renderer = flames.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayer = GateLayer;
            r.SortingOrder = 3;
        });
        flames.AddComponent<LoopingPictures>(l =>
        {
            l.Renderer = renderer;
            l.Frames = [.. Enumerable.Range(1, 4).Select(i => Drawings.Sprite($"{folder}flame_{i}.svg"))];
            l.Rate = FlameRate;
            // The two fires of an arena never flicker in step.
            l.Offset = x / 1000f;
        });
    }

    /// <summary>A piece of scenery that shows only in the matches its record names.</summary>
    private static void Piece(
        SceneryRecord piece,
        int index,
        string folder,
        SceneObject festive,
        SceneObject stands,
        string file
    )
    {
        var (drawing, y, parent, layer) = piece.Piece switch
        {
            SceneryPiece.Garland => ("garland.svg", BannerBarY, festive, WallLayer),
            SceneryPiece.Statue => ("statue.svg", WallTop, festive, WallLayer),
            _ => ("royal_box.svg", ParapetY, stands, CrowdLayer),
        };
        var x = piece.X ?? throw new AssetException(file, 0, $"scenery {index + 1}: no x");
        var obj = new SceneObject(piece.Piece + " " + index, parent) { LocalPosition = ToLocal(new Vector2(x, y)) };
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite(folder + drawing);
            r.SortingLayer = layer;
            // Over the banners and the seated crowd.
            r.SortingOrder = 5;
        });
        obj.AddComponent<VisibleInSpecificBattles>(v =>
        {
            v.AppearOnlyInMatches = [.. piece.Only];
            v.AppearAlwaysInMatchAndAfter = piece.From;
        });
    }

    /// <summary>Tints every picture of a layer, as the light of the hour would.</summary>
    private static void Light(SceneObject layer, Color light)
    {
        var sprites = new List<SpriteRenderer>();
        layer.GetComponentsInChildren(sprites);
        foreach (var sprite in sprites)
            sprite.Color = light;
        var meshes = new List<MeshRenderer>();
        layer.GetComponentsInChildren(meshes);
        foreach (var mesh in meshes)
            mesh.Material.Color = light;
    }

    /// <summary>A point of the art layout as a position under a group that is fixed to the world.</summary>
    private static Vector3 ToLocal(Vector2 art) =>
        new((art.X - Origin.X) / Art.PixelsPerUnit, (Origin.Y - art.Y) / Art.PixelsPerUnit, 0);

    /// <summary>
    /// A group that follows the camera's x by <paramref name="follow"/> (0 is fixed to the world, 1 moves with the
    /// camera), so that the far things slide by slower than the sand.
    /// </summary>
    public static SceneObject Layer(SceneObject parent, string name, float follow)
    {
        var layer = new SceneObject(name, parent);
        if (follow > 0)
            layer.AddComponent<ParallaxEffect2>(p =>
            {
                p.Strength = follow;
                p.AlternativeCamera = WorldCameraManager.Instance?.CameraRef?.Object;
            });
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
                var seat = new SceneObject(who, crowd) { LocalPosition = ToLocal(new Vector2(x, y)) };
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

public enum SceneryPiece
{
    Garland,
    Statue,
    RoyalBox,
}

/// <summary>
/// A piece of scenery that belongs to some matches: from a match on (<see cref="From"/>), or only in the matches
/// listed, which decide over the first. <see cref="X"/> is its middle (a garland's left bar) in art pixels.
/// </summary>
public sealed class SceneryRecord
{
    public SceneryPiece Piece;
    public float? X;
    public PlayerProfile.MatchId From = PlayerProfile.MatchId.GreekMatch1;
    public List<PlayerProfile.MatchId> Only = [];
}
