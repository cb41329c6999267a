using System.Globalization;

namespace Tarnmoor.Server.Scripts;

public sealed class MomentOfMadnessScriptData : BaseScriptData
{
    /// <summary>Stun of every gladiator as the madness begins.</summary>
    public float StunLength = 1f;

    /// <summary>Stun of every survivor as it ends.</summary>
    public float StunLengthAtEnd = 1f;

    /// <summary>Seconds at full favour, before the amulet's time.</summary>
    public float TimeLength = 1f;

    public override string GetTooltipDescription() => GodPowerScript.LastsUpTo(TimeLength);
}

public sealed class DivinePowerHeraScriptData : BaseScriptData
{
    /// <summary>The caster's movement speed while the power lasts, whatever else acts on it.</summary>
    public float MovementSpeed;

    /// <summary>Added to the caster's attack speed multiplier.</summary>
    public float AttackSpeed;
    public float TimeLength;

    public override string GetTooltipDescription() => GodPowerScript.LastsUpTo(TimeLength);
}

public sealed class EarthquakeScriptData : BaseScriptData
{
    public float MaxMovement = 1f;

    /// <summary>Seconds at full favour; every enemy is stunned for all of it.</summary>
    public float StunLength = 3f;

    public override string GetTooltipDescription() => GodPowerScript.LastsUpTo(StunLength);
}

/// <summary>
/// What the three god powers share: a length set by the crowd's favour at the cast (and the amulet's time), the
/// crowd's ultimate timer, a camera shake for exactly that long, and a countdown that ends the power, sooner when
/// the battle is over. The god bonus of the campaign is read once, at the cast, and what it gave is taken back at
/// the end even if the campaign has changed meanwhile.
/// </summary>
public abstract class GodPowerScript : BaseScript
{
    public float CooldownTimer;
    public Creature? Caster;
    public ShakeEffectLoopClientObject? ShakeEffect;

    private bool _active;

    public static string LastsUpTo(float seconds) =>
        "\nLasts up to:\n" + seconds.ToString(CultureInfo.InvariantCulture) + " seconds";

    /// <summary>The campaign of the battle; none in a tournament.</summary>
    protected static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    /// <summary>The crowd's favour as a share of its full 100.</summary>
    protected static float FavorShare =>
        (ArenaCrowndManager.Instance?.CrowndFavor ?? 0f) / ArenaCrowndManager.MaxCrowndFavor;

    /// <summary>The power's seconds: the favour's share of the base time and the amulet's extra time.</summary>
    protected static float Duration(float baseTime) =>
        FavorShare * (baseTime + (Campaign?.GetExtraGodtimeForAmulet() ?? 0f));

    /// <summary>Whether the campaign's god bonus is this god's.</summary>
    protected static bool IsBlessedBy(TempleGodId god) => Campaign?.GodBonusId == god;

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnDestroyObject:
                if (!_active)
                    return;
                _active = false;
                Deactivate();
                break;
            case GameServerObjectEventId.OnUseAbility when eventArgs is UseAbilityEventData cast:
                Caster = cast.CasterRef;
                _active = true;
                Activate();
                break;
        }
    }

    protected abstract void Activate();

    protected abstract void Deactivate();

    protected void StartCrowdTimer()
    {
        if (ArenaCrowndManager.Instance is not { } crowd)
            return;
        crowd.UltimateMaxTime = CooldownTimer;
        crowd.IsUltimateActiveTimer = CooldownTimer;
    }

    protected void StartShake()
    {
        if (Caster is null)
            return;
        ShakeEffect = PlayVisualEffect("EarthquakeEffect", Caster)?.GetComponent<ShakeEffectLoopClientObject>();
        if (ShakeEffect is not null)
            ShakeEffect.Timer = CooldownTimer;
    }

    /// <summary>Ends the looping effects the power keeps going.</summary>
    protected static void StopAll(List<SceneObject> effects)
    {
        foreach (var effect in effects)
            if (SceneObject.Alive(effect))
                effect.GetComponent<IVisualEffect>()?.Stop();
        effects.Clear();
    }

    protected override void Update()
    {
        if (!_active)
            return;
        OnFrame();
        CooldownTimer -= Time.DeltaTime;
        if (CooldownTimer <= 0f)
        {
            GetComponent<Ability>()?.RaiseEvent(GameServerObjectEventId.OnDestroyObject);
            return;
        }
        if (GameServer.Instance?.IsGameCompletedInTermsOfGameplay() == true)
            CooldownTimer = 0f;
    }

    /// <summary>The power's own work each frame, before the countdown.</summary>
    protected virtual void OnFrame() { }
}

