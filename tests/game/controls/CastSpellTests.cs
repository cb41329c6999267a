/*
 * Calls InputManager.CastSpell directly to pin down which of the hero's abilities a single press
 * casts. Slot registers an ability and gives it to the hero, History replaces the recent presses,
 * and Press takes the keyboard or the pad route. Each ability carries a RecordingScript that
 * writes its name to the shared Casts list, so the tests compare the returned flag and the order
 * of names. No frames are stepped here: trigger values and press times are set by hand.
 */
using Tarnmoor.Game.Tests.Simulation;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Controls;

/// <summary>Which ability one press casts, with the hero's slots and the press history set by hand.</summary>
public sealed class CastSpellTests : IDisposable
{
    private readonly TestArena _arena = new(seed: 5);
    private readonly Avatar _hero;
    private readonly InputManager _input;
    private readonly GenericGamepadInput _pad;
    /// <summary>
    /// Static because the scripts are created by AddComponent and hold no reference to the test;
    /// the constructor empties it so names do not carry over.
    /// </summary>
    private static readonly List<string> Casts = [];
    /// <summary>
    /// Never reset, so each Slot call gets its own template path, across tests too.
    /// </summary>
    private static int _templates;

    public CastSpellTests()
    {
        Casts.Clear();
        _hero = _arena.Fighter<Avatar>("HERO", _arena.Red, Vector2.Zero);
        // Player and hero must point at each other, and the input manager is given both.
        var player = new ServerPlayer { MyAvatar = _hero };
        _hero.PlayerRef = player;
        // A large pool keeps energy from deciding any of these casts.
        _hero.Attributes.MaxEnergySlots = 1000;
        _input = new SceneObject("input").AddComponent<InputManager>(i =>
        {
            i.PlayerRef = player;
            i.MyActiveCharacter = _hero.Object;
        });
        _pad = new SceneObject("pad").AddComponent<GenericGamepadInput>();
    }

    public void Dispose() => _arena.Dispose();

    private sealed class RecordingScript : BaseScript
    {
        public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
        {
            // The suffix depends on the arguments, not on the event: an event with null arguments
            // is noted as a combo press, so a channelled guard records "guard" first and "guard
            // combo" afterwards.
            if (eventId is GameServerObjectEventId.OnUseAbility or GameServerObjectEventId.UseSpecialComboButtonPower)
                Casts.Add(Object.GetComponent<AbilityData>()!.DisplayName + (eventArgs is null ? " combo" : ""));
        }
    }

    /// <summary>A slot of an instant, free ability with no cooldown, bound to the same key on both devices.</summary>
    private void Slot(string name, HotkeyId key, Action<AbilityData>? setUp = null)
    {
        var data = TestAbility.Register(
            "Abilities/Cast" + ++_templates,
            a =>
            {
                a.DisplayName = name;
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.TriggersWithHotkey_Keyboard = key;
                a.TriggersWithHotkey_ControllerForPC = key;
                // Runs last so that a test can override the defaults above, as the channelling
                // test does with IsInstant.
                setUp?.Invoke(a);
            },
            root => root.AddComponent<RecordingScript>()
        );
        // Slots fill in the order of the Slot calls, and that order decides who wins a shared key.
        _hero.CreateAbilityOnFirstAvailableMemorySlot(data, 0);
    }

    /// <summary>
    /// Presses go in oldest first, and the press being cast must itself be the last entry.
    /// </summary>
    private void History(params (HotkeyId Key, float Time)[] presses)
    {
        _input.HotkeyHistory.Clear();
        foreach (var (key, time) in presses)
            _input.HotkeyHistory.Add(new InputManager.HotkeyPressData(key, time));
    }

    private bool Press(HotkeyId id, bool onPad = false, ComboHotkeyId combo = ComboHotkeyId.None) =>
        _input.CastSpell(!onPad, onPad ? _pad : null, id, combo);

    /// <summary>
    /// The presses lie at 1 and 1.4 seconds in the first row, where the limit itself still counts,
    /// and at 1 and 1.41 in the second, where nothing is cast.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.41f, false)]
    public void A_sequence_casts_only_when_each_gap_is_within_four_tenths(float gap, bool casts)
    {
        Slot("lunge", HotkeyId.MainActionButton, a => a.TriggersWithHotkeyHistory_Keyboard = [HotkeyId.MoveRight]);
        History((HotkeyId.MoveRight, 1f), (HotkeyId.MainActionButton, 1f + gap));
        Assert.Equal(casts, Press(HotkeyId.MainActionButton));
        Assert.Equal(casts ? ["lunge"] : [], Casts);
    }

