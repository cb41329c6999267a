namespace Tarnmoor.Profile;

public sealed partial class PlayerProfile
{
    /// <summary>The profile file's root record: the three campaign slots (none is an empty slot).</summary>
    public sealed class ProfileData : IAbstractStorageDataClass
    {
        public const int SlotCount = 3;

        public static readonly StorageRecordType<ProfileData> Storage = new StorageRecordType<ProfileData>(
            "PlayerProfile+ProfileData"
        )
            .Field("Campaign", p => ref p.Campaign, StorageCodec.Array(StorageCodec.Record<CampaignData>()))
            .Field("HasViewedIntroduction", p => ref p.HasViewedIntroduction, StorageCodec.Boolean);

        [AbstractStorageField]
        public CampaignData?[] Campaign = new CampaignData?[SlotCount];

        /// <summary>Set by the main menu once the introduction has been shown.</summary>
        [AbstractStorageField]
        public bool HasViewedIntroduction;
    }
}
