namespace Tarnmoor.Profile;

/// <summary>
/// The hero's stored record inside a campaign: worn equipment and skin parts, amulet, ultimate, level,
/// appearance and meals, with the game-wide hero constants.
/// </summary>
public sealed partial class GladiatorDataStruct : IAbstractStorageDataClass
{
    public const int MaxLevel = 20;
    public const float BonusHealthForAfrikanHero = 5.0f;
    public const float BonusDamageForGreekHero = 8.0f;
    public const int BonusSkillPointsForEgypt = 1;
    public const float BonusDamageForEasy = 50.0f;
    public const float ReducedGoldAndExperienceAtLoss = 50.0f;
    public const long DefaultArmorAssetId = 131874508197317004;
    public const long DefaultWeaponAssetId = 131733357027471198;
    public const long DefaultShieldAssetId = 131733356995752264;
    public const long DefaultRunAbilityAssetId = 131763423319484357;
    public const long DefaultBlockAbilityAssetId = 131680390409050537;
    public const int MaxGeneralStoreItemCharges = 4;

    public static readonly StorageRecordType<GladiatorDataStruct> Storage = new StorageRecordType<GladiatorDataStruct>(
        "GladiatorDataStruct"
    )
        .Field("ArmorWearing", g => ref g.ArmorWearing, StorageCodec.Record<AssetId>())
        .Field("WeapongUsing", g => ref g.WeapongUsing, StorageCodec.Record<AssetId>())
        .Field("ShieldNetUsing", g => ref g.ShieldNetUsing, StorageCodec.Record<AssetId>())
        .Field("GeneralStoreItem", g => ref g.GeneralStoreItem, StorageCodec.Record<AssetId>())
        .Field("ActiveSkins2", g => ref g.ActiveSkins2, StorageCodec.List(StorageCodec.Record<GroupSubskins>()))
        .Field("GeneralStoreItemCharges", g => ref g.GeneralStoreItemCharges, StorageCodec.Int32)
        .Field("AmuletWearing", g => ref g.AmuletWearing, StorageCodec.Enum<ArtifactAmuletOfEgyptId>())
        .Field("UltimateAbility", g => ref g.UltimateAbility, StorageCodec.Record<AssetId>())
        .Field("UltimateChargesRemaining", g => ref g.UltimateChargesRemaining, StorageCodec.Int32)
        .Field("MaxGodpowers", g => ref g.MaxGodpowers, StorageCodec.Int32)
        .Field("MaxTactics", g => ref g.MaxTactics, StorageCodec.Int32)
        .Field("MaxPrayerCharges", g => ref g.MaxPrayerCharges, StorageCodec.Int32)
        .Field("Experience", g => ref g.Experience, StorageCodec.Int32)
        .Field("Level", g => ref g.Level, StorageCodec.Int32)
        .Field("StatPoints", g => ref g.StatPoints, StorageCodec.Int32)
        .Field("HairColor", g => ref g.HairColor, StorageCodec.Enum<AvatarHairColorId>())
        .Field("HairType", g => ref g.HairType, StorageCodec.Enum<AvatarHairId>())
        .Field("FacialHairType", g => ref g.FacialHairType, StorageCodec.Enum<AvatarFaciaHairId>())
        .Field("FacialHairColor", g => ref g.FacialHairColor, StorageCodec.Enum<AvatarHairColorId>())
        .Field("Race", g => ref g.Race, StorageCodec.Enum<GladiatorRaceId>())
        .Field("Name", g => ref g.Name, StorageCodec.OptionalString)
        .Field("Meals", g => ref g.Meals, StorageCodec.List(StorageCodec.Enum<UITavernMealSlot.MealId>()))
        .Field("ActiveMeal", g => ref g.ActiveMeal, StorageCodec.Enum<UITavernMealSlot.MealId>());

