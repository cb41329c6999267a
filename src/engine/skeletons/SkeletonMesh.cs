namespace Tarnmoor.Engine;

public static class SkeletonMesh
{
    /// <summary>
    /// Rebuilds <paramref name="mesh"/> as the skeleton's picture: one textured quad per showing slot, in draw order,
    /// in the skeleton's space (world units, y up). The mesh keeps its buffers, so this allocates nothing once the
    /// mesh has held every slot.
    /// </summary>
    public static void Build(Skeleton skeleton, Mesh mesh)
    {
        mesh.Clear();
        var tint = skeleton.Color;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Hidden || slot.Attachment is not { } attachment)
                continue;
            var color = slot.Color * tint;
            if (color.A <= 0)
                continue;
            Color32 vertexColor = color;
            var bone = slot.Bone;
            var corners = attachment.Corners;
            var region = attachment.Region;
            mesh.AddQuad(
                Corner(bone, corners[0]),
                Corner(bone, corners[1]),
                Corner(bone, corners[2]),
                Corner(bone, corners[3]),
                new(region.MinU, region.MinV),
                new(region.MaxU, region.MaxV),
                vertexColor
            );
        }
    }

    static Vector3 Corner(Bone bone, Vector2 local) => new(bone.LocalToWorld(local), 0);
}
