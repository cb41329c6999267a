/*
 * Routes mouse and touch input to handler components on scene objects and draws the registered
 * canvases. Frame sorts the canvases, finds the graphic under each pointer with Raycast, and
 * climbs from it with Handler to the nearest object that can take the event. Press stores that
 * object per pointer and Release looks it up to decide on the click. RaycastTree visits the tree
 * in the reverse of DrawTree's order, so what is painted last is hit first; a change to one order
 * needs the same change in the other.
 */
namespace Tarnmoor.Engine;

/// <summary>
/// Draws every canvas and routes the pointer (mouse and touches) to the top-most graphic under it that takes hits.
/// A hit graphic without handlers, such as a backdrop, swallows the event.
/// </summary>
public sealed class UISystem : IEngineSystem, IScreenOverlay
{
    private static UISystem? _instance;
    private readonly List<Canvas> _canvases = [];
    /// <summary>
    /// Reused for every event and refilled by Prepare, so a handler that keeps the reference later
    /// sees another event's values.
    /// </summary>
    private readonly PointerEventData _event = new();
    /// <summary>
    /// Keyed by pointer: mouse buttons 0, 1 and 2 are -1, -2 and -3, and a touch uses its FingerId.
    /// A null value is a press that found no handler.
    /// </summary>
    private readonly Dictionary<int, SceneObject?> _pressed = [];
    /// <summary>
    /// The object whose handler took the hover, which may be an ancestor of PointerHit.
    /// </summary>
    private SceneObject? _hovered;

