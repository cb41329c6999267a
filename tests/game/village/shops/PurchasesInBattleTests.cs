using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>
/// What the three shops sell, bought in the village and saved on leaving, is read back by a fresh start of the game
/// and is in effect in the next battle: the armour's health, the weapon's damage, the meal's bonus, the store item.
/// </summary>
public sealed class PurchasesInBattleTests : IDisposable
{
    private const long Bronze = 132213762449855698,
        Xiphos = 131847373521402940,
        HideShield = 131847834633340118;

    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-purchases-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Purchases_survive_a_restart_and_arm_the_hero_of_the_next_battle()
    {
        AssetId storeItem;
        using (var street = new ShopStreet(_folder))
        {
            street.WinUpTo(PlayerProfile.MatchId.GreekMatch7);
            street.Campaign.Dinari = 2000;
            street.Open<WeaponsArmorBuilding>(BlacksmithPage.Build);
            Buy(street, category: 0, slot: 1);
            street.Press(HotkeyId.Menu);
            street.Open<WeaponsArmorBuilding>(BlacksmithPage.Build);
            Buy(street, category: 2, slot: 1);
            street.Press(HotkeyId.Menu);
            street.Open<WeaponsArmorBuilding>(BlacksmithPage.Build);
            Buy(street, category: 1, slot: 3);
            street.Press(HotkeyId.Menu);

            street.Open<TavernBuilding>(StorePages.BuildTavern);
            street.Press(HotkeyId.MoveRight);
            street.Press(HotkeyId.MainActionButton);
            street.Press(HotkeyId.Menu);

            street.Open<GeneralStoreBuilding>(StorePages.BuildGeneralStore);
            street.Press(HotkeyId.MainActionButton);
            storeItem = street.Hero.GeneralStoreItem;
            street.Press(HotkeyId.Menu);
            Assert.NotEqual(AssetId.Nill, storeItem);
        }

        using var host = new HeadlessHost(seed: 6, userFolder: _folder);
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        host.Step();
        var profile = PlayerProfile.Instance!;
        profile.PlayCampaign(0);
        var record = profile.ActiveCampaign!.MyGladiator;
        Assert.Equal(
            (Bronze, Xiphos, HideShield),
            (record.ArmorWearing.Id, record.WeapongUsing.Id, record.ShieldNetUsing.Id)
        );
        Assert.Equal(UITavernMealSlot.MealId.Potatoes, record.ActiveMeal);

        Scenes.Load(GreekArena.SceneName);
        Assert.True(
            host.RunUntil(
                () =>
                    InputManager.Instance?.MyActiveCharacter is not null
                    && GameServer.Instance?.State == GameServer.StateId.Playing,
                30f
            )
        );
        var hero = InputManager.Instance!.MyActiveCharacter!.GetComponent<Avatar>()!;
        // The bronze cuirass's 150 and the hide shield's 10, then the potatoes' 6 per cent.
        Assert.Equal(160 * 1.06f, hero.Attributes.MaxHealth, 0.01f);
        Assert.Equal((19f, 26f), (hero.Attributes.MinDamage, hero.Attributes.MaxDamage));
        var item = hero.MemorizedAbilities.Single(m => m.DataRef?.UniqueAssetId == storeItem);
        Assert.Equal(4, record.GeneralStoreItemCharges);
        host.Press(KeyCode.H);
        host.Step();
        host.Release(KeyCode.H);
        Assert.True(host.RunUntil(() => record.GeneralStoreItemCharges == 3, 3f));
        Assert.NotNull(item);
    }

    /// <summary>Into a category from the first page, along to a slot, and the main action on it.</summary>
    private static void Buy(ShopStreet street, int category, int slot)
    {
        street.Press(HotkeyId.MoveRight, category);
        street.Press(HotkeyId.MainActionButton);
        street.Press(HotkeyId.MoveRight, slot);
        street.Press(HotkeyId.MainActionButton);
    }
}
