/*
 * Checks healing, storm, shield and blinding abilities, then the god powers cast as the hero's
 * ultimate. Support abilities are registered with small numbers of their own and cast from a fresh
 * memory slot, while god powers use their stock templates and take their strength from the crowd's
 * favour and the active campaign's god. The crowd and AI managers are placed in the scene by the
 * constructor and steered through _crowd and _ai. For a god power, the campaign, gladiators and
 * favour are set up first and the cast comes last.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>The support abilities and the three god powers.</summary>
public sealed class SupportAndGodTests : IDisposable
{
    private readonly AbilityFight _fight = new();
    private readonly ArenaCrowndManager _crowd;
    private readonly GameAIManager _ai;

    /// <summary>
    /// Field initialisers run before this body, so the fight already exists when the two managers
    /// are added to the scene.
    /// </summary>
    public SupportAndGodTests()
    {
        _crowd = new SceneObject("crowd").AddComponent<ArenaCrowndManager>();
        _ai = new SceneObject("ai").AddComponent<GameAIManager>();
    }

    public void Dispose() => _fight.Dispose();

    private Creature Hero => _fight.Hero;

    /// <summary>
    /// Zero cooldown and cost and an instant cast let the effect be checked straight after casting.
    /// The path is "Abilities/Test" plus the name, so a case can fetch the same template again by
    /// that path.
    /// </summary>
    private static AbilityData Support<TData, TScript>(string name, Action<TData> numbers)
        where TData : BaseScriptData, new()
        where TScript : BaseScript, new() =>
        TestAbility.Register(
            "Abilities/Test" + name,
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
            },
            root =>
            {
                root.AddComponent(numbers);
                root.AddComponent<TScript>();
            }
        );

    /// <summary>
    /// Each call takes a new memory slot, so a second cast in one case does not reuse the first
    /// one's slot or its level.
    /// </summary>
    private void Cast(AbilityData data, int level = 0, Creature? target = null) =>
        Hero.UseAbility(
            Hero.CreateAbilityOnFirstAvailableMemorySlot(data, level),
            new ServerAbilityCastTargetData { Caster = Hero, TargetObject = target }
        );

    /// <summary>
    /// With a maximum of 200, level 1 gives 100 + 10 + 10 % of 200 = 130 and level 2 gives 100 + 15
    /// + 20 % of 200 = 155.
    /// </summary>
    [Theory]
    [InlineData(1, 130f)]
    [InlineData(2, 155f)]
    public void Healing_adds_the_level_s_points_and_share_of_the_maximum_and_stops_at_the_maximum(
        int level,
        float health
    )
    {
        Hero.Attributes.Health = 100f;
        Cast(
            Support<HealingScriptData, HealingScript>(
                "Healing",
                d =>
                {
                    d.HealingAmount = [5f, 10f, 15f];
                    d.HealingAmountPercent = [0f, 10f, 20f];
                }
            ),
            level
        );
        Assert.Equal(health, Hero.Attributes.Health);
        Hero.Attributes.Health = 190f;
        // The template registered above is reused at level 2, which would heal 55 points and reach
        // 245 without the limit.
        Cast(AbilityFight.Data("Abilities/TestHealing"), 2);
        Assert.Equal(200f, Hero.Attributes.Health);
    }

    /// <summary>
    /// The callbacks set nothing, so the per-level numbers keep their defaults while the cast asks
    /// for level 2 or 1; looking up a missing entry must yield zero instead of failing.
    /// </summary>
    [Fact]
    public void Empty_per_level_numbers_count_as_nothing()
    {
        Hero.Attributes.Health = 100f;
        Cast(Support<HealingScriptData, HealingScript>("EmptyHealing", _ => { }), 2);
        Assert.Equal(100f, Hero.Attributes.Health);
        _crowd.CrowndFavor = 50f;
        Cast(Support<TauntScriptData, TauntScript>("EmptyTaunt", _ => { }), 1);
        Assert.Empty(_fight.Host.Faults);
    }

    [Fact]
    public void Mass_heal_heals_friend_and_foe_but_not_the_invulnerable()
    {
        var enemy = _fight.Enemy();
        var shielded = _fight.Enemy(2f);
        shielded.AddModifiedState(ModifiedStateId.Invulnerable);
        foreach (var c in new[] { Hero, enemy, shielded })
            c.Attributes.Health = 50f;
        Cast(Support<MassHealScriptData, MassHealScript>("MassHeal", d => d.Amount = 20));
        Assert.Equal([70f, 70f, 50f], new[] { Hero, enemy, shielded }.Select(c => c.Attributes.Health));
    }

    [Fact]
    public void The_storm_strikes_only_enemies_in_range_with_one_or_two_and_keeps_trying_when_nobody_is_near()
    {
        var near = _fight.Enemy(2f);
        var far = _fight.Enemy(9f);
        Cast(
            Support<LightingStormScriptData, LightingStormScript>(
                "Storm",
                d =>
                {
                    d.MinDamage = 1;
                    d.MaxDamage = 2;
                    d.LightingIntervalMin = 0.1f;
                    d.LightingIntervalMax = 0.2f;
                    d.MaxRange = 3f;
                }
            )
        );
        var bolts = AbilityFight.DamageTo(near);
        // This query is lazy: it reads the bolts when the assertions enumerate it, so it covers
        // those recorded after this line.
        var losses = bolts.Select(d => d.FinalDamageToApply);
        _fight.Host.RunFor(3f);
        // Intervals of 0.1 to 0.2 seconds give 15 to 30 bolts in 3 seconds; the wider range leaves
        // room for rounding to whole frames.
        Assert.InRange(bolts.Count, 12, 31);
        Assert.All(losses, loss => Assert.InRange(loss, 1f, 2f));
        // Both values must turn up, so the upper bound of the damage roll is inclusive.
        Assert.Contains(1f, losses);
        Assert.Contains(2f, losses);
        Assert.Equal(far.Attributes.MaxHealth, far.Attributes.Health);
        // Out of range of everybody the storm waits and tries again.
        near.Position = new Vector2(8f, 0f);
        var count = bolts.Count;
        _fight.Host.RunFor(1f);
        near.Position = new Vector2(2f, 0f);
        // Half a second holds at least two of the longest intervals, enough for a storm that is
        // still trying to strike again.
        _fight.Host.RunFor(0.5f);
        Assert.True(bolts.Count > count);
    }

    [Fact]
    public void The_divine_shield_marks_exactly_its_number_of_damage_sources()
    {
        var damage = AbilityFight.DamageTo(Hero);
        Cast(Support<DivineShieldScriptData, DivineShieldScript>("Shield", d => d.MaxDamageSources = 4), target: Hero);
        // Five sources meet a shield for four, so the last must arrive unmarked. They are dealt
        // directly, without running a frame, so time plays no part.
        for (var i = 0; i < 5; i++)
            Hero.ReceiveDamageSource(1f, null, DamageType.Physical, false, null, null);
        Assert.Equal([true, true, true, true, false], damage.Select(d => d.DamageIsBlockedByMagicalPowers));
    }

    [Fact]
    public void A_blinding_ray_makes_every_melee_blow_miss_for_its_time_and_then_goes()
    {
        var enemy = _fight.Enemy();
        Cast(Support<BlindingRayScriptData, BlindingRayScript>("Ray", d => d.Milliseconds = 1500));
        enemy.AttackForward();
        _fight.Host.RunUntil(() => enemy.State != StateId.Attack, 2f);
        Assert.Equal(Hero.Attributes.MaxHealth, Hero.Attributes.Health);
        // The first attack's duration plus this second must outlast the ray's 1.5 seconds, so that
        // the second attack can hurt the hero.
        _fight.Host.RunFor(1f);
        enemy.AttackForward();
        _fight.Host.RunUntil(() => enemy.State != StateId.Attack, 2f);
        Assert.True(Hero.Attributes.Health < Hero.Attributes.MaxHealth);
    }

    /// <summary>A campaign with the god bonus, made the battle's.</summary>
    private PlayerProfile.CampaignData Campaign(TempleGodId god)
    {
        // The order matters: ActiveCampaign is read after PlayCampaign has chosen slot 0, which
        // CreateNewCampaign has filled. The campaign is returned so that a case can change its god
        // while a power is running.
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.CreateNew();
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        profile.ActiveCampaign!.GodBonusId = god;
        return profile.ActiveCampaign;
    }

    /// <summary>
    /// Favour must be set before this call, because the cast depends on it and the length of the
    /// power is fixed from it.
    /// </summary>
    private void CallTheGods(string path)
    {
        Hero.UltimateAbility.DataRef = AbilityFight.Data(path);
        Hero.CastUltimateAbility();
    }

    /// <summary>
    /// Besides joining the fight, the enemy is entered by hand in the AI manager's list of living
    /// gladiators, the victims in the earthquake and madness cases.
    /// </summary>
    private Creature Gladiator(float x)
    {
        var gladiator = _fight.Enemy(x);
        _ai.AliveGladiators.Add(gladiator);
        return gladiator;
    }

    [Fact]
    public void A_god_power_lasts_the_favour_s_share_of_its_time_and_drives_the_crowd_s_timer()
    {
        Campaign(TempleGodId.None);
        _crowd.CrowndFavor = 50f;
        CallTheGods(GodPowers.HeraPowerPath);
        // Favour 50 of 100 gives half of TimeLength. The runs below stop 0.1 seconds before and
        // 0.1 seconds after that moment to pin down the end.
        var time = AbilityFight.Numbers<DivinePowerHeraScriptData>(GodPowers.HeraPowerPath).TimeLength * 0.5f;
        Assert.Equal(time, _crowd.UltimateMaxTime, 4);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
        _fight.Host.RunFor(time - 0.1f);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
        _fight.Host.RunFor(0.2f);
        Assert.Empty(Hero.ModifiedState);
        Assert.Empty(Hero.MinMovementSpeedRequiredClamps);
    }

    /// <summary>
    /// No campaign is created here, which is what makes it a tournament. Favour 95 would give 0.95
    /// of the length if the share still followed the crowd.
    /// </summary>
    [Fact]
    public void In_a_tournament_the_earthquake_lasts_seven_tenths_of_its_time_at_any_favour()
    {
        var enemy = Gladiator(3f);
        _crowd.CrowndFavor = 95f;
        CallTheGods(GodPowers.EarthquakePath);
        var time = 0.7f * AbilityFight.Numbers<EarthquakeScriptData>(GodPowers.EarthquakePath).StunLength;
        Assert.Equal(time, _crowd.UltimateMaxTime, 4);
        Assert.Equal(StateId.Stunned, enemy.State);
        _fight.Host.RunFor(time - 0.1f);
        Assert.Equal(StateId.Stunned, enemy.State);
        _fight.Host.RunFor(0.3f);
        Assert.NotEqual(StateId.Stunned, enemy.State);
    }

    [Fact]
    public void Jupiter_s_earthquake_takes_seven_in_a_hundred_every_second_from_each_gladiator()
    {
        Campaign(TempleGodId.Jupiter);
        var gladiator = Gladiator(3f);
        gladiator.Attributes.Health = gladiator.Attributes.MaxHealth = 100f;
        _crowd.CrowndFavor = 35f;
        CallTheGods(GodPowers.EarthquakePath);
        // The first loss comes on the first frame and the next one a second later. The share is
        // not taken from what is left: 7 % of 93 would leave 86.49, not 86.
        _fight.Host.Step();
        Assert.Equal(93f, gladiator.Attributes.Health);
        _fight.Host.RunFor(1.02f);
        Assert.Equal(86f, gladiator.Attributes.Health);
    }

    [Fact]
    public void Madness_turns_the_gladiators_on_everyone_and_a_blessing_changed_meanwhile_is_undone_as_given()
    {
        var campaign = Campaign(TempleGodId.Mars);
        var survivor = Gladiator(2f);
        var victim = Gladiator(3f);
        _crowd.CrowndFavor = 40f;
        CallTheGods(GodPowers.MomentOfMadnessPath);
        Assert.True(survivor.IsInModifiedState(ModifiedStateId.IsEnemyToAll));
        Assert.Equal(100f, survivor.Attributes.TotalBonusPercentDamage);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.Invisible));
        // The battle's end resets the campaign's god bonus before the power has run out.
        campaign.GodBonusId = TempleGodId.None;
        // Victim dies and leaves the list while the power runs, yet its damage bonus must still be
        // taken back. The power therefore cannot rely on the current list or the current god when
        // it ends.
        victim.Die(null, DeathType.Normal, null);
        _ai.AliveGladiators.Remove(victim);
        // The hero's invisibility goes when the power ends, so its loss serves as the signal.
        _fight.Host.RunUntil(() => !Hero.IsInModifiedState(ModifiedStateId.Invisible), 10f);
        Assert.Equal(0f, survivor.Attributes.TotalBonusPercentDamage);
        Assert.Equal(0f, victim.Attributes.TotalBonusPercentDamage);
        // The end stuns the survivor but must not pull the dead victim out of its Dead state.
        Assert.Equal(StateId.Stunned, survivor.State);
        Assert.Equal(StateId.Dead, victim.State);
        Assert.DoesNotContain(ModifiedStateId.IsEnemyToAll, survivor.ModifiedState);
    }

    [Fact]
    public void The_battle_s_end_ends_a_god_power_on_the_next_frame()
    {
        var server = new SceneObject("server").AddComponent<GameServer>();
        server.State = GameServer.StateId.Playing;
        _crowd.CrowndFavor = 100f;
        CallTheGods(GodPowers.HeraPowerPath);
        _fight.Host.Step(2);
        // The change has to come while the power is active, hence the frames run in Playing first.
        // Three more frames are allowed for the flags to go.
        server.State = GameServer.StateId.Completed;
        _fight.Host.Step(3);
        Assert.Empty(Hero.ModifiedState);
    }
}
