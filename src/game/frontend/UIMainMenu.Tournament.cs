/*
 * Takes players from the game mode screen to a tournament arena, for one player or two.
 * PerformAction hands the primary player's input to TournamentAction, while the second pad comes
 * in through PerformActionOnSecondaryGamepad. Both paths share PlayerSelectMode, which says whose
 * choice it is, and the two class ids held statically by TournamentManagerTrigger. One player goes
 * from class to class page to StartTournament; two go from the player count to the pad wait, then
 * through modes 1 and 2, and start without a class page. Returning through ShowGameModeScreen
 * clears both ids and releases the second pad.
 */
using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Frontend;

// The tournament side of the main menu: the class for one player and its page, and the way for two (the player
// count, the wait for a second pad, player 1's class, then player 2's on the second pad, a different one).
public sealed partial class UIMainMenu
{
    /// <summary>Game-mode buttons: the campaign, the tournament for one, and the player-count screen.</summary>
    public const int GameModeTournament = 1;
    public const int GameModePlayerCount = 2;

    public SceneObject? ClassesScreen;
    public SceneObject? MobileTournamentMurmilloScreen;
    public SceneObject? MobileTournamentRetiariusScreen;
    public SceneObject? MobileTournamentBeastmasterScreen;

    /// <summary>The tournament's overview page; no action shows it.</summary>
    public SceneObject? MobileTournamentScreen;
    public SceneObject? PlayersCountScreen;

    /// <summary>Button i is class i + 1; child 1 of each is the marker of player 1's class.</summary>
    public SceneObject?[] ClassButtons = [];

    /// <summary>Button 0 one player, button 1 two.</summary>
    public SceneObject?[] PlayersCountButton = [];
    public SceneObject? PlayerNumberText;
    public List<string> TooltipClassesMessages = [];
    public UIText? TooltipForClasses;
    public List<string> TooltipMessagePlayerCount = [];
    public UIText? TooltipForPlayerCount;

    /// <summary>0: one player chooses; 1: player 1 of two; 2: player 2, on the second pad.</summary>
    public int PlayerSelectMode;

    /// <summary>
    /// Keep this order the same as ClassButtons: ClassesAction opens the page at the selected
    /// button's index.
    /// </summary>
    private SceneObject?[] ClassPages =>
        [MobileTournamentMurmilloScreen, MobileTournamentRetiariusScreen, MobileTournamentBeastmasterScreen];

    /// <summary>The class of the button under the selector; Murmillo when none is.</summary>
    private GladiatorClassID SelectedClass() =>
        SelectedIndex(ClassButtons) switch
        {
            1 => GladiatorClassID.TridentAndNet,
            2 => GladiatorClassID.Beastmaster,
            _ => GladiatorClassID.SwordAndShield,
        };

    /// <summary>Whether a tournament screen is up, and if so handles the action there.</summary>
    private bool TournamentAction(HotkeyId id, bool accept, bool back, GamepadInput? controller)
    {
        if (Shown(MobileTournamentScreen))
        {
            if (id == HotkeyId.SecondaryActionButton)
                ShowGameModeScreen();
            else if (accept)
                ShowHideClassesForTournament(true, 1, 0);
        }
        else if (ShownIndex(ClassPages) >= 0)
        {
            if (accept)
            {
                AcceptSound();
                StartTournament();
            }
            else if (id == HotkeyId.SecondaryActionButton || back)
            {
                // The ids are cleared before the class screen reopens, because
                // ShowHideClassesForTournament reads the primary one to place the marker.
                TournamentManagerTrigger.PrimaryHeroClassId = GladiatorClassID.None;
                TournamentManagerTrigger.SecondaryHeroClassId = GladiatorClassID.None;
                ShowHideClassesForTournament(true, 1, 0);
            }
        }
        else if (Shown(ClassesScreen))
            ClassesAction(id, accept, back, controller);
        else if (Shown(PlayersCountScreen))
            PlayerCountAction(id, accept, back, controller);
        else if (Shown(ActivateSecondaryGamepadScreen))
        {
            if (back)
                ShowHideActivateSecondaryGamepad(false);
            else if (controller is not null && id == HotkeyId.Menu)
                ShowOptions();
        }
        else
            return false;
        // A shown tournament screen uses up the action even when it did nothing with it, so
        // PerformAction tries no later screen.
        return true;
    }

    private void ClassesAction(HotkeyId id, bool accept, bool back, GamepadInput? controller)
    {
        // In mode 2 the selector belongs to player 2, so the primary player's moves are ignored
        // here, though back and options still work.
        if (PlayerSelectMode is 0 or 1 && Move(id, ClassButtons))
            DressPreviewForSelectedClass();
        else if (back)
            ShowGameModeScreen();
        else if (controller is not null && id == HotkeyId.Menu)
            ShowOptions();
        else if (accept && PlayerSelectMode == 0)
        {
            AcceptSound();
            // With nothing selected, SelectedIndex gives -1 and this becomes 0, the same class
            // that SelectedClass falls back to, so page and class agree.
            var index = Math.Max(0, SelectedIndex(ClassButtons));
            TournamentManagerTrigger.PrimaryHeroClassId = SelectedClass();
            ClassPages[index]?.SetActive(true);
            ClassesScreen?.SetActive(false);
        }
        else if (accept && PlayerSelectMode == 1)
        {
            AcceptSound();
            // Stored before the next call, which marks this class's button as taken and passes the
            // choice to the second pad with mode 2.
            TournamentManagerTrigger.PrimaryHeroClassId = SelectedClass();
            ShowHideClassesForTournament(true, 2, 2);
        }
        // Runs after every branch above. Once back has moved the selection to a game mode button,
        // SetClassesTooltip finds no class button and leaves the text alone.
        if (PlayerSelectMode is 0 or 1 or 2)
            SetClassesTooltip();
    }

