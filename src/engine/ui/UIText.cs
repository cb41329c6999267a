/*
 * Turns a string into textured quads for a canvas. Parse splits the text into visible characters
 * and styled runs, Layout places each glyph and sprite relative to the block's top left, and
 * PopulateMesh shifts the result into the rectangle by alignment and emits the quads. Measuring
 * and glyph preparation go through the same Layout, which overwrites the shared list of placed
 * items, so that list must be read before Layout runs again.
 */
namespace Tarnmoor.Engine;

/// <summary>
/// The order of the values matters: PopulateMesh derives column and row from the number, three to a
/// row.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text in a rectangle: rich-text runs, word wrap, alignment and, with <see cref="BestFit"/>, the largest size from
/// <see cref="MinSize"/> up to <see cref="FontSize"/> at which the text fits, so that nothing is cut.
/// Glyphs are rasterised at the canvas's pixel size, so they stay sharp at any window size.
/// </summary>
public sealed class UIText : Graphic
{
    private readonly List<Placed> _placed = [];
    /// <summary>
    /// The text that the cached characters and runs came from.
    /// </summary>
    private string _parsedSource = "";
    /// <summary>
    /// The characters to lay out; a run's Start and Length index into this string, not into Text.
    /// </summary>
    private string _visible = "";
    private List<TextRun> _runs = [];

    public string Text = "";
    public Font? Font;
    public float FontSize = 20;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool SupportRichText = true;
    public bool Wrap = true;
    public float LineSpacing = 1;
    public bool BestFit;
    /// <summary>
    /// The floor for best fit only. A FontSize already below it is used unchanged.
    /// </summary>
    public float MinSize = 14;

    /// <summary>Inline sprites by name, for &lt;sprite name="..."&gt;.</summary>
    public static readonly Dictionary<string, Sprite> Sprites = [];

    /// <summary>
    /// Text takes no hits by default, so a label lets the pointer through to the graphic behind it.
    /// </summary>
    public UIText() => RaycastTarget = false;

    /// <summary>
    /// An assigned Font serves for both weights, so bold runs then use the same face as the rest.
    /// </summary>
    private Font RegularFont => Font ?? Engine.Font.Body;

    private Font BoldFont => Font ?? Engine.Font.BodyBold;

    /// <summary>The size the text needs without wrapping limits beyond the given width.</summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity, float? size = null)
    {
        Parse();
        // One pixel per unit is enough here, because the extent comes from advances and line
        // heights and not from glyph pixels.
        Layout(size ?? FontSize, Wrap ? maxWidth : float.PositiveInfinity, 1, out var extent);
        return extent;
    }

    /// <summary>Rasterises the glyphs the text is drawn with at this canvas scale, ahead of its first draw.</summary>
    internal void PrepareGlyphs(float pixelsPerUnit)
    {
        Parse();
        // Run for its GetGlyph calls; the placement is discarded. Wrapping does not change which
        // glyphs are needed, so the width is unlimited. Sizes reached by best fit are not
        // prepared.
        if (_visible.Length > 0)
            Layout(FontSize, float.PositiveInfinity, pixelsPerUnit, out _);
    }

    public float PreferredWidth => Measure().X;

    /// <summary>
    /// Depends on the current rectangle width, so set the width before reading this.
    /// </summary>
    public float PreferredHeight => Measure(Rect.LocalRect.Width).Y;

    /// <summary>The size used at the last rebuild (after best fit).</summary>
    public float ResolvedSize { get; private set; }

