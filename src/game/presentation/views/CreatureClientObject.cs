using System.Collections;

namespace Tarnmoor.Presentation;

/// <summary>
/// The view of a creature: the simulation tells it every state it enters, and it turns states into animations,
/// the hit flash and the immune tint, the stun effect and the widgets over the creature. It reads the creature on
/// its own object at each call and keeps no reference to it.
/// </summary>
public class CreatureClientObject : WorldClientObject
{
    private const float HitFlashStrength = 0.8f;

    /// <summary>Strength lost per second of game time, so a flash lasts a tenth of a second.</summary>
    private const float HitFlashFade = 8f;

    private const float PulseRate = 4f;
    private const float PulseHigh = 0.6f;
    private const float PulseLow = 0.2f;

    /// <summary>Meals the creature has eaten.</summary>
    public List<ConsumedFoodData> ConsumedFood = [];

    public SceneObject? ShadowOnGround;

    /// <summary>Children are the offensive-charge pips, or none.</summary>
    public SceneObject? OffensiveChargesUI;

    /// <summary>The point above the creature where the health bar and the speech label sit.</summary>
    public SceneObject? HealthbarPositionRef;
    public Template? HealthbarTemplate;
    public Template? OverheadTextTemplate;

    /// <summary>The running stun effect, or none.</summary>
    public SceneObject? StunFX;
    public float HitColorLerpFactor;
    public bool IsPlayingHitColorAnimation;
    public Color HitColorConstant = Color.White;
    public Routine? PulseRoutine;

    private OverheadTextClientObject? _overheadChat;
    private HealthbarClientObject? _healthBar;
    private SceneObject? _dynamicChildren;

    /// <summary>
    /// The speech label over the creature. Without a label template it is a bare label on the creature's own
    /// object, which keeps the lines it is given but shows nothing.
    /// </summary>
    public OverheadTextClientObject OverheadChatInstance => _overheadChat ??= MakeOverheadChat();

    /// <summary>The health bar, made on first use; none without a template.</summary>
    public HealthbarClientObject? HealthBarInstance => _healthBar ??= MakeHealthBar();

    public SceneObject DynamicCreatedChildren => _dynamicChildren ??= new SceneObject("Dynamic Children", Object);

    public CreatureData? CreatureRefData => Object.GetComponent<CreatureData>();

    private Creature? CreatureRef => Object.GetComponent<Creature>();

    private CreatureAnimationClientObject? Animation => Object.GetComponent<CreatureAnimationClientObject>();

    protected override void Wake() => _ = OverheadChatInstance;

    protected override void Update()
    {
        if (IsPlayingHitColorAnimation)
        {
            HitColorLerpFactor -= HitFlashFade * Time.DeltaTime;
            if (HitColorLerpFactor <= 0f)
            {
                HitColorLerpFactor = 0f;
                IsPlayingHitColorAnimation = false;
            }
            WriteTint(HitColorLerpFactor, Color.White);
        }
        if (OffensiveChargesUI is not null && CreatureRef is { } creature)
        {
            var charges = creature.Attributes.OffensiveCharges + creature.Attributes.CrowdFavorOffensiveCharges;
            var pips = OffensiveChargesUI.Children;
            for (var i = 0; i < pips.Count; i++)
                pips[i].SetActive(i < charges);
        }
    }

    protected override void OnDestroy() => ClearStunEffectIfActive(StateId.None);

    /// <summary>The one state entry from the simulation.</summary>
    public virtual void SetStates(
        StateId state,
        CreatureSubStateId subState,
        float animationSpeed,
        string? useSpecificAnimation,
        bool loopSpecificAnimation
    )
    {
        if (Object.Name == "HERO")
            Log.Info("ANIMATION: " + state + "_" + subState);
        ClearStunEffectIfActive(state);
        var animation = Animation;
        switch (state)
        {
            case StateId.Move or StateId.DirectionalMove:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            case StateId.Stopped:
                animation?.Stand(null);
                break;
            case StateId.Stunned:
                if (animation is not null && !animation.Stun(1f))
                    animation.Stand(null);
                if (!SceneObject.Alive(StunFX) && CreatureRef is { } stunned)
                    StunFX = BaseScript.PlayVisualEffectBindAndFace("StunEffect", stunned);
                break;
            case StateId.Attack:
                SetAttackState(subState, animationSpeed, useSpecificAnimation);
                break;
            case StateId.Dead:
                HideAfterDeathUI();
                animation?.Death(animationSpeed);
                break;
            case StateId.UseAbility when subState == CreatureSubStateId.GetInRange:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            case StateId.UseAbility:
                if (string.IsNullOrEmpty(useSpecificAnimation))
                    animation?.CastSpell();
                else
                    animation?.PlayAnimation(useSpecificAnimation, loopSpecificAnimation, animationSpeed);
                break;
            case StateId.Interact or StateId.Pickup when subState == CreatureSubStateId.GetInRange:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            case StateId.FlyFall:
                PlayFall(animation);
                break;
        }
    }

    private void SetAttackState(CreatureSubStateId subState, float animationSpeed, string? useSpecificAnimation)
    {
        switch (subState)
        {
            case CreatureSubStateId.PreparingAttack:
                if (!string.IsNullOrEmpty(useSpecificAnimation))
                    Animation?.Attack(animationSpeed, useSpecificAnimation);
                break;
            case CreatureSubStateId.MadeHitWaitingForAttackSwing
            or CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction:
                Animation?.Stand(null);
                break;
            case CreatureSubStateId.GetInRange:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            default:
                Log.Info("unknown attack state:" + subState);
                break;
        }
    }

