namespace Tarnmoor.Content;

/// <summary>
/// The interface kit of assets/art/ui: bronze, dark leather and parchment pieces, and the rectangles and labels the
/// screens are laid out with (canvas units, y up, 1280 x 720 at the reference size).
/// </summary>
public static class HudKit
{
    /// <summary>Texture pixels per drawing pixel: sharp on a 1080-line window, where the canvas is scaled by 1.5.</summary>
    public const float Resolution = 1.5f;

    public static readonly Color Ink = new(0.165f, 0.086f, 0.055f);
    public static readonly Color Parchment = new(0.96f, 0.91f, 0.78f);
    public static readonly Color Gold = new(1f, 0.82f, 0.42f);

    private static readonly Dictionary<string, Sprite> Sprites = [];

    /// <summary>
    /// A drawing of the kit; <paramref name="border"/> is the nine-slice margin in drawing pixels. Null on the
    /// windowless host.
    /// </summary>
    public static Sprite? Sprite(string name, float border = 0)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        if (Sprites.TryGetValue(name, out var sprite))
            return sprite;
        var file = AssetFiles.PathOf("art/" + name);
        if (!File.Exists(file))
            throw new AssetException("art/" + name, 0, "missing drawing");
        var texture = SvgRasterizer.Load(file, Resolution);
        var edge = border * Resolution;
        sprite = new Sprite(TextureRegion.Whole(texture), new Vector2(0.5f, 0.5f))
        {
            Border = new Vector4(edge, edge, edge, edge),
        };
        Sprites[name] = sprite;
        return sprite;
    }

    /// <summary>An icon of the kit as a texture, for the data records that carry one.</summary>
    public static Texture? Icon(string name) => Sprite("ui/" + name)?.Texture;

    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().At(anchor, at, size);
        return obj;
    }

    /// <summary>A round touch button with the pause sign, which calls <paramref name="open"/> when touched.</summary>
    public static SceneObject PauseButton(SceneObject parent, Vector2 anchor, Vector2 at, Action open)
    {
        var button = Box("Pause", parent, anchor, at, new Vector2(56, 56));
        Image(button, "touch_button.svg", hit: true);
        Image(Fill("Icon", button, 12), "icon_pause.svg").PreserveAspect = true;
        button.AddComponent<MobileButtonEffect>();
        button.AddComponent<UIButton>().Clicked += open;
        return button;
    }

    public static SceneObject Fill(string name, SceneObject parent, float margin = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(margin);
        return obj;
    }

    /// <summary>A rectangle on the parent's left edge, as tall as the parent less a margin, <paramref name="width"/> wide.</summary>
    public static SceneObject LeftBar(string name, SceneObject parent, float width)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 0.5f);
            r.SizeDelta = new Vector2(width, 0);
        });
        return obj;
    }

    public static UIImage Image(SceneObject obj, string? drawing, float border = 0, bool hit = false) =>
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = drawing is null ? null : Sprite("ui/" + drawing, border);
            i.Type = border > 0 ? ImageType.Sliced : ImageType.Simple;
            i.RaycastTarget = hit;
        });

    /// <summary>Body text, never below the 14 units that stay readable on a 720-line window.</summary>
    public static UIText Label(SceneObject obj, float size, Color color, TextAnchor alignment, bool bold = false) =>
        obj.AddComponent<UIText>(t =>
        {
            t.FontSize = Math.Max(14, size);
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
            t.Wrap = false;
        });

    /// <summary>A line of the chiselled glyphs, with a dark drop shadow.</summary>
    public static UIGlyphText Carved(SceneObject obj, Color color)
    {
        var text = obj.AddComponent<UIGlyphText>(g =>
        {
            g.Glyph = Glyphs.Sprite;
            g.Color = color;
        });
        obj.AddComponent<UIShadow>(s =>
        {
            s.EffectColor = new Color(0.1f, 0.05f, 0.02f, 0.7f);
            s.EffectDistance = new Vector2(2, -2);
        });
        return text;
    }

    public static void Shadowed(SceneObject obj) =>
        obj.AddComponent<UIShadow>(s =>
        {
            s.EffectColor = new Color(0, 0, 0, 0.8f);
            s.EffectDistance = new Vector2(1.5f, -1.5f);
        });
}
