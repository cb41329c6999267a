namespace Tarnmoor.Server;

/// <summary>The creature of a local player's hero.</summary>
public sealed class Avatar : Creature
{
    public ServerPlayer? PlayerRef;
    public AvatarHairColorId HairColor;
    public AvatarHairId HairType;
    public AvatarFaciaHairId FacialHairType;
    public AvatarHairColorId FacialHairColor;

    public override void ReportMessageToPlayerOwner(ReportToClientMessage_Data.MessageId id) =>
        PlayerRef?.NotifyPresentation(new ReportToClientMessage_Data { Message = id });
}
