namespace Tarnmoor.Engine;

/// <summary>
/// The windowless host: the same scenes and components on a seeded clock, driven by injected keys, pads, pointer and
/// touches. A fault caught by the loop fails the step that raised it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(Exception Error, string Context)> _faults = [];

    public HeadlessHost(int seed = 1, float framesPerSecond = 60f, string? userFolder = null)
    {
        Current = this;
        Runtime.Reset();
        EngineRandom.Seed(seed);
        FrameTime = 1f / framesPerSecond;
        if (userFolder is not null)
            UserFiles.Folder = userFolder;
        Log.FaultRaised += OnFault;
    }

    /// <summary>The host running now, or null in a window.</summary>
    public static HeadlessHost? Current { get; private set; }

    /// <summary>Pictures are rasterised only in a window, unless a test asks for them.</summary>
    public bool DrawsPictures { get; set; }

    public static bool PicturesWanted => Current is null || Current.DrawsPictures;

    public float FrameTime { get; set; }

    /// <summary>
    /// When true, loads spend a frame's share of time on their build as in a window (for measuring them); by default
    /// they spend a fixed count of pieces of work, so that a seeded run is the same on every machine.
    /// </summary>
    public bool LoadsByTime { get; set; }

    /// <summary>When true (the default) a caught fault is rethrown after the frame that raised it.</summary>
    public bool ThrowOnFault { get; set; } = true;

    public IReadOnlyList<(Exception Error, string Context)> Faults => _faults;

    private void OnFault(Exception error, string context) => _faults.Add((error, context));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameTime);
            if (ThrowOnFault && _faults.Count > 0)
            {
                var (error, context) = _faults[0];
                _faults.Clear();
                throw new InvalidOperationException($"Fault in {context}", error);
            }
        }
    }

    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> of frames pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Press(KeyCode key) => InputFeed.Key(key, true);

    public void Release(KeyCode key) => InputFeed.Key(key, false);

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
        Step();
    }

    public void ConnectPad(int pad, string name = "Virtual Pad") => InputFeed.PadConnected(pad, true, name);

    public void DisconnectPad(int pad) => InputFeed.PadConnected(pad, false);

    public void PressPad(int pad, PadButton button) => InputFeed.PadButton(pad, button, true);

    public void ReleasePad(int pad, PadButton button) => InputFeed.PadButton(pad, button, false);

    public void TapPad(int pad, PadButton button)
    {
        PressPad(pad, button);
        ReleasePad(pad, button);
        Step();
    }

    public void Stick(int pad, Vector2 value)
    {
        InputFeed.PadAxis(pad, PadAxis.LeftX, value.X);
        InputFeed.PadAxis(pad, PadAxis.LeftY, value.Y);
    }

    public void PointerMove(Vector2 pixels) => InputFeed.MousePosition(pixels);

    public void Click(Vector2 pixels, int button = 0)
    {
        PointerMove(pixels);
        InputFeed.MouseButton(button, true);
        Step();
        InputFeed.MouseButton(button, false);
        Step();
    }

    public void Touch(int finger, TouchPhase phase, Vector2 pixels) => InputFeed.Touch(finger, phase, pixels);

    public void ScreenSize(int width, int height) => InputFeed.ScreenSize(width, height);

    public void Dispose()
    {
        Log.FaultRaised -= OnFault;
        Runtime.Reset();
        if (Current == this)
            Current = null;
    }
}
