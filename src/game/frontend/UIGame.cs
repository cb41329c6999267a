namespace Tarnmoor.Frontend;

/// <summary>The battle screen.</summary>
public sealed class UIGame : SingletonComponent<UIGame>
{
    /// <summary>The creature whose health the boss bar shows.</summary>
    public SceneObject? CreatureBoundToHealthbar;
}
