namespace Tarnmoor.Soak;

/// <summary>
/// The soak's player: seeded random presses of every kind while it plays, and the way back to the main menu by keys
/// alone, reading the screen as a player reads it. Every frame goes through the run's own step, so that its checks
/// see every one.
/// </summary>
sealed class SoakHands(HeadlessHost host, Random random, Action step)
{
    static readonly KeyCode[] Keys =
    [
        KeyCode.W,
        KeyCode.A,
        KeyCode.S,
        KeyCode.D,
        KeyCode.J,
        KeyCode.K,
        KeyCode.L,
        KeyCode.I,
        KeyCode.H,
        KeyCode.U,
        KeyCode.O,
        KeyCode.Space,
        KeyCode.Return,
        KeyCode.Escape,
        KeyCode.Tab,
        KeyCode.UpArrow,
        KeyCode.DownArrow,
        KeyCode.LeftArrow,
        KeyCode.RightArrow,
        KeyCode.Alpha1,
        KeyCode.Alpha2,
        KeyCode.Alpha3,
        KeyCode.Alpha4,
        KeyCode.E,
        KeyCode.Q,
        KeyCode.LeftShift,
        KeyCode.Backspace,
        KeyCode.Delete,
    ];

    static readonly KeyCode[] Walks =
    [
        KeyCode.A,
        KeyCode.D,
        KeyCode.LeftArrow,
        KeyCode.RightArrow,
        KeyCode.W,
        KeyCode.S,
    ];

    static readonly (int Width, int Height)[] ScreenSizes = [(1280, 720), (800, 600), (1920, 1080), (640, 360)];

    // A player looks at the screen before each key on the way back.
    const float LookSeconds = 0.5f;

    readonly HashSet<KeyCode> held = [];
    readonly Queue<string> lastSteps = new();
    (int Pad, PadButton Button)? padDown;
    KeyCode? walking;
    int walkFrames;
    int touchFinger = -1;
    int touchFrames;
    Vector2 touchAt;

    /// <summary>The last keys of the way back and what they were pressed on, for a report.</summary>
    public string LastSteps => string.Join("; ", lastSteps);

    int Width => Input.ScreenWidth;
    int Height => Input.ScreenHeight;

    /// <summary>One frame of random input.</summary>
    public void Poke()
    {
        var roll = random.NextDouble();
        if (roll < 0.08)
            Tap(Keys[random.Next(Keys.Length)]);
        else if (roll < 0.11)
            Hold(Keys[random.Next(4)]);
        else if (roll < 0.12 && walking is null)
        {
            // A walk: one direction held for up to four seconds, so that the hero gets somewhere.
            walking = Walks[random.Next(Walks.Length)];
            walkFrames = random.Next(10, 240);
            host.Press(walking.Value);
        }
        else if (roll < 0.17)
        {
            padDown = (random.Next(2), (PadButton)random.Next((int)PadButton.Count));
            InputFeed.PadButton(padDown.Value.Pad, padDown.Value.Button, true);
        }
        else if (roll < 0.20)
            host.Stick(random.Next(2), new Vector2(random.Next(-1, 2), random.Next(-1, 2)));
        else if (roll < 0.22)
            Click(new Vector2(random.Next(Width), random.Next(Height)));
        else if (roll < 0.225 && touchFinger < 0)
            BeginTouch();
        else if (roll < 0.2252)
            LoseFocus();
        else if (roll < 0.2253)
        {
            var (width, height) = ScreenSizes[random.Next(ScreenSizes.Length)];
            host.ScreenSize(width, height);
        }
        else if (roll < 0.2254)
            Replug(random.Next(2));
        Touching();
        if (walking is { } key && --walkFrames <= 0)
        {
            host.Release(key);
            walking = null;
        }
        step();
        // A pad button stays down for one frame.
        if (padDown is var (pad, button))
            InputFeed.PadButton(pad, button, false);
        padDown = null;
    }

    void Tap(KeyCode key)
    {
        host.Press(key);
        host.Release(key);
    }

    void Hold(KeyCode key)
    {
        if (held.Add(key))
            host.Press(key);
        else
        {
            held.Remove(key);
            host.Release(key);
        }
    }

