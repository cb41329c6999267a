/*
 * Checks the text and behaviour of the item tooltip, the slots that feed it and the history log on
 * small objects built by hand, with no game scene loaded. The constructor wires one tooltip to a
 * panel, a label and two buttons. Tests either call Show with a record or send pointer events to a
 * slot, then compare the label's exact text and the panel's state. The log tests do the same for a
 * version file, which Reload splits into a number and a list of changes.
 */
namespace Tarnmoor.Game.Tests.Frontend;

public sealed class TooltipTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);
    private readonly UITooltip _tooltip;

    public TooltipTests()
    {
        var panel = new SceneObject("panel");
        panel.AddComponent<RectTransform>();
        var label = new SceneObject("label", panel).AddComponent<UIText>();
        var use = new SceneObject("use", panel);
        var close = new SceneObject("close", panel);
        _tooltip = new SceneObject("tooltip").AddComponent<UITooltip>(t =>
        {
            t.TooltipRoot = panel;
            t.TooltipDescription = label;
            t.UseButton = use;
            t.CloseButton = close;
        });
        // Starts hidden, so a panel found active later was switched on by the tooltip.
        panel.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    private string Text => _tooltip.TooltipDescription!.Text;

    /// <summary>
    /// Stands for one level of an ability: a component whose tooltip text is whatever the test
    /// passes in.
    /// </summary>
    private sealed class Described(string text) : BaseScriptData
    {
        public override string GetTooltipDescription() => text;
    }

    /// <summary>
    /// Answers with a record the test can swap and writes down the clicks that reach it, so the
    /// base class's routing can be read from the list.
    /// </summary>
    private sealed class Slot : UIPresentTooltipOnMouseHover
    {
        public WorldObjectData? Record;
        public readonly List<string> Clicks = [];

        public override WorldObjectData? GetTooltipObject() => Record;

        public override void OnLeftClick() => Clicks.Add("left");

        public override void OnRightClick() => Clicks.Add("right");

        public override string GetRightClickWord() => "equip";
    }

    /// <summary>
    /// Adds one component per text, in the order given, and the tooltip lists them in that order.
    /// Without texts the ability simply has no level lines.
    /// </summary>
    private static AbilityData Ability(SuperAbilityCastMethodId method, params string[] levels)
    {
        var obj = new SceneObject("ability");
        var data = obj.AddComponent<AbilityData>(a =>
        {
            a.DisplayName = "Roll";
            a.BasicDescription = "Roll away.";
            a.CastMethod = method;
        });
        foreach (var text in levels)
            obj.AddComponent(new Described(text));
        return data;
    }

    [Theory]
    [InlineData(SuperAbilityCastMethodId.Passive, "\n--\nPassive\n")]
    [InlineData(SuperAbilityCastMethodId.AcquireTargetCreature, "\n--\nTarget: Creature")]
    [InlineData(SuperAbilityCastMethodId.NoTarget, "\n--\nTarget: None")]
    public void An_ability_lists_its_non_empty_level_texts_then_its_target(SuperAbilityCastMethodId method, string tail)
    {
        // The second level is empty and must add nothing: only one level line stands between the
        // description and the tail. An unskipped empty text would put a further line break there.
        _tooltip.Show(Ability(method, "Level I: 2 s", ""), false, "");
        Assert.True(_tooltip.TooltipRoot!.ActiveSelf);
        Assert.False(_tooltip.UseButton!.ActiveSelf);
        Assert.True(_tooltip.CloseButton!.ActiveSelf);
        Assert.Equal("<size=140%><b>Roll</b><size=100%>\nRoll away.\nLevel I: 2 s\n" + tail, Text);
    }

    [Fact]
    public void A_weapon_shows_its_damage_and_kind_and_a_plain_item_no_section()
    {
        var weapon = new SceneObject("gladius").AddComponent<WeaponItemData>(w =>
        {
            w.DisplayName = "Gladius";
            w.BasicDescription = "Short.";
            // One limit with a fraction and one without: they must read 12.5 and 14, not 14.0.
            w.MinDamage = 12.5f;
            w.MaxDamage = 14;
        });
        // The third argument is placed after the description and ahead of the "--" section, and
        // brings its own line break.
        _tooltip.Show(weapon, false, "\nFresh");
        Assert.Equal(
            "<size=140%><b>Gladius</b><size=100%>\nShort.\nFresh\n--\nDamage per hit: 12.5-14\nDamage type: Physical\nType: Melee",
            Text
        );
        var bread = new SceneObject("bread").AddComponent<ItemData>(i => i.DisplayName = "Bread");
        _tooltip.Show(bread, false, "");
        Assert.DoesNotContain("--", Text);
        // The selection is the scene object that carries the item, not the item component.
        Assert.Same(bread.Object, _tooltip.SelectedItem);
    }

    [Fact]
    public void A_slot_shows_its_record_with_click_words_and_routes_clicks()
    {
        var anchor = new SceneObject("anchor");
        // These are the anchor, position and size; the panel must take over the first two when the
        // slot shows it.
        anchor.AddComponent<RectTransform>().At(new Vector2(0, 1), new Vector2(30, -40), new Vector2(10, 10));
        var slot = new SceneObject("slot").AddComponent<Slot>(s =>
        {
            s.Record = Ability(SuperAbilityCastMethodId.NoTarget);
            s.TooltipCanvasRef = anchor.AddComponent<UITooltipCanvas>(c => c.AnchorPoint = anchor);
        });
        var e = new PointerEventData();
        slot.OnPointerEnter(e);
        // The slot's word completes the closing line. There is no line for the left click, as this
        // slot names no word for it.
        Assert.EndsWith("Target: None\nRight click to equip", Text);
        var panel = _tooltip.TooltipRoot!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0, 1), panel.AnchorMin);
        Assert.Equal(new Vector2(30, -40), panel.AnchoredPosition);

        slot.OnPointerClick(new PointerEventData { Button = 1 });
        slot.OnPointerClick(new PointerEventData { Button = 2 });
        slot.OnPointerClick(new PointerEventData { Button = 0 });
        _host.Press(KeyCode.LeftControl);
        // One frame lets the input see the key as held before the next click.
        _host.Step();
        slot.OnPointerClick(new PointerEventData { Button = 0 });
        // Four clicks leave two entries: the right button and a plain left click get through,
        // while the middle button and a left click with control held do not.
        Assert.Equal(["right", "left"], slot.Clicks);
        slot.OnPointerExit(e);
        Assert.False(_tooltip.TooltipRoot.ActiveSelf);

        // Without a record the slot ignores the pointer altogether, and the panel stays where it was.
        slot.Record = null;
        // Switched on by hand, so that an exit which wrongly hid the panel would show.
        _tooltip.TooltipRoot.SetActive(true);
        slot.OnPointerExit(e);
        slot.OnPointerClick(new PointerEventData { Button = 1 });
        Assert.True(_tooltip.TooltipRoot.ActiveSelf);
        Assert.Equal(2, slot.Clicks.Count);
    }

    [Fact]
    public void The_title_is_drawn_at_a_share_of_the_label_size()
    {
        var (text, runs) = RichText.Parse(UITooltip.GetTitleFormatedText("Roll") + "\nbody");
        Assert.Equal("Roll\nbody", text);
        // The title is drawn at 140 percent: 1.4 * 15 = 21. The body after the tag back to 100
        // percent gets 15 again, and a plain number such as 30 is used as it is.
        Assert.Equal(21, RichText.ResolveSize(runs[0].Size, 15), 3);
        Assert.Equal(15, RichText.ResolveSize(runs[^1].Size, 15), 3);
        Assert.Equal(30, RichText.ResolveSize(30, 15));
    }

    [Theory]
    [InlineData(59, "Digests in: <1m")]
    [InlineData(90, "Digests in: 1m")]
    [InlineData(-30, "Digests in: <1m")]
    public void A_meal_counts_down_its_digestion(int secondsLeft, string text)
    {
        var eaten = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var food = new SceneObject("meal").AddComponent<FoodItemData>(f => f.DigestionTimeInSeconds = 600);
        var slot = new SceneObject("slot").AddComponent<UIConsumedFoodSlot>(s =>
        {
            s.ItemRef = food;
            s.UtcTimeConsumed = eaten;
        });
        // Works back from the time left: with 90 seconds left the clock stands 510 seconds after
        // the meal. Minutes are rounded down, so 90 gives 1m and 59 gives <1m. At -30 the meal is
        // overdue and still reads <1m, never a negative time.
        Assert.Equal(text, slot.DigestionText(eaten.AddSeconds(600 - secondsLeft)));
    }

    [Fact]
    public void A_worn_item_offers_its_use_word_only_when_usable()
    {
        var item = new SceneObject("item").AddComponent<ItemData>(i => i.UseWordForTooltip = "Drink");
        var slot = new SceneObject("slot").AddComponent<UICharacterEquipedSlot>(s => s.ItemRef = item);
        // The item has a use word, but until its usage is set the slot must offer none.
        Assert.Equal("", slot.GetLeftClickWord());
        item.Usage = ItemUsableWithId.IsNoTargetUse;
        // The word is lower-cased from "Drink", as it goes into the middle of a sentence.
        Assert.Equal("drink", slot.GetLeftClickWord());
        Assert.Equal("equip", slot.GetRightClickWord());
    }
}

