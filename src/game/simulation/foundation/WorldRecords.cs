namespace Tarnmoor.Server;

// The records below come from an earlier world design (roaming folk, crafting, saved worlds, terrain tiles).
// The game never reads them; they keep authored templates and scenes loadable.

public class NpcData
{
    public SpeechData[] SpeechOnEvents = [];
    public RoamingBehaviorData Roam = new();
    public AttackOnThreatRangeData AttackOnThreatRange = new();

    public class SpeechData
    {
        public string[] RandomLinesPool = [];
        public int ChanceToTrigger;
        public GameServerObjectEventId TriggerOnEvent;
    }

    public class RoamingBehaviorData
    {
        public bool IsEnabled;
        public bool IsFreeRoamer;
        public float MaxRoamRange = 2f;
        public float MinRoamRange = 1f;
        public float RoamEverySecsMin = 1f;
        public float RoamEverySecsMax = 6f;
    }

    public class AttackOnThreatRangeData
    {
        public bool IsEnabled;
        public bool ReturnToThreatPointIfEnemyReachesBreakDistance;
        public float BreakDistance = 3f;
    }
}

public class InteractionsData
{
    public ItemFamilyId RequiresItemFamily;
    public ItemData? ProducesItem;
    public int ProductionMinAmount;
    public int ProductionMaxAmount;
}

public class BatchData
{
    public string TextLines = "";
}

public class WorldZoneData
{
    public AssetId UniqueAssetId;
    public string NameId = "";
    public string DisplayName = "";
    public bool IsPermanent;
    public bool IsInstance;
    public bool NotUsed;
}

/// <summary>A placed object of a saved world.</summary>
public class WorldObjectInstanceData : Component
{
    public float PositionX;
    public float PositionY;
    public ClientServerUniqueId Identifier;
    public AssetId TemplateAssetIdToLoad;
}

public enum TerrainTileId : byte
{
    None = 0,
    Water_Middle = 1,
    Water_TopLeft = 2,
    Water_TopCorner = 3,
    Water_TopRight = 4,
    Water_RightCorner = 5,
    Water_BottomRight = 6,
    Water_BottomCorner = 7,
    Water_BottomLeft = 8,
    Water_LeftCorner = 9,
    Water_InsideCornerBottom = 10,
    Water_InsideCornerLeft = 11,
    Water_InsideCornerTop = 12,
    Water_InsideCornerRight = 13,
}

/// <summary>A tile of the isometric water test scene.</summary>
public class TerrainBlockInstanceData : WorldObjectInstanceData
{
    public TerrainTileId TileId;
    public GridCell GridPosition;
}