    void Click(Vector2 at)
    {
        host.PointerMove(at);
        InputFeed.MouseButton(0, true);
        step();
        InputFeed.MouseButton(0, false);
    }

    void BeginTouch()
    {
        touchFinger = random.Next(3);
        touchFrames = random.Next(1, 90);
        touchAt = new Vector2(random.Next(Width), random.Next(Height));
        host.Touch(touchFinger, TouchPhase.Began, touchAt);
    }

    void Touching()
    {
        if (touchFinger < 0)
            return;
        if (--touchFrames > 0)
        {
            touchAt += new Vector2(random.Next(-12, 13), random.Next(-12, 13));
            host.Touch(touchFinger, TouchPhase.Moved, touchAt);
            return;
        }
        host.Touch(touchFinger, TouchPhase.Ended, touchAt);
        touchFinger = -1;
    }

    /// <summary>A pad is pulled out and, a moment later, put back: it keeps its number.</summary>
    void Replug(int pad)
    {
        if (!Input.Pad(pad).IsConnected)
            return;
        host.DisconnectPad(pad);
        for (int f = random.Next(1, 120); f > 0; f--)
            step();
        host.ConnectPad(pad);
    }

    /// <summary>The window loses focus: every key and button is let go, as the window host does.</summary>
    void LoseFocus()
    {
        InputFeed.ReleaseAll();
        held.Clear();
        walking = null;
    }

    /// <summary>Lets go of every key, stick and finger.</summary>
    public void LetGo()
    {
        foreach (var key in held)
            host.Release(key);
        held.Clear();
        if (walking is { } walk)
            host.Release(walk);
        walking = null;
        host.Stick(0, Vector2.Zero);
        host.Stick(1, Vector2.Zero);
        if (touchFinger >= 0)
            host.Touch(touchFinger, TouchPhase.Ended, touchAt);
        touchFinger = -1;
        step();
    }

    /// <summary>
    /// Back to the main menu by keys, within <paramref name="seconds"/> of game time: the menu key backs out of
    /// pages, scrolls and results and opens the options, whose abandon row is chosen with the arrows and return;
    /// return leaves what the menu key does not (a story, an arrival).
    /// </summary>
    public bool BackToMenu(float seconds)
    {
        lastSteps.Clear();
        int frames = (int)(seconds / host.FrameTime);
        int look = (int)(LookSeconds / host.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            if (SoakRun.MenuTakesInput())
                return true;
            if (f % look == 0 && !Busy() && NextKey() is var (key, why))
            {
                Remember($"{key} on {why}");
                Tap(key);
                // The second player backs out of their own upgrades with their pad.
                if (why == Upgrades && Input.Pad(1).IsConnected)
                    InputFeed.PadButton(1, PadButton.B, true);
            }
            step();
            InputFeed.PadButton(1, PadButton.B, false);
        }
        return SoakRun.MenuTakesInput();
    }

    /// <summary>
    /// From the main screen to a two-player tournament, as two players go: play, two players, the second pad's
    /// press, player 1's class by keys and a different one on the second pad. False when it has not begun in
    /// <paramref name="seconds"/>.
    /// </summary>
    public bool CoopFromMenu(float seconds)
    {
        lastSteps.Clear();
        int frames = (int)(seconds / host.FrameTime);
        int look = (int)(LookSeconds / host.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            if (GameServer.Instance?.State == GameServer.StateId.Playing && !Busy())
                return true;
            if (f % look == 0 && !Busy() && UIMainMenu.Instance is { AllowButtonActions: true } menu)
                CoopStep(menu);
            step();
            InputFeed.PadButton(1, padHeld, false);
        }
        return false;
    }

    PadButton padHeld;

