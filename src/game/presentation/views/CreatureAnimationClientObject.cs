using System.Collections;

namespace Tarnmoor.Presentation;

/// <summary>
/// The named animations of a creature, all on track 0 of its skeleton: each request replaces what plays, looping or
/// once, at a time scale that applies to the whole skeleton. It also remembers the last request, so a creature
/// without a skeleton (a test body, a creature whose art is off) still answers what it would show; its animation
/// table then stands in for the rig's.
/// </summary>
public class CreatureAnimationClientObject : Component
{
    private const int Track = 0;

    /// <summary>The creature's skeleton; the first one on the object or below it when not set.</summary>
    public SkeletonAnimation? SkeletonAnimationRef;
    public float MinIdleSpeed = 1f;
    public float MaxIdleSpeed = 1f;
    public float WalkSpeed = 1f;

    /// <summary>Running time scale = movement speed / this.</summary>
    public float RunAnimationToMovementSpeedDivider = 3f;

    private Routine? _disableSkeleton;
    private AnimationState? _listenedState;

    /// <summary>The animation last asked for.</summary>
    public string? CurrentAnimation { get; private set; }
    public bool IsLooping { get; private set; }
    public float TimeScale { get; private set; } = 1f;

    /// <summary>Whether the death pose is held and the skeleton about to be switched off, or already off.</summary>
    public bool IsFrozen { get; private set; }

    private SkeletonAnimation? Skeleton =>
        (SkeletonAnimationRef ??= Object.GetComponentInChildren<SkeletonAnimation>(true)) is { IsAlive: true } s
            ? s
            : null;

    protected override void Start()
    {
        if (Skeleton is not { } skeleton)
            return;
        _listenedState = skeleton.State;
        _listenedState.Completed += OnAnimationCompleted;
        _listenedState.Ended += OnAnimationEnded;
    }

    protected override void OnDestroy()
    {
        if (_listenedState is not null)
        {
            _listenedState.Completed -= OnAnimationCompleted;
            _listenedState.Ended -= OnAnimationEnded;
        }
        _listenedState = null;
    }

    protected override void Update()
    {
        // The stride follows the speed while running.
        if (IsRunning() && GetComponent<Creature>() is { } creature)
            SetTimeScale(creature.FinalMovementSpeedNow / RunAnimationToMovementSpeedDivider);
    }

    /// <summary>Replaces what plays. A name the rig lacks is reported and ignored, so bad content breaks no fight.</summary>
    public virtual void PlayAnimation(string animName, bool loop, float speed)
    {
        SetTimeScale(speed);
        if (Skeleton is { } skeleton)
        {
            if (!skeleton.Rig.HasAnimation(animName))
            {
                Log.Warning($"{Object.Name}: no animation \"{animName}\"");
                return;
            }
            // The simulation's clock counts the frame an animation starts in, while a fresh track shows its first
            // key for that frame; giving the entry that frame up front keeps each blow on the frame that shows it.
            skeleton.State.SetAnimation(Track, animName, loop).TrackTime = Time.DeltaTime * speed;
        }
        CurrentAnimation = animName;
        IsLooping = loop;
    }

    public bool HasAnimation(string animName) =>
        Skeleton is { } skeleton
            ? skeleton.Rig.HasAnimation(animName)
            : Object.GetComponent<CreatureData>() is { } data && Array.Exists(data.Animations, a => a.Name == animName);

    public bool IsPlayingAnimation(string animName) =>
        Skeleton is { } skeleton
            ? skeleton.State.GetCurrent(Track)?.Animation.Name == animName
            : CurrentAnimation == animName;

    public bool IsRunning() => IsPlayingAnimation("run");

    public bool IsWalking() => IsPlayingAnimation("walk") || IsPlayingAnimation("aggressive_walk");

    public void Stand(string? specificStandAnimation) =>
        PlayAnimation(
            string.IsNullOrEmpty(specificStandAnimation) ? "stand" : specificStandAnimation,
            true,
            EngineRandom.Range(MinIdleSpeed, MaxIdleSpeed)
        );

    public void Walk(bool isAggresive) => PlayAnimation(isAggresive ? "aggressive_walk" : "walk", true, WalkSpeed);

