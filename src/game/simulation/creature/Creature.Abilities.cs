namespace Tarnmoor.Server;

// Ability slots, casting, the ultimate, charges, energy and exhaustion.
public partial class Creature
{
    /// <summary>Seconds over which a full gauge drains before the exhausted creature is stunned.</summary>
    private const float ExhaustionDrainTime = 0.8f;
    private const float ExhaustionStun = 1.5f;

    /// <summary>The cast moment of an ordinary cast; the animation then plays on to this fraction before the stop.</summary>
    private const float CastAnimationEndFraction = 0.95f;
    private const string DefaultCastAnimation = "skill";
    private const long LevelUpPowerAssetId = 131980849885835821;

    public List<MemorizedAbility> MemorizedAbilities = [];

    /// <summary>The ultimate's slot, made at wake.</summary>
    public MemorizedAbility UltimateAbility = new();

    /// <summary>Slot of the cast in progress.</summary>
    public MemorizedAbility? SpellToCast_MemorySlot;

    /// <summary>Target of the cast in progress.</summary>
    public ServerAbilityCastTargetData? SpellToCast_TargetData;
    public CreatureData.AnimationData? SpellAnimationData;

    // A cast remembered for an approach into range, which nothing starts any more; every cast forgets it.
    public ServerAbilityCastTargetData? OnGetInRangeCastTarget;
    public MemorizedAbility? OnGetInRangeCastMemorySlot;

    /// <summary>Seconds into the current cast animation.</summary>
    public float SpellCastTimer;

    /// <summary>The status flags when the last cast began.</summary>
    public List<ModifiedStateId> MyModifiedStateAtCastPoint = [];

    /// <summary>Exhaustion countdown; no value while not exhausted.</summary>
    public float? ExhaustedCooldownTimer;
    public bool UsedUltimate;

    /// <summary>The ability object of the last cast.</summary>
    public Ability? LastAbilityCasted { get; set; }

    /// <summary>The ability of the cast in progress.</summary>
    private AbilityData? ChanneledAbilityData => SpellToCast_MemorySlot?.DataRef;

    /// <summary>Appends a new slot and fills it.</summary>
    public MemorizedAbility CreateAbilityOnFirstAvailableMemorySlot(AbilityData data, int skillLevel)
    {
        var slot = new MemorizedAbility { SlotIndex = MemorizedAbilities.Count };
        MemorizedAbilities.Add(slot);
        CreateAbilityOnSpecificSlot(data, data.Charges, slot, skillLevel);
        return slot;
    }

    /// <summary>Fills a slot; a passive ability gets its running instance now and switches itself on when it starts.</summary>
    public void CreateAbilityOnSpecificSlot(AbilityData data, int charges, MemorizedAbility ability, int skillLevel)
    {
        ability.IsSlotUsed = true;
        ability.DataRef = data;
        ability.ChargesUsed = 0;
        ability.LastTimeAbilityUsed = 0f;
        ability.Charges = charges;
        ability.SkillLevel = skillLevel;
        if (data.CastMethod != SuperAbilityCastMethodId.Passive || CreateAbilityInstance(data) is not { } passive)
            return;
        passive.Level = skillLevel;
        passive.CreatureOwnerRef = this;
        ability.PassiveAbilityRef = passive;
    }

