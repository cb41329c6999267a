namespace Tarnmoor.Arena;

/// <summary>How the fighters of a formation wave stand as they march in.</summary>
public enum BattleFormationId
{
    None = 0,
    Line = 1,
    DoubleLine = 2,
    Circle = 3,
    Triangle = 4,
    Box = 5,
}

/// <summary>One chapter of the campaign: its matches in order.</summary>
public sealed class BattleChapter
{
    public List<MatchGenerationData> Matches = [];

    /// <summary>A new match with that many empty waves, appended to the chapter.</summary>
    public MatchGenerationData CreateMatchWithWaves(int waves)
    {
        var match = new MatchGenerationData(waves);
        Matches.Add(match);
        return match;
    }
}

/// <summary>
/// One match: which fighters enter in which wave, how many may attack the hero at once, the weather, the arena scene
/// and the pay.
/// </summary>
public sealed class MatchGenerationData
{
    public PlayerProfile.MatchId MatchId = PlayerProfile.MatchId.GreekMatch1;
    public List<WaveData> Waves = [];
    public int DenariiReward = 100;

    /// <summary>Experience for a victory.</summary>
    public int ExperienceReward;
    public int MaxGladiatorsCanAttackSameTime = 1;
    public bool IsRaining;
    public string ArenaScene = "";

    /// <summary>A match-wide gap between two releases; used only when both values are non-zero.</summary>
    public float CustomMinimumWaitTimeForNextGladiatorSpawn;
    public float CustomMaximumWaitTimeForNextGladiatorSpawn;

    public MatchGenerationData(int waves)
    {
        for (var i = 0; i < waves; i++)
            Waves.Add(new WaveData());
    }

    /// <summary>Appends a paced entry (template, count) to the wave.</summary>
    public void Create(int wave, string templateId, int numberOfGladiators) =>
        Waves[wave]
            .GladiatorsToAppearThisWave.Add(
                new GladiatorDataPerWave
                {
                    GladiatorTemplateId = templateId,
                    MaxGladiatorsToSpawnThisWave = numberOfGladiators,
                }
            );
}

/// <summary>One wave: fighters released one after another, a formation that enters together, a boss's sub-waves.</summary>
public sealed class WaveData
{
    public List<GladiatorDataPerWave> GladiatorsToAppearThisWave = [];

    /// <summary>None until the first formation entry.</summary>
    public List<GladiatorDataPerWave>? Formation;
    public BattleFormationId IsFormationWave;
    public List<GladiatorDataPerWave>? GroupTeams;
    public bool IsBossWave;
    public Texture? BossIcon;

    /// <summary>Groups the boss releases during its fight; none until the first.</summary>
    public List<ManualWaveData>? ManualWaves;

    /// <summary>The wave's own release gap; used only when both values are non-zero, over the match's.</summary>
    public float CustomMinimumWaitTimeForNextGladiatorSpawn;
    public float CustomMaximumWaitTimeForNextGladiatorSpawn;

    /// <summary>Appends an entry to the manual wave at <paramref name="index"/>, creating the waves up to it.</summary>
    public void CreateManualWave(int index, string templateId, int numberOfGladiators, PreferedExitID exit)
    {
        ManualWaves ??= [];
        while (ManualWaves.Count <= index)
            ManualWaves.Add(new ManualWaveData());
        ManualWaves[index]
            .GladiatorsToAppearThisWave.Add(
                new GladiatorDataPerWave
                {
                    GladiatorTemplateId = templateId,
                    MaxGladiatorsToSpawnThisWave = numberOfGladiators,
                    PreferExit = exit,
                }
            );
    }

    public void CreateFormation(string templateId, int numberOfGladiators)
    {
        Formation ??= [];
        Formation.Add(
            new GladiatorDataPerWave
            {
                GladiatorTemplateId = templateId,
                MaxGladiatorsToSpawnThisWave = numberOfGladiators,
            }
        );
    }

    /// <summary>The arena gate the fighters of an entry use.</summary>
    public enum PreferedExitID
    {
        Both = 0,
        Left = 1,
        Right = 2,
    }
}

/// <summary>A group a boss releases during its fight.</summary>
public sealed class ManualWaveData
{
    public List<GladiatorDataPerWave> GladiatorsToAppearThisWave = [];
}

/// <summary>One entry of a wave: so many fighters of one template, by one gate.</summary>
public sealed class GladiatorDataPerWave
{
    /// <summary>Loaded from "Gladiators/" followed by the id.</summary>
    public string GladiatorTemplateId = "";
    public string GladiatorDisplayName = "";
    public int MaxGladiatorsToSpawnThisWave;
    public WaveData.PreferedExitID PreferExit;

    /// <summary>Puts the fighters on this faction instead of the enemies'.</summary>
    public FactionData? OvverideFaction;
}
