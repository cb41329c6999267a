using System.Collections;
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the shield bash.</summary>
public sealed class ShieldBashScriptData : BaseScriptData
{
    /// <summary>Stun per level, after the victim gets up or after its stun push.</summary>
    public float[] StunLength = [];
    public float BashRange = 1f;

    /// <summary>Victims are thrown; otherwise they get a short stun push.</summary>
    public bool Knockback;

    /// <summary>Throw speed.</summary>
    public float Speed = 4f;

    /// <summary>Throw distance; a spared blocker skids twice as far.</summary>
    public float PushBackDistance = 2f;
    public bool OwnerSkitesOnGround;
    public float OwnerSkiteSpeed = 3f;
    public float OwnerSkiteDistance = 1f;
    public float BashAnimationSpeed = 1f;
    public float DamageBlockPercent = 100f;

    public override string GetTooltipDescription() =>
        "\nDuration: "
        + GetLevelBasedNumbers(StunLength, null)
        + " seconds"
        + "\nRange: "
        + BashRange.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The shared frame of both shield strikes: the "bash" animation once, frontal attacks blocked while it runs, each
/// enemy in reach struck at most once per strike. The strike ends when the animation time is up (then a stop), or at
/// once on any change of the fighter's main state.
/// </summary>
public abstract class ShieldStrikeScript : BaseScript
{
    public const string AnimationName = "bash";

    public UseAbilityEventData? SavedAbilityArgs;
    public readonly List<Creature> AlreadyStuned = [];

    /// <summary>Seconds since the cast.</summary>
    public float Timer;

    private bool _active;

    protected Creature? Caster => SavedAbilityArgs?.CasterRef;

    protected int Level => SavedAbilityArgs?.AbilityRef.Level ?? 0;

    protected bool CastWhileRunning => SavedAbilityArgs?.CastState?.Contains(ModifiedStateId.IsRunning) == true;

    protected abstract float AnimationSpeed { get; }

    /// <summary>Length of the fighter's "bash" in seconds; 0 without one.</summary>
    protected float AnimationLength => Caster?.CreatureDataRef?.GetAnimationData(AnimationName)?.LengthInSeconds ?? 0f;

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnUseAbility when eventArgs is UseAbilityEventData cast:
                SavedAbilityArgs = cast;
                _active = true;
                Cast(cast.CasterRef);
                break;
            // A strike whose object goes away with its scene gives back what it took.
            case GameServerObjectEventId.OnDestroyObject:
                EndSpell();
                break;
        }
    }

    /// <summary>The cast's own order of subscriptions, animation, first strike, pushes and effects.</summary>
    protected abstract void Cast(Creature fighter);

    /// <summary>One frame of the strike, <see cref="Timer"/> not yet advanced.</summary>
    protected abstract void StrikeFrame(Creature fighter);

    protected void SubscribeStateHandler(Creature fighter)
    {
        fighter.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        fighter.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
    }

    protected void SubscribeBlockHandler(Creature fighter) =>
        fighter.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, OnAttacked);

    protected void PlayBash(Creature fighter) =>
        fighter.AnimationView?.PlayAnimation(AnimationName, false, AnimationSpeed);

    protected static Vector2 Forward(Creature fighter) =>
        fighter.ForwardDirection == CreatureForwardDirectionId.Right ? Vector2.UnitX : -Vector2.UnitX;

    /// <summary>-1 when the victim stands left of the fighter, else +1.</summary>
    protected static float SideOf(Creature fighter, Creature victim) =>
        victim.Position.X - fighter.Position.X < 0f ? -1f : 1f;

    /// <summary>Whether <paramref name="creature"/> faces <paramref name="other"/> (level with it counts).</summary>
    protected static bool Faces(Creature creature, Creature other) =>
        creature.ForwardDirection == CreatureForwardDirectionId.Right
            ? other.Position.X >= creature.Position.X
            : other.Position.X <= creature.Position.X;

    /// <summary>Unsubscribes both handlers, gives the commands back and destroys the ability object; once only.</summary>
    public void EndSpell()
    {
        if (!_active)
            return;
        _active = false;
        if (Caster is { } fighter)
        {
            fighter.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
            fighter.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, OnAttacked);
            fighter.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        }
        Object.Destroy();
    }

    protected override void Update()
    {
        if (!_active || Caster is not { } fighter)
            return;
        StrikeFrame(fighter);
        if (!_active)
            return;
        Timer += Time.DeltaTime;
        if (Timer * AnimationSpeed >= AnimationLength)
        {
            EndSpell();
            fighter.Stop(false);
        }
    }

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs) => EndSpell();

    private void OnAttacked(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (Caster is not { } fighter || eventArgs is not PerformBasicAttackEventData attack)
            return;
        if (Faces(fighter, attack.AttackerRef))
            attack.CreaturesWhoBlockedAttack.Add(
                new PerformBasicAttackEventData.BlockData(fighter, fighter.Attributes.GetRandomBlockChance())
            );
    }
}

