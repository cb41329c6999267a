using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Content;

/// <summary>The village's prices against what the arena's matches pay.</summary>
public sealed class EconomyTests
{
    [Fact]
    public void The_whole_stock_costs_more_than_the_first_two_chapters_pay_at_their_very_best()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var records = BattleContent.BuildRecords();
        var stock = VillageStock.Loaded;
        var pets = Enumerable.Range(1, 3).Sum(i => GladiatorTemplateData.Load("Animals/Pet" + i)!.Price);
        var whole =
            stock.Armours.Sum(a => a.Cost) + stock.Weapons.Sum(w => w.Cost) + stock.Shields.Sum(s => s.Cost) + pets;

        // Every match won at full health (the 1.3 multiplier) wearing the gold amulet at its height.
        var bestGoldPercent = 4 * AmuletStoreBuilding.GetMaximumLevelForAmulet(ArtifactAmuletOfEgyptId.ExtraGoldAmulet);
        var firstTwo = records.Chapters.Take(2).SelectMany(c => c.Matches).Sum(m => m.DenariiReward);
        Assert.True(firstTwo > 0);
        var best = firstTwo * 1.3f * (1 + bestGoldPercent / 100f);
        Assert.True(whole > best, $"the stock costs {whole}, the first two chapters pay up to {best:0}");
    }
}
