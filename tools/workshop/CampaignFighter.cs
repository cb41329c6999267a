namespace Tarnmoor.Workshop;

/// <summary>
/// The player's eyes and hands in a battle: it sees where the hero and the fighters stand and how the pits lie, and
/// answers with the movement keys to hold (each for how long) and whether to strike.
/// </summary>
public sealed class CampaignFighter
{
    /// <summary>How far in front of him the hero's blow reaches, and how far off his line it still lands, with a margin.</summary>
    private float _reach = 1.1f;
    private float _line = 0.2f;

    /// <summary>How wide a berth the hero gives a pit, and how near its edge his feet may come.</summary>
    private const float PitMargin = 0.3f;
    private const float PitEdge = 0.12f;
    private const float BodyRadius = 0.25f;
    private const float SandTop = -0.45f;
    private const float SandBottom = -2.35f;

    /// <summary>How long the hero goes after one foe before he tries another.</summary>
    private const float QuarryPatience = 8f;

    public Creature? Hero { get; private set; }

    /// <summary>Prints every two seconds of a fight what the player saw: the hero, his reach and the nearest foes.</summary>
    public static bool Trace { get; set; }
    private float _traced;

    private Creature? _quarry;
    private Vector2? _corner;
    private float _quarrySince;
    private Vector2 _lastPlace;
    private float _stillSince;
    private readonly Random _random = new(7);

    /// <summary>The hero's pace as seen so far, along each axis, in units a second.</summary>
    private Vector2 _pace = new(2.4f, 1.6f);
    private Vector2 _lastSeen;
    private Vector2 _lastHeld;

    public readonly record struct Decision(
        KeyCode Horizontal,
        float HorizontalFor,
        KeyCode Vertical,
        float VerticalFor,
        bool Attack
    );

    private static readonly Decision Nothing = new(KeyCode.None, 0, KeyCode.None, 0, false);

