namespace Tarnmoor.Engine;

/// <summary>A named rectangle of pixels on a texture, with its texture coordinates (v runs upward).</summary>
public sealed class TextureRegion
{
    public TextureRegion(Texture texture, RectInt pixels, string name = "")
    {
        Texture = texture;
        Pixels = pixels;
        Name = name;
        float w = texture.Width,
            h = texture.Height;
        UvMin = new Vector2(pixels.X / w, pixels.Y / h);
        UvMax = new Vector2(pixels.XMax / w, pixels.YMax / h);
    }

    public static TextureRegion Whole(Texture texture) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), texture.Name);

    public Texture Texture { get; }
    public RectInt Pixels { get; }
    public string Name { get; }
    public Vector2 UvMin { get; }
    public Vector2 UvMax { get; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;

    public override string ToString() => $"{Name} {Pixels} on {Texture.Name}";
}

/// <summary>
/// A region drawn at a world size: <see cref="PixelsPerUnit"/> pixels make one world unit, and the pivot
/// (0..1 across the region, from the lower left) sits on the drawing object's position.
/// </summary>
public sealed class Sprite(TextureRegion region, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 100f;

    public static Sprite Of(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(TextureRegion.Whole(texture), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public TextureRegion Region { get; } = region;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Edges that keep their size when the sprite is stretched (left, bottom, right, top), in pixels.</summary>
    public Vector4 Border { get; init; }

    public Texture Texture => Region.Texture;
    public string Name => Region.Name;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The lower left corner relative to the pivot, in world units.</summary>
    public Vector2 Offset => -Pivot * Size;

    public override string ToString() => Region.ToString();
}
