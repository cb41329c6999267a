namespace Tarnmoor.Content;

/// <summary>
/// One computer fighter as its data file writes it. Its health and damage come from its level (levels 1 to 12) and
/// the level multipliers; what it leaves out it takes from its kind, the fighting style it shares with others.
/// </summary>
public sealed class FighterRecord
{
    /// <summary>The template id below "Gladiators/", for example "Greeks/GreekSlave1".</summary>
    public string Id = "";

    /// <summary>The kind of fighting, from the kinds file; none takes nothing.</summary>
    public string? Kind;

    /// <summary>The creature template that gives body, rig and look.</summary>
    public string Creature = "";
    public string DisplayName = "";
    public string Description = "";
    public float? ModelScale;
    public string[]? AttackAnimations;
    public string[] SlotsToHide = [];
    public int Level = 1;
    public float? LevelHealthMultiplier;
    public float? LevelDamageMultiplier;
    public int Price = 100;

    /// <summary>The template of what the fighter throws instead of striking, for example "Projectiles/Spear".</summary>
    public string? Projectile;

    /// <summary>A pet's own look on the pet body: its pet id in <see cref="Beasts.Pets"/>.</summary>
    public string? PetLook;
    public PetStrategyId PetStrategy;

    /// <summary>The sound recipe of the fighter's taunt (a pet's threat), for example "beast_roar".</summary>
    public string? TauntSound;
    public float PetRangeToMasterMulitplier = 1;
    public FighterNumbers Attributes = new();
    public AIGladiatorBehaviourSettings? Ai;
    public AiAbilityRecord AiAbilities = new();

    /// <summary>Abilities the fighter starts with: the ability's template path and its level.</summary>
    public List<TacticRecord>? Tactics;

    /// <summary>Where the entry begins in its file.</summary>
    [YamlDotNet.Serialization.YamlIgnore]
    public string File = "";

    [YamlDotNet.Serialization.YamlIgnore]
    public int Line;

    /// <summary>The record with every field it leaves out taken from <paramref name="kind"/>.</summary>
    public FighterRecord Over(FighterRecord? kind)
    {
        if (kind is null)
            return this;
        var merged = (FighterRecord)MemberwiseClone();
        merged.ModelScale ??= kind.ModelScale;
        merged.AttackAnimations ??= kind.AttackAnimations;
        merged.TauntSound ??= kind.TauntSound;
        merged.LevelHealthMultiplier ??= kind.LevelHealthMultiplier;
        merged.LevelDamageMultiplier ??= kind.LevelDamageMultiplier;
        merged.Projectile ??= kind.Projectile;
        merged.Attributes = Attributes.Over(kind.Attributes);
        merged.Ai ??= kind.Ai?.Copy();
        merged.AiAbilities = AiAbilities.Over(kind.AiAbilities);
        merged.Tactics ??= kind.Tactics;
        if (merged.SlotsToHide.Length == 0)
            merged.SlotsToHide = kind.SlotsToHide;
        return merged;
    }

    /// <summary>Fills a fighter's data template from the record.</summary>
    public void Fill(GladiatorTemplateData t)
    {
        t.AvatarTemplate = Templates.Load(Creature);
        t.DisplayName = DisplayName;
        t.Description = Description;
        t.ModelScale = ModelScale ?? 1f;
        if (AttackAnimations is { Length: > 0 } attacks)
            t.AttackAnimations = attacks;
        t.SlotsToHide = SlotsToHide;
        t.Level = Level;
        t.LevelHealthMultiplier = LevelHealthMultiplier ?? 1f;
        t.LevelDamageMultiplier = LevelDamageMultiplier ?? 1f;
        t.Price = Price;
        t.GeneratedTexture = PetLook is null ? null : Beasts.PetAtlas(PetLook);
        t.PetStrategy = PetStrategy;
        t.PetRangeToMasterMulitplier = PetRangeToMasterMulitplier;
        Attributes.ApplyTo(t.StartingAttributes);
        t.SetValuesForMyLevel();
        if (Projectile is not null)
            t.StartingAttributes.ProjectileTemplate = Templates.Load(Projectile);
        t.AIBehaviour = Ai?.Copy() ?? new AIGladiatorBehaviourSettings();
        AiAbilities.ApplyTo(t.AIBehaviour);
        if (TauntSound is not null)
            t.AIBehaviour.TauntSfx = SoundLibrary.Shared.Clips(TauntSound);
        t.Tactics =
        [
            .. (Tactics ?? []).Select(tactic => new GladiatorTemplateData.StartingAbilityData
            {
                Power = tactic.Power,
                AbilityRef = tactic.Load(),
            }),
        ];
    }
}

