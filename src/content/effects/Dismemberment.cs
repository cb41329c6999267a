namespace Tarnmoor.Content;

/// <summary>
/// The dropped equipment and the rolling head: pieces cut out of the victim's composed atlas, named like the
/// skeleton slots they replace. The region corners follow the composed atlas's layout of those slots.
/// </summary>
internal static class Dismemberment
{
    private static readonly (string Group, string Slot, Vector2 Start, Vector2 End)[] Pieces =
    [
        ("HelmetAndHead", "head", new(0.00f, 0.75f), new(0.25f, 1.00f)),
        ("Shield", "shield", new(0.25f, 0.75f), new(0.50f, 1.00f)),
        ("Weapons", "weapon", new(0.50f, 0.75f), new(0.75f, 1.00f)),
        ("HelmetOnly", "helmet", new(0.75f, 0.75f), new(1.00f, 1.00f)),
    ];

    public static void BuildDrop(SceneObject o, Action<IVisualEffect> name)
    {
        var floor = new SceneObject("Floor", o);
        var groups = new List<SceneObject>();
        var regions = new List<HeadRollEffect.MeshRegionData>();
        foreach (var (groupName, slot, start, end) in Pieces)
        {
            var group = new SceneObject(groupName, o) { LocalPosition = new Vector3(0f, 1f, 0f) };
            group.AddComponent<TossedBody>(b => b.Bounce = 0.25f);
            var holder = new SceneObject("Pieces", group);
            regions.Add(new(Piece(holder, slot), null, slot, start, end));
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
        var (_, slot, start, end) = Pieces[0];
        var region = new HeadRollEffect.MeshRegionData(Piece(head, slot), null, slot, start, end);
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

    private static MeshRenderer Piece(SceneObject parent, string slot)
    {
        var piece = new SceneObject(slot, parent) { LocalScale = new Vector3(0.5f, 0.5f, 1f) };
        var renderer = piece.AddComponent<MeshRenderer>();
        piece.AddComponent<DefaultMeshRenderer>();
        return renderer;
    }
}
