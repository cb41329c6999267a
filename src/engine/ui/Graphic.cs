namespace Tarnmoor.Engine;

/// <summary>A corner of a UI quad, in canvas units.</summary>
public struct UIVertex(Vector2 position, Color32 color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;
}

/// <summary>
/// The quads of one graphic, rebuilt every frame. Corners go lower left, upper left, upper right, lower right; each
/// quad remembers its texture.
/// </summary>
public sealed class UIMesh
{
    public readonly List<UIVertex> Vertices = [];
    public readonly List<Texture?> QuadTextures = [];

    public int QuadCount => Vertices.Count / 4;

    public void Clear()
    {
        Vertices.Clear();
        QuadTextures.Clear();
    }

    public void AddQuad(Rect area, Vector2 uvMin, Vector2 uvMax, Color32 color, Texture? texture)
    {
        Vertices.Add(new UIVertex(area.Min, color, uvMin));
        Vertices.Add(new UIVertex(new Vector2(area.X, area.YMax), color, new Vector2(uvMin.X, uvMax.Y)));
        Vertices.Add(new UIVertex(area.Max, color, uvMax));
        Vertices.Add(new UIVertex(new Vector2(area.XMax, area.Y), color, new Vector2(uvMax.X, uvMin.Y)));
        QuadTextures.Add(texture);
    }

    public void AddQuad(UIVertex a, UIVertex b, UIVertex c, UIVertex d, Texture? texture)
    {
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Vertices.Add(d);
        QuadTextures.Add(texture);
    }
}

/// <summary>A component on a graphic's object that changes its quads after each rebuild (gradients, shadows).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}

/// <summary>Base of everything the UI draws. Colour multiplies the picture; groups above multiply alpha.</summary>
public abstract class Graphic : Component
{
    private static Texture? _white;
    private readonly UIMesh _mesh = new();
    private readonly List<IMeshModifier> _modifiers = [];
    private RectTransform? _rect;

    public Color Color = Color.White;
    public Material? Material;

    /// <summary>Whether the pointer can hit this graphic; a hit graphic blocks everything behind it.</summary>
    public bool RaycastTarget = true;

    public RectTransform Rect => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>A 1 x 1 white texture for flat colour.</summary>
    public static Texture WhiteTexture
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture(1, 1, TextureFormat.RGBA32, "ui white");
                _white.Fill(Color32.White);
            }
            return _white;
        }
    }

    protected internal override void Wake() =>
        _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>Fills the mesh for the graphic's rectangle in canvas units; <paramref name="pixelsPerUnit"/> is the canvas scale.</summary>
    protected abstract void PopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit);

    /// <summary>The rebuilt quads with modifiers applied (exposed for tests and tools).</summary>
    public UIMesh BuildMesh(float pixelsPerUnit = 1)
    {
        _mesh.Clear();
        PopulateMesh(_mesh, Rect.CanvasRect, pixelsPerUnit);
        _modifiers.Clear();
        Object.GetComponents(_modifiers);
        for (var i = 0; i < _modifiers.Count; i++)
            if (_modifiers[i] is not Component { Enabled: false })
                _modifiers[i].ModifyMesh(_mesh);
        return _mesh;
    }

    internal void Draw(DrawList list, float pixelsPerUnit, Rect? clip, float alpha, Matrix4x4? toWorld)
    {
        var mesh = BuildMesh(pixelsPerUnit);
        var vertices = mesh.Vertices;
        for (var q = 0; q < mesh.QuadCount; q++)
        {
            var texture = mesh.QuadTextures[q] ?? Material?.MainTexture ?? WhiteTexture;
            // The material's look (a grey copy, a tint) applies to each quad's own picture.
            var drawState = Material is not null ? DrawState.Of(Material, texture) : DrawState.Of(texture);
            var a = vertices[q * 4];
            var b = vertices[q * 4 + 1];
            var c = vertices[q * 4 + 2];
            var d = vertices[q * 4 + 3];
            if (clip is { } area && !UIClip.ClipQuad(ref a, ref b, ref c, ref d, area))
                continue;
            list.Add(drawState, 4, 6, out var v, out var t);
            v[0] = ToVertex(a, pixelsPerUnit, alpha, toWorld);
            v[1] = ToVertex(b, pixelsPerUnit, alpha, toWorld);
            v[2] = ToVertex(c, pixelsPerUnit, alpha, toWorld);
            v[3] = ToVertex(d, pixelsPerUnit, alpha, toWorld);
            Mesh.QuadTriangles(t, 0);
        }
    }

    private static Vertex ToVertex(UIVertex v, float scale, float alpha, Matrix4x4? toWorld)
    {
        var color = v.Color;
        if (alpha < 1)
            color = color with { A = (byte)(color.A * Math.Clamp(alpha, 0, 1)) };
        var position = toWorld is { } m
            ? Vector3.Transform(new Vector3(v.Position, 0), m)
            : new Vector3(v.Position * scale, 0);
        return new Vertex(position, color, v.Uv);
    }

    /// <summary>The colour of the vertices, with the graphic's own alpha.</summary>
    protected Color32 VertexColor => Color;
}

/// <summary>Clips the graphics below it to its rectangle.</summary>
public sealed class UIMask : Component;

internal static class UIClip
{
    /// <summary>Cuts an axis-aligned quad to the area, moving texture coordinates with it; false when nothing is left.</summary>
    public static bool ClipQuad(ref UIVertex a, ref UIVertex b, ref UIVertex c, ref UIVertex d, Rect area)
    {
        var min = Vector2.Min(Vector2.Min(a.Position, b.Position), Vector2.Min(c.Position, d.Position));
        var max = Vector2.Max(Vector2.Max(a.Position, b.Position), Vector2.Max(c.Position, d.Position));
        if (max.X <= area.X || min.X >= area.XMax || max.Y <= area.Y || min.Y >= area.YMax)
            return false;
        if (min.X >= area.X && max.X <= area.XMax && min.Y >= area.Y && max.Y <= area.YMax)
            return true;
        var size = max - min;
        var uvMin = Vector2.Min(Vector2.Min(a.Uv, b.Uv), Vector2.Min(c.Uv, d.Uv));
        var uvMax = Vector2.Max(Vector2.Max(a.Uv, b.Uv), Vector2.Max(c.Uv, d.Uv));
        Clip(ref a);
        Clip(ref b);
        Clip(ref c);
        Clip(ref d);
        return true;

        void Clip(ref UIVertex v)
        {
            var p = Vector2.Clamp(v.Position, area.Min, area.Max);
            if (p == v.Position)
                return;
            // Texture coordinates follow the position linearly across the quad's box.
            var rel = new Vector2(size.X > 0 ? (p.X - min.X) / size.X : 0, size.Y > 0 ? (p.Y - min.Y) / size.Y : 0);
            var flipX = v.Uv.X < (uvMin.X + uvMax.X) / 2 != v.Position.X < (min.X + max.X) / 2;
            var flipY = v.Uv.Y < (uvMin.Y + uvMax.Y) / 2 != v.Position.Y < (min.Y + max.Y) / 2;
            var u = flipX ? uvMax.X - rel.X * (uvMax.X - uvMin.X) : uvMin.X + rel.X * (uvMax.X - uvMin.X);
            var w = flipY ? uvMax.Y - rel.Y * (uvMax.Y - uvMin.Y) : uvMin.Y + rel.Y * (uvMax.Y - uvMin.Y);
            v.Position = p;
            v.Uv = new Vector2(u, w);
        }
    }
}
