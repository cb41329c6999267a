namespace Tarnmoor.Workshop;

/// <summary>
/// The player in the village: walks the street by the movement keys, enters a building with the main action, reads
/// its page (prices, locks, coins, skill points) and buys the best it can afford; then at the arena gate picks the
/// chapter and the day of the next match.
/// </summary>
public sealed class CampaignShopper(bool neverShops)
{
    /// <summary>One thing to do in one building; given up after a while if the page never lets it happen.</summary>
    private sealed record Errand(VillageBuilding Building, int Category)
    {
        public int Ticks;
    }

    /// <summary>The blacksmith's categories, most telling first: weapons, armour, shields.</summary>
    private static readonly int[] SmithCategories = [2, 0, 1];

    private const int ErrandTicks = 80;

    private readonly Queue<Errand> _errands = new();
    private int _stay = -1;

    /// <summary>What was bought, for the report: item names in the order bought.</summary>
    public List<string> Bought { get; } = [];

    public void Visit(CampaignBot bot, VillageActionsManager hub, PlayerProfile.MatchId? next, int stay)
    {
        if (!hub.IsInputAccepted || hub.MyGladiator is not { } hero || next is not { } match)
            return;
        if (ArenaBuilding.Instance is not { } gate)
            return;
        if (stay != _stay)
            Plan(hub, gate, stay);
        var errand = _errands.Peek();
        if (++errand.Ticks > ErrandTicks && errand.Building != gate)
            _errands.Dequeue();
        if (hub.BuildingCurrentlyShopping is { } open)
        {
            if (open.IsPageBusy())
                return;
            if (open != errand.Building)
                bot.Tap(KeyCode.Escape);
            else if (open == gate)
                AtGate(bot, gate, match);
            else if (!Work(bot, open, errand))
            {
                _errands.Dequeue();
                bot.Tap(KeyCode.Escape);
            }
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

    private void Plan(VillageActionsManager hub, ArenaBuilding gate, int stay)
    {
        _stay = stay;
        _errands.Clear();
        if (!neverShops)
        {
            var smith = hub.AllBuildings.OfType<WeaponsArmorBuilding>().FirstOrDefault(b => b.IsUnlocked());
            if (smith is not null)
                foreach (var category in SmithCategories)
                    _errands.Enqueue(new Errand(smith, category));
            var trainer = hub.AllBuildings.OfType<CombatTrainingBuilding>().FirstOrDefault(b => b.IsUnlocked());
            if (trainer is not null && PlayerProfile.Instance?.ActiveCampaign?.GetSkillPointsAvailable() > 0)
                _errands.Enqueue(new Errand(trainer, 0));
        }
        _errands.Enqueue(new Errand(gate, 0));
    }

    /// <summary>One step of an errand inside its building; false once there is nothing more to do there.</summary>
    private bool Work(CampaignBot bot, VillageBuilding building, Errand errand) =>
        building switch
        {
            WeaponsArmorBuilding smith => AtSmith(bot, smith, errand.Category),
            CombatTrainingBuilding trainer => AtTrainer(bot, trainer),
            _ => false,
        };

    private static PlayerProfile.CampaignData Campaign => PlayerProfile.Instance!.ActiveCampaign!;

    private bool AtSmith(CampaignBot bot, WeaponsArmorBuilding smith, int category)
    {
        if (smith.AllAvailableArmorSkinParts is { ActiveInHierarchy: true })
            return false;
        if (smith.RootUI_Categories is { ActiveInHierarchy: true })
        {
            if (smith.CurrentChapterSelectorIndex == category)
                bot.Tap(KeyCode.J);
            else
                bot.Tap(smith.CurrentChapterSelectorIndex < category ? KeyCode.D : KeyCode.A);
            return true;
        }
        if (smith.ActiveChildrenRoot is not { } grid)
            return false;
        var slots = grid.Children.Where(c => c.ActiveInHierarchy).ToList();
        var worn = Campaign.MyGladiator;
        var wornId = category switch
        {
            0 => worn.ArmorWearing.Id,
            1 => worn.ShieldNetUsing.Id,
            _ => worn.WeapongUsing.Id,
        };
        (SceneObject Slot, int Cost, string Name)? Offer(SceneObject slot)
        {
            if (slot.GetComponent<UIHeroArmorSlot>() is { Skin: { } skin } armour)
                return WeaponsArmorBuilding.IsOwned(skin.UniqueAssetId) || !armour.IsUnlockedToPurchase()
                    ? null
                    : (slot, skin.Cost, skin.Object.Name);
            if (slot.GetComponent<UISelectWeaponArmorToEquipSlot>() is { ItemRef: { } item } other)
                return WeaponsArmorBuilding.IsOwned(item.UniqueAssetId) || !other.IsUnlockedToPurchase()
                    ? null
                    : (slot, item.UpgradeCost, item.Object.Name);
            return null;
        }
        int? Cost(SceneObject slot) =>
            slot.GetComponent<UIHeroArmorSlot>()?.Skin is { } s ? s.Cost
            : slot.GetComponent<UISelectWeaponArmorToEquipSlot>()?.ItemRef is { } i ? i.UpgradeCost
            : null;
        var wornCost =
            slots
                .Where(s =>
                    s.GetComponent<UIHeroArmorSlot>()?.Skin?.UniqueAssetId.Id == wornId
                    || s.GetComponent<UISelectWeaponArmorToEquipSlot>()?.ItemRef?.UniqueAssetId.Id == wornId
                )
                .Select(Cost)
                .FirstOrDefault()
            ?? 0;
        var best = slots
            .Select(Offer)
            .OfType<(SceneObject Slot, int Cost, string Name)>()
            .Where(o => o.Cost <= Campaign.Dinari && o.Cost > wornCost)
            .OrderByDescending(o => o.Cost)
            .Cast<(SceneObject Slot, int Cost, string Name)?>()
            .FirstOrDefault();
        if (best is not { } buy)
            return false;
        var at = slots.IndexOf(SelectorManager.Instance?.SelectedButtonForSelector!);
        var want = slots.IndexOf(buy.Slot);
        if (at == want)
        {
            var coins = Campaign.Dinari;
            bot.Tap(KeyCode.J);
            if (Campaign.Dinari < coins)
                Bought.Add($"{buy.Name} ({buy.Cost})");
            return Campaign.Dinari < coins && smith.AllAvailableArmorSkinParts is { ActiveInHierarchy: false };
        }
        bot.Tap(at < want || at < 0 ? KeyCode.D : KeyCode.A);
        return true;
    }

    /// <summary>Learns what it can: passive abilities first (they need no key in battle), cheapest first.</summary>
    private bool AtTrainer(CampaignBot bot, CombatTrainingBuilding trainer)
    {
        var points = Campaign.GetSkillPointsAvailable();
        if (points <= 0 || trainer.ActiveListContentRoot is not { } list)
            return false;
        var slots = list.Children.ToList();
        var best = slots
            .Select(s => (Slot: s, Browser: s.GetComponent<UIAbilityBrowserSlot>()))
            .Where(s =>
                s.Browser is { AbilityRef: { } a }
                && s.Browser.IsUnlocked()
                && s.Browser.CanAfford(points)
                && trainer.CanUpgradeSlot(s.Browser)
                && Campaign.GetAbilityLevel(a.UniqueAssetId) < a.MaxLevelToUpgrade
            )
            .OrderBy(s => IsPassive(s.Browser!.AbilityRef!) ? 0 : 1)
            .ThenBy(s => Campaign.GetAbilityLevel(s.Browser!.AbilityRef!.UniqueAssetId))
            .Select(s => s.Slot)
            .FirstOrDefault();
        if (best is null)
            return false;
        var at = slots.IndexOf(SelectorManager.Instance?.SelectedButtonForSelector!);
        var want = slots.IndexOf(best);
        if (at == want)
        {
            var before = Campaign.UpgradedSkills.Count;
            bot.Tap(KeyCode.J);
            if (Campaign.UpgradedSkills.Count > before)
                Bought.Add("skill " + best.GetComponent<UIAbilityBrowserSlot>()!.AbilityRef!.DisplayName);
            return Campaign.UpgradedSkills.Count > before;
        }
        bot.Tap(at < want || at < 0 ? KeyCode.D : KeyCode.A);
        return true;
    }

    private static bool IsPassive(AbilityData ability) =>
        ability.TriggersWithHotkey_Keyboard == HotkeyId.None
        && ability.TriggersWithHotkeyHistory_Keyboard.All(k => k == HotkeyId.None);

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
            var shown = SelectorManager
                .Instance?.SelectedButtonForSelector?.GetComponent<UIArenaBattleSlot>()
                ?.MatchDataRef;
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
