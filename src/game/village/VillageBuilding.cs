namespace Tarnmoor.Village;

/// <summary>The base of the village's buildings; the rich-text pieces they share are in VillageBuilding.RichText.cs.</summary>
public partial class VillageBuilding : Component;
