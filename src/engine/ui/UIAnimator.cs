/*
 * Plays clips of keyed values on a scene object and its descendants. Clips are registered by name
 * with Add and started with Play, which shows the pose at time 0 at once; Update then advances the
 * clock, has Apply write each track's value to its target, and has Fire call the handlers of
 * events passed since the last frame. Positions and scales are relative to rest values stored when
 * a target is first animated, while rotation, alpha and active state are set outright. A finished
 * clip that does not loop stays current and holds its last pose until Stop or another Play.
 */
namespace Tarnmoor.Engine;

/// <summary>What a track of a UI animation drives.</summary>
public enum UIAnimatedProperty
{
    PositionX,
    PositionY,
    Scale,
    RotationZ,
    Alpha,
    Active,
}

/// <summary>One key: a value at a time, reached from the previous key along an ease-in-out or a straight line.</summary>
public readonly record struct UIKey(float Time, float Value, bool Smooth = true);

/// <summary>Keys for one property of the animator's object or of a descendant named by a slash path ("" itself).</summary>
public sealed class UITrack(string path, UIAnimatedProperty property, params UIKey[] keys)
{
    public string Path { get; } = path;
    public UIAnimatedProperty Property { get; } = property;
    public UIKey[] Keys { get; } = keys;

    /// <summary>
    /// Expects keys in ascending time. Times before the first key or after the last give that key's
    /// value, and a track without keys gives 0.
    /// </summary>
    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        // Finds the first key at or after the time and blends from the one before it. When two
        // keys share a time, the earlier applies at exactly that time and the later just after it,
        // which makes a jump.
        for (var i = 1; i < Keys.Length; i++)
        {
            var b = Keys[i];
            if (time > b.Time)
                continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0 ? 1 : (time - a.Time) / span;
            // The ease-in-out curve, chosen by the key being approached. From 0 to 10 over one
            // second, time 0.25 gives t = 0.15625 and so 1.5625, where a straight line gives 2.5.
            if (b.Smooth)
                t = t * t * (3 - 2 * t);
            return a.Value + (b.Value - a.Value) * t;
        }
        return Keys[^1].Value;
    }
}

/// <summary>A named UI animation: tracks, its length, whether it loops, and named events at times.</summary>
public sealed class UIAnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public List<UITrack> Tracks { get; } = [];
    public List<(float Time, string Event)> Events { get; } = [];

    public UIAnimationClip Track(string path, UIAnimatedProperty property, params UIKey[] keys)
    {
        Tracks.Add(new UITrack(path, property, keys));
        return this;
    }

    public UIAnimationClip Event(float time, string name)
    {
        Events.Add((time, name));
        return this;
    }
}

/// <summary>
/// Plays named UI animations on unscaled time, so they run while the game is paused. Positions are offsets from
/// where each object stood when first animated. Events call the handlers registered with <see cref="On"/>.
/// An animator on an inactive object does nothing, and a play asked of it is ignored.
/// </summary>
public sealed class UIAnimator : Component
{
    private readonly Dictionary<string, UIAnimationClip> _clips = [];
    /// <summary>
    /// One handler for each event name; registering the name again replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, Action> _handlers = [];
    /// <summary>
    /// Filled by Rest on first use and never refreshed, so a target moved by other code returns to
    /// its old rest position when a track next drives it.
    /// </summary>
    private readonly Dictionary<SceneObject, Vector3> _restPositions = [];
    private readonly Dictionary<SceneObject, Vector3> _restScales = [];
    private UIAnimationClip? _current;
    private float _time;

    public UIAnimationClip? Current => _current;
    public string CurrentState => _current?.Name ?? "";
    /// <summary>
    /// Not capped: a clip of 2 seconds that does not loop reads 1.5 after 3 seconds. With no clip,
    /// or one of zero length, it is 1.
    /// </summary>
    public float NormalizedTime => _current is { Length: > 0 } c ? _time / c.Length : 1;
    public bool IsPlaying => _current is not null && (_current.Loop || _time < _current.Length);

