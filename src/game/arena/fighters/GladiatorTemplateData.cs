namespace Tarnmoor.Arena;

/// <summary>How a pet chooses whom to fight.</summary>
public enum PetStrategyId
{
    AttackAnyoneWhoAttackMe = 0,
    MaulDownLowHealthEnemy = 1,
    AttackRandomlyAround = 2,
    AttackAnyoneIAttack = 3,
}

/// <summary>
/// The read-only template of a computer-controlled fighter or pet, carried by the data template at "Gladiators/"
/// followed by its id: the creature template to instantiate, its starting numbers and abilities, its AI settings,
/// its premade skin and the skin slots to hide.
/// </summary>
public sealed class GladiatorTemplateData : Component
{
    /// <summary>Resource folder of the data templates.</summary>
    public const string ResourceFolder = "Gladiators/";

    /// <summary>The levels whose base values <see cref="SetValuesForMyLevel"/> knows: 1 to this.</summary>
    public const int LevelCount = 12;

    /// <summary>Base health and damage range of levels 1 to 12.</summary>
    private static readonly (float Health, float MinDamage, float MaxDamage)[] LevelBaseValues =
    [
        (100, 11, 14),
        (130, 14, 18),
        (160, 17, 22),
        (190, 21, 28),
        (220, 24, 31),
        (250, 27, 35),
        (280, 30, 39),
        (310, 33, 43),
        (340, 36, 47),
        (370, 39, 51),
        (400, 42, 55),
        (430, 45, 59),
    ];

    /// <summary>The creature template instantiated for the fighter.</summary>
    public Template? AvatarTemplate;
    public string DisplayName = "";
    public string Description = "";
    public EquipmentItemData? HeadSlot;
    public EquipmentItemData? FacialSlot;
    public EquipmentItemData? CapeSlot;
    public EquipmentItemData? LeftShoeSlot;
    public EquipmentItemData? RightShoeSlot;
    public EquipmentItemData? AttackingHandSlot;
    public EquipmentItemData? DefendingHandSlot;
    public EquipmentItemData? WaistSlot;
    public string BasePathToLoadTextures = "";
    public string BasePathForGreekReplace = "";

    /// <summary>The premade skin atlas; none keeps the creature template's own look.</summary>
    public Texture? GeneratedTexture;
    public Texture? LargeThumbnail;
    public Texture? SmallThumbnail;
    public PetStrategyId PetStrategy = PetStrategyId.AttackAnyoneWhoAttackMe;

    /// <summary>Abilities given to the fighter when it is made.</summary>
    public StartingAbilityData[] Tactics = [];

    /// <summary>Copied into the fighter's attributes when it is made.</summary>
    public CreatureAttributes StartingAttributes = new();
    public AIGladiatorBehaviourSettings AIBehaviour = new();
    public float ModelScale = 1;
    public string[] AttackAnimations = ["attack1", "attack2"];
    public string[] SlotsToHide = [];
    public string[] ManualSlotsToHide = [];
    public int Level = 1;
    public float LevelDamageMultiplier = 1;
    public float LevelHealthMultiplier = 1;

    /// <summary>Price of a pet in the pet shop.</summary>
    public int Price = 100;

    /// <summary>Scales the distance to its master at which a pet starts to follow.</summary>
    public float PetRangeToMasterMulitplier = 1;

    /// <summary>The template at "Gladiators/" + id, read from its dormant copy; none when nothing is registered there.</summary>
    public static GladiatorTemplateData? Load(string templateId) =>
        Templates.Load(ResourceFolder + templateId)?.GetData<GladiatorTemplateData>();

    /// <summary>The equipable items of the eight slots, head to waist, skipping empty ones.</summary>
    public List<EquipableItem> GetEquipment()
    {
        var items = new List<EquipableItem>();
        foreach (
            var slot in new[]
            {
                HeadSlot,
                FacialSlot,
                CapeSlot,
                LeftShoeSlot,
                RightShoeSlot,
                AttackingHandSlot,
                DefendingHandSlot,
                WaistSlot,
            }
        )
            if (slot?.Object.GetComponent<EquipableItem>() is { } item)
                items.Add(item);
        return items;
    }

    /// <summary>
    /// Sets health and damage from the level's base values (levels 1 to 12; any other level keeps its authored
    /// numbers), then applies the level multipliers.
    /// </summary>
    public void SetValuesForMyLevel()
    {
        var a = StartingAttributes;
        if (Level >= 1 && Level <= LevelBaseValues.Length)
        {
            var (health, min, max) = LevelBaseValues[Level - 1];
            a.Health = a.MaxHealth = health;
            a.MinDamage = min;
            a.MaxDamage = max;
        }
        a.MinDamage *= LevelDamageMultiplier;
        a.MaxDamage *= LevelDamageMultiplier;
        a.Health *= LevelHealthMultiplier;
        a.MaxHealth *= LevelHealthMultiplier;
    }

    /// <summary>An ability a fighter starts with, at a level.</summary>
    public sealed class StartingAbilityData
    {
        /// <summary>The ability's level, 0 for level I.</summary>
        public int Power;
        public AbilityData? AbilityRef;
    }
}
