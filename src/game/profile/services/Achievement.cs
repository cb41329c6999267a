namespace Tarnmoor.Profile;

/// <summary>The achievements reported to the games service; the callers decide when each is earned.</summary>
public enum Achievement
{
    ENTERGAME_ACH = 0,
    KILLROME_ACH = 1,
    ALLSTARS_ACH = 2,
    FIRSTBLOOD_ACH = 3,
    DECAPITATION_ACH = 4,
    DOUBLEKILL_ACH = 5,
    TRIPLEKILL_ACH = 6,
    BACKSTAB_ACH = 7,
    WINGREECE_ACH = 8,
    WINAFRIKA_ACH = 9,
    MAXLEVEL_ACH = 10,
    FAVORGODS_ACH = 11,
    SWORDSMAN_ACH = 12,
    SHIELDMAN_ACH = 13,
    ARMORMAN_ACH = 14,
    DEATHPIT_ACH = 15,
    BEASTSLAYER_ACH = 16,
    LION_ACH = 17,
    TOURNAMENT_WAVE5 = 18,
    TOURNAMENT_WAVE10 = 19,
    TOURNAMENT_MURMILLO_WIN = 20,
    TOURNAMENT_RETIARIUS_WIN = 21,
    TOURNAMENT_BESTIARIUS_WIN = 22,
    COUNT = 23,
}
