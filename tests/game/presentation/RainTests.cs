/*
 * Checks the rain effect's storm cycle: when rain shows, when thunder sounds and when the bolt is
 * lit. The constructor sets up the thunder sources, then Rain builds the settings, the match and
 * finally the effect that reads them. Every random range is given equal ends, so the tests can
 * place each clap in time and look just before and just after it.
 */
namespace Tarnmoor.Game.Tests.Presentation;

public sealed class RainTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly AudioSource[] _claps;

    public RainTests()
    {
        var audio = new SceneObject("audio").AddComponent<AudioManager>();
        // The clips are silent, but have a length, so a source that was started still reports
        // IsPlaying when the test looks.
        _claps = Enumerable
            .Range(0, 4)
            .Select(i =>
                new SceneObject("clap " + i).AddComponent<AudioSource>(s =>
                    s.Clip = new AudioClip("thunder", new float[48000])
                )
            )
            .ToArray();
        audio.ThunderBoltSfxSources = _claps;
    }

    public void Dispose() => _host.Dispose();

    private RainEffect Rain(float loudness, bool raining = true, bool option = true)
    {
        new SceneObject("settings").AddComponent<GameSettings>().Options.RainEffect = option;
        new SceneObject("battles").AddComponent<ArenaBattleGenerator>().ActiveMatch = new MatchGenerationData(1)
        {
            IsRaining = raining,
        };
        var root = new SceneObject("rain");
        // Rain and bolt both start switched off, so finding either active means the effect turned
        // it on.
        root.SetActive(false);
        var bolt = new SceneObject("bolt");
        bolt.SetActive(false);
        return new SceneObject("storm").AddComponent<RainEffect>(r =>
        {
            r.RainRoot = root;
            r.LightningBolt = bolt;
            // Equal minimum and maximum fix the cycle at 1 s of quiet and then 2 s on, with every
            // clap at the given loudness.
            r.offMin = r.offMax = 1;
            r.onMin = r.onMax = 2;
            r.MinThunderStormVolume = r.MaxThunderStormVolume = loudness;
        });
    }

    private bool AnyClapPlaying => _claps.Any(c => c.IsPlaying);

    [Fact]
    public void A_loud_clap_sounds_at_once_and_lights_the_bolt_until_the_storm_hides_it()
    {
        var rain = Rain(0.8f);
        _host.Step();
        Assert.True(rain.RainRoot!.ActiveSelf);
        _host.RunFor(1);
        Assert.False(AnyClapPlaying);
        // The clap falls right after the second of quiet: nothing sounds at its end, and two steps
        // later the clap is heard and the bolt is lit. The 2.1 s run then outlasts the 2 s on
        // phase.
        _host.Step(2);
        Assert.True(AnyClapPlaying);
        Assert.True(rain.LightningBolt!.ActiveSelf);
        _host.RunFor(2.1f);
        Assert.False(rain.LightningBolt.ActiveSelf);
    }

    [Fact]
    public void A_soft_clap_waits_its_delay_and_lights_nothing()
    {
        var rain = Rain(0.5f);
        _host.Step();
        // The quiet second is followed by the sound's own delay, which at loudness 0.5 must end
        // between 2.4 s and about 2.6 s.
        _host.RunFor(1 + 2.4f);
        Assert.False(AnyClapPlaying);
        _host.RunFor(0.2f);
        Assert.True(AnyClapPlaying);
        Assert.False(rain.LightningBolt!.ActiveSelf);
    }

    [Fact]
    public void Rain_stopped_during_a_clap_still_sounds_it_but_leaves_no_bolt_lit()
    {
        var rain = Rain(0.8f);
        _host.Step();
        _host.RunFor(1);
        // The rain is stopped at the end of the quiet second, when the first test has not heard
        // its clap yet. The sound still comes, but no bolt may be lit, as the stopped storm would
        // not be there to hide it.
        rain.DisableRain();
        _host.Step(3);
        Assert.True(AnyClapPlaying);
        Assert.False(rain.LightningBolt!.ActiveSelf);
        Assert.False(rain.RainRoot!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_rain_without_a_rainy_match_and_the_option(bool raining, bool option)
    {
        var rain = Rain(0.8f, raining, option);
        // Five seconds would hold several phases of a running storm, so silence here means that it
        // never began.
        _host.RunFor(5);
        Assert.False(rain.RainRoot!.ActiveSelf);
        Assert.Null(rain.StormRoutine);
        Assert.False(AnyClapPlaying);
    }
}
