/*
 * Runs the temple page, where the selected entry's index ties together a god, its power, its
 * picture and its scroll position. OnActivate prepares the backdrop, unlocked gods, pictures and
 * selection, and needs an active campaign for all but the backdrop. PerformAction then turns
 * hotkeys into selection moves, Choose or Offer, which write the ultimate and the blessing into
 * the campaign; SelectGodByIndex redraws tooltip and markers from that state. OnFrame slides the
 * list towards the selected entry. The preview root belongs to the pet shop, so OnActivate
 * switches it on and OnLeave switches it off again.
 */
namespace Tarnmoor.Village;

/// <summary>
/// The temple: Jupiter, Juno and Mars side by side. Choosing an unlocked god makes its power the hero's ultimate, for
/// nothing; an offering to the chosen god buys its blessing for the next battle for a twentieth of the coins.
/// Choosing another god forfeits the offering. The backdrop is the pet shop's preview, borrowed while the page is open.
/// </summary>
public sealed class TempleBuilding : VillageBuilding
{
    /// <summary>Share of the coins an offering costs.</summary>
    public const int OfferingPercent = 5;

    /// <summary>How fast the list slides to the selected god: the share of the way per second.</summary>
    public const float ScrollRate = 9f;

    public static TempleBuilding? Instance => Current<TempleBuilding>();

    /// <summary>The god entries in god order; each has the god's picture and a chosen marker whose child 1 is the bonus marker.</summary>
    public SceneObject? AbilityListContentRoot;
    /// <summary>
    /// Index i means the same god here, in AbilityPerGod, in HorizontalScrollPerGod and among the
    /// children of AbilityListContentRoot, so reordering one means reordering them all.
    /// </summary>
    public TempleGodId[] AllAvailableGods = [];
    public AbilityData?[] AbilityPerGod = [];

    /// <summary>The list's horizontal position that centres each entry.</summary>
    public float[] HorizontalScrollPerGod = [];
    /// <summary>
    /// The list that left and right walk. OnActivate points it at AbilityListContentRoot, the list
    /// GetSelectedButtonIndex searches; the two must agree for a move to show the right god.
    /// </summary>
    public SceneObject? ActiveListContentRoot;
    /// <summary>
    /// Filled by OnActivate. Choose and Offer consult this list alone, so a god unlocked in the
    /// campaign can be chosen only after the page has been opened.
    /// </summary>
    public readonly List<TempleGodId> UnlockedGods = [];
    /// <summary>
    /// One material per entry, since each carries its own picture as main texture; a shared one
    /// would show the same god everywhere. The length also limits which entries can turn grey.
    /// </summary>
    public readonly Material?[] GrayscaleChapterMaterials = new Material?[3];
    public Template? SlotTemplate;
    public SceneObject? PrayersListContentRoot;
    public Action<AbilityData>? OnSelectedAbilityAction;
    public SceneObject? ActiveGodFire;
    public string FireAnimation = "";

    static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    public override bool IsUnlocked() => Campaign?.IsTempleUnlocked() ?? false;

    SceneObject? Entry(int i) =>
        AbilityListContentRoot is { } root && i >= 0 && i < root.Children.Count ? root.Children[i] : null;

    /// <summary>
    /// Nill stands both for an index out of range and for a place without an ability, so callers
    /// need no bounds check of their own.
    /// </summary>
    AssetId PowerOf(int i) =>
        i >= 0 && i < AbilityPerGod.Length ? AbilityPerGod[i]?.UniqueAssetId ?? AssetId.Nill : AssetId.Nill;

    /// <summary>
    /// None for an index out of range. OnActivate never adds None to UnlockedGods, so Choose and
    /// Offer drop such an index at their first test.
    /// </summary>
    TempleGodId GodOf(int i) => i >= 0 && i < AllAvailableGods.Length ? AllAvailableGods[i] : TempleGodId.None;

