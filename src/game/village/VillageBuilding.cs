namespace Tarnmoor.Village;

/// <summary>The base of the village's buildings, and the text styling shared by shop pages and tooltips.</summary>
public class VillageBuilding : Component
{
    /// <summary>The orange highlight of tooltips.</summary>
    public static string ColorCodeOrange(string text) => $"<color=#FC8926>{text}</color>";
}
