/*
 * Runs the upgrade screen between waves. Show prepares heroes, points and rows, then ShowRoutine
 * opens the panels once the fade is over. Scrolling moves the selection and ActionOnSelection
 * spends points, after which FillData redraws the rows. Close shuts one player's panel, and the
 * last one to shut starts CloseRoutine, which refreshes the heroes and begins the next countdown.
 * The arrays are indexed by player, and a row's number is its position in that player's
 * GetMenuObjects list, which the spending and description code both rely on.
 */
using System.Collections;
using System.Globalization;
using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Frontend;

/// <summary>
/// The tournament's pause between waves: one panel per player with the class's upgrade rows (weapon, armour,
/// shield, store item, pets, skills) and their level dots, a points counter and a description of the selected row.
/// Every cleared wave gives each player a point, the fifth and the ninth one more; a point raises one row one step.
/// When every player has closed, the heroes are re-equipped and the next wave counts down.
/// </summary>
public sealed partial class UIUpgradeGladiatorForTournament : SingletonComponent<UIUpgradeGladiatorForTournament>
{
    /// <summary>Rows 0 to 3 of every panel; pets and skills follow.</summary>
    public const int WeaponRow = 0;
    public const int ArmorRow = 1;
    public const int ShieldRow = 2;
    public const int StoreItemRow = 3;
    /// <summary>
    /// From here on a row's meaning depends on the class: the pets it has, then its skills. A class
    /// with one pet has that pet at row 4 and its first skill at row 5.
    /// </summary>
    public const int FirstPetRow = 4;

    /// <summary>How far each panel stands from the middle when two players share the screen.</summary>
    public const float PanelOffset = 320f;

    /// <summary>The gap above each row inside its slot of the list.</summary>
    public const float RowInset = 3f;

    public SceneObject? RootUI;
    public SceneObject?[] Containers = new SceneObject?[2];
    public SceneObject?[] Selector = new SceneObject?[2];
    public SceneObject?[] MenuObjectsRoot = new SceneObject?[2];
    /// <summary>
    /// The rows of each player as FillData last built them. A hidden shield row stays in the list,
    /// so that the rows after it keep their numbers.
    /// </summary>
    public List<SceneObject>?[] GetMenuObjects = new List<SceneObject>?[2];
    public SceneObject?[] ScrollContent = new SceneObject?[2];
    /// <summary>
    /// First place inside the visible window, counted over the shown rows.
    /// </summary>
    public int[] ViewScrollFromIndex = new int[2];
    /// <summary>
    /// The place just past the window's last row: a fresh window of six runs from 0 to 6.
    /// </summary>
    public int[] ViewScrollToIndex = new int[2];
    /// <summary>
    /// Points left for each player. Show adds to them, so unspent points carry over to the next
    /// pause.
    /// </summary>
    public int[] PointsToSpend = new int[2];
    public SceneObject?[] TooltipRoot = new SceneObject?[2];
    public SceneObject?[] TooltipTitle = new SceneObject?[2];
    public SceneObject?[] TooltipText = new SceneObject?[2];
    /// <summary>
    /// The children of each grid are the row cells. The first four are the fixed rows, and the rest
    /// are handed out to pets and skills.
    /// </summary>
    public SceneObject?[] ContentGridItems = new SceneObject?[2];
    public SceneObject? HelperText;
    /// <summary>
    /// Actions whose key names fill the placeholders of the helper message, in this order.
    /// </summary>
    public HotkeyId[] UISteamPlatofrm_HotkeyParams = [];
    public string UISteamPlatform_HelperPageMessage = "";
    public SceneObject?[] ScrollViewRoot = new SceneObject?[2];
    public SceneObject?[] PointsRemaining = new SceneObject?[2];
    public SceneObject?[] ClassText = new SceneObject?[2];
    public float ScrollItemHeight = 64f;
    public Sprite? PantherSprite;
    public Sprite? TigerSprite;
    public Sprite? LionSprite;
    /// <summary>
    /// The class of each player taking part, player 1 first. Its length is the number of players
    /// that the loops go through.
    /// </summary>
    public GladiatorClassID[] ActiveClasses = [];
    /// <summary>
    /// Sets the window that ShowRoutine opens with. The 5 in Scroll is the last place of a six-row
    /// page, so the two belong together.
    /// </summary>
    public int viewItemsPerPage = 6;

