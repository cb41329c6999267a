namespace Tarnmoor.Engine;

/// <summary>
/// Shakes its own object: the local position carries the offset and the z rotation the turn, for a camera
/// rig to add to the camera. A shake is a run of quick moves to random points, each weaker than the last by
/// the decay, ending back at rest; shakes that overlap add up.
/// </summary>
public sealed class CameraShake : Component
{
    const int MaxShakes = 8;

    // Degrees of turn per world unit of shake distance, for a rotation amount of 1.
    const float DegreesPerUnit = 4f;

    readonly Shake[] shakes = new Shake[MaxShakes];

    /// <summary>The offset that interfaces add to shake with the world (each shake's own share).</summary>
    public Vector2 InterfaceOffset { get; private set; }

    public bool IsShaking
    {
        get
        {
            foreach (var s in shakes)
                if (s.MovesLeft > 0)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Starts a shake of <paramref name="moves"/> moves, each to a random point within
    /// <paramref name="positionAmount"/> x <paramref name="distance"/> (and a turn within
    /// <paramref name="rotationAmount"/>.z), travelled at <paramref name="speed"/> units per second.
    /// </summary>
    public void StartShake(
        int moves,
        Vector3 positionAmount,
        Vector3 rotationAmount,
        float distance,
        float speed,
        float decay,
        float interfaceModifier = 1f,
        bool scaledTime = true,
        Action? completed = null
    )
    {
        if (moves <= 0 || speed <= 0)
        {
            completed?.Invoke();
            return;
        }
        int slot = 0;
        for (int i = 0; i < MaxShakes; i++)
            if (shakes[i].MovesLeft == 0)
            {
                slot = i;
                break;
            }
            else if (shakes[i].Strength < shakes[slot].Strength)
                slot = i;
        shakes[slot] = new Shake
        {
            MovesLeft = moves,
            Amount = positionAmount * distance,
            Turn = rotationAmount.Z * distance * DegreesPerUnit,
            Speed = speed * MathF.Max(distance, 0.01f),
            Decay = Math.Clamp(decay, 0f, 1f),
            Strength = 1f,
            InterfaceModifier = interfaceModifier,
            ScaledTime = scaledTime,
            Completed = completed,
        };
        NextMove(ref shakes[slot]);
    }

    protected internal override void LateUpdate()
    {
        Vector3 offset = Vector3.Zero;
        Vector2 ui = Vector2.Zero;
        float turn = 0;
        for (int i = 0; i < MaxShakes; i++)
        {
            ref var s = ref shakes[i];
            if (s.MovesLeft == 0)
                continue;
            float dt = s.ScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            s.Progress += dt / s.MoveTime;
            while (s.Progress >= 1 && s.MovesLeft > 0)
            {
                s.Progress -= 1;
                s.FromOffset = s.ToOffset;
                s.FromTurn = s.ToTurn;
                s.MovesLeft--;
                s.Strength *= 1 - s.Decay;
                if (s.MovesLeft > 0)
                    NextMove(ref s);
            }
            if (s.MovesLeft == 0)
            {
                var done = s.Completed;
                s = default;
                done?.Invoke();
                continue;
            }
            float t = s.Progress * s.Progress * (3 - 2 * s.Progress);
            var here = Vector3.Lerp(s.FromOffset, s.ToOffset, t);
            offset += here;
            ui += new Vector2(here.X, here.Y) * s.InterfaceModifier;
            turn += s.FromTurn + (s.ToTurn - s.FromTurn) * t;
        }
        Object.LocalPosition = offset;
        Object.RotationZ = turn;
        InterfaceOffset = ui;
    }

    static void NextMove(ref Shake s)
    {
        // The last move returns to rest.
        if (s.MovesLeft == 1)
        {
            s.ToOffset = Vector3.Zero;
            s.ToTurn = 0;
        }
        else
        {
            var d = new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
            if (d.LengthSquared() > 1)
                d = Vector3.Normalize(d);
            s.ToOffset = d * s.Amount * s.Strength;
            s.ToTurn = EngineRandom.Range(-1f, 1f) * s.Turn * s.Strength;
        }
        float length = MathF.Max(Vector3.Distance(s.FromOffset, s.ToOffset), 0.01f * s.Strength);
        s.MoveTime = MathF.Max(length / s.Speed, 1f / 240f);
        s.Progress = 0;
    }

    struct Shake
    {
        public int MovesLeft;
        public Vector3 Amount,
            FromOffset,
            ToOffset;
        public float Turn,
            FromTurn,
            ToTurn,
            Speed,
            Decay,
            Strength,
            InterfaceModifier,
            MoveTime,
            Progress;
        public bool ScaledTime;
        public Action? Completed;
    }
}
