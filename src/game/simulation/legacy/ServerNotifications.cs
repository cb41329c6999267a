/*
 * Pairs a numbered list of notification kinds with payload classes derived from
 * AreaEventDataParams, whose Id lets a reader holding the base type pick the concrete class. The
 * Spawn id is shared by InstanceSpawn_Data and its two subclasses, so there the runtime type has
 * to decide. Payloads are sets of mutable fields that their builder fills and nothing here checks;
 * they refer to objects by id, except the speech payload, which holds a live scene object. The
 * cast target and the session data at the end stand outside this hierarchy and have no Id.
 */
namespace Tarnmoor.Server;

// Notifications of the earlier networked design, sent by the server to its clients. Only the hero's message report
// builds one (a short overhead text); nothing sends them.

public enum ServerEventId
{
    /// <summary>
    /// Zero is the value of an unset ServerEventId, and no payload here returns it. The numbers are
    /// independent of ClientEventId: accepting a world map encounter is 28 here but 15 as a
    /// request, so a raw number means nothing without its direction.
    /// </summary>
    Unknown = 0,
    CreateMemorizedAbility = 1,
    UseMemorizedAbility = 2,
    DestroyMemorizedAbility = 3,
    CreatureSpeak = 4,
    RemoveItemFromInventory = 5,
    InstantPosition = 6,
    UpdateHealth = 7,
    PlayEffect = 8,
    DestroyObject = 9,
    AvatarEnterWorldMap = 10,
    AvatarLeftWorldMap = 11,
    MyAvatarShouldLoadNewZoneToEnter = 12,
    CreateMyAvatar = 13,
    WorldObjectMovementUpdate = 14,
    Spawn = 15,
    ItemEquipedUpByCreature = 16,
    ItemUnequipedUpByCreature = 17,
    ItemDropedGroundByCreature = 18,
    ItemPickedUpByCreature = 19,
    ChangeState = 20,
    ConnectionResult = 21,
    MyAvatarHasFinishedAllLoadingAndShouldPlayZone = 22,
    CreatureEnterZone = 23,
    AvatarExitedZone = 24,
    BeginTravelOnMapToWorldArea = 25,
    CompleteAvatarState = 26,
    WorldMapEncounter = 27,
    AcceptWorldMapEncounter = 28,
    DeclineWorldMapEncounter = 29,
    AccountInformation = 30,
    ReportToClientMessage = 31,
    UpdateConstructionProgress = 32,
    ViewBuildingProgress = 33,
    UpdateInventoryItemQuantity = 34,
    CompleteConstruction = 35,
    EnterInsideBuilding = 36,
    ExitInsideOfBuilding = 37,
    CreatureBelly = 38,
}

public abstract class AreaEventDataParams
{
    /// <summary>
    /// Abstract, so a concrete payload that derives straight from this class does not compile until
    /// it names its kind; one that derives from another payload silently inherits that one's id.
    /// </summary>
    public abstract ServerEventId Id { get; }
}

public class AreaEvent_MemorizeAbilityData : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CreateMemorizedAbility;

    public string? AbilityPath;
    public int SlotIndex;
    public ClientServerUniqueId CreatureRef;
    /// <summary>
    /// Counts spent charges, not remaining ones, so what is left comes from subtraction: 1 used of
    /// a maximum of 3 leaves 2.
    /// </summary>
    public int ChargesUsed;
    public int MaxCharges;
}

public class AreaEvent_UseMemorizedAbility_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.UseMemorizedAbility;

    public ClientServerUniqueId CreatureRef;
    public int SlotIndex;
    public int ChargesUsed;
    public float LastTimeUsed;
}

public class AreaEvent_DestroyMemorizedAbilityData : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.DestroyMemorizedAbility;

    public int SlotIndex;
    public ClientServerUniqueId CreatureRef;
}

public class AreaEvent_CreatureSpeakData : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CreatureSpeak;

    public string? Message;
    /// <summary>
    /// A live object reference, although other payloads use the same field name for an id. It only
    /// has meaning inside the process that holds the scene, and it may be null.
    /// </summary>
    public SceneObject? CreatureRef;
}

public class RemoveItemFromInventory_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.RemoveItemFromInventory;

    public ClientServerUniqueId ItemId;
    public ClientServerUniqueId CreatureId;
}

/// <summary>
/// Has the same shape as a movement update, a position and an object id, so only Id and the type
/// tell the two apart.
/// </summary>
public class AreaEvent_InstantPosition_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.InstantPosition;

    public float X;
    public float Y;
    public ClientServerUniqueId CreatureRef;
}

