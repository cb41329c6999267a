namespace Tarnmoor.Controls;

/// <summary>
/// The first local player's battle input. It polls the keyboard bindings once a frame and hears the primary
/// gamepad's events, turns both into game actions and hands them to the player's command entry; it also keeps the
/// camera on the hero. Abilities get the first word on every action button (<see cref="CastSpell"/>).
/// </summary>
public sealed partial class InputManager : SingletonComponent<InputManager>
{
    /// <summary>Seconds allowed between neighbouring presses of a hotkey sequence.</summary>
    public const float ComboMaxTime = 0.4f;

    /// <summary>The command entry this input drives; set by the battle start.</summary>
    public ServerPlayer? PlayerRef;

    /// <summary>The scene object of the player's hero; set by the battle start, null before.</summary>
    public SceneObject? MyActiveCharacter;

    /// <summary>Set while the hero moves under this input, so that letting go sends one stop.</summary>
    public bool WasMovingLastFrame;

    /// <summary>The facing of the next forward attack; none until the player first steers.</summary>
    public CreatureForwardDirectionId? LastKnownDirectionBasedOnInput;

    /// <summary>Movement gathered during the frame; zeroed after each movement step.</summary>
    public Vector2 DirectionToMoveNextFrame;

    /// <summary>Set by a forward attack: the next movement step is skipped.</summary>
    public bool BlockAllMovementInputUntilNextFrame;

    /// <summary>Actions pressed in play, oldest first; only the tail is read.</summary>
    public readonly List<HotkeyPressData> HotkeyHistory = [];

    /// <summary>The battle's end trigger, which the retry on the results screen reads; set by the zone.</summary>
    public GameCompletedTrigger? GameCompletedTriggerRef;

    /// <summary>Added to y of every camera follow point.</summary>
    public float CameraVerticalOffset;

    /// <summary>Development builds have a key (F1) that kills every living gladiator of the battle.</summary>
    private static readonly bool IsDevelopmentBuild =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Set when a press closed a screen, so that the release of that press is swallowed.</summary>
    public bool JustClosedTutorial;

    private GamepadInput? _subscribedPad;

    private Creature? Hero => MyActiveCharacter?.GetComponent<Creature>();

    protected override void OnWake()
    {
        base.OnWake();
        TutorialManager.Instance?.CloseFullScreenTutorial();
        if (GamepadManager.Instance?.PrimaryGamepad is { } pad)
        {
            pad.OnButtonDownEvent.Add(OnPrimaryGamepadButtonDown);
            pad.OnButtonUpEvent.Add(OnPrimaryGamepadButtonUp);
            pad.OnButtonIsPressedDownEvent.Add(OnPrimaryGamepadButtonAlwaysDown);
            _subscribedPad = pad;
        }
    }

    protected override void OnDestroyed()
    {
        if (GamepadManager.Instance is not null && _subscribedPad is { } pad)
        {
            pad.OnButtonDownEvent.Remove(OnPrimaryGamepadButtonDown);
            pad.OnButtonUpEvent.Remove(OnPrimaryGamepadButtonUp);
            pad.OnButtonIsPressedDownEvent.Remove(OnPrimaryGamepadButtonAlwaysDown);
        }
        _subscribedPad = null;
        if (WorldCameraManager.Instance is { } camera)
            camera.InGameCustomZoomOrthographicSize = 0f;
        base.OnDestroyed();
    }

    public void ResetKnownDirection(CreatureForwardDirectionId id) => LastKnownDirectionBasedOnInput = id;

    public void OnPrimaryGamepadButtonDown(GamepadButtonId id, GamepadInput pad, GamepadButtonSpecialId special)
    {
        if (PadTable(id) is var action and not HotkeyId.None)
            PerformActionDown(action, id, pad, special);
    }

    public void OnPrimaryGamepadButtonUp(GamepadButtonId id, GamepadInput pad, GamepadButtonSpecialId special)
    {
        if (PadTable(id) is var action and not HotkeyId.None)
            PerformActionUp(action, id, pad, special);
    }

    public void OnPrimaryGamepadButtonAlwaysDown(GamepadButtonId id, GamepadInput pad, GamepadButtonSpecialId special)
    {
        if (PadTable(id) is var action and not HotkeyId.None)
            PerformActionWhileAButtonIsContinuedPressed(action, id, pad, special);
    }

