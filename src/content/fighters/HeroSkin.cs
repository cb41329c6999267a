namespace Tarnmoor.Content;

/// <summary>
/// Paints the hero's own atlas once a run, in this order: the default gladiator over the whole atlas, the race's
/// body, the worn armour, then the weapon and shield as clothing pieces. The profile keeps the atlas, so every
/// later hero reuses it instead of painting again.
/// </summary>
public sealed class HeroSkin : Component
{
    public const string StarterWeaponPath = "Items/HeroStarter/Gladius";
    public const string StarterShieldPath = "Items/HeroStarter/Scutum";

    /// <summary>Texels per art pixel on the hero's atlas.</summary>
    private const float Scale = (float)AvatarClothesSystem.DynamicAtlasSize / 1024;

    /// <summary>The armour that every hero starts in, one drawing per slot.</summary>
    public static readonly string[] StarterArmour =
    [
        "helmet",
        "cuirass",
        "skirt",
        "shoulder_near",
        "bracer_near",
        "bracer_far",
        "greave_near",
        "greave_far",
        "shoe_near",
        "shoe_far",
        "cape",
    ];

    private static readonly Dictionary<GladiatorRaceId, Texture> Painted = [];

    /// <summary>The data templates of the starting weapon and shield, whose clothing pieces the hero wears.</summary>
    public static void Register()
    {
        Templates.Register(
            StarterWeaponPath,
            o =>
            {
                o.AddComponent<WeaponItemData>(d =>
                {
                    HeroKit.FillWeapon(d);
                    d.ClothingPieces = [Clothing("weapon", "weapons/gladius")];
                });
                o.AddComponent<WeaponItem>();
            }
        );
        Templates.Register(
            StarterShieldPath,
            o =>
            {
                o.AddComponent<EquipmentItemData>(d =>
                {
                    HeroKit.FillShield(d);
                    d.ClothingPieces = [Clothing("shield", "shields/scutum")];
                });
                o.AddComponent<EquipableItem>();
            }
        );
    }

    /// <summary>A drawing that covers the whole rectangle of its slot on the hero's atlas.</summary>
    private static EquipmentItemData.ClothingPieceData Clothing(string slot, string file)
    {
        var rig = RigFile.Get("human");
        var (_, _, width, height) = rig.Atlas.Find(slot)!.PixelsOn(AvatarClothesSystem.DynamicAtlasSize);
        return new()
        {
            Texture = Piece(slot, $"art/fighters/{file}.svg"),
            Slot = slot,
            AttachmentName = slot,
            RealTextureWidth = width,
            RealTextureHeight = height,
        };
    }

    protected override void Start()
    {
        if (!HeadlessHost.PicturesWanted || GetComponent<AvatarClothesSystem>() is not { } clothes)
            return;
        // A tournament hero wears its class on an atlas of its own, which goes with the arena scene.
        if (ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>() is { } tournament)
        {
            Compose(clothes, tournament.RaceOf(Object));
            tournament.RefreshGladiatorSkins();
            return;
        }
        var race = GetComponent<AvatarData>()?.Race ?? GladiatorRaceId.Greek;
        var profile = PlayerProfile.Instance;
        if (profile?.LastKnownGladiatorDynamicTexture is { } kept && Painted.GetValueOrDefault(race) == kept)
        {
            clothes.CreateMaterial_FromPremadeTexture(kept);
            return;
        }
        var atlas = Compose(clothes, race);
        Painted[race] = atlas;
        profile?.LastKnownGladiatorDynamicTexture = atlas;
    }

    /// <summary>Paints a fresh atlas for the race onto the creature's own material and returns it.</summary>
    public static Texture Compose(AvatarClothesSystem clothes, GladiatorRaceId race)
    {
        var rig = RigFile.Get("human");
        clothes.CreateMaterial_FromDynamic(AvatarClothesSystem.GetPlatformFormatForDynamicTexture(), null);
        // The default gladiator is painted, laid over the whole atlas and dropped: a second atlas of that size is
        // not worth keeping for a composition made once a run.
        var defaultGladiator = RigAtlas.Paint(
            rig,
            new Dictionary<string, string>(FighterLook.Body(GladiatorRaceId.Greek))
            {
                ["beard"] = "art/fighters/beard/short.svg",
            },
            AvatarClothesSystem.DynamicAtlasSize,
            "default gladiator"
        );
        clothes.ApplyFullTexture(defaultGladiator, false);
        if (race != GladiatorRaceId.Greek)
            clothes.CopyHardwareAllTextures(
                FighterLook.Body(race).Select(part => Piece(part.Key, part.Value)).ToArray()
            );
        clothes.CopyHardwareAllTextures(
            StarterArmour.Select(slot => Piece(slot, $"art/fighters/kit/hero_starter/{slot}.svg")).ToArray()
        );
        // The crested helmet: its crest is a part of its own that trails behind the head like the cape.
        clothes.CopyHardwareAllTextures([
            Piece("helmet", "art/fighters/kit/hero_starter/trailing/helmet.svg"),
            Piece("crest", "art/fighters/kit/hero_starter/trailing/crest.svg"),
        ]);
        var equipment = new[] { StarterWeaponPath, StarterShieldPath }
            .Select(path => Templates.Load(path)?.Dormant.GetComponent<EquipableItem>())
            .OfType<EquipableItem>();
        clothes.ApplyNewEquipment(equipment, false);
        return clothes.DynamicAtlas!;
    }

    /// <summary>A drawing at the hero atlas's scale, named after the attachment it paints.</summary>
    private static Texture? Piece(string attachment, string file)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        var texture = SvgRasterizer.Load(AssetFiles.PathOf(file), Scale);
        texture.Name = attachment;
        return texture;
    }
}
