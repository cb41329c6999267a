namespace Tarnmoor.Content;

/// <summary>Swings its object to and fro about its origin, on game time, so that it stands still while the game is paused.</summary>
public sealed class Sway : Component
{
    public float Degrees;
    public float Period = 3f;

    /// <summary>A share of a period, so that neighbours do not swing together.</summary>
    public float Phase;

    protected override void Update() => Object.RotationZ = Degrees * MathF.Sin(MathF.Tau * (Time.Now / Period + Phase));
}

/// <summary>Shows its pictures one after another at a fixed rate, round and round (fires, splashes).</summary>
public sealed class LoopingPictures : Component
{
    public SpriteRenderer? Renderer;
    public Sprite?[] Frames = [];
    public float Rate = 10f;

    /// <summary>Seconds added to the clock, so that copies of one loop run out of step.</summary>
    public float Offset;

    protected override void Update()
    {
        if (Renderer is null || Frames.Length == 0)
            return;
        var frame = (int)((Time.Now + Offset) * Rate) % Frames.Length;
        if (frame < 0)
            frame += Frames.Length;
        Renderer.Sprite = Frames[frame];
    }
}

/// <summary>
/// Keeps its object where it was when its parent jumps, and then moves it back onto the parent at a steady speed
/// (a cage's grille rising after the trap has lifted the door).
/// </summary>
public sealed class FollowParentSlowly : Component
{
    public float Speed = 1f;

    private Vector3? _parentWas;

    protected override void Update()
    {
        if (Object.Parent is not { } parent)
            return;
        var now = parent.Position;
        if (_parentWas is { } was && was != now)
            Object.LocalPosition += was - now;
        _parentWas = now;
        var offset = Object.LocalPosition;
        var step = Speed * Time.DeltaTime;
        Object.LocalPosition = offset.Length() <= step ? Vector3.Zero : offset - Vector3.Normalize(offset) * step;
    }
}
