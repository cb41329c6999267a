/*
 * Covers the stones and pickups the crowd throws in a match, and the gold bag left where a fighter
 * falls. Each test builds its own CrowdArena with fighters that do not attack, then advances
 * simulated time with RunUntil, whose predicate often also records events or gives orders on the
 * way. The crowd tests march the fighters in first, while the bag test calls the waves directly.
 */
namespace Tarnmoor.Game.Tests.Arena.Crowd;

public sealed class ThrownObjectTests
{
    /// <summary>Fighters that only wander, so the battle runs as long as the test wants.</summary>
    private static readonly AIGladiatorBehaviourSettings Wanderers = new() { AttacksEnemies = false };

    [Fact]
    public void In_battle_the_crowd_stones_a_fighter_every_25_to_40_seconds_until_its_stones_run_out()
    {
        // Only four stones are allowed, so the pool can run dry within the simulated time.
        using var arena = new CrowdArena(MatchFixture.Match(3), Wanderers, maxStones: 4);
        arena.Arena.Match.MarchIn();
        var throws = new List<float>();
        var stunned = new HashSet<Creature>();
        var pool = arena.Crowd.StonePool.Count;
        Assert.Equal(4, pool);
        arena.Host.RunUntil(
            () =>
            {
                // A throw shows as a drop in the pool's count. Lowering the remembered count each
                // time keeps one throw from being recorded again on the next check.
                if (arena.Crowd.StonePool.Count < pool)
                {
                    pool = arena.Crowd.StonePool.Count;
                    throws.Add(Time.Now);
                }
                foreach (var c in arena.Arena.Ai.AliveGladiators.Where(c => c.State == StateId.Stunned))
                    stunned.Add(c);
                // Never satisfied, so the run lasts its full 230 seconds. Four waits of 40 seconds
                // take 160, which leaves time for the march and for seeing that no fifth throw
                // comes.
                return false;
            },
            230f
        );
        Assert.Equal(4, throws.Count);
        // Pairs each throw with the next, so four throws give three gaps. The wait before the
        // first throw is not checked.
        foreach (var (a, b) in throws.Zip(throws.Skip(1)))
            Assert.InRange(b - a, 25f, 40.1f);
        Assert.NotEmpty(stunned);
        // An empty pool gives null instead of a stone.
        Assert.Null(arena.Crowd.ThrowStone(arena.Hero));
    }

    [Fact]
    public void A_stone_follows_its_target_and_stuns_it_on_arrival_and_flies_on_past_one_that_died()
    {
        using var arena = new CrowdArena(MatchFixture.Match(2), Wanderers);
        arena.Arena.Match.MarchIn();
        var hero = arena.Hero;
        var stone = arena.Crowd.ThrowStone(hero)!;
        Assert.True(arena.Host.RunUntil(() => hero.State == StateId.Stunned, 5f));
        Assert.True(stone.BeginFallDown);
        Assert.Null(stone.TargetRef);
        // The stone disables itself when its fall ends, so its position is read at rest and
        // compared with the hero's height.
        Assert.True(arena.Host.RunUntil(() => !stone.Enabled, 5f));
        Assert.InRange(stone.Object.Position.Y, hero.Position.Y - 0.5f, hero.Position.Y + 0.5f);

        var doomed = arena.Crowd.ThrowStone(hero)!;
        // Two steps put the stone in flight with a living target before that target dies.
        arena.Host.Step(2);
        hero.State = StateId.Dead;
        // Read after the death, so the comparison at the end shows that the stone holds its course
        // once it has nobody to follow.
        var heading = doomed.InitialDirection;
        // The stone has to travel until it is 1000 units out. Reaching that in 200 seconds takes
        // about 5 units a second, so a slower stone would fail here.
        Assert.True(arena.Host.RunUntil(() => !doomed.Enabled, 200f));
        Assert.False(doomed.BeginFallDown);
        Assert.True(MathF.Abs(doomed.Object.Position.X) >= 1000f);
        Assert.Equal(heading, doomed.InitialDirection);
    }

