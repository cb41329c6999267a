/*
 * Checks how the selector manager moves a selection through an array of buttons and places a frame
 * over the selected one. The constructor makes three buttons, A, B and C, and puts the selection
 * on A, which the moving tests start from. Calls without a channel number act on the selection
 * read by Selected; channel 1 has a selection of its own. The frame tests build a canvas as well,
 * because a frame is parented to it and ordered among its children.
 */
namespace Tarnmoor.Game.Tests.Frontend.Menu;

/// <summary>Moving a channel's selection over a screen's buttons, skipping hidden ones.</summary>
public sealed class SelectorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SelectorManager _selector;
    private readonly SceneObject[] _buttons;

    public SelectorTests()
    {
        _selector = new SceneObject("Selector").AddComponent<SelectorManager>();
        _buttons = new[] { "A", "B", "C" }.Select(name => new SceneObject(name)).ToArray();
        foreach (var button in _buttons)
            button.AddComponent<UIButton>();
        _host.Step();
        // The first argument is the frame and the third its canvas. Both are null here, so the
        // selection works without anything being drawn.
        _selector.SetSelectorTo(null, _buttons[0], null, true);
    }

    public void Dispose() => _host.Dispose();

    private SceneObject? Selected => _selector.SelectedButtonForSelector;

    [Theory]
    [InlineData(true, false, "C")] // next skips the hidden button
    [InlineData(true, true, "C")]
    [InlineData(false, false, "A")] // at the start, no wrap: stays
    [InlineData(false, true, "C")] // wrap goes to the far end
    public void One_move_from_the_first_button(bool next, bool wrap, string expected)
    {
        // With B hidden, the row is in effect A, C. Next gives C with or without wrap, while
        // previous stays on A or wraps to C.
        _buttons[1].SetActive(false);
        if (next)
            _selector.SetSelectToNext(null, _buttons, null, wrap, true, false);
        else
            _selector.SetSelectToPrevious(null, _buttons, null, wrap, true, false);
        Assert.Equal(expected, Selected!.Name);
    }

    [Fact]
    public void The_last_button_wraps_only_when_asked_and_a_lit_button_follows_the_selection()
    {
        _selector.SetSelectorTo(null, _buttons[2], null, true);
        // Without wrap, a step past the end leaves the selection on C; the same step with wrap
        // goes to A.
        _selector.SetSelectToNext(null, _buttons, null, false, true, false);
        Assert.Equal("C", Selected!.Name);
        _selector.SetSelectToNext(null, _buttons, null, true, true, false);
        Assert.Equal("A", Selected!.Name);
        // The lit state has left C as well as reached A, so the manager clears the button it moves
        // away from.
        Assert.Equal([true, false, false], _buttons.Select(b => b.GetComponent<UIButton>()!.Selected));
    }

    [Fact]
    public void Channels_are_independent_and_an_absent_selection_reads_as_index_zero()
    {
        // The leading 1 picks the second channel. Its move from B to C must leave the first
        // channel on A.
        _selector.SetSelectorTo(1, null, _buttons[1], null, true);
        _selector.SetSelectToNext(1, null, _buttons, null, false, true, false);
        Assert.Equal("C", _selector.SelectedButtonForSelector2!.Name);
        Assert.Equal("A", Selected!.Name);
        Assert.Equal(2, _selector.GetSelectorIndex(1, _buttons));

        var other = new SceneObject("Other");
        // A is not in this list, so index 0 here means "not found" as well as "first". Callers
        // can't tell the two apart from the number.
        Assert.Equal(0, _selector.GetSelectorIndex([other]));
        // The list's one entry carries no UIButton, and even a wrapping move leaves the selection
        // on A.
        _selector.SetSelectToNext(null, [other], null, true, true, false);
        Assert.Equal("A", Selected!.Name);
    }

    [Fact]
    public void A_frame_covers_its_button_until_the_selectors_are_cleared()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var button = new SceneObject("Button", canvas);
        button.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(100, 40), new Vector2(200, 50));
        var frame = new SceneObject("Frame");
        frame.AddComponent<RectTransform>();
        _host.Step();

        // The frame starts without a parent. Selecting puts it under the canvas and gives it the
        // button's rectangle straight away, with no frame step between.
        _selector.SetSelectorTo(frame, button, canvas, true);
        Assert.Equal(canvas, frame.Parent);
        Assert.Equal(button.GetComponent<RectTransform>()!.CanvasRect, frame.GetComponent<RectTransform>()!.CanvasRect);

        _selector.ClearSelectors();
        // The button moves after the clearing, so a frame that still followed it would match again
        // after the step.
        button.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        _host.Step();
        Assert.NotEqual(
            button.GetComponent<RectTransform>()!.CanvasRect,
            frame.GetComponent<RectTransform>()!.CanvasRect
        );
        // Clearing releases the frame but keeps the selection itself.
        Assert.Equal(button, Selected);
    }

    [Fact]
    public void A_frame_is_drawn_behind_or_in_front_of_the_canvas_as_asked()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var frame = new SceneObject("Frame", canvas);
        frame.AddComponent<RectTransform>();
        var button = new SceneObject("Button", canvas);
        button.AddComponent<RectTransform>();
        var later = new SceneObject("Later", canvas);
        _host.Step();

        // The last argument decides the drawing order. False makes the frame the canvas's last
        // child, drawn over the others; true makes it the first, drawn behind them.
        _selector.SetSelectorTo(frame, button, canvas, false);
        Assert.Equal(frame, canvas.Children[^1]);
        _selector.SetSelectorTo(frame, button, canvas, true);
        Assert.Equal(frame, canvas.Children[0]);
        // Kept so at every late step, also when the canvas gains children.
        _selector.SetSelectorTo(frame, button, canvas, false);
        // The new child is appended after the frame, and the step must move the frame back to the
        // end without disturbing the order of the rest.
        new SceneObject("Added", canvas);
        _host.Step();
        Assert.Equal(frame, canvas.Children[^1]);
        Assert.Equal(["Button", "Later", "Added", "Frame"], canvas.Children.Select(c => c.Name));
    }
}
