/*
 * Turns zoom requests into an orthographic size offset that the world camera manager adds to its
 * other sizes. Assigning the state either jumps to a configured distance or records where and when
 * a move begins. While a move is under way, each frame recomputes the distance from that recorded
 * start, passes it to the manager and settles the state once the target is reached.
 */
namespace Tarnmoor.Presentation;

/// <summary>Eases the camera's zoom offset in and out on unscaled time, so that zooms run while the game is paused.</summary>
public sealed class WorldCameraZoomEffect : SingletonComponent<WorldCameraZoomEffect>
{
    public enum StateId
    {
        ZoomedIn = 0,
        ZoomingIn = 1,
        ZoomedOut = 2,
        ZoomingOut = 3,
    }

    private StateId _state = StateId.ZoomedIn;
    public float TimeZoomStarted;
    public float CurrentZoomDistance = 1;
    public float ZoomAmountAtTimeStarted;
    public InterpolationTypeId ZoomInInterpolationStyle = InterpolationTypeId.SineEaseInOut;
    public InterpolationTypeId ZoomOutInterpolationStyle = InterpolationTypeId.SineEaseOut;
    public StateId InitialState = StateId.ZoomedIn;
    public float ZoomInSpeed = 2;
    public float ZoomOutSpeed = 2;
    public float ZoomInDistance;
    public float ZoomOutDistance;

    public StateId State
    {
        get => _state;
        set
        {
            _state = value;
            switch (value)
            {
                case StateId.ZoomedIn:
                    CurrentZoomDistance = ZoomInDistance;
                    break;
                case StateId.ZoomedOut:
                    CurrentZoomDistance = ZoomOutDistance;
                    break;
                // Starting from the current distance lets a move be reversed midway without a
                // jump: zooming out at 0.3 eases from 0.3.
                default:
                    ZoomAmountAtTimeStarted = CurrentZoomDistance;
                    TimeZoomStarted = Time.UnscaledNow;
                    break;
            }
            ApplyZoomDistance();
        }
    }

    public void ZoomIn() => State = StateId.ZoomingIn;

    public void ZoomOut() => State = StateId.ZoomingOut;

    public void ApplyZoomDistance()
    {
        // Negated because a smaller orthographic size shows less of the world: distance 0.5 on a
        // base size of 3.2 gives 2.7, a closer view.
        if (WorldCameraManager.Instance is { } manager)
            manager.ZoomOrthographicSize = -CurrentZoomDistance;
    }

    protected override void Start() => State = InitialState;

    protected override void Update()
    {
        switch (_state)
        {
            case StateId.ZoomingIn:
                CurrentZoomDistance = Ease(ZoomInDistance, ZoomInInterpolationStyle, ZoomInSpeed);
                // Reaching or passing the target ends the move, so a zoom in that starts at or
                // above ZoomInDistance snaps there.
                if (CurrentZoomDistance >= ZoomInDistance)
                {
                    CurrentZoomDistance = ZoomInDistance;
                    _state = StateId.ZoomedIn;
                }
                ApplyZoomDistance();
                break;
            case StateId.ZoomingOut:
                CurrentZoomDistance = Ease(ZoomOutDistance, ZoomOutInterpolationStyle, ZoomOutSpeed);
                if (CurrentZoomDistance <= ZoomOutDistance)
                {
                    CurrentZoomDistance = ZoomOutDistance;
                    _state = StateId.ZoomedOut;
                }
                ApplyZoomDistance();
                break;
        }
    }

    /// <summary>
    /// The speed is passed inverted: 2 becomes 0.5, and zero has no usable inverse.
    /// </summary>
    private float Ease(float target, InterpolationTypeId style, float speed) =>
        Interpolations.GetValue(ZoomAmountAtTimeStarted, target, style, TimeZoomStarted, 1 / speed);
}