    public Decision Decide()
    {
        var zone = ZoneManager.Instance;
        var hero = zone?.GetTrigger<WorldStartLocationTrigger>()?.SpawnedGladiators.FirstOrDefault();
        Hero = hero;
        if (zone is null || hero is null || hero.IsDead)
            return Nothing;
        Learn(hero.Position);
        // What the shop said of his weapon: its reach forward and across.
        (_reach, _line) = (
            hero.Attributes.HorizontalRange - 0.08f,
            MathF.Max(hero.Attributes.VerticalRange - 0.08f, 0.1f)
        );
        if (hero.State is StateId.Attack or StateId.Hurt or StateId.Stunned)
            return Nothing;
        var side = hero.CreatureDataRef?.FactionReference;
        var foes = zone.CreaturesRoot!.Children.Where(c => c.ActiveInHierarchy)
            .Select(c => c.GetComponent<Creature>())
            .OfType<Creature>()
            .Where(c => c != hero && !c.IsDead && c.CreatureDataRef?.FactionReference != side)
            .Where(c => c.Position.Y < SandTop + 0.3f && c.Position.Y > SandBottom - 0.3f)
            .ToList();
        var now = Time.Now;
        if (Vector2.Distance(hero.Position, _lastPlace) > 0.05f)
            (_lastPlace, _stillSince) = (hero.Position, now);
        else if (now - _stillSince > 2f && foes.Count > 0)
            (_quarry, _corner, _stillSince, _quarrySince) = (foes[_random.Next(foes.Count)], null, now, now);
        if (_quarry is not null && now - _quarrySince > QuarryPatience && foes.Count > 0)
            (_quarry, _corner, _quarrySince) = (foes[_random.Next(foes.Count)], null, now);
        if (_quarry is not { IsDead: false } || !_quarry.Object.ActiveInHierarchy || !foes.Contains(_quarry))
        {
            (_quarry, _corner, _quarrySince) = (
                foes.OrderBy(e => Vector2.Distance(e.Position, hero.Position)).FirstOrDefault(),
                null,
                now
            );
        }
        if (_quarry is not { } foe)
            return Nothing;
        if (Trace && now - _traced > 2f)
        {
            _traced = now;
            Console.WriteLine(
                $"    t {now:0} hero {hero.Position} {hero.State} hp {hero.Attributes.Health:0} reach {_reach:0.00}/{_line:0.00} pace {_pace}; {foes.Count} foes, near: "
                    + string.Join(
                        " ",
                        foes.OrderBy(f => Vector2.Distance(f.Position, hero.Position))
                            .Take(4)
                            .Select(f =>
                                $"{f.Object.Name}@{f.Position - hero.Position}:{f.State}:{f.Attributes.Health:0}:{f.ForwardDirection}"
                            )
                    )
            );
        }
        // Two or more within striking distance keep him flinching: he backs away from them until one is ahead of
        // the rest, on sand free of traps, and takes them one at a time.
        var danger = foes.Where(f =>
                MathF.Abs(f.Position.X - hero.Position.X) < 1.8f && MathF.Abs(f.Position.Y - hero.Position.Y) < 0.35f
            )
            .ToList();
        if (danger.Count >= 2)
        {
            var centre = danger.Aggregate(Vector2.Zero, (sum, f) => sum + f.Position) / danger.Count;
            var hazards = Hazards(zone, PitMargin);
            foreach (
                var step in new[]
                {
                    new Vector2(MathF.Sign(hero.Position.X - centre.X), 0),
                    new(0, hero.Position.Y > -1.4f ? -1 : 1),
                    new(0, hero.Position.Y > -1.4f ? 1 : -1),
                }
            )
            {
                var back = hero.Position + step * 0.7f;
                if (
                    back.X > -5.6f
                    && back.X < 5.6f
                    && back.Y < SandTop - 0.1f
                    && back.Y > SandBottom + 0.1f
                    && !hazards.Any(h => Crosses(hero.Position, back, h))
                )
                    return Steer(back - hero.Position);
            }
        }
        // Whoever stands in reach is struck, the quarry first; the hero turns to him with a touch of the key.
        var inReach = foes.Where(InReach)
            .OrderBy(f => f == foe ? 0 : 1)
            .ThenBy(f => MathF.Abs(f.Position.X - hero.Position.X))
            .FirstOrDefault();
        if (inReach is not null)
        {
            _corner = null;
            var facing = inReach.Position.X < hero.Position.X ? KeyCode.A : KeyCode.D;
            return new Decision(facing, 1f / 60f, KeyCode.None, 0, true);
        }
        var gap = foe.Position - hero.Position;
        var edges = Hazards(zone, PitEdge);
        var away = gap.X >= 0 ? -1f : 1f;
        var stand = Stands(foe.Position, away).FirstOrDefault(p => !edges.Any(e => Inside(p, e)), foe.Position);
        if (_corner is { } corner && Vector2.Distance(corner, hero.Position) < 0.08f)
            _corner = null;
        if (_corner is null)
        {
            var berths = Hazards(zone, PitMargin);
            for (var h = 0; h < berths.Count; h++)
            {
                var box = Inside(stand, berths[h]) || Inside(hero.Position, berths[h]) ? edges[h] : berths[h];
                if (!Crosses(hero.Position, stand, box))
                    continue;
                Vector2[] corners =
                [
                    new(box.Min.X - 0.05f, box.Min.Y - 0.05f),
                    new(box.Max.X + 0.05f, box.Min.Y - 0.05f),
                    new(box.Min.X - 0.05f, box.Max.Y + 0.05f),
                    new(box.Max.X + 0.05f, box.Max.Y + 0.05f),
                ];
                _corner = corners
                    .Where(c => c.Y < SandTop && c.Y > SandBottom && !Crosses(hero.Position, c, box))
                    .OrderBy(c => Vector2.Distance(hero.Position, c) + Vector2.Distance(c, stand))
                    .Cast<Vector2?>()
                    .FirstOrDefault();
                break;
            }
        }
        var to = (_corner ?? stand) - hero.Position;
        return Steer(to);
    }

    private bool InReach(Creature foe)
    {
        var gap = foe.Position - Hero!.Position;
        return MathF.Abs(gap.X) <= _reach && MathF.Abs(gap.X) > 0.2f && MathF.Abs(gap.Y) <= _line;
    }

