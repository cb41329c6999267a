namespace Tarnmoor.Content;

/// <summary>Small builders for the front end's screens: canvases, full-screen pictures and captions.</summary>
internal static class Screen
{
    /// <summary>
    /// A 16:9 size in canvas units that covers the canvas of any window from 4:3 to 21:9, so that a picture of that
    /// shape fills the screen without stretching.
    /// </summary>
    public static readonly Vector2 CoverSize = new(1480, 833);

    public static SceneObject Canvas(string name, int sortingOrder, SceneObject? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>A picture filling its parent; it swallows clicks unless told otherwise.</summary>
    public static UIImage Fill(string name, SceneObject parent, Color color, string? art = null, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            if (art is not null)
                i.Sprite = Art.Sprite(art, new Vector2(0.5f, 0.5f));
        });
        obj.SetActive(active);
        return image;
    }

    public static UIText Caption(
        string name,
        SceneObject parent,
        string text,
        float size,
        Vector2 anchor,
        Vector2 position
    )
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().At(anchor, position, new Vector2(1100, size * 2.6f));
        obj.AddComponent<UIShadow>(s => s.EffectDistance = new Vector2(2, -2));
        return obj.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = new Color(0.98f, 0.93f, 0.8f);
        });
    }
}
