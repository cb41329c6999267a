/*
 * Runs what happens when the player presses a slot in the armour, weapon or shield list, and
 * writes the tooltip for that slot. Both press handlers take the selected slot and test in a fixed
 * order: owned, then on sale, then affordable. A purchase changes the campaign's item set and
 * coins and the gladiator's worn ids, and only then redresses him and rebuilds the tooltip,
 * because the tooltip reads ownership and worn state back from the campaign. Both tooltip builders
 * end by moving the equipped marker, so the marker follows whatever was just worn.
 */
using System.Globalization;
using System.Text;

namespace Tarnmoor.Village;

// Buying and equipping, the tooltips and the equipped marker. Nothing is sold back and nothing is saved here: the
// profile is written when the building is left.
public sealed partial class WeaponsArmorBuilding
{
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static SceneObject? Selected => SelectorManager.Instance?.SelectedButtonForSelector;

    private void Accepted() => AudioManager.Instance?.PlaySfx(AcceptPurchaseSfx);

    /// <summary>
    /// The argument is evaluated only when the manager exists, so the inner Instance is not null
    /// there.
    /// </summary>
    private static void Refused() => AudioManager.Instance?.PlaySfx(AudioManager.Instance.UIErrorClip);

    private static void Redress() => VillageActionsManager.Instance?.RefreshGladiator();

    private static void Unlock(Achievement achievement) => AchievementManager.Instance?.UnlockAchievement(achievement);

    private void EquipOrBuyArmour()
    {
        // Does nothing without a selected armour slot that has a skin, or without an active
        // campaign.
        if (Selected?.GetComponent<UIHeroArmorSlot>() is not { Skin: { } skin } slot || Campaign is not { } campaign)
            return;
        // Set before the checks, so the slot last pressed is kept whether or not the armour is
        // then bought.
        ArmorSlotToUseSubskins = slot;
        var hero = campaign.MyGladiator;
        // Ownership is asked before the lock, so owned armour can be worn whatever its slot says
        // about being on sale.
        if (IsOwned(skin.UniqueAssetId))
        {
            hero.ArmorWearing = skin.UniqueAssetId;
            Redress();
            ShowTooltip(skin, slot);
            Accepted();
            return;
        }
        if (!slot.IsUnlockedToPurchase())
        {
            Refused();
            return;
        }
        // The exact price is enough: 300 coins buy armour costing 300 and leave 0. With less,
        // nothing changes and no sound plays.
        if (campaign.Dinari < skin.Cost)
            return;
        campaign.PurchasedEquipment.Add(skin.UniqueAssetId);
        hero.ArmorWearing = skin.UniqueAssetId;
        campaign.Dinari -= skin.Cost;
        // The default parts are chosen before the hero is dressed, so he is seen in them at once.
        GiveDefaultParts(hero, skin);
        Redress();
        ShowTooltip(skin, slot);
        Accepted();
        // Asked after the purchase is recorded, so the armour just bought counts towards the full
        // set.
        if (DoesOwnAllArmor())
            Unlock(Achievement.ARMORMAN_ACH);
        // Only a fresh purchase leads on to the parts page; putting on owned armour returns
        // earlier and stays on the list.
        if (skin.Subskins.Length > 0)
            ChangePage(ActivateSubskinArmor());
    }

    /// <summary>
    /// The weapon and shield lists: an owned item is worn at once; else, when on sale and affordable, bought and
    /// worn. The weapon's tooltip keeps what it showed when an owned one is put on; the marker always follows.
    /// </summary>
    private void EquipOrBuyItem(bool weapon)
    {
        if (
            Selected?.GetComponent<UISelectWeaponArmorToEquipSlot>() is not { ItemRef: { } item } slot
            || Campaign is not { } campaign
        )
            return;
        var hero = campaign.MyGladiator;
        // Shared by the owned and the bought branch. The weapon flag picks which of the hero's two
        // ids is replaced; the other stays as it was.
        void Wear()
        {
            if (weapon)
                hero.WeapongUsing = item.UniqueAssetId;
            else
                hero.ShieldNetUsing = item.UniqueAssetId;
            Redress();
        }
        if (IsOwned(item.UniqueAssetId))
        {
            Wear();
            // The armour and shield paths move the marker through ShowTooltip; this one skips the
            // tooltip, so it must move the marker itself.
            if (weapon)
                SetActiveItem();
            else
                ShowTooltip(item, slot);
            Accepted();
            return;
        }
        if (!slot.IsUnlockedToPurchase())
        {
            Refused();
            return;
        }
        if (campaign.Dinari < item.UpgradeCost)
            return;
        campaign.PurchasedEquipment.Add(item.UniqueAssetId);
        campaign.Dinari -= item.UpgradeCost;
        Wear();
        // Has to follow the Add above: a slot whose requirement is this item can only find it
        // owned once it is in the campaign's set.
        RefreshLockedLooks();
        ShowTooltip(item, slot);
        Accepted();
        if (weapon ? DoesOwnAllWeapons() : DoesOwnAllShields())
            Unlock(weapon ? Achievement.SWORDSMAN_ACH : Achievement.SHIELDMAN_ACH);
    }

