namespace Tarnmoor.Engine;

/// <summary>
/// Base of everything a camera draws. Items sort by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>,
/// then depth: the object's position along the camera's sort axis (its y, unless the camera says otherwise) or
/// <see cref="DepthOverride"/>; greater depth is drawn further back.
/// </summary>
public abstract class Renderer : Component
{
    Material? shared;
    Material? own;

    protected Renderer() => Graphics.Track(this);

    /// <summary>The material this renderer draws with, possibly shared with others.</summary>
    public Material? SharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            if (!ReferenceEquals(own, value))
                own = null;
        }
    }

    /// <summary>This renderer's own material: on first use a copy of the shared one, which it then replaces.</summary>
    public Material Material
    {
        get
        {
            if (own == null)
            {
                own = shared == null ? new Material(Object.Name) : new Material(shared, shared.Name + " (own)");
                shared = own;
            }
            return own;
        }
    }

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public float? DepthOverride { get; set; }

    internal OutlineHighlight? Outline { get; set; }

    /// <summary>Adds this renderer's items to the open pass of <paramref name="list"/>; culls against its view.</summary>
    protected internal abstract void Draw(DrawList list, DrawPass pass);

    /// <summary>Corners transformed by the object's world matrix, with a test against the pass's view.</summary>
    protected static bool Visible(DrawPass pass, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var min = Vector2.Min(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(c.X, c.Y), new(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(c.X, c.Y), new(d.X, d.Y)));
        return pass.View.Overlaps(Rect.FromMinMax(min, max));
    }

    /// <summary>Texture coordinates through the material's scale and offset.</summary>
    protected static Vector2 MapUv(Material? material, Vector2 uv) =>
        material == null ? uv : uv * material.MainTextureScale + material.MainTextureOffset;
}
