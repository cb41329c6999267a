using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Frontend.Menu;

/// <summary>Boots the game as the window does, up to an uncovered main screen, and plays keys and pad buttons.</summary>
internal static class MenuDriver
{
    public static HeadlessHost Boot(string folder)
    {
        var host = new HeadlessHost(userFolder: folder);
        host.ScreenSize(1280, 720);
        UIMainMenu.IsFirstTimeBoot = true;
        GameContent.Register();
        Scenes.Load(GameContent.FirstScene);
        Assert.True(host.RunUntil(() => UIMainMenu.Instance is { MainMenuStuff.ActiveInHierarchy: true }, 5));
        Assert.True(
            host.RunUntil(() => UIBlackFade.Instance is { IsFadingOut: false, BlackFadeImage.ActiveSelf: false }, 3)
        );
        host.Step(2);
        return host;
    }

    /// <summary>Each key tapped, then any credits scroll or screen fade it began run to its end.</summary>
    public static void Keys(this HeadlessHost host, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            host.Tap(key);
            Settle(host);
        }
    }

    private static void Settle(HeadlessHost host) =>
        host.RunUntil(
            () =>
                UIMainMenu.Instance?.ScrollRoutine is null
                && UIScreenFader.Instance?.IsPerformingAnyKindOfFade() != true,
            2
        );

    /// <summary>Each button held for a frame: the direction pad is read as a held axis.</summary>
    public static void Pad(this HeadlessHost host, params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            host.PressPad(0, button);
            host.Step();
            host.ReleasePad(0, button);
            host.Step(2);
            Settle(host);
        }
    }

    public static string? Selected => SelectorManager.Instance!.SelectedButtonForSelector?.Name;
}

/// <summary>A test class over the main menu booted in a data folder of its own, both gone after each test.</summary>
public abstract class MenuFixture : IDisposable
{
    protected string Folder { get; } = Directory.CreateTempSubdirectory("kestrune-menu-").FullName;

    protected HeadlessHost Host { get; private set; }

    protected MenuFixture() => Host = MenuDriver.Boot(Folder);

    /// <summary>Closes the game and boots it again on the same folder, as a player who starts it anew.</summary>
    protected void Reboot()
    {
        Host.Dispose();
        Host = MenuDriver.Boot(Folder);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, true);
    }
}
