/*
 * Pins down the campaign's rules on plain data: which matches, buildings and chapters are open,
 * and how skill points, experience and amulet levels are worked out. Two helpers build campaigns,
 * Won from victories and WithStars from a star total, and the tests ask the campaign, the
 * gladiator data or the amulet store's static methods for results. Nearly everything is a direct
 * calculation; the chapter test alone needs a host, because chapters are read from a battle
 * generator in the scene. Many rows sit on either side of a threshold, so a changed formula shows
 * up there.
 */
using MatchId = Tarnmoor.Profile.PlayerProfile.MatchId;

namespace Tarnmoor.Game.Tests.Profile;

public sealed class CampaignRulesTests
{
    /// <summary>
    /// Adds one record with one victory per match and no star rating. A match listed here need not
    /// have the earlier ones won too.
    /// </summary>
    private static PlayerProfile.CampaignData Won(params MatchId[] matches)
    {
        var campaign = new PlayerProfile.CampaignData();
        foreach (var match in matches)
            campaign.AttemptedMatches.Add(new() { Id = match, TimesVictorious = 1 });
        return campaign;
    }

    /// <summary>A campaign whose matches add up to the given stars.</summary>
    private static PlayerProfile.CampaignData WithStars(
        int stars,
        ArtifactAmuletOfEgyptId amulet = ArtifactAmuletOfEgyptId.None
    )
    {
        // One record carries the whole total, however large, because the rules under test look at
        // the sum and not at the single match.
        var campaign = new PlayerProfile.CampaignData { MyGladiator = { AmuletWearing = amulet } };
        campaign.AttemptedMatches.Add(new() { StarRating = stars });
        return campaign;
    }

    [Fact]
    public void A_match_is_completed_when_any_of_its_records_has_a_victory()
    {
        var campaign = Won(MatchId.GreekMatch3);
        // The lost record goes in front of the won one. GetMatch returns the first record, with
        // its two losses, while completion looks past it to the victory.
        campaign.AttemptedMatches.Insert(0, new() { Id = MatchId.GreekMatch3, TimesLost = 2 });
        Assert.True(campaign.IsMatchCompleted(MatchId.GreekMatch3));
        Assert.Equal(2, campaign.GetMatch(MatchId.GreekMatch3)!.TimesLost);
        Assert.Null(campaign.GetMatch(MatchId.GreekMatch4));
        Assert.False(campaign.IsMatchCompleted(MatchId.GreekMatch4));
    }

    /// <summary>
    /// The first match of each chapter is open with nothing won. Other matches look at one
    /// predecessor: the bonus game follows the twelfth Greek match, and the test arena the twelfth
    /// Roman one, so winning the eleventh is not enough.
    /// </summary>
    [Theory]
    [InlineData(MatchId.GreekMatch1, new MatchId[0], true)]
    [InlineData(MatchId.AfrikanMatch1, new MatchId[0], true)]
    [InlineData(MatchId.RomanMatch1, new MatchId[0], true)]
    [InlineData(MatchId.GreekMatch2, new MatchId[0], false)]
    [InlineData(MatchId.GreekBonusGame1, new[] { MatchId.GreekMatch12 }, true)]
    [InlineData(MatchId.TestArenaMatch, new[] { MatchId.RomanMatch11 }, false)]
    [InlineData(MatchId.TestArenaMatch, new[] { MatchId.RomanMatch12 }, true)]
    public void A_match_is_open_when_it_starts_a_chapter_or_the_one_before_it_is_won(
        MatchId match,
        MatchId[] won,
        bool open
    ) => Assert.Equal(open, Won(won).IsMatchAvailable(match));

