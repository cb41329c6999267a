using System.Reflection;

namespace Tarnmoor.Desktop;

/// <summary>
/// Loads the first scene that content registers. While content registers none, the window shows an arena of
/// its own, so that it always opens on a picture.
/// </summary>
static class FirstScene
{
    const string OwnScene = "Kestrune";

    public static void Load()
    {
        var name = Scenes.RegisteredNames.FirstOrDefault();
        if (name == null)
        {
            Scenes.Register(OwnScene, BuildArena);
            name = OwnScene;
        }
        Scenes.Load(name);
    }

    static void BuildArena(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.Object.Position = new Vector3(0, 0, -10);
        camera.ClearColor = new Color(0.73f, 0.83f, 0.87f);
        var backdrop = new SceneObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = Sprite.Of(SvgRasterizer.Rasterize(Resource("backdrop.svg"), 1f, "backdrop.svg"));
        backdrop.SortingLayer = -1;
    }

    static string Resource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Kestrune." + name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
