using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>The first scene's driver: after a short wait it shows the splash (its first child) and loads "Boot".</summary>
public sealed class BootSplash : SingletonComponent<BootSplash>
{
    public const string BootScene = "Boot";

    protected override void OnWake()
    {
        base.OnWake();
        Display.HideCursor = true;
    }

    protected override void Start() => StartRoutine(WaitAndLoad());

    private IEnumerator WaitAndLoad()
    {
        yield return Wait.Seconds(0.7f);
        yield return null;
        yield return null;
        if (Object.Children.Count > 0)
        {
            // The splash is rasterised during the wait, with no scene waiting for it; it shows whole.
            Object.Children[0].GetComponent<SpriteRenderer>()?.Sprite?.Texture.WaitFilled();
            Object.Children[0].SetActive(true);
        }
        Scenes.Load(BootScene);
    }
}

/// <summary>
/// "Boot": brings up the platform scene and the main menu beside it under full black, and lifts the black on the
/// eighth frame.
/// </summary>
public sealed class BootGame : Component
{
    public string PlatformScene => "MobilePlatform";

    protected override void Wake()
    {
        Display.HideCursor = true;
        Scenes.Load(PlatformScene);
        UIBlackFade.Instance?.StartFullBlack();
        Scenes.Load(GameSceneManager.MenuSceneName);
        StartRoutine(WaitFewFramesAndHideBlack());
    }

    protected override void Start() => UIBlackFade.Instance?.StartFullBlack();

    private static IEnumerator WaitFewFramesAndHideBlack()
    {
        for (var frames = 0; frames <= 7; frames++)
            yield return null;
        UIBlackFade.Instance?.Hide(null);
    }

    /// <summary>The other way up: the menu first, then the splash goes; nothing starts it.</summary>
    public IEnumerator LoadSwitch()
    {
        yield return Wait.Frames(3);
        Scenes.Load(GameSceneManager.MenuSceneName);
        yield return null;
        while (!GameSceneManager.IsMenuLoaded())
            yield return null;
        UIBlackFade.Instance?.StartFullBlack();
        yield return null;
        if (BootSplash.Instance is { } splash)
            splash.Object.Destroy();
        yield return null;
        UIBlackFade.Instance?.Hide(null);
        yield return Wait.Seconds(0.1f);
    }
}
