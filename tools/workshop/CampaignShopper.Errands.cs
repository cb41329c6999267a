namespace Tarnmoor.Workshop;

/// <summary>
/// What the shopper does inside each building. Every page is first read slot by slot, stepping right along it and
/// reading the tooltip; then the selection goes back to the chosen slot and the main action buys it. A purchase is
/// believed only when the coins in the corner went down.
/// </summary>
public sealed partial class CampaignShopper
{
    /// <summary>The blacksmith's categories in his categories page's order: armour, shields, weapons.</summary>
    private const int Armour = 0,
        Shields = 1,
        Weapons = 2;

    /// <summary>For each category, the stay at which something was last bought there; -1: never.</summary>
    private readonly int[] _lastUpgrade = [-1, -1, -1];

    /// <summary>
    /// The blacksmith's lists for this round: the one longest without an upgrade first (weapons, then armour, then
    /// shields, when none has had one), so that the coins go round the three; armour once more at the end, since
    /// buying armour ends on its customisation page and the best one owned may have to be put back on.
    /// </summary>
    private IEnumerable<int> SmithRound() =>
        new[] { Weapons, Armour, Shields }.OrderBy(c => _lastUpgrade[c]).Append(Armour);

    /// <summary>A meal or pet food is bought only when it leaves this many times its price in the purse.</summary>
    private const int TreatShare = 3;

    private sealed record Seen(SceneObject Slot, ShopPage Page);

    /// <summary>Steps right from the first slot to the last, reading each tooltip; stops where the frame stays.</summary>
    private static IEnumerable<KeyCode> Scan(VillageBuilding shop, List<Seen> seen)
    {
        while (ShopPage.Selected is { } at && seen.All(s => s.Slot != at))
        {
            seen.Add(new Seen(at, ShopPage.Of(shop)));
            yield return KeyCode.D;
        }
    }

    private static IEnumerable<KeyCode> GoTo(List<Seen> seen, SceneObject target)
    {
        for (var tries = 0; tries <= seen.Count && ShopPage.Selected != target; tries++)
        {
            var at = seen.FindIndex(s => s.Slot == ShopPage.Selected);
            var want = seen.FindIndex(s => s.Slot == target);
            yield return at < want ? KeyCode.D : KeyCode.A;
        }
    }

    /// <summary>Presses the main action on the chosen slot and books it when the coins in the corner went down.</summary>
    private IEnumerable<KeyCode> Purchase(VillageBuilding shop, List<Seen> seen, Seen chosen, CampaignLedger.Stop stop)
    {
        foreach (var key in GoTo(seen, chosen.Slot))
            yield return key;
        var before = ShopPage.Coins(shop);
        yield return KeyCode.J;
        if (ShopPage.Coins(shop) < before)
            Record(stop, chosen.Page.Title, before - ShopPage.Coins(shop));
    }

    /// <summary>
    /// Wears the amulet that brings skill points: its gift becomes skills that work by themselves, where the other
    /// amulets wait on the crowd or the gods, or only pay.
    /// </summary>
    private IEnumerable<KeyCode> AtAmulets(AmuletStoreBuilding store, CampaignLedger.Stop stop)
    {
        var seen = new List<Seen>();
        foreach (var key in Scan(store, seen))
            yield return key;
        if (seen.FirstOrDefault(s => s.Page.Has("skill points")) is not { } scarab || scarab.Page.Has("Active"))
            yield break;
        foreach (var key in GoTo(seen, scarab.Slot))
            yield return key;
        yield return KeyCode.J;
        if (ShopPage.Of(store).Has("Active"))
            Record(stop, "wore " + scarab.Page.Title, 0);
    }

    /// <summary>Spends every skill point: abilities that work by themselves first, the least learned first.</summary>
    private IEnumerable<KeyCode> AtTrainer(CombatTrainingBuilding trainer, CampaignLedger.Stop stop)
    {
        if (ShopPage.SkillPoints(trainer) <= 0)
            yield break;
        var seen = new List<Seen>();
        foreach (var key in Scan(trainer, seen))
            yield return key;
        var choices = seen.Where(s => s.Page.OnSale && s.Page.Pair("Level") is [var level, var most] && level < most)
            .OrderBy(s => s.Page.Has("Passive") ? 0 : 1)
            .ThenBy(s => s.Page.Pair("Level")[0])
            .ToList();
        foreach (var choice in choices)
        {
            var points = ShopPage.SkillPoints(trainer);
            if (points <= 0)
                yield break;
            foreach (var key in GoTo(seen, choice.Slot))
                yield return key;
            yield return KeyCode.J;
            if (ShopPage.SkillPoints(trainer) < points)
                Record(stop, "skill " + choice.Page.Title, 0);
        }
    }

