using Xna = Microsoft.Xna.Framework;
using XnaGraphics = Microsoft.Xna.Framework.Graphics;

namespace Tarnmoor.Desktop;

/// <summary>
/// The window: runs the engine's frame on the wall clock, feeds it the devices, applies the display settings
/// the game asks for and draws the frame's draw list. The world keeps its height at any aspect; a wider
/// window shows more of it.
/// </summary>
sealed class KestruneGame : Xna.Game
{
    // A frame longer than this (a stall, a dragged window) counts as this long.
    const float MaxFrameSeconds = 0.1f;

    // The window's size is written this long after the last resize, so a drag is not a stream of writes.
    const float SaveDelaySeconds = 1f;

    readonly Xna.GraphicsDeviceManager graphics;
    readonly string? firstScene;
    readonly WindowSettings settings = WindowSettings.Load();
    DrawListRenderer? renderer;
    Devices? devices;
    CursorPolicy? cursor;
    float saveCountdown = -1;
    volatile bool closeRequested;
    (int, int) drawnSize;
    bool appliedFullScreen;
    int appliedVSync = -1;
    Texture? icon;

    public KestruneGame(string? firstScene = null)
    {
        FirstScene.Prepare();
        this.firstScene = firstScene;
        graphics = new Xna.GraphicsDeviceManager(this)
        {
            GraphicsProfile = XnaGraphics.GraphicsProfile.HiDef,
            PreferredBackBufferWidth = settings.Width,
            PreferredBackBufferHeight = settings.Height,
            SynchronizeWithVerticalRetrace = true,
        };
        // Full screen is entered once the device exists, at the size of the screen.
        Display.FullScreen = settings.FullScreen;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Kestrune";
        Components.Add(new AudioOutput(this));
    }

    /// <summary>Closes the window at the next frame; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>True once a frame has been shown; faults before that are start-up failures.</summary>
    public bool HasDrawn { get; private set; }

    /// <summary>True once the window, its OpenGL device and the renderer are up, as the game's content begins to load.</summary>
    public bool WindowReady { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = "Kestrune";
        icon = WindowIcon.Picture();
        devices = new Devices(Window);
        cursor = new CursorPolicy();
        renderer = new DrawListRenderer(GraphicsDevice);
        Deactivated += (_, _) => devices.FocusLost();
        Activated += (_, _) => Log.Info("the window has the focus again");
        Window.ClientSizeChanged += (_, _) => OnResized();
        Display.Resolutions = XnaGraphics
            .GraphicsAdapter.DefaultAdapter.SupportedDisplayModes.Select(m => new Resolution(m.Width, m.Height, 60))
            .Distinct()
            .OrderByDescending(r => r.Width * r.Height)
            .ToArray();
        ApplyDisplay();
        WindowReady = true;
        FirstScene.Load(firstScene);
    }

    void OnResized()
    {
        var size = Window.ClientBounds;
        if (size.Width <= 0 || size.Height <= 0)
            return;
        if (graphics.PreferredBackBufferWidth != size.Width || graphics.PreferredBackBufferHeight != size.Height)
        {
            graphics.PreferredBackBufferWidth = size.Width;
            graphics.PreferredBackBufferHeight = size.Height;
            graphics.ApplyChanges();
        }
        if (!appliedFullScreen)
        {
            settings.Width = size.Width;
            settings.Height = size.Height;
            saveCountdown = SaveDelaySeconds;
        }
    }

    protected override void Update(Xna.GameTime gameTime)
    {
        if (closeRequested || Application.QuitRequested)
        {
            Exit();
            return;
        }
        float dt = Math.Min(MaxFrameSeconds, (float)gameTime.ElapsedGameTime.TotalSeconds);
        if (icon is { IsFilled: true })
        {
            WindowIcon.Apply(Window, icon);
            icon = null;
        }
        ApplyDisplay();
        var back = GraphicsDevice.PresentationParameters;
        devices!.Poll(back.BackBufferWidth, back.BackBufferHeight, IsActive);
        Runtime.Tick(dt);
        IsMouseVisible = cursor!.Visible(devices.MouseInWindow);
        cursor.ApplyImage(GraphicsDevice);
        if (saveCountdown > 0 && (saveCountdown -= dt) <= 0)
            settings.Save();
        base.Update(gameTime);
    }

    void ApplyDisplay()
    {
        bool changed = false;
        if (Display.FullScreen != appliedFullScreen)
        {
            appliedFullScreen = Display.FullScreen;
            // Full screen is a borderless window over the whole screen: it needs no mode switch and no help
            // from a window manager, and leaving it gives back the window as it was.
            Window.IsBorderless = appliedFullScreen;
            if (appliedFullScreen)
            {
                var mode = XnaGraphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
                Window.Position = Xna.Point.Zero;
            }
            else
            {
                graphics.PreferredBackBufferWidth = settings.Width;
                graphics.PreferredBackBufferHeight = settings.Height;
                var mode = XnaGraphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                Window.Position = new Xna.Point(
                    Math.Max(0, (mode.Width - settings.Width) / 2),
                    Math.Max(0, (mode.Height - settings.Height) / 2)
                );
            }
            settings.FullScreen = appliedFullScreen;
            settings.Save();
            changed = true;
        }
        // In full screen the window covers the screen; a size asked for is the window's when it leaves.
        if (Display.RequestedSize is { } size)
        {
            Display.RequestedSize = null;
            (settings.Width, settings.Height) = size;
            settings.Save();
            if (!appliedFullScreen)
            {
                graphics.PreferredBackBufferWidth = size.Width;
                graphics.PreferredBackBufferHeight = size.Height;
                changed = true;
            }
        }
        if (Display.VSyncCount != appliedVSync)
        {
            appliedVSync = Display.VSyncCount;
            graphics.SynchronizeWithVerticalRetrace = appliedVSync > 0;
            changed = true;
        }
        if (changed)
            graphics.ApplyChanges();
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        var back = GraphicsDevice.PresentationParameters;
        renderer!.Render(Engine.Graphics.DrawList, back.BackBufferWidth, back.BackBufferHeight, Display.AntiAliasing);
        base.Draw(gameTime);
    }

    // Reported once the frame is on screen, which is what a watcher of the window waits for.
    protected override void EndDraw()
    {
        base.EndDraw();
        var back = GraphicsDevice.PresentationParameters;
        var size = (back.BackBufferWidth, back.BackBufferHeight);
        if (size != drawnSize)
            Log.Info(
                $"window {size.BackBufferWidth}x{size.BackBufferHeight} shows {(HasDrawn ? "a" : "its first")} frame"
            );
        drawnSize = size;
        HasDrawn = true;
    }

    protected override void OnExiting(object sender, Xna.ExitingEventArgs args)
    {
        Application.NotifyQuitting();
        if (saveCountdown > 0)
            settings.Save();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            renderer?.Dispose();
        base.Dispose(disposing);
    }
}