    [Fact]
    public void A_sequence_ability_ignores_its_key_alone_and_overlapping_presses_fire_again()
    {
        const HotkeyId x = HotkeyId.ThirdActionButton;
        // The listed history comes on top of the key itself, so [x] on key x means two presses of
        // x.
        Slot("double", x, a => a.TriggersWithHotkeyHistory_Keyboard = [x]);
        History((x, 1f));
        Assert.False(Press(x));
        History((x, 1f), (x, 1.2f));
        Assert.True(Press(x));
        // The presses at 1.2 and 1.4 form a new pair although 1.2 already closed the pair before
        // it, so a match does not use up its presses.
        History((x, 1f), (x, 1.2f), (x, 1.4f));
        Assert.True(Press(x));
        Assert.Equal(["double", "double"], Casts);
    }

    [Fact]
    public void The_left_trigger_hold_gates_a_pad_cast_but_not_the_keyboard()
    {
        Slot("charge", HotkeyId.FourthActionButton, a => a.MustHoldLeftTriggerForGamepads = true);
        // The hold counts from 0.5 inclusive: 0.49 is refused and 0.5 casts. The keyboard route
        // takes no pad, so the trigger at 0 does not matter there.
        _pad.LeftTrigger = 0.49f;
        Assert.False(Press(HotkeyId.FourthActionButton, onPad: true));
        _pad.LeftTrigger = 0.5f;
        Assert.True(Press(HotkeyId.FourthActionButton, onPad: true));
        _pad.LeftTrigger = 0f;
        Assert.True(Press(HotkeyId.FourthActionButton));
        Assert.Equal(["charge", "charge"], Casts);
    }

    [Fact]
    public void A_right_trigger_rule_comes_before_plain_keys_while_the_trigger_is_up()
    {
        Slot("plain", HotkeyId.ThirdActionButton);
        // The flagged ability sits in the later slot, yet it is the one cast at 0.2; at 0.5, and
        // from the keyboard, the choice falls to the plain one.
        Slot("light", HotkeyId.ThirdActionButton, a => a.MustHoldRightTriggerForGamepads = true);
        _pad.RightTrigger = 0.2f;
        Press(HotkeyId.ThirdActionButton, onPad: true);
        _pad.RightTrigger = 0.5f;
        Press(HotkeyId.ThirdActionButton, onPad: true);
        Press(HotkeyId.ThirdActionButton);
        Assert.Equal(["light", "plain", "plain"], Casts);
    }

    [Fact]
    public void The_earlier_slot_wins_a_shared_key_unless_a_matching_combo_claims_it()
    {
        Slot("plain", HotkeyId.SecondaryActionButton);
        Slot("dash", HotkeyId.SecondaryActionButton, a => a.TriggersAsCombo = ComboHotkeyId.RunMustBeActive);
        // This slot names its combo in the alternative field, and a block press still casts
        // "plain". Only the match in TriggersAsCombo, as "dash" has it, takes the key from the
        // earlier slot.
        Slot(
            "bash",
            HotkeyId.SecondaryActionButton,
            a => a.AlternativeTriggersAsCombo = ComboHotkeyId.BlockMustBeActive
        );
        Press(HotkeyId.SecondaryActionButton);
        Press(HotkeyId.SecondaryActionButton, combo: ComboHotkeyId.RunMustBeActive);
        Press(HotkeyId.SecondaryActionButton, combo: ComboHotkeyId.BlockMustBeActive);
        Assert.Equal(["plain", "dash", "plain"], Casts);
    }

    [Fact]
    public void While_channelling_the_combo_button_goes_to_the_channel_and_passives_are_never_cast()
    {
        Slot(
            "guard",
            HotkeyId.SecondaryActionButton,
            a =>
            {
                a.IsInstant = false;
                a.IsChanneling = true;
                a.HasSpecialComboButtonWhenChanneling = true;
            }
        );
        Slot("aura", HotkeyId.FourthActionButton, a => a.CastMethod = SuperAbilityCastMethodId.Passive);
        Assert.False(Press(HotkeyId.FourthActionButton));
        Press(HotkeyId.SecondaryActionButton);
        Assert.Equal((StateId.UseAbility, CreatureSubStateId.Channeling), (_hero.State, _hero.SubState));
        // The key that was refused for the passive aura is accepted now, because the channel takes
        // it as its combo button. The combo button differs by device: the fourth action on the
        // keyboard, the sixth on the pad.
        Assert.True(Press(HotkeyId.FourthActionButton));
        Assert.False(Press(HotkeyId.FourthActionButton, onPad: true));
        Assert.True(Press(HotkeyId.SixthActionButton, onPad: true));
        Assert.Equal(["guard", "guard combo", "guard combo"], Casts);
    }
}
