namespace Tarnmoor.Sandbox;

/// <summary>
/// Water lakes drawn from tiles on the isometric cell grid: middle tiles are placed, then surrounded by edges,
/// outer corners and inside corners chosen by tests of their neighbours. A rebuild starts from the middle tiles
/// alone, so growing a lake over and over never finds an old edge between two middles, and every rebuild ends.
/// </summary>
public sealed class TestWaterLake : Component
{
    public Template? Middle;
    public Template? TopLeft;
    public Template? TopCorner;
    public Template? TopRight;
    public Template? RightCorner;
    public Template? BottomRight;
    public Template? BottomCorner;
    public Template? BottomLeft;
    public Template? LeftCorner;
    public Template? InsideCornerBottom;
    public Template? InsideCornerLeft;
    public Template? InsideCornerTop;
    public Template? InsideCornerRight;

    /// <summary>The placed tiles, in placing order.</summary>
    public List<SceneObject> TileObjects = [];

    public Template? GetTemplateForTerrainId(TerrainTileId id) =>
        id switch
        {
            TerrainTileId.Water_Middle => Middle,
            TerrainTileId.Water_TopLeft => TopLeft,
            TerrainTileId.Water_TopCorner => TopCorner,
            TerrainTileId.Water_TopRight => TopRight,
            TerrainTileId.Water_RightCorner => RightCorner,
            TerrainTileId.Water_BottomRight => BottomRight,
            TerrainTileId.Water_BottomCorner => BottomCorner,
            TerrainTileId.Water_BottomLeft => BottomLeft,
            TerrainTileId.Water_LeftCorner => LeftCorner,
            TerrainTileId.Water_InsideCornerBottom => InsideCornerBottom,
            TerrainTileId.Water_InsideCornerLeft => InsideCornerLeft,
            TerrainTileId.Water_InsideCornerTop => InsideCornerTop,
            TerrainTileId.Water_InsideCornerRight => InsideCornerRight,
            _ => null,
        };

    public void ClearWater()
    {
        TileObjects = [];
        foreach (var child in Object.Children.ToArray())
            child.Destroy();
    }

    /// <summary>A tile of that kind on the cell, whatever the cell already holds.</summary>
    public void AddWaterOn(int x, int y, TerrainTileId id)
    {
        if (GetTemplateForTerrainId(id) is not { } template)
            return;
        var at = GridCell.GetRenderCoordinatesFromGridCell(x, y);
        var tile = template.Instantiate(new Vector3(at, 0f), Object);
        TileObjects.Add(tile);
        if (tile.GetComponent<TerrainBlockInstanceData>() is { } data)
            data.GridPosition = new GridCell(x, y, 0);
    }

    public void AddWaterOnIfNoWaterTileExists(int x, int y, TerrainTileId id)
    {
        if (!HasAnyWaterTileAt(x, y))
            AddWaterOn(x, y, id);
    }

    /// <summary>The first placed tile on the cell, or none.</summary>
    public TerrainBlockInstanceData? GetTerrainTileAt(int x, int y)
    {
        foreach (var tile in TileObjects)
            if (
                tile.GetComponent<TerrainBlockInstanceData>() is { } data
                && data.GridPosition.X == x
                && data.GridPosition.Y == y
            )
                return data;
        return null;
    }

    public List<TerrainBlockInstanceData> GetAllMiddleWaterTiles() =>
        [
            .. TileObjects
                .Select(t => t.GetComponent<TerrainBlockInstanceData>())
                .OfType<TerrainBlockInstanceData>()
                .Where(d => d.TileId == TerrainTileId.Water_Middle),
        ];

    public bool HasPureWaterTileAt(int x, int y) => GetTerrainTileAt(x, y)?.TileId == TerrainTileId.Water_Middle;

    public bool HasAnyWaterTileAt(int x, int y) => GetTerrainTileAt(x, y) is not null;

    public bool HasNonPureWaterOrEmptyTileAt(int x, int y) => !HasPureWaterTileAt(x, y);

    /// <summary>One middle tile beside the last placed one (at the origin on an empty lake), then a rebuild.</summary>
    public void ExpandWater()
    {
        (int X, int Y)[] offsets = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        var (dx, dy) = offsets[RandomNumber.Range(0, 4)];
        if (TileObjects.Count == 0)
            AddWaterOn(0, 0, TerrainTileId.Water_Middle);
        else if (TileObjects[^1].GetComponent<TerrainBlockInstanceData>() is { } last)
            AddWaterOnIfNoWaterTileExists(
                last.GridPosition.X + dx,
                last.GridPosition.Y + dy,
                TerrainTileId.Water_Middle
            );
        RebuildNeighbors();
    }

    /// <summary>A fresh lake: the origin and 20 to 29 more middle tiles on free cells of an 18 x 18 field.</summary>
    public void CreateRandomWaterLakes()
    {
        ClearWater();
        AddWaterOn(0, 0, TerrainTileId.Water_Middle);
        var count = RandomNumber.Range(20, 30);
        for (var i = 0; i < count; i++)
        {
            var x = RandomNumber.Range(0, 18);
            var y = RandomNumber.Range(0, 18);
            AddWaterOnIfNoWaterTileExists(x, y, TerrainTileId.Water_Middle);
        }
        RebuildNeighbors();
    }

