/*
 * Checks how the AI manager places and leads a group that enters in formation. Some tests call its
 * static geometry functions directly; the others run a real group in an AiArena. For those, Arena
 * builds a match whose first wave is a formation, and EnterGroup marches the hero in, waits until
 * the members stand still and moves the hero out of the way. Only then does a test disturb the
 * group, by killing members or by bringing the hero near, and watch what the members do.
 */
namespace Tarnmoor.Game.Tests.Arena.AI;

public sealed class FormationTests
{
    /// <summary>
    /// Expected values are flat x, y pairs. In the line, x climbs from -1.4 to 0 in steps of 0.35
    /// and y is 1.2 times x. The circle has radius 0.7 and, for four members, a point each quarter
    /// turn, starting on the right.
    /// </summary>
    [Theory]
    [InlineData(
        BattleFormationId.Line,
        5,
        new[] { -1.4f, -1.68f, -1.05f, -1.26f, -0.7f, -0.84f, -0.35f, -0.42f, 0f, 0f }
    )]
    [InlineData(BattleFormationId.Circle, 4, new[] { 0.7f, 0f, 0f, 0.7f, -0.7f, 0f, 0f, -0.7f })]
    [InlineData(BattleFormationId.Box, 3, new[] { 0f, 0f, 0.7f, -0.42f, 0.84f, 0f })]
    public void Members_take_the_first_points_of_their_formation(
        BattleFormationId formation,
        int members,
        float[] expected
    )
    {
        var points = GameAIManager.GetFormationPointsAroundCenter(members, Vector2.Zero, formation);
        // Only the listed points are compared, because a fixed layout returns more points than
        // there are members: a box for 3 has 20.
        for (var i = 0; i < expected.Length / 2; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 0.0001f);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 0.0001f);
        }
        // The centre is a plain offset: moving it by (3, 1) moves each point by the same amount
        // and keeps the order.
        var shifted = GameAIManager.GetFormationPointsAroundCenter(members, new Vector2(3f, 1f), formation);
        Assert.Equal(points.Select(p => p + new Vector2(3f, 1f)), shifted);
    }

    /// <summary>
    /// Three members get 8 points in a line, 20 in a box and none in a triangle. A caller therefore
    /// can't index the list by member without checking its length.
    /// </summary>
    [Theory]
    [InlineData(BattleFormationId.Line, 8)]
    [InlineData(BattleFormationId.Box, 20)]
    [InlineData(BattleFormationId.Triangle, 0)]
    [InlineData(BattleFormationId.None, 0)]
    public void Fixed_layouts_ignore_the_group_size(BattleFormationId formation, int expected) =>
        Assert.Equal(expected, GameAIManager.GetFormationPointsAroundCenter(3, Vector2.Zero, formation).Count);

    /// <summary>
    /// A line has 8 points, so members 8 and 9 of ten stand on the centre itself. A triangle has no
    /// points, so its three members all do.
    /// </summary>
    [Theory]
    [InlineData(BattleFormationId.Line, 10)]
    [InlineData(BattleFormationId.Triangle, 3)]
    public void Without_waypoints_a_group_with_more_members_than_points_holds_its_place(
        BattleFormationId formation,
        int members
    )
    {
        // AiArena sets Zone.Waypoints but not GroupWaypoints, and it is the latter that a group
        // marches to.
        using var arena = Arena(formation, members);
        var group = EnterGroup(arena, members);
        var center = Gate(group);
        var points = GameAIManager.GetFormationPointsAroundCenter(members, center, formation);
        for (var i = 0; i < members; i++)
            Assert.True(
                Vector2.Distance(i < points.Count ? points[i] : center, group[i].Position) < 0.2f,
                $"member {i} at {group[i].Position}"
            );
        // No waypoint to march to: the group keeps its centre, attacking and marching in place.
        var entered = group.Select(m => m.Position).ToList();
        arena.Host.RunFor(4f);
        for (var i = 0; i < members; i++)
            Assert.True(Vector2.Distance(entered[i], group[i].Position) < 0.3f, $"member {i} at {group[i].Position}");
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_group_of_six_breaks_up_once_half_of_it_has_fallen(int dead, bool breaksUp)
    {
        using var arena = Arena(BattleFormationId.Box, 6);
        var group = EnterGroup(arena, 6);
        // The state is set directly, so the members count as fallen without a fight. Two of six
        // leave the group together; three of six are half and break it up.
        foreach (var member in group.Take(dead))
            member.State = StateId.Dead;
        var alone = false;
        // The result is not asserted here, since the case with two dead is expected to run the
        // full 6 seconds. The flag only ever turns true, so a survivor seen once doing something
        // other than entering or moving to its place is enough.
        arena.Host.RunUntil(
            () =>
            {
                alone |= group
                    .Skip(dead)
                    .Any(m =>
                        m.GetComponent<AIBaseGladiator>()!.WhatIAmDoingNow
                            is not (
                                AIGladiatorWhatIAmDoingNowId.EnteringArena
                                or AIGladiatorWhatIAmDoingNowId.MovingToStrategicLocation
                            )
                    );
                return alone;
            },
            6f
        );
        Assert.Equal(breaksUp, alone);
    }

    [Fact]
    public void An_enemy_stepping_near_a_marching_member_stops_the_march_and_the_group_attacks()
    {
        using var arena = Arena(BattleFormationId.Box, 4);
        var waypoints = new SceneObject("group waypoints");
        _ = new SceneObject("far", waypoints) { Position = new Vector3(-9f, -1f, -1f) };
        arena.Match.Zone.GroupWaypoints = waypoints;
        var group = EnterGroup(arena, 4);
        Assert.True(arena.Host.RunUntil(() => group.All(m => m.State == StateId.Move), 5f));
        // Five more frames show that the march goes on steadily and was not just a single step.
        arena.Host.Step(5);
        Assert.All(group, m => Assert.Equal(StateId.Move, m.State));

        // The hero appears one unit from member 2, but the test watches member 0: the alarm of one
        // member has to reach the whole group.
        arena.Hero.Position = group[2].Position + new Vector2(1f, 0f);
        Assert.True(arena.Host.RunUntil(() => group[0].State == StateId.Attack, 0.2f));
        // The waypoint lies at x = -9, so a group still right of -5 has broken off on the way.
        Assert.True(group.All(m => m.Position.X > -5f), "the march stopped short of the waypoint");
    }

    [Theory]
    [InlineData(0.2f, 0.3f, 0.2f, 0.3f)] // on open ground: stays
    [InlineData(0.1f, -1f, 0f, 0f)] // on the blocked bottom row: up to the first open node
    [InlineData(-0.9f, -3f, -1f, 0f)] // below the grid altogether: to the nearest open node
    public void A_formation_point_off_the_walkable_ground_moves_onto_it(float x, float y, float toX, float toY)
    {
        // Five columns and four rows of size 1 around (0, 0.5) put the nodes at x from -2 to 2 and
        // y from -1 to 2. With the row at y = -1 blocked, the lowest open nodes lie at y = 0, so
        // (-0.9, -3) ends at (-1, 0).
        var ground = new GridGraph();
        ground.SetDimensions(5, 4, 1f);
        ground.Center = new Vector2(0f, 0.5f);
        for (var column = 0; column < 5; column++)
            ground.SetWalkable(ground.IndexOf(column, 0), false);
        Assert.Equal(new Vector2(toX, toY), GameAIManager.OnGround(new Vector2(x, y), ground));
        // Without a grid there is nothing to correct against, and the point comes back unchanged.
        Assert.Equal(new Vector2(x, y), GameAIManager.OnGround(new Vector2(x, y), null));
    }

    private static AiArena Arena(BattleFormationId formation, int members)
    {
        var match = new MatchGenerationData(1) { MatchId = PlayerProfile.MatchId.GreekMatch1 };
        match.Waves[0].IsFormationWave = formation;
        match.Waves[0].CreateFormation(MatchFixture.SlaveId, members);
        return new AiArena(match);
    }

    /// <summary>Marches the hero in and runs until the whole group stands in its formation, the hero far away.</summary>
    private static List<Creature> EnterGroup(AiArena arena, int members)
    {
        arena.Match.MarchIn();
        Assert.True(arena.Host.RunUntil(() => arena.Ai.AliveGladiators.Count == members, 30f));
        // A copy keeps the members and their indexes fixed for the test, even after some of them
        // die.
        var group = arena.Ai.AliveGladiators.ToList();
        // The hero goes to the opposite side, so a group at x = 4 has him at x = -12, too far off
        // to set off an attack while it forms up.
        arena.Hero.Position = new Vector2(-Math.Sign(group[0].Position.X) * 12f, 0f);
        Assert.True(arena.Host.RunUntil(() => group.All(m => m.State == StateId.Stopped), 10f));
        return group;
    }

    /// <summary>The inside point of the gate the group came through.</summary>
    private static Vector2 Gate(List<Creature> group) => new(Math.Sign(group[0].Position.X) * 4f, 0f);
}
