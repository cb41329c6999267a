using System.Collections;

namespace Tarnmoor.Arena;

/// <summary>
/// Formation groups: a group walks in to its formation round the gate point, marches as a block to a group waypoint,
/// attacks together and marches on, until half of it has fallen; then every member fights on alone. The list is fixed
/// for the life of the group (the dead stay in it), member i takes formation point i, and members beyond the points of
/// the formation take the centre. While a group routine runs its members have no task of their own.
/// </summary>
public sealed partial class GameAIManager
{
    private const float FormationUnit = 0.7f;
    private const float GroupWaypointMinDistance = 4f;
    private const int LinePoints = 8;
    private const int BoxColumns = 10;

    /// <summary>
    /// The formation's points round the centre. A line is eight points slanting up to the right from four steps below
    /// the centre; a circle has one point per member; a box is twenty points in a front row starting at the centre and
    /// a back row behind it, alternating. The other formations have no points.
    /// </summary>
    public static List<Vector2> GetFormationPointsAroundCenter(
        int totalPoints,
        Vector2 center,
        BattleFormationId formation
    )
    {
        var points = new List<Vector2>();
        switch (formation)
        {
            case BattleFormationId.Line:
                for (var i = -LinePoints / 2; i < LinePoints / 2; i++)
                    points.Add(center + new Vector2(i * FormationUnit * 0.5f, i * FormationUnit * 0.6f));
                break;
            case BattleFormationId.Circle:
                var angle = 0f;
                for (var i = 0; i < totalPoints; i++)
                {
                    points.Add(center + FormationUnit * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                    angle += MathF.Tau / totalPoints;
                }
                break;
            case BattleFormationId.Box:
                for (var i = 0; i < BoxColumns; i++)
                {
                    var a = i * FormationUnit * 1.2f;
                    points.Add(center + new Vector2(a, 0f));
                    points.Add(center + new Vector2(FormationUnit + a, -FormationUnit * 0.6f));
                }
                break;
        }
        return points;
    }

    public IEnumerator EnterArenaInFormationRoutine(
        List<Creature> gladiators,
        Vector2 arenaEntrancePoint,
        BattleFormationId formation
    )
    {
        var points = GetFormationPointsAroundCenter(gladiators.Count, arenaEntrancePoint, formation);
        for (var i = 0; i < gladiators.Count; i++)
        {
            SetDoing(gladiators[i], AIGladiatorWhatIAmDoingNowId.EnteringArena);
            gladiators[i].Move(PointOf(points, i, arenaEntrancePoint));
        }
        while (CountFinished(gladiators) < gladiators.Count)
            yield return null;
        StartRoutine(MoveGroupToStrateticPoint(gladiators, arenaEntrancePoint, formation));
    }

    /// <summary>Marches to a group waypoint well away from the centre, or stays round it when the arena has none.</summary>
    public IEnumerator MoveGroupToStrateticPoint(
        List<Creature> gladiators,
        Vector2 currentCenterPoint,
        BattleFormationId formation
    )
    {
        var zone = ZoneManager.Instance;
        var list = formation == BattleFormationId.Line ? zone?.LineFormationWaypoints : zone?.GroupWaypoints;
        var waypoint = ZoneManager.GetGroupRandomWaypoint(
            list,
            currentCenterPoint,
            GroupWaypointMinDistance,
            float.MaxValue
        );
        var center = waypoint is null ? currentCenterPoint : new Vector2(waypoint.Position.X, waypoint.Position.Y);
        var points = GetFormationPointsAroundCenter(gladiators.Count, center, formation);
        for (var i = 0; i < gladiators.Count; i++)
        {
            SetDoing(gladiators[i], AIGladiatorWhatIAmDoingNowId.MovingToStrategicLocation);
            yield return Wait.Seconds(0.05f);
            gladiators[i].Move(PointOf(points, i, center));
        }
        while (
            EnemyNearGroup(gladiators) is null
            && CountDead(gladiators) < gladiators.Count / 2
            && CountFinished(gladiators) < gladiators.Count
        )
            yield return null;
        StartRoutine(MakeGroupAttack(gladiators, center, formation));
    }

    /// <summary>
    /// Strikes together, then keeps striking at whatever comes inside the group's reach; breaks the group up once half
    /// of it has fallen, and marches on when every member stands and nobody comes near for a moment.
    /// </summary>
    public IEnumerator MakeGroupAttack(
        List<Creature> gladiators,
        Vector2 currentCenterPoint,
        BattleFormationId formation
    )
    {
        foreach (var member in gladiators)
        {
            yield return null;
            var enemy = ZoneManager.Instance?.FindNearestEnemyInRangeThatCanBeAttacked(member, float.MaxValue);
            if (enemy is not null && AiOf(member) is { } ai)
                ai.MakeAttack(enemy);
            else
                member.AttackForward();
        }
        yield return Wait.Seconds(EngineRandom.Range(0.2f, 0.3f));

        // Whether the group breaks up is decided on the count of this check, not on deaths during the strikes after it.
        int dead;
        while (true)
        {
            dead = 0;
            var finished = 0;
            Creature? target = null;
            foreach (var member in gladiators)
            {
                if (member.IsDead)
                    dead += 1;
                if (member.State == StateId.Stopped && EnemyInGroupReach(member) is { } near)
                {
                    AiOf(member)?.MakeAttack(near);
                    target = near;
                }
                if (member.State is StateId.Stopped or StateId.Dead)
                    finished += 1;
            }
            if (target is not null)
                foreach (var member in gladiators)
                    if (member.State == StateId.Stopped)
                    {
                        yield return Wait.Seconds(EngineRandom.Range(0.05f, 0.15f));
                        AiOf(member)?.MakeAttack(target);
                    }
            if (dead < gladiators.Count / 2 && finished != gladiators.Count)
            {
                yield return Wait.Frames(4);
                continue;
            }
            break;
        }

        if (dead >= gladiators.Count / 2)
        {
            foreach (var member in gladiators)
                StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(member, null));
            yield break;
        }

        var t = EngineRandom.Range(0.5f, 1.5f);
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            if (EnemyNearGroup(gladiators) is not null)
            {
                StartRoutine(MakeGroupAttack(gladiators, currentCenterPoint, formation));
                yield break;
            }
            yield return null;
        }
        StartRoutine(MoveGroupToStrateticPoint(gladiators, currentCenterPoint, formation));
    }

    private static Vector2 PointOf(List<Vector2> points, int index, Vector2 center) =>
        OnGround(index < points.Count ? points[index] : center, PathfindingEngine.Instance?.AStarRef?.Graph);

    /// <summary>
    /// A formation point that falls off the walkable ground (a line slants four steps below its centre, past the
    /// posts when the centre lies low) moves to the nearest walkable node, so that no member stands where no blade
    /// reaches him and the battle can end. Points on walkable ground, and every point without a grid, stay.
    /// </summary>
    public static Vector2 OnGround(Vector2 point, GridGraph? ground)
    {
        if (ground is not { NodeCount: > 0 })
            return point;
        var node = ground.NearestNode(point);
        var inside = Vector2.Distance(ground.PositionOf(node), point) <= ground.NodeSize;
        if (inside && ground.IsWalkable(node))
            return point;
        var walkable = ground.NearestWalkable(point);
        return walkable < 0 ? point : ground.PositionOf(walkable);
    }

    private static void SetDoing(Creature member, AIGladiatorWhatIAmDoingNowId doing)
    {
        if (AiOf(member) is { } ai)
            ai.WhatIAmDoingNow = doing;
    }

    private static int CountFinished(List<Creature> gladiators) =>
        gladiators.Count(m => m.State is StateId.Stopped or StateId.Dead);

    private static int CountDead(List<Creature> gladiators) => gladiators.Count(m => m.IsDead);

    /// <summary>The nearest attackable enemy inside the group's attack box round the member.</summary>
    private static Creature? EnemyInGroupReach(Creature member) =>
        ZoneManager.Instance?.FindNearestEnemyInRangeThatCanBeAttacked(
            member,
            FormationAttackRangeFactor,
            FormationVerticalAttackRange
        );

    /// <summary>The enemy in reach of the first living member, in list order, that has one.</summary>
    private static Creature? EnemyNearGroup(List<Creature> gladiators)
    {
        foreach (var member in gladiators)
            if (!member.IsDead && EnemyInGroupReach(member) is { } enemy)
                return enemy;
        return null;
    }
}