    /// <summary>The keys that carry the hero along <paramref name="to"/>, each held as long as the way needs.</summary>
    private Decision Steer(Vector2 to)
    {
        var horizontal =
            MathF.Abs(to.X) < 0.05f ? KeyCode.None
            : to.X < 0 ? KeyCode.A
            : KeyCode.D;
        var vertical =
            MathF.Abs(to.Y) < 0.04f ? KeyCode.None
            : to.Y < 0 ? KeyCode.S
            : KeyCode.W;
        var hFor = MathF.Min(CampaignBot.Reaction, MathF.Abs(to.X) / MathF.Max(_pace.X, 0.5f));
        var vFor = MathF.Min(CampaignBot.Reaction, MathF.Abs(to.Y) / MathF.Max(_pace.Y, 0.5f));
        _lastHeld = new Vector2(horizontal == KeyCode.None ? 0 : hFor, vertical == KeyCode.None ? 0 : vFor);
        return new Decision(horizontal, hFor, vertical, vFor, false);
    }

    /// <summary>How fast the hero went for the keys last held, blended into what was seen before.</summary>
    private void Learn(Vector2 place)
    {
        var moved = place - _lastSeen;
        if (_lastHeld.X > 0.1f && MathF.Abs(moved.X) > 0.05f)
            _pace.X = Maths.Lerp(_pace.X, MathF.Abs(moved.X) / _lastHeld.X, 0.3f);
        if (_lastHeld.Y > 0.1f && MathF.Abs(moved.Y) > 0.05f)
            _pace.Y = Maths.Lerp(_pace.Y, MathF.Abs(moved.Y) / _lastHeld.Y, 0.3f);
        // A shove or a fall moves him too: no pace beyond what a walk can be is believed.
        _pace = Vector2.Clamp(_pace, new Vector2(1f, 0.7f), new Vector2(3.5f, 3f));
        _lastSeen = place;
        _lastHeld = Vector2.Zero;
    }

    /// <summary>The pits, which kill, and the spiked poles, which shove, as the boxes the hero's feet keep out of.</summary>
    private static List<(Vector2 Min, Vector2 Max)> Hazards(ZoneManager zone, float margin)
    {
        var pits = new List<TrapHole>();
        var poles = new List<TrapSpikePole>();
        zone.Traps?.GetComponentsInChildren(pits);
        zone.Traps?.GetComponentsInChildren(poles);
        var boxes = new List<(Vector2, Vector2)>();
        void Add(SceneObject trap, Vector2 offset, Vector2 size)
        {
            if (!trap.ActiveInHierarchy)
                return;
            var centre = new Vector2(trap.Position.X, trap.Position.Y) + offset;
            var half = size / 2 + new Vector2(margin, margin);
            boxes.Add((centre - half, centre + half));
        }
        foreach (var pit in pits)
            if (pit.Object.GetComponent<BoxCollider2D>() is { } box)
                Add(pit.Object, box.Offset, box.Size);
        foreach (var pole in poles)
            if (pole.Object.GetComponent<CircleCollider2D>() is { } circle)
                Add(pole.Object, circle.Offset, new Vector2((circle.Radius + BodyRadius) * 2f));
        return boxes;
    }

    private IEnumerable<Vector2> Stands(Vector2 foe, float side)
    {
        foreach (var s in new[] { side, -side })
        foreach (var dy in new[] { 0f, _line * 0.6f, -_line * 0.6f })
            yield return foe + new Vector2(s * _reach * 0.7f, dy);
    }

    private static bool Inside(Vector2 point, (Vector2 Min, Vector2 Max) box) =>
        point.X > box.Min.X && point.X < box.Max.X && point.Y > box.Min.Y && point.Y < box.Max.Y;

    private static bool Crosses(Vector2 a, Vector2 b, (Vector2 Min, Vector2 Max) box)
    {
        var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.05f));
        for (var i = 1; i <= steps; i++)
            if (Inside(Vector2.Lerp(a, b, i / (float)steps), box))
                return true;
        return false;
    }
}
