/*
 * Defines value-type ids and a table that finds objects by the two-number kind. The table keeps
 * one dictionary per number, and Add, Remove and Find choose between them by the same test, client
 * number first. It reads the number from the object's Identifier at each call, so an Identifier
 * must not change while its object is filed; otherwise Remove looks under the new number and
 * leaves the old entry behind.
 */
namespace Tarnmoor.Server;

/// <summary>
/// The identity of a simulated object as numbered by a client or a server. Set when either number is not 0;
/// the client number takes precedence.
/// </summary>
public struct ClientServerUniqueId : IEquatable<ClientServerUniqueId>
{
    public static readonly ClientServerUniqueId Nill = new(0, 0);

    public ulong ClientId;
    public ulong ServerId;

    public ClientServerUniqueId(ulong clientId, ulong serverId)
    {
        ClientId = clientId;
        ServerId = serverId;
    }

    public static bool operator ==(ClientServerUniqueId left, ClientServerUniqueId right) => left.Equals(right);

    public static bool operator !=(ClientServerUniqueId left, ClientServerUniqueId right) => !left.Equals(right);

    /// <summary>
    /// Both numbers must match, which is stricter than the table's lookup: (5, 0) and (5, 9) are
    /// unequal, yet both lead to ClientObjects[5].
    /// </summary>
    public readonly bool Equals(ClientServerUniqueId other) => ClientId == other.ClientId && ServerId == other.ServerId;

    public override readonly bool Equals(object? obj) => obj is ClientServerUniqueId other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(ClientId, ServerId);

    public override readonly string ToString() => $"{ClientId}|{ServerId}";
}

public interface IClientServerUniqueId
{
    ClientServerUniqueId Identifier { get; set; }
}

public struct BigUniqueId : IEquatable<BigUniqueId>
{
    public static readonly BigUniqueId Nill = new(0);

    public uint Id;

    public BigUniqueId(uint id) => Id = id;

    public static bool operator ==(BigUniqueId left, BigUniqueId right) => left.Id == right.Id;

    public static bool operator !=(BigUniqueId left, BigUniqueId right) => left.Id != right.Id;

    public readonly bool Equals(BigUniqueId other) => Id == other.Id;

    public override readonly bool Equals(object? obj) => obj is BigUniqueId other && Equals(other);

    public override readonly int GetHashCode() => Id.GetHashCode();

    public override readonly string ToString() => Id.ToString();
}

public struct SmallUniqueId : IEquatable<SmallUniqueId>
{
    public static readonly SmallUniqueId Nill = new(0);

    public uint Id;

    public SmallUniqueId(uint id) => Id = id;

    public static bool operator ==(SmallUniqueId left, SmallUniqueId right) => left.Id == right.Id;

    public static bool operator !=(SmallUniqueId left, SmallUniqueId right) => left.Id != right.Id;

    /// <summary>A counter: advances this id and returns the new value.</summary>
    public SmallUniqueId GetNextId()
    {
        // This changes the struct it is called on, so the counter must live in a variable or a
        // field that is not readonly; on a readonly field only a temporary copy would advance.
        // From 7 it stores 8 and returns a separate copy of 8.
        Id++;
        return this;
    }

    public readonly bool Equals(SmallUniqueId other) => Id == other.Id;

    public override readonly bool Equals(object? obj) => obj is SmallUniqueId other && Equals(other);

    public override readonly int GetHashCode() => Id.GetHashCode();

    public override readonly string ToString() => Id.ToString();
}

/// <summary>Objects filed by client number when they have one, else by server number; unset ids are not filed.</summary>
public class ClientServerUniqueIdHashTable<T>
    where T : class, IClientServerUniqueId
{
    /// <summary>
    /// Separate dictionaries keep client number 5 and server number 5 from colliding.
    /// </summary>
    public Dictionary<ulong, T> ServerObjects = [];
    public Dictionary<ulong, T> ClientObjects = [];

    /// <summary>A second object under a key already present replaces the first.</summary>
    public void Add(T dataObject)
    {
        var id = dataObject.Identifier;
        if (id.ClientId != 0)
            ClientObjects[id.ClientId] = dataObject;
        else if (id.ServerId != 0)
            ServerObjects[id.ServerId] = dataObject;
    }

    public void Remove(T dataObject)
    {
        // Removal goes by number, not by reference: whichever object is filed under it is dropped,
        // and a number that is not filed is ignored.
        var id = dataObject.Identifier;
        if (id.ClientId != 0)
            ClientObjects.Remove(id.ClientId);
        else if (id.ServerId != 0)
            ServerObjects.Remove(id.ServerId);
    }

    public T? Find(ClientServerUniqueId id)
    {
        // A client number settles the search: if 5 is not in ClientObjects, (5, 9) gives null
        // without trying server number 9.
        if (id.ClientId != 0)
            return ClientObjects.GetValueOrDefault(id.ClientId);
        if (id.ServerId != 0)
            return ServerObjects.GetValueOrDefault(id.ServerId);
        return null;
    }
}
