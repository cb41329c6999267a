namespace Tarnmoor.Workshop;

// The sand as the player reads it: its edges, the pits and poles to walk round, and the keys that carry the hero
// from one place to another at the pace he has seen himself walk.
public sealed partial class CampaignFighter
{
    /// <summary>How wide a berth the hero gives a pit, and how near its edge his feet may come.</summary>
    private const float PitMargin = 0.3f;
    private const float PitEdge = 0.12f;
    private const float BodyRadius = 0.25f;
    public const float SandTop = -0.45f;
    public const float SandBottom = -2.35f;
    private const float ArenaHalfWidth = 5.6f;

    /// <summary>How far a roll carries him, about.</summary>
    private const float RollLength = 2.4f;

    /// <summary>How far in front of him the hero's blow reaches, and how far off his line it still lands, with a margin.</summary>
    private float _reach = 1.1f;
    private float _line = 0.2f;

    private Vector2? _corner;

    /// <summary>The hero's pace as seen so far, along each axis, in units a second.</summary>
    private Vector2 _pace = new(2.4f, 1.6f);
    private Vector2 _lastSeen;
    private Vector2 _lastHeld;

    private static bool OnSand(Vector2 p) =>
        p.X > -ArenaHalfWidth && p.X < ArenaHalfWidth && p.Y < SandTop - 0.1f && p.Y > SandBottom + 0.1f;

    /// <summary>His blade's box, as long as the weapon and as deep as his line, meets the foe's body.</summary>
    private bool InReach(Creature hero, CampaignSight.Foe foe)
    {
        var gap = foe.Position - hero.Position;
        return MathF.Abs(gap.X) <= _reach + foe.HalfWidth * 0.8f
            && MathF.Abs(gap.X) > 0.2f
            && MathF.Abs(gap.Y) <= _line + foe.HalfDepth * 0.8f;
    }

    /// <summary>The keys towards <paramref name="goal"/>, round the first pit or pole in the way by its nearest corner.</summary>
    private Decision Route(ZoneManager zone, Vector2 from, Vector2 goal)
    {
        var edges = Hazards(zone, PitEdge);
        if (_corner is { } corner && Vector2.Distance(corner, from) < 0.08f)
            _corner = null;
        if (_corner is null)
        {
            _corner = TrapFootprints.Detour(from, goal, edges, Hazards(zone, PitMargin), SandTop, SandBottom, 0f);
        }
        return Steer((_corner ?? goal) - from);
    }

    /// <summary>The pit and pole edges of this look, and where the hero stands.</summary>
    private List<(Vector2 Min, Vector2 Max)> _edges = [];
    private Vector2 _at;

    /// <summary>
    /// The keys that carry the hero along <paramref name="to"/>, each held as long as the way needs; a key whose step
    /// would take his feet over a pit's or a pole's edge is not pressed.
    /// </summary>
    private Decision Steer(Vector2 to)
    {
        var step = new Vector2(
            MathF.Sign(to.X) * MathF.Min(MathF.Abs(to.X), _pace.X * LookEvery * 2f),
            MathF.Sign(to.Y) * MathF.Min(MathF.Abs(to.Y), _pace.Y * LookEvery * 2f)
        );
        bool Safe(Vector2 s) => !_edges.Any(e => !Inside(_at, e) && Crosses(_at, _at + s, e));
        if (!Safe(step))
            to =
                Safe(step with { Y = 0 }) ? to with { Y = 0 }
                : Safe(step with { X = 0 }) ? to with { X = 0 }
                : Vector2.Zero;
        var horizontal =
            MathF.Abs(to.X) < 0.05f ? KeyCode.None
            : to.X < 0 ? KeyCode.A
            : KeyCode.D;
        var vertical =
            MathF.Abs(to.Y) < 0.04f ? KeyCode.None
            : to.Y < 0 ? KeyCode.S
            : KeyCode.W;
        var hFor = MathF.Min(LookEvery, MathF.Abs(to.X) / MathF.Max(_pace.X, 0.5f));
        var vFor = MathF.Min(LookEvery, MathF.Abs(to.Y) / MathF.Max(_pace.Y, 0.5f));
        _lastHeld = new Vector2(horizontal == KeyCode.None ? 0 : hFor, vertical == KeyCode.None ? 0 : vFor);
        return new Decision(horizontal, hFor, vertical, vFor);
    }

    /// <summary>How fast the hero went for the keys last held, blended into what was seen before.</summary>
    private void Learn(Vector2 place)
    {
        var moved = place - _lastSeen;
        if (_lastHeld.X >= LookEvery * 0.9f && MathF.Abs(moved.X) > 0.02f)
            _pace.X = Maths.Lerp(_pace.X, MathF.Abs(moved.X) / _lastHeld.X, 0.2f);
        if (_lastHeld.Y >= LookEvery * 0.9f && MathF.Abs(moved.Y) > 0.02f)
            _pace.Y = Maths.Lerp(_pace.Y, MathF.Abs(moved.Y) / _lastHeld.Y, 0.2f);
        // A shove or a fall moves him too: no pace beyond what a walk can be is believed.
        _pace = Vector2.Clamp(_pace, new Vector2(1f, 0.7f), new Vector2(3.5f, 3f));
        _lastSeen = place;
        _lastHeld = Vector2.Zero;
    }

    private static List<(Vector2 Min, Vector2 Max)> Hazards(ZoneManager zone, float margin) =>
        TrapFootprints.Boxes(zone, margin, BodyRadius);

    private IEnumerable<Vector2> Stands(Vector2 foe, float side)
    {
        foreach (var s in new[] { side, -side })
        foreach (var dy in new[] { 0f, _line * 0.6f, -_line * 0.6f })
            yield return foe + new Vector2(s * _reach * 0.85f, dy);
    }

    private static bool Inside(Vector2 point, (Vector2 Min, Vector2 Max) box) => TrapFootprints.Inside(point, box);

    private static bool Crosses(Vector2 a, Vector2 b, (Vector2 Min, Vector2 Max) box) =>
        TrapFootprints.Crosses(a, b, box);
}
