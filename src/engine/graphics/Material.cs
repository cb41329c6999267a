namespace Tarnmoor.Engine;

public enum BlendMode
{
    /// <summary>Straight alpha over what is behind.</summary>
    Alpha,
    Additive,
    Multiply,
}

/// <summary>
/// How a renderer draws: a texture with an offset and scale, a colour that multiplies it, a blend, and named
/// colour and float properties. Two properties are read when drawing: the colour "_LerpColor" and the float
/// "_LerpFactor" tint the picture towards that colour by that factor. Renderers share a material until one asks
/// for its own copy.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string LerpColor = "_LerpColor";
    public const string LerpFactor = "_LerpFactor";

    Property[] properties = [];
    int propertyCount;

    public Material(string name = "")
    {
        Name = name;
    }

    /// <summary>A copy with every setting and property of <paramref name="source"/>.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        MainTexture = source.MainTexture;
        Color = source.Color;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Blend = source.Blend;
        Greyscale = source.Greyscale;
        properties = source.properties[..source.propertyCount];
        propertyCount = source.propertyCount;
    }

    public string Name { get; set; }
    public Texture? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public BlendMode Blend { get; set; }

    /// <summary>Draws a desaturated copy of the texture (locked or unavailable things).</summary>
    public bool Greyscale { get; set; }

    /// <summary>The tint read when drawing: towards "_LerpColor" by "_LerpFactor" (0 when unset).</summary>
    public (Color Color, float Factor) Tint => (GetColor(LerpColor), Math.Clamp(GetFloat(LerpFactor), 0f, 1f));

    public bool HasProperty(string name) => name == MainTex || Find(name) >= 0;

    public void SetColor(string name, Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>The named colour, or <see cref="Color.White"/> when the material has no such property.</summary>
    public Color GetColor(string name)
    {
        int i = Find(name);
        if (i < 0)
            return Color.White;
        var v = properties[i].Value;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    /// <summary>The named float, or 0 when the material has no such property.</summary>
    public float GetFloat(string name)
    {
        int i = Find(name);
        return i < 0 ? 0f : properties[i].Value.X;
    }

    /// <summary>The offset of a texture property; "_MainTex" is the main texture's.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name != MainTex)
            throw new ArgumentException($"material '{Name}' has only the texture {MainTex}", nameof(name));
        MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => name == MainTex ? MainTextureOffset : Vector2.Zero;

    void Set(string name, Vector4 value)
    {
        int i = Find(name);
        if (i < 0)
        {
            if (propertyCount == properties.Length)
                Array.Resize(ref properties, Math.Max(4, propertyCount * 2));
            i = propertyCount++;
            properties[i].Name = name;
        }
        properties[i].Value = value;
    }

    int Find(string name)
    {
        for (int i = 0; i < propertyCount; i++)
            if (ReferenceEquals(properties[i].Name, name) || properties[i].Name == name)
                return i;
        return -1;
    }

    public override string ToString() => Name;

    struct Property
    {
        public string Name;
        public Vector4 Value;
    }
}