    /// <summary>Worn armour or armour skin.</summary>
    [AbstractStorageField]
    public AssetId ArmorWearing = new(DefaultArmorAssetId);

    [AbstractStorageField]
    public AssetId WeapongUsing = new(DefaultWeaponAssetId);

    /// <summary>Shield, or net, in the other hand.</summary>
    [AbstractStorageField]
    public AssetId ShieldNetUsing = new(DefaultShieldAssetId);

    [AbstractStorageField]
    public AssetId GeneralStoreItem = AssetId.Nill;

    /// <summary>The chosen part per armour skin and part group.</summary>
    [AbstractStorageField]
    public List<GroupSubskins> ActiveSkins2 = [];

    /// <summary>At most <see cref="MaxGeneralStoreItemCharges"/>.</summary>
    [AbstractStorageField]
    public int GeneralStoreItemCharges;

    [AbstractStorageField]
    public ArtifactAmuletOfEgyptId AmuletWearing = ArtifactAmuletOfEgyptId.None;

    /// <summary>The god power chosen at the temple.</summary>
    [AbstractStorageField]
    public AssetId UltimateAbility = AssetId.Nill;

    [AbstractStorageField]
    public int UltimateChargesRemaining;

    [AbstractStorageField]
    public int MaxGodpowers = 1;

    [AbstractStorageField]
    public int MaxTactics = 4;

    [AbstractStorageField]
    public int MaxPrayerCharges = 1;

    /// <summary>Total experience earned.</summary>
    [AbstractStorageField]
    public int Experience;

    /// <summary>1 to <see cref="MaxLevel"/>.</summary>
    [AbstractStorageField]
    public int Level = 1;

    /// <summary>One point per level gained.</summary>
    [AbstractStorageField]
    public int StatPoints;

    [AbstractStorageField]
    public AvatarHairColorId HairColor = AvatarHairColorId.White;

    [AbstractStorageField]
    public AvatarHairId HairType = AvatarHairId.None;

    [AbstractStorageField]
    public AvatarFaciaHairId FacialHairType = AvatarFaciaHairId.None;

    [AbstractStorageField]
    public AvatarHairColorId FacialHairColor = AvatarHairColorId.White;

    [AbstractStorageField]
    public GladiatorRaceId Race = GladiatorRaceId.Greek;

    [AbstractStorageField]
    public string? Name;

    /// <summary>Meals bought for the next battle; the battle end clears them.</summary>
    [AbstractStorageField]
    public List<UITavernMealSlot.MealId> Meals = [];

    /// <summary>The meal in effect for the next battle.</summary>
    [AbstractStorageField]
    public UITavernMealSlot.MealId ActiveMeal = UITavernMealSlot.MealId.None;

    /// <summary>Whether the part at that index of that group is the one chosen for that armour skin.</summary>
    public bool IsSubskinActive(AssetId armour, string group, int index) =>
        ActiveSkins2.Exists(s => s.DefaultFullArmor == armour && s.GroupId == group && s.ActiveIndex == index);

    /// <summary>The part chosen in one group of an armour skin.</summary>
    public sealed class GroupSubskins : IAbstractStorageDataClass
    {
        public static readonly StorageRecordType<GroupSubskins> Storage = new StorageRecordType<GroupSubskins>(
            "GladiatorDataStruct+GroupSubskins"
        )
            .Field("DefaultFullArmor", s => ref s.DefaultFullArmor, StorageCodec.Record<AssetId>())
            .Field("GroupId", s => ref s.GroupId, StorageCodec.OptionalString)
            .Field("ActiveIndex", s => ref s.ActiveIndex, StorageCodec.Int32);

        /// <summary>The armour skin the choice belongs to.</summary>
        [AbstractStorageField]
        public AssetId DefaultFullArmor;

        [AbstractStorageField]
        public string? GroupId;

        /// <summary>Index of the chosen part within the group.</summary>
        [AbstractStorageField]
        public int ActiveIndex;
    }
}
