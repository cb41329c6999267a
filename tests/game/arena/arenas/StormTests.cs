using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Arenas;

/// <summary>The storm of a rainy match in the real arena, with the audio manager's thunder sources.</summary>
public sealed class StormTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 9);

    public StormTests()
    {
        GameContent.Register();
        RandomNumber.Seed(9);
        new SceneObject("settings").AddComponent<GameSettings>().Options.RainEffect = true;
        ArenaFixtures.FightOnly(PlayerProfile.MatchId.GreekMatch3);
        Scenes.Load(Tarnmoor.Content.Arenas.Greek.SceneName);
        _host.Step(3);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Claps_that_overlap_each_sound_at_their_own_loudness()
    {
        var rain = RainEffect.Instance!;
        Assert.True(rain.RainRoot!.ActiveSelf);
        // Soft claps wait seconds before they sound; a new one is drawn every 0.75 s, so several wait at once.
        rain.offMin = rain.offMax = 0.5f;
        rain.onMin = rain.onMax = 0.25f;
        rain.MinThunderStormVolume = 0.3f;
        rain.MaxThunderStormVolume = 0.6f;
        rain.EnableRain();
        var sources = AudioManager.Instance!.ThunderBoltSfxSources;
        var waiting = new List<(int Clap, float Loudness, float Due)>();
        var heard = 0;
        var mostWaiting = 0;
        var last = rain.ThunderVol;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            _host.Step();
            if (rain.ThunderVol != last)
            {
                last = rain.ThunderVol;
                waiting.Add((rain.ThunderRND, rain.ThunderVol, Time.Now + rain.ThunderWait));
                mostWaiting = Math.Max(mostWaiting, waiting.Count);
            }
            // A wait ends in the first frame at or past its time; the clap sounds by the next.
            foreach (var clap in waiting.Where(c => c.Due + 1f / 30f <= Time.Now).ToList())
            {
                var source = sources[clap.Clap - 1];
                Assert.True(source.IsPlaying);
                Assert.Equal(clap.Loudness, source.Volume);
                waiting.Remove(clap);
                heard++;
            }
        }
        Assert.True(mostWaiting >= 3, $"at most {mostWaiting} claps waited together");
        Assert.True(heard >= 5, $"{heard} claps heard");
    }
}
