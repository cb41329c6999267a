/*
 * Checks the rules around casting: slots, cooldown, charges, energy, exhaustion, channelling,
 * passives, the ultimate and store items. Ability registers a template that carries a
 * RecordingScript, a caster memorises it, and the script notes the events it receives in two
 * static lists that the assertions read. The constructor clears those lists because they outlive
 * the instance xUnit makes for each case. The arena runs at 100 frames a second, so one frame is
 * 10 milliseconds and the timing checks count in such steps.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class AbilityTests : IDisposable
{
    private readonly TestArena _arena = new(framesPerSecond: 100f);

    public void Dispose() => _arena.Dispose();

    /// <summary>An ability behaviour that remembers every cast it is told of.</summary>
    private sealed class RecordingScript : BaseScript
    {
        /// <summary>
        /// The lists are static because the script instances are created from templates and the
        /// cases hold no reference to them; casts of different abilities thus land in one list, in
        /// order.
        /// </summary>
        public static readonly List<UseAbilityEventData> Casts = [];
        public static readonly List<GameServerObjectEventId> Events = [];

        /// <summary>
        /// A cast is noted in both lists, other events in Events alone.
        /// </summary>
        public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
        {
            base.OnEventTriggered(eventId, eventArgs);
            Events.Add(eventId);
            if (eventArgs is UseAbilityEventData cast)
                Casts.Add(cast);
        }
    }

    /// <summary>
    /// Counts up across all cases and is not reset, so each template gets a path of its own, even
    /// when one case registers several.
    /// </summary>
    private static int _templates;

    /// <summary>Registers an ability template and returns its data record.</summary>
    private static AbilityData Ability(Action<AbilityData> setUp)
    {
        var path = "Abilities/Test" + ++_templates;
        Templates.Register(
            path,
            root =>
            {
                root.AddComponent<AbilityData>(a =>
                {
                    // The path is set before setUp runs, so a callback sees it and could replace
                    // it.
                    a.TemplatePath = path;
                    setUp(a);
                });
                root.AddComponent<RecordingScript>();
                root.AddComponent<Ability>();
            }
        );
        return Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;
    }

    private Creature Caster() => _arena.Fighter("caster", _arena.Red, Vector2.Zero);

    public AbilityTests()
    {
        RecordingScript.Casts.Clear();
        RecordingScript.Events.Clear();
    }

    /// <summary>
    /// The flags change from Blocking to IsRunning between the casts. If a cast kept a reference to
    /// the caster's live set instead of a copy, Casts[0] would show IsRunning as well.
    /// </summary>
    [Fact]
    public void Each_cast_keeps_its_own_copy_of_the_caster_s_flags()
    {
        var caster = Caster();
        var slot = caster.CreateAbilityOnFirstAvailableMemorySlot(
            Ability(a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
            }),
            0
        );
        caster.AddModifiedState(ModifiedStateId.Blocking);
        caster.UseAbility(0, null);
        caster.RemoveModifiedState(ModifiedStateId.Blocking);
        caster.AddModifiedState(ModifiedStateId.IsRunning);
        caster.UseAbility(0, null);

        Assert.Equal(2, RecordingScript.Casts.Count);
        Assert.Equal([ModifiedStateId.Blocking], RecordingScript.Casts[0].CastState!);
        Assert.Equal([ModifiedStateId.IsRunning], RecordingScript.Casts[1].CastState!);
        Assert.NotSame(RecordingScript.Casts[0].Targets, RecordingScript.Casts[1].Targets);
        // The cast was given null for its target data, so the caster must have been filled in on
        // the way.
        Assert.Same(caster, RecordingScript.Casts[0].Targets!.Caster);
        Assert.Empty(RecordingScript.Casts[0].DamageModifiersForPotentialAttack!);
        // An instant cast leaves the state untouched; it does not pass through UseAbility.
        Assert.Equal(StateId.None, caster.State);
        Assert.Equal(0, slot.SlotIndex);
    }

    /// <summary>
    /// Each refused attempt has one cause: the cooldown is cleared before the charge is tested, and
    /// the charge restored before exhaustion is. Energy is a gauge that fills: the successful cast
    /// raises it to 10, and no refusal may move it.
    /// </summary>
    [Fact]
    public void A_cast_is_refused_on_cooldown_when_exhausted_or_out_of_charges_without_paying()
    {
        var caster = Caster();
        caster.CreateAbilityOnFirstAvailableMemorySlot(
            Ability(a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 2f;
                a.UsesCharges = true;
                a.Charges = 1;
            }),
            0
        );
        caster.UseAbility(0, null);
        Assert.Equal(10f, caster.Attributes.Energy);
        caster.UseAbility(0, null); // cooldown
        caster.MemorizedAbilities[0].CooldownInSecondsRemaining = 0f;
        caster.UseAbility(0, null); // no charge left
        caster.MemorizedAbilities[0].ChargesUsed = 0;
        caster.Attributes.IsExhausted = true;
        caster.UseAbility(0, null);
        caster.UseAbility(5, null); // no such slot
        Assert.Single(RecordingScript.Casts);
        Assert.Equal(10f, caster.Attributes.Energy);
    }

    [Fact]
    public void A_slow_cast_acts_at_its_scaled_trigger_point_and_stops_near_its_end()
    {
        var caster = Caster();
        caster.CreateAbilityOnFirstAvailableMemorySlot(Ability(a => a.CastAnimationSpeed = 2f), 1);
        // The slot holds level 1 and the target data asks for level 2; the recorded cast below
        // must carry 2.
        caster.UseAbility(0, new ServerAbilityCastTargetData { UseSpecificLevel = 2 });
        Assert.Equal(
            (StateId.UseAbility, "skill", 1f),
            (caster.State, caster.AnimationView!.CurrentAnimation, caster.AnimationView.TimeScale)
        );

        // The trigger point falls between 0.24 and 0.26 seconds, so the two runs enclose it within
        // two frames.
        _arena.Host.RunFor(0.24f);
        Assert.Empty(RecordingScript.Casts);
        _arena.Host.RunFor(0.02f);
        Assert.Single(RecordingScript.Casts);
        Assert.Equal(2, RecordingScript.Casts[0].AbilityRef.Level);
        Assert.Same(RecordingScript.Casts[0].AbilityRef, caster.LastAbilityCasted);
        // Between the trigger point and the end the caster is still busy, in this sub-state, and
        // it has stopped by 0.50 seconds.
        Assert.Equal(CreatureSubStateId.FinishingSpellTimer, caster.SubState);
        _arena.Host.RunFor(0.24f);
        Assert.Equal(StateId.Stopped, caster.State);
    }

    [Fact]
    public void Casting_at_full_gauge_exhausts_drains_and_then_stuns()
    {
        var caster = Caster();
        caster.CreateAbilityOnFirstAvailableMemorySlot(
            Ability(a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
            }),
            0
        );
        // One cast adds 10, so 25 would become 35; the gauge stops at its limit of 30, and
        // reaching that exhausts the caster.
        caster.Attributes.Energy = 25f;
        caster.UseAbility(0, null);
        Assert.True(caster.Attributes.IsExhausted);
        Assert.Equal(30f, caster.Attributes.Energy);
        // Cooldown is zero, so exhaustion alone refuses this cast.
        caster.UseAbility(0, null);
        Assert.Single(RecordingScript.Casts);

        _arena.Host.Step();
        // A single frame already drains 6 to 6.5 of the 30 units. When the gauge reaches 0,
        // exhaustion gives way to the stun.
        Assert.InRange(caster.Attributes.Energy, 23.5f, 24f);
        Assert.True(_arena.Host.RunUntil(() => caster.State == StateId.Stunned, 1f));
        Assert.False(caster.Attributes.IsExhausted);
        Assert.Equal(0f, caster.Attributes.Energy);
        Assert.Equal("I am exhausted!", caster.View!.OverheadChatInstance.Text);
        // The lower bound allows for a few frames of a stun of about 1.5 seconds having passed.
        Assert.InRange(caster.StunTimer, 1.45f, 1.5f);
    }

    [Fact]
    public void A_combo_ends_the_channelled_cast_and_a_passive_enables_itself_when_it_starts()
    {
        var caster = Caster();
        caster.CreateAbilityOnFirstAvailableMemorySlot(Ability(a => a.IsChanneling = true), 0);
        caster.CreateAbilityOnFirstAvailableMemorySlot(
            Ability(a =>
            {
                a.IsInstant = true;
                a.TriggersAsCombo = ComboHotkeyId.BlockMustBeActive;
            }),
            0
        );
        caster.UseAbility(0, null);
        Assert.Equal((StateId.UseAbility, CreatureSubStateId.Channeling), (caster.State, caster.SubState));
        caster.UseAbility(1, null);
        Assert.Equal(StateId.Stopped, caster.State);
        // The channelled ability's object must be destroyed before the combo's own cast is
        // reported, hence the destroy event in the middle.
        Assert.Equal(
            [
                GameServerObjectEventId.OnUseAbility,
                GameServerObjectEventId.OnDestroyObject,
                GameServerObjectEventId.OnUseAbility,
            ],
            RecordingScript.Events
        );

        // This frame lets anything still pending from the combo arrive before the list is cleared,
        // so that just the passive's events remain.
        _arena.Host.Step();
        RecordingScript.Events.Clear();
        var passive = caster.CreateAbilityOnFirstAvailableMemorySlot(
            Ability(a => a.CastMethod = SuperAbilityCastMethodId.Passive),
            0
        );
        Assert.Same(caster, passive.PassiveAbilityRef!.CreatureOwnerRef);
        _arena.Host.Step();
        Assert.Equal([GameServerObjectEventId.Created, GameServerObjectEventId.EnablePassive], RecordingScript.Events);
    }

    [Fact]
    public void The_ultimate_needs_the_crowd_s_favour_and_is_cast_once()
    {
        var caster = Caster();
        caster.CreateAbilityOnSpecificSlot(Ability(_ => { }), 1, caster.UltimateAbility, 0);
        // This case has created no crowd manager yet, so the cast is refused, and UsedUltimate
        // must stay false or the later attempt would be blocked.
        caster.CastUltimateAbility();
        Assert.False(caster.UsedUltimate);
        Assert.Equal(
            "The energy of the crowd is too low for the gods to hear me",
            caster.View!.OverheadChatInstance.Text
        );

        var crowd = new SceneObject("crowd").AddComponent<ArenaCrowndManager>();
        crowd.CrowndFavor = 30f;
        caster.CastUltimateAbility();
        // Favour is still sufficient, so it is UsedUltimate that stops this second call.
        caster.CastUltimateAbility();
        Assert.True(caster.UsedUltimate);
        // The ability is not marked instant and no frame has run, so an ultimate acts at once
        // instead of waiting for a trigger point. Unlike an ordinary cast it carries no copy of
        // the caster's flags.
        Assert.Single(RecordingScript.Casts);
        Assert.Null(RecordingScript.Casts[0].CastState);
    }

    [Fact]
    public void A_general_store_item_is_paid_with_its_charges_instead_of_energy()
    {
        var caster = Caster();
        var potion = Ability(a =>
        {
            a.IsInstant = true;
            a.CooldownOnMobile = 0f;
            a.UniqueAssetId = new AssetId(77);
        });
        caster.CreateAbilityOnFirstAvailableMemorySlot(potion, 0);
        // The matching asset id 77 is what makes the slot a store item. It is set after the slot
        // was created, so the match has to be made when casting.
        caster.MyActiveGladiatorData = new GladiatorDataStruct
        {
            GeneralStoreItem = new AssetId(77),
            GeneralStoreItemCharges = 1,
        };
        caster.UseAbility(0, null);
        // The single charge is spent, so this is refused. Energy stays at 0, where an ordinary
        // cast at the default cost would have added 10.
        caster.UseAbility(0, null);
        Assert.Single(RecordingScript.Casts);
        Assert.Equal((0, 0f), (caster.MyActiveGladiatorData.GeneralStoreItemCharges, caster.Attributes.Energy));
    }
}