/// <summary>
/// The shield bash: strikes from the cast to the end of the animation, throwing its victims or giving them a short
/// stun push, and only skids aside an enemy that blocks while facing the fighter.
/// </summary>
public sealed class ShieldBashScript : ShieldStrikeScript
{
    private ShieldBashScriptData Data => DataAs<ShieldBashScriptData>();

    protected override float AnimationSpeed => Data.BashAnimationSpeed;

    protected override void Cast(Creature fighter)
    {
        var data = Data;
        SubscribeStateHandler(fighter);
        PlayBash(fighter);
        SubscribeBlockHandler(fighter);
        StunAllEnemiesNow(fighter);
        PlayVisualEffectBindAndFace("ShieldBashEffect", fighter);
        if (data.OwnerSkitesOnGround)
            fighter.PushDirection(
                Forward(fighter),
                data.OwnerSkiteSpeed,
                data.OwnerSkiteDistance,
                PushbackType.SkiteWithNoStateChange,
                0f
            );
        PlayVisualEffect("DefaultShakeEffect", fighter);
        StartRoutine(DelayedSound());
    }

    private static IEnumerator DelayedSound()
    {
        yield return Wait.Seconds(0.1f);
        ArenaAudioManager.Instance?.PlayShieldBash();
    }

    protected override void StrikeFrame(Creature fighter) => StunAllEnemiesNow(fighter);

    public void StunAllEnemiesNow(Creature fighter)
    {
        var data = Data;
        var stun = BaseScriptData.AtLevel(data.StunLength, Level);
        var victims = FindAllNonFriendsInForwardAttackRange(
            fighter,
            data.BashRange,
            fighter.Attributes.VerticalRange,
            true
        );
        foreach (var victim in victims)
        {
            if (AlreadyStuned.Contains(victim) || victim.IsInModifiedState(ModifiedStateId.RollDodge))
                continue;
            var side = new Vector2(SideOf(fighter, victim), 0f);
            var blocks = Faces(victim, fighter) && victim.IsInModifiedState(ModifiedStateId.Blocking);
            if (data.Knockback)
            {
                if (blocks)
                    victim.PushDirection(side, 2f, 2f * data.PushBackDistance, PushbackType.SkiteWithNoStateChange, 0f);
                else
                {
                    victim.FaceDirectionBasedOnPoint(fighter.Position);
                    victim.FlyFall(fighter, 1f, side, data.Speed, data.PushBackDistance, stun);
                }
            }
            else
            {
                var distance = EngineRandom.Range(0.14f, 0.2f);
                if (blocks)
                    victim.PushDirection(side, 2f, 2f * distance, PushbackType.SkiteWithNoStateChange, 0f);
                else
                    victim.PushDirection(side, 1f, distance, PushbackType.StunPushback, stun);
            }
            AlreadyStuned.Add(victim);
        }
    }
}

/// <summary>The numbers of the shield push-back.</summary>
public sealed class ShieldPushbackScriptData : BaseScriptData
{
    /// <summary>The reach at which the AI uses it.</summary>
    public float RangeToEnterToTrigger;

    /// <summary>Horizontal reach of the strike.</summary>
    public float Radius;

