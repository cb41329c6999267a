/*
 * Builds the Greek fighters' roster entries, each an id with a look: a head, then the kit, hair,
 * beard, weapon and shield drawings it wears. GreekLooks makes its whole list when it is called
 * and reads the kit arrays at that moment, so these static fields must be filled by then. The
 * arrays hold names that several fighters share; a look passes one as it is, spreads it into a
 * longer list, or spells out its own names as the slaves do. FighterLook turns parts into asset
 * paths, Fighters.Register makes a template for every entry of Roster.All, and FighterCheck
 * reports drawings that do not exist.
 */
namespace Tarnmoor.Content;

public static partial class Roster
{
    /// <summary>
    /// Leaves the helmet out so that a look can put a variant in front: GreekShieldSword1 spreads
    /// this after helmet_white and gets seven names with one helmet. With helmet listed here too,
    /// that slot would be named twice, since FighterLook.SlotOf maps helmet and helmet_white both
    /// to helmet, and FighterLook.Of throws on a repeated slot. The names are files as well as
    /// slots: FighterLook.Kit and Drawings turn greave_near of the kit shieldman into
    /// art/fighters/kit/shieldman/greave_near.svg. The field must stay above SoldierKit, because
    /// static fields are initialised in the order they are written and SoldierKit spreads this one.
    /// </summary>
    private static readonly string[] ShieldmanKit =
    [
        "cuirass",
        "skirt",
        "greave_near",
        "greave_far",
        "shoe_near",
        "shoe_far",
    ];

    /// <summary>
    /// Seven names: the plain helmet, then the six of ShieldmanKit, copied once when the class is
    /// initialised. Through it a name added to ShieldmanKit reaches the kits shieldman, spearman,
    /// thrower, spartan, elite, commander and golden_boy, and each of those folders then needs a
    /// drawing of that name. Looks append what it lacks, such as cape, shoulder_near or a bracer;
    /// moving bracer_near in here would repeat it for GreekSpearman1, both GreekEliteSword fighters
    /// and GreekGoldenBoy. GreekSpearman2 writes its list out, since spreading this array would
    /// bring the plain cuirass and skirt along with cuirass_blue and skirt_blue.
    /// </summary>
    private static readonly string[] SoldierKit = ["helmet", .. ShieldmanKit];

