namespace Tarnmoor.Content;

/// <summary>
/// The abilities every new hero knows: the block (K; B on a pad) with its counter-attack, and the run (Space; RT on
/// a pad). Registered as templates under "Abilities/", where the template database finds them by their asset ids.
/// </summary>
public static class HeroAbilities
{
    public const string BlockPath = "Abilities/Block";
    public const string RunPath = "Abilities/Run";
    public const string CounterAttackPath = "Abilities/CounterAttack";
    public const long CounterAttackAssetId = 0x1DB3A5E4C00000B;

    public static void Register()
    {
        AbilityTemplate.Register<BlockScriptData, BlockScript>(
            BlockPath,
            GladiatorDataStruct.DefaultBlockAbilityAssetId,
            "Block",
            "Raise the shield against blows from the front. Hold block (K; B on a pad). From level II, blows taken "
                + "charge the shield: press the combo button (L; LT on a pad) while blocking to counter-attack.",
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
            d => d.CounterAttackRef = Templates.Load(CounterAttackPath)?.GetData<AbilityData>()
        );
        // Cast by the block itself, never from a slot: the shield's charges set its level.
        AbilityTemplate.Register<CriticalStrikeScriptData, CriticalStrikeScript>(
            CounterAttackPath,
            CounterAttackAssetId,
            "Counter-attack",
            "From level II, blows taken on the shield charge it, up to three. While blocking with charges, press the "
                + "combo button (L on the keyboard, LT on a pad) to strike back, harder for each charge.",
            "icon_critical.svg",
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
                a.MinimumLevelRequiredToUnlock = AbilityTemplate.NotForTheHero;
            },
            d =>
            {
                // Every counter-attack is the strong blow.
                d.MinAttacksToTrigger = 1;
                d.TotalAttacks = 1;
                d.DamageFactor = [40, 80, 120];
            }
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