    /// <summary>A phone's panel for player 1; when it is set it takes player 1's place when the screen starts.</summary>
    public SceneObject? Player1MobileUIRoot;
    /// <summary>
    /// This and the phone fields below replace player 1's entries together with the root, even
    /// where one of them is null.
    /// </summary>
    public SceneObject? Player1MobileTooltipTitle;
    public SceneObject? Player1MobileTooltipText;
    public SceneObject? Player1MobileContentGridItems;
    public SceneObject? Player1MobilePointsRemaining;
    public SceneObject? Player1MobileClassText;
    public SceneObject? Player1MobileSelector;
    public SceneObject? Player1MobileSelectorRootMenuObjects;

    /// <summary>From <see cref="Show"/> until the panels begin to open; the battle input ignores every action meanwhile.</summary>
    public bool IsShowingMenu;

    /// <summary>Set by the first close of an opening, so that the heroes are re-equipped and the next wave starts once.</summary>
    private bool _closing;

    /// <summary>
    /// Looked up anew at each use, and null while there is no zone or the zone has no such trigger.
    /// </summary>
    private static TournamentManagerTrigger? Tournament => ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>();

    protected override void Start()
    {
        UsePhonePanel();
        WriteHints();
    }

    /// <summary>The hint line names the pad's buttons when a pad plays, else the keys; a pad may join after the start.</summary>
    private void WriteHints()
    {
        if (HelperText is null)
            return;
        var padConnected = GenericGamepadInput.IsGamePadConnectedOnPC();
        var names = new object[UISteamPlatofrm_HotkeyParams.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The keyboard hint for SecondaryActionButton names the key bound to Menu; the pad
            // branch shows the action's own button.
            var action = UISteamPlatofrm_HotkeyParams[i];
            string name;
            if (padConnected)
                name =
                    "<sprite="
                    + VillageBuilding
                        .GetButtonImageForHotkey(GameSettings.ConvertHotkeyToGamepadButton(action))
                        .ToString(CultureInfo.InvariantCulture)
                    + ">";
            else
                name =
                    GameSettings.Instance?.GetActionKeyText(
                        action == HotkeyId.SecondaryActionButton ? HotkeyId.Menu : action
                    ) ?? "";
            names[i] = VillageBuilding.ColorCodeRedish(name);
        }
        // Without actions the message is written as it stands, so its braces are not treated as
        // placeholders.
        HudObjects.SetTextAndShadow(
            HelperText,
            names.Length == 0
                ? UISteamPlatform_HelperPageMessage
                : string.Format(CultureInfo.InvariantCulture, UISteamPlatform_HelperPageMessage, names)
        );
    }

    /// <summary>
    /// Swaps the phone's objects into slot 0, so the rest of the class needs no phone branch. The
    /// scroll content, scroll view and tooltip root of that slot are left as they were.
    /// </summary>
    private void UsePhonePanel()
    {
        if (Player1MobileUIRoot is not { } phone)
            return;
        phone.SetActive(true);
        Containers[0] = phone;
        Selector[0] = Player1MobileSelector;
        MenuObjectsRoot[0] = Player1MobileSelectorRootMenuObjects;
        TooltipTitle[0] = Player1MobileTooltipTitle;
        TooltipText[0] = Player1MobileTooltipText;
        ClassText[0] = Player1MobileClassText;
        PointsRemaining[0] = Player1MobilePointsRemaining;
        ContentGridItems[0] = Player1MobileContentGridItems;
    }