    /// <summary>Speed given to the victims.</summary>
    public float OwnerSkiteSpeed = 3f;

    /// <summary>Distance given to the victims, per level.</summary>
    public float[] OwnerSkiteDistance = [];
    public float[] StunLengthPerLevel = [];
    public float SelfPushDistance;
    public float SelfPushSpeed;

    /// <summary>A second forward push of a fighter that was running at the cast.</summary>
    public float RunPushDistance;
    public float RunPushSpeed;
    public float BashAnimationSpeed = 1f;

    /// <summary>Fraction of the animation at which the strike begins to hit.</summary>
    public float AnimationBashTriggerPointPercent = 0.3f;

    public override float GetMaxHitRangeToEnemy() => RangeToEnterToTrigger;

    public override string GetTooltipDescription() =>
        "\nStuns for "
        + AtLevel(StunLengthPerLevel, 1).ToString(CultureInfo.InvariantCulture)
        + " seconds at level II"
        + VillageBuilding.ColorCodeOrange("\n\nTap the block button twice to trigger");
}

/// <summary>
/// The shield push-back, the block tapped twice: the fighter pushes forward (again when it was running) and strikes
/// between the animation's trigger point and 90 % of it, stun-pushing its victims away, or throwing them when it was
/// running at the cast.
/// </summary>
public sealed class ShieldPushbackScript : ShieldStrikeScript
{
    private const float LastHitFraction = 0.9f;

    /// <summary>The strike's sound and effects have played.</summary>
    public bool EffectPlayed;

    private ShieldPushbackScriptData Data => DataAs<ShieldPushbackScriptData>();

    protected override float AnimationSpeed => Data.BashAnimationSpeed;

    protected override void Cast(Creature fighter)
    {
        var data = Data;
        SubscribeStateHandler(fighter);
        SubscribeBlockHandler(fighter);
        PlayBash(fighter);
        var forward = Forward(fighter);
        fighter.PushDirection(
            forward,
            data.SelfPushSpeed,
            data.SelfPushDistance,
            PushbackType.SkiteWithNoStateChange,
            0f
        );
        if (CastWhileRunning)
            fighter.PushDirection(
                forward,
                data.RunPushSpeed,
                data.RunPushDistance,
                PushbackType.SkiteWithNoStateChange,
                0f
            );
    }

    protected override void StrikeFrame(Creature fighter)
    {
        var data = Data;
        var length = AnimationLength;
        var played = Timer * data.BashAnimationSpeed;
        if (
            length <= 0f
            || played / length < data.AnimationBashTriggerPointPercent
            || played > LastHitFraction * length
        )
            return;
        if (!EffectPlayed)
        {
            EffectPlayed = true;
            ArenaAudioManager.Instance?.PlayShieldBash();
            PlayVisualEffect("DefaultShakeEffect", fighter);
            PlayVisualEffectBindAndFace("ShieldBashEffect", fighter);
        }
        var distance = BaseScriptData.AtLevel(data.OwnerSkiteDistance, Level);
        var stun = BaseScriptData.AtLevel(data.StunLengthPerLevel, Level);
        foreach (
            var victim in FindAllNonFriendsInForwardAttackRange(
                fighter,
                data.Radius,
                fighter.Attributes.VerticalRange,
                true
            )
        )
        {
            if (AlreadyStuned.Contains(victim) || victim.IsInModifiedState(ModifiedStateId.RollDodge))
                continue;
            victim.FaceDirectionBasedOnPoint(fighter.Position);
            if (CastWhileRunning)
            {
                var onGround = EngineRandom.Range(1f, 1.02f);
                var side = new Vector2(SideOf(fighter, victim), 0f);
                victim.FlyFall(fighter, onGround, side, data.OwnerSkiteSpeed, distance, stun);
            }
            else
            {
                var away = victim.ForwardDirection == CreatureForwardDirectionId.Right ? -Vector2.UnitX : Vector2.UnitX;
                victim.PushDirection(away, data.OwnerSkiteSpeed, distance, PushbackType.StunPushback, stun);
            }
            AlreadyStuned.Add(victim);
        }
    }
}
