/*
 * Looks after two separate things about the mouse pointer, its picture and whether it shows.
 * ApplyImage compares the wanted picture with the one last applied and has MakeCursor build a new
 * device cursor when they differ. Visible works out its answer from the hide setting, key presses
 * and mouse movement, and keeps it for the next call.
 */
using XnaGraphics = Microsoft.Xna.Framework.Graphics;
using XnaInput = Microsoft.Xna.Framework.Input;

namespace Tarnmoor.Desktop;

/// <summary>
/// "Hide the cursor": hidden until the mouse moves, and hidden again when a key or pad button goes down.
/// </summary>
sealed class CursorPolicy
{
    bool shown = true;
    bool hiding;
    (Texture Image, Vector2 Hotspot)? applied;
    int appliedVersion;
    XnaInput.MouseCursor? made;

    /// <summary>Sets the pointer's picture when the game has changed it (or the picture's pixels).</summary>
    public void ApplyImage(XnaGraphics.GraphicsDevice device)
    {
        var wanted = Display.Cursor;
        if (wanted == applied && (wanted == null || wanted.Value.Image.Version == appliedVersion))
            return;
        applied = wanted;
        var previous = made;
        made = null;
        if (wanted is not { } c || !c.Image.HasPixels)
            XnaInput.Mouse.SetCursor(XnaInput.MouseCursor.Arrow);
        else
            made = MakeCursor(device, c.Image, c.Hotspot);
        if (made != null)
            XnaInput.Mouse.SetCursor(made);
        // Released only once its successor or the arrow is set, so the pointer in use is not a
        // disposed cursor.
        previous?.Dispose();
    }

    XnaInput.MouseCursor MakeCursor(XnaGraphics.GraphicsDevice device, Texture image, Vector2 hotspot)
    {
        appliedVersion = image.Version;
        using var picture = new XnaGraphics.Texture2D(device, image.Width, image.Height);
        picture.SetData(image.TopDownPixels.ToArray());
        // A hotspot outside the picture is pulled to its edge: x 40 on an image 32 wide becomes
        // 31.
        int x = Math.Clamp((int)hotspot.X, 0, image.Width - 1),
            y = Math.Clamp((int)hotspot.Y, 0, image.Height - 1);
        return XnaInput.MouseCursor.FromTexture2D(picture, x, y);
    }

    public bool Visible(bool mouseInWindow)
    {
        if (!Display.HideCursor)
        {
            hiding = false;
            return shown = true;
        }
        if (!hiding)
        {
            hiding = true;
            shown = false;
        }
        // A key wins over movement in the same frame; with neither, the last answer stands.
        if (Input.AnyKeyDown)
            shown = false;
        else if (Input.MouseMoved && mouseInWindow)
            shown = true;
        return shown;
    }
}
