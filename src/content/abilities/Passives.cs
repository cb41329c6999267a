/*
 * Registers the passive abilities as templates: Register calls Define once for each, with its
 * path, id, texts, icon, unlock level and a callback that fills in the numbers. Define marks the
 * ability passive, sets the level and hands the rest to AbilityTemplate.Register, which pairs a
 * data type with a script type. Nothing here holds state or works out a blow; the scripts do that
 * with the numbers and references given here. Effects.Register runs first because the aura loads
 * an effect template. Lists of three run by the ability's level, lowest first, except the boss's
 * wave thresholds, which are successive triggers.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The passive abilities: made when the fighter learns them and never cast by a key. The hero learns the
/// critical strike, the backstab, athletics, unbreakable and morale; the others belong to
/// enemies, bosses and pets. Rage, amplification and cannibalism change no damage: they are built and sold to
/// nobody.
/// </summary>
public static class Passives
{
    /// <summary>
    /// These paths are the keys for Templates.Load as well as for registering, so a path written
    /// out anywhere else must change together with its constant.
    /// </summary>
    public const string CriticalStrikePath = "Abilities/CriticalStrikePassive";
    public const string AthleticsPath = "Abilities/Athletics";
    public const string BackstabPath = "Abilities/Backstab";
    public const string MoralePath = "Abilities/Morale";
    public const string UnbreakablePath = "Abilities/Unbreakable";
    public const string PetStunningBitePath = "Abilities/PetStunningBite";
    public const string PetRoarPath = "Abilities/PetRoar";
    public const string KickPassivePath = "Abilities/KickPassive";
    public const string KnockbackPath = "Abilities/Knockback";
    public const string PushbackPath = "Abilities/Pushback";
    public const string StrikeOfFearPath = "Abilities/StrikeOfFear";
    public const string DamageReductionPath = "Abilities/DamageReduction";
    public const string ImmunitiesPath = "Abilities/Immunities";
    public const string MoreHealthPath = "Abilities/MoreHealth";
    public const string FasterAttacksPath = "Abilities/FasterAttacks";
    public const string AmplifyPath = "Abilities/Amplify";
    public const string CannibalismPath = "Abilities/Cannibalism";
    public const string RagePath = "Abilities/Rage";
    public const string CheatDeathPath = "Abilities/CheatDeath";
    public const string AuraPath = "Abilities/Aura";
    public const string BossWavesPath = "Abilities/BossWaves";

    /// <summary>
    /// The template database finds abilities by these ids, so each must stay unique and must keep
    /// its value once something refers to it.
    /// </summary>
    public const long CriticalStrikeAssetId = 131744272998138553;
    public const long AthleticsAssetId = 131927580839740415;
    public const long BackstabAssetId = 131860358382788768;
    public const long MoraleAssetId = 131826339860827119;
    public const long UnbreakableAssetId = 131927580859155805;
    public const long PetStunningBiteAssetId = 132231577449062955;
    public const long PetRoarAssetId = 132065121632362154;
    /// <summary>
    /// These ids share their leading digits with those in HeroAbilities, StoreItems and
    /// SupportAbilities and differ only at the end. Check all four classes before taking a new one;
    /// here 20 to 29 and 30 to 33 are in use, and the last four are not listed in order.
    /// </summary>
    public const long KickPassiveAssetId = 0x1DB3A5E4C000020;
    public const long KnockbackAssetId = 0x1DB3A5E4C000021;
    public const long PushbackAssetId = 0x1DB3A5E4C000022;
    public const long StrikeOfFearAssetId = 0x1DB3A5E4C000023;
    public const long DamageReductionAssetId = 0x1DB3A5E4C000024;
    public const long ImmunitiesAssetId = 0x1DB3A5E4C000025;
    public const long MoreHealthAssetId = 0x1DB3A5E4C000026;
    public const long FasterAttacksAssetId = 0x1DB3A5E4C000027;
    public const long AmplifyAssetId = 0x1DB3A5E4C000028;
    public const long CannibalismAssetId = 0x1DB3A5E4C000029;
    public const long RageAssetId = 0x1DB3A5E4C000033;
    public const long CheatDeathAssetId = 0x1DB3A5E4C000031;
    public const long AuraAssetId = 0x1DB3A5E4C000030;
    public const long BossWavesAssetId = 0x1DB3A5E4C000032;

    /// <summary>
    /// Given to Define in place of a level, this keeps an ability away from the hero while enemies,
    /// bosses and pets can still be given it.
    /// </summary>
    private const int NotForTheHero = AbilityTemplate.NotForTheHero;

    /// <summary>
    /// Registration order is not learning order: by unlock level the hero meets athletics at 3,
    /// backstab at 4, critical strike at 5, morale at 8 and unbreakable at 10.
    /// </summary>
    public static void Register()
    {
        // The aura's callback loads its ring effect by path, so the effects have to be registered
        // before it runs. The spears in StoreItems make this same call from their own callbacks,
        // so it must bear being repeated.
        Effects.Register();
        // Shares its data type with the hero's counter-attack but runs a different script. A field
        // added to or changed in CriticalStrikeScriptData therefore touches both abilities.
        Define<CriticalStrikeScriptData, CriticalStrikePassiveScript>(
            CriticalStrikePath,
            CriticalStrikeAssetId,
            "Critical Strike",
            "Every few blows one lands with twice the weight.",
            "icon_critical.svg",
            5,
            d =>
            {
                // The counter-attack sets both counts to 1 so that every blow is the strong one; 3
                // and 5 here make it come only once in a few blows. Keep the minimum no higher
                // than the total.
                d.MinAttacksToTrigger = 3;
                d.TotalAttacks = 5;
                d.DamageFactor = [50, 75, 100];
                // Only the last level's strong blow goes through a raised shield.
                d.PiercesBlock = [false, false, true];
                d.TriggerSfx = AbilityTemplate.Sound("critical_ring");
            }
        );
        Define<AthleticsScriptData, AthleticsScript>(
            AthleticsPath,
            AthleticsAssetId,
            "Athletics",
            "More stamina for rolls, runs and strikes.",
            "icon_athletics.svg",
            3,
            d => d.EnergySlots = [1, 1, 1]
        );
        Define<BackstabStrikeScriptData, BackstabStrikeScript>(
            BackstabPath,
            BackstabAssetId,
            "Backstab",
            "Blows to an enemy's back cut deeper.",
            "icon_backstab.svg",
            4,
            d =>
            {
                d.ExtraDamagePercent = [30, 45, 60];
                // The first two levels add damage alone; the stun comes with the third.
                d.StunLengthPerLevel = [0f, 0f, 1f];
                d.TriggerSfx = AbilityTemplate.Sound("critical_ring");
            }
        );
        Define<MoraleScriptData, MoraleScript>(
            MoralePath,
            MoraleAssetId,
            "Morale",
            "Kill after kill without being touched, the fighter's blood rises: for a while every blow hits harder.",
            "icon_morale.svg",
            8,
            d =>
            {
                // Single values, so a higher level of morale changes none of them. Four kills
                // start the high spirits, and a blow of 40 then becomes 50 with the 25 percent
                // added.
                d.KillsInRowToEnterHighMorale = 4;
                d.DamagePercentAmplify = 25f;
                d.MaxTimeToStayInHighMorale = 6f;
            }
        );
        Define<UnbreakableScriptData, UnbreakableScript>(
            UnbreakablePath,
            UnbreakableAssetId,
            "Unbreakable",
            "Beaten down again and again, the fighter stops feeling the blows for a while.",
            "icon_unbreakable.svg",
            10,
            d =>
            {
                // This list and the reduction list below are read by the same level, so keep them
                // equally long: the first level gives 2 with 20 percent, the last 4 with 40
                // percent.
                d.TimeLength = [2f, 3f, 4f];
                d.TimesToHurt = 3;
                // The longest pause that still joins one hurt to the next. Three hurts spaced 1.5
                // apart count as a run, while a pause of 3 starts the count again.
                d.TimeBetweenHurtsBeforeToReset = 2f;
                d.DamageReductionPercentPerLevel = [20f, 30f, 40f];
                d.TriggerSfx = AbilityTemplate.Sound("unbreakable_gong");
            }
        );
        Define<IncreaseMaxHealthScriptData, IncreaseMaxHealthScript>(
            MoreHealthPath,
            MoreHealthAssetId,
            "Iron Body",
            "More health for every battle.",
            "icon_more_health.svg",
            NotForTheHero,
            d => d.Amount = 25
        );
        // The description promises one escape a battle, so a change to TimesToCheat needs a change
        // of text too.
        Define<CheatDeathScriptData, CheatDeathScript>(
            CheatDeathPath,
            CheatDeathAssetId,
            "Cheat Death",
            "Once a battle, a killing blow leaves the fighter standing.",
            "icon_cheat_death.svg",
            NotForTheHero,
            d => d.TimesToCheat = 1
        );
        // PassiveModifiersScript serves for more than stuns; only the stun is set here, and its
        // other modifiers keep their defaults.
        Define<PassiveModifiersScriptData, PassiveModifiersScript>(
            PetStunningBitePath,
            PetStunningBiteAssetId,
            "Stunning Bite",
            "The beast's bite leaves its prey reeling.",
            "icon_bite.svg",
            NotForTheHero,
            d => d.StunAfterAttack = 1f
        );
        // Runs the same script as Strike of Fear below, with its own numbers and sound. The script
        // type alone does not tell the two apart; the path and the id do.
        Define<StrikeOfFearScriptData, StrikeOfFearScript>(
            PetRoarPath,
            PetRoarAssetId,
            "Roar",
            "Every few bites the beast roars, and its prey flees in terror.",
            "icon_fear.svg",
            NotForTheHero,
            d =>
            {
                d.FearTime = 2f;
                d.MinAttacksToTrigger = 3;
                d.TotalAttacks = 6;
                d.TriggerSfx = AbilityTemplate.Sound("beast_roar");
            }
        );
        Define<StrikeOfFearScriptData, StrikeOfFearScript>(
            StrikeOfFearPath,
            StrikeOfFearAssetId,
            "Strike of Fear",
            "Every few blows one terrifies its victims into flight.",
            "icon_fear.svg",
            NotForTheHero,
            d =>
            {
                d.FearTime = 2.5f;
                d.MinAttacksToTrigger = 3;
                d.TotalAttacks = 5;
                d.TriggerSfx = AbilityTemplate.Sound("war_cry");
            }
        );
        // The one passive that uses Define's last argument: the kick is handed to the script
        // itself, not to its data. CombatMoves must have registered the kick by the time the
        // callback runs; if the template is not found, the reference becomes null and nothing is
        // thrown here.
        Define<KickPassiveScriptData, KickPassiveScript>(
            KickPassivePath,
            KickPassiveAssetId,
            "Shield Breaker",
            "Blocked too often, the fighter kicks the shield-bearer off his feet.",
            "icon_kick.svg",
            NotForTheHero,
            d =>
            {
                d.MinAttacks = 2;
                d.MaxAttacks = 3;
            },
            s => s.KickAbilityRef = Templates.Load(CombatMoves.KickPath)?.Dormant
        );
        Define<KnockbackAttackScriptData, KnockbackAttackScript>(
            KnockbackPath,
            KnockbackAssetId,
            "Crushing Blows",
            "Every blow that lands throws its victim to the ground.",
            "icon_knockback.svg",
            NotForTheHero,
            d =>
            {
                // Distance over speed gives the length of the push, 1.4 / 4 = 0.35, and the time
                // on the ground is set apart from it.
                d.Speed = 4f;
                d.PushBackDistance = 1.4f;
                d.TimeToStayOnGround = 0.8f;
            }
        );
        Define<PushbackAttackScriptData, PushbackAttackScript>(
            PushbackPath,
            PushbackAssetId,
            "Heavy Blows",
            "Every blow that lands drives its victim back.",
            "icon_pushback.svg",
            NotForTheHero,
            d =>
            {
                // Half the distance of Crushing Blows, and with no time on the ground.
                d.OwnerSkiteSpeed = 3f;
                d.OwnerSkiteDistance = 0.7f;
            }
        );
        Define<DamageReductionScriptData, DamageReductionScript>(
            DamageReductionPath,
            DamageReductionAssetId,
            "Hardened",
            "Thick hide and old scars take a little off every blow.",
            "icon_damage_reduction.svg",
            NotForTheHero,
            d =>
            {
                // The formula decides how A and B are read. This one draws a value between them, 2
                // to 5, so keep A the lower and review both numbers when choosing another formula.
                d.Formula = DamageReductionScriptData.DamageReductionFormulaId.RandomBetweenAndB;
                d.DamageReductionA = 2f;
                d.DamageReductionB = 5f;
            }
        );
        // Define requires a callback for the numbers, so an empty one is passed and the data keeps
        // its defaults.
        Define<ImmunitiesScriptData, ImmunitiesScript>(
            ImmunitiesPath,
            ImmunitiesAssetId,
            "Immovable",
            "Neither stunned nor knocked down.",
            "icon_immunities.svg",
            NotForTheHero,
            _ => { }
        );
        Define<FasterAttackSpeedScriptData, FasterAttackSpeedScript>(
            FasterAttacksPath,
            FasterAttacksAssetId,
            "Quick Hands",
            "Faster blows.",
            "icon_faster_attacks.svg",
            NotForTheHero,
            d => d.NewAttackSpeed = [1.15f, 1.25f, 1.35f]
        );
        Define<AmplifyDamageScriptData, AmplifyDamageScript>(
            AmplifyPath,
            AmplifyAssetId,
            "Amplify",
            "Wounds taken by the fighter run deeper.",
            "icon_amplify.svg",
            NotForTheHero,
            d => d.AmountInPercent = 10
        );
        Define<CanibalismScriptData, CanibalismScript>(
            CannibalismPath,
            CannibalismAssetId,
            "Cannibalism",
            "The fighter feeds on the blood he spills.",
            "icon_cannibalism.svg",
            NotForTheHero,
            d => d.HealPercent = 10
        );
        Define<RageScriptData, RageScript>(
            RagePath,
            RageAssetId,
            "Rage",
            "Every wound makes the fighter angrier.",
            "icon_rage.svg",
            NotForTheHero,
            d =>
            {
                d.DamageBonus = 1;
                d.MissingHealthPoints = 20;
            }
        );
        Define<AuraBonusScriptData, AuraBonusScript>(
            AuraPath,
            AuraAssetId,
            "Commander's Aura",
            "While the commander lives, every man of his side strikes harder.",
            "icon_aura.svg",
            NotForTheHero,
            d =>
            {
                // With 20 percent added, an ally's blow of 50 becomes 60.
                d.BonusDamagePercent = 20;
                // A missing ring template gives a null reference here instead of an exception, so
                // a mistyped effect name shows up only as an absent ring.
                d.AuraEffectRef = Templates.Load(Effects.PathOf("AuraRingEffect"))?.Dormant;
            }
        );
        // The three percentages are steps of the champion's falling health, not levels of the
        // ability. A champion with 200 health calls his men at 150, 100 and 50; keep the list
        // falling.
        Define<ReleaseManualWaveOnHealthLossScriptData, ReleaseManualWaveOnHealthLossScript>(
            BossWavesPath,
            BossWavesAssetId,
            "Call to Arms",
            "As the champion weakens, his men pour into the arena; when he falls, they yield.",
            "icon_boss_waves.svg",
            NotForTheHero,
            d => d.HealthPercentToTrigger = [75, 50, 25]
        );
    }

    /// <summary>
    /// Holds what all the passives have in common, so that a call lists only what differs. The data
    /// type and the script type must belong together, and both need a parameterless constructor.
    /// The script callback may be left out; null is then passed on to AbilityTemplate.Register.
    /// </summary>
    private static void Define<TData, TScript>(
        string path,
        long id,
        string name,
        string description,
        string icon,
        int level,
        Action<TData> numbers,
        Action<TScript>? script = null
    )
        where TData : BaseScriptData, new()
        where TScript : BaseScript, new() =>
        AbilityTemplate.Register<TData, TScript>(
            path,
            id,
            name,
            description,
            icon,
            a =>
            {
                // The level is set after this call so that it stands whatever the shared passive
                // settings contain.
                AbilityTemplate.Passive(a);
                a.MinimumLevelRequiredToUnlock = level;
            },
            numbers,
            script
        );
}
