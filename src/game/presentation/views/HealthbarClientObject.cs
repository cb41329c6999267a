namespace Tarnmoor.Presentation;

/// <summary>
/// The health bar over a creature. It follows the creature's marked point, fills by the share of health left, and
/// flashes the creature whenever it sees the health drop from one frame to the next.
/// </summary>
public class HealthbarClientObject : Component
{
    /// <summary>The visible bar, shown and hidden.</summary>
    public SceneObject? RootHealthBar;

    /// <summary>The filled part, scaled along x.</summary>
    public SceneObject? Inner;

    /// <summary>The filled part's width when full.</summary>
    public float FullScaleWidth;

    /// <summary>The health seen in the previous frame; none before the first.</summary>
    public float? LastHealthSet;

    private CreatureClientObject? _owner;

    public void Show() => RootHealthBar?.SetActive(true);

    public void Hide() => RootHealthBar?.SetActive(false);

    protected override void Start()
    {
        if (Inner is not null)
            FullScaleWidth = Inner.LocalScale.X;
    }

    protected override void Update()
    {
        _owner ??= Object.GetComponentInParent<CreatureClientObject>();
        if (_owner?.HealthbarPositionRef is { } anchor)
            Object.Position = anchor.Position;
        if (Object.GetComponentInParent<Creature>() is not { } creature)
            return;
        var health = creature.Attributes.Health;
        var max = creature.Attributes.MaxHealth;
        if (LastHealthSet is { } last && health < last)
            _owner?.PlayReceiveHitColorAnimation();
        LastHealthSet = health;
        if (max == 0f || Inner is null)
            return;
        var share = Math.Clamp(health / max, 0f, 1f);
        var scale = Inner.LocalScale;
        var width = share * FullScaleWidth;
        Inner.LocalScale = new Vector3(width, scale.Y, 1f);
        Inner.LocalPosition = new Vector3((FullScaleWidth - width) * -0.5f, Inner.LocalPosition.Y, -0.01f);
    }
}
