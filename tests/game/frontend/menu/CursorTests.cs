/*
 * Checks that waking the cursor manager puts its pointer texture and hotspot on the display, and
 * that later requests replace them only for a known cursor.
 */
namespace Tarnmoor.Game.Tests.Frontend.Menu;

public sealed class CursorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The displayed cursor is static and would outlive the host.
        Display.Cursor = null;
        _host.Dispose();
    }

    [Fact]
    public void The_pointer_shows_on_wake_the_target_on_request_and_an_unknown_cursor_changes_nothing()
    {
        var pointer = new Texture(32, 32);
        var target = new Texture(32, 32);
        new SceneObject("Cursor").AddComponent<CursorManager>(c =>
        {
            c.PointerCursor = new() { Texture = pointer, Hotspot = new Vector2(2, 2) };
            c.TargetCursor = new() { Texture = target, Hotspot = new Vector2(16, 16) };
        });
        _host.Step();
        Assert.Equal((pointer, new Vector2(2, 2)), Display.Cursor);

        CursorManager.Instance!.SetCursor(CursorManager.CursorId.Target);
        // Asked for right after the target, so the target must still be showing.
        CursorManager.Instance.SetCursor((CursorManager.CursorId)7);
        Assert.Equal((target, new Vector2(16, 16)), Display.Cursor);
    }
}
