/*
 * Tests audio sources in two ways: by their clock, with the headless host advancing time and no
 * output, and by their samples, with HasOutput set and frames pulled from the mixer by hand. The
 * mixer is shared by all tests here, so the constructor sets its master volume to 1, which lets
 * expected samples be written as plain gains, and Dispose puts volume and output back. A test that
 * reads samples must set HasOutput before it plays.
 */
namespace Tarnmoor.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the volume from before it
    /// is set to 1.
    /// </summary>
    private readonly float headroom = AudioMixer.Shared.MasterVolume;

    public AudioSourceTests() => AudioMixer.Shared.MasterVolume = 1;

    public void Dispose()
    {
        AudioMixer.Shared.HasOutput = false;
        AudioMixer.Shared.MasterVolume = headroom;
        host.Dispose();
    }

    /// <summary>A clip of constant value, so a mixed frame shows the gain it was mixed at.</summary>
    private static AudioClip Level(float seconds, float value = 0.5f) =>
        new("level", Enumerable.Repeat(value, (int)(seconds * AudioClip.DefaultRate)).ToArray());

    private static AudioSource Source(Vector3 at = default)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Object.Position = at;
        return source;
    }

    /// <summary>
    /// Samples are interleaved, left then right, so mix[^2] is the last left sample and mix[^1] the
    /// last right one. Each call moves the playing sources on by that many frames.
    /// </summary>
    private static float[] Mix(int frames = 512)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Shared.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void Without_a_device_a_source_keeps_time_and_stops_when_its_clip_would_end()
    {
        var source = Source();
        source.Clip = Level(0.5f);
        source.Play();
        host.RunFor(0.25f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.23f, 0.27f);
        // 0.25 + 0.3 s passes the clip's 0.5 s end, and the clock returns to 0.
        host.RunFor(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void A_loop_wraps_one_shots_overlap_and_pitch_speeds_the_clock()
    {
        var looped = Source();
        looped.Clip = Level(0.5f);
        looped.Loop = true;
        looped.Play();
        var shots = Source();
        // At pitch 2 a 0.4 s shot lasts 0.2 s. The first ends at 0.2 s and the second, begun at
        // 0.1 s, at 0.3 s, so at 0.25 s only the second keeps the source playing and at 0.35 s
        // nothing does.
        shots.Pitch = 2;
        shots.PlayOneShot(Level(0.4f));
        host.RunFor(0.1f);
        shots.PlayOneShot(Level(0.4f));
        host.RunFor(0.15f);
        Assert.True(shots.IsPlaying);
        host.RunFor(0.1f);
        Assert.False(shots.IsPlaying);
        host.RunFor(1f);
        Assert.True(looped.IsPlaying);
        // 1.35 s have run in all; less two whole loops of 0.5 s that leaves 0.35 s.
        Assert.InRange(looped.Time, 0.3f, 0.4f);
    }

    [Fact]
    public void Disabling_stops_and_play_on_wake_starts_again()
    {
        var source = Source();
        source.Clip = Level(1);
        source.PlayOnWake = true;
        // PlayOnWake was set after the component was added, so the object is switched off and on
        // to wake it again.
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // A disabled source takes no one-shots either.
        source.PlayOneShot(Level(1));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Recipe_clips_are_not_rendered_in_a_windowless_run()
    {
        var clip = SoundLibrary.Load(AssetFiles.PathOf("sound")).Clips("sword_on_flesh")[0];
        var source = Source();
        source.PlayOneShot(clip);
        host.RunFor(0.1f);
        Assert.True(source.IsPlaying);
        Assert.False(clip.IsReady);
    }

    /// <summary>
    /// The clip's level is 0.5. At 17.5 the gain is (30 - 17.5) / (30 - 5) = 0.5, so 0.25 is heard;
    /// nearer than 5 it stays full and beyond 30 it stays zero. The source lies straight up the Y
    /// axis, so both sides must match.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(5, 0.5f)]
    [InlineData(17.5f, 0.25f)]
    [InlineData(30, 0)]
    [InlineData(45, 0)]
    public void Spatial_sources_roll_off_linearly_between_the_near_and_far_distances(float distance, float heard)
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        AudioMixer.Shared.HasOutput = true;
        var source = Source(new Vector3(0, distance, 0));
        source.Spatial = true;
        source.MinDistance = 5;
        source.MaxDistance = 30;
        source.Clip = Level(1);
        source.Play();
        var mix = Mix();
        Assert.Equal(heard, mix[^2], 3);
        Assert.Equal(heard, mix[^1], 3);
    }

    [Fact]
    public void A_spatial_source_to_the_right_leans_right_and_the_last_listener_enabled_hears()
    {
        // These ears are 90 away from the source, past its far distance of 30, so any sound in the
        // mix proves that the second listener is the one hearing.
        new SceneObject("far ears", null).AddComponent<AudioListener>().Object.Position = new Vector3(100, 0, 0);
        new SceneObject("ears").AddComponent<AudioListener>();
        AudioMixer.Shared.HasOutput = true;
        var source = Source(new Vector3(10, 0, 0));
        source.Spatial = true;
        source.MinDistance = 5;
        source.MaxDistance = 30;
        source.Clip = Level(1);
        source.Play();
        var mix = Mix();
        Assert.True(mix[^1] > mix[^2] * 1.2f);
        // At distance 10 the roll-off alone gives 0.8 x 0.5 = 0.4; the range leaves room for
        // panning.
        Assert.InRange(mix[^2], 0.25f, 0.45f);
    }

    [Fact]
    public void A_quiet_mix_passes_untouched_and_a_loud_one_is_held_below_full_scale()
    {
        AudioMixer.Shared.HasOutput = true;
        var one = Source();
        one.PlayOneShot(Level(1, 0.4f));
        Assert.All(Mix(), s => Assert.Equal(0.4f, s, 4));

        var tone = Enumerable.Range(0, AudioClip.DefaultRate).Select(i => 0.9f * MathF.Sin(i * 0.05f)).ToArray();
        // Twelve tones in step would peak near 10.8, far over full scale. The last check makes
        // sure the mix is held near the limit and not simply turned down.
        for (int i = 0; i < 12; i++)
            Source().PlayOneShot(new AudioClip("tone", tone));
        var loud = Mix(8192);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
        Assert.True(loud.Max() > 0.8f);
    }

    [Fact]
    public void Stopping_fades_out_instead_of_cutting_on_a_step()
    {
        AudioMixer.Shared.HasOutput = true;
        var source = Source();
        source.Clip = Level(1, 0.8f);
        source.Play();
        var before = Mix();
        source.Stop();
        var after = Mix();
        Assert.Equal(before[^1], after[0], 2);
        Assert.Equal(0, after[^1]);
        // A step of 2 compares left samples with left ones. Spread evenly, a fall from 0.8 over
        // 512 frames is about 0.0016 a frame, while a cut would jump by 0.8.
        for (int i = 2; i < after.Length; i += 2)
            Assert.True(Math.Abs(after[i] - after[i - 2]) < 0.01f);
    }

    [Fact]
    public void Music_unheard_for_a_minute_lets_its_samples_go_and_renders_them_again_when_played()
    {
        var folder = Directory.CreateTempSubdirectory("long").FullName;
        File.WriteAllText(
            Path.Combine(folder, "long.yaml"),
            "long:\n  tempo: 20\n  bars: 1\n  tracks:\n    - horn: \"1:4\"\n"
        );
        var clip = SoundLibrary.Load(folder).Clip("long");
        // With the folder gone, rendering has to work from what Load already read.
        Directory.Delete(folder, true);
        clip.Pcm();
        AudioMixer.Shared.HasOutput = true;
        var source = Source();
        source.Clip = clip;
        source.Play();
        Mix(4096);
        source.Stop();
        // The sample rate cancels out: this mixes about 50 s of silence and the next loop about 12
        // s more, which together pass the minute.
        for (int i = 0; i < 50 * AudioClip.DefaultRate / 4096; i++)
            Mix(4096);
        Assert.True(clip.IsReady);
        for (int i = 0; i < 12 * AudioClip.DefaultRate / 4096; i++)
            Mix(4096);
        Assert.False(clip.IsReady);
        Assert.Equal(clip.FrameCount * 2, clip.Pcm().Length);
    }

    [Fact]
    public void A_stereo_clip_at_half_speed_is_resampled_and_lasts_twice_as_long()
    {
        AudioMixer.Shared.HasOutput = true;
        var frames = 100;
        var stereo = new float[frames * 2];
        for (int i = 0; i < frames; i++)
            (stereo[i * 2], stereo[i * 2 + 1]) = (i / 100f, -i / 100f);
        var source = Source();
        source.Pitch = 0.5f;
        source.PlayOneShot(new AudioClip("ramp", stereo, channels: 2));
        var mix = Mix(150);
        // At half speed output frame 100 reads source frame 50, whose left value is 50 / 100 =
        // 0.5. The 100 frames last 200, so the source still plays after 150 and has ended by 250.
        Assert.Equal(0.5f, mix[100 * 2], 3);
        Assert.Equal(-0.5f, mix[100 * 2 + 1], 3);
        Assert.True(source.IsPlaying);
        Mix(100);
        Assert.False(source.IsPlaying);
    }
}
