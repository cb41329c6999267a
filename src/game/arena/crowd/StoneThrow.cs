namespace Tarnmoor.Arena;

/// <summary>
/// A stone from the stands: it flies at a fighter's head, following it, stuns it when it arrives and drops to the
/// ground, where it stays. Aimed at one who died in flight, it flies on and is let go far out.
/// </summary>
public sealed class StoneThrow : Component
{
    private const float LostDistance = 1000f;

    public Creature? TargetRef;

    /// <summary>Units a second.</summary>
    public float Speed = 9f;

    /// <summary>How far above the target's feet the stone aims; counted down to the ground as it falls.</summary>
    public float TargetHeight = 1.4f;
    public bool BeginFallDown;
    public float StunLength = 1f;

    /// <summary>Not read: a stone strikes once it has flown as far as its aim.</summary>
    public float MinDistanceToBeHit = 0.1f;
    public Vector2 InitialDirection;
    public Vector2 StartThrowPosition;

    private Vector2 Here => new(Object.Position.X, Object.Position.Y);

    public void Throw(Creature target)
    {
        TargetRef = target;
        StartThrowPosition = Here;
        var aim = target.Position + new Vector2(0f, TargetHeight) - StartThrowPosition;
        InitialDirection = aim == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(aim);
    }

    protected override void Update()
    {
        var step = Time.DeltaTime * Speed;
        if (BeginFallDown)
        {
            TargetHeight -= step;
            if (TargetHeight <= 0f)
            {
                TargetHeight = 0f;
                Enabled = false;
            }
            MoveTo(Here - new Vector2(0f, step));
            return;
        }
        if (TargetRef is { IsDead: false } target)
        {
            var aim = target.Position + new Vector2(0f, TargetHeight);
            var toAim = aim - Here;
            var next = Here + (toAim == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toAim)) * step;
            if (Vector2.Distance(StartThrowPosition, aim) <= Vector2.Distance(StartThrowPosition, next))
            {
                BeginFallDown = true;
                target.Stun(StunLength);
                TargetRef = null;
                ArenaAudioManager.Instance?.PlaySwordHitFlesh();
            }
            MoveTo(next);
            return;
        }
        MoveTo(Here + InitialDirection * step);
        if (MathF.Abs(Object.Position.X) >= LostDistance)
            Enabled = false;
    }

    private void MoveTo(Vector2 point) => Object.Position = new Vector3(point, Object.Position.Z);
}
