using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarnmoor.Content;

/// <summary>
/// An arena's sky in motion: a band of fair clouds drifting in every match, and for rainy matches the rain itself
/// (storm clouds, a darkened light, two sheets of falling rain and splashes on the sand) with the storm's bolt.
/// </summary>
public static partial class Weather
{
    /// <summary>Cloud bands are drawn this wide and repeat side by side.</summary>
    private const float BandWidth = 2400f;
    private const float BandHeight = 220f;

    /// <summary>Where the painted world ends left and right, in art pixels: the bands and sheets cover all of it.</summary>
    private const float Left = -800f;
    private const float Right = 2930f;

    /// <summary>The hiss of the rain, under the murmur of the stands.</summary>
    private const float RainVolume = 0.4f;
    private const int Splashes = 28;

    /// <summary>
    /// Fair clouds: drawing number, left, top, scale in art pixels of the band. Each ends well inside the band, which
    /// cuts whatever crosses its edge.
    /// </summary>
    private static readonly (int Cloud, float X, float Y, float Scale)[] FairClouds =
    [
        (1, 80, 70, 1f),
        (3, 520, 20, 0.9f),
        (2, 1120, 110, 0.8f),
        (1, 1560, 40, 0.7f),
        (3, 1880, 120, 0.85f),
    ];

    private static readonly (int Cloud, float X, float Y, float Scale)[] StormClouds =
    [
        (3, 0, 30, 1.3f),
        (2, 420, 0, 1.4f),
        (1, 820, 50, 1.5f),
        (3, 1100, 10, 1.2f),
        (2, 1560, 45, 1.3f),
        (1, 1760, 5, 1.4f),
        (2, 1860, 90, 0.9f),
    ];

    /// <summary>The drifting band of fair clouds, under <paramref name="layer"/>.</summary>
    public static void Clouds(SceneObject layer, string folder)
    {
        var band = Band(layer, "Clouds band", 20f, ArenaScenery.SkyLayer, 1);
        band.Material.MainTexture = CloudBand(folder + "/cloud_{0}.svg", FairClouds, "fair clouds of " + folder);
        band.Object.AddComponent<ScrollUV_Clouds>(s =>
        {
            s.horizontalScrollSpeed = 0.0035f;
            s.verticalScrollSpeed = 0f;
        });
    }

    /// <summary>The rain, hidden until the match asks for it, and the storm that runs while it falls.</summary>
    public static RainEffect Build(SceneObject scenery, string folder)
    {
        var weather = new SceneObject("Weather", scenery);
        var rain = new SceneObject("Rain", weather);
        var sky = ArenaScenery.Layer(rain, "Storm sky", ArenaScenery.CloudsFollow);
        var clouds = Band(sky, "Storm clouds", 0f, ArenaScenery.SkyLayer, 2);
        clouds.Material.MainTexture = CloudBand("weather/storm_cloud_{0}.svg", StormClouds, "storm clouds");
        clouds.Object.AddComponent<ScrollUV_Clouds>(s =>
        {
            s.horizontalScrollSpeed = 0.012f;
            s.verticalScrollSpeed = 0f;
        });
        Cover(rain, "Storm light", "weather/storm_dim.svg", ArenaScenery.ForegroundLayer + 2);
        // A fainter, finer sheet falls behind the fighters and a coarser one in front of them.
        Cover(rain, "Far rain", "weather/rain_sheet.svg", ArenaScenery.FloorLayer + 3, 380f, 0.5f, new(0.45f, 2.4f));
        Cover(
            rain,
            "Near rain",
            "weather/rain_sheet.svg",
            ArenaScenery.ForegroundLayer + 1,
            720f,
            0.85f,
            new(0.3f, 1.6f)
        );
        var splashes = new SceneObject("Splashes", rain);
        splashes.AddComponent<RainSplashes>(s =>
        {
            s.Frames = [.. Enumerable.Range(1, 3).Select(i => Drawings.Sprite($"weather/rain_splash_{i}.svg"))];
            s.Renderers = [.. Enumerable.Range(0, Splashes).Select(i => Splash(splashes, i))];
        });
        var hiss = SoundBank.Ambient("rain_loop", rain, RainVolume);
        rain.SetActive(false);

        var bolt = Bolt(weather);
        return weather.AddComponent<RainEffect>(r =>
        {
            r.RainRoot = rain;
            r.RainAudio = hiss.Object;
            r.LightningBolt = bolt;
            r.offMin = 6f;
            r.offMax = 24f;
            r.MinThunderStormVolume = 0.3f;
            r.MaxThunderStormVolume = 1f;
        });
    }

