/*
 * Plays the tournament headlessly through `TournamentArena`, which marches the gladiators in and
 * clears waves until the upgrade screen shows. The tests then work that screen, by hotkeys through
 * the input manager or by calling its methods directly, and read the outcome from the trigger's
 * class record, the hero and the wave counter. The order matters: march in, clear a wave, spend
 * points, close, then step the host until the screen has gone. Screen, waves and trigger are
 * reached through static members, so each test that needs an arena owns one and disposes it at its
 * end. One test needs no arena and checks only the text of a pad sequence.
 */
using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Game.Tests.Tournament;

/// <summary>The tournament from the march-in to its last wave, with the upgrade screen between waves.</summary>
public sealed class TournamentTests
{
    /// <summary>
    /// Goes through the input manager instead of the screen, so the routing of a hotkey to the open
    /// screen is tested as well. `InputManager.Instance` must be set before the call.
    /// </summary>
    private static void Press(HotkeyId id) =>
        InputManager.Instance!.PerformActionDown(id, GamepadButtonId.Unknown, null, GamepadButtonSpecialId.None);

    /// <summary>
    /// Each class plays the whole tournament as the only player, with the second place left at
    /// `None`.
    /// </summary>
    [Theory]
    [InlineData(GladiatorClassID.SwordAndShield)]
    [InlineData(GladiatorClassID.TridentAndNet)]
    [InlineData(GladiatorClassID.Beastmaster)]
    public void Each_class_climbs_its_ladders_between_all_twelve_waves_and_wins(GladiatorClassID id)
    {
        using var arena = new TournamentArena(id, GladiatorClassID.None);
        var games = new SceneObject("games").AddComponent<MobileAchievements>();
        // Added only when there is none yet, so the test never ends up with two managers.
        if (AchievementManager.Instance is null)
            new SceneObject("achievements").AddComponent<AchievementManager>();
        // The login comes before the first wave, because the service read at the end has to be
        // there for unlocks made during play.
        games.LoginAndroid();
        arena.MarchIn();
        var c = TournamentArena.Trigger.ClassOf(id)!;
        // `Gladiators` is indexed by the numeric value of the class, not by player number.
        Assert.Same(TournamentArena.Hero(0).Object, TournamentArena.Trigger.Gladiators[(int)id]);
        Assert.Null(PlayerProfile.Instance!.ActiveCampaign);
        var screens = 0;
        var pointsGiven = 0;
        while (TournamentArena.State != GameServer.StateId.Completed)
        {
            // Also returns true after the last wave, when the state is Completed and no screen
            // opens; hence the check that follows before anything is spent.
            Assert.True(arena.ClearWaveUntilScreen());
            if (TournamentArena.State == GameServer.StateId.Completed)
                break;
            screens += 1;
            // `Wave` still names the wave just cleared. Nine screens give one point and two give
            // two: 9 + 4 = 13.
            pointsGiven += TournamentArena.Waves.Wave is 5 or 9 ? 2 : 1;
            // Player 1 spends on the first row that still climbs: weapon, then armour, then down the list.
            var before = TournamentArena.Screen.PointsToSpend[0];
            // The bound of 20 tries ends the loop when no row can climb any more. The selection
            // moves down whenever points are left, which covers both a refused row and a screen
            // that gave two points.
            for (var tries = 0; tries < 20 && TournamentArena.Screen.PointsToSpend[0] > 0; tries++)
            {
                Press(HotkeyId.MainActionButton);
                if (TournamentArena.Screen.PointsToSpend[0] > 0)
                    Press(HotkeyId.MoveDown);
            }
            // Asks for at least one point spent, not all of them, so a screen on which every press
            // is refused fails here.
            Assert.True(TournamentArena.Screen.PointsToSpend[0] < before);
            // Menu only starts the closing. The panel takes time to shrink, and the next wave must
            // not be cleared before it has gone.
            Press(HotkeyId.Menu);
            Assert.True(arena.Host.RunUntil(() => !TournamentArena.Screen.IsVisible(), 5f));
        }
        // Eleven pauses for twelve waves, none after the last; the fifth and ninth give two points.
        Assert.Equal((11, 12, 13), (screens, TournamentArena.Waves.Wave, pointsGiven));
        // `Weapon` is an index from 0, so `Count - 1` is the top of the ladder.
        Assert.Equal(c.WeaponList.Count - 1, c.Weapon);
        Assert.True(TournamentArena.Zone.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.WasVictorious);
        // The default arm stands for the Beastmaster, the only other class in the test's data.
        var win = id switch
        {
            GladiatorClassID.SwordAndShield => Achievement.TOURNAMENT_MURMILLO_WIN,
            GladiatorClassID.TridentAndNet => Achievement.TOURNAMENT_RETIARIUS_WIN,
            _ => Achievement.TOURNAMENT_BESTIARIUS_WIN,
        };
        // Unlocked achievements are looked up by name, so each enum value is turned into text
        // first. The order is wave 5, wave 10, win, which shows in a failure which one is missing.
        Assert.Equal(
            [true, true, true],
            new[] { Achievement.TOURNAMENT_WAVE5, Achievement.TOURNAMENT_WAVE10, win }.Select(a =>
                games.Service.UnlockedAchievements.Contains(a.ToString())
            )
        );
    }