    /// <summary>The one mapping from pad buttons to game actions that every scene's input uses; none drops the button.</summary>
    public static HotkeyId PadTable(GamepadButtonId id) =>
        id switch
        {
            GamepadButtonId.A_or_CROSS => HotkeyId.MainActionButton,
            GamepadButtonId.B_or_CIRCLE => HotkeyId.SecondaryActionButton,
            GamepadButtonId.X_or_SQUARE => HotkeyId.ThirdActionButton,
            GamepadButtonId.Y_or_TRIANGLE => HotkeyId.FourthActionButton,
            GamepadButtonId.START => HotkeyId.Menu,
            GamepadButtonId.SELECT => HotkeyId.Select,
            GamepadButtonId.LEFT => HotkeyId.MoveLeft,
            GamepadButtonId.UP => HotkeyId.MoveUp,
            GamepadButtonId.RIGHT => HotkeyId.MoveRight,
            GamepadButtonId.DOWN => HotkeyId.MoveDown,
            GamepadButtonId.LEFTBUMPER => HotkeyId.FifthActionButton,
            GamepadButtonId.RIGHTBUMPER => HotkeyId.SeventhActionButton,
            GamepadButtonId.LeftTriggerButton_or_ZL => HotkeyId.SixthActionButton,
            GamepadButtonId.RightTriggerButton_or_ZR => HotkeyId.EighthActionButton,
            _ => HotkeyId.None,
        };

    private static bool IsActionButton(HotkeyId id) =>
        id is >= HotkeyId.MainActionButton and <= HotkeyId.EighthActionButton;

    private static bool IsMove(HotkeyId id) => id is >= HotkeyId.MoveUp and <= HotkeyId.MoveRight;

    /// <summary>A pad's action buttons mean what the player's gamepad bindings make of the button behind them.</summary>
    private static HotkeyId Remap(HotkeyId id, GamepadButtonId buttonId, GamepadInput? pad) =>
        pad is not null && IsActionButton(id) && GameSettings.Instance is { } settings
            ? settings.GetGamepadHotkeyFromButton(buttonId)
            : id;

    private static bool IsPlaying => GameServer.Instance?.State == GameServer.StateId.Playing;

    /// <summary>One press. <paramref name="gamepad"/> is null for the keyboard.</summary>
    public void PerformActionDown(
        HotkeyId id,
        GamepadButtonId buttonId,
        GamepadInput? gamepad,
        GamepadButtonSpecialId specialId
    )
    {
        if (TutorialManager.Instance is { } tutorial && tutorial.IsThereActiveTutorial())
        {
            tutorial.PerformAction(id, gamepad);
            return;
        }
        if (OptionsManager.Instance is { } options && options.IsVisible())
        {
            options.PerformAction(id, buttonId, gamepad);
            if (!options.IsVisible())
                JustClosedTutorial = true;
            return;
        }
        if (GameServer.Instance?.State == GameServer.StateId.CompletedAndReadyToExit)
        {
            ResultsChoice(id);
            return;
        }
        if (!IsPlaying)
            return;
        if (Hero is not { } hero || PlayerRef is not { } player)
        {
            if (id == HotkeyId.Menu)
                OptionsManager.Instance?.Show();
            return;
        }
        var isKeyboardInput = gamepad is null;
        var action = Remap(id, buttonId, gamepad);
        if (!(specialId == GamepadButtonSpecialId.JoystickContinuedMovement && IsMove(action)))
            RecordPress(action);
        var combo =
            hero.IsInModifiedState(ModifiedStateId.IsRunning) ? ComboHotkeyId.RunMustBeActive
            : hero.IsInModifiedState(ModifiedStateId.Blocking) ? ComboHotkeyId.BlockMustBeActive
            : ComboHotkeyId.None;
        switch (action)
        {
            case HotkeyId.Menu:
                OptionsManager.Instance?.Show();
                break;
            case HotkeyId.MainActionButton:
                WasMovingLastFrame = false;
                if (!CastSpell(isKeyboardInput, gamepad, action, combo))
                {
                    BlockAllMovementInputUntilNextFrame = true;
                    player.MakeForwardAttack(LastKnownDirectionBasedOnInput);
                }
                break;
            case HotkeyId.FifthActionButton:
                if (ArenaCrowndManager.Instance?.HasEnoughFavorToCallGods() == true)
                    player.UseUltimate();
                break;
            case HotkeyId.SecondaryActionButton
            or HotkeyId.ThirdActionButton
            or HotkeyId.FourthActionButton
            or HotkeyId.SixthActionButton
            or HotkeyId.SeventhActionButton
            or HotkeyId.EighthActionButton:
                CastSpell(isKeyboardInput, gamepad, action, combo);
                WasMovingLastFrame = false;
                break;
        }
    }

