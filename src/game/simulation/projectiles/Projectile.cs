namespace Tarnmoor.Server;

public enum ProjectileType
{
    /// <summary>Flies along the launch direction.</summary>
    StraightLine = 0,

    /// <summary>Aims at the first target, re-aimed every frame from the launch point.</summary>
    HitTargets = 1,
}

/// <summary>A payload that names a projectile; nothing raises it.</summary>
public class ProjectileEventData : ServerObjectEventArgs
{
    public Projectile? ProjectileRef;
}

/// <summary>
/// A spear or missile. It flies along the ground plane while its drawn body sinks from the launch height and spins,
/// damages each enemy it overlaps once per flight, stops on a raised shield, and then lies where it fell. Its hits go
/// through the creature's own damage, hurt and fly-fall operations.
/// </summary>
public class Projectile : WorldServerObject
{
    /// <summary>A stopped projectile drops this many times faster than it sank in flight.</summary>
    private const float DropSpeedFactor = 10f;
    private const float KnockDownStunOnGround = 1f;
    private const float KnockDownSpeed = 5f;
    private const float KnockDownDistance = 2f;

    /// <summary>The ground position at launch; the hit lane is measured from its y.</summary>
    public Vector2 StartingPositionWithoutHeightAdjustment;
    public Vector2 Direction;
    public float DamageOnImpact;
    public Creature? ProjectileLauncher;
    public float TravelSpeed;

    /// <summary>Degrees per second of spin of the drawn body.</summary>
    public float RotationSpeed;

    /// <summary>The child that draws the projectile; its local y is the flight height.</summary>
    public SceneObject? Renderer;
    public bool IsLaunched;
    public float HeightLossSpeed;
    public float HeightAmount;

    /// <summary>The horizontal extent of the hit test.</summary>
    public float SpearLength;
    public bool IsFallingDownVertical;
    public ProjectileType Type = ProjectileType.StraightLine;
    public List<Creature> DamagedCreatures = [];
    public List<SceneObject>? Targets;
    public bool HitFirstEnemyOnly;
    public bool ResetRotationWhenReachesGround;

    /// <summary>Hits knock the target down instead of hurting it.</summary>
    public bool EnemiesFallOnGroundOnImpact;

    public void Launch(Creature? launcher, Vector2 direction, List<SceneObject>? targets, float damage)
    {
        DamageOnImpact = damage;
        Targets = targets;
        ProjectileLauncher = launcher;
        if (launcher is not null)
            Position = launcher.Position;
        StartingPositionWithoutHeightAdjustment = Position;
        Direction = AimAtFirstTarget() ?? direction;
        IsLaunched = true;
        HeightAmount = Renderer?.LocalPosition.Y ?? 0f;
        if (Renderer is not null)
        {
            Renderer.RotationY = 0f;
            Renderer.RotationZ = 0f;
            // Art faces left; a flight to the right shows it mirrored, also when the projectile is launched again.
            if (Direction.X > 0f)
                Renderer.LocalScale = Renderer.LocalScale with { X = -MathF.Abs(Renderer.LocalScale.X) };
        }
        DamagedCreatures.Clear();
        IsFallingDownVertical = false;
    }

