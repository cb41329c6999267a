namespace Tarnmoor.Game.Tests.Simulation.Creatures;

/// <summary>
/// A small arena built in code: a zone with its roots, two factions at war, and fighters with a rig's animation
/// table (attack 1.2 s hitting at half, a 0.6 s flinch, a 1 s death), as the fighter templates give them.
/// </summary>
public sealed class TestArena : IDisposable
{
    public const string Attack = "attack_sword";

    public readonly HeadlessHost Host;
    public readonly ZoneManager Zone;
    public readonly FactionData Red = new() { UniqueAssetId = new AssetId(1), FactionIdName = "red" };
    public readonly FactionData Blue = new() { UniqueAssetId = new AssetId(2), FactionIdName = "blue" };

    public TestArena(int seed = 7, float framesPerSecond = 60f)
    {
        Host = new HeadlessHost(seed, framesPerSecond);
        RandomNumber.Seed(seed);
        Arena.AtWar(Red, Blue);
        Zone = new SceneObject("zone").AddComponent<ZoneManager>(zone =>
        {
            zone.CreaturesRoot = new SceneObject("creatures", zone.Object);
            zone.OtherInstances = new SceneObject("other", zone.Object);
            zone.TriggersRoot = new SceneObject("triggers", zone.Object);
            zone.Waypoints = new SceneObject("waypoints", zone.Object);
        });
    }

    public void Dispose() => Host.Dispose();

    public static CreatureData.AnimationData Animation(string name, float length, float trigger = 1f) =>
        new()
        {
            Name = name,
            LengthInSeconds = length,
            TriggerPointPercent = trigger,
        };

    /// <summary>
    /// A fighter under the creature root with the weapon's one attack; a physical one has a round body that walls
    /// stop and other fighters do not.
    /// </summary>
    public T Fighter<T>(string name, FactionData faction, Vector2 at, Action<T>? setUp = null, bool physical = false)
        where T : Creature, new()
    {
        var obj = new SceneObject(name, Zone.CreaturesRoot) { Layer = CollisionLayer.Mover };
        obj.Position = new Vector3(at, at.Y);
        if (physical)
        {
            obj.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
            obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            obj.AddComponent<TestCollision>();
        }
        obj.AddComponent<CreatureData>(data =>
        {
            data.FactionReference = faction;
            data.Animations =
            [
                Animation("stand", 1f),
                Animation(Attack, 1.2f, 0.5f),
                Animation("behit1", 0.6f),
                Animation("skill", 1f, 0.5f),
                Animation("stun", 1f),
                Animation("death", 1f),
            ];
        });
        obj.AddComponent<CreatureClientObject>();
        obj.AddComponent<CreatureAnimationClientObject>();
        var creature = obj.AddComponent<T>();
        creature.Position = at;
        creature.Attributes.WeaponAttackAnimations = [Attack];
        creature.Attributes.BaseAttackSpeedMultiplier = 1f;
        setUp?.Invoke(creature);
        return creature;
    }

    public Creature Fighter(
        string name,
        FactionData faction,
        Vector2 at,
        Action<Creature>? setUp = null,
        bool physical = false
    ) => Fighter<Creature>(name, faction, at, setUp, physical);

    /// <summary>An upright wall of the arena at the given x.</summary>
    public static void Wall(float x)
    {
        var wall = new SceneObject("wall " + x) { Layer = CollisionLayer.Obstacle };
        wall.Position = new Vector3(x, 0f, 0f);
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.2f, 20f));
    }

    /// <summary>Records every event of the given creatures as "name:event" in raise order.</summary>
    public static List<string> Record(params Creature[] creatures)
    {
        var log = new List<string>();
        foreach (var creature in creatures)
            for (var id = GameServerObjectEventId.Created; id < GameServerObjectEventId.Count; id++)
            {
                var eventId = id;
                creature.SubscribeEvent(
                    eventId,
                    (sender, args) =>
                        log.Add(
                            $"{sender.Object.Name}:{eventId}"
                                + (args is StateChangedEventData changed ? "(" + changed.NewState + ")" : "")
                        )
                );
            }
        return log;
    }
}
