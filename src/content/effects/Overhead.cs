namespace Tarnmoor.Content;

/// <summary>The widgets over a fighter: the health bar (red for foes, green for the hero's side) and the speech label.</summary>
public static class Overhead
{
    public const string HealthBarPath = "Effects/HealthBar";
    public const string AllyHealthBarPath = "Effects/HealthBarAlly";
    public const string SpeechLabelPath = "Effects/SpeechLabel";

    /// <summary>Drawn over everything of the arena.</summary>
    public const int Layer = ArenaScenery.ForegroundLayer + 5;

    private const float BarScale = 0.8f;
    private const float FillWidth = 108f;
    private const float GlyphScale = 0.26f;

    public static void Register()
    {
        Templates.Register(HealthBarPath, o => HealthBar(o, "effects/health_bar_fill.svg"));
        Templates.Register(AllyHealthBarPath, o => HealthBar(o, "effects/health_bar_fill_ally.svg"));
        Templates.Register(SpeechLabelPath, SpeechLabel);
    }

    private static void HealthBar(SceneObject o, string fill)
    {
        var bar = new SceneObject("Bar", o) { LocalScale = new Vector3(BarScale, BarScale, 1f) };
        bar.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Centred("effects/health_bar_frame.svg", 0f);
            r.SortingLayer = Layer;
        });
        // The fill is one unit wide at scale 1, so its scale is its width and it shrinks towards its left end.
        var width = FillWidth / Art.PixelsPerUnit;
        var inner = new SceneObject("Fill", bar) { LocalScale = new Vector3(width, width, 1f) };
        inner.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Centred(fill, FillWidth);
            r.SortingLayer = Layer;
            r.SortingOrder = 1;
        });
        bar.SetActive(false);
        o.AddComponent<HealthbarClientObject>(h =>
        {
            h.RootHealthBar = bar;
            h.Inner = inner;
        });
    }

    /// <summary>A sprite pivoted on its centre, <paramref name="unitWidth"/> art pixels to a unit (0: the art's scale).</summary>
    private static Sprite? Centred(string path, float unitWidth)
    {
        if (Drawings.Texture(path) is not { } texture)
            return null;
        var ppu = unitWidth > 0f ? unitWidth * Art.Resolution : Art.PixelsPerUnit * Art.Resolution;
        return new Sprite(TextureRegion.Whole(texture), new Vector2(0.5f, 0.5f), ppu);
    }

    private static void SpeechLabel(SceneObject o)
    {
        var bubble = new SceneObject("Bubble", o) { LocalPosition = new Vector3(0f, 0.45f, 0f) };
        var box = new SceneObject("Box", bubble).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Centred("effects/speech_box.svg", 0f);
            r.SortingLayer = Layer;
        });
        new SceneObject("Tail", bubble) { LocalPosition = new Vector3(0f, -0.2f, 0f) }.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("effects/speech_tail.svg");
            r.SortingLayer = Layer;
            r.SortingOrder = 1;
        });
        var text = new SceneObject("Text", bubble)
        {
            LocalPosition = new Vector3(0f, 0.07f, 0f),
            LocalScale = new Vector3(GlyphScale, GlyphScale, 1f),
        }.AddComponent<GlyphText>(g => Glyphs.Setup(g, new Color(0.18f, 0.1f, 0.06f), Layer, 2));
        o.AddComponent<UIAlphaFader>(f =>
        {
            f.InitialState = UIAlphaFader.StateId.Hidden;
            f.FadeToHiddenSpeed = 3f;
        });
        o.AddComponent<OverheadTextClientObject>(t => t.GlyphsRef = text);
        o.AddComponent<SpeechBubbleFit>(f =>
        {
            f.Box = box;
            f.Text = text;
        });
    }
}

/// <summary>Stretches the speech box along x to hold its line.</summary>
public sealed class SpeechBubbleFit : Component
{
    /// <summary>Art pixels of box around the text on each side.</summary>
    private const float Border = 22f;
    private const float BoxWidth = 160f;

    public SpriteRenderer? Box;
    public GlyphText? Text;

    protected override void LateUpdate()
    {
        if (Box is null || Text is null)
            return;
        var width = Text.Width * Text.Object.LocalScale.X * Art.PixelsPerUnit + 2 * Border;
        Box.Object.LocalScale = new Vector3(Math.Max(1f, width / BoxWidth), 0.75f, 1f);
    }
}
