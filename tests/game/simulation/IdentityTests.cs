/*
 * Checks the identifiers that objects are filed under and the pools that recycle scratch objects.
 * The hash table splits its content by the client number of an id, so server and client objects
 * live in separate maps with different keys. The remaining tests cover the ids as plain values and
 * the reuse of released objects.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class IdentityTests
{
    private sealed class Filed(ClientServerUniqueId id) : IClientServerUniqueId
    {
        public ClientServerUniqueId Identifier { get; set; } = id;
    }

    /// <summary>
    /// A client number of 0 means a server object, filed by its second number (7). Any other client
    /// number is the key by itself.
    /// </summary>
    [Fact]
    public void Ids_are_filed_by_client_number_first_and_unset_ids_not_at_all()
    {
        var table = new ClientServerUniqueIdHashTable<Filed>();
        var server = new Filed(new ClientServerUniqueId(0, 7));
        var client = new Filed(new ClientServerUniqueId(3, 7));
        var unset = new Filed(ClientServerUniqueId.Nill);
        table.Add(server);
        table.Add(client);
        table.Add(unset);
        Assert.Same(server, table.ServerObjects[7]);
        Assert.Same(client, table.ClientObjects[3]);
        // Only the 3 is used for a client's lookup, so an id with a different second number, 99,
        // still finds the same object.
        Assert.Same(client, table.Find(new ClientServerUniqueId(3, 99)));
        Assert.Null(table.Find(ClientServerUniqueId.Nill));
        table.Remove(server);
        Assert.Null(table.Find(new ClientServerUniqueId(0, 7)));
    }

    [Fact]
    public void Ids_compare_print_and_hash_by_value()
    {
        var id = new ClientServerUniqueId(3, 7);
        Assert.Equal("3|7", id.ToString());
        Assert.True(id == new ClientServerUniqueId(3, 7));
        Assert.True(id != new ClientServerUniqueId(7, 3));
        Assert.False(id.Equals((object)new BigUniqueId(3)));
        Assert.Equal(id.GetHashCode(), new ClientServerUniqueId(3, 7).GetHashCode());
        Assert.Single(new HashSet<ClientServerUniqueId> { id, new(3, 7) });

        var counter = new SmallUniqueId(5);
        // GetNextId advances the counter itself as well as returning the new id: 5 becomes 6 in
        // both.
        Assert.Equal(new SmallUniqueId(6), counter.GetNextId());
        Assert.Equal(6u, counter.Id);
        Assert.Equal("6", counter.ToString());
    }

    [Fact]
    public void A_released_scratch_list_is_handed_out_again_cleared()
    {
        var pool = new VariablePools.VariablePool<int>();
        var list = pool.Get();
        Assert.Empty(list);
        // A list counts as used from Get until Release, so a caller that forgets to release it
        // leaves it in Used.
        Assert.Same(list, Assert.Single(pool.Used));
        list.Add(4);
        pool.Release(list);
        Assert.Empty(pool.Used);
        var again = pool.Get();
        // Getting the same instance back means a caller must not keep using a list after releasing
        // it: its next owner would share it.
        Assert.Same(list, again);
        Assert.Empty(again);

        var objects = new MemoryPool<List<int>>(1);
        var first = objects.Get();
        // Asking again while the first object is still out yields another object; the freed one is
        // then handed out next.
        Assert.NotSame(first, objects.Get());
        objects.Free(first);
        Assert.Same(first, objects.Get());
    }
}