    public UIAnimator Add(UIAnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => _clips.ContainsKey(name);

    /// <summary>Registers what an animation event of that name calls.</summary>
    public void On(string eventName, Action handler) => _handlers[eventName] = handler;

    public void Play(string name)
    {
        if (!IsActiveAndEnabled)
            return;
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"'{Object.Name}' has no animation '{name}'");
            return;
        }
        _current = clip;
        _time = 0;
        Apply(0);
        // Fire leaves out its lower bound, so starting from -1 is what lets events at time 0 be
        // raised. The next Update starts from 0 and does not repeat them.
        Fire(-1, 0);
    }

    /// <summary>
    /// Leaves targets in the pose they have reached; rest values are not restored.
    /// </summary>
    public void Stop() => _current = null;

    protected internal override void Update()
    {
        if (_current is null)
            return;
        var before = _time;
        _time += Time.UnscaledDeltaTime;
        // A wrap is split in two so that events on both sides of the seam are raised. With length
        // 2, going from 1.8 to 2.3 fires (1.8, 2], then (-1, 0.3], which includes events at time
        // 0.
        if (_current.Loop && _current.Length > 0 && _time >= _current.Length)
        {
            Fire(before, _current.Length);
            _time %= _current.Length;
            before = -1;
        }
        var clip = _current;
        Apply(Math.Min(_time, clip.Length));
        // Once a clip that does not loop has ended, the pose is still applied each frame but its
        // events are not raised again.
        if (before < clip.Length)
            Fire(before, Math.Min(_time, clip.Length));
    }

    /// <summary>Raises the events with times in (from, to].</summary>
    private void Fire(float from, float to)
    {
        if (_current is null)
            return;
        // Events due in the same frame are raised in the order they were added to the clip, not by
        // time.
        foreach (var (time, name) in _current.Events)
        {
            if (time <= from || time > to)
                continue;
            if (_handlers.TryGetValue(name, out var handler))
                handler();
            else
                Log.Warning($"'{Object.Name}': animation event '{name}' has no handler");
        }
    }

    private void Apply(float time)
    {
        foreach (var track in _current!.Tracks)
        {
            // The path is resolved on each call, and a track whose target is not found is skipped.
            var target = track.Path.Length == 0 ? Object : Object.Find(track.Path);
            if (target is null)
                continue;
            var value = track.Evaluate(time);
            switch (track.Property)
            {
                case UIAnimatedProperty.PositionX:
                case UIAnimatedProperty.PositionY:
                    var x = track.Property == UIAnimatedProperty.PositionX;
                    if (target.GetComponent<RectTransform>() is { } rect)
                    {
                        // Offsets are added to the rest position, not the current one, or they
                        // would pile up frame by frame. Only the track's own axis is written, so X
                        // and Y tracks can run together.
                        var anchored = Rest(_restPositions, target, new Vector3(rect.AnchoredPosition, 0));
                        rect.AnchoredPosition = x
                            ? rect.AnchoredPosition with
                            {
                                X = anchored.X + value,
                            }
                            : rect.AnchoredPosition with
                            {
                                Y = anchored.Y + value,
                            };
                    }
                    else
                    {
                        var rest = Rest(_restPositions, target, target.LocalPosition);
                        var p = target.LocalPosition;
                        target.LocalPosition = x ? p with { X = rest.X + value } : p with { Y = rest.Y + value };
                    }
                    break;
                case UIAnimatedProperty.Scale:
                    // The value is a factor of the rest scale: a rest of 2 and a value of 1.5 give
                    // 3.
                    var restScale = Rest(_restScales, target, target.LocalScale);
                    target.LocalScale = restScale * value;
                    break;
                case UIAnimatedProperty.RotationZ:
                    target.RotationZ = value;
                    break;
                case UIAnimatedProperty.Alpha:
                    // A CanvasGroup takes precedence; a Graphic is changed only when there is
                    // none, and keeps its red, green and blue.
                    if (target.GetComponent<CanvasGroup>() is { } group)
                        group.Alpha = value;
                    else if (target.GetComponent<Graphic>() is { } graphic)
                        graphic.Color = graphic.Color with { A = value };
                    break;
                case UIAnimatedProperty.Active:
                    target.SetActive(value >= 0.5f);
                    break;
            }
        }
    }

    private static Vector3 Rest(Dictionary<SceneObject, Vector3> rests, SceneObject target, Vector3 current)
    {
        if (!rests.TryGetValue(target, out var rest))
            rests[target] = rest = current;
        return rest;
    }
}
