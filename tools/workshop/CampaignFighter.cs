using Tarnmoor.Content;

namespace Tarnmoor.Workshop;

/// <summary>
/// The player's eyes and hands in a battle. It sees what the screen shows (the fighters, their health bars and what
/// their bodies are doing, the pits and poles, the crowd's food on the sand, and the HUD: ability cooldowns, the
/// fatigue gauge and the crowd's favour) a reaction late, and answers with keys: it keeps its foes on one side,
/// blocks or rolls away from a blow it sees drawn back, backs out of a crowd, kicks and bashes when they are ready,
/// calls its god when the crowd allows, and goes for food when hurt. The attack-only player does none of that: it
/// walks to the nearest foe and strikes.
/// </summary>
public sealed partial class CampaignFighter(bool attacksOnly = false)
{
    /// <summary>How often the player looks and may change the keys he holds; what he sees is a reaction old.</summary>
    public const float LookEvery = 0.05f;

    /// <summary>Under this share of health the player fetches food, and rolls rather than takes a blow on the shield.</summary>
    private const float Hurt = 0.6f;

    /// <summary>Above this share of health he strikes an open foe even while another draws back.</summary>
    private const float TradeHealth = 0.4f;

    /// <summary>How far beyond a foe's reach a drawn-back blow is taken as meant for the hero.</summary>
    private const float ThreatMargin = 0.4f;
    private const float ThreatLine = 0.45f;

    /// <summary>Closer than this along the sand, a foe is too near to strike and too near for his facing to be read.</summary>
    private const float Elbow = 0.35f;

    /// <summary>How near a foe's cast is taken for a shield bash rather than a throw.</summary>
    private const float BashReach = 1.8f;

    /// <summary>How much sand a shove takes behind him.</summary>
    private const float ShoveRoom = 0.8f;

    /// <summary>How near a missile's lane to his feet, and how far off along it, a missile is watched.</summary>
    private const float MissileLane = 0.35f;
    private const float MissileWatch = 5f;

    /// <summary>How near a food pickup must lie, and how clear of foes, to be worth the walk.</summary>
    private const float FoodWalk = 4f;
    private const float FoodClear = 1.2f;

    /// <summary>How long the hero goes after one foe before he tries another.</summary>
    private const float QuarryPatience = 8f;

    /// <summary>The ground he holds, how far out from it he takes a foe, how long he waits there for one, and how long he then hunts.</summary>
    private static readonly Vector2 Home = new(-5f, -1.4f);
    private const float HomeGround = 2.4f;
    private const float HomePatience = 4f;
    private const float HuntTime = 6f;
    private float _calmSince;
    private float _huntUntil;

    public Creature? Hero { get; private set; }

    /// <summary>Prints every two seconds of a fight what the player saw: the hero, his reach and the nearest foes.</summary>
    public static bool Trace { get; set; }
    private float _traced;
    private float _tracedHealth;

    private readonly CampaignSight _sight = new();
    private Creature? _quarry;
    private float _quarrySince;
    private Vector2 _lastPlace;
    private float _stillSince;
    private readonly Random _random = new(7);

    /// <summary>What the fighter does for one look: keys held (each for how long), one key tapped, and the block held or not.</summary>
    public readonly record struct Decision(
        KeyCode Horizontal,
        float HorizontalFor,
        KeyCode Vertical,
        float VerticalFor,
        KeyCode Tap = KeyCode.None,
        int TapAtFrame = 0,
        bool Block = false
    );

    private static readonly Decision Nothing = new(KeyCode.None, 0, KeyCode.None, 0);

    /// <summary>A new fight: what was seen of the last one is forgotten.</summary>
    public void Begin()
    {
        if (Trace && _tally.Count > 0)
            Console.WriteLine("    looks: " + string.Join(", ", _tally.Select(p => $"{p.Key} {p.Value}")));
        _tally.Clear();
        _sight.Forget();
        _quarry = null;
        (_calmSince, _huntUntil) = (Time.Now, 0f);
    }

    private readonly Dictionary<string, int> _tally = [];