public class AreaEvent_UpdateHealth_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.UpdateHealth;

    public ClientServerUniqueId CreatureRef;
    /// <summary>
    /// Both values come together, so a health share can be worked out from this payload alone: 30
    /// of 120 gives 0.25. Unfilled, both are 0, and 0 / 0 in floats gives NaN rather than an
    /// exception.
    /// </summary>
    public float NewHealth;
    public float MaxHealth;
}

public class AreaEvent_PlayEffect_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.PlayEffect;

    public ClientServerUniqueId TargetWorldObject;
    public float X;
    public float Y;
    public string? TemplatePath;
}

public class AreaEvent_DestroyObject_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.DestroyObject;

    public ClientServerUniqueId ObjectId;
}

public class AreaEvent_AvatarEnterWorldMap_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.AvatarEnterWorldMap;

    public ulong WorldMapAreaInstanceId;
    public ClientServerUniqueId AvatarId;
}

public class AreaEvent_AvatarLeftWorldMap_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.AvatarLeftWorldMap;

    public ClientServerUniqueId AvatarId;
}

public class AreaEvent_MyAvatarShouldLoadNewZoneToEnter_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.MyAvatarShouldLoadNewZoneToEnter;

    public ulong WorldMapAreaInstanceId;
}

public class AreaEvent_CreateAvatar_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CreateMyAvatar;

    public string? TemplatePath;
    public ClientServerUniqueId CreatureId;
    /// <summary>
    /// Starts false although the id is named CreateMyAvatar, so the id alone does not settle whose
    /// avatar it is; a reader has to test this flag.
    /// </summary>
    public bool IsMyAvatar;
}

public class AreaEvent_WorldObjectMovementUpdate_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.WorldObjectMovementUpdate;

    public ClientServerUniqueId WorldObjectRef;
    public float X;
    public float Y;
}

public class InstanceSpawn_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.Spawn;

    public SpawnTypeId SpawnType;
    public AssetId AssetId;
    public ClientServerUniqueId InstanceId;
    public float X;
    public float Y;

    public enum SpawnTypeId : byte
    {
        Zone = 0,
        MyAvatarInventory = 1,
    }
}

public class AreaEvent_ItemEquipedUpByCreature_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ItemEquipedUpByCreature;

    /// <summary>
    /// Carried here but not in the unequip, drop and pick-up payloads, which give just the two ids;
    /// a reader of those must already know the item.
    /// </summary>
    public string? TemplatePath;
    public ClientServerUniqueId ItemId;
    public ClientServerUniqueId CreatureId;
}

public class AreaEvent_ItemUnequipedUpByCreature_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ItemUnequipedUpByCreature;

    public ClientServerUniqueId ItemId;
    public ClientServerUniqueId CreatureId;
}

public class AreaEvent_ItemDropedGroundByCreature_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ItemDropedGroundByCreature;

    public ClientServerUniqueId ItemId;
    public ClientServerUniqueId CreatureId;
}

public class AreaEvent_ItemPickedUpByCreature_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ItemPickedUpByCreature;

    public ClientServerUniqueId ItemId;
    public ClientServerUniqueId CreatureId;
}

public class AreaEvent_ChangeState_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ChangeState;

    public ClientServerUniqueId CreatureId;
    public StateId NewState;
    public CreatureSubStateId SubState;
    public float AnimationSpeed;
}

public class ServerEvent_ConnectionResult_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ConnectionResult;
}

public class AreaEvent_PlayZone_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.MyAvatarHasFinishedAllLoadingAndShouldPlayZone;
}

public class AreaEvent_CreatureEnterZone_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CreatureEnterZone;

    public ClientServerUniqueId CreatureId;
    public float X;
    public float Y;
}

public class AreaEvent_AvatarExitedZone_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.AvatarExitedZone;

    public ClientServerUniqueId CreatureRef;
}

public class AreaEvent_BeginTravelOnMapToWorldArea_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.BeginTravelOnMapToWorldArea;

    public ulong FromWorldMapAreaInstanceId;
    public ulong ToWorldMapAreaInstanceId;
    public ClientServerUniqueId AvatarId;
    public float MovementSpeed;
    /// <summary>
    /// Lets a journey be described from partway, with the default 0 for one just begun. The type
    /// sets no range, so sender and reader must agree on the scale.
    /// </summary>
    public float PercentTravelled;
}

