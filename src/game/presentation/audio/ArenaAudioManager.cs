namespace Tarnmoor.Presentation;

/// <summary>The arena's sound bank: one operation per game action, each playing a random clip of its list.</summary>
public sealed class ArenaAudioManager : SingletonComponent<ArenaAudioManager>
{
    public AudioClip[] AttackGrunts = [];
    public AudioClip[] HurtGrunts = [];
    public AudioClip[] DeathGrunts = [];
    public AudioClip[] Exhausted = [];
    public AudioClip[] GeneralAction = [];
    public AudioClip[] FallOnFloor = [];
    public AudioClip[] AttackSwordSwishes = [];
    public AudioClip[] ImpactSwordOnFlesh = [];
    public AudioClip[] ImpactSwordOnShield = [];
    public AudioClip[] ImpactSwordOnMetalShield = [];

    /// <summary>Played when an ultimate is cast.</summary>
    public AudioClip[] CastUltimate = [];
    public AudioClip[] CrowdCheerUp = [];
    public AudioClip[] CrowdCheerDown = [];

    private static void Play(AudioClip[] clips) => AudioManager.Instance?.PlaySfx(clips);

    public void PlaySwordAttack() => Play(AttackSwordSwishes);

    public void PlaySwordHitFlesh() => Play(ImpactSwordOnFlesh);

    public void PlaySwordHitShield(ShieldMaterialId id) =>
        Play(id == ShieldMaterialId.Metal ? ImpactSwordOnMetalShield : ImpactSwordOnShield);

    public void PlayGeneralAction() => Play(GeneralAction);

    public void PlayExhausted() => Play(Exhausted);

    public void PlayFallOnFloor() => Play(FallOnFloor);

    public void PlayCheerUp() => Play(CrowdCheerUp);

    public void PlayCheerDown() => Play(CrowdCheerDown);

    // The hero's cries come from the same lists; the creature picks the variant.
    public void PlayVocalAttack() => Play(AttackGrunts);

    public void PlayHeroVocalAttack() => Play(AttackGrunts);

    public void PlayVocalHurt() => Play(HurtGrunts);

    public void PlayHeroVocalHurt() => Play(HurtGrunts);

    public void PlayVocalDeath() => Play(DeathGrunts);

    public void PlayHeroVocalDeath() => Play(DeathGrunts);
}
