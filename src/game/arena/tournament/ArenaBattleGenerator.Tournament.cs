namespace Tarnmoor.Arena;

// The tournament's two records: twelve waves that rise from slaves to shield-men and spearmen, a third more for two.
public sealed partial class ArenaBattleGenerator
{
    /// <summary>The tournament's arena: the Roman stones in festive dress, whose ground holds the tournament's trigger.</summary>
    public const string TournamentArenaScene = "Arena4_Colosseum";

    /// <summary>
    /// The id the tournament's records carry: a Roman one, for the loading screen's picture of the great arena; it
    /// is neither the match that opens the crowd's tutorial nor a chapter's last, which would lead to an outro.
    /// </summary>
    public const PlayerProfile.MatchId TournamentMatchId = PlayerProfile.MatchId.RomanMatch1;

    private static readonly (string Template, int Count)[][] TournamentWaves =
    [
        [(_GreekSlave1, 2)],
        [(_GreekSlave2, 2), (_GreekSlave1, 1)],
        [(_GreekSlave3, 3)],
        [(_GreekSlave4, 2), (_GreekSlave2, 2)],
        [(_GreekShieldSword1, 2), (_GreekSlave3, 2)],
        [(_GreekSpearman1, 2), (_GreekSlave4, 2)],
        [(_GreekShieldSword1, 3), (_GreekSpearman1, 1)],
        [(_GreekSpearman1, 3), (_GreekSlave3, 2)],
        [(_GreekShieldSword1, 3), (_GreekSpearman1, 2)],
        [(_GreekSlave4, 3), (_GreekShieldSword1, 2), (_GreekSpearman1, 2)],
        [(_GreekShieldSword1, 4), (_GreekSpearman1, 3)],
        [(_GreekShieldSword1, 4), (_GreekSpearman1, 4), (_GreekSlave4, 2)],
    ];

    public void CreateColosseumTournament()
    {
        ColosseumTournamentMatchData = Tournament(TournamentWaves, attackersAtOnce: 2);
        var coop = TournamentWaves.Select(w => w.Select(e => (e.Template, e.Count + (e.Count + 1) / 2)).ToArray());
        ColosseumTournamentMatchDataCoop = Tournament([.. coop], attackersAtOnce: 3);
    }

    private static MatchGenerationData Tournament((string Template, int Count)[][] waves, int attackersAtOnce) =>
        AddMatch(new BattleChapter(), TournamentMatchId, TournamentArenaScene, attackersAtOnce, false, waves);
}
