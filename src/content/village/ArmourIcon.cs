using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarnmoor.Content;

/// <summary>
/// An armour's picture for the shop: its cape, cuirass, kilt, guards, helmet and crest laid over one another where
/// they sit on a standing hero, without the body, as an armourer would hang them on a stand.
/// </summary>
public static partial class ArmourIcon
{
    private const float Scale = 1.6f;

    /// <summary>Back to front, each with its joint on the standing hero (art px, y down, origin between the feet).</summary>
    private static readonly (string Slot, float X, float Y)[] Layout =
    [
        ("cape", 2, -236),
        ("bracer_far", 8, -170),
        ("cuirass", 0, -140),
        ("skirt", 0, -140),
        ("crest", 2, -302),
        ("helmet", 2, -236),
        ("shoulder_far", 8, -222),
        ("bracer_near", 0, -170),
        ("shoulder_near", 0, -220),
    ];

    /// <summary>The art area the picture covers: from the crest's top to the kilt's hem.</summary>
    private static readonly (float Left, float Top, float Width, float Height) Frame = (-72, -362, 150, 282);

    [GeneratedRegex("viewBox=\"([-0-9. ]+)\"")]
    private static partial Regex ViewBox();

    /// <summary>Paints the pieces that <paramref name="drawings"/> names (slot to asset path) into one picture.</summary>
    public static Texture Compose(IReadOnlyDictionary<string, string> drawings)
    {
        var width = (int)(Frame.Width * Scale);
        var height = (int)(Frame.Height * Scale);
        var icon = new Texture(width, height, TextureFormat.ARGB32, "armour icon");
        var pieces = new List<(Texture Piece, int Left, int Top)>();
        foreach (var (slot, x, y) in Layout)
        {
            if (!drawings.TryGetValue(slot, out var file))
                continue;
            var box = ViewBox().Match(AssetFiles.ReadAllText(file)).Groups[1].Value.Split(' ');
            var minX = float.Parse(box[0], CultureInfo.InvariantCulture);
            var minY = float.Parse(box[1], CultureInfo.InvariantCulture);
            pieces.Add(
                (
                    SvgRasterizer.Load(AssetFiles.PathOf(file), Scale),
                    (int)MathF.Round((x + minX - Frame.Left) * Scale),
                    (int)MathF.Round((y + minY - Frame.Top) * Scale)
                )
            );
        }
        // Laid together once the pieces are in, off the main thread.
        PictureJobs.Paint(
            icon,
            "armour icon",
            rows =>
            {
                foreach (var (piece, left, top) in pieces)
                    Blend(rows, width, height, piece, left, top);
            }
        );
        return icon;
    }

    /// <summary>Lays a picture over the rows (top first) with its top left at (left, top), alpha over.</summary>
    private static void Blend(Span<Color32> rows, int width, int height, Texture piece, int left, int top)
    {
        var source = piece.TopDownPixels;
        for (var py = 0; py < piece.Height; py++)
        {
            var ty = top + py;
            if (ty < 0 || ty >= height)
                continue;
            for (var px = 0; px < piece.Width; px++)
            {
                var tx = left + px;
                if (tx < 0 || tx >= width)
                    continue;
                var s = source[py * piece.Width + px];
                if (s.A == 0)
                    continue;
                ref var d = ref rows[ty * width + tx];
                var sa = s.A / 255f;
                var da = d.A / 255f * (1 - sa);
                var a = sa + da;
                d = new Color32(
                    (byte)((s.R * sa + d.R * da) / a),
                    (byte)((s.G * sa + d.G * da) / a),
                    (byte)((s.B * sa + d.B * da) / a),
                    (byte)(a * 255)
                );
            }
        }
    }
}
