namespace Tarnmoor.Village;

/// <summary>What the blacksmith's slots share: the locked look and the grey icon.</summary>
internal static class BlacksmithSlotLook
{
    public const string GrayscaleShader = "GrayscaleShader";

    public static void ShowLocked(SceneObject? icon, SceneObject? locked, bool unlocked)
    {
        icon?.SetActive(unlocked);
        locked?.SetActive(!unlocked);
    }

    /// <summary>Greys the icon with the given material, made on first use; returns the material.</summary>
    public static Material? Grey(UIImage? icon, Material? material)
    {
        material ??= new Material(GrayscaleShader) { Greyscale = true, Color = new Color(1, 1, 1, 0.8f) };
        if (icon is null)
            return material;
        icon.Material = material;
        material.MainTexture = icon.Sprite?.Texture;
        icon.Object.GetComponent<UIShadow>()?.Enabled = false;
        return material;
    }

    public static void Colour(UIImage? icon)
    {
        if (icon is null)
            return;
        icon.Material = null;
        icon.Object.GetComponent<UIShadow>()?.Enabled = true;
    }
}