    public Decision Decide()
    {
        var d = DecideOnce();
        if (Trace)
        {
            var what =
                d.Tap != KeyCode.None ? d.Tap.ToString()
                : d.Block ? "block"
                : d.Horizontal != KeyCode.None || d.Vertical != KeyCode.None ? "walk"
                : Hero is { } h ? h.State.ToString()
                : "none";
            _tally[what] = _tally.GetValueOrDefault(what) + 1;
        }
        return d;
    }

    private Decision DecideOnce()
    {
        var zone = ZoneManager.Instance;
        var hero = zone?.GetTrigger<WorldStartLocationTrigger>()?.SpawnedGladiators.FirstOrDefault();
        Hero = hero;
        if (zone is null || hero is null || hero.IsDead)
            return Nothing;
        var now = Time.Now;
        _sight.Look(zone, hero, now);
        Learn(hero.Position);
        (_edges, _at) = (Hazards(zone, PitEdge), hero.Position);
        TraceFight(hero, _sight.Seen, now);
        // What the shop said of his weapon: its reach forward and across.
        (_reach, _line) = (
            hero.Attributes.HorizontalRange * MathF.Abs(hero.Object.LocalScale.X) - 0.08f,
            MathF.Max(hero.Attributes.VerticalRange - 0.08f, 0.1f)
        );
        if (
            hero.State is StateId.Hurt or StateId.Stunned or StateId.FlyFall
            || hero.IsInModifiedState(ModifiedStateId.RollDodge)
            || hero is { State: StateId.Attack, SubState: CreatureSubStateId.PreparingAttack }
        )
            return Nothing;
        var foes = _sight.Seen;
        if (!attacksOnly && Defend(zone, hero, foes) is { } defence)
            return defence;
        if (hero.State is StateId.Attack or StateId.UseAbility)
            return Nothing;
        ChooseQuarry(hero, foes, now);
        if (!attacksOnly && Food(zone, hero, foes) is { } meal)
            return meal;
        if (Crowded(zone, hero, foes) is { } away)
            return away;
        if (Elbowed(hero, foes) is { } room)
            return room;
        if (_quarry is not { } quarry)
            return attacksOnly ? Nothing : Route(zone, hero.Position, Home);
        if (Strike(hero, foes, quarry) is { } blow)
            return blow;
        if (!attacksOnly && Hold(zone, hero, foes, now) is { } hold)
            return hold;
        return Approach(zone, hero, foes, _quarry);
    }

    // ---- defence: the blow drawn back, the shield, the roll, the god

