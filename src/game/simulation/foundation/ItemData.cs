namespace Tarnmoor.Server;

public enum ItemFamilyId
{
    None = 0,
    Seed = 1,
    Equipment = 2,
    LiquidContainer = 3,
    Scissors = 4,
    Axes = 5,
    Weapons = 6,
    ShearingTools = 7,
    Knifes = 8,
    Swords = 9,
    Shields = 10,
    Helmets = 11,
    Pickaxes = 12,
    Potions = 13,
    Food = 14,
}

public enum ItemUsableWithId
{
    CannotBeUsed = 0,
    IsNoTargetUse = 1,
    RequiresTarget = 2,
}

public enum EquipmentSlotId
{
    None = 0,
    ShieldHand = 1,
    WeaponHand = 2,
    BothHands = 3,
    Head = 4,
    Back = 5,
    Torso = 6,
    Waist = 7,
    Legs = 8,
    Arms = 9,
}

public class ItemData : ScriptedWorldObjectData
{
    public int WeightInGrams = 1;
    public int MaxStack = 1;
    public List<ItemFamilyId>? Family;
    public ItemUsableWithId Usage = ItemUsableWithId.CannotBeUsed;

    /// <summary>The verb on the item's tooltip button.</summary>
    public string UseWordForTooltip = "Use";

    private Lazy<Texture?>? _icon;

    public Texture? Icon
    {
        get => _icon?.Value;
        set => _icon = new(value);
    }

    /// <summary>Makes the icon when it is first read, so that an item nobody shows costs no picture.</summary>
    public void IconWhenRead(Func<Texture?> make) => _icon = new(make);

    public bool IsStackable => MaxStack > 1;

    public override Texture? GetIcon() => Icon;

    public virtual bool IsEquipable() => false;

    public virtual bool IsUsable() => Usage != ItemUsableWithId.CannotBeUsed;

    public void AddFamily(ItemFamilyId id)
    {
        Family ??= [];
        if (!Family.Contains(id))
            Family.Add(id);
    }

    public bool HasFamily(ItemFamilyId id) => Family is { Count: > 0 } && Family.Contains(id);
}

/// <summary>An armour, shield or weapon piece.</summary>
public class EquipmentItemData : ItemData
{
    public EquipmentSlotId EquipmentSlot;

    /// <summary>The skin textures the piece puts on the skeleton.</summary>
    public List<ClothingPieceData> ClothingPieces = [];
    public int BonusHealth;
    public int BonusDamage;
    public int BonusMovement;
    public int BonusUltimateSlot;

    /// <summary>The percent of damage a block with this shield removes, rolled between the two.</summary>
    public int ShieldDamageBlockPercentageMin;
    public int ShieldDamageBlockPercentageMax;

    /// <summary>The blacksmith's price.</summary>
    public int UpgradeCost = 50;
    public EquipmentClass Class;
    public ShieldMaterialId ShieldMaterial;

    /// <summary>Authored; the game does not read it.</summary>
    public PlayerProfile.MatchId UnlocksAfterMatch;
    public int ItemLevel;

    public override bool IsEquipable() => EquipmentSlot != EquipmentSlotId.None;

    public class ClothingPieceData
    {
        public Texture? Texture;

        /// <summary>The skeleton slot the texture goes on.</summary>
        public string Slot = "";
        public string AttachmentName = "";
        public int RealTextureWidth;
        public int RealTextureHeight;
    }
}

/// <summary>A weapon's numbers, copied into the wearer's attributes when it is equipped.</summary>
public class WeaponItemData : EquipmentItemData
{
    public DamageType DamageTypeId = DamageType.Physical;
    public float MinDamage = 1f;
    public float MaxDamage = 2f;
    public AttackType AttackTypeId = AttackType.Melee;
    public float HorizontalRange = 1.5f;
    public string[] WeaponAttackAnimations = [];
    public float WeaponAttackSpeedModifier = 1f;
}

public class FoodItemData : ItemData
{
    public int BellySpace = 1;
    public int DigestionTimeInSeconds = 60;
}

public class PotionItemData : ItemData;

public class SeedItemData : ItemData;
