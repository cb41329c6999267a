/*
 * Writes the title and text that describe one player's selected upgrade row.
 * UpdateTooltipFromSelection turns the selected row's number into a weapon, armour, shield, store
 * item, pet or skill of that player's class, and passes it to the matching ShowTooltip method.
 * Those methods build the text and end in SetTooltip, which writes to the labels of the given
 * player index. The row arithmetic here has to agree with ActionOnSelection and with the order in
 * which FillData lays out the rows.
 */
using System.Globalization;
using System.Text;
using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Frontend;

// The description beside an upgrade panel: what the selected row gives at its next step, for each kind of row.
public sealed partial class UIUpgradeGladiatorForTournament
{
    /// <summary>Fills the description from the selector's current row; <paramref name="selection"/> is not read.</summary>
    public void UpdateTooltipFromSelection(int index, SceneObject? selection)
    {
        // An index past the active classes is looked up as None. When no class record comes back,
        // the labels keep their former text.
        if (
            Tournament?.ClassOf(index < ActiveClasses.Length ? ActiveClasses[index] : GladiatorClassID.None)
            is not { } c
        )
            return;
        var row = SelectedRow(index);
        // Skills start after the pets the class really has: with two pets they begin at row 6, so
        // row 7 is skill 1. With no selection the row is -1, skill is negative and no branch below
        // runs.
        var skill = row - FirstPetRow - PetRows(c);
        // Without a first pet the second one moves up to row 4, the same number as FirstPetRow,
        // which is why the branches below test the pet's name as well as the row.
        var secondPetRow = FirstPetRow + (string.IsNullOrEmpty(c.Pet1) ? 0 : 1);
        if (row == WeaponRow)
            ShowTooltipForWeapon(Template<EquipmentItemData>(Rung(c.WeaponList, c.Weapon)), index);
        else if (row == ArmorRow)
            ShowTooltipForArmor(Rung(c.ArmorList, c.Armor).Id, index);
        else if (row == ShieldRow)
            ShowTooltipForWeapon(Template<EquipmentItemData>(Rung(c.ShieldList, c.Shield)), index);
        else if (row == StoreItemRow)
            ShowTooltip(AbilityOf(c.StoreItemType[c.StoreItemLevel]), index);
        else if (row == FirstPetRow && !string.IsNullOrEmpty(c.Pet1))
            ShowTooltipForPet(GladiatorTemplateData.Load("Animals/" + c.Pet1), index);
        else if (row == secondPetRow && !string.IsNullOrEmpty(c.Pet2))
            ShowTooltipForPet(GladiatorTemplateData.Load("Animals/" + c.Pet2), index);
        else if (skill >= 0 && skill < c.AvailableSkills.Count)
            ShowTooltip(AbilityOf(c.AvailableSkills[skill]), index);
    }

    /// <summary>
    /// Gives Nill for a rung outside the ladder, so a class with an empty list does not throw here.
    /// </summary>
    private static AssetId Rung(List<AssetId> ladder, int rung) =>
        rung >= 0 && rung < ladder.Count ? ladder[rung] : AssetId.Nill;

    private void SetTooltip(int index, string title, string text)
    {
        HudObjects.SetTextAndShadow(TooltipTitle[index], title);
        HudObjects.SetTextAndShadow(TooltipText[index], text);
    }

    /// <summary>
    /// Larger and orange, for the figures that should stand out.
    /// </summary>
    private static string Big(string text) => VillageBuilding.ColorCodeOrange(VillageBuilding.GetLargeNumberSize(text));

