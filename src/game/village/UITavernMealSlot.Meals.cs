namespace Tarnmoor.Village;

public sealed partial class UITavernMealSlot
{
    /// <summary>What one meal costs and gives the hero for the next battle.</summary>
    public sealed record MealBonusData(
        MealId Id,
        int BonusDamagePercent,
        int BonusHealthPercent,
        int BuyCost,
        int BellySpace,
        int ExtraEnergy
    );

    /// <summary>The five meals, fixed: the tavern sells them and the battle's hero set-up reads them.</summary>
    public static class MealStaticData
    {
        public static readonly IReadOnlyList<MealBonusData> Meals =
        [
            new(MealId.Apple, 5, 0, 40, 1, 0),
            new(MealId.Water, 0, 0, 70, 2, 1),
            new(MealId.Potatoes, 0, 6, 50, 1, 0),
            new(MealId.Chicken, 18, 10, 180, 3, 0),
            new(MealId.RoastPig, 10, 25, 320, 4, 2),
        ];

        public static MealBonusData? GetMeal(MealId id) => Meals.FirstOrDefault(meal => meal.Id == id);
    }
}
