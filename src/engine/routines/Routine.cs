using System.Collections;

namespace Tarnmoor.Engine;

/// <summary>What a routine may yield to wait. <c>null</c> waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(Time.Now + seconds, false);

    /// <summary>Waits unscaled seconds, so it runs on while the game is paused.</summary>
    public static Wait Realtime(float seconds) => new WaitSeconds(Time.UnscaledNow + seconds, true);

    public static Wait Frames(int frames) => new WaitFrames(Time.FrameCount + Math.Max(1, frames));

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait FixedStep = new WaitFixedStep();

    internal abstract bool IsOver(Routine routine);

    private sealed class WaitSeconds(float end, bool unscaled) : Wait
    {
        internal override bool IsOver(Routine routine) => (unscaled ? Time.UnscaledNow : Time.Now) >= end - 1e-6f;
    }

    private sealed class WaitFrames(int frame) : Wait
    {
        internal override bool IsOver(Routine routine) => Time.FrameCount >= frame;
    }

    private sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override bool IsOver(Routine routine) => condition();
    }

    internal sealed class WaitFixedStep : Wait
    {
        internal override bool IsOver(Routine routine) => routine.FixedStepSeen;
    }
}

/// <summary>A resumable sequence owned by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    // The innermost running body; the bodies that wait for it to end are below it, in a stack made only when a
    // routine first nests one, since most never do and the fighters start routines all the time.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
    private object? _waiting;
    private int _readyFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>How many routines are running, of every owner: a number that grows without end is a leak.</summary>
    public static int RunningCount => Routines.Count;
    internal bool FixedStepSeen;
    internal bool WaitsForFixedStep => _waiting is Wait.WaitFixedStep;

    public void Stop()
    {
        IsDone = true;
        _top = null;
        _below?.Clear();
        _waiting = null;
    }

    internal bool IsReady()
    {
        if (IsDone)
            return false;
        return _waiting switch
        {
            null => Time.FrameCount >= _readyFrame,
            Wait wait => wait.IsOver(this),
            Routine other => other.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the body until it waits again or ends.</summary>
    internal void Advance()
    {
        _waiting = null;
        FixedStepSeen = false;
        while (_top is { } top && !IsDone)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {Owner.GetType().Name} on '{Owner.Object.Name}'");
                Stop();
                return;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                _top = _below is { Count: > 0 } ? _below.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    (_below ??= new()).Push(top);
                    _top = nested;
                    continue;
                case Routine other when !other.IsDone:
                    _waiting = other;
                    return;
                case Routine:
                    continue;
                case Wait wait:
                    _waiting = wait;
                    if (wait.IsOver(this) && wait is not Wait.WaitFixedStep)
                    {
                        // A wait that is already over still gives up the rest of this frame.
                        _readyFrame = Time.FrameCount + 1;
                        _waiting = null;
                    }
                    return;
                default:
                    _readyFrame = Time.FrameCount + 1;
                    return;
            }
        }
        IsDone = true;
    }
}

/// <summary>Every running routine; advanced once a frame after the frame calls.</summary>
internal static class Routines
{
    private static readonly List<Routine> Active = [];

    public static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.Object.IsLive)
        {
            routine.Stop();
            return routine;
        }
        Active.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        for (var i = 0; i < Active.Count; i++)
            if (Active[i].Owner == owner)
                Active[i].Stop();
    }

    public static int Count => Active.Count;

    public static void Reset() => Active.Clear();

    public static void AdvanceFrame()
    {
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Active[i];
            if (routine.IsReady())
                routine.Advance();
        }
        Active.RemoveAll(static r => r.IsDone);
    }

    public static void AfterFixedStep()
    {
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Active[i];
            if (!routine.WaitsForFixedStep)
                continue;
            routine.FixedStepSeen = true;
            routine.Advance();
        }
    }
}
