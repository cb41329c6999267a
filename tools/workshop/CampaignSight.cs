namespace Tarnmoor.Workshop;

/// <summary>
/// What the player has on screen of the other fighters: where each stands, which way he faces, what he is doing as
/// his body shows it, and his health bar. The fighter reads these pictures a reaction late: <see cref="Seen"/> gives
/// the newest one that is at least <see cref="CampaignBot.Reaction"/> old, so nothing a foe starts is answered sooner.
/// </summary>
public sealed class CampaignSight
{
    /// <summary>One foe as drawn.</summary>
    public readonly record struct Foe(
        Creature Body,
        Vector2 Position,
        StateId State,
        CreatureSubStateId Sub,
        bool Shielded,
        bool FacesRight,
        float Reach,
        float Health,
        float HalfWidth,
        float HalfDepth
    )
    {
        /// <summary>Just struck, still drawing his arm back: open to a blow.</summary>
        public bool Open =>
            Helpless
            || (
                State == StateId.Attack
                && Sub
                    is CreatureSubStateId.MadeHitWaitingForAttackSwing
                        or CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction
            );

        /// <summary>His weapon is drawn back for a blow.</summary>
        public bool WindsUp => State == StateId.Attack && Sub == CreatureSubStateId.PreparingAttack;

        /// <summary>He is winding up a throw or a cast.</summary>
        public bool Casts => State == StateId.UseAbility && Sub != CreatureSubStateId.Channeling;

        /// <summary>Down, reeling or thrown: he strikes at nobody for a moment.</summary>
        public bool Helpless => State is StateId.Stunned or StateId.FlyFall or StateId.Hurt;

        public bool Faces(Vector2 point) => FacesRight ? point.X > Position.X : point.X < Position.X;
    }

    /// <summary>A spear or dart in flight, along its lane.</summary>
    public readonly record struct Missile(Vector2 Position, float Lane, float Heading);

    private readonly Queue<(float Time, List<Foe> Foes, List<Missile> Missiles)> _pictures = new();

    /// <summary>The picture the player acts on now.</summary>
    public List<Foe> Seen { get; private set; } = [];

    public List<Missile> Flying { get; private set; } = [];

    public void Forget()
    {
        _pictures.Clear();
        (Seen, Flying) = ([], []);
    }

    /// <summary>Takes in the screen as it is now and moves <see cref="Seen"/> on to the picture a reaction old.</summary>
    public void Look(ZoneManager zone, Creature hero, float now)
    {
        var side = hero.CreatureDataRef?.FactionReference;
        var foes = new List<Foe>();
        foreach (var child in zone.CreaturesRoot!.Children)
        {
            if (!child.ActiveInHierarchy || child.GetComponent<Creature>() is not { } c || c == hero || c.IsDead)
                continue;
            if (c.CreatureDataRef?.FactionReference == side)
                continue;
            // Fighters still in the gate houses, or on the stands, are not on the sand yet.
            if (c.Position.Y > CampaignFighter.SandTop + 0.3f || c.Position.Y < CampaignFighter.SandBottom - 0.3f)
                continue;
            foes.Add(
                new Foe(
                    c,
                    c.Position,
                    c.State,
                    c.SubState,
                    c.IsInModifiedState(ModifiedStateId.Blocking),
                    c.ForwardDirection == CreatureForwardDirectionId.Right,
                    c.Attributes.HorizontalRange,
                    c.Attributes.MaxHealth > 0 ? c.Attributes.Health / c.Attributes.MaxHealth : 0f,
                    // How broad and deep his body is drawn: a blade need only touch it.
                    0.5f
                        * (c.CreatureDataRef?.HitboxForHorizontalAndHeight.X ?? 0f)
                        * MathF.Abs(c.Object.LocalScale.X),
                    0.5f * (c.CreatureDataRef?.HitboxForVertical.Y ?? 0f) * MathF.Abs(c.Object.LocalScale.Y)
                )
            );
        }
        var missiles = new List<Missile>();
        foreach (var child in zone.OtherInstances?.Children ?? [])
            if (child.ActiveInHierarchy && child.GetComponent<Projectile>() is { IsLaunched: true } p)
                missiles.Add(
                    new Missile(
                        new Vector2(p.Position.X, p.Position.Y),
                        p.StartingPositionWithoutHeightAdjustment.Y,
                        MathF.Sign(p.Direction.X)
                    )
                );
        _pictures.Enqueue((now, foes, missiles));
        while (_pictures.Count > 1 && now - _pictures.ElementAt(1).Time >= CampaignBot.Reaction)
            _pictures.Dequeue();
        var (time, oldest, flying) = _pictures.Peek();
        if (now - time >= CampaignBot.Reaction)
            (Seen, Flying) = (oldest, flying);
        // Whoever has died since is seen lying on the sand now: the player does not chase a corpse.
        Seen = Seen.Where(f => !f.Body.IsDead && f.Body.Object.ActiveInHierarchy).ToList();
    }
}
