namespace Tarnmoor.Engine;

/// <summary>
/// A small particle emitter drawn as sprites: particles leave a box around the object within a cone, fall
/// with gravity, slow with drag, turn, and shift size and colour over their life. Particles live in world
/// space (they stay where they were emitted when the object moves) unless <see cref="WorldSpace"/> is off.
/// Storage is fixed at <see cref="MaxParticles"/>, so emitting and drawing allocate nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] particles = [];
    int count;
    float emitDebt;
    float playedFor;

    public Sprite? Sprite { get; set; }
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; } = 20;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds a non-looping emitter emits for.</summary>
    public float Duration { get; set; } = 1;

    public bool PlayOnWake { get; set; } = true;
    public bool WorldSpace { get; set; } = true;

    /// <summary>Game time (stops when paused) or unscaled time.</summary>
    public bool ScaledTime { get; set; } = true;

    public Vector2 Lifetime { get; set; } = new(1, 1);
    public Vector2 Speed { get; set; } = new(1, 2);

    /// <summary>Size in world units at birth (a range); <see cref="EndSize"/> scales it by the end of life.</summary>
    public Vector2 Size { get; set; } = new(0.1f, 0.1f);

    public float EndSize { get; set; } = 1;

    /// <summary>Emission direction, and the spread around it in degrees either way.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    public float Spread { get; set; } = 30;

    /// <summary>Half the size of the box particles start in, around the object.</summary>
    public Vector2 EmitterExtent { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees a second, a range.</summary>
    public Vector2 Spin { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>True while emitting or while particles remain.</summary>
    public bool IsBusy => IsPlaying || count > 0;

    public void Play()
    {
        IsPlaying = true;
        playedFor = 0;
        emitDebt = 0;
    }

    /// <summary>Stops emitting; the particles in flight finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            count = 0;
    }

    /// <summary>Emits <paramref name="n"/> particles at once (a burst), as far as room allows.</summary>
    public void Emit(int n)
    {
        EnsureStorage();
        var origin = Object.Position;
        var world = Object.WorldMatrix;
        float baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            var local = new Vector2(
                EngineRandom.Range(-EmitterExtent.X, EmitterExtent.X),
                EngineRandom.Range(-EmitterExtent.Y, EmitterExtent.Y)
            );
            float angle = baseAngle + EngineRandom.Range(-Spread, Spread) * MathF.PI / 180f;
            float speed = EngineRandom.Range(Speed.X, Speed.Y);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            if (WorldSpace)
            {
                local = Vector2.TransformNormal(local, Flat(world)) + new Vector2(origin.X, origin.Y);
                velocity = Vector2.TransformNormal(velocity, Flat(world));
            }
            float life = MathF.Max(0.01f, EngineRandom.Range(Lifetime.X, Lifetime.Y));
            particles[count++] = new Particle
            {
                Position = local,
                Velocity = velocity,
                Life = life,
                Age = 0,
                Size = EngineRandom.Range(Size.X, Size.Y),
                Turn = EngineRandom.Range(0f, 360f),
                Spin = EngineRandom.Range(Spin.X, Spin.Y),
            };
        }
    }

    protected internal override void Wake()
    {
        EnsureStorage();
        if (PlayOnWake)
            Play();
    }

    protected internal override void Update()
    {
        float dt = ScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        if (IsPlaying)
        {
            playedFor += dt;
            if (!Looping && playedFor > Duration)
                IsPlaying = false;
            else
            {
                emitDebt += EmissionRate * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                if (n > 0)
                    Emit(n);
            }
        }
        float keep = MathF.Max(0, 1 - Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Turn += p.Spin * dt;
        }
    }

    protected internal override void Draw(DrawList list, DrawPass pass)
    {
        if (count == 0)
            return;
        var material = SharedMaterial;
        var state = DrawState.Of(material, Sprite?.Texture);
        var uvMin = MapUv(material, Sprite?.Region.UvMin ?? Vector2.Zero);
        var uvMax = MapUv(material, Sprite?.Region.UvMax ?? Vector2.One);
        var aspect = Sprite == null ? Vector2.One : Sprite.Size / MathF.Max(Sprite.Size.X, Sprite.Size.Y);
        var world = Object.WorldMatrix;
        var tint = material?.Color ?? Color.White;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (1 + (EndSize - 1) * t) * 0.5f;
            var centre = WorldSpace ? p.Position : Vector3.Transform(new Vector3(p.Position, 0), world).AsVector2();
            if (!pass.View.Overlaps(new Rect(centre.X - size, centre.Y - size, 2 * size, 2 * size)))
                continue;
            float a = p.Turn * MathF.PI / 180f;
            var x = new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * aspect.X;
            var y = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * size * aspect.Y;
            Color32 color = Color.Lerp(StartColor, EndColor, t) * tint;
            list.AddQuad(
                state,
                new Vector3(centre - x - y, 0),
                new Vector3(centre - x + y, 0),
                new Vector3(centre + x + y, 0),
                new Vector3(centre + x - y, 0),
                uvMin,
                uvMax,
                color
            );
        }
    }

    void EnsureStorage()
    {
        if (particles.Length != MaxParticles)
        {
            Array.Resize(ref particles, Math.Max(1, MaxParticles));
            count = Math.Min(count, particles.Length);
        }
    }

    static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, 0, 0);

    struct Particle
    {
        public Vector2 Position,
            Velocity;
        public float Life,
            Age,
            Size,
            Turn,
            Spin;
    }
}
