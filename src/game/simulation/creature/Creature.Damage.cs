/*
 * Changes a creature's health and ends its life. ReceiveDamageSource builds a record, lets the
 * attacker's and the defender's subscribers alter it, and passes it to ApplyDamage, which lowers
 * the health and calls Die when less than 1 is left. Die scores the kill, asks subscribers twice
 * whether the death stands, and then starts the slide, effects and view that suit the death type.
 * Healing, standing up again and changes of the maximum edit the same Attributes.Health and
 * announce it through RaiseHealthModified.
 */
using System.Collections;

namespace Tarnmoor.Server;

// Damage, healing, maximum health, score and death.
public partial class Creature
{
    /// <summary>
    /// Used by both Die and AwardScoreBonusForAction, so a change affects both ways of scoring.
    /// </summary>
    private const int KillScore = 15;
    private const int BackstabKillScore = 40;
    private const int DecapitationScore = 60;
    /// <summary>
    /// Together with the speeds below, an unobstructed death slide lasts from 0.2 / 4 = 0.05 to 1.5
    /// / 3.5, about 0.43 seconds.
    /// </summary>
    private const float DeathSlideMinDistance = 0.2f;
    private const float DeathSlideMaxDistance = 1.5f;
    private const float DeathSlideMinSpeed = 3.5f;
    private const float DeathSlideMaxSpeed = 4f;
    private const float DeathDustDelay = 0.25f;

    /// <summary>The blood pool a death leaves.</summary>
    public SceneObject? BloodDropFxForever;

    /// <summary>The dropped shield and weapon of a death, kept for the battle's clean-up.</summary>
    public SceneObject? ShieldWeaponDropFx;

