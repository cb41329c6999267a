/*
 * Checks that a creature's view turns simulation state into animation, tint, health bar, effects
 * and speech. Fighter spawns a creature in a test arena, gives it the human rig and attaches the
 * animation component and the view. Tests then change the creature or call the view, step the
 * arena's host, and read the result from the animation component, the skeleton or the widgets.
 * Several set the time scale to zero and back to show which timers follow game time.
 */
using TestArena = Tarnmoor.Game.Tests.Simulation.Arena;

namespace Tarnmoor.Game.Tests.Presentation;

/// <summary>Creature views over the real human rig: states to animations, the death pose, flashes and widgets.</summary>
public sealed class CreatureViewTests : IDisposable
{
    private readonly TestArena _arena = new(seed: 3);

    public void Dispose() => _arena.Dispose();

    /// <summary>A creature drawn by the human rig, its animation table read from the rig, with a bar template.</summary>
    private (
        Creature Creature,
        CreatureClientObject View,
        CreatureAnimationClientObject Animation,
        SkeletonAnimation Skeleton
    ) Fighter(string name = "fighter")
    {
        // The rig feeds both the skeleton and the creature's animation table, so names and lengths
        // agree between them. The table is filled before the animation component is added.
        var rig = RigFile.Get("human");
        var creature = _arena.Spawn(name, _arena.Red, Vector2.Zero);
        creature.CreatureDataRef!.Animations = rig
            .Animations.Select(a => new CreatureData.AnimationData { Name = a.Name, LengthInSeconds = a.Duration })
            .ToArray();
        // Visuals is the node the view turns when the creature faces another way. The skeleton
        // hangs below it and turns with it, while the creature object itself keeps its rotation.
        var visuals = new SceneObject("Visuals", creature.Object);
        var skeletonObject = new SceneObject("Skeleton", visuals);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = rig;
            s.Material = new Material("atlas");
        });
        var animation = creature.Object.AddComponent<CreatureAnimationClientObject>(a =>
            a.SkeletonAnimationRef = skeleton
        );
        Templates.Register(
            "test/views/bar",
            o =>
                o.AddComponent<HealthbarClientObject>(b =>
                {
                    b.RootHealthBar = new SceneObject("root", o);
                    // The scale of 2 set here is the full width of the bar; the health test works
                    // out its fill from it.
                    b.Inner = new SceneObject("inner", b.RootHealthBar) { LocalScale = new Vector3(2f, 0.1f, 1f) };
                })
        );
        // The animation component is already on the creature object when the view joins it. The
        // view isn't handed a reference to it, although its SetStates drives it.
        var view = creature.Object.AddComponent<CreatureClientObject>(v =>
        {
            v.VisualsRoot = visuals;
            v.HealthbarTemplate = Templates.Load("test/views/bar");
        });
        _arena.Host.Step(1);
        return (creature, view, animation, skeleton);
    }

    [Fact]
    public void A_death_freezes_its_last_pose_and_switches_the_skeleton_off_unless_the_creature_is_raised_first()
    {
        var (creature, _, animation, skeleton) = Fighter();
        creature.Die(null, DeathType.Normal, null);
        Assert.True(animation.IsPlayingAnimation("death2"));
        // Dying ends in two steps. When the animation is over, the skeleton's time scale drops to
        // 0 but the component stays enabled; it is switched off after a further delay.
        _arena.Host.RunUntil(() => animation.IsFrozen, 2f);
        Assert.Equal(0f, skeleton.TimeScale);
        Assert.True(skeleton.Enabled);

        // Raised inside the delay: the pending switch-off must not stiffen the living creature.
        creature.Ressurect();
        _arena.Host.RunFor(0.5f);
        Assert.True(skeleton.Enabled);
        Assert.Equal(1f, skeleton.TimeScale);
        Assert.True(animation.IsPlayingAnimation("stand"));

        creature.Die(null, DeathType.Normal, null);
        // This wait is long enough for the whole course of a death: the animation, the freeze and
        // the delayed switch-off.
        _arena.Host.RunFor(1.6f);
        Assert.False(skeleton.Enabled);
        // Unfreezing must undo the switch-off too, or the creature would stay without a drawn
        // skeleton.
        animation.Unfreeze();
        Assert.True(skeleton.Enabled);
    }

    [Fact]
    public void A_death_animation_that_ends_after_a_resurrection_does_not_freeze()
    {
        var (creature, _, animation, skeleton) = Fighter();
        creature.Die(null, DeathType.Normal, null);
        creature.Ressurect();
        // The death clip is put straight on the track, past the animation component, so that it
        // ends while the creature is alive. The end of a death clip may freeze the pose just when
        // the creature is still dead.
        skeleton.State.SetAnimation(0, "death", false);
        _arena.Host.RunFor(1.5f);
        Assert.False(animation.IsFrozen);
        Assert.True(skeleton.Enabled);
    }

    [Fact]
    public void Skill_and_rollover_return_to_standing_and_running_follows_the_speed()
    {
        var (creature, view, animation, _) = Fighter();
        animation.PlayAnimation("skill", true, 1f);
        // Waiting slightly longer than the clip lets its end arrive, and that end brings back the
        // standing animation without a further call.
        _arena.Host.RunFor(RigFile.Get("human").FindAnimation("skill")!.Duration + 0.05f);
        Assert.True(animation.IsPlayingAnimation("stand"));

        // The running state has to be on the creature before the view is asked, because that is
        // what makes it choose running over walking.
        creature.AddModifiedState(ModifiedStateId.IsRunning);
        view.SetWalkOrRunBasedOnMovementSpeed(false);
        Assert.True(animation.IsRunning());
        _arena.Host.Step(1);
        // The playback rate is the movement speed divided by 3: a speed of 3 plays at normal rate
        // and 6 at double. It is compared after a frame step.
        Assert.Equal(creature.FinalMovementSpeedNow / 3f, animation.TimeScale, 4);
    }

    [Fact]
    public void Missing_animations_are_skipped_without_a_fault()
    {
        var (_, view, animation, _) = Fighter();
        // Each call asks for something the rig lacks or passes no name at all. The standing
        // animation must carry on through all of them, including an attack that names a missing
        // clip.
        animation.Stand(null);
        animation.PlayAnimation("no_such_move", false, 1f);
        animation.Hurt("behit_none", 1f);
        view.SetStates(StateId.Attack, CreatureSubStateId.PreparingAttack, 1f, "no_such_attack", false);
        Assert.True(animation.IsPlayingAnimation("stand"));
    }

    [Fact]
    public void The_hero_logs_its_states_and_an_unexpected_attack_step_keeps_the_current_animation()
    {
        // The name matters here: a creature called HERO has its state changes written to the log.
        var (_, view, animation, _) = Fighter("HERO");
        var lines = new List<string>();
        void Listen(LogLevel _, string line) => lines.Add(line);
        // The log event is static, so the handler is taken off again in the finally block.
        // Otherwise it would go on collecting lines from later tests, even after a failure here.
        Log.Message += Listen;
        try
        {
            animation.Stand(null);
            // Channeling has no animation as an attack step. It is logged twice, as a state and as
            // unknown, and the creature keeps standing. The call to Stand before it adds no line.
            view.SetStates(StateId.Attack, CreatureSubStateId.Channeling, 1f, null, false);
        }
        finally
        {
            Log.Message -= Listen;
        }
        Assert.Equal(["ANIMATION: Attack_Channeling", "unknown attack state:Channeling"], lines);
        Assert.True(animation.IsPlayingAnimation("stand"));
    }

    /// <summary>
    /// Getting in range comes first: "whirl" is ignored and the creature walks. Once it acts, a
    /// given name is played, as with "bash", and an ability without one falls back to "skill".
    /// Waiting for the next swing shows standing, and a fall borrows the clip "death2".
    /// </summary>
    [Theory]
    [InlineData(StateId.UseAbility, CreatureSubStateId.GetInRange, "whirl", "walk")]
    [InlineData(StateId.UseAbility, CreatureSubStateId.None, null, "skill")]
    [InlineData(StateId.UseAbility, CreatureSubStateId.None, "bash", "bash")]
    [InlineData(StateId.Attack, CreatureSubStateId.PreparingAttack, "spear_thrust", "spear_thrust")]
    [InlineData(StateId.Attack, CreatureSubStateId.MadeHitWaitingForAttackSwing, null, "stand")]
    [InlineData(StateId.FlyFall, CreatureSubStateId.None, null, "death2")]
    [InlineData(StateId.Pickup, CreatureSubStateId.GetInRange, null, "walk")]
    public void States_pick_their_animations(StateId state, CreatureSubStateId sub, string? specific, string shown)
    {
        var (_, view, animation, _) = Fighter();
        view.SetStates(state, sub, 1f, specific, false);
        Assert.True(animation.IsPlayingAnimation(shown), $"{animation.CurrentAnimation} instead of {shown}");
    }

    [Fact]
    public void A_stun_holds_one_stun_effect_until_another_state_returns_it_and_without_a_pool_only_animates()
    {
        var (creature, view, animation, _) = Fighter();
        view.SetStates(StateId.Stunned, CreatureSubStateId.None, 1f, null, false);
        Assert.True(animation.IsPlayingAnimation("stun"));
        // No effect pool exists yet, so the stun is shown by the animation alone and the view
        // holds no effect.
        Assert.Null(view.StunFX);

        Templates.Register(
            "test/views/stun",
            o =>
                o.AddComponent<VisualEffectClientObject>(f =>
                {
                    f.TemplatePath = BaseScript.EffectPath("StunEffect");
                    f.Textures = new Texture?[4];
                    f.Loop = true;
                })
        );
        var pool = new SceneObject("pool").AddComponent<VisualEffectsManagement>(p =>
        {
            // The two arrays run in parallel: entry 0 of the second limits how many instances
            // template 0 may have. UsedInstances is read by the same index below.
            p.EffectTemplates = [Templates.Load("test/views/stun")!];
            p.MaxPoolItems = [2];
        });
        // The creature already counts as stunned from the call made without a pool, and repeating
        // the state must still fetch the effect now.
        view.SetStates(StateId.Stunned, CreatureSubStateId.None, 1f, null, false);
        var stars = view.StunFX!;
        view.SetStates(StateId.Stunned, CreatureSubStateId.None, 1f, null, false);
        // Entering the same state again keeps the effect already held. Taking a second one would
        // leave the first in the pool's used list with nobody to return it.
        Assert.Same(stars, view.StunFX);
        Assert.Single(pool.UsedInstances[0]);
        // The effect follows the creature on the next frame, not at the moment the position
        // changes.
        creature.Object.Position = new Vector3(2f, 0f, 0f);
        _arena.Host.Step(1);
        Assert.Equal(2f, stars.Position.X);

        view.SetStates(StateId.Stopped, CreatureSubStateId.None, 1f, null, false);
        Assert.Null(view.StunFX);
        // Leaving the stun clears the view's reference and also takes the instance off the pool's
        // used list, so it can be lent again.
        Assert.Empty(pool.UsedInstances[0]);
        Assert.True(animation.IsPlayingAnimation("stand"));
    }

    [Fact]
    public void Facing_turns_the_visuals_and_flipped_art_turns_the_other_way()
    {
        var (_, view, _, _) = Fighter();
        view.FaceDirection(CreatureForwardDirectionId.Right);
        // Unflipped art faces left, so facing right takes a half turn. With FlipX set the two
        // swap: right is 0 and left is 180.
        Assert.Equal(180f, view.VisualsRoot!.RotationY);
        view.FlipX = true;
        view.FaceDirection(CreatureForwardDirectionId.Right);
        Assert.Equal(0f, view.VisualsRoot.RotationY);
        view.FaceDirection(CreatureForwardDirectionId.Left);
        Assert.Equal(180f, view.VisualsRoot.RotationY);
    }

    [Fact]
    public void The_health_bar_fills_by_health_left_and_flashes_each_drop_after_it_exists()
    {
        var (creature, view, _, skeleton) = Fighter();
        // Health starts full, and a frame passes once the bar exists, which gives later changes a
        // value to be compared with. The bar's appearance must not count as a drop.
        creature.Attributes.MaxHealth = 120f;
        creature.Attributes.Health = 120f;
        view.ShowHealthBarAfterFirstDamage();
        var bar = view.HealthBarInstance!;
        _arena.Host.Step(1);
        Assert.False(view.IsPlayingHitColorAnimation);

        creature.Attributes.Health = 30f;
        _arena.Host.Step(1);
        // 30 of 120 is a quarter, and a quarter of the full width 2 is 0.5.
        Assert.Equal(0.5f, bar.Inner!.LocalScale.X, 4);
        // Scaling works about the centre, so the fill is moved left by half the missing width, (2
        // - 0.5) / 2 = 0.75. Its left edge then stays at -1.
        Assert.Equal(new Vector3(-0.75f, 0f, -0.01f), bar.Inner.LocalPosition);
        Assert.True(view.IsPlayingHitColorAnimation);
        var tint = skeleton.Renderer.SharedMaterial!.Tint;
        // A frame has already passed, so the flash may have begun to fade; hence a range and not
        // an exact strength.
        Assert.InRange(tint.Factor, 0.6f, 0.8f);

        // The flash fades within a tenth of a second of game time, and not at all while paused.
        Time.TimeScale = 0f;
        _arena.Host.RunFor(0.3f);
        Assert.True(view.IsPlayingHitColorAnimation);
        Time.TimeScale = 1f;
        _arena.Host.RunFor(0.12f);
        Assert.False(view.IsPlayingHitColorAnimation);
        Assert.Equal(0f, skeleton.Renderer.SharedMaterial!.Tint.Factor);
        // The tint sits on a material other than the "atlas" one given to the skeleton, so a flash
        // doesn't colour whatever else is drawn with that one.
        Assert.NotEqual("atlas", skeleton.Renderer.SharedMaterial.Name);

        // Health above the maximum, 150 of 120, is held at the full width of 2, and a rise starts
        // no flash.
        creature.Attributes.Health = 150f;
        _arena.Host.Step(1);
        Assert.Equal(2f, bar.Inner.LocalScale.X, 4);
        Assert.False(view.IsPlayingHitColorAnimation);

        view.HideAfterDeathUI();
        Assert.False(bar.RootHealthBar!.ActiveSelf);
    }

    [Fact]
    public void The_immune_pulse_swings_between_its_bounds_until_stopped()
    {
        var (_, view, _, skeleton) = Fighter();
        view.PlayHurtImmunePulse(5f);
        var seen = new List<float>();
        // The tint is sampled after each of sixty frames, so that both ends of the swing are among
        // the values.
        for (var i = 0; i < 60; i++)
        {
            _arena.Host.Step(1);
            seen.Add(skeleton.Renderer.SharedMaterial!.Tint.Factor);
        }
        Assert.Equal(0.6f, seen.Max(), 3);
        // The first twenty samples are left out, so the pulse's run-in does not count towards its
        // lower bound.
        Assert.Equal(0.2f, seen.Skip(20).Min(), 3);
        view.StopHurtImmunePulse();
        // Stopping clears the tint at once, with no frame step between; otherwise the creature
        // would keep the colour of the moment the pulse ended.
        Assert.Equal(0f, skeleton.Renderer.SharedMaterial!.Tint.Factor);
        Assert.Null(view.PulseRoutine);
    }

    [Fact]
    public void Offensive_charge_pips_show_the_charges_held()
    {
        var (creature, view, _, _) = Fighter();
        var pips = new SceneObject("pips", creature.Object);
        for (var i = 0; i < 3; i++)
            _ = new SceneObject("pip" + i, pips);
        view.OffensiveChargesUI = pips;
        // One ordinary charge and one from crowd favour add up to two, so the first two of three
        // pips light up.
        creature.Attributes.OffensiveCharges = 1;
        creature.Attributes.CrowdFavorOffensiveCharges = 1;
        _arena.Host.Step(1);
        Assert.Equal([true, true, false], pips.Children.Select(p => p.ActiveSelf));
        view.HideAfterDeathUI();
        Assert.False(pips.ActiveSelf);
    }

    [Fact]
    public void The_speech_label_shows_a_line_for_its_time_then_fades_out_even_when_paused_between()
    {
        var creature = _arena.Spawn("speaker", _arena.Red, Vector2.Zero);
        Templates.Register(
            "test/views/speech",
            o =>
            {
                // The label starts hidden, so a creature that has not spoken yet shows nothing.
                o.AddComponent<UIAlphaFader>(f => f.InitialState = UIAlphaFader.StateId.Hidden);
                o.AddComponent<OverheadTextClientObject>();
            }
        );
        // This creature has no rig, visuals or health bar template; speech needs none of them.
        var view = creature.Object.AddComponent<CreatureClientObject>(v =>
            v.OverheadTextTemplate = Templates.Load("test/views/speech")
        );
        var label = view.OverheadChatInstance;
        Assert.False(label.Object.ActiveSelf);

        creature.Speak("For glory!");
        Assert.True(label.Object.ActiveSelf);
        // A new line replaces the one still showing and does not wait for it to end.
        label.SpeakShort("Not now");
        Assert.Equal("Not now", label.Text);
        Time.TimeScale = 0f;
        // Five paused seconds are longer than the line lasts, yet it stays, because its time runs
        // on game time.
        _arena.Host.RunFor(5f);
        Assert.True(label.Object.ActiveSelf);
        Time.TimeScale = 1f;
        // Of unpaused time, 3.9 seconds still show the label and 4.6 do not, so the line's time
        // and its fade together end between those two.
        _arena.Host.RunFor(3.9f);
        Assert.True(label.Object.ActiveSelf);
        _arena.Host.RunFor(0.7f);
        Assert.False(label.Object.ActiveSelf);
    }
}
