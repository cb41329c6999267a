/*
 * Sets up the small world in which the hub tests run and gives them helpers to fill it. The
 * constructor makes the host, then a profile with a campaign being played, then the objects the
 * hub works with. A test places its buildings first, calls MakeHub, which wakes the hub and runs
 * its first frames, and then moves the hero or sends actions. The buildings are probes that log
 * the actions and range changes passed to them, so a test can read what the hub did.
 */
namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>
/// A windowless host with a saved profile and its active campaign, the screen fader, the selector and a bare hub
/// whose hero stands at the origin; buildings are probes placed where each test wants them.
/// </summary>
public abstract class HubFixture : IDisposable
{
    protected readonly string Folder = Directory.CreateTempSubdirectory("kestrune-hub-").FullName;
    protected readonly HeadlessHost Host;
    protected readonly PlayerProfile Profile;
    protected readonly PlayerProfile.CampaignData Campaign;
    protected readonly SceneObject Hero;
    protected VillageActionsManager Hub = null!;

    protected HubFixture()
    {
        // The host comes first, as the objects below are made on it. The fixed seed gives each run
        // the same random numbers.
        Host = new HeadlessHost(seed: 11, userFolder: Folder);
        Profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        Profile.CreateNew();
        Profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        // ActiveCampaign is read on the next line, so the new campaign in slot 0 has to be put
        // into play before it.
        Profile.PlayCampaign(0);
        Campaign = Profile.ActiveCampaign!;
        new SceneObject("fader").AddComponent<UIScreenFader>();
        new SceneObject("selector").AddComponent<SelectorManager>();
        Hero = new SceneObject("hero");
        new SceneObject("visuals", Hero);
    }

    public void Dispose()
    {
        // ArriveId is static and outlives the host, so a test that changed it would otherwise
        // alter the walk in of the next test.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
        Host.Dispose();
        // The host keeps its user files in this folder, so it is disposed before the folder is
        // deleted.
        Directory.Delete(Folder, true);
    }

    /// <summary>The hub, its buildings made first; <paramref name="setUp"/> runs before it wakes.</summary>
    protected VillageActionsManager MakeHub(Action<VillageActionsManager>? setUp = null)
    {
        Hub = new SceneObject("village").AddComponent<VillageActionsManager>(h =>
        {
            h.MyGladiator = Hero;
            setUp?.Invoke(h);
        });
        // Tests look at the hub as soon as this returns, so its first two frames are run here.
        Host.Step(2);
        return Hub;
    }

    /// <summary>A building whose door is at (<paramref name="x"/>, 0), with a page and a tooltip.</summary>
    protected Probe Building(float x, ShopId id = ShopId.GeneralStore, Action<Probe>? setUp = null)
    {
        var obj = new SceneObject("building " + x);
        var door = new SceneObject("door", obj) { Position = new Vector3(x, 0, 0) };
        var root = new SceneObject("ui root");
        var page = new SceneObject("page", root);
        var panel = new SceneObject("tooltip", page);
        return obj.AddComponent<Probe>(b =>
        {
            b.Id = id;
            b.Root = door;
            b.UIRoot = root;
            b.UIPageRoot = page;
            b.TooltipTitle = Label("title", panel);
            b.TooltipText = Label("text", panel);
            b.OverheadTitleAndDescription = obj;
            b.Locked = new SceneObject("locked", obj);
            b.ExclamationMark = new SceneObject("marker", obj);
            // The marker starts hidden, so a test that finds it shown knows that something turned
            // it on.
            b.ExclamationMark.SetActive(false);
            setUp?.Invoke(b);
        });
    }

    protected static SceneObject Label(string name, SceneObject parent)
    {
        var label = new SceneObject(name, parent);
        label.AddComponent<UIText>();
        return label;
    }

    protected void StandAt(float x, float y = 0)
    {
        // Ranges and followers react in a frame, so one is run straight after the move.
        Hero.Position = new Vector3(x, y, 0);
        Host.Step();
    }

    protected bool SavedProfile() =>
        Directory.EnumerateFiles(Folder, "GladiatorProfile*", SearchOption.AllDirectories).Any();
}

/// <summary>A building that records what reaches it and follows the page rules of every building.</summary>
public sealed class Probe : VillageBuilding
{
    public bool Open = true;
    public readonly List<HotkeyId> Actions = [];
    public int Entered;
    public int Left;

    public override bool IsUnlocked() => Open;

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        // An action that comes while the page is busy is dropped and not logged. Tests therefore
        // wait for IsPageBusy to turn false before they send the next one.
        if (IsPageBusy())
            return;
        // Logged before LeaveOnBack runs, so the action that closes the page is in the list too.
        Actions.Add(id);
        LeaveOnBack(id, controller);
    }

    public override void OnEnterRange()
    {
        Entered++;
        base.OnEnterRange();
    }

    public override void OnLeaveRange()
    {
        Left++;
        base.OnLeaveRange();
    }

    public override void OnActivate()
    {
        base.OnActivate();
        ShowUI(null, null);
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
    }
}
