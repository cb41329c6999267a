/*
 * Builds and runs the page on which the player picks the parts of one armour. ActivateSubskinArmor
 * lays the parts of all groups out in one row of slots and records them in SubskinsViewing and
 * SubskinsGroupsViewing, so a slot's index leads to its part and group. CustomiseWornArmour must
 * set ArmorSlotToUseSubskins before this runs. Afterwards CustomiseAction handles the keys, and a
 * confirmed slot goes through ChooseSelectedPart to ChoosePart, which rewrites the hero's
 * ActiveSkins2. GiveDefaultParts fills the same list for a newly bought armour.
 */
using System.Collections;

namespace Tarnmoor.Village;

// The customisation page: every part of one armour, one chosen per group, stored in the hero's record.
public sealed partial class WeaponsArmorBuilding
{
    /// <summary>Part slots on one page of the customisation list; more parts give it a second page.</summary>
    public const int PartsPerPage = 8;

    /// <summary>
    /// Null while no armour slot is set; the page then opens with no parts, and the marks are left
    /// alone.
    /// </summary>
    private HeroGladiatorWeaponArmorSkin? CustomisedArmour => ArmorSlotToUseSubskins?.Skin;

    /// <summary>Opens the customisation page for <see cref="ArmorSlotToUseSubskins"/>'s armour.</summary>
    public IEnumerator ActivateSubskinArmor()
    {
        Selector = SelectorForWeaponArmorShield;
        SelectorRootCanvas = SelectorContentRootForSubskinArmor ?? AllAvailableArmorSkinParts;
        // The selector stays hidden through both fades and comes back in the last line, once the
        // page stands still.
        Selector?.SetActive(false);
        // Fades out whichever page is in front. The item lists and this page share one root, so
        // the content is swapped below only after the fade.
        if (RootUI_WeaponsArmorShields is { ActiveInHierarchy: true } items)
            yield return ShopFades.InnerOut(items, cachedWeaponArmorUI);
        else if (RootUI_Categories is { } categories)
            yield return ShopFades.InnerOut(categories, cachedCategories);
        CloseTooltip();
        foreach (
            var list in (SceneObject?[])
                [AllAvailableArmorUIRoot, AllAvailableWeaponsUIRoot, AllAvailableShieldsAndNetsUIRoot]
        )
            list?.SetActive(false);
        AllAvailableArmorSkinParts?.SetActive(true);
        RootUI_WeaponsArmorShields?.SetActive(true);
        // PerformAction tests the categories page first, so leaving it active would send this
        // page's keys there.
        RootUI_Categories?.SetActive(false);
        SetLabel(TitleText, "Customize Armor");
        ActiveChildrenRoot = FirstChild(AllAvailableArmorSkinParts);
        SubskinsViewing.Clear();
        SubskinsGroupsViewing.Clear();
        var slots = ActiveChildrenRoot?.Children ?? [];
        // Slots are reused between armours, so those left from one with more parts must be hidden
        // first.
        foreach (var slot in slots)
            slot.SetActive(false);
        var p = 0;
        // p runs on across the groups: with groups of 3 and 4 parts, the first takes slots 0 to 2
        // and the second 3 to 6. Parts beyond the last slot get no picture but are still recorded,
        // which keeps the two lists in step.
        foreach (var group in CustomisedArmour?.Subskins ?? [])
        foreach (var part in group.SkinParts)
        {
            SubskinsGroupsViewing.Add(group);
            SubskinsViewing.Add(part);
            if (p < slots.Count)
            {
                slots[p].SetActive(true);
                if (PartPicture(slots[p]) is { } picture)
                    picture.Sprite = HudObjects.SpriteOf(part.PreviewOnGladiator);
            }
            p++;
        }
        MobileCustomizeButton?.SetActive(false);
        // Needs ActiveChildrenRoot set and the slots laid out, as it counts through them in the
        // same order.
        SetActiveSubskinIcons();
        SetGenericPage(AllAvailableArmorSkinParts, 0, 0);
        SelectorManager.Instance?.SetSelectorTo(Selector, FirstChild(ActiveChildrenRoot), SelectorRootCanvas, false);
        if (RootUI_WeaponsArmorShields is { } page)
            yield return ShopFades.ScreenIn(page, cachedWeaponArmorUI);
        Selector?.SetActive(true);
    }

    /// <summary>A part slot's first child holds the part's picture second and the chosen mark third.</summary>
    private static UIImage? PartPicture(SceneObject slot) =>
        FirstChild(slot) is { Children.Count: > 1 } face ? face.Children[1].GetComponent<UIImage>() : null;

