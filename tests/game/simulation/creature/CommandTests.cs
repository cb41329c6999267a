/*
 * Checks how commands such as moving, stopping, attacking, dying and reviving change a creature's
 * state, and what its events and its view report about it. Commands act inside the call, so
 * several tests issue them back to back, and the host runs only where time has to pass. Random
 * choices are tested by repeating a command and counting the results.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class CommandTests : IDisposable
{
    private readonly TestArena _arena = new(framesPerSecond: 100f);

    public void Dispose() => _arena.Dispose();

    /// <summary>A view that writes down what the creature tells it, beside the creature's own events.</summary>
    private sealed class RecordingView : CreatureClientObject
    {
        /// <summary>
        /// Stays null until the test assigns it, so calls made while the object is being assembled
        /// are not recorded.
        /// </summary>
        public List<string>? Log;

        public override void SetStates(
            StateId state,
            CreatureSubStateId subState,
            float animationSpeed,
            string? useSpecificAnimation,
            bool loopSpecificAnimation
        )
        {
            // Written before the base call, so the entry marks when the view was told, ahead of
            // anything the base does in response.
            Log?.Add($"view:{state}");
            base.SetStates(state, subState, animationSpeed, useSpecificAnimation, loopSpecificAnimation);
        }

        public override void FaceDirection(CreatureForwardDirectionId id)
        {
            Log?.Add($"view:face {id}");
            base.FaceDirection(id);
        }
    }

    [Fact]
    public void The_creature_tells_its_view_of_each_state_right_after_announcing_it()
    {
        // Assembled by hand rather than through the arena, so that the recording view is already
        // on the object when the creature is added.
        var obj = new SceneObject("watched", _arena.Zone.CreaturesRoot);
        var visuals = new SceneObject("visuals", obj);
        var view = obj.AddComponent<RecordingView>(v => v.VisualsRoot = visuals);
        var creature = obj.AddComponent<Creature>();
        var log = TestArena.Record(creature);
        // View and events write to the same list, which is what makes their relative order
        // visible.
        view.Log = log;

        creature.MoveBasedOnDirection(Vector2.UnitX);
        creature.AttackForward();
        creature.Stun(1f);
        creature.Die(null, DeathType.Normal, null);

        // The view hears of a state after its event and any event that follows from it: the attack
        // phase comes before view:Attack and OnAfterDeath before view:Dead. When steering, the
        // facing is updated before the state.
        Assert.Equal(
            [
                "watched:StateJustChanged(DirectionalMove)",
                "view:face Right",
                "view:DirectionalMove",
                "watched:StateJustChanged(Attack)",
                "watched:NewAttackForwardPhase",
                "view:Attack",
                "watched:StateJustChanged(Stunned)",
                "view:Stunned",
                "watched:OnBeforeDeath",
                "watched:StateJustChanged(Dead)",
                "watched:OnAfterDeath",
                "view:Dead",
            ],
            log
        );
        // Facing right is drawn by turning the visuals half a circle about the vertical axis.
        Assert.Equal(180f, visuals.RotationY);
    }

    [Fact]
    public void Stopping_resets_the_idle_pose_but_announces_only_a_change()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero);
        var log = TestArena.Record(c);
        c.Stop();
        // Changes the animation behind the creature's back, leaving its state at Stopped. The
        // second Stop therefore has a pose to restore but no state change to announce.
        c.AnimationView!.PlayAnimation("walk", true, 1f);
        c.Stop();
        Assert.Equal(["c:StateJustChanged(Stopped)"], log);
        Assert.Equal("stand", c.AnimationView.CurrentAnimation);
    }

    [Fact]
    public void One_stop_in_so_many_plays_an_alternative_idle_each_equally_often()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero);
        c.Attributes.AlternativeStopAnimations = ["idle_a", "idle_b"];
        // 4 means one stop in four: of 800 stops about 200 play an alternative, 100 for each of
        // the two, and 600 keep the usual stand.
        c.Attributes.AlternativeStopAnimationChanceToTrigger = 4;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 800; i++)
        {
            // Stopping a creature that is already stopped still picks an idle again, so no other
            // command is needed between draws.
            c.Stop();
            var name = c.AnimationView!.CurrentAnimation!;
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        // The margins of 60 and 30 are roughly five and three standard deviations, so chance alone
        // seldom leaves them.
        Assert.InRange(counts["stand"], 540, 660);
        Assert.InRange(counts["idle_a"], 70, 130);
        Assert.InRange(counts["idle_b"], 70, 130);
    }

    [Fact]
    public void Walking_cuts_into_the_end_of_an_attack_without_the_cycle_event_but_steering_raises_it()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero, c => c.Attributes.BaseAttackSpeedMultiplier = 1.2f);
        var cycles = 0;
        c.SubscribeEvent(GameServerObjectEventId.OnAttackAnimationCycleCompleted, (_, _) => cycles++);
        c.AttackForward();
        // Too early in the swing: the order is dropped, and the attack goes on.
        c.Move(new Vector2(3f, 0f));
        Assert.Equal(StateId.Attack, c.State);
        // With the 1.2 multiplier the swing lasts one second, so 0.85 s falls in the last fifth,
        // where a move may cut in.
        _arena.Host.RunFor(0.85f);
        c.Move(new Vector2(3f, 0f));
        Assert.Equal((StateId.Move, 0), (c.State, cycles));

        c.AttackForward();
        _arena.Host.RunFor(0.85f);
        // The second attack began with a fresh timer, so the same 0.85 s applies. Steering differs
        // from Move in completing the cycle, which brings the count to 1.
        c.MoveBasedOnDirection(Vector2.UnitX);
        Assert.Equal((StateId.DirectionalMove, 1), (c.State, cycles));
    }

    [Fact]
    public void Ressurect_brings_the_dead_back_to_idle()
    {
        var c = _arena.Fighter("c", _arena.Red, Vector2.Zero);
        c.Die(null, DeathType.FallInsidePit, null);
        // Neither order may wake a dead creature; the check after them would show a state other
        // than Dead.
        c.Move(Vector2.One);
        c.Stop();
        Assert.Equal(StateId.Dead, c.State);
        // Called without a health value, this revives the dead. The time scale is checked as well,
        // so that the idle plays at normal speed afterwards.
        c.Ressurect();
        Assert.Equal(
            (StateId.Stopped, "stand", 1f),
            (c.State, c.AnimationView!.CurrentAnimation, c.AnimationView.TimeScale)
        );
        c.Move(Vector2.One);
        Assert.Equal(StateId.Move, c.State);
    }
}
