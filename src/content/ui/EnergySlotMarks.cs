namespace Tarnmoor.Content;

/// <summary>
/// Bronze studs across the energy bar, one between each pair of energy slots, so that the player reads at a glance
/// how many slots are full. They follow the hero's slot count as it changes.
/// </summary>
public sealed class EnergySlotMarks : Component
{
    public const float MarkWidth = 4;

    public UIPortait? Portrait;
    private readonly List<SceneObject> _marks = [];
    private int _shown = -1;

    protected override void LateUpdate()
    {
        var slots = Portrait?.CharacterView?.GetComponent<Creature>()?.Attributes.MaxEnergySlots ?? 0;
        if (slots == _shown)
            return;
        _shown = slots;
        while (_marks.Count < slots - 1)
        {
            var mark = new SceneObject("Mark", Object);
            mark.AddComponent<RectTransform>();
            HudKit.Image(mark, "bar_mark.svg");
            _marks.Add(mark);
        }
        for (var i = 0; i < _marks.Count; i++)
        {
            var shown = i < slots - 1;
            _marks[i].SetActive(shown);
            if (!shown)
                continue;
            var rect = _marks[i].GetComponent<RectTransform>()!;
            var share = (i + 1) / (float)slots;
            rect.AnchorMin = new Vector2(share, 0);
            rect.AnchorMax = new Vector2(share, 1);
            rect.SizeDelta = new Vector2(MarkWidth, 4);
        }
    }
}
