/*
 * Checks the authored battle data and the validators that guard it. Some tests load the real
 * content through BattleContent, compare chosen values and expect BattleChecks to find nothing
 * wrong. The others build small broken fighters, waves or arena layouts in memory and compare the
 * reported problems word for word, file and line included. Tests that touch templates or scene
 * objects open a HeadlessHost first and dispose it when they end.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena;

public sealed class BattleContentTests
{
    [Fact]
    public void Authored_rewards_follow_the_level_table_over_the_builders_coins()
    {
        using var host = new HeadlessHost(seed: 1);
        var records = BattleContent.BuildRecords();
        // Flattens the chapters in order, so index 0 is the first match of the first chapter and
        // index 35 the last of the third.
        var matches = records.Chapters.SelectMany(c => c.Matches).ToList();
        Assert.Equal(36, matches.Count);
        // The match number n counts from 1 across chapter borders, hence the index n - 1. One
        // point of difference either way from the level table is accepted.
        for (var n = 1; n <= matches.Count; n++)
            Assert.InRange(
                matches[n - 1].ExperienceReward,
                GladiatorDataStruct.GetExperienceForMatch(n) - 1,
                GladiatorDataStruct.GetExperienceForMatch(n) + 1
            );
        Assert.Equal(100, matches[0].DenariiReward);
        // Pairs each match with its successor, 35 pairs for 36 matches. Equal pay for neighbours
        // passes; a drop fails, also between the end of one chapter and the start of the next.
        Assert.True(matches.Zip(matches.Skip(1)).All(p => p.Second.DenariiReward >= p.First.DenariiReward));
        // The test arena match lies outside the chapters, so the loop above never reaches it.
        Assert.Equal(0, records.TestArenaMatch!.ExperienceReward);
    }

    [Fact]
    public void Fighters_read_from_their_file_with_line_numbers_and_fill_their_templates()
    {
        using var host = new HeadlessHost(seed: 1);
        // Content is registered before the fighters are checked, because CheckFighters looks their
        // creatures and abilities up as templates.
        GameContent.Register();
        // Filtering keeps the loaded order, so the ids compared next also fix what the later
        // indexes mean: 4 is GreekShieldSword0 and 5 is GreekSpearman1.
        var fighters = BattleContent.LoadFighters().Where(f => f.File == "data/fighters/greeks.yaml").ToList();
        Assert.Equal(
            [
                "Greeks/GreekSlave1",
                "Greeks/GreekSlave2",
                "Greeks/GreekSlave3",
                "Greeks/GreekSlave4",
                "Greeks/GreekShieldSword0",
                "Greeks/GreekSpearman1",
            ],
            fighters.Take(6).Select(f => f.Id)
        );
        var text = AssetFiles.ReadAllText("data/fighters/greeks.yaml").Split('\n');
        Assert.All(fighters, f => Assert.StartsWith("- id: " + f.Id, text[f.Line - 1]));

        // The record's Fill serves as the set-up callback of AddComponent, so it writes its values
        // into a fresh template.
        var template = new SceneObject("t").AddComponent<GladiatorTemplateData>(fighters[5].Fill);
        Assert.Equal(["spear_thrust"], template.AttackAnimations);
        Assert.Equal(
            (24f, 24f, 1.55f),
            (
                template.StartingAttributes.Health,
                template.StartingAttributes.MaxHealth,
                template.StartingAttributes.HorizontalRange
            )
        );
        Assert.True(template.AIBehaviour.RunAwayAfterSuccesfullAttack);
        var hoplite = new SceneObject("h").AddComponent<GladiatorTemplateData>(fighters[4].Fill);
        Assert.Equal(
            [GladiatorDataStruct.DefaultBlockAbilityAssetId, CombatMoves.ShieldBashAssetId],
            hoplite.Tactics.Select(tactic => tactic.AbilityRef!.UniqueAssetId.Id)
        );
        // Back to the spearman's template, not the hoplite's.
        Assert.Equal(
            [MoveToStategicPositionId.NearAnEnemy, MoveToStategicPositionId.AnywhereOnTheMap],
            template.AIBehaviour.MoveStrategy
        );
        Assert.Empty(BattleChecks.CheckFighters());
    }

    [Fact]
    public void Fighter_checks_name_the_entry_without_a_move_strategy_or_a_usable_reach()
    {
        FighterRecord Fighter(string id, float? vertical, bool moves) =>
            new()
            {
                Id = id,
                File = "f.yaml",
                Line = id.Length,
                Attributes = new FighterNumbers { VerticalRange = vertical },
                Ai = new AIGladiatorBehaviourSettings
                {
                    MoveStrategy = moves ? [MoveToStategicPositionId.NearAnEnemy] : [],
                },
            };
        // These records name no creature and no host is running, so the creature lookups are
        // switched off.
        var problems = BattleChecks.CheckFighters(
            [
                Fighter("good", 0.3f, true),
                Fighter("still", 0.3f, false),
                Fighter("flat", 0.01f, true),
                Fighter("no reach", null, true),
            ],
            withCreatures: false
        );
        // Problems keep the order of the records. A missing range is worded apart from one that is
        // too small, and "good" with 0.3 yields no message.
        Assert.Equal(
            [
                "f.yaml:5: still: the AI has no moveStrategy",
                "f.yaml:4: flat: verticalRange must lie in 0.05 .. 1 (it is 0.01)",
                "f.yaml:8: no reach: verticalRange must lie in 0.05 .. 1 (it is not given)",
            ],
            problems.Select(p => p.Message)
        );
    }

    [Fact]
    public void Fighter_checks_want_every_attack_to_be_an_animation_of_the_creature()
    {
        using var host = new HeadlessHost(seed: 1);
        Templates.Register(
            "Test/Creatures/Stabber",
            o => o.AddComponent<CreatureData>(d => d.Animations = [new() { Name = "stab", LengthInSeconds = 1f }])
        );
        // Id and creature are the same string, so a message can show it twice: first as the entry,
        // then as the creature looked up.
        FighterRecord Fighter(string creature, params string[] attacks) =>
            new()
            {
                Id = creature,
                Creature = creature,
                AttackAnimations = attacks,
                File = "f.yaml",
                Line = 3,
                Attributes = new FighterNumbers { VerticalRange = 0.3f },
                Ai = new AIGladiatorBehaviourSettings { MoveStrategy = [MoveToStategicPositionId.NearAnEnemy] },
            };
        var unknownTactic = Fighter("Test/Creatures/Stabber", "stab");
        unknownTactic.Tactics = [new TacticRecord { Ability = "Abilities/Nothing" }];
        // The first record is the valid control. The missing creature gives one message only, with
        // no second complaint about its "stab" attack.
        var problems = BattleChecks.CheckFighters([
            Fighter("Test/Creatures/Stabber", "stab"),
            Fighter("Test/Creatures/Stabber", "stab", "slash"),
            Fighter("Test/Creatures/None", "stab"),
            unknownTactic,
        ]);
        Assert.Equal(
            [
                "f.yaml:3: Test/Creatures/Stabber: 'Test/Creatures/Stabber' has no animation 'slash'",
                "f.yaml:3: Test/Creatures/None: no creature template 'Test/Creatures/None'",
                "f.yaml:3: Test/Creatures/Stabber: no ability template 'Abilities/Nothing'",
            ],
            problems.Select(p => p.Message)
        );
    }

    [Fact]
    public void Wave_checks_find_waves_with_no_enemy_and_pass_the_default_campaign()
    {
        // Waves 0 and 1 get plain enemies and must pass. Wave 2 gets only a formation entry and
        // wave 3 only a manual wave, and as set up here both must be reported. Numbers in the
        // messages count from 0.
        var match = new MatchGenerationData(4) { MatchId = PlayerProfile.MatchId.GreekMatch3 };
        match.Create(0, "Greeks/GreekSlave1", 2);
        match.Create(1, "NeutralGladiators/NeutralGladiator1", 1);
        match.Waves[2].CreateFormation("Romans/RomanWarrior1", 0);
        match.Waves[3].CreateManualWave(1, "Animals/Tiger1", 1, WaveData.PreferedExitID.Left);
        // The callback supplies the line to report; a constant 9 makes the message prefix
        // predictable.
        var problems = BattleChecks.CheckWaves([match], _ => 9);
        Assert.Equal(
            ["GreekMatch3 wave 2 has no enemy", "GreekMatch3 wave 3 has no enemy"],
            problems.Select(p => p.Message[$"{BattleContent.RewardsFile}:9: ".Length..])
        );
        Assert.All(problems, p => Assert.Equal((BattleContent.RewardsFile, 9), (p.File, p.Line)));
        Assert.Empty(BattleChecks.CheckWaves());
    }

    [Fact]
    public void Arena_checks_want_gates_apart_and_a_clear_march()
    {
        const string yaml = """
            scene: Nowhere
            heroGate: [-4, -0.6]
            start: [-4, -0.8]
            marchTo: [-2, -1.4]
            gates:
              - { at: [3, -0.6], inside: [2, -1] }
              - { at: [-4, -0.6], inside: [-3, -1] }
            """;
        var problem = Assert.Single(
            BattleChecks.CheckLayout(DataFiles.Parse<ArenaLayout>(yaml, "a.yaml"), "a.yaml", yaml)
        );
        Assert.Equal(("a.yaml", 7), (problem.File, problem.Line));
        Assert.Empty(BattleChecks.CheckArenas());

        // Halfway along, the segment is at (-3, -1.1), inside this box.
        Assert.True(BattleChecks.SegmentTouchesBox(new(-4, -0.8f), new(-2, -1.4f), new(-3.1f, -1.2f), new(-2.9f, -1f)));
        // The segment never goes below y = -1.4, so a box whose top is at -1.8 is missed.
        Assert.False(
            BattleChecks.SegmentTouchesBox(new(-4, -0.8f), new(-2, -1.4f), new(-3.1f, -2f), new(-2.9f, -1.8f))
        );
        // A vertical segment has no extent in x, the case where a slope or a division by the x
        // difference would break down.
        Assert.True(BattleChecks.SegmentTouchesBox(new(0, 0), new(0, -2), new(-0.1f, -1f), new(0.1f, -0.9f)));
    }
}
