namespace Tarnmoor.Presentation;

/// <summary>
/// A line of text set in carved glyph pictures, centred on its object: one sprite per character, side by side.
/// Characters without a glyph leave a gap. The glyph children are kept and reused as the text changes.
/// </summary>
public sealed class GlyphText : Component
{
    /// <summary>The picture of a character, or none; on a host that draws nothing every glyph is none.</summary>
    public Func<char, Sprite?> Glyph = _ => null;

    /// <summary>Room taken by a character without a glyph, and the space between glyphs (negative: they touch).</summary>
    public float GapWidth = 0.25f;
    public float Spacing;
    public int SortingLayer;
    public int SortingOrder;

    private readonly List<SpriteRenderer> _glyphs = [];
    private string _text = "";
    private Color _color = Color.White;

    /// <summary>The width of the line, in the object's units.</summary>
    public float Width { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            if (value == _text)
                return;
            _text = value;
            Layout();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var glyph in _glyphs)
                glyph.Color = value;
        }
    }

    private void Layout()
    {
        var x = 0f;
        var used = 0;
        foreach (var c in _text)
        {
            var sprite = Glyph(char.ToUpperInvariant(c));
            if (sprite is null)
            {
                x += GapWidth;
                continue;
            }
            var renderer = used < _glyphs.Count ? _glyphs[used] : AddGlyph();
            renderer.Object.SetActive(true);
            renderer.Sprite = sprite;
            renderer.Color = _color;
            renderer.Object.LocalPosition = new Vector3(x, 0f, 0f);
            x += sprite.Size.X + Spacing;
            used++;
        }
        for (var i = used; i < _glyphs.Count; i++)
            _glyphs[i].Object.SetActive(false);
        Width = Math.Max(0f, x - (used > 0 ? Spacing : 0f));
        for (var i = 0; i < used; i++)
        {
            var p = _glyphs[i].Object.LocalPosition;
            _glyphs[i].Object.LocalPosition = p with { X = p.X - Width / 2f };
        }
    }

    private SpriteRenderer AddGlyph()
    {
        var renderer = new SceneObject("glyph", Object).AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayer = SortingLayer;
            r.SortingOrder = SortingOrder;
        });
        _glyphs.Add(renderer);
        return renderer;
    }
}
