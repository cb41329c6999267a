/*
 * Checks the static text and button picture helpers of VillageBuilding, with a HeadlessHost
 * supplying the connected pad that the picture lookup depends on.
 */
namespace Tarnmoor.Game.Tests.Profile;

public sealed class VillageHelpersTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Numbers outside 1 to 12 fall back to I, so 0, 13 and -3 read the same as 1.
    /// </summary>
    [Fact]
    public void Roman_numbers_run_from_one_to_twelve_and_anything_else_is_one()
    {
        Assert.Equal(
            ["I", "I", "IV", "IX", "XI", "XII", "I", "I"],
            new[] { 0, 1, 4, 9, 11, 12, 13, -3 }.Select(VillageBuilding.GetRomanNumber)
        );
        Assert.Equal("<color=#FC8926>7</color>", VillageBuilding.ColorCodeOrange("7"));
        Assert.Equal(
            "<size=140%><color=#8E2C00>J</color></size>",
            VillageBuilding.GetLargeNumberSize(VillageBuilding.ColorCodeRedish("J"))
        );
    }

    /// <summary>
    /// A picture number is the family's offset plus the button's place: RIGHTBUMPER on the Sony pad
    /// is 8 + 7 = 15. No pad counts as the Xbox family, and START shares the picture of
    /// B_or_CIRCLE.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("Xbox Wireless Controller", 0)]
    [InlineData("Sony DualShock 4", 8)]
    [InlineData("Nintendo Switch Pro Controller", 16)]
    public void Button_pictures_come_from_the_family_of_the_connected_pad(string? pad, int family)
    {
        if (pad is not null)
            _host.ConnectPad(0, pad);
        _host.Step();
        Assert.Equal(family + 1, VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.B_or_CIRCLE));
        Assert.Equal(family + 1, VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.START));
        Assert.Equal(family, VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.SELECT));
        Assert.Equal(family + 7, VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.RIGHTBUMPER));
        Assert.Equal(family + 4, VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.RightTriggerButton_or_ZR));
    }
}