    private static SceneObject? ChosenMark(SceneObject slot) =>
        FirstChild(slot) is { Children.Count: > 2 } face ? face.Children[2] : null;

    /// <summary>Shows the chosen mark on the chosen part of every group.</summary>
    public void SetActiveSubskinIcons()
    {
        if (CustomisedArmour is not { } armour || Campaign?.MyGladiator is not { } hero)
            return;
        var slots = ActiveChildrenRoot?.Children ?? [];
        var p = 0;
        // p is the slot across all groups, j the part's place within its own group, and the stored
        // choice uses j. The loop order must match the one that filled the slots, or marks land on
        // the wrong parts.
        foreach (var group in armour.Subskins)
            for (var j = 0; j < group.SkinParts.Length; j++, p++)
                if (p < slots.Count)
                    ChosenMark(slots[p])?.SetActive(hero.IsSubskinActive(armour.UniqueAssetId, group.GroupId, j));
    }

    private void CustomiseAction(HotkeyId id, GamepadInput? controller)
    {
        // 8 parts fit on page 0, so the last page is 0; a ninth makes it 1.
        var lastPage = SubskinsViewing.Count > PartsPerPage ? 1 : 0;
        switch (id)
        {
            case HotkeyId.MoveUp or HotkeyId.MoveDown:
                SetGenericPage(
                    AllAvailableArmorSkinParts,
                    CurrentPageIndex + (id == HotkeyId.MoveUp ? -1 : 1),
                    lastPage
                );
                Sound(SoundFxId.UISelectorMove);
                break;
            case HotkeyId.MoveLeft or HotkeyId.MoveRight:
                Step(id == HotkeyId.MoveLeft, AllAvailableArmorSkinParts, lastPage, weapons: false);
                break;
            case HotkeyId.MainActionButton:
                Sound(SoundFxId.UISelectorAccept);
                ChooseSelectedPart();
                break;
            case HotkeyId.FourthActionButton:
                Help();
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    /// <summary>Makes the selected part the one chosen in its group, for this armour only, and re-dresses the hero.</summary>
    private void ChooseSelectedPart()
    {
        var slots = ActiveChildrenRoot?.Children ?? [];
        var selected = SelectorManager.Instance?.SelectedButtonForSelector;
        // The selection may be empty or lie outside this grid; both give -1, and no choice is
        // stored.
        var p = selected is null ? -1 : slots.ToList().IndexOf(selected);
        // The upper bound guards against a slot that has no part recorded for it.
        if (p >= 0 && p < SubskinsViewing.Count && CustomisedArmour is { } armour && Campaign?.MyGladiator is { } hero)
            ChoosePart(hero, armour, SubskinsGroupsViewing[p], SubskinsViewing[p]);
        SetActiveSubskinIcons();
        Redress();
    }

    /// <summary>Replaces every stored choice for the part's group (of any armour) with this part.</summary>
    public static void ChoosePart(
        GladiatorDataStruct hero,
        HeroGladiatorWeaponArmorSkin armour,
        HeroGladiatorGroupSubskin group,
        HeroGladiatorSubskin part
    )
    {
        // A part that is not in the group gives -1, which becomes 0, the group's first part.
        var index = Math.Max(0, Array.IndexOf(group.SkinParts, part));
        // Removal must come before the add, or the new entry would go too. It compares the group
        // id alone, case-sensitively, so another armour using the same id loses its stored choice.
        hero.ActiveSkins2.RemoveAll(s => string.Equals(s.GroupId, group.GroupId, StringComparison.Ordinal));
        hero.ActiveSkins2.Add(
            new GladiatorDataStruct.GroupSubskins
            {
                DefaultFullArmor = armour.UniqueAssetId,
                GroupId = group.GroupId,
                ActiveIndex = index,
            }
        );
    }

    /// <summary>The default parts of a newly bought armour are added to the hero's choices; earlier entries stay.</summary>
    public static void GiveDefaultParts(GladiatorDataStruct hero, HeroGladiatorWeaponArmorSkin armour)
    {
        // A group without a default part adds nothing, while a default in third place is stored as
        // ActiveIndex 2. Nothing is checked for doubles, so a second call for the same armour adds
        // the same entries again.
        foreach (var group in armour.Subskins)
            for (var j = 0; j < group.SkinParts.Length; j++)
                if (group.SkinParts[j].IsDefault)
                    hero.ActiveSkins2.Add(
                        new GladiatorDataStruct.GroupSubskins
                        {
                            DefaultFullArmor = armour.UniqueAssetId,
                            GroupId = group.GroupId,
                            ActiveIndex = j,
                        }
                    );
    }
}
