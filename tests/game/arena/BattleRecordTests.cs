/*
 * Pins the campaign that ArenaBattleGenerator builds in code: its chapters, match ids, waves,
 * defaults and template ids, and the way fighter levels change a template. xUnit creates a new
 * instance of the class for each test case, so the constructor gives every case its own host and
 * freshly built records. A test may therefore change ActiveChapter or ActiveMatch without
 * disturbing the next. Dispose closes the host afterwards.
 */
using static Tarnmoor.Profile.PlayerProfile;

namespace Tarnmoor.Game.Tests.Arena;

public sealed class BattleRecordTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is up before the first
    /// SceneObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly ArenaBattleGenerator _records;

    public BattleRecordTests()
    {
        _records = new SceneObject("records").AddComponent<ArenaBattleGenerator>();
        // The order of these calls decides the chapter indexes used below: 0 Greek, 1 Afrikan, 2
        // Roman. The test arena fight is kept apart and does not count among the 36 battles.
        _records.CreateGreekChapter();
        _records.CreateAfrikanChapter();
        _records.CreateRomanChapter();
        _records.CreateTestArenaFight();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_default_campaign_has_three_chapters_of_twelve_matches_in_id_order()
    {
        Assert.Equal(36, _records.GetTotalBattlesAvailable());
        var ids = _records.Chapters.SelectMany(c => c.Matches).Select(m => m.MatchId).ToArray();
        // Each chapter's ids start 14 after the previous one's but cover only twelve: 0 to 11, 14
        // to 25 and 28 to 39. Ids 12, 13, 26 and 27 must not turn up in a chapter.
        var expected = Enumerable
            .Range(0, 12)
            .Concat(Enumerable.Range(14, 12))
            .Concat(Enumerable.Range(28, 12))
            .Select(i => (MatchId)i);
        Assert.Equal(expected, ids);
        Assert.All(_records.Chapters[1].Matches, m => Assert.Equal("Arena2_Afrikans", m.ArenaScene));
        // The builder alone gives a flat 100. The pay that varies by match is checked on the
        // result of BattleContent.BuildRecords instead.
        Assert.All(_records.Chapters.SelectMany(c => c.Matches), m => Assert.Equal(100, m.DenariiReward));
        Assert.Equal(MatchId.TestArenaMatch, _records.TestArenaMatch!.MatchId);
        Assert.Equal("Arena1_Greeks", _records.TestArenaMatch.ArenaScene);
    }

    [Fact]
    public void Matches_carry_their_waves_formations_and_boss_groups()
    {
        var first = _records.Chapters[0].Matches[0];
        Assert.Equal(
            [("Greeks/GreekSlave1", 1), ("Greeks/GreekSlave1", 2), ("Greeks/GreekSlave1", 3)],
            first.Waves.Select(w =>
                (
                    w.GladiatorsToAppearThisWave[0].GladiatorTemplateId,
                    w.GladiatorsToAppearThisWave[0].MaxGladiatorsToSpawnThisWave
                )
            )
        );
        Assert.True(_records.Chapters[0].Matches[2].IsRaining);
        Assert.Equal(4, _records.Chapters[0].Matches[8].MaxGladiatorsCanAttackSameTime);

        var roman1 = _records.Chapters[2].Matches[0];
        // A wave may have no plain entries at all; here the fighters of the second wave come from
        // its formation.
        Assert.Empty(roman1.Waves[0].GladiatorsToAppearThisWave);
        Assert.Equal(BattleFormationId.Box, roman1.Waves[1].IsFormationWave);
        Assert.Equal(
            ["Romans/RomanWarrior1", "Romans/RomanBoss1"],
            roman1.Waves[1].Formation!.Select(e => e.GladiatorTemplateId)
        );

        var brutus = _records.Chapters[2].Matches[11].Waves[0];
        Assert.True(brutus.IsBossWave);
        Assert.Equal(4, brutus.ManualWaves!.Count);
        // A manual wave mixes sides: its first entry prefers the right exit, its third the left.
        var group = brutus.ManualWaves[0].GladiatorsToAppearThisWave;
        Assert.Equal(WaveData.PreferedExitID.Right, group[0].PreferExit);
        Assert.Equal(
            ("NeutralGladiators/NeutralGladiator1", WaveData.PreferedExitID.Left),
            (group[2].GladiatorTemplateId, group[2].PreferExit)
        );
        // The last Afrikan match packs seven manual waves into its wave 0, so the number of waves
        // says little about the number of groups.
        Assert.Equal(7, _records.Chapters[1].Matches[11].Waves[0].ManualWaves!.Count);
        Assert.Equal(
            (3.5f, 5.5f),
            (
                _records.Chapters[2].Matches[2].CustomMinimumWaitTimeForNextGladiatorSpawn,
                _records.Chapters[2].Matches[2].CustomMaximumWaitTimeForNextGladiatorSpawn
            )
        );
    }

    [Fact]
    public void Next_match_stays_in_its_chapter_and_the_last_match_is_known()
    {
        var greek = _records.Chapters[0];
        _records.ActiveChapter = greek;
        _records.ActiveMatch = greek.Matches[0];
        Assert.Same(greek.Matches[1], _records.GetNextMatch());
        // Two more chapters follow, yet the result is null: the search does not cross into the
        // next chapter, and being last in a chapter is not being last in the game.
        _records.ActiveMatch = greek.Matches[^1];
        Assert.Null(_records.GetNextMatch());
        Assert.False(_records.IsActiveMatchTheLastMatchInTheGame());

        _records.ActiveChapter = _records.Chapters[2];
        _records.ActiveMatch = _records.Chapters[2].Matches[^1];
        Assert.True(_records.IsActiveMatchTheLastMatchInTheGame());
        Assert.Equal(2, _records.ActiveChapterIndex);
        // A chapter that is not in the list yields index 0 rather than -1, so 0 alone does not
        // prove that the first chapter is active.
        _records.ActiveChapter = new BattleChapter();
        Assert.Equal(0, _records.ActiveChapterIndex);
    }

    [Fact]
    public void New_matches_start_with_empty_waves_and_no_optional_lists()
    {
        var match = new BattleChapter().CreateMatchWithWaves(3);
        Assert.Equal(3, match.Waves.Count);
        // The optional lists are null, not empty, until something fills them, so code that reads
        // them must allow for null.
        Assert.All(match.Waves, w => Assert.True(w.Formation is null && w.GroupTeams is null && w.ManualWaves is null));
        Assert.Equal((100, 0, 1), (match.DenariiReward, match.ExperienceReward, match.MaxGladiatorsCanAttackSameTime));
    }

    [Fact]
    public void Template_ids_name_their_folders_with_the_odd_numbering_kept()
    {
        // The constant's name and the id it holds differ in number. Templates are found by the id,
        // so "correcting" either one to match the other would point at a different template.
        Assert.Equal("Greeks/GreekShieldSword0", ArenaBattleGenerator._GreekShieldSword1);
        Assert.Equal("Animals/Tiger1", ArenaBattleGenerator._Tiger);
        Assert.Equal(105, _records.GetAllSkins().Count);
        // The same count after Distinct shows that no skin is listed twice.
        Assert.Equal(105, _records.GetAllSkins().Distinct().Count());
        Assert.Equal(
            ["Lion", "Lion1", "Lion2", "Lion3", "Panther", "Panther1", "Tiger1", "Tiger2", "Tiger3"],
            _records.GetAllAnimals().Select(a => a["Animals/".Length..])
        );
        Assert.Equal("Hero/Gladiator12", _records.GetAllGladiatorSkins()[^1]);
    }

    /// <summary>
    /// Level 3 replaces the template's 30, 40 and 100 with 17, 22 and 160 before multiplying: 17 x
    /// 1.5 = 25.5, 22 x 1.5 = 33, 160 x 2 = 320. The level 13 results equal the template's own
    /// numbers times the factors: 30 x 2 = 60, 40 x 2 = 80, 100 x 0.5 = 50.
    /// </summary>
    [Theory]
    [InlineData(3, 1.5f, 2f, 25.5f, 33f, 320f)]
    [InlineData(13, 2f, 0.5f, 60f, 80f, 50f)]
    public void Fighter_levels_set_base_numbers_then_multiply(
        int level,
        float damageFactor,
        float healthFactor,
        float min,
        float max,
        float health
    )
    {
        var template = new SceneObject("t").AddComponent<GladiatorTemplateData>(t =>
        {
            t.Level = level;
            t.LevelDamageMultiplier = damageFactor;
            t.LevelHealthMultiplier = healthFactor;
            t.StartingAttributes.MinDamage = 30;
            t.StartingAttributes.MaxDamage = 40;
            t.StartingAttributes.Health = t.StartingAttributes.MaxHealth = 100;
        });
        // No attacks were set above, so these two are the template's defaults.
        Assert.Equal(["attack1", "attack2"], template.AttackAnimations);
        template.SetValuesForMyLevel();
        var a = template.StartingAttributes;
        Assert.Equal((min, max, health, health), (a.MinDamage, a.MaxDamage, a.Health, a.MaxHealth));
    }
}