    /// <summary>The results screen's menu: up and down move between its buttons, accept or menu choose.</summary>
    private static void ResultsChoice(HotkeyId id)
    {
        if (UIVictoryDefeatMenu.Instance is not { } results)
            return;
        if (PlayerProfile.Instance?.ActiveCampaign is null)
            results.Accept();
        else if (id is HotkeyId.Menu or HotkeyId.MainActionButton)
            results.Accept(retry: id == HotkeyId.MainActionButton);
        else if (id == HotkeyId.MoveUp)
            results.Select(results.SelectedButton - 1);
        else if (id == HotkeyId.MoveDown)
            results.Select(results.SelectedButton + 1);
    }

    private static bool IsOverlayUp =>
        TutorialManager.Instance?.IsThereActiveTutorial() == true || OptionsManager.Instance?.IsVisible() == true;

    /// <summary>A release: lets go of a channelled ability whose key this is.</summary>
    public void PerformActionUp(
        HotkeyId id,
        GamepadButtonId buttonId,
        GamepadInput? gamepad,
        GamepadButtonSpecialId specialId
    )
    {
        if (JustClosedTutorial)
        {
            JustClosedTutorial = false;
            return;
        }
        if (IsOverlayUp || !IsPlaying || Hero is not { } hero)
            return;
        var action = Remap(id, buttonId, gamepad);
        if (!IsActionButton(action))
            return;
        if (
            hero is not { State: StateId.UseAbility, SubState: CreatureSubStateId.Channeling }
            || hero.LastAbilityCasted?.MyData<AbilityData>() is not { StopChannelingOnKeyUp: true } data
        )
            return;
        var key =
            gamepad is not null && GenericGamepadInput.IsGamePadConnectedOnPC()
                ? data.TriggersWithHotkey_ControllerForPC
                : data.TriggersWithHotkey_Keyboard;
        if (action == key)
            hero.StopChanneling();
    }

    /// <summary>Every frame a key or button is held: steering, and abilities cast for as long as their button is down.</summary>
    public void PerformActionWhileAButtonIsContinuedPressed(
        HotkeyId id,
        GamepadButtonId buttonId,
        GamepadInput? gamepad,
        GamepadButtonSpecialId specialId
    )
    {
        if (IsOverlayUp || !IsPlaying || Hero is not { } hero || PlayerRef is not { } player)
            return;
        var action = Remap(id, buttonId, gamepad);
        switch (action)
        {
            case HotkeyId.Menu:
                return;
            case HotkeyId.MoveUp:
                DirectionToMoveNextFrame.Y = 1f;
                return;
            case HotkeyId.MoveDown:
                DirectionToMoveNextFrame.Y = -1f;
                return;
            case HotkeyId.MoveLeft:
                DirectionToMoveNextFrame.X = -1f;
                LastKnownDirectionBasedOnInput = CreatureForwardDirectionId.Left;
                return;
            case HotkeyId.MoveRight:
                DirectionToMoveNextFrame.X = 1f;
                LastKnownDirectionBasedOnInput = CreatureForwardDirectionId.Right;
                return;
        }
        if (!IsActionButton(action))
            return;
        var slots = hero.MemorizedAbilities;
        for (var i = 0; i < slots.Count; i++)
        {
            if (
                slots[i].DataRef is not { } data
                || data.CastMethod == SuperAbilityCastMethodId.Passive
                || !data.TriggersByHavingButtonDown
                || (gamepad is not null && data.MustHoldLeftTriggerForGamepads)
                || data.TriggersAsCombo != ComboHotkeyId.None
                || KeyOf(data, gamepad is null) != action
            )
                continue;
            player.UseAbility(i, new ServerAbilityCastTargetData { Caster = hero, TargetLocation = hero.Position });
            return;
        }
    }

