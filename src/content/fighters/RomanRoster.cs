/*
 * Supplies the Roman chapter of the roster, which All joins to the other chapters on its first
 * read and then keeps. Each fighter goes through the same steps: Kit turns file names into
 * "kit/folder/file" paths, Look sorts those and the beard, hair, weapon and shield paths into
 * slots, and Roman files the result under the Romans folder with its id. The attacks are not
 * written here but follow from the weapon slots through AttacksFor, so changing a weapon can
 * change how a fighter strikes: a signum thrusts like a spear, while "weapon_far" makes any pair
 * cross.
 */
namespace Tarnmoor.Content;

public static partial class Roster
{
    /// <summary>
    /// Bare file names, not paths, so the list has to pass through Kit before it reaches Look:
    /// "helmet" becomes "kit/legionary/helmet". Given to Look as it stands, a name without a slash
    /// would make Place throw, since it cuts the text at the first '/'. RomanWarrior1, 6 and 7
    /// share this list, and an edit here changes all three. Looks with a variant drawing write
    /// their list out in full, because "helmet_bronze" has to take the place of "helmet" and not
    /// stand beside it. An extra such as "bracer_near" fills a slot of its own and can simply be
    /// added after the spread.
    /// </summary>
    private static readonly string[] LegionaryKit = ["helmet", "cuirass", "skirt", "shoe_near", "shoe_far"];
    /// <summary>
    /// The dress of the five RomanEliteWarrior looks, which differs from the plain legionary's only
    /// in its first name. It is still read from the "legionary" folder, so the first path is
    /// "kit/legionary/helmet_crest", and Place gives that drawing the helmet slot. The two lists
    /// are kept apart and not built from each other, so a piece added to one has to be added to the
    /// other if both ranks should wear it. Kit only reads the array and returns a new one, so the
    /// looks can share it; the second and fourth elite add a bracer to their own copy.
    /// </summary>
    private static readonly string[] CrestedKit = ["helmet_crest", "cuirass", "skirt", "shoe_near", "shoe_far"];

    /// <summary>The signifer's dress over the legionary's: a bear hide over the helmet and down the back.</summary>
    private static readonly string[] SignumKit =
    [
        "kit/signifer/helmet",
        "kit/signifer/cape",
        .. Kit("legionary", "cuirass", "skirt", "shoe_near", "shoe_far"),
    ];
    /// <summary>
    /// Eight bare names for Kit with the "praetorian" folder, worn whole by RomanBoss1 to
    /// RomanBoss4, who differ only in race, face, beard and shield. Unlike the legionary lists it
    /// already holds a cape and both greaves, so a look that spreads it should not name those slots
    /// again. RomanWarrior5 takes the two greaves from the same folder through a Kit call of its
    /// own, so renaming those drawings means changing that look as well as this list. RomanBrutus
    /// does not use it: his pieces are FighterLook.ArmourSlots plus a cape, from the "brutus"
    /// folder.
    /// </summary>
    private static readonly string[] PraetorianKit =
    [
        "helmet",
        "cuirass",
        "skirt",
        "cape",
        "greave_near",
        "greave_far",
        "shoe_near",
        "shoe_far",
    ];

