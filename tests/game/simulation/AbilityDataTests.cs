namespace Tarnmoor.Game.Tests.Simulation;

public sealed class AbilityDataTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    private sealed class ReachData : BaseScriptData
    {
        public float Range;
        public bool Allows = true;
        public int[] Damage = [];

        public override float GetMaxHitRangeToEnemy() => Range;

        public override bool CanBeCastedAtAll(Creature creature) => Allows;
    }

    /// <summary>
    /// Levels count from zero and are capped at the last index: 2 is the last entry, and 3 and 9
    /// take that same 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]
    [InlineData(9, 30)]
    public void A_level_past_the_last_entry_takes_the_last_entry(int level, int expected) =>
        Assert.Equal(expected, BaseScriptData.AtLevel([10, 20, 30], level));

    [Fact]
    public void An_empty_level_array_gives_the_default()
    {
        Assert.Equal(0, BaseScriptData.AtLevel(Array.Empty<int>(), 1));
        Assert.Null(BaseScriptData.AtLevel<string>(null, 0));
    }

    [Fact]
    public void Every_script_data_must_allow_the_cast_and_the_longest_reach_counts()
    {
        var template = new SceneObject("ability");
        var ability = template.AddComponent<AbilityData>();
        var caster = new SceneObject("caster").AddComponent<Creature>();
        // With no script data there is nothing to forbid the cast, and the reach is 0.
        Assert.True(ability.CanBeCastedAtAll(caster));
        Assert.Equal(0f, ability.GetMaxHitRange());

        template.AddComponent<ReachData>(d => d.Range = 1.5f);
        // Kept in a variable so that one refusal can be switched on later; the other data still
        // allows the cast, yet the ability must refuse.
        var second = template.AddComponent<ReachData>(d => d.Range = 4f);
        Assert.Equal(4f, ability.GetMaxHitRange());
        Assert.True(ability.CanBeCastedAtAll(caster));
        second.Allows = false;
        Assert.False(ability.CanBeCastedAtAll(caster));
        Assert.Equal(1f, ability.GetCooldown());
    }

    [Fact]
    public void Tooltip_numbers_are_highlighted_per_level()
    {
        Assert.Equal(
            "<color=#FC8926>10%</color>, <color=#FC8926>20%</color>, <color=#FC8926>30%</color>",
            BaseScriptData.GetLevelBasedNumbers([10, 20, 30], "%")
        );
        Assert.Equal(
            "<color=#FC8926>0.3</color>, <color=#FC8926>1</color>, <color=#FC8926>2.5</color>",
            BaseScriptData.GetLevelBasedNumbers([0.3f, 1f, 2.5f], null)
        );
        // Booleans become Yes and No, each coloured once, and the joined text is wrapped in the
        // colour twice more.
        Assert.Equal(
            "<color=#FC8926><color=#FC8926><color=#FC8926>Yes</color>, <color=#FC8926>No</color></color></color>",
            BaseScriptData.GetLevelBasedNumbers([true, false], "")
        );
        Assert.Equal("", BaseScriptData.GetLevelBasedNumbers(Array.Empty<int>(), "%"));
        // Milliseconds are divided by 1000, and a whole result shows no decimals.
        Assert.Equal("\nLength: +1.5", BaseScriptData.GetMillisecondsLength(1500));
        Assert.Equal("\nLength: +1", BaseScriptData.GetMillisecondsLength(1000));
    }
}
