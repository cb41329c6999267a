using Tarnmoor.Content;

namespace Tarnmoor.Desktop;

/// <summary>Registers the game's scenes and templates and loads the scene the window opens on.</summary>
static class FirstScene
{
    public static void Load(string? scene)
    {
        GameContent.Register();
        if (scene is not null && !Scenes.IsRegistered(scene))
            throw new ArgumentException(
                $"no scene named '{scene}'; scenes: {string.Join(", ", Scenes.RegisteredNames)}"
            );
        // The boot chain brings the platform scene itself; a scene opened on its own needs it first.
        if (scene is not null)
            MobilePlatform.LoadStandalone();
        Scenes.Load(scene ?? GameContent.FirstScene);
    }
}
