/*
 * Checks how rig text is parsed and how its faults are reported. The error cases break one snippet
 * of the valid arm fixture, work out the line where the break landed and expect it in the message.
 * The last test reads lengths and hit times straight from the parsed data.
 */
namespace Tarnmoor.Engine.Tests.Skeletons;

public sealed class RigFileTests
{
    /// <summary>
    /// A row holds a snippet of the fixture, its broken replacement and words the message must
    /// contain.
    /// </summary>
    [Theory]
    [InlineData("pixelsPerUnit: 100", "pixelsPerUnit: lots", "pixelsPerUnit should be a number")]
    [InlineData("parent: root, at: [0, -100] }", "parent: root, at: [0, -100], size: 2 }", "unknown field \"size\"")]
    [InlineData("parent: upper, at", "parent: hand, at", "parent \"hand\" is not a bone listed above")]
    [InlineData("box: [-10, -10, 20, 70]", "box: [-10, -10, 20]", "box [minX, minY, width, height]")]
    [InlineData("upper: { rotate: [[0, 0], [1, 90]] }", "upper: { rotate: [[0, 0], [1, 90], [0.5, 3]] }", "rising")]
    [InlineData("[[0, 0, in], [1, 90]]", "[[0, 0, sudden], [1, 90]]", "unknown ease \"sudden\"")]
    [InlineData("lower: { rotate: [[0, 0], [1, -90]] }", "elbow: { rotate: [[0, 0], [1, -90]] }", "no bone \"elbow\"")]
    [InlineData("[[0.5, lower_open]]", "[[0.5, upper]]", "slot \"lower\" has no attachment \"upper\"")]
    [InlineData("[[0.2, hit], [0.4, step]]", "[[0.2, hit], [0.6, step]]", "past the length 0.5 s")]
    [InlineData("color: [[0, ffffff]", "color: [[0, white]", "rrggbb")]
    [InlineData("  - { name: lower, bone: lower,", "  - { name: upper, bone: lower,", "slot \"upper\" is named twice")]
    public void Errors_name_the_file_and_the_line_of_the_fault(string good, string bad, string message)
    {
        // Should the fixture's text change, Replace would do nothing and the case would test valid
        // input; this stops it first.
        Assert.Contains(good, Fixtures.Arm);
        var yaml = Fixtures.Arm.Replace(good, bad);
        var line = yaml[..yaml.IndexOf(bad, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        var error = Assert.Throws<AssetException>(() => RigFile.Parse(yaml, "rigs/arm.yaml"));
        Assert.StartsWith($"rigs/arm.yaml:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Malformed_yaml_names_its_line_too()
    {
        var error = Assert.Throws<AssetException>(() => RigFile.Parse("pixelsPerUnit: 1\nbones: [a\n", "r.yaml"));
        Assert.Equal("r.yaml", error.File);
        Assert.True(error.Line >= 2);
    }

    [Fact]
    public void Lengths_and_trigger_points_are_read_without_a_skeleton()
    {
        var rig = Fixtures.Rig();
        // "swing" states no length and takes it from its last key; "beat" states 0.5, past its
        // last event at 0.4.
        Assert.Equal(1, rig.FindAnimation("swing")!.Duration);
        Assert.Equal(0.5f, rig.FindAnimation("beat")!.Duration);
        Assert.Equal(0.2f, rig.FindAnimation("beat")!.HitTime);
        // Without a "hit" event the time is null, not zero.
        Assert.Null(rig.FindAnimation("swing")!.HitTime);
    }
}