    /// <summary>An authoring aid: a flight to the left with no launcher.</summary>
    public void Test() => Launch(null, new Vector2(-1f, 0f), null, 0f);

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        if (IsLaunched)
            Fly(dt);
        else if (IsFallingDownVertical)
            Drop(dt);
    }

    private void Fly(float dt)
    {
        Direction = AimAtFirstTarget() ?? Direction;
        var sink = HeightLossSpeed * dt;
        HeightAmount -= sink;
        Position += Direction * (TravelSpeed * dt);
        if (Renderer is not null)
        {
            var local = Renderer.LocalPosition;
            Renderer.LocalPosition = local with { Y = local.Y - sink };
            var spin = RotationSpeed * dt;
            Renderer.RotationZ += Direction == Vector2.UnitX ? -spin : spin;
        }
        if (DetectCollisionWithEnemies() is { } hits)
            foreach (var creature in hits)
                if (!DamagedCreatures.Contains(creature))
                    Strike(creature);
        if (HeightAmount <= 0f)
            IsLaunched = false;
    }

    private void Strike(Creature creature)
    {
        if (creature.IsInModifiedState(ModifiedStateId.Blocking))
        {
            EndFlight();
            ArenaAudioManager.Instance?.PlaySwordHitShield(creature.Attributes.ShieldMaterial);
            var splash = BaseScript.PlayVisualEffect("ShieldBlockImpactFx", creature);
            if (splash is not null && creature.ForwardDirection == CreatureForwardDirectionId.Right)
                Mirror(splash);
            return;
        }
        DamagedCreatures.Add(creature);
        creature.ReceiveDamageSource(DamageOnImpact, ProjectileLauncher, DamageType.Physical, false, null, null);
        if (!EnemiesFallOnGroundOnImpact)
            creature.Hurt(ProjectileLauncher, true);
        else if (creature.State != StateId.Dead)
            KnockDown(creature);
        ArenaAudioManager.Instance?.PlaySwordHitFlesh();
        if (HitFirstEnemyOnly)
            EndFlight();
    }

    private void KnockDown(Creature creature)
    {
        var from = ProjectileLauncher?.Position ?? StartingPositionWithoutHeightAdjustment;
        creature.FaceDirectionBasedOnPoint(from);
        var side = creature.Position.X < from.X ? -1f : 1f;
        creature.FlyFall(null, KnockDownStunOnGround, new Vector2(side, 0f), KnockDownSpeed, KnockDownDistance, 0f);
    }

    private void EndFlight()
    {
        IsLaunched = false;
        IsFallingDownVertical = true;
    }

    private void Drop(float dt)
    {
        if (Renderer is null)
        {
            IsFallingDownVertical = false;
            return;
        }
        var local = Renderer.LocalPosition;
        var y = local.Y - HeightLossSpeed * dt * DropSpeedFactor;
        if (y >= 0f)
        {
            Renderer.LocalPosition = local with { Y = y };
            return;
        }
        Renderer.LocalPosition = local with { Y = 0f };
        IsFallingDownVertical = false;
        if (ResetRotationWhenReachesGround)
        {
            Renderer.RotationY = 0f;
            Renderer.RotationZ = 0f;
        }
    }

    /// <summary>
    /// The creatures the projectile overlaps this frame, in the zone's order; null without a zone. The launcher is
    /// never among them, even when it is everyone's enemy.
    /// </summary>
    public List<Creature>? DetectCollisionWithEnemies()
    {
        var zone = ZoneManager.Instance;
        if (zone?.CreaturesRoot is null)
            return null;
        var hits = new List<Creature>();
        var x = Position.X;
        var laneY = StartingPositionWithoutHeightAdjustment.Y;
        foreach (var child in zone.CreaturesRoot.Children)
        {
            var creature = child.GetComponent<Creature>();
            if (creature is null || creature == ProjectileLauncher || !child.ActiveInHierarchy)
                continue;
            if (creature.State == StateId.Dead || creature.IsInModifiedState(ModifiedStateId.RollDodge))
                continue;
            if (!IsEnemyOfLauncher(creature) || creature.CreatureDataRef is not { } data)
                continue;
            var p = creature.Position;
            var halfDepth = data.HitboxForVertical.Y / 2f;
            if (!(laneY > p.Y - halfDepth && laneY < p.Y + halfDepth))
                continue;
            var halfWidth = data.HitboxForHorizontalAndHeight.X / 2f;
            var halfSpear = SpearLength / 2f;
            if (x - halfSpear <= p.X + halfWidth && x + halfSpear >= p.X - halfWidth)
                hits.Add(creature);
        }
        return hits;
    }

    private bool IsEnemyOfLauncher(Creature creature) =>
        ProjectileLauncher is null
        || creature.IsInModifiedState(ModifiedStateId.IsEnemyToAll)
        || ProjectileLauncher.IsEnemyWith(creature);

    /// <summary>The unit vector from the launch point to the first target, or null when there is none to aim at.</summary>
    private Vector2? AimAtFirstTarget()
    {
        if (Type != ProjectileType.HitTargets || Targets is not { Count: > 0 } || !SceneObject.Alive(Targets[0]))
            return null;
        var target = Targets[0].Position;
        var toward = new Vector2(target.X, target.Y) - StartingPositionWithoutHeightAdjustment;
        return toward == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toward);
    }

    private static void Mirror(SceneObject target)
    {
        var scale = target.LocalScale;
        target.LocalScale = scale with { X = -scale.X };
    }
}

/// <summary>The data component of a projectile template.</summary>
public class ProjectileData : WorldObjectData;
