/*
 * Registers the active support abilities as templates, one AbilityTemplate.Register call for each.
 * The first callback sets how the ability is cast: animation, cooldown, target, key and unlock
 * level; the second fills in the numbers its script works with. Only the taunt and the release of
 * pets get a key and a real unlock level; the rest carry NotForTheHero and have no key. The class
 * keeps no state, and the effects themselves are worked out in the script types.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The abilities that heal, call down lightning, shield, taunt, send the pets or protect for a while. The hero
/// learns the taunt (the taunt key: Q, RB on a pad) and the release of his pets (the run button again while
/// running); the others belong to enemies and bosses. The battle cry and the thick skin change no damage, and the
/// lightning strike and the divine shield are never given a target: they are built, and sold to nobody.
/// </summary>
public static class SupportAbilities
{
    public const string HealingPath = "Abilities/Healing";
    public const string MassHealPath = "Abilities/MassHeal";
    public const string LightningStrikePath = "Abilities/LightningStrike";
    public const string LightningStormPath = "Abilities/LightningStorm";
    public const string DivineShieldPath = "Abilities/DivineShield";
    public const string TauntPath = "Abilities/Taunt";
    public const string ReleasePetPath = "Abilities/ReleasePet";
    public const string BlindingRayPath = "Abilities/BlindingRay";
    public const string BattleCryPath = "Abilities/BattleCry";
    public const string ThickSkinPath = "Abilities/ThickSkin";

    /// <summary>
    /// Ids must be unique across all the ability classes, since templates are found by them. Those
    /// ending in 04 to 0A and 10 are taken here, and the counter-attack in HeroAbilities has 0B.
    /// </summary>
    public const long TauntAssetId = 0x1d40cb7e6b9e556;
    public const long ReleasePetAssetId = 0x1d5bdba553606b9;
    public const long HealingAssetId = 0x1DB3A5E4C000004;
    public const long MassHealAssetId = 0x1DB3A5E4C000005;
    public const long LightningStrikeAssetId = 0x1DB3A5E4C000006;
    public const long LightningStormAssetId = 0x1DB3A5E4C000010;
    public const long DivineShieldAssetId = 0x1DB3A5E4C000007;
    public const long BlindingRayAssetId = 0x1DB3A5E4C000008;
    public const long BattleCryAssetId = 0x1DB3A5E4C000009;
    public const long ThickSkinAssetId = 0x1DB3A5E4C00000A;

    /// <summary>Arms raised to the stands.</summary>
    public const string TauntAnimation = "taunt";

    /// <summary>Arms raised to the sky: a prayer, a spell.</summary>
    public const string PrayAnimation = "pray";

    /// <summary>
    /// Stands where a level would, so that the hero never reaches the ability.
    /// </summary>
    private const int NotForTheHero = AbilityTemplate.NotForTheHero;

    /// <summary>
    /// No callback here loads another template, so these abilities do not depend on one another or
    /// on the effects being registered first.
    /// </summary>
    public static void Register()
    {
        AbilityTemplate.Register<HealingScriptData, HealingScript>(
            HealingPath,
            HealingAssetId,
            "Healing",
            "A prayer that closes the caster's wounds.",
            "icon_healing.svg",
            a =>
            {
                a.UseSpecificAnimation = PrayAnimation;
                a.CooldownOnMobile = 12f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                // Heals in points that grow with the level, so the percent list stays empty. The
                // potions in StoreItems use the same script the other way round: an amount of zero
                // and a single percentage.
                d.HealingAmount = [20f, 30f, 40f];
                d.HealingAmountPercent = [];
                d.TriggerSfx = AbilityTemplate.Sound("heal_chime");
            }
        );
        // One amount for all levels and no target setting, because the blessing falls on everyone
        // in the arena, foes included.
        AbilityTemplate.Register<MassHealScriptData, MassHealScript>(
            MassHealPath,
            MassHealAssetId,
            "Mass Heal",
            "A blessing over the whole arena: it heals everyone, friend and foe.",
            "icon_mass_heal.svg",
            a =>
            {
                a.UseSpecificAnimation = PrayAnimation;
                a.CooldownOnMobile = 20f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d => d.Amount = 25
        );
        AbilityTemplate.Register<LightingStrikeScriptData, LightingStrikeScript>(
            LightningStrikePath,
            LightningStrikeAssetId,
            "Lightning Strike",
            "A bolt from a clear sky on one foe.",
            "icon_lightning.svg",
            a =>
            {
                // This ability and the divine shield are the two here that need a chosen creature
                // before they can be cast; the method and the permitted side are set together.
                a.CastMethod = SuperAbilityCastMethodId.AcquireTargetCreature;
                a.CastTarget = SuperAbilityCastTarget.Enemies;
                a.UseSpecificAnimation = PrayAnimation;
                a.CooldownOnMobile = 8f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d => d.Damage = 40
        );
        AbilityTemplate.Register<LightingStormScriptData, LightingStormScript>(
            LightningStormPath,
            LightningStormAssetId,
            "Lightning Storm",
            "The sky turns against the caster's foes: bolts fall among them until the battle ends.",
            "icon_storm.svg",
            a =>
            {
                a.UseSpecificAnimation = PrayAnimation;
                // Far above the other cooldowns here, which run from 6 to 20. The storm lasts
                // until the battle ends, so a short cooldown would let a second one start over the
                // first.
                a.CooldownOnMobile = 600f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                d.MinDamage = 8;
                d.MaxDamage = 14;
                // The wait between bolts lies between these two values, as the damage lies between
                // 8 and 14. Keep each minimum at or below its maximum.
                d.LightingIntervalMin = 2.5f;
                d.LightingIntervalMax = 5f;
                d.MaxRange = 6f;
                // The description promises bolts until the battle ends, so putting a positive
                // limit here would call for a new text.
                d.MaxBolts = 0;
                d.TriggerSfx = AbilityTemplate.Sound("thunder_bolt");
            }
        );
        AbilityTemplate.Register<DivineShieldScriptData, DivineShieldScript>(
            DivineShieldPath,
            DivineShieldAssetId,
            "Divine Shield",
            "The gods mark the next blows aimed at the chosen one.",
            "icon_divine_shield.svg",
            a =>
            {
                a.CastMethod = SuperAbilityCastMethodId.AcquireTargetCreature;
                // The lightning strike's opposite: the chosen creature must be on the caster's own
                // side.
                a.CastTarget = SuperAbilityCastTarget.Allies;
                a.UseSpecificAnimation = PrayAnimation;
                a.CooldownOnMobile = 15f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d => d.MaxDamageSources = 4
        );
        // The favour lost falls from 10 to 7 to 4 as the taunt gains levels, so training makes it
        // cheaper but never free.
        AbilityTemplate.Register<TauntScriptData, TauntScript>(
            TauntPath,
            TauntAssetId,
            "Taunt",
            "Play to the stands: a pleased crowd cheers, a cold one boos; either way it costs favour. Press taunt (Q on the keyboard, RB on a pad).",
            "icon_taunt.svg",
            a =>
            {
                a.UseSpecificAnimation = TauntAnimation;
                a.CooldownOnMobile = 6f;
                // Costs no stamina, so a tired hero can still play to the stands.
                a.EnergySlotCost = 0;
                a.MinimumLevelRequiredToUnlock = 2;
                // The first key is for the keyboard, the second for the pad. The run in
                // HeroAbilities takes the same two in reverse, which keeps them apart: Q against
                // Space, RB against RT. Giving both the same order would put them on one button.
                AbilityTemplate.OnKey(a, HotkeyId.EighthActionButton, HotkeyId.SeventhActionButton);
                a.UseRandomAudioClipOnUse = AbilityTemplate.Sound("taunt_shout");
            },
            d => d.CrowdFAvorToLosePer = [10, 7, 4]
        );
        AbilityTemplate.Register<ReleasePetScriptData, ReleasePetScript>(
            ReleasePetPath,
            ReleasePetAssetId,
            "Release Pet",
            "Send your beasts at the nearest foe. Press the run button again while running (Space; RT on a pad).",
            "icon_release_pet.svg",
            a =>
            {
                // Instant and without an animation of its own, unlike the other abilities here,
                // since it is used in the middle of a run.
                a.IsInstant = true;
                a.CooldownOnMobile = 8f;
                a.EnergySlotCost = 0;
                a.MinimumLevelRequiredToUnlock = 3;
                // These are exactly the run's keys. The combo condition separates the two: the
                // first press starts the run, and a press while the run is active sends the pets.
                // Without it both would answer to the same press, so change these keys only
                // together with the run's.
                AbilityTemplate.OnKey(
                    a,
                    HotkeyId.SeventhActionButton,
                    HotkeyId.EighthActionButton,
                    ComboHotkeyId.RunMustBeActive
                );
                a.UseRandomAudioClipOnUse = AbilityTemplate.Sound("beast_roar");
            },
            d => d.Range = 8f
        );
        AbilityTemplate.Register<BlindingRayScriptData, BlindingRayScript>(
            BlindingRayPath,
            BlindingRayAssetId,
            "Blinding Ray",
            "A flash of the sun off polished bronze: for a while every blow aimed at the caster misses.",
            "icon_blinding_ray.svg",
            a =>
            {
                a.UseSpecificAnimation = PrayAnimation;
                a.CooldownOnMobile = 14f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                // Counted in thousandths, so this is two and a half seconds. The thick skin's
                // TimeLength below is in whole seconds; do not copy a value from one to the other.
                d.Milliseconds = 2500;
                d.Range = 2f;
            }
        );
        AbilityTemplate.Register<BattleCryScriptData, BattleCryScript>(
            BattleCryPath,
            BattleCryAssetId,
            "Battle Cry",
            "A roar that steels the fighter for a moment.",
            "icon_battle_cry.svg",
            a =>
            {
                // Borrows the taunt's animation, as the thick skin does, so a change to that clip
                // shows in all three.
                a.UseSpecificAnimation = TauntAnimation;
                a.CooldownOnMobile = 14f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
                a.UseRandomAudioClipOnUse = AbilityTemplate.Sound("war_cry");
            },
            d =>
            {
                d.DamageReductionPercent = 20;
                // Four seconds, the same as the thick skin's middle level.
                d.Milliseconds = 4000;
            }
        );
        // Lasts 3, 4 or 5 seconds by level. It names no sound, while the battle cry, with the same
        // animation and cooldown, shouts when used.
        AbilityTemplate.Register<ThickSkinScriptData, ThickSkinScript>(
            ThickSkinPath,
            ThickSkinAssetId,
            "Thick Skin",
            "The fighter shrugs off the pain for a few seconds.",
            "icon_thick_skin.svg",
            a =>
            {
                a.UseSpecificAnimation = TauntAnimation;
                a.CooldownOnMobile = 14f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d => d.TimeLength = [3f, 4f, 5f]
        );
    }
}
