namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>
/// A windowless host with an active campaign, the selector and one building with a bare page: a tooltip of title,
/// text and warning labels, a selector frame and a worn-item marker. Pages are filled by each test.
/// </summary>
public abstract class ShopFixture<T> : IDisposable
    where T : VillageBuilding, new()
{
    protected readonly HeadlessHost Host = new(seed: 8);
    protected readonly PlayerProfile.CampaignData Campaign = new();
    protected readonly SelectorManager Selector;
    protected readonly VillageActionsManager Village;
    protected readonly SceneObject Page;
    protected readonly SceneObject Warning;
    protected T Building = null!;

    protected ShopFixture()
    {
        new SceneObject("profile").AddComponent<PlayerProfile>(p => p.ActiveCampaign = Campaign);
        Selector = new SceneObject("selector").AddComponent<SelectorManager>();
        Village = new SceneObject("village").AddComponent<VillageActionsManager>();
        Page = new SceneObject("page");
        var panel = new SceneObject("tooltip", Page);
        Label("title", panel);
        Label("text", panel);
        Warning = Label("warning", panel);
    }

    public void Dispose() => Host.Dispose();

    static SceneObject Label(string name, SceneObject parent)
    {
        var label = new SceneObject(name, parent);
        label.AddComponent<UIText>();
        return label;
    }

    /// <summary>Makes the building, wired to the page, with <paramref name="setUp"/> run before it wakes.</summary>
    protected T Make(Action<T>? setUp = null)
    {
        var panel = Page.Find("tooltip")!;
        Building = new SceneObject(typeof(T).Name).AddComponent<T>(b =>
        {
            b.UIPageRoot = Page;
            b.UIRoot = Page;
            b.TooltipTitle = panel.Find("title");
            b.TooltipText = panel.Find("text");
            b.TooltipWarningText = Warning;
            b.Selector = new SceneObject("frame", Page);
            b.SelectorRootCanvas = Page;
            b.ActiveItemGraphicUI = new SceneObject("worn", Page);
            setUp?.Invoke(b);
        });
        return Building;
    }

    protected string Title => Building.TooltipTitle!.GetComponent<UIText>()!.Text;
    protected string Text => Building.TooltipText!.GetComponent<UIText>()!.Text;

    /// <summary>The warning line while it is shown; null while it is hidden.</summary>
    protected string? WarningShown => Warning.ActiveSelf ? Warning.GetComponent<UIText>()!.Text : null;

    /// <summary>Opens the page and lets its fade end, as the hub does when the hero enters.</summary>
    protected void Open()
    {
        Building.OnActivate();
        Assert.True(Host.RunUntil(() => !Building.IsPageBusy(), 5));
    }

    protected void Press(params HotkeyId[] actions)
    {
        foreach (var action in actions)
            Building.PerformAction(action, null);
    }

    protected SceneObject? Selected => Selector.SelectedButtonForSelector;

    /// <summary>Wins the matches, one star each unless given.</summary>
    protected void Won(params PlayerProfile.MatchId[] matches)
    {
        foreach (var match in matches)
            Campaign.AttemptedMatches.Add(
                new()
                {
                    Id = match,
                    TimesVictorious = 1,
                    StarRating = 1,
                }
            );
    }

    protected void Stars(int stars) => Campaign.AttemptedMatches.Add(new() { StarRating = stars });
}
