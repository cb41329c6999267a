/*
 * Keeps one pad's fed buttons, axes and connection apart from the values a frame reads. The Feed
 * methods change the fed side at any time, and Snapshot, called from Input.Snapshot, publishes it.
 * The public getters check IsConnected first, so a disconnected pad reads as idle.
 */
namespace Tarnmoor.Engine;

/// <summary>One game pad as seen in this frame. An absent pad reads 0 everywhere; a pad keeps its number over a reconnect.</summary>
public sealed class PadState
{
    private readonly ButtonStates _buttons = new((int)PadButton.Count);
    private readonly float[] _fedAxes = new float[(int)PadAxis.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    private bool _fedConnected;

    internal PadState(int index) => Index = index;

    public int Index { get; }
    public bool IsConnected { get; private set; }
    public string Name { get; private set; } = "";

    public bool GetButton(PadButton button) => IsConnected && _buttons.Held((int)button);

    public bool GetButtonDown(PadButton button) => IsConnected && _buttons.Down((int)button);

    public bool GetButtonUp(PadButton button) => IsConnected && _buttons.Up((int)button);

    public float Axis(PadAxis axis) => IsConnected ? _axes[(int)axis] : 0f;

    public Vector2 LeftStick => new(Axis(PadAxis.LeftX), Axis(PadAxis.LeftY));

    /// <summary>
    /// Reads the fed state, so it can change between snapshots and doesn't depend on IsConnected.
    /// </summary>
    internal bool AnyButtonFed => _buttons.AnyFedHeld();

    /// <summary>
    /// The name changes at once and survives a disconnect, while IsConnected waits for the next
    /// snapshot.
    /// </summary>
    internal void FeedConnected(bool connected, string name)
    {
        _fedConnected = connected;
        if (connected)
            Name = name;
        else
        {
            // Dropping buttons and axes here means a pad that reconnects doesn't come back with a
            // button still held or a stick still pushed.
            _buttons.ReleaseAll();
            Array.Clear(_fedAxes);
        }
    }

    internal void FeedButton(PadButton button, bool pressed) => _buttons.Feed((int)button, pressed);

    /// <summary>
    /// Values are limited to -1 to 1, so 1.2 is stored as 1.
    /// </summary>
    internal void FeedAxis(PadAxis axis, float value) => _fedAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    internal void Snapshot()
    {
        IsConnected = _fedConnected;
        _buttons.Snapshot();
        Array.Copy(_fedAxes, _axes, _axes.Length);
    }

    internal void Clear()
    {
        _fedConnected = IsConnected = false;
        Name = "";
        _buttons.Clear();
        Array.Clear(_fedAxes);
        Array.Clear(_axes);
    }
}
