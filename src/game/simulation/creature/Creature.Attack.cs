/*
 * Carries a basic attack from command to result. AttackForward accepts or refuses the command,
 * picks the animation and sets the length; AttackStep then advances Timer and moves SubState
 * through wind-up, swing and closing window. When the wind-up ends, PerformHitMoment launches a
 * projectile or gathers enemies, raises the before events and passes the record to ApplyAttackHit,
 * which deals damage through ReceiveDamageSource and reports kills. Timer, AttackLength, SubState
 * and _attackSerial are shared by these steps, so AttackForward must set them first. Subscribers
 * run in the middle and may change the record or the creature's state, so results are read after
 * the events.
 */
using System.Globalization;

namespace Tarnmoor.Server;

// Basic attacks: the three timed phases of a forward strike and the resolution of its hit on every defender.
public partial class Creature
{
    /// <summary>The attack's last fifth, where the next command may cut in.</summary>
    private const float AttackInputWindowStart = 0.8f;

    /// <summary>Length given to an attack or a cast whose animation is missing or has no length.</summary>
    private const float FallbackAnimationLength = 1.5f;

    /// <summary>
    /// Percent of the attack's base damage added per offensive charge, paid out only when the
    /// charges are full.
    /// </summary>
    private const int ChargedAttackBonusPercentPerCharge = 10;
    /// <summary>
    /// Percent of the base damage added per crowd charge; a single charge is enough to pay out.
    /// </summary>
    private const int CrowdAttackBonusPercentPerCharge = 40;

    /// <summary>Seconds into the current attack.</summary>
    public float Timer;
    /// <summary>
    /// Seconds the whole attack lasts, already divided by the speed multiplier; AttackForward
    /// leaves it finite and not zero.
    /// </summary>
    public float AttackLength;
    /// <summary>
    /// Handed to ReceiveDamageSource as its isBasicAttack flag, so it must keep its value until the
    /// hit is resolved.
    /// </summary>
    public bool AttackIsPrimaryAttack;

    /// <summary>Set by strikes, which recognise their own attack by it.</summary>
    public string? AttackSpecialAttackId;
    /// <summary>
    /// Null when no animation was found; the attack then runs for the fallback length and hits at
    /// its very end.
    /// </summary>
    public CreatureData.AnimationData? AttackAnimationData;

    /// <summary>Creatures hit by the last basic attack.</summary>
    public List<Creature> LastCreaturesHit = [];

    /// <summary>Counts attack starts, so that a hit moment can tell whether its attack was replaced meanwhile.</summary>
    private int _attackSerial;

    /// <summary>
    /// Looks at SubState alone and turns false once the last fifth of the attack begins.
    /// </summary>
    private bool IsInAttackWindUpOrSwing =>
        SubState is CreatureSubStateId.PreparingAttack or CreatureSubStateId.MadeHitWaitingForAttackSwing;

    /// <summary>A primary attack with no special id, no new facing and the weapon's own animation.</summary>
    public void AttackForward() => AttackForward(true, null, null, null);