/// <summary>The abilities the AI settings name, each by its template path.</summary>
public sealed class AiAbilityRecord
{
    /// <summary>Cast as the attack itself (attack method AttackAbilityThatBehavesSimilarToAttack).</summary>
    public string? Attack;

    /// <summary>Cast before a weapon attack (attack method UseAbilityThenWeaponAttack).</summary>
    public string? BeforeAttack;
    public string? WhenIdle;
    public string? TooClose;

    public AiAbilityRecord Over(AiAbilityRecord kind) =>
        new()
        {
            Attack = Attack ?? kind.Attack,
            BeforeAttack = BeforeAttack ?? kind.BeforeAttack,
            WhenIdle = WhenIdle ?? kind.WhenIdle,
            TooClose = TooClose ?? kind.TooClose,
        };

    /// <summary>The template paths given, for the content check.</summary>
    public IEnumerable<string> Paths() => new[] { Attack, BeforeAttack, WhenIdle, TooClose }.OfType<string>();

    public void ApplyTo(AIGladiatorBehaviourSettings ai)
    {
        static AbilityData? Load(string? path) => path is null ? null : Templates.Load(path)?.GetData<AbilityData>();
        ai.AttackAbility = Load(Attack) ?? ai.AttackAbility;
        ai.AbilityToUseBeforeAnAttack = Load(BeforeAttack) ?? ai.AbilityToUseBeforeAnAttack;
        ai.AbilityToUseWhenIdle = Load(WhenIdle) ?? ai.AbilityToUseWhenIdle;
        ai.EnemyTooCloseAbilityToUse = Load(TooClose) ?? ai.EnemyTooCloseAbilityToUse;
    }
}

/// <summary>An ability a fighter starts with.</summary>
public sealed class TacticRecord
{
    /// <summary>The ability's template, for example "Abilities/Block".</summary>
    public string Ability = "";

    /// <summary>Its level, 0 for level I.</summary>
    public int Power;

    public AbilityData? Load() => Templates.Load(Ability)?.GetData<AbilityData>();
}

/// <summary>
/// The authored numbers of a fighter; what is left out keeps the creature's defaults. Health and damage are only
/// written for a fighter outside levels 1 to 12, whose level gives none. A spawned fighter takes them
/// through <see cref="CreatureAttributes.CopyFrom"/>, so only numbers it copies belong here: a damage reduction is
/// the passives' to hold, and a file that gives one is refused.
/// </summary>
public sealed class FighterNumbers
{
    public float? Health;
    public float? MinDamage;
    public float? MaxDamage;
    public float? MovementSpeed;
    public float? HorizontalRange;
    public float? VerticalRange;
    public float? ThreatRange;
    public float? MissChance;
    public CreatureType? CreatureType;
    public ShieldMaterialId? ShieldMaterial;
    public int? ShieldDamageBlockPercentageMin;
    public int? ShieldDamageBlockPercentageMax;
    public int? ExperienceReward;
    public int? DinaryReward;

    /// <summary>These numbers, with every one left out taken from <paramref name="kind"/>.</summary>
    public FighterNumbers Over(FighterNumbers kind) =>
        new()
        {
            Health = Health ?? kind.Health,
            MinDamage = MinDamage ?? kind.MinDamage,
            MaxDamage = MaxDamage ?? kind.MaxDamage,
            MovementSpeed = MovementSpeed ?? kind.MovementSpeed,
            HorizontalRange = HorizontalRange ?? kind.HorizontalRange,
            VerticalRange = VerticalRange ?? kind.VerticalRange,
            ThreatRange = ThreatRange ?? kind.ThreatRange,
            MissChance = MissChance ?? kind.MissChance,
            CreatureType = CreatureType ?? kind.CreatureType,
            ShieldMaterial = ShieldMaterial ?? kind.ShieldMaterial,
            ShieldDamageBlockPercentageMin = ShieldDamageBlockPercentageMin ?? kind.ShieldDamageBlockPercentageMin,
            ShieldDamageBlockPercentageMax = ShieldDamageBlockPercentageMax ?? kind.ShieldDamageBlockPercentageMax,
            ExperienceReward = ExperienceReward ?? kind.ExperienceReward,
            DinaryReward = DinaryReward ?? kind.DinaryReward,
        };

