using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Arenas;

/// <summary>What the arena tests share: the chapters' arenas, a match of the campaign or a fight of one slave in any match.</summary>
public static class ArenaFixtures
{
    public static readonly (ArenaLook Look, PlayerProfile.MatchId First)[] Chapters =
    [
        (Tarnmoor.Content.Arenas.Greek, PlayerProfile.MatchId.GreekMatch1),
        (Tarnmoor.Content.Arenas.Afrikan, PlayerProfile.MatchId.AfrikanMatch1),
        (Tarnmoor.Content.Arenas.Roman, PlayerProfile.MatchId.RomanMatch1),
    ];

    /// <summary>
    /// The records with the given match made active, its waves replaced by one Greek slave: the arena is under test
    /// here, not the chapter's fighters. It keeps its rain.
    /// </summary>
    public static MatchGenerationData FightOnly(PlayerProfile.MatchId id)
    {
        var records = BattleContent.BuildRecords();
        var match = new MatchGenerationData(1) { MatchId = id, IsRaining = records.FindMatch(id)?.IsRaining ?? false };
        match.Create(0, "Greeks/GreekSlave1", 1);
        records.ActiveMatch = match;
        return match;
    }

    /// <summary>The records with the given match of the default campaign made active (the tournament's record for its id).</summary>
    public static MatchGenerationData RealMatch(PlayerProfile.MatchId id)
    {
        var records = BattleContent.BuildRecords();
        records.ActiveMatch =
            id == PlayerProfile.MatchId.TestArenaMatch ? records.ColosseumTournamentMatchData : records.FindMatch(id);
        return records.ActiveMatch!;
    }

    public static TrapKind KindOf(SceneObject trap) =>
        trap.GetComponent<TrapHole>() is not null ? TrapKind.Pit
        : trap.GetComponent<TrapBurningGround>() is not null ? TrapKind.BurningGround
        : trap.GetComponent<TrapGroundSpear>() is not null ? TrapKind.GroundSpear
        : trap.GetComponent<TrapSpikePole>() is not null ? TrapKind.SpikePole
        : trap.GetComponent<TrapCagedAnimal>() is not null ? TrapKind.Cage
        : throw new InvalidOperationException(trap.Name + " is no trap");

    /// <summary>The rule of match scenery, written out: the list decides over the first match.</summary>
    public static bool Shows(SceneryRecord piece, PlayerProfile.MatchId match) =>
        piece.Only.Count > 0 ? piece.Only.Contains(match) : match >= piece.From;
}