    private Decision? Defend(ZoneManager zone, Creature hero, List<CampaignSight.Foe> foes)
    {
        var at = hero.Position;
        // A throw drawn back in his lane, or a missile coming down it, is stopped by the shield from any side.
        var missile =
            _sight.Flying.Any(m =>
                MathF.Abs(m.Lane - at.Y) < MissileLane
                && m.Heading == MathF.Sign(at.X - m.Position.X)
                && MathF.Abs(at.X - m.Position.X) < MissileWatch
            )
            || foes.Any(f =>
                f.Casts
                && MathF.Abs(f.Position.X - at.X) > BashReach
                && f.Faces(at)
                && MathF.Abs(f.Position.Y - at.Y) < MissileLane
                && Vector2.Distance(f.Position, at) < 8f
            );
        // A blow or a shield bash drawn back at him: the shield, turned to it, stops both.
        var threats = foes.Where(f =>
                (f.WindsUp || (f.Casts && MathF.Abs(f.Position.X - at.X) <= BashReach))
                && (f.Faces(at) || MathF.Abs(f.Position.X - at.X) < Elbow)
                && MathF.Abs(f.Position.X - at.X) <= MathF.Max(f.Reach, BashReach) + ThreatMargin
                && MathF.Abs(f.Position.Y - at.Y) <= ThreatLine
            )
            .ToList();
        var health = hero.Attributes.Health / MathF.Max(hero.Attributes.MaxHealth, 1f);
        var near = foes.Count(f => Vector2.Distance(f.Position, at) < 2.5f);
        if (
            hero.UltimateAbility.DataRef is not null
            && !hero.UsedUltimate
            && ArenaCrowndManager.Instance?.HasEnoughFavorToCallGods() == true
            && (near >= 2 || (near >= 1 && health < 0.4f))
        )
            return Nothing with { Tap = KeyCode.LeftShift };
        var blocking = hero.IsInModifiedState(ModifiedStateId.Blocking);
        var canBlock = Slot(hero, HeroAbilities.BlockPath) is not null;
        var rollReady = Ready(hero, CombatMoves.RollPath);
        if (missile && threats.Count == 0)
        {
            if (canBlock)
                return Nothing with { Block = true };
            var step = at.Y > -1.4f ? -1f : 1f;
            return Steer(new Vector2(0, step * 0.5f));
        }
        // A foe in reach who has just struck is open: in fair health the hero answers him at once, whoever else
        // draws back meanwhile, for the shield only halves what it stops.
        if (health >= TradeHealth && foes.Any(f => f.Open && !f.Helpless && InReach(hero, f)))
            return null;
        if (threats.Count > 0)
        {
            var fromLeft = threats.Any(t => t.Position.X < at.X);
            var fromRight = threats.Any(t => t.Position.X >= at.X);
            var bothSides = fromLeft && fromRight;
            // The shield covers every blow from in front; from both sides at once, or without one, he rolls out.
            if (rollReady && (bothSides || !canBlock || (threats.Count >= 2 && health < Hurt / 2)))
                return Roll(zone, hero, foes);
            // A blow on the shield shoves him back a little: not with a pit or a pole at his back.
            var back = at + new Vector2(fromLeft ? ShoveRoom : -ShoveRoom, 0);
            var cornered = Hazards(zone, PitEdge).Any(h => Crosses(at, back, h));
            if (cornered && rollReady)
                return Roll(zone, hero, foes);
            if (cornered)
                return Steer(new Vector2(0, at.Y > -1.4f ? -0.5f : 0.5f));
            if (canBlock && !bothSides)
            {
                var toward = fromLeft ? KeyCode.A : KeyCode.D;
                var facing = hero.ForwardDirection == CreatureForwardDirectionId.Left ? KeyCode.A : KeyCode.D;
                // A longer weapon than his, drawn back: he rolls under it and comes up at the man's back.
                var nearest = threats.Min(t => MathF.Abs(t.Position.X - at.X));
                var under = at + new Vector2((fromLeft ? -1f : 1f) * RollLength, 0);
                var alone = foes.Count(f => Vector2.Distance(f.Position, at) < 3f) == 1;
                if (
                    rollReady
                    && alone
                    && nearest > _reach + 0.05f
                    && OnSand(under)
                    && !Hazards(zone, PitMargin).Any(h => Crosses(at, under, h))
                )
                    return new Decision(toward, 2f / 60f, KeyCode.None, 0, Tap: KeyCode.I, TapAtFrame: 1);
                // Turned the wrong way, he turns first: the shield only covers his front.
                if (!blocking || facing != toward)
                    return new Decision(toward, 1f / 60f, KeyCode.None, 0, Block: facing == toward);
                return Nothing with { Block = true };
            }
            if (rollReady)
                return Roll(zone, hero, foes);
            return null;
        }
        if (!blocking)
            return null;
        // The shield stays up while a foe in front is still swinging; a ready bash answers one close enough.
        var front = foes.Where(f =>
                MathF.Abs(f.Position.Y - at.Y) <= ThreatLine
                && MathF.Abs(f.Position.X - at.X) <= f.Reach + ThreatMargin
                && (
                    hero.ForwardDirection == CreatureForwardDirectionId.Right
                        ? f.Position.X > at.X
                        : f.Position.X < at.X
                )
            )
            .ToList();
        if (Ready(hero, CombatMoves.ShieldBashPath) && front.Any(f => MathF.Abs(f.Position.X - at.X) <= 1.1f))
            return Nothing with { Tap = KeyCode.J, Block = true };
        // The shield comes down as soon as no blow is drawn back: the foe who has just struck is open.
        if (front.Any(f => (f.WindsUp || f.Casts) && f.Faces(at)))
            return Nothing with { Block = true };
        return null;
    }

