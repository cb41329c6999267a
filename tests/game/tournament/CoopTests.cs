using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Game.Tests.Tournament;

/// <summary>Two players on two injected pads: each pad drives its own hero, through a fall, a revival and a replug.</summary>
public sealed class CoopTests
{
    /// <summary>Holds the pad's stick right for a while and reports how far the hero went.</summary>
    private static float WalkRight(TournamentArena arena, int pad, Avatar hero)
    {
        var x = hero.Position.X;
        arena.Host.Stick(pad, new Vector2(1f, 0f));
        arena.Host.RunFor(0.4f);
        arena.Host.Stick(pad, Vector2.Zero);
        arena.Host.Step(2);
        return hero.Position.X - x;
    }

    /// <summary>A sword and a trident on pads 0 and 1, marched in.</summary>
    private static TournamentArena TwoPadsMarchedIn()
    {
        var arena = new TournamentArena(
            GladiatorClassID.SwordAndShield,
            GladiatorClassID.TridentAndNet,
            // The menu binds the second pad when player 2 presses on its screen.
            beforeArena: () => GamepadManager.Instance!.SecondaryGamepad = GamepadManager.Instance.AvailableGamepads[1]
        );
        try
        {
            arena.Host.ConnectPad(0);
            arena.Host.ConnectPad(1);
            arena.MarchIn();
            return arena;
        }
        catch
        {
            arena.Dispose();
            throw;
        }
    }

    [Fact]
    public void Two_pads_fight_together_and_a_fallen_hero_is_revived_and_obeys_its_pad_after_a_replug()
    {
        using var arena = TwoPadsMarchedIn();
        var (first, second) = (TournamentArena.Hero(0), TournamentArena.Hero(1));
        Assert.Same(second.Object, InputManager2.Instance!.MyActiveCharacter);
        Assert.Equal(2, GameServer.Instance!.Players.Count);
        Assert.Same(second, GameServer.Instance.Players[1].MyAvatar);

        var firstX = first.Position.X;
        Assert.True(WalkRight(arena, 1, second) > 0.3f, "pad 2 walks hero 2");
        Assert.Equal(firstX, first.Position.X, 2);
        Assert.True(WalkRight(arena, 0, first) > 0.3f, "pad 1 walks hero 1");

        // The camera eases to the point between the two heroes, widened as they stand apart.
        arena.Host.RunFor(3f);
        var input = InputManager.Instance!;
        Vector2 Followed() => CameraTarget.Instance!.TargetToFollow - new Vector2(0, input.CameraVerticalOffset);
        Assert.True(Vector2.Distance((first.Position + second.Position) / 2, Followed()) < 0.05f);
        var apart = Vector2.Distance(first.Position, second.Position);
        Assert.Equal(input.ZoomAmounts[Array.FindIndex(input.ZoomDistances, d => apart <= d)], input.NextZoomAmount);

        // Hero 2 falls; the battle goes on with hero 1 alone, and the camera keeps to him.
        second.Die(null, DeathType.Normal, null);
        arena.Host.Step(5);
        Assert.Equal(GameServer.StateId.Playing, TournamentArena.State);
        arena.Host.RunFor(3f);
        Assert.True(Vector2.Distance(first.Position, Followed()) < 0.05f);
        Assert.Equal(0, input.NextZoomAmount);

        Assert.True(arena.ClearWaveUntilScreen());
        Assert.False(second.IsDead);
        Assert.Equal(second.Attributes.MaxHealth, second.Attributes.Health);
        Assert.True(TournamentArena.PanelUp(1));
        // Player 1 closes first; the screen waits for player 2's pad.
        arena.Host.Tap(KeyCode.Escape);
        arena.Host.RunFor(0.5f);
        Assert.True(TournamentArena.Screen.IsVisible());
        arena.Host.TapPad(1, PadButton.B);
        Assert.True(arena.Host.RunUntil(() => !TournamentArena.Screen.IsVisible(), 5f));

        Assert.True(WalkRight(arena, 1, second) > 0.3f, "the revived hero obeys pad 2");
        arena.Host.DisconnectPad(1);
        arena.Host.Step(3);
        arena.Host.ConnectPad(1);
        arena.Host.Step(3);
        firstX = first.Position.X;
        Assert.True(WalkRight(arena, 1, second) > 0.3f, "pad 2 plugged back still walks hero 2");
        Assert.Equal(firstX, first.Position.X, 2);
    }

    [Fact]
    public void The_camera_sways_while_player_1_walks_whatever_player_2_does()
    {
        using var arena = TwoPadsMarchedIn();
        arena.Host.Stick(0, new Vector2(1f, 0f));
        arena.Host.RunFor(0.2f);
        Assert.True(CameraPositionEffect.Instance!.IsYEnabled, "player 1 walking, player 2 standing");
        arena.Host.Stick(0, Vector2.Zero);
        arena.Host.Stick(1, new Vector2(1f, 0f));
        arena.Host.RunFor(0.2f);
        Assert.False(CameraPositionEffect.Instance.IsYEnabled, "only player 2 walking");
    }

    [Fact]
    public void The_tournament_is_lost_only_when_both_heroes_are_down()
    {
        using var arena = new TournamentArena(GladiatorClassID.Beastmaster, GladiatorClassID.SwordAndShield);
        arena.MarchIn();
        TournamentArena.Hero(0).Die(null, DeathType.Normal, null);
        arena.Host.Step(5);
        Assert.Equal(GameServer.StateId.Playing, TournamentArena.State);
        TournamentArena.Hero(1).Die(null, DeathType.Normal, null);
        arena.Host.Step(5);
        Assert.False(TournamentArena.Zone.GetTrigger<GameOverWhenPlayerDiesTrigger>()!.WasVictorious);
    }
}

/// <summary>The second hero's painted atlas belongs to the arena scene and goes with it.</summary>
public sealed class SecondHeroAtlasTests
{
    [Fact]
    public void The_second_hero_s_own_atlas_is_let_go_with_the_arena()
    {
        var atlas = Fight();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(atlas.IsAlive, "the second hero's atlas outlived its arena");
    }

    /// <summary>A battle for two with pictures, then the arena unloaded; the atlas is watched, not held.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Fight()
    {
        using var arena = new TournamentArena(
            GladiatorClassID.SwordAndShield,
            GladiatorClassID.Beastmaster,
            pictures: true
        );
        arena.Host.Step(3);
        var first = TournamentArena.Hero(0).Object.GetComponentInChildren<AvatarClothesSystem>()!.DynamicAtlas;
        var second = TournamentArena.Hero(1).Object.GetComponentInChildren<AvatarClothesSystem>()!.DynamicAtlas;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.NotSame(PlayerProfile.Instance!.LastKnownGladiatorDynamicTexture, second);
        Scenes.UnloadAsync(ArenaBattleGenerator.TournamentArenaScene);
        Scenes.UnloadAsync(Tarnmoor.Content.BattleContent.GameSceneName);
        arena.Host.Step(5);
        Assert.False(Scenes.IsLoaded(ArenaBattleGenerator.TournamentArenaScene));
        return new WeakReference(second);
    }
}
