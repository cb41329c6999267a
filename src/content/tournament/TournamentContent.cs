namespace Tarnmoor.Content;

/// <summary>
/// The tournament's content: the upgrade screen in every battle scene, the pieces that make each class look itself
/// at every rung, and the classes' starting outfits for the menu's preview.
/// </summary>
public static class TournamentContent
{
    private static readonly Dictionary<TournamentManagerTrigger.GladiatorClassID, string[]> Looks = new()
    {
        [TournamentManagerTrigger.GladiatorClassID.SwordAndShield] = ["murmillo/helmet", "murmillo/bracer_near"],
        [TournamentManagerTrigger.GladiatorClassID.TridentAndNet] = ["retiarius/helmet", "retiarius/shoulder_near"],
        [TournamentManagerTrigger.GladiatorClassID.Beastmaster] =
        [
            "bestiarius/helmet",
            "bestiarius/cape",
            "bestiarius/bracer_near",
        ],
    };

    private static readonly Dictionary<TournamentManagerTrigger.GladiatorClassID, Texture?[]> Painted = [];

    public static void Register()
    {
        BattleContent.GameSceneParts.Add(_ => UpgradeScreen.Build());
        TournamentManagerTrigger.ClassLook = Look;
    }

    /// <summary>A class's pieces at the hero atlas's scale, drawn once; none on the windowless host.</summary>
    public static IReadOnlyList<Texture?> Look(TournamentManagerTrigger.GladiatorClassID id)
    {
        if (!HeadlessHost.PicturesWanted || !Looks.TryGetValue(id, out var pieces))
            return [];
        if (!Painted.TryGetValue(id, out var textures))
            Painted[id] = textures = [
                .. pieces.Select(p => VillageStock.Piece(p[(p.IndexOf('/') + 1)..], $"art/fighters/kit/{p}.svg")),
            ];
        return textures;
    }

    /// <summary>The menu's preview wears each class's starting outfit, in the order of the class buttons.</summary>
    public static void DressMenu(UIMainMenu menu)
    {
        for (
            var id = TournamentManagerTrigger.GladiatorClassID.SwordAndShield;
            id < TournamentManagerTrigger.GladiatorClassID.Count;
            id++
        )
        {
            var (armor, shield, weapon) = TournamentManagerTrigger.StartingOutfit(id);
            menu.TournamentArmorPerGladiator.Add(armor.Id);
            menu.TournamentShieldPerGladiator.Add(shield.Id);
            menu.TournamentWeaponPerGladiator.Add(weapon.Id);
        }
    }
}
