/*
 * Checks GridCell as a value: reading and writing text, equality, ordering, arithmetic, distances
 * and the mapping between cells and isometric render points.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class GridCellTests
{
    /// <summary>
    /// Commas and spaces both separate, and runs of spaces count as one gap. A missing third number
    /// is 0, and an unreadable part becomes 0 without shifting the parts after it.
    /// </summary>
    [Theory]
    [InlineData("3, 4", 3, 4, 0)]
    [InlineData("3,4,5", 3, 4, 5)]
    [InlineData(" -2  7 ", -2, 7, 0)]
    [InlineData(null, 0, 0, 0)]
    [InlineData("x,4", 0, 4, 0)]
    public void Cells_read_from_text(string? text, int x, int y, int z) =>
        Assert.Equal(new GridCell(x, y, z), new GridCell(text));

    [Fact]
    public void Text_round_trips_and_equality_uses_all_three_coordinates()
    {
        var cell = new GridCell(3, 4, 5);
        Assert.Equal("3,4,5", cell.ToString());
        Assert.Equal(cell, new GridCell(cell.ToString()));
        Assert.False(new GridCell(1, 2, 3) == new GridCell(1, 2, 4));
        Assert.True(new GridCell(1, 2, 3) != new GridCell(1, 2, 4));
        Assert.False(new GridCell(1, 2, 3).Equals((object)new AssetId(1)));
        // Fractions are cut off, not rounded: 2.9 becomes 2.
        Assert.Equal(new GridCell(2, 1, 0), new GridCell(2.9, 1.2, 0));
    }

    [Fact]
    public void Comparisons_are_a_partial_order_and_arithmetic_truncates()
    {
        // Every coordinate has to agree for an order to hold. Here x and y are smaller but z is
        // larger, so neither < nor > is true; code that sorts cells cannot rely on these
        // operators.
        Assert.False(new GridCell(1, 1, 1) < new GridCell(2, 2, 0));
        Assert.False(new GridCell(2, 2, 0) > new GridCell(1, 1, 1));
        Assert.True(new GridCell(1, 1, 1) <= new GridCell(1, 2, 1));
        // Division truncates towards zero: -7 / 2 is -3, where rounding down would give -4.
        Assert.Equal(new GridCell(-3, 1, 0), new GridCell(-7, 3, 1) / 2);
        Assert.Equal(new GridCell(4, 6, 8), (new GridCell(1, 2, 3) + GridCell.Zero + new GridCell(1, 1, 1)) * 2);
        // Distance adds up the axes, 2 + 3 + 2 = 7, and DistanceXY leaves out z; FloatDistanceXY
        // is the straight line, 5 for a 3 by 4 offset.
        Assert.Equal(7, GridCell.Distance(new GridCell(1, 1, 1), new GridCell(3, -2, 3)));
        Assert.Equal(5, GridCell.DistanceXY(new GridCell(1, 1, 1), new GridCell(3, -2, 3)));
        Assert.Equal(5f, GridCell.FloatDistanceXY(new GridCell(0, 0), new GridCell(3, 4)));
        Assert.True(GridCell.IsDistanceOnXandYGreaterThan(new GridCell(0, 0), new GridCell(0, 3), 2));
    }

    [Fact]
    public void Isometric_render_points_map_back_to_their_cells()
    {
        // For cell (2, 3), x scales the sum 2 + 3 = 5 and y scales the difference 2 - 3 = -1.
        Assert.Equal(new Vector2(0.92f * 5f, 0.46f * -1f), GridCell.GetRenderCoordinatesFromGridCell(2, 3));
        foreach (var cell in new[] { new GridCell(2, 3), new GridCell(0, 0), new GridCell(5, 1), new GridCell(4, 4) })
            Assert.Equal(cell, GridCell.GetGridFromWorldPosition(GridCell.GetRenderCoordinatesFromGridCell(cell)));
    }
}
