using System.Collections;
using System.Globalization;

namespace Tarnmoor.Village;

/// <summary>
/// The base of the village's buildings: the range around the building with its title board or locked sign, the
/// opening of its page (camera zoom, blur, screen fade, first-visit help) and its closing (profile saved, camera
/// restored), the page's counters, the tooltip panel and the frame of the item in use. The rich-text pieces the
/// buildings share are in VillageBuilding.RichText.cs.
/// </summary>
public abstract partial class VillageBuilding : Component
{
    /// <summary>Composite format of the page's line of keys; {0}, {1}, ... are the actions of <see cref="UISteamPlatofrm_HotkeyParams"/>.</summary>
    public string UISteamPlatform_HelperMessage = "";
    public LocalizedPropertyString? LocalizedUISteamPlatform_HelperMessage;

    /// <summary>Holds the label of the line of keys.</summary>
    public SceneObject? UISteamPlatform_HelperPageMessage;
    public HotkeyId[] UISteamPlatofrm_HotkeyParams = [];
    public ShopId Id;

    /// <summary>Its position is the building's position for the range test.</summary>
    public SceneObject? Root;

    /// <summary>Root of the inside interface, active only while the page is shown.</summary>
    public SceneObject? UIRoot;

    /// <summary>The building's page; its siblings are the other buildings' pages.</summary>
    public SceneObject? UIPageRoot;
    public SceneObject? TooltipRootUI;

    /// <summary>Title label of the tooltip; its parent is the tooltip panel.</summary>
    public SceneObject? TooltipTitle;
    public SceneObject? TooltipText;
    public SceneObject? TooltipWarningText;

    /// <summary>The highlight frame of the selection on this page.</summary>
    public SceneObject? Selector;
    public SceneObject? SelectorRootCanvas;

    /// <summary>Its children are the page's selectable slots.</summary>
    public SceneObject? RootChildrenToBeSelected;

    /// <summary>When present, coming into range shows the hub's title board for this building.</summary>
    public SceneObject? OverheadTitleAndDescription;

    /// <summary>Carries the overhead text in which the keeper speaks.</summary>
    public SceneObject? OverheadTalk;
    public bool HideGoldUIWhenVisible;
    public SceneObject? GoldText;
    public SceneObject? SkillPointText;
    public SceneObject? StarsText;
    public SceneObject? StatPointText;

    /// <summary>The locked sign; carries an alpha fader.</summary>
    public SceneObject? Locked;
    public bool TriggerAutomaticWhenInRange;
    public string[] RandomTalk = [];
    public float TriggerRange = 1;
    public AudioClip? ActivateSfx;
    public AudioClip? AcceptPurchaseSfx;
    public string ShopTitle = "";
    public string ShopMobileDescription = "";
    public string ShopDescription = "";
    public LocalizedPropertyString? LocalizedShopTitle;
    public LocalizedPropertyString? LocalizedShopDescription;
    public LocalizedPropertyString[] LocalizedRandomTalk = [];

    /// <summary>Marker over the building: something new is here.</summary>
    public SceneObject? ExclamationMark;

    /// <summary>Frame on the item currently in use.</summary>
    public SceneObject? ActiveItemGraphicUI;

    private static readonly List<VillageBuilding> Live = [];

    /// <summary>Of each kind of building, the one that woke last, until it is destroyed.</summary>
    private static readonly Dictionary<Type, VillageBuilding> Latest = [];

    private Routine? _fadeIn;
    private bool _opening;
    private bool _backFromPage;

    /// <summary>
    /// True while the page is not ready for actions: from the moment it starts to open until its fade has ended, and
    /// while any screen fade runs. A page's <see cref="PerformAction"/> does nothing then.
    /// </summary>
    public virtual bool IsPageBusy() => _opening || UIScreenFader.Instance?.IsPerformingAnyKindOfFade() == true;

    public virtual bool IsUnlocked() => true;

    protected virtual void OnWake() { }

