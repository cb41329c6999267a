namespace Tarnmoor.Server;

// The numbers of a hero or tournament fighter from its equipment, and the item objects it wears.
public partial class Creature
{
    /// <summary>The stored hero record this creature was built from, or none.</summary>
    public GladiatorDataStruct? MyActiveGladiatorData;

    /// <summary>The item objects the creature wears.</summary>
    public List<EquipableItem> EquipedItems = [];

    /// <summary>Builds the attributes of a hero or tournament fighter from its skin, equipment and meal.</summary>
    public void AdjustAttributesFromData(
        CreatureAttributes defaultAttributes,
        HeroGladiatorWeaponArmorSkin skin,
        GladiatorDataStruct? data,
        List<EquipableItem> equipment
    )
    {
        var a = Attributes;
        a.CopyFrom(defaultAttributes);
        a.Health = a.MaxHealth = skin.Health;
        foreach (var piece in equipment)
        {
            if (piece.MyData<EquipmentItemData>() is not { } pieceData)
                continue;
            a.MovementSpeed += pieceData.BonusMovement;
            a.BonusAttackDamage += pieceData.BonusDamage;
            a.Health += pieceData.BonusHealth;
            a.MaxHealth += pieceData.BonusHealth;
            a.UltimateSlot += pieceData.BonusUltimateSlot;
            if (piece is WeaponItem { WeaponDataRef: { } weapon })
            {
                a.HorizontalRange = weapon.HorizontalRange;
                a.MinDamage = weapon.MinDamage;
                a.MaxDamage = weapon.MaxDamage;
                a.AttackTypeId = weapon.AttackTypeId;
                a.DamageTypeId = weapon.DamageTypeId;
                a.WeaponAttackAnimations = weapon.WeaponAttackAnimations;
                a.WeaponAttackSpeedMultiplier = weapon.WeaponAttackSpeedModifier;
            }
            if (pieceData.Class == EquipmentClass.Shield)
            {
                a.ShieldMaterial = pieceData.ShieldMaterial;
                a.ShieldDamageBlockPercentageMin = pieceData.ShieldDamageBlockPercentageMin;
                a.ShieldDamageBlockPercentageMax = pieceData.ShieldDamageBlockPercentageMax;
            }
        }

        // A tournament has no campaign and so no meal.
        if (PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            return;
        var meal = UITavernMealSlot.MealStaticData.GetMeal(campaign.MyGladiator.ActiveMeal);
        if (meal is not null)
            a.MaxEnergySlots += meal.ExtraEnergy;
        a.BonusAttackDamage += Helper.Percent(a.MaxDamage, meal?.BonusDamagePercent ?? 0);
        a.Health += Helper.Percent(a.Health, meal?.BonusHealthPercent ?? 0);
        a.MaxHealth = a.Health;
    }

    /// <summary>Wears the item: its scripts activate on this creature.</summary>
    public void EquipItem(EquipableItem item)
    {
        if (MyState is StateId.Stunned or StateId.Dead)
            return;
        if (item.State == ItemStateId.Inventory)
            Inventory.Remove(item);
        item.State = ItemStateId.Equipped;
        EquipedItems.Add(item);
        item.RaiseEvent(
            GameServerObjectEventId.OnItemEquippedOnCharacter,
            new ItemEquipedUnequipedEventData(this, item)
        );
    }

    public void UnequipItem(EquipableItem item)
    {
        if (MyState is StateId.Stunned or StateId.Dead || item.State != ItemStateId.Equipped)
            return;
        EquipedItems.Remove(item);
        AddItemToInventory(item);
        item.RaiseEvent(
            GameServerObjectEventId.OnItemUnEquippedFromCharacter,
            new ItemEquipedUnequipedEventData(this, item)
        );
    }

    /// <summary>Makes each found equipment template a child of this creature and wears it; missing ones are skipped.</summary>
    public void CreateEquipment(IEnumerable<AssetId> assetIds)
    {
        var templates = GameDataManager.Instance?.TemplateDatabaseRef;
        foreach (var id in assetIds)
        {
            var instance = templates?.GetTemplate(id)?.LoadSceneObjectAndCreateInstance();
            if (instance is null)
                continue;
            instance.SetParent(Object);
            if (instance.GetComponent<EquipableItem>() is { } item)
                EquipItem(item);
        }
    }
}
