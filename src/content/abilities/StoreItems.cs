namespace Tarnmoor.Content;

/// <summary>
/// The battle items of the general store and of the tournament's classes: abilities the hero carries a few charges
/// of, each cast on the store-item key (H; Y on a pad). The store sells the three ladders, healing potions, throwing
/// spears and javelins; their price in coins is their unlock cost, and the trainer never sells them.
/// </summary>
public static class StoreItems
{
    public const string HealingPotionPath = "Abilities/HealingPotion";
    public const string GreatHealingPotionPath = "Abilities/GreatHealingPotion";
    public const string ThrowingSpearPath = "Abilities/ThrowingSpear";

    public const long HealingPotionAssetId = 0x1DB3A5E4C000050;
    public const long GreatHealingPotionAssetId = 0x1DB3A5E4C000051;
    public const long ThrowingSpearAssetId = 0x1DB3A5E4C000052;

    /// <summary>The tournament's store items, three rungs per class: Murmillo, Retiarius, Bestiarius.</summary>
    public static readonly long[][] TournamentLadders =
    [
        [132064020524012284, 132064020524032273, 132150555766800092],
        [132064020524052257, 132064020524072251, 132150555766780103],
        [132064020523922280, 132064020523952254, 132150555766760094],
    ];

    /// <summary>What the general store asks for each rung of the ladders, in coins.</summary>
    private static readonly int[] PotionPrices = [60, 130, 220],
        SpearPrices = [90, 160, 260],
        JavelinPrices = [100, 180, 280];

    /// <summary>Drinking from a flask.</summary>
    public const string DrinkAnimation = "drink";

    public static void Register()
    {
        Potion(HealingPotionPath, HealingPotionAssetId, "Healing Potion", 25f, 80, "icon_potion.svg");
        Potion(
            GreatHealingPotionPath,
            GreatHealingPotionAssetId,
            "Great Healing Potion",
            45f,
            160,
            "icon_potion_great.svg"
        );
        Spear(ThrowingSpearPath, ThrowingSpearAssetId, "Throwing Spear", 120, 120, ProjectileType.StraightLine);
        string[] rung = ["I", "II", "III"];
        for (var i = 0; i < 3; i++)
        {
            var l = TournamentLadders;
            var potionIcon = i < 2 ? "icon_potion.svg" : "icon_potion_great.svg";
            Potion(PathOf(l[0][i]), l[0][i], "Healing Potion " + rung[i], 20f + 15f * i, PotionPrices[i], potionIcon);
            Spear(
                PathOf(l[1][i]),
                l[1][i],
                "Throwing Spear " + rung[i],
                100 + 30 * i,
                SpearPrices[i],
                ProjectileType.StraightLine
            );
            Spear(
                PathOf(l[2][i]),
                l[2][i],
                "Javelin " + rung[i],
                80 + 30 * i,
                JavelinPrices[i],
                ProjectileType.HitTargets
            );
        }
    }

    /// <summary>The path of a tournament store item.</summary>
    public static string PathOf(long id) => AbilityTemplate.PathOf("StoreItem" + id);

    private static void Item(AbilityData a, int price)
    {
        a.UnlockCost = price;
        a.MinimumLevelRequiredToUnlock = AbilityTemplate.NotForTheHero;
        a.CooldownOnMobile = 1.5f;
        a.EnergySlotCost = 0;
        AbilityTemplate.OnKey(a, HotkeyId.SixthActionButton, HotkeyId.FourthActionButton);
    }

    private static void Potion(string path, long id, string name, float percent, int price, string icon) =>
        AbilityTemplate.Register<HealingScriptData, HealingScript>(
            path,
            id,
            name,
            "Drink to heal a share of your health. Press the store-item key (H; Y on a pad).",
            icon,
            a =>
            {
                Item(a, price);
                a.UseSpecificAnimation = DrinkAnimation;
            },
            d =>
            {
                d.HealingAmount = [0f];
                d.HealingAmountPercent = [percent];
                d.TriggerSfx = AbilityTemplate.Sound("heal_chime");
            }
        );

    private static void Spear(string path, long id, string name, int damagePercent, int price, ProjectileType type) =>
        AbilityTemplate.Register<ThrowSpearScriptData, ThrowSpearScript>(
            path,
            id,
            name,
            type == ProjectileType.HitTargets
                ? "A javelin that finds the nearest foe. Press the store-item key (H; Y on a pad)."
                : "A spear hurled straight ahead. Press the store-item key (H; Y on a pad).",
            type == ProjectileType.HitTargets ? "icon_javelin.svg" : "icon_spear_throw.svg",
            a =>
            {
                Item(a, price);
                a.UseSpecificAnimation = CombatMoves.ThrowSpearAnimation;
            },
            d =>
            {
                Effects.Register();
                d.ProjectileTemplate = Templates.Load(Effects.SpearProjectilePath);
                d.DamagePercent = damagePercent;
                d.ThrowType = type;
                d.Range = 12f;
            }
        );
}
