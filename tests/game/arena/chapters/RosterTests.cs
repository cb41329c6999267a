/*
 * Checks fighter records at three stages: loaded as templates by id, used by the match records,
 * and merged from an entry and its kind. Templates can be looked up only once the game content is
 * registered, which the constructor does afresh for each test. The first two tests walk the ids
 * that the battle generator lists, while the third builds its records by hand, so its expected
 * numbers hang on no roster entry. The boss list serves twice: it says who may call in men, and
 * its order is the order of the expected group counts.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Chapters;

/// <summary>The fighters of the three chapters: every id loads in a look of its own, kinds fill what entries leave out, and the bosses alone call in their men.</summary>
public sealed class RosterTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public RosterTests() => GameContent.Register();

    public void Dispose() => _host.Dispose();

    private static readonly string[] Bosses =
    [
        ArenaBattleGenerator._GreekGoldenBoy,
        ArenaBattleGenerator._AfricanTigerman,
        ArenaBattleGenerator._RomanBrutus,
    ];

    [Fact]
    public void Every_template_id_loads_a_fighter_whose_creature_stands_up_and_no_two_computer_fighters_look_alike()
    {
        var records = new SceneObject("records").AddComponent<ArenaBattleGenerator>();
        var ids = records.GetAllSkins();
        // The exact count guards the loop below, which would pass unnoticed over an empty or
        // shortened list. It has to change whenever a fighter is added or removed.
        Assert.Equal(105, ids.Count);
        foreach (var id in ids)
        {
            var template = GladiatorTemplateData.Load(id);
            Assert.True(template?.AvatarTemplate is not null, id);
            Assert.NotNull(template!.AvatarTemplate!.Dormant.GetComponent<Creature>());
        }
        // Each look is flattened to one string with its drawings sorted by key, so two looks that
        // list the same drawings in a different order still count as alike.
        var looks = Roster.All.Select(r => string.Join(" ", r.Look.Drawings().OrderBy(d => d.Key))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Every id but the beasts' has its look on the human rig.
        Assert.Equal(
            ids.Where(id => !id.StartsWith("Animals/", StringComparison.Ordinal)).Order(),
            Roster.All.Select(r => r.Folder + "/" + r.Id).Order()
        );
    }

    [Fact]
    public void Only_the_three_bosses_call_in_their_manual_waves_one_threshold_a_group_and_none_can_cheat_death()
    {
        var records = BattleContent.BuildRecords();
        // Keyed by the first fighter of each boss wave, with the number of his manual groups as
        // the value. ToDictionary throws on a repeated key, so the test also fails if one boss
        // leads two such waves.
        var bosses = records
            .Chapters.SelectMany(c => c.Matches)
            .SelectMany(m => m.Waves)
            .Where(w => w.IsBossWave)
            .ToDictionary(w => w.GladiatorsToAppearThisWave[0].GladiatorTemplateId, w => w.ManualWaves!.Count);
        Assert.Equal(Bosses.Order(), bosses.Keys.Order());
        foreach (var id in records.GetAllSkins())
        {
            var template = GladiatorTemplateData.Load(id)!;
            var abilities = template.Tactics.Select(t => t.AbilityRef!).ToList();
            // Null for a fighter without such an ability; SingleOrDefault throws if his tactics
            // hold two of them.
            var call = abilities
                .Select(a => a.Object.GetComponent<ReleaseManualWaveOnHealthLossScriptData>())
                .SingleOrDefault(d => d is not null);
            if (!Bosses.Contains(id))
            {
                Assert.True(call is null, id);
                continue;
            }
            Assert.Equal(bosses[id], call!.HealthPercentToTrigger.Length);
            // Thresholds must not rise from one to the next: 75, 50, 25 would pass and 50, 75
            // would fail.
            Assert.True(call.HealthPercentToTrigger.SequenceEqual(call.HealthPercentToTrigger.OrderDescending()), id);
            Assert.DoesNotContain(abilities, a => a.Object.GetComponent<CheatDeathScriptData>() is not null);
            Assert.Equal(CreatureType.Boss, template.StartingAttributes.CreatureTypeId);
        }
        // The counts follow the order of the boss list, so reordering that list means reordering
        // these numbers.
        Assert.Equal([2, 7, 4], Bosses.Select(id => bosses[id]));
    }

    [Fact]
    public void A_fighter_takes_from_its_kind_what_it_leaves_out_and_the_check_refuses_written_health_and_missing_ai_abilities()
    {
        var kind = new FighterRecord
        {
            Id = "brawler",
            ModelScale = 1.2f,
            AttackAnimations = ["heavy_chop"],
            LevelHealthMultiplier = 1.5f,
            Attributes = new FighterNumbers { MovementSpeed = 1.5f, HorizontalRange = 1.4f },
            Ai = new AIGladiatorBehaviourSettings { AttackEnemyNonStop = true },
            AiAbilities = new AiAbilityRecord { BeforeAttack = CombatMoves.KickPath },
            Tactics = [new TacticRecord { Ability = CombatMoves.KickPath }],
        };
        // The entry's own values win and the kind fills the gaps, field by field even inside the
        // attributes: the horizontal range is 1.1 from the entry, not 1.4, yet the movement speed
        // of 1.5 still comes from the kind.
        var fighter = new FighterRecord
        {
            Id = "Test/Brawler",
            Level = 3,
            LevelDamageMultiplier = 2f,
            Attributes = new FighterNumbers { HorizontalRange = 1.1f, VerticalRange = 0.3f },
        }.Over(kind);
        var template = new SceneObject("t").AddComponent<GladiatorTemplateData>(fighter.Fill);
        var a = template.StartingAttributes;
        // Neither record writes health or damage, so these come from level 3 and the multipliers:
        // 1.5 for health, taken from the kind, and 2 for damage, the entry's own.
        Assert.Equal((240f, 34f, 44f), (a.MaxHealth, a.MinDamage, a.MaxDamage));
        Assert.Equal((1.5f, 1.1f, 0.3f), (a.MovementSpeed, a.HorizontalRange, a.VerticalRange));
        Assert.Equal((1.2f, "heavy_chop"), (template.ModelScale, template.AttackAnimations[0]));
        Assert.True(template.AIBehaviour.AttackEnemyNonStop);
        Assert.Equal(CombatMoves.KickAssetId, template.AIBehaviour.AbilityToUseBeforeAnAttack!.UniqueAssetId.Id);
        Assert.Equal(CombatMoves.KickAssetId, Assert.Single(template.Tactics).AbilityRef!.UniqueAssetId.Id);
        // The kind's record is copied, never shared: one fighter's settings are not another's.
        Assert.NotSame(kind.Ai, template.AIBehaviour);

        var problems = BattleChecks.CheckFighters(
            [
                new FighterRecord
                {
                    // File and line are set by hand because they form the "f.yaml:7:" that opens
                    // each message.
                    Id = "Test/Written",
                    File = "f.yaml",
                    Line = 7,
                    Level = 2,
                    Attributes = new FighterNumbers { Health = 90, VerticalRange = 0.3f },
                    Ai = new AIGladiatorBehaviourSettings { MoveStrategy = [MoveToStategicPositionId.NearAnEnemy] },
                    AiAbilities = new AiAbilityRecord { Attack = "Abilities/Nothing" },
                },
            ],
            withCreatures: false
        );
        // The whole list is compared, so the order of the messages counts and any further problem
        // would fail the test. Health alone, without damage, is enough to bring the second
        // message.
        Assert.Equal(
            [
                "f.yaml:7: Test/Written: no ability template 'Abilities/Nothing' for the AI",
                "f.yaml:7: Test/Written: level 2 gives health and damage; scale them with the level multipliers",
            ],
            problems.Select(p => p.Message)
        );
    }
}
