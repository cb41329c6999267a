/*
 * Three plain records of campaign progress: match results, amulet stars and battle counters. Each
 * pairs its public fields with a static Storage description, which gives the record a name and
 * lists every field with a name, a ref accessor and a codec. The accessor returns the field by
 * reference, so the same entry can serve for reading the value and for assigning it. Nothing here
 * computes or checks values; other code changes the fields directly, and they last only once the
 * profile is saved.
 */
namespace Tarnmoor.Profile;

public sealed partial class PlayerProfile
{
    /// <summary>The record of one match ever fought in a campaign.</summary>
    public sealed class CompletedMatchData : IAbstractStorageDataClass
    {
        /// <summary>
        /// The record and field names are string literals, so renaming a member in C# leaves them
        /// unchanged. A field added here needs its own entry, as each existing one has.
        /// </summary>
        public static readonly StorageRecordType<CompletedMatchData> Storage =
            new StorageRecordType<CompletedMatchData>("PlayerProfile+CompletedMatchData")
                .Field("Id", m => ref m.Id, StorageCodec.Enum<MatchId>())
                .Field("StarRating", m => ref m.StarRating, StorageCodec.Int32)
                .Field("BestScoreSoFar", m => ref m.BestScoreSoFar, StorageCodec.Int32)
                .Field("TimesVictorious", m => ref m.TimesVictorious, StorageCodec.Int32)
                .Field("TimesLost", m => ref m.TimesLost, StorageCodec.Int32);

        [AbstractStorageField]
        public MatchId Id;

        [AbstractStorageField]
        public int StarRating;

        [AbstractStorageField]
        public int BestScoreSoFar;

        [AbstractStorageField]
        public int TimesVictorious;

        [AbstractStorageField]
        public int TimesLost;
    }

    /// <summary>Stars collected while wearing one amulet.</summary>
    public sealed class AmuletData : IAbstractStorageDataClass
    {
        public static readonly StorageRecordType<AmuletData> Storage = new StorageRecordType<AmuletData>(
            "PlayerProfile+AmuletData"
        )
            .Field("Id", a => ref a.Id, StorageCodec.Enum<ArtifactAmuletOfEgyptId>())
            .Field("StarsCollected", a => ref a.StarsCollected, StorageCodec.Int32)
            .Field("Level", a => ref a.Level, StorageCodec.Int32);

        [AbstractStorageField]
        public ArtifactAmuletOfEgyptId Id;

        [AbstractStorageField]
        public int StarsCollected;

        /// <summary>
        /// Separate from the hero's level, which is the one RepairLoadedProfile clamps.
        /// </summary>
        [AbstractStorageField]
        public int Level;
    }

    /// <summary>Battle statistics of a campaign, shown by the village's statistics board.</summary>
    public sealed class StatsData : IAbstractStorageDataClass
    {
        /// <summary>
        /// Five independent Int32 counters; a new object starts them all at zero, and no entry
        /// derives one from another.
        /// </summary>
        public static readonly StorageRecordType<StatsData> Storage = new StorageRecordType<StatsData>(
            "PlayerProfile+StatsData"
        )
            .Field("BlocksPerformed", s => ref s.BlocksPerformed, StorageCodec.Int32)
            .Field("EnemiesSlain", s => ref s.EnemiesSlain, StorageCodec.Int32)
            .Field("BackstabKills", s => ref s.BackstabKills, StorageCodec.Int32)
            .Field("BeastsSlain", s => ref s.BeastsSlain, StorageCodec.Int32)
            .Field("Decapitations", s => ref s.Decapitations, StorageCodec.Int32);

        [AbstractStorageField]
        public int BlocksPerformed;

        [AbstractStorageField]
        public int EnemiesSlain;

        [AbstractStorageField]
        public int BackstabKills;

        [AbstractStorageField]
        public int BeastsSlain;

        [AbstractStorageField]
        public int Decapitations;
    }
}
