/*
 * Checks the shops' stock against the game's registered content instead of made-up fixtures. The
 * constructor registers that content and builds the battle records on a headless host before each
 * test, and Dispose ends the host. One test filters and checks the trainer's abilities; the other
 * resolves god powers and pets by id or path.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>What the four shops offer, read from the game's own content.</summary>
public sealed class StockTests : IDisposable
{
    readonly HeadlessHost _host = new(seed: 3);

    public StockTests()
    {
        GameContent.Register();
        BattleContent.BuildRecords();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_trainer_sells_each_combat_ability_for_one_point_with_its_icon_and_words()
    {
        // Other tests register abilities of their own: keep the game's.
        var abilities = CombatTrainingBuilding
            .CombatAbilities()
            .Where(a => AbilityTemplate.Paths.Contains(a.TemplatePath))
            .ToList();
        // Assert.All passes on an empty list, so this count keeps a filter that matches nothing
        // from passing unnoticed.
        Assert.True(abilities.Count > 10);
        Assert.All(
            abilities,
            a =>
            {
                Assert.Equal(1, a.UnlockCost);
                Assert.False(string.IsNullOrWhiteSpace(a.DisplayName));
                Assert.False(string.IsNullOrWhiteSpace(a.BasicDescription), a.DisplayName);
            }
        );
        // The counts agree only when no two abilities share an asset id.
        Assert.Equal(abilities.Select(a => a.UniqueAssetId).Distinct().Count(), abilities.Count);
    }

    [Fact]
    public void Each_god_has_his_power_and_each_pet_its_data()
    {
        var database = GameDataManager.Instance!.TemplateDatabaseRef;
        // A missing template or component makes the chain null, which fails the comparison instead
        // of throwing.
        foreach (var id in TemplePage.GodPowers)
            Assert.Equal(
                AbilityGroupId.Godpower,
                database.GetTemplate(id)?.LoadComponentFromSceneObject<AbilityData>()?.Group
            );
        foreach (var pet in PetShopPage.Pets)
        {
            var data = GladiatorTemplateData.Load("Animals/" + pet);
            Assert.NotNull(data);
            Assert.True(data.Price > 0 && data.DisplayName.Length > 0, pet);
            Assert.Equal(pet, data.Object.Name); // the shop knows a pet by its template's name
        }
    }
}
