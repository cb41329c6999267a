namespace Tarnmoor.Frontend;

/// <summary>
/// The ability bar. Child 0 shows the main action's key; child k + 1 shows the hero's ability in slot k. The bar keeps
/// nothing between frames: every frame it clears the slots and fills them again from the hero.
/// </summary>
public sealed class UIAbilityManager : SingletonComponent<UIAbilityManager>
{
    public SceneObject? UIAbilitySlotRoot;

    private readonly List<UIAbilitySlot> _slots = [];

    public CreatureClientObject? MyCharacter =>
        InputManager.Instance?.MyActiveCharacter?.GetComponent<CreatureClientObject>();

    private static Creature? Hero => InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>();

    protected override void Update()
    {
        if (UIAbilitySlotRoot is null)
            return;
        var children = UIAbilitySlotRoot.Children;
        for (var i = 1; i < children.Count; i++)
            if (children[i].GetComponent<UIAbilitySlot>() is { } slot)
            {
                slot.AbilityRef = null;
                slot.SlotIndex = i;
                slot.HideSlot();
                slot.CooldownUI?.SetActive(false);
            }
        if (Hero is not { } hero)
            return;
        if (
            children.Count > 0
            && children[0].GetComponent<UIAbilitySlot>()?.ButtonIconHotkey?.GetComponent<UIText>() is { } key
            && GameSettings.Instance is { } settings
        )
            key.Text = settings.GetActionKeyText(HotkeyId.MainActionButton);
        foreach (var ability in hero.MemorizedAbilities)
        {
            if (ability.DataRef is not { IsNoLongerAvailableInTheGame: false } data)
                continue;
            if (ability.SlotIndex + 1 >= children.Count)
                continue;
            if (children[ability.SlotIndex + 1].GetComponent<UIAbilitySlot>() is { } slot)
                slot.Present(ability, data);
        }
    }

    /// <summary>Casts the ability shown on slot <paramref name="index"/> of the bar.</summary>
    public void CastSpell(int index) => SlotAt(index + 1)?.AcquireTargetsAndCast();

    /// <summary>Casts the first ability on the bar whose data is named so, in any case.</summary>
    public void CastSpell(string spellNAme) =>
        AbilitySlots()
            .FirstOrDefault(s =>
                string.Equals(s.AbilityRef?.DataRef?.Object.Name, spellNAme, StringComparison.OrdinalIgnoreCase)
            )
            ?.AcquireTargetsAndCast();

    public void UseAbilityThroughHotkey(int slotIndex) =>
        AbilitySlots().FirstOrDefault(s => s.AbilityRef?.SlotIndex == slotIndex)?.AcquireTargetsAndCast();

    private UIAbilitySlot? SlotAt(int child) =>
        UIAbilitySlotRoot is { } root && child < root.Children.Count
            ? root.Children[child].GetComponent<UIAbilitySlot>()
            : null;

    private List<UIAbilitySlot> AbilitySlots()
    {
        _slots.Clear();
        for (var i = 1; UIAbilitySlotRoot is not null && i < UIAbilitySlotRoot.Children.Count; i++)
            if (UIAbilitySlotRoot.Children[i].GetComponent<UIAbilitySlot>() is { } slot)
                _slots.Add(slot);
        return _slots;
    }
}
