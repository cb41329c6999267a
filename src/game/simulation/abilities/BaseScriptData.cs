using System.Globalization;
using System.Text;

namespace Tarnmoor.Server;

/// <summary>
/// The authored numbers of one behaviour on a template, most of them arrays with one entry per ability level
/// (index 0 is level I). A level past the last entry takes the last entry.
/// </summary>
public abstract class BaseScriptData : Component
{
    /// <summary>The clips one of which the script plays when it triggers.</summary>
    public AudioClip[] TriggerSfx = [];

    /// <summary>An authoring label.</summary>
    public string ScriptName = "";

    /// <summary>Appended to the ability's description on its screens; texts begin with a line break.</summary>
    public virtual string GetTooltipDescription() => "";

    public virtual bool CanBeCastedAtAll(Creature creature) => true;

    public virtual float GetMaxHitRangeToEnemy() => 0f;

    /// <summary>The entry for <paramref name="level"/>, the last entry past the end, the default when empty.</summary>
    public static T? AtLevel<T>(T[]? values, int level)
    {
        if (values is null || values.Length == 0)
            return default;
        return values[Math.Clamp(level, 0, values.Length - 1)];
    }

    public static string GetMillisecondsLength(int milliseconds) =>
        "\nLength: +" + (milliseconds / 1000f).ToString(CultureInfo.InvariantCulture);

    /// <summary>The per-level list of a tooltip: each value and its suffix in the orange highlight, joined by ", ".</summary>
    public static string GetLevelBasedNumbers<T>(T[]? numbers, string? extraTextPerNumber)
    {
        if (numbers is null || numbers.Length == 0)
            return "";
        extraTextPerNumber ??= "";
        var text = new StringBuilder();
        for (var i = 0; i < numbers.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            var number = string.Format(CultureInfo.InvariantCulture, "{0}", numbers[i]);
            text.Append(VillageBuilding.ColorCodeOrange(number + extraTextPerNumber));
        }
        if (typeof(T) != typeof(bool))
            return text.ToString();
        var yes = VillageBuilding.ColorCodeOrange(text.ToString().Replace("True", "Yes"));
        return VillageBuilding.ColorCodeOrange(yes.Replace("False", "No"));
    }
}
