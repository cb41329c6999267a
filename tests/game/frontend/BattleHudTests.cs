/*
 * Checks the battle screen's portrait, wave banner, ability bar, crowd meter, boss bar and fades
 * against a running fight. Fight supplies the host, the hero, an enemy, the input and the
 * settings; the constructor builds the screen over it and ties the portrait to the hero. Tests
 * change fight data or call the screen directly, step the host where the display needs a frame to
 * catch up, and read widths, texts and active flags. Expected widths are worked out from the live
 * rectangles or from BattleHud's constants.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Controls;

namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>The battle screen as the arena builds it, over a fight on the windowless host.</summary>
public sealed class BattleHudTests : IDisposable
{
    private readonly Fight _fight = new();
    private readonly UIGame _hud;
    private readonly UIPortait _portrait;

    public BattleHudTests()
    {
        _hud = BattleHud.Build();
        _portrait = _hud.Player1!;
        // The portrait gets its character before the battle begins, and two steps follow so that
        // the tests start from a filled-in display.
        _portrait.CharacterView = _fight.Hero.Object;
        _hud.BeginArenaBattle();
        _fight.Host.Step(2);
    }

    public void Dispose() => _fight.Dispose();

    /// <summary>
    /// A missing object or RectTransform throws here, which fails the test at the cause.
    /// </summary>
    private static float Width(SceneObject? obj) => obj!.GetComponent<RectTransform>()!.Size.X;

    private string HealthText => _portrait.HealthInText!.GetComponent<UIText>()!.Text;

    [Fact]
    public void The_portrait_follows_health_and_energy_and_shows_the_health_just_lost()
    {
        var hero = _fight.Hero.Attributes;
        Assert.True(_hud.GameUIRoot!.ActiveSelf);
        Assert.Equal("100 / 100", HealthText);
        Assert.False(_portrait.LastHitDamageBar!.ActiveSelf);
        // The frame is the outer bar's grandparent. Its width grows with the hero's maximum
        // health, not with his current health.
        var frame = Width(_portrait.OutBar!.Parent!.Parent);
        Assert.Equal(BattleHud.HealthBase + hero.MaxHealth * BattleHud.HealthPerPoint, frame, 3);

        // A fractional value tells truncation from rounding: the text must read 62, not 63, while
        // the bar keeps the full 62.7%.
        hero.Health = 62.7f;
        hero.Energy = hero.MaxEnergy / 4f;
        _fight.Host.Step();
        Assert.Equal("62 / 100", HealthText);
        var outer = Width(_portrait.OutBar);
        Assert.Equal(0.627f * outer, Width(_portrait.InnerBar), 2);
        Assert.Equal(0.25f, Width(_portrait.EnergyInnerBar) / Width(_portrait.EnergyOutterBar), 1);
        var hit = _portrait.LastHitDamageBar.GetComponent<RectTransform>()!;
        Assert.True(hit.Object.ActiveSelf);
        Assert.Equal(Width(_portrait.InnerBar), hit.AnchoredPosition.X, 2);
        // The loss is 100 - 62.7 = 37.3% of the outer bar. The lower bound allows for one frame of
        // shrinking at 300 units a second, which is 5 units, and 0.1 of slack.
        Assert.InRange(hit.Size.X, 0.373f * outer - 300f / 60 - 0.1f, 0.373f * outer);

        // A second hit restarts the bar at the new end with the new loss; healing shows none.
        hero.Health = 50;
        _fight.Host.Step();
        Assert.Equal(Width(_portrait.InnerBar), hit.AnchoredPosition.X, 2);
        // 62.7 - 50 leaves 12.7% for the second hit alone; what remained of the first is not
        // added.
        Assert.InRange(hit.Size.X, 0.127f * outer - 5.1f, 0.127f * outer);
        _fight.Host.RunFor(1);
        Assert.Equal(0, hit.Size.X);
        // Raised only after the loss bar has run down to zero, so any width now would come from
        // the healing.
        hero.Health = 90;
        _fight.Host.Step();
        Assert.Equal(0, hit.Size.X);
        // From 90 to -500 is a loss of 590 points, which must be capped at the whole width of the
        // outer bar.
        hero.Health = -500;
        _fight.Host.Step();
        Assert.InRange(hit.Size.X, outer - 5.1f, outer);
    }

    [Fact]
    public void The_portrait_shows_the_hero_level_and_store_item_charges()
    {
        // The struct is replaced as a whole, and UpdateUI is then called to carry it to the
        // portrait.
        _fight.Hero.MyActiveGladiatorData = new GladiatorDataStruct { Level = 7, GeneralStoreItemCharges = 3 };
        _portrait.UpdateUI();
        _fight.Host.Step(2);
        Assert.Equal("7", _portrait.CurrentLevelText!.GetComponent<UIGlyphText>()!.Text);
        Assert.Equal("3", _portrait.AmmoText!.Text);
        // The item panel stays hidden even though the hero has 3 charges.
        Assert.False(_portrait.GeneralStoreItems!.ActiveSelf);
    }

    [Fact]
    public void The_portrait_frame_can_be_fixed_to_a_simulated_maximum()
    {
        // The frame must follow this number in place of the hero's own maximum of 100.
        _portrait.SimulateHealth = 50;
        _fight.Host.Step();
        Assert.Equal(BattleHud.HealthBase + 50 * BattleHud.HealthPerPoint, Width(_portrait.OutBar!.Parent!.Parent), 3);
    }

    [Fact]
    public void The_wave_counter_banner_and_gladiators_bar_follow_the_battle()
    {
        _hud.SetWaveInfoOnTopRightPanel(2, 3);
        Assert.Equal("2/3", _hud.WaveText!.GetComponent<UIGlyphText>()!.Text);
        // One of four gladiators left makes the inner bar a quarter of the whole.
        _hud.SetGladiatorsRemaning(1, 4);
        var bar = _hud.WaveProgressBar!;
        Assert.Equal(Width(bar) / 4, Width(bar.Children[0]), 2);
        // A total of zero must give an empty bar, not the result of a division by zero.
        _hud.SetGladiatorsRemaning(3, 0);
        Assert.Equal(0, Width(bar.Children[0]));

        _hud.ShowWave(2, 3, 5);
        Assert.True(_hud.WaveRootUI!.ActiveSelf);
        Assert.Equal("2/3", _hud.WaveTextUI!.GetComponent<UIGlyphText>()!.Text);
        var left = _hud.WaveHandLeft!.GetComponent<RectTransform>()!;
        var mask = _hud.WaveMiddleMask!.GetComponent<RectTransform>()!;
        // The banner is followed through its phases. After one animation length the hands are
        // together, within 2 units of their end, and the mask between them is shut.
        _fight.Host.RunFor(_hud.HandSmashInAnimationLength);
        Assert.InRange(left.AnchoredPosition.X, _hud.LeftHandEndX - 2, _hud.LeftHandEndX);
        Assert.Equal(0, mask.Size.X, 1);
        // After a second length the hands are back near their start and the mask is almost at full
        // width. The extra 0.05 seconds covers frame rounding, and the ranges allow for the last
        // bit of travel.
        _fight.Host.RunFor(_hud.HandSmashInAnimationLength + 0.05f);
        Assert.InRange(left.AnchoredPosition.X, _hud.LeftHandStartX, _hud.LeftHandStartX + 2);
        Assert.InRange(mask.Size.X, _hud.MaxMaskWidth - 4, _hud.MaxMaskWidth);
        // The wait and one more closing animation must pass before the banner's root is switched
        // off.
        _fight.Host.RunFor(_hud.TimeToWaitBeforeClosingHands + _hud.HandSmashInAnimationLength + 0.1f);
        Assert.False(_hud.WaveRootUI.ActiveSelf);
    }

    [Fact]
    public void The_ability_bar_shows_the_hero_slots_with_their_cooldowns_and_nothing_without_a_hero()
    {
        // Child 0 is the main action, so an ability with SlotIndex 0 sits in child 1. Hence the +
        // 1 in the lookups and in the count.
        var slots = _hud.Object.GetComponentInChildren<UIAbilityManager>()!.UIAbilitySlotRoot!.Children;
        var abilities = _fight.Hero.MemorizedAbilities;
        Assert.Equal(BattleHud.AbilitySlots + 1, slots.Count);
        Assert.True(slots[0].ActiveSelf);
        for (var k = 0; k < abilities.Count; k++)
        {
            Assert.True(slots[abilities[k].SlotIndex + 1].ActiveSelf);
            Assert.Same(abilities[k], slots[abilities[k].SlotIndex + 1].GetComponent<UIAbilitySlot>()!.AbilityRef);
        }
        // The first child past the abilities must be off. This relies on the hero's slots being
        // filled from 0 without gaps.
        Assert.False(slots[abilities.Count + 1].ActiveSelf);
        var key = slots[0].GetComponent<UIAbilitySlot>()!.ButtonIconHotkey!.GetComponent<UIText>()!.Text;
        Assert.Equal(_fight.Settings.GetActionKeyText(HotkeyId.MainActionButton), key);

        var slot = abilities[^1];
        // One second left of two is a fill of 0.5. The step that follows may run a little of it
        // off, so the range reaches down to 0.45.
        slot.DataRef!.CooldownOnMobile = 2;
        slot.CooldownInSecondsRemaining = 1;
        _fight.Host.Step();
        var cooldown = slots[slot.SlotIndex + 1].GetComponent<UIAbilitySlot>()!.CooldownUI!;
        Assert.True(cooldown.ActiveSelf);
        Assert.InRange(cooldown.GetComponent<UIImage>()!.FillAmount, 0.45f, 0.5f);
        slot.CooldownInSecondsRemaining = 0;
        _fight.Host.Step();
        Assert.False(cooldown.ActiveSelf);

        // Without an active character the ability slots must vanish. Child 0 is skipped, as the
        // main action is not part of this check.
        _fight.Input.MyActiveCharacter = null;
        _fight.Host.Step();
        Assert.All(slots.Skip(1), s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void A_full_ability_bar_shrinks_its_slots_to_stay_clear_of_the_crowd_meter()
    {
        var bar = _hud.Object.GetComponentInChildren<UIAbilityManager>()!.UIAbilitySlotRoot!;
        var crowd = UIUltimate.Instance!.Root!.GetComponent<RectTransform>()!.CanvasRect;
        Rect Slot(int i) => bar.Children[i].GetComponent<RectTransform>()!.CanvasRect;
        // Rebuilt by hand, so the rectangles are current without a step, which could switch slots
        // on or off again.
        bar.GetComponent<HorizontalLayoutGroup>()!.Rebuild();
        Assert.Equal(BattleHud.SlotSize, Slot(0).Width, 2);
        var bottom = Slot(0).Y;
        // Switches on the unused slots too, which makes the bar as long as it can get.
        foreach (var slot in bar.Children)
            slot.SetActive(true);
        bar.GetComponent<HorizontalLayoutGroup>()!.Rebuild();
        var last = Slot(bar.Children.Count - 1);
        // The last slot must end within one gap, plus 0.5 of slack, to the left of the meter. A
        // bar shrunk too far fails as surely as one that overlaps.
        Assert.InRange(last.XMax, crowd.X - BattleHud.SlotGap - 0.5f, crowd.X);
        Assert.Equal(last.Width, last.Height, 2);
        Assert.False(last.Overlaps(crowd));
        // Smaller slots keep to the bottom edge, where the full-size ones stand.
        Assert.Equal(bottom, last.Y, 2);
    }

    [Fact]
    public void A_touch_on_a_slot_casts_its_ability_unless_it_is_empty_or_passive()
    {
        var slots = _hud.Object.GetComponentInChildren<UIAbilityManager>()!.UIAbilitySlotRoot!.Children;
        var dodge = _fight.Hero.MemorizedAbilities.First(a => a.DataRef?.TemplatePath == Fight.DodgePath);
        // Calls the slot's cast method directly; no touch is injected.
        slots[dodge.SlotIndex + 1].GetComponent<UIAbilitySlot>()!.AcquireTargetsAndCast();
        _fight.Host.Step(2);
        Assert.Equal(1, Fight.Dodges);

        // The last slot holds no ability, and the dodge is then made passive. The count must stay
        // at 1 after both casts.
        var empty = slots[^1].GetComponent<UIAbilitySlot>()!;
        empty.AcquireTargetsAndCast();
        dodge.DataRef!.CastMethod = SuperAbilityCastMethodId.Passive;
        slots[dodge.SlotIndex + 1].GetComponent<UIAbilitySlot>()!.AcquireTargetsAndCast();
        _fight.Host.Step(2);
        Assert.Equal(1, Fight.Dodges);
    }

    [Fact]
    public void The_crowd_meter_fills_with_favour_and_the_boss_bar_with_the_boss_health()
    {
        var crowd = new SceneObject("crowd").AddComponent<ArenaCrowndManager>();
        // 80 of 100 favour is a fill of 0.8.
        crowd.CrowndFavorUpdater = 80;
        _fight.Host.Step();
        var meter = UIUltimate.Instance!;
        Assert.True(meter.Root!.ActiveSelf);
        Assert.Equal(0.8f, meter.InnerBar!.FillAmount, 2);

        _hud.ShowBoss(0);
        Assert.True(_hud.BossUIRoot!.ActiveSelf);
        // The boss bar and the crowd meter exclude each other: showing the boss hides the meter
        // within the same call.
        Assert.False(meter.Root.ActiveSelf);
        _hud.CreatureBoundToHealthbar = _fight.Enemy.Object;
        _fight.Enemy.Attributes.Health = _fight.Enemy.Attributes.MaxHealth / 4;
        _fight.Host.Step();
        Assert.Equal(0.25f, _hud.BossHealthRoot!.Children[0].GetComponent<UIImage>()!.FillAmount, 3);
    }

    [Fact]
    public void The_screen_fades_away_and_back()
    {
        _hud.HideAllGameUIAndFade();
        // The extra 0.05 seconds carries the clock past the end of the fade, so the root is
        // already off when checked.
        _fight.Host.RunFor(UIGame.FadeSeconds + 0.05f);
        Assert.False(_hud.GameUIRoot!.ActiveSelf);
        _hud.ShowWithFade();
        _fight.Host.RunFor(UIGame.FadeSeconds + 0.05f);
        Assert.True(_hud.GameUIRoot.ActiveSelf);
        // Alpha and scale must land on exactly 1, since a remainder would leave the screen dimmed
        // or slightly off size.
        Assert.Equal(1, _hud.GameUIRoot.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, _hud.GameUIRoot.LocalScale.X);
    }
}