    /// <summary>
    /// Starts an attack, or returns without a change when the current state forbids it. A null
    /// direction keeps the facing, and a null or empty animation name means a random one for the
    /// weapon.
    /// </summary>
    public void AttackForward(
        bool isPrimaryAttack,
        string? attackSpecialId,
        CreatureForwardDirectionId? newDirection,
        string? useSpecificAttackAnimation
    )
    {
        if (IsDead || IsInModifiedState(ModifiedStateId.DisabledAttack))
            return;
        if (MyState == StateId.Attack)
        {
            // A wind-up is not restarted, so repeated commands cannot keep pushing the hit moment
            // back.
            if (SubState == CreatureSubStateId.PreparingAttack)
                return;
            // After the hit a primary attack has to wait for the last fifth, while a non-primary
            // one may replace the rest of the swing at once.
            if (isPrimaryAttack && SubState == CreatureSubStateId.MadeHitWaitingForAttackSwing)
                return;
            if (!CompleteAttackCycleIfAlmostFinished())
                return;
        }
        else
        {
            // Stunned, hurt or falling creatures can't strike. A cast blocks the attack too,
            // unless it is a channel that may be left.
            if (MyState is StateId.Stunned or StateId.Hurt or StateId.FlyFall)
                return;
            if (MyState == StateId.UseAbility && !CanLeaveChannelToAttack())
                return;
        }

        // The state is set before the event, so subscribers already see the creature attacking.
        MyState = StateId.Attack;
        var changed = new StateChangedEventData(StateId.Attack);
        RaiseEvent(GameServerObjectEventId.StateJustChanged, changed);
        // A subscriber can swap the attack for an ability. Leaving here, before the timer, serial
        // and animation are touched, means no strike is prepared.
        if (changed.AbandonAttackAndCastAbilityInstead)
        {
            if (changed.AbilityToCast is { } slot)
                UseAbility(slot, new ServerAbilityCastTargetData { Caster = this });
            return;
        }

        if (newDirection is { } direction)
            FaceDirection(direction);
        MarkStateEntered();
        StopMovers();
        // Both fields are set before the phase event below, so its subscribers can tell which
        // attack is starting.
        AttackSpecialAttackId = attackSpecialId;
        AttackIsPrimaryAttack = isPrimaryAttack;

        // Subscribers may replace the animation name in this record, so the animation is looked up
        // only after the event.
        var phase = new NewAttackForwardPhase(this, useSpecificAttackAnimation);
        RaiseEvent(GameServerObjectEventId.NewAttackForwardPhase, phase);
        var data = CreatureDataRef;
        AttackAnimationData = string.IsNullOrEmpty(phase.UseSpecificAttackAnimation)
            ? data?.GetRandomAttackAnimation(Attributes.WeaponAttackAnimations)
            : data?.GetAnimationData(phase.UseSpecificAttackAnimation);

        // Tells AttackStep that any older hit moment still on the call stack no longer owns
        // SubState.
        _attackSerial++;
        Timer = 0f;
        SubState = CreatureSubStateId.PreparingAttack;
        var speed = Attributes.TotalSpeedMultiplier;
        // A speed above 1 shortens the attack: 1.2 seconds at speed 1.5 becomes 0.8. A missing
        // animation gives 0 and a zero speed gives infinity or NaN; both cases take the fallback
        // below, since a zero length would end the attack at once and NaN would never end it.
        AttackLength = (AttackAnimationData?.LengthInSeconds ?? 0f) * (1f / speed);
        if (AttackLength == 0f || !float.IsFinite(AttackLength))
            AttackLength = FallbackAnimationLength;

        View?.SetStates(StateId.Attack, CreatureSubStateId.PreparingAttack, speed, AttackAnimationData?.Name, false);
        PlayMyAttackVocals();
        // A creature without data counts as sword-like and plays the sound.
        if ((data?.AttackAudioTypeSound ?? AttackAudioType.SwordLikeWeapon) == AttackAudioType.SwordLikeWeapon)
            ArenaAudioManager.Instance?.PlaySwordAttack();
    }

    /// <summary>
    /// In the attack's last fifth, announces the end of the cycle; false when a subscriber keeps the creature in its
    /// attack. Outside that window there is nothing to complete.
    /// </summary>
    private bool CompleteAttackCycleIfAlmostFinished()
    {
        // Outside the window the answer is true and no cycle event is raised, so a strike that
        // cuts into the swing replaces it silently.
        if (SubState != CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction)
            return true;
        return !RaiseAttackCycleCompleted();
    }

    /// <summary>Raises the cycle event; true when a subscriber vetoed the stop or the next attack.</summary>
    private bool RaiseAttackCycleCompleted()
    {
        // The veto is read back from the record after all subscribers have run. AttackForward
        // takes it as a refusal of the new attack, AttackStep as an order not to call Stop.
        var completed = new AttackCycleCompletedEventData(this);
        RaiseEvent(GameServerObjectEventId.OnAttackAnimationCycleCompleted, completed);
        return completed.DoNotExecuteStopOrAttack;
    }

    /// <summary>
    /// Needs a channel in progress and a recorded ability that allows leaving it; with no recorded
    /// ability the answer is false.
    /// </summary>
    private bool CanLeaveChannelToAttack() =>
        SubState == CreatureSubStateId.Channeling
        && LastAbilityCasted is { } ability
        && ability.CanLeaveChannelingModeToAttack();

