namespace Tarnmoor.Engine;

/// <summary>
/// A rig's skeleton on a scene object. Each frame, after the frame calls, it advances its animation state by game
/// time, poses the skeleton and hands the picture to the object's <see cref="MeshRenderer"/> (added when missing).
/// Disabled, it stops posing and the renderer goes on showing the last picture.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly Dictionary<Material, Material> _overrides = [];
    private readonly Mesh _mesh = new("skeleton");
    private RigData? _rig;
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private MeshRenderer? _renderer;
    private Material? _material;
    private Material? _shown;

    /// <summary>Setting it gives the object a fresh skeleton in the setup pose and an empty animation state.</summary>
    public RigData Rig
    {
        get => _rig ?? throw new InvalidOperationException($"skeleton on {Object.Name} has no rig");
        set
        {
            _rig = value;
            _skeleton = new Skeleton(value);
            _state = new AnimationState(value) { DefaultMix = DefaultMix };
            _mesh.Name = value.Name;
            RefreshMesh();
        }
    }

    public Skeleton Skeleton =>
        _skeleton ?? throw new InvalidOperationException($"skeleton on {Object.Name} has no rig");

    public AnimationState State =>
        _state ?? throw new InvalidOperationException($"skeleton on {Object.Name} has no rig");

    /// <summary>The blend between one animation and the next when a track switches.</summary>
    public const float DefaultMix = 0.08f;

    /// <summary>Speed of every track; 0 holds the pose while frames go on.</summary>
    public float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>The material of the rig's atlas, usually shared by every skeleton of a kind.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            ShowMaterial();
        }
    }

    /// <summary>The renderer that shows the picture: the object's own mesh renderer.</summary>
    public MeshRenderer Renderer => _renderer ??= GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();

    /// <summary>
    /// Draws this skeleton with <paramref name="replacement"/> wherever it would use <paramref name="source"/>,
    /// without touching the shared source (a creature's own composed skin, say). A later call for the same source
    /// replaces the entry.
    /// </summary>
    public void SetMaterialOverride(Material source, Material replacement)
    {
        _overrides[source] = replacement;
        ShowMaterial();
    }

    public void ClearMaterialOverride(Material source)
    {
        _overrides.Remove(source);
        ShowMaterial();
    }

    /// <summary>What the skeleton draws with now: the override of its material, or the material itself.</summary>
    public Material? EffectiveMaterial =>
        _material is not null && _overrides.TryGetValue(_material, out var replacement) ? replacement : _material;

    protected internal override void Wake()
    {
        Renderer.Mesh = _mesh;
        ShowMaterial();
    }

    protected internal override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>One frame's work: the tracks move on by <paramref name="deltaTime"/>, then pose and picture.</summary>
    public void Advance(float deltaTime)
    {
        if (_state is null || _skeleton is null)
            return;
        _state.Update(deltaTime);
        _state.Apply(_skeleton);
        RefreshMesh();
    }

    /// <summary>Shows the skeleton's pose as it stands (after posing it by hand), without moving the tracks.</summary>
    public void RefreshMesh()
    {
        if (_skeleton is null)
            return;
        _skeleton.UpdateWorldTransform();
        SkeletonMesh.Build(_skeleton, _mesh);
    }

    // The renderer's material is only replaced when the choice changes, so that a renderer that took its own copy
    // (a hit flash writing a tint) keeps it.
    private void ShowMaterial()
    {
        var wanted = EffectiveMaterial;
        if (ReferenceEquals(wanted, _shown) || Object is null)
            return;
        _shown = wanted;
        Renderer.SharedMaterial = wanted;
    }
}
