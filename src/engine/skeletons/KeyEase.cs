namespace Tarnmoor.Engine;

/// <summary>How a key moves on to the next one. Written on the earlier key of each pair.</summary>
public enum KeyEase : byte
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,

    /// <summary>Starts slow, arrives fast (quadratic): the strike after a wind-up.</summary>
    In,

    /// <summary>Starts fast, settles (quadratic): a recovery.</summary>
    Out,
    InOut,

    /// <summary>Cubic forms of the three above, for a sharper snap.</summary>
    In3,
    Out3,
    InOut3,

    /// <summary>Overshoots a little and settles back.</summary>
    Back,
}

public static class KeyEases
{
    /// <summary>The eased fraction of a segment. <paramref name="t"/> outside [0, 1] is clamped.</summary>
    public static float Apply(this KeyEase ease, float t)
    {
        t = Math.Clamp(t, 0, 1);
        switch (ease)
        {
            case KeyEase.Step:
                return t < 1 ? 0 : 1;
            case KeyEase.In:
                return t * t;
            case KeyEase.Out:
                return t * (2 - t);
            case KeyEase.InOut:
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case KeyEase.In3:
                return t * t * t;
            case KeyEase.Out3:
                var u = 1 - t;
                return 1 - u * u * u;
            case KeyEase.InOut3:
                return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case KeyEase.Back:
                const float overshoot = 1.70158f;
                var v = t - 1;
                return 1 + v * v * ((overshoot + 1) * v + overshoot);
            default:
                return t;
        }
    }

    internal static bool TryParse(string text, out KeyEase ease)
    {
        foreach (var value in Enum.GetValues<KeyEase>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                ease = value;
                return true;
            }
        ease = KeyEase.Linear;
        return false;
    }
}
