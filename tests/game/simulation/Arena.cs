namespace Tarnmoor.Game.Tests.Simulation;

/// <summary>
/// A bare zone for simulation tests: a creature root, two hostile factions (Red and Blue) and creatures placed by
/// hand, with boxes one unit wide and half a unit deep.
/// </summary>
public sealed class Arena : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ZoneManager Zone;
    public readonly FactionData Red = new() { UniqueAssetId = new AssetId(1), FactionIdName = "Red" };
    public readonly FactionData Blue = new() { UniqueAssetId = new AssetId(2), FactionIdName = "Blue" };

    public Arena(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        RandomNumber.Seed(seed);
        AtWar(Red, Blue);
        var zone = new SceneObject("zone");
        Zone = zone.AddComponent<ZoneManager>(z =>
        {
            z.CreaturesRoot = new SceneObject("creatures", zone);
            z.OtherInstances = new SceneObject("others", zone);
        });
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The game's data with two factions, each its own ally and the other's enemy.</summary>
    public static GameDataManager AtWar(FactionData red, FactionData blue)
    {
        var data = new SceneObject("data").AddComponent<GameDataManager>();
        data.TemplateDatabaseRef.FactionsData = new FactionRelationshipData
        {
            Relationships =
            [
                new()
                {
                    FactionRef = red,
                    RelationshipWithOtherFactions = [FactionRelationshipId.Allies, FactionRelationshipId.Enemies],
                },
                new()
                {
                    FactionRef = blue,
                    RelationshipWithOtherFactions = [FactionRelationshipId.Enemies, FactionRelationshipId.Allies],
                },
            ],
        };
        return data;
    }

    public Creature Spawn(string name, FactionData faction, Vector2 at, float width = 1f, float depth = 0.5f)
    {
        var body = new SceneObject(name, Zone.CreaturesRoot);
        body.AddComponent<CreatureData>(d =>
        {
            d.FactionReference = faction;
            d.HitboxForHorizontalAndHeight = new Vector2(width, 2f);
            d.HitboxForVertical = new Vector2(width, depth);
        });
        var creature = body.AddComponent<Creature>();
        creature.Position = at;
        return creature;
    }

    /// <summary>Gives the creature a round physics body, so that walls stop it and it slides along them.</summary>
    public static Creature WithBody(Creature creature)
    {
        creature.Object.Layer = CollisionLayer.Mover;
        creature.Object.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        creature.Object.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        return creature;
    }

    public static SceneObject Wall(Vector2 at, Vector2 size)
    {
        var wall = new SceneObject("wall") { Layer = CollisionLayer.Obstacle, Position = new Vector3(at, 0f) };
        wall.AddComponent<BoxCollider2D>(b => b.Size = size);
        return wall;
    }
}
