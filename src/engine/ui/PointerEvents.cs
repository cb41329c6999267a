namespace Tarnmoor.Engine;

/// <summary>A pointer event: the pointer (-1 the mouse, else a finger id), its screen position and button.</summary>
public sealed class PointerEventData
{
    public int PointerId;
    public Vector2 Position;
    public int Button;

    /// <summary>Set by a handler to keep the event from reaching handlers further up the tree.</summary>
    public bool Used;
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData e, float delta);
}

/// <summary>
/// A clickable graphic's behaviour: colours for normal, hovered, pressed and disabled states applied to its graphic,
/// and <see cref="Clicked"/> on a click (press and release on it).
/// </summary>
public sealed class UIButton
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler
{
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(1, 0.92f, 0.75f);
    public Color PressedColor = new(0.8f, 0.72f, 0.6f);
    public Color DisabledColor = new(0.55f, 0.55f, 0.55f, 0.8f);
    public bool Interactable = true;

    /// <summary>Lit by keyboard or pad selection as well as by the pointer.</summary>
    public bool Selected;

    public event Action? Clicked;

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    protected internal override void Wake() => TargetGraphic ??= Object.GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic is null)
            return;
        var color =
            !Interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered || Selected ? HighlightedColor
            : NormalColor;
        TargetGraphic.Color = color with { A = TargetGraphic.Color.A };
    }

    public void OnPointerEnter(PointerEventData e) => IsHovered = true;

    public void OnPointerExit(PointerEventData e) => IsHovered = IsPressed = false;

    public void OnPointerDown(PointerEventData e) => IsPressed = Interactable;

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable && UISystem.Instance.IsInteractable(Object))
            Clicked?.Invoke();
    }

    /// <summary>Raises the click as if pressed (keyboard, pad and tests).</summary>
    public void Press()
    {
        if (Interactable)
            Clicked?.Invoke();
    }
}
