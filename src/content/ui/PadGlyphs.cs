using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>
/// The pad buttons' pictures that texts show inline with "&lt;sprite=N&gt;": three families of eight (lettered
/// faces, shaped faces, the other lettered layout), each in the order of the picture index the pages ask for.
/// </summary>
public static class PadGlyphs
{
    public const int Count = 24;

    public static void Register()
    {
        for (var i = 0; i < Count; i++)
            if (HudKit.Sprite($"ui/pad/pad_{i:00}.svg") is { } sprite)
                UIText.Sprites[i.ToString(CultureInfo.InvariantCulture)] = sprite;
    }
}
