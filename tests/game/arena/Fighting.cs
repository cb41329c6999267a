namespace Tarnmoor.Game.Tests.Arena;

/// <summary>Commands a test gives each frame, as a player or a plain opponent would.</summary>
public static class Fighting
{
    private const float Reach = 1.1f;

    /// <summary>
    /// The stars a winner earns for the health he kept, and the coin multiplier they bring (0.1 more when unhurt).
    /// </summary>
    public static (int Stars, float CoinMultiplier) WinnerRating(Creature hero)
    {
        var share = hero.Attributes.Health / hero.Attributes.MaxHealth;
        var stars =
            share >= 0.6f ? 3
            : share >= 0.4f ? 2
            : 1;
        var multiplier =
            (
                stars == 3 ? 1.2f
                : stars == 2 ? 1.1f
                : 1f
            ) + (share >= 1f ? 0.1f : 0f);
        return (stars, multiplier);
    }

    /// <summary>The player's commands, straight to the command entry: walk to the nearest enemy and strike it in reach.</summary>
    public static void HuntStep(ServerPlayer player, Creature hero, IEnumerable<Creature> foes)
    {
        if (hero.IsDead || hero.State is StateId.Attack or StateId.Hurt or StateId.Stunned)
            return;
        var foe = foes.OrderBy(e => Vector2.Distance(e.Position, hero.Position)).FirstOrDefault();
        if (foe is null)
        {
            player.StopMoving();
            return;
        }
        var gap = foe.Position - hero.Position;
        if (MathF.Abs(gap.X) > Reach || MathF.Abs(gap.Y) > 0.05f)
        {
            player.MoveTowardsDirection(Toward(gap));
            return;
        }
        player.StopMoving();
        player.MakeForwardAttack(gap.X < 0 ? CreatureForwardDirectionId.Left : CreatureForwardDirectionId.Right);
    }

    /// <summary>Every enemy walks up to the hero and strikes whenever it is idle and in reach.</summary>
    public static void StrikeStep(IEnumerable<Creature> foes, Creature hero)
    {
        foreach (var foe in foes)
        {
            if (foe.State is not (StateId.None or StateId.Stopped or StateId.DirectionalMove))
                continue;
            var gap = hero.Position - foe.Position;
            if (MathF.Abs(gap.X) > Reach || MathF.Abs(gap.Y) > 0.05f)
            {
                foe.MoveBasedOnDirection(Toward(gap));
                continue;
            }
            foe.Stop();
            foe.FaceDirectionBasedOnPoint(hero.Position);
            foe.AttackForward();
        }
    }

    /// <summary>Toward a standing place just short of the other fighter, on its line.</summary>
    private static Vector2 Toward(Vector2 gap) =>
        Vector2.Normalize(new Vector2(gap.X - MathF.Sign(gap.X) * 0.9f, gap.Y));
}
