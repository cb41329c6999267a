namespace Tarnmoor.Arena;

/// <summary>
/// The battle records: the campaign's chapters with their matches, the match being fought, the tournament and test
/// records, and the authored art the skin code and the menus use. It lives in a scene that stays loaded, since the
/// active match is chosen in one scene and read in the next.
/// </summary>
public sealed partial class ArenaBattleGenerator : SingletonComponent<ArenaBattleGenerator>
{
    public Texture[] EgyptBodyTextures = [];
    public Texture[] AfrikanBodyTextures = [];

    /// <summary>
    /// Paints the default gladiator over the whole of a hero's atlas, where every dressing starts: piece by piece,
    /// so that no second atlas of the hero's size is kept for it.
    /// </summary>
    public Action<Texture>? PaintDefaultGladiator;
    public HeroGladiatorWeaponArmorSkin[] PreloadedHeroSkins = [];
    public EquipableItem[] PreloadedHeroWeaponsAndShields = [];

    /// <summary>Chapter 0 Greek, 1 African, 2 Roman.</summary>
    public List<BattleChapter> Chapters = [];
    public MatchGenerationData? ActiveMatch;
    public BattleChapter? ActiveChapter;
    public MatchGenerationData? ColosseumTournamentMatchData;
    public MatchGenerationData? ColosseumTournamentMatchDataCoop;
    public MatchGenerationData? TestArenaMatch;
    public Texture? GreekBossIcon;
    public Texture? AfrikanBossIcon;
    public Texture? RomanBossIcon;
    public FactionData? EnemyToAllOtherFactions1;
    public FactionData? EnemyToAllOtherFactions2;
    public FactionData? HeroAllyFaction;

    public static int GetExperienceForMatch(int battleIndexStartingAtOne) =>
        GladiatorDataStruct.GetExperienceForMatch(battleIndexStartingAtOne);

    public int GetTotalBattlesAvailable() => Chapters.Sum(c => c.Matches.Count);

    /// <summary>0, 1 or 2 when the active chapter is that very entry of the list; 0 otherwise.</summary>
    public int ActiveChapterIndex
    {
        get
        {
            for (var i = 0; i < Math.Min(3, Chapters.Count); i++)
                if (ReferenceEquals(Chapters[i], ActiveChapter))
                    return i;
            return 0;
        }
    }

    /// <summary>The match after the active one in its own chapter; none after a chapter's last match.</summary>
    public MatchGenerationData? GetNextMatch()
    {
        foreach (var chapter in Chapters)
        {
            var index = chapter.Matches.IndexOf(ActiveMatch!);
            if (index >= 0)
                return index + 1 < chapter.Matches.Count ? chapter.Matches[index + 1] : null;
        }
        return null;
    }

    public bool IsActiveMatchTheLastMatchInTheGame() =>
        Chapters.Count > 0
        && ReferenceEquals(ActiveChapter, Chapters[^1])
        && ActiveChapter.Matches.Count > 0
        && ReferenceEquals(ActiveMatch, ActiveChapter.Matches[^1]);

    /// <summary>The match with that id in any chapter, or none.</summary>
    public MatchGenerationData? FindMatch(PlayerProfile.MatchId id)
    {
        foreach (var chapter in Chapters)
        foreach (var match in chapter.Matches)
            if (match.MatchId == id)
                return match;
        return TestArenaMatch?.MatchId == id ? TestArenaMatch : null;
    }

    public List<string> GetAllGladiatorSkins() =>
        [.. AllTemplateIds.Where(id => id.StartsWith("Hero/", StringComparison.Ordinal))];

    public List<string> GetAllSkins() => [.. AllTemplateIds];

    public List<string> GetAllAnimals() =>
        [.. AllTemplateIds.Where(id => id.StartsWith("Animals/", StringComparison.Ordinal))];
}