    /// <summary>
    /// Stays true while the panels scale down, because CloseRoutine switches the root off near its
    /// end.
    /// </summary>
    public bool IsVisible() => RootUI is { ActiveSelf: true };

    public bool IsWaitingToBecomeVisible() => IsShowingMenu;

    private int Players => ActiveClasses.Length;

    /// <summary>Opens after a cleared wave: revives the fallen heroes, hands out the points and builds the rows.</summary>
    public void Show()
    {
        // ShowRoutine clears this flag again once the panels have begun to open.
        IsShowingMenu = true;
        // Has to be reset for each opening, or Close would return before starting CloseRoutine.
        _closing = false;
        WriteHints();
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
        if (Tournament is { } tournament)
        {
            // The order matters: the class at index 0 belongs to the left panel and the one at
            // index 1 to the right. Alone, the second panel is hidden and the first keeps its
            // position.
            if (TournamentManagerTrigger.IsCoop)
            {
                PlacePanel(0, -PanelOffset);
                PlacePanel(1, PanelOffset);
                Containers[1]?.SetActive(true);
                ActiveClasses =
                [
                    TournamentManagerTrigger.PrimaryHeroClassId,
                    TournamentManagerTrigger.SecondaryHeroClassId,
                ];
            }
            else
            {
                Containers[1]?.SetActive(false);
                ActiveClasses = [TournamentManagerTrigger.PrimaryHeroClassId];
            }
            ReviveFallenHeroes(tournament);
        }
        UIGame.Instance?.HideAllGameUIAndFade();
        var wave = ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>()?.Wave ?? 0;
        // Both entries grow, even with one player. A player holding 1 unspent point when wave 5 is
        // cleared then has 3.
        for (var p = 0; p < PointsToSpend.Length; p++)
            PointsToSpend[p] += wave is 5 or 9 ? 2 : 1;
        // Comes after the points are handed out, because FillData also writes the points counters.
        for (var p = 0; p < Players; p++)
            FillData(ActiveClasses[p], p);
        AudioManager.Instance?.PlaySfx(UIVictoryDefeatMenu.Instance?.VictorySfx);
        // Each opening starts with the list showing rather than the description. Hiding needs no
        // active selector, so it works before the panels are up.
        ShowHideTooltip(false, 0);
        ShowHideTooltip(false, 1);
        StartRoutine(ShowRoutine());
    }

