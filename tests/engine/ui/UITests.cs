/*
 * Covers the UI from rich text, layout and mesh building to clicks, animation and scene loading.
 * Tests of shape call Rebuild, Measure or BuildMesh directly, with no frame in between. Tests of
 * drawing build a frame and read the draw list, and tests of behaviour step the headless host and
 * click at screen positions. Each test has its own host, set to a 1280 by 720 screen, where one
 * canvas unit is one pixel.
 */
namespace Tarnmoor.Engine.Tests.UI;

public sealed class UITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UITests() => _host.ScreenSize(1280, 720);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A canvas with a higher order lies in front and is offered clicks first.
    /// </summary>
    private static SceneObject CanvasRoot(int order = 0)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>(c => c.SortingOrder = order);
        return root;
    }

    /// <summary>
    /// The anchor names a point of the parent and the same point of the child: with (1, 1), the
    /// position is the gap between their top-right corners.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().At(anchor, position, size);
        return obj;
    }

    [Fact]
    public void Rich_text_handles_crossed_unclosed_and_unknown_tags()
    {
        // Bold closes while the colour is still open, the size is left open to the end, and the
        // italic tag is not one the parser knows.
        var (text, runs) = RichText.Parse(
            "<b>Bold <color=#ff0000>red</b> plain</color> <size=30>big <i>x</i> <sprite name=\"coin\">"
        );
        // Unknown tags stay as plain text, and a sprite takes up one placeholder character so that
        // a run can point at it.
        Assert.Equal("Bold red plain big <i>x</i> \uFFFC", text);
        Assert.Equal(
            ("Bold ", true, (Color?)null),
            (text.Substring(runs[0].Start, runs[0].Length), runs[0].Bold, runs[0].Color)
        );
        Assert.True(runs[1].Bold);
        Assert.Equal(new Color32(255, 0, 0), (Color32)runs[1].Color!.Value);
        // Closing bold leaves the colour in force: " plain" is red but not bold.
        Assert.False(runs[2].Bold);
        Assert.NotNull(runs[2].Color);
        // An unclosed size reaches the end of the text, so the last text run and the sprite both
        // have it.
        Assert.Equal(30f, runs[^2].Size);
        Assert.Equal("coin", runs[^1].Sprite);
        Assert.Equal(30f, runs[^1].Size);
    }

    /// <summary>
    /// The factor is the square root of (w / 1280) * (h / 720). For 1920 by 1200 that is the root
    /// of 1.5 * 1.6667 = 2.5, about 1.5811.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0)]
    [InlineData(2560, 1440, 2.0)]
    [InlineData(1920, 1200, 1.5811388)]
    [InlineData(1024, 768, 0.92376)]
    [InlineData(2560, 1080, 1.7320508)]
    public void The_canvas_scales_with_the_window_at_every_aspect(int w, int h, double factor)
    {
        _host.ScreenSize(w, h);
        var canvas = CanvasRoot().GetComponent<Canvas>()!;
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        var corner = Child(canvas.Object, "corner", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        var rect = corner.GetComponent<RectTransform>()!.CanvasRect;
        // The canvas is the window divided by the factor, so the child's edge stays 10 canvas
        // units inside at every aspect tested.
        Assert.Equal(w / factor - 10, rect.XMax, 2);
        Assert.Equal(h / factor - 10, rect.YMax, 2);
    }

    [Fact]
    public void Layouts_stack_with_spacing_and_are_right_while_still_inactive()
    {
        var root = CanvasRoot();
        var panel = Child(root, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 400));
        // The panel is switched off before it gets its layout, as with a page that is built
        // closed; Rebuild must still place the items.
        panel.SetActive(false);
        var group = panel.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            // The third padding value is the top one: the first item starts 20 below the panel's
            // upper edge.
            g.Padding = new Padding(5, 5, 20, 0);
        });
        var items = Enumerable
            .Range(0, 3)
            .Select(i => Child(panel, "i" + i, Vector2.Zero, Vector2.Zero, new Vector2(50, 30)))
            .ToList();
        // An inactive item takes no space, so the third follows the first with a single gap of 10.
        items[1].SetActive(false);
        group.Rebuild();
        var top = panel.GetComponent<RectTransform>()!.CanvasRect.YMax;
        var first = items[0].GetComponent<RectTransform>()!.CanvasRect;
        var third = items[2].GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(top - 20, first.YMax, 3);
        Assert.Equal(first.Y - 10, third.YMax, 3);
        Assert.Equal(first.X, third.X, 3);

        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330 units and a fourth would need 430, so
        // the fourth cell opens a second row.
        var grid = Child(root, "grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330, 300));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 80);
            g.CellSpacing = new Vector2(10, 5);
        });
        var cells = Enumerable
            .Range(0, 4)
            .Select(i => Child(grid, "c" + i, Vector2.Zero, Vector2.Zero, Vector2.One))
            .ToList();
        grid.GetComponent<GridLayoutGroup>()!.Rebuild();
        Assert.Equal(2, grid.GetComponent<GridLayoutGroup>()!.Rows);
        var c0 = cells[0].GetComponent<RectTransform>()!.CanvasRect;
        var c3 = cells[3].GetComponent<RectTransform>()!.CanvasRect;
        // One row down is the cell height plus the spacing, 80 + 5.
        Assert.Equal(c0.YMax - 85, c3.YMax, 3);
        Assert.Equal(c0.X, c3.X, 3);
    }

    /// <summary>
    /// A radial fill uses one quad for each quarter it touches: 0.6 covers two quarters and part of
    /// a third, and 0 draws nothing.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, 1)]
    [InlineData(FillMethod.Vertical, 0.25f, 1)]
    [InlineData(FillMethod.Radial360, 0.25f, 1)]
    [InlineData(FillMethod.Radial360, 0.6f, 3)]
    [InlineData(FillMethod.Radial360, 0f, 0)]
    public void Filled_images_cover_their_share(FillMethod method, float amount, int quads)
    {
        var obj = Child(CanvasRoot(), "bar", Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var image = obj.AddComponent<UIImage>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillAmount = amount;
        });
        var mesh = image.BuildMesh();
        Assert.Equal(quads, mesh.QuadCount);
        if (method == FillMethod.Horizontal)
        {
            // Vertex 2 is the corner opposite vertex 0. Width and texture coordinate both stop at
            // half, so the picture is cropped and not squeezed.
            Assert.Equal(100, mesh.Vertices[2].Position.X - mesh.Vertices[0].Position.X, 3);
            Assert.Equal(0.5f, mesh.Vertices[2].Uv.X, 3);
        }
    }

    [Fact]
    public void A_shadow_is_an_offset_tinted_copy_drawn_behind_and_goes_when_disabled()
    {
        var obj = Child(CanvasRoot(), "label", Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        var image = obj.AddComponent<UIImage>(i => i.Color = new Color(1, 1, 1, 0.5f));
        var shadow = obj.AddComponent<UIShadow>(s =>
        {
            s.EffectDistance = new Vector2(2, -3);
            s.EffectColor = new Color(0, 0, 0, 1);
        });
        var mesh = image.BuildMesh();
        Assert.Equal(2, mesh.QuadCount);
        // Quads are drawn in list order, so the shadow has to come first: vertices 0 to 3 are the
        // shadow, 4 to 7 the image.
        var (behind, front) = (mesh.Vertices[0], mesh.Vertices[4]);
        Assert.Equal(front.Position + new Vector2(2, -3), behind.Position);
        // The shadow's alpha is scaled by the image's: 1 * 0.5 matches the front, so a fading
        // image takes its shadow along.
        Assert.Equal(new Color32(0, 0, 0, front.Color.A), behind.Color);
        Assert.Equal(new Color32(255, 255, 255, front.Color.A), front.Color);
        shadow.Enabled = false;
        Assert.Equal(1, image.BuildMesh().QuadCount);
    }

    [Fact]
    public void Clicks_reach_the_topmost_button_and_a_backdrop_swallows_them()
    {
        var low = CanvasRoot(0);
        // Centred on the screen, the button spans x 540 to 740 and y 320 to 400; the click at
        // (100, 100) misses it.
        var button = Child(low, "button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        button.AddComponent<UIImage>();
        var clicks = 0;
        button.AddComponent<UIButton>().Clicked += () => clicks++;
        _host.Step();
        _host.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        _host.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);

        var high = CanvasRoot(5);
        // The backdrop has an image but no button. It still takes the hit, because the pointer
        // stops at the topmost graphic whether or not that reacts.
        var backdrop = new SceneObject("backdrop", high);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<UIImage>(i => i.Color = new Color(0, 0, 0, 0.5f));
        _host.Step();
        _host.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        Assert.Same(backdrop, UISystem.Instance.PointerHit);
        // With raycasts let through, the same click passes the backdrop and reaches the button on
        // the lower canvas.
        backdrop.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        _host.Click(new Vector2(640, 360));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_dropdown_opens_on_a_click_below_itself_and_a_click_on_an_option_chooses_it()
    {
        var obj = Child(CanvasRoot(), "quality", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 40));
        obj.AddComponent<UIImage>();
        var caption = new SceneObject("caption", obj);
        caption.AddComponent<RectTransform>().Stretch();
        var dropdown = obj.AddComponent<UIDropdown>(d =>
        {
            d.Options.AddRange(["Low", "Medium", "High"]);
            d.Caption = caption.AddComponent<UIText>();
        });
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;
        _host.Step();
        // The caption shows the first option before anything has been chosen.
        Assert.Equal("Low", dropdown.Caption!.Text);

        _host.Click(new Vector2(640, 360));
        Assert.True(dropdown.IsExpanded);
        // The list hangs from the dropdown's lower edge (y 340), one 36-pixel row an option.
        _host.Click(new Vector2(640, 340 - 2.5f * dropdown.ItemHeight));
        // The click landed at y 340 - 2.5 * 36 = 250, the middle of the third row, which is index
        // 2.
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.Caption.Text);

        // Next wraps from the last option to 0 and reports it. The silent set to 1 adds nothing to
        // the list, and 7 is clamped to 2 and reported.
        dropdown.Next();
        dropdown.SetValueWithoutNotify(1);
        dropdown.Value = 7;
        Assert.Equal([2, 0, 2], chosen);
        Assert.Equal("High", dropdown.Caption.Text);
    }

    [Fact]
    public void Animators_run_on_unscaled_time_raise_events_once_and_ignore_inactive_objects()
    {
        var obj = Child(CanvasRoot(), "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var group = obj.AddComponent<CanvasGroup>();
        var animator = obj.AddComponent<UIAnimator>();
        var fired = 0;
        // The empty path aims the track at the animator's own object, whose CanvasGroup holds the
        // alpha.
        animator.Add(
            new UIAnimationClip("show", 0.5f)
                .Track("", UIAnimatedProperty.Alpha, new UIKey(0, 0), new UIKey(0.5f, 1))
                .Event(0.25f, "half")
        );
        animator.On("half", () => fired++);
        _host.Step();
        // Game time stands still from here, so the clip can advance on unscaled time alone.
        Time.TimeScale = 0;
        animator.Play("show");
        // Play applies the first key at once, so the panel does not show for a frame at its old
        // alpha.
        Assert.Equal(0, group.Alpha);
        // One second is twice the clip's length: it must end on its last key and raise the event a
        // single time.
        _host.RunFor(1);
        Assert.Equal(1, group.Alpha);
        Assert.Equal(1, fired);
        Assert.False(animator.IsPlaying);
        obj.SetActive(false);
        // Had Play acted on the inactive object, its first key would have set the alpha back to 0.
        animator.Play("show");
        Assert.Equal(1, group.Alpha);
    }

    [Fact]
    public void Text_wraps_within_its_rectangle_and_best_fit_shrinks_it_until_it_fits()
    {
        var obj = Child(CanvasRoot(), "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        var text = obj.AddComponent<UIText>(t =>
        {
            t.Text = "The crowd roars as the gates open for the champion";
            t.FontSize = 24;
            t.Alignment = TextAnchor.UpperLeft;
        });
        // Without a width the text is measured as one line; it must exceed 200 for the wrapping
        // below to mean anything.
        var oneLine = text.Measure();
        var wrapped = text.Measure(200);
        Assert.True(oneLine.X > 200);
        Assert.True(wrapped.X <= 200);
        Assert.True(wrapped.Y >= 2 * oneLine.Y);
        text.BestFit = true;
        text.MinSize = 10;
        // Best fit picks the size while the mesh is built, so ResolvedSize is read afterwards.
        var mesh = text.BuildMesh();
        Assert.True(text.ResolvedSize < 24);
        var rect = obj.GetComponent<RectTransform>()!.CanvasRect;
        // Checks the bottom and right edges, where overflowing text would run out, with one unit
        // of slack.
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.Y >= rect.Y - 1 && v.Position.X <= rect.XMax + 1));
    }

    [Fact]
    public void A_mask_clips_what_lies_below_it()
    {
        var root = CanvasRoot();
        var window = Child(root, "window", new Vector2(0, 0), new Vector2(100, 100), new Vector2(100, 100));
        window.AddComponent<UIMask>();
        // Its centre is shifted 50 right of the window's, so it spans x 150 to 250 while the
        // window ends at 200.
        var inner = Child(window, "inner", new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(100, 20));
        inner.AddComponent<UIImage>();
        Engine.Graphics.BuildFrame();
        var list = Engine.Graphics.DrawList;
        var xs = list.VertexBuffer.Take(list.VertexCount).Select(v => v.Position.X).ToList();
        // One quad remains: the mask draws nothing itself, and the image is cut to 150 to 200
        // rather than dropped.
        Assert.Equal(4, xs.Count);
        Assert.Equal(200, xs.Max(), 2);
        Assert.Equal(150, xs.Min(), 2);
    }

    [Fact]
    public void A_large_first_line_does_not_space_out_the_lines_below_it()
    {
        var obj = Child(CanvasRoot(), "tip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var plain = obj.AddComponent<UIText>(t => t.Text = "one\ntwo\nthree");
        var plainHeight = plain.Measure().Y;
        plain.Text = "<size=40>Title</size>\ntwo\nthree";
        var titled = plain.Measure().Y;
        // The plain text uses the default size, which this expects to be 20.
        var lineOf = Engine.Font.Body.LineHeight(20);
        // Swapping the first line's height for that of size 40 must account for the whole
        // difference; the other two lines keep theirs.
        Assert.Equal(plainHeight - lineOf + Engine.Font.Body.LineHeight(40), titled, 2);
    }

    [Fact]
    public void A_grey_material_draws_a_picture_grey()
    {
        var picture = new Texture(2, 2);
        picture.Fill(new Color32(200, 20, 20));
        var obj = Child(CanvasRoot(), "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Of(picture);
            i.Material = new Material { Greyscale = true };
        });
        Engine.Graphics.BuildFrame();
        var drawn = Engine.Graphics.DrawList.Batches[^1].State.Texture!;
        Assert.NotSame(picture, drawn);
        // Greyscale has to hand back the same texture on repeated calls, otherwise this comparison
        // of references would fail.
        Assert.Same(picture.Greyscale(), drawn);
    }

    /// <summary>
    /// Reports the moment its object wakes, so a test can record what was ready by then. Set Seen
    /// in the AddComponent callback; without it waking does nothing.
    /// </summary>
    private sealed class WakeHook : Component
    {
        public Action? Seen;

        protected internal override void Wake() => Seen?.Invoke();
    }

    [Fact]
    public void An_asynchronous_load_draws_the_glyphs_of_its_shown_texts_before_it_wakes()
    {
        // Three fonts from the same bytes keep separate glyph pages, so each page count tells
        // which text was drawn.
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Regular.ttf"));
        var shown = Font.FromBytes(bytes, "shown");
        var hidden = Font.FromBytes(bytes, "hidden");
        var loose = Font.FromBytes(bytes, "loose");
        // The start value of -1 tells a hook that did not run from a font with no pages.
        var pagesAtWake = (-1, -1, -1);
        Scenes.Register(
            "signs",
            _ =>
            {
                var canvas = new SceneObject("canvas");
                canvas.AddComponent<WakeHook>(h =>
                    h.Seen = () => pagesAtWake = (shown.Pages.Count, hidden.Pages.Count, loose.Pages.Count)
                );
                canvas.AddComponent<Canvas>();
                // These texts are added by a deferred step, so the load must run it before it
                // draws glyphs and wakes the canvas.
                Scenes.Later(() =>
                {
                    new SceneObject("label", canvas).AddComponent<UIText>(t => (t.Font, t.Text) = (shown, "Tavern"));
                    var page = new SceneObject("closed page", canvas);
                    // Texts under an inactive object are not shown, so their glyphs are left for
                    // later.
                    page.SetActive(false);
                    new SceneObject("title", page).AddComponent<UIText>(t => (t.Font, t.Text) = (hidden, "Shop"));
                });
                // No canvas draws this one.
                new SceneObject("stray").AddComponent<UIText>(t => (t.Font, t.Text) = (loose, "x"));
            }
        );
        var load = Scenes.LoadAsync("signs");
        _host.Step(4);
        Assert.True(load.IsDone);
        // Just the shown text under a canvas had its page ready at waking; the closed page and the
        // stray text had none.
        Assert.Equal((1, 0, 0), pagesAtWake);
    }
}
