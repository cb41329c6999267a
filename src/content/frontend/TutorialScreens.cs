/*
 * Builds the teaching scroll and the after-battle banner on one canvas and fills in the
 * TutorialManager that runs them. Build adds the manager first, then makes the backdrop and scroll
 * with their enter and exit clips, turns the Pages table into hidden page objects, and ends with
 * BuildBanner, which does the same for the Banners table. Everything starts inactive, and the
 * manager receives the objects, texts and sounds through its fields. Closing runs through an event
 * at the end of the scroll's exit clip, which calls the method that disables the objects.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The teaching scroll and the after-battle banner of the first scene. The scroll holds one page per building and
/// the crowd page; it unrolls over a dark backdrop, and a click on it closes it like the close key. The banner opens
/// between two bronze hands under the top edge.
/// </summary>
public static class TutorialScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Used both as the clip's length and as its last key's time, so changing it keeps the two in
    /// step.
    /// </summary>
    private const float ScrollEnter = 0.5f;
    /// <summary>
    /// Shared by the scroll's and the backdrop's exit clips, so that both finish fading together.
    /// </summary>
    private const float ScrollExit = 0.35f;
    /// <summary>
    /// The exit clip raises the event by this name and the animator binds a handler to the same
    /// name. Taking it from the method keeps both in step when the method is renamed.
    /// </summary>
    private const string CloseEvent = nameof(AnimationEventsCallbacks.DisableFullTutorialScreenObjects);

    /// <summary>The pages: what each place is for, in the village's own voice.</summary>
    private static readonly (TutorialId Id, string Title, string Text)[] Pages =
    [
        (
            TutorialId.LearnAboutCombatTraining,
            "THE COMBAT TRAINER",
            "Every victory brings experience, and every new level a skill point. Spend the points here to learn the moves of the arena, and to make them stronger. A point spent can be taken back, but the trainer keeps his fee."
        ),
        (
            TutorialId.LearnAboutCombatTemple,
            "THE TEMPLE",
            "Three gods watch the sand. Make an offering to one of them and, when the crowd roars for you, call on your god to turn the fight. Changing gods forfeits what you have offered."
        ),
        (
            TutorialId.LearnAboutWildAnimals,
            "THE PET SHOP",
            "A lion, a tiger or a panther can walk into the arena at your side. Buy one, feed it well before a battle, and release it on your enemies when the fight is hardest."
        ),
        (
            TutorialId.LearnAboutButcher,
            "THE TAVERN",
            "A good meal before a battle gives strength for one fight. Only one meal at a time: choose it for the match ahead."
        ),
        (
            TutorialId.LearnAboutArena,
            "THE ARENA",
            "Choose your next match here. Each victory opens the next one, and every match can be fought again for more stars. Win all twelve matches of a chapter to move on to a greater arena."
        ),
        (
            TutorialId.LearnAboutWeaponsAndArmor,
            "THE BLACKSMITH",
            "Weapons, shields and armour are bought here and worn at once. Better steel cuts deeper, better armour turns blows aside. Armour can be altered piece by piece to your own look."
        ),
        (
            TutorialId.WinFavorOfCrownd,
            "WIN THE CROWD",
            "The crowd loves a show. Fine blows, taunts and victories fill its favour. When the favour is full, call on your god for a power that can turn the whole battle. Catch what the crowd throws: not all of it is kind."
        ),
        (
            TutorialId.LearnAboutExchaustionAndEnergy,
            "ENERGY",
            "Every move of skill costs energy, and energy comes back while you rest. Fight with nothing left and you tire: slow, and open to every blow."
        ),
        (
            TutorialId.LearnAboutGeneralStore,
            "THE GENERAL STORE",
            "Potions, nets and other aids for the fight. One item can be carried into each battle and used with its own key."
        ),
        (
            TutorialId.LearnAboutAmulets,
            "THE AMULET STORE",
            "Amulets are earned with the stars of your victories. Each gives a lasting gift. One amulet can be worn at a time."
        ),
    ];

    /// <summary>After-battle banners: the first victory in a match opens a building.</summary>
    private static readonly (PlayerProfile.MatchId Match, string Message, ShopId Shop)[] Banners =
    [
        (PlayerProfile.MatchId.GreekMatch1, "The combat trainer will teach you", ShopId.Training),
        (PlayerProfile.MatchId.GreekMatch2, "The blacksmith opens his forge", ShopId.WeaponsArmor),
        (PlayerProfile.MatchId.GreekMatch4, "The temple opens its doors", ShopId.Temple),
        (PlayerProfile.MatchId.GreekMatch5, "The amulet store opens", ShopId.Amulets),
        (PlayerProfile.MatchId.GreekMatch6, "The tavern serves you now", ShopId.Butcher),
        (PlayerProfile.MatchId.GreekMatch7, "The general store opens", ShopId.GeneralStore),
        (PlayerProfile.MatchId.AfrikanMatch1, "The pet shop has beasts for you", ShopId.Petshop),
    ];

    /// <summary>
    /// Expects a parent that can carry the TutorialManager, which is added to it directly, while
    /// the canvas becomes its child. The order matters for the scroll: the callbacks component must
    /// exist before the close event is bound to it.
    /// </summary>
    public static void Build(SceneObject parent)
    {
        var tutorial = parent.AddComponent<TutorialManager>();
        var canvas = Screen.Canvas("TutorialCanvas", 850, parent);

        var backdrop = HudKit.Fill("BlackTransparent", canvas);
        // Starts fully clear, since the clips below supply the darkness, yet it is still made to
        // take hits.
        HudKit.Image(backdrop, null, hit: true).Color = new Color(0, 0, 0, 0);
        // The alpha rises to 0.72 in 0.3 and falls from 0.72 on the way out. The two values must
        // match, or the backdrop would jump when the exit begins.
        backdrop
            .AddComponent<UIAnimator>()
            .Add(Clip("TransparentBlackAlpha", 0.3f).Track("", UIAnimatedProperty.Alpha, Key(0, 0), Key(0.3f, 0.72f)))
            .Add(
                Clip("TransparentBlackAlphaExit", ScrollExit)
                    .Track("", UIAnimatedProperty.Alpha, Key(0, 0.72f), Key(ScrollExit, 0))
            );
        backdrop.SetActive(false);

        var scroll = HudKit.Box("BigScrollRoot", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 600));
        // A group's alpha covers everything under it, so the words can fade along with the
        // parchment.
        scroll.AddComponent<CanvasGroup>();
        HudKit.Image(scroll, "scroll.svg", hit: true);
        var callbacks = scroll.AddComponent<AnimationEventsCallbacks>();
        // On entering, the scroll grows from 0.82 to full size over 0.5, but is opaque by 0.3 (0.5
        // * 0.6), so it can be read before it settles. On leaving, the close event sits on the
        // last moment, 0.35: any earlier and the objects would be disabled in mid-fade.
        var animator = scroll
            .AddComponent<UIAnimator>()
            .Add(
                Clip("BigScrollAnimationEnter", ScrollEnter)
                    .Track("", UIAnimatedProperty.Scale, Key(0, 0.82f), Key(ScrollEnter, 1))
                    .Track("", UIAnimatedProperty.Alpha, Key(0, 0), Key(ScrollEnter * 0.6f, 1))
            )
            .Add(
                Clip("BigScrollAnimationExit", ScrollExit)
                    .Track("", UIAnimatedProperty.Scale, Key(0, 1), Key(ScrollExit, 0.9f))
                    .Track("", UIAnimatedProperty.Alpha, Key(0, 1), Key(ScrollExit, 0))
                    .Event(ScrollExit, CloseEvent)
            );
        // Without this binding the exit clip would play out, but its event would not reach the
        // method that disables the scroll.
        animator.On(CloseEvent, callbacks.DisableFullTutorialScreenObjects);
        // Sends the same action as the close key, so the click and the key share one path. The
        // manager is looked up at the click, and without one nothing happens.
        scroll.AddComponent<UIButton>().Clicked += () =>
            TutorialManager.Instance?.PerformAction(HotkeyId.FourthActionButton, null);

        var root = HudKit.Fill("RootUI", scroll);
        // The spread runs the query at once, so the pages are created here, in table order and
        // before the hint that follows.
        tutorial.Screens = [.. Pages.Select(p => Page(root, p.Id, p.Title, p.Text))];
        tutorial.PCMovementTextObject = ShadowedText(
            root,
            "MovementHint",
            17,
            new Vector2(0.5f, 0),
            new Vector2(0, 116),
            540,
            false
        );
        // The two placeholders match the two hotkeys on the next line in order: {0} is
        // FourthActionButton and {1} is Menu. Add or remove them together.
        tutorial.PCMovementTutorialText = "Close with {0} or {1}, or click the scroll";
        tutorial.UISteamPlatofrm_HotkeyParams = [HotkeyId.FourthActionButton, HotkeyId.Menu];
        scroll.SetActive(false);

        tutorial.BlackTransparent = backdrop;
        tutorial.BigScrollRoot = scroll;
        tutorial.RootUI = root;
        tutorial.TutorialAppearSfx = SoundLibrary.Shared.Clip("scroll_open");
        BuildBanner(tutorial, canvas);
    }

    /// <summary>
    /// Makes one hidden page and returns it paired with its id, so the manager can tell the pages
    /// apart. Pages fill the same root and therefore lie on top of each other: only one should be
    /// active at a time.
    /// </summary>
    private static TutorialManager.TutorialScreenData Page(SceneObject root, TutorialId id, string title, string text)
    {
        var page = HudKit.Fill(id.ToString(), root);
        var heading = HudKit.Box("Title", page, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(560, 44));
        HudKit.Label(heading, 34, HudKit.Ink, TextAnchor.MiddleCenter, bold: true);
        heading.GetComponent<UIText>()!.Text = title;
        // A clear line of parchment between the heading and the words.
        var body = HudKit.Box("Text", page, new Vector2(0.5f, 0.5f), new Vector2(0, -34), new Vector2(520, 230));
        var label = HudKit.Label(body, 22, HudKit.Ink, TextAnchor.UpperCenter);
        // The texts run far longer than one line of the 520-wide box, so they must wrap. The box
        // leaves 120 units of the 760-wide scroll at each side.
        label.Wrap = true;
        label.Text = text;
        page.SetActive(false);
        return new TutorialManager.TutorialScreenData { Root = page, Id = id };
    }

    /// <summary>
    /// Builds the banner as a child of the canvas, not of the scroll, so it can show while the
    /// scroll is hidden. It sets the manager's remaining fields, so Build is complete only after
    /// this call.
    /// </summary>
    private static void BuildBanner(TutorialManager tutorial, SceneObject canvas)
    {
        var banner = HudKit.Box(
            "TimerUIRoot",
            canvas,
            new Vector2(0.5f, 1),
            new Vector2(0, -170),
            new Vector2(800, 248)
        );
        // Starts as a strip 30 wide over a sheet 400 wide, both centred. Widening the mask
        // uncovers the sheet from the middle outwards without stretching it or its words.
        var mask = HudKit.Box("Mask", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 248));
        mask.AddComponent<UIMask>();
        // The mask's own picture is fully transparent, so only the sheet inside it is seen.
        HudKit.Image(mask, null).Color = new Color(1, 1, 1, 0);
        var sheet = HudKit.Box("Sheet", mask, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 160));
        HudKit.Image(sheet, "banner.svg");
        // The lines are 340 wide on the 400-wide sheet, which leaves 30 units at each side.
        tutorial.TimedTutorialTitleTextUI = ShadowedText(sheet, "Title", 26, Centre, new Vector2(0, 18), 340, true);
        tutorial.TimedTutorialMessageTextUI = ShadowedText(
            sheet,
            "Message",
            20,
            Centre,
            new Vector2(0, -22),
            340,
            false
        );
        tutorial.WaveMiddleMask = mask;
        // The hands belong to the banner and not to the mask, so the narrow mask does not cut them
        // off.
        tutorial.WaveHandLeft = Hand(banner, "HandLeft", "hand_left.svg");
        tutorial.WaveHandRight = Hand(banner, "HandRight", "hand_right.svg");
        tutorial.HandSmashInAnimationLength = 0.45f;
        // Each table row becomes one entry under a shared title. The second row, for example, ties
        // GreekMatch2 to the blacksmith's message and marks the WeaponsArmor shop.
        tutorial.ScreensForTimeBased =
        [
            .. Banners.Select(b => new TutorialManager.TutorialTimedScreenData
            {
                ShowAfterMatch = b.Match,
                Title = "- New shop available -",
                Message = b.Message,
                ShowExclamationMark = b.Shop,
            }),
        ];
        tutorial.TimerUIRoot = banner;
        banner.SetActive(false);
    }

    /// <summary>
    /// A line drawn twice: the object itself is the faint copy a little down and right, its child 0 the ink line
    /// above it; both are given the same text.
    /// </summary>
    private static SceneObject ShadowedText(
        SceneObject parent,
        string name,
        float size,
        Vector2 anchor,
        Vector2 at,
        float width,
        bool bold
    )
    {
        // The shadow is shifted by (1.5, -1.5) and its child shifted back by the same amount, so
        // the ink lands exactly on the place asked for: at (0, 18) the shadow stands at (1.5,
        // 16.5) and the ink at (0, 18). Change both offsets together.
        var line = HudKit.Box(name, parent, anchor, at + new Vector2(1.5f, -1.5f), new Vector2(width, size * 1.6f));
        HudKit.Label(line, size, new Color(0.45f, 0.3f, 0.15f, 0.45f), TextAnchor.MiddleCenter, bold);
        var ink = HudKit.Box("Ink", line, Centre, new Vector2(-1.5f, 1.5f), new Vector2(width, size * 1.6f));
        HudKit.Label(ink, size, HudKit.Ink, TextAnchor.MiddleCenter, bold);
        // The outer object is returned, so moving or hiding it takes the ink along. No text is set
        // yet: whoever writes the line must write it to both labels.
        return line;
    }

    /// <summary>
    /// Both hands are built at the banner's centre, one over the other, and differ only in name and
    /// drawing. Spreading them apart is left to the holder of the returned objects.
    /// </summary>
    private static SceneObject Hand(SceneObject banner, string name, string drawing)
    {
        var hand = HudKit.Box(name, banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 200));
        HudKit.Image(hand, drawing);
        return hand;
    }

    /// <summary>
    /// The length is given apart from the keys, so callers must keep their key times within it.
    /// </summary>
    private static UIAnimationClip Clip(string name, float length) => new(name, length);

    private static UIKey Key(float time, float value) => new(time, value);
}