    [Fact]
    public void A_second_close_while_the_panel_shrinks_re_equips_once_and_the_store_item_slot_is_the_last_of_a_renumbered_list()
    {
        var murmillo = GladiatorClassID.SwordAndShield;
        using var arena = new TournamentArena(
            murmillo,
            GladiatorClassID.None,
            standIns: database =>
            {
                foreach (var item in MurmilloStoreItems)
                    TournamentArena.StandIn(database, item, passive: false);
                TournamentArena.StandIn(database, MurmilloFirstSkill, passive: true);
            }
        );
        arena.MarchIn();
        var hero = TournamentArena.Hero(0);
        Assert.True(arena.ClearWaveUntilScreen());
        // The point goes on the store item (row 3), which climbs to its second level.
        Press(HotkeyId.MoveDown);
        Press(HotkeyId.MoveDown);
        Press(HotkeyId.MoveDown);
        Press(HotkeyId.MainActionButton);
        // Levels count from 0, so one point makes it 1, which is also the index of the expected
        // item in `MurmilloStoreItems`.
        Assert.Equal(1, TournamentArena.Trigger.ClassOf(murmillo)!.StoreItemLevel);
        Press(HotkeyId.Menu);
        // A single step between the two presses puts the second one in the middle of the
        // shrinking, where a repeated close could apply the upgrade again.
        arena.Host.Step();
        Press(HotkeyId.Menu);
        Assert.True(arena.Host.RunUntil(() => !TournamentArena.Screen.IsVisible(), 5f));
        Assert.Equal(1, TournamentArena.Upgrades);

        var slots = hero.MemorizedAbilities;
        // Each slot's index must equal its place in the list, 0 to `Count - 1`, with no gap or
        // duplicate left by the item that was replaced.
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.SlotIndex));
        var storeItems = slots.Where(s => MurmilloStoreItems.Contains(s.DataRef!.UniqueAssetId)).ToList();
        // `Assert.Single` proves that the second-level item replaced the first instead of being
        // added next to it.
        Assert.Equal(MurmilloStoreItems[1], Assert.Single(storeItems).DataRef!.UniqueAssetId);
        Assert.Same(slots[^1], storeItems[0]);
        // A cast by the slot's own index reaches that very slot.
        Assert.Same(storeItems[0], slots[storeItems[0].SlotIndex]);
    }

    /// <summary>
    /// In ladder order: the store item level is the index into this array.
    /// </summary>
    private static readonly AssetId[] MurmilloStoreItems =
    [
        new(132064020524012284),
        new(132064020524032273),
        new(132150555766800092),
    ];

    private static readonly AssetId MurmilloFirstSkill = new(131744273026683109);

    [Fact]
    public void A_pad_sequence_is_written_in_the_order_it_is_pressed()
    {
        var root = new SceneObject("ability");
        var data = root.AddComponent<AbilityData>(a =>
        {
            a.TriggersWithHotkeyHistory_ControllerForPC = [HotkeyId.MainActionButton, HotkeyId.ThirdActionButton];
            a.TriggersWithHotkey_ControllerForPC = HotkeyId.SecondaryActionButton;
        });
        // Uses the same image lookup as the description, so the test pins the order and the
        // separators, not which image belongs to a button.
        static string Glyph(GamepadButtonId id) => $"<sprite={VillageBuilding.GetButtonImageForHotkey(id)}>";
        // The history comes first and the triggering key last: main (A), third (X), then secondary
        // (B), although the fields are not named in that order.
        Assert.Contains(
            Glyph(GamepadButtonId.A_or_CROSS)
                + " + "
                + Glyph(GamepadButtonId.X_or_SQUARE)
                + " + "
                + Glyph(GamepadButtonId.B_or_CIRCLE),
            UIUpgradeGladiatorForTournament.AbilityDescription(data, pad: true)
        );
    }
}

