namespace Tarnmoor.Content;

/// <summary>
/// Pictures from assets/art. Scenery is drawn in art pixels, 187.5 of them to a world unit, so that the arena
/// camera's 6.4 units of height show 1200 art pixels (see docs/art.md). Each drawing is rasterised once, on first use, at <see cref="Resolution"/>
/// texture pixels per art pixel; on the windowless host nothing is rasterised unless it asks for pictures.
/// </summary>
public static class Art
{
    public const float PixelsPerUnit = 187.5f;

    /// <summary>Texture pixels per art pixel: sharp up to a 1440-line window.</summary>
    public const float Resolution = 1.2f;

    private static readonly Dictionary<(string, Vector2), Sprite> Sprites = [];

    /// <summary>
    /// A sprite of the drawing at assets/art/<paramref name="path"/>, its pivot a fraction of the picture from the
    /// lower left; null on the windowless host. A missing or broken drawing is an error naming the file.
    /// </summary>
    public static Sprite? Sprite(string path, Vector2 pivot)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        if (Sprites.TryGetValue((path, pivot), out var sprite))
            return sprite;
        var file = AssetFiles.PathOf("art/" + path);
        if (!File.Exists(file))
            throw new AssetException("art/" + path, 0, "missing drawing");
        // Drawings share atlas pages, so that a scene of many drawings draws in a few batches.
        sprite = new Sprite(SvgRasterizer.LoadRegion(file, Resolution), pivot, PixelsPerUnit * Resolution);
        Sprites[(path, pivot)] = sprite;
        return sprite;
    }

    /// <summary>An object showing a drawing, its top-left corner at a point of a scene laid out in art pixels (y down).</summary>
    public static SpriteRenderer Place(
        SceneObject parent,
        string path,
        Vector2 artTopLeft,
        Vector2 origin,
        int layer,
        int order
    )
    {
        var obj = new SceneObject(Path.GetFileNameWithoutExtension(path), parent)
        {
            LocalPosition = new Vector3(
                (artTopLeft.X - origin.X) / PixelsPerUnit,
                (origin.Y - artTopLeft.Y) / PixelsPerUnit,
                0
            ),
        };
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite(path, new Vector2(0, 1));
            r.SortingLayer = layer;
            r.SortingOrder = order;
        });
    }
}
