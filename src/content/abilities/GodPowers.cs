/*
 * Registers three powers that share one setup, GodPower, and differ in script, texts, sound and
 * numbers. AbilityTemplate.Register writes its common values to the AbilityData and then calls
 * GodPower, whose values therefore stand. The scripts' numbers are single values and not arrays,
 * in keeping with the one upgrade level GodPower allows.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The three god powers the temple sells, cast with the gods' key (Shift; LB on a pad) once the crowd's favour is
/// high enough. Each pairs with a god whose bonus adds a blessing: Mars the moment of madness, Juno Hera's power,
/// Jupiter the earthquake.
/// </summary>
public static class GodPowers
{
    public const string EarthquakePath = "Abilities/Earthquake";
    public const string HeraPowerPath = "Abilities/HeraPower";
    public const string MomentOfMadnessPath = "Abilities/MomentOfMadness";

    /// <summary>
    /// Stored as UniqueAssetId; a new power needs a number that neither this list nor CombatMoves
    /// uses.
    /// </summary>
    public const long EarthquakeAssetId = 0x1DB3A5E4C000040;
    public const long HeraPowerAssetId = 0x01D47BB05760AD4B;
    public const long MomentOfMadnessAssetId = 0x01D535D70B4B2154;

    public static void Register()
    {
        AbilityTemplate.Register<EarthquakeScriptData, EarthquakeScript>(
            EarthquakePath,
            EarthquakeAssetId,
            "Wrath of Jupiter",
            "The arena heaves and cracks: every foe is thrown off balance and stunned while it lasts. Press the gods' key (Shift; LB on a pad).",
            "icon_earthquake.svg",
            GodPower,
            d =>
            {
                // This stun is the whole length of the quake, so a longer quake means a larger
                // number here.
                d.StunLength = 10f;
                d.TriggerSfx = AbilityTemplate.Sound("earthquake_rumble");
            }
        );
        AbilityTemplate.Register<DivinePowerHeraScriptData, DivinePowerHeraScript>(
            HeraPowerPath,
            HeraPowerAssetId,
            "Grace of Hera",
            "The queen of the gods lends her speed: you run, strike faster and every blow breaks through shields. Press the gods' key (Shift; LB on a pad).",
            "icon_hera.svg",
            GodPower,
            d =>
            {
                d.MovementSpeed = 6f;
                d.AttackSpeed = 0.6f;
                // Hera's grace and the madness both last 14; nothing ties the two numbers
                // together, so they can be tuned apart.
                d.TimeLength = 14f;
                d.TriggerSfx = AbilityTemplate.Sound("hera_horn");
            }
        );
        AbilityTemplate.Register<MomentOfMadnessScriptData, MomentOfMadnessScript>(
            MomentOfMadnessPath,
            MomentOfMadnessAssetId,
            "Madness of Mars",
            "Mars clouds every mind but yours: the gladiators turn on one another while you walk unseen. Press the gods' key (Shift; LB on a pad).",
            "icon_madness.svg",
            GodPower,
            d =>
            {
                // The madness stuns twice: 1.2 by this value, and 2 when it ends.
                d.StunLength = 1.2f;
                d.StunLengthAtEnd = 2f;
                d.TimeLength = 14f;
                d.TriggerSfx = AbilityTemplate.Sound("madness_howl");
            }
        );
    }

    /// <summary>
    /// Passed by name as the setup callback of all three, so an edit here changes them together.
    /// </summary>
    private static void GodPower(AbilityData a)
    {
        a.Group = AbilityGroupId.Godpower;
        a.IsInstant = true;
        a.EnergySlotCost = 0;
        a.CooldownOnMobile = 0f;
        // Replaces the cost of 1 written just before this method is called.
        a.UnlockCost = 1000;
        a.MaxLevelToUpgrade = 1;
        // All three take the same button on both devices, so the key alone does not tell which
        // power is meant. The fields are set directly and not through OnKey, which leaves
        // TriggersAsCombo untouched.
        a.TriggersWithHotkey_Keyboard = HotkeyId.FifthActionButton;
        a.TriggersWithHotkey_ControllerForPC = HotkeyId.FifthActionButton;
    }
}
