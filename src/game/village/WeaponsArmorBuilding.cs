using System.Collections;

namespace Tarnmoor.Village;

/// <summary>
/// The blacksmith: a first page of three categories (armour, shields, weapons), a list page per category where
/// the hero buys and equips, and the customisation page of an armour's parts. A preview shows the hero in what he
/// wears; it shares the hero's own texture, so every re-dressing shows in it at once.
/// </summary>
public sealed partial class WeaponsArmorBuilding : VillageBuilding
{
    public static WeaponsArmorBuilding? Instance => Current<WeaponsArmorBuilding>();

    public SceneObject?[] AvailableInOrderWeaponAndArmor = [];
    public SceneObject? HeroArmorTemplate;

    /// <summary>Each list's first child is its grid, whose children are the slots in display order.</summary>
    public SceneObject? AllAvailableArmorUIRoot;
    public SceneObject? AllAvailableWeaponsUIRoot;
    public SceneObject? AllAvailableShieldsAndNetsUIRoot;

    /// <summary>Its first child holds the three category buttons: armour, shields, weapons.</summary>
    public SceneObject? SelectWhatToShowUIRoot;
    public SceneObject? AllAvailableArmorSkinParts;

    /// <summary>The grid whose children the selector moves over now.</summary>
    public SceneObject? ActiveChildrenRoot;
    public SceneObject? RootUI_Categories;
    public SceneObject? RootUI_WeaponsArmorShields;
    public float BaseCarouselX;
    public float DistanceToPushPerItemChange;
    public int ActiveItemIndex;
    public float MovementLeftRightSpeed;
    public float UnfocusedScale = 1;
    public float FocusedScale = 1;
    public float ScaleSpeed;
    public SceneObject? IconMoreUp;
    public SceneObject? IconMoreBottom;
    public int MaxArmorPages;
    public int MaxWeaponPages;
    public int MaxShieldPages;
    public List<UIScreenFader.StoredUIObject> cachedWeaponArmorUI = [];
    public List<UIScreenFader.StoredUIObject> cachedCategories = [];
    public SceneObject? SelectorForCategories;
    public SceneObject? SelectorForWeaponArmorShield;
    public SceneObject? SelectorContentRootForCategories;
    public SceneObject? SelectorContentRootForWeaponArmorShield;
    public SceneObject? SelectorContentRootForSubskinArmor;

    /// <summary>The preview picture, shown while the building is open.</summary>
    public SceneObject? ClothesRT;

    /// <summary>The preview gladiator; it carries the skin composer.</summary>
    public SceneObject? GladiatorRT;
    public SceneObject? TitleText;

    /// <summary>The customise button; shown on the armour list only.</summary>
    public SceneObject? MobileCustomizeButton;
    public int CurrentPageIndex;
    public int CurrentChapterSelectorIndex;
    public UIHeroArmorSlot? ArmorSlotToUseSubskins;
    public List<HeroGladiatorSubskin> SubskinsViewing = [];
    public List<HeroGladiatorGroupSubskin> SubskinsGroupsViewing = [];

    /// <summary>A list's row height and gap, when its grid has no grid layout to say so.</summary>
    public float RowPitch;

    public WeaponsArmorBuilding() => Id = ShopId.WeaponsArmor;

    private static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    /// <summary>Whether the active campaign owns the item.</summary>
    public static bool IsOwned(AssetId? id) => id is { } item && Campaign?.PurchasedEquipment.Contains(item) == true;

    public override bool IsUnlocked() => Campaign?.IsArmorAtBlacksmithUnlocked() == true;

    protected override void OnWake()
    {
        ShareHeroTexture();
    }

    /// <summary>The preview shows the village hero's own texture, so every re-dressing shows in both.</summary>
    private void ShareHeroTexture()
    {
        var hero =
            VillageActionsManager.Instance?.MyGladiator?.GetComponent<AvatarClothesSystem>()?.DynamicAtlas
            ?? PlayerProfile.Instance?.LastKnownGladiatorDynamicTexture;
        if (
            GladiatorRT?.GetComponent<AvatarClothesSystem>() is { } preview
            && hero is not null
            && preview.DynamicAtlas != hero
        )
            preview.CreateMaterial_FromPremadeTexture(hero);
    }