    /// <summary>A roll away from the foes, towards the side with more free sand; facing that way first.</summary>
    private Decision Roll(ZoneManager zone, Creature hero, List<CampaignSight.Foe> foes)
    {
        var at = hero.Position;
        var hazards = Hazards(zone, PitMargin);
        float Score(float side)
        {
            var land = at + new Vector2(side * RollLength, 0);
            if (land.X < -ArenaHalfWidth || land.X > ArenaHalfWidth || hazards.Any(h => Crosses(at, land, h)))
                return float.MinValue;
            return foes.Sum(f => MathF.Min(Vector2.Distance(f.Position, land), 4f));
        }
        var side = Score(1f) >= Score(-1f) ? 1f : -1f;
        var key = side > 0 ? KeyCode.D : KeyCode.A;
        return new Decision(key, 2f / 60f, KeyCode.None, 0, Tap: KeyCode.I, TapAtFrame: 1);
    }

    // ---- food, crowds and blows

    /// <summary>Hurt, the player walks to the crowd's food, or to a god's statue, when no foe stands over it.</summary>
    private Decision? Food(ZoneManager zone, Creature hero, List<CampaignSight.Foe> foes)
    {
        if (zone.GroundItemsRoot is not { } ground)
            return null;
        var health = hero.Attributes.Health / MathF.Max(hero.Attributes.MaxHealth, 1f);
        var calm = !foes.Any(f => Vector2.Distance(f.Position, hero.Position) < 3f);
        Vector2? best = null;
        foreach (var child in ground.Children)
        {
            if (!child.ActiveInHierarchy || child.GetComponent<GoldBagLoot>() is not { IsReadyToPickup: true } loot)
                continue;
            if (loot.RootObjectParent is not { ActiveInHierarchy: true } item)
                continue;
            var wanted = loot.ItemType switch
            {
                ArenaItemToThrowId.Apple or ArenaItemToThrowId.Cabbage => health < Hurt,
                ArenaItemToThrowId.ZeusStatue => true,
                _ => calm,
            };
            var place = new Vector2(item.Position.X, item.Position.Y);
            // Still in the air, or fallen off the sand, it cannot be reached.
            if (!wanted || place.Y > SandTop || place.Y < SandBottom || MathF.Abs(place.X) > ArenaHalfWidth)
                continue;
            if (Vector2.Distance(place, hero.Position) > FoodWalk)
                continue;
            if (foes.Any(f => Vector2.Distance(f.Position, place) < FoodClear))
                continue;
            if (best is null || Vector2.Distance(place, hero.Position) < Vector2.Distance(best.Value, hero.Position))
                best = place;
        }
        return best is { } goal ? Route(zone, hero.Position, goal) : null;
    }

    /// <summary>Two or more within striking distance: he backs off until one is ahead of the rest, on sand free of traps.</summary>
    private Decision? Crowded(ZoneManager zone, Creature hero, List<CampaignSight.Foe> foes)
    {
        var at = hero.Position;
        var danger = foes.Where(f => MathF.Abs(f.Position.X - at.X) < 1.8f && MathF.Abs(f.Position.Y - at.Y) < 0.35f)
            .ToList();
        if (danger.Count < 2)
            return null;
        var surrounded = danger.Any(f => f.Position.X < at.X) && danger.Any(f => f.Position.X > at.X);
        if (!attacksOnly && surrounded && Ready(hero, CombatMoves.RollPath))
            return Roll(zone, hero, foes);
        var centre = danger.Aggregate(Vector2.Zero, (sum, f) => sum + f.Position) / danger.Count;
        var hazards = Hazards(zone, PitMargin);
        foreach (
            var step in new[]
            {
                new Vector2(MathF.Sign(at.X - centre.X), 0),
                new(0, at.Y > -1.4f ? -1 : 1),
                new(0, at.Y > -1.4f ? 1 : -1),
            }
        )
        {
            var back = at + step * 0.7f;
            if (OnSand(back) && !hazards.Any(h => Crosses(at, back, h)))
                return Steer(back - at);
        }
        return null;
    }

