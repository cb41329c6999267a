using Tarnmoor.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Tarnmoor.Window.Tests;

/// <summary>
/// A bare window in the test's own process with the game's devices (keys, mouse, pads): each frame they feed the
/// engine's input on a windowless host, then the current scripted step runs. A step that waits for something
/// (a key to arrive) returns false until it holds, and gives up after <see cref="MaxFramesPerStep"/> frames.
/// </summary>
sealed class DeviceStage : Xna.Game
{
    public const string Title = "Kestrune devices";
    public const int MaxFramesPerStep = 300;
    readonly HeadlessHost host;
    readonly Func<bool>[] steps;
    Devices? devices;
    int step;
    int framesOnStep;

    public DeviceStage(HeadlessHost host, IEnumerable<Func<bool>> steps)
    {
        this.host = host;
        this.steps = [.. steps];
        _ = new Xna.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 640, PreferredBackBufferHeight = 360 };
    }

    /// <summary>Steps that gave up waiting, by number.</summary>
    public List<int> GaveUp { get; } = [];

    /// <summary>A step that acts once.</summary>
    public static Func<bool> Do(Action act) =>
        () =>
        {
            act();
            return true;
        };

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
        if (step >= steps.Length)
            Exit();
        else if (steps[step]() || ++framesOnStep > MaxFramesPerStep)
        {
            if (framesOnStep > MaxFramesPerStep)
                GaveUp.Add(step);
            step++;
            framesOnStep = 0;
        }
        base.Update(gameTime);
    }
}