    /// <summary>
    /// The Roman arena: legionaries with their tall shields, standards, horns, praetorians and Brutus. The line's
    /// legionaries differ in more than the face: a bronze helmet and blue tunic, mail and feathers, bronze scales and
    /// leather, the old hand's medals, cape and greaves.
    /// </summary>
    private static IEnumerable<RosterEntry> RomanLooks() =>
        [
            Roman(
                "RomanWarrior1",
                Look(
                    G,
                    "head",
                    [.. Kit("legionary", LegionaryKit), "beard/short", "weapons/gladius", "shields/legion_scutum"]
                )
            ),
            Roman(
                "RomanWarrior2",
                Look(
                    A,
                    "head",
                    [
                        .. Kit("legionary", "helmet_bronze", "cuirass", "skirt_blue", "shoe_near", "shoe_far"),
                        "weapons/gladius",
                        "shields/legion_scutum_blue",
                    ]
                )
            ),
            Roman(
                "RomanWarrior3",
                Look(
                    E,
                    "head_stern",
                    [
                        .. Kit("legionary", "helmet_feathers", "cuirass_mail", "skirt", "shoe_near", "shoe_far"),
                        "beard/chin",
                        "weapons/gladius",
                        "shields/legion_scutum",
                    ]
                )
            ),
            Roman(
                "RomanWarrior4",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit(
                            "legionary",
                            "helmet",
                            "cuirass_scale",
                            "skirt_leather",
                            "shoe_near",
                            "shoe_far",
                            "bracer_near"
                        ),
                        "beard/moustache",
                        "weapons/gladius",
                        "shields/legion_scutum_blue",
                    ]
                )
            ),
            Roman(
                "RomanWarrior5",
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit(
                            "legionary",
                            "helmet",
                            "cuirass_phalerae",
                            "skirt_grey",
                            "shoe_near",
                            "shoe_far",
                            "cape_green"
                        ),
                        .. Kit("praetorian", "greave_near", "greave_far"),
                        "beard/full_grey",
                        "weapons/gladius",
                        "shields/legion_scutum",
                    ]
                )
            ),
            Roman(
                "RomanWarrior6",
                Look(
                    A,
                    "head_scarred",
                    [
                        .. Kit("legionary", [.. LegionaryKit, "bracer_near"]),
                        "weapons/spear",
                        "shields/legion_scutum_blue",
                    ]
                )
            ),
            Roman(
                "RomanWarrior7",
                Look(
                    E,
                    "head",
                    [.. Kit("legionary", LegionaryKit), "beard/short_brown", "weapons/gladius", "shields/parma"]
                )
            ),
            Roman(
                "RomanEliteWarrior1",
                Look(
                    G,
                    "head",
                    [.. Kit("legionary", CrestedKit), "beard/short", "weapons/gladius", "shields/legion_scutum_blue"]
                )
            ),
            Roman(
                "RomanEliteWarrior2",
                Look(
                    A,
                    "head_stern",
                    [
                        .. Kit("legionary", [.. CrestedKit, "bracer_near"]),
                        "weapons/gladius",
                        "shields/legion_scutum_blue",
                    ]
                )
            ),
            Roman(
                "RomanEliteWarrior3",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("legionary", CrestedKit),
                        "beard/full_brown",
                        "weapons/gladius",
                        "shields/legion_scutum_blue",
                    ]
                )
            ),
            Roman(
                "RomanEliteWarrior4",
                Look(
                    E,
                    "head_scarred",
                    [
                        .. Kit("legionary", [.. CrestedKit, "bracer_near"]),
                        "beard/chin",
                        "weapons/gladius",
                        "shields/legion_scutum",
                    ]
                )
            ),
            Roman(
                "RomanEliteWarrior5",
                Look(
                    A,
                    "head",
                    [.. Kit("legionary", CrestedKit), "beard/chin", "weapons/spear", "shields/legion_scutum_blue"]
                )
            ),
            Roman("RomanFlag1", Look(G, "head", [.. SignumKit, "beard/short", "weapons/signum", "shields/parma"])),
            Roman("RomanFlag2", Look(A, "head", [.. SignumKit, "weapons/signum", "shields/parma"])),
            Roman(
                "RomanFlag3",
                Look(E, "head_stern", [.. SignumKit, "beard/moustache", "weapons/signum", "shields/parma"])
            ),
            Roman(
                "RomanFlag4",
                Look(G, "head_scarred", [.. SignumKit, "beard/full", "weapons/signum", "shields/parma"])
            ),
            Roman("RomanTuba1", Look(G, "head_stern", [.. SignumKit, "beard/short", "weapons/cornu_great"])),
            Roman("RomanTuba2", Look(A, "head_scarred", [.. SignumKit, "weapons/cornu_great"])),
            Roman("RomanTuba3", Look(E, "head", [.. SignumKit, "beard/moustache", "weapons/cornu_great"])),
            Roman(
                "RomanDoubleSword1",
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit("legionary", "cuirass", "skirt", "shoe_near", "shoe_far", "bracer_near"),
                        "hair/cropped",
                        "weapons/gladius",
                        "weapon_far=weapons/gladius",
                    ]
                )
            ),
            Roman(
                "RomanDoubleSword2",
                Look(
                    A,
                    "head_scarred",
                    [
                        .. Kit("legionary", "cuirass", "skirt", "shoe_near", "shoe_far"),
                        "hair/cropped",
                        "beard/short",
                        "weapons/gladius",
                        "weapon_far=weapons/gladius",
                    ]
                )
            ),
            Roman(
                "RomanDoubleSword3",
                Look(
                    E,
                    "head_scarred",
                    [
                        .. Kit("legionary", "cuirass", "skirt", "shoe_near", "shoe_far", "bracer_near"),
                        "hair/cropped_grey",
                        "weapons/gladius",
                        "weapon_far=weapons/gladius",
                    ]
                )
            ),
            Roman(
                "RomanDoubleAxe",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("legionary", "cuirass", "skirt", "shoe_near", "shoe_far", "bracer_near"),
                        "hair/cropped_brown",
                        "beard/full_brown",
                        "weapons/axe",
                        "weapon_far=weapons/axe",
                    ]
                )
            ),
            Roman(
                "RomanDoubleHammer",
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit("brute", FighterLook.ArmourSlots),
                        "beard/full_brown",
                        "weapons/hammer",
                        "weapon_far=weapons/hammer",
                    ]
                )
            ),
            Roman(
                "RomanBoss1",
                Look(
                    G,
                    "head_stern",
                    [.. Kit("praetorian", PraetorianKit), "beard/short", "weapons/gladius", "shields/legion_scutum"]
                )
            ),
            Roman(
                "RomanBoss2",
                Look(A, "head_stern", [.. Kit("praetorian", PraetorianKit), "weapons/gladius", "shields/legion_scutum"])
            ),
            Roman(
                "RomanBoss3",
                Look(
                    G,
                    "head",
                    [.. Kit("praetorian", PraetorianKit), "beard/full_grey", "weapons/gladius", "shields/legion_scutum"]
                )
            ),
            Roman(
                "RomanBoss4",
                Look(
                    E,
                    "head_stern",
                    [.. Kit("praetorian", PraetorianKit), "beard/chin", "weapons/gladius", "shields/legion_scutum_blue"]
                )
            ),
            Roman(
                "RomanBrutus",
                Look(
                    G,
                    "head",
                    [.. Kit("brutus", [.. FighterLook.ArmourSlots, "cape"]), "weapons/hammer", "shields/brutus_scutum"]
                )
            ),
        ];
}
