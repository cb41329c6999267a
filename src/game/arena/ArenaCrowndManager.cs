namespace Tarnmoor.Arena;

/// <summary>The deeds that combat reports to the crowd.</summary>
public enum CrowdPleasureId
{
    Kill = 0,
    HeroHurt = 1,
    HeroFallDown = 2,
    HeroDoubleKill = 3,
    HeroTripleKillAndAbove = 4,
    MultiDodgeWithRoll = 5,
    BlockAttack = 6,
    BackstabKill = 7,
    Exhausted = 8,
    Decapitation = 9,
    Hit = 10,
    PitHole = 11,
}

/// <summary>The crowd's favour, raised and lowered by the deeds of the hero and its pet.</summary>
public sealed class ArenaCrowndManager : SingletonComponent<ArenaCrowndManager>
{
    public const float MaxCrowndFavor = 100f;
    public const float MinCrowndFavor = 0f;
    public const float MinimumCrowdFavorForUltimate = 30f;

    public float CrowndFavor;

    public void ModifyCrowdPleasure(CrowdPleasureId id, int bonusFavor) =>
        CrowndFavor = Math.Clamp(
            CrowndFavor + GetCrowndFavorForEffect(id) + bonusFavor,
            MinCrowndFavor,
            MaxCrowndFavor
        );

    public bool HasEnoughFavorToCallGods() => CrowndFavor >= MinimumCrowdFavorForUltimate;

    /// <summary>The favour a deed is worth before any bonus.</summary>
    public static int GetCrowndFavorForEffect(CrowdPleasureId id) =>
        id switch
        {
            CrowdPleasureId.Kill or CrowdPleasureId.HeroDoubleKill or CrowdPleasureId.BackstabKill => 4,
            CrowdPleasureId.HeroTripleKillAndAbove => 8,
            CrowdPleasureId.HeroFallDown => -2,
            CrowdPleasureId.MultiDodgeWithRoll or CrowdPleasureId.BlockAttack => 2,
            CrowdPleasureId.Exhausted => -3,
            CrowdPleasureId.PitHole => 10,
            _ => 0,
        };
}
