using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarnmoor.Workshop;

/// <summary>
/// What an open village page shows a player, read off its labels: the tooltip of the selected thing, the coin and
/// skill-point counters, and the selection frame. Rich-text tags are dropped, so the words read as on the screen.
/// </summary>
public sealed partial record ShopPage(string Title, string Text, string Warning)
{
    public static ShopPage Of(VillageBuilding building) =>
        new(Label(building.TooltipTitle), Label(building.TooltipText), Label(building.TooltipWarningText));

    /// <summary>What the selection frame is on.</summary>
    public static SceneObject? Selected => SelectorManager.Instance?.SelectedButtonForSelector;

    /// <summary>The coins in the page's corner; on a page without them, the street's purse.</summary>
    public static int Coins(VillageBuilding building) =>
        Whole(Label(building.GoldText)) ?? Whole(Label(VillageActionsManager.Instance?.DinariTextUI)) ?? 0;

    public static int SkillPoints(VillageBuilding building) => Whole(Label(building.SkillPointText)) ?? 0;

    /// <summary>A slot whose title is hidden, or that carries a warning, cannot be had now.</summary>
    public bool OnSale => Title.Length > 0 && Warning.Length == 0;

    /// <summary>The level a padlocked slot asks to own first: "You must first purchase a level 3 weapon".</summary>
    public float? RequiredLevel =>
        Warning.Contains("first purchase", StringComparison.Ordinal) && Numbers().Match(Warning) is { Success: true } m
            ? float.Parse(m.Value, CultureInfo.InvariantCulture)
            : null;

    public bool Has(string words) => Text.Contains(words, StringComparison.Ordinal);

    /// <summary>The price shown after "Coins"; "Free" reads 0.</summary>
    public int? Price =>
        After("Coins") is { } s ? (s.StartsWith("Free", StringComparison.Ordinal) ? 0 : Whole(s)) : null;

    /// <summary>The first number after <paramref name="heading"/>.</summary>
    public float? Number(string heading) =>
        After(heading) is { } s && Numbers().Match(s) is { Success: true } m
            ? float.Parse(m.Value, CultureInfo.InvariantCulture)
            : null;

    /// <summary>The middle of the "a-b" range after <paramref name="heading"/>, or its single number.</summary>
    public float? Middle(string heading) =>
        Pair(heading) switch
        {
            [] => null,
            [var one] => one,
            [var low, var high, ..] => (low + high) / 2,
        };

    /// <summary>Up to two numbers on the line after <paramref name="heading"/>: "3/5", "19-26".</summary>
    public float[] Pair(string heading) =>
        After(heading) is { } s
            ? [.. Numbers().Matches(s).Take(2).Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture))]
            : [];

    /// <summary>The text from just after the heading to the end of the line holding its value.</summary>
    private string? After(string heading)
    {
        var at = Text.IndexOf(heading, StringComparison.Ordinal);
        if (at < 0)
            return null;
        var rest = Text[(at + heading.Length)..].TrimStart(':', ' ', '\n');
        var end = rest.IndexOf('\n');
        return end < 0 ? rest : rest[..end];
    }

    private static int? Whole(string text) =>
        Numbers().Match(text) is { Success: true } m && int.TryParse(m.Value, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    private static string Label(SceneObject? label) =>
        label is { ActiveInHierarchy: true } && label.GetComponent<UIText>() is { } text
            ? Tags().Replace(text.Text, "")
            : "";

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex Numbers();
}
