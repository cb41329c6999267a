using Tarnmoor.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Tarnmoor.Window.Tests;

/// <summary>
/// A bare window in the test's own process with the game's devices (keys, mouse, pads): each frame they feed the engine's input on a
/// windowless host, and every few frames one scripted step runs (an action on a device, or a look at the input).
/// </summary>
sealed class DeviceStage : Xna.Game
{
    public const string Title = "Kestrune devices";
    const int FramesPerStep = 6;
    readonly HeadlessHost host;
    readonly Action[] steps;
    Devices? devices;
    int frame;

    public DeviceStage(HeadlessHost host, Action[] steps)
    {
        this.host = host;
        this.steps = steps;
        _ = new Xna.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 640, PreferredBackBufferHeight = 360 };
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = Title;
        devices = new Devices(Window);
    }

    protected override void Update(Xna.GameTime gameTime)
    {
        var back = GraphicsDevice.PresentationParameters;
        devices!.Poll(back.BackBufferWidth, back.BackBufferHeight, active: true);
        host.Step();
        if (++frame % FramesPerStep == 0)
        {
            int step = frame / FramesPerStep - 1;
            if (step < steps.Length)
                steps[step]();
            else
                Exit();
        }
        base.Update(gameTime);
    }
}
