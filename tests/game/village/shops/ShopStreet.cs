using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>
/// A village street of one shop, built by its real page builder over the real stock, with a fresh campaign that
/// has won the given matches and holds the given coins. Actions go in as the keyboard sends them.
/// </summary>
public sealed class ShopStreet : IDisposable
{
    private readonly string _folder;
    private readonly bool _ownFolder;
    public readonly HeadlessHost Host;
    public readonly VillageActionsManager Hub;
    public readonly PlayerProfile Profile;

    /// <summary>A street over the user folder given, which outlives it; else over a fresh folder of its own.</summary>
    public ShopStreet(string? folder = null)
    {
        _ownFolder = folder is null;
        _folder = folder ?? Directory.CreateTempSubdirectory("kestrune-shops-").FullName;
        Host = new HeadlessHost(seed: 5, userFolder: _folder);
        GameContent.Register();
        BattleContent.BuildRecords();
        new SceneObject("selectors").AddComponent<SelectorManager>();
        new SceneObject("fader").AddComponent<UIScreenFader>();
        Profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        Profile.LoadForUser();
        Profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        Profile.PlayCampaign(0);
        Hub = new SceneObject("hub").AddComponent<VillageActionsManager>(h =>
        {
            h.InsideBuildingUIRoot = new SceneObject("inside");
            h.InsideBuildingUIRoot.AddComponent<Canvas>();
            h.InsideBuildingUIRoot.AddComponent<RectTransform>().Stretch();
            h.InsideBuildingUIRootPages = HudKit.Fill("pages", h.InsideBuildingUIRoot);
        });
    }

    public PlayerProfile.CampaignData Campaign => Profile.ActiveCampaign!;

    public GladiatorDataStruct Hero => Campaign.MyGladiator;

    public void Dispose()
    {
        Host.Dispose();
        if (_ownFolder)
            Directory.Delete(_folder, true);
    }

    /// <summary>Wins every match up to and including <paramref name="last"/>.</summary>
    public void WinUpTo(PlayerProfile.MatchId last)
    {
        for (var m = PlayerProfile.MatchId.GreekMatch1; m <= last; m++)
            Campaign.AttemptedMatches.Add(new() { Id = m, TimesVictorious = 1 });
    }

    /// <summary>Builds the shop through its builder, opens it with the hero at its door and lets its page settle.</summary>
    public T Open<T>(Func<BuildingLot, VillageBuilding> build)
        where T : VillageBuilding
    {
        SceneObject Part(string name) => new(name, Hub.Object);
        var lot = new BuildingLot
        {
            Object = Part("building"),
            Hub = Hub,
            Door = Part("door"),
            TitleBoard = Part("title"),
            LockedSign = Part("locked"),
            Marker = Part("marker"),
            KeeperTalk = Part("talk"),
        };
        var shop = (T)build(lot);
        Hub.MyGladiator = Part("hero");
        Host.Step();
        Hub.BuildingInShopingRange = shop;
        shop.OnActivate();
        Settle();
        return shop;
    }

    /// <summary>Runs frames until no fade runs and the page takes actions again.</summary>
    public void Settle() =>
        Assert.True(Host.RunUntil(() => Hub.BuildingCurrentlyShopping is not { } b || !b.IsPageBusy(), 10f));

    /// <summary>One action from the keyboard, then frames until the page has settled.</summary>
    public void Press(HotkeyId id, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Hub.BuildingCurrentlyShopping?.PerformAction(id, null);
            Host.Step();
            Settle();
            Host.RunFor(0.5f);
        }
    }

    public SceneObject? Selected => SelectorManager.Instance!.SelectedButtonForSelector;
}
