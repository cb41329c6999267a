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
            e.Force = new Vector3(300f, 500f, 0f);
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
        var slot = Pieces[0].Slot;
        var region = Region(head, slot);
        o.AddComponent<HeadRollEffect>(e =>
        {
            name(e);
            e.MeshRegions = [region];
            e.SlotsToHide = [slot];
            e.Roothead = head;
            e.AnimationLength = 0.6f;
            e.FloorCollider = floor;
            e.Force = new Vector3(250f, 350f, 0f);
            e.DefaultAngular = 1f;
        });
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
