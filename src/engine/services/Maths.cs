namespace Tarnmoor.Engine;

/// <summary>
/// The arithmetic the game leans on, with the edges it expects: a zero vector normalises to zero (not NaN), and a
/// blend never runs past its ends.
/// </summary>
public static class Maths
{
    // Below this length a vector has no direction worth keeping.
    private const float Tiny = 1e-5f;

    public static Vector2 Normalized(Vector2 v) =>
        v.LengthSquared() < Tiny * Tiny ? Vector2.Zero : Vector2.Normalize(v);

    public static Vector3 Normalized(Vector3 v) =>
        v.LengthSquared() < Tiny * Tiny ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, with t held to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
