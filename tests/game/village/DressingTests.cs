/*
 * Checks the layers by colour: every source texture is one solid colour, so a pixel of the
 * finished atlas tells which layer painted there last. The constructor registers the default
 * painter, the race bodies and one armour, the theory dresses a fresh set of clothes through
 * `RefreshMyGladiator`, and `At` reads one pixel of the torso and one of the head. The host is a
 * field, so it exists before the constructor makes any scene object.
 */
using Tarnmoor.Game.Tests.Presentation;

namespace Tarnmoor.Game.Tests.Village;

/// <summary>Dressing a gladiator: base, race body, armour and the armour's chosen parts, each over the one before.</summary>
public sealed class DressingTests : IDisposable
{
    private static readonly AssetId Armour = new(40),
        OtherArmour = new(41);
    private static readonly Color32 Base = new(100, 100, 100),
        Skin = new(150, 90, 50),
        Cloth = new(200, 0, 0),
        Part = new(0, 0, 200);

    private readonly HeadlessHost _host = new(seed: 4);
    private readonly ArenaBattleGenerator _records;

    public DressingTests()
    {
        _records = new SceneObject("records").AddComponent<ArenaBattleGenerator>(r =>
        {
            // Fills the whole atlas, so a spot no later layer covers reads as `Base`.
            r.PaintDefaultGladiator = atlas => atlas.Fill(Base);
            r.EgyptBodyTextures = [Solid("torso", 8, Skin), Solid("head", 8, Skin)];
            r.AfrikanBodyTextures = [Solid("torso", 8, Skin), Solid("head", 8, Skin)];
        });
        _records.PreloadedHeroSkins =
        [
            new SceneObject("armour").AddComponent<HeroGladiatorWeaponArmorSkin>(s =>
            {
                s.UniqueAssetId = Armour;
                // Covers the torso only, so the head always shows the layer beneath the armour.
                s.Textures = [Solid("torso", 8, Cloth)];
                s.Subskins =
                [
                    new HeroGladiatorGroupSubskin
                    {
                        // Part 0 is empty and part 1 carries the colour, so a choice shows only
                        // when its `ActiveIndex` is 1.
                        GroupId = "belt",
                        SkinParts = [new(), new() { Textures = [Solid("torso", 8, Part)] }],
                    },
                ];
            }),
        ];
    }

    public void Dispose() => _host.Dispose();

    private static Texture Solid(string name, int size, Color32 color) => SkinTests.Solid(name, size, size, color);

    private static AvatarClothesSystem Clothes() => SkinTests.Clothes();

    /// <summary>
    /// Turns the corner of the attachment's UV area into a pixel and goes one further in on both
    /// axes, off the border. With an atlas 64 wide and u = 0.25 that is 16 + 1 = 17.
    /// </summary>
    private static Color32 At(AvatarClothesSystem clothes, string attachment)
    {
        var (u, v, _, _) = AvatarClothesSystem.GetUV(clothes.GetSlot(attachment)!.Attachments[0]);
        var atlas = clothes.DynamicAtlas!;
        return atlas.GetPixel((int)(u * atlas.Width) + 1, (int)(v * atlas.Height) + 1);
    }

    /// <summary>
    /// No armour is registered as 99, so nothing is painted over the body there. In the last row
    /// the belt choice belongs to armour 41 while 40 is worn, so it is ignored and the cloth stays.
    /// </summary>
    public static TheoryData<GladiatorRaceId, long, long?, string, string> Cases =>
        new()
        {
            // race, armour, the armour a belt choice names, torso, head
            { GladiatorRaceId.Greek, 99, null, "base", "base" },
            { GladiatorRaceId.Egyptian, 99, null, "skin", "skin" },
            { GladiatorRaceId.African, 40, null, "cloth", "skin" },
            { GladiatorRaceId.Greek, 40, 40, "part", "base" },
            { GladiatorRaceId.Greek, 40, 41, "cloth", "base" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_layer_paints_over_the_one_before(
        GladiatorRaceId race,
        long armour,
        long? beltOf,
        string torso,
        string head
    )
    {
        var colours = new Dictionary<string, Color32>
        {
            ["base"] = Base,
            ["skin"] = Skin,
            ["cloth"] = Cloth,
            ["part"] = Part,
        };
        // No owner means a null list, not an empty one, so the case of a gladiator without any
        // choices is covered too.
        List<GladiatorDataStruct.GroupSubskins>? choices = beltOf is { } owner
            ?
            [
                new()
                {
                    DefaultFullArmor = new AssetId(owner),
                    GroupId = "belt",
                    ActiveIndex = 1,
                },
            ]
            : null;
        var clothes = Clothes();
        VillageActionsManager.RefreshMyGladiator(
            clothes,
            new AssetId(armour),
            AssetId.Nill,
            AssetId.Nill,
            choices,
            race
        );
        Assert.Equal(colours[torso], At(clothes, "torso"));
        Assert.Equal(colours[head], At(clothes, "head"));
    }
}
