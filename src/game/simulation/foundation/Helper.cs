using System.Text;

namespace Tarnmoor.Server;

/// <summary>Percentages, clamping and small scene utilities. A percent of a value is value x percent / 100.</summary>
public static class Helper
{
    public static float Percent(float value, int percent) => percent * value / 100f;

    public static float Percent(float value, float percent) => value * percent / 100f;

    public static int Percent(int value, int percent) => (int)((float)value * percent / 100f);

    /// <summary>Applies the maximum first, so the minimum wins when the two cross.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value > max)
            value = max;
        if (value < min)
            value = min;
        return value;
    }

    public static void Clamp(ref float value, float min, float max) => value = Clamp(value, min, max);

    /// <summary>"GoldBag" becomes "Gold Bag": a blank before every capital but the first character.</summary>
    public static string AddSpaceAfterCapitalLetter(string words)
    {
        if (string.IsNullOrEmpty(words))
            return words ?? "";
        var text = new StringBuilder(words.Length + 4);
        text.Append(words[0]);
        for (var i = 1; i < words.Length; i++)
        {
            if (char.IsUpper(words[i]))
                text.Append(' ');
            text.Append(words[i]);
        }
        return text.ToString();
    }

    public static float Distance(SceneObject left, SceneObject right)
    {
        var l = left.Position;
        var r = right.Position;
        return Vector2.Distance(new Vector2(l.X, l.Y), new Vector2(r.X, r.Y));
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static bool IsOdd(int value) => (value & 1) == 1;

    /// <summary>
    /// Depth first over <paramref name="child"/> and everything below it: collects the T of each active object,
    /// and still descends into inactive ones.
    /// </summary>
    public static void RecursiveBuild<T>(SceneObject child, List<T> list)
        where T : class
    {
        if (child.ActiveSelf && child.GetComponent<T>() is { } found)
            list.Add(found);
        foreach (var next in child.Children)
            RecursiveBuild(next, list);
    }
}