/// <summary>
/// Every computer fighter is stunned, then fights everyone without stopping and cannot be hurt by falls of its
/// state; the caster goes unseen. Mars's blessing doubles the madmen's damage.
/// </summary>
public sealed class MomentOfMadnessScript : GodPowerScript
{
    public const float MarsBonusPercent = 100f;

    public readonly List<Creature> creatures = [];

    private bool _blessed;

    /// <summary>The red whirl over each madman's head.</summary>
    private readonly List<SceneObject> _whirls = [];

    private MomentOfMadnessScriptData Data => DataAs<MomentOfMadnessScriptData>();

    protected override void Activate()
    {
        var data = Data;
        _blessed = IsBlessedBy(TempleGodId.Mars);
        if (GameAIManager.Instance is { } ai)
            creatures.AddRange(ai.AliveGladiators);
        foreach (var creature in creatures)
        {
            creature.Stun(data.StunLength);
            creature.AddModifiedState(ModifiedStateId.IsEnemyToAll);
            creature.AddModifiedState(ModifiedStateId.CannotBeHurt);
            creature.AddModifiedState(ModifiedStateId.AttackNonStopEnemies);
            if (_blessed)
                creature.Attributes.TotalBonusPercentDamage += MarsBonusPercent;
            if (PlayVisualEffect("MadnessEffect", creature) is { } whirl)
            {
                whirl.GetComponent<IVisualEffect>()?.BindToObject(creature.Object);
                _whirls.Add(whirl);
            }
        }
        CooldownTimer = Duration(data.TimeLength);
        Caster?.AddModifiedState(ModifiedStateId.Invisible);
        StartCrowdTimer();
        StartShake();
    }

    protected override void Deactivate()
    {
        foreach (var creature in creatures)
        {
            creature.RemoveModifiedState(ModifiedStateId.CannotBeHurt);
            creature.RemoveModifiedState(ModifiedStateId.IsEnemyToAll);
            creature.RemoveModifiedState(ModifiedStateId.AttackNonStopEnemies);
            if (_blessed)
                creature.Attributes.TotalBonusPercentDamage -= MarsBonusPercent;
            if (creature.State != StateId.Dead)
                creature.Stun(Data.StunLengthAtEnd);
        }
        Caster?.RemoveModifiedState(ModifiedStateId.Invisible);
        StopAll(_whirls);
        Object.Destroy();
    }
}

/// <summary>
/// Hera's power: the caster runs at a fixed speed, attacks faster, and its primary attacks pierce blocks. Juno's
/// blessing makes it untouchable as well.
/// </summary>
public sealed class DivinePowerHeraScript : GodPowerScript
{
    public readonly MovementBonusModifierData MovementModifier = new(0f);

    private bool _blessed;

    /// <summary>The goddess's light behind the caster.</summary>
    private readonly List<SceneObject> _glow = [];

    private DivinePowerHeraScriptData Data => DataAs<DivinePowerHeraScriptData>();

