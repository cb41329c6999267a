using System.Globalization;

namespace Tarnmoor.Frontend;

/// <summary>Small operations the battle screens share on their authored objects.</summary>
public static class HudObjects
{
    /// <summary>Writes a label and its shadow copy, the label's first child when it has one.</summary>
    public static void SetTextAndShadow(SceneObject? label, string text)
    {
        if (label is null)
            return;
        Write(label, text);
        if (label.Children.Count > 0)
            Write(label.Children[0], text);
    }

    private static void Write(SceneObject label, string text)
    {
        if (label.GetComponent<UIText>() is { } plain)
            plain.Text = text;
        else if (label.GetComponent<UIGlyphText>() is { } carved)
            carved.Text = text;
    }

    public static RectTransform? Rect(SceneObject? obj) => obj?.GetComponent<RectTransform>();

    /// <summary>A sprite over a whole texture, made once per texture.</summary>
    public static Sprite? SpriteOf(Texture? texture)
    {
        if (texture is null)
            return null;
        if (!Sprites.TryGetValue(texture, out var sprite))
            Sprites[texture] = sprite = new Sprite(TextureRegion.Whole(texture), new Vector2(0.5f, 0.5f));
        return sprite;
    }

    private static readonly Dictionary<Texture, Sprite> Sprites = new(ReferenceEqualityComparer.Instance);

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
