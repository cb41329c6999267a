/*
 * Moves a character, its animation and the camera from the keyboard, frame by frame. Update works
 * in a fixed order: keys give a direction, the direction raises or lowers the speed, then
 * animation, facing and position are written and the camera is handed the new position.
 * MovementSpeed and newVelocity persist between frames, which lets the character glide on after
 * the keys are released. MoveCharacter and MoveCamera stand apart from that path: they interpolate
 * between view points and advance only when run as routines.
 */
using System.Collections;
using System.Globalization;

namespace Tarnmoor.Sandbox;

/// <summary>
/// Arrow keys move a skeleton with acceleration and glide, left shift runs, space shakes the camera, and the camera
/// follows; the camera's vertical sway runs exactly while an arrow is held.
/// </summary>
public sealed class TestPhysicsAndCamera : Component
{
    public SceneObject? Character;
    public float MaxMovementSpeed = 1f;
    public float MaxMovementSpeedWhileRuning = 1f;
    public SceneObject? LeftSceneViewPoint;
    public SceneObject? RightSceneViewPoint;
    public SceneObject? SceneReferenceViewPoint;
    public SceneObject? CameraStartViewPoint;
    public SceneObject? CameraEndViewPoint;
    public float CharacterSpeed;
    public float CameraSpeed;
    public SceneObject? RainCamera;
    /// <summary>
    /// While this holds a value, Update leaves the character's facing alone; null lets it turn.
    /// </summary>
    public float? MustStandBeforeCanFlipDirectionTimer;
    public float MovementSpeed;
    public float Acceleration;
    public float PauseTimeToFlipDirection;
    /// <summary>
    /// Update writes only -1, 0 or 1 to each axis; MovementSpeed supplies the magnitude.
    /// </summary>
    public Vector2 newVelocity;

    /// <summary>
    /// Looked up at each use, so a Character assigned later is found. Null without a character or
    /// skeleton, in which case callers skip the animation.
    /// </summary>
    private AnimationState? Track => Character?.GetComponentInChildren<SkeletonAnimation>()?.State;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
            new SceneObject("shake").AddComponent<ShakeEffectClientObject>().Play();
        var moving = false;
        var left = Input.GetKey(KeyCode.LeftArrow);
        if (left || Input.GetKey(KeyCode.RightArrow))
        {
            // Left wins when both arrows are held, as up does below.
            newVelocity.X = left ? -1f : 1f;
            moving = true;
        }
        var up = Input.GetKey(KeyCode.UpArrow);
        if (up || Input.GetKey(KeyCode.DownArrow))
        {
            newVelocity.Y = up ? 1f : -1f;
            moving = true;
        }
        if (CameraPositionEffect.Instance is { } sway)
            sway.IsYEnabled = moving;
        var running = Input.GetKey(KeyCode.LeftShift);
        var cap = running ? MaxMovementSpeedWhileRuning : MaxMovementSpeed;
        // The cap applies to the sum, so letting go of shift cuts a higher speed to the walking
        // cap in the same frame. With acceleration 2 and a frame of 0.1 s, 0.5 becomes 0.7.
        if (moving)
            MovementSpeed = MathF.Min(cap, MovementSpeed + Time.DeltaTime * Acceleration);
        else
        {
            MovementSpeed -= Time.DeltaTime * Acceleration;
            if (MovementSpeed < 0f)
            {
                MovementSpeed = 0f;
                // The direction is cleared only once the speed is used up; clearing it on key
                // release would end the glide at once.
                newVelocity = Vector2.Zero;
            }
            else
                Log.Info(
                    MovementSpeed.ToString(CultureInfo.InvariantCulture)
                        + " v: "
                        + newVelocity.ToString("G", CultureInfo.InvariantCulture)
                );
        }
        Play(
            !moving ? "stand"
            : running ? "run"
            : "walk"
        );
        if (Character is null)
            return;
        if (MustStandBeforeCanFlipDirectionTimer is null)
        {
            // Scale 1 goes with moving left, -1 with moving right. An X of zero matches neither
            // branch, so the last facing stays.
            if (newVelocity.X < 0f && Character.LocalScale.X != 1f)
                Character.LocalScale = new Vector3(1f, 1f, 1f);
            else if (newVelocity.X > 0f && Character.LocalScale.X != -1f)
                Character.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        var step = newVelocity * MovementSpeed * Time.DeltaTime;
        Character.Position += new Vector3(step, 0f);
        if (CameraTarget.Instance is { } camera)
            camera.TargetToFollow = new Vector2(Character.Position.X, Character.Position.Y);
    }

    private void Play(string animation)
    {
        // Setting the animation that is already playing would restart it every frame. An empty
        // track yields a null name, which differs, so the animation is set.
        if (Track is { } track && track.GetCurrent(0)?.Animation.Name != animation)
            track.SetAnimation(0, animation, true);
    }

    /// <summary>Runs the character from the left view point to the right one (or back), then stands.</summary>
    public IEnumerator MoveCharacter(bool reverse)
    {
        if (Character is null || LeftSceneViewPoint is null || RightSceneViewPoint is null)
            yield break;
        Character.LocalScale = Character.LocalScale with { X = -Character.LocalScale.X };
        Track?.SetAnimation(0, "run", true);
        var (from, to) = reverse
            ? (RightSceneViewPoint.Position, LeftSceneViewPoint.Position)
            : (LeftSceneViewPoint.Position, RightSceneViewPoint.Position);
        var t = 0f;
        while (true)
        {
            // CharacterSpeed is the share of the route covered per second, whatever its length:
            // 0.5 takes about two seconds. It must be positive, or t never reaches 1 and the
            // routine does not end.
            t += Time.DeltaTime * CharacterSpeed;
            Character.Position = Maths.Lerp(from, to, t);
            if (t >= 1f)
            {
                Track?.SetAnimation(0, "stand", true);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Slides the camera's follow point and distance from the start view point to the end one (or back).</summary>
    public IEnumerator MoveCamera(bool reverse)
    {
        if (CameraStartViewPoint is null || CameraEndViewPoint is null || CameraTarget.Instance is not { } camera)
            yield break;
        var (from, to) = reverse
            ? (CameraEndViewPoint.Position, CameraStartViewPoint.Position)
            : (CameraStartViewPoint.Position, CameraEndViewPoint.Position);
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime * CameraSpeed;
            var p = Maths.Lerp(from, to, t);
            camera.TargetToFollow = new Vector2(p.X, p.Y);
            // The view points' Z serves as the camera's distance, apart from the X and Y it
            // follows.
            camera.Distance = p.Z;
            if (t >= 1f)
                yield break;
            yield return null;
        }
    }
}
