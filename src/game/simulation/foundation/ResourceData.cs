/*
 * Describes what a world object yields when harvested and decides which items can harvest it. A
 * provider lists its resources, and each resource names one extraction method, which is matched to
 * one item family.
 */
namespace Tarnmoor.Server;

// Harvesting belongs to an earlier, larger world design; templates that carry these records stay loadable.

public enum HowIsTheResourceHarvestedId
{
    UseLiquidContainer = 0,
    UseShearingTools = 1,
    WoodChopping = 2,
    Mining = 3,
    SkinDeadBody = 4,
}

public class ResourceProviderData : WorldObjectData
{
    public SingleResourceData[] AvailableResources = [];
}

public class TreeData : ResourceProviderData;

public class SingleResourceData
{
    public ItemData? ResourceItem;
    public IntMinMaxVariable ResourceAmountPerHarvest = new(1, 1);
    public IntMinMaxVariable TimesCanBeHarvestedBeforeIsDepleted = new(1, 1);
    public bool IsRegenerativeResource;
    public IntMinMaxVariable RegenerationTimerInSeconds = new(60, 60);
    /// <summary>
    /// Left unset, this is UseLiquidContainer, the zero value.
    /// </summary>
    public HowIsTheResourceHarvestedId ExtractMethod;

    /// <summary>
    /// Only the item's families count: under Mining an item passes if its Family holds Pickaxes,
    /// and a null or empty Family fails. A method outside the enum gives false.
    /// </summary>
    public bool IsItemUsableForExtraction(ItemData item) =>
        ExtractMethod switch
        {
            HowIsTheResourceHarvestedId.UseLiquidContainer => item.HasFamily(ItemFamilyId.LiquidContainer),
            HowIsTheResourceHarvestedId.UseShearingTools => item.HasFamily(ItemFamilyId.ShearingTools),
            HowIsTheResourceHarvestedId.WoodChopping => item.HasFamily(ItemFamilyId.Axes),
            HowIsTheResourceHarvestedId.Mining => item.HasFamily(ItemFamilyId.Pickaxes),
            HowIsTheResourceHarvestedId.SkinDeadBody => item.HasFamily(ItemFamilyId.Knifes),
            _ => false,
        };
}
