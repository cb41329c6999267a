/*
 * Pins the defaults of new item records and the small rules computed from their fields, such as
 * whether an item can be equipped, stacked, used or harvested with.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class DataRecordTests
{
    [Fact]
    public void New_records_carry_their_defaults()
    {
        var weapon = new WeaponItemData();
        Assert.Equal((1f, 2f), (weapon.MinDamage, weapon.MaxDamage));
        Assert.Equal(AttackType.Melee, weapon.AttackTypeId);
        Assert.Equal(1.5f, weapon.HorizontalRange);
        Assert.Equal(1f, weapon.WeaponAttackSpeedModifier);
        Assert.Equal(50, weapon.UpgradeCost);
        Assert.Equal("Nameless", weapon.DisplayName);
        Assert.False(weapon.IsEquipable());
        // Being equipable follows from the slot, which a new weapon does not have yet.
        weapon.EquipmentSlot = EquipmentSlotId.WeaponHand;
        Assert.True(weapon.IsEquipable());
        // A stack limit of 1 means the item does not stack.
        Assert.False(new FoodItemData { MaxStack = 1 }.IsStackable);
        Assert.True(new ItemData { Usage = ItemUsableWithId.RequiresTarget }.IsUsable());
    }

    [Fact]
    public void Families_are_kept_once_and_an_item_without_families_has_none()
    {
        var item = new ItemData();
        Assert.False(item.HasFamily(ItemFamilyId.Axes));
        // Adding the same family twice must leave one entry, also when the list has to be made
        // first.
        item.AddFamily(ItemFamilyId.Axes);
        item.AddFamily(ItemFamilyId.Axes);
        Assert.Equal([ItemFamilyId.Axes], item.Family!);
        // The axe family serves WoodChopping but not Mining, so the harvest method decides which
        // families fit.
        Assert.True(
            new SingleResourceData
            {
                ExtractMethod = HowIsTheResourceHarvestedId.WoodChopping,
            }.IsItemUsableForExtraction(item)
        );
        Assert.False(
            new SingleResourceData { ExtractMethod = HowIsTheResourceHarvestedId.Mining }.IsItemUsableForExtraction(
                item
            )
        );
    }
}
