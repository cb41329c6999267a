using Tarnmoor.Content;

namespace Tarnmoor.Desktop;

/// <summary>Registers the game's scenes and templates and loads the scene the window opens on.</summary>
static class FirstScene
{
    public static void Load()
    {
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        Scenes.Load(GameContent.FirstScene);
    }
}
