namespace Tarnmoor.Engine.Tests.Skeletons;

/// <summary>A two-bone arm at 100 art pixels a unit, with a swing, a loop with events and an attachment switch.</summary>
internal static class Fixtures
{
    public const string Arm = """
        pixelsPerUnit: 100
        atlas: 256
        bones:
          - { name: root }
          - { name: upper, parent: root, at: [0, -100] }
          - { name: lower, parent: upper, at: [0, 50] }
        slots:
          - { name: upper, bone: upper, box: [-10, -10, 20, 70] }
          - { name: lower, bone: lower, box: [-8, -8, 16, 60], more: { lower_open: [-8, -8, 16, 60] } }
        animations:
          swing:
            bones:
              upper: { rotate: [[0, 0], [1, 90]] }
          eased:
            bones:
              upper: { rotate: [[0, 0, in], [1, 90]] }
          reach:
            bones:
              upper: { translate: [[0, 0, 0], [1, -50, 0]] }
              lower: { rotate: [[0, 0], [1, -90]] }
          beat:
            length: 0.5
            events: [[0.2, hit], [0.4, step]]
          open:
            length: 1
            slots:
              lower: { attachment: [[0.5, lower_open]], color: [[0, ffffff], [1, ff000080]] }
        """;

    public static RigData Rig() => RigFile.Parse(Arm, "rigs/arm.yaml");

    /// <summary>The hand's point (the lower bone's origin) in world units.</summary>
    public static Vector2 Elbow(Skeleton skeleton)
    {
        var lower = skeleton.FindBone("lower")!;
        return new(lower.WorldX, lower.WorldY);
    }
}
