namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the kick.</summary>
public sealed class KickScriptData : BaseScriptData
{
    public int SomeValue = 1;

    /// <summary>Throw speed.</summary>
    public float Speed = 4f;

    /// <summary>Throw distance.</summary>
    public float PushBackDistance = 2f;
    public float TimeToStayOnGround;
    public float[] TimeToStunAfterGetUp = [];
    public float KickRange;
    public float KickVerticalRange;

    /// <summary>Damage per level as a percentage of the kicker's own maximum health; none when empty.</summary>
    public float[] HealthAsDamagePercent = [];

    public override string GetTooltipDescription()
    {
        var text = "\nStuns for\n" + GetLevelBasedNumbers(TimeToStunAfterGetUp, null) + " seconds";
        if (HealthAsDamagePercent.Length > 0)
            text += "\n\nHealth to damage\n" + GetLevelBasedNumbers(HealthAsDamagePercent, "%");
        return text;
    }
}

/// <summary>
/// The kick, an instant throw: every enemy in front within reach takes a share of the kicker's maximum health as
/// damage, turns to the kicker and is thrown to the ground along x. The ability object goes on the next frame.
/// </summary>
public sealed class KickScript : BaseScript
{
    public UseAbilityEventData? SavedAbilityArgs;

    private KickScriptData Data => DataAs<KickScriptData>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        if (eventId != GameServerObjectEventId.OnUseAbility || eventArgs is not UseAbilityEventData cast)
            return;
        SavedAbilityArgs = cast;
        var data = Data;
        var kicker = cast.CasterRef;
        var level = cast.AbilityRef.Level;
        var victims = FindAllNonFriendsInForwardAttackRange(kicker, data.KickRange, data.KickVerticalRange, true);
        if (victims.Count > 0)
            PlayVisualEffect("DefaultShakeEffect", kicker);
        var damage = Helper.Percent(
            kicker.Attributes.MaxHealth,
            BaseScriptData.AtLevel(data.HealthAsDamagePercent, level)
        );
        var stun = BaseScriptData.AtLevel(data.TimeToStunAfterGetUp, level);
        foreach (var victim in victims)
        {
            if (
                victim.State is StateId.Dead or StateId.FlyFall
                || victim.IsInModifiedState(ModifiedStateId.CannotFlyfall)
            )
                continue;
            var side = victim.Position.X - kicker.Position.X < 0f ? -1f : 1f;
            if (damage > 0f)
                Damage(kicker, victim, damage, DamageType.Physical);
            victim.FaceDirectionBasedOnPoint(kicker.Position);
            victim.FlyFall(
                kicker,
                data.TimeToStayOnGround,
                new Vector2(side, 0f),
                data.Speed,
                data.PushBackDistance,
                stun
            );
        }
        ArenaAudioManager.Instance?.PlayKick();
    }

    protected override void Update() => Object.Destroy();
}

/// <summary>The numbers of the level-up shock wave.</summary>
public sealed class LevelUpScriptData : BaseScriptData
{
    public float Speed = 4f;
    public float PushBackDistance = 2f;
    public float TimeToStayOnGround;
    public float[] TimeToStunAfterGetUp = [];

    /// <summary>Both the horizontal and the vertical reach.</summary>
    public float Range;

    public override string GetTooltipDescription() =>
        "\nTimeToStunAfterGetUp: +" + GetLevelBasedNumbers(TimeToStunAfterGetUp, null) + " seconds";
}

/// <summary>
/// The shock wave of the hero's level-up: every enemy in front within reach turns to the hero and is thrown away
/// along the line from the hero to it. The ability object goes on the next frame.
/// </summary>
public sealed class LevelUpScript : BaseScript
{
    public UseAbilityEventData? SavedAbilityArgs;

    private LevelUpScriptData Data => DataAs<LevelUpScriptData>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        if (eventId != GameServerObjectEventId.OnUseAbility || eventArgs is not UseAbilityEventData cast)
            return;
        SavedAbilityArgs = cast;
        var data = Data;
        var hero = cast.CasterRef;
        var victims = FindAllNonFriendsInForwardAttackRange(hero, data.Range, data.Range, true);
        if (victims.Count > 0)
            PlayVisualEffect("DefaultShakeEffect", hero);
        var stun = BaseScriptData.AtLevel(data.TimeToStunAfterGetUp, cast.AbilityRef.Level);
        foreach (var victim in victims)
        {
            var away = victim.Position - hero.Position;
            away = away == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(away);
            victim.FaceDirectionBasedOnPoint(hero.Position);
            victim.FlyFall(hero, data.TimeToStayOnGround, away, data.Speed, data.PushBackDistance, stun);
        }
        ArenaAudioManager.Instance?.PlayKick();
    }

    protected override void Update() => Object.Destroy();
}