/// <summary>The beast fighter's animals stay away until a point raises them, and then come at the next wave.</summary>
public sealed class TournamentPetTests
{
    [Fact]
    public void A_tiger_raised_to_level_one_joins_at_the_next_wave_and_the_panther_stays_away()
    {
        using var arena = new TournamentArena(GladiatorClassID.Beastmaster, GladiatorClassID.None);
        arena.MarchIn();
        var hero = TournamentArena.Hero(0);
        // Both animals exist from the march-in and are merely inactive, so raising one has only to
        // activate it.
        Assert.Equal(2, hero.MyPets.Count);
        Assert.All(hero.MyPets, p => Assert.False(p.ActiveSelf));
        Assert.True(arena.ClearWaveUntilScreen());
        var screen = TournamentArena.Screen;
        // Rows: weapon, armour, shield (hidden: one shield only), store item, panther, tiger.
        var rows = screen.GetMenuObjects[0]!;
        Assert.False(rows[UIUpgradeGladiatorForTournament.ShieldRow].ActiveSelf);
        // Four moves reach row 5 because the hidden shield row is skipped: 0, 1, 3, 4, 5.
        for (var i = 0; i < 4; i++)
            screen.ScrollDown(0);
        Assert.Same(rows[5], SelectorManager.Instance!.SelectedButtonForSelectorWithIndex(0));
        screen.ActionOnSelection(GladiatorClassID.Beastmaster, 0);
        var c = TournamentArena.Trigger.ClassOf(GladiatorClassID.Beastmaster)!;
        Assert.Equal((0, 1), (c.Pet1Level, c.Pet2Level));
        screen.Close(0);
        Assert.True(arena.Host.RunUntil(() => !screen.IsVisible(), 5f));
        // Pets are listed in the order of their rows, panther first. Only the closing of the
        // screen brings the raised one in.
        Assert.False(hero.MyPets[0].ActiveSelf);
        Assert.True(hero.MyPets[1].ActiveSelf);
    }

    [Fact]
    public void The_rows_below_a_hidden_shield_row_close_up_and_the_window_follows_the_rows_shown()
    {
        using var arena = new TournamentArena(GladiatorClassID.TridentAndNet, GladiatorClassID.None);
        arena.MarchIn();
        Assert.True(arena.ClearWaveUntilScreen());
        var screen = TournamentArena.Screen;
        var rows = screen.GetMenuObjects[0]!;
        Assert.False(rows[UIUpgradeGladiatorForTournament.ShieldRow].ActiveSelf);
        var shown = rows.Where(r => r.ActiveSelf).ToList();
        // Positions follow the place among the rows shown, not the index in `rows`: with row 2
        // hidden, row 3 is `shown[2]` and sits two heights down. Y falls going down, hence the
        // minus signs; values are compared to two decimals.
        for (var i = 0; i < shown.Count; i++)
            Assert.Equal(
                -screen.ScrollItemHeight * i - UIUpgradeGladiatorForTournament.RowInset,
                shown[i].GetComponent<RectTransform>()!.AnchoredPosition.Y,
                2
            );
        Assert.Equal(
            screen.ScrollItemHeight * shown.Count,
            screen.ScrollContent[0]!.GetComponent<RectTransform>()!.Size.Y,
            2
        );
        // The window moves once the selection passes the sixth row shown, and stops at the last.
        for (var i = 0; i < shown.Count; i++)
            screen.ScrollDown(0);
        Assert.Same(shown[^1], SelectorManager.Instance!.SelectedButtonForSelectorWithIndex(0));
        // The first row in view is the overflow past one page, or 0 when all fit: with six to a
        // page, eight rows would start at 2 and five at 0.
        Assert.Equal(Math.Max(0, shown.Count - screen.viewItemsPerPage), screen.ViewScrollFromIndex[0]);
    }

    [Fact]
    public void Pets_stop_at_level_four_and_a_spent_point_is_kept_when_refused()
    {
        using var arena = new TournamentArena(GladiatorClassID.TridentAndNet, GladiatorClassID.None);
        arena.MarchIn();
        Assert.True(arena.ClearWaveUntilScreen());
        var screen = TournamentArena.Screen;
        // Set directly, because one cleared wave does not give enough points to reach the limit.
        screen.PointsToSpend[0] = 6;
        // Three moves, 0, 1, 3, 4 with the shield row skipped, select the first pet.
        for (var i = 0; i < 3; i++)
            screen.ScrollDown(0);
        // Five presses for four levels: the first four cost a point each, 6 - 4 = 2, and the fifth
        // is refused without taking one.
        for (var i = 0; i < 5; i++)
            screen.ActionOnSelection(GladiatorClassID.TridentAndNet, 0);
        Assert.Equal(4, TournamentArena.Trigger.ClassOf(GladiatorClassID.TridentAndNet)!.Pet1Level);
        Assert.Equal(2, screen.PointsToSpend[0]);
    }
}
