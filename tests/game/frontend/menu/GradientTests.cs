/*
 * Checks the gradient effect on a single picture: for each direction, the mesh is built after one
 * step and its four corner colours are compared with the expected ones.
 */
namespace Tarnmoor.Game.Tests.Frontend.Menu;

public sealed class GradientTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly Color A = new(1, 0, 0, 1);
    private static readonly Color B = new(0, 0, 1, 0);
    /// <summary>
    /// Halfway between A and B in each channel, for example alpha (1 + 0) / 2 = 0.5; the two
    /// corners off the diagonal get it.
    /// </summary>
    private static readonly Color Mid = new(0.5f, 0, 0.5f, 0.5f);

    public static TheoryData<UIGradientEffect.UIGradientDirection, Color[]> Directions =>
        new()
        {
            // Corners in quad order: bottom-left, top-left, top-right, bottom-right.
            { UIGradientEffect.UIGradientDirection.Vertical, [B, A, A, B] },
            { UIGradientEffect.UIGradientDirection.Horizontal, [B, B, A, A] },
            { UIGradientEffect.UIGradientDirection.TopLeftCorner, [Mid, A, Mid, B] },
            { UIGradientEffect.UIGradientDirection.BottomLeftCorner, [A, Mid, B, Mid] },
        };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Each_corner_is_multiplied_by_its_colour(
        UIGradientEffect.UIGradientDirection direction,
        Color[] expected
    )
    {
        var obj = new SceneObject("Picture");
        obj.AddComponent<RectTransform>();
        // Half transparent already: the gradient multiplies, so it never makes a corner more opaque.
        var image = obj.AddComponent<UIImage>(i => i.Color = new Color(1, 1, 1, 0.5f));
        obj.AddComponent<UIGradientEffect>(g =>
        {
            g.Direction = direction;
            g.ColorA = A;
            g.ColorB = B;
        });
        _host.Step();
        // The first four vertices are the picture's quad, in the corner order that Directions
        // lists.
        var colours = image.BuildMesh().Vertices.Take(4).Select(v => (Color)v.Color).ToArray();
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(expected[k].R, colours[k].R, 0.01f);
            Assert.Equal(expected[k].B, colours[k].B, 0.01f);
            // The picture's own alpha of 0.5 scales the result: A gives 0.5, Mid 0.25 and B 0.
            // Green is not compared, being 0 in both colours.
            Assert.Equal(expected[k].A * 0.5f, colours[k].A, 0.01f);
        }
    }
}
