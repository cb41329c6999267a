namespace Tarnmoor.Arena;

/// <summary>An arena object that belongs only to some matches; it hides itself when it wakes in any other.</summary>
public sealed class VisibleInSpecificBattles : Component
{
    /// <summary>When not empty, the object shows in exactly these matches.</summary>
    public PlayerProfile.MatchId[] AppearOnlyInMatches = [];
    public PlayerProfile.MatchId AppearAlwaysInMatchAndAfter = PlayerProfile.MatchId.GreekMatch1;

    protected override void Wake()
    {
        var match = ArenaBattleGenerator.Instance?.ActiveMatch;
        if (match is null || match.MatchId < AppearAlwaysInMatchAndAfter)
            Object.SetActive(false);
        if (match is not null && AppearOnlyInMatches.Length > 0)
            Object.SetActive(Array.IndexOf(AppearOnlyInMatches, match.MatchId) >= 0);
    }
}
