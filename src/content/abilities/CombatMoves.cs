/*
 * Hands twelve moves to AbilityTemplate.Register, each as a path, an asset id, its texts, an icon
 * and two callbacks: the first sets up the AbilityData, the second fills the numbers the move's
 * script works with. The callbacks run inside the builder given to Templates, so sounds and the
 * projectile template are looked up when a move is built. AbilityTemplate writes its common values
 * first, and a callback here may overwrite them. Six moves get hotkeys; the rest get none and ask
 * for the level no hero reaches. The two throws share one helper.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The fighting moves the combat trainer sells and the fighters' own strikes: the roll, the two shield strikes, the
/// kick, the decapitation, the jump attack, the critical and frenzy strikes, the sprint strike, the throws and the
/// hero's level-up wave.
/// Keys, the same action on both devices: the roll on the third action; the kick on the combo button, the
/// decapitation on the combo button while running; the jump attack on attack while running; the shield bash on
/// attack while blocking; the push-back on the block tapped twice.
/// </summary>
public static class CombatMoves
{
    /// <summary>
    /// The prefix repeats AbilityTemplate.Folder, so AbilityTemplate.PathOf("Kick") gives the same
    /// string as KickPath. A change to the folder has to be made in both places.
    /// </summary>
    public const string RollPath = "Abilities/RollDodge";
    public const string ShieldBashPath = "Abilities/ShieldBash";
    public const string ShieldPushbackPath = "Abilities/ShieldPushback";
    public const string KickPath = "Abilities/Kick";
    public const string CriticalStrikePath = "Abilities/CriticalStrike";
    public const string FrenzyStrikePath = "Abilities/FrenzyStrike";
    public const string LevelUpPath = "Abilities/LevelUpPower";
    public const string DecapitationPath = "Abilities/Decapitation";
    public const string JumpAttackPath = "Abilities/JumpAttack";
    public const string SprintStrikePath = "Abilities/SprintStrike";
    public const string SpearThrowPath = "Abilities/SpearThrow";
    public const string JavelinPath = "Abilities/Javelin";

    /// <summary>
    /// These go into AbilityData.UniqueAssetId, separately from the path. All the values differ,
    /// some only in the last digit, as with the two shield strikes ending in b9 and ba, so a new
    /// move needs a number not yet in the list.
    /// </summary>
    public const long RollAssetId = 0x1d40cb7e2f290e5;
    public const long KickAssetId = 0x1d40cb7e265785c;
    public const long ShieldBashAssetId = 0x1d481886f9198b9;
    public const long ShieldPushbackAssetId = 0x1d481886f9198ba;
    public const long CriticalStrikeAssetId = 0x1d40cb7e3a1c4f1;
    public const long FrenzyStrikeAssetId = 0x1d40cb7e3a1c4f2;
    public const long LevelUpAssetId = 0x01D4E3E23A99722D;
    public const long DecapitationAssetId = 0x1d4f1d16146260e;
    public const long JumpAttackAssetId = 0x1d4f5b701646a94;
    public const long SprintStrikeAssetId = 0x1DB3A5E4C000001;
    public const long SpearThrowAssetId = 0x1DB3A5E4C000002;
    public const long JavelinAssetId = 0x1DB3A5E4C000003;

    /// <summary>The animations of the moves that bring their own.</summary>
    public const string DecapitateAnimation = "decapitate";
    /// <summary>
    /// The names reach the game by two ways. The kick and the throws set
    /// AbilityData.UseSpecificAnimation, while the decapitation, the jump attack and the sprint
    /// strike pass theirs in the script's numbers.
    /// </summary>
    public const string JumpAttackAnimation = "jump_attack";
    public const string SprintStrikeAnimation = "sprint_strike";
    public const string ThrowSpearAnimation = "throw_spear";
    public const string KickAnimation = "kick";

    /// <summary>
    /// Level 21, asked for by the critical strike, the frenzy, the sprint strike, both throws and
    /// the level-up wave. Their UnlockCost stays at the common 1, so the level alone keeps them
    /// from being sold.
    /// </summary>
    private const int NotForTheHero = AbilityTemplate.NotForTheHero;

    /// <summary>
    /// A repeated call leaves AbilityTemplate.Paths without duplicates but hands the builders to
    /// Templates again.
    /// </summary>
    public static void Register()
    {
        AbilityTemplate.Register<RollDodgeScriptData, RollDodgeScript>(
            RollPath,
            RollAssetId,
            "Roll",
            "Roll forward under every blow. Press the dodge roll (I on the keyboard, X on a pad).",
            "icon_dodge.svg",
            a =>
            {
                // The roll, both shield strikes and the sprint strike are channelled. The
                // decapitation, jump attack, critical strike, frenzy and level-up wave are
                // instant, and the kick and the throws set neither flag, keeping AbilityData's own
                // values.
                a.IsChanneling = true;
                a.UseSpecificAnimation = RollDodgeScript.AnimationName;
                a.CooldownOnMobile = 1.2f;
                // The moves with hotkeys open one to a level: roll 1, kick 2, shield bash 3, jump
                // attack 4, push-back 5, decapitation 6. Moving one leaves a level with nothing
                // new and another with two.
                a.MinimumLevelRequiredToUnlock = 1;
                AbilityTemplate.OnKey(a, HotkeyId.ThirdActionButton, HotkeyId.ThirdActionButton);
            },
            d =>
            {
                // Arrays of three hold a move's steps from weakest to strongest, and plain numbers
                // stay the same at each step. Here only the speed grows, by 0.15 a step, while
                // both distances are fixed.
                d.Speed = [1.2f, 1.35f, 1.5f];
                d.Distance = 2.4f;
                d.RunDistance = 3.4f;
            }
        );
        AbilityTemplate.Register<ShieldBashScriptData, ShieldBashScript>(
            ShieldBashPath,
            ShieldBashAssetId,
            "Shield Bash",
            "Drive the shield into everyone in front and stun them. Attack while blocking (J while K is held; A while B is held on a pad).",
            "icon_bash.svg",
            a =>
            {
                a.IsChanneling = true;
                a.UseSpecificAnimation = ShieldStrikeScript.AnimationName;
                a.CooldownOnMobile = 4f;
                a.MinimumLevelRequiredToUnlock = 3;
                // MainActionButton also starts the jump attack. The combo condition tells them
                // apart: a raised block for the bash, a run for the leap. Change the button or
                // condition of one only with the other in view.
                AbilityTemplate.OnKey(
                    a,
                    HotkeyId.MainActionButton,
                    HotkeyId.MainActionButton,
                    ComboHotkeyId.BlockMustBeActive
                );
            },
            d =>
            {
                d.StunLength = [1f, 1.5f, 2f];
                d.BashRange = 1.1f;
                // The flag belongs with the two values below it, which give the speed and length
                // of the attacker's own slide.
                d.OwnerSkitesOnGround = true;
                d.OwnerSkiteSpeed = 4f;
                d.OwnerSkiteDistance = 0.5f;
                // The clips are fetched inside the callback, so registering the moves does not
                // itself touch SoundLibrary.Shared.
                d.TriggerSfx = AbilityTemplate.Sound("shield_bash");
            }
        );
        AbilityTemplate.Register<ShieldPushbackScriptData, ShieldPushbackScript>(
            ShieldPushbackPath,
            ShieldPushbackAssetId,
            "Shield Push-back",
            "Shove everyone in front away with the shield; out of a run they fall. Tap block twice (K K; B B on a pad).",
            "icon_pushback.svg",
            a =>
            {
                a.IsChanneling = true;
                a.UseSpecificAnimation = ShieldStrikeScript.AnimationName;
                a.CooldownOnMobile = 3f;
                a.MinimumLevelRequiredToUnlock = 5;
                // OnKey without a combo argument writes ComboHotkeyId.None into TriggersAsCombo,
                // so it must come before the assignment of BlockMustBeActive below. In the other
                // order the block condition would be lost.
                AbilityTemplate.OnKey(a, HotkeyId.SecondaryActionButton, HotkeyId.SecondaryActionButton);
                // The history holds the press that comes before the triggering one. One entry plus
                // the hotkey itself makes the double tap; a second entry would ask for three
                // presses.
                a.TriggersWithHotkeyHistory_Keyboard = [HotkeyId.SecondaryActionButton];
                // The pad has its own history list, so a change to the tap pattern has to be made
                // in both.
                a.TriggersWithHotkeyHistory_ControllerForPC = [HotkeyId.SecondaryActionButton];
                // Out of a raised block the push ends the block first.
                a.TriggersAsCombo = ComboHotkeyId.BlockMustBeActive;
            },
            d =>
            {
                d.RangeToEnterToTrigger = 1.2f;
                d.Radius = 1.2f;
                d.OwnerSkiteSpeed = 4f;
                d.OwnerSkiteDistance = [0.8f, 1.1f, 1.4f];
                d.StunLengthPerLevel = [0.8f, 1.2f, 1.6f];
                d.SelfPushDistance = 0.3f;
                d.SelfPushSpeed = 3f;
                // The run pair stands beside the pair above: 0.6 at speed 5 out of a run, against
                // 0.3 at speed 3 otherwise.
                d.RunPushDistance = 0.6f;
                d.RunPushSpeed = 5f;
            }
        );
        AbilityTemplate.Register<KickScriptData, KickScript>(
            KickPath,
            KickAssetId,
            "Kick",
            "Kick the enemies in front off their feet. Press the combo button (L on the keyboard, LT on a pad).",
            "icon_kick.svg",
            a =>
            {
                a.UseSpecificAnimation = KickAnimation;
                // TemplateCheck reports a cast speed that is not above zero. The kick is the one
                // move here that sets it.
                a.CastAnimationSpeed = 1.6f;
                a.CooldownOnMobile = 5f;
                a.MinimumLevelRequiredToUnlock = 2;
                // The keyboard and the pad use different action numbers here, unlike the roll and
                // the shield moves. The decapitation takes the same pair and adds the running
                // condition, so the two moves should change buttons together.
                AbilityTemplate.OnKey(a, HotkeyId.FourthActionButton, HotkeyId.SixthActionButton);
            },
            d =>
            {
                d.Speed = 4f;
                d.PushBackDistance = 1.6f;
                d.TimeToStayOnGround = 0.8f;
                d.TimeToStunAfterGetUp = [0.5f, 0.8f, 1.2f];
                d.KickRange = 1.2f;
                d.KickVerticalRange = 0.35f;
                // The first step is 0, so this share of the damage begins with the second step, at
                // 5.
                d.HealthAsDamagePercent = [0f, 5f, 10f];
            }
        );
        AbilityTemplate.Register<DecapitationScriptData, DecapitationScript>(
            DecapitationPath,
            DecapitationAssetId,
            "Decapitation",
            "A sweeping cut at the neck: whoever it kills loses his head, and the crowd roars. Press the combo button while running (L; LT on a pad).",
            "icon_decapitation.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 6f;
                a.MinimumLevelRequiredToUnlock = 6;
                // The condition is passed as OnKey's last argument, which is all that separates
                // these hotkeys from the kick's.
                AbilityTemplate.OnKey(
                    a,
                    HotkeyId.FourthActionButton,
                    HotkeyId.SixthActionButton,
                    ComboHotkeyId.RunMustBeActive
                );
            },
            d =>
            {
                // A short step into the cut, so that a foe met at a run stays in front of the blade.
                d.OwnerSkiteSpeed = 3f;
                d.OwnerSkiteDistance = 0.3f;
                // The factor stays 0 at all three steps, so an upgrade of this move raises only
                // the favour: 5, then 10, then 15.
                d.DamageFactor = [0, 0, 0];
                d.FavorPerLevel = [5, 10, 15];
                d.AttackAnimation = DecapitateAnimation;
                d.TriggerSfx = AbilityTemplate.Sound("decapitation");
            }
        );
        AbilityTemplate.Register<PowerJumbAttackScriptData, PowerJumbAttackScript>(
            JumpAttackPath,
            JumpAttackAssetId,
            "Jump Attack",
            "Leap into a crushing overhead blow. Attack while running (J; A on a pad).",
            "icon_jump_attack.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 3f;
                a.MinimumLevelRequiredToUnlock = 4;
                AbilityTemplate.OnKey(
                    a,
                    HotkeyId.MainActionButton,
                    HotkeyId.MainActionButton,
                    ComboHotkeyId.RunMustBeActive
                );
            },
            d =>
            {
                d.OwnerSkiteSpeed = 5f;
                d.OwnerSkiteDistance = 1.2f;
                d.DamageFactor = [30, 45, 60];
                // Piercing and immunity both begin at the second step. The first leap can be
                // blocked and interrupted, so the step from 30 to 45 damage brings more than
                // damage.
                d.PiercesBlock = [false, true, true];
                d.ImmuneToStunAndHurt = [false, true, true];
                d.AttackAnimation = JumpAttackAnimation;
                d.BonusDamagePercentIfRunning = 20f;
                // The slide of 1.2 begins this long after the move does, so a faster or slower
                // jump animation may need a new delay to match.
                d.DelayToSkite = 0.1f;
            }
        );
        AbilityTemplate.Register<CriticalStrikeScriptData, CriticalStrikeScript>(
            CriticalStrikePath,
            CriticalStrikeAssetId,
            "Critical Strike",
            "One blow with all the fighter's weight behind it.",
            "icon_critical.svg",
            a =>
            {
                // With no call to OnKey, no hotkey is assigned here; the same holds for the moves
                // that follow.
                a.IsInstant = true;
                a.CooldownOnMobile = 6f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                d.MinAttacksToTrigger = 3;
                d.TotalAttacks = 6;
                d.DamageFactor = [50, 75, 100];
                // Only the last step goes through a block, while the jump attack does so from its
                // second.
                d.PiercesBlock = [false, false, true];
            }
        );
        AbilityTemplate.Register<FrenzyStrikeScriptData, FrenzyStrikeScript>(
            FrenzyStrikePath,
            FrenzyStrikeAssetId,
            "Frenzy",
            "A storm of quick blows that nothing interrupts but a hit.",
            "icon_frenzy.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 10f;
                // The frenzy and the sprint strike cost two energy slots, the level-up wave costs
                // none, and the other moves here keep AbilityData's own value.
                a.EnergySlotCost = 2;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                // A step adds one blow and nothing else: three, four, then five, all at the speed
                // below.
                d.Attacks = [3, 4, 5];
                d.AttackSpeed = 1.6f;
            }
        );
        AbilityTemplate.Register<SprintStrikeScriptData, SprintStrikeScript>(
            SprintStrikePath,
            SprintStrikeAssetId,
            "Sprint Strike",
            "A headlong charge that cuts through everyone in the way and throws them down.",
            "icon_sprint_strike.svg",
            a =>
            {
                a.IsChanneling = true;
                a.CooldownOnMobile = 8f;
                a.EnergySlotCost = 2;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                // The animation goes to the script and not to UseSpecificAnimation, so the
                // script's own AttackAnimationSpeed goes with it.
                d.AttackAnimationName = SprintStrikeAnimation;
                d.AttackAnimationSpeed = 1f;
                d.OwnerSkiteSpeed = 4f;
                d.OwnerSkiteDistance = 2.2f;
                // The blade is out in front from the first stride.
                d.ApplyDamageTimerMultiplier = 0.12f;
                // Goes with the two values below, which throw the victims; the OwnerSkite pair
                // above moves the charging fighter.
                d.ThrowThemOnGround = true;
                d.ThrowSkiteSpeed = 4f;
                d.ThrowSkiteDistance = 1.2f;
                d.TriggerSfx = AbilityTemplate.Sound("war_cry");
            }
        );
        // The two throws differ in path, id, texts and throw type. Icon, animation, cooldown,
        // range and projectile come from Throw, so a change there alters both.
        Throw(
            SpearThrowPath,
            SpearThrowAssetId,
            "Spear Throw",
            "A spear hurled straight ahead.",
            ProjectileType.StraightLine
        );
        // HitTargets is stored in the script's ThrowType, not in a Projectile component.
        // TemplateCheck's straight-line rule reads the Projectile on a template's root, and an
        // ability's root is given none here, so this value does not trip it.
        Throw(
            JavelinPath,
            JavelinAssetId,
            "Javelin",
            "A javelin thrown at the nearest foe.",
            ProjectileType.HitTargets
        );
        AbilityTemplate.Register<LevelUpScriptData, LevelUpScript>(
            LevelUpPath,
            LevelUpAssetId,
            "Level Up",
            "The shock of a new level throws the enemies near the hero to the ground.",
            "icon_ultimate.svg",
            a =>
            {
                // Instant, with no cooldown and no slot cost, so neither waiting nor energy holds
                // the wave back when a level is gained.
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                d.Speed = 5f;
                d.PushBackDistance = 2.5f;
                d.TimeToStayOnGround = 1f;
                // A single entry, where the kick has three: the wave has one step only. More steps
                // would need more entries here.
                d.TimeToStunAfterGetUp = [1f];
                d.Range = 2.5f;
            }
        );
    }

    /// <summary>An enemy's throw: the cast animation releases the missile at its blow.</summary>
    private static void Throw(string path, long id, string name, string description, ProjectileType type) =>
        AbilityTemplate.Register<ThrowSpearScriptData, ThrowSpearScript>(
            path,
            id,
            name,
            description,
            "icon_spear_throw.svg",
            a =>
            {
                a.UseSpecificAnimation = ThrowSpearAnimation;
                a.CooldownOnMobile = 4f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            },
            d =>
            {
                // GameContent registers the abilities before the effects, so the projectile's
                // template is made sure of here, ahead of the load. This runs at each build, which
                // means Effects.Register has to bear repeated calls.
                Effects.Register();
                d.ProjectileTemplate = Templates.Load(Effects.SpearProjectilePath);
                d.DamagePercent = 100;
                // The type is the caller's argument, captured by this callback and read when the
                // template is built.
                d.ThrowType = type;
                d.Range = 12f;
            }
        );
}
