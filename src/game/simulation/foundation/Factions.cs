namespace Tarnmoor.Server;

public enum FactionRelationshipId
{
    Allies = 0,
    NeutralFriendly = 1,
    Neutral = 2,
    NeutralHostile = 3,
    Enemies = 4,
}

public class FactionData
{
    public AssetId UniqueAssetId;
    public string FactionIdName = "";
}

/// <summary>
/// The relation matrix between factions. Row i holds how its faction regards the faction of every row j; it is read
/// in one direction only, so an asymmetric table can make a an enemy of b but not b of a.
/// </summary>
public class FactionRelationshipData
{
    public FactionData[] AllFactions = [];
    public FactionRelationshipBetweenTwoFactions[] Relationships = [];

    /// <summary>How <paramref name="a"/> regards <paramref name="b"/>; none when either is missing from the table.</summary>
    public FactionRelationshipId? FindFaction(FactionData? a, FactionData? b)
    {
        if (a is null || b is null)
            return null;
        int rowA = -1,
            rowB = -1;
        for (var i = 0; i < Relationships.Length; i++)
        {
            // The last matching row decides for each faction.
            var id = Relationships[i].FactionRef?.UniqueAssetId;
            if (id == a.UniqueAssetId)
                rowA = i;
            if (id == b.UniqueAssetId)
                rowB = i;
        }
        if (rowA < 0 || rowB < 0)
            return null;
        var row = Relationships[rowA].RelationshipWithOtherFactions;
        return rowB < row.Length ? row[rowB] : null;
    }

    public bool AreEnemies(FactionData? left, FactionData? right) =>
        FindFaction(left, right) == FactionRelationshipId.Enemies;

    public bool AreFriends(FactionData? left, FactionData? right) =>
        FindFaction(left, right) == FactionRelationshipId.Allies;
}

public class FactionRelationshipBetweenTwoFactions
{
    public FactionRelationshipId[] RelationshipWithOtherFactions = [];
    public FactionData? FactionRef;
}