    /// <summary>
    /// Moves the panel sideways only; its height on the screen is kept.
    /// </summary>
    private void PlacePanel(int p, float x)
    {
        if (HudObjects.Rect(Containers[p]) is { } rect)
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private static void ReviveFallenHeroes(TournamentManagerTrigger tournament)
    {
        var start = ZoneManager.Instance?.GetTrigger<WorldStartLocationTrigger>();
        foreach (var heroObject in tournament.Gladiators)
        {
            if (heroObject?.GetComponent<Creature>() is not { IsDead: true } hero)
                continue;
            // A hero who fell into a pit gets the visuals back and is moved to the start location;
            // otherwise he would rise where he fell. Other heroes stand up where they lie.
            if (hero.HowIDied == DeathType.FallInsidePit)
            {
                hero.View?.VisualsRoot?.SetActive(true);
                if (start?.MoveToLocation is { } target)
                    hero.Position = target.Position;
            }
            hero.Ressurect();
            // Set after Ressurect, so the hero begins the next wave at full health whatever
            // Ressurect left him with.
            hero.Attributes.Health = hero.Attributes.MaxHealth;
            // The dropped shield or weapon is put back before its effect is recycled. Clearing the
            // field keeps a later revival from recycling the same effect again.
            if (hero.ShieldWeaponDropFx is { } dropped)
            {
                dropped.GetComponent<BodyPartDismemberEffect>()?.Reverse();
                VisualEffectsManagement.Instance?.Recycle(dropped);
                hero.ShieldWeaponDropFx = null;
            }
            if (hero.BloodDropFxForever is { } blood)
            {
                VisualEffectsManagement.Instance?.Recycle(blood);
                hero.BloodDropFxForever = null;
            }
        }
    }

    private IEnumerator ShowRoutine()
    {
        // Show has just started a fade, and the panels wait until it is over. Without a fader the
        // comparison with true fails and the wait is skipped.
        while (UIScreenFader.Instance?.IsPerformingAnyKindOfFade() == true)
            yield return null;
        WorldCameraZoomEffect.Instance?.ZoomIn();
        if (Tournament is { } tournament)
            foreach (var heroObject in tournament.Gladiators)
                if (heroObject?.GetComponent<Creature>() is { } hero)
                {
                    hero.Stop();
                    hero.AnimationView?.PlayAnimation("skill", false, 0.8f);
                    // Each opening raises the level on every hero's record by one, whether or not
                    // points are spent.
                    if (hero.MyActiveGladiatorData is { } record)
                        record.Level += 1;
                }
        yield return Wait.Seconds(0.6f);
        // The selection is set on the first row before the root appears, so the description
        // written further down has a row to describe. A player without rows is left out.
        for (var p = 0; p < Players; p++)
            if (Rows(p) is { Count: > 0 } rows)
                SelectorManager.Instance?.SetSelectorTo(p, Selector[p], rows[0], MenuObjectsRoot[p], false);
        WorldCameraManager.Instance?.EnableBlur(WorldCameraManager.BlurLayer.WorldBlur);
        RootUI?.SetActive(true);
        yield return null;
        // One frame after the root is switched on, each selector appears and its panel starts to
        // scale up, with the window back at the top whatever was scrolled last time.
        for (var p = 0; p < Players; p++)
        {
            Selector[p]?.SetActive(true);
            Containers[p]?.GetComponent<UIScaleScreen>()?.ScaleUp();
            ViewScrollFromIndex[p] = 0;
            ViewScrollToIndex[p] = viewItemsPerPage;
            SetScrollY(p, 0f);
            UpdateTooltipFromSelection(p, null);
        }
        IsShowingMenu = false;
        yield return Wait.Seconds(0.1f);
        // Wave 5 passes 3 to both calls, which lie a frame apart. Waves 0 and 1 are left out,
        // since the number would be negative.
        if (ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>() is { Wave: > 1 } waves)
        {
            waves.RemoveDeadBodies(waves.Wave - 2, false);
            yield return null;
            waves.RemoveDeadBodies(waves.Wave - 2, true);
        }
    }

    /// <summary>
    /// Null for a player index outside the array or a panel not yet filled, so callers need no
    /// range check of their own.
    /// </summary>
    private List<SceneObject>? Rows(int p) => p >= 0 && p < GetMenuObjects.Length ? GetMenuObjects[p] : null;

    /// <summary>
    /// The gate for scrolling, spending and opening the description. Close switches the selector
    /// off, so a player who is done can no longer act while the other goes on.
    /// </summary>
    private bool SelectorActive(int p) => p >= 0 && p < Selector.Length && Selector[p] is { ActiveInHierarchy: true };

    /// <summary>
    /// Gives -1 when nothing is selected or the selected object is not one of this player's rows.
    /// </summary>
    private int SelectedRow(int p) =>
        Rows(p) is { } rows && SelectorManager.Instance?.SelectedButtonForSelectorWithIndex(p) is { } selected
            ? rows.IndexOf(selected)
            : -1;

    /// <summary>Where the selected row stands among the rows shown, a hidden row taking no place.</summary>
    private int SelectedPlace(int p) =>
        Rows(p) is { } rows && SelectedRow(p) is var row and >= 0 ? rows.Take(row).Count(r => r.ActiveSelf) : -1;

    /// <summary>
    /// Hidden rows are left out, so this can be smaller than the list's length.
    /// </summary>
    private int ShownRows(int p) => Rows(p)?.Count(r => r.ActiveSelf) ?? 0;

    /// <summary>That player is done; the screen closes once every player is.</summary>
    public void Close(int playerIndex)
    {
        if (playerIndex < 0 || playerIndex >= Containers.Length)
            return;
        // Only a panel that is fully up starts to close. A close that arrives while it is still
        // scaling up does nothing to it, and the loop below then keeps the screen open.
        if (Containers[playerIndex]?.GetComponent<UIScaleScreen>() is { Id: UIScaleScreen.ScaleStateId.ScaledUp } panel)
        {
            Selector[playerIndex]?.SetActive(false);
            panel.ScaleDown();
        }
        // A panel already scaling down counts as done here, so the last player's close starts the
        // closing routine without waiting for the animation.
        for (var p = 0; p < Players; p++)
            if (
                Containers[p]?.GetComponent<UIScaleScreen>()?.Id
                is UIScaleScreen.ScaleStateId.ScaledUp
                    or UIScaleScreen.ScaleStateId.ScalingUp
            )
                return;
        // A repeated close during the scale-down would otherwise start a second routine, and with
        // it a second countdown.
        if (_closing)
            return;
        _closing = true;
        StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        yield return null;
        if (Tournament is { } tournament)
        {
            // The heroes are refreshed in two steps with a frame after each, while the panels are
            // still scaling down.
            tournament.RefreshCharacters();
            yield return null;
            tournament.ApplyRefresh();
            yield return null;
        }
        // The camera, countdown and game interface wait until the panels are fully down.
        while (!AllPanelsDown())
            yield return null;
        yield return null;
        WorldCameraZoomEffect.Instance?.ZoomOut();
        ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>()?.BeginCountdownToNextWave();
        yield return null;
        WorldCameraManager.Instance?.DisableBlur(WorldCameraManager.BlurLayer.WorldBlur);
        UIGame.Instance?.ShowWithFade();
        // From here IsVisible is false.
        RootUI?.SetActive(false);
        // Undoes the Hide made in Show.
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Show();
    }

    /// <summary>
    /// Stricter than the test in Close: a panel still scaling down is not down yet. One without a
    /// scale component does not hold the wait up.
    /// </summary>
    private bool AllPanelsDown()
    {
        for (var p = 0; p < Players; p++)
            if (Containers[p]?.GetComponent<UIScaleScreen>() is { Id: not UIScaleScreen.ScaleStateId.ScaledDown })
                return false;
        return true;
    }

    public void ScrollUp(int index) => Scroll(index, -1);

    public void ScrollDown(int index) => Scroll(index, +1);

    /// <summary>
    /// Moves the selection one active row (no wrap). Going up, the window follows until it reaches the top; going
    /// down, it follows from the sixth row on until it reaches the end.
    /// </summary>
    private void Scroll(int index, int step)
    {
        if (!SelectorActive(index) || Rows(index) is not { } rows || SelectorManager.Instance is not { } selectors)
            return;
        // The selector manager gets a copy of the rows, so the panel's own list, whose order gives
        // the row numbers, cannot be changed by it.
        if (step < 0)
            selectors.SetSelectToPrevious(
                index,
                Selector[index],
                [.. rows],
                MenuObjectsRoot[index],
                false,
                false,
                true
            );
        else
            selectors.SetSelectToNext(index, Selector[index], [.. rows], MenuObjectsRoot[index], false, false, true);
        // Judged after the selection has moved. With 8 shown rows, stepping down to place 5 moves
        // the window from 0-6 to 1-7, place 6 moves it to 2-8, and place 7 leaves it there, as the
        // end is reached. Going up shifts it by one per call until it starts at 0.
        var follows =
            step < 0
                ? ViewScrollFromIndex[index] > 0
                : SelectedPlace(index) >= 5 && ViewScrollToIndex[index] < ShownRows(index);
        if (follows)
        {
            ViewScrollFromIndex[index] += step;
            ViewScrollToIndex[index] += step;
        }
        // A window starting at place 2 with rows 64 high puts the content at 128.
        SetScrollY(index, ScrollItemHeight * ViewScrollFromIndex[index]);
        UpdateTooltipFromSelection(index, null);
    }

    private void SetScrollY(int p, float y)
    {
        if (HudObjects.Rect(ScrollContent[p]) is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>Spends a point on the selected row of player <paramref name="index"/>, or closes the description.</summary>
    public void ActionOnSelection(GladiatorClassID classId, int index)
    {
        if (!SelectorActive(index))
            return;
        // With the description open, the press only closes it; no point is spent.
        if (TooltipRoot[index] is { ActiveSelf: true })
        {
            ShowHideTooltip(false, index);
            return;
        }
        if (Tournament is not { } tournament || tournament.ClassOf(classId) is not { } c)
            return;
        if (PointsToSpend[index] <= 0)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        var row = SelectedRow(index);
        var secondPetRow = FirstPetRow + (string.IsNullOrEmpty(c.Pet1) ? 0 : 1);
        // The same arithmetic as in UpdateTooltipFromSelection, so that what is described is what
        // gets bought. A row of -1 matches no branch and ends in the error sound.
        var skill = row - FirstPetRow - PetRows(c);
        var spent = false;
        // Each upgrade reports whether it took place, and a point is charged only then; a row
        // already at its top costs nothing.
        if (row == WeaponRow)
            spent = tournament.UpgradeWeapon(classId);
        else if (row == ArmorRow)
            spent = tournament.UpgradeArmor(classId);
        else if (row == ShieldRow)
            spent = tournament.UpgradeShield(classId);
        else if (row == StoreItemRow)
            spent = tournament.UpgradeStoreItem(classId);
        else if (row == FirstPetRow && !string.IsNullOrEmpty(c.Pet1))
            spent = RaisePet(ref c.Pet1Level);
        else if (row == secondPetRow && !string.IsNullOrEmpty(c.Pet2))
            spent = RaisePet(ref c.Pet2Level);
        else if (skill >= 0 && skill < c.AvailableSkills.Count)
        {
            // Skill levels count from 0, so a maximum of 3 allows 0 to 1 and 1 to 2, then refuses.
            // An ability that cannot be found has a maximum of 0 and cannot be raised.
            var max = AbilityOf(c.AvailableSkills[skill])?.MaxLevelToUpgrade ?? 0;
            if (c.SkillLevel[skill] + 1 < max)
            {
                c.SkillLevel[skill] += 1;
                spent = true;
            }
        }
        if (spent)
            PointsToSpend[index] -= 1;
        // Redrawn after the charge, so that the dots and the counter show the new state together.
        FillData(classId, index);
        if (!spent)
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
    }

    /// <summary>
    /// Takes the level by reference so that one method serves both pet fields. It leaves the level
    /// alone and returns false at the maximum.
    /// </summary>
    private static bool RaisePet(ref int level)
    {
        if (level >= TournamentManagerTrigger.MaxPetLevel)
            return false;
        level += 1;
        return true;
    }

    /// <summary>
    /// Counts the pets the class has, 0 to 2, which is how far the skills are pushed down the list.
    /// </summary>
    private static int PetRows(TournamentManagerTrigger.GladiatorClassUpgradeSystemData c) =>
        (string.IsNullOrEmpty(c.Pet1) ? 0 : 1) + (string.IsNullOrEmpty(c.Pet2) ? 0 : 1);

    /// <summary>
    /// The description and the row list take turns: showing one hides the other. Showing needs an
    /// active selector, hiding does not.
    /// </summary>
    public void ShowHideTooltip(bool show, int index)
    {
        if (index < 0 || index >= TooltipRoot.Length || (show && !SelectorActive(index)))
            return;
        TooltipRoot[index]?.SetActive(show);
        ScrollViewRoot[index]?.SetActive(!show);
    }

    /// <summary>Rebuilds the rows, dots, points and class name of player <paramref name="index"/>.</summary>
    public void FillData(GladiatorClassID classId, int index)
    {
        // Without a class record or a grid, the old rows stay in place.
        if (Tournament?.ClassOf(classId) is not { } c || ContentGridItems[index] is not { } grid)
            return;
        var cells = grid.Children;
        var rows = new List<SceneObject>();
        // Fills one cell's dots and appends the cell to the list. It has to be called in row
        // order, because list positions are read back as row numbers; a position beyond the grid
        // is skipped.
        void Row(int position, int level, int max)
        {
            if (position >= cells.Count)
                return;
            SetUpgradeDots(cells[position], level, max);
            rows.Add(cells[position]);
        }
        // The stored levels of the four fixed rows count from 0, so level 0 already fills one dot.
        Row(WeaponRow, c.Weapon + 1, c.WeaponList.Count);
        Row(ArmorRow, c.Armor + 1, c.ArmorList.Count);
        Row(ShieldRow, c.Shield + 1, c.ShieldList.Count);
        Row(StoreItemRow, c.StoreItemLevel + 1, c.StoreItemType.Length);
        // Cells past the fixed rows are all switched off first, and FillRow turns on those in use.
        // Otherwise a class with fewer pets or skills would keep rows from an earlier fill.
        for (var i = FirstPetRow; i < cells.Count; i++)
            cells[i].SetActive(false);
        // With no more than one shield on the ladder there is nothing to upgrade, so the row is
        // hidden, though it stays in the list.
        if (cells.Count > ShieldRow)
            cells[ShieldRow].SetActive(c.ShieldList.Count > 1);
        var next = FirstPetRow;
        // An empty pet name takes no cell, so a lone second pet lands on row 4, as the selection
        // code expects. Pet levels are passed without adding one, unlike those of the other rows.
        foreach (var (pet, level) in new[] { (c.Pet1, c.Pet1Level), (c.Pet2, c.Pet2Level) })
        {
            if (string.IsNullOrEmpty(pet) || next >= cells.Count)
                continue;
            FillRow(
                cells[next],
                GetPaneName(pet),
                TournamentManagerTrigger.GladiatorClassUpgradeSystemData.GetPaneName(pet)
            );
            Row(next, level, TournamentManagerTrigger.MaxPetLevel);
            next += 1;
        }
        // Skills take the cells left after the pets, and those that no longer fit are dropped. A
        // missing ability still gets its row, with an empty name and one dot, so later skills keep
        // their numbers.
        for (var k = 0; k < c.AvailableSkills.Count && next < cells.Count; k++, next++)
        {
            var ability = AbilityOf(c.AvailableSkills[k]);
            FillRow(cells[next], HudObjects.SpriteOf(ability?.Icon), ability?.DisplayName ?? "");
            Row(next, c.SkillLevel[k] + 1, ability?.MaxLevelToUpgrade ?? 1);
        }
        // Lets a touched row report its place in the new list.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].GetComponent<UIUpgradeRowSlot>() is { } slot)
                slot.SlotIndex = i;
        GetMenuObjects[index] = rows;
        // The rows shown close up over a hidden one.
        var place = 0;
        // The place advances only for shown rows. With a height of 64 and an inset of 3 they stand
        // at -3, -67, -131; if the shield row is hidden, the store item takes -131.
        foreach (var row in rows)
            if (row.ActiveSelf && HudObjects.Rect(row) is { } rect)
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -ScrollItemHeight * place++ - RowInset);
        // The content is as high as the rows placed, so a hidden row leaves no gap at the end.
        if (HudObjects.Rect(ScrollContent[index]) is { } content)
            content.SetSize(new Vector2(content.Size.X, ScrollItemHeight * place));
        // Refreshes all the counters, not just this player's.
        for (var i = 0; i < PointsRemaining.Length; i++)
            HudObjects.SetTextAndShadow(PointsRemaining[i], "Points: " + HudObjects.Number(PointsToSpend[i]));
        HudObjects.SetTextAndShadow(ClassText[index], c.DisplayName);
    }

    /// <summary>A pet or skill row shows its picture (child 2) and name (child 3), and is switched on.</summary>
    private static void FillRow(SceneObject row, Sprite? picture, string name)
    {
        row.SetActive(true);
        if (row.Children.Count > 2 && row.Children[2].GetComponent<UIImage>() is { } image)
        {
            image.Sprite = picture;
            // No picture draws nothing rather than a blank square.
            image.Enabled = picture is not null;
        }
        if (row.Children.Count > 3)
            HudObjects.SetTextAndShadow(row.Children[3], name);
    }

    /// <summary>In the row's last child, <paramref name="maxLevel"/> dots shown, the first <paramref name="level"/> filled.</summary>
    public static void SetUpgradeDots(SceneObject row, int level, int maxLevel)
    {
        if (row.Children.Count == 0)
            return;
        var dots = row.Children[^1].Children;
        for (var i = 0; i < dots.Count; i++)
        {
            // With level 2 of 4, four dots show and the first two have their fill, the dot's first
            // child, switched on. Dots beyond the maximum are hidden.
            dots[i].SetActive(i < maxLevel);
            if (dots[i].Children.Count > 0)
                dots[i].Children[0].SetActive(i < level);
        }
    }

    /// <summary>
    /// Picks a pet's picture. An unknown id gives null, and FillRow then switches the image off.
    /// The method of the same name on the class data supplies the row's text.
    /// </summary>
    public Sprite? GetPaneName(string petId) =>
        petId switch
        {
            "Pet1" => LionSprite,
            "Pet2" => TigerSprite,
            "Pet3" => PantherSprite,
            _ => null,
        };

    /// <summary>
    /// Null when the game data or the template is missing, so callers supply their own fallback for
    /// name, picture and maximum.
    /// </summary>
    private static AbilityData? AbilityOf(AssetId id) =>
        GameDataManager.Instance?.TemplateDatabaseRef.GetTemplate(id)?.LoadComponentFromSceneObject<AbilityData>();

    private static T? Template<T>(AssetId id)
        where T : Component =>
        GameDataManager.Instance?.TemplateDatabaseRef.GetTemplate(id)?.LoadComponentFromSceneObject<T>();

    /// <summary>
    /// The touch buttons act for player 1 alone, through the same methods that take a player index.
    /// </summary>
    public void OnMobileTouchContinue() => Close(0);

    public void OnMobileTouchUpgrade() => ActionOnSelection(TournamentManagerTrigger.PrimaryHeroClassId, 0);

    /// <summary>A touch on a row selects it for player 1; the window stays where it is.</summary>
    public void OnMobileTouchSelect(int slotIndex)
    {
        // The slot number is checked against the current rows before it is used as an index.
        if (Rows(0) is not { } rows || slotIndex < 0 || slotIndex >= rows.Count)
            return;
        SelectorManager.Instance?.SetSelectorTo(0, Selector[0], rows[slotIndex], MenuObjectsRoot[0], false);
        // The selection did not go through Scroll, so the description has to be refreshed here.
        UpdateTooltipFromSelection(0, null);
    }
}

/// <summary>One row of an upgrade panel: its place in the player's list, and a touch that selects it.</summary>
public sealed class UIUpgradeRowSlot : Component
{
    /// <summary>
    /// Written by FillData each time the rows are rebuilt.
    /// </summary>
    public int SlotIndex;

    public void OnClick() => UIUpgradeGladiatorForTournament.Instance?.OnMobileTouchSelect(SlotIndex);
}
