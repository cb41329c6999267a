/*
 * Pins down how deeds and taunts move the crowd's favour and when they bring loot down. Each test
 * builds its own arena, sets the favour or thresholds directly, calls the crowd manager and at
 * once reads the favour and the pickups on the ground. No game time is run in between, so a change
 * in the pickup count comes from the calls alone. A triple kill is worth 8 throughout, and most of
 * the sums rest on that number.
 */
namespace Tarnmoor.Game.Tests.Arena.Crowd;

public sealed class CrowdFavourTests
{
    /// <summary>
    /// Where min equals max the worth is fixed; a fall costs 10 to 15 and exhaustion 11 to 16,
    /// hence their ranges. The first two rows test the bounds: 99 plus 8 stops at 100, and a loss
    /// at 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(99f, CrowdPleasureId.HeroTripleKillAndAbove, 0, 100f, 100f)]
    [InlineData(0f, CrowdPleasureId.HeroFallDown, 0, 0f, 0f)]
    [InlineData(50f, CrowdPleasureId.HeroFallDown, 0, 35f, 40f)]
    [InlineData(50f, CrowdPleasureId.Exhausted, 0, 34f, 39f)]
    [InlineData(50f, CrowdPleasureId.Decapitation, 7, 57f, 57f)]
    [InlineData(50f, CrowdPleasureId.BlockAttack, 0, 52f, 52f)]
    [InlineData(50f, CrowdPleasureId.PitHole, 0, 60f, 60f)]
    [InlineData(50f, CrowdPleasureId.HeroHurt, 0, 50f, 50f)]
    public void A_deed_moves_the_favour_by_its_worth_a_boo_costs_more_and_the_favour_stays_in_bounds(
        float start,
        CrowdPleasureId deed,
        int bonus,
        float min,
        float max
    )
    {
        using var arena = new CrowdArena(MatchFixture.Match(1));
        arena.Crowd.CrowndFavor = start;
        arena.Crowd.ModifyCrowdPleasure(deed, bonus);
        Assert.InRange(arena.Crowd.CrowndFavor, min, max);
    }

    [Fact]
    public void At_the_last_two_fighters_a_kill_still_pleases_but_its_loot_stays_in_the_stands_unlike_a_taunt_s()
    {
        using var arena = new CrowdArena(MatchFixture.Match(2));
        arena.Arena.Match.MarchIn();
        arena.Crowd.ModifyCrowdPleasure(CrowdPleasureId.HeroTripleKillAndAbove, 0);
        Assert.Equal(8f, arena.Crowd.CrowndFavor);
        Assert.Empty(arena.Pickups);
        arena.Crowd.CrowndFavor = 80f;
        arena.Crowd.TauntTheCrowd(10);
        Assert.NotEmpty(arena.Pickups);
    }

    [Fact]
    public void A_locked_crowd_and_a_match_opening_with_a_boss_ignore_every_deed()
    {
        // The block disposes of the locked arena before the next one is built, so the two never
        // exist side by side.
        using (var locked = new CrowdArena(MatchFixture.Match(1), crowdUnlocked: false))
        {
            locked.Crowd.ModifyCrowdPleasure(CrowdPleasureId.HeroTripleKillAndAbove, 0);
            Assert.Equal(0f, locked.Crowd.CrowndFavor);
            Assert.Empty(locked.Pickups);
        }
        var boss = MatchFixture.Match(1);
        // The flag is set before the arena is built from this match.
        boss.Waves[0].IsBossWave = true;
        using var arena = new CrowdArena(boss);
        arena.Crowd.ModifyCrowdPleasure(CrowdPleasureId.PitHole, 0);
        Assert.Equal(0f, arena.Crowd.CrowndFavor);
    }

