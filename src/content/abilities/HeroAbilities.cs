namespace Tarnmoor.Content;

/// <summary>
/// The abilities every new hero knows: the block (K; B on a pad) and the run (Space; RT on a pad). Registered as
/// templates under "Abilities/", where the template database finds them by their asset ids.
/// </summary>
public static class HeroAbilities
{
    public const string BlockPath = "Abilities/Block";
    public const string RunPath = "Abilities/Run";

    public static void Register()
    {
        AbilityTemplate.Register<BlockScriptData, BlockScript>(
            BlockPath,
            GladiatorDataStruct.DefaultBlockAbilityAssetId,
            "Block",
            "Raise the shield against blows from the front. Hold block (K; B on a pad).",
            "icon_block.svg",
            a =>
            {
                a.IsChanneling = true;
                a.StopChannelingOnKeyUp = true;
                a.HasSpecialComboButtonWhenChanneling = true;
                a.CanMoveWhileChanneling = true;
                a.MovePenalty = 0.5f;
                a.CooldownOnMobile = 0.2f;
                a.EnergySlotCost = 0;
                AbilityTemplate.OnKey(a, HotkeyId.SecondaryActionButton, HotkeyId.SecondaryActionButton);
            },
            _ => { }
        );
        AbilityTemplate.Register<PassiveRunScriptData, PassiveRunScript>(
            RunPath,
            GladiatorDataStruct.DefaultRunAbilityAssetId,
            "Run",
            "Break into a run while walking. Press run (Space; RT on a pad).",
            "icon_run.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 1f;
                AbilityTemplate.OnKey(a, HotkeyId.SeventhActionButton, HotkeyId.EighthActionButton);
            },
            d =>
            {
                d.BonusMovement = 2f;
                d.TimeLength = [1.5f, 600f, 600f];
                d.RunAttackSkiteSpeed = 6f;
                d.RunAttackSkiteDistance = 0.5f;
            }
        );
    }
}
