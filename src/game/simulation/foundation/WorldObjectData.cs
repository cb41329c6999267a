namespace Tarnmoor.Server;

/// <summary>
/// The authored record that every object template carries: what the object is. Values are content; the code fixes
/// only defaults. Templates share one record, so the game only reads it.
/// </summary>
public class WorldObjectData : Component
{
    public string TemplateName = "";
    public string TemplatePath = "";
    public string DisplayName = "Nameless";
    public string BasicDescription = "";
    public LocalizedPropertyString LocalizedDisplayName = new();
    public LocalizedPropertyString LocalizedDescription = new();

    /// <summary>Abilities marked so are left out of the trainer's, the temple's and the battle's lists.</summary>
    public bool IsNoLongerAvailableInTheGame;
    public AssetId UniqueAssetId;

    public virtual Texture? GetIcon() => null;
}

/// <summary>A record whose template also carries behaviour scripts with their per-level numbers.</summary>
public class ScriptedWorldObjectData : WorldObjectData
{
    public BaseScriptData[] ScriptData = [];
}

public class SkillData : WorldObjectData;

public class EnviromentObjectData : WorldObjectData;

public class TerrainBlockData : WorldObjectData;

public class TerrainTileData : WorldObjectData;
