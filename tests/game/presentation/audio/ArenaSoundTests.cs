/*
 * Checks the sounds of a fight by stepping a headless arena and reading the state of the audio
 * components afterwards. The fixture builds an AudioManager with one-off, footstep and music
 * outputs, then an ArenaAudioManager that holds the clips; what the second decides to play is
 * heard on the first one's sources. Time moves as the arena's host is run, so the timed tests set
 * a scene, run a chosen span and then assert.
 */
using TestArena = Tarnmoor.Game.Tests.Simulation.Arena;

namespace Tarnmoor.Game.Tests.Presentation.Audio;

public sealed class ArenaSoundTests : IDisposable
{
    private readonly TestArena _arena = new(seed: 4);
    private readonly AudioManager _audio;
    private readonly ArenaAudioManager _bank;

    public ArenaSoundTests()
    {
        var root = new SceneObject("audio");
        var shots = new SceneObject("shots", root).AddComponent<AudioSource>();
        var steps = new SceneObject("steps", root).AddComponent<AudioSource>();
        var music = new SceneObject("music", root).AddComponent<AudioSource>();
        _audio = root.AddComponent<AudioManager>(a =>
        {
            a.OneOffSource = shots;
            a.FootstepsSource = steps;
            a.MusicSource = music;
            a.FoostepFrequency = 0.4f;
            a.RunFootstepFrequency = 0.25f;
        });
        _bank = new SceneObject("bank").AddComponent<ArenaAudioManager>(b =>
        {
            b.WalkFootsteps = [AudioManagerTests.Clip("walk", 0.05f)];
            b.RunFootsteps = [AudioManagerTests.Clip("run", 0.05f)];
        });
    }

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(ShieldMaterialId.Metal, true, true)]
    [InlineData(ShieldMaterialId.Metal, false, false)]
    [InlineData(ShieldMaterialId.Wood, false, true)]
    public void A_metal_shield_rings_only_from_the_metal_list(ShieldMaterialId material, bool metalClips, bool heard)
    {
        _bank.ImpactSwordOnShield = [AudioManagerTests.Clip("wood")];
        // With no metal clips the wooden list, though filled, is not borrowed, so that row expects
        // silence.
        _bank.ImpactSwordOnMetalShield = metalClips ? [AudioManagerTests.Clip("metal")] : [];
        _bank.PlaySwordHitShield(material);
        Assert.Equal(heard, _audio.OneOffSource!.IsPlaying);
    }

    [Fact]
    public void The_hero_steps_at_once_then_at_each_interval_and_again_at_once_after_stopping()
    {
        var hero = _arena.Spawn("hero", _arena.Red, Vector2.Zero);
        new SceneObject("input").AddComponent<InputManager>().MyActiveCharacter = hero.Object;
        _arena.Host.RunFor(1);
        var steps = new List<float>();
        var start = Time.Now;
        void Walk(float seconds, StateId state)
        {
            var last = _bank.LastTimePlayedFootstep;
            for (var end = Time.Now + seconds; Time.Now < end; )
            {
                // Set again before every host step, so a state change made while stepping does not
                // last into the next one.
                hero.State = state;
                _arena.Host.Step();
                // A footstep shows as a changed mark that is not zero; the reset to zero on
                // stopping is no sound.
                if (_bank.LastTimePlayedFootstep != last && _bank.LastTimePlayedFootstep != 0)
                    steps.Add(_bank.LastTimePlayedFootstep - start);
                last = _bank.LastTimePlayedFootstep;
            }
        }
        // One second fits steps near 0, 0.4 and 0.8; the next would be due near 1.2.
        Walk(1, StateId.Move);
        Assert.Equal(3, steps.Count);
        Assert.InRange(steps[0], 0, 0.04f);
        Assert.InRange(steps[1] - steps[0], 0.4f, 0.44f);
        Assert.InRange(steps[2] - steps[1], 0.4f, 0.44f);
        // Stopping clears the mark. The second walk begins about 1.1 s after the start, so a step
        // at that moment shows that the old interval, due near 1.2, was dropped.
        Walk(0.1f, StateId.Stopped);
        Assert.Equal(0, _bank.LastTimePlayedFootstep);
        Walk(0.05f, StateId.DirectionalMove);
        Assert.Equal(4, steps.Count);
        Assert.InRange(steps[3] - 1.1f, 0, 0.04f);
    }

    [Fact]
    public void The_arena_starts_one_of_its_pieces_or_fades_out_the_music_before_it()
    {
        var piece = AudioManagerTests.Clip("piece", 30);
        new SceneObject("arena music").AddComponent<ArenaSpecificAudio>(a => a.BackgroundMusic = [piece]);
        _arena.Host.RunFor(1.5f);
        Assert.Same(piece, _audio.MusicSource!.Clip);
        Assert.True(_audio.MusicSource.IsPlaying);

        // This arena names no music. The 30-second piece would still be running here, so its
        // silence comes from the fade.
        new SceneObject("silent arena").AddComponent<ArenaSpecificAudio>();
        _arena.Host.RunFor(2);
        Assert.False(_audio.MusicSource.IsPlaying);
        Assert.Equal(0, _audio.LocalMusicVolume);
    }

    [Fact]
    public void Ambient_sources_follow_the_ambient_setting()
    {
        var settings = new SceneObject("settings").AddComponent<GameSettings>();
        settings.Options.AmbientStep = 4;
        var obj = new SceneObject("wind");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<AmbientVolumeAdjuster>(a => a.MyVolumeModifier = 0.5f);
        _arena.Host.Step(2);
        // Step 4 counts as 0.4 and the modifier halves it: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, source.Volume, 4);
    }

    [Fact]
    public void The_positional_pool_lends_a_source_within_hearing_and_takes_it_back_when_silent()
    {
        var listener = new SceneObject("ears").AddComponent<AudioListener>();
        var pool = new SceneObject("pool").AddComponent<SoundFxManagement>(p =>
        {
            p.MaxPoolSize = 3;
            p.SoundFXEnabled = true;
            p.ListenerRef = listener;
        });
        // The pool is filled up front and numbered from zero, so the last of three is number 2.
        Assert.Equal(3, pool.FreeSoundClips.Count);
        Assert.Equal("SoundInstance2", pool.FreeSoundClips[^1].Name);
        var clip = AudioManagerTests.Clip("clang", 0.1f);
        // The listener was given no position, so X is the distance: 31 is out of hearing and takes
        // no source, 10 is within it.
        pool.Play3D(clip, new Vector3(31, 0, 0));
        Assert.Empty(pool.UsedSoundClips);
        pool.Play3D(clip, new Vector3(10, 0, 0));
        Assert.Single(pool.UsedSoundClips);
        Assert.Equal(10, pool.UsedSoundClips[0].Position.X);
        // The clip lasts 0.1 s and ends inside this run, after which its source must be back on
        // the free list.
        _arena.Host.RunFor(0.3f);
        Assert.Empty(pool.UsedSoundClips);
        Assert.Equal(3, pool.FreeSoundClips.Count);
        // The step lets the destruction take effect before the static Instance is read; left set,
        // it would hand later code a destroyed pool.
        pool.Destroy();
        _arena.Host.Step();
        Assert.Null(SoundFxManagement.Instance);
    }
}
