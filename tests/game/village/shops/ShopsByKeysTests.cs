using Tarnmoor.Content;
using MealId = Tarnmoor.Village.UITavernMealSlot.MealId;

namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>
/// The three shops in the real village, by keys alone: walk to each, buy, leave; then a fresh start of the game
/// finds every purchase saved and a new battle's hero armed with it.
/// </summary>
public sealed class ShopsByKeysTests : IDisposable
{
    private const long Bronze = 132213762449855698,
        Xiphos = 131847373521402940;

    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-shops-keys-").FullName;

    public void Dispose()
    {
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Bought_by_keys_in_the_street_saved_on_leaving_and_worn_in_the_next_battle()
    {
        using (var host = new HeadlessHost(seed: 5, userFolder: _folder))
        {
            GameContent.Register();
            // As the menu leaves the hero: the devices, the settings and the profile, and no menu.
            MobilePlatform.LoadStandalone();
            host.Step();
            var profile = PlayerProfile.Instance!;
            Assert.True(profile.IsProfileReady);
            profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
            profile.PlayCampaign(0);
            var campaign = profile.ActiveCampaign!;
            for (var m = PlayerProfile.MatchId.GreekMatch1; m <= PlayerProfile.MatchId.GreekMatch7; m++)
                campaign.AttemptedMatches.Add(new() { Id = m, TimesVictorious = 1 });
            // Each first visit has seen its help already, so no scroll stands in the way.
            campaign.VisitedShops.AddRange([ShopId.Butcher, ShopId.GeneralStore, ShopId.WeaponsArmor]);
            campaign.Dinari = 1000;
            Scenes.Load(GameSceneManager.VillageSceneName);
            Assert.True(host.RunUntil(() => VillageActionsManager.Instance is { IsInputAccepted: true }, 10));
            var hub = VillageActionsManager.Instance!;

            void Hold(KeyCode key, Func<bool> done)
            {
                host.Press(key);
                var reached = host.RunUntil(done, 20);
                host.Release(key);
                host.Step();
                Assert.True(reached, $"holding {key} never got there");
            }
            void Tap(KeyCode key, int times = 1)
            {
                for (var i = 0; i < times; i++)
                {
                    host.Tap(key);
                    host.RunFor(0.6f);
                }
            }
            void Visit<T>(params KeyCode[] keys)
                where T : VillageBuilding
            {
                var shop = hub.AllBuildings.OfType<T>().Single();
                var right = shop.Root!.Position.X > hub.MyGladiator!.Position.X;
                Hold(right ? KeyCode.D : KeyCode.A, () => hub.BuildingInShopingRange == shop);
                Tap(KeyCode.J);
                Assert.Equal(shop, hub.BuildingCurrentlyShopping);
                foreach (var key in keys)
                    Tap(key);
                Tap(KeyCode.Escape);
                Assert.Null(hub.BuildingCurrentlyShopping);
            }

            // Potatoes: one to the right of the apple.
            Visit<TavernBuilding>(KeyCode.D, KeyCode.J);
            Visit<GeneralStoreBuilding>(KeyCode.J);
            // Armour, one along (the bronze cuirass), bought; its customisation opens, and the hero leaves from there.
            Visit<WeaponsArmorBuilding>(KeyCode.J, KeyCode.D, KeyCode.J);
            // Weapons are the third category; one along is the xiphos.
            Visit<WeaponsArmorBuilding>(KeyCode.D, KeyCode.D, KeyCode.J, KeyCode.D, KeyCode.J);
            Assert.Equal(1000 - 50 - StoreItemPrice(campaign) - 150 - 110, campaign.Dinari);
        }

        using var again = new HeadlessHost(seed: 6, userFolder: _folder);
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        again.Step();
        PlayerProfile.Instance!.PlayCampaign(0);
        var record = PlayerProfile.Instance.ActiveCampaign!.MyGladiator;
        Assert.Equal(
            (Bronze, Xiphos, MealId.Potatoes, 4),
            (record.ArmorWearing.Id, record.WeapongUsing.Id, record.ActiveMeal, record.GeneralStoreItemCharges)
        );
        Assert.Equal(2, record.ActiveSkins2.Count);
        Scenes.Load(GreekArena.SceneName);
        Assert.True(
            again.RunUntil(
                () =>
                    InputManager.Instance?.MyActiveCharacter is not null
                    && GameServer.Instance?.State == GameServer.StateId.Playing,
                30f
            )
        );
        var hero = InputManager.Instance!.MyActiveCharacter!.GetComponent<Avatar>()!;
        Assert.Equal(150 * 1.06f, hero.Attributes.MaxHealth, 0.01f);
        Assert.Equal(19f, hero.Attributes.MinDamage);
        Assert.Contains(hero.MemorizedAbilities, m => m.DataRef?.UniqueAssetId == record.GeneralStoreItem);
    }

    private static int StoreItemPrice(PlayerProfile.CampaignData campaign) =>
        GameDataManager
            .Instance!.TemplateDatabaseRef.GetTemplate(campaign.MyGladiator.GeneralStoreItem)!
            .LoadComponentFromSceneObject<AbilityData>()!
            .UnlockCost;
}
