/*
 * Checks how a relationship table answers what one faction thinks of another. A row belongs to one
 * faction, and its columns follow the order of the table's rows, so a lookup needs the row index
 * of both factions. The answer is directional: swapping the two factions reads another cell.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class FactionTests
{
    private static readonly FactionData Romans = new() { UniqueAssetId = new AssetId(1), FactionIdName = "Romans" };
    private static readonly FactionData Rebels = new() { UniqueAssetId = new AssetId(2), FactionIdName = "Rebels" };
    private static readonly FactionData Beasts = new() { UniqueAssetId = new AssetId(3), FactionIdName = "Beasts" };

    /// <summary>
    /// The columns are positional: column n is the relation to whichever faction owns row n of the
    /// finished table.
    /// </summary>
    private static FactionRelationshipBetweenTwoFactions Row(
        FactionData faction,
        params FactionRelationshipId[] columns
    ) => new() { FactionRef = faction, RelationshipWithOtherFactions = columns };

    [Fact]
    public void Relations_are_read_from_the_first_faction_s_row_and_the_later_of_two_rows_decides()
    {
        var table = new FactionRelationshipData
        {
            Relationships =
            [
                Row(Romans, FactionRelationshipId.Allies, FactionRelationshipId.Enemies, FactionRelationshipId.Allies),
                Row(
                    Rebels,
                    FactionRelationshipId.Neutral,
                    FactionRelationshipId.Allies,
                    FactionRelationshipId.NeutralHostile
                ),
                Row(Romans, FactionRelationshipId.Allies, FactionRelationshipId.Enemies, FactionRelationshipId.Enemies),
            ],
        };
        // The Romans' second row (index 2) decides, so the Romans are also looked up in column 2.
        Assert.True(table.AreEnemies(Romans, Romans));
        // Row 2, column 1 holds Enemies, while the reverse question reads row 1, column 2, which
        // is NeutralHostile and does not count as an enemy.
        Assert.True(table.AreEnemies(Romans, Rebels));
        Assert.False(table.AreEnemies(Rebels, Romans));
        Assert.Equal(FactionRelationshipId.NeutralHostile, table.FindFaction(Rebels, Romans));
        Assert.True(table.AreFriends(Rebels, Rebels));
    }

    /// <summary>
    /// A relation that cannot be found is null, and both yes-or-no questions then answer false. The
    /// Romans' row has one column, so asking it about the Rebels (index 1) runs past its end, and
    /// the Beasts have no row at all.
    /// </summary>
    [Fact]
    public void A_faction_missing_from_the_table_or_a_short_row_is_neither_enemy_nor_friend()
    {
        var table = new FactionRelationshipData
        {
            Relationships = [Row(Romans, FactionRelationshipId.Allies), Row(Rebels, FactionRelationshipId.Enemies)],
        };
        Assert.Null(table.FindFaction(Romans, Rebels));
        Assert.False(table.AreEnemies(Romans, Beasts));
        Assert.False(table.AreFriends(Beasts, Beasts));
        Assert.False(table.AreEnemies(null, Rebels));
        // The short row spoils only its own direction: the Rebels' row does have column 0 for the
        // Romans.
        Assert.True(table.AreEnemies(Rebels, Romans));
    }
}