    /// <summary>
    /// Advances the attack by dt seconds. Timer counts from the start of the wind-up and is not
    /// reset at the hit, so both thresholds are measured on the same clock; a SubState not listed
    /// here leaves it standing.
    /// </summary>
    private void AttackStep(float dt)
    {
        switch (SubState)
        {
            case CreatureSubStateId.MadeHitWaitingForAttackSwing
            or CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction:
                Timer += dt;
                // With a length of 1.5 seconds the window opens at 1.2 and the cycle ends at 1.5.
                // A long step can pass both marks in one call.
                if (Timer >= AttackInputWindowStart * AttackLength)
                    SubState = CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction;
                if (Timer >= AttackLength)
                {
                    // Cleared before the event, so a subscriber that calls AttackForward from it
                    // is not refused and doesn't raise the cycle event a second time.
                    SubState = CreatureSubStateId.None;
                    if (!RaiseAttackCycleCompleted())
                        Stop();
                }
                break;
            case CreatureSubStateId.PreparingAttack:
                Timer += dt;
                // The trigger point is a fraction of the length: 0.4 of a 1.5 second attack hits
                // at 0.6 seconds. Without animation data the fraction is 1.
                if (Timer >= AttackLength * (AttackAnimationData?.TriggerPointPercent ?? 1f))
                {
                    // The hit raises events that may stop this creature or start its next attack.
                    // The swing phase is entered only if it is still attacking with the same
                    // serial; otherwise the new attack's wind-up would be overwritten and its hit
                    // lost.
                    var serial = _attackSerial;
                    PerformHitMoment();
                    if (MyState == StateId.Attack && serial == _attackSerial)
                        SubState = CreatureSubStateId.MadeHitWaitingForAttackSwing;
                }
                break;
        }
    }

