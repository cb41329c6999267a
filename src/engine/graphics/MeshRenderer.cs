/*
 * Turns a mesh into world-space vertices on a draw list. Draw skips empty meshes and those whose
 * bounds miss the pass's view, then hands over to AddMesh, which is static and so takes mesh,
 * matrix, material and colour from its caller.
 */
namespace Tarnmoor.Engine;

/// <summary>Draws a mesh in its object's space with the material's texture, colour, offset and tint.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected internal override void Draw(DrawList list, DrawPass pass)
    {
        if (Mesh is not { VertexCount: > 0 } mesh || mesh.Triangles.Length == 0)
            return;
        var material = SharedMaterial;
        var world = Object.WorldMatrix;
        var b = mesh.Bounds;
        // All four corners are tested, since under a rotated world matrix any of them can be the
        // extreme one.
        if (
            !Visible(
                pass,
                Vector3.Transform(new Vector3(b.X, b.Y, 0), world),
                Vector3.Transform(new Vector3(b.X, b.YMax, 0), world),
                Vector3.Transform(new Vector3(b.XMax, b.YMax, 0), world),
                Vector3.Transform(new Vector3(b.XMax, b.Y, 0), world)
            )
        )
            return;
        AddMesh(list, mesh, world, material, Color.White);
    }

    /// <summary>Adds a mesh transformed by <paramref name="world"/>; shared by every renderer that draws meshes.</summary>
    public static void AddMesh(DrawList list, Mesh mesh, Matrix4x4 world, Material? material, Color color)
    {
        var tint = material == null ? color : color * material.Color;
        var positions = mesh.Vertices;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        list.Add(DrawState.Of(material), positions.Length, triangles.Length, out var verts, out var tris);
        // Without vertex colours the tint stands alone; a white tint copies the stored colours and
        // skips the multiplication through Color.
        bool white = tint == Color.White;
        Color32 tint32 = tint;
        for (int i = 0; i < positions.Length; i++)
        {
            Color32 c =
                colors.IsEmpty ? tint32
                : white ? colors[i]
                : (Color)colors[i] * tint;
            verts[i] = new Vertex(Vector3.Transform(positions[i], world), c, MapUv(material, uvs[i]));
        }
        // Indices go over unchanged, so they still count from this mesh's first vertex.
        triangles.CopyTo(tris);
    }
}
