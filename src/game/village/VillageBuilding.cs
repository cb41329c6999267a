namespace Tarnmoor.Village;

/// <summary>The base of the village's buildings; the rich-text pieces they share are in VillageBuilding.RichText.cs.</summary>
public partial class VillageBuilding : Component
{
    /// <summary>Which building this is.</summary>
    public ShopId Id;

    /// <summary>Marker over the building: something new is here.</summary>
    public SceneObject? ExclamationMark;
}
