namespace Tarnmoor.Frontend;

/// <summary>An anchor for tooltips: the point where a tooltip laid over this part of the screen is placed.</summary>
public class UITooltipCanvas : Component
{
    public SceneObject? AnchorPoint;
}

/// <summary>
/// A slot that describes a record in the shared tooltip while the pointer is over it, and hears left, control-left
/// and right clicks. A slot without a record shows nothing and ignores the pointer.
/// </summary>
public abstract class UIPresentTooltipOnMouseHover
    : UITooltipCanvas,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerClickHandler
{
    public UITooltipCanvas? TooltipCanvasRef;

    public abstract WorldObjectData? GetTooltipObject();

    public virtual void OnControlLeftClick() { }

    public virtual void OnLeftClick() { }

    public virtual void OnRightClick() { }

    public virtual bool IsCraftable() => false;

    public virtual string GetLeftClickWord() => "";

    public virtual string GetControlLeftClickWord() => "";

    public virtual string GetRightClickWord() => "";

    public virtual string GetAfterDescriptionCustomText() => "";

    public void OnPointerEnter(PointerEventData e)
    {
        if (GetTooltipObject() is not { } data || UITooltip.Instance is not { } tooltip)
            return;
        if (
            HudObjects.Rect(TooltipCanvasRef?.AnchorPoint) is { } anchor
            && HudObjects.Rect(tooltip.TooltipRoot) is { } panel
        )
        {
            panel.AnchorMax = anchor.AnchorMax;
            panel.AnchorMin = anchor.AnchorMin;
            panel.Pivot = anchor.Pivot;
            panel.AnchoredPosition = anchor.AnchoredPosition;
        }
        tooltip.Show(data, false, GetAfterDescriptionCustomText());
        if (GetLeftClickWord() is { Length: > 0 } left)
            tooltip.AddTooltipDescription("\nLeft click to " + left);
        if (GetRightClickWord() is { Length: > 0 } right)
            tooltip.AddTooltipDescription("\nRight click to " + right);
        if (GetControlLeftClickWord() is { Length: > 0 } controlLeft)
            tooltip.AddTooltipDescription("\nControl + left click to " + controlLeft);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (GetTooltipObject() is not null)
            UITooltip.Instance?.OnClose();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (GetTooltipObject() is null)
            return;
        if (e.Button == 1)
            OnRightClick();
        else if (e.Button == 0)
        {
            if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))
                OnControlLeftClick();
            else
                OnLeftClick();
        }
    }
}