    [Fact]
    public void Kills_throw_loot_and_thresholds_fire_once_until_the_hero_has_called_a_god()
    {
        // Two waves, so the battle is far from its last two fighters, when the crowd keeps its loot.
        using var arena = new CrowdArena(MatchFixture.Match(3, 3));
        arena.Arena.Match.MarchIn();
        var crowd = arena.Crowd;
        // The two arrays run in parallel, one fired flag for each threshold.
        crowd.FavorPercentToTriggerCrowdBonus = [100f];
        crowd.FavorBonusForCrowdTriggered = [false];
        for (var i = 0; i < 10; i++)
        {
            var before = arena.Pickups.Count();
            crowd.ModifyCrowdPleasure(CrowdPleasureId.HeroTripleKillAndAbove, 0);
            Assert.InRange(arena.Pickups.Count() - before, 1, 3);
        }
        // Ten kills at 8 make 80, still short of the threshold at 100, so all the loot so far came
        // from the kills.
        Assert.Equal(10 * 8f, crowd.CrowndFavor);
        var beforeThreshold = arena.Pickups.Count();
        // The bonus of 12 is chosen to land exactly on the threshold: 80 + 8 + 12 = 100.
        crowd.ModifyCrowdPleasure(CrowdPleasureId.HeroTripleKillAndAbove, 12);
        // One to three for the kill and three for the last threshold.
        Assert.InRange(arena.Pickups.Count() - beforeThreshold, 4, 6);
        Assert.True(crowd.FavorBonusForCrowdTriggered[0]);
        var campaignGold = arena.Pickups.Where(p => p.ItemType == ArenaItemToThrowId.GoldBag).ToList();
        Assert.NotEmpty(campaignGold);
        Assert.All(campaignGold, p => Assert.InRange(p.Gold, 4, 6));

        arena.Hero.UsedUltimate = true;
        // Put back to 10 to leave room below the upper bound: five kills add 40 and give 50. The
        // favour still grows after the god is called, but nothing more is thrown.
        crowd.CrowndFavor = 10f;
        var afterUltimate = arena.Pickups.Count();
        for (var i = 0; i < 5; i++)
            crowd.ModifyCrowdPleasure(CrowdPleasureId.HeroTripleKillAndAbove, 0);
        Assert.Equal(50f, crowd.CrowndFavor);
        Assert.Equal(afterUltimate, arena.Pickups.Count());
    }

    [Fact]
    public void A_tournament_crowd_throws_only_food_and_fires_no_threshold()
    {
        using var arena = new CrowdArena(MatchFixture.Match(3, 3));
        // Without an active campaign the match counts as a tournament. This must follow the
        // arena's construction, which writes the won match into the campaign.
        arena.Arena.Match.Profile.ActiveCampaign = null;
        arena.Crowd.FavorPercentToTriggerCrowdBonus = [10f];
        arena.Crowd.FavorBonusForCrowdTriggered = [false];
        for (var i = 0; i < 12; i++)
            arena.Crowd.ModifyCrowdPleasure(CrowdPleasureId.HeroTripleKillAndAbove, 0);
        Assert.False(arena.Crowd.FavorBonusForCrowdTriggered[0]);
        Assert.NotEmpty(arena.Pickups);
        // The "or" belongs to the pattern and binds tighter than "&&", so the zero gold is
        // demanded of apples and cabbages alike.
        Assert.All(
            arena.Pickups,
            p => Assert.True(p.ItemType is ArenaItemToThrowId.Apple or ArenaItemToThrowId.Cabbage && p.Gold == 0)
        );
    }

    [Fact]
    public void A_taunt_costs_what_it_is_told_from_the_favour_before_it_whatever_the_crowd_answers()
    {
        // The crowd's answer is drawn at random, so twelve seeds are tried to meet different
        // answers.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var arena = new CrowdArena(MatchFixture.Match(1), seed: seed);
            arena.Arena.Match.MarchIn();
            // The favour is set anew for each case because all three share one arena. In the
            // second the cost exceeds the favour: 20 less 30 stops at 0, and the taunt still
            // returns true.
            foreach (var (start, cost, expected) in new[] { (70f, 30, 40f), (20f, 30, 0f), (45f, 5, 40f) })
            {
                arena.Crowd.CrowndFavor = start;
                Assert.True(arena.Crowd.TauntTheCrowd(cost));
                Assert.Equal(expected, arena.Crowd.CrowndFavor);
            }
        }
    }
}
