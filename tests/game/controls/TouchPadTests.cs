/*
 * Drives the on-screen gamepad with injected finger touches on a headless host, from single stick
 * and button checks up to a whole arena match. The constructor reports a touch screen, registers
 * the content, loads the platform and steps once, after which Pad expects the primary gamepad to
 * be the virtual one. Touches go in through the host's Touch and take effect as the host steps, so
 * checks on stick and buttons come after a step. Dispose takes the touch screen away again,
 * because that setting is static and would outlive the host.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Controls;

/// <summary>The touch pad of a touch screen: the thumbstick's rules, and the first Greek match won by fingers alone.</summary>
public sealed class TouchPadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees the user data another one wrote.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-touch-").FullName;
    private readonly HeadlessHost _host;

    public TouchPadTests()
    {
        _host = new HeadlessHost(seed: 4, userFolder: _folder);
        InputFeed.TouchScreenPresent(true);
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        _host.Step();
    }

    public void Dispose()
    {
        InputFeed.TouchScreenPresent(false);
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Looked up afresh at each use. IsType demands exactly VirtualGamepad, so another primary pad
    /// fails the test here.
    /// </summary>
    private static VirtualGamepad Pad => Assert.IsType<VirtualGamepad>(GamepadManager.Instance!.PrimaryGamepad);

    /// <summary>
    /// Turns a button's middle from canvas units into the screen position a touch needs: X 100,
    /// width 40 and a scale factor of 1.5 give (100 + 20) * 1.5 = 180.
    /// </summary>
    private static Vector2 Centre(SceneObject button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var factor = button.GetComponentInParent<Canvas>()!.ScaleFactor;
        var r = rect.CanvasRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) * factor;
    }

    [Fact]
    public void The_thumbstick_is_claimed_in_the_lower_left_only_and_steers_eight_ways()
    {
        Pad.Show();
        // x is 832 of 1280, which must be refused; the touch at x 384 below must be claimed.
        _host.Touch(1, TouchPhase.Began, new Vector2(1280 * 0.65f, 200));
        _host.Step();
        Assert.False(Pad.IsPressingDirectionPad);
        _host.Touch(1, TouchPhase.Ended, new Vector2(1280 * 0.65f, 200));
        _host.Step();

        var p = new Vector2(1280 * 0.3f, 720 * 0.5f);
        _host.Touch(2, TouchPhase.Began, p);
        _host.Step();
        Assert.True(Pad.IsPressingDirectionPad);
        // Offsets count from the first touch, not from the previous case. (2, 2) is about 2.8 long
        // and must read as no steering, while (30, 30) must give about 0.707 on both axes.
        var cases = new (Vector2 Offset, Vector2 Stick)[]
        {
            (new(2, 2), Vector2.Zero),
            (new(30, 30), Vector2.Normalize(new Vector2(1, 1))),
            (new(0, -35), new Vector2(0, -1)),
            (new(-35, 0), new Vector2(-1, 0)),
        };
        foreach (var (offset, stick) in cases)
        {
            _host.Touch(2, TouchPhase.Moved, p + offset);
            _host.Step();
            Assert.Equal(stick.X, Pad.LeftStick.X, 3);
            Assert.Equal(stick.Y, Pad.LeftStick.Y, 3);
        }
        // Dragged twice the stick's reach away, the base follows to its reach behind the finger.
        var reach = Pad.ThumbBackground!.Size.X / 2f - Pad.JoystickRadius * Pad.ThumbForeground!.Size.X;
        // Reach comes from the live sizes: half the base's width less JoystickRadius times the
        // knob's width. With a reach of 40 the finger goes to p.X + 80 and the base must stop at
        // p.X + 40.
        _host.Touch(2, TouchPhase.Moved, p + new Vector2(2 * reach, 0));
        _host.Step();
        Assert.Equal(p.X + reach, Pad.ThumbBackground.AnchoredPosition.X, 1);
        _host.Touch(2, TouchPhase.Ended, p);
        _host.Step(2);
        Assert.Equal(Vector2.Zero, Pad.LeftStick);
    }

    [Fact]
    public void A_held_button_presses_once_holds_every_frame_and_releases_once()
    {
        Pad.Show();
        var events = new List<string>();
        // The three handlers share one list, so the final comparison checks the order across the
        // events as well as their number.
        Pad.OnButtonDownEvent.Add((b, _, _) => events.Add("down " + b));
        Pad.OnButtonIsPressedDownEvent.Add((b, _, _) => events.Add("held " + b));
        Pad.OnButtonUpEvent.Add((b, _, _) => events.Add("up " + b));
        // The button's pointer-down hands the finger to the pad, which follows it from then on.
        var at = new Vector2(1200, 100);
        _host.Touch(5, TouchPhase.Began, at);
        _host.Step();
        // The id is that of the touch begun above, which is why lifting finger 5 later releases
        // the button.
        Pad.OnButtonDownA(new PointerEventData { PointerId = 5 });
        _host.Step(2);
        _host.Touch(5, TouchPhase.Ended, at);
        _host.Step(2);
        Assert.Equal(["down A_or_CROSS", "held A_or_CROSS", "held A_or_CROSS", "up A_or_CROSS"], events);
    }

    [Fact]
    public void In_the_village_the_pad_keeps_the_main_action_walks_the_hero_and_steps_aside_for_the_options()
    {
        var profile = PlayerProfile.Instance!;
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        // The overlay of the scenes that stay loaded, closed as the boot leaves it.
        OptionsOverlay.Build();
        OptionsManager.Instance!.Hide();
        // Static state, set before the load so that it is in place when the village scene starts.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
        Scenes.Load(GameSceneManager.VillageSceneName);
        Assert.True(_host.RunUntil(() => VillageActionsManager.Instance is { IsInputAccepted: true }, 10));
        Assert.True(Pad.RootUI!.ActiveSelf);
        // Checks both ways: the main action button must be active and the other buttons inactive.
        Assert.All(Pad.Buttons, b => Assert.Equal(b.Name.Contains("Main Action"), b.ActiveSelf));

        var hero = VillageActionsManager.Instance!.MyGladiator!;
        var x = hero.Position.X;
        var thumb = new Vector2(220, 220);
        _host.Touch(1, TouchPhase.Began, thumb);
        _host.Step();
        _host.Touch(1, TouchPhase.Moved, thumb + new Vector2(40, 0));
        _host.RunFor(0.5f);
        _host.Touch(1, TouchPhase.Ended, thumb);
        _host.Step(2);
        Assert.True(hero.Position.X > x + 0.2f, "the thumbstick walks the hero");

        OptionsManager.Instance.Show();
        // No step lies between Show or Hide and these checks, so the pad must change within the
        // calls themselves.
        Assert.False(Pad.RootUI.ActiveSelf);
        OptionsManager.Instance.Hide();
        Assert.True(Pad.RootUI.ActiveSelf);
    }

    [Fact]
    public void Fingers_alone_win_the_first_greek_match()
    {
        var profile = PlayerProfile.Instance!;
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        Scenes.Load(GreekArena.SceneName);
        Assert.True(
            _host.RunUntil(
                () => GameServer.Instance?.State == GameServer.StateId.Playing && Pad.RootUI!.ActiveSelf,
                30f
            )
        );
        var hero = InputManager.Instance!.MyActiveCharacter!.GetComponent<Avatar>()!;
        var main = Pad.Buttons.First(b => b.Name == "Main Action");
        Assert.True(main.ActiveSelf);
        var thumb = new Vector2(220, 220);
        var steering = Vector2.Zero;
        var finger = 10;
        // WasVictorious stays null while a trigger is undecided. Both triggers are asked, so a
        // defeat ends the loop too.
        bool Over() =>
            ZoneManager.Instance!.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.WasVictorious is not null
            || ZoneManager.Instance.GetTrigger<GameOverWhenPlayerDiesTrigger>()!.WasVictorious is not null;
        // Caps the passes at 14400, not the frames: a pass that changes the heading or strikes
        // steps the host more than once.
        for (var i = 0; i < 240 * 60 && !Over(); i++)
        {
            var enemy = BaseScript.FindClosestEnemyToAttack(hero);
            var delta = enemy is null ? Vector2.Zero : enemy.Position - hero.Position;
            // Stopping at 70% of the range leaves a margin for the strike: with a range of 2 the
            // hero walks at a distance of 1.5 and stands at 1.3.
            var far = MathF.Abs(delta.X) > hero.Attributes.HorizontalRange * 0.7f;
            var want = new Vector2(
                enemy is null || !far ? 0f : MathF.Sign(delta.X),
                enemy is null || MathF.Abs(delta.Y) <= hero.Attributes.VerticalRange * 0.5f ? 0f : MathF.Sign(delta.Y)
            );
            // Every tenth pass in range asks for a turn. The 0.01 is a marker that differs from
            // both standing and walking, so the heading check below sees a change and puts down a
            // new thumb.
            if (!far && enemy is not null && i % 10 == 0)
                want = new Vector2(MathF.Sign(delta.X) * 0.01f, 0);
            // A new heading is a new thumb: lift the finger, put it down, then lean it the new way.
            if (want != steering)
            {
                _host.Touch(finger, TouchPhase.Ended, thumb);
                _host.Step();
                steering = want;
                if (want != Vector2.Zero)
                {
                    // Ids run from 11 upwards, clear of the 1 that taps the main button.
                    finger += 1;
                    _host.Touch(finger, TouchPhase.Began, thumb);
                    _host.Step();
                    // Stretches the turn marker to a full lean: -0.01 becomes (-1, 0), so the
                    // thumb moves 30 to the left. Walking headings of -1, 0 or 1 pass unchanged.
                    var lean = want.X is > 0f and < 1f or < 0f and > -1f ? new Vector2(MathF.Sign(want.X), 0) : want;
                    _host.Touch(finger, TouchPhase.Moved, thumb + lean * 30f);
                }
            }
            if (enemy is not null && !far && i % 10 == 0)
            {
                // Gives the lean two frames to turn the hero before the strike begins.
                _host.Step(2);
                _host.Touch(1, TouchPhase.Began, Centre(main));
                _host.Step();
                _host.Touch(1, TouchPhase.Ended, Centre(main));
            }
            _host.Step();
        }
        // The value is a nullable bool and Assert.True rejects null, so running out of passes
        // fails as a defeat does.
        Assert.True(ZoneManager.Instance!.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.WasVictorious);
    }
}
