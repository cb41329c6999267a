/*
 * Lists the looks of two companies of gladiators, eight neutral and twelve on the hero's side, as
 * roster entries. Each row gives Look a head and a list of parts, and Neutral or HeroGladiator
 * adds the side and a numbered name. Parts come from Kit, which is given a kit's name and the
 * pieces wanted, from Trailing, and from single strings; a string of the form slot=path, such as
 * weapon_far=weapons/xiphos, names its slot outright. Every row has either a helmet or hair, never
 * both. Both lists are built afresh on each call.
 */
namespace Tarnmoor.Content;

public static partial class Roster
{
    /// <summary>The arena's own gladiators, who join the hero against Brutus's legion: a mixed company of old kit.</summary>
    private static IEnumerable<RosterEntry> NeutralLooks() =>
        [
            Neutral(
                1,
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit("hero_bronze", "helmet", "cuirass", "skirt", "greave_near", "shoe_near", "shoe_far"),
                        "beard/full",
                        "weapons/gladius",
                        "shields/parma",
                    ]
                )
            ),
            Neutral(
                2,
                Look(
                    A,
                    "head",
                    [
                        .. Kit("hero_starter", "cuirass", "skirt", "bracer_near", "shoe_near", "shoe_far"),
                        "hair/twists",
                        "weapons/trident",
                        "shields/pelte",
                    ]
                )
            ),
            Neutral(
                3,
                Look(
                    E,
                    "head_stern",
                    [
                        .. Kit("spartan", "helmet", "skirt", "greave_near", "greave_far", "shoe_near", "shoe_far"),
                        "beard/chin",
                        "weapons/spear",
                        "shields/hoplon_sun",
                    ]
                )
            ),
            Neutral(
                4,
                Look(
                    G,
                    "head",
                    [
                        .. Kit("thrower", "skirt_terra", "shoe_near", "shoe_far"),
                        "kit/hero_champion/shoulder_near",
                        "hair/long_tied_brown",
                        "beard/short",
                        "weapons/kopis",
                        "weapon_far=weapons/xiphos",
                    ]
                )
            ),
            Neutral(
                5,
                Look(
                    A,
                    "head_stern",
                    [
                        .. Kit("hero_champion", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far"),
                        "weapons/falcata",
                        "shields/scutum",
                    ]
                )
            ),
            Neutral(
                6,
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("brute", "cuirass", "skirt", "bracer_near", "shoe_near", "shoe_far"),
                        "hair/short_curls_grey",
                        "beard/full_grey",
                        "weapons/labrys",
                    ]
                )
            ),
            Neutral(
                7,
                Look(
                    E,
                    "head",
                    [
                        .. Kit(
                            "spearman",
                            "helmet",
                            "cuirass_ochre",
                            "skirt_ochre",
                            "greave_near",
                            "greave_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "weapons/trident",
                    ]
                )
            ),
            Neutral(
                8,
                Look(
                    A,
                    "head_scarred",
                    [
                        .. Kit(
                            "hero_bronze",
                            "cuirass",
                            "skirt",
                            "cape",
                            "bracer_near",
                            "bracer_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "hair/cropped_grey",
                        "beard/short_grey",
                        "weapons/mace",
                        "shields/scutum_gold",
                    ]
                )
            ),
        ];

    /// <summary>Gladiators in the hero's own kit, rung by rung: the starter's, the bronze and the champion's.</summary>
    private static IEnumerable<RosterEntry> HeroGladiatorLooks() =>
        [
            HeroGladiator(
                1,
                Look(
                    G,
                    "head",
                    [
                        .. Trailing("hero_starter"),
                        .. Kit("hero_starter", "cuirass", "skirt", "shoe_near", "shoe_far"),
                        "beard/short",
                        "weapons/hero_sword",
                        "shields/scutum",
                    ]
                )
            ),
            HeroGladiator(
                2,
                Look(
                    A,
                    "head",
                    [
                        .. Trailing("hero_starter"),
                        .. Kit("hero_starter", "cuirass", "skirt", "bracer_near", "shoe_near", "shoe_far"),
                        "weapons/gladius",
                        "shields/parma",
                    ]
                )
            ),
            HeroGladiator(
                3,
                Look(
                    E,
                    "head",
                    [
                        .. Trailing("hero_starter"),
                        .. Kit(
                            "hero_starter",
                            "cuirass",
                            "skirt",
                            "greave_near",
                            "greave_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "beard/chin",
                        "weapons/spear",
                        "shields/scutum",
                    ]
                )
            ),
            HeroGladiator(
                4,
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("hero_starter", "cuirass", "skirt", "cape", "shoe_near", "shoe_far"),
                        "hair/short_curls",
                        "beard/full",
                        "weapons/trident",
                        "shields/pelte",
                    ]
                )
            ),
            HeroGladiator(
                5,
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Trailing("hero_bronze"),
                        .. Kit("hero_bronze", "cuirass", "skirt", "greave_near", "greave_far", "shoe_near", "shoe_far"),
                        "beard/short_grey",
                        "weapons/gladius",
                        "shields/scutum",
                    ]
                )
            ),
            HeroGladiator(
                6,
                Look(
                    A,
                    "head_stern",
                    [
                        .. Trailing("hero_bronze"),
                        .. Kit("hero_bronze", "cuirass", "skirt", "shoulder_near", "shoe_near", "shoe_far"),
                        "weapons/falcata",
                        "shields/hoplon",
                    ]
                )
            ),
            HeroGladiator(
                7,
                Look(
                    E,
                    "head_stern",
                    [
                        .. Trailing("hero_bronze"),
                        .. Kit(
                            "hero_bronze",
                            "cuirass",
                            "skirt",
                            "cape",
                            "bracer_near",
                            "bracer_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "beard/moustache",
                        "weapons/hero_sword",
                        "shields/scutum_gold",
                    ]
                )
            ),
            HeroGladiator(
                8,
                Look(
                    G,
                    "head",
                    [
                        .. Kit("hero_bronze", "cuirass", "skirt", "greave_near", "greave_far", "shoe_near", "shoe_far"),
                        "hair/long_tied",
                        "weapons/kopis",
                        "weapon_far=weapons/kopis",
                    ]
                )
            ),
            HeroGladiator(
                9,
                Look(
                    G,
                    "head_stern",
                    [
                        .. Trailing("hero_champion"),
                        .. Kit(
                            "hero_champion",
                            "cuirass",
                            "skirt",
                            "shoulder_near",
                            "shoulder_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "beard/short",
                        "weapons/hero_sword",
                        "shields/scutum_gold",
                    ]
                )
            ),
            HeroGladiator(
                10,
                Look(
                    A,
                    "head_scarred",
                    [
                        .. Trailing("hero_champion"),
                        .. Kit(
                            "hero_champion",
                            "cuirass",
                            "skirt",
                            "cape",
                            "greave_near",
                            "greave_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "beard/short_brown",
                        "weapons/gladius",
                        "shields/scutum",
                    ]
                )
            ),
            HeroGladiator(
                11,
                Look(
                    E,
                    "head_scarred",
                    [
                        .. Trailing("hero_champion"),
                        .. Kit(
                            "hero_champion",
                            "cuirass",
                            "skirt",
                            "bracer_near",
                            "bracer_far",
                            "greave_near",
                            "greave_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "weapons/spear",
                        "shields/hoplon_sun",
                    ]
                )
            ),
            HeroGladiator(
                12,
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Trailing("hero_champion"),
                        .. Kit(
                            "hero_champion",
                            "cuirass",
                            "skirt",
                            "cape",
                            "shoulder_near",
                            "shoulder_far",
                            "bracer_near",
                            "bracer_far",
                            "greave_near",
                            "greave_far",
                            "shoe_near",
                            "shoe_far"
                        ),
                        "beard/full",
                        "weapons/hero_sword",
                        "shields/scutum_gold",
                    ]
                )
            ),
        ];

    /// <summary>A hero helmet with its crest on the bone that trails.</summary>
    private static string[] Trailing(string kit) =>
        [$"helmet=kit/{kit}/trailing/helmet", $"crest=kit/{kit}/trailing/crest"];

    /// <summary>
    /// Makes the entry's name from the row's number, without padding: 3 gives NeutralGladiator3.
    /// The rows use 1 to 8 once each; nothing here checks that, so a repeated number would give two
    /// entries the same name, and renumbering a row moves its look to another name. Rows 1, 3, 5
    /// and 7 take a helmet from their kit and the others list hair instead. Row 4 carries a second
    /// weapon in place of a shield, and rows 6 and 7 have a weapon alone.
    /// </summary>
    private static RosterEntry Neutral(int n, FighterLook look) => new(Neutrals, "NeutralGladiator" + n, look);

    /// <summary>
    /// The name leaves out the side: row 12 becomes Gladiator12, and only the Heroes argument tells
    /// it apart from the neutral company. Numbers follow the kits, 1 to 4 for hero_starter, 5 to 8
    /// for hero_bronze and 9 to 12 for hero_champion, but that rests on the order of the table
    /// alone, so a row inserted in the middle shifts the names after it. Rows 4 and 8 show hair and
    /// so leave out Trailing; the other ten use it for helmet and crest, with the same kit name as
    /// their Kit call. Row 8 is the one without a shield, holding a kopis in each hand.
    /// </summary>
    private static RosterEntry HeroGladiator(int n, FighterLook look) => new(Heroes, "Gladiator" + n, look);
}