    /// <summary>
    /// Resolves the strike at its trigger point. Damage is rolled once, so every defender of a
    /// melee hit starts from the same number.
    /// </summary>
    private void PerformHitMoment()
    {
        var damage = Attributes.GetRandomTotalDamage();
        if (Attributes.ProjectileTemplate is { } projectileTemplate)
        {
            // With a projectile the enemy search, the miss roll and the basic attack events below
            // are all skipped.
            LaunchProjectile(projectileTemplate, damage);
            return;
        }

        var enemies = BaseScript.FindAllNonFriendsInForwardAttackRange(
            this,
            Attributes.HorizontalRange,
            Attributes.VerticalRange,
            false
        );
        var attack = new PerformBasicAttackEventData(this, enemies)
        {
            IsPrimaryAttack = AttackIsPrimaryAttack,
            SpecialAttackId = AttackSpecialAttackId,
            Damage = damage,
        };
        // A chance of 0 skips the roll. The result goes into the record before the events, so
        // subscribers can still see or change it.
        if (Attributes.MissChance > 0f && Attributes.MissChance >= RandomNumber.Range(1, 101))
            attack.AttackerMissedCompletely = true;

        // A copy, so the same defenders receive both the before and the after event even if the
        // list changes in between.
        var defenders = enemies.ToArray();
        // The attacker's subscribers run before the defenders'. Blocks, dodges and a changed miss
        // must be in the record by the end of this loop, because the code below reads them from
        // there.
        RaiseEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, attack);
        foreach (var defender in defenders)
            defender.RaiseEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, attack);

        // A complete miss never reaches ApplyAttackHit, so no charges are spent on it.
        if (attack.AttackerMissedCompletely)
            BaseScript.PlayTextInfoEvent(this, "Miss!");
        else
            ApplyAttackHit(attack, enemies);

        RaiseEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, attack);
        foreach (var defender in defenders)
            defender.RaiseEvent(GameServerObjectEventId.OnAfterReceiveBasicAttackFromEnemy, attack);
    }

    /// <summary>
    /// Sends the projectile along the creature's facing with the damage already rolled. The
    /// template must carry a Projectile component; without one nothing is launched and only a
    /// warning is logged.
    /// </summary>
    private void LaunchProjectile(Template template, float damage)
    {
        var instance = template.Instantiate(ZoneManager.Instance?.OtherInstances);
        instance.LocalScale = Vector3.One;
        if (instance.GetComponent<Projectile>() is { } projectile)
            projectile.Launch(this, ForwardDirection.ToVector(), null, damage);
        else
            Log.Warning($"{template.Path} has no projectile to launch");
    }

    /// <summary>
    /// Resolves a hit on every defender: blocks, dodges, pierced blocks, charged bonus damage, hurt and knock-back,
    /// score, crowd deeds, multi-kills and the campaign's statistics.
    /// </summary>
    public void ApplyAttackHit(PerformBasicAttackEventData attackData, List<Creature> enemiesInRange)
    {
        // Cleared before the empty check, so a strike at nothing leaves an empty list. HitDefender
        // fills it again, which means blocked and dodging defenders are not in it.
        LastCreaturesHit.Clear();
        // Returning before the bonus is taken keeps the charges for a strike that reaches someone.
        if (enemiesInRange.Count == 0)
            return;
        var attacker = attackData.AttackerRef;
        // Must run before the loop: it adds damage modifiers to the record, and every defender's
        // damage is dealt with them.
        var bonus = TakeOffensiveChargeBonus(attackData, out var charged);

        Creature? firstHit = null;
        var anyBlocked = false;
        var pierced = false;
        var blockMaterial = ShieldMaterialId.Wood;
        var kills = 0;
        var beastKills = 0;
        var damage = attackData.Damage + bonus;
        // Iterates over a copy, because damage raises events that could change the list during the
        // loop.
        foreach (var enemy in enemiesInRange.ToArray())
        {
            var block = attackData.HasCreatureBlocked(enemy);
            var piercing = attackData.IsPiercingBlockAttack();
            if (block is not null && piercing)
                pierced = true;
            // A dodge outranks block and piercing alike: the defender takes no damage and is not
            // counted.
            if (attackData.CreaturesWhoDodgedAttack.Contains(enemy))
                continue;

            // An unblocked or pierced defender takes the full damage.
            if (block is null || piercing)
            {
                HitDefender(attackData, attacker, enemy, damage);
                firstHit ??= enemy;
                // Damage is applied within the call above, so a death shows here at once. A death
                // that a subscriber cancelled is not counted as a kill.
                if (enemy.IsDead)
                {
                    kills++;
                    if (enemy.CreatureDataRef?.IsAnimal == true)
                        beastKills++;
                }
                continue;
            }

            // The percentage is the part the shield takes away: at 75, a hit of 40 leaves 40 * 25
            // / 100 = 10.
            var percent = block.PercentDamageBlocked;
            BaseScript.PlayTextEffect(
                "BlockTextEffect",
                enemy.Position + OverheadTextOffset,
                percent.ToString(CultureInfo.InvariantCulture) + "%"
            );
            blockMaterial = enemy.Attributes.ShieldMaterial;
            anyBlocked = true;
            enemy.AwardCrowdFavorIfIAmHero(CrowdPleasureId.BlockAttack);
            // The remainder goes straight to the damage code, so a block spares the defender
            // HitDefender's flinch and knock-back and gives the attacker no hit point.
            enemy.ReceiveDamageSource(
                damage * (100f - percent) / 100f,
                attacker,
                DamageType.Physical,
                AttackIsPrimaryAttack,
                attackData.SpecialAttackId,
                attackData.DamageModifiers
            );
        }

        // Sounds wait until the loop is over, so each plays once however many defenders there are.
        // The shield sound uses the last blocker's material and the cry comes from the first
        // creature hit.
        var bank = ArenaAudioManager.Instance;
        if (anyBlocked)
            bank?.PlaySwordHitShield(blockMaterial);
        if (firstHit is not null)
        {
            bank?.PlaySwordHitFlesh();
            firstHit.PlayMyHurtVocals();
            if (pierced)
                BaseScript.PlayTextEffect("BlockTextEffect", attacker.Position + OverheadTextOffset, "Piece");
        }
        ReportKills(attacker, attackData, kills, beastKills);
        // Die gives a killing hero one charge per victim while the loop runs. Clearing again means
        // a charged strike that kills two ends with 0 charges, not 2.
        if (charged)
            Attributes.OffensiveCharges = 0;
    }

    /// <summary>Spends full offensive charges and crowd charges on this hit; returns the bonus damage.</summary>
    private float TakeOffensiveChargeBonus(PerformBasicAttackEventData attackData, out bool charged)
    {
        // Both bonuses are taken from the base damage, so they add up and don't multiply. If 5
        // charges are a full count, a damage of 20 gains 20 * 5 * 10 / 100 = 10, and 2 crowd
        // charges add 20 * 2 * 40 / 100 = 16, for 26 in all.
        var bonus = 0f;
        charged = Attributes.OffensiveCharges >= CreatureAttributes.MaxOffensiveCharges;
        if (charged)
        {
            bonus = attackData.Damage * Attributes.OffensiveCharges * ChargedAttackBonusPercentPerCharge / 100f;
            Attributes.OffensiveCharges = 0;
            attackData.DamageModifiers.Add(DamageSourceModifierId.CriticalStrike);
            attackData.DamageModifiers.Add(DamageSourceModifierId.PiercesBlock);
        }
        // Crowd charges raise the damage and mark a critical strike, but unlike full offensive
        // charges they don't add the block-piercing modifier.
        if (Attributes.CrowdFavorOffensiveCharges >= 1)
        {
            attackData.DamageModifiers.Add(DamageSourceModifierId.CriticalStrike);
            bonus +=
                attackData.Damage * Attributes.CrowdFavorOffensiveCharges * CrowdAttackBonusPercentPerCharge / 100f;
            Attributes.CrowdFavorOffensiveCharges = 0;
        }
        return bonus;
    }

    /// <summary>
    /// Deals a landed hit: score and crowd favor first, then damage, then flinch and knock-back if
    /// the creature survived.
    /// </summary>
    private void HitDefender(PerformBasicAttackEventData attackData, Creature attacker, Creature enemy, float damage)
    {
        // An enemy behind the attacker is pushed from its far side, so every hit pushes in the attacker's facing.
        var pushPoint = attacker.Position;
        var inFront = true;
        if (attacker.ForwardDirection == CreatureForwardDirectionId.Right && enemy.Position.X < attacker.Position.X)
        {
            // MiniKnockback pushes away from this point along x. With the attacker at 5 facing
            // right and the enemy at 4.5, the point is 3.5, so the enemy slides right. Clearing
            // inFront also keeps Hurt from turning it towards the attacker.
            pushPoint = enemy.Position - Vector2.UnitX;
            inFront = false;
        }
        else if (attacker.ForwardDirection == CreatureForwardDirectionId.Left && enemy.Position.X > attacker.Position.X)
        {
            pushPoint = enemy.Position + Vector2.UnitX;
            inFront = false;
        }

        // One point per landed hit, on top of what Die adds: an ordinary kill brings 1 + 15 = 16.
        attacker.ScoreBonus += 1;
        attacker.AwardCrowdFavorIfIAmHero(CrowdPleasureId.Hit);
        enemy.ReceiveDamageSource(
            damage,
            attacker,
            DamageType.Physical,
            AttackIsPrimaryAttack,
            attackData.SpecialAttackId,
            attackData.DamageModifiers
        );
        LastCreaturesHit.Add(enemy);

        // This attribute governs both the flinch and the knock-back.
        if (!Attributes.AttackHurtStuns)
            return;
        // The damage may have killed the enemy, and its subscribers may have thrown it into the
        // air; neither should flinch.
        if (!enemy.IsDead && enemy.MyState != StateId.FlyFall)
            enemy.Hurt(attacker, inFront);
        // Hurt tests CannotBeHurt itself but PushDirection does not, so it is tested here. The
        // slide comes after Hurt because Hurt stops the movers.
        if (!enemy.IsDead && enemy.MyState != StateId.FlyFall && !enemy.IsInModifiedState(ModifiedStateId.CannotBeHurt))
            enemy.MiniKnockback(
                pushPoint,
                Attributes.AttackMiniKnockbackMinDistance,
                Attributes.AttackMiniKnockbackMaxDistance,
                Attributes.AttackMiniKnockbackSpeed
            );
    }

    /// <summary>Multi-kill deeds and achievements, and the campaign's kill statistics (once per attack).</summary>
    private static void ReportKills(
        Creature attacker,
        PerformBasicAttackEventData attackData,
        int kills,
        int beastKills
    )
    {
        var isHero = attacker.IsPlayerHero();
        // Only the highest deed counts: three kills earn the triple and not the double as well.
        if (kills >= 3)
        {
            attacker.AwardCrowdFavorIfIAmHero(CrowdPleasureId.HeroTripleKillAndAbove);
            if (isHero)
                AchievementManager.Instance?.UnlockAchievement(Achievement.TRIPLEKILL_ACH);
        }
        else if (kills == 2)
        {
            attacker.AwardCrowdFavorIfIAmHero(CrowdPleasureId.HeroDoubleKill);
            if (isHero)
                AchievementManager.Instance?.UnlockAchievement(Achievement.DOUBLEKILL_ACH);
        }

        // Statistics need a kill, a hero and an active campaign; the deeds above need no campaign.
        if (kills < 1 || !isHero || PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            return;
        var stats = campaign.Stats;
        // Rises by 1 per killing attack, so three victims of one swing add 1. The equality test
        // asks for the achievement only when the count reaches exactly 1.
        stats.EnemiesSlain += 1;
        if (stats.EnemiesSlain == 1)
            AchievementManager.Instance?.UnlockAchievement(Achievement.FIRSTBLOOD_ACH);
        if (attackData.DamageModifiers.Contains(DamageSourceModifierId.Backstab))
        {
            stats.BackstabKills += 1;
            if (stats.BackstabKills == 1)
                AchievementManager.Instance?.UnlockAchievement(Achievement.BACKSTAB_ACH);
        }
        // Also 1 per attack, however many animals died in it.
        if (beastKills >= 1)
        {
            stats.BeastsSlain += 1;
            if (stats.BeastsSlain == 25)
                AchievementManager.Instance?.UnlockAchievement(Achievement.BEASTSLAYER_ACH);
        }
    }
}
