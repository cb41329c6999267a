/*
 * Looks for mistakes in the battle data before a player meets them. Register hands three checks to
 * ContentCheck, and they gather AssetExceptions in lists instead of throwing at the first problem,
 * so one run can report many. Fighters are compared with the templates they name, waves are
 * generated on a windowless host and searched for enemies, and arena files are tested for gate
 * spacing and a free march-in. The overloads that take records or text do the actual judging, and
 * the parameterless ones load the shipped data for them.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The checks of the battles' content: fighters that the AI can move and that can reach, waves that hold an enemy,
/// gates far enough apart, and a clear march-in. Every problem names its file and line.
/// </summary>
public static class BattleChecks
{
    /// <summary>Two gates closer than this let the round robin send every fighter through the hero's side.</summary>
    public const float MinimumGateDistance = 8f;

    /// <summary>A vertical reach outside this range is a fighter that never lines up with anyone, or hits the whole ground.</summary>
    public const float MinimumVerticalRange = 0.05f;
    public const float MaximumVerticalRange = 1f;

    /// <summary>Half the width of a marching hero, for the test of what stands in his way.</summary>
    private const float MarchHalfWidth = 0.25f;

    /// <summary>
    /// Passes the parameterless methods themselves, not their results, so loading the data is left
    /// to whoever calls them.
    /// </summary>
    public static void Register()
    {
        ContentCheck.Add("fighters", CheckFighters);
        ContentCheck.Add("waves", CheckWaves);
        ContentCheck.Add("arenas", CheckArenas);
    }

    public static IEnumerable<AssetException> CheckFighters()
    {
        // The hero is not among the fighter records, so his weapon's attacks are checked
        // separately and reported at the "weapon" key of his own file.
        var problems = CheckFighters(BattleContent.LoadFighters());
        var kit = HeroKit.Loaded;
        problems.AddRange(
            CheckAttacks(
                BattleContent.HeroCreaturePath,
                kit.Weapon.AttackAnimations,
                HeroKit.FilePath,
                DataPlaces.KeyLine(AssetFiles.ReadAllText(HeroKit.FilePath), "weapon"),
                "the hero's weapon"
            )
        );
        return problems;
    }

    /// <summary>Every attack a fighter is given must be an animation of its creature, or it would never finish one.</summary>
    private static List<AssetException> CheckAttacks(
        string creature,
        string[] attacks,
        string file,
        int line,
        string who
    )
    {
        var problems = new List<AssetException>();
        if (Templates.Load(creature) is not { } template)
        {
            // Without a template there are no animations to compare with, so one problem is
            // reported here instead of one for every attack.
            problems.Add(new AssetException(file, line, $"{who}: no creature template '{creature}'"));
            return problems;
        }
        // A template that carries no creature data counts as having no animations, so all its
        // attacks are then reported.
        var animations = template.GetData<CreatureData>()?.Animations ?? [];
        if (attacks.Length == 0)
            problems.Add(new AssetException(file, line, $"{who}: no attack animation"));
        foreach (var attack in attacks)
            if (!Array.Exists(animations, a => a.Name == attack))
                problems.Add(new AssetException(file, line, $"{who}: '{creature}' has no animation '{attack}'"));
        return problems;
    }

    /// <summary>
    /// With withCreatures false, the attack animations and their fit to the creature's look are
    /// skipped; abilities, projectile, attributes and AI are still checked, and their templates
    /// still loaded.
    /// </summary>
    public static List<AssetException> CheckFighters(IEnumerable<FighterRecord> fighters, bool withCreatures = true)
    {
        var problems = new List<AssetException>();
        foreach (var f in fighters)
        {
            // Only a missing list falls back to attack1 and attack2; a list that is given but
            // empty stays empty and is reported as having no attack animation.
            if (withCreatures)
                problems.AddRange(
                    CheckAttacks(f.Creature, f.AttackAnimations ?? ["attack1", "attack2"], f.File, f.Line, f.Id)
                );
            foreach (var tactic in f.Tactics ?? [])
                if (tactic.Load() is null)
                    problems.Add(new AssetException(f.File, f.Line, $"{f.Id}: no ability template '{tactic.Ability}'"));
            // A template that exists but holds no AbilityData is reported just like a missing one.
            foreach (var path in f.AiAbilities.Paths())
                if (Templates.Load(path)?.GetData<AbilityData>() is null)
                    problems.Add(
                        new AssetException(f.File, f.Line, $"{f.Id}: no ability template '{path}' for the AI")
                    );
            if (f.Projectile is { } thrown && Templates.Load(thrown) is null)
                problems.Add(new AssetException(f.File, f.Line, $"{f.Id}: no projectile template '{thrown}'"));
            // The ?? chain is non-null as soon as one of the three values is given, even if that
            // value is 0. Levels outside 1 .. LevelCount may state health and damage directly.
            if (
                f.Level is >= 1 and <= GladiatorTemplateData.LevelCount
                && (f.Attributes.Health ?? f.Attributes.MinDamage ?? f.Attributes.MaxDamage) is not null
            )
                problems.Add(
                    new AssetException(
                        f.File,
                        f.Line,
                        $"{f.Id}: level {f.Level} gives health and damage; scale them with the level multipliers"
                    )
                );
            // Applies only to creatures listed in the roster and to fighters that name their
            // attacks. An animation can exist on the creature and still fail here, because the
            // look's own list decides; only the first misfit is named.
            if (
                withCreatures
                && Roster.All.FirstOrDefault(r => r.Path == f.Creature) is { } look
                && f.AttackAnimations?.FirstOrDefault(a => !look.Attacks.Contains(a)) is { } unfit
            )
                problems.Add(
                    new AssetException(f.File, f.Line, $"{f.Id}: '{unfit}' does not suit the weapon of its look")
                );
            // The pattern also fails when Ai or its MoveStrategy is null, so a missing and an
            // empty strategy give the same problem.
            if (f.Ai is not { MoveStrategy.Count: > 0 })
                problems.Add(new AssetException(f.File, f.Line, $"{f.Id}: the AI has no moveStrategy"));
            var vertical = f.Attributes.VerticalRange;
            // A missing value is refused as well, and the limits themselves are allowed: 1 passes
            // and 1.2 does not.
            if (vertical is not { } v || v < MinimumVerticalRange || v > MaximumVerticalRange)
                problems.Add(
                    new AssetException(
                        f.File,
                        f.Line,
                        $"{f.Id}: verticalRange must lie in {MinimumVerticalRange} .. {MaximumVerticalRange}"
                            + (vertical is null ? " (it is not given)" : $" (it is {vertical})")
                    )
                );
        }
        return problems;
    }

    /// <summary>Every wave of every default match must send at least one fighter who is not on the hero's side.</summary>
    public static IEnumerable<AssetException> CheckWaves()
    {
        // The host lives until this method returns. The matches below are a lazy sequence, and
        // they are read in time only because the overload walks them at once and returns a
        // finished list; turned into an iterator, it would run after the host was disposed.
        using var host = new HeadlessHost(seed: 1);
        var records = new SceneObject("check records").AddComponent<ArenaBattleGenerator>();
        records.CreateGreekChapter();
        records.CreateAfrikanChapter();
        records.CreateRomanChapter();
        records.CreateTestArenaFight();
        var text = AssetFiles.ReadAllText(BattleContent.RewardsFile);
        var rewards = DataFiles.Parse<List<RewardRecord>>(text, BattleContent.RewardsFile);
        // Taken from the same text as the rewards, so that index i in both lists means the same
        // item.
        var lines = DataPlaces.ItemLines(text);
        var matches = records.Chapters.SelectMany(c => c.Matches).Append(records.TestArenaMatch!);
        return CheckWaves(matches, m => rewards.FindIndex(r => r.Match == m) is var i and >= 0 ? lines[i] : 1);
    }

    public static List<AssetException> CheckWaves(
        IEnumerable<MatchGenerationData> matches,
        Func<PlayerProfile.MatchId, int> lineOf
    )
    {
        var problems = new List<AssetException>();
        foreach (var match in matches)
            for (var w = 0; w < match.Waves.Count; w++)
            {
                var wave = match.Waves[w];
                // Fighters can reach a wave by four routes: its own list, group teams, a formation
                // or manual waves nested inside it. An enemy on one route is enough, and the
                // routes that may be null count as empty.
                var entries = wave
                    .GladiatorsToAppearThisWave.Concat(wave.GroupTeams ?? [])
                    .Concat(wave.Formation ?? [])
                    .Concat((wave.ManualWaves ?? []).SelectMany(m => m.GladiatorsToAppearThisWave));
                // Any is false for an empty sequence, so a wave with no entries is reported too.
                // The message counts from 1, so index 0 reads as wave 1.
                if (!entries.Any(IsEnemy))
                    problems.Add(
                        new AssetException(
                            BattleContent.RewardsFile,
                            lineOf(match.MatchId),
                            $"{match.MatchId} wave {w + 1} has no enemy"
                        )
                    );
            }
        return problems;

        // All three conditions must hold: the entry may spawn at least one fighter, its faction is
        // not overridden to the heroes, and its template id lacks the ally marker. An entry with a
        // maximum of 0 sends nobody and so does not count.
        static bool IsEnemy(GladiatorDataPerWave e) =>
            e.MaxGladiatorsToSpawnThisWave > 0
            && e.OvverideFaction != BattleContent.Heroes
            && !e.GladiatorTemplateId.Contains(
                GladiatorWaveManagerTrigger.AllyTemplateMarker,
                StringComparison.Ordinal
            );
    }

    public static IEnumerable<AssetException> CheckArenas()
    {
        var problems = new List<AssetException>();
        foreach (var file in AssetFiles.List("data/battles", "arena*.yaml"))
        {
            // The text is read once and used twice: parsed into the layout, and searched for the
            // lines that problems point to.
            var text = AssetFiles.ReadAllText(file);
            problems.AddRange(CheckLayout(DataFiles.Parse<ArenaLayout>(text, file), file, text));
        }
        return problems;
    }

    /// <summary>
    /// Needs the text the layout was parsed from, because gate indices are used directly as indices
    /// into the line numbers found in it.
    /// </summary>
    public static List<AssetException> CheckLayout(ArenaLayout layout, string file, string text)
    {
        var problems = new List<AssetException>();
        var gateLines = DataPlaces.ItemLines(text, "gates");
        for (var i = 0; i < layout.Gates.Count; i++)
        for (var j = i + 1; j < layout.Gates.Count; j++)
        {
            var a = DataPlaces.Point(layout.Gates[i].At, file, gateLines[i]);
            var b = DataPlaces.Point(layout.Gates[j].At, file, gateLines[j]);
            // Pairs are visited once, as j starts after i, and reported at the later gate. The
            // limit itself is too close: gates at (-4, 0) and (4, 0) are exactly 8 apart and are
            // reported.
            if (Vector2.Distance(a, b) <= MinimumGateDistance)
                problems.Add(
                    new AssetException(
                        file,
                        gateLines[j],
                        $"gates {i} and {j} stand {Vector2.Distance(a, b):0.##} apart; they must be more than {MinimumGateDistance}"
                    )
                );
        }

        // The march runs from the start to the target; nothing that blocks or hurts may stand on it.
        var from = DataPlaces.Point(layout.Start, file, DataPlaces.KeyLine(text, "start"));
        var to = DataPlaces.Point(layout.MarchTo, file, DataPlaces.KeyLine(text, "marchTo"));
        // The march test has to load the scene, so a layout whose scene is not registered gets the
        // gate test alone.
        if (Scenes.RegisteredNames.Contains(layout.Scene))
            problems.AddRange(CheckMarch(layout.Scene, from, to, file, DataPlaces.KeyLine(text, "marchTo")));
        return problems;
    }

    /// <summary>Builds the arena on the windowless host and tests every trap and wall against the march-in line.</summary>
    private static List<AssetException> CheckMarch(string scene, Vector2 from, Vector2 to, string file, int line)
    {
        var problems = new List<AssetException>();
        using var host = new HeadlessHost(seed: 1) { ThrowOnFault = false };
        Scenes.Load(scene);
        host.Step(1);
        // Read only after the scene is loaded and stepped once; with no zone there is nothing to
        // test, and the list goes back empty.
        if (ZoneManager.Instance is not { } zone)
            return problems;
        var colliders = new List<Collider2D>();
        // Inactive traps are included, so one that is switched off at this moment must also keep
        // clear of the march.
        if (zone.Traps is { } traps)
            traps.GetComponentsInChildren(colliders, includeInactive: true);
        // Marks the border between the two kinds in the one list: with 3 trap colliders, indices 0
        // to 2 are named traps and those from 3 on walls.
        var trapCount = colliders.Count;
        foreach (var root in Scenes.Get(scene)?.Roots ?? [])
        foreach (var c in GetAll(root))
            if (c.Object.Layer == CollisionLayer.Obstacle && !colliders.Contains(c))
                colliders.Add(c);
        // Widening the box by half the hero's width lets a thin line stand for his whole body: a
        // wall from x = 1 to 2 is tested as 0.75 to 2.25. The tuple pattern always matches and
        // only names the corners.
        for (var i = 0; i < colliders.Count; i++)
            if (
                Bounds(colliders[i]) is var (min, max)
                && SegmentTouchesBox(from, to, min - new Vector2(MarchHalfWidth), max + new Vector2(MarchHalfWidth))
            )
                problems.Add(
                    new AssetException(
                        file,
                        line,
                        $"the march-in from {from} to {to} crosses {(i < trapCount ? "the trap" : "the wall")} '{colliders[i].Object.Name}'"
                    )
                );
        return problems;
    }

    /// <summary>
    /// Returns a list of its own for the root, so the caller can add to its collider list while
    /// looping over this one.
    /// </summary>
    private static List<Collider2D> GetAll(SceneObject root)
    {
        var found = new List<Collider2D>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>The world-space box around a collider.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Collider2D c)
    {
        var centre = new Vector2(c.Object.Position.X, c.Object.Position.Y) + c.Offset;
        // A polygon gets a box symmetric about its centre, from the largest distance on each axis:
        // points (-1, 0) and (3, 2) give half sizes 3 and 2, so the box can reach beyond the
        // shape. Other colliders, and polygons without points, shrink to a single point.
        var half = c switch
        {
            BoxCollider2D box => box.Size / 2f,
            CircleCollider2D circle => new Vector2(circle.Radius),
            PolygonCollider2D polygon when polygon.Points.Length > 0 => polygon.Points.Aggregate(
                Vector2.Zero,
                (m, p) => Vector2.Max(m, Vector2.Abs(p))
            ),
            _ => Vector2.Zero,
        };
        return (centre - half, centre + half);
    }

    /// <summary>Whether the segment from a to b meets the box, by clipping it against the box's slabs.</summary>
    public static bool SegmentTouchesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        // The part of the segment still inside the slabs seen so far, as fractions of the way from
        // a to b.
        float t0 = 0f,
            t1 = 1f;
        var d = b - a;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? a.X : a.Y;
            var delta = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            // A segment that does not move along this axis would divide by almost zero, so its
            // start alone decides. If a equals b, both axes come here and the test becomes whether
            // that point lies in the box.
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < lo || start > hi)
                    return false;
                continue;
            }
            var u0 = (lo - start) / delta;
            var u1 = (hi - start) / delta;
            // Min and Max order the two crossings, so the direction of travel does not matter.
            // From (0, 0) to (4, 0), a box spanning x 1 to 2 leaves 0.25 .. 0.5; one spanning 5 to
            // 6 starts at 1.25, past the end at 1, and is missed.
            t0 = MathF.Max(t0, MathF.Min(u0, u1));
            t1 = MathF.Min(t1, MathF.Max(u0, u1));
            // Equal values pass, so merely touching an edge or corner counts as meeting the box.
            if (t0 > t1)
                return false;
        }
        return true;
    }
}
