namespace Tarnmoor.Controls;

/// <summary>
/// The one place that remembers which button of a menu is selected, for two channels: 0 for player 1 (keyboard and
/// primary pad) and 1 for player 2's pad. A channel may carry a highlight frame, which is placed over its bound
/// button at every late step; the selected button itself is lit through its <see cref="UIButton.Selected"/> flag.
/// </summary>
public sealed class SelectorManager : SingletonComponent<SelectorManager>
{
    public readonly SceneObject?[] SelectedObjectForEachSelector = new SceneObject?[2];
    public readonly SceneObject?[] NextFrame_SelectorToUse = new SceneObject?[2];
    public readonly SceneObject?[] NextFrame_SelectorToBindObject = new SceneObject?[2];
    public readonly SceneObject?[] NextFrame_RootCanvas = new SceneObject?[2];
    public readonly bool[] NextFrame_SetAsFirstSibling = new bool[2];
    public readonly SceneObject?[] Saved_SelectorToUse = new SceneObject?[2];
    public readonly SceneObject?[] Saved_SelectorToBindObject = new SceneObject?[2];
    public readonly SceneObject?[] Saved_RootCanvas = new SceneObject?[2];
    public readonly bool[] Saved_SetAsFirstSibling = new bool[2];

    public SceneObject? SelectedButtonForSelector => SelectedButtonForSelectorWithIndex(0);

    public SceneObject? SelectedButtonForSelector2 => SelectedButtonForSelectorWithIndex(1);

    /// <summary>A destroyed button reads as none.</summary>
    public SceneObject? SelectedButtonForSelectorWithIndex(int index) =>
        SceneObject.Alive(SelectedObjectForEachSelector[index]) ? SelectedObjectForEachSelector[index] : null;

    public void SetSelectorTo(
        SceneObject? selector,
        SceneObject? bindToObject,
        SceneObject? rootCanvasToPlaceSelector,
        bool setAsFirstSibling
    ) => SetSelectorTo(0, selector, bindToObject, rootCanvasToPlaceSelector, setAsFirstSibling);

    public void SetSelectorTo(
        int channel,
        SceneObject? selector,
        SceneObject? bindToObject,
        SceneObject? rootCanvasToPlaceSelector,
        bool setAsFirstSibling
    )
    {
        NextFrame_SelectorToUse[channel] = selector;
        NextFrame_SelectorToBindObject[channel] = bindToObject;
        NextFrame_RootCanvas[channel] = rootCanvasToPlaceSelector;
        NextFrame_SetAsFirstSibling[channel] = setAsFirstSibling;
        Light(SelectedButtonForSelectorWithIndex(channel), false);
        SelectedObjectForEachSelector[channel] = bindToObject;
        Light(bindToObject, true);
        if (selector is not null)
            ApplySelectorTransformation(channel);
    }

    public void SetSelectorToFirstAvailable(
        int channel,
        SceneObject? selector,
        SceneObject?[] lista,
        SceneObject? rootCanvasToPlaceSelector,
        bool setAsFirstSibling
    )
    {
        NextFrame_SelectorToUse[channel] = selector;
        foreach (var button in lista)
            if (button is { ActiveSelf: true } && button.IsAlive)
            {
                SetSelectorTo(channel, selector, button, rootCanvasToPlaceSelector, setAsFirstSibling);
                return;
            }
    }

    public void SetSelectToNext(
        SceneObject? selector,
        SceneObject?[] buttons,
        SceneObject? rootCanvas,
        bool wrap,
        bool setAsFirstSibling,
        bool playAudio
    ) => SetSelectToNext(0, selector, buttons, rootCanvas, wrap, setAsFirstSibling, playAudio);

    public void SetSelectToNext(
        int channel,
        SceneObject? selector,
        SceneObject?[] buttons,
        SceneObject? rootCanvas,
        bool wrap,
        bool setAsFirstSibling,
        bool playAudio
    ) => Step(channel, selector, buttons, rootCanvas, wrap, setAsFirstSibling, playAudio, +1);

    public void SetSelectToPrevious(
        SceneObject? selector,
        SceneObject?[] buttons,
        SceneObject? rootCanvas,
        bool wrap,
        bool setAsFirstSibling,
        bool playAudio
    ) => SetSelectToPrevious(0, selector, buttons, rootCanvas, wrap, setAsFirstSibling, playAudio);

    public void SetSelectToPrevious(
        int channel,
        SceneObject? selector,
        SceneObject?[] buttons,
        SceneObject? rootCanvas,
        bool wrap,
        bool setAsFirstSibling,
        bool playAudio
    ) => Step(channel, selector, buttons, rootCanvas, wrap, setAsFirstSibling, playAudio, -1);

