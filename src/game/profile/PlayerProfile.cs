namespace Tarnmoor.Profile;

/// <summary>
/// The player's progress: the stored profile with three campaign slots, the campaign being played and a few
/// values of the current run. Everyone changes the active campaign directly; nothing lasts until a caller saves.
/// </summary>
public sealed partial class PlayerProfile : SingletonComponent<PlayerProfile>
{
    const string FileName = "GladiatorProfile";

    readonly SaveFile _file = new(FileName, "profile");

    /// <summary>The per-user data folder.</summary>
    public string SavePath { get; private set; } = "";

    /// <summary>The stored profile; none until loaded or created.</summary>
    public ProfileData? Data;

    /// <summary>The very object of a slot in <see cref="ProfileData.Campaign"/>; none in the tournament.</summary>
    public CampaignData? ActiveCampaign;

    public MatchId LastMatchBattled;

    /// <summary>Whether the last battle was its match's first victory; the village shows a message after it.</summary>
    public bool LastMatchWasFirstTimeVictory;

    public bool UsedUltimateThisSession;

    public bool IsProfileReady { get; private set; }

    /// <summary>The hero's composed skin atlas: made once by the main menu, reused by the village and the arenas.</summary>
    public Texture? LastKnownGladiatorDynamicTexture;

    public string ProfileSaveNameId => FileName;

    protected override void OnWake()
    {
        base.OnWake();
        SavePath = UserFiles.Folder;
    }

    /// <summary>Loads the profile file, or starts a new profile when there is none or it cannot be read.</summary>
    public void LoadForUser()
    {
        var bytes = _file.Read();
        if (bytes is not null)
            OnAyncDataLoadComplete(StoragePacketId.AllData, bytes);
        else if (_file.IsWritable)
            OnDataOnDiskNotFound();
        else
        {
            CreateNew();
            IsProfileReady = true;
        }
    }

    /// <summary>Writes the whole profile; a failure is logged and the profile in memory stays as it is.</summary>
    public void SaveForUser()
    {
        if (Data is not null)
            _file.Write(Data);
    }

    public void CreateNew() => Data = new ProfileData();

    public void OnAyncDataLoadComplete(StoragePacketId id, byte[] bytes)
    {
        Log.Info("OnAyncDataLoadComplete");
        Data = _file.Decode<ProfileData>(bytes);
        if (Data is null)
        {
            CreateNew();
            SaveForUser();
        }
        IsProfileReady = true;
        RepairLoadedProfile(Data!);
    }

    public void OnDataOnDiskNotFound()
    {
        Log.Info("OnDataOnDiskNotFound");
        CreateNew();
        SaveForUser();
        IsProfileReady = true;
    }

    /// <summary>
    /// Makes a loaded profile safe to play: exactly three slots, hero levels within 1..20, and no learned skill
    /// whose template is gone. Without a filled template database every skill would look gone, so then none is
    /// dropped.
    /// </summary>
    public static void RepairLoadedProfile(ProfileData data)
    {
        if (data.Campaign is null || data.Campaign.Length != ProfileData.SlotCount)
            Array.Resize(ref data.Campaign, ProfileData.SlotCount);
        var templates = GameDataManager.Instance?.TemplateDatabaseRef;
        if (templates is { Templates.Count: 0 })
            templates = null;
        if (templates is null)
            Log.Warning("No template database yet: learned skills are kept unchecked.");
        foreach (var campaign in data.Campaign)
        {
            if (campaign is null)
                continue;
            var hero = campaign.MyGladiator;
            hero.Level = Math.Clamp(hero.Level, 1, GladiatorDataStruct.MaxLevel);
            if (templates is not null)
                campaign.UpgradedSkills.RemoveAll(skill => templates.GetTemplate(skill) is null);
        }
    }

    /// <summary>
    /// Puts a new campaign with the starting equipment and abilities into the slot. It neither saves nor makes
    /// the slot active.
    /// </summary>
    public void CreateNewCampaign(int slot, ProfileDifficultyId difficulty, GladiatorRaceId race)
    {
        if (!IsSlot(slot))
            return;
        var campaign = new CampaignData { Difficulty = difficulty };
        campaign.MyGladiator.Race = race;
        campaign.PurchasedEquipment.AddRange([
            new AssetId(GladiatorDataStruct.DefaultArmorAssetId),
            new AssetId(GladiatorDataStruct.DefaultShieldAssetId),
            new AssetId(GladiatorDataStruct.DefaultWeaponAssetId),
        ]);
        campaign.UpgradedSkills.AddRange([
            new AssetId(GladiatorDataStruct.DefaultBlockAbilityAssetId),
            new AssetId(GladiatorDataStruct.DefaultRunAbilityAssetId),
        ]);
        Data!.Campaign[slot] = campaign;
    }

    /// <summary>True for an empty slot, and for a number that is no slot.</summary>
    public bool IsCampaignSlotEmpty(int slot) => !IsSlot(slot) || Data!.Campaign[slot] is null;

    public void PlayCampaign(int slot)
    {
        if (IsSlot(slot))
            ActiveCampaign = Data!.Campaign[slot];
    }

    /// <summary>Empties the slot; the active campaign stays as it is and nothing is saved.</summary>
    public void DeleteCampaign(int slot)
    {
        Log.Info("Delete slot: " + slot);
        if (IsSlot(slot))
            Data!.Campaign[slot] = null;
    }

    /// <summary>The slot that holds the very object of the active campaign; -1 when none does.</summary>
    public int GetActiveCampaignSlotIndex() =>
        ActiveCampaign is null || Data is null
            ? -1
            : Array.FindIndex(Data.Campaign, campaign => ReferenceEquals(campaign, ActiveCampaign));

    public void ClearUser()
    {
        IsProfileReady = false;
        Data = null;
        ActiveCampaign = null;
    }

    bool IsSlot(int slot) => Data?.Campaign is { } slots && slot >= 0 && slot < slots.Length;

    /// <summary>A probe of the three ways of opening a file in the data folder.</summary>
    public void TestSave()
    {
        (FileMode Mode, string Label, string Name)[] probes =
        [
            (FileMode.Create, ".Create, .Write", "test1.binary"),
            (FileMode.OpenOrCreate, ".OpenOrCreate, .Write", "test2.binary"),
            (FileMode.CreateNew, ".CreateNew, .Write", "test3.binary"),
        ];
        foreach (var (mode, label, name) in probes)
        {
            Log.Info(label);
            try
            {
                UserFiles.EnsureFolder();
                using var stream = new FileStream(UserFiles.PathOf(name), mode, FileAccess.Write);
                stream.Write(BitConverter.GetBytes(1));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(e.Message);
            }
        }
    }
}