    /// <summary>Hides and shows the page, so that every slot looks again at whether it is locked.</summary>
    private void RefreshLockedLooks()
    {
        if (UIPageRoot is not { } page)
            return;
        // Off and on within one call, with no wait between.
        page.SetActive(false);
        page.SetActive(true);
    }

    /// <summary>
    /// Only slots active in the hierarchy are counted, and All is true for an empty sequence, so
    /// the answer means something only while the armour list is in front. The same holds for the
    /// weapon and shield checks.
    /// </summary>
    public bool DoesOwnAllArmor() =>
        ActiveSlots<UIHeroArmorSlot>(AllAvailableArmorUIRoot).All(s => IsOwned(s.Skin?.UniqueAssetId));

    public bool DoesOwnAllWeapons() =>
        ActiveSlots<UISelectWeaponArmorToEquipSlot>(AllAvailableWeaponsUIRoot)
            .All(s => IsOwned(s.ItemRef?.UniqueAssetId));

    public bool DoesOwnAllShields() =>
        ActiveSlots<UISelectWeaponArmorToEquipSlot>(AllAvailableShieldsAndNetsUIRoot)
            .All(s => IsOwned(s.ItemRef?.UniqueAssetId));

    /// <summary>
    /// The list's first child is its grid. A missing list or grid gives an empty sequence, and
    /// OfType drops children that lack the component.
    /// </summary>
    private static IEnumerable<T> ActiveSlots<T>(SceneObject? list)
        where T : Component =>
        (FirstChild(list)?.Children ?? []).Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<T>()).OfType<T>();

    /// <summary>Puts the equipped marker on the first slot of the list in front that shows a worn item.</summary>
    public void SetActiveItem()
    {
        // Hidden first, so a list with no worn item in it shows no marker.
        ActiveItemGraphicUI?.SetActive(false);
        if (Campaign?.MyGladiator is not { } hero || ActiveChildrenRoot is not { } grid)
            return;
        foreach (var child in grid.Children)
        {
            // One lookup serves all three lists: the armour slot's skin is tried first, then the
            // item of a weapon or shield slot.
            var id =
                child.GetComponent<UIHeroArmorSlot>()?.Skin?.UniqueAssetId
                ?? child.GetComponent<UISelectWeaponArmorToEquipSlot>()?.ItemRef?.UniqueAssetId;
            if (id == hero.ArmorWearing || id == hero.WeapongUsing || id == hero.ShieldNetUsing)
            {
                SetActiveItemTo(child, 0);
                return;
            }
        }
    }

    /// <summary>
    /// False when there is no active campaign.
    /// </summary>
    private static bool IsWorn(AssetId id) =>
        Campaign?.MyGladiator is { } hero
        && (id == hero.ArmorWearing || id == hero.ShieldNetUsing || id == hero.WeapongUsing);

    /// <summary>A slot not yet on sale: a question mark, and what to buy first when the slot says.</summary>
    private void ShowLocked(string? warning)
    {
        ShowTooltip("", GetLockedQuestionMark(), warning);
        SetActiveItem();
    }

    /// <summary>
    /// Level fills the first placeholder and kind the second: ("armor", 2) gives "You must first
    /// purchase a level 2 armor".
    /// </summary>
    private static string Warning(string kind, int level) =>
        string.Format(CultureInfo.InvariantCulture, "You must first purchase a level {0} {1}", level, kind);

    private static string Orange(string text) => ColorCodeOrange(text);

    private static string Large(string text) => GetLargeNumberSize(text);

    public void ShowTooltip(HeroGladiatorWeaponArmorSkin skin, UIHeroArmorSlot armorSlot)
    {
        if (!armorSlot.IsUnlockedToPurchase())
        {
            // A locked slot that names no required armour passes null, so only the question mark
            // is given.
            ShowLocked(armorSlot.RequiresItemUnlocked?.Skin is { } first ? Warning("armor", first.Level) : null);
            return;
        }
        var text = new StringBuilder();
        // Level 0 gets no level line.
        if (skin.Level > 0)
            text.Append("<size=90%>Level ").Append(Number(skin.Level)).Append("</size>\n");
        text.Append("\nHealth\n").Append(Orange(Large(Number(skin.Health))));
        text.Append(
            skin.Cost != 0 ? "\n\nCoins\n" + Orange(Large(Number(skin.Cost))) : "\n\nCoins:\n" + Orange(Large("Free"))
        );
        AppendOwnership(text, skin.UniqueAssetId);
        ShowTooltip(skin.DisplayName, text.ToString());
        SetActiveItem();
    }

    public void ShowTooltip(EquipmentItemData currentItem, UISelectWeaponArmorToEquipSlot slot)
    {
        if (!slot.IsUnlockedToPurchase())
        {
            // The any-of list wins when its first entry has an item, and only that entry is named:
            // a level 3 weapon there gives "a level 3 weapon". Otherwise the single requirement is
            // tried, worded as a shield.
            ShowLocked(
                slot.RequiresAnyOfThoseItemUnlocked is [{ ItemRef: { } any }, ..] ? Warning("weapon", any.ItemLevel)
                : slot.RequiresItemUnlocked?.ItemRef is { } first ? Warning("shield", first.ItemLevel)
                : null
            );
            return;
        }
        var i = currentItem;
        var text = new StringBuilder();
        if (i.ItemLevel > 0)
            text.Append("<size=90%>Level ").Append(Number(i.ItemLevel)).Append("</size>\n");
        // Only weapons carry a damage range. F0 prints no decimals, so 12 and 18 read "12-18".
        if (i is WeaponItemData weapon)
            text.Append("\nDamage:\n")
                .Append(
                    Orange(
                        Large(
                            weapon.MinDamage.ToString("F0", CultureInfo.InvariantCulture)
                                + "-"
                                + weapon.MaxDamage.ToString("F0", CultureInfo.InvariantCulture)
                        )
                    )
                );
        // This and the bonus lines below appear only for values above zero, so a plain item keeps
        // a short tooltip.
        if (i.BonusDamage > 0)
            text.Append("\nDamage: +").Append(Number(i.BonusDamage));
        if (i.BonusHealth > 0)
            text.Append("\nHealth\n").Append(Orange(Large("+" + Number(i.BonusHealth))));
        if (i.BonusMovement > 0)
            text.Append("\nMovement: +").Append(Number(i.BonusMovement));
        if (i.BonusUltimateSlot > 0)
            text.Append("\nUltimate: +").Append(Number(i.BonusUltimateSlot)).Append(" seconds");
        // The minimum alone decides whether the range is shown; 10 and 25 read "10% - 25%".
        if (i.ShieldDamageBlockPercentageMin > 0)
            text.Append("\n\nDamage to Block\n")
                .Append(
                    Orange(
                        Large(
                            Number(i.ShieldDamageBlockPercentageMin)
                                + "% - "
                                + Number(i.ShieldDamageBlockPercentageMax)
                                + "%"
                        )
                    )
                );
        text.Append("\n\nCoins:\n").Append(Orange(Large(i.UpgradeCost == 0 ? "Free" : Number(i.UpgradeCost))));
        AppendOwnership(text, i.UniqueAssetId);
        ShowTooltip(i.DisplayName, text.ToString());
        SetActiveItem();
    }

    /// <summary>
    /// The two pieces join into one line, "Purchased &amp; Equipped". Both are read from the
    /// campaign at this moment, so purchases and worn ids must be written before the tooltip is
    /// built.
    /// </summary>
    private static void AppendOwnership(StringBuilder text, AssetId id)
    {
        if (IsOwned(id))
            text.Append(Orange("\n\nPurchased"));
        if (IsWorn(id))
            text.Append(Orange(" & Equipped"));
    }
}