    protected override void Activate()
    {
        if (Caster is not { } caster)
            return;
        var data = Data;
        _blessed = IsBlessedBy(TempleGodId.Juno);
        CooldownTimer = Duration(data.TimeLength);
        MovementModifier.Amount = data.MovementSpeed;
        caster.MinMovementSpeedRequiredClamps.Add(MovementModifier);
        caster.MaxMovementSpeedRequiredClamps.Add(MovementModifier);
        caster.AddModifiedState(ModifiedStateId.IsRunning);
        caster.Attributes.AttackSpeedMultiplier += data.AttackSpeed;
        caster.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnAttack);
        RefreshGait(caster);
        if (_blessed)
        {
            caster.AddModifiedState(ModifiedStateId.CannotBeHurt);
            caster.AddModifiedState(ModifiedStateId.CannotBeStuned);
            caster.AddModifiedState(ModifiedStateId.Invulnerable);
        }
        StartShake();
        StartCrowdTimer();
        if (PlayVisualEffectBindAndFace("DivineGlow", caster) is { } glow)
            _glow.Add(glow);
    }

    protected override void Deactivate()
    {
        if (Caster is { } caster)
        {
            caster.UnsubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnAttack);
            caster.RemoveModifiedState(ModifiedStateId.IsRunning);
            caster.MinMovementSpeedRequiredClamps.Remove(MovementModifier);
            caster.MaxMovementSpeedRequiredClamps.Remove(MovementModifier);
            if (_blessed)
            {
                caster.RemoveModifiedState(ModifiedStateId.CannotBeHurt);
                caster.RemoveModifiedState(ModifiedStateId.CannotBeStuned);
                caster.RemoveModifiedState(ModifiedStateId.Invulnerable);
            }
            caster.Attributes.AttackSpeedMultiplier -= Data.AttackSpeed;
            RefreshGait(caster);
        }
        StopAll(_glow);
        Object.Destroy();
    }

    private static void RefreshGait(Creature caster)
    {
        if (caster.State is StateId.Move or StateId.DirectionalMove)
            caster.View?.SetWalkOrRunBasedOnMovementSpeed(false);
    }

    private void OnAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is PerformBasicAttackEventData { IsPrimaryAttack: true } attack)
            attack.DamageModifiers.Add(DamageSourceModifierId.PiercesBlock);
    }
}

/// <summary>
/// The earthquake: every enemy of the caster anywhere in the arena is stunned for the whole power. In a tournament
/// it lasts a fixed share of its base time. Jupiter's blessing takes a share of every gladiator's health each second.
/// </summary>
public sealed class EarthquakeScript : GodPowerScript
{
    /// <summary>The power's share of its base time when there is no campaign.</summary>
    public const float TournamentShare = 0.7f;
    public const int JupiterPercentPerTick = 7;

    public readonly List<Creature> creatures = [];
    public readonly MovementBonusModifierData MovementModifier = new(0f);
    public float DamageTimer;

    /// <summary>Seconds between two new cracks in the sand while the ground shakes.</summary>
    public const float CrackInterval = 0.45f;

    private bool _blessed;
    private float _crackTimer;

    private EarthquakeScriptData Data => DataAs<EarthquakeScriptData>();

    protected override void Activate()
    {
        if (Caster is not { } caster)
            return;
        var data = Data;
        _blessed = IsBlessedBy(TempleGodId.Jupiter);
        CooldownTimer = Campaign is null ? TournamentShare * data.StunLength : Duration(data.StunLength);
        creatures.AddRange(GetAllEnemiesThatCanBeHarmedByMagic(caster, caster.Position, float.MaxValue));
        foreach (var creature in creatures)
        {
            creature.Stun(CooldownTimer);
            PlayVisualEffect("EarthquakeCrack", creature);
        }
        PlayVisualEffect("EarthquakeCrack", caster);
        StartCrowdTimer();
        StartShake();
    }

    protected override void OnFrame()
    {
        _crackTimer -= Time.DeltaTime;
        if (_crackTimer <= 0f && creatures.Count > 0)
        {
            // The ground keeps splitting under the stunned, one of them at a time.
            _crackTimer = CrackInterval;
            PlayVisualEffect("EarthquakeCrack", creatures[EngineRandom.Range(0, creatures.Count)]);
        }
        if (!_blessed)
            return;
        DamageTimer -= Time.DeltaTime;
        if (DamageTimer > 0f)
            return;
        DamageTimer = 1f;
        if (GameAIManager.Instance is not { } ai)
            return;
        foreach (var gladiator in ai.AliveGladiators.ToList())
            if (gladiator.State != StateId.Dead)
            {
                PlayVisualEffect("LightingStrikeEffect", gladiator);
                gladiator.ReceiveDamageSource(
                    gladiator.Attributes.MaxHealth * JupiterPercentPerTick / 100f,
                    Caster,
                    DamageType.Physical,
                    false,
                    "",
                    null
                );
            }
    }

    protected override void Deactivate()
    {
        Log.Info("deactivate started");
        Log.Info("deactivate completed");
        Object.Destroy();
    }
}
