namespace Tarnmoor.Sandbox;

/// <summary>A test scene's keys: F1 opens the tiger gladiator's scene, F2 switches to 1920 x 1080 full screen.</summary>
public sealed class VideoBoot : Component
{
    public const string TigerScene = "tigerGladiatorScene";

    protected override void Update()
    {
        // Straight through the engine: a test scene has no scene manager of its own.
        if (Input.GetKeyDown(KeyCode.F1))
            Scenes.Load(TigerScene);
        if (Input.GetKeyDown(KeyCode.F2))
        {
            Display.RequestedSize = (1920, 1080);
            Display.FullScreen = true;
        }
    }
}
