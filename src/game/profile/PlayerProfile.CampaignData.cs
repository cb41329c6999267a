/*
 * Holds the state of one campaign as plain public fields and describes in a static table how each
 * is stored. The field initialisers define a fresh campaign. The rules in the other part of the
 * class cache nothing: they work out unlocks from AttemptedMatches, and skill points from
 * UpgradedSkills and MyGladiator, on every call. A change to those fields therefore shows in the
 * next answer, with no refresh step.
 */
namespace Tarnmoor.Profile;

public sealed partial class PlayerProfile
{
    /// <summary>One campaign's stored progress. The rules that read it are in PlayerProfile.CampaignData.Rules.cs.</summary>
    public sealed partial class CampaignData : IAbstractStorageDataClass
    {
        /// <summary>
        /// Each entry ties a stored name to a ref accessor and a codec, which must suit the field's
        /// type. The names are string literals, so renaming a C# field leaves its stored name as it
        /// was.
        /// </summary>
        public static readonly StorageRecordType<CampaignData> Storage = new StorageRecordType<CampaignData>(
            "PlayerProfile+CampaignData"
        )
            .Field(
                "CompletedTutorials",
                c => ref c.CompletedTutorials,
                StorageCodec.List(StorageCodec.Enum<TutorialId>())
            )
            .Field("Difficulty", c => ref c.Difficulty, StorageCodec.Enum<ProfileDifficultyId>())
            .Field("Pet", c => ref c.Pet, StorageCodec.OptionalString)
            .Field("UnlockedPets", c => ref c.UnlockedPets, StorageCodec.List(StorageCodec.String))
            .Field("PetBonuses", c => ref c.PetBonuses, StorageCodec.List(StorageCodec.Enum<PetFoodBonusId>()))
            .Field("UpgradedSkills", c => ref c.UpgradedSkills, StorageCodec.List(StorageCodec.Record<AssetId>()))
            .Field(
                "PurchasedEquipment",
                c => ref c.PurchasedEquipment,
                StorageCodec.List(StorageCodec.Record<AssetId>())
            )
            .Field("AmuletLeveling", c => ref c.AmuletLeveling, StorageCodec.List(StorageCodec.Record<AmuletData>()))
            .Field("MyGladiator", c => ref c.MyGladiator, StorageCodec.Record<GladiatorDataStruct>())
            .Field(
                "AttemptedMatches",
                c => ref c.AttemptedMatches,
                StorageCodec.List(StorageCodec.Record<CompletedMatchData>())
            )
            .Field("VisitedShops", c => ref c.VisitedShops, StorageCodec.List(StorageCodec.Enum<ShopId>()))
            .Field("GodBonusId", c => ref c.GodBonusId, StorageCodec.Enum<TempleGodId>())
            .Field("LastPlayedMatch", c => ref c.LastPlayedMatch, StorageCodec.Enum<MatchId>())
            .Field("Stats", c => ref c.Stats, StorageCodec.Record<StatsData>())
            .Field("Dinari", c => ref c.Dinari, StorageCodec.Int32)
            .Field("LionModeLives", c => ref c.LionModeLives, StorageCodec.Int32)
            .Field("PlayedFirstMatch", c => ref c.PlayedFirstMatch, StorageCodec.Boolean);

        [AbstractStorageField]
        public List<TutorialId> CompletedTutorials = [];

        [AbstractStorageField]
        public ProfileDifficultyId Difficulty = ProfileDifficultyId.Normal;

        /// <summary>Template id of the pet that goes into battle; none or empty for no pet.</summary>
        [AbstractStorageField]
        public string? Pet;

        /// <summary>
        /// Entries are non-null and use the plain string codec, while Pet may be null and needs the
        /// optional one.
        /// </summary>
        [AbstractStorageField]
        public List<string> UnlockedPets = [];

        /// <summary>Bonuses for the next battle; the battle end clears them.</summary>
        [AbstractStorageField]
        public List<PetFoodBonusId> PetBonuses = [];

        /// <summary>One entry per learned ability level, in learning order.</summary>
        [AbstractStorageField]
        public List<AssetId> UpgradedSkills = [];

        /// <summary>
        /// Starts empty although a new MyGladiator already wears the default armour, weapon and
        /// shield, so a worn item need not be listed here.
        /// </summary>
        [AbstractStorageField]
        public List<AssetId> PurchasedEquipment = [];

        /// <summary>
        /// An entry here does not make an amulet active; IsAmuletActive looks only at
        /// MyGladiator.AmuletWearing.
        /// </summary>
        [AbstractStorageField]
        public List<AmuletData> AmuletLeveling = [];

        /// <summary>
        /// The skill point rules read this without a null check. A new hero is Greek, level 1 and
        /// without an amulet, which gives 1 + 1 = 2 points; an Egyptian one gets 3.
        /// </summary>
        [AbstractStorageField]
        public GladiatorDataStruct MyGladiator = new();

        /// <summary>One entry per match ever fought.</summary>
        [AbstractStorageField]
        public List<CompletedMatchData> AttemptedMatches = [];

        /// <summary>Buildings whose help was already shown.</summary>
        [AbstractStorageField]
        public List<ShopId> VisitedShops = [];

        /// <summary>
        /// Separate from unlocking: IsTempleGodUnlocked ignores this value and asks whether the
        /// god's required match is won.
        /// </summary>
        [AbstractStorageField]
        public TempleGodId GodBonusId = TempleGodId.None;

        /// <summary>
        /// Also GreekMatch1 before anything is fought, so the value alone does not show that a
        /// match took place.
        /// </summary>
        [AbstractStorageField]
        public MatchId LastPlayedMatch = MatchId.GreekMatch1;

        [AbstractStorageField]
        public StatsData Stats = new();

        [AbstractStorageField]
        public int Dinari;

        /// <summary>Grows by one with every victory and shrinks by one with every defeat, on every difficulty.</summary>
        [AbstractStorageField]
        public int LionModeLives = 1;

        /// <summary>
        /// Opens nothing in the campaign's rules, which need a recorded victory in
        /// AttemptedMatches.
        /// </summary>
        [AbstractStorageField]
        public bool PlayedFirstMatch;
    }
}
