namespace Tarnmoor.Content;

/// <summary>
/// The gladiator of the main menu: the human rig and its clothes composer on a shadow, and nothing of the
/// simulation, so the menu can dress it, make it run and stand without a battle around it.
/// </summary>
public static class PreviewGladiator
{
    public static SceneObject Build(SceneObject parent, Vector3 spot)
    {
        var rig = RigFile.Get("human");
        var gladiator = new SceneObject("Gladiator", parent) { Position = spot };
        var skeleton = new SceneObject("Skeleton", gladiator)
        {
            LocalScale = new Vector3(rig.PixelsPerUnit / Art.PixelsPerUnit, rig.PixelsPerUnit / Art.PixelsPerUnit, 1f),
        }.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = rig;
            s.Material = Fighters.RigMaterial;
        });
        skeleton.State.SetAnimation(0, "stand", true);
        new SceneObject("Shadow", gladiator).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("fighters/shadow.svg");
            r.SortingLayer = ArenaScenery.FloorLayer + 1;
        });
        gladiator.AddComponent<AvatarClothesSystem>(c =>
        {
            c.SkeletonRendererRef = skeleton;
            c.CreateSlotsAndAttachments();
        });
        return gladiator;
    }
}
