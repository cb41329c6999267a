namespace Tarnmoor.Presentation;

/// <summary>
/// Gives a skeleton creature a material of its own and decides what it shows: a premade atlas, or an atlas painted
/// at run time by copying pictures onto the rectangles of the attachments that bear their names, so that the same
/// skeleton and animations wear new clothes. It also hides and restores slot attachments.
/// </summary>
public class AvatarClothesSystem : Component
{
    /// <summary>Side of a painted atlas, in texels.</summary>
    public const int DynamicAtlasSize = 4096;

    /// <summary>One entry per skeleton slot, in the skeleton's slot order.</summary>
    public List<SlotWithAttachments> AllSlotsWithAttachments = [];
    public SkeletonAnimation? SkeletonRendererRef;
    public Texture? DynamicAtlas;
    public Material? DynamicMaterial;

    /// <summary>A premade atlas shown from the moment the component wakes.</summary>
    public Texture? ApplyAtlasOnWakeup;

    /// <summary>Size reference for a render-target atlas.</summary>
    public Texture? BaseAtlas;
    public Texture? SavedMaterialTexture;

    private Material? SourceMaterial => SkeletonRendererRef?.Material;

    protected override void Wake()
    {
        LinkAttachments();
        if (ApplyAtlasOnWakeup is not null)
            CreateMaterial_FromPremadeTexture(ApplyAtlasOnWakeup);
    }

    protected override void OnDestroy() => DynamicMaterial = null;

    public static Texture CreateTexture(int format, int width, int height) =>
        new(width, height, (TextureFormat)format, "Dynamic") { Filter = FilterMode.Bilinear };

    /// <summary>The format of painted atlases: 32-bit colour with alpha.</summary>
    public static int GetPlatformFormatForDynamicTexture() => (int)TextureFormat.ARGB32;

    public void CreateMaterial_FromPremadeTexture(Texture texture)
    {
        DynamicAtlas = texture;
        MakeMaterial();
    }

    /// <summary>Shows the given atlas, or a new empty one of the given format when none is given.</summary>
    public void CreateMaterial_FromDynamic(int format, Texture? sharedEditableUsableTexture)
    {
        DynamicAtlas = sharedEditableUsableTexture ?? CreateTexture(format, DynamicAtlasSize, DynamicAtlasSize);
        MakeMaterial();
    }

    public void CreateMaterial_RenderTexture()
    {
        var size = BaseAtlas ?? SourceMaterial?.MainTexture;
        DynamicAtlas = new RenderTexture(size?.Width ?? DynamicAtlasSize, size?.Height ?? DynamicAtlasSize, "Dynamic");
        MakeMaterial();
    }

    /// <summary>Shows another premade atlas on the creature's own material (a shop's preview).</summary>
    public void ApplyNewPremadeTexture(Texture texture)
    {
        if (DynamicMaterial is not null)
            DynamicMaterial.MainTexture = texture;
    }

    public void ApplyNewTextureForDynamicMaterial(Texture texture)
    {
        DynamicAtlas = texture;
        ApplyNewPremadeTexture(texture);
    }

    public void SaveRootMaterial() => SavedMaterialTexture = SourceMaterial?.MainTexture;

    public void RestoreRootMaterial() => ModifyRootMaterial(SavedMaterialTexture);

    public void ModifyRootMaterial(Texture? texture)
    {
        if (SourceMaterial is { } source)
            source.MainTexture = texture;
    }

    /// <summary>
    /// The creature's own copy of the skeleton's material, showing <see cref="DynamicAtlas"/>. A second set-up
    /// replaces the first, so the skeleton always draws with the latest.
    /// </summary>
    private void MakeMaterial()
    {
        if (SkeletonRendererRef is null)
            return;
        var source = SourceMaterial ?? (SkeletonRendererRef.Material = new Material("Skeleton"));
        DynamicMaterial = new Material(source, "Dynamic") { MainTexture = DynamicAtlas };
        SkeletonRendererRef.SetMaterialOverride(source, DynamicMaterial);
    }

    /// <summary>The whole texture at the atlas's lower left corner.</summary>
    public void ApplyFullTexture(Texture newTexture, bool softwareCopy)
    {
        if (DynamicAtlas is not { } atlas)
            return;
        if (softwareCopy)
            atlas.SetPixels(new RectInt(0, 0, newTexture.Width, newTexture.Height), newTexture.GetRows());
        else
            atlas.CopyFrom(newTexture);
    }

    /// <summary>Each texture onto the rectangle of the attachment of the same name.</summary>
    public void CopyHardwareAllTextures(IReadOnlyList<Texture?> allTextures)
    {
        if (DynamicAtlas is not { } atlas)
            return;
        foreach (var entry in AllSlotsWithAttachments)
        foreach (var attachment in entry.Attachments)
        foreach (var texture in allTextures)
        {
            if (texture is null || texture.Name != attachment.Name)
                continue;
            if (SkeletonRendererRef?.Rig.Atlas.Find(texture.Name) is null)
            {
                Log.Warning("Failed to find region: " + texture.Name);
                continue;
            }
            var (minU, minV, _, _) = GetUV(attachment);
            atlas.CopyFrom(texture, (int)(minU * atlas.Width), (int)(minV * atlas.Height));
            break;
        }
    }

    /// <summary>The same painting by name; the copy on the device already serves it.</summary>
    public void ApplyFullTextureReplaceBasedOnNames(List<Texture> allTextures) => CopyHardwareAllTextures(allTextures);