    /// <summary>Empties the slot; the slot stays in the list and a passive instance keeps running.</summary>
    public void RemoveMemorizedAbility(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= MemorizedAbilities.Count)
            return;
        MemorizedAbilities[slotIndex].DataRef = null;
        MemorizedAbilities[slotIndex].IsSlotUsed = false;
    }

    public void UseAbility(int memorySloIndex, ServerAbilityCastTargetData? target)
    {
        if (memorySloIndex < 0 || memorySloIndex >= MemorizedAbilities.Count)
            return;
        var slot = MemorizedAbilities[memorySloIndex];
        if (slot.IsSlotUsed)
            UseAbility(slot, target);
    }

    /// <summary>Checks the slot and the state, pays, and casts at once or enters the cast state.</summary>
    public void UseAbility(MemorizedAbility abilitySlot, ServerAbilityCastTargetData? target)
    {
        if (abilitySlot.DataRef is not { } data)
            return;
        MyModifiedStateAtCastPoint.Clear();
        MyModifiedStateAtCastPoint.AddRange(ModifiedState);

        // A combo ends the running cast before any check, so it stands even when this cast is refused.
        if (
            data.TriggersAsCombo != ComboHotkeyId.None
            && MyState == StateId.UseAbility
            && LastAbilityCasted is { } running
        )
        {
            running.RaiseEvent(GameServerObjectEventId.OnDestroyObject);
            MyState = StateId.Stopped;
            LastAbilityCasted = null;
        }

        var storeItem =
            MyActiveGladiatorData is { } record && record.GeneralStoreItem == data.UniqueAssetId ? record : null;
        if (storeItem is not null && storeItem.GeneralStoreItemCharges <= 0)
            return;
        if (!IsCastAllowedInState(data))
            return;
        if (abilitySlot.CooldownInSecondsRemaining > 0f || Attributes.IsExhausted)
            return;
        if (abilitySlot.ChargesUsed >= abilitySlot.Charges || !data.CanBeCastedAtAll(this))
            return;

        (OnGetInRangeCastTarget, OnGetInRangeCastMemorySlot) = (null, null);
        SpellToCast_MemorySlot = abilitySlot;
        SpellToCast_TargetData = target ?? new ServerAbilityCastTargetData { Caster = this };
        if (storeItem is not null)
            storeItem.GeneralStoreItemCharges -= 1;
        else
            SpendEnergy(data.EnergySlotCost);
        PlayCastSound(data);

        if (data.IsInstant)
        {
            if (data.StopMovementForInstantSpells)
                StopMovers();
            CastTheSelectedAbility(MyModifiedStateAtCastPoint);
            return;
        }

        StopMovers();
        EnterState(StateId.UseAbility);
        MarkStateEntered();
        if (data.IsChanneling)
        {
            SubState = CreatureSubStateId.Channeling;
            CastTheSelectedAbility(MyModifiedStateAtCastPoint);
            return;
        }
        SubState = CreatureSubStateId.None;
        var specific = !string.IsNullOrEmpty(data.UseSpecificAnimation);
        var animation = specific ? data.UseSpecificAnimation! : DefaultCastAnimation;
        var speed = specific ? data.CastAnimationSpeed : 1f;
        SpellAnimationData = CreatureDataRef?.GetAnimationData(animation);
        SpellCastTimer = 0f;
        View?.SetStates(StateId.UseAbility, CreatureSubStateId.None, speed, animation, false);
    }

    private bool IsCastAllowedInState(AbilityData data) =>
        MyState switch
        {
            StateId.Stunned => data.IgnoreStunState,
            StateId.Hurt => data.IgnoreHurtState,
            StateId.UseAbility or StateId.Dead or StateId.FlyFall => false,
            StateId.Attack => SubState != CreatureSubStateId.PreparingAttack,
            _ => true,
        };

    /// <summary>A cast fills the fatigue gauge; a full gauge exhausts the creature.</summary>
    private void SpendEnergy(int energySlotCost)
    {
        Attributes.Energy = Math.Clamp(Attributes.Energy + energySlotCost * 10f, 0f, Attributes.MaxEnergy);
        if (Attributes.Energy >= Attributes.MaxEnergy)
        {
            Attributes.IsExhausted = true;
            ExhaustedCooldownTimer = ExhaustionDrainTime;
        }
    }

    private static void PlayCastSound(AbilityData data)
    {
        if (data.UseGeneralActionSoundOnUse)
            ArenaAudioManager.Instance?.PlayGeneralAction();
        else if (data.UseRandomAudioClipOnUse is { Length: > 0 } clips)
            AudioManager.Instance?.PlaySfx(clips);
    }

    /// <summary>The per-frame step in UseAbility: the cast moment, then the end of the cast animation.</summary>
    private void CastStep(float dt)
    {
        if (SubState == CreatureSubStateId.Channeling)
            return;
        var length = SpellAnimationData is { LengthInSeconds: > 0f } animation
            ? animation.LengthInSeconds
            : FallbackAnimationLength;
        var castSpeed = SpellToCast_MemorySlot?.DataRef?.CastAnimationSpeed ?? 1f;
        var slowdown = castSpeed > 0f ? 1f / castSpeed : 1f;
        if (SubState == CreatureSubStateId.FinishingSpellTimer)
        {
            SpellCastTimer += dt;
            if (SpellCastTimer >= length * slowdown * CastAnimationEndFraction)
                Stop();
            return;
        }
        if (SpellToCast_MemorySlot is null || SpellToCast_TargetData is null)
            return;
        SpellCastTimer += dt;
        if (SpellCastTimer < length * (SpellAnimationData?.TriggerPointPercent ?? 1f) * slowdown)
            return;
        CastTheSelectedAbility(MyModifiedStateAtCastPoint);
        if (MyState == StateId.UseAbility)
            SubState = CreatureSubStateId.FinishingSpellTimer;
    }

    /// <summary>The cast moment: a fresh ability object is made and told to act.</summary>
    public void CastTheSelectedAbility(List<ModifiedStateId> modifiedStateAtCastPoint)
    {
        if (SpellToCast_MemorySlot is not { DataRef: { } data } slot || CreateAbilityInstance(data) is not { } ability)
            return;
        LastAbilityCasted = ability;
        ability.Level = SpellToCast_TargetData?.UseSpecificLevel ?? slot.SkillLevel;
        slot.CooldownInSecondsRemaining = data.CooldownOnMobile;
        var cast = new UseAbilityEventData(this, ability)
        {
            // Each cast keeps its own copy: the creature's list is refilled by the next cast.
            CastState = [.. modifiedStateAtCastPoint],
            Targets = SpellToCast_TargetData,
            DamageModifiersForPotentialAttack = [],
        };
        RaiseEvent(GameServerObjectEventId.CreatureIsAboutToUseAbility, cast);
        slot.LastTimeAbilityUsed = Time.Now;
        ability.RaiseEvent(GameServerObjectEventId.OnUseAbility, cast);
        if (data.UsesCharges)
            slot.ChargesUsed += 1;
    }

    /// <summary>The god power: once a battle, with enough crowd favour; no energy, cooldown or charges.</summary>
    public void CastUltimateAbility()
    {
        if (IsDead || MyState == StateId.FlyFall || UsedUltimate || UltimateAbility.DataRef is not { } data)
            return;
        if (ArenaCrowndManager.Instance?.HasEnoughFavorToCallGods() != true)
        {
            Speak("The energy of the crowd is too low for the gods to hear me");
            return;
        }
        if (ArenaAudioManager.Instance is { } bank)
            AudioManager.Instance?.PlaySfx(bank.CastUltimate);
        if (CreateAbilityInstance(data) is { } ability)
        {
            var target = new ServerAbilityCastTargetData { Caster = this };
            ability.RaiseEvent(
                GameServerObjectEventId.OnUseAbility,
                new UseAbilityEventData(this, ability) { Targets = target }
            );
        }
        UsedUltimate = true;
    }

    public void CastLevelUpPower()
    {
        var entry = GameDataManager.Instance?.TemplateDatabaseRef.GetTemplate(LevelUpPowerAssetId);
        if (entry?.LoadComponentFromSceneObject<AbilityData>() is not { } data)
            return;
        var slot = new MemorizedAbility
        {
            IsSlotUsed = true,
            DataRef = data,
            Charges = 1,
        };
        UseAbility(slot, new ServerAbilityCastTargetData { Caster = this, TargetLocation = Position });
    }

    /// <summary>A live instance of the ability's template in the zone, or none when the template is missing.</summary>
    private static Ability? CreateAbilityInstance(AbilityData data)
    {
        var template = Templates.Load(data.TemplatePath);
        if (template is null)
        {
            Log.Warning($"ability template {data.TemplatePath} is missing");
            return null;
        }
        var instance = ZoneManager.Instance is { } zone ? zone.CreateFromTemplate(template) : template.Instantiate();
        return instance.GetComponent<Ability>();
    }

    private void UpdateEnergyAndExhaustion(float dt)
    {
        var attributes = Attributes;
        if (ExhaustedCooldownTimer is not { } timer)
        {
            var rate = attributes.IsExhausted
                ? attributes.EnergyExhaustedRecoveryRatePerSecond
                : attributes.EnergyRegenerationRatePerSecond;
            attributes.Energy = Math.Clamp(attributes.Energy - rate * dt, 0f, attributes.MaxEnergy);
            return;
        }
        if (IsDead)
            return;
        // The gauge drains visibly from 80 % to empty before the stun.
        attributes.Energy = timer * attributes.MaxEnergy;
        timer -= dt;
        if (timer > 0f)
        {
            ExhaustedCooldownTimer = timer;
            return;
        }
        ExhaustedCooldownTimer = null;
        if (!attributes.IsExhausted)
            return;
        Stun(ExhaustionStun);
        Speak("I am exhausted!");
        attributes.IsExhausted = false;
        attributes.Energy = 0f;
        AwardCrowdFavorIfIAmHero(CrowdPleasureId.Exhausted);
        if (IsPlayerHero())
            ArenaAudioManager.Instance?.PlayExhausted();
    }
}
