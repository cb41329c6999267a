namespace Tarnmoor.Content;

/// <summary>
/// The fighting moves the combat trainer sells and the fighters' own strikes: the roll, the two shield strikes, the
/// kick, the critical and frenzy strikes, and the hero's level-up wave. Each is a template under "Abilities/" that
/// the template database finds by its asset id. Keys: the roll on the third action, both shield strikes on the block
/// tapped twice, the kick on the sixth action of the keyboard and the fourth of a pad. The strikes that are no
/// hero's and the level-up wave ask for a level no hero reaches, so the trainer never sells them.
/// </summary>
public static class CombatMoves
{
    public const string RollPath = "Abilities/RollDodge";
    public const string ShieldBashPath = "Abilities/ShieldBash";
    public const string ShieldPushbackPath = "Abilities/ShieldPushback";
    public const string KickPath = "Abilities/Kick";
    public const string CriticalStrikePath = "Abilities/CriticalStrike";
    public const string FrenzyStrikePath = "Abilities/FrenzyStrike";
    public const string LevelUpPath = "Abilities/LevelUpPower";

    public const long RollAssetId = 0x1d40cb7e2f290e5;
    public const long KickAssetId = 0x1d40cb7e265785c;
    public const long ShieldBashAssetId = 0x1d481886f9198b9;
    public const long ShieldPushbackAssetId = 0x1d481886f9198ba;
    public const long CriticalStrikeAssetId = 0x1d40cb7e3a1c4f1;
    public const long FrenzyStrikeAssetId = 0x1d40cb7e3a1c4f2;
    public const long LevelUpAssetId = 0x01D4E3E23A99722D;

    /// <summary>Above the last hero level: the trainer lists these but never sells them.</summary>
    private const int NotForTheHero = 21;

    public static void Register()
    {
        Templates.Register(RollPath, BuildRoll);
        Templates.Register(ShieldBashPath, BuildShieldBash);
        Templates.Register(ShieldPushbackPath, BuildShieldPushback);
        Templates.Register(KickPath, BuildKick);
        Templates.Register(CriticalStrikePath, BuildCriticalStrike);
        Templates.Register(FrenzyStrikePath, BuildFrenzyStrike);
        Templates.Register(LevelUpPath, BuildLevelUp);
    }

    private static void Define(
        SceneObject root,
        string path,
        long id,
        string name,
        string description,
        string icon,
        Action<AbilityData> setUp
    ) =>
        root.AddComponent<AbilityData>(a =>
        {
            a.TemplatePath = path;
            a.UniqueAssetId = new AssetId(id);
            a.DisplayName = name;
            a.BasicDescription = description;
            a.Icon = HudKit.Icon(icon);
            a.CastMethod = SuperAbilityCastMethodId.NoTarget;
            a.UnlockCost = 1;
            setUp(a);
        });

    /// <summary>The block tapped twice: the block's key with the block's key just before it.</summary>
    private static void OnBlockTappedTwice(AbilityData a)
    {
        a.TriggersWithHotkey_Keyboard = HotkeyId.SecondaryActionButton;
        a.TriggersWithHotkey_ControllerForPC = HotkeyId.SecondaryActionButton;
        a.TriggersWithHotkeyHistory_Keyboard = [HotkeyId.SecondaryActionButton];
        a.TriggersWithHotkeyHistory_ControllerForPC = [HotkeyId.SecondaryActionButton];
        // A strike out of a raised block ends the block first.
        a.TriggersAsCombo = ComboHotkeyId.BlockMustBeActive;
    }

