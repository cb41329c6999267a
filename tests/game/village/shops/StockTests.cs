/*
 * Checks the registered equipment in two ways. The first test looks up fixed ids in the template
 * database and compares them with the skins and items that the battle records hold. The second
 * reads the loaded stock itself and checks its ids, part groups, drawing files and prices against
 * each other. Both need the constructor to register the content and build the records first.
 * Failure messages mostly carry the id or file path at fault, so a broken entry can be found from
 * the test output.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>The blacksmith's stock as the content registers it: every fixed id present, and a sound stock file.</summary>
public sealed class StockTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public StockTests()
    {
        GameContent.Register();
        BattleContent.BuildRecords();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives null when the id has no template. In the checks below a null fails the comparison or
    /// the pattern, so a missing id is reported by its number and not as a null reference.
    /// </summary>
    private static T? Data<T>(long id)
        where T : Component =>
        GameDataManager.Instance!.TemplateDatabaseRef.GetTemplate(new AssetId(id))?.LoadComponentFromSceneObject<T>();

    [Fact]
    public void The_starting_kit_the_menu_outfit_and_the_tournament_ladders_exist_under_their_ids()
    {
        // This list must name every hero skin in the battle records, as the two are compared for
        // equality below. A new armour there needs its id here too.
        long[] armours =
        [
            GladiatorDataStruct.DefaultArmorAssetId,
            131875117835239710,
            132213762449855698,
            132213762449955652,
            132213762449975617,
            132213762450005615,
            132213780334233785,
            132213780334283752,
            132213780334303726,
            132212343240011299,
            132212343240051267,
            132212343240061276,
            132212343240091264,
        ];
        long[] weapons =
        [
            GladiatorDataStruct.DefaultWeaponAssetId,
            131835601736045265,
            131847373521402940,
            131847373521363031,
            131847880934793795,
            131835601736065249,
            131847373521383005,
            131847373521447869,
            131847373521333086,
            132213932251630575,
            132213932251670514,
            132213932251690493,
            131847881959916417,
            132152401115167940,
            132152401115187929,
            132152401115327845,
            132152401115397840,
        ];
        long[] shields =
        [
            GladiatorDataStruct.DefaultShieldAssetId,
            131835601596745904,
            131847370972901102,
            131847370972811274,
            131847370972861182,
            131835601596945783,
            131847834633340118,
        ];
        Assert.All(armours, id => Assert.True(Data<HeroGladiatorWeaponArmorSkin>(id)?.Health > 0, $"armour {id}"));
        Assert.All(weapons, id => Assert.True(Data<WeaponItemData>(id)?.MaxDamage > 0, $"weapon {id}"));
        Assert.All(
            shields,
            id =>
                Assert.True(
                    Data<EquipmentItemData>(id)?.Class is EquipmentClass.Shield or EquipmentClass.Net,
                    $"shield {id}"
                )
        );
        // The shield check accepts either class, so the one id that must be a net is pinned
        // separately.
        Assert.Equal(EquipmentClass.Net, Data<EquipmentItemData>(131835601596945783)!.Class);
        // The records dress heroes from the same skins and items.
        var records = ArenaBattleGenerator.Instance!;
        // Both sides are sorted because only the contents matter, not the order of registration.
        Assert.Equal(armours.Order(), records.PreloadedHeroSkins.Select(s => s.UniqueAssetId.Id).Order());
        // The first argument is the larger set: the records may hold more items than these lists,
        // but must hold all of the listed ones.
        Assert.Subset(
            records
                .PreloadedHeroWeaponsAndShields.Select(i => i.MyData<EquipmentItemData>()!.UniqueAssetId.Id)
                .ToHashSet(),
            weapons.Concat(shields).ToHashSet()
        );
    }

    [Fact]
    public void The_stock_file_is_whole_its_parts_and_drawings_all_there()
    {
        var stock = VillageStock.Loaded;
        Assert.Equal(12, stock.Armours.Count);
        Assert.InRange(stock.Weapons.Count, 16, 20);
        Assert.True(stock.Shields.Count >= 8);
        // The order is armours, tournament armours, weapons, shields. The price table below pairs
        // ids with costs by position, so both sequences must be built in this same order.
        var ids = stock
            .Armours.Concat(stock.TournamentOnly)
            .Select(a => a.Id)
            .Concat(stock.Weapons.Select(w => w.Id))
            .Concat(stock.Shields.Select(s => s.Id))
            .ToList();
        // Besides catching a reused id, this protects the price table, since ToDictionary throws
        // on a repeated key.
        Assert.Equal(ids.Count, ids.Distinct().Count());

        var starter = stock.Armours.Single(a => a.Id == GladiatorDataStruct.DefaultArmorAssetId);
        Assert.Empty(starter.Parts);
        var armours = stock.Armours.Concat(stock.TournamentOnly).ToList();
        Assert.All(armours.Where(a => a != starter), a => Assert.NotEmpty(a.Parts));
        var groups = armours.SelectMany(a => a.Parts.Select(g => g.Group)).ToList();
        // Group ids must be unique across all armours, because choosing a part removes each stored
        // entry with the same group id, whichever armour it came from.
        Assert.Equal(groups.Count, groups.Distinct().Count());
        // Buying an armour stores only its default parts, so a group with no default would start
        // with nothing chosen.
        Assert.All(armours.SelectMany(a => a.Parts), g => Assert.Contains(g.Looks, l => l.Default));

        var drawings = armours
            .SelectMany(VillageStock.ArmourDrawings)
            .Select(d => d.Value)
            .Concat(
                armours
                    .SelectMany(a => a.Parts)
                    .SelectMany(g => g.Looks)
                    .SelectMany(l => l.Files.Values)
                    .Select(f => $"art/fighters/{f}.svg")
            )
            .Concat(stock.Weapons.Select(w => $"art/fighters/weapons/{w.Art}.svg"))
            .Concat(stock.Shields.Select(s => $"art/fighters/shields/{s.Art}.svg"));
        // The path is also the failure message, so a missing drawing is named.
        Assert.All(drawings, file => Assert.True(AssetFiles.Exists(file), file));
        Assert.All(
            armours.Where(a => a != starter),
            a => Assert.True(VillageStock.ArmourDrawings(a).Count >= 4, a.Key)
        );

        // What must be owned first is sold here, and cheaper.
        var prices = ids.Zip(
                armours
                    .Select(a => a.Cost)
                    .Concat(stock.Weapons.Select(w => w.Cost))
                    .Concat(stock.Shields.Select(s => s.Cost))
            )
            .ToDictionary(p => p.First, p => p.Second);
        // Armours and shields have at most one prerequisite and weapons have a list, so all are
        // turned into sequences and share one check. A prerequisite that is not in the stock fails
        // at the dictionary lookup. The strict comparison also rules out circular prerequisites,
        // since the price must fall at each step back: the kopis needs the xiphos at 110, so it
        // must cost more than 110.
        foreach (
            var (id, requires) in stock
                .Armours.Select(a => (a.Id, (IEnumerable<long>)(a.Requires is { } r ? [r] : [])))
                .Concat(stock.Weapons.Select(w => (w.Id, (IEnumerable<long>)w.Requires)))
                .Concat(stock.Shields.Select(s => (s.Id, (IEnumerable<long>)(s.Requires is { } r ? [r] : []))))
        )
            Assert.All(requires, first => Assert.True(prices[first] < prices[id], $"{first} before {id}"));
    }
}