    /// <summary>Chooses the god unlocked last, whose power is the strongest; the choice costs nothing.</summary>
    private IEnumerable<KeyCode> AtTemple(TempleBuilding temple, CampaignLedger.Stop stop)
    {
        var seen = new List<Seen>();
        foreach (var key in Scan(temple, seen))
            yield return key;
        if (seen.LastOrDefault(s => s.Page.OnSale) is not { } god || Chosen(god.Slot))
            yield break;
        foreach (var key in GoTo(seen, god.Slot))
            yield return key;
        yield return KeyCode.J;
        if (Chosen(god.Slot))
            Record(stop, "the favour of " + god.Page.Title, 0);

        // The glowing frame around the chosen god's picture.
        static bool Chosen(SceneObject entry) => entry.Children is [{ ActiveSelf: true }, ..];
    }

    /// <summary>
    /// Buys the strongest thing of one list that beats what is worn, when the coins reach; everything on sale that
    /// beats it is noted as worth having.
    /// </summary>
    private IEnumerable<KeyCode> AtSmith(WeaponsArmorBuilding smith, int category, CampaignLedger.Stop stop)
    {
        while (smith.RootUI_Categories is { ActiveInHierarchy: true })
            yield return smith.CurrentChapterSelectorIndex == category ? KeyCode.J
            : smith.CurrentChapterSelectorIndex < category ? KeyCode.D
            : KeyCode.A;
        var seen = new List<Seen>();
        foreach (var key in Scan(smith, seen))
            yield return key;
        float Strength(ShopPage page) =>
            category switch
            {
                Armour => page.Number("Health") ?? 0,
                Shields => (page.Middle("Damage to Block") ?? 0) + (page.Number("Health") ?? 0) / 2,
                // Of two blades of one level the smith asks more for the better one: his price tells what the
                // tooltip does not (reach, speed).
                _ => (page.Number("Level") ?? 0) * 10_000 + (page.Price ?? 0),
            };
        var worn = seen.FirstOrDefault(s => s.Page.Has("Equipped"));
        // The strongest thing owned is worn first: a key bought on an earlier visit was put on when it was bought.
        var strongest = seen.Where(s => s.Page.OnSale && s.Page.Has("Purchased"))
            .OrderByDescending(s => Strength(s.Page))
            .FirstOrDefault();
        if (strongest is not null && (worn is null || Strength(strongest.Page) > Strength(worn.Page)))
        {
            foreach (var key in GoTo(seen, strongest.Slot))
                yield return key;
            yield return KeyCode.J;
            worn = strongest;
        }
        var wornStrength = worn is null ? 0 : Strength(worn.Page);
        var coins = ShopPage.Coins(smith);
        var forSale = seen.Where(s => s.Page is { OnSale: true, Price: { } } && !s.Page.Has("Purchased")).ToList();
        foreach (var s in seen.Where(s => s.Page is { OnSale: true, Price: { } }))
            Ledger.Stock(s.Page.Title, s.Page.Price!.Value);
        var better = forSale.Where(s => Strength(s.Page) > wornStrength).ToList();
        var best = better
            .Where(s => s.Page.Price <= coins)
            .OrderByDescending(s => Strength(s.Page))
            .ThenBy(s => s.Page.Price)
            .FirstOrDefault();
        // A padlock says which level opens it: the cheapest thing of that level not yet owned is its key.
        var opening = seen.Select(s => s.Page.RequiredLevel).OfType<float>().ToHashSet();
        var keys = forSale
            .Where(s => s.Page.Number("Level") is { } level && opening.Contains(level))
            .GroupBy(s => s.Page.Number("Level"))
            .Select(g => g.MinBy(s => s.Page.Price)!)
            .ToList();
        // What the purchase outclasses is no longer worth having.
        var bar = best is null ? wornStrength : Strength(best.Page);
        foreach (var s in better.Where(s => s == best || Strength(s.Page) > bar).Union(keys))
            CampaignLedger.Worthwhile(stop, s.Page.Title, s.Page.Price!.Value);
        // A key is a guess (the padlock names a level, not the thing): it is bought only when nothing stronger is
        // for sale at all, and with coins to spare.
        var buy =
            best ?? (better.Count > 0 ? null : keys.Where(s => s.Page.Price * 2 <= coins).MinBy(s => s.Page.Price));
        if (buy is null)
            yield break;
        var before = stop.Bought.Count;
        foreach (var key in Purchase(smith, seen, buy, stop))
            yield return key;
        if (stop.Bought.Count > before && buy == best)
            _lastUpgrade[category] = _stay;
        // A key is weaker than what was worn: the stronger thing goes back on (armour: on the next visit).
        if (buy != best && worn is not null && smith.AllAvailableArmorSkinParts is not { ActiveInHierarchy: true })
        {
            foreach (var key in GoTo(seen, worn.Slot))
                yield return key;
            yield return KeyCode.J;
        }
    }

