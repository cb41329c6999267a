/*
 * Checks how AvatarClothesSystem paints textures into a creature's own atlas and how it shows or
 * hides slots. Clothes builds the skeleton, links its slots and then creates the dynamic material,
 * and the tests paint on the result. They find a part by turning its texture coordinates into
 * texels and read single pixels just inside and just outside the painted block. Since the atlas
 * starts blank, a default pixel means that nothing was painted there.
 */
namespace Tarnmoor.Game.Tests.Presentation;

/// <summary>Painting pictures onto a skeleton's atlas by attachment name, and hiding slots.</summary>
public sealed class SkinTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 4);

    public void Dispose() => _host.Dispose();

    /// <summary>A human skeleton dressed by its own clothes system, drawing from a blank dynamic atlas.</summary>
    internal static AvatarClothesSystem Clothes(int atlasSize = 512)
    {
        var body = new SceneObject("body");
        var skeleton = body.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = RigFile.Get("human");
            s.Material = new Material("shared atlas");
        });
        var clothes = body.AddComponent<AvatarClothesSystem>(c =>
        {
            // The skeleton has to be assigned before the slots are linked, because they are taken
            // from its rig. The material comes last, once the component is complete.
            c.SkeletonRendererRef = skeleton;
            c.CreateSlotsAndAttachments();
        });
        clothes.CreateMaterial_FromDynamic(
            AvatarClothesSystem.GetPlatformFormatForDynamicTexture(),
            new Texture(atlasSize, atlasSize, TextureFormat.ARGB32)
        );
        return clothes;
    }

    internal static Texture Solid(string name, int width, int height, Color32 color)
    {
        var texture = new Texture(width, height, TextureFormat.ARGB32, name);
        texture.Fill(color);
        return texture;
    }

    private static Color32 Red => new(255, 0, 0);

    [Fact]
    public void The_creature_draws_with_its_own_copy_showing_the_painted_atlas()
    {
        var clothes = Clothes();
        var skeleton = clothes.SkeletonRendererRef!;
        Assert.Equal("Dynamic", clothes.DynamicMaterial!.Name);
        Assert.Same(clothes.DynamicMaterial, skeleton.EffectiveMaterial);
        Assert.Same(clothes.DynamicAtlas, clothes.DynamicMaterial.MainTexture);
        // The shared material must stay without a texture; painting through it would change every
        // creature that uses it.
        Assert.Null(skeleton.Material!.MainTexture);
    }

    [Fact]
    public void A_texture_lands_on_the_rectangle_of_the_attachment_of_its_name_and_others_are_reported()
    {
        var clothes = Clothes();
        var atlas = clothes.DynamicAtlas!;
        var torso = clothes.GetSlot("torso")!.Attachments[0];
        var (minU, minV, _, _) = AvatarClothesSystem.GetUV(torso);
        var lines = new List<string>();
        void Listen(LogLevel _, string line) => lines.Add(line);
        Log.Message += Listen;
        try
        {
            // The null entry is skipped, and a name that matches no attachment is passed over
            // without a log line.
            clothes.CopyHardwareAllTextures([null, Solid("torso", 4, 4, Red), Solid("not_a_part", 4, 4, Red)]);
        }
        finally
        {
            // Log.Message outlives the test, so the listener is removed even when painting throws.
            // Otherwise it would go on collecting lines from later tests.
            Log.Message -= Listen;
        }
        var (x, y) = ((int)(minU * atlas.Width), (int)(minV * atlas.Height));
        Assert.Equal(Red, atlas.GetPixel(x, y));
        // The 4 by 4 picture is copied texel for texel from the rectangle's minimum corner: offset
        // 3 is its last texel and offset 4 is untouched, so it is not stretched to fill the
        // rectangle.
        Assert.Equal(Red, atlas.GetPixel(x + 3, y + 3));
        Assert.Equal(default, atlas.GetPixel(x + 4, y));
        Assert.Empty(lines);

        // A picture named like an attachment the atlas has no region for is reported, not painted.
        clothes.GetSlot("torso")!.Attachments.Add(MakeStray(clothes));
        Log.Message += Listen;
        try
        {
            clothes.CopyHardwareAllTextures([Solid("stray", 2, 2, Red)]);
        }
        finally
        {
            Log.Message -= Listen;
        }
        Assert.Equal(["Failed to find region: stray"], lines);
    }

    private static RegionAttachment MakeStray(AvatarClothesSystem clothes)
    {
        // A rig whose only part is "stray" gives an attachment that the human atlas does not hold.
        var rig = RigFile.Parse(
            "pixelsPerUnit: 100\natlas: 64\nbones:\n  - { name: root }\nslots:\n  - { name: stray, bone: root, box: [0, 0, 8, 8] }\nanimations: {}\n",
            "stray.yaml"
        );
        return rig.Slots[0].Attachments[0];
    }

    [Fact]
    public void A_clothing_piece_meets_the_top_of_its_rectangle_and_an_empty_piece_clears_the_slot()
    {
        var clothes = Clothes();
        var atlas = clothes.DynamicAtlas!;
        var helmet = clothes.GetSlot("helmet")!;
        var (minU, minV, _, maxV) = AvatarClothesSystem.GetUV(helmet.Attachments[0]);
        var (x, y) = ((int)(minU * atlas.Width), (int)(minV * atlas.Height));
        var realHeight = (int)MathF.Round((maxV - minV) * atlas.Height);
        // The picture is 6 rows shorter than the rectangle and is aligned to its top. Rows 0 to 5
        // stay blank, and red runs from row 6 to the last row, realHeight - 1.
        clothes.CopyPixels("helmet", 8, realHeight, Solid("helmet_small", 8, realHeight - 6, Red), helmet, false);
        Assert.Equal(default, atlas.GetPixel(x, y + 5));
        Assert.Equal(Red, atlas.GetPixel(x, y + 6));
        Assert.Equal(Red, atlas.GetPixel(x, y + realHeight - 1));

        // The software copy writes exactly the block it is told, from the corner.
        var cuirass = clothes.GetSlot("cuirass")!;
        var (cu, cv, _, _) = AvatarClothesSystem.GetUV(cuirass.Attachments[0]);
        clothes.CopyPixels("cuirass", 3, 2, Solid("cuirass_patch", 3, 2, Red), cuirass, true);
        // Offset (2, 1) is the far corner of the 3 by 2 block.
        Assert.Equal(Red, atlas.GetPixel((int)(cu * atlas.Width) + 2, (int)(cv * atlas.Height) + 1));

        var item = new SceneObject("shield item");
        // A piece without a texture empties its slot, while a slot name the skeleton lacks must be
        // passed over without an exception. The data is attached before the EquipableItem that is
        // handed to ApplyNewEquipment.
        item.AddComponent<EquipmentItemData>(d =>
            d.ClothingPieces = [
                new() { Slot = "shield", Texture = null },
                new() { Slot = "no_such_slot", Texture = Solid("x", 1, 1, Red) },
            ]
        );
        clothes.ApplyNewEquipment([item.AddComponent<EquipableItem>()], false);
        Assert.Null(clothes.GetSlot("shield")!.TheSlot!.Attachment);
    }

    [Fact]
    public void Unhiding_gives_back_what_the_slot_showed_when_linked()
    {
        var clothes = Clothes();
        var slot = clothes.GetSlot("hand_far")!;
        var linked = slot.SavedAttachment;
        Assert.NotNull(linked);
        // Another attachment is put in the slot before hiding, so the test can tell the one saved
        // at linking from the one last shown.
        slot.TheSlot!.Attachment = slot.Attachments[^1];
        // The flag means visible: false hides the slot and empties it, true shows it and restores
        // SavedAttachment.
        clothes.Hide("hand_far", false);
        Assert.Null(slot.TheSlot.Attachment);
        Assert.True(slot.TheSlot.Hidden);
        clothes.Hide("hand_far", true);
        Assert.Same(linked, slot.TheSlot.Attachment);
        Assert.False(slot.TheSlot.Hidden);
    }
}