    public override void OnActivate()
    {
        if (cachedCategories.Count == 0 && RootUI_Categories is not null)
            UIScreenFader.Instance?.GetStateOfObjectsNow(RootUI_Categories, cachedCategories);
        if (cachedWeaponArmorUI.Count == 0 && RootUI_WeaponsArmorShields is not null)
            UIScreenFader.Instance?.GetStateOfObjectsNow(RootUI_WeaponsArmorShields, cachedWeaponArmorUI);
        ShareHeroTexture();
        ClothesRT?.SetActive(true);
        RootUI_Categories?.SetActive(true);
        RootUI_WeaponsArmorShields?.SetActive(false);
        base.OnActivate();
        ShowUI(cachedCategories, RootUI_Categories);
        ChangePage(ActivateCategories());
    }

    public override void OnLeave(bool callEnterRange)
    {
        ClothesRT?.SetActive(false);
        base.OnLeave(callEnterRange);
        CloseUI();
    }

    /// <summary>The categories page; its choice shows in the buttons' lit looks, not in a frame.</summary>
    public IEnumerator ActivateCategories()
    {
        Selector = SelectorForCategories;
        SelectorRootCanvas = SelectorContentRootForCategories;
        Selector?.SetActive(false);
        if (RootUI_WeaponsArmorShields is not { ActiveSelf: true } items)
        {
            CloseTooltip();
            RootUI_Categories?.SetActive(true);
        }
        else
        {
            yield return ShopFades.ScreenOut(items, cachedWeaponArmorUI);
            items.SetActive(false);
            RootUI_Categories?.SetActive(true);
            MobileCustomizeButton?.SetActive(false);
            CloseTooltip();
            if (RootUI_Categories is { } categories)
                yield return ShopFades.InnerIn(categories, cachedCategories);
        }
        SetChapterSelectorTo(0);
        ActiveChildrenRoot = FirstChild(SelectWhatToShowUIRoot);
        SelectorManager.Instance?.SetSelectorTo(Selector, FirstChild(ActiveChildrenRoot), SelectorRootCanvas, false);
    }

    /// <summary>Lights category <paramref name="index"/> (clamped to the three) and unlights the others.</summary>
    public void SetChapterSelectorTo(int index)
    {
        CurrentChapterSelectorIndex = Math.Clamp(index, 0, 2);
        var buttons = FirstChild(SelectWhatToShowUIRoot)?.Children ?? [];
        for (var i = 0; i < buttons.Count; i++)
        {
            var looks = FirstChild(buttons[i]);
            if (looks is not { Children.Count: >= 2 })
                continue;
            var lit = i == CurrentChapterSelectorIndex;
            looks.Children[0].SetActive(lit);
            looks.Children[1].SetActive(!lit);
        }
    }