    /// <summary>
    /// Takes the strongest pet it owns or can pay for; before a match already lost once, feeds it too.
    /// The animal row shows one animal at a time, so it is read by its titles, not by the frame.
    /// </summary>
    private IEnumerable<KeyCode> AtPetShop(PetShopBuilding shop, CampaignLedger.Stop stop)
    {
        var animals = new List<ShopPage>();
        while (ShopPage.Of(shop) is var page && animals.All(a => a.Title != page.Title))
        {
            animals.Add(page);
            yield return KeyCode.D;
        }
        var coins = ShopPage.Coins(shop);
        float Bite(ShopPage page) => page.Middle("Damage") ?? 0;
        var active = animals.FindIndex(a => a.Has("Active"));
        var current = active < 0 ? 0 : Bite(animals[active]);
        var pick = animals
            .Select((a, i) => (Page: a, Index: i))
            .Where(a => a.Page.Has("Purchased") || a.Page.Price <= coins)
            .OrderByDescending(a => Bite(a.Page))
            .FirstOrDefault();
        var bar = Math.Max(current, pick.Page is null ? 0 : Bite(pick.Page));
        foreach (var a in animals.Where(a => a.Price is not null))
        {
            Ledger.Stock(a.Title, a.Price!.Value);
            if (Bite(a) > current && (a == pick.Page || Bite(a) > bar))
                CampaignLedger.Worthwhile(stop, a.Title, a.Price!.Value);
        }
        if (pick.Page is not null && pick.Index != active && Bite(pick.Page) > current)
        {
            for (var i = animals.Count - 1; i > pick.Index; i--)
                yield return KeyCode.A;
            var before = ShopPage.Coins(shop);
            yield return KeyCode.J;
            if (ShopPage.Of(shop).Has("Active"))
            {
                active = pick.Index;
                Record(stop, pick.Page.Title, before - ShopPage.Coins(shop));
            }
        }
        if (active < 0 || stop.Visits < 2)
            yield break;
        yield return KeyCode.S;
        var foods = new List<Seen>();
        foreach (var key in Scan(shop, foods))
            yield return key;
        var purse = ShopPage.Coins(shop);
        if (foods.FirstOrDefault(f => !f.Page.Has("Active") && f.Page.Price * TreatShare <= purse) is not { } food)
            yield break;
        foreach (var key in Purchase(shop, foods, food, stop))
            yield return key;
    }

    /// <summary>
    /// A meal for the coming match, the most filling one that leaves the purse well stocked; while saving for
    /// something worth having, only before a match already lost.
    /// </summary>
    private IEnumerable<KeyCode> AtTavern(TavernBuilding tavern, CampaignLedger.Stop stop)
    {
        var seen = new List<Seen>();
        foreach (var key in Scan(tavern, seen))
            yield return key;
        if (seen.Any(s => s.Page.Has("Active")))
            yield break;
        var coins = ShopPage.Coins(tavern);
        var saving = stop.Wanted.Any(w => w.Price > coins && !stop.Had.Contains(w.Name));
        if (saving && stop.Visits < 2)
            yield break;
        if (
            seen.Where(s => s.Page.OnSale && s.Page.Price * TreatShare <= coins)
                .OrderByDescending(s => (s.Page.Number("Damage") ?? 0) + (s.Page.Number("Health") ?? 0))
                .ThenBy(s => s.Page.Price)
                .FirstOrDefault()
            is not { } meal
        )
            yield break;
        foreach (var key in Purchase(tavern, seen, meal, stop))
            yield return key;
    }

    /// <summary>
    /// Reads the store's shelf and buys nothing: its items are cast from their own key, which this player never
    /// presses in a fight, so their charges would only be carried.
    /// </summary>
    private static IEnumerable<KeyCode> AtGeneralStore(GeneralStoreBuilding store)
    {
        var seen = new List<Seen>();
        foreach (var key in Scan(store, seen))
            yield return key;
    }
}
