/*
 * Checks the fighter content in four ways: each template spawns with working views, two fighters
 * duel with hits timed to their animations, the effect pool holds the names the game asks for, and
 * the template check reports broken settings. Content is registered before each test, and Spawn
 * puts fighters into the shared arena. Tests that need effects build the pool themselves, and the
 * broken templates are built on inactive objects, so they never run.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Creatures;
using TestArena = Tarnmoor.Game.Tests.Simulation.Arena;

namespace Tarnmoor.Game.Tests.Content;

/// <summary>The fighter templates on the human rig, their effects, and a duel fought with their views attached.</summary>
public sealed class FighterTests : IDisposable
{
    private readonly TestArena _arena = new(seed: 7);

    public FighterTests() => GameContent.Register();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Instantiates a template and sets faction, place and the caller's changes before the first
    /// step, so the fighter starts up with them. The attack names are assigned after that step, and
    /// so are the ones in force when a test goes on.
    /// </summary>
    private Creature Spawn(string path, FactionData faction, float x, Action<Creature>? setUp = null)
    {
        // A path outside the roster, such as the hero's, falls back to the sword attacks.
        var attacks = Roster.All.FirstOrDefault(g => g.Path == path)?.Attacks ?? Fighters.Sword;
        var fighter = Templates.Load(path)!.Instantiate(_arena.Zone.CreaturesRoot);
        fighter.GetComponent<CreatureData>()!.FactionReference = faction;
        var creature = fighter.GetComponent<Creature>()!;
        creature.PlaceBody(new Vector2(x, 0f));
        setUp?.Invoke(creature);
        _arena.Host.Step(1);
        creature.Attributes.WeaponAttackAnimations = attacks;
        return creature;
    }

    /// <summary>
    /// Reads the roster itself, so a fighter added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Paths() => [Fighters.HeroPath, .. Roster.All.Select(g => g.Path)];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_fighter_wakes_with_its_views_and_attacks_the_rig_can_show(string path)
    {
        // A fighter whose data makes it quicker than the rig's walk strides faster.
        var creature = Spawn(path, _arena.Red, 0f, c => c.Attributes.MovementSpeed = 3.6f);
        _arena.Host.Step(2);
        var rig = RigFile.Get("human");
        Assert.NotNull(creature.View);
        Assert.NotNull(creature.View!.HealthbarTemplate);
        Assert.NotNull(creature.View.OverheadTextTemplate);
        // The name is passed as the failure message too, so a failure tells which attack the rig
        // lacks.
        Assert.All(creature.Attributes.WeaponAttackAnimations!, a => Assert.True(rig.HasAnimation(a), a));
        Assert.Equal(rig.Animations.Count, creature.CreatureDataRef!.Animations.Length);
        Assert.Same(rig, creature.AnimationView!.SkeletonAnimationRef!.Rig);
        // The walk animation is scaled by the fighter's speed over the rig's own walking speed, so
        // at twice that speed it would play at 2.
        Assert.Equal(
            creature.Attributes.MovementSpeed / GaitMatch.WalkUnitsPerSecond,
            creature.AnimationView.WalkSpeed
        );
        Assert.True(creature.Object.LocalScale.X > 0f);
    }

    [Fact]
    public void Two_fighters_duel_to_the_death_and_each_blow_lands_on_the_frame_that_shows_it()
    {
        // Built before the fight so that blows can leave their effects. The last assertion finds
        // them through the static instance, so the returned pool is not kept.
        _ = Effects.BuildPool();
        var red = Spawn(Fighters.GreeksFolder + "GreekShieldSword0", _arena.Red, 0f);
        var blue = Spawn(Fighters.GreeksFolder + "GreekSpearman1", _arena.Blue, 1.1f);
        var blows = new List<(string Animation, float Shown, float Hit)>();
        // Listens on the defender but measures the attacker, comparing the time its animation
        // shows with the animation's hit time. Damage that names no attacker is passed over.
        void Watch(Creature defender)
        {
            defender.SubscribeEvent(
                GameServerObjectEventId.OnBeforeReceiveDamageSource,
                (_, args) =>
                {
                    if (args is not DamageSourceEventArgs { Attacker: { } attacker })
                        return;
                    var track = attacker.AnimationView!.SkeletonAnimationRef!.State.GetCurrent(0)!;
                    // What the frame drawn as the damage lands shows: one more frame at the skeleton's speed.
                    var drawn = track.TrackTime + Time.DeltaTime * attacker.AnimationView.TimeScale;
                    // An animation without a hit time is recorded as -1, which no shown time can
                    // equal, so such a blow fails the test.
                    blows.Add((track.Animation.Name, drawn, track.Animation.HitTime ?? -1f));
                }
            );
        }
        // Both are watched, since either may land a blow.
        Watch(red);
        Watch(blue);

        var ended = _arena.Host.RunUntil(
            () =>
            {
                DuelTests.Fight(red, blue);
                DuelTests.Fight(blue, red);
                return red.IsDead || blue.IsDead;
            },
            60f
        );
        Assert.True(ended);

        // Guards the check below, which would pass with no blows at all.
        Assert.True(blows.Count >= 3);
        // The times must agree when rounded to three decimals.
        Assert.All(blows, b => Assert.Equal(b.Hit, b.Shown, 3));
        var loser = red.IsDead ? red : blue;
        var animation = loser.AnimationView!;
        // Gives the loser's death animation time to end. After that the view must be frozen, its
        // skeleton switched off and the health bar hidden.
        _arena.Host.RunFor(1.6f);
        Assert.True(animation.IsFrozen);
        Assert.False(animation.SkeletonAnimationRef!.Enabled);
        Assert.False(loser.View!.HealthBarInstance!.RootHealthBar!.ActiveSelf);
        Assert.NotEmpty(VisualEffectsManagement.Instance!.GetAllInstancesOf("BloodFloorForever"));
    }

    [Fact]
    public void The_pool_holds_every_named_effect_and_floating_text()
    {
        var pool = Effects.BuildPool();
        string[] effects =
        [
            "StunEffect",
            "BloodHit",
            "BloodFloorForever",
            "DustImpact",
            "DefaultShakeEffect",
            "ShieldBashEffect",
            "ShieldSplash1",
            "EarthquakeEffect",
            "OneOffSingleShakeEffect",
            "LightingStrikeEffect",
            "FearEffect",
            "DivineShield",
            "Healing",
            "FallInHole",
            "ShieldBlockImpactFx",
        ];
        // A name missing from the pool would give null here, so the list has to match the effects
        // the game plays by name.
        Assert.All(effects, name => Assert.NotNull(pool.PlayEffect(BaseScript.EffectPath(name), Vector2.Zero)));
        string[] texts =
        [
            "DamageTextEffect",
            "CriticalStrikeTextEffect",
            "BlockTextEffect",
            "HealTextEffect",
            "DefaultTextEffect",
            "CriticalStrikeEffect",
        ];
        foreach (var name in texts)
        {
            var text = pool.PlayTextEffect(name, new Vector2(1f, 2f), "-25")!;
            Assert.Equal("-25", text.GetComponent<TextVisualEffectClientObject>()!.GlyphsRef!.Text);
        }
        // Floating texts must be gone from the pool's live instances after 1.5 seconds. The other
        // effects are not held to this.
        _arena.Host.RunFor(1.5f);
        Assert.All(texts, name => Assert.Empty(pool.GetAllInstancesOf(name)));
        Assert.NotNull(Templates.Load(Effects.SpearProjectilePath)?.Dormant.GetComponent<Projectile>());
        Assert.NotEmpty(
            Templates
                .Load(HeroSkin.StarterWeaponPath)!
                .Dormant.GetComponent<WeaponItem>()!
                .WeaponDataRef!.WeaponAttackAnimations
        );
        Assert.NotNull(Templates.Load(Effects.DartProjectilePath)?.Dormant.GetComponent<Projectile>());
    }

    /// <summary>A dormant copy to check: built inactive, so nothing on it wakes.</summary>
    private static SceneObject Dormant(Action<SceneObject> build)
    {
        var root = new SceneObject("checked");
        // Set inactive before the build adds components, because components added to an active
        // object could start up with the broken values.
        root.SetActive(false);
        build(root);
        return root;
    }

    [Fact]
    public void The_template_check_finds_each_broken_rule_and_passes_the_registered_templates()
    {
        var rig = RigFile.Get("human");
        // One slot whose attachment at least one animation changes, and one that no animation
        // touches. First throws if the rig lacks either kind, so the cases below never run with a
        // missing slot.
        var keyed = rig.Slots.First(s => rig.Animations.Any(a => a.KeysAttachmentOf(s.Name))).Name;
        var unkeyed = rig.Slots.First(s => !rig.Animations.Any(a => a.KeysAttachmentOf(s.Name))).Name;
        (Action<SceneObject> Build, string Fault)[] broken =
        [
            (o => o.AddComponent<AbilityData>(a => a.Charges = 0), "Charges is 0"),
            (o => o.AddComponent<AbilityData>(a => a.CastAnimationSpeed = 0f), "CastAnimationSpeed is 0"),
            (
                o =>
                    o.AddComponent<Projectile>(p =>
                    {
                        p.Type = ProjectileType.HitTargets;
                        // A valid speed, so that the flight type is the fault left to report.
                        p.TravelSpeed = 5f;
                    }),
                "flies HitTargets"
            ),
            (o => o.AddComponent<Projectile>(), "TravelSpeed is 0"),
            (o => o.AddComponent<WeaponItemData>(w => w.WeaponAttackSpeedModifier = 0f), "WeaponAttackSpeedModifier"),
            (
                o =>
                {
                    o.LocalScale = new Vector3(-1f, 1f, 1f);
                    o.AddComponent<Creature>();
                },
                "root scale"
            ),
            (o => o.AddComponent<Creature>(c => c.Attributes.MovementSpeed = 0f), "MovementSpeed is 0"),
            (o => o.AddComponent<CreatureData>(d => d.HurtAnimationScaling = -1f), "HurtAnimationScaling"),
            (
                o => o.AddComponent<CreatureAnimationClientObject>(a => a.RunAnimationToMovementSpeedDivider = 0f),
                "RunAnimationToMovementSpeedDivider is 0"
            ),
            (o => o.AddComponent<GladiatorTemplateData>(g => g.ModelScale = 0f), "ModelScale is 0"),
            (
                o =>
                    o.AddComponent<GladiatorTemplateData>(g =>
                    {
                        g.StartingAttributes.WeaponAttackSpeedMultiplier = 0f;
                        g.AvatarTemplate = Templates.Load(Fighters.HeroPath);
                        // The harmless slot sits in one list and the keyed slot in the other, so
                        // the expected message must come from ManualSlotsToHide.
                        g.SlotsToHide = [unkeyed];
                        g.ManualSlotsToHide = [keyed];
                    }),
                $"hidden slot {keyed}"
            ),
        ];
        // Asks only that the expected line is among those reported, since a bare component may
        // break other rules as well.
        foreach (var (build, fault) in broken)
            Assert.Contains(
                TemplateCheck.Check(Dormant(build)),
                line => line.Contains(fault, StringComparison.Ordinal)
            );
        // Only the slot an animation keys is reported, once for each animation that keys it.
        var hidden = TemplateCheck
            .Check(
                Dormant(o =>
                    o.AddComponent<GladiatorTemplateData>(g =>
                    {
                        g.AvatarTemplate = Templates.Load(Fighters.HeroPath);
                        g.SlotsToHide = [unkeyed, keyed];
                    })
                )
            )
            .ToList();
        // If three animations key the slot, three lines are expected. The slot that no animation
        // keys adds none, as the next assertion confirms by the ending of each line.
        Assert.Equal(rig.Animations.Count(a => a.KeysAttachmentOf(keyed)), hidden.Count);
        Assert.All(hidden, line => Assert.EndsWith($"hidden slot {keyed}", line));
        // The same rules run over the registered templates must report nothing.
        Assert.Empty(TemplateCheck.Run());
    }

    [Fact]
    public void A_fighter_file_is_refused_a_number_that_spawning_would_drop()
    {
        // A spawned fighter copies its template's numbers, and the copy keeps the live damage reduction.
        const string yaml = "- id: Greeks/Test\n  attributes:\n    health: 50\n    totalDamageReductionPercent: 30\n";
        var refused = Assert.Throws<AssetException>(() => DataFiles.Parse<List<FighterRecord>>(yaml, "fighters.yaml"));
        // The refused number is on the fourth line of the text, after the id, the attributes
        // heading and the health, so the error has to point at that entry and not at the record's
        // start.
        Assert.Equal(("fighters.yaml", 4), (refused.File, refused.Line));
    }
}