    /// <summary>The range test and the page's counters; an override calls the base first.</summary>
    protected virtual void OnFrame()
    {
        if (VillageActionsManager.Instance is not { } hub)
            return;
        if (hub.MyGladiator is { } hero && Root is { } root)
        {
            var distance = Vector2.Distance(Flat(hero.Position), Flat(root.Position));
            if (distance <= TriggerRange && hub.BuildingInShopingRange != this)
            {
                hub.BuildingInShopingRange = this;
                OnEnterRange();
            }
            // An open page keeps its building in range, or its actions would have nowhere to go.
            else if (
                hub.BuildingInShopingRange == this
                && hub.BuildingCurrentlyShopping != this
                && distance >= TriggerRange + 0.1f
            )
            {
                hub.BuildingInShopingRange = null;
                OnLeaveRange();
            }
        }
        if (UIPageRoot is not { ActiveInHierarchy: true } || PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            return;
        SetLabel(GoldText, Number(campaign.Dinari));
        SetLabel(SkillPointText, Number(campaign.GetSkillPointsAvailable()));
        SetLabel(StarsText, Number(campaign.GetTotalStarsAchieved()));
        SetLabel(StatPointText, Number(campaign.MyGladiator.StatPoints));
    }

    /// <summary>One action while the page is open; <paramref name="controller"/> is none for the keyboard.</summary>
    public virtual void PerformAction(HotkeyId id, GamepadInput? controller) { }

    public virtual void OnEnterRange()
    {
        var hub = VillageActionsManager.Instance;
        if (IsUnlocked())
        {
            if (OverheadTitleAndDescription is not null && hub is not null)
            {
                SetLabel(hub.ActiveShopTitle, ShopTitle);
                SetLabel(hub.ActiveShopDescription, ShopMobileDescription);
                SetFader(hub.ActiveShopTitle?.Parent, UIAlphaFader.StateId.FadingToVisible);
            }
        }
        else
            SetFader(Locked, UIAlphaFader.StateId.FadingToVisible);
        // A locked building never opens by itself, nor does one that the hero has just left.
        if (
            TriggerAutomaticWhenInRange
            && !_backFromPage
            && IsUnlocked()
            && hub is { IsInputAccepted: true, BuildingCurrentlyShopping: null }
        )
            OnActivate();
    }

    public virtual void OnLeaveRange()
    {
        if (IsUnlocked())
        {
            if (OverheadTitleAndDescription is not null)
                SetFader(VillageActionsManager.Instance?.ActiveShopTitle?.Parent, UIAlphaFader.StateId.FadingToHidden);
        }
        else
            SetFader(Locked, UIAlphaFader.StateId.FadingToHidden);
    }

    /// <summary>The building is entered; a subclass calls this first, then <see cref="ShowUI"/>, then fills its page.</summary>
    public virtual void OnActivate()
    {
        if (VillageActionsManager.Instance is { } hub)
            hub.BuildingCurrentlyShopping = this;
        AudioManager.Instance?.PlaySfx(ActivateSfx);
        if (IsUnlocked() && OverheadTitleAndDescription is not null)
            SetFader(VillageActionsManager.Instance?.ActiveShopTitle?.Parent, UIAlphaFader.StateId.FadingToHidden);
    }

    /// <summary>The page is left: the profile is saved. A subclass calls this first, then <see cref="CloseUI"/>.</summary>
    public virtual void OnLeave(bool callEnterRange)
    {
        if (VillageActionsManager.Instance is { } hub)
            hub.BuildingCurrentlyShopping = null;
        if (callEnterRange)
        {
            _backFromPage = true;
            try
            {
                OnEnterRange();
            }
            finally
            {
                _backFromPage = false;
            }
        }
        PlayerProfile.Instance?.SaveForUser();
        ShowTrainerMarker();
    }

    protected virtual void OnDestroyed() { }

    protected sealed override void Wake()
    {
        Live.Add(this);
        Latest[GetType()] = this;
        OnWake();
    }

    protected sealed override void Update() => OnFrame();

    protected sealed override void OnDestroy()
    {
        Live.Remove(this);
        if (Latest.TryGetValue(GetType(), out var latest) && latest == this)
            Latest.Remove(GetType());
        OnDestroyed();
    }

    /// <summary>The building of kind <typeparamref name="T"/> that woke last, while it lives; a kind's <c>Instance</c>.</summary>
    protected static T? Current<T>()
        where T : VillageBuilding => Latest.TryGetValue(typeof(T), out var latest) ? (T)latest : null;

    /// <summary>The live building with this id, or none.</summary>
    public static VillageBuilding? Find(ShopId id) => Live.Find(b => b.Id == id && b.IsAlive);

    /// <summary>Opens the page: <paramref name="pageToShow"/> (the page root when none) fades in with the cached graphics.</summary>
    public void ShowUI(List<UIScreenFader.StoredUIObject>? cachedUIObjects, SceneObject? pageToShow)
    {
        pageToShow ??= UIPageRoot;
        // The page has its own buttons; the touch pad would lie over them.
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
        if (UISteamPlatform_HelperPageMessage is { } helper)
            SetLabel(helper, HelperLine());
        CloseTooltip();
        _opening = true;
        if (pageToShow is not null)
            UIScreenFader.Instance?.PrepareToFadeFromBigToNormal(pageToShow, cachedUIObjects);
        StopRoutine(_fadeIn);
        _fadeIn = StartRoutine(MakeFadeIn());
    }

    /// <summary>The line of keys: each action's bound key, or its pad button's picture while a pad is connected.</summary>
    public string HelperLine()
    {
        if (UISteamPlatofrm_HotkeyParams.Length == 0)
            return UISteamPlatform_HelperMessage;
        var pad = GenericGamepadInput.IsGamePadConnectedOnPC();
        var settings = GameSettings.Instance;
        var names = new object[UISteamPlatofrm_HotkeyParams.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var action = UISteamPlatofrm_HotkeyParams[i];
            var name = pad
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "<sprite={0}>",
                    GetButtonImageForHotkey(GameSettings.ConvertHotkeyToGamepadButton(action))
                )
                : settings?.GetActionKeyText(action) ?? action.ToString();
            names[i] = ColorCodeRedish(name);
        }
        return string.Format(CultureInfo.InvariantCulture, UISteamPlatform_HelperMessage, names);
    }

