namespace Tarnmoor.Village;

/// <summary>The village hub's manager. Whoever loads the village first says where the hero comes from.</summary>
public sealed partial class VillageActionsManager : SingletonComponent<VillageActionsManager>
{
    public enum ArriveAtCityFromWhereId
    {
        FromMainMenu = 0,
        FromArena = 1,
        FromGreekOrAfrikanOutro = 2,
    }

    /// <summary>Where the hero enters the village from; read by the hub and the village loading screen.</summary>
    public static ArriveAtCityFromWhereId ArriveId = ArriveAtCityFromWhereId.FromMainMenu;
}
