/*
 * Plays out a whole fight between two physical creatures and checks it from the recorded events.
 * Fight acts as a small AI that is called for both sides on each check of the host's run, until
 * one of them dies. The log is then read backwards from the killing blow to verify event order,
 * scoring and an earlier flinch, and a last run lets the body slide and the winner come to rest.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class DuelTests : IDisposable
{
    private readonly TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>As a simple AI would: close in while out of reach, strike whenever idle within it.</summary>
    internal static void Fight(Creature me, Creature foe)
    {
        if (me.IsDead || foe.IsDead)
            return;
        var gap = foe.Position.X - me.Position.X;
        var idle = me.State is StateId.None or StateId.Stopped;
        // Within 1.4 units a fighter strikes; beyond that it walks. Orders to walk are given only
        // when idle or already walking, so a swing or a stun is left to finish. The gap cannot be
        // zero here, so its sign always gives a direction.
        if (MathF.Abs(gap) > 1.4f)
        {
            if (idle || me.State == StateId.DirectionalMove)
                me.MoveBasedOnDirection(new Vector2(MathF.Sign(gap), 0f));
            return;
        }
        if (me.State == StateId.DirectionalMove)
            me.Stop();
        // Reads the state afresh instead of using idle, which was taken before the Stop above. A
        // fighter that has just halted can thus strike in the same call.
        if (me.State is StateId.None or StateId.Stopped)
        {
            // An attack goes the way the creature faces, so turning comes first.
            me.FaceDirectionBasedOnPoint(foe.Position);
            me.AttackForward();
        }
    }

    [Fact]
    public void Two_fighters_duel_to_the_death_with_the_events_of_each_blow_in_order()
    {
        // Walls on both sides of the fighters bound the slide of the body checked at the end.
        TestArena.Wall(-2f);
        TestArena.Wall(3f);
        var red = _arena.Fighter("red", _arena.Red, new Vector2(0f, 0f), physical: true);
        var blue = _arena.Fighter("blue", _arena.Blue, new Vector2(1f, 0f), physical: true);
        var log = TestArena.Record(red, blue);
        var zoneDeaths = new List<GameServerObject>();
        _arena.Zone.SubscribeToWorldEvent(GameServerObjectEventId.OnAfterDeath, (sender, _) => zoneDeaths.Add(sender));

        Assert.True(
            _arena.Host.RunUntil(
                () =>
                {
                    Fight(red, blue);
                    Fight(blue, red);
                    // Ends the run at the first death. If nobody dies within 60 simulated seconds,
                    // RunUntil returns false and the test fails.
                    return red.IsDead || blue.IsDead;
                },
                60f
            )
        );

        var (winner, loser) = red.IsDead ? (blue, red) : (red, blue);
        // The zone hears of exactly one death, which also rules out both fighters having fallen.
        Assert.Equal([loser], zoneDeaths);
        Assert.Equal(0f, loser.Attributes.Health);
        var w = winner.Object.Name;
        var l = loser.Object.Name;
        // The run stopped at the death, so the winner's last strike in the log is the one that
        // killed.
        var lastBlow = log.LastIndexOf($"{w}:OnBeforePerformBasicAttack");
        Assert.Equal(
            [
                $"{w}:OnBeforePerformBasicAttack",
                $"{l}:OnBeforeReceiveBasicAttackFromEnemy",
                $"{w}:OnBeforeIApplyDamageSourceToEnemy",
                $"{l}:OnBeforeReceiveDamageSource",
                $"{l}:OnHealthModified",
                $"{l}:OnBeforeDeath",
                $"{l}:StateJustChanged(Dead)",
                $"{l}:OnAfterDeath",
                $"{w}:OnAfterIApplyDamageSourceToEnemy",
                $"{l}:OnAfterReceiveDamageSource",
                $"{w}:OnAfterPerformBasicAttack",
                $"{l}:OnAfterReceiveBasicAttackFromEnemy",
            ],
            log.Skip(lastBlow).Take(12)
        );

        // An earlier blow that did not kill: the flinch follows the damage events.
        var earlierHit = log.FindLastIndex(lastBlow - 1, e => e.EndsWith(":OnBeforeReceiveDamageSource"));
        // The name before the colon tells who was hit, as either fighter may have taken this
        // earlier blow.
        Assert.Equal(log[earlierHit].Split(':')[0] + ":OnHealthModified", log[earlierHit + 1]);
        // Four entries on: health modified, the attacker's closing event, the victim's closing
        // event, then the flinch.
        Assert.EndsWith("StateJustChanged(Hurt)", log[earlierHit + 4]);

        // Every landed hit scored one point and the kill fifteen.
        var hits = log.Count(e => e == $"{l}:OnHealthModified");
        // Three hits, for instance, make 3 + 15 = 18, since the killing blow also counts as a hit.
        Assert.Equal(hits + 15, winner.ScoreBonus);

        // The body slides back, never through the arena's walls, and the winner is free to act again.
        var fallenAt = loser.Position;
        _arena.Host.RunFor(1.5f);
        Assert.NotEqual(fallenAt, loser.Position);
        Assert.InRange(loser.Position.X, -1.9f, 2.9f);
        Assert.Equal(StateId.Dead, loser.State);
        // An empty list on both sides shows that no block or other flag outlived the fight.
        Assert.Empty(loser.ModifiedState);
        Assert.Empty(winner.ModifiedState);
        // Nobody calls Fight any more, so the winner finishes its swing and stays idle.
        Assert.Equal(StateId.Stopped, winner.State);
    }
}
