/*
 * Checks buying at the general store and the tavern by pressing actions on their pages and then
 * reading the hero's record, the purse and the tooltip labels. Each test wins matches up to a
 * chosen one, opens a page on the shared street, sets the coins, and only then presses, because
 * what is locked depends on the matches and what is refused depends on the purse. The first slot
 * is selected on opening, so a main action without a move acts on it. The store tests follow the
 * item and its charges; the tavern tests follow the one active meal.
 */
using Tarnmoor.Content;
using MealId = Tarnmoor.Village.UITavernMealSlot.MealId;

namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>The general store and the tavern on their real pages, driven by keyboard actions.</summary>
public sealed class StoreAndTavernTests : IDisposable
{
    private readonly ShopStreet _street = new();

    public void Dispose() => _street.Dispose();

    private GladiatorDataStruct Hero => _street.Hero;

    /// <summary>
    /// A missing label or text component reads as empty text, so a test fails on its comparison and
    /// not on a null reference.
    /// </summary>
    private string Text(SceneObject? label) => label?.GetComponent<UIText>()?.Text ?? "";

    /// <summary>
    /// Goes through the store's static instance, so it works only after the page is open; slots
    /// count from 0 in grid order.
    /// </summary>
    private AbilityData Item(int slot) =>
        GeneralStoreBuilding
            .Instance!.RootChildrenToBeSelected!.Children[slot]
            .GetComponent<UIGeneralStoreItem>()!
            .AbilityDataRef!;

    [Fact]
    public void The_store_sells_a_full_stack_replaces_another_item_and_refills_a_used_one()
    {
        _street.WinUpTo(PlayerProfile.MatchId.GreekMatch7);
        var store = _street.Open<GeneralStoreBuilding>(StorePages.BuildGeneralStore);
        Assert.Equal(9, store.RootChildrenToBeSelected!.Children.Count);
        var (first, second) = (Item(0), Item(1));
        // Pays for exactly three purchases: the first item once, the second once as a replacement
        // and once as a refill, which is why the purse must end at 0.
        _street.Campaign.Dinari = first.UnlockCost + second.UnlockCost * 2;

        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal((first.UniqueAssetId, 4), (Hero.GeneralStoreItem, Hero.GeneralStoreItemCharges));
        Assert.Contains(VillageBuilding.ColorCodeOrange("4/4"), Text(store.TooltipText));
        // A full stack of the same item is not bought again.
        var coins = _street.Campaign.Dinari;
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(coins, _street.Campaign.Dinari);

        // Leaves half a stack of the first item, so the 4 expected after buying the second shows
        // that charges are set anew and not added to the 2 left over.
        Hero.GeneralStoreItemCharges = 2;
        _street.Press(HotkeyId.MoveRight);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal((second.UniqueAssetId, 4), (Hero.GeneralStoreItem, Hero.GeneralStoreItemCharges));
        // With one charge left the same item can be bought again: it costs the full price and
        // fills up to 4, not to 5.
        Hero.GeneralStoreItemCharges = 1;
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(4, Hero.GeneralStoreItemCharges);
        Assert.Equal(0, _street.Campaign.Dinari);
        Assert.Equal(store.RootChildrenToBeSelected.Children[1], store.ActiveItemGraphicUI!.Parent);
    }

    [Fact]
    public void The_store_refuses_what_is_locked_or_too_dear_and_changes_nothing()
    {
        _street.WinUpTo(PlayerProfile.MatchId.GreekMatch7);
        var store = _street.Open<GeneralStoreBuilding>(StorePages.BuildGeneralStore);
        // One coin short of the price, so this press on the first slot must be refused; the item
        // and charges compared further down cover this refusal too.
        _street.Campaign.Dinari = Item(0).UnlockCost - 1;
        _street.Press(HotkeyId.MainActionButton);
        // Slot 2 opens with the ninth match: locked, its tooltip a question mark.
        _street.Press(HotkeyId.MoveRight, 2);
        Assert.Equal(VillageBuilding.GetLockedQuestionMark(), Text(store.TooltipText));
        // Coins are now plentiful, so only the lock can refuse the sale.
        _street.Campaign.Dinari = 10_000;
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(
            (AssetId.Nill, 0, 10_000),
            (Hero.GeneralStoreItem, Hero.GeneralStoreItemCharges, _street.Campaign.Dinari)
        );
        // Down a row of three, and no further than the last.
        _street.Press(HotkeyId.MoveDown, 4);
        // From slot 2 the four presses go to 5, then 8, and the last two change nothing.
        Assert.Equal(store.RootChildrenToBeSelected!.Children[8], _street.Selected);
    }

    [Fact]
    public void A_meal_is_bought_once_replaced_by_another_and_the_meal_in_effect_costs_nothing_again()
    {
        _street.WinUpTo(PlayerProfile.MatchId.GreekMatch10);
        var tavern = _street.Open<TavernBuilding>(StorePages.BuildTavern);
        // The apple costs 40 and leaves exactly the 180 that the chicken costs, so the purse
        // passes through 180 and ends at 0.
        _street.Campaign.Dinari = 40 + 180;
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal((MealId.Apple, 180), (Hero.ActiveMeal, _street.Campaign.Dinari));
        Assert.EndsWith(VillageBuilding.ColorCodeOrange("\n\nActive"), Text(tavern.TooltipText));
        Assert.Equal(_street.Selected, tavern.ActiveItemGraphicUI!.Parent);
        // Pressing on the meal already in effect neither charges again nor needs a new meal to be
        // chosen.
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(180, _street.Campaign.Dinari);

        // Chicken is below the apple.
        _street.Press(HotkeyId.MoveDown);
        Assert.Equal("Chicken", Text(tavern.TooltipTitle));
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal((MealId.Chicken, 0), (Hero.ActiveMeal, _street.Campaign.Dinari));
        // Back on the apple with an empty purse: having eaten it before gives no free second one,
        // since the chicken replaced it.
        _street.Press(HotkeyId.MoveUp);
        Assert.Equal("Not enough coins to eat", Text(tavern.TooltipWarningText));
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(MealId.Chicken, Hero.ActiveMeal);
    }

    [Fact]
    public void The_tavern_sells_no_meal_before_its_match_and_water_tells_only_its_stamina()
    {
        _street.WinUpTo(PlayerProfile.MatchId.GreekMatch6);
        var tavern = _street.Open<TavernBuilding>(StorePages.BuildTavern);
        _street.Campaign.Dinari = 1000;
        _street.Press(HotkeyId.MoveRight, 2);
        Assert.Equal(VillageBuilding.GetLockedQuestionMark(), Text(tavern.TooltipText));
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal((MealId.None, 1000), (Hero.ActiveMeal, _street.Campaign.Dinari));

        // The page stays open while more matches are won; stepping off the slot and back selects
        // it again, so the tooltip read next is written with the new matches counted.
        _street.WinUpTo(PlayerProfile.MatchId.GreekMatch8);
        _street.Press(HotkeyId.MoveLeft);
        _street.Press(HotkeyId.MoveRight);
        var water = Text(tavern.TooltipText);
        // This check comes first because an empty label would pass the two negative checks below.
        Assert.StartsWith("\nStamina: ", water);
        Assert.DoesNotContain("Damage", water);
        Assert.DoesNotContain("Health", water);
    }
}
