/*
 * Takes the player from the slot list to a running campaign. An occupied slot is played at once;
 * an empty one leads through the difficulty, its information page, the race and its information
 * page, and only accepting that last page creates the campaign. Each screen has an action method
 * that receives the key with accept and back already worked out, and that hides its own screen and
 * opens the next. The chosen slot, difficulty and race are kept in fields shared between these
 * steps, so each must be set before the later screens read it.
 */
using System.Globalization;

namespace Tarnmoor.Frontend;

// The campaign slots with their delete confirmation, and a new campaign's difficulty and race screens with
// their pages and tooltips.
public sealed partial class UIMainMenu
{
    public void ShowSaveSlots()
    {
        // Labels are rebuilt from the profile on each showing, so they reflect campaigns created,
        // played or deleted since.
        for (var slot = 0; slot < SaveSlots_MainMenuButtons.Length; slot++)
            SetTextForSaveSlot(slot);
        GameModeScreen?.SetActive(false);
        ProfileSlotsScreen?.SetActive(true);
        MainMenuStuff?.SetActive(false);
        Select(SaveSlots_MainMenuButtons, 0);
    }

    public void SetTextForSaveSlot(int slot)
    {
        var button = SaveSlots_MainMenuButtons[slot]!;
        // Children are found by position: 2 is the label and 3 the marker of an occupied slot. A
        // button with fewer children just goes without them.
        var marker = button.Children.Count > 3 ? button.Children[3] : null;
        // Switched off first so that the early return for an empty slot leaves it off; only an
        // occupied slot turns it on again at the end.
        marker?.SetActive(false);
        var label = button.Children.Count > 2 ? button.Children[2].GetComponent<UIText>() : null;
        var profile = PlayerProfile.Instance!;
        if (profile.IsCampaignSlotEmpty(slot))
        {
            label?.Text = "Empty";
            return;
        }
        var campaign = profile.Data!.Campaign[slot]!;
        // Counts matches won at least once, so winning the same match again doesn't raise the
        // percentage.
        var wins = campaign.AttemptedMatches.Count(m => m.TimesVictorious > 0);
        var total = ArenaBattleGenerator.Instance?.GetTotalBattlesAvailable() ?? 0;
        // The fraction is cut, not rounded: 7 wins of 30 battles is 23.3 and shows 23. With no
        // battles available it shows 0 instead of dividing by zero.
        var percent = total > 0 ? (int)((float)wins / total * 100) : 0;
        label?.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}<size=70%>(</size><color=#8E2C00><size=90%>{1}%</size></color><size=70%>)</size>",
            campaign.Difficulty,
            percent
        );
        marker?.SetActive(true);
    }

    private void SlotsAction(HotkeyId id, GamepadInput? controller, bool accept, bool back)
    {
        // Noted on each action before any move, so that on accept it holds the slot which the
        // difficulty and race steps will use.
        SaveSlotSelectedCampaignIndex = SelectedIndex(SaveSlots_MainMenuButtons);
        if (Move(id, SaveSlots_MainMenuButtons))
        {
            // The selection is read afresh because the move has just changed it, while the field
            // still holds the slot that was left.
            UpdateGladiatorTextureFromCampaignIndex(SelectedIndex(SaveSlots_MainMenuButtons));
            return;
        }
        var profile = PlayerProfile.Instance!;
        if (accept)
        {
            var slot = SelectedIndex(SaveSlots_MainMenuButtons);
            if (slot < 0)
                return;
            AcceptSound();
            // Nothing is written to the profile for an empty slot yet; backing out of the
            // following screens leaves it empty.
            if (profile.IsCampaignSlotEmpty(slot))
                ShowDifficultyForSlot(slot);
            else
            {
                profile.PlayCampaign(slot);
                OnPlay(0);
            }
        }
        else if (id == HotkeyId.Delete || (controller is not null && id == HotkeyId.ThirdActionButton))
        {
            SaveSlotSelectedCampaignIndex = SelectedIndex(SaveSlots_MainMenuButtons);
            // Only an occupied slot can be deleted, so with no selection or an empty slot the
            // confirmation doesn't open.
            if (SaveSlotSelectedCampaignIndex < 0 || profile.IsCampaignSlotEmpty(SaveSlotSelectedCampaignIndex))
                return;
            ProfileSlotsScreen?.SetActive(false);
            ConfirmDeleteScreen?.SetActive(true);
            // The confirmation opens on button 0, which keeps the campaign, so pressing accept
            // straight away deletes nothing.
            Select(ConfirmDeleteButtons, 0);
        }
        else if (back)
            ShowGameModeScreen();
    }

    private void ConfirmDeleteAction(HotkeyId id, bool accept, bool back)
    {
        if (Move(id, ConfirmDeleteButtons))
            return;
        // Button 0 cancels and button 1 deletes. With nothing selected this is negative, and
        // accept then does nothing.
        var choice = SelectedIndex(ConfirmDeleteButtons);
        if (accept && choice >= 0)
            AcceptSound();
        if (accept && choice == 1)
        {
            var slot = SaveSlotSelectedCampaignIndex;
            var profile = PlayerProfile.Instance!;
            // The order matters: the label is read from the profile, so it can be refreshed only
            // after the deletion, and the save makes the deletion last.
            profile.DeleteCampaign(slot);
            profile.SaveForUser();
            SetTextForSaveSlot(slot);
            ConfirmDeleteScreen?.SetActive(false);
            ProfileSlotsScreen?.SetActive(true);
            Select(SaveSlots_MainMenuButtons, slot);
        }
        else if ((accept && choice == 0) || back)
        {
            ConfirmDeleteScreen?.SetActive(false);
            ProfileSlotsScreen?.SetActive(true);
            Select(SaveSlots_MainMenuButtons, 0);
        }
    }

    public void ShowDifficultyForSlot(int slot)
    {
        SlotIndexToCreateNewCampaign = slot;
        RacesScreen?.SetActive(false);
        ProfileSlotsScreen?.SetActive(false);
        DifficultyScreen?.SetActive(true);
        // Preselects the second button, Normal, also when the player comes back here from a later
        // screen.
        Select(Difficulty_MainMenuButtons, 1);
        SetDifficultyTooltip();
    }

    /// <summary>Button order is Easy, Normal, Lion; none reads as Easy.</summary>
    private ProfileDifficultyId DifficultyUnderSelector() =>
        SelectedIndex(Difficulty_MainMenuButtons) switch
        {
            1 => ProfileDifficultyId.Normal,
            2 => ProfileDifficultyId.Lion,
            _ => ProfileDifficultyId.Easy,
        };

    private void DifficultyAction(HotkeyId id, bool accept, bool back)
    {
        Move(id, Difficulty_MainMenuButtons);
        if (accept)
        {
            AcceptSound();
            SelectedDificulty = DifficultyUnderSelector();
            DifficultyScreen?.SetActive(false);
            // The page is picked by the difficulty's number, so the array must be in the order of
            // that enum.
            MobileMoreInfoAboutDifficultyModes[(int)SelectedDificulty]?.SetActive(true);
            Select(Races, 0);
            SetRaceBonusTooltip();
        }
        else if (back)
        {
            DifficultyScreen?.SetActive(false);
            ProfileSlotsScreen?.SetActive(true);
            Select(SaveSlots_MainMenuButtons, 0);
        }
        // Refreshed after whichever key came in, since the result of the move isn't checked above.
        SetDifficultyTooltip();
    }

    private void DifficultyPageAction(bool accept, bool back)
    {
        if (!ClosePage(MobileMoreInfoAboutDifficultyModes, accept, back))
            return;
        if (back)
        {
            // Back returns to the choice of difficulty, where the selector is put on Normal again
            // and accepting overwrites the earlier choice.
            ShowDifficultyForSlot(SaveSlotSelectedCampaignIndex);
            return;
        }
        AcceptSound();
        ShowRaces();
    }

    /// <summary>An information page closes on accept or back, and stays for any other key; true when it closed.</summary>
    private static bool ClosePage(SceneObject?[] pages, bool accept, bool back)
    {
        if (!accept && !back)
            return false;
        // Closes the whole set, so the caller needn't remember which page was open.
        foreach (var page in pages)
            page?.SetActive(false);
        return true;
    }

    private void ShowRaces()
    {
        RacesScreen?.SetActive(true);
        Select(Races, 0);
        SetRaceBonusTooltip();
    }

    private void RaceAction(HotkeyId id, bool accept, bool back)
    {
        var moved = Move(id, Races);
        // Read after the move, so the field follows the selector on each key and is current when
        // accept opens the page. No selection counts as Greek.
        SelectedRace = SelectedIndex(Races) switch
        {
            1 => GladiatorRaceId.African,
            2 => GladiatorRaceId.Egyptian,
            _ => GladiatorRaceId.Greek,
        };
        if (moved)
            UpdateGladiatorTextureFromCampaignIndex(SaveSlotSelectedCampaignIndex);
        else if (accept)
        {
            AcceptSound();
            RacesScreen?.SetActive(false);
            // Indexed by the race's number, so the pages must be in the order of that enum.
            MobileMoreInfoAboutEachRaces[(int)SelectedRace]?.SetActive(true);
        }
        else if (back)
            ShowDifficultyForSlot(SaveSlotSelectedCampaignIndex);
        SetRaceBonusTooltip();
    }

    private void RacePageAction(bool accept, bool back)
    {
        if (!ClosePage(MobileMoreInfoAboutEachRaces, accept, back))
            return;
        if (back)
        {
            ShowRaces();
            return;
        }
        AcceptSound();
        var profile = PlayerProfile.Instance!;
        // The campaign first exists here, made from the three choices gathered on the way. It has
        // to come before PlayCampaign, which is given the same slot.
        profile.CreateNewCampaign(SaveSlotSelectedCampaignIndex, SelectedDificulty, SelectedRace);
        profile.PlayCampaign(SaveSlotSelectedCampaignIndex);
        OnPlay(0);
    }

    public void SetDifficultyTooltip()
    {
        // With nothing selected, or no message for the button, the tooltip keeps its previous
        // text.
        if (SelectedIndex(Difficulty_MainMenuButtons) is var i and >= 0 && i < TooltipDifficultyMessages.Count)
            TooltipForDifficulty?.Text = TooltipDifficultyMessages[i];
    }

    /// <summary>The race bonus: +8 % damage for Greek, +5 % health for African, one extra skill point for Egyptian.</summary>
    public static int RaceBonusNumber(GladiatorRaceId race) =>
        race switch
        {
            GladiatorRaceId.African => 5,
            GladiatorRaceId.Egyptian => 1,
            _ => 8,
        };

    /// <summary>The text of the button under the selector, filled with the number of that very button's race.</summary>
    public void SetRaceBonusTooltip()
    {
        // The button index is cast straight to a race, so button order, message order and enum
        // numbers must agree, with 1 for African and 2 for Egyptian as in RaceAction. Button 1
        // then puts 5 where its message has {0}. Messages go through string.Format, so a literal
        // brace in one must be doubled.
        if (SelectedIndex(Races) is var i and >= 0 && i < TooltipRaceBonusMessages.Count)
            TooltipForRaces?.Text = string.Format(
                CultureInfo.InvariantCulture,
                TooltipRaceBonusMessages[i],
                RaceBonusNumber((GladiatorRaceId)i)
            );
    }
}