    /// <summary>Places the camera's follow point; with reset the camera jumps there.</summary>
    public void SetCameraTargetTo(Vector2 position, bool resetToThatPosition)
    {
        if (CameraTarget.Instance is not { } target)
            return;
        var point = new Vector2(position.X, position.Y + CameraVerticalOffset);
        target.TargetToFollow = point;
        if (resetToThatPosition)
            target.ResetTargetPositionTo(point);
    }

    protected override void Update()
    {
        CameraStep();
        PollKeyboard();
        // The stick steers only when no held key gave a direction this frame, so a resting stick never
        // cancels the keys.
        if (GamepadManager.Instance?.PrimaryGamepad is { } pad && IsPlaying && DirectionToMoveNextFrame == Vector2.Zero)
        {
            DirectionToMoveNextFrame = pad.LeftStick;
            if (pad.LeftStick.X > 0f)
                LastKnownDirectionBasedOnInput = CreatureForwardDirectionId.Right;
            else if (pad.LeftStick.X < 0f)
                LastKnownDirectionBasedOnInput = CreatureForwardDirectionId.Left;
        }
        MovementStep();
        if (IsDevelopmentBuild && Input.GetKeyDown(KeyCode.F1) && GameAIManager.Instance is { } ai)
            foreach (var gladiator in ai.AliveGladiators.ToArray())
                if (gladiator.State != StateId.Dead)
                    gladiator.Die(null, DeathType.Normal, null);
    }

    private void PollKeyboard()
    {
        if (
            PlayerProfile.Instance?.Data is null
            || KeyboardInputManager.Instance is not { } keyboard
            || GameSettings.Instance is not { } settings
        )
            return;
        var bindings = settings.Options.Hotkeys;
        for (var i = 0; i < bindings.Count; i++)
        {
            var action = bindings[i].ActionId;
            if (keyboard.IsKeyboardActionDown(action))
                PerformActionDown(action, GamepadButtonId.Unknown, null, GamepadButtonSpecialId.None);
            if (keyboard.IsKeyboardActionUp(action))
                PerformActionUp(action, GamepadButtonId.Unknown, null, GamepadButtonSpecialId.None);
            if (keyboard.IsKeyboardButtonConstantlyDown(action))
                PerformActionWhileAButtonIsContinuedPressed(
                    action,
                    GamepadButtonId.Unknown,
                    null,
                    GamepadButtonSpecialId.None
                );
        }
    }

    private void MovementStep()
    {
        var sway = CameraPositionEffect.Instance;
        if (sway is not null)
            sway.IsYEnabled = false;
        if (!BlockAllMovementInputUntilNextFrame && PlayerRef is { } player && Hero is { } hero)
        {
            if (DirectionToMoveNextFrame != Vector2.Zero)
            {
                player.MoveTowardsDirection(Vector2.Normalize(DirectionToMoveNextFrame));
                if (sway is not null)
                    sway.IsYEnabled = true;
                if (hero.State == StateId.DirectionalMove)
                    WasMovingLastFrame = true;
                if (
                    hero is { State: StateId.UseAbility, SubState: CreatureSubStateId.Channeling }
                    && hero.SpellToCast_MemorySlot?.DataRef?.CanMoveWhileChanneling == true
                )
                {
                    WasMovingLastFrame = true;
                    if (sway is not null)
                        sway.IsYEnabled = false;
                }
            }
            else
            {
                if (WasMovingLastFrame)
                    player.StopMoving();
                WasMovingLastFrame = false;
            }
        }
        BlockAllMovementInputUntilNextFrame = false;
        DirectionToMoveNextFrame = Vector2.Zero;
    }

    /// <summary>Follows the hero and applies the player's zoom setting.</summary>
    private void CameraStep()
    {
        if (Hero is { } hero)
            SetCameraTargetTo(hero.Position, false);
        if (WorldCameraManager.Instance is { } camera && GameSettings.Instance is { } settings)
            camera.InGameCustomZoomOrthographicSize = settings.Options.MobileUICameraZoom * -0.3f;
    }

    /// <summary>One pressed action and the game time of the press.</summary>
    public readonly record struct HotkeyPressData(HotkeyId Key, float Time);
}

/// <summary>The second local player's battle input, driven by the second gamepad.</summary>
public sealed class InputManager2 : SingletonComponent<InputManager2>
{
    public ServerPlayer? PlayerRef;
    public SceneObject? MyActiveCharacter;
}
