namespace Tarnmoor.Engine;

/// <summary>
/// The live pose of one rig: bones with local and world transforms, and slots with what they show. Drawn in the
/// space of the scene object that carries it; a negative <see cref="ScaleX"/> mirrors the whole figure.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(RigData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Count];
        foreach (var bone in data.Bones)
            Bones[bone.Index] = new Bone(bone, bone.Parent is null ? null : Bones[bone.Parent.Index]);
        Slots = new Slot[data.Slots.Count];
        foreach (var slot in data.Slots)
            Slots[slot.Index] = new Slot(slot, Bones[slot.Bone.Index]);
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public RigData Data { get; }

    /// <summary>Parents before children, as in the rig.</summary>
    public Bone[] Bones { get; }

    /// <summary>Draw order, back to front.</summary>
    public Slot[] Slots { get; }

    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var bone in Bones)
            if (bone.Data.Name == name)
                return bone;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var slot in Slots)
            if (slot.Data.Name == name)
                return slot;
        return null;
    }

    /// <summary>Shows the named attachment on the named slot, or nothing when the name is null.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"no slot \"{slotName}\" in rig {Data.Name}");
        slot.Attachment = attachmentName is null
            ? null
            : slot.Data.FindAttachment(attachmentName)
                ?? throw new ArgumentException($"no attachment \"{attachmentName}\" on slot \"{slotName}\"");
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        foreach (var slot in Slots)
        {
            slot.Color = slot.Data.Color;
            slot.Attachment = slot.Data.SetupAttachment;
        }
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones)
            bone.SetToSetupPose();
    }

    public void UpdateWorldTransform()
    {
        foreach (var bone in Bones)
            bone.UpdateWorldTransform(ScaleX, ScaleY);
    }
}

public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }

    /// <summary>The pose in the parent's space: world units, degrees counter-clockwise.</summary>
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>The bone's space in the skeleton's: columns (A, C) and (B, D), origin (WorldX, WorldY).</summary>
    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    /// <summary>A point of the bone's space in the skeleton's space.</summary>
    public Vector2 LocalToWorld(Vector2 local) =>
        new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    /// <summary>The bone's own x axis as an angle in the skeleton's space, degrees counter-clockwise.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * (180 / MathF.PI);

    internal void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform(float skeletonScaleX, float skeletonScaleY)
    {
        var radians = Rotation * (MathF.PI / 180);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        float la = cos * ScaleX,
            lb = -sin * ScaleY,
            lc = sin * ScaleX,
            ld = cos * ScaleY;
        if (Parent is null)
        {
            A = la * skeletonScaleX;
            B = lb * skeletonScaleX;
            C = lc * skeletonScaleY;
            D = ld * skeletonScaleY;
            WorldX = X * skeletonScaleX;
            WorldY = Y * skeletonScaleY;
            return;
        }
        var p = Parent;
        WorldX = p.A * X + p.B * Y + p.WorldX;
        WorldY = p.C * X + p.D * Y + p.WorldY;
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
    }
}

public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }

    /// <summary>What the slot shows, or nothing. Animations with attachment keys set it.</summary>
    public RegionAttachment? Attachment { get; set; }

    /// <summary>A hidden slot draws nothing, whatever its attachment or the animations' keys say.</summary>
    public bool Hidden { get; set; }

    public Color Color { get; set; }
}