    [Fact]
    public void Buildings_gods_and_chapters_unlock_with_their_matches()
    {
        var fresh = new PlayerProfile.CampaignData();
        Assert.True(fresh.IsGreekChapterUnlocked());
        Assert.False(
            fresh.IsCombatTrainerUnlocked(true)
                || fresh.IsCrowdUnlocked()
                || fresh.IsTempleGodUnlocked(TempleGodId.Jupiter)
        );

        // Each campaign here has won just the named match, which shows that the unlock depends on
        // that match and not on how many were won.
        Assert.True(Won(MatchId.GreekMatch1).IsCombatTrainerUnlocked(false));
        Assert.True(Won(MatchId.GreekMatch2).IsBlacksmithUnlocked());
        Assert.True(Won(MatchId.GreekMatch4).IsTempleUnlocked());
        Assert.True(Won(MatchId.GreekMatch5).IsAmuletsUnlocked());
        Assert.True(Won(MatchId.GreekMatch6).IsButcherUnlocked());
        Assert.True(Won(MatchId.GreekMatch7).IsGeneralStoreUnlocked());
        Assert.True(Won(MatchId.AfrikanMatch1).IsWildAnimalsUnlocked());
        Assert.True(Won(MatchId.AfrikanMatch8).IsTempleGodUnlocked(TempleGodId.Mars));
        Assert.False(Won(MatchId.AfrikanMatch8).IsTempleGodUnlocked(TempleGodId.Juno));
        // No god at all still yields a match, the very first, rather than an error.
        Assert.Equal(MatchId.GreekMatch1, PlayerProfile.CampaignData.GetMatchRequiredForGodUnlock(TempleGodId.None));
    }

    [Fact]
    public void A_chapter_opens_when_every_match_of_the_chapter_before_it_is_completed()
    {
        using var host = new HeadlessHost();
        var records = new SceneObject("battles").AddComponent<ArenaBattleGenerator>();
        // Two chapters without matches: "every match completed" holds for an empty list, so the
        // later chapters count as open even in a fresh campaign.
        records.Chapters.AddRange([new(), new()]);
        var fresh = new PlayerProfile.CampaignData();
        Assert.True(
            fresh.IsAfrikanChapterUnlocked() && fresh.IsRomanChapterUnlocked() && fresh.AreAllMatchesCompleted()
        );

        // From here the chapters have matches, and the same questions get real answers.
        records.Chapters[0].CreateMatchWithWaves(1).MatchId = MatchId.GreekMatch1;
        records.Chapters[0].CreateMatchWithWaves(1).MatchId = MatchId.GreekMatch2;
        records.Chapters[1].CreateMatchWithWaves(1).MatchId = MatchId.AfrikanMatch1;
        var greek = Won(MatchId.GreekMatch1, MatchId.GreekMatch2);
        // One of two Greek matches is not enough. The last check shows that the Roman chapter asks
        // about the Afrikan one alone, as no Greek match is won there.
        Assert.False(Won(MatchId.GreekMatch2).IsAfrikanChapterUnlocked());
        Assert.True(greek.IsAfrikanChapterUnlocked());
        Assert.False(greek.IsRomanChapterUnlocked() || greek.AreAllMatchesCompleted());
        Assert.True(Won(MatchId.AfrikanMatch1).IsRomanChapterUnlocked());
    }

    /// <summary>
    /// The race and the worn amulet add up: Egyptian gives 1, and the skill point amulet gives its
    /// level, which is 1 at 39 stars, 2 at 40 and 3 at 65. The last row is therefore 1 + 3 = 4.
    /// Stars without the amulet give nothing, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData(GladiatorRaceId.Greek, ArtifactAmuletOfEgyptId.None, 100, 0)]
    [InlineData(GladiatorRaceId.Egyptian, ArtifactAmuletOfEgyptId.None, 0, 1)]
    [InlineData(GladiatorRaceId.Greek, ArtifactAmuletOfEgyptId.BonusSkillPoint, 39, 1)]
    [InlineData(GladiatorRaceId.Greek, ArtifactAmuletOfEgyptId.BonusSkillPoint, 40, 2)]
    [InlineData(GladiatorRaceId.Greek, ArtifactAmuletOfEgyptId.BonusSkillPoint, 64, 2)]
    [InlineData(GladiatorRaceId.Egyptian, ArtifactAmuletOfEgyptId.BonusSkillPoint, 65, 4)]
    public void A_new_hero_has_the_skill_points_of_race_and_amulet(
        GladiatorRaceId race,
        ArtifactAmuletOfEgyptId amulet,
        int stars,
        int available
    )
    {
        var campaign = WithStars(stars, amulet);
        campaign.MyGladiator.Race = race;
        // The hero has block and run learned already, and the expected numbers are what remains
        // with these two in the list.
        campaign.UpgradedSkills.AddRange([
            new(GladiatorDataStruct.DefaultBlockAbilityAssetId),
            new(GladiatorDataStruct.DefaultRunAbilityAssetId),
        ]);
        Assert.Equal(available, campaign.GetSkillPointsAvailable());
    }

