/*
 * Builds one mesh from quads, clears and rebuilds it, and checks that its bounds and indices
 * follow each change.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class MeshTests
{
    [Fact]
    public void A_mesh_built_by_quads_is_bounded_as_one_built_by_vertices()
    {
        // Corners run lower left, upper left, upper right, lower right.
        static void Quad(Mesh mesh, Vector2 at, Vector2 size) =>
            mesh.AddQuad(
                new Vector3(at, 0),
                new Vector3(at.X, at.Y + size.Y, 0),
                new Vector3(at + size, 0),
                new Vector3(at.X + size.X, at.Y, 0),
                Vector2.Zero,
                Vector2.One,
                Color32.White
            );
        var mesh = new Mesh();
        Assert.Equal(default, mesh.Bounds);
        Quad(mesh, new Vector2(-1, 2), new Vector2(3, 1));
        Quad(mesh, new Vector2(4, -2), new Vector2(1, 1));
        // The quads cover (-1, 2) to (2, 3) and (4, -2) to (5, -1); the bounds are their union.
        Assert.Equal(Rect.FromMinMax(new Vector2(-1, -2), new Vector2(5, 3)), mesh.Bounds);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.Triangles.ToArray());
        // Rebuilt smaller, the old extent is gone; a vertex added by hand counts as well.
        mesh.Clear();
        Quad(mesh, Vector2.Zero, Vector2.One);
        Assert.Equal(new Rect(0, 0, 1, 1), mesh.Bounds);
        mesh.AddVertex(new Vector3(-3, 0.5f, 0), Vector2.Zero, Color32.White);
        Assert.Equal(Rect.FromMinMax(new Vector2(-3, 0), Vector2.One), mesh.Bounds);
        // The lone vertex belongs to no triangle, and the mesh still validates.
        Assert.Null(mesh.Validate());
    }
}