    public static UISystem Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new UISystem();
                Runtime.AddSystem(_instance);
                Graphics.AddOverlay(_instance);
            }
            return _instance;
        }
    }

    /// <summary>The pointer's top-most hit this frame, or null when it is over no UI.</summary>
    public SceneObject? PointerHit { get; private set; }

    /// <summary>
    /// True over a plain backdrop too, because PointerHit is the graphic hit and not the object
    /// that handles it. Touches do not affect it.
    /// </summary>
    public bool IsPointerOverUI => PointerHit is not null;

    public int Order => 100;

    public int OverlayOrder => 0;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// A second registration is ignored; a duplicate entry would draw the canvas twice.
    /// </summary>
    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Sends no exit or up events. A button still held at this point finds no entry in Release
    /// later, so it gives no click.
    /// </summary>
    public void Reset()
    {
        _canvases.Clear();
        _pressed.Clear();
        _hovered = null;
        PointerHit = null;
    }

    public void Frame()
    {
        SortCanvases();
        var mouse = Input.MousePosition;
        PointerHit = Raycast(mouse);
        // The exit handler is only a fallback, so an object with an enter handler anywhere up the
        // chain wins over a nearer one that has just an exit handler.
        var hoverTarget = Handler<IPointerEnterHandler>(PointerHit) ?? Handler<IPointerExitHandler>(PointerHit);
        // Comparing handler objects rather than hits means that moving between two children of one
        // button sends nothing.
        if (hoverTarget != _hovered)
        {
            Prepare(-1, mouse, 0);
            // The old object may have been destroyed while hovered, and then gets no exit event.
            if (_hovered is { IsAlive: true } old)
                Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            _hovered = hoverTarget;
            if (_hovered is not null)
                Send<IPointerEnterHandler>(_hovered, static (h, e) => h.OnPointerEnter(e));
        }
        // Down is handled before up, so a press and release within one frame still make a click.
        for (var button = 0; button < 3; button++)
        {
            if (Input.GetMouseButtonDown(button))
                Press(-1 - button, PointerHit, mouse, button);
            if (Input.GetMouseButtonUp(button))
                Release(-1 - button, PointerHit, mouse, button);
        }
        // The search climbs from the hit, so the wheel over an item reaches the scrolling object
        // around it.
        if (Input.MouseWheel != 0 && Handler<IScrollHandler>(PointerHit) is { } scrolled)
        {
            Prepare(-1, mouse, 0);
            foreach (var c in scrolled.Components)
                if (c is IScrollHandler h)
                    h.OnScroll(_event, Input.MouseWheel);
        }
        // Each touch is cast at its own position and acts as button 0. Other phases send nothing,
        // and touches cause no hover.
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                Press(touch.FingerId, Raycast(touch.Position), touch.Position, 0);
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                Release(touch.FingerId, Raycast(touch.Position), touch.Position, 0);
        }
    }

    private void Press(int pointer, SceneObject? hit, Vector2 position, int button)
    {
        Prepare(pointer, position, button);
        // An object with only a click handler must be remembered too, or Release could not match
        // the click to it.
        var target = Handler<IPointerDownHandler>(hit) ?? Handler<IPointerClickHandler>(hit);
        // Stored even when null, which replaces anything left under the same pointer.
        _pressed[pointer] = target;
        if (target is not null)
            Send<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
    }

    private void Release(int pointer, SceneObject? hit, Vector2 position, int button)
    {
        Prepare(pointer, position, button);
        // Removing the entry ends the press. With no entry, a null one or a destroyed object,
        // neither up nor click is sent.
        if (!_pressed.Remove(pointer, out var pressed) || !SceneObject.Alive(pressed))
            return;
        // Up goes to the object that was pressed, even when the pointer has since left it.
        Send<IPointerUpHandler>(pressed!, static (h, e) => h.OnPointerUp(e));
        // Looked up after the up event, so a click handler which that event disabled is passed
        // over.
        var clickTarget = Handler<IPointerClickHandler>(hit);
        // The second test covers a down handler inside a clickable parent: pressing and releasing
        // on a knob in a row stores the knob, finds the row as click target, and still clicks the
        // row.
        if (clickTarget == pressed || (clickTarget is not null && Handler<IPointerDownHandler>(hit) == pressed))
            Send<IPointerClickHandler>(clickTarget!, static (h, e) => h.OnPointerClick(e));
    }

    private void Prepare(int pointer, Vector2 position, int button)
    {
        _event.PointerId = pointer;
        _event.Position = position;
        _event.Button = button;
        _event.Used = false;
    }

    /// <summary>
    /// Expects Prepare to have filled the shared event. Count is read at each step, which keeps the
    /// index in range if a handler adds or removes components.
    /// </summary>
    private void Send<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                // Caught per handler, so one that throws stops neither the other handlers nor the
                // rest of the frame.
                try
                {
                    call(handler, _event);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
                }
            }
    }

    /// <summary>The nearest object from <paramref name="hit"/> upward that has a live handler of the kind.</summary>
    private static SceneObject? Handler<T>(SceneObject? hit)
        where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is Component { IsActiveAndEnabled: true })
                return o;
        return null;
    }

    /// <summary>False when a group above the object has switched interaction off.</summary>
    public bool IsInteractable(SceneObject obj)
    {
        // One blocking group anywhere above is enough; a nested group cannot switch interaction
        // back on. Frame does not consult this, so events still arrive.
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Interactable: false })
                return false;
        return true;
    }

    /// <summary>The top-most hit-taking graphic's object under a screen point (pixels, origin lower left).</summary>
    public SceneObject? Raycast(Vector2 pixels)
    {
        // Runs from the highest sorting order down and relies on the last sort.
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled)
                continue;
            // Layout rectangles are in canvas units: at scale 2, pixel (800, 400) becomes (400,
            // 200).
            if (RaycastTree(canvas.Object, pixels / canvas.ScaleFactor) is { } hit)
                return hit;
        }
        return null;
    }

    private static SceneObject? RaycastTree(SceneObject obj, Vector2 point)
    {
        // Either condition removes the whole subtree from hit testing, not just this object.
        if (!obj.ActiveInHierarchy || obj.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
            return null;
        // A point outside the mask misses the children even where their own rectangles contain it,
        // matching the clipped drawing.
        if (
            obj.GetComponent<UIMask>() is { IsActiveAndEnabled: true }
            && obj.GetComponent<RectTransform>() is { } masked
        )
            if (!masked.CanvasRect.Contains(point))
                return null;
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (RaycastTree(children[i], point) is { } hit)
                return hit;
        if (obj.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            if (graphic.Rect.CanvasRect.Contains(point))
                return obj;
        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort keeps equal orders in registration order and allocates nothing.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            // The strict comparison keeps ties in place: orders 5, 0, 0 become 0, 0, 5 with the
            // two zeros still in registration order.
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Draws the screen canvases, in sorting order, into the overlay pass (pixels from the lower left).</summary>
    public void DrawOverlay(DrawList list, int width, int height)
    {
        // Sorted again because canvases may have been added or reordered since Frame.
        SortCanvases();
        foreach (var canvas in _canvases)
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace && canvas.IsActiveAndEnabled)
                DrawTree(list, canvas.Object, canvas.ScaleFactor, null, 1, null);
    }

    /// <summary>Draws a world-space canvas into a camera's pass, one canvas unit a world unit before the object's transform.</summary>
    internal static void DrawWorld(DrawList list, Canvas canvas) =>
        DrawTree(list, canvas.Object, 1, null, 1, canvas.Object.WorldMatrix);

    /// <summary>
    /// Clip and alpha are passed by value, so what an object changes reaches its descendants but
    /// not its siblings.
    /// </summary>
    private static void DrawTree(
        DrawList list,
        SceneObject obj,
        float scale,
        Rect? clip,
        float alpha,
        Matrix4x4? toWorld
    )
    {
        if (!obj.ActiveInHierarchy)
            return;
        // Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
        if (obj.GetComponent<CanvasGroup>() is { } group)
            alpha *= group.Alpha;
        if (alpha <= 0.001f)
            return;
        // Drawn before this object's own mask narrows the clip, so a mask's own graphic is cut
        // only by masks above it.
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
            graphic.Draw(list, scale, clip, alpha, toWorld);
        if (obj.GetComponent<UIMask>() is { IsActiveAndEnabled: true } && obj.GetComponent<RectTransform>() is { } rect)
        {
            var area = rect.CanvasRect;
            clip = clip is { } outer ? Intersect(outer, area) : area;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            DrawTree(list, children[i], scale, clip, alpha, toWorld);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        // Raising max to min gives disjoint rectangles an empty result: 0 to 10 against 20 to 30
        // yields min 20 and max 10, which becomes 20 to 20 instead of a negative width.
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }
}
