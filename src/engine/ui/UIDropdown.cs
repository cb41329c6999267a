/*
 * Lets the user pick one of a list of texts and shows the choice in a caption. A click toggles
 * between Show, which builds the list as child objects with one button for each option, and Hide,
 * which destroys it. Choosing a row, Next and Previous all go through the Value setter, which
 * clamps, updates the caption and then raises ValueChanged. Code that edits Options afterwards
 * must call RefreshShownValue itself to update the caption.
 */
namespace Tarnmoor.Engine;

/// <summary>
/// A choice among texts: the caption shows the chosen one; a click opens a list of the options below it, and a click
/// on one chooses it. <see cref="Next"/> and <see cref="Previous"/> step through the options for keys and pads.
/// </summary>
public sealed class UIDropdown : Component, IPointerClickHandler
{
    private SceneObject? _list;
    private int _value;

    public readonly List<string> Options = [];
    public UIText? Caption;
    public Sprite? ListBackground;
    public float ItemHeight = 36;
    public float FontSize = 20;

    public event Action<int>? ValueChanged;

    /// <summary>
    /// A list destroyed by other code also counts as closed.
    /// </summary>
    public bool IsExpanded => _list is { IsAlive: true };

    public int Value
    {
        get => _value;
        set
        {
            // With three options, 7 becomes 2 and -1 becomes 0. The event depends on the clamped
            // value, so asking for 7 when 2 is already chosen raises nothing.
            var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            var changed = clamped != _value;
            _value = clamped;
            RefreshShownValue();
            if (changed)
                ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value)
    {
        _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Options may have shrunk since the value was set; the caption is then blank.
        if (Caption is not null)
            Caption.Text = _value < Options.Count ? Options[_value] : "";
    }

    public void Next() => Value = Options.Count == 0 ? 0 : (_value + 1) % Options.Count;

    /// <summary>
    /// Adding the count keeps the remainder from going negative: with three options, 0 steps back
    /// to (0 - 1 + 3) % 3 = 2.
    /// </summary>
    public void Previous() => Value = Options.Count == 0 ? 0 : (_value - 1 + Options.Count) % Options.Count;

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable() => Hide();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0)
            return;
        var own = Object.GetComponent<RectTransform>()!;
        _list = new SceneObject("Dropdown List", Object);
        var rect = _list.AddComponent<RectTransform>();
        // Anchored at the dropdown's lower left with its own pivot at the top left, the list hangs
        // from the bottom edge. Four options at the default height make it 144 units tall.
        rect.At(
            new Vector2(0, 0),
            Vector2.Zero,
            new Vector2(own.LocalRect.Width, ItemHeight * Options.Count),
            new Vector2(0, 1)
        );
        _list.AddComponent<UIImage>(i =>
        {
            i.Sprite = ListBackground;
            i.Type = ImageType.Sliced;
            i.Color = ListBackground is null ? new Color(0.16f, 0.1f, 0.06f, 0.95f) : Color.White;
        });
        for (var i = 0; i < Options.Count; i++)
        {
            // The click handler runs after the loop has ended, when the shared i equals
            // Options.Count, so each row needs its own copy.
            var index = i;
            var item = new SceneObject("Item " + i, _list);
            item.AddComponent<RectTransform>()
                .At(
                    new Vector2(0, 1),
                    new Vector2(0, -i * ItemHeight),
                    new Vector2(own.LocalRect.Width, ItemHeight),
                    new Vector2(0, 1)
                );
            item.AddComponent<UIImage>(img => img.Color = new Color(1, 1, 1, i == _value ? 0.18f : 0.02f));
            var button = item.AddComponent<UIButton>();
            button.NormalColor = new Color(1, 1, 1, i == _value ? 0.18f : 0.02f);
            button.HighlightedColor = new Color(1, 0.85f, 0.5f, 0.35f);
            button.Clicked += () =>
            {
                // ValueChanged is raised while the list is still open. Choosing the current option
                // raises nothing but still closes the list.
                Value = index;
                Hide();
            };
            var label = new SceneObject("Label", item);
            label.AddComponent<RectTransform>().Stretch(6);
            label.AddComponent<UIText>(t =>
            {
                t.Text = Options[index];
                t.FontSize = FontSize;
                t.Alignment = TextAnchor.MiddleLeft;
                t.BestFit = true;
            });
        }
    }

    public void Hide()
    {
        if (_list is { IsAlive: true })
            _list.Destroy();
        _list = null;
    }
}
