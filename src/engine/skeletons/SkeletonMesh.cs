namespace Tarnmoor.Engine;

/// <summary>
/// The drawable form of a posed skeleton: one textured quad per showing slot, in draw order, in the skeleton's space
/// (world units, y up). Buffers are sized for the rig once, so rebuilding every frame allocates nothing.
/// </summary>
public sealed class SkeletonMesh
{
    public SkeletonMesh(RigData rig)
    {
        var quads = rig.Slots.Count;
        Positions = new Vector2[quads * 4];
        TextureCoordinates = new Vector2[quads * 4];
        Colors = new RigColor[quads * 4];
        Indices = new ushort[quads * 6];
    }

    public Vector2[] Positions { get; }

    /// <summary>Atlas coordinates, v upward.</summary>
    public Vector2[] TextureCoordinates { get; }

    public RigColor[] Colors { get; }

    /// <summary>Two triangles a quad.</summary>
    public ushort[] Indices { get; }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Counts up on every rebuild, so a renderer can tell a fresh mesh from the one it uploaded.</summary>
    public int Version { get; private set; }

    public void Build(Skeleton skeleton)
    {
        int vertex = 0,
            index = 0;
        var tint = skeleton.Color;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Hidden || slot.Attachment is not { } attachment)
                continue;
            var c = slot.Color;
            var color = new RigColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            if (color.A <= 0)
                continue;
            var bone = slot.Bone;
            var corners = attachment.Corners;
            var region = attachment.Region;
            for (var i = 0; i < 4; i++)
            {
                Positions[vertex + i] = bone.LocalToWorld(corners[i]);
                Colors[vertex + i] = color;
            }
            TextureCoordinates[vertex] = new(region.MinU, region.MinV);
            TextureCoordinates[vertex + 1] = new(region.MinU, region.MaxV);
            TextureCoordinates[vertex + 2] = new(region.MaxU, region.MaxV);
            TextureCoordinates[vertex + 3] = new(region.MaxU, region.MinV);
            Indices[index] = (ushort)vertex;
            Indices[index + 1] = (ushort)(vertex + 1);
            Indices[index + 2] = (ushort)(vertex + 2);
            Indices[index + 3] = (ushort)vertex;
            Indices[index + 4] = (ushort)(vertex + 2);
            Indices[index + 5] = (ushort)(vertex + 3);
            vertex += 4;
            index += 6;
        }
        VertexCount = vertex;
        IndexCount = index;
        Version++;
    }
}
