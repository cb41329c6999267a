using System.Runtime.InteropServices;
using Tarnmoor.Desktop;
using Xna = Microsoft.Xna.Framework;

namespace Tarnmoor.Window.Tests;

/// <summary>
/// Pads made by the window library's virtual joysticks, read through the window's own pad code into the
/// engine's input, a frame at a time.
/// </summary>
public sealed class PadTests
{
    [Fact]
    public void Pads_come_and_go_keep_their_numbers_and_press_their_buttons()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        string Pads() =>
            $"{(Input.Pad(0).IsConnected ? Input.Pad(0).Name : "-")} | {(Input.Pad(1).IsConnected ? Input.Pad(1).Name : "-")}"
            + $" | A held: {Input.Pad(0).GetButton(PadButton.A)}, {Input.Pad(1).GetButton(PadButton.A)}";
        using var stage = new PadStage(
            host,
            [
                sdl => sdl.Attach(),
                _ => seen.Add(Pads()),
                sdl => sdl.Attach(),
                _ => seen.Add(Pads()),
                sdl => sdl.Press(1, 0),
                _ => seen.Add(Pads()),
                sdl => sdl.Detach(0),
                _ => seen.Add(Pads()),
                sdl => sdl.Attach(),
                _ => seen.Add(Pads()),
            ]
        );
        stage.Run();
        Assert.Equal(
            [
                "Virtual Controller | - | A held: False, False",
                "Virtual Controller | Virtual Controller | A held: False, False",
                "Virtual Controller | Virtual Controller | A held: False, True",
                "- | Virtual Controller | A held: False, True",
                "Virtual Controller | Virtual Controller | A held: False, True",
            ],
            seen
        );
    }

    /// <summary>A bare window that runs one scripted step every few frames, feeding its pads to the engine.</summary>
    sealed class PadStage : Xna.Game
    {
        const int FramesPerStep = 6;
        readonly HeadlessHost host;
        readonly Action<VirtualPads>[] steps;
        readonly VirtualPads sdl = new();
        Pads? pads;
        int frame;

        public PadStage(HeadlessHost host, Action<VirtualPads>[] steps)
        {
            this.host = host;
            this.steps = steps;
            _ = new Xna.GraphicsDeviceManager(this);
        }

        protected override void Initialize()
        {
            base.Initialize();
            pads = new Pads();
        }

        protected override void Update(Xna.GameTime gameTime)
        {
            pads!.Poll();
            host.Step();
            if (++frame % FramesPerStep == 0)
            {
                int step = frame / FramesPerStep - 1;
                if (step < steps.Length)
                    steps[step](sdl);
                else
                    Exit();
            }
            base.Update(gameTime);
        }
    }

    /// <summary>Virtual joysticks of the window library, made and worked by hand.</summary>
    sealed unsafe class VirtualPads
    {
        readonly IntPtr library;
        readonly List<IntPtr> opened = [];

        public VirtualPads()
        {
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Xna.Game).Assembly, null, out library))
                throw new DllNotFoundException("the window library is not beside the tests");
        }

        /// <summary>Attaches a pad of the game-controller kind and opens it (it becomes the last device).</summary>
        public void Attach()
        {
            var attach = (delegate* unmanaged<int, int, int, int, int>)
                NativeLibrary.GetExport(library, "SDL_JoystickAttachVirtual");
            var open = (delegate* unmanaged<int, IntPtr>)NativeLibrary.GetExport(library, "SDL_JoystickOpen");
            int device = attach(1, 6, 15, 0);
            Assert.True(device >= 0, "no virtual pad");
            opened.Add(open(device));
        }

        /// <summary>Holds button <paramref name="button"/> of the pad attached <paramref name="order"/>th.</summary>
        public void Press(int order, int button)
        {
            var set = (delegate* unmanaged<IntPtr, int, byte, int>)
                NativeLibrary.GetExport(library, "SDL_JoystickSetVirtualButton");
            Assert.Equal(0, set(opened[order], button, 1));
        }

        /// <summary>Detaches the pad that is device <paramref name="device"/> now.</summary>
        public void Detach(int device)
        {
            var detach = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(library, "SDL_JoystickDetachVirtual");
            Assert.Equal(0, detach(device));
            opened.RemoveAt(device);
        }
    }
}
