namespace Tarnmoor.Frontend;

/// <summary>
/// A colour gradient over a UI graphic: each corner of every quad is multiplied by <see cref="ColorA"/>,
/// <see cref="ColorB"/> or their mean, by <see cref="Direction"/>. A is the top, the right or the named corner;
/// B the opposite side.
/// </summary>
public sealed class UIGradientEffect : Component, IMeshModifier
{
    public enum UIGradientDirection
    {
        Vertical = 0,
        Horizontal = 1,
        TopLeftCorner = 2,
        TopRightCorner = 3,
        BottomRightCorner = 4,
        BottomLeftCorner = 5,
    }

    public UIGradientDirection Direction = UIGradientDirection.Vertical;
    public Color ColorA = new(1, 1, 1, 1);
    public Color ColorB = new(1, 1, 1, 0);

    /// <summary>Per corner of a quad (bottom-left, top-left, top-right, bottom-right): 0 A, 1 B, 2 their mean.</summary>
    private static readonly int[][] Corners =
    [
        [1, 0, 0, 1],
        [1, 1, 0, 0],
        [2, 0, 2, 1],
        [1, 2, 0, 2],
        [2, 1, 2, 0],
        [0, 2, 1, 2],
    ];

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        var mean = Color.Lerp(ColorA, ColorB, 0.5f);
        var corners = Corners[(int)Direction];
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            var g = corners[i % 4] switch
            {
                0 => ColorA,
                1 => ColorB,
                _ => mean,
            };
            var v = mesh.Vertices[i];
            v.Color = (Color)v.Color * g;
            mesh.Vertices[i] = v;
        }
    }
}