    public void ApplyTo(CreatureAttributes a)
    {
        if (Health is { } health)
            a.Health = a.MaxHealth = health;
        a.MinDamage = MinDamage ?? a.MinDamage;
        a.MaxDamage = MaxDamage ?? a.MaxDamage;
        a.MovementSpeed = MovementSpeed ?? a.MovementSpeed;
        a.HorizontalRange = HorizontalRange ?? a.HorizontalRange;
        a.VerticalRange = VerticalRange ?? a.VerticalRange;
        a.ThreatRange = ThreatRange ?? a.ThreatRange;
        a.MissChance = MissChance ?? a.MissChance;
        a.CreatureTypeId = CreatureType ?? a.CreatureTypeId;
        a.ShieldMaterial = ShieldMaterial ?? a.ShieldMaterial;
        a.ShieldDamageBlockPercentageMin = ShieldDamageBlockPercentageMin ?? a.ShieldDamageBlockPercentageMin;
        a.ShieldDamageBlockPercentageMax = ShieldDamageBlockPercentageMax ?? a.ShieldDamageBlockPercentageMax;
        a.ExperienceReward = ExperienceReward ?? a.ExperienceReward;
        a.DinaryReward = DinaryReward ?? a.DinaryReward;
    }
}

/// <summary>The numbers of the kit every hero starts in.</summary>
public sealed class HeroKit
{
    public const string FilePath = "data/fighters/hero.yaml";

    /// <summary>The hero's own numbers, before the kit.</summary>
    public FighterNumbers Hero = new();
    public ArmourNumbers Armour = new();
    public WeaponNumbers Weapon = new();
    public ShieldNumbers Shield = new();

    private static HeroKit? _loaded;

    public static HeroKit Loaded => _loaded ??= DataFiles.Load<HeroKit>(FilePath);

    /// <summary>The starting sword's numbers and identity, for the data template that also gives its look.</summary>
    public static void FillWeapon(WeaponItemData d)
    {
        var w = Loaded.Weapon;
        d.UniqueAssetId = new AssetId(GladiatorDataStruct.DefaultWeaponAssetId);
        d.MinDamage = w.MinDamage;
        d.MaxDamage = w.MaxDamage;
        d.HorizontalRange = w.HorizontalRange;
        d.WeaponAttackAnimations = w.AttackAnimations;
        d.WeaponAttackSpeedModifier = w.AttackSpeed;
    }

    /// <summary>The starting shield's numbers and identity.</summary>
    public static void FillShield(EquipmentItemData d)
    {
        var s = Loaded.Shield;
        d.UniqueAssetId = new AssetId(GladiatorDataStruct.DefaultShieldAssetId);
        d.Class = EquipmentClass.Shield;
        d.ShieldMaterial = s.Material;
        d.ShieldDamageBlockPercentageMin = s.BlockPercentMin;
        d.ShieldDamageBlockPercentageMax = s.BlockPercentMax;
    }

    public sealed class ArmourNumbers
    {
        public int Health = 100;
    }

    public sealed class WeaponNumbers
    {
        public float MinDamage = 10;
        public float MaxDamage = 14;
        public float HorizontalRange = 1.3f;
        public string[] AttackAnimations = [];
        public float AttackSpeed = 1;
    }

    public sealed class ShieldNumbers
    {
        public ShieldMaterialId Material = ShieldMaterialId.Wood;
        public int BlockPercentMin;
        public int BlockPercentMax;
    }
}

/// <summary>What one campaign match pays, laid over the chapter tables.</summary>
public sealed class RewardRecord
{
    public PlayerProfile.MatchId Match;
    public int Coins;
    public int Experience;
}
