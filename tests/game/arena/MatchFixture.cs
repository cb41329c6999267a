/*
 * Builds everything a battle needs without loading a scene, in an order that matters: host,
 * templates, data and records, profile, server, zone, and then the triggers that refer to one
 * another. Tests usually call MarchIn and then run frames, giving HuntStep and EnemiesStrikeStep
 * as the commands of both sides. The properties look up the live objects on each call, partly
 * through the static GameServer.Instance, so they follow the battle as it changes. Dispose ends
 * the host and restores the time scale.
 */
namespace Tarnmoor.Game.Tests.Arena;

/// <summary>
/// A small arena built in code around the battle triggers: a zone with its roots, two gates far apart, the march
/// target, the wave manager and both endings, a hero template and one enemy template ("Test/Slave") with a rig's
/// animation table. The match is chosen by the test; the battle starts on the first frame.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    /// <summary>
    /// One name ties three places together: the sword's attacks, the slave template's attacks and
    /// the default animation table. An attack missing from the table would have no clip to play.
    /// </summary>
    public const string Attack = "attack_sword";
    public const string SlaveId = "Test/Slave";
    private const string HeroPath = "Test/Creatures/Hero";
    private const string SlavePath = "Test/Creatures/Slave";
    private const string SwordPath = "Test/Items/Sword";
    private const string ArmorPath = "Test/Items/Armor";

    public readonly HeadlessHost Host;
    public readonly FactionData Heroes = new() { UniqueAssetId = new AssetId(1), FactionIdName = "heroes" };
    public readonly FactionData Enemies = new() { UniqueAssetId = new AssetId(2), FactionIdName = "enemies" };
    public readonly ZoneManager Zone;
    public readonly ArenaBattleGenerator Records;
    public readonly PlayerProfile Profile;
    public readonly GladiatorWaveManagerTrigger Waves;
    public readonly WorldStartLocationTrigger Start;
    public readonly VictoryWhenAllWavesClearTrigger Victory;
    public readonly GameOverWhenPlayerDiesTrigger GameOver;

    public MatchFixture(
        MatchGenerationData match,
        bool campaign = true,
        float slaveHealth = 40f,
        int seed = 5,
        AIGladiatorBehaviourSettings? slaveAi = null
    )
    {
        // The host comes first because all later steps create templates or scene objects. The
        // random numbers get the same seed, so a test's battle can be repeated.
        Host = new HeadlessHost(seed);
        RandomNumber.Seed(seed);
        RegisterCreature<Avatar>(HeroPath, Heroes);
        RegisterCreature<Creature>(SlavePath, Enemies);
        // Registered under the resource folder plus the id, whereas a match names only the id.
        Templates.Register(
            GladiatorTemplateData.ResourceFolder + SlaveId,
            o =>
                o.AddComponent<GladiatorTemplateData>(t =>
                {
                    // Needs the slave creature registered above.
                    t.AvatarTemplate = Templates.Load(SlavePath);
                    t.AttackAnimations = [Attack];
                    t.StartingAttributes.Health = t.StartingAttributes.MaxHealth = slaveHealth;
                    // Equal minimum and maximum take the chance out of the damage, so tests can
                    // count on exact scores.
                    t.StartingAttributes.MinDamage = 10;
                    t.StartingAttributes.MaxDamage = 10;
                    // Null keeps the template's default behaviour.
                    t.AIBehaviour = slaveAi ?? t.AIBehaviour;
                })
        );

        Templates.Register(
            SwordPath,
            o =>
            {
                o.AddComponent<WeaponItemData>(w =>
                {
                    // Fixed at 20, so a slave with the default 40 health falls to two blows.
                    w.MinDamage = w.MaxDamage = 20f;
                    // Longer than the 1.1 at which Fighting starts a strike, so a blow begun at
                    // that distance still reaches.
                    w.HorizontalRange = 1.3f;
                    w.WeaponAttackAnimations = [Attack];
                });
                o.AddComponent<WeaponItem>();
            }
        );
        Templates.Register(ArmorPath, o => o.AddComponent<HeroGladiatorWeaponArmorSkin>(a => a.Health = 100));

        var data = new SceneObject("data").AddComponent<GameDataManager>();
        // Hero, sword and armour are tied to the fixed asset ids that the game code knows; the
        // paths are free to be test names.
        data.TemplateDatabaseRef.Templates.AddRange([
            new() { AssetPath = HeroPath, UniqueAssetId = WorldStartLocationTrigger.HeroTemplateId },
            new() { AssetPath = SwordPath, UniqueAssetId = new AssetId(GladiatorDataStruct.DefaultWeaponAssetId) },
            new() { AssetPath = ArmorPath, UniqueAssetId = new AssetId(GladiatorDataStruct.DefaultArmorAssetId) },
        ]);
        // These must be the same two faction objects that the creatures and the wave manager refer
        // to.
        data.TemplateDatabaseRef.FactionsData = Tarnmoor.Content.BattleContent.AtWar(Heroes, Enemies);
        Records = new SceneObject("records").AddComponent<ArenaBattleGenerator>(r => r.ActiveMatch = match);
        Profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        // A test that passes false gets no campaign from here and must not rely on the Campaign
        // property.
        if (campaign)
            Profile.ActiveCampaign = new PlayerProfile.CampaignData();
        new SceneObject("server").AddComponent<GameServer>();
        new SceneObject("input").AddComponent<InputManager>();

        var triggers = new SceneObject("triggers");
        // Zone is assigned before the first Trigger or Gate call, since both helpers parent their
        // objects to its TriggersRoot.
        Zone = new SceneObject("zone").AddComponent<ZoneManager>(zone =>
        {
            zone.CreaturesRoot = new SceneObject("creatures");
            zone.OtherInstances = new SceneObject("other");
            zone.TriggersRoot = triggers;
        });
        var target = Trigger<DummyLocationTrigger>("march target", new Vector2(0f, 0f));
        // The gates mirror each other at x = 6 and -6, with the points to walk to at 4 and -4. A
        // fighter just released therefore stands at |x| = 6, whichever gate it uses.
        var gates = new[]
        {
            Gate("right gate", new Vector2(6f, 0f), new Vector2(4f, 0f)),
            Gate("left gate", new Vector2(-6f, 0f), new Vector2(-4f, 0f)),
        };
        // Created before the start and both endings, because each of those keeps a reference to
        // it.
        Waves = Trigger<GladiatorWaveManagerTrigger>(
            "waves",
            Vector2.Zero,
            w =>
            {
                w.WaveEntrances = gates;
                w.FactionRef = Enemies;
            }
        );
        Start = Trigger<WorldStartLocationTrigger>(
            "start",
            new Vector2(-3f, 0f),
            s =>
            {
                s.MoveToLocation = target;
                s.WaveManagerRef = Waves;
            }
        );
        Victory = Trigger<VictoryWhenAllWavesClearTrigger>("victory", Vector2.Zero, v => v.WaveManagerRef = Waves);
        GameOver = Trigger<GameOverWhenPlayerDiesTrigger>("game over", Vector2.Zero, g => g.WaveManagerRef = Waves);
    }

    public void Dispose()
    {
        // The time scale is static and a defeat slows it, so it is reset for whichever test runs
        // next.
        Time.TimeScale = 1f;
        Host.Dispose();
    }

    /// <summary>
    /// Valid only once the start trigger has spawned the hero, so run some frames first.
    /// </summary>
    public Avatar Hero => Start.SpawnedGladiators[0];

    public ServerPlayer Player => GameServer.Instance!.Players[0];

    public GameServer.StateId State => GameServer.Instance!.State;

    public PlayerProfile.CampaignData Campaign => Profile.ActiveCampaign!;

    /// <summary>Every pooled fighter of the battle.</summary>
    public IEnumerable<Creature> PooledFighters =>
        Waves
            .GladiatorPool.SelectMany(p => p.Wave.Concat(p.Formation).Concat(p.ManualWaves.SelectMany(m => m)))
            .Select(o => o.GetComponent<Creature>()!);

    /// <summary>The released enemies still standing.</summary>
    public IEnumerable<Creature> LivingEnemiesInArena => PooledFighters.Where(c => c.Object.ActiveSelf && !c.IsDead);

    /// <summary>Runs frames until the hero has marched in and the battle is on.</summary>
    public void MarchIn() => Assert.True(Host.RunUntil(() => State == GameServer.StateId.Playing, 30f));

    /// <summary>
    /// Each argument is the number of slaves in one wave: Match(1, 3) gives two waves and four
    /// enemies in total. The match id is fixed to GreekMatch1, which is what campaign records will
    /// show.
    /// </summary>
    public static MatchGenerationData Match(params int[] slavesPerWave)
    {
        var match = new MatchGenerationData(slavesPerWave.Length) { MatchId = PlayerProfile.MatchId.GreekMatch1 };
        for (var i = 0; i < slavesPerWave.Length; i++)
            match.Create(i, SlaveId, slavesPerWave[i]);
        return match;
    }

    public void HuntStep() => Fighting.HuntStep(Player, Hero, LivingEnemiesInArena);

    public void EnemiesStrikeStep() => Fighting.StrikeStep(LivingEnemiesInArena, Hero);

    /// <summary>
    /// Registers a creature whose class is chosen by T, such as Avatar for the hero. Passing
    /// attacks replaces the default sword attack in the table instead of adding to it. Attacks and
    /// the skill trigger at 0.5, the other clips at the default of 1.
    /// </summary>
    public static void RegisterCreature<T>(string path, FactionData? faction, string[]? attacks = null)
        where T : Creature, new() =>
        Templates.Register(
            path,
            o =>
            {
                o.AddComponent<CreatureData>(d =>
                {
                    d.FactionReference = faction;
                    d.Animations =
                    [
                        Animation("stand", 1f),
                        Animation("walk", 1f),
                        .. (attacks ?? [Attack]).Select(a => Animation(a, 0.8f, 0.5f)),
                        Animation("behit1", 0.4f),
                        Animation("death", 1f),
                        Animation("victory", 1f),
                        Animation("skill", 1f, 0.5f),
                    ];
                });
                o.AddComponent<CreatureClientObject>();
                o.AddComponent<CreatureAnimationClientObject>();
                // Added last, when the data and both client objects are already on the object.
                o.AddComponent<T>();
            }
        );

    private static CreatureData.AnimationData Animation(string name, float length, float trigger = 1f) =>
        new()
        {
            Name = name,
            LengthInSeconds = length,
            TriggerPointPercent = trigger,
        };

    private T Trigger<T>(string name, Vector2 at, Action<T>? setUp = null)
        where T : BaseTrigger, new()
    {
        var obj = new SceneObject(name, Zone.TriggersRoot);
        // The y value is repeated as z, so (2, -1) becomes (2, -1, -1). The position is set before
        // the component is added, so the trigger starts out in its place.
        obj.Position = new Vector3(at, at.Y);
        return obj.AddComponent<T>(t => setUp?.Invoke(t));
    }

    private GladiatorWaveEntranceTrigger Gate(string name, Vector2 at, Vector2 inside)
    {
        // The inner point is an object of its own because the entrance refers to a scene object,
        // not to coordinates.
        var point = new SceneObject(name + " inside", Zone.TriggersRoot) { Position = new Vector3(inside, inside.Y) };
        return Trigger<GladiatorWaveEntranceTrigger>(
            name,
            at,
            g =>
            {
                // The trigger's own object also serves as the gate, so no separate gate object is
                // needed.
                g.Gate = g.Object;
                g.PointToWalkToEnterArena = point;
            }
        );
    }
}
