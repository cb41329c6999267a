/*
 * Turns the pages of a story screen and hands over to StoryFlow once the last one is accepted. The
 * current page is not stored: it is the first active child of IntroductionPagesRoot, and
 * SetIntroductionPageIndex leaves at most one child active. The polled keyboard, the subscribed
 * pad handler and PerformAction all end in GoToNextIntroductionPage, where _exiting lets the exit
 * run only once.
 */
namespace Tarnmoor.Frontend;

/// <summary>
/// A story shown page by page; every accept turns the page, and past the last one the story leaves. It ends a Lion
/// campaign whatever lives remain, so it suits only a story reached when such a campaign is over.
/// </summary>
public sealed class UIOutro : Component
{
    public SceneObject? IntroductionScreen;
    public SceneObject? IntroductionPagesRoot;
    public bool LoadVillageOnEndOfOutro;
    public UIText? FinalScoreText;

    private bool _exiting;
    private OnGamepadButtonEvent? _padHandler;

    protected override void Wake()
    {
        IntroductionScreen?.SetActive(true);
        SetIntroductionPageIndex(0);
        // Kept in a field so that OnDestroy hands back the same delegate that was subscribed.
        _padHandler = OnPrimaryGamepadButtonDown;
        StoryFlow.Subscribe(_padHandler);
    }

    protected override void OnDestroy()
    {
        if (_padHandler is not null)
            StoryFlow.Unsubscribe(_padHandler);
    }

    protected override void Start()
    {
        if (PlayerProfile.Instance is not { ActiveCampaign: { } campaign } profile)
            return;
        // The score is worked out from the campaign, so it is read before the deletion below.
        if (FinalScoreText is not null)
            FinalScoreText.Text = StoryFlow.FinalScore(campaign);
        if (campaign.Difficulty == ProfileDifficultyId.Lion)
            StoryFlow.DeleteActiveCampaign(profile);
    }

    protected override void Update()
    {
        if (StoryFlow.KeyboardActionDown() == HotkeyId.MainActionButton)
            GoToNextIntroductionPage();
    }

    public void OnPrimaryGamepadButtonDown(
        GamepadButtonId buttonId,
        GamepadInput gamepad,
        GamepadButtonSpecialId specialId
    )
    {
        if (StoryFlow.IsAccept(buttonId))
            GoToNextIntroductionPage();
    }

    public void PerformAction(HotkeyId id, GamepadInput? gamepad)
    {
        if (id == HotkeyId.MainActionButton)
            GoToNextIntroductionPage();
    }

    public void SetIntroductionPageIndex(int index)
    {
        if (IntroductionPagesRoot is null)
            return;
        var pages = IntroductionPagesRoot.Children;
        for (var i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == index);
        // An index outside the list has hidden every page by now; the range check keeps it from
        // reaching the storyboard lookup.
        if (
            index >= 0
            && index < pages.Count
            && pages[index].GetComponent<UIStoryboardAnimation>() is { SubEvents.Length: > 0 } storyboard
        )
        {
            storyboard.ResetSubevents();
            storyboard.SubEvents[0].Apply(storyboard);
        }
    }

    public void GoToNextIntroductionPage()
    {
        if (_exiting || IntroductionPagesRoot is null)
            return;
        var pages = IntroductionPagesRoot.Children;
        for (var i = 0; i < pages.Count; i++)
        {
            if (!pages[i].ActiveSelf)
                continue;
            // With three pages, an accept at index 1 shows index 2; an accept at index 2 finds 3 <
            // 3 false and leaves.
            if (i + 1 < pages.Count)
                SetIntroductionPageIndex(i + 1);
            else
            {
                _exiting = true;
                StoryFlow.Leave(this, LoadVillageOnEndOfOutro);
            }
            return;
        }
    }
}