    /// <summary>A foe right on top of him cannot be struck: he steps back to a blade's length, where there is sand.</summary>
    private Decision? Elbowed(Creature hero, List<CampaignSight.Foe> foes)
    {
        var at = hero.Position;
        var close = foes.FirstOrDefault(f =>
            MathF.Abs(f.Position.X - at.X) < Elbow && MathF.Abs(f.Position.Y - at.Y) < ThreatLine
        );
        if (close.Body is null)
            return null;
        var side = at.X >= close.Position.X ? 1f : -1f;
        if (!OnSand(at + new Vector2(side * _reach * 0.6f, 0)))
            side = -side;
        return Steer(new Vector2(side * _reach * 0.6f, 0));
    }

    /// <summary>Whoever stands in reach is struck, the quarry first; a ready kick knocks a shield or a pair down.</summary>
    private Decision? Strike(Creature hero, List<CampaignSight.Foe> foes, Creature quarry)
    {
        var inReach = foes.Where(f => InReach(hero, f))
            .OrderBy(f => f.Open ? 0 : 1)
            .ThenBy(f => f.Body == quarry ? 0 : 1)
            .ThenBy(f => MathF.Abs(f.Position.X - hero.Position.X))
            .ToList();
        if (inReach.Count == 0)
            return null;
        var target = inReach[0];
        var facing = target.Position.X < hero.Position.X ? KeyCode.A : KeyCode.D;
        var sameSide = inReach.Count(f => f.Position.X < hero.Position.X == target.Position.X < hero.Position.X);
        var kick =
            !attacksOnly
            && Ready(hero, CombatMoves.KickPath)
            && !target.Helpless
            && (target.Shielded || sameSide >= 2)
            && MathF.Abs(target.Position.X - hero.Position.X) <= 1.1f;
        return new Decision(facing, 1f / 60f, KeyCode.None, 0, Tap: kick ? KeyCode.L : KeyCode.J);
    }

    /// <summary>
    /// With his back to the wall by the gate he came in by, every foe comes at him from one side, and the gate
    /// behind him stays shut while he stands near it. He holds that ground and takes whoever comes close to it; only
    /// when nobody has come for a while (throwers keep off) does he go out after the quarry, and then not for long.
    /// </summary>
    private Decision? Hold(ZoneManager zone, Creature hero, List<CampaignSight.Foe> foes, float now)
    {
        if (now < _huntUntil)
            return null;
        if (foes.Count == 0)
            _calmSince = now;
        var closest = foes.MinBy(f => Vector2.Distance(f.Position, Home));
        if (closest.Body is not null && Vector2.Distance(closest.Position, Home) < HomeGround)
        {
            (_calmSince, _quarry) = (now, closest.Body);
            return null;
        }
        if (now - _calmSince > HomePatience)
        {
            (_huntUntil, _calmSince) = (now + HuntTime, now + HuntTime);
            return null;
        }
        return Route(zone, hero.Position, Home);
    }

    /// <summary>
    /// Walks to a striking place beside the quarry: on the side away from the other foes, so that they all stay in
    /// front of him, else on his own side of it.
    /// </summary>
    private Decision Approach(ZoneManager zone, Creature hero, List<CampaignSight.Foe> foes, Creature quarry)
    {
        var seen = foes.FirstOrDefault(f => f.Body == quarry);
        var target = seen.Body is null ? quarry.Position : seen.Position;
        var others = foes.Where(f => f.Body != quarry).ToList();
        var away = hero.Position.X <= target.X ? -1f : 1f;
        if (!attacksOnly && others.Count > 0)
        {
            var rest = others.Average(f => f.Position.X);
            var outside = rest >= target.X ? -1f : 1f;
            if (OnSand(target + new Vector2(outside * _reach, 0)))
                away = outside;
        }
        // He fights with room behind him: no striking place close by a pit or a pole, while there is another.
        var edges = Hazards(zone, PitEdge);
        var room = Hazards(zone, PitEdge + ShoveRoom * 0.6f);
        var stands = Stands(target, away).Where(p => OnSand(p) && !edges.Any(e => Inside(p, e))).ToList();
        var stand = stands.FirstOrDefault(p => !room.Any(e => Inside(p, e)), stands.FirstOrDefault(target));
        return Route(zone, hero.Position, stand);
    }