    /// <summary>A bolt striking the land behind the stands, and the white of its flash over the whole view.</summary>
    private static SceneObject Bolt(SceneObject weather)
    {
        var bolt = new SceneObject("Lightning bolt", weather);
        var far = new SceneObject("Strike", ArenaScenery.Layer(bolt, "Far land", ArenaScenery.LandFollows))
        {
            LocalPosition = ToWorld(new Vector2(1380f, 262f)),
            LocalScale = new Vector3(0.85f, 0.38f, 1f),
        };
        far.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("effects/lightning_2.svg");
            // Over the far land, from the clouds down to where the stands hide its foot.
            r.SortingLayer = ArenaScenery.LandLayer + 1;
        });
        var flash = Cover(bolt, "Flash", null, ArenaScenery.ForegroundLayer + 3);
        flash.Object.AddComponent<FlashAfterEnable>(f => f.Mesh = flash);
        bolt.SetActive(false);
        return bolt;
    }

    private static SpriteRenderer Splash(SceneObject parent, int i) =>
        new SceneObject("splash " + i, parent).AddComponent<SpriteRenderer>(r =>
            r.SortingLayer = ArenaScenery.FloorLayer + 2
        );

    /// <summary>
    /// A quad over the whole painted world: a drawing repeated every <paramref name="tile"/> art pixels and scrolled
    /// by <paramref name="scroll"/> tiles a second, or (tile 0) one drawing stretched over it, or plain white.
    /// </summary>
    private static DefaultMeshRenderer Cover(
        SceneObject parent,
        string name,
        string? drawing,
        int layer,
        float tile = 0f,
        float alpha = 1f,
        Vector2 scroll = default
    )
    {
        var size = new Vector2(Right - Left, 1200f);
        var obj = new SceneObject(name, parent);
        var texture = drawing is null ? null : Drawings.Texture(drawing);
        if (texture is not null && tile > 0f)
            texture.Wrap = WrapMode.Repeat;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad(ToWorld2(new Vector2(Left, 1200f)), size / Art.PixelsPerUnit, name);
            r.SortingLayer = layer;
            r.Material.MainTextureScale = tile > 0f ? size / tile : Vector2.One;
        });
        return obj.AddComponent<DefaultMeshRenderer>(m =>
        {
            m.Texture = texture;
            m.Color = new Color(1f, 1f, 1f, alpha);
            m.UVAnimationSpeed = scroll;
        });
    }

    /// <summary>A strip across the sky whose drawing repeats every band's width.</summary>
    private static MeshRenderer Band(SceneObject parent, string name, float top, int layer, int order)
    {
        var size = new Vector2(Right - Left, BandHeight);
        return new SceneObject(name, parent).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad(ToWorld2(new Vector2(Left, top + BandHeight)), size / Art.PixelsPerUnit, name);
            r.SortingLayer = layer;
            r.SortingOrder = order;
            r.Material.MainTextureScale = new Vector2(size.X / BandWidth, 1f);
        });
    }

    /// <summary>One picture of the band's clouds, composed from their drawings; none on the windowless host.</summary>
    private static Texture? CloudBand(string pattern, (int Cloud, float X, float Y, float Scale)[] clouds, string name)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        var svg = new StringBuilder(
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{BandWidth}\" height=\"{BandHeight}\" viewBox=\"0 0 {BandWidth} {BandHeight}\">"
        );
        foreach (var (cloud, x, y, scale) in clouds)
        {
            var text = AssetFiles.ReadAllText("art/" + string.Format(CultureInfo.InvariantCulture, pattern, cloud));
            var inner = Inner().Match(text).Groups[1].Value;
            svg.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({x} {y}) scale({scale})\">{inner}</g>");
        }
        svg.Append("</svg>");
        var texture = SvgRasterizer.RasterizeLater(svg.ToString(), Art.Resolution, name);
        texture.Wrap = WrapMode.Repeat;
        return texture;
    }

    private static Vector3 ToWorld(Vector2 art) =>
        new(
            (art.X - ArenaScenery.Origin.X) / Art.PixelsPerUnit,
            (ArenaScenery.Origin.Y - art.Y) / Art.PixelsPerUnit,
            0
        );

    private static Vector2 ToWorld2(Vector2 art) => new(ToWorld(art).X, ToWorld(art).Y);

    [GeneratedRegex("<svg[^>]*>(.*)</svg>", RegexOptions.Singleline)]
    private static partial Regex Inner();
}

/// <summary>Splashes of rain on the sand, each shown where the last one burst out, one frame after another.</summary>
public sealed class RainSplashes : Component
{
    /// <summary>The sand a splash may land on, in world units.</summary>
    private static readonly Vector2 Min = new(-9f, -2.5f);
    private static readonly Vector2 Max = new(9f, -0.45f);

    public Sprite?[] Frames = [];
    public SpriteRenderer[] Renderers = [];
    public float Rate = 12f;

    private readonly Random _random = new(5);
    private int[] _cycle = [];

    protected override void Update()
    {
        if (_cycle.Length != Renderers.Length)
            _cycle = new int[Renderers.Length];
        // A splash takes one frame more than its pictures: the blank one after, when it moves.
        var length = Frames.Length + 1;
        for (var i = 0; i < Renderers.Length; i++)
        {
            var at = Time.Now * Rate + i * length / (float)Renderers.Length * 7f;
            var cycle = (int)(at / length);
            var frame = (int)at % length;
            if (cycle != _cycle[i])
            {
                _cycle[i] = cycle;
                var p = Min + (Max - Min) * new Vector2(_random.NextSingle(), _random.NextSingle());
                Renderers[i].Object.Position = new Vector3(p, p.Y);
            }
            Renderers[i].Sprite = frame < Frames.Length ? Frames[frame] : null;
        }
    }
}

/// <summary>A lightning flash: bright at once when shown, fading to a glow while the bolt lasts.</summary>
public sealed class FlashAfterEnable : Component
{
    public DefaultMeshRenderer? Mesh;
    public float Bright = 0.5f;
    public float Glow = 0.06f;
    public float Fade = 0.35f;

    private float _since;

    protected override void OnEnable() => _since = 0f;

    protected override void Update()
    {
        _since += Time.DeltaTime;
        var t = Math.Clamp(_since / Fade, 0f, 1f);
        Mesh?.SetAlpha(Bright + (Glow - Bright) * t);
    }
}