    private void PlayerCountAction(HotkeyId id, bool accept, bool back, GamepadInput? controller)
    {
        if (accept)
        {
            // An accept with neither button selected is dropped without a sound.
            var index = SelectedIndex(PlayersCountButton);
            if (index < 0)
                return;
            AcceptSound();
            if (index == 0)
                ShowHideClassesForTournament(true, 1, 0);
            else
                ShowHideActivateSecondaryGamepad(true);
        }
        else if (id == HotkeyId.MoveDown && Move(id, PlayersCountButton))
            SetPlayerCountTooltip(1);
        else if (id == HotkeyId.MoveUp && Move(id, PlayersCountButton))
            SetPlayerCountTooltip(0);
        else if (back)
            ShowHidePlayerCountScreen(false);
        else if (controller is not null && id == HotkeyId.Menu)
            ShowOptions();
    }

    /// <summary>
    /// An entry with no message in the list leaves the previous text standing.
    /// </summary>
    private void SetPlayerCountTooltip(int entry)
    {
        if (TooltipForPlayerCount is not null && entry < TooltipMessagePlayerCount.Count)
            TooltipForPlayerCount.Text = TooltipMessagePlayerCount[entry];
    }

    /// <summary>The second pad's actions, once one is bound: player 2's class choice and the wait for the pad.</summary>
    public void PerformActionOnSecondaryGamepad(HotkeyId id, GamepadButtonId buttonId, GamepadInput? controller)
    {
        // The same guards as in PerformAction, so neither pad can act during a credits scroll, a
        // fade or the loading of a game.
        if (!AllowButtonActions || ScrollRoutine is not null)
            return;
        if (UIBlackFade.Instance is { IsFadingIn: true } or { IsFadingOut: true })
            return;
        if (OptionsManager.Instance is { } options && options.IsVisible())
        {
            options.PerformAction(id, buttonId, controller);
            return;
        }
        var accept = id == HotkeyId.MainActionButton;
        // Back is the pad's own button here, with no keyboard case as in PerformAction; the menu
        // action opens the options on the wait screen.
        var back = id == HotkeyId.SecondaryActionButton;
        if (Shown(ClassesScreen))
        {
            // While player 1 is still choosing in mode 1, the second pad has no say on this
            // screen.
            if (PlayerSelectMode != 2)
                return;
            if (accept)
            {
                AcceptSound();
                var chosen = SelectedClass();
                // The two players must differ. If player 1 took TridentAndNet, an accept on button
                // 1 plays the error sound and the screen stays, while button 2 gives Beastmaster
                // and starts the match.
                if (chosen == TournamentManagerTrigger.PrimaryHeroClassId)
                {
                    AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
                    return;
                }
                // Must be set before StartTournament, which chooses between the solo and
                // cooperative match data straight away.
                TournamentManagerTrigger.SecondaryHeroClassId = chosen;
                StartTournament();
            }
            else if (Move(id, ClassButtons))
                DressPreviewForSelectedClass();
            else if (back)
                ShowGameModeScreen();
        }
        else if (Shown(ActivateSecondaryGamepadScreen))
        {
            // The second pad's accept proves it is there, and the choice then passes to player 1
            // in mode 1.
            if (accept)
                ShowHideClassesForTournament(true, 2, 1);
            else if (back)
                ShowHideActivateSecondaryGamepad(false);
            else if (id == HotkeyId.Menu)
                ShowOptions();
        }
    }

