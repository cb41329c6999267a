using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarnmoor.Content;

/// <summary>
/// Drawings placed by their own origin: every part, effect frame and glyph is drawn around (0, 0) of its SVG, which
/// is where it is put down. Nothing is rasterised on the windowless host.
/// </summary>
public static partial class Drawings
{
    private static readonly Dictionary<string, RectangleF> Boxes = [];

    /// <summary>A sprite of assets/art/<paramref name="path"/> whose pivot is the drawing's origin.</summary>
    public static Sprite? Sprite(string path) => HeadlessHost.PicturesWanted ? Art.Sprite(path, Pivot(path)) : null;

    /// <summary>The drawing's own texture, for flip-books and meshes; none on the windowless host.</summary>
    public static Texture? Texture(string path) =>
        HeadlessHost.PicturesWanted ? SvgRasterizer.Load(AssetFiles.PathOf("art/" + path), Art.Resolution) : null;

    /// <summary>A quad that shows the drawing at its size in the world, its origin at the object's origin.</summary>
    public static Mesh Quad(string path, float scale = 1f)
    {
        var box = Box(path);
        return Mesh.Quad(
            new Vector2(box.X, -(box.Y + box.Height)) * scale / Art.PixelsPerUnit,
            new Vector2(box.Width, box.Height) * scale / Art.PixelsPerUnit,
            path
        );
    }

    /// <summary>The drawing's view box in art pixels (x, y of its top-left corner, y down).</summary>
    public static RectangleF Box(string path)
    {
        if (Boxes.TryGetValue(path, out var box))
            return box;
        var file = AssetFiles.PathOf("art/" + path);
        if (!File.Exists(file))
            throw new AssetException("art/" + path, 0, "missing drawing");
        var match = ViewBox().Match(File.ReadAllText(file));
        if (!match.Success)
            throw new AssetException("art/" + path, 1, "no viewBox");
        var n = match.Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        float F(int i) => float.Parse(n[i], CultureInfo.InvariantCulture);
        return Boxes[path] = new RectangleF(F(0), F(1), F(2), F(3));
    }

    private static Vector2 Pivot(string path)
    {
        var box = Box(path);
        return new Vector2(-box.X / box.Width, (box.Height + box.Y) / box.Height);
    }

    [GeneratedRegex("viewBox=\"([^\"]+)\"")]
    private static partial Regex ViewBox();
}

/// <summary>A rectangle in art pixels.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height);
