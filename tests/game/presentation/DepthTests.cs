/*
 * Checks how scene objects get their depth, their drawing order and their simple motion, each test
 * building objects in a fresh headless host that xUnit disposes after it. Components are
 * configured in the callback passed to AddComponent, and time moves only when the host is stepped
 * or run. Expected values follow from the configured numbers, so a changed formula shows up as a
 * wrong coordinate.
 */
namespace Tarnmoor.Game.Tests.Presentation;

public sealed class DepthTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scenery_depth_follows_height_with_the_scene_bias()
    {
        new SceneObject("bias").AddComponent<GlobalDepthBias>(b => b.DepthBias = 0.01f);
        var tree = new SceneObject("tree") { Position = new Vector3(4, 2, 0) };
        tree.AddComponent<AdjustZBasedonY>(a => a.ZOffset = 0.5f);
        // Depth is (Y + ZOffset) * bias: (2 + 0.5) * 0.01 = 0.025, already applied before any
        // step. After the move it is (-1 + 0.5) * 0.01 = -0.005, which needs a step to appear.
        Assert.Equal(0.025f, tree.Position.Z, 5);
        tree.Position = new Vector3(4, -1, 0);
        _host.Step();
        Assert.Equal(-0.005f, tree.Position.Z, 5);
        new SceneObject("reset").AddComponent<GlobalDepthBias>();
    }

    [Fact]
    public void Layer_order_decides_first_and_depth_breaks_ties()
    {
        var layers = new SceneObject("camera").AddComponent<SortingLayers>(l => l.LayerIds = [5, 9, 2]);
        // Rank is the position in LayerIds, a later entry being in front: 2 beats 9. The result is
        // 0 when the first argument wins, 2 when the second does and 1 on a tie. The unlisted 7
        // loses even to 5, the lowest entry.
        Assert.Equal(0, layers.TestLayers(2, 9));
        Assert.Equal(2, layers.TestLayers(9, 2));
        Assert.Equal(1, layers.TestLayers(9, 9));
        Assert.Equal(0, layers.TestLayers(5, 7));
        var left = Collider("left", 9, 1);
        var right = Collider("right", 9, 1);
        var front = Collider("front", 2, 5);
        // Same layer and same depth, so this full tie goes to the left argument. The next pair
        // shows layer outranking depth, as the front collider wins from Z 5 against Z 1.
        Assert.True(layers.IsLeftColliderInFrontOfRightCollider(left, right));
        Assert.True(layers.IsLeftColliderInFrontOfRightCollider(front, left));
        Assert.False(layers.IsLeftColliderInFrontOfRightCollider(left, front));

        static Collider2D Collider(string name, int layer, float z)
        {
            var obj = new SceneObject(name) { Position = new Vector3(0, 0, z) };
            obj.AddComponent<SpriteRenderer>(r => r.SortingLayer = layer);
            return obj.AddComponent<BoxCollider2D>();
        }
    }

    [Fact]
    public void A_bobbing_object_moves_only_on_its_chosen_axes()
    {
        var obj = new SceneObject("bob") { Position = new Vector3(1, 2, 3) };
        var mover = obj.AddComponent<MovementController>(m => m.moveY = true);
        _host.RunFor(1);
        Assert.Equal(1, obj.Position.X, 5);
        Assert.Equal(3, obj.Position.Z, 5);
        // The expected height is taken from the mover's own counter, so the check holds whatever
        // number of steps makes up the second.
        Assert.Equal(2 + MathF.Sin(mover.counter), obj.Position.Y, 4);
    }

    [Fact]
    public void A_spinner_turns_at_its_rates_and_a_driven_body_keeps_its_velocity()
    {
        var spinner = new SceneObject("spinner").AddComponent<RotationController>();
        var body = new SceneObject("drifter") { Position = new Vector3(1, 1, 0) };
        var rigid = body.AddComponent<Rigidbody2D>(b => b.IsKinematic = true);
        body.AddComponent<RigidyBody2DMovement>(m =>
        {
            m.Rigid = rigid;
            m.Velocity = new Vector2(1, -0.5f);
            m.Speed = 2;
        });
        _host.RunFor(1);
        Assert.Equal(40, spinner.Object.RotationY, 0);
        Assert.Equal(80, spinner.Object.RotationZ, 0);
        // Velocity times speed is (2, -1) per second, so one second takes the body from (1, 1) to
        // (3, 0).
        Assert.Equal(3, body.Position.X, 1);
        Assert.Equal(0, body.Position.Y, 1);
    }
}