public class AreaEvent_CompleteAvatarState_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CompleteAvatarState;

    public AssetId AssetId;
    public ClientServerUniqueId CreatureId;
    public AvatarHairColorId HairColor;
    public AvatarHairId HairType;
    public AvatarFaciaHairId FacialHairType;
    public AvatarHairColorId FacialHairColor;
    public float X;
    public float Y;
    public StateId PrimaryState;
    public CreatureSubStateId SecondaryState;
    public int MemorySlots;
    /// <summary>
    /// Null until assigned, which differs from an empty list, so a reader has to test for null
    /// before looping. Each entry pairs an asset id with an identifier, which keeps two items of
    /// the same asset apart.
    /// </summary>
    public List<Item_Data>? Equipment;

    public class Item_Data
    {
        public AssetId AssetId;
        public ClientServerUniqueId IdentifierId;
    }
}

public class AreaEvent_WorldMapEncounter_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.WorldMapEncounter;

    public ClientServerUniqueId AvatarToMeetId;
}

public class ServerEvent_AccountInformation_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.AccountInformation;

    public bool ClaimedLand;
    public int StoreCreditsBalance;
}

public class ReportToClientMessage_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ReportToClientMessage;

    public MessageId Message;

    /// <summary>The presentation shows the value's name as the text.</summary>
    public enum MessageId
    {
        /// <summary>
        /// The value of a report whose Message was never set. Since the names serve as shown text,
        /// renaming an entry changes what the player reads while its number stays the same.
        /// </summary>
        UnknownError = 0,
        NoMoreResourcesOnObject = 1,
        CraftingSuccesfull = 2,
        AlreadyMemorized = 3,
        NoBellySpace = 4,
        NoFoundationMaterialsInInventory = 5,
        MissingCraftingMaterials = 6,
        NotPossibleWhenInsideBuilding = 7,
    }
}

public class AreaEven_UpdateConstructionProgress_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.UpdateConstructionProgress;

    public ClientServerUniqueId BuildingId;
    /// <summary>
    /// Assigning an array shares it rather than copying it, so later changes to the sender's array
    /// show up in the payload unless a copy is passed.
    /// </summary>
    public int[]? ResourcePerMaterialDeposited;
}

public class AreaEvent_ViewBuildingProgress_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ViewBuildingProgress;

    public ClientServerUniqueId BuildingId;
    public int[]? ResourcePerMaterialDeposited;
    public bool IsConstructionCompleted;
}

public class UpdateInventoryItemQuantity_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.UpdateInventoryItemQuantity;

    public int Quantity;
    public ClientServerUniqueId ItemId;
    public ClientServerUniqueId CreatureId;
}

public class AreaEven_CompleteConstruction_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CompleteConstruction;

    public ClientServerUniqueId BuildingId;
}

public class AreaEvent_EnterInsideBuilding_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.EnterInsideBuilding;

    public ClientServerUniqueId CreatureId;
    public ClientServerUniqueId BuildingId;
}

public class AreaEvent_ExitInsideOfBuilding_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.ExitInsideOfBuilding;

    public ClientServerUniqueId CreatureId;
    public ClientServerUniqueId BuildingId;
}

public class AreaEvent_CreatureBelly_Data : AreaEventDataParams
{
    public override ServerEventId Id => ServerEventId.CreatureBelly;

    public ClientServerUniqueId CreatureId;
    /// <summary>
    /// The foods and their times sit in two separate arrays with nothing to keep their lengths
    /// equal, so reading them as pairs needs both filled in the same order: two foods, two times.
    /// Either may be null.
    /// </summary>
    public AssetId[]? ConsumedFood;
    public DateTime[]? TimeConsumed;
}

/// <summary>A spawn of an ability recipe; keeps the spawn id.</summary>
public class InstanceAbilityRecipe_Data : InstanceSpawn_Data
{
    /// <summary>
    /// Stands beside the inherited AssetId and does not replace it: a reader gets two asset ids and
    /// must not mix them up.
    /// </summary>
    public AssetId AbilityAssetId;
    public int Charges;
}

/// <summary>A spawn of a building; keeps the spawn id.</summary>
public class InstanceBuilding_Data : InstanceSpawn_Data
{
    /// <summary>
    /// Because a building is also an InstanceSpawn_Data, a type test for the base class matches it
    /// too; test for the subclass first or these fields are missed.
    /// </summary>
    public bool IsConstructionCompleted;
    public int[]? DepositPerMaterial;
}

/// <summary>The target of a cast as a client described it.</summary>
public class ClientAbilityCastTargetData
{
    public SceneObject? Caster;
    /// <summary>
    /// A value type that starts at (0, 0), so it cannot show that no point was given, whereas
    /// TargetObject can be null.
    /// </summary>
    public Vector2 TargetLocation;
    public SceneObject? TargetObject;
}

/// <summary>Account details of the earlier design; nothing reads or writes them.</summary>
public class ClientSessionData : SingletonComponent<ClientSessionData>
{
    public int StoreCredits;
    public bool ClaimedLand;
}
