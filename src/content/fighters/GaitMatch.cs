namespace Tarnmoor.Content;

/// <summary>
/// Matches a fighter's walk to the speed its data gives it, so that planted feet do not slide: the human rig's walks
/// carry a foot back at <see cref="WalkUnitsPerSecond"/> at time scale 1.
/// </summary>
public sealed class GaitMatch : Component
{
    public const float WalkUnitsPerSecond = 2.4f;

    /// <summary>The speed the rig's walks are drawn for; a rig other than the human one gives its own.</summary>
    public float AuthoredWalkSpeed = WalkUnitsPerSecond;

    protected override void Start()
    {
        if (GetComponent<Creature>() is { } creature && GetComponent<CreatureAnimationClientObject>() is { } animation)
            animation.WalkSpeed = creature.Attributes.MovementSpeed / AuthoredWalkSpeed;
    }
}
