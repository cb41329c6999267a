namespace Tarnmoor.Content;

/// <summary>
/// Dresses the hero of a battle from his stored record: the default gladiator, the race's body, the worn armour
/// with its chosen parts, then the weapon and shield. The picture goes into the atlas the profile keeps, which the
/// menu and the village dress as well, so one texture follows the hero through every scene.
/// </summary>
public sealed class HeroSkin : Component
{
    public const string StarterWeaponPath = BattleContent.StarterWeaponPath;
    public const string StarterShieldPath = BattleContent.StarterShieldPath;

    protected override void Start()
    {
        if (!HeadlessHost.PicturesWanted || GetComponent<AvatarClothesSystem>() is not { } clothes)
            return;
        // A tournament hero wears its class on an atlas of its own, which goes with the arena scene.
        if (ZoneManager.Instance?.GetTrigger<TournamentManagerTrigger>() is { } tournament)
        {
            clothes.CreateMaterial_FromDynamic(AvatarClothesSystem.GetPlatformFormatForDynamicTexture(), null);
            tournament.RefreshGladiatorSkins(clothes);
            return;
        }
        var record = GetComponent<Avatar>()?.MyActiveGladiatorData ?? new GladiatorDataStruct();
        var race = GetComponent<AvatarData>()?.Race ?? record.Race;
        var profile = PlayerProfile.Instance;
        // Dressed again at every battle start: a shop or the menu's previews may have painted other clothes since.
        profile?.LastKnownGladiatorDynamicTexture = Dress(
            clothes,
            record,
            race,
            profile?.LastKnownGladiatorDynamicTexture
        );
    }

    /// <summary>
    /// Paints the record's look for the race onto the creature's own material, into <paramref name="atlas"/> when
    /// given (else a fresh one), and returns the atlas.
    /// </summary>
    public static Texture Dress(
        AvatarClothesSystem clothes,
        GladiatorDataStruct record,
        GladiatorRaceId race,
        Texture? atlas
    )
    {
        clothes.CreateMaterial_FromDynamic(AvatarClothesSystem.GetPlatformFormatForDynamicTexture(), atlas);
        VillageActionsManager.RefreshMyGladiator(
            clothes,
            record.ArmorWearing,
            record.ShieldNetUsing,
            record.WeapongUsing,
            record.ActiveSkins2,
            race
        );
        return clothes.DynamicAtlas!;
    }
}
