using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of a thrown spear or any other missile.</summary>
public sealed class ThrowSpearScriptData : BaseScriptData
{
    public Template? ProjectileTemplate;

    /// <summary>Percent of the thrower's damage roll.</summary>
    public int DamagePercent = 100;

    /// <summary>When not 0, the damage in place of the percentage.</summary>
    public int DamageFlat;
    public ProjectileType ThrowType = ProjectileType.StraightLine;

    /// <summary>How far a homing throw looks for its target.</summary>
    public float Range = float.MaxValue;

    public override string GetTooltipDescription() =>
        "\nWeapon Damage: "
        + (
            DamageFlat != 0
                ? DamageFlat.ToString(CultureInfo.InvariantCulture)
                : DamagePercent.ToString(CultureInfo.InvariantCulture) + "%"
        );
}

/// <summary>
/// The throw, an instant cast: a projectile leaves the thrower the way it faces, or homes on the nearest enemy it
/// may strike. A homing throw with nobody to home on flies straight ahead. The ability object goes at once.
/// </summary>
public sealed class ThrowSpearScript : BaseScript
{
    public UseAbilityEventData? SavedAbilityArgs;
    public float Timer;

    private ThrowSpearScriptData Data => DataAs<ThrowSpearScriptData>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        if (eventId != GameServerObjectEventId.OnUseAbility || eventArgs is not UseAbilityEventData cast)
            return;
        var data = Data;
        var thrower = cast.CasterRef;
        var damage = Helper.Percent(thrower.Attributes.GetRandomTotalDamage(), data.DamagePercent);
        var direction = thrower.ForwardDirection == CreatureForwardDirectionId.Right ? Vector2.UnitX : -Vector2.UnitX;
        List<SceneObject>? targets = null;
        if (
            data.ThrowType == ProjectileType.HitTargets
            && ZoneManager.Instance?.FindNearestEnemyInRangeThatCanBeAttacked(thrower, data.Range) is { } target
        )
            targets = [target.Object];
        if (data.ProjectileTemplate is { } template && ZoneManager.Instance is { } zone)
        {
            var instance = template.Instantiate();
            instance.SetParent(zone.OtherInstances, keepWorld: true);
            instance.LocalScale = Vector3.One;
            if (instance.GetComponent<Projectile>() is { } projectile)
            {
                // The throw decides whether the missile homes, whatever missile it throws.
                projectile.Type = data.ThrowType;
                projectile.Launch(thrower, direction, targets, data.DamageFlat != 0 ? data.DamageFlat : damage);
            }
        }
        Object.Destroy();
    }
}
