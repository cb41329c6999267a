using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Game.Tests.Tournament;

/// <summary>The tournament from the march-in to its last wave, with the upgrade screen between waves.</summary>
public sealed class TournamentTests
{
    private static void Press(HotkeyId id) =>
        InputManager.Instance!.PerformActionDown(id, GamepadButtonId.Unknown, null, GamepadButtonSpecialId.None);

    [Theory]
    [InlineData(GladiatorClassID.SwordAndShield)]
    [InlineData(GladiatorClassID.TridentAndNet)]
    [InlineData(GladiatorClassID.Beastmaster)]
    public void Each_class_climbs_its_ladders_between_all_twelve_waves_and_wins(GladiatorClassID id)
    {
        using var arena = new TournamentArena(id, GladiatorClassID.None);
        arena.MarchIn();
        var c = TournamentArena.Trigger.ClassOf(id)!;
        Assert.Same(TournamentArena.Hero(0).Object, TournamentArena.Trigger.Gladiators[(int)id]);
        var screens = 0;
        var pointsGiven = 0;
        while (TournamentArena.State != GameServer.StateId.Completed)
        {
            Assert.True(arena.ClearWaveUntilScreen());
            if (TournamentArena.State == GameServer.StateId.Completed)
                break;
            screens += 1;
            pointsGiven += TournamentArena.Waves.Wave is 5 or 9 ? 2 : 1;
            // Player 1 spends on the first row that still climbs: weapon, then armour, then down the list.
            var before = TournamentArena.Screen.PointsToSpend[0];
            for (var tries = 0; tries < 20 && TournamentArena.Screen.PointsToSpend[0] > 0; tries++)
            {
                Press(HotkeyId.MainActionButton);
                if (TournamentArena.Screen.PointsToSpend[0] > 0)
                    Press(HotkeyId.MoveDown);
            }
            Assert.True(TournamentArena.Screen.PointsToSpend[0] < before);
            Press(HotkeyId.Menu);
            Assert.True(arena.Host.RunUntil(() => !TournamentArena.Screen.IsVisible(), 5f));
        }
        Assert.Equal(11, screens);
        Assert.Equal(12, TournamentArena.Waves.Wave);
        Assert.Equal(13, pointsGiven);
        Assert.Equal(c.WeaponList.Count - 1, c.Weapon);
        Assert.False(TournamentArena.Hero(0).IsDead);
    }
}