    /// <summary>
    /// Takes away the edges and corners of earlier rebuilds, fills the gaps between middle tiles, then adds the
    /// inside corners, the outer corners and the edges around them.
    /// </summary>
    public void RebuildNeighbors()
    {
        foreach (var tile in TileObjects.ToArray())
            if (tile.GetComponent<TerrainBlockInstanceData>() is not { TileId: TerrainTileId.Water_Middle })
            {
                TileObjects.Remove(tile);
                tile.Destroy();
            }
        FillGaps();
        var middles = GetAllMiddleWaterTiles().Select(d => (d.GridPosition.X, d.GridPosition.Y)).ToList();
        foreach (var (a, b) in middles)
            InsideCorners(a, b);
        if (middles.Count > 0)
            foreach (var (a, b) in middles)
                OuterCorners(a, b);
        foreach (var (a, b) in middles)
        {
            AddWaterOnIfNoWaterTileExists(a - 1, b, TerrainTileId.Water_BottomLeft);
            AddWaterOnIfNoWaterTileExists(a + 1, b, TerrainTileId.Water_TopRight);
            AddWaterOnIfNoWaterTileExists(a, b - 1, TerrainTileId.Water_TopLeft);
            AddWaterOnIfNoWaterTileExists(a, b + 1, TerrainTileId.Water_BottomRight);
        }
    }

    private static readonly (int TestX, int TestY, int AddX, int AddY)[] GapRules =
    [
        (2, 0, 1, 0),
        (0, 2, 0, 1),
        (1, 2, 0, 1),
        (-1, 2, 0, 1),
        (2, 1, 1, 0),
        (2, -1, 1, 0),
        (-2, 2, -1, 1),
        (2, -2, 1, -1),
    ];

    /// <summary>Passes over the middle tiles until one adds nothing: a middle tile between two is filled in.</summary>
    private void FillGaps()
    {
        bool added;
        do
        {
            added = false;
            foreach (var tile in GetAllMiddleWaterTiles().Select(d => d.GridPosition).ToList())
            foreach (var (tx, ty, ax, ay) in GapRules)
                if (HasPureWaterTileAt(tile.X + tx, tile.Y + ty) && !HasPureWaterTileAt(tile.X + ax, tile.Y + ay))
                {
                    AddWaterOn(tile.X + ax, tile.Y + ay, TerrainTileId.Water_Middle);
                    added = true;
                }
        } while (added);
    }

    private void InsideCorners(int a, int b)
    {
        if (
            HasPureWaterTileAt(a - 1, b + 1)
            && !HasAnyWaterTileAt(a - 1, b)
            && !HasPureWaterTileAt(a - 1, b - 1)
            && !HasPureWaterTileAt(a - 2, b)
        )
            AddWaterOn(a - 1, b, TerrainTileId.Water_InsideCornerLeft);
        if (
            HasPureWaterTileAt(a - 1, b + 1)
            && !HasAnyWaterTileAt(a, b + 1)
            && !HasPureWaterTileAt(a + 1, b + 1)
            && !HasPureWaterTileAt(a, b + 2)
        )
            AddWaterOn(a, b + 1, TerrainTileId.Water_InsideCornerRight);
        if (
            HasPureWaterTileAt(a + 1, b + 1)
            && !HasAnyWaterTileAt(a + 1, b)
            && !HasPureWaterTileAt(a + 2, b)
            && !HasPureWaterTileAt(a + 1, b - 1)
        )
            AddWaterOn(a + 1, b, TerrainTileId.Water_InsideCornerTop);
        if (
            HasPureWaterTileAt(a + 1, b + 1)
            && !HasAnyWaterTileAt(a, b + 1)
            && !HasPureWaterTileAt(a, b + 2)
            && !HasPureWaterTileAt(a - 1, b + 1)
        )
            AddWaterOn(a, b + 1, TerrainTileId.Water_InsideCornerBottom);
    }

    private void OuterCorners(int a, int b)
    {
        bool Open(int x, int y) => HasNonPureWaterOrEmptyTileAt(x, y);
        if (Open(a - 1, b) && Open(a, b - 1))
            AddWaterOnIfNoWaterTileExists(a - 1, b - 1, TerrainTileId.Water_LeftCorner);
        if (Open(a + 1, b) && Open(a, b + 1))
            AddWaterOnIfNoWaterTileExists(a + 1, b + 1, TerrainTileId.Water_RightCorner);
        if (Open(a, b - 1) && Open(a + 1, b))
            AddWaterOnIfNoWaterTileExists(a + 1, b - 1, TerrainTileId.Water_TopCorner);
        if (Open(a, b + 1) && Open(a - 1, b))
            AddWaterOnIfNoWaterTileExists(a - 1, b + 1, TerrainTileId.Water_BottomCorner);
    }
}
