/*
 * Runs each size change as a routine that writes the panel's LocalScale frame by frame. ScaleDown
 * and ScaleUp both go through Run, which stops the routine still held in _running before it starts
 * another, so two changes never write the scale in turn. Id names the change under way and, once
 * Scale finishes, the state reached.
 */
using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>Scales a panel between a small and a full size, eased, on unscaled time.</summary>
public sealed class UIScaleScreen : Component
{
    public enum ScaleStateId
    {
        ScaledDown = 0,
        ScalingDown = 1,
        ScaledUp = 2,
        ScalingUp = 3,
    }

    public ScaleStateId Id;
    public float ScaleDownValue;
    public float ScaleUpValue = 1f;

    /// <summary>A change lasts 1 / speed seconds.</summary>
    public float ScaleDownSpeed = 5f;
    public float ScaleUpSpeed = 5f;
    public InterpolationTypeId InterpolationDown = InterpolationTypeId.SineEaseIn;
    public InterpolationTypeId InterpolationUp = InterpolationTypeId.BackEaseOut;

    private Routine? _running;

    protected override void Wake()
    {
        Object.LocalScale = new Vector3(ScaleDownValue, ScaleDownValue, 1f);
        Id = ScaleStateId.ScaledDown;
    }

    /// <summary>Always starts from full size.</summary>
    public void ScaleDown() => Run(ScaleStateId.ScalingDown, ScaleStateId.ScaledDown, 1f, ScaleDownValue);

    /// <summary>
    /// Starts from ScaleDownValue, whatever size the panel has at the call.
    /// </summary>
    public void ScaleUp() => Run(ScaleStateId.ScalingUp, ScaleStateId.ScaledUp, ScaleDownValue, ScaleUpValue);

    private void Run(ScaleStateId during, ScaleStateId after, float from, float to)
    {
        Id = during;
        if (_running is not null)
            StopRoutine(_running);
        var speed = during == ScaleStateId.ScalingDown ? ScaleDownSpeed : ScaleUpSpeed;
        var curve = during == ScaleStateId.ScalingDown ? InterpolationDown : InterpolationUp;
        // A speed of 5 gives 0.2 seconds; zero or less gives length 0, so Scale skips its loop and
        // sets the end size right after its first yield.
        _running = StartRoutine(Scale(after, from, to, speed > 0f ? 1f / speed : 0f, curve));
    }

    private IEnumerator Scale(ScaleStateId after, float from, float to, float length, InterpolationTypeId curve)
    {
        yield return null;
        var started = Time.UnscaledNow;
        while (Time.UnscaledNow - started < length)
        {
            var s = Interpolations.GetValue(from, to, curve, started, length);
            Object.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        // The loop only draws times short of the full length, so the exact end size is set here.
        Object.LocalScale = new Vector3(to, to, 1f);
        Id = after;
        _running = null;
    }
}
