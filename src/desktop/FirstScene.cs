using Tarnmoor.Content;

namespace Tarnmoor.Desktop;

/// <summary>Registers the game's scenes and templates and loads the scene the window opens on.</summary>
static class FirstScene
{
    static Task? preparing;

    /// <summary>
    /// Registers the content and reads the data it is made from on a worker thread while the window and its
    /// graphics device come up; nothing else touches the content until <see cref="Load"/> waits for it.
    /// </summary>
    public static void Prepare() =>
        preparing ??= Task.WhenAll(
            Task.Run(() =>
            {
                GameContent.Register();
                _ = VillageStock.Loaded;
                // The tables of the save files, which the settings read as the first scene wakes.
                System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(StorageRegistry).TypeHandle);
                System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(GameSettings).TypeHandle);
            }),
            // The hero's rig is read on its own, beside the content.
            Task.Run(() => RigFile.Get("human"))
        );

    public static void Load(string? scene)
    {
        // A fault while preparing is the content's own, and surfaces here as it would have without the worker.
        preparing?.GetAwaiter().GetResult();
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