    public override void OnActivate()
    {
        var preview = PetShopBuilding.Instance;
        preview?.RTRoot?.SetActive(true);
        base.OnActivate();
        ShowUI(null, null);
        Selector?.SetActive(true);
        // Repeated at each opening, because the pet shop's own opening clears the camera to
        // transparent, moves it to an animal and hides the backdrop.
        if (preview is not null)
            preview.ShowTempleBackdrop();
        if (Campaign is not { } campaign)
            return;
        var hero = campaign.MyGladiator;
        // A hero without an ultimate gets the first god's power with one charge. This comes before
        // GetActiveGodIndex below, which then finds entry 0. An ultimate from elsewhere is left
        // alone.
        if (hero.UltimateAbility == AssetId.Nill && PowerOf(0) != AssetId.Nill)
        {
            hero.UltimateAbility = PowerOf(0);
            hero.UltimateChargesRemaining = 1;
        }
        // The list outlives a visit, so the Contains test keeps a second opening from adding a god
        // twice.
        foreach (var god in (TempleGodId[])[TempleGodId.Jupiter, TempleGodId.Mars, TempleGodId.Juno])
            if (campaign.IsTempleGodUnlocked(god) && !UnlockedGods.Contains(god))
                UnlockedGods.Add(god);
        // Needs UnlockedGods filled above. Each opening sets both cases, so a god unlocked since
        // the last visit loses its grey material.
        for (var i = 0; i < AllAvailableGods.Length; i++)
            if (UnlockedGods.Contains(AllAvailableGods[i]))
                DisableGrayscale(i);
            else
                EnableGrayscale(i);
        ActiveListContentRoot = AbilityListContentRoot;
        // With an ultimate that is no god's, the first entry is selected but gets no chosen
        // marker.
        var k = GetActiveGodIndex() ?? 0;
        SelectorManager.Instance?.SetSelectorTo(Selector, Entry(k), SelectorRootCanvas, false);
        SelectGodByIndex(k);
        // Puts the list in place at once; without this the page would open with OnFrame sliding it
        // over from its last position.
        if (ListRect is { } list && k < HorizontalScrollPerGod.Length)
            list.AnchoredPosition = list.AnchoredPosition with { X = HorizontalScrollPerGod[k] };
    }

    RectTransform? ListRect => AbilityListContentRoot?.GetComponent<RectTransform>();

    /// <summary>The entry whose power is the hero's ultimate; none when the ultimate is no god's.</summary>
    public int? GetActiveGodIndex()
    {
        var ultimate = Campaign?.MyGladiator.UltimateAbility ?? AssetId.Nill;
        for (var i = 0; i < AbilityPerGod.Length; i++)
            if (AbilityPerGod[i] is { } power && power.UniqueAssetId == ultimate)
                return i;
        return null;
    }

