/*
 * Guards the ids of the message classes by finding them through reflection, so a newly added class
 * is checked without being listed here.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class LegacyMessageTests
{
    /// <summary>
    /// Looks only in the assembly that declares T and skips T itself and abstract classes. Each
    /// class found needs a public parameterless constructor, or CreateInstance throws and the test
    /// fails.
    /// </summary>
    private static List<T> AllOf<T>() =>
        typeof(T)
            .Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(T)) && !t.IsAbstract)
            .Select(t => (T)Activator.CreateInstance(t)!)
            .ToList();

    [Fact]
    public void Every_request_has_an_id_of_its_own()
    {
        var ids = AllOf<ClientEventDataParams>().Select(r => r.Id).ToList();
        // The fixed count has to be changed whenever a request class is added or removed.
        Assert.Equal(23, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.DoesNotContain(ClientEventId.Unknown, ids);
        Assert.Equal(ClientEventId.PerformForwardAttack, new ClientEvent_PerformForwardAttack_Data().Id);
    }

    [Fact]
    public void Notifications_have_ids_of_their_own_except_the_spawn_family()
    {
        var records = AllOf<AreaEventDataParams>();
        // The type test also matches subclasses, so the spawn family is one base and its
        // descendants; they share the Spawn id and are taken out before the others are checked for
        // duplicates.
        var spawns = records.Where(r => r is InstanceSpawn_Data).ToList();
        Assert.Equal(3, spawns.Count);
        Assert.All(spawns, r => Assert.Equal(ServerEventId.Spawn, r.Id));
        var others = records.Except(spawns).Select(r => r.Id).ToList();
        Assert.Equal(others.Count, others.Distinct().Count());
        Assert.DoesNotContain(ServerEventId.Spawn, others);
        Assert.Equal(ServerEventId.CreatureBelly, new AreaEvent_CreatureBelly_Data().Id);
        Assert.Equal(ServerEventId.ReportToClientMessage, new ReportToClientMessage_Data().Id);
    }
}
