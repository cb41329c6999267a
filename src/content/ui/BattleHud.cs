/*
 * Builds the battle screen as a tree of scene objects and hands their references to the components
 * that drive it. Build makes a canvas, puts one full-size screen object in it, lets the private
 * methods hang their pieces there, and last adds the UIGame component, which receives the
 * portraits, wave counter, boss bar and banner. The crowd's favour, the tooltip and the ability
 * bar carry components of their own. The tooltip has to exist before the ability bar, since each
 * slot keeps a link to it. Check stands apart and compares the ability templates with the number
 * of slots.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The battle screen over the arena: the hero's portrait with health and energy (top left), the wave counter
/// (top right), the boss bar (top centre), the ability bar (bottom left), the crowd's favour (bottom right), the
/// wave banner and the tooltip. Laid out for 1280 x 720 and scaled with the window.
/// </summary>
public static class BattleHud
{
    /// <summary>Ability slots on the bar, besides the main action: the most a hero can learn.</summary>
    public const int AbilitySlots = 16;

    /// <summary>
    /// A row of n slots at full size needs n × 64 + (n − 1) × 8 units: 12 slots take 856, and the
    /// 17 that AbilityBar creates would take 1216.
    /// </summary>
    public const float SlotSize = 64;
    public const float SlotGap = 8;

    /// <summary>The bottom row: the ability bar from the left edge, the crowd's favour at the right edge.</summary>
    private const float BarMargin = 16,
        CrowdMargin = 18,
        CrowdWidth = 380;

    /// <summary>Bar widths: a fixed part plus this much per point of maximum health or energy.</summary>
    public const float HealthBase = 70,
        HealthPerPoint = 1.6f,
        EnergyBase = 40,
        EnergyPerPoint = 4f;

    /// <summary>
    /// Anchors are shares of the parent with y counted upwards, so offsets that lead inwards from
    /// the top or right edge are negative: the wave counter's (-18, -12) lies 18 left of and 12
    /// below the top right corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1),
        TopRight = new(1, 1),
        Top = new(0.5f, 1),
        Centre = new(0.5f, 0.5f),
        BottomLeft = new(0, 0),
        BottomRight = new(1, 0);

    /// <summary>
    /// A hero holds at most one store item and every ability the game lets him learn, each in a slot of its own:
    /// the bar must have a place for all of them.
    /// </summary>
    public static IEnumerable<AssetException> Check()
    {
        // What the trainer sells a hero of the last level, besides the two every hero knows; a store item on top.
        var abilities =
            1
            + Templates.Paths.Count(path =>
                path.StartsWith("Abilities/", StringComparison.Ordinal)
                && Templates.Load(path)?.GetData<AbilityData>()
                    is {
                        // A path that loads nothing, or a template without AbilityData, gives
                        // null, which fails the pattern and isn't counted.
                        IsNoLongerAvailableInTheGame: false,
                        Group: AbilityGroupId.Combat,
                        MinimumLevelRequiredToUnlock: <= GladiatorDataStruct.MaxLevel,
                    }
            );
        // Slot 0 belongs to the main action and stays out of the comparison, so a count of 16
        // passes and 17 yields one error. The method is an iterator: the templates are loaded when
        // the result is enumerated, not when Check is called.
        if (abilities > AbilitySlots)
            yield return new AssetException(
                "src/content/ui/BattleHud.cs",
                0,
                $"the ability bar has {AbilitySlots} slots and a hero can hold up to {abilities} abilities"
            );
    }

    public static UIGame Build(SceneObject? parent = null)
    {
        var root = new SceneObject("BattleHud", parent);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>(c => c.SortingOrder = 10);
        var screen = HudKit.Fill("GameUIRoot", root);

        var player1 = Portrait(screen, "Player1", TopLeft, new Vector2(14, -12));
        // The second player's portrait takes the wave counter's corner in a battle for two.
        var player2 = Portrait(screen, "Player2", TopRight, new Vector2(-14, -12));
        // Its 460 x 120 rectangle overlaps the 230 x 92 wave counter, so the two can't be read at
        // once. UIGame gets both, the counter as WavePortaitRoot.
        player2.RootUI!.SetActive(false);
        var (waves, waveText, waveBar) = WaveCounter(screen);
        Crowd(screen);
        var (bossRoot, bossIcon, bossHealth) = BossBar(screen);
        var tooltip = Tooltip(screen);
        AbilityBar(screen, tooltip);
        // The banner hangs on root, beside screen and not under it, so switching GameUIRoot off
        // doesn't take the banner with it.
        var banner = Banner(root);
        // A touch screen has no menu key: under the wave counter, a button opens the pause panel.
        if (Input.HasTouchScreen)
            HudKit.PauseButton(screen, TopRight, new Vector2(-18, -112), () => UIGame.Instance?.Showoptions());

        // The component is added last because its setup copies references to objects that the
        // calls above have to create first.
        return root.AddComponent<UIGame>(g =>
        {
            g.GameUIRoot = screen;
            g.WavePortaitRoot = waves;
            g.Player1 = player1;
            g.Player2 = player2;
            g.WaveText = waveText;
            g.WaveProgressBar = waveBar;
            g.BossUIRoot = bossRoot;
            g.BossIcon = bossIcon;
            g.BossHealthRoot = bossHealth;
            g.WaveRootUI = banner.Root;
            g.WaveTextUI = banner.Text;
            g.WaveMiddleMask = banner.Mask;
            g.WaveHandLeft = banner.Left;
            g.WaveHandRight = banner.Right;
            g.HandSmashInAnimationLength = 0.28f;
        });
    }

    /// <summary>
    /// Both players share this layout; the corner and the offset place the whole block, while the
    /// parts inside keep their positions from its top left. The bars start with a fill width of 0
    /// and get their size from the UIPortait component.
    /// </summary>
    private static UIPortait Portrait(SceneObject screen, string name, Vector2 corner, Vector2 at)
    {
        var root = HudKit.Box(name, screen, corner, at, new Vector2(460, 120));
        var health = HudKit.Box("HealthFrame", root, TopLeft, new Vector2(88, -22), new Vector2(230, 38));
        HudKit.Image(health, "bar_frame.svg", 13);
        // The track lies 9 units inside the frame on each side, which leaves 212 x 20 of the 230 x
        // 38 for the fill.
        var healthTrack = HudKit.Fill("Track", health, 9);
        var outBar = HudKit.Fill("OutBar", healthTrack);
        // LastHit comes before InnerBar under the same parent, so the health fill is laid over it
        // and the strip shows where it reaches further than the health.
        var lastHit = HudKit.LeftBar("LastHit", outBar, 0);
        HudKit.Image(lastHit, "bar_fill_lasthit.svg");
        lastHit.SetActive(false);
        var inner = HudKit.LeftBar("InnerBar", outBar, 0);
        HudKit.Image(inner, "bar_fill_health.svg");
        var healthText = HudKit.Fill("HealthText", health);
        HudKit.Label(healthText, 15, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true);
        HudKit.Shadowed(healthText);

        var energy = HudKit.Box("EnergyFrame", root, TopLeft, new Vector2(92, -62), new Vector2(160, 26));
        HudKit.Image(energy, "bar_frame.svg", 9);
        var energyTrack = HudKit.Fill("Track", energy, 7);
        var energyOut = HudKit.Fill("EnergyOutBar", energyTrack);
        var energyInner = HudKit.LeftBar("EnergyInnerBar", energyOut, 0);
        HudKit.Image(energyInner, "bar_fill_energy.svg");

        var ring = HudKit.Box("Ring", root, TopLeft, new Vector2(0, 0), new Vector2(108, 108));
        HudKit.Image(ring, "portrait_ring.svg");
        HudKit.Image(HudKit.Fill("Face", ring, 16), "portrait_hero.svg");
        var badge = HudKit.Box("LevelBadge", ring, new Vector2(1, 0), new Vector2(4, -2), new Vector2(38, 38));
        HudKit.Image(badge, "badge.svg");
        var level = HudKit.Fill("Level", badge, 10);
        HudKit.Carved(level, HudKit.Gold);

        // The slot begins at 330, 12 units after the right edge of the health frame as built here
        // (88 + 230 = 318).
        var store = HudKit.Box("StoreItem", root, TopLeft, new Vector2(330, -18), new Vector2(52, 52));
        HudKit.Image(store, "slot.svg", 14);
        var storeIcon = HudKit.Fill("Icon", store, 8);
        HudKit.Image(storeIcon, "icon_item.svg");
        var ammo = HudKit.Box("Charges", store, new Vector2(1, 0), new Vector2(2, -2), new Vector2(26, 26));
        HudKit.Image(ammo, "badge.svg");
        var ammoText = HudKit.Label(HudKit.Fill("Text", ammo), 14, HudKit.Parchment, TextAnchor.MiddleCenter, true);

        var portrait = root.AddComponent<UIPortait>(p =>
        {
            p.RootUI = root;
            p.CurrentLevelText = level;
            p.InnerBar = inner;
            p.OutBar = outBar;
            p.LastHitDamageBar = lastHit;
            p.HealthInText = healthText;
            p.EnergyInnerBar = energyInner;
            p.EnergyOutterBar = energyOut;
            // The frames above are built to this formula: 100 points of health give 70 + 1.6 × 100
            // = 230 units, the width of HealthFrame, and 30 points of energy give 40 + 4 × 30 =
            // 160, the width of EnergyFrame.
            p.HealthBaseForBar = HealthBase;
            p.HealthMultiplierForBar = HealthPerPoint;
            p.EnergyBaseForBar = EnergyBase;
            p.EnergyMultiplierForBar = EnergyPerPoint;
            p.GeneralStoreItems = store;
            p.GeneralStoreIcons = [storeIcon];
            // This field takes the text component itself, whereas CurrentLevelText and
            // HealthInText take the object that carries the text.
            p.AmmoText = ammoText;
        });
        // The studs need the finished portrait, because they read the hero's slot count through
        // it. Their parent fills the track, so a share of its width is a share of the bar: three
        // slots put studs at 1/3 and 2/3. It comes after EnergyOutBar to lie over the fill.
        HudKit.Fill("Marks", energyTrack).AddComponent<EnergySlotMarks>(m => m.Portrait = portrait);
        return portrait;
    }

    private static (SceneObject Root, SceneObject Text, SceneObject Bar) WaveCounter(SceneObject screen)
    {
        // The counter reaches from 12 to 104 units below the top edge, 8 short of the pause button
        // that Build places at 112 on a touch screen.
        var root = HudKit.Box("Waves", screen, TopRight, new Vector2(-18, -12), new Vector2(230, 92));
        var text = HudKit.Box("WaveText", root, Top, new Vector2(0, -2), new Vector2(230, 46));
        HudKit.Carved(text, HudKit.Parchment);
        var frame = HudKit.Box("Frame", root, Top, new Vector2(0, -56), new Vector2(230, 28));
        HudKit.Image(frame, "bar_frame.svg", 9);
        // The caller gets this track as the bar, not the fill inside it, which starts with a width
        // of 0.
        var bar = HudKit.Fill("GladiatorsRemaining", frame, 7);
        HudKit.Image(HudKit.LeftBar("Fill", bar, 0), "bar_fill_favour.svg");
        return (root, text, bar);
    }

    private static void Crowd(SceneObject screen)
    {
        var root = HudKit.Box(
            "Crowd",
            screen,
            BottomRight,
            new Vector2(-CrowdMargin, BarMargin),
            new Vector2(CrowdWidth, 64)
        );
        // Shifted 8 units to the right, the frame spans 48 to 348 of the root's 380. The emblem (0
        // to 68) and the statue (328 to 380) then each cover 20 units of its ends.
        var frame = HudKit.Box("Frame", root, Centre, new Vector2(8, 0), new Vector2(300, 30));
        HudKit.Image(frame, "bar_frame.svg", 9);
        var fill = HudKit.Image(HudKit.Fill("Favour", frame, 7), "bar_fill_favour.svg");
        // The picture keeps its full width of 286 units and FillAmount cuts it from the side, so
        // half favour shows 143 units. The health bar differs: its fill is a rectangle whose width
        // changes.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var emblem = HudKit.Box("Emblem", root, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(68, 68));
        HudKit.Image(emblem, "icon_ultimate.svg");
        var face = HudKit.Image(HudKit.Fill("Face", emblem, 12), "face_0.svg");
        var statue = HudKit.Box("GodReady", root, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(52, 52));
        var ready = HudKit.Image(statue, "statue_0.svg");
        statue.SetActive(false);
        root.AddComponent<UIUltimate>(u =>
        {
            u.Root = root;
            u.Icon = emblem;
            u.OutBar = frame;
            u.InnerBar = fill;
            u.HappyFaceObject = face;
            // The place in the array is the number in the file name, so the order of the drawings
            // matters. On the windowless host the array still has four entries, each null.
            u.HappyFaces = [.. Enumerable.Range(0, 4).Select(i => HudKit.Sprite($"ui/face_{i}.svg"))];
            u.IsUltimateAvailableIcon = ready;
            u.IconPerGodStatue = [.. Enumerable.Range(0, 3).Select(i => HudKit.Sprite($"ui/statue_{i}.svg"))];
            u.CrowdBarDefaultColor = Color.White;
            u.CrowdBarUltimateACtiveColor = new Color(1f, 0.55f, 0.35f);
        });
    }

    private static (SceneObject Root, SceneObject Icon, SceneObject Health) BossBar(SceneObject screen)
    {
        var root = HudKit.Box("Boss", screen, Top, new Vector2(0, -16), new Vector2(420, 56));
        // The bar spans 59 to 409 of the root's 420, which leaves 3 units after the 56-unit ring
        // on the left.
        var health = HudKit.Box("Health", root, Centre, new Vector2(24, 0), new Vector2(350, 30));
        HudKit.Image(health, "bar_frame.svg", 9);
        var fill = HudKit.Image(HudKit.Fill("Fill", health, 7), "bar_fill_boss.svg");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var icon = HudKit.Box("Icon", root, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(56, 56));
        HudKit.Image(icon, "portrait_ring.svg");
        var picture = HudKit.Fill("Picture", icon, 8);
        // A wave without a picture of its boss shows the war god's helmet.
        HudKit.Image(picture, "statue_1.svg").PreserveAspect = true;
        root.SetActive(false);
        // The icon handed out is the picture inside the ring, so replacing its sprite leaves the
        // ring in place.
        return (root, picture, health);
    }

    private static UITooltipCanvas Tooltip(SceneObject screen)
    {
        // An empty rectangle at the panel's own corner, which the returned component uses as its
        // anchor point. At 96 it sits 16 units above the ability bar, whose top is at 16 + 64 =
        // 80.
        var anchor = HudKit.Box("TooltipAnchor", screen, BottomLeft, new Vector2(16, 96), new Vector2(340, 10));
        anchor.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0);
        var panel = HudKit.Box("Tooltip", screen, BottomLeft, new Vector2(16, 96), new Vector2(340, 120));
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0);
        HudKit.Image(panel, "panel.svg", 18);
        var text = HudKit.Label(HudKit.Fill("Text", panel, 20), 15, HudKit.Ink, TextAnchor.UpperLeft);
        // Label turns wrapping off; without this line a long description would run past the 300
        // units left between the margins.
        text.Wrap = true;
        panel.SetActive(false);
        // The component sits on screen and not on the panel, which has just been switched off and
        // would take a component of its own with it.
        screen.AddComponent<UITooltip>(t =>
        {
            t.TooltipRoot = panel;
            t.TooltipDescription = text;
        });
        return anchor.AddComponent<UITooltipCanvas>(c => c.AnchorPoint = anchor);
    }

    private static void AbilityBar(SceneObject screen, UITooltipCanvas tooltip)
    {
        // The bar ends short of the crowd's favour; a hero with more slots than fit gets smaller slots.
        var bar = HudKit.Box(
            "Abilities",
            screen,
            BottomLeft,
            new Vector2(BarMargin, BarMargin),
            new Vector2(0, SlotSize)
        );
        var rect = bar.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0, 0);
        // With the right anchor on the far edge, the width becomes the screen's width plus
        // SizeDelta.X: 1280 − 16 − 18 − 380 − 8 = 858. The bar ends at 874, 8 units before the
        // crowd's favour at 882.
        rect.AnchorMax = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(-BarMargin - CrowdMargin - CrowdWidth - SlotGap, SlotSize);
        bar.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = SlotGap;
            l.ChildAlignment = TextAnchor.LowerLeft;
            // At 1280 units, 12 visible slots still fit at full size (856 of 858); a thirteenth
            // would need 928, and from there the slots shrink.
            l.ShrinkToFit = true;
        });
        // The bound is inclusive: slot 0 is the main action and 1 to 16 are the abilities, 17
        // objects in all.
        for (var i = 0; i <= AbilitySlots; i++)
            Slot(bar, i, tooltip);
        screen.AddComponent<UIAbilityManager>(m => m.UIAbilitySlotRoot = bar);
    }

    private static void Slot(SceneObject bar, int index, UITooltipCanvas tooltip)
    {
        var slot = HudKit.Box("Slot" + index, bar, BottomLeft, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        // The frame takes the pointer for the whole slot; the images laid over it leave hit off.
        HudKit.Image(slot, "slot.svg", 16, hit: true);
        var icon = HudKit.Fill("Icon", slot, 10);
        HudKit.Image(icon, index == 0 ? "icon_attack.svg" : null);
        var cooldown = HudKit.Fill("Cooldown", slot, 9);
        // Without a drawing, the image is a plain dark tint that lets the icon show through. It is
        // 46 units wide against the icon's 44, so the sweep covers the icon's edges.
        var sweep = HudKit.Image(cooldown, null);
        sweep.Color = new Color(0.08f, 0.04f, 0.02f, 0.68f);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        cooldown.SetActive(false);
        var charges = HudKit.Box("Charges", slot, new Vector2(1, 1), new Vector2(4, 4), new Vector2(26, 26));
        HudKit.Image(charges, "badge.svg");
        var chargesText = HudKit.Fill("Text", charges);
        HudKit.Label(chargesText, 14, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true);
        charges.SetActive(false);
        var key = HudKit.Box("Key", slot, new Vector2(1, 0), new Vector2(6, -6), new Vector2(28, 28));
        HudKit.Image(key, "badge.svg");
        var keyText = HudKit.Fill("Text", key);
        HudKit.Label(keyText, 14, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true);
        HudKit.Shadowed(keyText);
        key.SetActive(index == 0);
        slot.AddComponent<UIAbilitySlot>(s =>
        {
            s.IconRef = icon;
            s.CooldownUI = cooldown;
            // This text and the hotkey's below sit inside badges, and it is the badge that is
            // switched off. Activating the text alone would show nothing while its badge is
            // inactive.
            s.ChargesTextRef = chargesText;
            s.ButtonIconHotkey = keyText;
            s.TooltipCanvasRef = tooltip;
            s.SlotIndex = index;
        });
        // The main action is visible from the start; an ability slot stays hidden, and out of the
        // row, until it is activated.
        if (index > 0)
            slot.SetActive(false);
    }

    private sealed record BannerParts(
        SceneObject Root,
        SceneObject Text,
        SceneObject Mask,
        SceneObject Left,
        SceneObject Right
    );

    private static BannerParts Banner(SceneObject root)
    {
        var banner = HudKit.Box("WaveBanner", root, Centre, new Vector2(0, 130), new Vector2(760, 248));
        // The mask starts with no width, so the scroll is fully clipped. Scroll and mask share a
        // centre, and the scroll has a fixed size, so widening the mask uncovers it from the
        // middle outwards without stretching it.
        var mask = HudKit.Box("Mask", banner, Centre, Vector2.Zero, new Vector2(0, 248));
        mask.AddComponent<UIMask>();
        var scroll = HudKit.Box("Scroll", mask, Centre, Vector2.Zero, new Vector2(382, 160));
        HudKit.Image(scroll, "banner.svg");
        HudKit.Carved(HudKit.Box("Word", scroll, Centre, new Vector2(0, 30), new Vector2(300, 36)), HudKit.Ink).Text =
            "WAVE";
        var text = HudKit.Box("Number", scroll, Centre, new Vector2(0, -24), new Vector2(300, 58));
        HudKit.Carved(text, new Color(0.62f, 0.16f, 0.08f));
        // The hands are children of the banner and not of the mask, so they stay visible while the
        // scroll is clipped.
        var left = HudKit.Box("LeftHand", banner, Centre, new Vector2(-350, 0), new Vector2(120, 150));
        HudKit.Image(left, "hand_left.svg");
        var right = HudKit.Box("RightHand", banner, Centre, new Vector2(350, 0), new Vector2(120, 150));
        HudKit.Image(right, "hand_right.svg");
        return new BannerParts(banner, text, mask, left, right);
    }
}
