/*
 * Sets up a test scene where a lake of water tiles is made, grown and cleared from the keyboard.
 * RegisterTiles and Build share one table: the first turns each entry into a template, the second
 * finds those templates again by tile id and hands them to TestWaterLake. RegisterTiles therefore
 * has to run before Build. LakeKeys sits on the same object as TestWaterLake and passes key
 * presses on to it.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The water-lake prototype on a meadow: N makes a fresh random lake, E grows the lake by one tile, C clears it.
/// Each tile kind is a template of its drawing with the tile's id.
/// </summary>
public static class WaterLakeScene
{
    private const string Folder = "TestScenes/Water/";

    /// <summary>
    /// The link between a tile id and its drawing. The name serves twice: Water_TopLeft gives
    /// top_left, so its template is TestScenes/Water/top_left and its picture
    /// testscenes/water/top_left.svg.
    /// </summary>
    private static readonly (TerrainTileId Id, string Drawing)[] Tiles =
    [
        (TerrainTileId.Water_Middle, "middle"),
        (TerrainTileId.Water_TopLeft, "top_left"),
        (TerrainTileId.Water_TopCorner, "top_corner"),
        (TerrainTileId.Water_TopRight, "top_right"),
        (TerrainTileId.Water_RightCorner, "right_corner"),
        (TerrainTileId.Water_BottomRight, "bottom_right"),
        (TerrainTileId.Water_BottomCorner, "bottom_corner"),
        (TerrainTileId.Water_BottomLeft, "bottom_left"),
        (TerrainTileId.Water_LeftCorner, "left_corner"),
        (TerrainTileId.Water_InsideCornerBottom, "inside_corner_bottom"),
        (TerrainTileId.Water_InsideCornerLeft, "inside_corner_left"),
        (TerrainTileId.Water_InsideCornerTop, "inside_corner_top"),
        (TerrainTileId.Water_InsideCornerRight, "inside_corner_right"),
    ];

    public static void RegisterTiles()
    {
        // Each pass has its own id and drawing, so a setup that runs after the loop still builds
        // its own tile.
        foreach (var (id, drawing) in Tiles)
            Templates.Register(
                Folder + drawing,
                o =>
                {
                    o.AddComponent<TerrainBlockInstanceData>(d => d.TileId = id);
                    o.AddComponent<SpriteRenderer>(r =>
                        r.Sprite = Art.Sprite($"testscenes/water/{drawing}.svg", new Vector2(0.5f, 0.5f))
                    );
                }
            );
    }

    public static TestWaterLake Build()
    {
        WorldCameraRig.Build(new Color(0.42f, 0.55f, 0.27f), new Vector2(-800, 0), new Vector2(2930, 1200));
        var lakeObject = new SceneObject("Lake") { Position = new Vector3(-7.5f, 0f, 0f) };
        var lake = lakeObject.AddComponent<TestWaterLake>(l =>
        {
            // Goes from id to drawing through the table, then loads the template of that name.
            // First throws when the id has no entry, so a new tile kind needs a row in Tiles as
            // well as a line below.
            Template T(TerrainTileId id) => Templates.Load(Folder + Tiles.First(t => t.Id == id).Drawing)!;
            l.Middle = T(TerrainTileId.Water_Middle);
            l.TopLeft = T(TerrainTileId.Water_TopLeft);
            l.TopCorner = T(TerrainTileId.Water_TopCorner);
            l.TopRight = T(TerrainTileId.Water_TopRight);
            l.RightCorner = T(TerrainTileId.Water_RightCorner);
            l.BottomRight = T(TerrainTileId.Water_BottomRight);
            l.BottomCorner = T(TerrainTileId.Water_BottomCorner);
            l.BottomLeft = T(TerrainTileId.Water_BottomLeft);
            l.LeftCorner = T(TerrainTileId.Water_LeftCorner);
            l.InsideCornerBottom = T(TerrainTileId.Water_InsideCornerBottom);
            l.InsideCornerLeft = T(TerrainTileId.Water_InsideCornerLeft);
            l.InsideCornerTop = T(TerrainTileId.Water_InsideCornerTop);
            l.InsideCornerRight = T(TerrainTileId.Water_InsideCornerRight);
        });
        lakeObject.AddComponent<LakeKeys>();
        return lake;
    }

    /// <summary>The prototype's keys, and a first lake when the scene opens.</summary>
    public sealed class LakeKeys : Component
    {
        /// <summary>
        /// Looked up at each use, so TestWaterLake must be on this same object; Build adds it
        /// first.
        /// </summary>
        private TestWaterLake Lake => GetComponent<TestWaterLake>()!;

        protected override void Start() => Lake.CreateRandomWaterLakes();

        /// <summary>
        /// The checks are independent: keys pressed in the same frame act in the order N, E, C, so
        /// clearing comes last.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.N))
                Lake.CreateRandomWaterLakes();
            if (Input.GetKeyDown(KeyCode.E))
                Lake.ExpandWater();
            if (Input.GetKeyDown(KeyCode.C))
                Lake.ClearWater();
        }
    }
}
