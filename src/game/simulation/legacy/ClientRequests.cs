/*
 * Defines the data side of a request: an enum that numbers the kinds, and one small class per kind
 * that carries its values. ClientEventDataParams ties the two together, since a payload held as
 * the base type tells its kind through Id and can then be cast to the concrete class for its
 * fields. The fields are plain and mutable with no validation, so a builder fills them after
 * construction and a reader has to check ranges and nulls itself. Requests point at world objects
 * by ClientServerUniqueId, not by live references.
 */
namespace Tarnmoor.Server;

// Requests of an earlier networked design, in which clients sent numbered requests to a server. The game sends none.

public enum ClientEventId
{
    /// <summary>
    /// Zero is what an unset ClientEventId holds, and no payload here returns it, so it can stand
    /// for no request. The written-out numbers keep a value stable when entries are added or
    /// reordered.
    /// </summary>
    Unknown = 0,
    Chat = 1,
    Move = 2,
    PickupItem = 3,
    EquipItem = 4,
    UseItem = 5,
    DropItem = 6,
    Attack = 7,
    CastSpell = 8,
    Login = 9,
    RequestTravelAndEnterZone = 10,
    ZoneLoaded = 11,
    UnequipItem = 12,
    Build = 13,
    FinishedTravellingToWorldMapArea = 14,
    AcceptWorldMapEncounter = 15,
    DeclineWorldMapEncounter = 16,
    Craft = 17,
    AdvanceConstruction = 18,
    DefaultAction = 19,
    EnterBuilding = 20,
    Trade = 21,
    StopMoving = 22,
    PerformForwardAttack = 23,
}

public abstract class ClientEventDataParams
{
    /// <summary>
    /// Has no setter: each subclass answers with one constant, so the kind follows from the type
    /// and cannot be changed on an instance.
    /// </summary>
    public abstract ClientEventId Id { get; }
}

public class ClientEvent_Chat_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Chat;

    public string? Message;
}

public class ClientEvent_Move_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Move;

    /// <summary>
    /// Both coordinates start at 0, so a payload left unfilled looks the same as a move to the
    /// point (0, 0).
    /// </summary>
    public float X;
    public float Y;
}

public class ClientEvent_PickupItem_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.PickupItem;

    public ClientServerUniqueId ItemId;
}

public class ClientEvent_EquipItem_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.EquipItem;

    public ClientServerUniqueId ItemId;
}

public class ClientEvent_UseItem_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.UseItem;

    public ClientServerUniqueId ItemId;
    public float TargetX;
    public float TargetY;
    public ClientServerUniqueId TargetObjectId;
}

public class ClientEvent_DropItem_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.DropItem;

    public ClientServerUniqueId ItemId;
}

public class ClientEvent_Attack_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Attack;

    public ClientServerUniqueId CreatureId;
}

public class ClientEvent_CastSpell_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.CastSpell;

    public float TargetX;
    public float TargetY;
    public ClientServerUniqueId TargetObjectId;
    /// <summary>
    /// Names the ability by slot, not by asset id, so a receiver must check the index against its
    /// own slots before using it. An unfilled payload points at slot 0.
    /// </summary>
    public int AbilitySlotIndex;
}

public class ClientEvent_Login_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Login;

    public long SteamId;
}

public class ClientEvent_RequestTravenAndEnterZone_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.RequestTravelAndEnterZone;

    public ulong WorldMapAreaInstanceId;
}

public class ClientEvent_ZoneLoaded_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.ZoneLoaded;
}

public class ClientEvent_UnequipItem_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.UnequipItem;

    public ClientServerUniqueId ItemId;
}

public class ClientEvent_Build_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Build;

    /// <summary>
    /// Integers, unlike the float coordinates of a move, so a position has to be turned into a cell
    /// before it is stored here.
    /// </summary>
    public int GridX;
    public int GridY;
    public AssetId AssetId;
}

public class ClientEvent_FinishedTravellingToWorldMapArea_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.FinishedTravellingToWorldMapArea;
}

/// <summary>
/// Has no fields, so it does not say which encounter is accepted; a receiver has to know that from
/// its own state.
/// </summary>
public class ClientEvent_AcceptEncounter_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.AcceptWorldMapEncounter;
}

public class ClientEvent_DeclineEncounter_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.DeclineWorldMapEncounter;
}

public class ClientEvent_Craft_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Craft;

    public AssetId AssetId;
}

public class ClientEvent_AdvanceConstruction_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.AdvanceConstruction;

    public ClientServerUniqueId ObjectId;
    public int MaterialSlotIndex;
}

public class ClientEvent_DefaultAction_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.DefaultAction;

    public ClientServerUniqueId TargetId;
    public float TargetX;
    public float TargetY;
}

public class ClientEvent_EnterBuilding_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.EnterBuilding;

    public ClientServerUniqueId TargetId;
}

public class ClientEvent_Trade_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.Trade;

    public ClientServerUniqueId CreatureId;
}

public class ClientEvent_StopMoving_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.StopMoving;
}

public class ClientEvent_PerformForwardAttack_Data : ClientEventDataParams
{
    public override ClientEventId Id => ClientEventId.PerformForwardAttack;
}
