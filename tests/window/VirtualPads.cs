using System.Runtime.InteropServices;
using Xna = Microsoft.Xna.Framework;

namespace Tarnmoor.Window.Tests;

/// <summary>Virtual joysticks of the window library, made and worked by hand.</summary>
sealed unsafe class VirtualPads
{
    readonly IntPtr library;
    readonly List<IntPtr> opened = [];
    readonly List<int> devices = [];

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
        devices.Add(device);
    }

    /// <summary>Holds button <paramref name="button"/> of the pad attached <paramref name="order"/>th.</summary>
    public void Press(int order, int button)
    {
        var set = (delegate* unmanaged<IntPtr, int, byte, int>)
            NativeLibrary.GetExport(library, "SDL_JoystickSetVirtualButton");
        Assert.Equal(0, set(opened[order], button, 1));
    }

    /// <summary>Sets axis <paramref name="axis"/> of the pad attached <paramref name="order"/>th (-1 to 1).</summary>
    public void Axis(int order, int axis, float value)
    {
        var set = (delegate* unmanaged<IntPtr, int, short, int>)
            NativeLibrary.GetExport(library, "SDL_JoystickSetVirtualAxis");
        Assert.Equal(0, set(opened[order], axis, (short)Math.Clamp(value * 32767f, -32768f, 32767f)));
    }

    /// <summary>Lets go of button <paramref name="button"/> of the pad attached <paramref name="order"/>th.</summary>
    public void Release(int order, int button)
    {
        var set = (delegate* unmanaged<IntPtr, int, byte, int>)
            NativeLibrary.GetExport(library, "SDL_JoystickSetVirtualButton");
        Assert.Equal(0, set(opened[order], button, 0));
    }

    /// <summary>Detaches the pad that is device <paramref name="device"/> now.</summary>
    public void Detach(int device)
    {
        var detach = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(library, "SDL_JoystickDetachVirtual");
        Assert.Equal(0, detach(device));
        opened.RemoveAt(device);
        devices.RemoveAt(device);
    }

    /// <summary>Closes and detaches every pad still attached, newest first, while the window library still runs,
    /// so that a later game in this process starts with none.</summary>
    public void DetachAll()
    {
        var close = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "SDL_JoystickClose");
        var detach = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(library, "SDL_JoystickDetachVirtual");
        for (var i = opened.Count - 1; i >= 0; i--)
        {
            close(opened[i]);
            detach(devices[i]);
        }
        opened.Clear();
        devices.Clear();
    }
}