    public int GetSelectedButtonIndex()
    {
        // A selector that stands on none of the entries counts as entry 0, so the result alone
        // can't tell the two cases apart.
        var selected = SelectorManager.Instance?.SelectedButtonForSelector;
        var entries = AbilityListContentRoot?.Children ?? [];
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] == selected)
                return i;
        return 0;
    }

    /// <summary>Shows god i's tooltip, and the chosen and bonus markers on the god whose power is the ultimate.</summary>
    public void SelectGodByIndex(int i)
    {
        // Only the upper bound is tested, so i must not be negative. The tooltip follows i while
        // the markers follow the ultimate: browsing to another god leaves them where they are.
        ShowTooltip(i < AbilityPerGod.Length ? AbilityPerGod[i] : null, GodOf(i));
        // All markers are cleared first, so the god chosen before loses its own and at most one
        // entry is marked.
        foreach (var entry in AbilityListContentRoot?.Children ?? [])
            Markers(entry, false, false);
        if (GetActiveGodIndex() is { } a && Entry(a) is { } active)
            Markers(active, true, GodOf(a) == Campaign?.GodBonusId);
    }

    static void Markers(SceneObject entry, bool chosen, bool bonus)
    {
        // The bonus marker is a child of the chosen marker, so it can be seen only on the chosen
        // god. Entries or markers without these children are passed over.
        if (entry.Children.Count == 0)
            return;
        var marker = entry.Children[0];
        marker.SetActive(chosen);
        if (marker.Children.Count > 1)
            marker.Children[1].SetActive(bonus);
    }

    public void ShowTooltip(AbilityData? ability, TempleGodId god)
    {
        // The campaign is asked as well as the list, so the tooltip is right for a god that
        // OnActivate has not yet added.
        if (UnlockedGods.Contains(god) || Campaign?.IsTempleGodUnlocked(god) == true)
            ShowTooltip(god.ToString(), (ability?.BasicDescription ?? "") + "\n" + ScriptTooltips.Of(ability?.Object));
        else
            ShowTooltip(
                god.ToString(),
                GetLockedQuestionMark() + "\n\n",
                "Complete " + BattleName(PlayerProfile.CampaignData.GetMatchRequiredForGodUnlock(god)) + " to unlock"
            );
    }

    static readonly (string Prefix, string Words)[] Chapters =
    [
        ("Greek", "greek battle "),
        ("Afrikan", "afrikan battle "),
        ("Roman", "roman battle "),
    ];

    /// <summary>"greek battle IV" for GreekMatch4; nothing for a match outside the three chapters.</summary>
    public static string BattleName(PlayerProfile.MatchId match)
    {
        // AfrikanMatch1 starts with "Afrikan"; cutting off "AfrikanMatch" leaves "1", which is
        // parsed and appended as a Roman number to "afrikan battle ". A name with the prefix but
        // no number after "Match" gives the words alone.
        var name = match.ToString();
        foreach (var (prefix, words) in Chapters)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                var number = prefix + "Match";
                var digits = name.StartsWith(number, StringComparison.Ordinal) ? name[number.Length..] : "";
                return int.TryParse(digits, out var n) ? words + GetRomanNumber(n) : words;
            }
        return "";
    }

    public void EnableGrayscale(int index)
    {
        if (index < 0 || index >= GrayscaleChapterMaterials.Length || Picture(index) is not { } image)
            return;
        // The material is made the first time an entry is locked and reused afterwards; only its
        // texture is set again at every call, to follow the entry's current sprite.
        var material = GrayscaleChapterMaterials[index] ??= new Material("GrayscaleShader")
        {
            Greyscale = true,
            Color = new Color(1, 1, 1, 0.8f),
        };
        material.MainTexture = image.Sprite?.Texture;
        image.Material = material;
    }

    public void DisableGrayscale(int index)
    {
        if (Picture(index) is { } image)
            image.Material = null;
    }

    UIImage? Picture(int index) => Entry(index)?.GetComponent<UIImage>();

    /// <summary>A slot of <see cref="SlotTemplate"/> for every god power still in the game, in database order.</summary>
    public void RefreshBrowser()
    {
        if (AbilityListContentRoot is not { } root || SlotTemplate is null)
            return;
        // The ability test stands before the instantiation in the condition, so templates that are
        // not available god powers create no slot.
        foreach (var entry in GameDataManager.Instance?.TemplateDatabaseRef.Templates ?? [])
            if (
                entry.LoadComponentFromSceneObject<AbilityData>()
                    is { IsNoLongerAvailableInTheGame: false, Group: AbilityGroupId.Godpower } power
                && SlotTemplate.Instantiate(root).GetComponent<UIAbilityBrowserSlot>() is { } slot
            )
            {
                slot.Object.LocalScale = Vector3.One;
                Fill(slot, UIAbilityBrowserSlot.SlotTypeId.Godpower, power);
            }
    }

    /// <summary>Empties the prayer slots; the first shows the hero's ultimate when he has one.</summary>
    public void RefreshPrayers()
    {
        var slots = (PrayersListContentRoot?.Children ?? [])
            .Select(c => c.GetComponent<UIAbilityBrowserSlot>())
            .OfType<UIAbilityBrowserSlot>()
            .ToList();
        // Every slot is emptied before the first is filled, so no slot keeps an ability from an
        // earlier refresh.
        foreach (var slot in slots)
            Fill(slot, UIAbilityBrowserSlot.SlotTypeId.Prayer, null);
        var ultimate = Campaign?.MyGladiator.UltimateAbility ?? AssetId.Nill;
        if (slots.Count > 0 && ultimate != AssetId.Nill)
            Fill(
                slots[0],
                UIAbilityBrowserSlot.SlotTypeId.Prayer,
                GameDataManager
                    .Instance?.TemplateDatabaseRef.GetTemplate(ultimate)
                    ?.LoadComponentFromSceneObject<AbilityData>()
            );
    }

    static void Fill(UIAbilityBrowserSlot slot, UIAbilityBrowserSlot.SlotTypeId type, AbilityData? ability)
    {
        slot.SlotType = type;
        slot.ShowAbility(ability);
        slot.SetStateForSlot();
        // Comes last, so the level display ends hidden whatever the calls above did to it.
        slot.AbilityLevelUI?.SetActive(false);
    }

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy())
            return;
        var list = (ActiveListContentRoot?.Children ?? []).ToArray<SceneObject?>();
        var selector = SelectorManager.Instance;
        // Read before any move, so it serves Choose and Offer; the move cases ask for the index
        // again once the selector has stepped.
        var i = GetSelectedButtonIndex();
        switch (id)
        {
            case HotkeyId.MoveLeft:
                selector?.SetSelectToPrevious(Selector, list, SelectorRootCanvas, false, false, true);
                SelectGodByIndex(GetSelectedButtonIndex());
                break;
            case HotkeyId.MoveRight:
                selector?.SetSelectToNext(Selector, list, SelectorRootCanvas, false, false, true);
                SelectGodByIndex(GetSelectedButtonIndex());
                break;
            case HotkeyId.MainActionButton:
                Choose(i);
                break;
            case HotkeyId.ThirdActionButton:
                Offer(i);
                break;
            case HotkeyId.FourthActionButton:
                ShowHelp(TutorialId.LearnAboutCombatTemple);
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    /// <summary>
    /// The index comes from the selector and not from the slot passed in, so the selector must
    /// already stand on that slot.
    /// </summary>
    protected override void OnSlotSelected(SceneObject slot) => SelectGodByIndex(GetSelectedButtonIndex());

    /// <summary>God i's power becomes the ultimate; a blessing bought for another god is lost.</summary>
    void Choose(int i)
    {
        if (!UnlockedGods.Contains(GodOf(i)) || Campaign is not { } campaign)
            return;
        var hero = campaign.MyGladiator;
        // Choosing the current god again only plays the sound: its blessing and remaining charges
        // stay. A real change clears the blessing and starts with one charge.
        if (hero.UltimateAbility != PowerOf(i))
        {
            campaign.GodBonusId = TempleGodId.None;
            hero.UltimateAbility = PowerOf(i);
            hero.UltimateChargesRemaining = 1;
            SelectGodByIndex(i);
        }
        Accepted();
    }

    /// <summary>The chosen god's blessing for a twentieth of the coins, cut down; an offering made already costs nothing.</summary>
    void Offer(int i)
    {
        if (!UnlockedGods.Contains(GodOf(i)) || Campaign is not { } campaign)
            return;
        // Only the god whose power is the ultimate takes an offering; another unlocked god gives
        // the error sound, a locked one nothing at all.
        if (campaign.MyGladiator.UltimateAbility != PowerOf(i))
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        if (campaign.GodBonusId != GodOf(i))
        {
            // The price is a share of the coins held, so there is no test for too few. With 400
            // coins an offering takes 20 and leaves 380; choosing another god, coming back and
            // offering again takes 19 more.
            campaign.Dinari -= Helper.Percent(campaign.Dinari, OfferingPercent);
            campaign.GodBonusId = GodOf(i);
            SelectGodByIndex(i);
        }
        Accepted();
    }

    void Accepted()
    {
        if (AcceptPurchaseSfx is { } clip)
            AudioManager.Instance?.PlaySfx(clip);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (UIPageRoot is not { ActiveInHierarchy: true } || ListRect is not { } list)
            return;
        var i = GetSelectedButtonIndex();
        if (i >= HorizontalScrollPerGod.Length)
            return;
        // Each frame covers a share of the distance left, so the slide slows as it arrives. At 60
        // frames a second the share is 9/60 = 0.15: a list 100 away moves 15, then 12.75.
        var x = Maths.Lerp(list.AnchoredPosition.X, HorizontalScrollPerGod[i], Time.DeltaTime * ScrollRate);
        list.AnchoredPosition = list.AnchoredPosition with { X = x };
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
        // Only the root is switched off. Camera and backdrop stay in the temple's state, which the
        // pet shop resets when it opens.
        PetShopBuilding.Instance?.RTRoot?.SetActive(false);
    }

    public void OnMobileTouchPray() => PerformButtonAction(HotkeyId.MainActionButton);

    public void OnMobileTouchOffering() => PerformButtonAction(HotkeyId.ThirdActionButton);

    public void OnMobileTouchGodLeft() => PerformButtonAction(HotkeyId.MoveLeft);

    public void OnMobileTouchGodRight() => PerformButtonAction(HotkeyId.MoveRight);
}
