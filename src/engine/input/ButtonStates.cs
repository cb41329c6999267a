namespace Tarnmoor.Engine;

/// <summary>
/// Held / went-down / went-up flags for a set of buttons. Hosts feed changes at any time; <see cref="Snapshot"/> fixes
/// one view a frame. A press and release between two snapshots still shows as held and down for one frame.
/// </summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] _fed = new bool[count];
    private readonly bool[] _pressedSince = new bool[count];
    private readonly bool[] _releasedSince = new bool[count];
    private readonly bool[] _held = new bool[count];
    private readonly bool[] _down = new bool[count];
    private readonly bool[] _up = new bool[count];

    public int Count => _fed.Length;

    public void Feed(int index, bool pressed)
    {
        if ((uint)index >= (uint)_fed.Length)
            return;
        if (_fed[index] == pressed)
            return;
        _fed[index] = pressed;
        if (pressed)
            _pressedSince[index] = true;
        else
            _releasedSince[index] = true;
    }

    public bool AnyFedHeld()
    {
        foreach (var held in _fed)
            if (held)
                return true;
        return false;
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < _fed.Length; i++)
            Feed(i, false);
    }

    public void Snapshot()
    {
        for (var i = 0; i < _fed.Length; i++)
        {
            var was = _held[i];
            var now = _fed[i] || _pressedSince[i];
            var repressed = was && _pressedSince[i] && _releasedSince[i];
            _down[i] = now && (!was || repressed);
            _up[i] = was && (!now || repressed);
            _held[i] = now;
            _pressedSince[i] = false;
            _releasedSince[i] = false;
        }
    }

    public void Clear()
    {
        Array.Clear(_fed);
        Array.Clear(_pressedSince);
        Array.Clear(_releasedSince);
        Array.Clear(_held);
        Array.Clear(_down);
        Array.Clear(_up);
    }

    public bool Held(int i) => (uint)i < (uint)_held.Length && _held[i];

    public bool Down(int i) => (uint)i < (uint)_down.Length && _down[i];

    public bool Up(int i) => (uint)i < (uint)_up.Length && _up[i];
}
