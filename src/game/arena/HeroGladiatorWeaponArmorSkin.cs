namespace Tarnmoor.Arena;

/// <summary>
/// A hero armour skin: its clothing textures (named like the skeleton attachments they replace), its groups of
/// interchangeable parts, what it costs and the health it gives.
/// </summary>
public class HeroGladiatorWeaponArmorSkin : WorldObjectData
{
    public string TemplateId = "";
    public float ModelScale = 1;
    public Texture[] Textures = [];
    public Texture? ThumbnailIcon;
    public PlayerProfile.MatchId UnlocksAfterMatch;
    public HeroGladiatorGroupSubskin[] Subskins = [];
    public HeroGladiatorSubskin? AlwaysActiveSkinParts;

    /// <summary>The hero's health and maximum health while wearing it.</summary>
    public int Health;

    /// <summary>Price in coins at the blacksmith.</summary>
    public int Cost;
    public int Level;
}

/// <summary>A group of interchangeable parts of an armour; a part is known by its index in the group.</summary>
public sealed class HeroGladiatorGroupSubskin
{
    public string GroupId = "";
    public HeroGladiatorSubskin[] SkinParts = [];
}

/// <summary>One interchangeable part: painted over the armour when chosen.</summary>
public sealed class HeroGladiatorSubskin
{
    private Lazy<Texture?>? _preview;

    public Texture? PreviewOnGladiator
    {
        get => _preview?.Value;
        set => _preview = new(value);
    }

    /// <summary>Makes the preview when it is first read, so that a part nobody shows costs no picture.</summary>
    public Func<Texture?> PreviewWhenRead
    {
        init => _preview = new(value);
    }
    public Texture[] Textures = [];

    /// <summary>Chosen when the armour is bought.</summary>
    public bool IsDefault;
}