    private void Step(
        int channel,
        SceneObject? selector,
        SceneObject?[] buttons,
        SceneObject? rootCanvas,
        bool wrap,
        bool setAsFirstSibling,
        bool playAudio,
        int step
    )
    {
        if (Neighbour(channel, buttons, wrap, step) is not { } target)
            return;
        SetSelectorTo(channel, selector, target, rootCanvas, setAsFirstSibling);
        if (playAudio)
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
    }

    /// <summary>
    /// The next active button after the selected one in the given direction; past the end, the button at the other
    /// end when <paramref name="wrap"/> is set. None when nothing is selected or no button is left.
    /// </summary>
    private SceneObject? Neighbour(int channel, SceneObject?[] buttons, bool wrap, int step)
    {
        var i = IndexOfSelected(channel, buttons);
        if (i < 0)
            return null;
        var last = step > 0 ? buttons.Length - 1 : 0;
        if (i == last)
            return wrap ? buttons[buttons.Length - 1 - last] : null;
        for (var j = i + step; j >= 0 && j < buttons.Length; j += step)
            if (buttons[j] is { ActiveSelf: true } found)
                return found;
        return null;
    }

    /// <summary>The index of the selected button in <paramref name="buttons"/>; 0 when it is not there.</summary>
    public int GetSelectorIndex(SceneObject?[] buttons) => GetSelectorIndex(0, buttons);

    public int GetSelectorIndex(int channel, SceneObject?[] buttons) => Math.Max(0, IndexOfSelected(channel, buttons));

    /// <summary>No frame is placed any more; the selections stay.</summary>
    public void ClearSelectors()
    {
        NextFrame_SelectorToUse[0] = null;
        NextFrame_SelectorToUse[1] = null;
    }

    public void SaveCurrentSelectorToSlot1(int channel)
    {
        Saved_SelectorToUse[channel] = NextFrame_SelectorToUse[channel];
        Saved_SelectorToBindObject[channel] = NextFrame_SelectorToBindObject[channel];
        Saved_RootCanvas[channel] = NextFrame_RootCanvas[channel];
        Saved_SetAsFirstSibling[channel] = NextFrame_SetAsFirstSibling[channel];
    }

    public void RestoreCurrentSelectorFromSlot1(int channel) =>
        SetSelectorTo(
            channel,
            Saved_SelectorToUse[channel],
            Saved_SelectorToBindObject[channel],
            Saved_RootCanvas[channel],
            Saved_SetAsFirstSibling[channel]
        );

    protected override void LateUpdate()
    {
        for (var channel = 0; channel < 2; channel++)
            if (NextFrame_SelectorToUse[channel] is not null)
                ApplySelectorTransformation(channel);
    }

    /// <summary>
    /// Sizes the channel's frame to its bound button and places it over it, under the channel's canvas, as its first
    /// child (drawn behind the rest) or its last (drawn in front). A frame whose button is gone stays where it was.
    /// </summary>
    private void ApplySelectorTransformation(int channel)
    {
        var frame = NextFrame_SelectorToUse[channel];
        var bound = NextFrame_SelectorToBindObject[channel];
        if (!SceneObject.Alive(frame) || !SceneObject.Alive(bound))
            return;
        var canvas = SceneObject.Alive(NextFrame_RootCanvas[channel]) ? NextFrame_RootCanvas[channel]! : bound!.Parent;
        if (frame!.Parent != canvas)
            frame.SetParent(canvas);
        frame.LocalScale = Vector3.One;
        frame.LocalPosition = frame.LocalPosition with { Z = 0 };
        if (NextFrame_SetAsFirstSibling[channel])
            frame.SetAsFirstSibling();
        else
            frame.SetAsLastSibling();
        if (
            frame.GetComponent<RectTransform>() is not { } frameRect
            || bound!.GetComponent<RectTransform>() is not { } boundRect
        )
            return;
        var target = boundRect.CanvasRect;
        var origin = canvas?.GetComponent<RectTransform>()?.CanvasRect.Min ?? Vector2.Zero;
        frameRect.AnchorMin = frameRect.AnchorMax = Vector2.Zero;
        frameRect.Pivot = new Vector2(0.5f, 0.5f);
        frameRect.SizeDelta = target.Size();
        frameRect.AnchoredPosition = target.Min + target.Size() / 2 - origin;
    }

    private static void Light(SceneObject? button, bool on)
    {
        if (SceneObject.Alive(button) && button!.GetComponent<UIButton>() is { } ui)
            ui.Selected = on;
    }

    private int IndexOfSelected(int channel, SceneObject?[] buttons)
    {
        var selected = SelectedButtonForSelectorWithIndex(channel);
        return selected is null ? -1 : Array.IndexOf(buttons, selected);
    }
}
