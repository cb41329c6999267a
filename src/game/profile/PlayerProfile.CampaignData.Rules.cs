namespace Tarnmoor.Profile;

public sealed partial class PlayerProfile
{
    // The campaign's rules, computed from the stored lists on every call; nothing is cached.
    public sealed partial class CampaignData
    {
        /// <summary>The one test of "completed" behind every unlock: some record of the match has a victory.</summary>
        public bool IsMatchCompleted(MatchId id) => AttemptedMatches.Exists(m => m.Id == id && m.TimesVictorious > 0);

        public CompletedMatchData? GetMatch(MatchId id) => AttemptedMatches.Find(m => m.Id == id);

        /// <summary>The first match of each chapter is always open; every other needs the one before it won.</summary>
        public bool IsMatchAvailable(MatchId id) =>
            id is MatchId.GreekMatch1 or MatchId.AfrikanMatch1 or MatchId.RomanMatch1 || IsMatchCompleted(id - 1);

        public bool IsGreekChapterUnlocked() => true;

        /// <summary>Every match of the Greek chapter, as the battle records list it, is completed.</summary>
        public bool IsAfrikanChapterUnlocked() => IsChapterCompleted(0);

        /// <summary>Every match of the African chapter is completed.</summary>
        public bool IsRomanChapterUnlocked() => IsChapterCompleted(1);

        public bool AreAllMatchesCompleted()
        {
            var chapters = ArenaBattleGenerator.Instance?.Chapters ?? [];
            for (var chapter = 0; chapter < chapters.Count; chapter++)
                if (!IsChapterCompleted(chapter))
                    return false;
            return true;
        }

        /// <summary>A chapter the battle records do not hold counts as completed, as an empty one does.</summary>
        bool IsChapterCompleted(int chapter)
        {
            if (ArenaBattleGenerator.Instance?.Chapters is not { } chapters || chapter >= chapters.Count)
                return true;
            foreach (var match in chapters[chapter].Matches)
                if (!IsMatchCompleted(match.MatchId))
                    return false;
            return true;
        }

        public bool IsCombatTrainerUnlocked(bool checkIfUnlockedJustNow) => IsMatchCompleted(MatchId.GreekMatch1);

        /// <summary>Calling the gods in battle.</summary>
        public bool IsCrowdUnlocked() => IsMatchCompleted(MatchId.GreekMatch1);

        public bool IsBlacksmithUnlocked() => IsMatchCompleted(MatchId.GreekMatch2);

        public bool IsArmorAtBlacksmithUnlocked() => IsMatchCompleted(MatchId.GreekMatch2);

        public bool IsShieldsAtBlacksmithUnlocked() => IsMatchCompleted(MatchId.GreekMatch2);

        public bool IsWeaponsAtBlacksmithUnlocked() => IsMatchCompleted(MatchId.GreekMatch2);

        public bool IsTempleUnlocked() => IsMatchCompleted(MatchId.GreekMatch4);

        public bool IsAmuletsUnlocked() => IsMatchCompleted(MatchId.GreekMatch5);

        /// <summary>The tavern.</summary>
        public bool IsButcherUnlocked() => IsMatchCompleted(MatchId.GreekMatch6);

        public bool IsGeneralStoreUnlocked() => IsMatchCompleted(MatchId.GreekMatch7);

        public bool IsWildAnimalsUnlocked() => IsMatchCompleted(MatchId.AfrikanMatch1);

        public bool IsTempleGodUnlocked(TempleGodId id) => IsMatchCompleted(GetMatchRequiredForGodUnlock(id));

        public static MatchId GetMatchRequiredForGodUnlock(TempleGodId id) =>
            id switch
            {
                TempleGodId.Juno => MatchId.AfrikanMatch2,
                TempleGodId.Mars => MatchId.AfrikanMatch8,
                _ => MatchId.GreekMatch1,
            };

        /// <summary>Level + 1, the BonusSkillPoint amulet's points while it is worn, and 1 for an Egyptian hero.</summary>
        public int GetTotalAmountOfSkillPoints()
        {
            var points = MyGladiator.Level + 1;
            if (IsAmuletActive(ArtifactAmuletOfEgyptId.BonusSkillPoint))
                points += AmuletStoreBuilding.GetExtraSkillPointsForAmulet(this);
            if (MyGladiator.Race == GladiatorRaceId.Egyptian)
                points += GladiatorDataStruct.BonusSkillPointsForEgypt;
            return points;
        }

        /// <summary>Every learned level costs a point, the starting block and run too. Negative when an amulet
        /// change has lowered the total below what is spent.</summary>
        public int GetSkillPointsAvailable() => GetTotalAmountOfSkillPoints() - UpgradedSkills.Count;

        /// <summary>How many levels of the ability are learned; 0 when none.</summary>
        public int GetAbilityLevel(AssetId ability)
        {
            var level = 0;
            foreach (var skill in UpgradedSkills)
                if (skill == ability)
                    level++;
            return level;
        }

        /// <summary>Each learned ability once, in the order it was first learned.</summary>
        public List<AssetId> GetAllSkillsLearned() => UpgradedSkills.Distinct().ToList();

        public bool IsAmuletActive(ArtifactAmuletOfEgyptId id) => MyGladiator.AmuletWearing == id;

        /// <summary>Seconds added to god powers while the ExtraTimeForGods amulet is worn.</summary>
        public float GetExtraGodtimeForAmulet() =>
            IsAmuletActive(ArtifactAmuletOfEgyptId.ExtraTimeForGods)
                ? AmuletStoreBuilding.GetExtraTimeForGodsForAmulet(this)
                : 0f;

        public int GetTotalStarsAchieved()
        {
            var stars = 0;
            foreach (var match in AttemptedMatches)
                stars += match.StarRating;
            return stars;
        }
    }
}