    /// <summary>
    /// Every loss of health in the game passes here: the attacker's and the defender's subscribers change the record,
    /// then the final damage is applied and shown, and the defender dies when its health falls below 1.
    /// </summary>
    public void ReceiveDamageSource(
        float damage,
        Creature? attacker,
        DamageType damageType,
        bool isBasicAttack,
        string? actionSpecialId,
        List<DamageSourceModifierId>? attackModifiers
    )
    {
        // Leaves before the record exists, so no subscriber hears of damage to a dead or
        // invulnerable creature.
        if (IsDead || IsInModifiedState(ModifiedStateId.Invulnerable))
            return;
        if (Attributes.Health <= 0f)
            Log.Info("receive damage with zero health");

        var record = new DamageSourceEventArgs(damage, this)
        {
            DamageModifiers = attackModifiers ?? [],
            Attacker = attacker,
            IsBasicAttack = isBasicAttack,
            AttackSpecialId = actionSpecialId,
        };
        // The attacker's bonus and the defender's reduction are added before the events, so
        // subscribers work on a record that already holds them.
        if (attacker is not null)
            record.PercentDamageModifier += attacker.Attributes.TotalBonusPercentDamage;
        record.DamageReductionPercent += Attributes.TotalDamageReductionPercent;

        // The attacker's subscribers go first, so the defender's see their changes and have the
        // last word.
        attacker?.RaiseEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, record);
        RaiseEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, record);

        if (!record.IsCancelled)
            ApplyDamage(record, attacker);

        // Raised for cancelled damage too; subscribers must check the record before they assume
        // that health was lost.
        attacker?.RaiseEvent(GameServerObjectEventId.OnAfterIApplyDamageSourceToEnemy, record);
        RaiseEvent(GameServerObjectEventId.OnAfterReceiveDamageSource, record);
    }

    private void ApplyDamage(DamageSourceEventArgs record, Creature? attacker)
    {
        AwardCrowdFavorIfIAmHero(CrowdPleasureId.HeroHurt);
        // Read once, so the health lost and the number shown come from the same value. The text
        // drops the fraction: 7.9 appears as 7.
        var final = record.FinalDamageToApply;
        Attributes.Health -= final;
        var critical =
            record.DamageModifiers.Contains(DamageSourceModifierId.CriticalStrike)
            || record.DamageModifiers.Contains(DamageSourceModifierId.Backstab);
        BaseScript.PlayTextEffect(
            critical ? "CriticalStrikeTextEffect" : "DamageTextEffect",
            Position + OverheadTextOffset,
            ((int)final).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        if (!IsPlayerHero())
        {
            // During a campaign a boss uses the battle screen's health bar; other creatures, apart
            // from the hero, show their own.
            if (Attributes.CreatureTypeId == CreatureType.Boss && PlayerProfile.Instance?.ActiveCampaign is not null)
            {
                if (UIGame.Instance is { } battleScreen)
                    battleScreen.CreatureBoundToHealthbar = Object;
            }
            else
                View?.ShowHealthBarAfterFirstDamage();
        }
        // Announced before the death and before health is raised to 0: 10 health less 25 damage is
        // reported as -15.
        RaiseHealthModified();
        // A rest below one point counts as death: 0.6 left kills, exactly 1 doesn't.
        if (Attributes.Health < 1f)
        {
            // Health and the kill flag are set first, so death subscribers already find them in
            // place.
            Attributes.Health = 0f;
            record.WasKilledByThisAttack = true;
            Die(attacker, DeathType.Normal, record);
        }
    }

    private void RaiseHealthModified() =>
        RaiseEvent(
            GameServerObjectEventId.OnHealthModified,
            new HealthModifiedEventData(Attributes.Health, Attributes.MaxHealth)
        );

    /// <summary>
    /// Ends the creature's fight; either death event may cancel what follows it, except for a surrender: a hero
    /// who gives up the battle stays given up.
    /// </summary>
    public void Die(Creature? killer, DeathType deathType, DamageSourceEventArgs? damageEventArgs)
    {
        // Keeps a second call from scoring the same death again.
        if (IsDead)
            return;
        // Without a damage record the kill counts as an ordinary one, worth 15.
        if (killer is not null)
        {
            // Scored before the death events, so it stands even when a subscriber cancels the death.
            if (damageEventArgs?.DamageModifiers.Contains(DamageSourceModifierId.Backstab) == true)
            {
                killer.ScoreBonus += BackstabKillScore;
                killer.AwardCrowdFavorIfIAmHero(CrowdPleasureId.BackstabKill);
            }
            else
            {
                killer.ScoreBonus += KillScore;
                killer.AwardCrowdFavorIfIAmHero(CrowdPleasureId.Kill);
            }
        }
        StopMovers();

        var death = new DeathEventData(killer, this);
        RaiseEvent(GameServerObjectEventId.OnBeforeDeath, death);
        // A subscriber clears IsDead on the event to save the creature, which has not yet entered
        // the Dead state.
        if (!death.IsDead && deathType != DeathType.Surrender)
            return;
        if (deathType == DeathType.Normal)
            BaseScript.PlayVisualEffect("BloodHit", this);
        // A victim facing the same way as its killer is turned round. The death slide runs
        // backwards from the facing, so a killer facing right sends the victim to the right. This
        // must come before the slide below.
        if (killer is not null && killer.ForwardDirection == ForwardDirection)
            FaceDirection(ForwardDirection.Opposite());

        // A creature killed during a fall still holds the fall's command block, and it is leaving
        // that state now.
        ReleaseFlyFallCommandBlock();
        SubState = CreatureSubStateId.FirstDeathUpdate;
        // Has to come before the slide, since PushDirection refuses a creature that is in FlyFall.
        EnterState(StateId.Dead);
        RaiseEvent(GameServerObjectEventId.OnAfterDeath, death);
        // A cancel here skips the charge, slide, drops and view, but the Dead state was already
        // entered and nothing in this method undoes it.
        if (!death.IsDead && deathType != DeathType.Surrender)
            return;

        HowIDied = deathType;
        // Each kill by the hero builds towards the full charge that TakeOffensiveChargeBonus
        // spends.
        if (killer is not null && killer.IsPlayerHero())
            killer.Attributes.OffensiveCharges += 1;
        // A surrender or a pit can end a creature that still has health.
        Attributes.Health = 0f;
        if (deathType is DeathType.Normal or DeathType.NoBlood)
        {
            StartRoutine(PlayDustImpactWhenDeath());
            var distance = RandomNumber.Range(DeathSlideMinDistance, DeathSlideMaxDistance);
            var speed = RandomNumber.Range(DeathSlideMinSpeed, DeathSlideMaxSpeed);
            // DeathSkite is the one slide type PushDirection accepts from a dead creature.
            PushDirection(-ForwardDirection.ToVector(), speed, distance, PushbackType.DeathSkite, 0f);
        }
        // A creature without data drops nothing. In a normal death the equipment falls behind the
        // creature, in a surrender in front of it.
        var canDropEquipment = CreatureDataRef?.CanBeDecapitated == true;
        if (deathType == DeathType.Normal)
        {
            PlayMyDeathVocals();
            BloodDropFxForever = BaseScript.PlayVisualEffect("BloodFloorForever", this);
            if (canDropEquipment)
                BaseScript.PlayDropShieldAndWeapon(this, ForwardDirection.Opposite());
        }
        else if (deathType == DeathType.Surrender && canDropEquipment)
            BaseScript.PlayDropShieldAndWeapon(this, ForwardDirection);
        MarkStateEntered();

        var view = View;
        if (deathType == DeathType.Surrender)
        {
            // A surrendered creature stays visible in its stun animation, or stands if that one
            // can't be played; it gets no death view.
            view?.HideAfterDeathUI();
            var animation = AnimationView;
            if (animation is not null && !animation.Stun(1f))
                animation.Stand(null);
            return;
        }
        view?.SetStates(StateId.Dead, CreatureSubStateId.FirstDeathUpdate, 1f, null, false);
        // The view is told of the death first, then the visuals vanish into the pit.
        if (deathType == DeathType.FallInsidePit)
            view?.VisualsRoot?.SetActive(false);
    }

    private IEnumerator PlayDustImpactWhenDeath()
    {
        yield return Wait.Seconds(DeathDustDelay);
        BaseScript.PlayVisualEffect("DustImpact", this);
    }

    /// <summary>Adds health up to the maximum; shows the amount asked for.</summary>
    public void Heal(float health, Creature? healer)
    {
        if (
            IsDead
            || IsInModifiedState(ModifiedStateId.Invulnerable)
            || IsInModifiedState(ModifiedStateId.MagicalImmunity)
        )
            return;
        // At 95 of 100, a heal of 20 ends at 100 while the text still shows +20.
        Attributes.Health = MathF.Min(Attributes.Health + health, Attributes.MaxHealth);
        BaseScript.PlayTextEffect(
            "HealTextEffect",
            Position + OverheadTextOffset,
            "+" + ((int)health).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        RaiseHealthModified();
    }

    /// <summary>Stands a living creature up again with the given health; a dead one is left alone.</summary>
    public void Ressurect(float newHealth)
    {
        if (IsDead)
        {
            Log.Warning("Can't ressurect when dead...");
            return;
        }
        // Ends the current state before the health is set, and the new value is capped at the
        // maximum.
        Stop();
        Attributes.Health = MathF.Min(newHealth, Attributes.MaxHealth);
        RaiseHealthModified();
    }

    /// <summary>A larger maximum brings as much health with it; a smaller one caps the health at the new maximum.</summary>
    public void ModifyMaxHealthByAmount(float extraMaxHealth)
    {
        // With 40 of 100 health, +20 gives 60 of 120, -30 leaves 40 of 70, and -70 gives 30 of 30.
        // No death check follows.
        Attributes.MaxHealth += extraMaxHealth;
        if (extraMaxHealth >= 0f)
            Attributes.Health += extraMaxHealth;
        else
            Attributes.Health = MathF.Min(Attributes.Health, Attributes.MaxHealth);
        RaiseHealthModified();
    }

    /// <summary>
    /// Ids without a case add 0 and leave the score as it is.
    /// </summary>
    public void AwardScoreBonusForAction(ScoreBonusSystemId id) =>
        ScoreBonus += id switch
        {
            ScoreBonusSystemId.FleshStab => 1,
            ScoreBonusSystemId.Kill => KillScore,
            ScoreBonusSystemId.BackstabKill => BackstabKillScore,
            ScoreBonusSystemId.Decapitation => DecapitationScore,
            _ => 0,
        };
}
