namespace Tarnmoor.Frontend;

/// <summary>
/// One player's portrait: level, health with the bar of the health just lost, energy, and the store item with its
/// charges. The frames grow with the hero's maxima, so a sturdier hero shows a longer bar.
/// </summary>
public sealed class UIPortait : Component
{
    /// <summary>Width the last-hit bar loses per second of game time.</summary>
    public const float LastHitShrinkPerSecond = 300f;

    public SceneObject? RootUI;
    public SceneObject? CurrentLevelText;
    public SceneObject? InnerBar;
    public SceneObject? OutBar;
    public SceneObject? LastHitDamageBar;
    public SceneObject? HealthInText;
    public float? LastHealthSet;
    public SceneObject? EnergyInnerBar;
    public SceneObject? EnergyOutterBar;
    public float HealthMultiplierForBar = 1;
    public float EnergyMultiplierForBar = 1;
    public float HealthBaseForBar;
    public float EnergyBaseForBar;
    public float SimulateHealth;
    public float SimulateEnergy;
    public SceneObject? GeneralStoreItems;
    public SceneObject[] GeneralStoreIcons = [];
    public Sprite?[] GeneralStoreSpritePerTemplate = [];
    public SceneObject[] GeneralStorePerTemplate = [];
    public int LastChargesUpdated;
    public UIText? AmmoText;

    /// <summary>The hero shown; set by the battle start.</summary>
    public SceneObject? CharacterView;

    private Creature? Hero => CharacterView?.GetComponent<Creature>();

    private (UIText Text, int Health, int Maximum)? _healthShown;

    /// <summary>Sets the bar's width to a share of its frame's, the share clamped to [0, 1]; the height is kept.</summary>
    public static void SetFillPercentage(float amount, SceneObject? innerBar, SceneObject? outBar)
    {
        if (HudObjects.Rect(innerBar) is not { } inner || HudObjects.Rect(outBar) is not { } outer)
            return;
        inner.SetSize(new Vector2(Math.Clamp(amount, 0, 1) * outer.Size.X, inner.Size.Y));
    }

    protected override void Start() => StartRoutine(DoFirstUpdate());

    /// <summary>Reads the hero's level and store item again, after upgrades between fights.</summary>
    public void UpdateUI()
    {
        if (CharacterView is not null)
            StartRoutine(DoFirstUpdate());
    }

    public void SetLevel(int level) => HudObjects.SetTextAndShadow(CurrentLevelText, HudObjects.Number(level));

    private System.Collections.IEnumerator DoFirstUpdate()
    {
        while (Hero is null)
            yield return null;
        var record = Hero.MyActiveGladiatorData;
        SetLevel(record?.Level ?? 1);
        GeneralStoreItems?.SetActive(false);
        if (record is null)
            yield break;
        for (var i = 0; i < GeneralStorePerTemplate.Length && i < GeneralStoreSpritePerTemplate.Length; i++)
        {
            if (GeneralStorePerTemplate[i].GetComponent<AbilityData>()?.UniqueAssetId != record.GeneralStoreItem)
                continue;
            foreach (var icon in GeneralStoreIcons)
                if (icon.GetComponent<UIImage>() is { } image)
                    image.Sprite = GeneralStoreSpritePerTemplate[i];
            break;
        }
    }

    protected override void Update()
    {
        if (Hero is not { } hero)
            return;
        var a = hero.Attributes;
        SizeFrame(OutBar, HealthBaseForBar, SimulateHealth != 0 ? SimulateHealth : a.MaxHealth, HealthMultiplierForBar);
        SizeFrame(
            EnergyOutterBar,
            EnergyBaseForBar,
            SimulateEnergy != 0 ? SimulateEnergy : a.MaxEnergy,
            EnergyMultiplierForBar
        );
        SetFillPercentage(a.MaxHealth > 0 ? a.Health / a.MaxHealth : 0, InnerBar, OutBar);
        if (LastHealthSet is { } last && last > a.Health)
            ShowHitBarDamage(last - a.Health);
        LastHealthSet = a.Health;
        if (HealthInText?.GetComponent<UIText>() is { } text)
        {
            // The words change only with whole points: spelt again only then, not every frame.
            var shown = (text, (int)a.Health, (int)a.MaxHealth);
            if (shown != _healthShown)
                text.Text = $"{HudObjects.Number(shown.Item2)} / {HudObjects.Number(shown.Item3)}";
            _healthShown = shown;
        }
        if (LastHitDamageBar is { ActiveSelf: true } && HudObjects.Rect(LastHitDamageBar) is { } hit)
            hit.SetSize(new Vector2(Math.Max(0, hit.Size.X - LastHitShrinkPerSecond * Time.DeltaTime), hit.Size.Y));
        UpdateEnergyBar();
        if (hero.MyActiveGladiatorData is { } record && record.GeneralStoreItemCharges != LastChargesUpdated)
        {
            LastChargesUpdated = record.GeneralStoreItemCharges;
            if (AmmoText is not null)
                AmmoText.Text = HudObjects.Number(LastChargesUpdated);
        }
    }

    /// <summary>Shows the health just lost as a bar that starts where the health fill now ends.</summary>
    public void ShowHitBarDamage(float damage)
    {
        if (Hero is not { } hero || HudObjects.Rect(LastHitDamageBar) is not { } hit)
            return;
        var outer = HudObjects.Rect(OutBar)?.Size.X ?? 0;
        var max = hero.Attributes.MaxHealth;
        LastHitDamageBar!.SetActive(true);
        hit.SetSize(new Vector2(Math.Clamp(max > 0 ? damage / max : 1, 0, 1) * outer, hit.Size.Y));
        hit.AnchoredPosition = new Vector2(HudObjects.Rect(InnerBar)?.Size.X ?? 0, hit.AnchoredPosition.Y);
    }

    /// <summary>How fast the last-hit bar may shrink: a fifth of the health frame a second.</summary>
    public float HitDamageBarSpeed => (HudObjects.Rect(OutBar)?.Size.X ?? 0) * 0.2f;

    /// <summary>Fills energy slot <paramref name="index"/> (a child of the energy frame) to a share of its width.</summary>
    public void HelperFullEnergySlot(int index, float amount)
    {
        if (
            EnergyOutterBar is not { } slots
            || index < 0
            || index >= slots.Children.Count
            || HudObjects.Rect(slots.Children[index]) is not { } slot
            || slots.Children[index].Children.Count == 0
            || HudObjects.Rect(slots.Children[index].Children[0]) is not { } fill
        )
            return;
        fill.SetSize(new Vector2(slot.Size.X * amount, fill.Size.Y));
    }

    public void UpdateEnergyBar()
    {
        if (Hero?.Attributes is { } a)
            SetFillPercentage(a.MaxEnergy > 0 ? a.Energy / a.MaxEnergy : 0, EnergyInnerBar, EnergyOutterBar);
    }

    // The frame is the bar's grandparent: the bar sits in a clipping strip inside it.
    private static void SizeFrame(SceneObject? bar, float width, float maximum, float perPoint)
    {
        if (HudObjects.Rect(bar?.Parent?.Parent) is { } frame)
            frame.SetSize(new Vector2(width + maximum * perPoint, frame.Size.Y));
    }
}