    /// <summary>One list in front: 0 weapons, 1 shields, 2 armour.</summary>
    public IEnumerator ActivateWeaponsAndArmor(int weapons0shields1armor2)
    {
        Selector = SelectorForWeaponArmorShield;
        Selector?.SetActive(false);
        if (RootUI_Categories is { ActiveInHierarchy: true } categories)
            yield return ShopFades.InnerOut(categories, cachedCategories);
        else if (RootUI_WeaponsArmorShields is { } visible)
            yield return ShopFades.InnerOut(visible, cachedWeaponArmorUI);
        RootUI_Categories?.SetActive(false);
        RootUI_WeaponsArmorShields?.SetActive(true);
        TooltipRootUI?.SetActive(true);
        foreach (
            var list in (SceneObject?[])
                [
                    AllAvailableArmorUIRoot,
                    AllAvailableWeaponsUIRoot,
                    AllAvailableShieldsAndNetsUIRoot,
                    AllAvailableArmorSkinParts,
                ]
        )
            list?.SetActive(false);
        switch (weapons0shields1armor2)
        {
            case 2:
                ShowList("Armor", AllAvailableArmorUIRoot);
                if (FirstChild(ActiveChildrenRoot)?.GetComponent<UIHeroArmorSlot>() is { Skin: { } skin } armour)
                    ShowTooltip(skin, armour);
                MobileCustomizeButton?.SetActive(true);
                break;
            case 1 or 0:
                ShowList(
                    weapons0shields1armor2 == 1 ? "Shields" : "Weapons",
                    weapons0shields1armor2 == 1 ? AllAvailableShieldsAndNetsUIRoot : AllAvailableWeaponsUIRoot
                );
                if (
                    FirstChild(ActiveChildrenRoot)?.GetComponent<UISelectWeaponArmorToEquipSlot>() is
                    { ItemRef: { } item } slot
                )
                    ShowTooltip(item, slot);
                MobileCustomizeButton?.SetActive(false);
                break;
        }
        SelectorManager.Instance?.SetSelectorTo(Selector, FirstChild(ActiveChildrenRoot), SelectorRootCanvas, false);
        if (RootUI_WeaponsArmorShields is { } page)
            yield return ShopFades.ScreenIn(page, cachedWeaponArmorUI);
        Selector?.SetActive(true);
    }

    private void ShowList(string title, SceneObject? list)
    {
        // Lists that scroll apart keep the frame inside their own view when no shared canvas is given.
        SelectorRootCanvas = SelectorContentRootForWeaponArmorShield ?? list;
        SetLabel(TitleText, title);
        ActiveChildrenRoot = FirstChild(list);
        list?.SetActive(true);
    }

    /// <summary>Scrolls a list by whole rows to <paramref name="index"/>, clamped to the list's pages.</summary>
    public void SetGenericPage(SceneObject? rootPage, int index, int maxPageIndex)
    {
        CurrentPageIndex = Math.Clamp(index, 0, Math.Max(0, maxPageIndex));
        if (FirstChild(rootPage) is not { } grid || grid.GetComponent<RectTransform>() is not { } rect)
            return;
        var layout = grid.GetComponent<GridLayoutGroup>();
        var row = layout is null ? RowPitch : layout.CellSize.Y + layout.CellSpacing.Y;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, row * CurrentPageIndex);
    }

    public void SetArmorPage(int index) => SetGenericPage(AllAvailableArmorUIRoot, index, MaxArmorPages);

    public void SetWeapons(int index) => SetGenericPage(AllAvailableWeaponsUIRoot, index, MaxWeaponPages);

    public void SetShields(int index) => SetGenericPage(AllAvailableShieldsAndNetsUIRoot, index, MaxShieldPages);

    /// <summary>Shows, of every slot of the list, its first child only at <paramref name="index"/>.</summary>
    public void ShowSlotIndex(int index, SceneObject? uiRootContents)
    {
        var slots = FirstChild(uiRootContents)?.Children ?? [];
        for (var i = 0; i < slots.Count; i++)
            FirstChild(slots[i])?.SetActive(i == index);
    }

    /// <summary>Slides the shield list sideways to the active item and enlarges it.</summary>
    public void UpdateMovementOfCarousel()
    {
        if (FirstChild(AllAvailableShieldsAndNetsUIRoot) is not { } grid)
            return;
        if (grid.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(
                BaseCarouselX - DistanceToPushPerItemChange * ActiveItemIndex,
                rect.AnchoredPosition.Y
            );
        for (var i = 0; i < grid.Children.Count; i++)
        {
            var scale = i == ActiveItemIndex ? FocusedScale : UnfocusedScale;
            grid.Children[i].LocalScale = new Vector3(scale, scale, 1);
        }
    }

    public static SceneObject? FirstChild(SceneObject? parent) =>
        parent is { Children.Count: > 0 } ? parent.Children[0] : null;
}