    /// <summary>Paints the clothing pieces of each item in order; a software copy is uploaded once at the end.</summary>
    public void ApplyNewEquipment(IEnumerable<EquipableItem> equipment, bool softwareCopy)
    {
        foreach (var item in equipment)
        {
            if (item.ItemDataRef is not EquipmentItemData data)
                continue;
            foreach (var piece in data.ClothingPieces)
            {
                if (GetSlot(piece.Slot) is not { } slot)
                    continue;
                if (piece.Texture is null)
                    slot.TheSlot?.Attachment = null;
                else
                    CopyPixels(
                        piece.AttachmentName,
                        piece.RealTextureWidth,
                        piece.RealTextureHeight,
                        piece.Texture,
                        slot,
                        softwareCopy
                    );
            }
        }
    }

    /// <summary>
    /// One piece onto the first attachment of the slot whose name ends with the given one. The device copy lays the
    /// texture's top edge on the top of the attachment's rectangle; the software copy writes exactly
    /// width x height texels from the rectangle's corner.
    /// </summary>
    public void CopyPixels(
        string attachmentName,
        int realTextureWidth,
        int realTextureHeight,
        Texture newTexture,
        SlotWithAttachments slotWithAttach,
        bool softwareCopy
    )
    {
        if (DynamicAtlas is not { } atlas)
            return;
        var attachment = slotWithAttach.Attachments.Find(a =>
            a.Name.EndsWith(attachmentName, StringComparison.Ordinal)
        );
        if (attachment is null)
            return;
        var (minU, minV, _, _) = GetUV(attachment);
        var x = (int)(minU * atlas.Width);
        var y = (int)(minV * atlas.Height);
        if (!softwareCopy)
        {
            atlas.CopyFrom(newTexture, x, y + realTextureHeight - newTexture.Height);
            return;
        }
        var pixels = newTexture.GetRows();
        if (pixels.Length != realTextureWidth * realTextureHeight)
        {
            Log.Warning(
                $"{newTexture.Name}: {newTexture.Width} x {newTexture.Height} is not {realTextureWidth} x {realTextureHeight}"
            );
            return;
        }
        atlas.SetPixels(new RectInt(x, y, realTextureWidth, realTextureHeight), pixels);
    }

    /// <summary>The bounds of the attachment's texture coordinates: (minU, minV, maxU, maxV).</summary>
    public static (float MinU, float MinV, float MaxU, float MaxV) GetUV(RegionAttachment attachment)
    {
        var region = attachment.Region;
        return (region.MinU, region.MinV, region.MaxU, region.MaxV);
    }

    /// <summary>Pairs each entry with the skeleton's live slot of the same index and the attachment it shows now.</summary>
    public void LinkAttachments()
    {
        if (SkeletonRendererRef is null)
            return;
        var skeleton = SkeletonRendererRef.Skeleton;
        for (var i = 0; i < AllSlotsWithAttachments.Count && i < skeleton.Slots.Length; i++)
        {
            var entry = AllSlotsWithAttachments[i];
            var slot = skeleton.Slots[i];
            entry.Attachments.Clear();
            entry.Attachments.AddRange(slot.Data.Attachments);
            entry.TheSlot = slot;
            entry.SavedAttachment = slot.Attachment;
        }
    }

    /// <summary>One empty entry per skeleton slot, named after it.</summary>
    public void CreateSlotsAndAttachments()
    {
        AllSlotsWithAttachments.Clear();
        if (SkeletonRendererRef is null)
            return;
        foreach (var slot in SkeletonRendererRef.Rig.Slots)
            AllSlotsWithAttachments.Add(new SlotWithAttachments { Name = slot.Name });
    }

    /// <summary>Logs the atlas bounds of every attachment and lists them as the regions a severed head shows.</summary>
    public void ReportAllUV(List<HeadRollEffect.MeshRegionData> meshRegionList)
    {
        var atlas = SkeletonRendererRef?.Rig.Atlas;
        foreach (var entry in AllSlotsWithAttachments)
        {
            Log.Info("Slot: " + entry.Name);
            foreach (var attachment in entry.Attachments)
            {
                if (atlas?.Find(attachment.Name) is null)
                    continue;
                var (minU, minV, maxU, maxV) = GetUV(attachment);
                Log.Info(
                    attachment.Name + " - " + string.Join(", ", new[] { minU, minV, maxU, maxV }.Select(Invariant))
                );
                meshRegionList.Add(new(null, null, attachment.Name, new Vector2(minU, minV), new Vector2(maxU, maxV)));
            }
        }
    }

    private static string Invariant(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetAttachmentEquipment() { }

    public SlotWithAttachments? GetSlot(string name) => AllSlotsWithAttachments.Find(s => s.Name == name);

    /// <summary>Empties every slot of that name, or gives back what it showed when linked.</summary>
    public void Hide(string regionName, bool unhide)
    {
        foreach (var entry in AllSlotsWithAttachments)
            if (entry.Name == regionName && entry.TheSlot is { } slot)
            {
                slot.Attachment = unhide ? entry.SavedAttachment : null;
                // Hidden, the slot stays empty even where an animation keys an attachment on it.
                slot.Hidden = !unhide;
            }
    }

    /// <summary>One skeleton slot with the attachments the skin has for it.</summary>
    public sealed class SlotWithAttachments
    {
        public string Name = "";
        public List<RegionAttachment> Attachments = new(2);
        public Slot? TheSlot;
        public RegionAttachment? SavedAttachment;
    }
}
