namespace Tarnmoor.Village;

/// <summary>
/// Keeps a page's list in view of its selection: on the viewport of a list longer than it, the content scrolls so
/// that the selected row is always shown, and the mouse wheel scrolls it too. The content is the first child.
/// </summary>
public sealed class UIFollowSelection : Component, IScrollHandler
{
    /// <summary>Canvas units scrolled by one notch of the wheel.</summary>
    public float WheelStep = 60;

    private SceneObject? _followed;

    private RectTransform? Content =>
        Object.Children.Count > 0 ? Object.Children[0].GetComponent<RectTransform>() : null;

    /// <summary>How far the content reaches below the viewport's top: its rows' lowest edge.</summary>
    private float ContentHeight()
    {
        var lowest = 0f;
        if (Content is not { } content)
            return 0;
        foreach (var row in content.Object.Children)
            if (row.ActiveSelf && row.GetComponent<RectTransform>() is { } rect)
                lowest = Math.Max(lowest, -(rect.AnchoredPosition.Y - rect.SizeDelta.Y * rect.Pivot.Y));
        return lowest;
    }

    private float ViewHeight => Object.GetComponent<RectTransform>()?.LocalRect.Height ?? 0;

    /// <summary>Scrolls to the top, as a page does when it opens.</summary>
    public void ScrollToTop()
    {
        if (Content is { } content)
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };
        _followed = null;
    }

    public void OnScroll(PointerEventData e, float delta) => ScrollBy(-delta * WheelStep);

    private void ScrollBy(float amount)
    {
        if (Content is not { } content)
            return;
        var max = Math.Max(0, ContentHeight() - ViewHeight);
        content.AnchoredPosition = content.AnchoredPosition with
        {
            Y = Math.Clamp(content.AnchoredPosition.Y + amount, 0, max),
        };
    }

    protected override void LateUpdate()
    {
        var selected = SelectorManager.Instance?.SelectedButtonForSelector;
        if (selected == _followed || Content is not { } content || selected?.Parent != content.Object)
            return;
        _followed = selected;
        if (selected.GetComponent<RectTransform>() is not { } row)
            return;
        // Rows hang from the content's top edge: their y runs down from 0.
        var top = -(row.AnchoredPosition.Y + row.SizeDelta.Y * (1 - row.Pivot.Y));
        var bottom = top + row.SizeDelta.Y;
        var scroll = content.AnchoredPosition.Y;
        if (top < scroll)
            ScrollBy(top - scroll);
        else if (bottom > scroll + ViewHeight)
            ScrollBy(bottom - scroll - ViewHeight);
    }
}
