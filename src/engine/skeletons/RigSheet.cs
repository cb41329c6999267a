/*
 * Draws poses of a rig to PNG files without a window, either as rows of frames over time or as a
 * page of labelled cells. Both ways pose a reused skeleton in the same order: reset to the setup
 * pose, apply the animation, update world transforms, build the mesh, draw it. Draw then maps the
 * mesh from world units with y up to canvas pixels with y down, and textures it from an atlas
 * painted for the look. The file is written only after everything is drawn, so an unknown
 * animation name throws before any output is touched.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarnmoor.Engine;

/// <summary>One row of a contact sheet: an animation, drawn in a look (attachment name to SVG asset path).</summary>
public sealed record SheetRow(string Animation, IReadOnlyDictionary<string, string> Look);

/// <summary>
/// One cell of a pose page: a label, a look at a scale, and the animations whose poses stand side by side in it
/// (each at its blow, or its first key when it has none).
/// </summary>
public sealed record SheetCell(
    string Label,
    IReadOnlyDictionary<string, string> Look,
    float Scale,
    params string[] Animations
)
{
    /// <summary>The rig the look is drawn on, when it is not the page's own: beasts beside men.</summary>
    public RigData? Rig { get; init; }
}

/// <summary>
/// Contact sheets of a rig's animations, drawn offscreen through the same mesh a renderer draws: each row one
/// animation, its frames spread evenly from the first key to the last, the one nearest the hit showing the hit
/// and marked.
/// </summary>
public static class RigSheet
{
    const int CellWidth = 250;
    const int CellHeight = 240;
    const int LabelWidth = 150;
    /// <summary>
    /// The sheet's own scale, unrelated to the one in the rig file. With 216 pixels between the
    /// ground line and the cell's top, a figure of about 2.2 units fits.
    /// </summary>
    const float PixelsPerUnit = 95;
    /// <summary>
    /// Where the skeleton's origin stands, as a fraction of the width: 0.6 of 250 pixels is 150
    /// from the cell's left edge.
    /// </summary>
    const float OriginX = 0.6f;
    /// <summary>
    /// Pixels from the cell's bottom up to the ground line.
    /// </summary>
    const float Ground = 24;
    static readonly SKColor Sand = new(0xe8, 0xd5, 0xae);
    static readonly SKColor Ink = new(0x2a, 0x16, 0x0e);
    static readonly SKColor HitMark = new(0xb3, 0x26, 0x1e);

    /// <summary>Draws the rows into a PNG at <paramref name="pngPath"/>.</summary>
    public static void Render(RigData rig, IReadOnlyList<SheetRow> rows, string pngPath, int frames = 8)
    {
        // Atlases are kept per look, so rows that pass the same dictionary object share one
        // painting. Two plain dictionaries with equal contents still count as different looks.
        var atlases = new Dictionary<IReadOnlyDictionary<string, string>, SKImage>();
        using var typeface = LabelFace();
        using var font = new SKFont(typeface, 15);
        using var small = new SKFont(typeface, 11);
        // Eight frames and three rows give 150 + 8 * 250 = 2150 by 720 pixels.
        using var surface = SKSurface.Create(
            new SKImageInfo(LabelWidth + CellWidth * frames, CellHeight * rows.Count, SKColorType.Rgba8888)
        );
        var canvas = surface.Canvas;
        canvas.Clear(Sand);
        var skeleton = new Skeleton(rig);
        var mesh = new Mesh(rig.Name);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var mark = new SKPaint { Color = HitMark, IsAntialias = true };
        using var line = new SKPaint { Color = Ink.WithAlpha(60), StrokeWidth = 1 };
        using var shadow = new SKPaint { Color = Ink.WithAlpha(40), IsAntialias = true };
        for (var row = 0; row < rows.Count; row++)
        {
            var animation =
                rig.FindAnimation(rows[row].Animation)
                ?? throw new ArgumentException($"no animation \"{rows[row].Animation}\" in rig {rig.Name}");
            // Painted at twice the layout's size for finer detail. Nothing else has to change,
            // because Draw scales the 0 to 1 texture coordinates by the image's real size.
            if (!atlases.TryGetValue(rows[row].Look, out var atlas))
                atlases[rows[row].Look] = atlas = Image(RigAtlas.Paint(rig, rows[row].Look, rig.Atlas.Size * 2));
            var top = row * CellHeight;
            canvas.DrawText(animation.Name, 10, top + 30, SKTextAlign.Left, font, ink);
            canvas.DrawText($"{Seconds(animation.Duration)} s", 10, top + 50, SKTextAlign.Left, small, ink);
            if (animation.HitTime is { } hit)
                canvas.DrawText($"hit {Seconds(hit)} s", 10, top + 66, SKTextAlign.Left, small, mark);
            canvas.DrawLine(0, top, LabelWidth + CellWidth * frames, top, line);
            for (var frame = 0; frame < frames; frame++)
            {
                var hitFrame = animation.HitTime is { } h && IsNearest(frame, frames, h, animation.Duration);
                // The frame nearest the blow shows the blow itself.
                var time =
                    hitFrame ? animation.HitTime!.Value
                    : frames > 1 ? animation.Duration * frame / (frames - 1)
                    : 0;
                var left = LabelWidth + frame * CellWidth;
                var originX = left + CellWidth * OriginX;
                var originY = top + CellHeight - Ground;
                canvas.DrawLine(left + 8, originY, left + CellWidth - 8, originY, line);
                canvas.DrawOval(originX, originY, 0.45f * PixelsPerUnit, 5, shadow);
                // The skeleton still holds the previous frame, perhaps of another animation.
                // Without the reset, bones and slots that this animation has no keys for would
                // keep that pose.
                skeleton.SetToSetupPose();
                animation.Apply(skeleton, time, loop: false);
                // Apply sets local poses, and the world transforms are stale until this runs, so
                // it must come before the mesh is built.
                skeleton.UpdateWorldTransform();
                SkeletonMesh.Build(skeleton, mesh);
                Draw(canvas, mesh, atlas, originX, originY);
                canvas.DrawText(Seconds(time), left + 8, top + 16, SKTextAlign.Left, small, hitFrame ? mark : ink);
                if (hitFrame)
                    canvas.DrawRect(left + 4, top + CellHeight - 8, CellWidth - 8, 4, mark);
            }
        }
        // Released only now, since a later row may reuse the atlas of an earlier one.
        foreach (var atlas in atlases.Values)
            atlas.Dispose();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first so that a bare file name also yields a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        File.WriteAllBytes(pngPath, data.ToArray());
    }

    /// <summary>
    /// Draws many looks on one page, <paramref name="columns"/> cells across: each cell its label and its poses, so
    /// that a whole cast can be seen and told apart at once.
    /// </summary>
    public static void RenderPoses(RigData rig, IReadOnlyList<SheetCell> cells, string pngPath, int columns)
    {
        const float Pose = 0.5f;
        // The fullest cell sets the width for all, so that the grid stays even. Max throws on an
        // empty list, hence the 1.
        var poses = cells.Count == 0 ? 1 : cells.Max(c => c.Animations.Length);
        // One pose gets 250 * 0.5 * 1.25 = 156 pixels after truncation, so two take 312. The
        // height is 144 plus 20 for the label.
        var cellWidth = (int)(CellWidth * Pose * 1.25f) * poses;
        var cellHeight = (int)(CellHeight * Pose * 1.2f) + 20;
        // Division rounded up: 7 cells in 3 columns need 3 rows. Columns must be at least 1.
        var rows = (cells.Count + columns - 1) / columns;
        using var typeface = LabelFace();
        using var font = new SKFont(typeface, 12);
        using var surface = SKSurface.Create(
            new SKImageInfo(cellWidth * columns, cellHeight * Math.Max(1, rows), SKColorType.Rgba8888)
        );
        var canvas = surface.Canvas;
        canvas.Clear(Sand);
        // Cells may bring their own rig, so a skeleton and mesh are kept for each rig and reused
        // by later cells.
        var bodies = new Dictionary<RigData, (Skeleton Skeleton, Mesh Mesh)>();
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var line = new SKPaint { Color = Ink.WithAlpha(60), StrokeWidth = 1 };
        using var shadow = new SKPaint { Color = Ink.WithAlpha(40), IsAntialias = true };
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var cellRig = cell.Rig ?? rig;
            if (!bodies.TryGetValue(cellRig, out var body))
                bodies[cellRig] = body = (new Skeleton(cellRig), new Mesh(cellRig.Name));
            var (skeleton, mesh) = body;
            // Cells fill left to right, then down: with 3 columns, cell 4 lands in column 1 of row
            // 1, counting from 0.
            var left = i % columns * cellWidth;
            var top = i / columns * cellHeight;
            canvas.DrawLine(left, top, left, top + cellHeight, line);
            canvas.DrawLine(left, top, left + cellWidth, top, line);
            canvas.DrawText(cell.Label, left + 6, top + 15, SKTextAlign.Left, font, ink);
            // Painted for this cell alone and released at the end of its turn, so only one atlas
            // is held at a time.
            using var atlas = Image(RigAtlas.Paint(cellRig, cell.Look, cellRig.Atlas.Size));
            for (var p = 0; p < cell.Animations.Length; p++)
            {
                var animation =
                    cellRig.FindAnimation(cell.Animations[p])
                    ?? throw new ArgumentException($"no animation \"{cell.Animations[p]}\" in rig {cellRig.Name}");
                // Each pose stands at 0.6 of its own share: with two poses in 312 pixels, at 93.6
                // and 249.6. A cell with fewer poses leaves its right side empty.
                var originX = left + cellWidth * (p + OriginX) / poses;
                var originY = top + cellHeight - Ground * Pose;
                canvas.DrawOval(originX, originY, 0.45f * PixelsPerUnit * Pose * cell.Scale, 4, shadow);
                skeleton.SetToSetupPose();
                animation.Apply(skeleton, animation.HitTime ?? 0f, loop: false);
                skeleton.UpdateWorldTransform();
                SkeletonMesh.Build(skeleton, mesh);
                canvas.Save();
                canvas.Translate(originX, originY);
                // The origin is moved first and scaling happens around it, so figures of any scale
                // stand on the same ground line. That is why Draw gets 0, 0.
                canvas.Scale(Pose * cell.Scale);
                Draw(canvas, mesh, atlas, 0, 0);
                canvas.Restore();
            }
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        File.WriteAllBytes(pngPath, data.ToArray());
    }

    /// <summary>
    /// Copies the mesh into Skia's arrays and draws it in one call. An empty mesh, as when no slot
    /// shows anything, draws nothing.
    /// </summary>
    static void Draw(SKCanvas canvas, Mesh mesh, SKImage atlas, float originX, float originY)
    {
        var count = mesh.VertexCount;
        if (count == 0)
            return;
        var positions = new SKPoint[count];
        var texture = new SKPoint[count];
        var colors = new SKColor[count];
        for (var i = 0; i < count; i++)
        {
            var p = mesh.Vertices[i];
            // World y points up and canvas y down, hence the minus: point (1, 2) from origin (150,
            // 216) lands at (245, 26).
            positions[i] = new SKPoint(originX + p.X * PixelsPerUnit, originY - p.Y * PixelsPerUnit);
            var uv = mesh.Uvs[i];
            // Texture coordinates are in image pixels, and v runs upwards while the image starts
            // at its top row, so v = 1 is row 0.
            texture[i] = new SKPoint(uv.X * atlas.Width, (1 - uv.Y) * atlas.Height);
            var c = mesh.Colors[i];
            colors[i] = new SKColor(c.R, c.G, c.B, c.A);
        }
        var indices = new ushort[mesh.Triangles.Length];
        // Skia takes 16-bit indices, so the mesh must stay within 65,536 vertices.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)mesh.Triangles[i];
        using var shader = SKShader.CreateImage(
            atlas,
            SKShaderTileMode.Clamp,
            SKShaderTileMode.Clamp,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)
        );
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, texture, colors, indices);
        // Modulate multiplies the texture by each vertex's colour, which carries the tint and
        // opacity; white leaves the picture as painted.
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    /// <summary>
    /// The pixels are copied, four bytes each in rows from the top, with colour not premultiplied
    /// by alpha.
    /// </summary>
    static SKImage Image(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(texture.TopDownPixels), texture.Width * 4);
    }

    /// <summary>
    /// Rounds the time to one frame number, so no more than one frame matches. With 8 frames, a hit
    /// at 0.45 s of 1.4 s gives 2.25, so frame 2 shows it. Too few frames or no duration give no
    /// match.
    /// </summary>
    static bool IsNearest(int frame, int frames, float time, float duration)
    {
        if (duration <= 0 || frames < 2)
            return false;
        return (int)MathF.Round(time / duration * (frames - 1)) == frame;
    }

    /// <summary>
    /// Uses the font shipped beside the program when present, else the system's default, so a sheet
    /// can be drawn without it.
    /// </summary>
    static SKTypeface LabelFace()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Regular.ttf");
        return File.Exists(file) ? SKTypeface.FromFile(file) : SKTypeface.Default;
    }

    static string Seconds(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
