namespace Tarnmoor.Presentation;

/// <summary>
/// Fades an object and all under it between their own alphas and transparent, on unscaled time; it activates the
/// object when asked to show and deactivates it once hidden. The alphas are collected once, when it wakes, so a
/// fade taken up again halfway never mistakes a faded alpha for a full one.
/// </summary>
public sealed class UIAlphaFader : Component
{
    public enum StateId
    {
        Visible = 0,
        FadingToVisible = 1,
        Hidden = 2,
        FadingToHidden = 3,
    }

    /// <summary>One graphic under the fader with its full alpha.</summary>
    public sealed class StoredUIObject
    {
        public SceneObject? UIObject;
        public float StoredAlpha;
    }

    public readonly List<StoredUIObject> CachedObjects = [];

    /// <summary>The current fade factor, 0 to 1.</summary>
    public float Alpha { get; private set; } = 1;

    public StateId InitialState = StateId.Visible;

    /// <summary>Factor gained and lost per unscaled second (a whole fade takes half a second at 2).</summary>
    public float FadeToVisibleSpeed = 2f;
    public float FadeToHiddenSpeed = 2f;

    private StateId _state;

    /// <summary>Raised when a fade out has hidden the object, just before it goes inactive.</summary>
    public event Action? FadedOut;

    private readonly List<Component> _components = [];

    public StateId State
    {
        get => _state;
        set
        {
            _state = value;
            switch (value)
            {
                case StateId.Visible:
                    Alpha = 1;
                    Apply(1);
                    Object.SetActive(true);
                    break;
                case StateId.Hidden:
                    Alpha = 0;
                    Apply(0);
                    Object.SetActive(false);
                    break;
                case StateId.FadingToVisible:
                case StateId.FadingToHidden:
                    Object.SetActive(true);
                    break;
            }
        }
    }

    protected override void Wake()
    {
        CachedObjects.Clear();
        Collect(Object);
        State = InitialState;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_state == StateId.FadingToVisible)
        {
            Alpha += dt * FadeToVisibleSpeed;
            if (Alpha >= 1)
                State = StateId.Visible;
            else
                Apply(Alpha);
        }
        else if (_state == StateId.FadingToHidden)
        {
            Alpha -= dt * FadeToHiddenSpeed;
            if (Alpha > 0)
            {
                Apply(Alpha);
                return;
            }
            FadedOut?.Invoke();
            State = StateId.Hidden;
        }
    }

    // Pre-order: an object before its children.
    private void Collect(SceneObject obj)
    {
        _components.Clear();
        obj.GetComponents(_components);
        foreach (var component in _components)
            if (AlphaOf(component) is { } alpha)
                CachedObjects.Add(new StoredUIObject { UIObject = obj, StoredAlpha = alpha });
        foreach (var child in obj.Children)
            Collect(child);
    }

    private static float? AlphaOf(Component component) =>
        component switch
        {
            Graphic graphic => graphic.Color.A,
            SpriteRenderer sprite => sprite.Color.A,
            DefaultMeshRenderer mesh => mesh.Color.A,
            _ => null,
        };

    private void Apply(float factor)
    {
        foreach (var entry in CachedObjects)
        {
            if (entry.UIObject is not { IsAlive: true } obj)
                continue;
            _components.Clear();
            obj.GetComponents(_components);
            foreach (var component in _components)
                switch (component)
                {
                    case Graphic graphic:
                        graphic.Color = graphic.Color with { A = entry.StoredAlpha * factor };
                        break;
                    case SpriteRenderer sprite:
                        sprite.Color = sprite.Color with { A = entry.StoredAlpha * factor };
                        break;
                    case DefaultMeshRenderer mesh:
                        mesh.SetAlpha(entry.StoredAlpha * factor);
                        break;
                }
        }
    }
}
