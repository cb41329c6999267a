/*
 * Builds the scene that the crowd tests share, by adding stands, a ground root and a crowd manager
 * to the AI test arena. The order matters: the arena comes first because its match and zone are
 * filled in afterwards, and both templates are registered before the crowd loads them. Tests then
 * act on the crowd and read what it threw from the children of the ground object.
 */
using Tarnmoor.Game.Tests.Arena.AI;

namespace Tarnmoor.Game.Tests.Arena.Crowd;

/// <summary>
/// The AI test arena with a crowd: two throw points high in the stands (left first), a pickup template with the
/// four kinds of item, each landing a little in front of the stands, and a stone template.
/// </summary>
public sealed class CrowdArena : IDisposable
{
    public const string LootPath = "Test/Crowd/Loot";
    public const string StonePath = "Test/Crowd/Stone";

    public readonly AiArena Arena;
    public readonly ArenaCrowndManager Crowd;
    public readonly SceneObject Ground;

    public CrowdArena(
        MatchGenerationData match,
        AIGladiatorBehaviourSettings? settings = null,
        bool crowdUnlocked = true,
        int maxStones = 50,
        int seed = 5
    )
    {
        Arena = new AiArena(match, settings, seed);
        // One won match in the campaign is what opens the crowd; without it the crowd ignores
        // every deed.
        if (crowdUnlocked)
            Arena.Match.Campaign.AttemptedMatches.Add(
                new PlayerProfile.CompletedMatchData { Id = PlayerProfile.MatchId.GreekMatch1, TimesVictorious = 1 }
            );
        Templates.Register(
            LootPath,
            o =>
            {
                o.Name = GoldBagLoot.NamePrefix;
                // The items start inactive, so a freshly built pickup shows none of them by
                // itself.
                var items = new[] { "gold", "apple", "cabbage", "statue" }
                    .Select(n =>
                    {
                        var item = new SceneObject(n, o);
                        item.AddComponent<TossedBody>();
                        item.SetActive(false);
                        return item;
                    })
                    .ToArray();
                // The floor hangs 3 below the pickup, and the throw points stand at height 3, so
                // for a pickup starting there it lies at height 0.
                var floor = new SceneObject("floor", o) { LocalPosition = new Vector3(0f, -3f, 0f) };
                o.AddComponent<GoldBagLoot>(l =>
                {
                    l.Items = items;
                    l.FloorCollider = floor;
                    l.Force = new Vector2(60f, 60f);
                });
            }
        );
        Templates.Register(StonePath, o => o.AddComponent<StoneThrow>());
        Ground = new SceneObject("ground");
        Arena.Match.Zone.GroundItemsRoot = Ground;
        Arena.Match.Zone.CrowdThrowItemsToArenaFrom =
        [
            new SceneObject("stands left") { Position = new Vector3(-6f, 3f, 3f) },
            new SceneObject("stands right") { Position = new Vector3(6f, 3f, 3f) },
        ];
        Crowd = new SceneObject("crowd").AddComponent<ArenaCrowndManager>(c =>
        {
            c.ItemsToThrow = [Templates.Load(LootPath)!];
            c.StoneThrowTemplates = [Templates.Load(StonePath)!];
            c.MaxStones = maxStones;
        });
    }

    public void Dispose() => Arena.Dispose();

    public HeadlessHost Host => Arena.Host;

    public Avatar Hero => Arena.Hero;

    /// <summary>
    /// Evaluated anew on each enumeration, so a test must store the count before it acts. Children
    /// without the loot component, such as stones, are passed over.
    /// </summary>
    public IEnumerable<GoldBagLoot> Pickups =>
        Ground.Children.Select(c => c.GetComponent<GoldBagLoot>()).OfType<GoldBagLoot>();
}