    void CoopStep(UIMainMenu menu)
    {
        static bool Up(SceneObject? screen) => screen is { ActiveInHierarchy: true };
        var selector = SelectorManager.Instance;
        KeyCode Toward(SceneObject?[] buttons, int target)
        {
            var at = Array.IndexOf(buttons, selector?.SelectedButtonForSelector);
            return at == target ? KeyCode.Return
                : at < target ? KeyCode.DownArrow
                : KeyCode.UpArrow;
        }
        void Pad2(PadButton button)
        {
            Remember($"pad 2 {button} in mode {menu.PlayerSelectMode}");
            padHeld = button;
            InputFeed.PadButton(1, button, true);
        }
        void Key(KeyCode key)
        {
            Remember($"{key} in mode {menu.PlayerSelectMode} on {Screens(menu.Object)}");
            Tap(key);
        }
        if (OptionsManager.Instance?.IsVisible() == true || UIGamesServiceScreen.Instance?.IsVisible() == true)
            Key(KeyCode.Escape);
        else if (Up(menu.ActivateSecondaryGamepadScreen))
            Pad2(PadButton.A);
        else if (Up(menu.ClassesScreen) && menu.PlayerSelectMode == 2)
            // Player 1 took the class of the first button.
            Pad2(
                Array.IndexOf(menu.ClassButtons, selector?.SelectedButtonForSelector) <= 0
                    ? PadButton.DPadDown
                    : PadButton.A
            );
        else if (Up(menu.ClassesScreen))
            Key(KeyCode.Return);
        else if (Up(menu.PlayersCountScreen))
            Key(Toward(menu.PlayersCountButton, 1));
        else if (Up(menu.GameModeScreen))
            Key(Toward(menu.GameMode_Buttons, UIMainMenu.GameModePlayerCount));
        else if (Up(menu.MainMenuStuff))
            Key(Toward(menu.ToSelect_MainMenuButtons, 0));
        else
            Key(KeyCode.Escape);
    }

    static string Screens(SceneObject root) =>
        string.Join(",", root.Children.Where(c => c.ActiveInHierarchy).Select(c => c.Name));

    const string Upgrades = "the upgrades";

    void Remember(string what)
    {
        if (lastSteps.Count == 8)
            lastSteps.Dequeue();
        lastSteps.Enqueue(what);
    }

    static bool Busy() =>
        GameSceneManager.Instance is { IsChangingScene: true }
        || UIBlackFade.Instance is { IsFadingIn: true } or { IsFadingOut: true };

    /// <summary>The key a player would press next to get to the main menu, and what they saw.</summary>
    static (KeyCode, string)? NextKey()
    {
        if (OptionsManager.Instance is { } options && options.IsVisible())
        {
            if (options.ListenForHotkeyPress is not null)
                return (KeyCode.Escape, "a key capture");
            if (options.MainSubMenuRoot is not { ActiveInHierarchy: true })
                return (KeyCode.Escape, "an options panel");
            var abandon = options.MainMenu_Buttons.ElementAtOrDefault(OptionsManager.AbandonRow);
            if (abandon is not { ActiveSelf: true })
                return (KeyCode.Escape, "the options");
            var selected = Array.IndexOf(options.MainMenu_Buttons, SelectorManager.Instance?.SelectedButtonForSelector);
            if (selected == OptionsManager.AbandonRow)
                return (KeyCode.Return, "abandon");
            return (
                selected < OptionsManager.AbandonRow ? KeyCode.DownArrow : KeyCode.UpArrow,
                $"options row {selected}"
            );
        }
        if (UIGamesServiceScreen.Instance?.IsVisible() == true)
            return (KeyCode.Escape, "the games service");
        if (TutorialManager.Instance?.IsThereActiveTutorial() == true)
            return (KeyCode.Escape, "a scroll");
        if (GameSceneManager.IsMenuLoaded())
            return (KeyCode.Escape, "a menu page");
        if (GameServer.Instance?.State == GameServer.StateId.CompletedAndReadyToExit)
            return (KeyCode.Escape, "the results");
        if (UIUpgradeGladiatorForTournament.Instance?.IsVisible() == true)
            return (KeyCode.Escape, Upgrades);
        if (GameServer.Instance?.State == GameServer.StateId.Playing || GameSceneManager.IsVillageLoaded())
            return (KeyCode.Escape, GameSceneManager.IsVillageLoaded() ? "the village" : "a battle");
        return (KeyCode.Return, string.Join(", ", Scenes.Loaded.Select(s => s.Name)));
    }
}