/// <summary>
/// Feeds version files to the log as plain strings. The first line is the version and the rest the
/// changes; MaxLength limits only the latter, so 5 keeps just "Bows.", and a file of one line gives
/// an empty list.
/// </summary>
public sealed class HistoryLogTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("1.4\nBows.\nShields.", 100, "1.4", "Bows.\nShields.")]
    [InlineData("1.4\nBows.\nShields.", 5, "1.4", "Bows.")]
    [InlineData("1.4", 100, "1.4", "")]
    public void The_log_shows_the_version_line_and_at_most_its_length_of_changes(
        string file,
        int maxLength,
        string version,
        string changes
    )
    {
        var panel = new SceneObject("panel");
        var log = new SceneObject("log", panel).AddComponent<UIText>();
        var number = new SceneObject("version", panel);
        // VersionNumber takes the object and TextLog the component, so this text is added
        // separately and fetched again for the check.
        number.AddComponent<UIText>();
        var history = new SceneObject("history").AddComponent<HistoryLog>(h =>
        {
            h.File = file;
            h.MaxLength = maxLength;
            h.TextLog = log;
            h.VersionNumber = number;
            h.StateManager = panel;
        });
        history.Reload();
        Assert.Equal(version, number.GetComponent<UIText>()!.Text);
        Assert.Equal(changes, log.Text);
        // Reload fills both texts but leaves the panel closed.
        Assert.False(panel.ActiveSelf);
    }
}