    public void Run(float movementSpeed) =>
        PlayAnimation("run", true, movementSpeed / RunAnimationToMovementSpeedDivider);

    /// <summary>False when the rig has no stun animation; the caller then stands.</summary>
    public bool Stun(float animSpeed)
    {
        if (!HasAnimation("stun"))
            return false;
        PlayAnimation("stun", true, animSpeed);
        return true;
    }

    public void Hurt(string randomHurt, float animSpeed)
    {
        if (HasAnimation(randomHurt))
            PlayAnimation(randomHurt, false, animSpeed);
    }

    public void Death(float animSpeed)
    {
        if (HasAnimation("death2"))
            PlayAnimation("death2", false, animSpeed);
        else if (HasAnimation("death"))
            PlayAnimation("death", false, animSpeed);
    }

    public void Attack(float animationSpeed, string specificAnimation) =>
        PlayAnimation(specificAnimation, false, animationSpeed);

    public void Block(float animationSpeed) => PlayAnimation("block_attack", true, animationSpeed);

    public void CastSpell() => PlayAnimation("skill", false, 1f);

    public void Victory() => PlayAnimation("victory", false, 1f);

    /// <summary>
    /// Brings a frozen death pose back to life: full speed, the skeleton on again, and a switch-off that is still
    /// pending is called off, so a creature raised within the freeze's delay does not stiffen a moment later.
    /// </summary>
    public void Unfreeze()
    {
        StopRoutine(_disableSkeleton);
        _disableSkeleton = null;
        IsFrozen = false;
        SetTimeScale(1f);
        if (Skeleton is { } skeleton)
            skeleton.Enabled = true;
    }

    /// <summary>Blends a held block in over a walk on a second track and out again later.</summary>
    public void TestMixAnimation()
    {
        if (Skeleton is not { } skeleton)
            return;
        skeleton.State.SetAnimation(Track, "walk", true);
        skeleton.State.SetEmptyAnimation(1, 0f);
        skeleton.State.AddAnimation(1, "block_attack", true, 0f).MixDuration = 1.5f;
        skeleton.State.AddEmptyAnimation(1, 2.5f, 3f);
    }

    /// <summary>Called at each completion, every loop of a looping animation included.</summary>
    /// <summary>The end of a track needs nothing: what follows an animation hangs on its completion.</summary>
    public virtual void OnAnimationEnded(TrackEntry entry) { }

    public virtual void OnAnimationCompleted(TrackEntry entry)
    {
        switch (entry.Animation.Name)
        {
            case "death" or "death2":
                if (GetComponent<Creature>() is { State: StateId.Dead })
                    FreezeDeathPose(entry.Animation);
                break;
            case "rollover" or "skill":
                Stand(null);
                break;
        }
    }

    /// <summary>Holds the last pose of the death and switches the skeleton off shortly after; the picture stays.</summary>
    private void FreezeDeathPose(RigAnimation animation)
    {
        if (Skeleton is not { } skeleton)
            return;
        SetTimeScale(0f);
        IsFrozen = true;
        animation.Apply(skeleton.Skeleton, 1f, false);
        skeleton.RefreshMesh();
        StopRoutine(_disableSkeleton);
        _disableSkeleton = StartRoutine(DisableSkeletonAfterFrames(skeleton));
    }

    private IEnumerator DisableSkeletonAfterFrames(SkeletonAnimation skeleton)
    {
        yield return null;
        yield return Wait.Seconds(0.2f);
        _disableSkeleton = null;
        if (skeleton.IsAlive)
            skeleton.Enabled = false;
    }

    private void SetTimeScale(float speed)
    {
        TimeScale = speed;
        if (Skeleton is { } skeleton)
            skeleton.TimeScale = speed;
    }
}

/// <summary>Gives a background skeleton its own pace, so that a crowd of them does not move in step.</summary>
public sealed class AnimationVarietyController : Component
{
    public float MinSpeed = 0.6f;
    public float MaxSpeed = 1f;
    public SkeletonAnimation? SkeletonAnimationRef;

    protected override void Wake()
    {
        if (SkeletonAnimationRef is not null)
            SkeletonAnimationRef.TimeScale = EngineRandom.Range(MinSpeed, MaxSpeed);
    }
}
