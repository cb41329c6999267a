namespace Tarnmoor.Village;

/// <summary>The tooltip lines that an ability's or an amulet's data components add to its page tooltip.</summary>
public static class ScriptTooltips
{
    /// <summary>Each data component's tooltip line, in component order; nothing for no object.</summary>
    public static string Of(SceneObject? template)
    {
        if (template is null)
            return "";
        var scripts = new List<BaseScriptData>();
        template.GetComponents(scripts);
        return string.Concat(scripts.Select(s => s.GetTooltipDescription()));
    }
}
