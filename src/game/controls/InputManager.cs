using GladiatorClassID = Tarnmoor.Server.Triggers.TournamentManagerTrigger.GladiatorClassID;

namespace Tarnmoor.Controls;

/// <summary>
/// The first local player's battle input. It polls the keyboard bindings once a frame and hears the primary
/// gamepad's events, turns both into game actions and hands them to the player's command entry; it also keeps the
/// camera on the hero.
/// </summary>
public sealed class InputManager : BattleInput<InputManager>
{
    /// <summary>The battle's end trigger, which the retry on the results screen reads; set by the zone.</summary>
    public GameCompletedTrigger? GameCompletedTriggerRef;

    /// <summary>Added to y of every camera follow point.</summary>
    public float CameraVerticalOffset;

    /// <summary>The two-player camera's zoom: the first distance between the heroes that is at most entry i of
    /// <see cref="ZoomDistances"/> gives entry i of <see cref="ZoomAmounts"/>.</summary>
    public float[] ZoomDistances = [];
    public float[] ZoomAmounts = [];

    /// <summary>The zoom offset the two-player camera eases toward, and how fast it and the follow point ease.</summary>
    public float NextZoomAmount;
    public float NextZoomSpeed = 2;
    public float NextTargetCameraSpeed = 2;

    /// <summary>Development builds have a key (F1) that kills every living gladiator of the battle.</summary>
    private static readonly bool IsDevelopmentBuild =
#if DEBUG
        true;
#else
        false;
#endif

    protected override int PlayerNumber => 0;

    protected override GamepadInput? Pad => GamepadManager.Instance?.PrimaryGamepad;

    protected override void OnWake()
    {
        base.OnWake();
        TutorialManager.Instance?.CloseFullScreenTutorial();
    }

    protected override void OnDestroyed()
    {
        if (WorldCameraManager.Instance is { } camera)
            camera.InGameCustomZoomOrthographicSize = 0f;
        base.OnDestroyed();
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
        // Player 1's stick counts from the pad's own dead zone.
        StickStep(GamepadManager.Instance?.PrimaryGamepad, 0f);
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

    /// <summary>Follows the hero and applies the player's zoom setting; in a two-player tournament the camera eases
    /// to the point between the heroes still standing and zooms out as they part.</summary>
    private void CameraStep()
    {
        if (tournamentData is { } tournament && TournamentManagerTrigger.SecondaryHeroClassId != GladiatorClassID.None)
        {
            TwoPlayerCameraStep(tournament);
            return;
        }
        if (Hero is { } hero)
            SetCameraTargetTo(hero.Position, false);
        if (WorldCameraManager.Instance is { } camera && GameSettings.Instance is { } settings)
            camera.InGameCustomZoomOrthographicSize = settings.Options.MobileUICameraZoom * -0.3f;
    }

    private readonly List<Vector2> _standing = [];

    private void TwoPlayerCameraStep(TournamentManagerTrigger tournament)
    {
        _standing.Clear();
        foreach (var gladiator in tournament.Gladiators)
            if (SceneObject.Alive(gladiator) && gladiator!.GetComponent<Creature>() is { State: not StateId.Dead } c)
                _standing.Add(c.Position);
        NextZoomAmount = 0;
        if (_standing.Count > 0 && CameraTarget.Instance is { } target)
        {
            var current = target.TargetToFollow - new Vector2(0, CameraVerticalOffset);
            var centroid = Vector2.Zero;
            foreach (var position in _standing)
                centroid += position / _standing.Count;
            SetCameraTargetTo(Maths.Lerp(current, centroid, NextTargetCameraSpeed * Time.DeltaTime), false);
            if (_standing.Count == 2)
            {
                var apart = Vector2.Distance(_standing[0], _standing[1]);
                for (var i = 0; i < ZoomDistances.Length && i < ZoomAmounts.Length; i++)
                    if (apart <= ZoomDistances[i])
                    {
                        NextZoomAmount = ZoomAmounts[i];
                        break;
                    }
            }
        }
        if (WorldCameraManager.Instance is { } camera)
            camera.InGameCustomZoomOrthographicSize = Maths.Lerp(
                camera.InGameCustomZoomOrthographicSize,
                NextZoomAmount,
                Time.DeltaTime * NextZoomSpeed
            );
    }
}

/// <summary>
/// The second local player's battle input in a two-player tournament: the second pad alone drives the second hero,
/// by the rules of player 1's input, without keyboard, camera, results or the gods' call.
/// </summary>
public sealed class InputManager2 : BattleInput<InputManager2>
{
    protected override int PlayerNumber => 1;

    protected override GamepadInput? Pad => GamepadManager.Instance?.SecondaryGamepad;

    protected override void Update()
    {
        StickStep(Pad, GameSettings.Instance?.Options.JoystickDeadZoneThreshold ?? 0.3f);
        MovementStep();
    }
}