    private IEnumerator MakeFadeIn()
    {
        WorldCameraZoomEffect.Instance?.ZoomIn();
        yield return Wait.Seconds(0.2f);
        ExclamationMark?.SetActive(false);
        TutorialManager.Instance?.CloseTimedTutorial();
        if (UIPageRoot is { } page)
        {
            if (page.Parent is { } pages)
                foreach (var sibling in pages.Children)
                    sibling.SetActive(false);
            page.SetActive(true);
        }
        UIRoot?.SetActive(true);
        WorldCameraManager.Instance?.EnableBlur(WorldCameraManager.BlurLayer.WorldBlur);
        var fader = UIScreenFader.Instance;
        fader?.FadeFromBigToNormal();
        if (HideGoldUIWhenVisible)
            VillageActionsManager.Instance?.DinariTextUI?.Parent?.SetActive(false);
        while (fader is not null && fader.IsPerformingAnyKindOfFade())
            yield return null;
        _opening = false;
        _fadeIn = null;
        if (Id != ShopId.None && PlayerProfile.Instance?.ActiveCampaign is { } campaign)
            if (!campaign.VisitedShops.Contains(Id))
            {
                campaign.VisitedShops.Add(Id);
                PerformAction(HotkeyId.FourthActionButton, null);
            }
    }

    /// <summary>Closes the page's presentation; every subclass calls it from its <see cref="OnLeave"/>.</summary>
    public void CloseUI()
    {
        StopRoutine(_fadeIn);
        _fadeIn = null;
        _opening = false;
        WorldCameraManager.Instance?.DisableBlur(WorldCameraManager.BlurLayer.WorldBlur);
        UIRoot?.SetActive(false);
        CloseTooltip();
        if (HideGoldUIWhenVisible)
            VillageActionsManager.Instance?.DinariTextUI?.Parent?.SetActive(true);
        WorldCameraZoomEffect.Instance?.ZoomOut();
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Show();
    }

    public void CloseTooltip()
    {
        if (TooltipTitle is null)
            return;
        TooltipTitle.Parent?.SetActive(false);
        TooltipTitle.SetActive(false);
        TooltipText?.SetActive(false);
        TooltipWarningText?.SetActive(false);
    }

    /// <summary>Shows the tooltip panel with a title, a body and, when given, a warning line.</summary>
    public void ShowTooltip(string title, string text, string? warning = null)
    {
        if (TooltipTitle is null)
            return;
        TooltipTitle.Parent?.SetActive(true);
        TooltipTitle.SetActive(true);
        SetLabel(TooltipTitle, title);
        TooltipText?.SetActive(true);
        SetLabel(TooltipText, text);
        TooltipWarningText?.SetActive(warning is not null);
        if (warning is not null)
            SetLabel(TooltipWarningText, warning);
    }

    /// <summary>Moves the frame of the item in use onto <paramref name="root"/>, drawn above its other children.</summary>
    public void SetActiveItemTo(SceneObject root, int siblingIndex = 0)
    {
        if (ActiveItemGraphicUI is not { } frame)
            return;
        frame.SetActive(true);
        frame.SetParent(root);
        if (frame.GetComponent<RectTransform>() is { } rect)
        {
            rect.Stretch();
            rect.AnchoredPosition = Vector2.Zero;
        }
        frame.LocalScale = Vector3.One;
        frame.LocalPosition = frame.LocalPosition with { Z = 0 };
    }

    /// <summary>
    /// A click on a slot of the page: the selection moves there and <see cref="OnSlotSelected"/> shows it. A click
    /// selects and never buys; each action has its own button.
    /// </summary>
    public void SelectSlot(SceneObject slot)
    {
        if (IsPageBusy() || VillageActionsManager.Instance?.BuildingCurrentlyShopping != this)
            return;
        if (SelectorManager.Instance is { } selector && selector.SelectedButtonForSelector != slot)
        {
            selector.SetSelectorTo(Selector, slot, SelectorRootCanvas, false);
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
        }
        OnSlotSelected(slot);
    }

