namespace Tarnmoor.Content;

/// <summary>
/// The pets on show, filmed by a camera of their own into a picture that the pet shop's page shows and the temple's
/// page borrows as its backdrop. The stage stands far below the village, out of the village camera's sight: the
/// three animals side by side in their pen (children 0 to 2), the pen (child 3) and the temple's inner hall (child 4).
/// </summary>
public static class ShopPreview
{
    /// <summary>The body every pet is shown on; its look comes from the pet's own data.</summary>
    public const string PetCreaturePath = "Creatures/Animals/Pet";

    /// <summary>World units between two animals on show: one fills the picture, the next is out of it.</summary>
    public const float AnimalSpacing = 5f;

    /// <summary>Half the height the camera sees, in world units: a lion from nose to tail with room around.</summary>
    public const float HalfHeight = 1.15f;

    /// <summary>The picture's size in texels (2:1, the pet shop's window).</summary>
    public const int PictureWidth = 960,
        PictureHeight = 480;

    static readonly Vector3 Stage = new(0, -400, 0);

    /// <summary>
    /// The village's one stage, under the hub: built by whichever of the pet shop and the temple comes first, and
    /// found again by the other. Returns it, its camera and the picture it films.
    /// </summary>
    public static (SceneObject Root, SceneObject Camera, RenderTexture Picture) For(VillageActionsManager hub)
    {
        if (
            hub.Object.Find(StageName) is { } built
            && built.GetComponent<PreviewPicture>() is { Picture: { } kept } stage
        )
            return (built, stage.Camera!, kept);
        return Build(hub.Object, PetShopPage.Pets);
    }

    const string StageName = "ShopPreview";

    /// <summary>The middle of the picture, as wide as <paramref name="aspect"/> (width over height) allows.</summary>
    public static Sprite Middle(RenderTexture picture, float aspect)
    {
        var width = Math.Min(picture.Width, (int)(picture.Height * aspect));
        var region = new TextureRegion(picture, new RectInt((picture.Width - width) / 2, 0, width, picture.Height));
        return new Sprite(region, new Vector2(0.5f, 0.5f));
    }

    static (SceneObject Root, SceneObject Camera, RenderTexture Picture) Build(SceneObject parent, string[] pets)
    {
        var root = new SceneObject(StageName, parent) { Position = Stage };
        for (var i = 0; i < 3; i++)
        {
            var place = new SceneObject("animal" + i, root)
            {
                LocalPosition = new Vector3(i * AnimalSpacing, -0.85f, 0),
            };
            // A body each, a part of the build apiece (each paints its own look).
            if (i < pets.Length)
            {
                var pet = pets[i];
                Scenes.Later(() => ShowPet(place, pet));
            }
        }
        var pen = new SceneObject("pen", root) { LocalPosition = new Vector3(-3.5f, 1.15f, 0) };
        for (var i = 0; i < 4; i++)
            Art.Place(pen, "village/pet_pen.svg", new Vector2(i * 960, 0), Vector2.Zero, 0, 0);
        var hall = new SceneObject("temple hall", root) { LocalScale = new Vector3(0.6f, 0.6f, 1) };
        Art.Place(hall, "village/temple_backdrop.svg", Vector2.Zero, new Vector2(640, 360), 0, 10);
        hall.SetActive(false);

        var picture = new RenderTexture(PictureWidth, PictureHeight, "shop preview");
        var eye = new SceneObject("preview camera", root) { LocalPosition = new Vector3(0, 0, -10) };
        eye.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = HalfHeight;
            c.TargetTexture = picture;
            c.ClearColor = new Color(0, 0, 0, 0);
            c.Depth = -10;
        });
        root.AddComponent<PreviewPicture>(p =>
        {
            p.Picture = picture;
            p.Camera = eye;
        });
        root.SetActive(false);
        return (root, eye, picture);
    }

    /// <summary>The pet's body in its own look, standing on the pen's floor and facing the viewer's left.</summary>
    static void ShowPet(SceneObject place, string pet)
    {
        if (!Templates.Exists(PetCreaturePath) || GladiatorTemplateData.Load("Animals/" + pet) is not { } data)
            return;
        var body = Templates.Instantiate(PetCreaturePath, place);
        if (body is null)
            return;
        body.LocalPosition = Vector3.Zero;
        body.AddComponent<StandingPose>();
        // The stage is built before the village wakes: the body puts its own coat on when it wakes, so name this one.
        if (data.GeneratedTexture is { } look && body.GetComponent<AvatarClothesSystem>() is { } clothes)
        {
            clothes.ApplyAtlasOnWakeup = look;
            clothes.CreateMaterial_FromPremadeTexture(look);
        }
    }
}

/// <summary>Keeps the stage's picture and camera on the stage, for the second page that asks for them.</summary>
public sealed class PreviewPicture : Component
{
    public RenderTexture? Picture;
    public SceneObject? Camera;
}

/// <summary>An animal on show stands and breathes from its first frame, as no fight ever moves it.</summary>
public sealed class StandingPose : Component
{
    protected override void Start() => GetComponent<CreatureAnimationClientObject>()?.Stand(null);
}
