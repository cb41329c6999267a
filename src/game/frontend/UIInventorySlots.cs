namespace Tarnmoor.Frontend;

/// <summary>An item the hero wears, described on hover.</summary>
public sealed class UICharacterEquipedSlot : UIPresentTooltipOnMouseHover
{
    public ItemData? ItemRef;

    public override WorldObjectData? GetTooltipObject() => ItemRef;

    public override string GetLeftClickWord() =>
        ItemRef is { } item && item.Usage != 0 ? item.UseWordForTooltip.ToLowerInvariant() : "";

    public override string GetRightClickWord() => "equip";
}

/// <summary>A meal the hero has eaten, with the time left until it is digested.</summary>
public sealed class UIConsumedFoodSlot : UIPresentTooltipOnMouseHover
{
    public FoodItemData? ItemRef;
    public DateTime UtcTimeConsumed;

    public override WorldObjectData? GetTooltipObject() => ItemRef;

    public override string GetAfterDescriptionCustomText() => DigestionText(DateTime.UtcNow);

    public string DigestionText(DateTime utcNow)
    {
        var remaining = UtcTimeConsumed.AddSeconds(ItemRef?.DigestionTimeInSeconds ?? 0) - utcNow;
        var minutes = (int)remaining.TotalMinutes;
        return minutes <= 0 ? "Digests in: <1m" : "Digests in: " + HudObjects.Number(minutes) + "m";
    }
}
