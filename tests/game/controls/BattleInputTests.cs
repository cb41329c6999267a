/*
 * Plays short battles on a headless host and checks how the hero answers injected keys and pad
 * input. A new Fight per test supplies the host, the hero, the input manager and its press
 * history; casts of the dodge are counted in the static Fight.Dodges, which the Fight constructor
 * sets back to zero. The tests press or release, step the host so the frame reads the change, and
 * only then look at the hero's state, facing, position or modifiers. Timing is part of the checks,
 * so the number of steps between two inputs matters.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation;

namespace Tarnmoor.Game.Tests.Controls;

public sealed class BattleInputTests : IDisposable
{
    /// <summary>
    /// The hero starts at the origin, so an enemy at x 3 leaves room to walk and run right; Fight's
    /// default of x 1 would put it in the way.
    /// </summary>
    private readonly Fight _fight = new(enemyAt: new Vector2(3f, 0f));

    public void Dispose() => _fight.Dispose();

    private HeadlessHost Host => _fight.Host;
    private Avatar Hero => _fight.Hero;

    [Fact]
    public void Keys_alone_move_run_attack_block_and_dodge()
    {
        // The desktop made the unplugged pad player 1's: its resting stick must not cancel the keys.
        Assert.IsType<GenericGamepadInput>(GamepadManager.Instance!.PrimaryGamepad);
        Host.Press(KeyCode.D);
        Host.RunFor(0.3f);
        Assert.Equal((StateId.DirectionalMove, CreatureForwardDirectionId.Right), (Hero.State, Hero.ForwardDirection));
        // More than 0.3 units in 0.3 seconds asks for an average above 1 unit per second, start-up
        // frames included.
        Assert.True(Hero.Position.X > 0.3f);

        Host.Tap(KeyCode.Space);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
        // Measured only after the run has begun, so the 0.25 seconds that follow must cover more
        // than 1 unit, an average above 4 units per second.
        var x = Hero.Position.X;
        Host.RunFor(0.25f);
        Assert.True(Hero.Position.X - x > 0.25f * 4f, "running is faster than walking");
        // Letting go of the direction ends the run as well as the move, with no second tap of
        // Space.
        Host.Release(KeyCode.D);
        Host.Step(2);
        Assert.Equal(StateId.Stopped, Hero.State);
        Assert.False(Hero.IsInModifiedState(ModifiedStateId.IsRunning));

        // Two frames of A turn the hero left and the release stops it, so the attack that follows
        // has only the remembered facing to go by.
        Host.Press(KeyCode.A);
        Host.Step(2);
        Host.Release(KeyCode.A);
        Host.Step(2);
        Host.Tap(KeyCode.J);
        Assert.Equal((StateId.Attack, CreatureForwardDirectionId.Left), (Hero.State, Hero.ForwardDirection));
        // The attack has to finish before K is pressed, because the next check expects the block
        // to start within two frames.
        Host.RunUntil(() => Hero.State != StateId.Attack, 2f);

        Host.Press(KeyCode.K);
        Host.Step(2);
        Assert.Equal((StateId.UseAbility, CreatureSubStateId.Channeling), (Hero.State, Hero.SubState));
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.Blocking));
        // K is up after only a few frames, yet one frame later the block still stands; it is gone
        // after a further 0.35 seconds.
        Host.Release(KeyCode.K);
        Host.Step();
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.Blocking), "a block lasts its minimum time");
        Host.RunFor(0.35f);
        Assert.Equal(StateId.Stopped, Hero.State);
        Assert.False(Hero.IsInModifiedState(ModifiedStateId.Blocking));

        Host.Tap(KeyCode.I);
        Assert.Equal(1, Fight.Dodges);
    }

    [Fact]
    public void A_pad_alone_moves_runs_attacks_blocks_and_dodges()
    {
        Host.ConnectPad(0);
        Host.Stick(0, new Vector2(1f, 0f));
        Host.RunFor(0.3f);
        Assert.Equal((StateId.DirectionalMove, CreatureForwardDirectionId.Right), (Hero.State, Hero.ForwardDirection));

        // One frame of the trigger starts the run, which outlasts the release for as long as the
        // stick keeps the hero moving.
        Host.PressPad(0, PadButton.RightTrigger);
        Host.Step();
        Host.ReleasePad(0, PadButton.RightTrigger);
        Host.Step();
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
        Host.Stick(0, Vector2.Zero);
        Host.Step(2);
        Assert.Equal(StateId.Stopped, Hero.State);

        // As with the A key, a short push left sets the facing that the attack from rest then
        // uses.
        Host.Stick(0, new Vector2(-1f, 0f));
        Host.Step(2);
        Host.Stick(0, Vector2.Zero);
        Host.Step(2);
        Host.TapPad(0, PadButton.A);
        Assert.Equal((StateId.Attack, CreatureForwardDirectionId.Left), (Hero.State, Hero.ForwardDirection));
        Host.RunUntil(() => Hero.State != StateId.Attack, 2f);

        Host.PressPad(0, PadButton.B);
        Host.Step(2);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.Blocking));
        Host.ReleasePad(0, PadButton.B);
        // The wait of 0.4 seconds leaves time for the block's minimum duration, since releasing
        // the button does not end it at once.
        Host.RunFor(0.4f);
        Assert.False(Hero.IsInModifiedState(ModifiedStateId.Blocking));

        Host.TapPad(0, PadButton.X);
        Assert.Equal(1, Fight.Dodges);
    }

    [Fact]
    public void Held_keys_steer_past_a_resting_stick_and_a_pad_plugged_in_mid_fight_steers_at_once()
    {
        // This pad's stick is not touched while W and D are held, so it reports a centred stick
        // next to them, and the keys have to win.
        Host.ConnectPad(0);
        Host.Press(KeyCode.W);
        Host.Press(KeyCode.D);
        Host.RunFor(0.3f);
        Assert.True(Hero.Position.X > 0.2f && Hero.Position.Y > 0.1f, "diagonal from two keys");
        Host.Release(KeyCode.W);
        Host.Release(KeyCode.D);
        // The slot is emptied and later filled by a pad of another name, which must steer without
        // any set-up step in between.
        Host.DisconnectPad(0);
        Host.Step(2);
        Assert.Equal(StateId.Stopped, Hero.State);

        var x = Hero.Position.X;
        Host.ConnectPad(0, "Plugged Later");
        // A push of 0.8 shows that steering does not need full deflection.
        Host.Stick(0, new Vector2(-0.8f, 0f));
        Host.Step(3);
        Assert.Equal(StateId.DirectionalMove, Hero.State);
        Host.RunFor(0.2f);
        Assert.True(Hero.Position.X < x - 0.1f);
    }

    [Fact]
    public void Presses_wait_for_play_and_for_the_hero()
    {
        // Outside Playing, input is dropped rather than stored: the hero stays in None and the
        // history stays empty. None is the state before a first order, whereas a hero that has
        // moved comes to rest in Stopped.
        _fight.Server.State = GameServer.StateId.EnteringArena;
        Host.Tap(KeyCode.J);
        Host.Press(KeyCode.D);
        Host.Step(3);
        Assert.Equal(StateId.None, Hero.State);
        Assert.Empty(_fight.Input.HotkeyHistory);

        _fight.Server.State = GameServer.StateId.Playing;
        // D has been down since the earlier stage and is not pressed again. With no active
        // character nothing moves, and once the hero is handed back the key still held is enough
        // to start walking.
        _fight.Input.MyActiveCharacter = null;
        Host.Step(3);
        Assert.Equal(StateId.None, Hero.State);
        _fight.Input.MyActiveCharacter = Hero.Object;
        Host.Step(3);
        Assert.Equal(StateId.DirectionalMove, Hero.State);
    }

    [Fact]
    public void An_attack_skips_that_frame_s_steering_and_follows_the_last_facing()
    {
        Host.Press(KeyCode.A);
        Host.Step(2);
        // Attack while still holding left: the frame of the press does not steer.
        Host.Press(KeyCode.J);
        // In this one frame A is held and J is new. Had steering also run, the move could have
        // replaced the attack, so the state must be Attack while the facing stays Left.
        Host.Step();
        Assert.Equal((StateId.Attack, CreatureForwardDirectionId.Left), (Hero.State, Hero.ForwardDirection));
        Host.Release(KeyCode.J);
        Host.Release(KeyCode.A);
        Host.Step();
        // Left was held for three frames but appears once, and the entries stand in the order of
        // the presses.
        Assert.Equal([HotkeyId.MoveLeft, HotkeyId.MainActionButton], _fight.Input.HotkeyHistory.Select(p => p.Key));
    }

    [Fact]
    public void A_stick_held_as_a_direction_adds_one_press_to_the_history_and_pad_buttons_follow_the_bindings()
    {
        Host.ConnectPad(0);
        Host.Stick(0, new Vector2(0f, 1f));
        // A held stick repeats its direction many times in a second, but the repeats are marked as
        // continued and the history takes only the first.
        Host.RunFor(1f);
        Host.Stick(0, Vector2.Zero);
        Host.Step();
        Assert.Equal([HotkeyId.MoveUp], _fight.Input.HotkeyHistory.Select(p => p.Key));

        // Rebinding the pad's X to the block: X now blocks and the dodge button is unbound.
        _fight.Settings.Options.GamepadKeys.Find(g => g.ActionId == HotkeyId.ThirdActionButton)!.Key =
            GamepadButtonId.Unknown;
        // The dodge's button is cleared before X goes to the block, so X answers for one action
        // only and a dodge count of 0 proves that the old binding is gone.
        _fight.Settings.Options.GamepadKeys.Find(g => g.ActionId == HotkeyId.SecondaryActionButton)!.Key =
            GamepadButtonId.X_or_SQUARE;
        Host.PressPad(0, PadButton.X);
        Host.Step(2);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.Blocking));
        Assert.Equal(0, Fight.Dodges);
        Assert.Equal(HotkeyId.SecondaryActionButton, _fight.Input.HotkeyHistory[^1].Key);
    }

    [Fact]
    public void A_held_button_recasts_its_hold_ability_every_frame_and_the_ultimate_waits_for_the_crowd()
    {
        // With no cooldown and no energy cost, nothing but the input code limits how often this
        // ability casts. It uses the same counting script as the dodge, so its casts show up in
        // Fight.Dodges.
        Hero.CreateAbilityOnFirstAvailableMemorySlot(
            TestAbility.Register(
                "Abilities/TestFlurry",
                a =>
                {
                    a.IsInstant = true;
                    a.CooldownOnMobile = 0f;
                    a.EnergySlotCost = 0;
                    a.TriggersByHavingButtonDown = true;
                    a.TriggersWithHotkey_Keyboard = HotkeyId.SixthActionButton;
                },
                root => root.AddComponent<Fight.CountingScript>()
            ),
            0
        );
        // Five held frames give five casts and the press adds one, making 6; the three frames
        // after the release add none.
        Host.Press(KeyCode.H);
        Host.Step(5);
        Host.Release(KeyCode.H);
        Host.Step(3);
        // The press itself casts once, then every held frame again.
        Assert.Equal(6, Fight.Dodges);

        var crowd = new SceneObject("crowd").AddComponent<ArenaCrowndManager>();
        // The run ability's data fills the ultimate slot, as the test looks only at whether the
        // ultimate was used. The same tap is refused before the crowd's favour is raised and
        // accepted at 100.
        Hero.UltimateAbility.DataRef = Fight.AbilityAt(HeroAbilities.RunPath);
        Host.Tap(KeyCode.LeftShift);
        Assert.False(Hero.UsedUltimate);
        crowd.CrowndFavor = 100f;
        Host.Tap(KeyCode.LeftShift);
        Assert.True(Hero.UsedUltimate);
    }
}
