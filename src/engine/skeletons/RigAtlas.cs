namespace Tarnmoor.Engine;

/// <summary>Paints pictures onto a rig's atlas, each onto the rectangle of the attachment with the same name.</summary>
public static class RigAtlas
{
    /// <summary>
    /// A new atlas <paramref name="size"/> texels square in the rig's layout: every attachment named in the look
    /// (attachment name to SVG asset path) gets its drawing. An extra attachment of a slot (an open hand, a wincing
    /// face) that the look leaves out gets the slot's own drawing, so that keys switching to it never blank the
    /// slot; the rest stay transparent.
    /// </summary>
    public static Texture Paint(RigData rig, IReadOnlyDictionary<string, string> look, int size, string name = "")
    {
        var atlas = new Texture(size, size, TextureFormat.ARGB32, name.Length > 0 ? name : rig.Name);
        var pieces = Pieces(rig, look, size);
        // Painted once the pieces are in, off the main thread; a reader of the atlas waits for it.
        PictureJobs.Fill(atlas, atlas.Name, () => CopyAll(atlas, pieces));
        return atlas;
    }

    /// <summary>
    /// The pictures of a look for an atlas <paramref name="size"/> texels square, each with the attachment it
    /// goes onto, in the rig's order: what <see cref="Paint"/> lays out.
    /// </summary>
    public static IReadOnlyList<(RegionAttachment Attachment, Texture Picture)> Pieces(
        RigData rig,
        IReadOnlyDictionary<string, string> look,
        int size
    )
    {
        var scale = (float)size / rig.Atlas.Size;
        var pieces = new List<(RegionAttachment, Texture)>();
        foreach (var attachment in rig.Attachments)
            if (look.TryGetValue(attachment.Name, out var file) || look.TryGetValue(attachment.Slot.Name, out file))
                pieces.Add((attachment, SvgRasterizer.Load(AssetFiles.PathOf(file), scale)));
        return pieces;
    }

    /// <summary>Clears the atlas and copies the pieces onto it, as <see cref="Paint"/> would have made it.</summary>
    public static void PaintOnto(Texture atlas, IReadOnlyList<(RegionAttachment Attachment, Texture Picture)> pieces)
    {
        atlas.Fill(default);
        CopyAll(atlas, pieces);
    }

    static void CopyAll(Texture atlas, IReadOnlyList<(RegionAttachment Attachment, Texture Picture)> pieces)
    {
        foreach (var (attachment, picture) in pieces)
            CopyOnto(atlas, attachment, picture);
    }

    /// <summary>
    /// Copies a picture over the attachment's rectangle, alpha included (nothing is blended), its top left on the
    /// rectangle's top left; whatever overhangs the rectangle is left out.
    /// </summary>
    public static void CopyOnto(Texture atlas, RegionAttachment attachment, Texture picture)
    {
        var (x, top, width, height) = attachment.Region.PixelsOn(atlas.Width);
        width = Math.Min(width, picture.Width);
        height = Math.Min(height, picture.Height);
        // Texture rows count from the bottom.
        atlas.CopyRegion(
            picture,
            new RectInt(0, picture.Height - height, width, height),
            x,
            atlas.Height - top - height
        );
    }
}