    [Fact]
    public void A_thrown_pickup_lands_and_the_hero_takes_it_by_walking_over_it()
    {
        using var arena = new CrowdArena(MatchFixture.Match(3, 3), Wanderers);
        arena.Arena.Match.MarchIn();
        var waves = arena.Arena.Match.Waves;
        var hero = arena.Hero;
        // Lowered so that the 5 or 10 points from food can show in the total.
        hero.Attributes.Health = 50f;
        // No blow lands on the hero, so the health it ends with is the food's alone.
        hero.AddModifiedState(ModifiedStateId.PhysicalImmunity);
        var taken = new List<(ArenaItemToThrowId Kind, int Gold)>();
        for (var i = 0; i < 6; i++)
        {
            var from = ZoneManager.Instance!.CrowdThrowItemsToArenaFrom[i % 2];
            var loot = arena.Crowd.ThrowObject(
                from,
                i % 2 == 0 ? CreatureForwardDirectionId.Right : CreatureForwardDirectionId.Left,
                false
            )!;
            var item = loot.RootObjectParent!.GetComponent<TossedBody>()!;
            Assert.True(arena.Host.RunUntil(() => item.IsResting, 10f));
            Assert.True(loot.IsReadyToPickup);
            taken.Add((loot.ItemType, loot.Gold));
            // Taken after the landing and just before the walk, so the difference afterwards
            // belongs to this one pickup.
            var (gold, health) = (waves.ExtraGoldEarnedDuringArena, hero.Attributes.Health);
            var spot = new Vector2(item.Object.Position.X, item.Object.Position.Y);
            Assert.True(
                arena.Host.RunUntil(
                    () =>
                    {
                        // Orders a move only when the hero stands still. If he halts before
                        // reaching the item, the next check sends him again, until the loot is
                        // gone or 20 seconds pass.
                        if (hero.State == StateId.Stopped)
                            hero.Move(spot);
                        return !loot.IsAlive;
                    },
                    20f
                ),
                $"{hero.State} {hero.Position} {spot} {loot.ItemType}"
            );
            // From 20 gold and 50 health, an apple must leave (20, 55), and a bag of 7 must leave
            // (27, 50). Kinds without a case of their own are expected to heal 10.
            var expected = loot.ItemType switch
            {
                ArenaItemToThrowId.GoldBag => (gold + loot.Gold, health),
                ArenaItemToThrowId.Apple => (gold, health + 5f),
                _ => (gold, health + 10f),
            };
            Assert.Equal(expected, (waves.ExtraGoldEarnedDuringArena, hero.Attributes.Health));
        }
        Assert.Contains(taken, t => t.Kind == ArenaItemToThrowId.GoldBag && t.Gold > 0);
    }

    [Fact]
    public void A_bag_dropped_where_a_fighter_fell_comes_down_from_above_and_pays_the_campaign_once_landed()
    {
        using var arena = new CrowdArena(MatchFixture.Match(2), Wanderers);
        Templates.Register(
            "Test/Crowd/DroppedBag",
            o =>
                o.AddComponent<GoldBagLoot>(l =>
                {
                    l.UpSpeed = 2f;
                    l.VerticalDistance = 3f;
                })
        );
        var waves = arena.Arena.Match.Waves;
        waves.GoldOnGladiatorDeathTemplate = Templates.Load("Test/Crowd/DroppedBag");
        var campaign = arena.Arena.Match.Campaign;
        var coins = campaign.Dinari;
        waves.DropGoldBag(new SceneObject("fallen") { Position = new Vector3(2f, -1f, -1f) }, 0);
        // The new bag is the last child added under the zone's other instances, so nothing else
        // may be added between the drop and this lookup.
        var bag = arena.Arena.Match.Zone.OtherInstances!.Children[^1].GetComponent<GoldBagLoot>()!;
        Assert.Equal((10, new Vector2(2f, -0.5f)), (bag.Gold, bag.DropPosition));
        // The bag lands half a unit above the fallen fighter's Y of -1, at -0.5, and starts 3
        // units higher, near 2.5.
        Assert.True(bag.Object.Position.Y > 2f);
        arena.Host.Step(10);
        Assert.True(bag.Object.Position.Y > -0.5f);
        // No coins are paid while the bag is still in the air. The 10 arrive by the time it has
        // landed and been removed.
        Assert.Equal(coins, campaign.Dinari);
        Assert.True(arena.Host.RunUntil(() => !bag.Object.IsAlive, 1f));
        Assert.Equal(coins + 10, campaign.Dinari);
    }
}
