using System.Collections;

namespace Tarnmoor.Controls;

/// <summary>
/// What both local players' battle inputs share: the pad subscribers, the presses turned into the player's commands
/// (abilities first, <see cref="CastSpell"/>), the hold and release rules, the history of presses and the movement
/// step. Player 1's input adds the keyboard and the camera; player 2's reads the second pad alone.
/// </summary>
public abstract partial class BattleInput<T> : SingletonComponent<T>
    where T : BattleInput<T>
{
    /// <summary>Seconds allowed between neighbouring presses of a hotkey sequence.</summary>
    public const float ComboMaxTime = 0.4f;

    /// <summary>The command entry this input drives; set by the battle start.</summary>
    public ServerPlayer? PlayerRef;

    /// <summary>The scene object of the player's hero; set by the battle start, null before.</summary>
    public SceneObject? MyActiveCharacter;

    /// <summary>Set when a press closed the upgrade screen, so that its release does nothing.</summary>
    public bool JustClosedTutorial;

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

    /// <summary>The arena's tournament trigger, found once the zone is up; none in a campaign arena.</summary>
    public TournamentManagerTrigger? tournamentData;

    private GamepadInput? _subscribedPad;

    /// <summary>0 for player 1, 1 for player 2: the upgrade panel and selector channel this input drives.</summary>
    protected abstract int PlayerNumber { get; }

    /// <summary>The pad this input hears.</summary>
    protected abstract GamepadInput? Pad { get; }

    protected Creature? Hero => MyActiveCharacter?.GetComponent<Creature>();

    protected override void OnWake()
    {
        base.OnWake();
        if (Pad is { } pad)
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
        base.OnDestroyed();
    }

    protected override void Start() => StartRoutine(WaitForZone());

    private IEnumerator WaitForZone()
    {
        while (ZoneManager.Instance is null)
            yield return null;
        tournamentData = ZoneManager.Instance.GetTrigger<TournamentManagerTrigger>();
    }

    public void ResetKnownDirection(CreatureForwardDirectionId id) => LastKnownDirectionBasedOnInput = id;

    /// <summary>Whether the press is recent enough to start or go on with a sequence.</summary>
    public bool IsThisKeyPressWithLastKeyInHistoryInComboTime(HotkeyPressData press) =>
        Time.Now - press.Time <= ComboMaxTime;

    public void CastSpellWithName(string name) { }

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

    protected static bool IsPlaying => GameServer.Instance?.State == GameServer.StateId.Playing;

    /// <summary>
    /// Presses the upgrade screen takes while it is up, for this input's player: the rows, spending, the
    /// description, and closing. True when the screen took the press (every press while it opens).
    /// </summary>
    private bool UpgradeScreenTakes(HotkeyId id, GamepadInput? gamepad)
    {
        if (UIUpgradeGladiatorForTournament.Instance is not { } screen)
            return false;
        if (screen.IsShowingMenu)
            return true;
        if (!screen.IsVisible())
            return false;
        var p = PlayerNumber;
        var back = id == HotkeyId.SecondaryActionButton ? gamepad is not null : id == HotkeyId.Menu && gamepad is null;
        var classId =
            p == 0 ? TournamentManagerTrigger.PrimaryHeroClassId : TournamentManagerTrigger.SecondaryHeroClassId;
        var tooltipOpen = p < screen.TooltipRoot.Length && screen.TooltipRoot[p] is { ActiveSelf: true };
        if (id == HotkeyId.MoveUp)
            screen.ScrollUp(p);
        else if (id == HotkeyId.MoveDown)
            screen.ScrollDown(p);
        else if (id == HotkeyId.MainActionButton)
            screen.ActionOnSelection(classId, p);
        else if (id == HotkeyId.ThirdActionButton)
            screen.ShowHideTooltip(!tooltipOpen, p);
        else if (back && tooltipOpen)
            screen.ShowHideTooltip(false, p);
        else if (back)
        {
            screen.Close(p);
            JustClosedTutorial = true;
        }
        return true;
    }

    /// <summary>
    /// An open teaching scroll, then the options overlay, then the results menu take the press: player 1 drives
    /// them, player 2's presses are dropped.
    /// </summary>
    private bool OverlayTakes(HotkeyId id, GamepadButtonId buttonId, GamepadInput? gamepad)
    {
        var first = PlayerNumber == 0;
        if (TutorialManager.Instance is { } tutorial && tutorial.IsThereActiveTutorial())
        {
            if (first)
                tutorial.PerformAction(id, gamepad);
            return true;
        }
        if (OptionsManager.Instance is { } options && options.IsVisible())
        {
            if (!first)
                return true;
            options.PerformAction(id, buttonId, gamepad);
            if (!options.IsVisible())
                JustClosedTutorial = true;
            return true;
        }
        if (GameServer.Instance?.State == GameServer.StateId.CompletedAndReadyToExit)
        {
            if (first)
                ResultsChoice(id);
            return true;
        }
        return false;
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

    /// <summary>One press. <paramref name="gamepad"/> is null for the keyboard.</summary>
    public void PerformActionDown(
        HotkeyId id,
        GamepadButtonId buttonId,
        GamepadInput? gamepad,
        GamepadButtonSpecialId specialId
    )
    {
        if (OverlayTakes(id, buttonId, gamepad) || UpgradeScreenTakes(id, gamepad))
            return;
        if (id == HotkeyId.Menu && IsPlaying)
        {
            OptionsManager.Instance?.Show();
            return;
        }
        if (!IsPlaying || Hero is not { } hero || PlayerRef is not { } player)
            return;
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
            case HotkeyId.MainActionButton:
                WasMovingLastFrame = false;
                if (!CastSpell(isKeyboardInput, gamepad, action, combo))
                {
                    BlockAllMovementInputUntilNextFrame = true;
                    player.MakeForwardAttack(LastKnownDirectionBasedOnInput);
                }
                break;
            case HotkeyId.FifthActionButton:
                // Only player 1 calls the gods.
                if (PlayerNumber == 0 && ArenaCrowndManager.Instance?.HasEnoughFavorToCallGods() == true)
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
        if (!IsPlaying || Hero is not { } hero || IsScreenUp())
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
        if (!IsPlaying || IsScreenUp() || Hero is not { } hero || PlayerRef is not { } player)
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

    /// <summary>A teaching scroll, the options overlay or the upgrade screen is open or opening: the fight takes no input.</summary>
    protected static bool IsScreenUp() =>
        TutorialManager.Instance?.IsThereActiveTutorial() == true
        || OptionsManager.Instance?.IsVisible() == true
        || UIUpgradeGladiatorForTournament.Instance is { } screen && (screen.IsShowingMenu || screen.IsVisible());

    /// <summary>The pad's stick steers when no held key gave a direction this frame; a resting stick cancels nothing.</summary>
    protected void StickStep(GamepadInput? pad, float deadZone)
    {
        if (pad is null || !IsPlaying || IsScreenUp() || DirectionToMoveNextFrame != Vector2.Zero)
            return;
        var stick = pad.LeftStick;
        if (stick.X > -deadZone && stick.X < deadZone)
            stick.X = 0f;
        if (stick.Y > -deadZone && stick.Y < deadZone)
            stick.Y = 0f;
        DirectionToMoveNextFrame = stick;
        if (stick.X > deadZone)
            LastKnownDirectionBasedOnInput = CreatureForwardDirectionId.Right;
        else if (stick.X < -deadZone)
            LastKnownDirectionBasedOnInput = CreatureForwardDirectionId.Left;
    }

    protected void MovementStep()
    {
        // The camera sways with player 1's steps only; player 2's leave it alone.
        var sway = PlayerNumber == 0 ? CameraPositionEffect.Instance : null;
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

    /// <summary>One pressed action and the game time of the press.</summary>
    public readonly record struct HotkeyPressData(HotkeyId Key, float Time);
}