    /// <summary>
    /// The callers use three pairs of players and playerSelect: 1 and 0 for a single player, 2 and
    /// 1 for player 1's turn, 2 and 2 for player 2's. The player count only decides whether the
    /// player label shows; playerSelect becomes the mode. When visible is false both are ignored.
    /// </summary>
    public void ShowHideClassesForTournament(bool visible, int players, int playerSelect)
    {
        if (!visible)
        {
            ClassesScreen?.SetActive(false);
            ShowGameModeScreen();
            return;
        }
        // A class page left open would keep taking the input, since TournamentAction tests the
        // pages before the class screen.
        foreach (var page in ClassPages)
            page?.SetActive(false);
        foreach (
            var screen in new[]
            {
                MobileTournamentScreen,
                ActivateSecondaryGamepadScreen,
                PlayersCountScreen,
                GameModeScreen,
            }
        )
            screen?.SetActive(false);
        ClassesScreen?.SetActive(true);
        MainMenuSelector?.SetActive(true);
        // The selection comes first because the tooltip and the preview below both read it.
        Select(ClassButtons, 0);
        SetClassesTooltip();
        // Turns a class back into its button index: class 2 gives 1, so only button 1 shows its
        // marker. When no class is taken, no index matches and each marker is hidden.
        var taken = (int)TournamentManagerTrigger.PrimaryHeroClassId - 1;
        for (var i = 0; i < ClassButtons.Length; i++)
            if (ClassButtons[i] is { Children.Count: > 1 } button)
                button.Children[1].SetActive(i == taken);
        if (PlayerNumberText is not null)
        {
            PlayerNumberText.SetActive(players != 1);
            if (PlayerNumberText.GetComponent<UIText>() is { } label)
                label.Text = "Player " + playerSelect.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        PlayerSelectMode = playerSelect;
        DressPreviewForSelectedClass();
    }

    public void ShowHidePlayerCountScreen(bool visible)
    {
        if (!visible)
        {
            PlayersCountScreen?.SetActive(false);
            ShowGameModeScreen();
            return;
        }
        GameModeScreen?.SetActive(false);
        PlayersCountScreen?.SetActive(true);
        Select(PlayersCountButton, 0);
        SetPlayerCountTooltip(0);
    }

    public void ShowHideActivateSecondaryGamepad(bool visible)
    {
        if (visible)
        {
            PlayersCountScreen?.SetActive(false);
            ActivateSecondaryGamepadScreen?.SetActive(true);
            // The wait screen has no buttons, so the selection is dropped and its frame hidden
            // until a later screen selects again.
            SelectorManager.Instance?.ClearSelectors();
            MainMenuSelector?.SetActive(false);
            return;
        }
        // Released first, so ShowGameModeScreen finds the slot already empty and has no handler
        // left to remove.
        ReleaseSecondGamepad();
        ActivateSecondaryGamepadScreen?.SetActive(false);
        ShowGameModeScreen();
    }

    /// <summary>Player 2's pad goes back to no one: the menu stops hearing it and its slot empties.</summary>
    private static void ReleaseSecondGamepad()
    {
        if (GamepadManager.Instance is not { } pads)
            return;
        // The handler has to come off while the slot still holds the pad; emptying the slot first
        // would leave the menu listening to it.
        if (MainMenuInputManager.Instance is { } input)
            pads.SecondaryGamepad?.OnButtonDownEvent.Remove(input.OnSecondaryGamepadButtonDown);
        pads.SecondaryGamepad = null;
    }

    public void SetClassesTooltip()
    {
        var index = SelectedIndex(ClassButtons);
        if (index >= 0 && index < TooltipClassesMessages.Count && TooltipForClasses is not null)
            TooltipForClasses.Text = TooltipClassesMessages[index];
    }

    /// <summary>Entering the game mode always makes the next tournament a one-player one.</summary>
    private void ResetTournamentChoice()
    {
        TournamentManagerTrigger.PrimaryHeroClassId = GladiatorClassID.None;
        TournamentManagerTrigger.SecondaryHeroClassId = GladiatorClassID.None;
        foreach (var screen in ClassPages.Append(ClassesScreen).Append(PlayersCountScreen))
            screen?.SetActive(false);
        ActivateSecondaryGamepadScreen?.SetActive(false);
    }

    /// <summary>The preview gladiator wears the outfit of the class under the selector.</summary>
    private void DressPreviewForSelectedClass()
    {
        if (SelectedIndex(ClassButtons) is not (var index and >= 0))
            return;
        // Buttons 0, 1 and 2 become -2, -3 and -4, which the called method turns back into list
        // entries 0, 1 and 2.
        UpdateGladiatorTextureFromCampaignIndex(-2 - index);
        // A look supplied for the class is copied over the outfit just applied; without one, that
        // outfit stays.
        if (TournamentManagerTrigger.ClassLook?.Invoke((GladiatorClassID)(index + 1)) is { } look)
            Clothes?.CopyHardwareAllTextures(look);
    }

    /// <summary>No campaign; the cooperative record when a second class was chosen; the tournament's arena.</summary>
    private void StartTournament()
    {
        PlayGameMessage?.SetActive(true);
        foreach (var screen in ClassPages.Append(ClassesScreen).Append(MainMenuSelector))
            screen?.SetActive(false);
        // Stops both pads from acting while the arena loads; nothing in this method turns input on
        // again.
        AllowButtonActions = false;
        if (PlayerProfile.Instance is { } profile)
            profile.ActiveCampaign = null;
        if (ArenaBattleGenerator.Instance is not { } battles)
            return;
        // ActiveMatch has to be set before the load below, which takes the scene from it.
        battles.ActiveMatch = TournamentManagerTrigger.IsCoop
            ? battles.ColosseumTournamentMatchDataCoop
            : battles.ColosseumTournamentMatchData;
        AudioManager.Instance?.PlayMusic(null, 0, false);
        GameSceneManager.Instance?.LoadGameFromMenu(battles.ActiveMatch?.ArenaScene ?? "");
    }
}