    protected override void PopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit)
    {
        Parse();
        // No quads are added, and ResolvedSize keeps its earlier value.
        if (_visible.Length == 0)
            return;
        var size = FontSize;
        var width = Wrap ? rect.Width : float.PositiveInfinity;
        Layout(size, width, pixelsPerUnit, out var extent);
        // Each step repeats the whole layout, since a smaller size can wrap differently. Half a
        // unit of overflow is tolerated, and at MinSize the loop ends even if the text still does
        // not fit.
        if (BestFit)
            while ((extent.X > rect.Width + 0.5f || extent.Y > rect.Height + 0.5f) && size > MinSize)
            {
                // The clamp lands exactly on the floor: with MinSize 14, a size of 14.5 goes to 14
                // and not 13.5.
                size = Math.Max(MinSize, size - 1);
                Layout(size, width, pixelsPerUnit, out extent);
            }
        ResolvedSize = size;
        // LowerCenter is 7: 7 % 3 gives column 1, the centre, and 7 / 3 gives row 2, the bottom.
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        // The top edge of the block, with y pointing up. In a rectangle from 0 to 100, a block 40
        // high in the middle row starts at 70 and ends at 30.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + extent.Y) / 2,
            _ => rect.Y + extent.Y,
        };
        Color32 baseColor = Color;
        foreach (var p in _placed)
        {
            // Uses each line's own width, so lines align separately. A line wider than the
            // rectangle gives a negative shift: 120 in 100, centred, starts at -10 and overhangs
            // both sides equally.
            var lineShift = column switch
            {
                0 => 0,
                1 => (rect.Width - p.LineWidth) / 2,
                _ => rect.Width - p.LineWidth,
            };
            var area = new Rect(rect.X + lineShift + p.Area.X, top + p.Area.Y, p.Area.Width, p.Area.Height);
            // A run's own colour still fades with the text: alpha 0.5 under a Color alpha of 0.5
            // gives 0.25. Sprites keep their own colours and take only the text's alpha.
            var color = p.Tint is { } tint ? (Color32)(tint with { A = tint.A * Color.A }) : baseColor;
            if (p.IsSprite)
                color = new Color32(255, 255, 255, baseColor.A);
            mesh.AddQuad(area, p.UvMin, p.UvMax, color, p.Texture);
        }
    }

    private void Parse()
    {
        // The second test stops empty text from being parsed again on each call, as it may have no
        // runs to satisfy the first.
        if (
            string.Equals(_parsedSource, Text, StringComparison.Ordinal) && _runs.Count > 0
            || Text.Length == 0 && _parsedSource.Length == 0
        )
            return;
        _parsedSource = Text;
        if (SupportRichText)
            (_visible, _runs) = RichText.Parse(Text);
        else
        {
            _visible = Text;
            // One run over the whole string lets Layout treat plain text like rich text.
            _runs = [new TextRun(0, Text.Length, false, null, null, null)];
        }
    }

    /// <summary>
    /// LineWidth is 0 until EndLine knows the finished line's width. A null Tint means the text's
    /// own colour.
    /// </summary>
    private readonly record struct Placed(
        Rect Area,
        Vector2 UvMin,
        Vector2 UvMax,
        Texture? Texture,
        Color? Tint,
        bool IsSprite,
        float LineWidth
    );

    /// <summary>
    /// Places every glyph relative to the top left of the text block (y downward is negative); fills
    /// <see cref="_placed"/> and returns the block's extent.
    /// </summary>
    private void Layout(float size, float maxWidth, float pixelsPerUnit, out Vector2 extent)
    {
        _placed.Clear();
        // Index in _placed of the current line's first item; EndLine starts there.
        var lineStart = 0;
        var penX = 0f;
        var lineTop = 0f;
        var widest = 0f;
        // Each line is as tall as its own largest text, so one big title does not space out the lines below it.
        var baseHeight = RegularFont.LineHeight(size) * LineSpacing;
        var lineHeight = baseHeight;
        // -1 means the line has no space to wrap at, and the two values below then mean nothing.
        var lastBreak = -1;
        var glyphsAtBreak = 0;
        var penAtBreak = 0f;
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var runSize = RichText.ResolveSize(run.Size, size);
            var font = run.Bold || Bold ? BoldFont : RegularFont;
            var runHeight = font.LineHeight(runSize) * LineSpacing;
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var ch = _visible[i];
                if (ch == '\n')
                {
                    NewLine();
                    continue;
                }
                Sprite? sprite = null;
                // An unknown sprite name leaves a square gap: it advances by the sprite height but
                // places nothing.
                var isSprite = run.Sprite is { } spriteName && Sprites.TryGetValue(spriteName, out sprite);
                var spriteHeight = runSize * 1.2f;
                // Keeps the sprite's proportions: at run size 20 the height is 24, so a 32 by 16
                // region advances 48.
                var advance = run.Sprite is not null
                    ? sprite is { Region.Height: > 0 }
                        ? spriteHeight * sprite.Region.Width / sprite.Region.Height
                        : spriteHeight
                    : font.Advance(ch, runSize);
                // A space never starts a wrap and may hang over the edge. Requiring penX above 0
                // places a character wider than the whole line at its start instead of leaving an
                // empty line before it.
                if (ch != ' ' && penX + advance > maxWidth && penX > 0)
                {
                    if (lastBreak >= 0)
                        WrapAtBreak();
                    else
                        WrapHere();
                }
                // Done after wrapping, so the character raises the line it ends up on. Spaces do
                // not count, so a large blank adds no height.
                if (ch != ' ')
                    lineHeight = Math.Max(lineHeight, runHeight);
                if (isSprite)
                {
                    // At run size 20 the sprite spans from 21 below the line top to 3 above it.
                    var area = new Rect(penX, -runSize * 1.05f, advance, spriteHeight);
                    _placed.Add(
                        new Placed(area, sprite!.Region.UvMin, sprite.Region.UvMax, sprite.Texture, null, true, 0)
                    );
                }
                else if (ch == ' ')
                {
                    // Recorded before the space advances the pen, so a line that wraps here does
                    // not count the space in its width.
                    lastBreak = i;
                    glyphsAtBreak = _placed.Count;
                    penAtBreak = penX;
                }
                else if (run.Sprite is null)
                {
                    // Glyphs need a whole pixel size, and at least 1, however small the text or
                    // the canvas scale.
                    var pixels = Math.Max(1, (int)MathF.Round(runSize * pixelsPerUnit));
                    var glyph = font.GetGlyph(ch, pixels);
                    if (glyph.Region is { } region)
                    {
                        // Undoes that rounding: size 20 at 1.33 pixels per unit is rasterised at
                        // 27, and 20 / 27 brings it back to exactly 20 units.
                        var toUnits = runSize / pixels;
                        var baseline = -font.Ascent(runSize);
                        var area = new Rect(
                            penX + glyph.Offset.X * toUnits,
                            baseline + glyph.Offset.Y * toUnits,
                            glyph.Size.X * toUnits,
                            glyph.Size.Y * toUnits
                        );
                        _placed.Add(new Placed(area, region.UvMin, region.UvMax, region.Texture, run.Color, false, 0));
                    }
                }
                penX += advance;
            }
        }
        // The last line has no newline to close it, so it is closed here.
        EndLine(penX);
        // lineTop is zero or negative: with two lines of 24 it is -24, and the height is 24 + 24 =
        // 48. A trailing newline therefore counts as one more line.
        extent = new Vector2(widest, -lineTop + lineHeight);

        void NewLine()
        {
            EndLine(penX);
            lineTop -= lineHeight;
            lineHeight = baseHeight;
            penX = 0;
            lastBreak = -1;
            lineStart = _placed.Count;
        }

        // Moves the line's items from line to block coordinates. It adds lineTop to them, so it
        // must run once per line and before lineTop moves on.
        void EndLine(float width)
        {
            widest = Math.Max(widest, width);
            for (var k = lineStart; k < _placed.Count; k++)
            {
                var p = _placed[k];
                _placed[k] = p with { Area = p.Area with { Y = p.Area.Y + lineTop }, LineWidth = width };
            }
        }

        void WrapAtBreak()
        {
            // Everything after the last space moves down to the next line.
            var shift = penAtBreak + RegularFont.Advance(' ', size);
            // Taken out before EndLine, which would otherwise give these items the old line's
            // offset and width. With the break at 60 and a space of 5, an item at 65 moves to 0
            // and a pen at 90 to 25.
            var moved = _placed.GetRange(glyphsAtBreak, _placed.Count - glyphsAtBreak);
            _placed.RemoveRange(glyphsAtBreak, moved.Count);
            EndLine(penAtBreak);
            lineTop -= lineHeight;
            lineHeight = baseHeight;
            // Set before the moved items return, so that they belong to the new line.
            lineStart = _placed.Count;
            foreach (var p in moved)
                _placed.Add(p with { Area = p.Area with { X = p.Area.X - shift } });
            penX -= shift;
            lastBreak = -1;
        }

        // Breaks inside a word when the line has no space, so the current character opens the next
        // line.
        void WrapHere()
        {
            EndLine(penX);
            lineTop -= lineHeight;
            lineHeight = baseHeight;
            lineStart = _placed.Count;
            penX = 0;
        }
    }
}
