/*
 * Checks the path from rig data to picture: keys and eases pose a skeleton, the pose becomes a
 * mesh, and the mesh's texture coordinates point into an atlas. Most pose tests use the small arm
 * fixture and read the lower bone's origin, which can be worked out by hand. The atlas tests look
 * at the layout of regions and at the pixels that copying and painting leave in them.
 */
namespace Tarnmoor.Engine.Tests.Skeletons;

public sealed class PoseTests
{
    private readonly RigData _rig = Fixtures.Rig();

    /// <summary>
    /// A fresh skeleton for each call keeps poses independent. World positions are read from the
    /// result, so the transform update has to follow Apply.
    /// </summary>
    private Skeleton Posed(string animation, float time, bool loop = false)
    {
        var skeleton = new Skeleton(_rig);
        _rig.FindAnimation(animation)!.Apply(skeleton, time, loop);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    [Fact]
    public void The_setup_pose_turns_art_pixels_into_world_units_with_y_up()
    {
        // No update is called here: a new skeleton must already have its world positions.
        var skeleton = new Skeleton(_rig);
        // upper at art (0, -100) is one unit up; lower hangs 50 art px below it.
        AssertNear(new Vector2(0, 0.5f), Fixtures.Elbow(skeleton));
    }

    /// <summary>
    /// The elbow hangs 0.5 below a shoulder at (0, 1), so a turn by angle a puts it at (-0.5 sin a,
    /// 1 - 0.5 cos a). "swing" at 0.5 is 45 degrees; "eased" squares 0.5 to 0.25, which is 22.5
    /// degrees. In "reach" the shoulder slides by -0.5, and the lower bone's own turn does not move
    /// its origin.
    /// </summary>
    [Theory]
    // A clockwise turn in art axes swings the hanging arm towards -x (forward, for art that faces left).
    [InlineData("swing", 0f, 0f, 0.5f)]
    [InlineData("swing", 1f, -0.5f, 1f)]
    [InlineData("swing", 0.5f, -0.35355f, 0.64645f)]
    [InlineData("eased", 0.5f, -0.19134f, 0.53806f)]
    [InlineData("reach", 1f, -0.5f, 0.5f)]
    public void A_pose_at_a_time_follows_the_keys(string animation, float time, float x, float y)
    {
        AssertNear(new Vector2(x, y), Fixtures.Elbow(Posed(animation, time)));
    }

    [Fact]
    public void Time_past_the_end_holds_the_last_key_or_wraps_when_looping()
    {
        AssertNear(new Vector2(-0.5f, 1f), Fixtures.Elbow(Posed("swing", 1.5f)));
        // With looping, 1.5 s in a one-second animation is the same moment as 0.5 s.
        AssertNear(Fixtures.Elbow(Posed("swing", 0.5f)), Fixtures.Elbow(Posed("swing", 1.5f, loop: true)));
    }

    [Fact]
    public void Slot_keys_switch_attachments_and_blend_colours()
    {
        // The attachment key sits at 0.5 s, so at 0.25 s the slot still shows its setup
        // attachment.
        var early = Posed("open", 0.25f);
        Assert.Equal("lower", early.FindSlot("lower")!.Attachment!.Name);
        var late = Posed("open", 0.75f);
        Assert.Equal("lower_open", late.FindSlot("lower")!.Attachment!.Name);
        var color = late.FindSlot("lower")!.Color;
        // Green runs from 1 to 0, leaving 0.25 at 0.75 s; alpha runs from 1 to 128/255 and reaches
        // about 0.627.
        Assert.Equal(0.25f, color.G, 3);
        Assert.Equal(1 - 0.75f * (1 - 128 / 255f), color.A, 3);
    }

    [Fact]
    public void A_negative_skeleton_scale_mirrors_the_pose()
    {
        var skeleton = new Skeleton(_rig) { ScaleX = -1 };
        _rig.FindAnimation("swing")!.Apply(skeleton, 1, false);
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(0.5f, 1f), Fixtures.Elbow(skeleton));
    }

