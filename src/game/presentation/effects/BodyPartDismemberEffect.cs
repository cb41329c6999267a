namespace Tarnmoor.Presentation;

/// <summary>
/// The equipment a dying fighter drops: groups of flat pieces cut out of its composed atlas (helmet and head,
/// shield, weapons, helmet alone), thrown with one randomised push and frozen after a few seconds. While the pieces
/// are in play the victim's matching slots stay hidden. Thrown bodies meet only their own floor, so two drops lying
/// side by side never touch each other's pieces.
/// </summary>
public class BodyPartDismemberEffect : IVisualEffect
{
    public const float DisablePhysicsAfterTime = 4f;
    private const string WeaponsPrefix = "Weapons";

    public HeadRollEffect.MeshRegionData[] MeshRegions = [];
    public bool IsPlaying;
    public SceneObject? SkeletonMesh;
    public Vector3 Force;
    public SceneObject? FloorCollider;
    public CreatureForwardDirectionId ForwardDirection = CreatureForwardDirectionId.Right;
    public float DefaultAngular;

    /// <summary>By position: helmet and head, shield, weapon, helmet only; any group named "Weapons..." is a weapon.</summary>
    public SceneObject[] Groups = [];
    public Vector3[] GroupsLocalPosition = [];
    public float[] GroupsLocalRotation = [];
    public float TimeStarted;

    private bool _updating;

    public SceneObject HelmetAndHead => Groups[0];
    public SceneObject ShieldGroup => Groups[1];
    public SceneObject WeaponGroup => Groups[2];
    public SceneObject HelmetOnly => Groups[3];

    private Dictionary<MeshRenderer, Vector3> _templateScales = [];

    protected override void Wake()
    {
        HeadRollEffect.BuildQuads(MeshRegions, true);
        _templateScales = HeadRollEffect.TemplateScales(MeshRegions);
        GroupsLocalPosition = Groups.Select(g => g.LocalPosition).ToArray();
        GroupsLocalRotation = Groups.Select(g => g.RotationZ).ToArray();
    }

    public override void Play()
    {
        IsPlaying = true;
        TimeStarted = Time.Now;
    }

    public override void Stop() => IsPlaying = false;

    public void ActivateShieldAndWeapon()
    {
        foreach (var group in Groups)
        {
            var wanted = group == ShieldGroup || group.Name.StartsWith(WeaponsPrefix, StringComparison.Ordinal);
            if (wanted || group.ActiveSelf)
                group.SetActive(wanted);
        }
    }

    public void ActivateHelmetOnly()
    {
        foreach (var group in Groups)
            if (group == HelmetOnly || group.ActiveSelf)
                group.SetActive(group == HelmetOnly);
    }

    public void HandleSkeletonMesh(SceneObject? target)
    {
        SkeletonMesh = target;
        if (target is null)
            return;
        LoadTexture();
        var scale = HeadRollEffect.VictimScaleX(target);
        foreach (var region in MeshRegions)
        {
            if (region.MeshFilterMesh is null)
                continue;
            HeadRollEffect.Scale(region.MeshFilterMesh, scale, _templateScales);
            HeadRollEffect.Scale(region.ExtraMeshFilterMesh, scale, _templateScales);
        }
        HideReplacedSlots(false);
    }

    /// <summary>Gives every piece the remembered victim's composed atlas.</summary>
    public void LoadTexture()
    {
        var atlas = SkeletonMesh?.GetComponentInChildren<AvatarClothesSystem>(true)?.DynamicAtlas;
        if (SkeletonMesh is null)
            return;
        foreach (var region in MeshRegions)
        {
            if (region.MeshFilterMesh is null)
                continue;
            HeadRollEffect.Retexture(region.MeshFilterMesh, atlas);
            HeadRollEffect.Retexture(region.ExtraMeshFilterMesh, atlas);
        }
    }

    /// <summary>Shows again on the victim every slot the active pieces replace.</summary>
    public void Reverse() => HideReplacedSlots(true);

    public override void ManualAfterPlay()
    {
        for (var i = 0; i < Groups.Length && i < GroupsLocalPosition.Length; i++)
        {
            Groups[i].LocalPosition = GroupsLocalPosition[i];
            Groups[i].RotationZ = GroupsLocalRotation[i];
        }
        var floor = FloorCollider?.Position.Y;
        foreach (var group in Groups)
            if (group.ActiveSelf && group.GetComponent<TossedBody>() is { } body)
            {
                body.Simulated = true;
                // The pool parks copies far away; the body starts again from where the effect was played.
                body.Enabled = false;
                body.Enabled = true;
                body.FloorHeight = floor;
            }
        _updating = true;

        var x = ForwardDirection == CreatureForwardDirectionId.Left ? -Force.X : Force.X;
        var a = EngineRandom.Range(0.8f, 1.8f);
        var b = EngineRandom.Range(1f, 1.4f);
        foreach (var group in Groups)
        {
            if (!group.ActiveInHierarchy || group.GetComponent<TossedBody>() is not { } body)
                continue;
            body.AngularDrag = DefaultAngular * EngineRandom.Range(0.7f, 1.2f);
            body.AddForce(new Vector2(x * a, Force.Y * b));
        }
    }

    protected override void Update()
    {
        if (!IsPlaying || !_updating)
            return;
        if (Time.Now - TimeStarted >= DisablePhysicsAfterTime)
        {
            _updating = false;
            foreach (var group in Groups)
                if (group.ActiveSelf && group.GetComponent<TossedBody>() is { } body)
                    body.Simulated = false;
        }
        HideReplacedSlots(false);
    }

    private void HideReplacedSlots(bool unhide)
    {
        if (SkeletonMesh?.GetComponentInChildren<AvatarClothesSystem>(true) is not { } skins)
            return;
        foreach (var group in Groups)
        {
            if (!group.ActiveSelf || group.Children.Count == 0)
                continue;
            var pieces = group.Children[0].Children;
            for (var i = 0; i < pieces.Count; i++)
                if (pieces[i].ActiveSelf)
                    skins.Hide(pieces[i].Name, unhide);
        }
    }
}