    /// <summary>A thrown body tumbles with the second death animation, or with a flinch when the rig has none.</summary>
    private void PlayFall(CreatureAnimationClientObject? animation)
    {
        if (animation is null)
            return;
        if (animation.HasAnimation("death2"))
            animation.PlayAnimation("death2", false, 1f);
        else if (CreatureRefData?.GetRandomHurt() is { } hurt)
            animation.Hurt(hurt.Name, 1f);
    }

    public void SetWalkOrRunBasedOnMovementSpeed(bool isAggresive)
    {
        var animation = Animation;
        if (animation is null)
            return;
        if (CreatureRef is { } creature && creature.IsInModifiedState(ModifiedStateId.IsRunning))
            animation.Run(creature.FinalMovementSpeedNow);
        else
            animation.Walk(isAggresive);
    }

    /// <summary>The stun effect belongs to the Stunned state alone; entering any other state ends it.</summary>
    public virtual void ClearStunEffectIfActive(StateId newStateToEnter)
    {
        if (newStateToEnter == StateId.Stunned || StunFX is null)
            return;
        if (StunFX.IsAlive)
            StunFX.GetComponent<IVisualEffect>()?.Stop();
        StunFX = null;
    }

    public void PlayReceiveHitColorAnimation()
    {
        HitColorLerpFactor = HitFlashStrength;
        WriteTint(HitColorLerpFactor, Color.White);
        IsPlayingHitColorAnimation = true;
    }

    /// <summary>Pulses a pale tint until <see cref="StopHurtImmunePulse"/>; the length given is not used.</summary>
    public void PlayHurtImmunePulse(float seconds)
    {
        StopRoutine(PulseRoutine);
        PulseRoutine = StartRoutine(HurtImmunePulse());
    }

    public void StopHurtImmunePulse()
    {
        if (PulseRoutine is null)
            return;
        StopRoutine(PulseRoutine);
        PulseRoutine = null;
        WriteTint(0f, Color.White);
    }

    private IEnumerator HurtImmunePulse()
    {
        var strength = 0f;
        while (true)
        {
            while (strength < PulseHigh)
            {
                strength = Math.Min(PulseHigh, strength + PulseRate * Time.DeltaTime);
                WriteTint(strength, Color.White);
                yield return null;
            }
            while (strength > PulseLow)
            {
                strength = Math.Max(PulseLow, strength - PulseRate * Time.DeltaTime);
                WriteTint(strength, Color.White);
                yield return null;
            }
        }
    }

    public void ShowHealthBarAfterFirstDamage()
    {
        if (CreatureRef is not null && HealthbarTemplate is not null)
            HealthBarInstance?.Show();
    }

    public virtual void HideAfterDeathUI()
    {
        StopHurtImmunePulse();
        _healthBar?.Hide();
        OffensiveChargesUI?.SetActive(false);
    }

    /// <summary>
    /// Tints the skeleton's picture towards a colour. A creature drawing with its own composed skin is tinted
    /// there; one drawing with a shared atlas takes a copy of its own first, so only it flashes.
    /// </summary>
    private void WriteTint(float strength, Color color)
    {
        if (VisualsRoot is not { } root || root.Children.Count == 0)
            return;
        if (root.Children[0].GetComponent<MeshRenderer>() is not { } renderer || renderer.SharedMaterial is null)
            return;
        var material =
            Object.GetComponent<AvatarClothesSystem>()?.DynamicMaterial is { } own
            && ReferenceEquals(own, renderer.SharedMaterial)
                ? own
                : renderer.Material;
        material.SetColor(Material.LerpColor, color);
        material.SetFloat(Material.LerpFactor, strength);
    }

    private Vector3 OverheadPoint => (HealthbarPositionRef ?? Object).Position;

    private OverheadTextClientObject MakeOverheadChat()
    {
        if (OverheadTextTemplate?.Instantiate(Object) is not { } label)
            return Object.GetComponent<OverheadTextClientObject>() ?? Object.AddComponent<OverheadTextClientObject>();
        label.Position = OverheadPoint;
        label.SetActive(false);
        return label.GetComponent<OverheadTextClientObject>() ?? label.AddComponent<OverheadTextClientObject>();
    }

    private HealthbarClientObject? MakeHealthBar()
    {
        if (HealthbarTemplate?.Instantiate(Object) is not { } bar)
            return null;
        bar.Position = OverheadPoint;
        return bar.GetComponent<HealthbarClientObject>();
    }

    /// <summary>A meal and when it was eaten.</summary>
    public sealed class ConsumedFoodData
    {
        public FoodItemData? TemplateFoodItem;
        public DateTime UtcTimeConsumed;
    }
}

/// <summary>The view of a gladiator.</summary>
public class AvatarClientObject : CreatureClientObject
{
    public AvatarHairColorId HairColor;
    public AvatarHairId HairType;
    public AvatarFaciaHairId FacialHairType;
    public AvatarHairColorId FacialHairColor;
}

/// <summary>The view of a creature that is no gladiator.</summary>
public class NpcClientObject : CreatureClientObject;
