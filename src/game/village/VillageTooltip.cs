namespace Tarnmoor.Village;

/// <summary>Fills a building's tooltip: the panel (the title's parent), its title and text, and the warning line.</summary>
public static class VillageTooltip
{
    /// <summary>Shows the panel with the title and text; the warning line is hidden until <see cref="Warn"/>.</summary>
    public static void Open(VillageBuilding building, string title, string text)
    {
        building.TooltipTitle?.Parent?.SetActive(true);
        Write(building.TooltipTitle, title);
        Write(building.TooltipText, text);
        building.TooltipWarningText?.SetActive(false);
    }

    public static void Warn(VillageBuilding building, string warning) => Write(building.TooltipWarningText, warning);

    /// <summary>Shows the label with the text; a missing label is skipped.</summary>
    public static void Write(SceneObject? label, string text)
    {
        if (label is null)
            return;
        label.SetActive(true);
        if (label.GetComponent<UIText>() is { } plain)
            plain.Text = text;
    }

    public static string Text(SceneObject? label) => label?.GetComponent<UIText>()?.Text ?? "";

    /// <summary>The tooltip lines of the data components on a template, in component order.</summary>
    public static string ScriptDescriptions(SceneObject? template)
    {
        if (template is null)
            return "";
        var scripts = new List<BaseScriptData>();
        template.GetComponents(scripts);
        return string.Concat(scripts.Select(s => s.GetTooltipDescription()));
    }
}
