/*
 * Each frame Update eases a base position and zoom toward the chosen framing, adds a separate
 * drift on x and y, and writes the result to the object and its Camera. Space only changes the
 * goals, so the move itself is spread over the following frames. Start draws the first speed and
 * target of each axis, and Drift draws the later ones at each turn. Without a Camera on the object
 * these values still advance, but nothing is applied.
 */
namespace Tarnmoor.Presentation;

/// <summary>
/// A capture tool for a camera: a slow drift that swings between random extents, and a list of framings that the
/// Space key steps through, eased in position and zoom.
/// </summary>
public sealed class CinematicCameraMovement : Component
{
    public float RangeMinX;
    public float RangeMaxX;
    public float RangeSpeedMinX;
    public float RangeSpeedMaxX;
    public float NextTargetX;
    public float NextSpeedX;
    public float RangeMinY;
    public float RangeMaxY;
    public float RangeSpeedMinY;
    public float RangeSpeedMaxY;
    public float NextTargetY;
    public float NextSpeedY;
    /// <summary>
    /// Kept apart from CurrentCameraPosition, so the easing toward a framing does not pull the
    /// drift back.
    /// </summary>
    public Vector3 CameraMovementEffect;
    public Vector3 CurrentCameraPosition;
    public Vector3 NextCameraPosition;
    public float PositionModifierLerpSpeed = 5;
    public float CurrentCameraZoom;
    public float NextCameraZoom;
    public float ZoomModifierLerpSpeed = 5;
    public ZoomMovementEffectData[] ZoomEffects = [];
    /// <summary>
    /// Starts at -1 so the first press lands on entry 0; with three entries the presses then give
    /// 0, 1, 2, 0.
    /// </summary>
    public int ZoomEffectIndex = -1;

    public sealed class ZoomMovementEffectData
    {
        public SceneObject? NewPosition;
        public float NewOrthoZoom;
    }

    protected override void Start()
    {
        NextSpeedX = RandomNumber.Range(RangeSpeedMinX, RangeSpeedMaxX);
        NextTargetX = RandomNumber.Range(RangeMinX, RangeMaxX);
        NextSpeedY = RandomNumber.Range(RangeSpeedMinY, RangeSpeedMaxY);
        NextTargetY = RandomNumber.Range(RangeMinY, RangeMaxY);
        // Goal and current zoom start equal, so the zoom holds still until a framing is chosen.
        CurrentCameraZoom = NextCameraZoom = Object.GetComponent<Camera>()?.OrthographicSize ?? 0;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && ZoomEffects.Length > 0)
        {
            ZoomEffectIndex = (ZoomEffectIndex + 1) % ZoomEffects.Length;
            var entry = ZoomEffects[ZoomEffectIndex];
            // An entry without an object keeps the present position goal and changes only the
            // zoom.
            if (entry.NewPosition is not null)
                NextCameraPosition = entry.NewPosition.Position;
            NextCameraZoom = entry.NewOrthoZoom;
        }
        var dt = Time.DeltaTime;
        // The clamp stops a long frame from overshooting: at speed 5, a 0.1 s frame covers half
        // the remaining way, and a 0.3 s frame covers all of it instead of 1.5 times.
        CurrentCameraPosition = Vector3.Lerp(
            CurrentCameraPosition,
            NextCameraPosition,
            Math.Clamp(dt * PositionModifierLerpSpeed, 0, 1)
        );
        CurrentCameraZoom += (NextCameraZoom - CurrentCameraZoom) * Math.Clamp(dt * ZoomModifierLerpSpeed, 0, 1);
        CameraMovementEffect.X = Drift(
            CameraMovementEffect.X,
            ref NextSpeedX,
            ref NextTargetX,
            RangeSpeedMinX,
            RangeSpeedMaxX,
            RangeMinX,
            RangeMaxX,
            dt
        );
        CameraMovementEffect.Y = Drift(
            CameraMovementEffect.Y,
            ref NextSpeedY,
            ref NextTargetY,
            RangeSpeedMinY,
            RangeSpeedMaxY,
            RangeMinY,
            RangeMaxY,
            dt
        );
        if (Object.GetComponent<Camera>() is { } camera)
        {
            camera.OrthographicSize = CurrentCameraZoom;
            Object.Position = new Vector3(
                CurrentCameraPosition.X + CameraMovementEffect.X,
                CurrentCameraPosition.Y + CameraMovementEffect.Y,
                Object.Position.Z
            );
        }
    }

    /// <summary>
    /// Moves the value along and, once it passes the target, snaps to it and draws a new speed and
    /// target of the opposite sign. The ranges therefore act as magnitudes for both sides: with 1
    /// to 3, a positive swing ends between 1 and 3 and a negative one between -3 and -1. For
    /// example, 1.95 at speed 1 over 0.1 s gives 2.05, which a target of 2 cuts back to 2 before
    /// the turn.
    /// </summary>
    private static float Drift(
        float value,
        ref float speed,
        ref float target,
        float speedMin,
        float speedMax,
        float rangeMin,
        float rangeMax,
        float dt
    )
    {
        value += speed * dt;
        if (speed >= 0 && value > target)
        {
            value = target;
            speed = -RandomNumber.Range(speedMin, speedMax);
            target = -RandomNumber.Range(rangeMin, rangeMax);
        }
        else if (speed < 0 && value <= target)
        {
            value = target;
            speed = RandomNumber.Range(speedMin, speedMax);
            target = RandomNumber.Range(rangeMin, rangeMax);
        }
        return value;
    }
}
