using Tarnmoor.Content;

namespace Tarnmoor.Workshop;

/// <summary>The `sheet` rows of the hero in every armour the village sells, each with a weapon and a shield of the stock.</summary>
public static class OutfitSheet
{
    const string Fighters = "art/fighters/";

    public static SheetRow[] Rows()
    {
        var stock = VillageStock.Loaded;
        var armours = stock.Armours.Concat(stock.TournamentOnly).ToList();
        return
        [
            .. armours.Select(
                (armour, i) =>
                {
                    var look = new Dictionary<string, string>(FighterLook.Body(GladiatorRaceId.Greek))
                    {
                        ["beard"] = Fighters + "beard/short.svg",
                    };
                    foreach (var (slot, file) in VillageStock.ArmourDrawings(armour))
                        look[slot] = file;
                    // The armour's other looks, one group after another, so that every part is seen once.
                    foreach (var group in armour.Parts)
                    foreach (var (slot, file) in group.Looks[(i + 1) % group.Looks.Count].Files)
                        look[slot] = $"{Fighters}{file}.svg";
                    var weapon = stock.Weapons[i * 3 % stock.Weapons.Count];
                    look["weapon"] = $"{Fighters}weapons/{weapon.Art}.svg";
                    var shield = stock.Shields[i % stock.Shields.Count];
                    look["shield"] = $"{Fighters}shields/{shield.Art}.svg";
                    return new SheetRow(weapon.Attacks[0], look);
                }
            ),
        ];
    }
}
