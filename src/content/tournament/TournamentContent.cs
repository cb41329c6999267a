namespace Tarnmoor.Content;

/// <summary>The tournament's screens: the upgrade screen in every battle scene.</summary>
public static class TournamentContent
{
    public static void Register() => BattleContent.GameSceneParts.Add(_ => UpgradeScreen.Build());
}
