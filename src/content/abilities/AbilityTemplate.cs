namespace Tarnmoor.Content;

/// <summary>
/// How an ability template is put together: its definition, the numbers of its one behaviour, the behaviour and
/// the ability object, registered under its path. Abilities the combat trainer sells cost one skill point; those
/// for nobody's hero ask for a level no hero reaches, so the trainer lists them and never sells them.
/// </summary>
public static class AbilityTemplate
{
    public const string Folder = "Abilities/";

    /// <summary>Above the last hero level.</summary>
    public const int NotForTheHero = 21;

    /// <summary>Every template registered here, by path: the tests cast them all.</summary>
    public static readonly List<string> Paths = [];

    /// <summary>Every ability of the game.</summary>
    public static void RegisterAll()
    {
        HeroAbilities.Register();
        CombatMoves.Register();
        SupportAbilities.Register();
        GodPowers.Register();
        Passives.Register();
        StoreItems.Register();
    }

    public static void Register<TData, TScript>(
        string path,
        long id,
        string name,
        string description,
        string icon,
        Action<AbilityData> setUp,
        Action<TData> numbers,
        Action<TScript>? script = null
    )
        where TData : BaseScriptData, new()
        where TScript : BaseScript, new()
    {
        if (!Paths.Contains(path))
            Paths.Add(path);
        Templates.Register(
            path,
            root =>
            {
                root.AddComponent<AbilityData>(a =>
                {
                    a.TemplatePath = path;
                    a.UniqueAssetId = new AssetId(id);
                    a.DisplayName = name;
                    a.BasicDescription = description;
                    a.Icon = HudKit.Icon(icon);
                    a.CastMethod = SuperAbilityCastMethodId.NoTarget;
                    a.UnlockCost = 1;
                    setUp(a);
                });
                root.AddComponent(numbers);
                root.AddComponent(script ?? (_ => { }));
                root.AddComponent<Ability>();
            }
        );
    }

    /// <summary>A passive: made when memorised, never cast by a key.</summary>
    public static void Passive(AbilityData a)
    {
        a.CastMethod = SuperAbilityCastMethodId.Passive;
        a.EnergySlotCost = 0;
        a.CooldownOnMobile = 0f;
    }

    /// <summary>The same action on the keyboard and on a pad.</summary>
    public static void OnKey(AbilityData a, HotkeyId keyboard, HotkeyId pad, ComboHotkeyId combo = ComboHotkeyId.None)
    {
        a.TriggersWithHotkey_Keyboard = keyboard;
        a.TriggersWithHotkey_ControllerForPC = pad;
        a.TriggersAsCombo = combo;
    }

    /// <summary>The clips of a sound recipe.</summary>
    public static AudioClip[] Sound(string recipe) => SoundLibrary.Shared.Clips(recipe);

    public static string PathOf(string name) => Folder + name;
}
