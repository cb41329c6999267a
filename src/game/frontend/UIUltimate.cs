namespace Tarnmoor.Frontend;

/// <summary>
/// The crowd meter: the favour fill, the crowd's mood face and the sign that the hero's god can still be called.
/// Once the ultimate is spent and has run out, the meter leaves the screen for the rest of the battle.
/// </summary>
public sealed class UIUltimate : SingletonComponent<UIUltimate>
{
    /// <summary>The ultimates whose god has a statue of its own on the meter (entries 1 and 2 of the icons).</summary>
    public static readonly AssetId[] UltimatesWithOwnStatue = [new(0x01D47BB05760AD4B), new(0x01D535D70B4B2154)];

    /// <summary>Favour above which the crowd looks pleased, then delighted; at full favour it cheers.</summary>
    public const float PleasedFavor = 30,
        DelightedFavor = 70,
        CheeringFavor = 100;

    public SceneObject? Icon;
    public UIImage? InnerBar;
    public SceneObject? OutBar;
    public SceneObject? Root;
    public UIText? ChargesText;
    public Sprite?[] HappyFaces = [];
    public UIImage? HappyFaceObject;
    public Color CrowdBarDefaultColor = Color.White;
    public Color CrowdBarUltimateACtiveColor = Color.White;
    public UIImage? IsUltimateAvailableIcon;
    public Sprite?[] IconPerGodStatue = [];

    private bool _spent;

    private static bool InCampaign => PlayerProfile.Instance?.ActiveCampaign is not null;

    /// <summary>
    /// Whether the crowd takes part: always in a tournament; in a campaign once it is unlocked, and never in a match
    /// that opens with a boss.
    /// </summary>
    public static bool IsCrowdAvailable()
    {
        if (PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            return true;
        if (!campaign.IsCrowdUnlocked())
            return false;
        return ArenaBattleGenerator.Instance?.ActiveMatch?.Waves is not [{ IsBossWave: true }, ..];
    }

    protected override void Start()
    {
        if (!IsCrowdAvailable())
        {
            Root?.SetActive(false);
            return;
        }
        Root?.SetActive(true);
        if (InCampaign && IsUltimateAvailableIcon is not null)
        {
            var ultimate = PlayerProfile.Instance?.ActiveCampaign?.MyGladiator.UltimateAbility ?? AssetId.Nill;
            var statue = Array.IndexOf(UltimatesWithOwnStatue, ultimate) + 1;
            if (statue < IconPerGodStatue.Length)
                IsUltimateAvailableIcon.Sprite = IconPerGodStatue[statue];
        }
    }

    protected override void Update()
    {
        if (_spent || !IsCrowdAvailable())
            return;
        var crowd = ArenaCrowndManager.Instance;
        var running = crowd?.IsUltimateActiveTimer is not null;
        if (InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>() is { } hero)
        {
            var stored = InCampaign ? hero.MyActiveGladiatorData : null;
            IsUltimateAvailableIcon?.Object.SetActive(
                stored is not null && !hero.UsedUltimate && stored.UltimateAbility != AssetId.Nill
            );
            if (InCampaign && hero.UsedUltimate && !running)
            {
                _spent = true;
                Root?.SetActive(false);
                return;
            }
        }
        var favour = crowd?.CrowndFavor ?? 0;
        if (InnerBar is not null)
        {
            var tint = running ? CrowdBarUltimateACtiveColor : CrowdBarDefaultColor;
            InnerBar.Color = new Color(tint.R, tint.G, tint.B, InnerBar.Color.A);
            InnerBar.FillAmount = (crowd?.CrowndFavorUpdater ?? 0) / ArenaCrowndManager.MaxCrowndFavor;
        }
        if (HappyFaceObject is not null && HappyFaces.Length > 0)
            HappyFaceObject.Sprite = HappyFaces[Math.Min(HappyFaces.Length - 1, Mood(favour))];
    }

    /// <summary>The face of the crowd, 0 to 3, at a favour.</summary>
    public static int Mood(float favour) =>
        favour >= CheeringFavor ? 3
        : favour > DelightedFavor ? 2
        : favour > PleasedFavor ? 1
        : 0;
}
