/*
 * Checks the creature's data rules without running a single frame: stacked state flags, speed
 * clamps, attribute limits and copying, and animation lookup. Each test sets values directly and
 * reads the result at once; the random ones draw hundreds of times and compare the spread.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class CreatureModelTests : IDisposable
{
    private readonly TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void Flags_stack_and_each_removal_takes_one()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero);
        // Flags are counted, not merely set, so two sources can hold the same one and the first to
        // let go does not end it for the other.
        c.AddModifiedState(ModifiedStateId.Blocking);
        c.AddModifiedState(ModifiedStateId.Blocking);
        c.RemoveModifiedState(ModifiedStateId.Blocking);
        Assert.True(c.IsInModifiedState(ModifiedStateId.Blocking));
        c.RemoveModifiedState(ModifiedStateId.Blocking);
        Assert.False(c.IsInModifiedState(ModifiedStateId.Blocking));
    }

    [Fact]
    public void Speed_bonuses_are_capped_by_the_maximum_clamps_then_raised_by_the_minimum_ones()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero);
        // The bonus lifts the speed to at least 3, so the maximum clamp has something to cut.
        c.ExtraMovementBonus.Add(new(1f));
        c.MaxMovementSpeedRequiredClamps.Add(new(3f));
        Assert.Equal(3f, c.FinalMovementSpeedNow);
        // The maximum of 3 is still in place, and the result is 4: minimums are applied last and
        // win over maximums.
        c.MinMovementSpeedRequiredClamps.Add(new(4f));
        Assert.Equal(4f, c.FinalMovementSpeedNow);
    }

    [Fact]
    public void Charges_are_capped_at_three_and_damage_rolls_include_both_ends()
    {
        // The limit of 3 works only from above: 5 becomes 3, but -1 is kept as it is.
        var a = new CreatureAttributes { OffensiveCharges = 5, CrowdFavorOffensiveCharges = -1 };
        Assert.Equal((3, -1), (a.OffensiveCharges, a.CrowdFavorOffensiveCharges));
        // The default range gives the eleven whole numbers from 30 to 40. With 400 even draws,
        // missing one of them is practically impossible, so comparing the sets checks both ends.
        var rolls = Enumerable.Range(0, 400).Select(_ => a.GetRandomTotalDamage()).ToHashSet();
        Assert.Equal(Enumerable.Range(30, 11).Select(i => (float)i).ToHashSet(), rolls);
    }

    [Fact]
    public void Copying_attributes_takes_the_template_numbers_and_keeps_the_live_ones()
    {
        var template = new CreatureAttributes
        {
            MaxDamage = 70f,
            TotalDamageReductionPercent = 50f,
            Energy = 4f,
        };
        template.EquipmentClasses.Add(EquipmentClass.Shield);
        // Both objects carry a reduction percentage, 10 here and 50 in the template, so the later
        // 10 proves that this value is not copied.
        var live = new CreatureAttributes { TotalDamageReductionPercent = 10f, ShieldCharges = 2 };
        live.EquipmentClasses.Add(EquipmentClass.Sword);
        live.CopyFrom(template);
        Assert.Equal(
            (70f, 4f, 10f, 2),
            (live.MaxDamage, live.Energy, live.TotalDamageReductionPercent, live.ShieldCharges)
        );
        // Equipment is appended, not replaced: the sword already there stays first and the
        // template's shield follows.
        Assert.Equal([EquipmentClass.Sword, EquipmentClass.Shield], live.EquipmentClasses);
    }

    [Fact]
    public void Animation_lookups_match_by_prefix_and_attack_lists_by_exact_name()
    {
        var data = new SceneObject("d").AddComponent<CreatureData>(d =>
            d.Animations = [
                TestArena.Animation("skill_a", 1f),
                TestArena.Animation("skill_b", 1f),
                TestArena.Animation("stand", 1f),
                TestArena.Animation("attack", 1f),
                TestArena.Animation("attack_long", 1f),
            ]
        );
        // Two names start with "skill", so 200 picks should split about 100 each; the band allows
        // 30 either way.
        var picks = Enumerable.Range(0, 200).Select(_ => data.GetAnimationData("skill")!.Name).ToList();
        Assert.InRange(picks.Count(n => n == "skill_a"), 70, 130);
        Assert.Equal(200, picks.Count(n => n.StartsWith("skill")));
        // "attack_long" is in the data to tempt a prefix match; only the exact name counts, and
        // the unknown "missing" is passed over.
        Assert.Equal("attack", data.GetRandomAttackAnimation(["attack", "missing"])!.Name);
        // Having no match, or no list at all, gives null rather than an exception.
        Assert.Null(data.GetRandomHurt());
        Assert.Null(data.GetRandomAttackAnimation(null));
    }
}