    private void ChooseQuarry(Creature hero, List<CampaignSight.Foe> foes, float now)
    {
        if (Vector2.Distance(hero.Position, _lastPlace) > 0.05f)
            (_lastPlace, _stillSince) = (hero.Position, now);
        else if (now - _stillSince > 2f && foes.Count > 0)
            (_quarry, _corner, _stillSince, _quarrySince) = (foes[_random.Next(foes.Count)].Body, null, now, now);
        if (_quarry is not null && now - _quarrySince > QuarryPatience && foes.Count > 0)
            (_quarry, _corner, _quarrySince) = (foes[_random.Next(foes.Count)].Body, null, now);
        if (_quarry is not { IsDead: false } || !_quarry.Object.ActiveInHierarchy || foes.All(f => f.Body != _quarry))
            (_quarry, _corner, _quarrySince) = (
                foes.OrderBy(f => Vector2.Distance(f.Position, hero.Position)).Select(f => f.Body).FirstOrDefault(),
                null,
                now
            );
    }

    // ---- the HUD: the ability slots and the fatigue gauge

    private static MemorizedAbility? Slot(Creature hero, string path) =>
        hero.MemorizedAbilities.FirstOrDefault(s => s.IsSlotUsed && s.DataRef?.TemplatePath == path);

    /// <summary>Learned, cooled down, and cheap enough that the fatigue gauge does not fill.</summary>
    private static bool Ready(Creature hero, string path) =>
        Slot(hero, path) is { CooldownInSecondsRemaining: <= 0f, DataRef: { } data }
        && !hero.Attributes.IsExhausted
        && hero.Attributes.Energy + data.EnergySlotCost * 10f < hero.Attributes.MaxEnergy;

    private void TraceFight(Creature hero, List<CampaignSight.Foe> foes, float now)
    {
        var health = hero.Attributes.Health;
        var hit = health < _tracedHealth - 0.5f;
        _tracedHealth = health;
        if (!Trace || (now - _traced <= 2f && !hit))
            return;
        _traced = now;
        Console.WriteLine(
            $"    t {now:0.00}{(hit ? " HIT" : "")} hero {hero.Position} {hero.State}{(hero.IsInModifiedState(ModifiedStateId.Blocking) ? "+block" : "")} facing {hero.ForwardDirection} hp {hero.Attributes.Health:0} energy {hero.Attributes.Energy:0} reach {_reach:0.00}/{_line:0.00}; {foes.Count} foes, near: "
                + string.Join(
                    " ",
                    foes.OrderBy(f => Vector2.Distance(f.Position, hero.Position))
                        .Take(4)
                        .Select(f =>
                            $"{f.Body.Object.Name}@{f.Position - hero.Position}:{f.State}/{f.Sub}:{f.Health:P0}"
                        )
                )
        );
        if (foes.Count == 0 && ZoneManager.Instance is { CreaturesRoot: { } root } zone)
        {
            var waves = zone.GetTrigger<GladiatorWaveManagerTrigger>();
            Console.WriteLine(
                $"      wave {waves?.Wave} died {waves?.GladiatorsDied}/{waves?.TotalGladiatorsToFightForThisWave} spawned {waves?.GladiatorsSpawnedThisWave}/{waves?.MaxGladiatorsToBeSpawnedThisWave}; "
                    + string.Join(
                        " ",
                        root.Children.Where(c => c.ActiveInHierarchy)
                            .Select(c => c.GetComponent<Creature>())
                            .OfType<Creature>()
                            .Where(c => c != hero)
                            .Select(c => $"{c.Object.Name}@{c.Position}:{c.State}{(c.IsDead ? ":dead" : "")}")
                            .Take(6)
                    )
            );
        }
    }
}
