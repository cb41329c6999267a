namespace Tarnmoor.Village;

public sealed partial class UITavernMealSlot
{
    /// <summary>The tavern's meals; None when no meal is in effect.</summary>
    public enum MealId
    {
        Apple = 0,
        Potatoes = 1,
        Chicken = 2,
        RoastPig = 3,
        Water = 4,
        None = 5,
    }
}
