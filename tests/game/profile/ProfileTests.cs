/*
 * Tests PlayerProfile from loading and repair to slots and saving, together with the byte format
 * that AbstractStorage gives it. A test usually writes or generates a file, loads it through a new
 * profile component and compares encoded bytes, log problems and the files left in the folder.
 * Templates matter throughout: loading drops learned skills that a filled template database does
 * not know, so tests that compare skills register their ids first. The last tests damage a full
 * profile and expect it either to load or to be set aside.
 */
namespace Tarnmoor.Game.Tests.Profile;

public sealed class ProfileTests : SaveTestBase
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why file calls here are written out in
    /// full.
    /// </summary>
    private const string File = "GladiatorProfile";
    private const long Block = GladiatorDataStruct.DefaultBlockAbilityAssetId;
    private const long Run = GladiatorDataStruct.DefaultRunAbilityAssetId;

    /// <summary>
    /// Comparing encoded bytes compares whole records, nested lists included, without needing
    /// Equals on them.
    /// </summary>
    private static byte[] Encode(object record) => new AbstractStorage(record).ConvertDataStorageObjectToBytes();

    [Fact]
    public void A_first_start_writes_three_empty_slots_in_ninety_six_bytes_and_is_ready_at_once()
    {
        var profile = NewProfile();
        profile.LoadForUser();
        Assert.True(profile.IsProfileReady);
        Assert.Equal(96, Bytes(File).Length);
        Assert.Equal(Folder, profile.SavePath);
        Assert.All(profile.Data!.Campaign, Assert.Null);
    }

    [Fact]
    public void A_new_campaign_has_the_stated_sizes_lists_and_entries()
    {
        KnownTemplates(Block, Run);
        var profile = NewProfile();
        profile.LoadForUser();
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        var campaign = profile.Data!.Campaign[0]!;
        Assert.Equal(
            [
                GladiatorDataStruct.DefaultArmorAssetId,
                GladiatorDataStruct.DefaultShieldAssetId,
                GladiatorDataStruct.DefaultWeaponAssetId,
            ],
            campaign.PurchasedEquipment.Select(a => a.Id)
        );
        Assert.Equal([Block, Run], campaign.UpgradedSkills.Select(a => a.Id));
        // Creating a campaign does not make it the active one; PlayCampaign does that.
        Assert.Null(profile.ActiveCampaign);

        profile.SaveForUser();
        // The 96 bytes of an empty profile plus the 1460 of the campaign below: a filled slot adds
        // exactly its own encoded length.
        Assert.Equal(1556, Bytes(File).Length);
        var nested = Encode(campaign);
        Assert.Equal(1460, nested.Length);
        // Four bytes come before the type name of 26 characters, so this number is read at offset
        // 30. For the hero below, the name has 19 and the offset is 23.
        Assert.Equal(16, BitConverter.ToInt32(nested, 4 + "PlayerProfile+CampaignData".Length));
        Assert.Equal(155, Encode(campaign.Stats).Length);
        var hero = Encode(campaign.MyGladiator);
        Assert.Equal(705, hero.Length);
        Assert.Equal(22, BitConverter.ToInt32(hero, 4 + "GladiatorDataStruct".Length));
    }

    [Fact]
    public void Generated_profiles_survive_a_round_trip_through_the_file()
    {
        var random = new Random(4);
        for (var i = 0; i < 200; i++)
        {
            var data = Generate.Profile(random);
            // Every skill in the data needs a template, or loading would drop it and the encodings
            // would differ. Block keeps the database from being empty when no skill was drawn.
            KnownTemplates([
                Block,
                .. data
                    .Campaign.OfType<PlayerProfile.CampaignData>()
                    .SelectMany(c => c.UpgradedSkills)
                    .Select(a => a.Id),
            ]);
            var profile = NewProfile();
            profile.LoadForUser();
            profile.Data = data;
            profile.SaveForUser();
            var reloaded = NewProfile();
            reloaded.LoadForUser();
            Assert.Equal(Encode(data), Encode(reloaded.Data!));
            profile.Object.Destroy();
            reloaded.Object.Destroy();
            // KnownTemplates creates a manager in each round, so this one has to go before the
            // next round registers its own ids.
            GameDataManager.Instance!.Object.Destroy();
        }
        // Also rules out a warning or error in any of the 200 rounds.
        Assert.Empty(Problems);
    }

    [Fact]
    public void Loading_repairs_slot_count_levels_and_skills_without_a_template_and_saves_nothing()
    {
        KnownTemplates(Block);
        // One slot short of the three a profile has; loading must add the third and leave it null.
        var stored = new PlayerProfile.ProfileData { Campaign = new PlayerProfile.CampaignData?[2] };
        stored.Campaign[0] = new() { MyGladiator = { Level = 25 } };
        // 77 and 78 stand side by side and 79 at the end, so a removal that skips the entry after
        // a removed one would leave 78 behind. Block occurs twice and must stay twice, since
        // repair does not remove duplicates.
        stored.Campaign[0]!.UpgradedSkills.AddRange([new(Block), new(77), new(78), new(Block), new(79)]);
        stored.Campaign[1] = new() { MyGladiator = { Level = -3 } };
        System.IO.File.WriteAllBytes(PathOf(File), Encode(stored));

        var profile = NewProfile();
        profile.LoadForUser();
        var slots = profile.Data!.Campaign;
        Assert.Equal(3, slots.Length);
        Assert.Equal(20, slots[0]!.MyGladiator.Level);
        Assert.Equal([Block, Block], slots[0]!.UpgradedSkills.Select(a => a.Id));
        Assert.Equal(1, slots[1]!.MyGladiator.Level);
        Assert.Null(slots[2]);
        // The file still holds the unrepaired record: the repair exists only in memory until
        // something saves.
        Assert.Equal(Encode(stored), Bytes(File));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_filled_template_database_no_learned_skill_is_dropped(bool emptyDatabase)
    {
        // False means no game data manager at all, true means one whose database has no templates.
        // In both cases every skill would look unknown, so loading must keep them and log a
        // problem.
        if (emptyDatabase)
            KnownTemplates();
        var stored = new PlayerProfile.ProfileData();
        stored.Campaign[0] = new();
        stored.Campaign[0]!.UpgradedSkills.Add(new(Block));
        System.IO.File.WriteAllBytes(PathOf(File), Encode(stored));
        var profile = NewProfile();
        profile.LoadForUser();
        Assert.Single(profile.Data!.Campaign[0]!.UpgradedSkills);
        Assert.Contains(Problems, p => p.Contains("template database"));
    }

    [Fact]
    public void Slots_are_found_by_identity_and_numbers_outside_the_range_change_nothing()
    {
        var profile = NewProfile();
        profile.LoadForUser();
        profile.CreateNewCampaign(0, ProfileDifficultyId.Lion, GladiatorRaceId.African);
        profile.CreateNewCampaign(2, ProfileDifficultyId.Lion, GladiatorRaceId.African);
        Assert.Equal(-1, profile.GetActiveCampaignSlotIndex());
        profile.PlayCampaign(2);
        Assert.Equal(2, profile.GetActiveCampaignSlotIndex());
        // Both campaigns have equal contents, so a lookup by value would have found slot 0. The 2
        // above shows that the object itself is looked for.
        Assert.Equal(Encode(profile.Data!.Campaign[0]!), Encode(profile.Data.Campaign[2]!));

        // 3 is the first number past the last slot. Such slots count as empty, and none of the
        // calls may throw.
        foreach (var outside in new[] { -1, 3, int.MaxValue })
        {
            profile.DeleteCampaign(outside);
            profile.CreateNewCampaign(outside, ProfileDifficultyId.Easy, GladiatorRaceId.Greek);
            profile.PlayCampaign(outside);
            Assert.True(profile.IsCampaignSlotEmpty(outside));
        }
        Assert.Equal(2, profile.GetActiveCampaignSlotIndex());

        var active = profile.ActiveCampaign;
        profile.DeleteCampaign(2);
        Assert.True(profile.IsCampaignSlotEmpty(2));
        // Deleting clears the slot but not the active campaign, which can still be used. It no
        // longer sits in any slot, hence the -1.
        Assert.Same(active, profile.ActiveCampaign);
        Assert.Equal(-1, profile.GetActiveCampaignSlotIndex());
    }

    [Fact]
    public void An_undecodable_file_is_moved_aside_whole_and_a_new_profile_goes_on()
    {
        byte[] garbage = [1, 2, 3, 4, 5, 6, 7];
        System.IO.File.WriteAllBytes(PathOf(File), garbage);
        var profile = NewProfile();
        profile.LoadForUser();
        Assert.True(profile.IsProfileReady);
        Assert.Equal(3, profile.Data!.Campaign.Length);
        var aside = Assert.Single(FilesBeside(File));
        Assert.StartsWith(File, aside);
        Assert.Equal(garbage, Bytes(aside));
        // A new empty profile is written under the usual name at once, beside the copy that was
        // moved away.
        Assert.Equal(96, Bytes(File).Length);
        Assert.Contains(Problems, p => p.Contains(aside));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        MakeUnreadable(File);
        var profile = NewProfile();
        profile.LoadForUser();
        Assert.True(profile.IsProfileReady);
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.SaveForUser();
        // Saving replaces the file by a rename, which would have put a plain file where the link
        // is, so an intact link proves that nothing was written.
        Assert.True(IsStillUnreadable(File));
        Assert.Contains(Problems, p => p.Contains("could not be read"));
        Assert.Contains(Problems, p => p.Contains("not saved"));
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_profile_and_leaves_the_previous_file_readable()
    {
        var profile = NewProfile();
        profile.LoadForUser();
        profile.CreateNewCampaign(1, ProfileDifficultyId.Normal, GladiatorRaceId.Egyptian);
        profile.SaveForUser();
        var previous = Bytes(File);

        profile.Data!.Campaign[1]!.Dinari = 500;
        // A directory now takes the place of the temporary file, so the save fails before it
        // reaches the real one.
        BlockWritesOf(File);
        profile.SaveForUser();
        Assert.Contains(Problems, p => p.Contains("could not be saved"));
        Assert.Equal(500, profile.Data.Campaign[1]!.Dinari);
        Assert.Equal(previous, Bytes(File));
        // A second profile reads what is on disk, while the first keeps the unsaved 500 in memory.
        var reader = NewProfile();
        reader.LoadForUser();
        Assert.Equal(0, reader.Data!.Campaign[1]!.Dinari);

        UnblockWritesOf(File);
        profile.SaveForUser();
        reader.LoadForUser();
        Assert.Equal(500, reader.Data!.Campaign[1]!.Dinari);

        // A write cut off before its rename leaves half a temporary file, which neither loading nor saving minds.
        var current = Bytes(File);
        System.IO.File.WriteAllBytes(TempOf(File), current[..(current.Length / 2)]);
        reader.LoadForUser();
        Assert.Equal(500, reader.Data!.Campaign[1]!.Dinari);
        // This save has to get past the half-written file left under its own temporary name.
        profile.Data.Campaign[1]!.Dinari = 600;
        profile.SaveForUser();
        reader.LoadForUser();
        Assert.Equal(600, reader.Data!.Campaign[1]!.Dinari);
    }

    [Fact]
    public void Saving_a_type_that_stores_nothing_leaves_the_file_alone()
    {
        var profile = NewProfile();
        profile.LoadForUser();
        var previous = Bytes(File);
        // A PlayerProfile is a component and not a stored record, so it has no fields to store.
        // Save must then skip writing, not replace the file with nothing.
        var storage = new AbstractStorage(profile);
        Assert.Null(storage.MyFields);
        storage.Save(File);
        Assert.Equal(previous, Bytes(File));
    }

    /// <summary>What loading the bytes comes to: a profile to play with, or none when they are set aside.</summary>
    private static PlayerProfile.ProfileData? Decode(byte[] bytes)
    {
        try
        {
            var data = AbstractStorage.Load<PlayerProfile.ProfileData>(bytes);
            // Applies the repair that loading from the file makes too, so callers get the data as
            // the game would.
            PlayerProfile.RepairLoadedProfile(data);
            return data;
        }
        catch (StorageFormatException)
        {
            // Only a format error means set aside; any other exception leaves this method and
            // fails the test.
            return null;
        }
    }

    /// <summary>Loads the bytes from the file and says whether they were set aside (and the aside copy removed).</summary>
    private bool LoadsAside(PlayerProfile profile, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(PathOf(File), bytes);
        profile.LoadForUser();
        Assert.True(profile.IsProfileReady);
        Assert.Equal(3, profile.Data!.Campaign.Length);
        // Matches exactly one other file. The copy is deleted below, so each call starts with a
        // folder that holds only the profile.
        if (FilesBeside(File) is not [var aside])
            return false;
        Assert.Equal(bytes, Bytes(aside));
        System.IO.File.Delete(PathOf(aside));
        return true;
    }

    [Fact]
    public void Every_truncation_of_a_full_profile_is_set_aside_and_play_goes_on()
    {
        var full = Encode(Generate.FullProfile(new Random(9)));
        var profile = NewProfile();
        // Stops one byte short of the full length, because the complete file must load.
        for (var length = 0; length < full.Length; length++)
        {
            Assert.Null(Decode(full[..length]));
            // Every 25th length, starting with the empty file, also takes the way through the
            // disk.
            if (length % 25 == 0)
                Assert.True(LoadsAside(profile, full[..length]));
        }
    }

    [Fact]
    public void Ten_thousand_mutations_of_a_full_profile_either_load_into_a_playable_profile_or_are_set_aside()
    {
        // 5 and 6 are the skill ids the generator favours. With the database filled, repair really
        // does drop skills whose ids a mutation has changed.
        KnownTemplates(Block, Run, 5, 6);
        var full = Encode(Generate.FullProfile(new Random(11)));
        var random = new Random(12);
        var profile = NewProfile();
        var (loaded, setAside, largest) = (0, 0, 0L);
        for (var i = 0; i < 10_000; i++)
        {
            var bytes = Generate.Mutate(full, random);
            // Taken after the mutation is made, so the difference covers decoding and repair
            // alone, for refused files as well.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var data = Decode(bytes);
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
            // For the first 200, loading from the file must set aside exactly what Decode refuses.
            if (i < 200)
                Assert.Equal(data is null, LoadsAside(profile, bytes));
            if (data is null)
            {
                setAside++;
                continue;
            }
            loaded++;
            foreach (var campaign in data.Campaign.OfType<PlayerProfile.CampaignData>())
                Generate.Play(campaign);
            // Encoding the repaired data and loading it again must change nothing, so one repair
            // is enough.
            Assert.Equal(Encode(data), Encode(Decode(Encode(data))!));
        }
        Assert.True(loaded > 100 && setAside > 100, $"{loaded} loaded, {setAside} set aside");
        // The shift binds tighter than the comparison: the limit is 4 × 1,048,576 = 4,194,304
        // bytes. A planted huge count must not make the reader reserve memory for it.
        Assert.True(largest < 4 << 20, $"one load allocated {largest} bytes");
    }
}
