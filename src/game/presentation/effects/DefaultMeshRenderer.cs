using System.Collections;

namespace Tarnmoor.Presentation;

/// <summary>
/// Gives the mesh renderer beside it a material of its own, and writes texture, colour and a scrolling texture
/// offset to it only when they change.
/// </summary>
public class DefaultMeshRenderer : Component
{
    public bool UpdateEveryFrame;
    public Material? DefaultMaterial;
    public Texture? Texture;
    public Color Color = Color.White;
    public Vector2 UVAnimationSpeed;
    public Vector2 UVOffset;

    private bool _destroyed;
    private Material? _instanceMaterial;
    private Vector2? _lastOffset;
    private Texture? _lastTexture;
    private Color _lastColor;

    private MeshRenderer? Renderer => GetComponent<MeshRenderer>();

    /// <summary>The object's own material, made on first use from the renderer's (or the default) material.</summary>
    public Material? InstanceMaterial
    {
        get
        {
            if (_destroyed)
                return null;
            if (_instanceMaterial is not null)
                return _instanceMaterial;
            var renderer = Renderer;
            var source = renderer?.SharedMaterial ?? DefaultMaterial;
            _instanceMaterial = source is null ? new Material() : new Material(source);
            _instanceMaterial.Name = "Instance(M) - " + Object.Name;
            Apply(_instanceMaterial);
            if (renderer is not null)
                renderer.SharedMaterial = _instanceMaterial;
            return _instanceMaterial;
        }
    }

    protected override void Wake()
    {
        if (InstanceMaterial is { } material)
            Apply(material);
    }

    public void SetValues(Texture? texture)
    {
        Texture = texture;
        if (InstanceMaterial is { } material)
        {
            material.MainTexture = texture;
            _lastTexture = texture;
        }
    }

    public void SetValues(Texture? texture, Color color)
    {
        Color = color;
        SetValues(texture);
        if (InstanceMaterial is { } material)
            Apply(material);
    }

    /// <summary>Keeps texture and colour, changes only the alpha.</summary>
    public void SetAlpha(float alpha)
    {
        Color = Color with { A = alpha };
        if (InstanceMaterial is { } material)
            Apply(material);
    }

    /// <summary>Starts again from a fresh copy of the default material.</summary>
    public void RemakeMaterial()
    {
        _instanceMaterial = null;
        if (Renderer is { } renderer)
            renderer.SharedMaterial = DefaultMaterial;
        _ = InstanceMaterial;
    }

    protected override void Update()
    {
        if (InstanceMaterial is not { } material)
            return;
        if (UpdateEveryFrame && (!ReferenceEquals(Texture, _lastTexture) || Color != _lastColor))
            Apply(material);
        var offset = UVAnimationSpeed != Vector2.Zero ? UVOffset + UVAnimationSpeed * Time.Now : UVOffset;
        if (offset == _lastOffset)
            return;
        material.SetTextureOffset(Material.MainTex, offset);
        _lastOffset = offset;
    }

    protected override void OnDestroy()
    {
        _destroyed = true;
        if (Renderer is { IsAlive: true } renderer)
            renderer.SharedMaterial = null;
        if (DefaultMaterial is not null && ReferenceEquals(DefaultMaterial.MainTexture, Texture))
            DefaultMaterial.MainTexture = null;
        _instanceMaterial = null;
        Texture = null;
    }

    private void Apply(Material material)
    {
        material.MainTexture = Texture;
        material.Color = Color;
        _lastTexture = Texture;
        _lastColor = Color;
    }
}

/// <summary>Destroys its object a number of seconds after it starts; 0 keeps it.</summary>
public sealed class SelfDestruct : Component
{
    public float selfdestruct_in = 4f;

    protected override void Start()
    {
        if (selfdestruct_in != 0f)
            StartRoutine(DestroyLater());
    }

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(selfdestruct_in);
        Object.Destroy();
    }
}

/// <summary>Marks an object that the camera shakes carry.</summary>
public sealed class WorldShaker : Component;

/// <summary>Holds the outline material of a mesh effect.</summary>
public sealed class DefaultMeshEffects : Component
{
    public Material? OutlineMaterial;
}
