namespace Tarnmoor.Presentation;

// Hair and face pieces drawn onto single skeleton slots, from an earlier way of dressing the avatar; the heroes are
// dressed by painting their atlas instead, so nothing reads these records.

public enum AvatarClothingSystemDrawSlotId
{
    Unknown = 0,
    Helmet = 1,
    Hood = 2,
    Hair = 3,
    FacialHair = 4,
    Eyes = 5,
    Mouth = 6,
    Torso = 7,
    Legs = 8,
    Shoes = 9,
    LeftHand = 10,
    RightHand = 11,
    LeftArmTop = 12,
    LeftArmBottom = 13,
    RightArmTop = 14,
    RightArmBottom = 15,
    LeftHandItem = 16,
    RightHandItem = 17,
    LeftLegTop = 18,
    LeftLegBottom = 19,
    LeftFoot = 20,
    RightLegTop = 21,
    RightLegBottom = 22,
    RightLegFoot = 23,
    Belt = 24,
    LeftShoulder = 25,
    RightShoulder = 26,
    Count = 27,
}

public class AvatarSlotData
{
    public AvatarClothingSystemDrawSlotId SlotId;
    public float Rotation;
    public float X;
    public float Y;
    public Texture? Image;
}

public sealed class AvatarHairSlotData : AvatarSlotData
{
    public AvatarHairId Id;
}

public sealed class AvatarFacialHairSlotData : AvatarSlotData
{
    public AvatarFaciaHairId Id;
}

public sealed class AvatarPhysicalCharacteristicsData
{
    public AvatarHairSlotData[] HairStyles = [];
    public AvatarFacialHairSlotData[] FacialHairStyles = [];
}

/// <summary>The skin render bench of the authoring tools: its fields only, with no behaviour of its own.</summary>
public sealed class SkinRendererOnRT : SingletonComponent<SkinRendererOnRT>
{
    public string SaveAllAtPath = "";
    public SceneObject? RTCamera;
    public SceneObject? ArenaRef;
    public SceneObject? HumanSkeleton;
    public SceneObject? AnimalSkeleton;
    public Template? TemplateRef;
    public Vector2 SpawnLocationOffset;
}
