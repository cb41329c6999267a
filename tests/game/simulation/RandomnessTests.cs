/*
 * Pins the random helpers to exact ranges, block patterns and repeatable sequences, then checks
 * the percentage, clamp and word-spacing helpers by plain values. RandomNumber is shared static
 * state: each test instance first builds its host and then seeds the source again in the
 * constructor, because field initialisers run before the constructor body. A test that reseeds it
 * therefore changes the draws that follow.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class RandomnessTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 11);

    public RandomnessTests() => RandomNumber.Seed(11);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3, 6)]
    [InlineData(1, 2)]
    [InlineData(0, 4)]
    public void Exactly_one_roll_of_every_block_succeeds_at_a_drawn_position(int minTries, int maxTries)
    {
        var roll = new PseudoRandom();
        roll.Seed(minTries, maxTries);
        for (var block = 0; block < 50; block++)
        {
            var successes = new List<int>();
            // A block is maxTries rolls long. For (3, 6) the one success may fall on index 3, 4 or
            // 5, but not on 0 to 2. The roll is seeded once for all 50 blocks, so this also checks
            // that each block starts where the last one ended.
            for (var i = 0; i < maxTries; i++)
                if (roll.Roll())
                    successes.Add(i);
            var position = Assert.Single(successes);
            Assert.InRange(position, minTries, maxTries - 1);
        }
    }

    [Fact]
    public void Reseeding_starts_a_new_block()
    {
        var roll = new PseudoRandom();
        roll.Seed(1, 2);
        // With (1, 2) a block can only run false, true. The second roll would have been the
        // success, so a false after reseeding shows that the old block was dropped.
        Assert.False(roll.Roll());
        roll.Seed(1, 2);
        Assert.False(roll.Roll());
        Assert.True(roll.Roll());
    }

    [Fact]
    public void The_shared_source_excludes_its_upper_bound_and_authored_int_ranges_include_theirs()
    {
        var ownDraws = new HashSet<int>();
        var authoredDraws = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            ownDraws.Add(RandomNumber.Range(5, 10));
            authoredDraws.Add(new MinMaxInt(1, 3).GetRandom());
            Assert.Equal(0, RandomNumber.Range(0, 1));
            Assert.Equal(2, new MinMaxInt(2, 2).GetRandom());
        }
        Assert.Equal([5, 6, 7, 8, 9], ownDraws.Order());
        Assert.Equal([1, 2, 3], authoredDraws.Order());
        // An empty range gives back its bound instead of failing.
        Assert.Equal(3, RandomNumber.Range(3, 3));
        Assert.InRange(new MinMaxFloat(2f, 2.5f).GetRandom(), 2f, 2.5f);
    }

    [Fact]
    public void A_roll_of_hundred_percent_always_succeeds_and_one_of_zero_never_does()
    {
        var halfSuccesses = 0;
        for (var i = 0; i < 2000; i++)
        {
            Assert.True(RandomNumber.RollHundrentPercentChance(100));
            Assert.False(RandomNumber.RollHundrentPercentChance(0));
            if (RandomNumber.RollHundrentPercentChance(50))
                halfSuccesses++;
        }
        // The expected count is 1000 with a standard deviation of about 22, so 120 either way is
        // more than five deviations.
        Assert.InRange(halfSuccesses, 880, 1120);
    }

    [Fact]
    public void A_seeded_host_restarts_the_programs_own_source_with_its_seed()
    {
        int[] Draws(int seed)
        {
            using var host = new HeadlessHost(seed: seed);
            return [.. Enumerable.Range(0, 8).Select(_ => RandomNumber.Range(0, 1_000_000))];
        }
        var first = Draws(5);
        // Moves the shared source elsewhere, so that an equal second series can only come from the
        // new host's seed.
        RandomNumber.Seed(99);
        Assert.Equal(first, Draws(5));
        Assert.NotEqual(first, Draws(6));
    }

    [Fact]
    public void Percentages_and_clamps()
    {
        // Half of 7 is 3.5, and the int version cuts towards zero: 3 and -3, where rounding down
        // would give -4.
        Assert.Equal(3, Helper.Percent(7, 50));
        Assert.Equal(-3, Helper.Percent(-7, 50));
        Assert.Equal(3.5f, Helper.Percent(7f, 50));
        Assert.Equal(3.5f, Helper.Percent(7f, 50f));
        // The bounds are crossed here, and the lower one wins: 5 is below 10, so the result is 10
        // and not 0.
        Assert.Equal(10f, Helper.Clamp(5f, 10f, 0f));
        var value = 12f;
        Helper.Clamp(ref value, 0f, 10f);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData("GoldBag", "Gold Bag")]
    [InlineData("ABC", "A B C")]
    [InlineData("gold", "gold")]
    [InlineData("", "")]
    public void A_blank_goes_before_every_capital_but_the_first(string words, string expected) =>
        Assert.Equal(expected, Helper.AddSpaceAfterCapitalLetter(words));
}
