namespace Tarnmoor.Server;

/// <summary>
/// The behaviour of an ability or a piece of equipment. The owning ability object or item hands it every event raised
/// on itself; an active ability's script starts on <see cref="GameServerObjectEventId.OnUseAbility"/>, listens on the
/// caster's bus, and ends by undoing the flags it added, unsubscribing every handler and destroying its ability object.
/// Passives and equipment are switched on and off through <see cref="Activate"/> and <see cref="Deactivate"/>.
/// </summary>
public abstract partial class BaseScript : Component
{
    /// <summary>The script's numbers on the same template; when not wired, the first script data of the object.</summary>
    public BaseScriptData? DataRef;
    public ScriptedWorldObjectData? ScriptOwnerRef;

    protected override void Wake() => DataRef ??= Object.GetComponent<BaseScriptData>();

    /// <summary>The script's numbers, or the defaults of their type when the template carries none.</summary>
    protected T DataAs<T>()
        where T : BaseScriptData, new() => DataRef as T ?? DefaultsOf<T>.Value;

    private static class DefaultsOf<T>
        where T : BaseScriptData, new()
    {
        public static readonly T Value = new();
    }

    public virtual void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnItemEquippedOnCharacter
                when eventArgs is ItemEquipedUnequipedEventData { CreatureRef: { } wearer }:
                Activate(wearer);
                break;
            case GameServerObjectEventId.OnItemUnEquippedFromCharacter
                when eventArgs is ItemEquipedUnequipedEventData { CreatureRef: { } wearer }:
                Deactivate(wearer);
                break;
            case GameServerObjectEventId.EnablePassive when eventArgs is PassiveAbilityData { CreatureRef: { } owner }:
                Activate(owner);
                break;
            case GameServerObjectEventId.DisablePassive when eventArgs is PassiveAbilityData { CreatureRef: { } owner }:
                Deactivate(owner);
                break;
        }
    }

    /// <summary>Whether a channelled ability's special button (the block's counter-attack) may fire now.</summary>
    public virtual bool IsAbleToUseSpecialComboButtonPower() => false;

    protected virtual void Activate(Creature creatureRef) { }

    protected virtual void Deactivate(Creature creatureRef) { }

    /// <summary>Whether a forward attack may cut into the channelling.</summary>
    public virtual bool CanLeaveChannelingModeToAttack() => false;

    public virtual void StopChannelingAsSoonAsYouCan() { }

    public virtual void OnMoveDuringChanneling() { }

    public virtual void OnStopMovingDuringChanneling() { }

    protected virtual void BreakInvisibility(GameServerObject whoRaisedTheEvent, ServerObjectEventArgs? eventArgs)
    {
        if (whoRaisedTheEvent is Creature creature)
            creature.RemoveModifiedState(ModifiedStateId.Invisible);
    }

    /// <summary>Hides the creature until its next attacks or casts: each one removes one Invisible flag.</summary>
    public void MakeInvisible(Creature creature)
    {
        creature.AddModifiedState(ModifiedStateId.Invisible);
        creature.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, BreakInvisibility);
        creature.SubscribeEvent(GameServerObjectEventId.OnUseAbility, BreakInvisibility);
    }

    /// <summary>One of the script data's trigger clips, at random.</summary>
    public void PlayTriggerFx() => AudioManager.Instance?.PlaySfx(DataRef?.TriggerSfx);

    public void Heal(Creature healer, Creature unitToHeal, float amount) => unitToHeal.Heal(amount, healer);

    /// <summary>A damage source that is no basic attack, with no special id and no modifiers.</summary>
    public void Damage(Creature attacker, Creature defender, float amount, DamageType damageType) =>
        defender.ReceiveDamageSource(amount, attacker, damageType, false, null, null);

    /// <summary>Up to <paramref name="maxCreatures"/> distinct entries, drawn without replacement; the input is kept.</summary>
    public List<Creature> SelectRandomCreatures(List<Creature> list, int maxCreatures)
    {
        var pool = new List<Creature>(list);
        var chosen = new List<Creature>();
        while (chosen.Count < maxCreatures && pool.Count > 0)
        {
            var index = RandomNumber.Range(0, pool.Count);
            chosen.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return chosen;
    }

    /// <summary>Every living creature of the zone that magic can touch, friend or foe, the caster included.</summary>
    public List<Creature> GetAllAliveCreaturesThatCanBeHarmedByMagic(Creature caster)
    {
        var found = new List<Creature>();
        if (ZoneManager.Instance is not { } zone)
            return found;
        foreach (var creature in zone.GetAllObjectsOfType<Creature>())
            if (CanBeHarmedByMagic(creature))
                found.Add(creature);
        return found;
    }

    /// <summary>The caster's enemies within <paramref name="maxRange"/> of a point that magic can touch; never the caster.</summary>
    public List<Creature> GetAllEnemiesThatCanBeHarmedByMagic(Creature caster, Vector2 centerPosition, float maxRange)
    {
        var found = new List<Creature>();
        if (ZoneManager.Instance is not { } zone)
            return found;
        foreach (var creature in zone.GetAllObjectsOfType<Creature>())
            if (
                creature != caster
                && CanBeHarmedByMagic(creature)
                && Vector2.Distance(creature.Position, centerPosition) <= maxRange
                && IsHostile(caster, creature)
            )
                found.Add(creature);
        return found;
    }

    /// <summary>Throws each creature away from <paramref name="me"/>, skipping the dead, the fallen and the immune.</summary>
    public void FlyFallGroupOfEnemies(
        Creature me,
        List<Creature> enemiesInRange,
        float timeToStayOnGround,
        float speed,
        float pushbackDistance,
        float timeToStunAfterGetUp
    )
    {
        foreach (var enemy in enemiesInRange)
        {
            if (
                enemy.State is StateId.Dead or StateId.FlyFall
                || enemy.IsInModifiedState(ModifiedStateId.CannotFlyfall)
            )
                continue;
            var side = enemy.Position.X - me.Position.X < 0f ? -1f : 1f;
            enemy.FaceDirectionBasedOnPoint(me.Position);
            enemy.FlyFall(me, timeToStayOnGround, new Vector2(side, 0f), speed, pushbackDistance, timeToStunAfterGetUp);
        }
    }

    public void PlayVisualEffect(string effectName, List<Creature> creatures)
    {
        foreach (var creature in creatures)
            PlayVisualEffect(effectName, creature);
    }

    // Hooks of an earlier design that do nothing here; the casts' own effects are played by their scripts.
    public void Teleport(Creature creature, int where) { }

    public void AddActiveEffect(Creature creature, ScriptedWorldObjectData effect) { }

    public void RemoveActiveEffect(Creature creature, ScriptedWorldObjectData effect) { }

    public void PlayUseAbilityEffect(Creature caster) { }

    public Creature? GetNearestRandomAlly(Creature caster) => null;

    private static bool CanBeHarmedByMagic(Creature creature) =>
        creature.Object.ActiveSelf
        && creature.State != StateId.Dead
        && !creature.IsInModifiedState(ModifiedStateId.MagicalImmunity)
        && !creature.IsInModifiedState(ModifiedStateId.Invulnerable);

    /// <summary>A creature everyone may strike, or an enemy of <paramref name="attacker"/> by faction.</summary>
    private static bool IsHostile(Creature attacker, Creature other) =>
        other.IsInModifiedState(ModifiedStateId.IsEnemyToAll) || attacker.IsEnemyWith(other);
}
