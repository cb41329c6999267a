/*
 * Plays input gestures on simulated keys or a pad and checks which of the hero's memorised
 * abilities they select for casting. The constructor teaches the hero the whole Learned list,
 * Gestures yields each path once per device, and the test plays the matching gesture through
 * Press, Release, Tap and StartRunning. All of these read _onPad, so it has to be set, and the pad
 * connected, before the first press. xUnit builds a new instance for each row, so a button left
 * held at the end of one case does not reach the next.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Controls;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>
/// Every ability a hero can learn, cast from the default keys and from a pad's buttons through the battle input,
/// with all of them learned at once, so that no gesture is taken by another ability.
/// </summary>
public sealed class MoveKeyTests : IDisposable
{
    /// <summary>The buttons a gesture is made of, named by what they do.</summary>
    public enum Button
    {
        Attack,
        Block,
        Roll,
        Combo,
        StoreItem,
        Run,
        Taunt,
        Right,
    }

    private static readonly Dictionary<Button, KeyCode> Keys = new()
    {
        [Button.Attack] = KeyCode.J,
        [Button.Block] = KeyCode.K,
        [Button.Roll] = KeyCode.I,
        [Button.Combo] = KeyCode.L,
        [Button.StoreItem] = KeyCode.H,
        [Button.Run] = KeyCode.Space,
        [Button.Taunt] = KeyCode.Q,
        [Button.Right] = KeyCode.D,
    };

    /// <summary>A pad walks with its stick.</summary>
    private static readonly Dictionary<Button, PadButton> Pad = new()
    {
        [Button.Attack] = PadButton.A,
        [Button.Block] = PadButton.B,
        [Button.Roll] = PadButton.X,
        [Button.Combo] = PadButton.LeftTrigger,
        [Button.StoreItem] = PadButton.Y,
        [Button.Run] = PadButton.RightTrigger,
        [Button.Taunt] = PadButton.RightShoulder,
    };

    /// <summary>What the hero knows: every active ability the trainer sells, and a store item.</summary>
    private static readonly string[] Learned =
    [
        CombatMoves.RollPath,
        CombatMoves.KickPath,
        CombatMoves.ShieldBashPath,
        CombatMoves.ShieldPushbackPath,
        CombatMoves.DecapitationPath,
        CombatMoves.JumpAttackPath,
        SupportAbilities.TauntPath,
        SupportAbilities.ReleasePetPath,
        StoreItems.HealingPotionPath,
    ];

    private readonly Fight _fight = new(enemyAt: new Vector2(0.9f, 0f));
    private bool _onPad;

    public MoveKeyTests()
    {
        var hero = _fight.Hero;
        // Comes before the loop below, which puts each ability into the first slot it finds
        // available.
        hero.RemoveMemorizedAbility(2);
        foreach (var path in Learned)
            hero.CreateAbilityOnFirstAvailableMemorySlot(Fight.AbilityAt(path), 0);
        var data = hero.Object.GetComponent<CreatureData>()!;
        // Adds the rig's animations to those the fight already gave the hero instead of replacing
        // them.
        data.Animations = [.. data.Animations, .. AbilityFight.RigAnimations()];
        hero.Attributes.MaxEnergySlots = 100;
        hero.FaceDirection(CreatureForwardDirectionId.Right);
    }

    public void Dispose() => _fight.Dispose();

    private Avatar Hero => _fight.Hero;

    /// <summary>
    /// Right on a pad has to be caught first: it has no entry in Pad, so the lookup in the second
    /// branch would throw. The closing step lets the simulation see the button down before the next
    /// change.
    /// </summary>
    private void Press(Button button)
    {
        if (_onPad && button == Button.Right)
            _fight.Host.Stick(0, Vector2.UnitX);
        else if (_onPad)
            _fight.Host.PressPad(0, Pad[button]);
        else
            _fight.Host.Press(Keys[button]);
        _fight.Host.Step();
    }

    private void Release(Button button)
    {
        if (_onPad && button == Button.Right)
            _fight.Host.Stick(0, Vector2.Zero);
        else if (_onPad)
            _fight.Host.ReleasePad(0, Pad[button]);
        else
            _fight.Host.Release(Keys[button]);
        _fight.Host.Step();
    }

    /// <summary>
    /// Takes two steps in all, one with the button down and one with it up again.
    /// </summary>
    private void Tap(Button button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>Walks right, then breaks into a run, and keeps walking.</summary>
    private void StartRunning()
    {
        // Right is never released here, so the gesture that follows is made while still running.
        Press(Button.Right);
        // With the step inside Press, the hero has seven steps of walking before Run is tapped.
        _fight.Host.Step(6);
        Tap(Button.Run);
        // Fails here if the run never began, so that a broken run is not mistaken for a broken
        // follow-up gesture.
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
    }

    public static TheoryData<string, bool> Gestures()
    {
        var rows = new TheoryData<string, bool>();
        // Block and run are not in Learned, so the test counts on the fight's hero knowing them
        // already. Nine learned paths and these two, on two devices, make 22 rows.
        foreach (var path in Learned.Append(HeroAbilities.BlockPath).Append(HeroAbilities.RunPath))
        foreach (var onPad in new[] { false, true })
            rows.Add(path, onPad);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Each_ability_answers_its_own_gesture_on_keys_and_on_a_pad(string path, bool onPad)
    {
        _onPad = onPad;
        if (onPad)
        {
            _fight.Host.ConnectPad(0);
            _fight.Host.Step();
        }
        // A path added to Learned needs its own case here, as without one no gesture is played for
        // it.
        switch (path)
        {
            case CombatMoves.RollPath:
                Tap(Button.Roll);
                break;
            case CombatMoves.KickPath:
                Tap(Button.Combo);
                break;
            case CombatMoves.ShieldBashPath:
                // Block stays down while Attack is tapped; letting go first would make it a
                // different gesture.
                Press(Button.Block);
                _fight.Host.Step(3);
                Tap(Button.Attack);
                break;
            case CombatMoves.ShieldPushbackPath:
                // Two separate taps: Block is up for four steps between them, one from Release and
                // three from here.
                Tap(Button.Block);
                _fight.Host.Step(3);
                Tap(Button.Block);
                break;
            case CombatMoves.DecapitationPath:
                // The same button as the kick; only the run before it makes the difference.
                StartRunning();
                Tap(Button.Combo);
                break;
            case CombatMoves.JumpAttackPath:
                StartRunning();
                Tap(Button.Attack);
                break;
            case SupportAbilities.TauntPath:
                Tap(Button.Taunt);
                break;
            case SupportAbilities.ReleasePetPath:
                // The first tap of Run starts the run, and a second one while running asks for the
                // pet's release.
                StartRunning();
                Tap(Button.Run);
                break;
            case StoreItems.HealingPotionPath:
                Tap(Button.StoreItem);
                break;
            case HeroAbilities.BlockPath:
                Press(Button.Block);
                break;
            case HeroAbilities.RunPath:
                StartRunning();
                break;
        }
        // The null-conditional chain turns "nothing selected" into null, which fails as a plain
        // mismatch with the path instead of throwing.
        Assert.Equal(path, Hero.SpellToCast_MemorySlot?.DataRef?.TemplatePath);
    }
}
