/*
 * Makes the same draws under two hosts with the same seed, one after the other, and expects equal
 * sequences; EngineRandom and Time are static, so creating a host is what resets them.
 */
namespace Tarnmoor.Engine.Tests.Core;

public sealed class SeedTests
{
    private static (int[] Ints, float[] Floats) Draw()
    {
        var ints = new int[400];
        var floats = new float[400];
        for (var i = 0; i < ints.Length; i++)
        {
            ints[i] = EngineRandom.Range(-2, 3);
            floats[i] = EngineRandom.Range(1.5f, 2.5f);
        }
        return (ints, floats);
    }

    [Fact]
    public void One_seed_gives_one_sequence_within_the_ranges_and_a_fresh_host_restarts_the_clock()
    {
        (int[] Ints, float[] Floats) first;
        using (var host = new HeadlessHost(seed: 42))
        {
            first = Draw();
            Time.TimeScale = 0.5f;
            host.Step(30);
            Assert.Equal(30, Time.FrameCount);
        }
        // The upper bound 3 is exclusive for integers, and 400 draws are enough to meet all five
        // values.
        Assert.Equal([-2, -1, 0, 1, 2], first.Ints.Distinct().Order());
        Assert.All(first.Floats, f => Assert.InRange(f, 1.5f, 2.5f));
        // An empty range returns its bound.
        Assert.Equal((4, 7f), (EngineRandom.Range(4, 4), EngineRandom.Range(7f, 7f)));

        // The first host ended with 30 frames counted and a time scale of 0.5, so the values
        // checked next show a real reset.
        using var again = new HeadlessHost(seed: 42);
        Assert.Equal((0, 0f, 0f, 1f), (Time.FrameCount, Time.Now, Time.UnscaledNow, Time.TimeScale));
        var second = Draw();
        Assert.Equal(first.Ints, second.Ints);
        Assert.Equal(first.Floats, second.Floats);
    }
}
