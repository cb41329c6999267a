namespace Tarnmoor.Content;

/// <summary>
/// The bosses' calls to arms: each boss's own passive that sends in the next of his wave's groups every time his
/// health falls below one of his thresholds, and makes his men yield when he falls. No other fighter carries one.
/// The icons shown on the bosses' waves are here too.
/// </summary>
public static class BossAbilities
{
    public const string Folder = "Abilities/Bosses/";
    public const string GoldenBoyPath = Folder + "GreekGoldenBoy";
    public const string TigermanPath = Folder + "AfricanTigerman";
    public const string BrutusPath = Folder + "RomanBrutus";

    /// <summary>Health in percent below which each group comes in, one group a threshold.</summary>
    public static readonly IReadOnlyDictionary<string, int[]> Thresholds = new Dictionary<string, int[]>
    {
        [GoldenBoyPath] = [70, 35],
        [TigermanPath] = [88, 76, 64, 52, 40, 28, 16],
        [BrutusPath] = [80, 60, 40, 20],
    };

    private static readonly (string Path, long Id, string Name, string Description)[] Calls =
    [
        (
            GoldenBoyPath,
            0x1DB3A5E4C0000B1,
            "Friends in the Stands",
            "Twice, as the Golden Boy bleeds, his Spartans and hoplites vault into the arena."
        ),
        (
            TigermanPath,
            0x1DB3A5E4C0000B2,
            "Call of the Pack",
            "Seven times, as the Tiger-man weakens, his tigers are let loose; when he falls, they cower."
        ),
        (
            BrutusPath,
            0x1DB3A5E4C0000B3,
            "The Legion",
            "Four times, as Brutus weakens, his legion marches in, and the arena's gladiators come to the hero's side."
        ),
    ];

    /// <summary>The icon put on each chapter's boss wave.</summary>
    public const string GreekIcon = "fighters/icons/boss_golden_boy.svg";
    public const string AfrikanIcon = "fighters/icons/boss_tigerman.svg";
    public const string RomanIcon = "fighters/icons/boss_brutus.svg";

    public static void Register()
    {
        foreach (var (path, id, name, description) in Calls)
            Templates.Register(
                path,
                root =>
                {
                    root.AddComponent<AbilityData>(a =>
                    {
                        a.TemplatePath = path;
                        a.UniqueAssetId = new AssetId(id);
                        a.DisplayName = name;
                        a.BasicDescription = description;
                        a.CastMethod = SuperAbilityCastMethodId.Passive;
                        a.EnergySlotCost = 0;
                        a.CooldownOnMobile = 0f;
                        // Above every hero level: the trainer never sells a boss's call.
                        a.MinimumLevelRequiredToUnlock = 21;
                    });
                    root.AddComponent<ReleaseManualWaveOnHealthLossScriptData>(d =>
                        d.HealthPercentToTrigger = Thresholds[path]
                    );
                    root.AddComponent<ReleaseManualWaveOnHealthLossScript>();
                    root.AddComponent<Ability>();
                }
            );
    }

    /// <summary>Puts each chapter's boss icon on the records; none on the windowless host.</summary>
    public static void SetIcons(ArenaBattleGenerator records)
    {
        records.GreekBossIcon = HudKit.Sprite(GreekIcon)?.Texture;
        records.AfrikanBossIcon = HudKit.Sprite(AfrikanIcon)?.Texture;
        records.RomanBossIcon = HudKit.Sprite(RomanIcon)?.Texture;
    }
}