    /// <summary>
    /// Rounds to a whole number, with halves going to the even neighbour: 12.5 gives "12" and 13.5
    /// gives "14".
    /// </summary>
    private static string N(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Serves both the weapon and the shield row. The title follows the item's type, so anything
    /// that is not a weapon, null included, is headed as a shield; null leaves the text empty.
    /// </summary>
    public void ShowTooltipForWeapon(EquipmentItemData? currentItem, int index)
    {
        var text = new StringBuilder();
        var title = "Upgrade Shield";
        if (currentItem is WeaponItemData weapon)
        {
            text.Append("\nDamage:\n").Append(Big(N(weapon.MinDamage) + "-" + N(weapon.MaxDamage)));
            title = "Upgrade Weapon";
        }
        if (currentItem is { } item)
        {
            // Each bonus gets its line only when it is above zero, so an item without bonuses adds
            // nothing.
            if (item.BonusDamage > 0)
                text.Append("\nDamage: +").Append(HudObjects.Number(item.BonusDamage));
            if (item.BonusHealth > 0)
                text.Append("\nHealth\n").Append(Big("+" + HudObjects.Number(item.BonusHealth)));
            if (item.BonusMovement > 0)
                text.Append("\nMovement: +").Append(HudObjects.Number(item.BonusMovement));
            if (item.BonusUltimateSlot > 0)
                text.Append("\nUltimate: +").Append(HudObjects.Number(item.BonusUltimateSlot)).Append(" seconds");
            // The lower bound alone decides whether the block range is shown.
            if (item.ShieldDamageBlockPercentageMin > 0)
                text.Append("\n\nDamage to Block\n")
                    .Append(
                        Big(
                            HudObjects.Number(item.ShieldDamageBlockPercentageMin)
                                + "% - "
                                + HudObjects.Number(item.ShieldDamageBlockPercentageMax)
                                + "%"
                        )
                    );
        }
        SetTooltip(index, title, text.ToString());
    }

    /// <summary>
    /// Armour is found by its id among the preloaded hero skins instead of the template database.
    /// Without a matching skin, or with one that has no health, the title stands alone.
    /// </summary>
    public void ShowTooltipForArmor(long armor, int index)
    {
        var skin = ArenaBattleGenerator.Instance?.PreloadedHeroSkins.FirstOrDefault(s => s.UniqueAssetId.Id == armor);
        var text = skin is { Health: > 0 } ? "\nHealth\n" + Big("+" + N(skin.Health)) : "";
        SetTooltip(index, "Upgrade Armor", text);
    }

    /// <summary>Title, description, per-level numbers, charges and the keys that cast the ability, in pressing order.</summary>
    public void ShowTooltip(AbilityData? slot, int index)
    {
        // Clearing both labels keeps the previous row's text from standing beside a row that has
        // no ability.
        if (slot is null)
        {
            SetTooltip(index, "", "");
            return;
        }
        SetTooltip(index, slot.DisplayName, AbilityDescription(slot, GenericGamepadInput.IsGamePadConnectedOnPC()));
    }

    /// <summary>The ability's description; with a pad its keys are the pad's buttons.</summary>
    public static string AbilityDescription(AbilityData slot, bool pad)
    {
        var text = new StringBuilder(slot.BasicDescription).Append('\n');
        var numbers = new List<BaseScriptData>();
        slot.Object.GetComponents(numbers);
        // The script texts are joined as they come, with no line break put between them.
        foreach (var data in numbers)
            text.Append(data.GetTooltipDescription());
        if (slot.UsesCharges)
            text.Append(string.Format(CultureInfo.InvariantCulture, "\nCan be used {0} times", slot.Charges));
        // A sequence is written in the order it is pressed: the earlier presses, then the key that ends it.
        var keys = new List<HotkeyId>();
        // The keyboard keys are gathered without a check, since None entries are dropped below. A
        // pad sequence counts only when its final button is set; earlier presses alone leave the
        // ability passive.
        if (!pad)
        {
            keys.AddRange(slot.TriggersWithHotkeyHistory_Keyboard);
            keys.Add(slot.TriggersWithHotkey_Keyboard);
        }
        else if (slot.TriggersWithHotkey_ControllerForPC != HotkeyId.None)
        {
            keys.AddRange(slot.TriggersWithHotkeyHistory_ControllerForPC);
            keys.Add(slot.TriggersWithHotkey_ControllerForPC);
        }
        // Unset entries go before the count, so a list made up of None alone also ends as
        // "Passive" and skips the hold, combo and special-ability lines.
        keys.RemoveAll(k => k == HotkeyId.None);
        if (keys.Count == 0)
            return text.Append("\n\nPassive").ToString();
        // Two earlier presses A and B ended by C read "A + B + C".
        var keyText = string.Join(" + ", keys.Select(k => pad ? PadGlyph(k) : KeyName(k)));
        // When the left trigger must be held, its glyph comes first and the sequence follows as
        // the press. This wording takes precedence over the button-down wording in the other
        // branch.
        if (pad && slot.MustHoldLeftTriggerForGamepads)
            text.Append("\n\nHold ")
                .Append(PadGlyph(HotkeyId.SixthActionButton))
                .Append(string.Format(CultureInfo.InvariantCulture, " and press {0} to use", keyText));
        else
            text.Append(slot.TriggersByHavingButtonDown ? "\n\nHold " : "\n\nPress ")
                .Append(string.Format(CultureInfo.InvariantCulture, "{0} to use", keyText));
        if (slot.TriggersByHavingButtonDown)
            text.Append(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "\nPress {0} for special ability",
                    pad ? PadGlyph(HotkeyId.SixthActionButton) : KeyName(HotkeyId.FourthActionButton)
                )
            );
        text.Append(
            slot.TriggersAsCombo switch
            {
                ComboHotkeyId.RunMustBeActive => " while running",
                ComboHotkeyId.BlockMustBeActive => " while blocking",
                _ => "",
            }
        );
        // Adds to the phrase chosen just above: a blocking combo with this alternative reads
        // "while blocking or running".
        if (slot.AlternativeTriggersAsCombo == ComboHotkeyId.RunMustBeActive)
            text.Append(" or running");
        return text.ToString();
    }

    /// <summary>
    /// Falls back to the action's own name when there are no settings or they return null.
    /// </summary>
    private static string KeyName(HotkeyId id) => GameSettings.Instance?.GetActionKeyText(id) ?? id.ToString();

    /// <summary>
    /// Builds a sprite tag from the button's image number. The player's own binding is tried first,
    /// then the fixed conversion.
    /// </summary>
    private static string PadGlyph(HotkeyId id) =>
        "<sprite="
        + VillageBuilding
            .GetButtonImageForHotkey(
                GameSettings.Instance?.GetGamepadButtonForHotkey(id) ?? GameSettings.ConvertHotkeyToGamepadButton(id)
            )
            .ToString(CultureInfo.InvariantCulture)
        + ">";

    public void ShowTooltipForPet(GladiatorTemplateData? pet, int index)
    {
        if (pet is null)
        {
            SetTooltip(index, "", "");
            return;
        }
        // The damage figures come from the pet's starting attributes; the texts for levels II to
        // IV are fixed and the same for any pet.
        var a = pet.StartingAttributes;
        SetTooltip(
            index,
            pet.DisplayName,
            pet.Description
                + "\n\nDamage\n"
                + Big(HudObjects.Number(a.MinDamage) + "-" + HudObjects.Number(a.MaxDamage))
                + "\n\nLevel II\nAttacks twice"
                + "\n\nLevel III\n+50% damage"
                + "\n\nLevel IV\nAttacks stun for 1 second"
        );
    }
}
