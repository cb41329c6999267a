namespace Tarnmoor.Village;

public partial class UITavernMealSlot
{
    /// <summary>What one meal gives the hero for the next battle.</summary>
    public sealed record MealBonusData(MealId Id, int BonusDamagePercent, int BonusHealthPercent, int ExtraEnergy);

    public static class MealStaticData
    {
        private static readonly MealBonusData[] Meals =
        [
            new(MealId.Apple, 5, 0, 0),
            new(MealId.Water, 0, 0, 1),
            new(MealId.Potatoes, 0, 6, 0),
            new(MealId.Chicken, 18, 10, 0),
            new(MealId.RoastPig, 10, 25, 2),
        ];

        public static MealBonusData? GetMeal(MealId id) => Array.Find(Meals, meal => meal.Id == id);
    }
}
