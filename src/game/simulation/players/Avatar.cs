/*
 * Links a creature to the local player who commands it, so that reports about the hero reach that
 * player's presentation. It also holds the hero's looks and can gather them, with position, state
 * and equipment, into one message.
 */
namespace Tarnmoor.Server;

/// <summary>The creature of a local player's hero.</summary>
public sealed class Avatar : Creature
{
    public ServerPlayer? PlayerRef;
    public AvatarHairColorId HairColor;
    public AvatarHairId HairType;
    public AvatarFaciaHairId FacialHairType;
    public AvatarHairColorId FacialHairColor;

    /// <summary>
    /// The id is wrapped in a message for the player, who shows its name over the input manager's
    /// active character, not over this avatar as such. Without a player the report is dropped.
    /// </summary>
    public override void ReportMessageToPlayerOwner(ReportToClientMessage_Data.MessageId id) =>
        PlayerRef?.NotifyPresentation(new ReportToClientMessage_Data { Message = id });

    /// <summary>The whole hero as the message of an earlier networked design; nothing sends it.</summary>
    public AreaEvent_CompleteAvatarState_Data CreateFullAvatarState() =>
        new()
        {
            AssetId = DataRef?.UniqueAssetId ?? AssetId.Nill,
            CreatureId = Identifier,
            HairColor = HairColor,
            HairType = HairType,
            FacialHairType = FacialHairType,
            FacialHairColor = FacialHairColor,
            X = Position.X,
            Y = Position.Y,
            PrimaryState = MyState,
            SecondaryState = SubState,
            MemorySlots = MyData<AvatarData>()?.AbilityMemorySlots ?? 0,
            Equipment =
            [
                .. EquipedItems.Select(item => new AreaEvent_CompleteAvatarState_Data.Item_Data
                {
                    AssetId = item.DataRef?.UniqueAssetId ?? AssetId.Nill,
                    IdentifierId = item.Identifier,
                }),
            ],
        };
}
