namespace Tarnmoor.Controls;

// Which of the hero's abilities one press casts: the channel combo button, hotkey sequences, trigger holds,
// combos of running or blocking, and plain keys, in that order.
public abstract partial class BattleInput<T>
{
    /// <summary>Presses kept; far more than the longest sequence an ability is bound to.</summary>
    private const int HistoryLength = 32;

    private void RecordPress(HotkeyId action)
    {
        if (HotkeyHistory.Count == HistoryLength)
            HotkeyHistory.RemoveAt(0);
        HotkeyHistory.Add(new HotkeyPressData(action, Time.Now));
    }

    /// <summary>
    /// Offers a press to the hero's abilities; true when it was used, whether or not the hero then refuses the cast.
    /// The press is already in the history.
    /// </summary>
    public bool CastSpell(bool isKeyboardInput, GamepadInput? gamepad, HotkeyId id, ComboHotkeyId comboHotkey)
    {
        if (Hero is not { } hero)
            return false;
        var onPad = gamepad is not null;
        var slots = hero.MemorizedAbilities;

        // The channel combo button: the running channel's scripts decide what it does.
        var comboButton = onPad ? HotkeyId.SixthActionButton : HotkeyId.FourthActionButton;
        if (
            id == comboButton
            && hero is { State: StateId.UseAbility, SubState: CreatureSubStateId.Channeling }
            && hero.LastAbilityCasted is { } channel
        )
            foreach (var slot in slots)
                if (slot.DataRef is { HasSpecialComboButtonWhenChanneling: true } data && !IsPassive(data))
                {
                    channel.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
                    return true;
                }

        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].DataRef is not { } data || IsPassive(data))
                continue;
            var key = KeyOf(data, isKeyboardInput);
            var history = HistoryOf(data, isKeyboardInput);
            if (history.Length > 0)
            {
                if (DoesHistoryHaveSequence([.. history, key]))
                    return Cast(i, hero, comboHotkey);
                continue;
            }
            if (key != id)
                continue;
            if (onPad && data.MustHoldLeftTriggerForGamepads && gamepad!.LeftTrigger >= 0.5f)
                return Cast(i, hero, comboHotkey);
            if (onPad && data.MustHoldRightTriggerForGamepads && gamepad!.RightTrigger < 0.5f)
                return Cast(i, hero, comboHotkey);
            if (data.TriggersAsCombo != ComboHotkeyId.None && ComboMatches(data, comboHotkey))
                return Cast(i, hero, comboHotkey);
        }

        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].DataRef is not { } data || IsPassive(data))
                continue;
            if (onPad && data.MustHoldLeftTriggerForGamepads)
                continue;
            if (
                KeyOf(data, isKeyboardInput) == id
                && HistoryOf(data, isKeyboardInput).Length == 0
                && (data.TriggersAsCombo == ComboHotkeyId.None || ComboMatches(data, comboHotkey))
            )
                return Cast(i, hero, comboHotkey);
        }
        return false;
    }

    /// <summary>Whether the last presses are the sequence, each within <see cref="ComboMaxTime"/> of the one before.</summary>
    public bool DoesHistoryHaveSequence(HotkeyId[] hotkeysRequired)
    {
        var n = hotkeysRequired.Length;
        var start = HotkeyHistory.Count - n;
        if (start < 0)
            return false;
        for (var k = 0; k < n; k++)
        {
            var press = HotkeyHistory[start + k];
            if (press.Key != hotkeysRequired[k])
                return false;
            if (k > 0 && !AreHotkeyCombosWithinTime(HotkeyHistory[start + k - 1], press))
                return false;
        }
        return true;
    }

    public static bool AreHotkeyCombosWithinTime(HotkeyPressData a, HotkeyPressData b) =>
        MathF.Abs(a.Time - b.Time) <= ComboMaxTime;

    private bool Cast(int slotIndex, Creature hero, ComboHotkeyId comboHotkey)
    {
        PlayerRef?.UseAbility(
            slotIndex,
            new ServerAbilityCastTargetData
            {
                Caster = hero,
                TargetLocation = hero.Position,
                ActiveCombo = comboHotkey,
            }
        );
        return true;
    }

    private static bool IsPassive(AbilityData data) => data.CastMethod == SuperAbilityCastMethodId.Passive;

    /// <summary>
    /// The active combo is one of the ability's two. No combo never matches, so an ability without a second combo
    /// is not cast from a stand.
    /// </summary>
    private static bool ComboMatches(AbilityData data, ComboHotkeyId combo) =>
        combo != ComboHotkeyId.None && (combo == data.TriggersAsCombo || combo == data.AlternativeTriggersAsCombo);

    private static HotkeyId KeyOf(AbilityData data, bool isKeyboardInput) =>
        isKeyboardInput ? data.TriggersWithHotkey_Keyboard : data.TriggersWithHotkey_ControllerForPC;

    private static HotkeyId[] HistoryOf(AbilityData data, bool isKeyboardInput) =>
        (isKeyboardInput ? data.TriggersWithHotkeyHistory_Keyboard : data.TriggersWithHotkeyHistory_ControllerForPC)
        ?? [];
}
