using System.Collections;

namespace Tarnmoor.Arena;

/// <summary>The AI of the hero's pet. Sent at an enemy, it drops what it was doing and goes for that enemy.</summary>
public class PetAI : AIBaseGladiator
{
    /// <summary>Seconds between two looks at the target while closing in.</summary>
    private const float StepTime = 0.25f;

    public Creature? QueTargetToAttack;

    public void GoAttackEnemy(Creature enemy)
    {
        if (!Object.ActiveInHierarchy)
            return;
        StopAllRoutines();
        QueTargetToAttack = null;
        Me.MyState = StateId.None;
        StartRoutine(WaitRoutinesAndGoAttack(enemy));
    }

    private IEnumerator WaitRoutinesAndGoAttack(Creature enemy)
    {
        yield return null;
        while (enemy.State != StateId.Dead && Me.State != StateId.Dead)
        {
            if (IsInHitRange(enemy, 1f))
            {
                MakeAttack(enemy);
                yield break;
            }
            if (!Me.IsInModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI))
                Me.Move(enemy.Position, null, true);
            yield return Wait.Seconds(StepTime);
        }
    }
}