    /// <summary>
    /// Worked values: InOut at 0.25 is 2 * 0.25² = 0.125, InOut3 at 0.75 is 1 - 4 * 0.25³ = 0.9375,
    /// and Out3 at 0.5 is 1 - 0.5³ = 0.875. The last row goes past the segment and must be clamped
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(KeyEase.Linear, 0.25f, 0.25f)]
    [InlineData(KeyEase.Step, 0.99f, 0f)]
    [InlineData(KeyEase.In, 0.5f, 0.25f)]
    [InlineData(KeyEase.Out, 0.5f, 0.75f)]
    [InlineData(KeyEase.InOut, 0.25f, 0.125f)]
    [InlineData(KeyEase.InOut3, 0.75f, 0.9375f)]
    [InlineData(KeyEase.Out3, 0.5f, 0.875f)]
    [InlineData(KeyEase.In, 1.5f, 1f)]
    public void Eases_shape_a_segment_and_keep_its_ends(KeyEase ease, float t, float expected)
    {
        Assert.Equal(expected, ease.Apply(t), 4);
        Assert.Equal(0, ease.Apply(0), 4);
        Assert.Equal(1, ease.Apply(1), 4);
    }

    [Fact]
    public void The_back_ease_overshoots_before_settling()
    {
        Assert.True(KeyEase.Back.Apply(0.7f) > 1);
    }

    [Fact]
    public void The_mesh_draws_each_showing_slot_in_order_with_upward_texture_coordinates()
    {
        var skeleton = new Skeleton(_rig);
        // Hiding "upper" leaves one quad, four vertices and two triangles, so vertex 0 belongs to
        // "lower".
        skeleton.FindSlot("upper")!.Hidden = true;
        var mesh = new Mesh();
        SkeletonMesh.Build(skeleton, mesh);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.Triangles.Length);
        var region = _rig.Atlas.Find("lower")!;
        // Bottom-left corner of the lower part: art (-8, 52) below the elbow at (0, 0.5).
        AssertNear(new Vector2(-0.08f, 0.5f - 0.52f), new Vector2(mesh.Vertices[0].X, mesh.Vertices[0].Y));
        Assert.Equal(new Vector2(region.MinU, region.MinV), mesh.Uvs[0]);
        Assert.True(region.MaxV > region.MinV);
    }

    [Fact]
    public void The_atlas_layout_keeps_every_region_apart_and_inside()
    {
        var rig = RigFile.Get("human");
        var regions = rig.Atlas.Regions.ToArray();
        Assert.Equal(rig.Attachments.Count(), regions.Length);
        foreach (var a in regions)
        {
            // The upper bound subtracts the region's own width, so its far edge may touch the
            // atlas edge but not cross it.
            Assert.InRange(a.X, 0, rig.Atlas.Size - a.Width);
            Assert.InRange(a.Y, 0, rig.Atlas.Size - a.Height);
            // Strict comparisons let neighbours share an edge; two regions overlap when their
            // spans cross on both axes.
            foreach (var b in regions)
                if (a != b)
                    Assert.False(
                        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height,
                        $"{a.Name} overlaps {b.Name}"
                    );
        }
    }

    [Fact]
    public void A_picture_copied_onto_an_attachment_overwrites_its_rectangle_from_the_top_left()
    {
        var atlas = new Texture(512, 512);
        atlas.Fill(new Color32(0, 0, 255));
        var picture = new Texture(3, 2);
        picture.Fill(new Color32(255, 0, 0));
        // Pixel (0, 0) is the picture's bottom-left. Its transparency shows below whether the copy
        // replaces the atlas pixel or blends with it.
        picture.SetPixel(0, 0, Color32.Clear);
        var lower = _rig.FindSlot("lower")!.SetupAttachment!;
        RigAtlas.CopyOnto(atlas, lower, picture);
        // The layout is 256 square, so the region's texels double; v of its top edge is MaxV.
        var (x, top, _, _) = lower.Region.PixelsOn(512);
        // Half a texel inside the left and top edges samples the centre of the region's first
        // pixel.
        Assert.Equal(new Color32(255, 0, 0), atlas.GetPixelAt((x + 0.5f) / 512, lower.Region.MaxV - 0.5f / 512));
        // The picture is two rows high and keeps its own size: its lower row lands on the region's
        // second row, and the third row stays blue.
        Assert.Equal(Color32.Clear, atlas.GetPixel(x, 512 - top - 2));
        Assert.Equal(new Color32(0, 0, 255), atlas.GetPixel(x, 512 - top - 3));
        Assert.Equal(2 * lower.Region.Width, lower.Region.PixelsOn(512).Width);
    }

    [Fact]
    public void Painting_fills_an_extra_attachment_the_look_leaves_out_with_its_slot_drawing()
    {
        // The look names a drawing for "lower" alone. "lower_open" shares that slot and borrows
        // the drawing, while "upper" is another slot and stays empty.
        var atlas = RigAtlas.Paint(
            _rig,
            new Dictionary<string, string> { ["lower"] = "art/fighters/body/greek/hand_near.svg" },
            256
        );
        // PixelsOn measures down from the top but GetPixel counts rows up from the bottom, hence
        // the flip: with top 0, the first row read is 255.
        bool Drawn(string region)
        {
            var (x, top, width, height) = _rig.Atlas.Find(region)!.PixelsOn(256);
            for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
                if (atlas.GetPixel(x + px, 256 - top - 1 - py).A > 0)
                    return true;
            return false;
        }
        Assert.True(Drawn("lower"));
        Assert.True(Drawn("lower_open"));
        Assert.False(Drawn("upper"));
    }

    /// <summary>
    /// The tolerance of 0.001 units is a tenth of an art pixel at the fixture's 100 pixels a unit.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
