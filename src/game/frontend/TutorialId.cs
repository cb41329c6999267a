/*
 * Identifies tutorial pages, both for picking the scroll to show and for recording it in a
 * campaign.
 */
namespace Tarnmoor.Frontend;

/// <summary>The tutorial pages; a campaign records the ones already shown.</summary>
public enum TutorialId
{
    None = 0,
    Movement = 1,
    /// <summary>
    /// First of the range 2 to 9 that IsFullscreenTutorial tests by order.
    /// </summary>
    LearnAboutCombatTraining = 2,
    LearnAboutCombatTemple = 3,
    LearnAboutWildAnimals = 4,
    LearnAboutButcher = 5,
    LearnAboutArena = 6,
    LearnAboutWeaponsAndArmor = 7,
    WinFavorOfCrownd = 8,
    LearnAboutExchaustionAndEnergy = 9,
    Attack = 10,
    SkillRun = 11,
    SkillBlock = 12,
    SkillBlockAndPushback = 13,
    SkillRollDodge = 14,
    SkillKick = 15,
    DefeatAllWaves = 16,
    LearnAboutGeneralStore = 17,
    LearnAboutAmulets = 18,
    /// <summary>
    /// Sizes the SkillPerTutorial array, so it must exceed every page's value.
    /// </summary>
    Count = 19,
}
