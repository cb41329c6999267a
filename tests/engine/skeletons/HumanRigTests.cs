/*
 * Checks the rig loaded as "human" against what callers of its animations rely on: names, lengths,
 * trigger points and feet that do not slide. The first tests read animation data alone, driven by
 * the two name lists. The gait test poses a skeleton at small time steps and compares where a foot
 * was and is.
 */
namespace Tarnmoor.Engine.Tests.Skeletons;

public sealed class HumanRigTests
{
    private readonly RigData _rig = RigFile.Get("human");

    private static readonly string[] Named =
    [
        "stand",
        "walk",
        "aggressive_walk",
        "run",
        "stun",
        "death",
        "death2",
        "block",
        "block_attack",
        "bash",
        "skill",
        "victory",
        "rollover",
        "behit1",
        "behit2",
    ];

    /// <summary>
    /// A blow listed here must also have a trigger point between 0.2 and 0.8. "skill" stands in
    /// both lists, which merely checks its length twice.
    /// </summary>
    private static readonly string[] Blows =
    [
        "sword_slash",
        "sword_thrust",
        "spear_thrust",
        "spear_overhand",
        "heavy_chop",
        "heavy_sweep",
        "blades_cross",
        "throw_dart",
        "skill",
    ];

    [Fact]
    public void Every_named_animation_and_blow_is_there_with_a_length()
    {
        // A missing animation gives null, and null > 0 is false, so absence and zero length fail
        // alike.
        foreach (var name in Named.Concat(Blows))
            Assert.True(_rig.FindAnimation(name)?.Duration > 0, $"{name} is missing or has no length");
        Assert.True(_rig.Animations.Count(a => a.Name.StartsWith("behit", StringComparison.Ordinal)) >= 2);
    }

    [Fact]
    public void Deaths_last_at_most_a_second_and_every_blow_lands_inside_its_animation()
    {
        Assert.InRange(_rig.FindAnimation("death")!.Duration, 0.1f, 1);
        Assert.InRange(_rig.FindAnimation("death2")!.Duration, 0.1f, 1);
        foreach (var name in Blows)
            Assert.InRange(_rig.FindAnimation(name)!.TriggerPoint, 0.2f, 0.8f);
    }

    [Fact]
    public void No_name_begins_with_another_except_the_pairs_the_game_names()
    {
        // A clash needs one name to begin another: "walk" does not clash with "aggressive_walk",
        // nor "behit1" with "behit2".
        var clashes = RigData.PrefixClashes(_rig.Animations.Select(a => a.Name));
        Assert.Equal([("block", "block_attack"), ("death", "death2")], clashes);
    }

    [Theory]
    [InlineData("walk", 2.4f)]
    [InlineData("aggressive_walk", 2.4f)]
    [InlineData("run", 3f)]
    public void A_planted_foot_moves_back_at_the_speed_the_body_moves_on(string gait, float speed)
    {
        var animation = _rig.FindAnimation(gait)!;
        var skeleton = new Skeleton(_rig);
        // The ball and the heel of a foot, in the foot's space (art px (-26, 10) and (8, 10)).
        Vector2 ball = new(-26 / 187.5f, -10 / 187.5f),
            heel = new(8 / 187.5f, -10 / 187.5f);
        const int steps = 240;
        var dt = animation.Duration / steps;
        var previous = new Dictionary<string, Vector2>();
        int planted = 0,
            matching = 0;
        for (var i = 0; i <= steps; i++)
        {
            // Start from the setup pose so that nothing from the previous sample stays in the new
            // one.
            skeleton.SetToSetupPose();
            animation.Apply(skeleton, i * dt, loop: true);
            skeleton.UpdateWorldTransform();
            foreach (var foot in new[] { "foot_near", "foot_far" })
            {
                var bone = skeleton.FindBone(foot)!;
                var b = bone.LocalToWorld(ball);
                // Ball and heel must both be low, so a foot rolling on its toe does not count as
                // planted.
                var grounded = b.Y < 0.02f && bone.LocalToWorld(heel).Y < 0.02f;
                if (grounded && previous.TryGetValue(foot, out var before))
                {
                    planted++;
                    // Back is +x because the art faces left. At speed 2.4 the tolerance is 0.36,
                    // so 2.04 to 2.76 matches.
                    if (MathF.Abs((b.X - before.X) / dt - speed) < speed * 0.15f)
                        matching++;
                }
                // Forgetting a lifted foot keeps its next landing from being measured against the
                // spot it left.
                if (grounded)
                    previous[foot] = b;
                else
                    previous.Remove(foot);
            }
        }
        // Two feet over 240 intervals give at most 480 planted samples; more than 80 are required,
        // so the ratio below cannot pass on next to nothing.
        Assert.True(planted > steps / 3, $"{gait}: feet touch the ground in only {planted} samples");
        Assert.True(matching >= planted * 0.9, $"{gait}: {planted - matching} of {planted} planted samples slide");
    }
}
