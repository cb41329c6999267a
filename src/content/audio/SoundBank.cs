namespace Tarnmoor.Content;

/// <summary>
/// The sound objects of a scene, wired to the recipes in assets/sound: the four outputs of <see cref="AudioManager"/>,
/// and for an arena its sound bank, stings and music. Every clip is rendered on worker threads as the scene is built,
/// when a device will play it.
/// </summary>
public static class SoundBank
{
    public const float WalkStepSeconds = 0.42f;
    public const float RunStepSeconds = 0.3f;

    /// <summary>The stands are a wall of voices; held a little under the blows so that the fight stays readable.</summary>
    public const float CrowdVolume = 0.8f;

    /// <summary>The murmur of the stands under the fight, below the cheers.</summary>
    public const float StandsMurmurVolume = 0.45f;

    private static AudioClip[] Clips(string name) => SoundLibrary.Shared.Clips(name);

    private static AudioClip Clip(string name) => SoundLibrary.Shared.Clip(name);

    /// <summary>The scene's <see cref="AudioManager"/> with its outputs and the interface sounds.</summary>
    public static AudioManager BuildAudioManager(SceneObject? parent = null)
    {
        var root = new SceneObject("AudioManager", parent);
        AudioSource Output(string name, bool loop = false) =>
            new SceneObject(name, root).AddComponent<AudioSource>(s => s.Loop = loop);
        var crowd = Output("CrowdOutput");
        var oneShots = Output("OneShotOutput");
        var steps = Output("FootstepsOutput");
        var music = Output("MusicOutput", loop: true);
        // One clap of the thunder recipe in each of the four sources the storm chooses from.
        var claps = Clips("thunder");
        var thunder = Enumerable
            .Range(0, 4)
            .Select(i =>
            {
                var source = Output("Thunder" + (i + 1));
                source.Clip = claps[i % claps.Length];
                return source;
            })
            .ToArray();
        var manager = root.AddComponent<AudioManager>(a =>
        {
            a.OneOffSourceForCrowds = crowd;
            a.OneOffSource = oneShots;
            a.FootstepsSource = steps;
            a.MusicSource = music;
            a.ThunderBoltSfxSources = thunder;
            a.UISelectorMoveClip = Clips("ui_move");
            a.UISelectAcceptClip = Clips("ui_accept");
            a.UIErrorClip = Clips("ui_error");
            a.FoostepFrequency = WalkStepSeconds;
            a.RunFootstepFrequency = RunStepSeconds;
            a.CrowdSourceVolumeAdjust = CrowdVolume;
        });
        Prepare(manager.UISelectorMoveClip, manager.UISelectAcceptClip, manager.UIErrorClip, claps);
        return manager;
    }

    /// <summary>The arena's bank, stings and music (<paramref name="music"/> names a recipe of assets/sound/music).</summary>
    public static void BuildArena(string music, SceneObject? parent = null)
    {
        var root = new SceneObject("ArenaSound", parent);
        var drums = new SceneObject("DramaticDrums", root).AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.Clip = Clip("drums_loop");
        });
        var bank = root.AddComponent<ArenaAudioManager>(b =>
        {
            b.HeroAttackGrunts = Clips("hero_grunt_attack");
            b.HeroHurtGrunts = Clips("hero_grunt_hurt");
            b.HeroDeathGrunts = Clips("hero_grunt_death");
            b.AttackGrunts = Clips("grunt_attack");
            b.HurtGrunts = Clips("grunt_hurt");
            b.DeathGrunts = Clips("grunt_death");
            b.Exhausted = Clips("exhausted");
            b.GeneralAction = Clips("general_action");
            b.WalkFootsteps = Clips("footstep_walk");
            b.RunFootsteps = Clips("footstep_run");
            b.RollDodge = Clips("roll_dodge");
            b.FallOnFloor = Clips("fall_on_floor");
            b.Kick = Clips("kick");
            b.ShieldBash = Clips("shield_bash");
            b.CheerUp = Clips("crowd_cheer");
            b.CheerDown = Clips("crowd_boo");
            b.AttackSwordSwishes = Clips("sword_swish");
            b.ImpactSwordOnFlesh = Clips("sword_on_flesh");
            b.ImpactSwordOnShield = Clips("sword_on_wood_shield");
            b.ImpactSwordOnMetalShield = Clips("sword_on_metal_shield");
            b.DramaticDrumsLoop = drums;
            b.NewWave = Clip("sting_new_wave");
            b.BattleBegin = Clip("sting_battle_begin");
            b.CastUltimate = Clips("cast_ultimate");
            b.BossWave = Clip("sting_boss_wave");
        });
        var stings = root.AddComponent<ArenaSoundLibrary>(l =>
        {
            l.VictoryArena = Clip("sting_victory");
            l.DefeatArena = Clip("sting_defeat");
        });
        var pieces = root.AddComponent<ArenaSpecificAudio>(a => a.BackgroundMusic = Clips(music));
        Ambient("crowd_murmur", root, StandsMurmurVolume);
        Prepare(
            bank.AttackGrunts,
            bank.HurtGrunts,
            bank.DeathGrunts,
            bank.Exhausted,
            bank.GeneralAction,
            bank.WalkFootsteps,
            bank.RunFootsteps,
            bank.RollDodge,
            bank.FallOnFloor,
            bank.Kick,
            bank.ShieldBash,
            bank.CheerUp,
            bank.CheerDown,
            bank.AttackSwordSwishes,
            bank.ImpactSwordOnFlesh,
            bank.ImpactSwordOnShield,
            bank.ImpactSwordOnMetalShield,
            bank.CastUltimate,
            [bank.NewWave!, bank.BattleBegin!, bank.BossWave!, stings.VictoryArena!, stings.DefeatArena!],
            pieces.BackgroundMusic
        );
    }

    /// <summary>A looping sound of the scenery (a recipe with "loop: true"), kept at the ambient setting.</summary>
    public static AudioSource Ambient(string recipe, SceneObject parent, float volume)
    {
        var obj = new SceneObject("Ambient_" + recipe, parent);
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip(recipe);
            s.Loop = true;
            s.PlayOnWake = true;
        });
        obj.AddComponent<AmbientVolumeAdjuster>(a => a.MyVolumeModifier = volume);
        Prepare([source.Clip!]);
        return source;
    }

    private static void Prepare(params AudioClip[][] lists) => _ = AudioMixer.Prepare(lists.SelectMany(l => l));
}
