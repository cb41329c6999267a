namespace Tarnmoor.Server;

/// <summary>The authored record of a creature template: animations with lengths and trigger points, faction, vocals.</summary>
public class CreatureData : ResourceProviderData
{
    private const string HurtAnimationPrefix = "behit";

    // Authored with the template and read by nobody: starting kit and cast points of an earlier design.
    public int BellySize;
    public ItemData[] StartingEquipedItems = [];
    public AbilityData[] StartingAbilities = [];

    public CreatureData.AnimationData[] Animations = [];

    /// <summary>Faction for the enemy tests.</summary>
    public FactionData? FactionReference;

    /// <summary>The fighter template the creature was made from.</summary>
    public GladiatorTemplateData? TemplateData;
    public int AbilityMemorySlots;
    public AnimationTriggerPointsData[] AnimationCastPoints = [];

    /// <summary>Width and height of the body for the reach tests.</summary>
    public Vector2 HitboxForHorizontalAndHeight = Vector2.One;

    /// <summary>Depth of the body for the reach tests.</summary>
    public Vector2 HitboxForVertical = Vector2.One;

    /// <summary>A gladiator with a shield and weapon to drop.</summary>
    public bool CanBeDecapitated;
    public AudioClip[] AttackVocals = [];
    public AudioClip[] HurtVocals = [];
    public AudioClip[] DeathVocals = [];
    public bool IsAnimal;
    public AttackAudioType AttackAudioTypeSound;

    /// <summary>Speed of the hurt animations.</summary>
    public float HurtAnimationScaling = 1f;

    /// <summary>Any animation whose name begins with the given one.</summary>
    public AnimationData? GetAnimationData(string animName) =>
        PickAny(Animations.Where(a => a.Name.StartsWith(animName, StringComparison.Ordinal)));

    public AnimationData? GetRandomHurt() => GetAnimationData(HurtAnimationPrefix);

    /// <summary>For each allowed name in order, the animation of exactly that name; a name listed twice counts twice.</summary>
    public AnimationData? GetRandomAttackAnimation(string[]? validAnims)
    {
        if (validAnims is null)
            return null;
        var candidates = new List<AnimationData>();
        foreach (var name in validAnims)
            if (Array.Find(Animations, a => a.Name == name) is { } found)
                candidates.Add(found);
        return PickAny(candidates);
    }

    private static AnimationData? PickAny(IEnumerable<AnimationData> candidates)
    {
        var list = candidates as IList<AnimationData> ?? candidates.ToList();
        return list.Count == 0 ? null : list[EngineRandom.Range(0, list.Count)];
    }

    public sealed class AnimationData
    {
        /// <summary>The skeleton animation's name.</summary>
        public string Name = "";
        public float LengthInSeconds;

        /// <summary>Fraction of the length at which the hit or the cast happens.</summary>
        public float TriggerPointPercent = 1f;
    }

    public sealed class AnimationTriggerPointsData
    {
        public string Name = "";
        public float TriggerPointPercent = 1f;
    }
}

/// <summary>Reference counts of an earlier design; the multiset of status flags does their work.</summary>
public sealed class CreatureStateCounters
{
    public int PhysicalImmuneRefCounter;
    public int InvulnerableRefCounter;
    public int InvisibleRefCounter;
    public int MagicImmuneRefCounter;
    public int CanMoveRefCounter;
    public int CanAttackRefCounter;
    public int CanCastSpellRefCounter;
    public int HealthRegenStopRefCounter;
    public int ManaRegenStopRefCounter;

    public CreatureStateCounters() { }

    public CreatureStateCounters(CreatureStateCounters other) =>
        (
            PhysicalImmuneRefCounter,
            InvulnerableRefCounter,
            InvisibleRefCounter,
            MagicImmuneRefCounter,
            CanMoveRefCounter,
            CanAttackRefCounter,
            CanCastSpellRefCounter,
            HealthRegenStopRefCounter,
            ManaRegenStopRefCounter
        ) = (
            other.PhysicalImmuneRefCounter,
            other.InvulnerableRefCounter,
            other.InvisibleRefCounter,
            other.MagicImmuneRefCounter,
            other.CanMoveRefCounter,
            other.CanAttackRefCounter,
            other.CanCastSpellRefCounter,
            other.HealthRegenStopRefCounter,
            other.ManaRegenStopRefCounter
        );
}

/// <summary>The record of a hero creature template.</summary>
public class AvatarData : CreatureData
{
    public GladiatorRaceId Race;
}