    [Fact]
    public void Learned_levels_count_per_ability_and_spent_points_may_pass_the_total()
    {
        var campaign = new PlayerProfile.CampaignData();
        AssetId kick = new(9),
            run = new(GladiatorDataStruct.DefaultRunAbilityAssetId);
        // A level is the number of times an ability is in the list, so kick stands at 3. The list
        // of learned skills names each once, in the order first learned.
        campaign.UpgradedSkills.AddRange([kick, run, kick, kick]);
        Assert.Equal(3, campaign.GetAbilityLevel(kick));
        Assert.Equal(0, campaign.GetAbilityLevel(AssetId.Nill));
        Assert.Equal([kick, run], campaign.GetAllSkillsLearned());
        // The balance is not held at zero, so callers must be ready for a negative number.
        Assert.Equal(-2, campaign.GetSkillPointsAvailable());
    }

    /// <summary>
    /// The totals are running sums of the match table tested below: level 1 ends after match 1
    /// (10), level 2 after match 3 (10 + 24 + 42 = 76), level 3 after match 6 (350), level 4 after
    /// match 9 (930). Each further level takes three more matches, so level 19 is the sum of 54.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 76)]
    [InlineData(3, 350)]
    [InlineData(4, 930)]
    [InlineData(10, 16884)]
    [InlineData(19, 119790)]
    [InlineData(20, 139954)]
    public void Levels_complete_at_the_experience_of_their_matches(int level, int experience) =>
        Assert.Equal(experience, GladiatorDataStruct.GetExperienceRequiredToCompleteLevelUp(level));

    [Fact]
    public void Match_experience_and_level_progress_follow_the_table()
    {
        // The values fit 2n² + 8n: for n = 4 that is 32 + 32 = 64.
        Assert.Equal(
            [10, 24, 42, 64, 90, 120, 154, 192, 234, 280],
            Enumerable.Range(1, 10).Select(GladiatorDataStruct.GetExperienceForMatch)
        );
        // Progress is measured between the previous level's total and this one's. Level 3 runs
        // from 76 to 350, so those two give 0 and 1; level 1 starts at 0, so 5 of 10 is half.
        Assert.Equal(
            1f,
            new GladiatorDataStruct { Level = 3, Experience = 350 }.GetNormalizedExperienceRequiredToNextLevel()
        );
        Assert.Equal(
            0f,
            new GladiatorDataStruct { Level = 3, Experience = 76 }.GetNormalizedExperienceRequiredToNextLevel()
        );
        Assert.Equal(
            0.5f,
            new GladiatorDataStruct { Level = 1, Experience = 5 }.GetNormalizedExperienceRequiredToNextLevel()
        );
    }

    [Fact]
    public void A_skin_part_is_active_only_for_its_armour_group_and_index_with_exact_case()
    {
        var hero = new GladiatorDataStruct();
        hero.ActiveSkins2.Add(
            new()
            {
                DefaultFullArmor = new(4),
                GroupId = "Helmet",
                ActiveIndex = 2,
            }
        );
        // Armour ids match by value, as a new id of 4 finds the entry. Each check after this one
        // changes a single part of the key, and one difference is enough to fail.
        Assert.True(hero.IsSubskinActive(new(4), "Helmet", 2));
        Assert.False(hero.IsSubskinActive(new(4), "helmet", 2));
        Assert.False(hero.IsSubskinActive(new(5), "Helmet", 2));
        Assert.False(hero.IsSubskinActive(new(4), "Helmet", 1));
    }

