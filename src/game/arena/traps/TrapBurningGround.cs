namespace Tarnmoor.Arena;

/// <summary>Ground on fire: every creature whose feet are in it loses a share of its maximum health at each tick.</summary>
public sealed class TrapBurningGround : Component, ITriggerHandler2D
{
    public AudioClip[] HumanFallIntoHole = [];
    public float HealthPercentAsDamagePerTick;
    public float TickUpdate;
    public float Timer;

    /// <summary>One entry per position collider inside; a creature that dies stays and is skipped.</summary>
    public List<Creature> InsideFireCreatures = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (TrapContact.CreatureOfPositionCollider(other) is { } creature)
            InsideFireCreatures.Add(creature);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (TrapContact.CreatureOfPositionCollider(other) is { } creature)
            InsideFireCreatures.Remove(creature);
    }

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        if (Timer < TickUpdate)
            return;
        Timer = 0f;
        var burned = false;
        foreach (var creature in InsideFireCreatures.ToList())
        {
            if (creature.State is StateId.Dead or StateId.FlyFall)
                continue;
            var damage = HealthPercentAsDamagePerTick * creature.Attributes.MaxHealth / 100f;
            creature.ReceiveDamageSource(damage, null, DamageType.Physical, false, null, null);
            burned = true;
        }
        if (burned)
            ArenaAudioManager.Instance?.PlayHeroVocalHurt();
    }
}
