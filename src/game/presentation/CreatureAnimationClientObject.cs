namespace Tarnmoor.Presentation;

/// <summary>
/// The named animations of a creature, all on track 0 of its skeleton: each request replaces what plays, looping or
/// once, at a time scale. Without a skeleton it still keeps what was asked, and the animation table of the creature's
/// data record, which mirrors its rig, answers which animations exist.
/// </summary>
public class CreatureAnimationClientObject : Component
{
    /// <summary>The creature's skeleton; the first one on the object or below it when not set.</summary>
    public SkeletonAnimation? SkeletonAnimationRef;

    public float MinIdleSpeed = 1f;
    public float MaxIdleSpeed = 1f;
    public float WalkSpeed = 1f;

    /// <summary>Running time scale = movement speed / this.</summary>
    public float RunAnimationToMovementSpeedDivider = 3f;

    public string? CurrentAnimation { get; private set; }
    public bool IsLooping { get; private set; }
    public float TimeScale { get; private set; } = 1f;

    private SkeletonAnimation? Skeleton =>
        SkeletonAnimationRef ??= Object.GetComponentInChildren<SkeletonAnimation>(true);

    /// <summary>A name the rig lacks changes nothing on the skeleton.</summary>
    public virtual void PlayAnimation(string animName, bool loop, float speed)
    {
        TimeScale = speed;
        CurrentAnimation = animName;
        IsLooping = loop;
        if (Skeleton is not { } skeleton)
            return;
        skeleton.TimeScale = speed;
        if (skeleton.Rig.HasAnimation(animName))
            skeleton.State.SetAnimation(0, animName, loop);
    }

    public bool HasAnimation(string animName) =>
        Skeleton is { } skeleton
            ? skeleton.Rig.HasAnimation(animName)
            : Object.GetComponent<CreatureData>() is { } data && Array.Exists(data.Animations, a => a.Name == animName);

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

    /// <summary>Brings a frozen death pose back to life.</summary>
    public void Unfreeze()
    {
        TimeScale = 1f;
        if (Skeleton is { } skeleton)
        {
            skeleton.TimeScale = 1f;
            skeleton.Enabled = true;
        }
    }
}
