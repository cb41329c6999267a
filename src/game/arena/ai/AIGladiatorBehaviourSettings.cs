namespace Tarnmoor.Arena;

/// <summary>What a fighter does when an enemy comes too close while it rests or repositions.</summary>
public enum ActionToPerformWhenEnemyTooCloseId
{
    Nothing = 0,
    Attack = 1,
    RunAway = 2,
    UseAbility = 3,
}

/// <summary>Where a fighter may walk to between attacks.</summary>
public enum MoveToStategicPositionId
{
    AnywhereOnTheMap = 0,
    NearToWhereIAmStandingNow = 1,
    NearAnEnemy = 2,
}

/// <summary>How a fighter strikes.</summary>
public enum AttackMethodId
{
    WeaponAttack = 0,
    Bash = 1,
    SprintStrike = 2,
    UseAbilityThenWeaponAttack = 3,
    AttackAbilityThatBehavesSimilarToAttack = 4,
}

/// <summary>The AI tuning of one fighter template. Distances are world units, times seconds.</summary>
public sealed class AIGladiatorBehaviourSettings
{
    /// <summary>The enemy the fighter attacks now; the only field written while fighting.</summary>
    public Creature? ActiveTargetEnemy;
    public ActionToPerformWhenEnemyTooCloseId EnemyTooCloseAction;
    public AbilityData? EnemyTooCloseAbilityToUse;
    public float DistanceConsideredTooClose;
    public float DistanceConsideredTooCloseVerticallyRequired = float.MaxValue;
    public AbilityData? AbilityToUseWhenIdle;
    public float AbilityToUseWhenIdle_EnemyMinDistance;
    public float AbilityToUseWhenIdle_EnemyMaxDistance = float.MaxValue;

    /// <summary>The idle ability fires one time in (value + 1).</summary>
    public int AbilityToUseWhenIdle_ChanceToTrigger;
    public string[] TauntAnimations = [];

    /// <summary>A taunt happens one time in (value + 1).</summary>
    public int RollChanceToUseTauntAnimation = 1;
    public bool CheerCrowdOnTaunt;
    public AudioClip[] TauntSfx = [];
    public bool AlwaysTauntAfterEnterArena;
    public bool MakeRandomAttackWhileWalkingToStrategicPosition;
    public bool AttacksEnemies = true;
    public bool AttackImmediatelyAfterEnterArena;
    public bool AttackEnemyNonStop;
    public bool AttackInRangeEnemies_WhenEnteringArena;
    public bool AttackInRangeEnemies_WhileGoingToStrateticPosition_FromMyFront;
    public bool AttackInRangeEnemies_WhileGoingToStrateticPosition_FromMyBack;
    public bool RunAwayAfterSuccesfullAttack;
    public bool PreferAttackFromTheSides;
    public bool KeepAttackingIfEnemyStillInRange;
    public bool BlockAttacksFromFront_WhenIdle;
    public bool BlockAttacksFromBehind_WhenIdle;
    public bool BlockAttacksFromFront_WhenMoving;
    public bool BlockAttacksFromBehind_WhenMoving;
    public List<MoveToStategicPositionId> MoveStrategy = [];
    public float MinDistanceToMoveToStrategicPosition;
    public float MaxDistanceToMoveToStrateticPosition;
    public float TimeToStayIdleAfterAnActionMin = 1.5f;
    public float TimeToStayIdleAfterAnActionMax = 3f;
    public float MinTimeToWaitToKeepAttacking = 0.2f;
    public float MaxTimeToWaitToKeepAttacking = 0.6f;
    public float MinDistanceToUseBlock = 2.2f;
    public float RangeToEnterWithEnemyToStartRun = 4f;
    public float DoNotRunIfDistanceTooShort = 2f;
    public int MaxTimesThisWarriorWillHunt = 1;
    public float MinDistanceToRunAway = 3f;
    public float MaxDistanceToRunAway = 6f;
    public bool UseRollDodgeToSupriseAttack;
    public bool FleeIfEnemyComesNearWhenMoving;
    public bool FleeIfEnemyComesNearWhenIdle;
    public float FleeIfEnemyComesNear_Range = 5f;
    public AttackMethodId AttackMethod;
    public AbilityData? AttackAbility;
    public MinMaxInt AttackStrikesPerAttackInitiation = new(1, 1);
    public AbilityData? AbilityToUseBeforeAnAttack;
    public float AbilityToUseBeforeAnAttack_MinDistance;
    public float AbilityToUseBeforeAnAttack_MaxDistance = 10000f;
    public bool AbilityToUseBeforeAnAttack_MustBeInHitRange;

    /// <summary>A copy of this tuning for one fighter: no target yet, and a move list of its own.</summary>
    public AIGladiatorBehaviourSettings Copy()
    {
        var copy = (AIGladiatorBehaviourSettings)MemberwiseClone();
        copy.ActiveTargetEnemy = null;
        copy.MoveStrategy = [.. MoveStrategy];
        return copy;
    }
}
