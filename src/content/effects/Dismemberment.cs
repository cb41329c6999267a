namespace Tarnmoor.Content;

/// <summary>
/// The dropped equipment and the rolling head: pieces cut out of the victim's composed atlas, named like the
/// skeleton slots they replace. Each piece shows its slot's rectangle of the fighters' atlas layout, at the size the
/// slot has on the fighter.
/// </summary>
internal static class Dismemberment
{
    private static readonly (string Group, string Slot)[] Pieces =
    [
        ("HelmetAndHead", "head"),
        ("Shield", "shield"),
        ("Weapons", "weapon"),
        ("HelmetOnly", "helmet"),
    ];

    public static void BuildDrop(SceneObject o, Action<IVisualEffect> name)
    {
        var floor = new SceneObject("Floor", o);
        var groups = new List<SceneObject>();
        var regions = new List<HeadRollEffect.MeshRegionData>();
        foreach (var (groupName, slot) in Pieces)
        {
            var group = new SceneObject(groupName, o) { LocalPosition = new Vector3(0f, 1f, 0f) };
            group.AddComponent<TossedBody>(b => b.Bounce = 0.25f);
            var holder = new SceneObject("Pieces", group);
            regions.Add(Region(holder, slot));
            groups.Add(group);
        }
        o.AddComponent<BodyPartDismemberEffect>(e =>
        {
            name(e);
            e.MeshRegions = [.. regions];
            e.Groups = [.. groups];
            e.FloorCollider = floor;
            e.Force = new Vector3(50f, 150f, 0f);
            e.DefaultAngular = 2f;
        });
    }

    public static void BuildHeadRoll(SceneObject o, Action<IVisualEffect> name)
    {
        // The head comes first: the effect finds its body on its first child.
        var head = new SceneObject("Head", o) { LocalPosition = new Vector3(0f, 1.6f, 0f) };
        var floor = new SceneObject("Floor", o);
        head.AddComponent<TossedBody>(b =>
        {
            b.RollRadius = 0.2f;
            b.Bounce = 0.35f;
        });
        var face = Region(head, Pieces[0].Slot);
        HeadRollEffect.MeshRegionData[] regions =
        [
            face,
            .. WornOnHead.Select((slot, i) => OnHead(face.MeshFilterMesh!.Object, slot, i + 1)),
        ];
        o.AddComponent<HeadRollEffect>(e =>
        {
            name(e);
            e.MeshRegions = regions;
            e.SlotsToHide = [.. regions.Select(r => r.Name)];
            e.Roothead = head;
            e.AnimationLength = 0.6f;
            e.FloorCollider = floor;
            e.Force = new Vector3(45f, 120f, 0f);
            e.DefaultAngular = 1f;
        });
    }

    /// <summary>What a severed head takes with it, drawn over the face in this order.</summary>
    private static readonly string[] WornOnHead = ["beard", "hair", "crest", "helmet"];

    /// <summary>
    /// A piece of the head other than the face, held by the face piece where it sits on the fighter's head; a step
    /// nearer the camera for each later layer.
    /// </summary>
    private static HeadRollEffect.MeshRegionData OnHead(SceneObject face, string slot, int layer)
    {
        var rig = RigFile.Get("human");
        var region = Region(face, slot);
        var piece = region.MeshFilterMesh!.Object;
        var faceSize = face.LocalScale;
        var at = Centre(rig, slot) - Centre(rig, Pieces[0].Slot);
        piece.LocalScale = new Vector3(piece.LocalScale.X / faceSize.X, piece.LocalScale.Y / faceSize.Y, 1f);
        piece.LocalPosition = new Vector3(at.X / faceSize.X, at.Y / faceSize.Y, -0.001f * layer);
        return region;
    }

    /// <summary>The centre of a slot's picture in the head bone's space, in world units (y up).</summary>
    private static Vector2 Centre(RigData rig, string slot)
    {
        var data = rig.FindSlot(slot)!;
        var box = data.FindAttachment(slot)!.Box;
        var centre = new Vector2(box.X + box.Width / 2, -(box.Y + box.Height / 2)) / rig.PixelsPerUnit;
        for (var bone = data.Bone; bone is not null && bone.Name != "head"; bone = bone.Parent)
            centre += new Vector2(bone.X, bone.Y);
        return centre;
    }

    /// <summary>A piece showing the slot's atlas rectangle, as large as the slot's picture on the fighter.</summary>
    private static HeadRollEffect.MeshRegionData Region(SceneObject parent, string slot)
    {
        var rig = RigFile.Get("human");
        var attachment =
            rig.FindSlot(slot)?.FindAttachment(slot)
            ?? throw new InvalidOperationException($"the human rig has no attachment {slot}");
        var box = attachment.Box;
        var piece = new SceneObject(slot, parent)
        {
            LocalScale = new Vector3(box.Width / rig.PixelsPerUnit, box.Height / rig.PixelsPerUnit, 1f),
        };
        var renderer = piece.AddComponent<MeshRenderer>();
        piece.AddComponent<DefaultMeshRenderer>();
        var area = attachment.Region;
        return new(renderer, null, slot, new(area.MinU, area.MinV), new(area.MaxU, area.MaxV));
    }
}
