namespace Tarnmoor.Frontend;

/// <summary>One slot of the ability bar: the ability's icon, its cooldown sweep and its charges; a touch casts it.</summary>
public sealed class UIAbilitySlot : UIPresentTooltipOnMouseHover
{
    public MemorizedAbility? AbilityRef;
    public SceneObject? ChargesTextRef;
    public SceneObject? IconRef;
    public SceneObject? ButtonIconHotkey;
    public SceneObject? CooldownUI;
    public int SlotIndex;

    public override WorldObjectData? GetTooltipObject() => AbilityRef?.DataRef;

    public void ShowSlot() => Object.SetActive(true);

    public void HideSlot() => Object.SetActive(false);

    /// <summary>Shows one ability of the hero in this slot for this frame.</summary>
    public void Present(MemorizedAbility ability, AbilityData data)
    {
        ShowSlot();
        AbilityRef = ability;
        if (IconRef is not null)
        {
            if (IconRef.GetComponent<UIImage>() is { } icon && HudObjects.SpriteOf(data.Icon) is { } picture)
                icon.Sprite = picture;
            IconRef.SetActive(true);
        }
        ChargesTextRef?.Parent?.SetActive(true);
        ButtonIconHotkey?.Parent?.SetActive(false);
        if (CooldownUI is not null)
        {
            var cooling = ability.CooldownInSecondsRemaining > 0;
            CooldownUI.SetActive(cooling);
            if (cooling && CooldownUI.GetComponent<UIImage>() is { } sweep)
                sweep.FillAmount =
                    data.CooldownOnMobile > 0 ? ability.CooldownInSecondsRemaining / data.CooldownOnMobile : 1;
        }
        if (!data.UsesCharges)
            ChargesTextRef?.Parent?.SetActive(false);
        else if (ChargesTextRef?.GetComponent<UIText>() is { } charges)
            charges.Text = HudObjects.Number(ability.Charges - ability.ChargesUsed);
    }

    /// <summary>Casts the slot's ability at the hero's own place; nothing for an empty slot or a passive ability.</summary>
    public void AcquireTargetsAndCast()
    {
        if (AbilityRef?.DataRef is not { } data || data.CastMethod == SuperAbilityCastMethodId.Passive)
            return;
        if (InputManager.Instance is not { PlayerRef: { } player, MyActiveCharacter: { } heroObject })
            return;
        var hero = heroObject.GetComponent<Creature>();
        player.UseAbility(
            AbilityRef.SlotIndex,
            new ServerAbilityCastTargetData { Caster = hero, TargetLocation = hero?.Position ?? Vector2.Zero }
        );
    }
}
