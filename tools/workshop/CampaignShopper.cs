namespace Tarnmoor.Workshop;

/// <summary>
/// The player in the village: walks the street by the movement keys, enters each open building with the main
/// action, reads its page (the tooltips, the coins and skill points in the corner, the selection frame) and spends
/// as a careful player would; then at the arena gate picks the chapter and the day of the next match. What it saw
/// and bought goes in its <see cref="Ledger"/>.
/// </summary>
public sealed partial class CampaignShopper(bool neverShops)
{
    /// <summary>One visit to one building: the keys to press there, one a reaction, produced as the page answers.</summary>
    private sealed class Errand(VillageBuilding building, Func<IEnumerable<KeyCode>> steps)
    {
        public VillageBuilding Building { get; } = building;
        public Func<IEnumerable<KeyCode>> Steps { get; } = steps;
        public IEnumerator<KeyCode>? Running;
        public int Ticks;
    }

    /// <summary>A visit that takes longer than this many reactions is given up: the page never let it finish.</summary>
    private const int ErrandTicks = 400;

    private readonly Queue<Errand> _errands = new();
    private int _stay = -1;
    private VillageActionsManager? _hub;
    private ArenaBuilding? _gate;
    private CampaignLedger.Stop? _stop;
    private bool _left;

    /// <summary>What was bought, for the report: item names in the order bought.</summary>
    public List<string> Bought { get; } = [];

    public CampaignLedger Ledger { get; } = new();

    public void Visit(CampaignBot bot, VillageActionsManager hub, PlayerProfile.MatchId? next, int stay)
    {
        if (!hub.IsInputAccepted || hub.MyGladiator is not { } hero || next is not { } match)
            return;
        if (ArenaBuilding.Instance is not { IsAlive: true } gate)
            return;
        // A new village (the scene is loaded again after every match) gets a new round, even for the same stay.
        if (stay != _stay || hub != _hub || gate != _gate || _errands.Count == 0)
            Plan(hub, gate, stay, match);
        var errand = _errands.Peek();
        if (errand.Building == gate && !_left)
        {
            _left = true;
            Ledger.Leave(_stop!, ShopPage.Coins(gate));
        }
        if (++errand.Ticks > ErrandTicks && errand.Building != gate)
        {
            _errands.Dequeue();
            if (hub.BuildingCurrentlyShopping is not null)
                bot.Tap(KeyCode.Escape);
            return;
        }
        if (hub.BuildingCurrentlyShopping is { } open)
        {
            if (open.IsPageBusy())
                return;
            if (open != errand.Building)
                bot.Tap(KeyCode.Escape);
            else if (open == gate)
                AtGate(bot, gate, match);
            else
            {
                errand.Running ??= errand.Steps().GetEnumerator();
                if (!errand.Running.MoveNext())
                {
                    _errands.Dequeue();
                    bot.Tap(KeyCode.Escape);
                }
                else if (errand.Running.Current != KeyCode.None)
                    bot.Tap(errand.Running.Current);
            }
            return;
        }
        if (errand.Running is not null)
        {
            // The page closed under the errand: it is over.
            _errands.Dequeue();
            return;
        }
        if (errand.Building.Root is not { } door)
            return;
        if (hub.BuildingInShopingRange == errand.Building)
        {
            bot.Hold();
            bot.Tap(KeyCode.J);
            return;
        }
        Walk(bot, hero.Position, door.Position);
    }

    /// <summary>
    /// The round of the village before a match: the free choices first (an amulet, skills, a god), then the lasting
    /// things bought with coins (arms, armour, a pet), then a meal with what is left; the gate last.
    /// </summary>
    private void Plan(VillageActionsManager hub, ArenaBuilding gate, int stay, PlayerProfile.MatchId match)
    {
        if (stay != _stay || _stop is null)
            _stop = Ledger.Arrive(match, ShopPage.Coins(gate));
        (_stay, _hub, _gate, _left) = (stay, hub, gate, false);
        _errands.Clear();
        var stop = _stop;
        if (!neverShops)
        {
            T? Open<T>()
                where T : VillageBuilding => hub.AllBuildings.OfType<T>().FirstOrDefault(b => b.IsUnlocked());
            void Go<T>(Func<T, IEnumerable<KeyCode>> steps)
                where T : VillageBuilding
            {
                if (Open<T>() is { } building)
                    _errands.Enqueue(new Errand(building, () => steps(building)));
            }
            Go<AmuletStoreBuilding>(store => AtAmulets(store, stop));
            Go<CombatTrainingBuilding>(trainer => AtTrainer(trainer, stop));
            Go<TempleBuilding>(temple => AtTemple(temple, stop));
            foreach (var category in SmithRound())
                Go<WeaponsArmorBuilding>(smith => AtSmith(smith, category, stop));
            Go<PetShopBuilding>(pets => AtPetShop(pets, stop));
            Go<TavernBuilding>(tavern => AtTavern(tavern, stop));
            Go<GeneralStoreBuilding>(AtGeneralStore);
        }
        _errands.Enqueue(new Errand(gate, () => []));
    }

    private void Record(CampaignLedger.Stop stop, string name, int price)
    {
        Ledger.Buy(stop, name, price);
        Bought.Add(price > 0 ? $"{name} ({price})" : name);
    }

    private static void Walk(CampaignBot bot, Vector3 from, Vector3 to)
    {
        var gap = new Vector2(to.X - from.X, to.Y - from.Y);
        var keys = new List<KeyCode>();
        if (MathF.Abs(gap.X) > 0.1f)
            keys.Add(gap.X < 0 ? KeyCode.A : KeyCode.D);
        if (MathF.Abs(gap.Y) > 0.1f)
            keys.Add(gap.Y < 0 ? KeyCode.S : KeyCode.W);
        bot.Hold([.. keys]);
    }

    private static void AtGate(CampaignBot bot, ArenaBuilding gate, PlayerProfile.MatchId match)
    {
        var records = ArenaBattleGenerator.Instance!;
        var chapter = records.Chapters.FindIndex(c => c.Matches.Any(m => m.MatchId == match));
        if (gate.StoryRootCanvas is { ActiveSelf: true })
            bot.Tap(KeyCode.J);
        else if (gate.ArenaBattlesRootCanvas is { ActiveSelf: true })
        {
            var shown = ShopPage.Selected?.GetComponent<UIArenaBattleSlot>()?.MatchDataRef;
            if (records.ActiveChapter != records.Chapters[chapter])
                bot.Tap(KeyCode.Escape);
            else if (shown is null)
                return;
            else if (shown.MatchId == match)
                bot.Tap(KeyCode.J);
            else
            {
                var list = records.Chapters[chapter].Matches;
                var at = list.FindIndex(m => m.MatchId == shown.MatchId);
                var want = list.FindIndex(m => m.MatchId == match);
                bot.Tap(want > at ? KeyCode.D : KeyCode.A);
            }
        }
        else if (gate.ChaptersRootCanvas is { ActiveSelf: true })
        {
            if (gate.CurrentChapterSelectorIndex < chapter)
                bot.Tap(KeyCode.D);
            else if (gate.CurrentChapterSelectorIndex > chapter)
                bot.Tap(KeyCode.A);
            else
                bot.Tap(KeyCode.J);
        }
    }
}
