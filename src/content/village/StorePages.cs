/*
 * Lays out two shop pages from one stock file that is read on first use and then shared. Each
 * build method puts its building on a lot and hands over a callback that lays the page. Both
 * layouts follow the same path: a common page frame with a coin counter, a list filled with shop
 * cells, then the tooltip and the buttons. Each cell gets a slot component carrying what is sold,
 * the match that unlocks it and the cell's picture and padlock. The store takes names and prices
 * from ability templates, the tavern from its meal table.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The general store's and the tavern's pages: a list of what is sold, three to a row, with its tooltip, the coins
/// and a button for each action. The stock is the stores file's, in its order.
/// </summary>
public static class StorePages
{
    public const string FilePath = "data/village/stores.yaml";

    private static readonly Vector2 CellSize = new(198, 150);
    /// <summary>
    /// Three cells with their gaps and 24 to spare: 3 * (198 + 6) + 24 = 636 wide. The 198 repeats
    /// CellSize.X, so change both together.
    /// </summary>
    private static readonly Rect ListArea = new(0, 0, 3 * (198 + ShopCell.Gap) + 24, 470);
    /// <summary>
    /// Takes what the list leaves of a 1056 wide page after a gap of 16: it starts at 652 and is
    /// 404 wide. It reads ListArea, and static fields are set in the order they are written, so it
    /// has to stay below it.
    /// </summary>
    private static readonly Rect TooltipArea = new(ListArea.Width + 16, 0, 1056 - ListArea.Width - 16, 470);

    public sealed class StoresFile
    {
        public List<StoreEntry> GeneralStore = [];
        public List<MealEntry> Tavern = [];
    }

    public sealed class StoreEntry
    {
        /// <summary>The ability's asset id.</summary>
        public long Item;
        public PlayerProfile.MatchId UnlocksAfter;
    }

    public sealed class MealEntry
    {
        /// <summary>
        /// Finds the price in the meal table and also supplies the caption, so renaming an enum
        /// member changes what the player reads.
        /// </summary>
        public UITavernMealSlot.MealId Meal;
        public PlayerProfile.MatchId UnlocksAfter;

        /// <summary>Its picture, under assets/art without the extension.</summary>
        public string Picture = "";
    }

    private static StoresFile? _loaded;

    /// <summary>
    /// Read once and kept, so later edits to the file don't show while the program runs. If the
    /// load throws, nothing is kept and the next call tries again.
    /// </summary>
    public static StoresFile Loaded => _loaded ??= DataFiles.Load<StoresFile>(FilePath);

    public static VillageBuilding BuildGeneralStore(BuildingLot lot) =>
        lot.Add<GeneralStoreBuilding>(
            ShopId.GeneralStore,
            "General Store",
            "Knives, fire pots and draughts for the fight",
            [
                "Four of a kind to a bundle. No haggling.",
                "That fire pot? Keep it away from your own feet.",
                "A draught before the gate, and you walk out again.",
            ],
            b => LayGeneralStore(b, lot.Hub)
        );

    public static VillageBuilding BuildTavern(BuildingLot lot) =>
        lot.Add<TavernBuilding>(
            ShopId.Butcher,
            "Tavern",
            "A meal for the next fight",
            [
                "Eat well: the sand is hungry too.",
                "Roast pig tonight. Fit for a champion.",
                "Water is cheap. Thirst in the arena is not.",
            ],
            b => LayTavern(b, lot.Hub)
        );

    public static void LayGeneralStore(GeneralStoreBuilding store, VillageActionsManager hub)
    {
        var page = Page(store, hub, "General Store", "Buy");
        var list = VillagePageKit.List(page, store, ListArea);
        var database = GameDataManager.Instance?.TemplateDatabaseRef;
        var i = 0;
        foreach (var entry in Loaded.GeneralStore)
        {
            // The result is null when there is no database, no such template or no ability on it.
            // The entry is then passed over, so with no database the page still opens, with an
            // empty list.
            var item = database?.GetTemplate(new AssetId(entry.Item))?.LoadComponentFromSceneObject<AbilityData>();
            if (item is null)
                continue;
            var cell = ShopCell.Make(
                store,
                list,
                i++,
                3,
                CellSize,
                item.DisplayName,
                HudObjects.SpriteOf(item.Icon),
                item.UnlockCost
            );
            cell.Object.AddComponent<UIGeneralStoreItem>(s =>
            {
                s.AbilityDataRef = item;
                s.UnlocksAfterMatch = entry.UnlocksAfter;
                s.LockedIcon = cell.Lock;
                s.DefaultIcon = cell.Picture.Object;
            });
        }
        VillagePageKit.Tooltip(page, store, TooltipArea);
        VillagePageKit.ActionButton(page, store, "Buy", HotkeyId.MainActionButton);
        VillagePageKit.LeaveButton(page, store);
    }

    public static void LayTavern(TavernBuilding tavern, VillageActionsManager hub)
    {
        var page = Page(tavern, hub, "Tavern", "Eat");
        var list = VillagePageKit.List(page, tavern, ListArea);
        for (var i = 0; i < Loaded.Tavern.Count; i++)
        {
            var entry = Loaded.Tavern[i];
            var meal = UITavernMealSlot.MealStaticData.GetMeal(entry.Meal);
            // Every entry takes a cell, so the list index is also the grid place. A meal missing
            // from the table has a null price, and its cell shows no price at all.
            var cell = ShopCell.Make(
                tavern,
                list,
                i,
                3,
                CellSize,
                Helper.AddSpaceAfterCapitalLetter(entry.Meal.ToString()),
                Drawings.Sprite(entry.Picture + ".svg"),
                meal?.BuyCost
            );
            cell.Object.AddComponent<UITavernMealSlot>(s =>
            {
                s.Id = entry.Meal;
                s.UnlocksAfterMatch = entry.UnlocksAfter;
                s.LockedIcon = cell.Lock;
                s.DefaultIcon = cell.Picture.Object;
            });
        }
        VillagePageKit.Tooltip(page, tavern, TooltipArea);
        VillagePageKit.ActionButton(page, tavern, "Eat", HotkeyId.MainActionButton);
        VillagePageKit.LeaveButton(page, tavern);
    }

    /// <summary>
    /// The numbers in the hint text refer to the hotkeys in the order they are passed: {4} is the
    /// main action, named by the verb, {5} help and {6} leave. Moving a key means renumbering the
    /// text.
    /// </summary>
    private static VillagePage Page(VillageBuilding shop, VillageActionsManager hub, string title, string verb)
    {
        var page = VillagePageKit.Page(
            shop,
            hub,
            title,
            "{0} {1} {2} {3} Choose   {4} " + verb + "   {5} Help   {6} Leave",
            HotkeyId.MoveLeft,
            HotkeyId.MoveRight,
            HotkeyId.MoveUp,
            HotkeyId.MoveDown,
            HotkeyId.MainActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        VillagePageKit.Counter(page, shop, VillagePageKit.CounterKind.Coins);
        return page;
    }
}
