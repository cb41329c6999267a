namespace Tarnmoor.Server;

public abstract partial class WorldServerObject
{
    private WorldObjectData? _data;

    /// <summary>The data component on the object's own scene object.</summary>
    /// <remarks>
    /// Asked for many times a frame by every search over the fighters, so the answer is kept while it lives: an
    /// object's components are only added after the others or taken away, so a live one found first stays first.
    /// </remarks>
    public WorldObjectData? DataRef =>
        _data is { IsAlive: true } ? _data : _data = Object.GetComponent<WorldObjectData>();
}
