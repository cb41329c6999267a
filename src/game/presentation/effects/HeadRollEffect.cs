namespace Tarnmoor.Presentation;

/// <summary>
/// A severed head cut out of the victim's composed atlas, thrown across the floor with a randomised push; a blood
/// spurt follows it for a moment, and after a few seconds it freezes where it lies for the rest of the scene.
/// Thrown bodies meet nothing but their own floor, so heads never knock each other about.
/// </summary>
public class HeadRollEffect : IVisualEffect
{
    /// <summary>A piece's quad and the region of the composed atlas it shows.</summary>
    public sealed record MeshRegionData(
        MeshRenderer? MeshFilterMesh,
        MeshRenderer? ExtraMeshFilterMesh,
        string Name,
        Vector2 QuadUVStart,
        Vector2 QuadUVEnd
    );

    public const float DisablePhysicsAfterTime = 6f;
    public const string BloodHitPath = "Assets/Kestrune/Resources/Prefabs/Effects/BloodHit.prefab";

    public MeshRegionData[] MeshRegions = [];
    public SceneObject? Roothead;
    public float AnimationLength = 1f;
    public bool IsPlaying;
    public float TimeStarted;
    public SceneObject? SkeletonMesh;

    /// <summary>The victim's slots the head replaces, parallel to <see cref="MeshRegions"/>.</summary>
    public string[] SlotsToHide = [];
    public Vector3 Force;
    public SceneObject? FloorCollider;
    public CreatureForwardDirectionId ForwardDirection = CreatureForwardDirectionId.Right;
    public float DefaultAngular;

    private SceneObject? _bloodEffect;

    /// <summary>Where the head last put its blood: a spurt found elsewhere has been played again for someone else.</summary>
    private Vector3 _bloodPlacedAt;

    /// <summary>The head's thrown body, on the effect's first child.</summary>
    public TossedBody? Head => Object.Children.Count > 0 ? Object.Children[0].GetComponent<TossedBody>() : null;

    /// <summary>The blood spurt started with the head, while it is still this head's to move.</summary>
    public SceneObject? BloodEffect => _bloodEffect;

    /// <summary>A w by h quad centred on its origin, showing the atlas between corners s and e.</summary>
    public static Mesh BuildQuad(float w, float h, Vector2 s, Vector2 e, string name = "")
    {
        var mesh = new Mesh(name);
        mesh.SetVertices([new(-w / 2, -h / 2, 0), new(-w / 2, h / 2, 0), new(w / 2, -h / 2, 0), new(w / 2, h / 2, 0)]);
        mesh.SetUvs([new(s.X, s.Y), new(s.X, e.Y), new(e.X, s.Y), new(e.X, e.Y)]);
        mesh.SetTriangles([0, 1, 2, 3, 2, 1]);
        mesh.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        return mesh;
    }

    internal static void BuildQuads(MeshRegionData[] regions, bool withExtra)
    {
        foreach (var region in regions)
        {
            if (region.MeshFilterMesh is not { } main)
                continue;
            main.Mesh = BuildQuad(1f, 1f, region.QuadUVStart, region.QuadUVEnd, region.Name);
            if (withExtra && region.ExtraMeshFilterMesh is { } extra)
                extra.Mesh = BuildQuad(1f, 1f, region.QuadUVStart, region.QuadUVEnd, region.Name);
        }
    }

    /// <summary>The victim's view x scale (its facing and size), 1 without a view.</summary>
    internal static float VictimScaleX(SceneObject victim) =>
        victim.GetComponentInChildren<WorldClientObject>(true)?.VisualsRoot?.LocalScale.X ?? 1f;

    internal static void Retexture(MeshRenderer? piece, Texture? atlas)
    {
        if (piece?.Object.GetComponent<DefaultMeshRenderer>() is { } renderer)
            renderer.SetValues(atlas);
    }

