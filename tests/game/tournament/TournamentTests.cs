using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Game.Tests.Tournament;

/// <summary>The tournament from the march-in to its last wave, with the upgrade screen between waves.</summary>
public sealed class TournamentTests
{
    private static void Press(HotkeyId id) =>
        InputManager.Instance!.PerformActionDown(id, GamepadButtonId.Unknown, null, GamepadButtonSpecialId.None);

    [Theory]
    [InlineData(GladiatorClassID.SwordAndShield)]
    [InlineData(GladiatorClassID.TridentAndNet)]
    [InlineData(GladiatorClassID.Beastmaster)]
    public void Each_class_climbs_its_ladders_between_all_twelve_waves_and_wins(GladiatorClassID id)
    {
        using var arena = new TournamentArena(id, GladiatorClassID.None);
        arena.MarchIn();
        var c = TournamentArena.Trigger.ClassOf(id)!;
        Assert.Same(TournamentArena.Hero(0).Object, TournamentArena.Trigger.Gladiators[(int)id]);
        Assert.Null(PlayerProfile.Instance!.ActiveCampaign);
        var screens = 0;
        var pointsGiven = 0;
        while (TournamentArena.State != GameServer.StateId.Completed)
        {
            Assert.True(arena.ClearWaveUntilScreen());
            if (TournamentArena.State == GameServer.StateId.Completed)
                break;
            screens += 1;
            pointsGiven += TournamentArena.Waves.Wave is 5 or 9 ? 2 : 1;
            // Player 1 spends on the first row that still climbs: weapon, then armour, then down the list.
            var before = TournamentArena.Screen.PointsToSpend[0];
            for (var tries = 0; tries < 20 && TournamentArena.Screen.PointsToSpend[0] > 0; tries++)
            {
                Press(HotkeyId.MainActionButton);
                if (TournamentArena.Screen.PointsToSpend[0] > 0)
                    Press(HotkeyId.MoveDown);
            }
            Assert.True(TournamentArena.Screen.PointsToSpend[0] < before);
            Press(HotkeyId.Menu);
            Assert.True(arena.Host.RunUntil(() => !TournamentArena.Screen.IsVisible(), 5f));
        }
        // Eleven pauses for twelve waves, none after the last; the fifth and ninth give two points.
        Assert.Equal((11, 12, 13), (screens, TournamentArena.Waves.Wave, pointsGiven));
        Assert.Equal(c.WeaponList.Count - 1, c.Weapon);
        Assert.True(TournamentArena.Zone.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.WasVictorious);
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
        Assert.Equal(1, TournamentArena.Trigger.ClassOf(murmillo)!.StoreItemLevel);
        Press(HotkeyId.Menu);
        arena.Host.Step();
        Press(HotkeyId.Menu);
        Assert.True(arena.Host.RunUntil(() => !TournamentArena.Screen.IsVisible(), 5f));
        Assert.Equal(1, TournamentArena.Upgrades);

        var slots = hero.MemorizedAbilities;
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.SlotIndex));
        var storeItems = slots.Where(s => MurmilloStoreItems.Contains(s.DataRef!.UniqueAssetId)).ToList();
        Assert.Equal(MurmilloStoreItems[1], Assert.Single(storeItems).DataRef!.UniqueAssetId);
        Assert.Same(slots[^1], storeItems[0]);
        // A cast by the slot's own index reaches that very slot.
        Assert.Same(storeItems[0], slots[storeItems[0].SlotIndex]);
    }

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
        static string Glyph(GamepadButtonId id) => $"<sprite={VillageBuilding.GetButtonImageForHotkey(id)}>";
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
