/*
 * Checks how a creature's attributes are built from a skin, worn pieces and a campaign, and how
 * its inventory handles stacks and equipping. xUnit makes a new instance for each test, so each
 * one gets its own arena, which Dispose shuts down afterwards. Items come from a helper that pairs
 * an item component with its data on one scene object, and fighters come from the arena.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class EquipmentTests : IDisposable
{
    private readonly TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static T Piece<T, TData>(Action<TData> setUp)
        where T : EquipableItem, new()
        where TData : EquipmentItemData, new()
    {
        // The data component goes on first, so it is already on the object when the item component
        // is added.
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent(setUp);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void A_hero_takes_its_numbers_from_skin_equipment_and_the_campaign_s_meal()
    {
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        profile.ActiveCampaign.MyGladiator.ActiveMeal = UITavernMealSlot.MealId.Chicken;
        var hero = _arena.Fighter("hero", _arena.Red, Vector2.Zero);
        var sword = Piece<WeaponItem, WeaponItemData>(w =>
        {
            w.MinDamage = 30f;
            w.MaxDamage = 40f;
            w.HorizontalRange = 1.6f;
            w.WeaponAttackAnimations = ["attack_sword"];
            w.WeaponAttackSpeedModifier = 1.1f;
            w.BonusMovement = 1;
        });
        var shield = Piece<EquipableItem, EquipmentItemData>(s =>
        {
            s.Class = EquipmentClass.Shield;
            s.ShieldMaterial = ShieldMaterialId.Metal;
            s.ShieldDamageBlockPercentageMin = 40;
            s.ShieldDamageBlockPercentageMax = 60;
        });
        var skin = new SceneObject("skin").AddComponent<HeroGladiatorWeaponArmorSkin>(s => s.Health = 100);

        // The movement speed of 3 checked below is the base 2 plus the sword's bonus of 1. Range,
        // maximum damage and the speed multiplier match the sword's values, and the block range
        // matches the shield's.
        hero.AdjustAttributesFromData(new CreatureAttributes { MovementSpeed = 2f }, skin, null, [sword, shield]);

        var a = hero.Attributes;
        Assert.Equal((110f, 110f), (a.Health, a.MaxHealth));
        Assert.Equal(7.2f, a.BonusAttackDamage, 4);
        Assert.Equal(
            (3f, 1.6f, 40f, 1.1f),
            (a.MovementSpeed, a.HorizontalRange, a.MaxDamage, a.WeaponAttackSpeedMultiplier)
        );
        Assert.Equal(
            (ShieldMaterialId.Metal, 40, 60),
            (a.ShieldMaterial, a.ShieldDamageBlockPercentageMin, a.ShieldDamageBlockPercentageMax)
        );

        profile.ActiveCampaign = null;
        // With no campaign and no pieces, health falls from 110 to the skin's own 100 and the
        // damage bonus to 0, so nothing from the first call is carried over.
        hero.AdjustAttributesFromData(new CreatureAttributes(), skin, null, []);
        Assert.Equal((100f, 0f), (hero.Attributes.Health, hero.Attributes.BonusAttackDamage));
    }

    [Fact]
    public void Consuming_takes_from_the_stacks_of_that_item_in_order_and_drops_the_emptied_ones()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero);
        Item Stack(long id, int quantity)
        {
            var obj = new SceneObject("item " + id);
            obj.AddComponent<ItemData>(d => d.UniqueAssetId = new AssetId(id));
            var item = obj.AddComponent<Item>(i => i.Quantity = quantity);
            c.AddItemToInventory(item);
            return item;
        }
        var first = Stack(1, 3);
        var other = Stack(2, 5);
        var second = Stack(1, 2);
        // Both stacks of id 1 have their own ItemData, so passing the first one's data must also
        // match the second. Taking 4 uses up the first stack's 3, which drops it, then 1 of the
        // second's 2. The stack of id 2 between them keeps its 5.
        c.ConsumeItemFromInventory(first.ItemDataRef!, 4);
        Assert.Equal([other, second], c.Inventory);
        Assert.Equal((5, 1), (other.Quantity, second.Quantity));

        var sword = Piece<WeaponItem, WeaponItemData>(_ => { });
        c.AddItemToInventory(sword);
        c.EquipItem(sword);
        Assert.Equal((ItemStateId.Equipped, false), (sword.State, c.Inventory.Contains(sword)));
        c.UnequipItem(sword);
        Assert.Equal((ItemStateId.Inventory, true), (sword.State, c.Inventory.Contains(sword)));
    }
}
