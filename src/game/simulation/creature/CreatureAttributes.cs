namespace Tarnmoor.Server;

/// <summary>The live numbers of one creature, owned by it.</summary>
public sealed class CreatureAttributes
{
    public const int MaxOffensiveCharges = 3;

    public CreatureType CreatureTypeId = CreatureType.Gladiator;
    public DamageType DamageTypeId = DamageType.Physical;
    public AttackType AttackTypeId = AttackType.Melee;

    /// <summary>Forward reach of a basic attack.</summary>
    public float HorizontalRange = 1.3f;

    /// <summary>Vertical half-height of the reach.</summary>
    public float VerticalRange = 0.01f;
    public float MinDamage = 30;
    public float MaxDamage = 40;

    /// <summary>Base speed in units per second.</summary>
    public float MovementSpeed = 2.4f;
    public float Health = 100;
    public float MaxHealth = 100;

    /// <summary>Fatigue: grows with casts and falls over time.</summary>
    public float Energy;
    public bool IsExhausted;

    /// <summary>The head came off with the killing blow.</summary>
    public bool IsDecapitated;
    public int ShieldCharges;
    private int offensiveCharges;
    private int crowdFavorOffensiveCharges;
    public int MaxEnergySlots = 3;

    /// <summary>Energy lost per second when not exhausted.</summary>
    public float EnergyRegenerationRatePerSecond = 5;

    /// <summary>Energy lost per second when exhausted.</summary>
    public float EnergyExhaustedRecoveryRatePerSecond = 18;
    public float AttackSpeedMultiplier = 1;
    public float BaseAttackSpeedMultiplier = 1.2f;
    public float WeaponAttackSpeedMultiplier = 1;

    /// <summary>Range in which the AI looks for enemies.</summary>
    public float ThreatRange = 6;

    /// <summary>Percent.</summary>
    public float MissChance;

    /// <summary>Percent taken off every damage received.</summary>
    public float TotalDamageReductionPercent;

    /// <summary>Percent added to every damage dealt.</summary>
    public float TotalBonusPercentDamage;

    /// <summary>Added to each basic attack's roll.</summary>
    public float BonusAttackDamage;
    public int UltimateSlot = 2;
    public string[]? WeaponAttackAnimations;
    public List<EquipmentClass> EquipmentClasses = [];
    public int ExperienceReward = 1;
    public int DinaryReward = 1;
    public ShieldMaterialId ShieldMaterial = ShieldMaterialId.Wood;
    public int ShieldDamageBlockPercentageMin;
    public int ShieldDamageBlockPercentageMax;

    /// <summary>When set, basic attacks launch this projectile instead of striking.</summary>
    public Template? ProjectileTemplate;

    /// <summary>Cries the AI plays as it starts an attack.</summary>
    public AudioClip[]? InitiateAttackClip;

    /// <summary>Idle variants.</summary>
    public string[]? AlternativeStopAnimations;

    /// <summary>One in this many stops plays a variant.</summary>
    public int AlternativeStopAnimationChanceToTrigger;

    /// <summary>A landed basic attack hurts and knocks back the victim.</summary>
    public bool AttackHurtStuns = true;
    public float AttackMiniKnockbackMinDistance = 0.14f;
    public float AttackMiniKnockbackMaxDistance = 0.18f;
    public float AttackMiniKnockbackSpeed = 1;

    public CreatureAttributes() { }

    public CreatureAttributes(CreatureAttributes copyFrom) => CopyFrom(copyFrom);

    /// <summary>Stored value is clamped to at most three.</summary>
    public int OffensiveCharges
    {
        get => offensiveCharges;
        set => offensiveCharges = Math.Min(value, MaxOffensiveCharges);
    }

    /// <summary>Stored value is clamped to at most three.</summary>
    public int CrowdFavorOffensiveCharges
    {
        get => crowdFavorOffensiveCharges;
        set => crowdFavorOffensiveCharges = Math.Min(value, MaxOffensiveCharges);
    }

    public int MaxEnergy => MaxEnergySlots * 10;

    public float TotalSpeedMultiplier =>
        BaseAttackSpeedMultiplier * AttackSpeedMultiplier * WeaponAttackSpeedMultiplier;

    /// <summary>
    /// Takes a template's authored numbers. Live state (exhaustion, charges, the damage reduction that passives
    /// hold, the weapon's animations) stays as it is; the other record's equipment classes are appended.
    /// </summary>
    public void CopyFrom(CreatureAttributes other)
    {
        AttackMiniKnockbackMinDistance = other.AttackMiniKnockbackMinDistance;
        AttackMiniKnockbackMaxDistance = other.AttackMiniKnockbackMaxDistance;
        AttackMiniKnockbackSpeed = other.AttackMiniKnockbackSpeed;
        AttackHurtStuns = other.AttackHurtStuns;
        CreatureTypeId = other.CreatureTypeId;
        BonusAttackDamage = other.BonusAttackDamage;
        TotalBonusPercentDamage = other.TotalBonusPercentDamage;
        AlternativeStopAnimationChanceToTrigger = other.AlternativeStopAnimationChanceToTrigger;
        AlternativeStopAnimations = other.AlternativeStopAnimations;
        InitiateAttackClip = other.InitiateAttackClip;
        ProjectileTemplate = other.ProjectileTemplate;
        MovementSpeed = other.MovementSpeed;
        Health = other.Health;
        MaxHealth = other.MaxHealth;
        AttackSpeedMultiplier = other.AttackSpeedMultiplier;
        ThreatRange = other.ThreatRange;
        WeaponAttackSpeedMultiplier = other.WeaponAttackSpeedMultiplier;
        DamageTypeId = other.DamageTypeId;
        AttackTypeId = other.AttackTypeId;
        HorizontalRange = other.HorizontalRange;
        VerticalRange = other.VerticalRange;
        MinDamage = other.MinDamage;
        MaxDamage = other.MaxDamage;
        MaxEnergySlots = other.MaxEnergySlots;
        Energy = other.Energy;
        EnergyRegenerationRatePerSecond = other.EnergyRegenerationRatePerSecond;
        MissChance = other.MissChance;
        ExperienceReward = other.ExperienceReward;
        DinaryReward = other.DinaryReward;
        ShieldMaterial = other.ShieldMaterial;
        ShieldDamageBlockPercentageMin = other.ShieldDamageBlockPercentageMin;
        ShieldDamageBlockPercentageMax = other.ShieldDamageBlockPercentageMax;
        EquipmentClasses.AddRange(other.EquipmentClasses);
    }

    /// <summary>A whole number from the damage range, both ends included, plus the bonus.</summary>
    public float GetRandomTotalDamage() => RandomNumber.Range((int)MinDamage, (int)MaxDamage + 1) + BonusAttackDamage;

    /// <summary>The percent a block with the carried shield stops, both ends included.</summary>
    public int GetRandomBlockChance() =>
        RandomNumber.Range(ShieldDamageBlockPercentageMin, ShieldDamageBlockPercentageMax + 1);
}
