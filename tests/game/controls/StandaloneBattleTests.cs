/*
 * Starts the game the way a window does, with registered content, the standalone platform and the
 * arena scene, instead of building the fight by hand. It waits until the game has chosen a hero
 * and begun play, then walks that hero with an arrow key and with a pad connected later.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Controls;

public sealed class StandaloneBattleTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-window-").FullName;
    private readonly HeadlessHost _host;

    public StandaloneBattleTests() => _host = new HeadlessHost(seed: 2, userFolder: _folder);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_window_opened_on_the_arena_is_steered_by_keys_and_by_a_pad()
    {
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        Scenes.Load(GreekArena.SceneName);
        // Both conditions are needed, as input has no effect before play or without an active
        // character. The null checks cover the time before the scene has created its managers.
        Assert.True(
            _host.RunUntil(
                () =>
                    InputManager.Instance?.MyActiveCharacter is not null
                    && GameServer.Instance?.State == GameServer.StateId.Playing,
                30f
            )
        );
        Assert.NotNull(GameSettings.Instance);
        Assert.True(PlayerProfile.Instance!.IsProfileReady);
        var hero = InputManager.Instance!.MyActiveCharacter!.GetComponent<Creature>()!;

        var x = hero.Position.X;
        _host.Press(KeyCode.RightArrow);
        _host.RunFor(0.5f);
        _host.Release(KeyCode.RightArrow);
        // Two frames let the hero come to rest, so the next starting position is not blurred by
        // the walk right.
        _host.Step(2);
        Assert.True(hero.Position.X > x + 0.3f, "the arrow key walks the hero right");

        x = hero.Position.X;
        _host.ConnectPad(0);
        _host.Stick(0, new Vector2(-1f, 0f));
        _host.RunFor(0.5f);
        Assert.True(hero.Position.X < x - 0.3f, "the pad plugged in mid-fight walks the hero left");
    }
}
