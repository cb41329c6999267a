/*
 * Checks the pieces a defeated fighter leaves behind: a rolling head and dropped equipment, both
 * played from an effect pool. Most tests follow the order the effects are used in: play the
 * effect, set force or direction, call HandleSkeletonMesh to fit the pieces to a victim (or null
 * for none), then ManualAfterPlay to throw them, and step the host. Others read the meshes
 * straight after PlayEffect and compare them with the "human" rig, which supplies the atlas
 * rectangles, box sizes and bone offsets. The host is seeded, so the random throws repeat from run
 * to run.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Presentation;

public sealed class DismembermentTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    private static string Path(string name) => BaseScript.EffectPath(name);

    [Theory]
    [InlineData(CreatureForwardDirectionId.Right, 1f)]
    [InlineData(CreatureForwardDirectionId.Left, -1f)]
    public void A_drop_throws_its_active_pieces_one_way_with_one_pair_of_factors_and_freezes_at_four_seconds(
        CreatureForwardDirectionId direction,
        float sign
    )
    {
        var pool = Effects.BuildPool();
        var drop = pool.PlayEffect(Path("BodyDismemberEffect"), Vector2.Zero)!.GetComponent<BodyPartDismemberEffect>()!;
        drop.Force = new Vector3(300f, 500f, 0f);
        drop.ActivateShieldAndWeapon();
        // Only the two middle groups are switched on. The later checks filter on ActiveSelf, so
        // they cover just these two pieces.
        Assert.Equal([false, true, true, false], drop.Groups.Select(g => g.ActiveSelf));
        drop.ForwardDirection = direction;
        drop.HandleSkeletonMesh(null);
        drop.ManualAfterPlay();
        _host.Step(1);

        _host.Step(3);
        var bodies = drop.Groups.Where(g => g.ActiveSelf).Select(g => g.GetComponent<TossedBody>()!).ToList();
        var vx = bodies.Select(b => b.Velocity.X).ToList();
        // Equal horizontal speeds show that the random factor is drawn once per drop and shared; a
        // draw for each piece would spread them.
        Assert.All(vx, v => Assert.Equal(vx[0], v, 4));
        // Dividing by the fixed step turns the speed back into the force that gave it in one step
        // at unit mass. The accepted 240 to 540 is 0.8 to 1.8 times the 300 set above, and the
        // sign comes from the forward direction alone.
        var force = vx[0] / Time.FixedDeltaTime;
        Assert.Equal(sign, MathF.Sign(force));
        Assert.InRange(MathF.Abs(force), 240f, 540f);

        // The extra 0.1 s carries the run past the cut-off, so the bodies must have left the
        // simulation. Another second must then leave their positions exactly equal.
        _host.RunFor(BodyPartDismemberEffect.DisablePhysicsAfterTime + 0.1f);
        Assert.All(bodies, b => Assert.False(b.Simulated));
        var lying = bodies.Select(b => b.Object.Position).ToList();
        _host.RunFor(1f);
        Assert.Equal(lying, bodies.Select(b => b.Object.Position));
        // Freezing does not return the drop to the pool: it still counts as an instance in use, so
        // the pieces stay lying there.
        Assert.Contains(drop.Object, pool.GetAllInstancesOf("BodyDismemberEffect"));
    }

    [Fact]
    public void A_head_rolls_away_with_its_blood_for_a_moment_and_stops_at_six_seconds()
    {
        var pool = Effects.BuildPool();
        var head = pool.PlayEffect(Path("DecapitateHeadRoll"), Vector2.Zero)!.GetComponent<HeadRollEffect>()!;
        Assert.NotNull(head.BloodEffect);
        head.ForwardDirection = CreatureForwardDirectionId.Left;
        head.HandleSkeletonMesh(null);
        head.ManualAfterPlay();
        // Two triangles make the quad, sharing the edge between vertices 1 and 2. Vertices 0 and 3
        // are the opposite corners, which the atlas test relies on when it reads the texture
        // coordinates.
        Assert.Equal([0, 1, 2, 3, 2, 1], head.MeshRegions[0].MeshFilterMesh!.Mesh!.Triangles.ToArray());

        // The two runs straddle the cut-off: the first ends 0.2 s before it, the second 0.2 s
        // after. In between the head goes from playing to stopped, yet its object stays active and
        // visible.
        _host.RunFor(HeadRollEffect.DisablePhysicsAfterTime - 0.2f);
        Assert.True(head.IsPlaying);
        Assert.True(head.Head!.Object.Position.X < 0f);
        _host.RunFor(0.4f);
        Assert.False(head.IsPlaying);
        Assert.False(head.Head!.Simulated);
        Assert.True(head.Object.ActiveSelf);
    }

    [Fact]
    public void Every_piece_shows_its_slot_s_rectangle_of_the_fighters_atlas_at_the_slot_s_size()
    {
        var rig = RigFile.Get("human");
        var pool = Effects.BuildPool();
        var head = pool.PlayEffect(Path("DecapitateHeadRoll"), Vector2.Zero)!.GetComponent<HeadRollEffect>()!;
        var drop = pool.PlayEffect(Path("BodyDismemberEffect"), Vector2.Zero)!.GetComponent<BodyPartDismemberEffect>()!;
        // The order of these regions matters to callers that index them, such as the size test
        // below, which takes the shield as number 1.
        Assert.Equal(["head", "shield", "weapon", "helmet"], drop.MeshRegions.Select(r => r.Name));
        foreach (var region in head.MeshRegions.Concat(drop.MeshRegions))
        {
            // Slot and attachment share the region's name, so one name finds both. A region the
            // rig does not know would fail here on the null.
            var attachment = rig.FindSlot(region.Name)!.FindAttachment(region.Name)!;
            var area = attachment.Region;
            var uvs = region.MeshFilterMesh!.Mesh!.Uvs.ToArray();
            Assert.Equal(new Vector2(area.MinU, area.MinV), uvs[0]);
            Assert.Equal(new Vector2(area.MaxU, area.MaxV), uvs[3]);
            // Pushing a unit axis through the world matrix gives the full scale along it, parents
            // included. For a quad one unit wide that is its drawn width, which must be the box's
            // pixels divided by pixels per unit.
            var world = region.MeshFilterMesh.Object.WorldMatrix;
            Assert.Equal(
                attachment.Box.Width / rig.PixelsPerUnit,
                Vector3.TransformNormal(Vector3.UnitX, world).Length(),
                4
            );
            Assert.Equal(
                attachment.Box.Height / rig.PixelsPerUnit,
                Vector3.TransformNormal(Vector3.UnitY, world).Length(),
                4
            );
        }
    }

    [Fact]
    public void A_severed_head_takes_what_is_worn_on_it_each_where_it_sat_on_the_fighter()
    {
        var rig = RigFile.Get("human");
        var pool = Effects.BuildPool();
        var head = pool.PlayEffect(Path("DecapitateHeadRoll"), Vector2.Zero)!.GetComponent<HeadRollEffect>()!;
        string[] worn = ["head", "beard", "hair", "crest", "helmet"];
        Assert.Equal(worn, head.MeshRegions.Select(r => r.Name));
        Assert.Equal(worn, head.SlotsToHide);

        // The helmet's picture sits higher on the head than the face's, by the difference of their boxes' centres;
        // the crest also stands on its own bone above the head's.
        Vector2 Centre(string slot) =>
            head.MeshRegions.First(r => r.Name == slot).MeshFilterMesh!.Object.Position.AsVector2();
        float BoxMiddle(string slot)
        {
            var box = rig.FindSlot(slot)!.FindAttachment(slot)!.Box;
            // Box Y grows downwards while world Y grows upwards, hence the minus sign. A box with
            // Y 0 and height 8 at 100 pixels per unit has its middle at -0.04.
            return -(box.Y + box.Height / 2) / rig.PixelsPerUnit;
        }
        Assert.Equal(BoxMiddle("helmet") - BoxMiddle("head"), Centre("helmet").Y - Centre("head").Y, 4);
        Assert.Equal(
            BoxMiddle("crest") + rig.FindBone("crest")!.Y - BoxMiddle("head"),
            Centre("crest").Y - Centre("head").Y,
            4
        );
        // Later layers are drawn in front: the helmet over the hair over the face.
        var depths = head.MeshRegions.Select(r => r.MeshFilterMesh!.Object.Position.Z).ToList();
        // A larger Z lies further back, so the list must already be in descending order. Equal
        // neighbours would pass too.
        Assert.Equal(depths.OrderByDescending(z => z), depths);
    }

    [Fact]
    public void Thrown_heads_and_dropped_equipment_land_a_few_strides_from_the_victim_and_never_fly_over_the_arena()
    {
        var pool = Effects.BuildPool();
        // Six throws draw different random factors from the one seeded sequence, so the limits
        // below are tried on a spread of throws rather than on a single one.
        for (var throwNumber = 0; throwNumber < 6; throwNumber++)
        {
            var at = new Vector2(throwNumber, -1.4f);
            var head = pool.PlayEffect(Path("DecapitateHeadRoll"), at)!.GetComponent<HeadRollEffect>()!;
            head.HandleSkeletonMesh(null);
            head.ManualAfterPlay();
            var drop = pool.PlayEffect(Path("BodyDismemberEffect"), at)!.GetComponent<BodyPartDismemberEffect>()!;
            drop.ActivateShieldAndWeapon();
            drop.HandleSkeletonMesh(null);
            drop.ManualAfterPlay();
            var bodies = drop.Groups.Where(g => g.ActiveSelf).Append(head.Head!.Object).ToList();
            // The peak has to be gathered on every step, because the pieces are back on the ground
            // by the time the loop ends.
            var highest = float.MinValue;
            for (var step = 0; step < 250; step++)
            {
                _host.Step();
                highest = MathF.Max(highest, bodies.Max(b => b.Position.Y));
            }
            // All limits are relative to the victim's spot. With Y at -1.4 a piece may rise to
            // 1.4, must come down between 0.2 and 3 units to the right, and must rest at -1.4
            // again to two decimals. No direction is set here, so the effects' default one is what
            // sends them right.
            Assert.InRange(highest, at.Y, at.Y + 2.8f);
            Assert.All(bodies, b => Assert.InRange(b.Position.X - at.X, 0.2f, 3f));
            Assert.All(bodies, b => Assert.Equal(at.Y, b.Position.Y, 2));
        }
    }

    /// <summary>A victim whose view is drawn at the given size.</summary>
    private static SceneObject Victim(float size)
    {
        var victim = new SceneObject("victim");
        // The size sits on the child and not on the victim itself, so an effect has to go through
        // VisualsRoot to find it.
        var visuals = new SceneObject("visuals", victim) { LocalScale = new Vector3(size, size, 1f) };
        victim.AddComponent<ProjectileClientObject>(v => v.VisualsRoot = visuals);
        return victim;
    }

    [Fact]
    public void A_head_used_again_takes_its_new_victim_s_size_from_the_template_not_from_the_last_victim()
    {
        var pool = Effects.BuildPool();
        var head = pool.PlayEffect(Path("DecapitateHeadRoll"), Vector2.Zero)!.GetComponent<HeadRollEffect>()!;
        var piece = head.MeshRegions[0].MeshFilterMesh!.Object;
        var template = piece.LocalScale;
        head.HandleSkeletonMesh(Victim(1.25f));
        Assert.Equal(template * 1.25f, piece.LocalScale);
        // The second call with the same victim size catches scaling that builds on itself: 1.25
        // applied twice would give 1.5625 times the template.
        head.HandleSkeletonMesh(Victim(1.25f));
        Assert.Equal(template * 1.25f, piece.LocalScale);

        var drop = pool.PlayEffect(Path("BodyDismemberEffect"), Vector2.Zero)!.GetComponent<BodyPartDismemberEffect>()!;
        var shield = drop.MeshRegions[1].MeshFilterMesh!.Object;
        var shieldTemplate = shield.LocalScale;
        // A victim of 1.3 followed by one of 1 must end at exactly the template's scale, with
        // nothing left over from the first.
        drop.HandleSkeletonMesh(Victim(1.3f));
        drop.HandleSkeletonMesh(Victim(1f));
        Assert.Equal(shieldTemplate, shield.LocalScale);
    }

    [Fact]
    public void A_head_lets_go_of_a_blood_spurt_once_the_pool_has_handed_it_to_someone_else()
    {
        var pool = Effects.BuildPool();
        var head = pool.PlayEffect(Path("DecapitateHeadRoll"), Vector2.Zero)!.GetComponent<HeadRollEffect>()!;
        head.ManualAfterPlay();
        var blood = head.BloodEffect!;
        _host.Step();
        // The blood is returned and handed out again while the head still refers to it. The pool
        // gives back the same object, so the head cannot tell from the reference alone that it now
        // belongs to someone else.
        pool.Recycle(blood);
        var other = pool.PlayEffect(Path("BloodHit"), new Vector2(5f, 5f));
        Assert.Same(blood, other);
        _host.Step(5);
        // After a few steps the head must have dropped its reference, and the blood must still be
        // at (5, 5). A head that kept hold of it would drag the new owner's effect along.
        Assert.Null(head.BloodEffect);
        Assert.Equal(new Vector2(5f, 5f), blood.Position.AsVector2());
    }
}
