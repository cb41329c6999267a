namespace Tarnmoor.Content;

/// <summary>
/// The abilities every new hero knows: the block (second action on keys and pad) and the run (seventh action on
/// the keyboard, eighth on a pad). Registered as templates under "Abilities/", where the template database finds
/// them by their asset ids.
/// </summary>
public static class HeroAbilities
{
    public const string BlockPath = "Abilities/Block";
    public const string RunPath = "Abilities/Run";

    public static void Register()
    {
        Templates.Register(BlockPath, BuildBlock);
        Templates.Register(RunPath, BuildRun);
    }

    private static void BuildBlock(SceneObject root)
    {
        root.AddComponent<AbilityData>(a =>
        {
            a.TemplatePath = BlockPath;
            a.UniqueAssetId = new AssetId(GladiatorDataStruct.DefaultBlockAbilityAssetId);
            a.DisplayName = "Block";
            a.Icon = HudKit.Icon("icon_block.svg");
            a.BasicDescription = "Raise the shield against blows from the front.";
            a.CastMethod = SuperAbilityCastMethodId.NoTarget;
            a.IsChanneling = true;
            a.StopChannelingOnKeyUp = true;
            a.HasSpecialComboButtonWhenChanneling = true;
            a.CanMoveWhileChanneling = true;
            a.MovePenalty = 0.5f;
            a.CooldownOnMobile = 0.2f;
            a.EnergySlotCost = 0;
            a.TriggersWithHotkey_Keyboard = HotkeyId.SecondaryActionButton;
            a.TriggersWithHotkey_ControllerForPC = HotkeyId.SecondaryActionButton;
        });
        root.AddComponent<BlockScriptData>();
        root.AddComponent<BlockScript>();
        root.AddComponent<Ability>();
    }

    private static void BuildRun(SceneObject root)
    {
        root.AddComponent<AbilityData>(a =>
        {
            a.TemplatePath = RunPath;
            a.UniqueAssetId = new AssetId(GladiatorDataStruct.DefaultRunAbilityAssetId);
            a.DisplayName = "Run";
            a.Icon = HudKit.Icon("icon_run.svg");
            a.BasicDescription = "Break into a run while walking.";
            a.CastMethod = SuperAbilityCastMethodId.NoTarget;
            a.IsInstant = true;
            a.CooldownOnMobile = 1f;
            a.TriggersWithHotkey_Keyboard = HotkeyId.SeventhActionButton;
            a.TriggersWithHotkey_ControllerForPC = HotkeyId.EighthActionButton;
        });
        root.AddComponent<PassiveRunScriptData>(d =>
        {
            d.BonusMovement = 2f;
            d.TimeLength = [1.5f, 600f, 600f];
            d.RunAttackSkiteSpeed = 6f;
            d.RunAttackSkiteDistance = 0.5f;
        });
        root.AddComponent<PassiveRunScript>();
        root.AddComponent<Ability>();
    }
}
