using System.Collections;

namespace Tarnmoor.Village;

// The blacksmith's actions: the page in front decides what a key does.
public sealed partial class WeaponsArmorBuilding
{
    /// <summary>A page change is under way: between two chained fades no fade runs, yet no action may land.</summary>
    private int _pageChanges;

    /// <summary>Runs a page change, during which every action is dropped.</summary>
    private void ChangePage(IEnumerator change) => StartRoutine(Guarded(change));

    private IEnumerator Guarded(IEnumerator change)
    {
        _pageChanges++;
        try
        {
            yield return change;
        }
        finally
        {
            _pageChanges--;
        }
    }

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy() || _pageChanges > 0)
            return;
        if (RootUI_Categories is { ActiveInHierarchy: true })
            CategoriesAction(id, controller);
        else if (AllAvailableArmorSkinParts is { ActiveInHierarchy: true })
            CustomiseAction(id, controller);
        else if (AllAvailableArmorUIRoot is { ActiveInHierarchy: true })
            ListAction(id, controller, AllAvailableArmorUIRoot, MaxArmorPages, armour: true);
        else if (AllAvailableWeaponsUIRoot is { ActiveInHierarchy: true })
            ListAction(id, controller, AllAvailableWeaponsUIRoot, MaxWeaponPages, armour: false);
        else if (AllAvailableShieldsAndNetsUIRoot is { ActiveInHierarchy: true })
            ListAction(id, controller, AllAvailableShieldsAndNetsUIRoot, MaxShieldPages, armour: false);
    }

    private static void Sound(SoundFxId id) => AudioManager.Instance?.PlaySfx(id);

    private void Help()
    {
        Sound(SoundFxId.UISelectorAccept);
        TutorialManager.Instance?.ShowFullscreenTutorial(TutorialId.LearnAboutWeaponsAndArmor, false);
    }

    private void CategoriesAction(HotkeyId id, GamepadInput? controller)
    {
        switch (id)
        {
            case HotkeyId.MoveLeft or HotkeyId.MoveRight:
                Sound(SoundFxId.UISelectorMove);
                SetChapterSelectorTo(CurrentChapterSelectorIndex + (id == HotkeyId.MoveLeft ? -1 : 1));
                break;
            case HotkeyId.MainActionButton:
                var (list, kind) = CurrentChapterSelectorIndex switch
                {
                    0 => (AllAvailableArmorUIRoot, 2),
                    1 => (AllAvailableShieldsAndNetsUIRoot, 1),
                    _ => (AllAvailableWeaponsUIRoot, 0),
                };
                SetGenericPage(list, 0, 0);
                ChangePage(ActivateWeaponsAndArmor(kind));
                Sound(SoundFxId.UISelectorAccept);
                break;
            case HotkeyId.ThirdActionButton:
                CustomiseWornArmour();
                break;
            case HotkeyId.FourthActionButton:
                Help();
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    private void ListAction(HotkeyId id, GamepadInput? controller, SceneObject list, int maxPage, bool armour)
    {
        switch (id)
        {
            case HotkeyId.MoveUp or HotkeyId.MoveDown:
                SetGenericPage(list, CurrentPageIndex + (id == HotkeyId.MoveUp ? -1 : 1), maxPage);
                break;
            case HotkeyId.MoveLeft or HotkeyId.MoveRight:
                MoveAlongList(id == HotkeyId.MoveLeft, list, maxPage);
                break;
            case HotkeyId.MainActionButton:
                if (list == AllAvailableArmorUIRoot)
                    EquipOrBuyArmour();
                else
                    EquipOrBuyItem(weapon: list == AllAvailableWeaponsUIRoot);
                break;
            case HotkeyId.ThirdActionButton:
                if (armour)
                    CustomiseWornArmour();
                break;
            case HotkeyId.FourthActionButton:
                Help();
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    /// <summary>
    /// The page a sideways step scrolls to before the selector moves, four slots to a row: leaving the second or
    /// third row backwards shows the first page, entering the second or third row shows the second, and the
    /// weapons' longer list goes on to its third and fourth pages. None: the page stays.
    /// </summary>
    public static int? PageBeforeStep(bool left, int slot, bool weapons) =>
        (left, slot) switch
        {
            (true, 4 or 8) => 0,
            (false, 3 or 7) => 1,
            (true, 12) when weapons => 1,
            (false, 11) when weapons => 2,
            (true, 16) when weapons => 2,
            (false, 15) when weapons => 3,
            _ => null,
        };

    private void MoveAlongList(bool left, SceneObject list, int maxPage)
    {
        Step(left, list, maxPage, weapons: list == AllAvailableWeaponsUIRoot);
        ShowSelectedTooltip();
    }

    /// <summary>A sideways step over the grid in front, the list scrolled first where the step crosses a row.</summary>
    private void Step(bool left, SceneObject? list, int maxPage, bool weapons)
    {
        if (SelectorManager.Instance is not { } selectors || ActiveChildrenRoot is not { } grid)
            return;
        var slots = grid.Children.ToArray<SceneObject?>();
        var selected = Array.IndexOf(slots, selectors.SelectedButtonForSelector);
        if (PageBeforeStep(left, selected, weapons) is { } page)
            SetGenericPage(list, page, maxPage);
        if (left)
            selectors.SetSelectToPrevious(Selector, slots, SelectorRootCanvas, false, false, true);
        else
            selectors.SetSelectToNext(Selector, slots, SelectorRootCanvas, false, false, true);
    }

    private void ShowSelectedTooltip()
    {
        if (SelectorManager.Instance?.SelectedButtonForSelector is { } selected)
            OnSlotSelected(selected);
    }

    /// <summary>A slot came under the selection (by a step or a click): its tooltip shows.</summary>
    protected override void OnSlotSelected(SceneObject selected)
    {
        if (selected?.GetComponent<UIHeroArmorSlot>() is { Skin: { } skin } armour)
            ShowTooltip(skin, armour);
        else if (selected?.GetComponent<UISelectWeaponArmorToEquipSlot>() is { ItemRef: { } item } slot)
            ShowTooltip(item, slot);
    }

    /// <summary>
    /// Opens the customisation page for the worn armour's slot. With no slot showing the worn armour (or no parts to
    /// choose), there is nothing to customise: the error sound, and the page stays.
    /// </summary>
    private void CustomiseWornArmour()
    {
        var worn = Campaign?.MyGladiator.ArmorWearing;
        ArmorSlotToUseSubskins = FirstChild(AllAvailableArmorUIRoot)
            ?.Children.Select(c => c.GetComponent<UIHeroArmorSlot>())
            .FirstOrDefault(s => s?.Skin is { } skin && skin.UniqueAssetId == worn);
        if (ArmorSlotToUseSubskins?.Skin is not { Subskins.Length: > 0 })
        {
            AudioManager.Instance?.PlaySfx(AudioManager.Instance.UIErrorClip);
            return;
        }
        Sound(SoundFxId.UISelectorAccept);
        ChangePage(ActivateSubskinArmor());
    }

    public void OnMobileTouchScrollUp() => Touch(HotkeyId.MoveUp);

    public void OnMobileTouchScrollDown() => Touch(HotkeyId.MoveDown);

    public void OnMobileTouchCustomize() => Touch(HotkeyId.ThirdActionButton);

    public void OnMobileTouchEquip() => Touch(HotkeyId.MainActionButton);

    public void OnMobileTouchSelectCategory(int index)
    {
        if (IsPageBusy() || _pageChanges > 0)
            return;
        SetChapterSelectorTo(index);
        Touch(HotkeyId.MainActionButton);
    }

    /// <summary>Binds the selector to a part slot of the customisation page.</summary>
    public void OnMobileTouchSelectPartToWear(int index)
    {
        if (ActiveChildrenRoot is { } grid && index >= 0 && index < grid.Children.Count)
            SelectorManager.Instance?.SetSelectorTo(Selector, grid.Children[index], SelectorRootCanvas, false);
    }

    private void Touch(HotkeyId id) => PerformButtonAction(id);
}
