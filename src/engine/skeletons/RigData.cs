namespace Tarnmoor.Engine;

/// <summary>
/// The frozen definition of a rig: bones, slots in draw order, their attachments, the atlas layout and the
/// animations. Shared by every skeleton made from it, and readable without one (lengths and trigger points).
/// Coordinates here are world units, y up, degrees counter-clockwise; rig files speak art pixels and the loader
/// converts.
/// </summary>
public sealed class RigData
{
    internal RigData(
        string name,
        float pixelsPerUnit,
        BoneData[] bones,
        SlotData[] slots,
        AtlasLayout atlas,
        RigAnimation[] animations
    )
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Bones = bones;
        Slots = slots;
        Atlas = atlas;
        Animations = animations;
    }

    public string Name { get; }

    /// <summary>Art pixels per world unit: a part's SVG user units divided by this give world units.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public AtlasLayout Atlas { get; }

    public IReadOnlyList<RigAnimation> Animations { get; }

    public BoneData? FindBone(string name) => Find(Bones, name);

    public SlotData? FindSlot(string name) => Find(Slots, name);

    public RigAnimation? FindAnimation(string name)
    {
        foreach (var animation in Animations)
            if (animation.Name == name)
                return animation;
        return null;
    }

    public bool HasAnimation(string name) => FindAnimation(name) is not null;

    /// <summary>Every attachment of every slot, in slot order.</summary>
    public IEnumerable<RegionAttachment> Attachments => Slots.SelectMany(slot => slot.Attachments);

    /// <summary>
    /// Pairs of animation names where the second begins with the whole of the first. Callers that look animations
    /// up by prefix would find both, so content keeps such pairs to the ones it means.
    /// </summary>
    public static IEnumerable<(string Shorter, string Longer)> PrefixClashes(IEnumerable<string> names)
    {
        var sorted = names.Distinct().Order(StringComparer.Ordinal).ToArray();
        for (var i = 0; i < sorted.Length; i++)
        for (var j = i + 1; j < sorted.Length && sorted[j].StartsWith(sorted[i], StringComparison.Ordinal); j++)
            yield return (sorted[i], sorted[j]);
    }

    static T? Find<T>(IReadOnlyList<T> items, string name)
        where T : class, INamed
    {
        foreach (var item in items)
            if (item.Name == name)
                return item;
        return null;
    }
}

interface INamed
{
    string Name { get; }
}

public sealed class BoneData : INamed
{
    internal BoneData(
        int index,
        string name,
        BoneData? parent,
        float x,
        float y,
        float rotation,
        float scaleX,
        float scaleY
    )
    {
        Index = index;
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }

    /// <summary>Setup pose, in the parent's space.</summary>
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
}

public sealed class SlotData : INamed
{
    internal SlotData(int index, string name, BoneData bone, RegionAttachment[] attachments, Color color, bool empty)
    {
        Index = index;
        startsEmpty = empty;
        Name = name;
        Bone = bone;
        Attachments = attachments;
        Color = color;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }

    /// <summary>The first is named like the slot.</summary>
    public IReadOnlyList<RegionAttachment> Attachments { get; }

    public Color Color { get; }

    readonly bool startsEmpty;

    /// <summary>What the slot shows in the setup pose: its first attachment, unless the rig starts it empty.</summary>
    public RegionAttachment? SetupAttachment => startsEmpty || Attachments.Count == 0 ? null : Attachments[0];

    public RegionAttachment? FindAttachment(string name)
    {
        foreach (var attachment in Attachments)
            if (attachment.Name == name)
                return attachment;
        return null;
    }
}

/// <summary>
/// A textured rectangle fixed to its slot's bone. Its name is its atlas region's name, so a skin paints a picture
/// onto the atlas rectangle of the attachment with the same name.
/// </summary>
public sealed class RegionAttachment : INamed
{
    internal RegionAttachment(string name, SlotData slot, ArtBox box, float pixelsPerUnit)
    {
        Name = name;
        Slot = slot;
        Box = box;
        var left = box.X / pixelsPerUnit;
        var right = (box.X + box.Width) / pixelsPerUnit;
        // Art y runs down, world y up.
        var top = -box.Y / pixelsPerUnit;
        var bottom = -(box.Y + box.Height) / pixelsPerUnit;
        Corners = [new(left, bottom), new(left, top), new(right, top), new(right, bottom)];
    }

    public string Name { get; }

    public SlotData Slot { get; }

    /// <summary>The picture's rectangle in art pixels around the joint (the SVG viewBox).</summary>
    public ArtBox Box { get; }

    /// <summary>The atlas rectangle; set by the layout.</summary>
    public AtlasRegion Region { get; internal set; } = null!;

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in the bone's space, world units.</summary>
    internal Vector2[] Corners { get; }
}

/// <summary>A rectangle in art pixels, SVG axes (y down): the part's viewBox, with the joint at (0, 0).</summary>
public readonly record struct ArtBox(float X, float Y, float Width, float Height);
