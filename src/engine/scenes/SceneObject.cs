using System.Runtime.CompilerServices;

namespace Tarnmoor.Engine;

/// <summary>
/// The last few answers of <see cref="SceneObject.GetComponent{T}"/> on one object, by the type asked for. Frame code
/// asks the same objects for the same components over and over, and every miss tests each component's type, which
/// is slow for a type parameter. An answer holds while the components stay as they are: they are only ever added
/// at the end or taken away, and both forget every answer; a component that has died since is looked up again, and
/// one that comes after it cannot have been skipped alive.
/// </summary>
internal sealed class ComponentLookups
{
    private const int Size = 4;
    private readonly Type?[] _types = new Type?[Size];
    private readonly Component?[] _found = new Component?[Size];
    private int _next;

    public bool TryGet(Type type, out Component? found)
    {
        for (var i = 0; i < Size; i++)
            if (ReferenceEquals(_types[i], type))
            {
                found = _found[i];
                if (found is null || found.IsAlive)
                    return true;
                _types[i] = null;
                break;
            }
        found = null;
        return false;
    }

    public void Remember(Type type, Component? found)
    {
        var slot = Array.IndexOf(_types, null);
        if (slot < 0)
        {
            slot = _next;
            _next = (_next + 1) % Size;
        }
        _types[slot] = type;
        _found[slot] = found;
    }

    public void Forget()
    {
        Array.Clear(_types);
        Array.Clear(_found);
    }
}

/// <summary>
/// A node of the scene tree. It owns components, children and a transform; its life cycle (wake, start,
/// enable, disable, destroy) is driven by the scene it lives in, see <see cref="Component"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _rotationY;
    private float _rotationZ;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _worldDirty = true;
    private bool _finished;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private ComponentLookups? _lookups;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        if (parent is not null)
        {
            _parent = parent;
            Scene = parent.Scene;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            Scene = Scenes.RootTarget;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Scene Scene { get; private set; }

    /// <summary>False from the moment <see cref="Destroy"/> is called; every holder of a reference tests it.</summary>
    public bool IsAlive { get; private set; } = true;

    public static bool Alive(SceneObject? obj) => obj is not null && obj.IsAlive;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    /// <summary>True when the object's components take part in the frame: active, alive and in an activated scene.</summary>
    internal bool IsLive => _activeInHierarchy && IsAlive && Scene.IsActivated;

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Turn about the vertical axis in degrees; half a turn mirrors the object left to right.</summary>
    public float RotationY
    {
        get => _rotationY;
        set
        {
            _rotationY = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Turn in the picture plane in degrees, counter-clockwise.</summary>
    public float RotationZ
    {
        get => _rotationZ;
        set
        {
            _rotationZ = value;
            MarkWorldDirty();
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(_rotationZ * MathF.PI / 180f)
        * Matrix4x4.CreateRotationY(_rotationY * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : WorldMatrix.Translation;
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>True when the world transform mirrors the picture left to right.</summary>
    public bool IsMirrored
    {
        get
        {
            var m = WorldMatrix;
            return m.M11 * m.M22 - m.M12 * m.M21 < 0;
        }
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkWorldDirty();
    }

    // ---- hierarchy ----

    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == _parent || !IsAlive)
            return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var world = Position;
        var wasActive = _activeInHierarchy;
        var wasLive = IsLive;
        if (_parent is not null)
            _parent._children.Remove(this);
        else
            Scene.RemoveRoot(this);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SetScene(parent.Scene);
        }
        else
        {
            SetScene(Scenes.RootTarget);
            Scene.AddRoot(this);
        }
        MarkWorldDirty();
        if (keepWorld)
            Position = world;
        var nowActive = _activeSelf && (parent is null || parent._activeInHierarchy);
        if (nowActive != wasActive)
            PropagateActive(nowActive);
        Lifecycle.Transition(this, wasLive, IsLive);
    }

    /// <summary>Moves this object to the start of its parent's children, so it is drawn behind its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object to the end of its parent's children, so it is drawn in front of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this object to <paramref name="index"/> among its parent's children (clamped); a root object
    /// keeps its place.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        var siblings = _parent._children;
        var at = Math.Clamp(index, 0, siblings.Count - 1);
        if (siblings.IndexOf(this) == at)
            return;
        siblings.Remove(this);
        siblings.Insert(at, this);
    }

    internal void MoveRootTo(Scene scene)
    {
        var wasLive = IsLive;
        Scene.RemoveRoot(this);
        SetScene(scene);
        scene.AddRoot(this);
        Lifecycle.Transition(this, wasLive, IsLive);
    }

    private void SetScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++)
            _children[i].SetScene(scene);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
            return;
        var wasLive = IsLive;
        _activeSelf = active;
        var inHierarchy = active && (_parent is null || _parent._activeInHierarchy);
        if (inHierarchy != _activeInHierarchy)
            PropagateActive(inHierarchy);
        Lifecycle.Transition(this, wasLive, IsLive);
    }

    private void PropagateActive(bool value)
    {
        _activeInHierarchy = value;
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            var childValue = value && child._activeSelf;
            if (child._activeInHierarchy != childValue)
                child.PropagateActive(childValue);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of child names; null when any step is missing.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of this object and its descendants by name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in _children)
            if (child.FindDeep(name) is { } found)
                return found;
        return null;
    }

    // ---- components ----

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields <paramref name="init"/> sets before it wakes.</summary>
    public T AddComponent<T>(Action<T> init)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        init(component);
        Lifecycle.Added(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        Lifecycle.Added(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.Object is not null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Object = this;
        _components.Add(component);
        _lookups?.Forget();
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        _lookups?.Forget();
    }

    public T? GetComponent<T>()
        where T : class
    {
        var type = typeof(T);
        var lookups = _lookups ??= new ComponentLookups();
        if (lookups.TryGet(type, out var known))
            return Unsafe.As<T>(known);
        Component? found = null;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T && _components[i].IsAlive)
            {
                found = _components[i];
                break;
            }
        lookups.Remember(type, found);
        return Unsafe.As<T>(found);
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T found && _components[i].IsAlive)
                into.Add(found);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        for (var i = 0; i < _children.Count; i++)
            _children[i].GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var current = this; current is not null; current = current._parent)
            if (current.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    // ---- destruction ----

    /// <summary>
    /// Takes the object out of the game at once (no further frame calls, <see cref="IsAlive"/> false); its disable and
    /// destroy hooks run at the end of the frame, children first. Safe to call twice and from the object's own hooks.
    /// </summary>
    public void Destroy()
    {
        if (!IsAlive)
            return;
        var wasLive = IsLive;
        Lifecycle.Transition(this, wasLive, false);
        MarkDead();
        Lifecycle.QueueDestroy(this);
    }

    private void MarkDead()
    {
        IsAlive = false;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDead();
    }

    /// <summary>Runs the destroy hooks of the subtree and unlinks it; called by the loop once the frame ends.</summary>
    internal void FinishDestroy()
    {
        if (_finished)
            return;
        _finished = true;
        for (var i = _children.Count - 1; i >= 0; i--)
            _children[i].FinishDestroy();
        for (var i = _components.Count - 1; i >= 0; i--)
            Lifecycle.Destroyed(_components[i]);
        if (_parent is not null)
        {
            if (_parent.IsAlive)
                _parent._children.Remove(this);
        }
        else
            Scene.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
