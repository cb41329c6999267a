/*
 * Takes one CursorPolicy through pointer moves, a key press and a pad press on a headless host,
 * with Dispose resetting the static Display.HideCursor for later tests.
 */
using Tarnmoor.Desktop;

namespace Tarnmoor.Window.Tests;

public sealed class CursorTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        Display.HideCursor = false;
        host.Dispose();
    }

    [Fact]
    public void A_hidden_cursor_shows_when_the_mouse_moves_over_the_window_and_hides_again_on_a_key_or_pad_press()
    {
        var cursor = new CursorPolicy();
        host.Step();
        Assert.True(cursor.Visible(mouseInWindow: true));

        Display.HideCursor = true;
        Assert.False(cursor.Visible(true));
        host.PointerMove(new Vector2(40, 40));
        host.Step();
        Assert.True(cursor.Visible(true));
        // A frame without movement keeps the cursor shown.
        host.Step();
        Assert.True(cursor.Visible(true));

        host.Tap(KeyCode.A);
        Assert.False(cursor.Visible(true));
        // This move is judged with the pointer outside the window, so it shows nothing; the next
        // one, inside, does.
        host.PointerMove(new Vector2(80, 40));
        host.Step();
        Assert.False(cursor.Visible(mouseInWindow: false));
        host.Step();
        host.PointerMove(new Vector2(90, 40));
        host.Step();
        Assert.True(cursor.Visible(true));

        host.ConnectPad(0);
        host.TapPad(0, PadButton.A);
        Assert.False(cursor.Visible(true));

        // With hiding off the cursor shows even straight after a pad press.
        Display.HideCursor = false;
        Assert.True(cursor.Visible(true));
    }
}
