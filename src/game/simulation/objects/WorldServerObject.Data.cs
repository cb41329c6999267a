namespace Tarnmoor.Server;

public abstract partial class WorldServerObject
{
    /// <summary>The data component on the object's own scene object.</summary>
    public WorldObjectData? DataRef => Object.GetComponent<WorldObjectData>();
}