    /// <summary>
    /// The rows fit 1 + (stars - 15) / step, rounded down, never below 1 and capped per amulet. The
    /// steps are 25, 10, 9, 8 and 16 for the first five rows; with 16, 94 stars give 1 + 79 / 16 =
    /// 5 and 95 give 6. The 500-star rows show caps of 3 and 8.
    /// </summary>
    [Theory]
    [InlineData(
        ArtifactAmuletOfEgyptId.BonusSkillPoint,
        new[] { 0, 22, 39, 40, 64, 65, 500 },
        new[] { 1, 1, 1, 2, 2, 3, 3 }
    )]
    [InlineData(ArtifactAmuletOfEgyptId.ExtraTimeForGods, new[] { 24, 25, 84, 85, 500 }, new[] { 1, 2, 7, 8, 8 })]
    [InlineData(ArtifactAmuletOfEgyptId.ExtraGoldAmulet, new[] { 23, 24, 78 }, new[] { 1, 2, 8 })]
    [InlineData(ArtifactAmuletOfEgyptId.BonusStartingEnergy, new[] { 22, 23, 87 }, new[] { 1, 2, 10 })]
    [InlineData(ArtifactAmuletOfEgyptId.TheChosenOne, new[] { 30, 31, 94, 95 }, new[] { 1, 2, 5, 6 })]
    [InlineData(ArtifactAmuletOfEgyptId.MARS_DoubleDamage, new[] { 0, 100 }, new[] { 1, 1 })]
    [InlineData(ArtifactAmuletOfEgyptId.None, new[] { 100 }, new[] { 1 })]
    public void Amulet_levels_grow_with_the_stars_and_amulets_without_a_formula_stay_at_one(
        ArtifactAmuletOfEgyptId amulet,
        int[] stars,
        int[] levels
    ) => Assert.Equal(levels, stars.Select(s => AmuletStoreBuilding.GetAmuletLevel(amulet, WithStars(s))));

    [Fact]
    public void Amulet_effects_follow_their_levels()
    {
        Assert.Equal(15, AmuletStoreBuilding.GetMinimumStarsForAmulet(ArtifactAmuletOfEgyptId.TheChosenOne));
        // An unknown id gets zero for both values instead of an exception.
        Assert.Equal(
            (0, 0),
            (
                AmuletStoreBuilding.GetStarsPerLevelForAmulet((ArtifactAmuletOfEgyptId)42),
                AmuletStoreBuilding.GetMaximumLevelForAmulet((ArtifactAmuletOfEgyptId)42)
            )
        );
        // By the level table above, 23 stars put the energy amulet at level 2, 78 the gold one at
        // 8 and 85 the gods' time one at 8.
        Assert.Equal(12, AmuletStoreBuilding.GetExtraBonusEnergyForAmulet(WithStars(23)));
        Assert.Equal(32, AmuletStoreBuilding.GetExtraGoldForAmulet(WithStars(78)));
        Assert.Equal(4f, AmuletStoreBuilding.GetExtraTimeForGodsForAmulet(WithStars(85)));
        // The campaign's own method asks which amulet is worn and gives 0 for another one. The
        // store's static method above ignores that and answers for a campaign wearing none.
        Assert.Equal(4f, WithStars(85, ArtifactAmuletOfEgyptId.ExtraTimeForGods).GetExtraGodtimeForAmulet());
        Assert.Equal(0f, WithStars(85, ArtifactAmuletOfEgyptId.ExtraGoldAmulet).GetExtraGodtimeForAmulet());
        // More stars shorten the range: level 6 gives 8 to 13, level 1 about 22.2 to 35.5. The
        // latter pair is rounded to one decimal because the exact values have more.
        Assert.Equal(new Vector2(8, 13), AmuletStoreBuilding.GetTimesToThrowStonesAmulet(WithStars(95)));
        var first = AmuletStoreBuilding.GetTimesToThrowStonesAmulet(WithStars(0));
        Assert.Equal((22.2f, 35.5f), (MathF.Round(first.X, 1), MathF.Round(first.Y, 1)));
    }
}
