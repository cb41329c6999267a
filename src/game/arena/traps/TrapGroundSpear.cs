namespace Tarnmoor.Arena;

/// <summary>
/// A spear hidden in the ground: a creature stepping on it while it is down is struck at once, and the spear rises,
/// stays up for a while and sinks back. The rise is drawn by scrolling the spear's texture; only a lowered spear
/// strikes.
/// </summary>
public sealed class TrapGroundSpear : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public enum TrapStateId
    {
        Ground = 0,
        Attacked = 1,
        TransitionToAttacked = 2,
        TransitionToGround = 3,
    }

    public float DamagePerImpact;
    public float SpearStayInAttackPositionTime;
    public Vector2 UVNoAttack;
    public Vector2 UVAttack;
    public DefaultMeshRenderer? SpearMesh;

    /// <summary>Texture units a second.</summary>
    public float SpearAttackSpeed;
    public AudioClip[] TriggerFx = [];
    public TrapStateId State;
    public float StateTimer;

    protected override void Wake()
    {
        if (SpearMesh is not null)
            SpearMesh.UVOffset = UVNoAttack;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Log.Info("ground spear touched by " + other.Object.Name);
        if (State != TrapStateId.Ground)
            return;
        if (TrapContact.CreatureOf(other) is not { } creature || !TrapContact.CanBeStruck(creature))
            return;
        State = TrapStateId.TransitionToAttacked;
        AudioManager.Instance?.PlaySfx(TriggerFx);
        TrapContact.Strike(creature, DamagePerImpact);
    }

    public void OnCollisionEnter2D(in Collision2D collision) =>
        Log.Info("ground spear collided with " + collision.Other.Object.Name);

    protected override void Update()
    {
        var step = SpearAttackSpeed * Time.DeltaTime;
        var offset = SpearMesh?.UVOffset ?? UVNoAttack;
        switch (State)
        {
            case TrapStateId.TransitionToAttacked:
                offset.Y -= step;
                if (offset.Y <= UVAttack.Y)
                {
                    offset.Y = UVAttack.Y;
                    Enter(TrapStateId.Attacked);
                }
                break;
            case TrapStateId.Attacked:
                StateTimer += Time.DeltaTime;
                if (StateTimer >= SpearStayInAttackPositionTime)
                    Enter(TrapStateId.TransitionToGround);
                break;
            case TrapStateId.TransitionToGround:
                offset.Y += step;
                if (offset.Y >= UVNoAttack.Y)
                {
                    offset.Y = UVNoAttack.Y;
                    Enter(TrapStateId.Ground);
                }
                break;
        }
        if (SpearMesh is not null)
            SpearMesh.UVOffset = offset;
    }

    private void Enter(TrapStateId state)
    {
        State = state;
        StateTimer = 0f;
    }
}
