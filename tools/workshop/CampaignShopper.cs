namespace Tarnmoor.Workshop;

/// <summary>
/// The player in the village: walks the street by the movement keys, enters a building with the main action, reads
/// its page, and at the arena gate picks the chapter and the day of the next match.
/// </summary>
public sealed class CampaignShopper(bool neverShops)
{
    public bool NeverShops => neverShops;

    public void Visit(CampaignBot bot, VillageActionsManager hub, PlayerProfile.MatchId? next)
    {
        if (!hub.IsInputAccepted || hub.MyGladiator is not { } hero || next is not { } match)
            return;
        var gate = ArenaBuilding.Instance;
        if (hub.BuildingCurrentlyShopping is { } open)
        {
            if (open.IsPageBusy())
                return;
            if (open == gate)
                AtGate(bot, gate, match);
            else
                bot.Tap(KeyCode.Escape);
            return;
        }
        if (gate?.Root is not { } door)
            return;
        if (hub.BuildingInShopingRange == gate)
        {
            bot.Tap(KeyCode.J);
            return;
        }
        Walk(bot, hero.Position, door.Position);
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
