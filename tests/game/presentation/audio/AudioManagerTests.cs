/*
 * Checks how AudioManager changes the music and sets the volume of its outputs. The fixture wires
 * four sources to one manager beside a GameSettings object and steps the host once; the tests then
 * request a change and sample LocalMusicVolume, a level from 0 to 1, along the way. A change runs
 * as fade-out, wait and fade-in, and moves on as the host runs. The sampled times put the fade-out
 * at about one second and the fade-in at a little less.
 */
namespace Tarnmoor.Game.Tests.Presentation.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5);
    private readonly GameSettings _settings;
    private readonly AudioManager _audio;
    /// <summary>
    /// Thirty seconds outlasts the runs below, so a piece that has stopped was stopped by the
    /// manager.
    /// </summary>
    private readonly AudioClip _old = Clip("old", 30);
    private readonly AudioClip _new = Clip("new", 30);

    public AudioManagerTests()
    {
        _settings = new SceneObject("settings").AddComponent<GameSettings>();
        var root = new SceneObject("audio");
        AudioSource Output(string name) => new SceneObject(name, root).AddComponent<AudioSource>();
        var crowd = Output("crowd");
        var shots = Output("shots");
        var steps = Output("steps");
        var music = Output("music");
        _audio = root.AddComponent<AudioManager>(a =>
        {
            a.OneOffSourceForCrowds = crowd;
            a.OneOffSource = shots;
            a.FootstepsSource = steps;
            a.MusicSource = music;
            a.CrowdSourceVolumeAdjust = 0.5f;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Silent samples: seconds times the default rate, cut to a whole number. ArenaSoundTests
    /// builds its clips here too.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        new(name, new float[(int)(seconds * AudioClip.DefaultRate)]);

    private AudioSource Music => _audio.MusicSource!;

    private void PlayOld()
    {
        // Plays on the source directly, so the manager's level stays at full and the next request
        // has something to fade out.
        Music.Clip = _old;
        Music.Play();
    }

    [Fact]
    public void A_new_piece_fades_the_old_out_waits_then_fades_in()
    {
        PlayOld();
        _audio.PlayMusic(_new, 0.2f, true);
        // Falling by one level per second, 0.9 s leaves about 0.1.
        _host.RunFor(0.9f);
        Assert.Same(_old, Music.Clip);
        Assert.InRange(_audio.LocalMusicVolume, 0.05f, 0.15f);
        // At 1.05 s the fade-out is over and the 0.2 s wait still holds; the next sample, at 1.3
        // s, falls just after the fade-in begins.
        _host.RunFor(0.15f);
        Assert.Equal(0, _audio.LocalMusicVolume);
        Assert.False(Music.IsPlaying);
        _host.RunFor(0.25f);
        Assert.Same(_new, Music.Clip);
        Assert.True(Music.IsPlaying && Music.Loop);
        Assert.InRange(_audio.LocalMusicVolume, 0.01f, 0.2f);
        _host.RunFor(0.6f);
        Assert.InRange(_audio.LocalMusicVolume, 0.7f, 0.99f);
        _host.RunFor(0.2f);
        Assert.Equal(1, _audio.LocalMusicVolume);
    }

    [Fact]
    public void A_change_waits_while_the_game_is_paused()
    {
        PlayOld();
        // At zero scale the host still steps but the change stands still, so the level sampled
        // after one step must be unchanged 2 s later.
        Time.TimeScale = 0;
        _audio.PlayMusic(_new, 0, true);
        _host.Step();
        var level = _audio.LocalMusicVolume;
        _host.RunFor(2);
        Assert.Equal(level, _audio.LocalMusicVolume);
        Assert.Same(_old, Music.Clip);
        Time.TimeScale = 1;
        _host.RunFor(1.1f);
        Assert.Same(_new, Music.Clip);
    }

    [Fact]
    public void A_request_during_a_fade_in_fades_out_from_where_it_stood()
    {
        // A level of zero skips the fade-out, so the old piece starts to fade in at once.
        _audio.LocalMusicVolume = 0;
        _audio.PlayMusic(_old, 0, true);
        _host.RunFor(0.5f);
        var level = _audio.LocalMusicVolume;
        Assert.InRange(level, 0.5f, 0.7f);
        _audio.PlayMusic(null, 0, false);
        // With a level of 0.6 this runs 0.5 s and leaves about 0.1; a fade that restarted from
        // full would stand near 0.5 and fail the check.
        _host.RunFor(level - 0.1f);
        Assert.True(_audio.LocalMusicVolume is > 0 and < 0.2f);
        Assert.Same(_old, Music.Clip);
        _host.RunFor(0.2f);
        Assert.Equal(0, _audio.LocalMusicVolume);
        Assert.Null(Music.Clip);
        // A fade-out to no piece ends in silence: no fade-in follows to raise the level again.
        _host.RunFor(2);
        Assert.Equal(0, _audio.LocalMusicVolume);
    }

    [Fact]
    public void Silent_music_skips_the_fade_out_and_comes_back_to_full_level_even_for_no_piece()
    {
        // Unlike a null request that has to fade out first, one made at level zero goes straight
        // to the fade-in, so the level returns to 1 with nothing playing.
        _audio.LocalMusicVolume = 0;
        _audio.PlayMusic(null, 0, false);
        _host.RunFor(0.9f);
        Assert.Equal(1, _audio.LocalMusicVolume);
        Assert.False(Music.IsPlaying);
    }

    [Theory]
    [InlineData(10, 10, 10, 0.7f, 1f, 0.5f)]
    [InlineData(5, 2, 0, 0.35f, 0.2f, 0f)]
    public void Each_output_follows_its_setting(
        float musicStep,
        float soundStep,
        float stepsStep,
        float music,
        float sound,
        float steps
    )
    {
        _settings.Options.MusicVolumeStep = musicStep;
        _settings.Options.SoundVolumeStep = soundStep;
        _settings.Options.FootstepsVolumeStep = stepsStep;
        _audio.LocalMusicVolume = 0.5f;
        _host.Step();
        // Step 10 stands for 0.7 on music, 1 on sounds and 0.5 on footsteps. In the second row the
        // music is 0.35 * 0.5 = 0.175 and the crowd 0.2 * 0.5 = 0.1.
        Assert.Equal(music * 0.5f, Music.Volume, 4);
        Assert.Equal(sound, _audio.OneOffSource!.Volume, 4);
        Assert.Equal(sound * 0.5f, _audio.OneOffSourceForCrowds!.Volume, 4);
        Assert.Equal(steps, _audio.FootstepsSource!.Volume, 4);
    }

    [Fact]
    public void Interface_sounds_come_from_their_own_set_and_unknown_ids_play_nothing()
    {
        var move = Clip("move");
        var error = Clip("error");
        _audio.UISelectorMoveClip = [move];
        _audio.UIErrorClip = [error];
        Assert.Same(move, _audio.GetClip(SoundFxId.UISelectorMove));
        Assert.Same(error, _audio.GetClip(SoundFxId.UIError));
        Assert.Null(_audio.GetClip(SoundFxId.UISelectorAccept));
        Assert.Null(_audio.GetClip((SoundFxId)7));
        // Unknown ids, empty sets and null clips must pass without throwing or starting an output.
        // The last call of the test shows that the output can play, which gives the silence before
        // it a meaning.
        _audio.PlaySfx((SoundFxId)7);
        _audio.PlaySfx(SoundFxId.UISelectorAccept);
        _audio.PlaySfx(Array.Empty<AudioClip>());
        _audio.PlayFootstep(null);
        _audio.PlayCrowdSource(null);
        Assert.False(_audio.OneOffSource!.IsPlaying || _audio.FootstepsSource!.IsPlaying);
        Assert.False(_audio.OneOffSourceForCrowds!.IsPlaying);
        _audio.PlaySfx(SoundFxId.UISelectorMove);
        Assert.True(_audio.OneOffSource.IsPlaying);
    }
}
