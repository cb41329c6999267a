namespace Tarnmoor.Content;

/// <summary>
/// The hero as a shop shows him: the human rig in his clothes, breathing in the standing pose, with no simulation
/// behind it. Its skin composer is the shop's to dress.
/// </summary>
public static class HeroStand
{
    public static SceneObject Build(SceneObject parent)
    {
        var rig = RigFile.Get("human");
        var body = new SceneObject("Hero On Stand", parent);
        var skeleton = new SceneObject("Skeleton", body)
        {
            LocalScale = new Vector3(rig.PixelsPerUnit / Art.PixelsPerUnit, rig.PixelsPerUnit / Art.PixelsPerUnit, 1f),
        }.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = rig;
            s.Material = new Material("human");
        });
        skeleton.State.SetAnimation(0, "stand", true);
        body.AddComponent<AvatarClothesSystem>(c =>
        {
            c.SkeletonRendererRef = skeleton;
            c.CreateSlotsAndAttachments();
        });
        return body;
    }
}
