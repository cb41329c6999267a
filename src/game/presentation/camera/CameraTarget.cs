namespace Tarnmoor.Presentation;

/// <summary>The point the world camera follows, eased toward <see cref="TargetToFollow"/>; its local z is the camera distance.</summary>
public sealed class CameraTarget : SingletonComponent<CameraTarget>
{
    public Vector2 TargetToFollow;
    public float LerpSpeed = 8;

    public float Distance
    {
        get => Object.LocalPosition.Z;
        set => Object.LocalPosition = Object.LocalPosition with { Z = value };
    }

    public void ResetTargetPositionTo(Vector2 targetPosition)
    {
        Object.LocalPosition = new Vector3(targetPosition, Object.LocalPosition.Z);
        TargetToFollow = targetPosition;
    }

    protected override void Update()
    {
        var p = Object.LocalPosition;
        var xy = Vector2.Lerp(new Vector2(p.X, p.Y), TargetToFollow, Math.Clamp(Time.DeltaTime * LerpSpeed, 0, 1));
        Object.LocalPosition = new Vector3(xy, p.Z);
    }
}

/// <summary>A gentle sway of the camera on sine waves of game time; each axis can be switched off.</summary>
public sealed class CameraPositionEffect : SingletonComponent<CameraPositionEffect>
{
    public Vector2 CurrentOffset;
    public float ScaleZ = 1;
    public float SpeedZ = 1;
    public bool IsXEnabled = true;
    public bool IsYEnabled = true;
    public bool IsZEnabled = true;
    public float ScaleY = 1;
    public float SpeedY = 1;
    public float ScaleX = 1;
    public float SpeedX = 1;

    protected override void Update()
    {
        var t = Time.Now;
        Object.LocalPosition = new Vector3(
            IsXEnabled ? MathF.Sin(t * SpeedX) * ScaleX : 0,
            IsYEnabled ? MathF.Sin(t * SpeedY) * ScaleY : 0,
            IsZEnabled ? MathF.Sin(t * SpeedZ) * ScaleZ : 0
        );
    }
}

/// <summary>A jitter: every <see cref="DelayBetweenShakes"/> the object jumps to a random point within <see cref="shakeAmount"/>.</summary>
public sealed class CameraRandomMovementAnimation : SingletonComponent<CameraRandomMovementAnimation>
{
    public float shakeAmount = 0.4f;
    public float DelayBetweenShakes = 0.1f;
    public float Timer;

    /// <summary>Switching the jitter off takes its offset away, or the camera would stay where the last jolt left it.</summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Object.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        Timer -= Time.DeltaTime;
        if (Timer > 0)
            return;
        Vector3 point;
        do point = new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
        while (point.LengthSquared() > 1);
        Object.Position = new Vector3(point.X * shakeAmount, point.Y * shakeAmount, 0);
        Timer = DelayBetweenShakes;
    }
}

/// <summary>The arena's fixed centre: the camera target follows it, raised by <see cref="VerticalOffset"/>.</summary>
public sealed class ArenaCamera : SingletonComponent<ArenaCamera>
{
    public Vector2 CenterPosition;
    public Vector2 WorldBoundsMin;
    public Vector2 WorldBoundsMax;
    public Vector2 CameraBoundMin;
    public Vector2 CameraBoundMax;
    public float OrthographicSize;
    public float VerticalOffset;

    protected override void Update()
    {
        if (CameraTarget.Instance is { } target)
            target.TargetToFollow = new Vector2(CenterPosition.X, CenterPosition.Y + VerticalOffset);
    }
}