    /// <summary>The Greek arena: slaves, hoplites, spearmen, throwers, brutes, twin-blades, Spartans and the golden boy.</summary>
    private static IEnumerable<RosterEntry> GreekLooks() =>
        [
            Greek(
                "GreekSlave1",
                Look(
                    G,
                    "head",
                    [
                        .. Kit("slave", "helmet", "cuirass", "skirt", "bracer_near"),
                        "hair/short_curls",
                        "beard/full",
                        "weapons/club",
                    ]
                )
            ),
            Greek(
                "GreekSlave2",
                Look(
                    A,
                    "head_stern",
                    [
                        .. Kit("slave", "helmet_cap", "cuirass_tunic", "skirt_brown"),
                        "hair/cropped",
                        "beard/short",
                        "weapons/dagger",
                    ]
                )
            ),
            Greek(
                "GreekSlave3",
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit("slave", "cuirass", "skirt_brown", "bracer_near", "bracer_far"),
                        "hair/long_tied_grey",
                        "beard/full_grey",
                        "weapons/club",
                    ]
                )
            ),
            Greek(
                "GreekSlave4",
                Look(
                    E,
                    "head",
                    [.. Kit("slave", "helmet_red", "skirt_blue", "bracer_near"), "weapons/dagger", "shields/parma"]
                )
            ),
            Greek(
                "GreekSlave5",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("slave", "cuirass", "skirt_blue"),
                        "hair/short_curls_brown",
                        "beard/moustache",
                        "weapons/club",
                    ]
                )
            ),
            Greek(
                "GreekShieldSword0",
                Look(G, "head", [.. Kit("shieldman", SoldierKit), "beard/full", "weapons/xiphos", "shields/hoplon"])
            ),
            Greek(
                "GreekShieldSword1",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("shieldman", ["helmet_white", .. ShieldmanKit]),
                        "beard/full_brown",
                        "weapons/xiphos",
                        "shields/hoplon_lambda",
                    ]
                )
            ),
            Greek(
                "GreekShieldSword2",
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit("shieldman", ["helmet_blue", .. ShieldmanKit]),
                        "beard/short_grey",
                        "weapons/xiphos",
                        "shields/hoplon_moon",
                    ]
                )
            ),
            Greek(
                "GreekShieldSword3",
                Look(
                    E,
                    "head_stern",
                    [
                        .. Kit("shieldman", ["helmet_white", .. ShieldmanKit]),
                        "beard/chin",
                        "weapons/xiphos",
                        "shields/hoplon_wheel",
                    ]
                )
            ),
            Greek(
                "GreekSpearman1",
                Look(
                    G,
                    "head_stern",
                    [.. Kit("spearman", [.. SoldierKit, "bracer_near"]), "hair/cropped", "beard/short", "weapons/spear"]
                )
            ),
            Greek(
                "GreekSpearman2",
                Look(
                    G,
                    "head",
                    [
                        .. Kit(
                            "spearman",
                            "helmet",
                            "cuirass_blue",
                            "skirt_blue",
                            "greave_near",
                            "greave_far",
                            "shoe_near",
                            "shoe_far",
                            "bracer_near"
                        ),
                        "hair/cropped_brown",
                        "beard/full_brown",
                        "weapons/spear",
                    ]
                )
            ),
            Greek(
                "GreekBulldozer1",
                Look(G, "head_scarred", [.. Kit("brute", FighterLook.ArmourSlots), "beard/full", "weapons/labrys"])
            ),
            Greek(
                "GreekBulldozer2",
                Look(G, "head_stern", [.. Kit("brute", FighterLook.ArmourSlots), "beard/full_grey", "weapons/mace"])
            ),
            Greek(
                "GreekSpearmanThrow1",
                Look(
                    G,
                    "head",
                    [
                        .. Kit("thrower", SoldierKit),
                        "hair/long_tied",
                        "beard/moustache",
                        "weapons/dart",
                        "shields/pelte",
                    ]
                )
            ),
            Greek(
                "GreekSpartanSpear",
                Look(
                    G,
                    "head",
                    [.. Kit("spartan", [.. SoldierKit, "cape"]), "beard/full", "weapons/spear", "shields/hoplon_lambda"]
                )
            ),
            Greek(
                "GreekSpartanThrow",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("spartan", [.. SoldierKit, "cape"]),
                        "beard/short_brown",
                        "weapons/dart",
                        "shields/hoplon_lambda",
                    ]
                )
            ),
            Greek(
                "GreekEliteSword1",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("elite", [.. SoldierKit, "bracer_near"]),
                        "beard/short",
                        "weapons/xiphos",
                        "shields/hoplon_wheel",
                    ]
                )
            ),
            Greek(
                "GreekEliteSword2",
                Look(
                    G,
                    "head_scarred",
                    [
                        .. Kit("elite", [.. SoldierKit, "bracer_near"]),
                        "beard/short_grey",
                        "weapons/xiphos",
                        "shields/hoplon_lambda",
                    ]
                )
            ),
            Greek(
                "GreekDoubleSwords1",
                Look(
                    A,
                    "head",
                    [.. Kit("twinblade", TwinbladeKit), "hair/twists", "weapons/kopis", "weapon_far=weapons/kopis"]
                )
            ),
            Greek(
                "GreekDoubleSwords2",
                Look(
                    G,
                    "head",
                    [.. Kit("twinblade", TwinbladeKit), "hair/long_tied", "weapons/kopis", "weapon_far=weapons/kopis"]
                )
            ),
            Greek(
                "GreekCommander",
                Look(
                    G,
                    "head_stern",
                    [
                        .. Kit("commander", [.. SoldierKit, "cape", "shoulder_near"]),
                        "beard/full_grey",
                        "weapons/xiphos",
                        "shields/hoplon_moon",
                    ]
                )
            ),
            Greek(
                "GreekGoldenBoy",
                Look(
                    G,
                    "head",
                    [
                        .. Kit("golden_boy", [.. SoldierKit, "cape", "shoulder_near", "bracer_near", "bracer_far"]),
                        "weapons/gladius",
                        "shields/hoplon_sun",
                    ]
                )
            ),
        ];

    /// <summary>
    /// Seven names again, but with both bracers where SoldierKit has the greaves, so the greave
    /// slots stay empty over the shins that FighterLook.Body fills. GreekDoubleSwords1 and
    /// GreekDoubleSwords2 both pass it unchanged with the kit twinblade, so a name added here
    /// changes both and needs a drawing in that folder. Sides must be spelled out:
    /// FighterLook.SlotOf keeps bracer_near and shoe_far whole, but cuts a name such as
    /// helmet_white at its first underscore. Neither fighter has a shield; the second kopis names
    /// its slot, weapon_far, in its own entry, which keeps it apart from the first.
    /// </summary>
    private static readonly string[] TwinbladeKit =
    [
        "helmet",
        "cuirass",
        "skirt",
        "bracer_near",
        "bracer_far",
        "shoe_near",
        "shoe_far",
    ];
}