    /// <summary>The selection moved onto <paramref name="slot"/> by a click; a page shows its tooltip here.</summary>
    protected virtual void OnSlotSelected(SceneObject slot) { }

    /// <summary>Binds the page's selector frame to <paramref name="bindToObject"/> at once.</summary>
    public void ShowSelectorNextFrame(SceneObject? bindToObject) =>
        SelectorManager.Instance?.SetSelectorTo(Selector, bindToObject, SelectorRootCanvas, false);

    /// <summary>Shows the page's selector frame and binds it one frame later, once the page has laid out.</summary>
    public System.Collections.IEnumerator ShowSelectorNextFrameRoutine(SceneObject? bindToObject)
    {
        Selector?.SetActive(true);
        yield return null;
        ShowSelectorNextFrame(bindToObject);
    }

    /// <summary>Sends an action of a page's button, as a touch of the primary pad would.</summary>
    public void PerformButtonAction(HotkeyId id)
    {
        if (VillageActionsManager.Instance?.BuildingCurrentlyShopping == this)
            PerformAction(id, GamepadManager.Instance?.PrimaryGamepad);
    }

    public void OnMobileTouchLeave() => PerformButtonAction(HotkeyId.SecondaryActionButton);

    public void OnMobileToucHelp() => PerformButtonAction(HotkeyId.FourthActionButton);

    /// <summary>
    /// Moves the page's selection over <paramref name="slots"/>, laid out <paramref name="perRow"/> to a row: left and
    /// right by a slot with the move sound, up and down by a row, with the sound only when
    /// <paramref name="rowSound"/>. Answers false, moving nothing, for any other action.
    /// </summary>
    protected bool MoveInGrid(HotkeyId id, SceneObject?[] slots, int perRow, bool rowSound)
    {
        var selector = SelectorManager.Instance;
        switch (id)
        {
            case HotkeyId.MoveUp or HotkeyId.MoveDown:
                for (var step = 1; step <= perRow; step++)
                {
                    var sound = rowSound && step == perRow;
                    if (id == HotkeyId.MoveUp)
                        selector?.SetSelectToPrevious(Selector, slots, SelectorRootCanvas, false, false, sound);
                    else
                        selector?.SetSelectToNext(Selector, slots, SelectorRootCanvas, false, false, sound);
                }
                return true;
            case HotkeyId.MoveLeft:
                selector?.SetSelectToPrevious(Selector, slots, SelectorRootCanvas, false, false, true);
                return true;
            case HotkeyId.MoveRight:
                selector?.SetSelectToNext(Selector, slots, SelectorRootCanvas, false, false, true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The leave rule shared by every page: <c>Menu</c> from any device, or the secondary action from a pad. Leaves
    /// the building in range and answers true when it did.
    /// </summary>
    protected static bool LeaveOnBack(HotkeyId id, GamepadInput? controller)
    {
        if (id != HotkeyId.Menu && !(id == HotkeyId.SecondaryActionButton && controller is not null))
            return false;
        VillageActionsManager.Instance?.BuildingInShopingRange?.OnLeave(true);
        return true;
    }

    /// <summary>Shows the trainer's marker exactly while the campaign has skill points left.</summary>
    public static void ShowTrainerMarker()
    {
        var training = Find(ShopId.Training);
        var points = PlayerProfile.Instance?.ActiveCampaign?.GetSkillPointsAvailable() ?? 0;
        training?.ExclamationMark?.SetActive(points > 0);
    }

    /// <summary>Writes into the text label of <paramref name="obj"/>, when it has one.</summary>
    public static void SetLabel(SceneObject? obj, string text)
    {
        if (obj?.GetComponent<UIText>() is { } label)
            label.Text = text;
        else if (obj?.GetComponent<UIGlyphText>() is { } glyphs)
            glyphs.Text = text;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The page's help: the accept sound and its teaching scroll, as often as asked.</summary>
    protected static void ShowHelp(TutorialId page)
    {
        AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
        TutorialManager.Instance?.ShowFullscreenTutorial(page, false);
    }

    private static void SetFader(SceneObject? obj, UIAlphaFader.StateId state)
    {
        if (obj?.GetComponent<UIAlphaFader>() is { } fader)
            fader.State = state;
        else
            obj?.SetActive(state is UIAlphaFader.StateId.Visible or UIAlphaFader.StateId.FadingToVisible);
    }
}
