namespace Tarnmoor.Presentation;

/// <summary>
/// Fades an object in and out on unscaled time: it activates the object when asked to show, and deactivates it
/// once faded out. The alpha goes to a canvas group on the object when there is one, else to its sprites.
/// </summary>
public sealed class UIAlphaFader : Component
{
    public enum StateId
    {
        Visible,
        FadingToVisible,
        Hidden,
        FadingToHidden,
    }

    /// <summary>Alpha gained per unscaled second while fading in.</summary>
    public float FadeInSpeed = 2f;

    /// <summary>Alpha lost per unscaled second while fading out.</summary>
    public float FadeOutSpeed = 2f;

    public float Alpha { get; private set; }

    private StateId _state = StateId.Hidden;
    private readonly List<SpriteRenderer> _sprites = [];

    /// <summary>Raised once the fader has reached Hidden by fading out, just before the object goes inactive.</summary>
    public event Action? FadedOut;

    public StateId State
    {
        get => _state;
        set
        {
            _state = value;
            switch (value)
            {
                case StateId.Visible:
                    Object.SetActive(true);
                    SetAlpha(1f);
                    break;
                case StateId.FadingToVisible:
                    Object.SetActive(true);
                    break;
                case StateId.Hidden:
                    SetAlpha(0f);
                    Object.SetActive(false);
                    break;
            }
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_state == StateId.FadingToVisible)
        {
            SetAlpha(Math.Min(1f, Alpha + FadeInSpeed * dt));
            if (Alpha >= 1f)
                _state = StateId.Visible;
        }
        else if (_state == StateId.FadingToHidden)
        {
            SetAlpha(Math.Max(0f, Alpha - FadeOutSpeed * dt));
            if (Alpha > 0f)
                return;
            _state = StateId.Hidden;
            FadedOut?.Invoke();
            Object.SetActive(false);
        }
    }

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        if (Object.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            return;
        }
        Object.GetComponentsInChildren(_sprites, true);
        foreach (var sprite in _sprites)
            sprite.Color = sprite.Color with { A = alpha };
    }
}