    /// <summary>The pieces' scales as the template made them: a copy used again scales from these, not from its last victim.</summary>
    internal static Dictionary<MeshRenderer, Vector3> TemplateScales(MeshRegionData[] regions)
    {
        var scales = new Dictionary<MeshRenderer, Vector3>();
        foreach (var region in regions)
        foreach (var piece in new[] { region.MeshFilterMesh, region.ExtraMeshFilterMesh })
            if (piece is not null)
                scales[piece] = piece.Object.LocalScale;
        return scales;
    }

    internal static void Scale(MeshRenderer? piece, float x, Dictionary<MeshRenderer, Vector3> templateScales)
    {
        if (piece is not null)
            piece.Object.LocalScale = templateScales.GetValueOrDefault(piece, piece.Object.LocalScale) * x;
    }

    private Dictionary<MeshRenderer, Vector3> _templateScales = [];

    protected override void Wake()
    {
        BuildQuads(MeshRegions, false);
        _templateScales = TemplateScales(MeshRegions);
    }

    public override void Play()
    {
        IsPlaying = true;
        TimeStarted = Time.Now;
        _bloodEffect = null;
        if (VisualEffectsManagement.Instance is { } pool && Object.Children.Count > 0)
            _bloodEffect = pool.PlayEffect(BloodHitPath, Object.Children[0].Position.AsVector2());
        _bloodPlacedAt = _bloodEffect?.Position ?? Vector3.Zero;
    }

    public void HandleSkeletonMesh(SceneObject? target)
    {
        SkeletonMesh = target;
        if (target is null)
            return;
        var skins = target.GetComponentInChildren<AvatarClothesSystem>(true);
        for (var i = 0; i < SlotsToHide.Length && i < MeshRegions.Length; i++)
        {
            skins?.Hide(SlotsToHide[i], false);
            Retexture(MeshRegions[i].MeshFilterMesh, skins?.DynamicAtlas);
        }
        if (MeshRegions.Length > 0)
            Scale(MeshRegions[0].MeshFilterMesh, VictimScaleX(target), _templateScales);
    }

    public override void ManualAfterPlay()
    {
        var a = EngineRandom.Range(0.8f, 1.8f);
        var b = EngineRandom.Range(1f, 1.4f);
        if (Head is not { } head)
            return;
        head.Simulated = true;
        // The pool parks copies far away; the body starts again from where the effect was played.
        head.Enabled = false;
        head.Enabled = true;
        head.FloorHeight = FloorCollider?.Position.Y;
        head.AngularDrag = DefaultAngular * EngineRandom.Range(0.7f, 1.2f);
        var x = ForwardDirection == CreatureForwardDirectionId.Left ? -Force.X : Force.X;
        // The side view has no depth axis for the push: its z share only adds to nothing.
        head.AddForce(new Vector2(a * x, Force.Y * b));
    }

    public override void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        var elapsed = Time.Now - TimeStarted;
        if (_bloodEffect is not null && !OwnsBlood())
            _bloodEffect = null;
        if (_bloodEffect is not null && Roothead is not null && elapsed / AnimationLength < 1f)
            _bloodEffect.Position = _bloodPlacedAt = Roothead.Position;
        if (elapsed >= DisablePhysicsAfterTime)
        {
            if (Head is { } head)
                head.Simulated = false;
            IsPlaying = false;
        }
        if (SkeletonMesh?.GetComponentInChildren<AvatarClothesSystem>(true) is { } skins)
            foreach (var slot in SlotsToHide)
                skins.Hide(slot, false);
    }

    /// <summary>
    /// The spurt stays ours while the pool still counts it as handed out and it stands where the head put it; once
    /// it is seen back in the pool, or placed by another request, the head lets it go for good.
    /// </summary>
    private bool OwnsBlood() =>
        _bloodEffect is { IsAlive: true }
        && _bloodEffect.Position == _bloodPlacedAt
        && VisualEffectsManagement.Instance is { } pool
        && pool.UsedInstances.Any(used => used.Contains(_bloodEffect));
}