    private static void BuildRoll(SceneObject root)
    {
        Define(
            root,
            RollPath,
            RollAssetId,
            "Roll",
            "Roll forward under every blow. Press the third action (I on the keyboard, X on a pad).",
            "icon_dodge.svg",
            a =>
            {
                a.IsChanneling = true;
                a.UseSpecificAnimation = RollDodgeScript.AnimationName;
                a.CooldownOnMobile = 1.2f;
                a.MinimumLevelRequiredToUnlock = 1;
                a.TriggersWithHotkey_Keyboard = HotkeyId.ThirdActionButton;
                a.TriggersWithHotkey_ControllerForPC = HotkeyId.ThirdActionButton;
            }
        );
        root.AddComponent<RollDodgeScriptData>(d =>
        {
            d.Speed = [1.2f, 1.35f, 1.5f];
            d.Distance = 2.4f;
            d.RunDistance = 3.4f;
        });
        root.AddComponent<RollDodgeScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildShieldBash(SceneObject root)
    {
        Define(
            root,
            ShieldBashPath,
            ShieldBashAssetId,
            "Shield Bash",
            "Drive the shield into everyone in front and stun them. Tap the block button twice.",
            "icon_bash.svg",
            a =>
            {
                a.IsChanneling = true;
                a.UseSpecificAnimation = ShieldStrikeScript.AnimationName;
                a.CooldownOnMobile = 4f;
                a.MinimumLevelRequiredToUnlock = 3;
                OnBlockTappedTwice(a);
            }
        );
        root.AddComponent<ShieldBashScriptData>(d =>
        {
            d.StunLength = [1f, 1.5f, 2f];
            d.BashRange = 1.1f;
            d.OwnerSkitesOnGround = true;
            d.OwnerSkiteSpeed = 4f;
            d.OwnerSkiteDistance = 0.5f;
        });
        root.AddComponent<ShieldBashScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildShieldPushback(SceneObject root)
    {
        Define(
            root,
            ShieldPushbackPath,
            ShieldPushbackAssetId,
            "Shield Push-back",
            "Shove everyone in front away with the shield; out of a run they fall.",
            "icon_bash.svg",
            a =>
            {
                a.IsChanneling = true;
                a.UseSpecificAnimation = ShieldStrikeScript.AnimationName;
                a.CooldownOnMobile = 3f;
                a.MinimumLevelRequiredToUnlock = 5;
                OnBlockTappedTwice(a);
            }
        );
        root.AddComponent<ShieldPushbackScriptData>(d =>
        {
            d.RangeToEnterToTrigger = 1.2f;
            d.Radius = 1.2f;
            d.OwnerSkiteSpeed = 4f;
            d.OwnerSkiteDistance = [0.8f, 1.1f, 1.4f];
            d.StunLengthPerLevel = [0.8f, 1.2f, 1.6f];
            d.SelfPushDistance = 0.3f;
            d.SelfPushSpeed = 3f;
            d.RunPushDistance = 0.6f;
            d.RunPushSpeed = 5f;
        });
        root.AddComponent<ShieldPushbackScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildKick(SceneObject root)
    {
        Define(
            root,
            KickPath,
            KickAssetId,
            "Kick",
            "Kick the enemies in front off their feet. Press the sixth action (H on the keyboard), Y on a pad.",
            "icon_kick.svg",
            a =>
            {
                a.CastAnimationSpeed = 1.6f;
                a.CooldownOnMobile = 5f;
                a.MinimumLevelRequiredToUnlock = 2;
                a.TriggersWithHotkey_Keyboard = HotkeyId.SixthActionButton;
                a.TriggersWithHotkey_ControllerForPC = HotkeyId.FourthActionButton;
            }
        );
        root.AddComponent<KickScriptData>(d =>
        {
            d.Speed = 4f;
            d.PushBackDistance = 1.6f;
            d.TimeToStayOnGround = 0.8f;
            d.TimeToStunAfterGetUp = [0.5f, 0.8f, 1.2f];
            d.KickRange = 1.2f;
            d.KickVerticalRange = 0.35f;
            d.HealthAsDamagePercent = [0f, 5f, 10f];
        });
        root.AddComponent<KickScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildCriticalStrike(SceneObject root)
    {
        Define(
            root,
            CriticalStrikePath,
            CriticalStrikeAssetId,
            "Critical Strike",
            "One blow with all the fighter's weight behind it.",
            "icon_attack.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 6f;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            }
        );
        root.AddComponent<CriticalStrikeScriptData>(d =>
        {
            d.MinAttacksToTrigger = 3;
            d.TotalAttacks = 6;
            d.DamageFactor = [50, 75, 100];
            d.PiercesBlock = [false, false, true];
        });
        root.AddComponent<CriticalStrikeScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildFrenzyStrike(SceneObject root)
    {
        Define(
            root,
            FrenzyStrikePath,
            FrenzyStrikeAssetId,
            "Frenzy",
            "A storm of quick blows that nothing interrupts but a hit.",
            "icon_attack.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 10f;
                a.EnergySlotCost = 2;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            }
        );
        root.AddComponent<FrenzyStrikeScriptData>(d =>
        {
            d.Attacks = [3, 4, 5];
            d.AttackSpeed = 1.6f;
        });
        root.AddComponent<FrenzyStrikeScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildLevelUp(SceneObject root)
    {
        Define(
            root,
            LevelUpPath,
            LevelUpAssetId,
            "Level Up",
            "The shock of a new level throws the enemies near the hero to the ground.",
            "icon_ultimate.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
                a.MinimumLevelRequiredToUnlock = NotForTheHero;
            }
        );
        root.AddComponent<LevelUpScriptData>(d =>
        {
            d.Speed = 5f;
            d.PushBackDistance = 2.5f;
            d.TimeToStayOnGround = 1f;
            d.TimeToStunAfterGetUp = [1f];
            d.Range = 2.5f;
        });
        root.AddComponent<LevelUpScript>();
        root.AddComponent<Ability>();
    }
}
