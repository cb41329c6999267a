/*
 * Recycles objects and scratch lists, so that callers borrow an instance and hand it back instead
 * of allocating one each time. In both kinds of pool Get makes a new instance when none is free,
 * and whatever is returned stays for a later Get. MemoryPool guards its stack with a lock, while
 * VariablePool takes none and also records the lists on loan.
 */
namespace Tarnmoor.Server;

/// <summary>A stack of reusable instances; the one type that may be shared between threads.</summary>
public class MemoryPool<T>
    where T : new()
{
    private readonly Stack<T> _items;
    private readonly Lock _sync;

    public MemoryPool(int count)
    {
        _items = new Stack<T>(count);
        _sync = new Lock();
        for (var i = 0; i < count; i++)
            _items.Push(new T());
    }

    /// <summary>
    /// The instance comes back as its last user left it, since neither Get nor Free resets it.
    /// </summary>
    public T Get()
    {
        lock (_sync)
            return _items.Count > 0 ? _items.Pop() : new T();
    }

    public void Free(T item)
    {
        lock (_sync)
            _items.Push(item);
    }
}

/// <summary>Shared pools of scratch lists. They start empty; <see cref="VariablePool{T}.Initialize"/> fills one.</summary>
public static class VariablePools
{
    public const int MaxPoolItems = 30;

    public static readonly VariablePool<int> IntPool = new();
    public static readonly VariablePool<float> FloatPool = new();
    public static readonly VariablePool<SceneObject> SceneObjectPool = new();
    public static readonly VariablePool<byte> BytePool = new();
    public static readonly VariablePool<Creature> CreaturePool = new();

    public class VariablePool<T>
    {
        public const int MaxPoolItems = 30;

        public List<List<T>> Free = [];
        public List<List<T>> Used = [];

        public void Initialize()
        {
            for (var i = 0; i < MaxPoolItems; i++)
                Free.Add([]);
        }

        public List<T> Get()
        {
            List<T> list;
            if (Free.Count == 0)
                list = [];
            else
            {
                // Taking the last list spares RemoveAt from shifting the others.
                list = Free[^1];
                Free.RemoveAt(Free.Count - 1);
            }
            Used.Add(list);
            return list;
        }

        public void Release(List<T> list)
        {
            // Clearing keeps the list's capacity for the next borrower; the caller must stop using
            // the list here.
            list.Clear();
            Used.Remove(list);
            Free.Add(list);
        }
    }
}
