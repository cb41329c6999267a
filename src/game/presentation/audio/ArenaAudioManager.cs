namespace Tarnmoor.Presentation;

/// <summary>
/// The arena's sound bank: one operation per game action, each playing a random clip of its list, and the
/// footsteps of player one's fighter. It makes no sources of its own; everything goes through <see cref="AudioManager"/>.
/// </summary>
public sealed class ArenaAudioManager : SingletonComponent<ArenaAudioManager>
{
    // Authored for a hero voice of its own; the hero cries from the common lists.
    public AudioClip[] HeroAttackGrunts = [];
    public AudioClip[] HeroHurtGrunts = [];
    public AudioClip[] HeroDeathGrunts = [];
    public AudioClip[] AttackGrunts = [];
    public AudioClip[] HurtGrunts = [];
    public AudioClip[] DeathGrunts = [];
    public AudioClip[] Exhausted = [];
    public AudioClip[] GeneralAction = [];
    public AudioClip[] WalkFootsteps = [];
    public AudioClip[] RunFootsteps = [];
    public AudioClip[] RollDodge = [];
    public AudioClip[] FallOnFloor = [];
    public AudioClip[] Kick = [];
    public AudioClip[] ShieldBash = [];
    public AudioClip[] CheerUp = [];
    public AudioClip[] CheerDown = [];
    public AudioClip[] AttackSwordSwishes = [];
    public AudioClip[] ImpactSwordOnFlesh = [];
    public AudioClip[] ImpactSwordOnShield = [];
    public AudioClip[] ImpactSwordOnMetalShield = [];
    public AudioSource? DramaticDrumsLoop;

    /// <summary>Game time of the hero's last footstep; 0 while the hero stands, so the next step sounds at once.</summary>
    public float LastTimePlayedFootstep;

    /// <summary>Played by the battle screen when a wave begins.</summary>
    public AudioClip? NewWave;

    /// <summary>Played when the hero marches in.</summary>
    public AudioClip? BattleBegin;

    /// <summary>Played when an ultimate is cast and when the hero picks up a statue thrown by the crowd.</summary>
    public AudioClip[] CastUltimate = [];

    /// <summary>Played when a boss wave is released.</summary>
    public AudioClip? BossWave;

    private static void Play(AudioClip[] clips) => AudioManager.Instance?.PlaySfx(clips);

    private static void PlayCrowd(AudioClip[] clips) =>
        AudioManager.Instance?.PlayCrowdSource(AudioManager.Pick(clips));

    public void PlayRandomList(AudioClip[] clips) => Play(clips);

    public void PlaySwordAttack() => Play(AttackSwordSwishes);

    public void PlaySwordHitFlesh() => Play(ImpactSwordOnFlesh);

    /// <summary>A metal shield rings with its own list, and never with the wooden one.</summary>
    public void PlaySwordHitShield(ShieldMaterialId id)
    {
        // The wooden list is drawn from first in every case, so both materials use the random stream alike.
        var clip = AudioManager.Pick(ImpactSwordOnShield);
        if (id == ShieldMaterialId.Metal)
            clip = AudioManager.Pick(ImpactSwordOnMetalShield);
        AudioManager.Instance?.PlaySfx(clip);
    }

    public void PlayKick() => PlayRandomList(Kick);

    public void PlayShieldBash() => PlayRandomList(ShieldBash);

    public void PlayRollDodge() => Play(RollDodge);

    public void PlayGeneralAction() => Play(GeneralAction);

    public void PlayExhausted() => Play(Exhausted);

    public void PlayFallOnFloor() => Play(FallOnFloor);

    // The hero's cries come from the same lists; the creature picks the variant.
    public void PlayVocalAttack() => Play(AttackGrunts);

    public void PlayHeroVocalAttack() => Play(AttackGrunts);

    public void PlayVocalHurt() => Play(HurtGrunts);

    public void PlayHeroVocalHurt() => Play(HurtGrunts);

    public void PlayVocalDeath() => Play(DeathGrunts);

    public void PlayHeroVocalDeath() => Play(DeathGrunts);

    public void PlayCheerUp() => PlayCrowd(CheerUp);

    public void PlayCheerDown() => PlayCrowd(CheerDown);

    public void PlayBattleBegin() => AudioManager.Instance?.PlaySfx(BattleBegin);

    public void PlayBossWave() => AudioManager.Instance?.PlaySfx(BossWave);

    protected override void Update()
    {
        if (
            InputManager.Instance?.MyActiveCharacter is not { ActiveInHierarchy: true } hero
            || hero.GetComponent<Creature>() is not { } creature
        )
            return;
        if (creature.State is not (StateId.Move or StateId.DirectionalMove))
        {
            LastTimePlayedFootstep = 0;
            return;
        }
        if (AudioManager.Instance is not { } audio)
            return;
        var running = creature.IsInModifiedState(ModifiedStateId.IsRunning);
        var interval = running ? audio.RunFootstepFrequency : audio.FoostepFrequency;
        if (Time.Now - LastTimePlayedFootstep < interval)
            return;
        audio.PlayFootstep(AudioManager.Pick(running ? RunFootsteps : WalkFootsteps));
        LastTimePlayedFootstep = Time.Now;
    }
}
