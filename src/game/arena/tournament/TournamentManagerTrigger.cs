namespace Tarnmoor.Server.Triggers;

/// <summary>
/// Makes a battle a tournament: it stands only in the tournament arena, and every other trigger asks the zone for
/// it. It holds the three gladiator classes with their upgrade ladders, builds a hero record from a class for the
/// start, and re-equips the heroes after each upgrade screen. Upgrades live and die with the arena scene.
/// </summary>
public sealed partial class TournamentManagerTrigger : BaseTrigger
{
    public enum GladiatorClassID
    {
        None = 0,
        SwordAndShield = 1,
        TridentAndNet = 2,
        Beastmaster = 3,
        Count = 4,
    }

    /// <summary>Pet levels run from 0 (the pet stays away) to this.</summary>
    public const int MaxPetLevel = 4;

    /// <summary>Entry per class id; entry 0 stays empty.</summary>
    public GladiatorClassUpgradeSystemData?[] GladiatorClasses = [];

    /// <summary>The hero object of each class in play, set by the start; empty for the others.</summary>
    public SceneObject?[] Gladiators = [];

    /// <summary>Player 1's class; the main menu sets both before it loads the arena.</summary>
    public static GladiatorClassID PrimaryHeroClassId = GladiatorClassID.TridentAndNet;

    /// <summary>Player 2's class; None means one player.</summary>
    public static GladiatorClassID SecondaryHeroClassId = GladiatorClassID.Beastmaster;

    public static bool IsCoop => SecondaryHeroClassId != GladiatorClassID.None;

    /// <summary>
    /// The pieces every rung of a class wears over its armour (a murmillo's crested visor, a net-man's shoulder
    /// guard and bare head, a beast fighter's pelt), each named after the attachment it paints; given by the content.
    /// </summary>
    public static Func<GladiatorClassID, IReadOnlyList<Texture?>>? ClassLook;

    protected override void OnWake()
    {
        base.OnWake();
        Gladiators = new SceneObject?[(int)GladiatorClassID.Count];
        GladiatorClasses = new GladiatorClassUpgradeSystemData?[(int)GladiatorClassID.Count];
        for (var id = GladiatorClassID.SwordAndShield; id < GladiatorClassID.Count; id++)
            GladiatorClasses[(int)id] = NewClass(id);
    }

    public GladiatorClassUpgradeSystemData? ClassOf(GladiatorClassID id) =>
        (int)id > 0 && (int)id < GladiatorClasses.Length ? GladiatorClasses[(int)id] : null;

    /// <summary>The hero object of a class, or none when that class is not in play.</summary>
    public Creature? HeroOf(GladiatorClassID id) =>
        (int)id > 0 && (int)id < Gladiators.Length ? Gladiators[(int)id]?.GetComponent<Creature>() : null;

    /// <summary>The body race of the class whose hero <paramref name="hero"/> is; Greek for any other object.</summary>
    public GladiatorRaceId RaceOf(SceneObject hero)
    {
        for (var i = 0; i < Gladiators.Length; i++)
            if (Gladiators[i] == hero && GladiatorClasses[i] is { } c)
                return c.Race;
        return GladiatorRaceId.Greek;
    }

    /// <summary>
    /// A fresh hero record wearing the class's current rungs and carrying its store item. Race and everything else
    /// keep the record's defaults, so every class fights with the Greek bonus.
    /// </summary>
    public GladiatorDataStruct GetGladiatorClass(GladiatorClassID id)
    {
        var record = new GladiatorDataStruct();
        if (ClassOf(id) is not { } c)
            return record;
        record.ArmorWearing = Rung(c.ArmorList, c.Armor);
        record.WeapongUsing = Rung(c.WeaponList, c.Weapon);
        record.ShieldNetUsing = Rung(c.ShieldList, c.Shield);
        record.GeneralStoreItem = c.StoreItemType[c.StoreItemLevel];
        record.GeneralStoreItemCharges = c.StoreItemCharges;
        return record;
    }

    private static AssetId Rung(List<AssetId> ladder, int rung) =>
        rung >= 0 && rung < ladder.Count ? ladder[rung] : AssetId.Nill;

    public bool UpgradeWeapon(GladiatorClassID id) => ClassOf(id) is { } c && Climb(ref c.Weapon, c.WeaponList.Count);

    public bool UpgradeShield(GladiatorClassID id) => ClassOf(id) is { } c && Climb(ref c.Shield, c.ShieldList.Count);

    public bool UpgradeArmor(GladiatorClassID id) => ClassOf(id) is { } c && Climb(ref c.Armor, c.ArmorList.Count);

    public bool UpgradeStoreItem(GladiatorClassID id) =>
        ClassOf(id) is { } c && Climb(ref c.StoreItemLevel, c.StoreItemType.Length);

    private static bool Climb(ref int rung, int ladderLength)
    {
        if (rung + 1 >= ladderLength)
            return false;
        rung += 1;
        return true;
    }

    /// <summary>The class's pets in order, the empty ones left out.</summary>
    public List<string> GetPetForClass(GladiatorClassID id)
    {
        var pets = new List<string>();
        if (ClassOf(id) is { } c)
            foreach (var pet in new[] { c.Pet1, c.Pet2, c.Pet3 })
                if (!string.IsNullOrEmpty(pet))
                    pets.Add(pet);
        return pets;
    }

    /// <summary>The food bonuses a pet of that level brings: twice from level 2, harder from 3, stunning at 4.</summary>
    public static List<PetFoodBonusId> PetBonusesForLevel(int level)
    {
        var bonuses = new List<PetFoodBonusId>();
        if (level > 1)
            bonuses.Add(PetFoodBonusId.AttacksTwice);
        if (level > 2)
            bonuses.Add(PetFoodBonusId.DoubleDamage);
        if (level > 3)
            bonuses.Add(PetFoodBonusId.AttackStunsFor1Second);
        return bonuses;
    }

    /// <summary>The classes in play: player 1's, then player 2's when there is one.</summary>
    public IEnumerable<GladiatorClassID> PlayingClasses()
    {
        yield return PrimaryHeroClassId;
        if (IsCoop)
            yield return SecondaryHeroClassId;
    }

    /// <summary>Re-equips the heroes from their class records; the upgrade screen calls it as it closes.</summary>
    public void RefreshCharacters()
    {
        foreach (var id in PlayingClasses())
            if (ClassOf(id) is { } c && HeroOf(id) is { } hero)
                Refresh(id, c, hero);
    }

    private void Refresh(GladiatorClassID id, GladiatorClassUpgradeSystemData c, Creature hero)
    {
        var database = GameDataManager.Instance?.TemplateDatabaseRef;
        c.StoreItemCharges = GladiatorDataStruct.MaxGeneralStoreItemCharges;

        foreach (var slot in hero.MemorizedAbilities)
        {
            var k = slot.DataRef is { } data ? c.AvailableSkills.IndexOf(data.UniqueAssetId) : -1;
            if (k < 0)
                continue;
            slot.SkillLevel = c.SkillLevel[k];
            if (slot.PassiveAbilityRef is { } passive)
                passive.Level = c.SkillLevel[k];
        }

        foreach (var storeItem in c.StoreItemType)
        {
            var index = hero.MemorizedAbilities.FindIndex(s => s.DataRef?.UniqueAssetId == storeItem);
            if (index < 0)
                continue;
            hero.MemorizedAbilities.RemoveAt(index);
        }
        // The list closed up: every slot says its place again, so a cast by index finds the slot it names.
        for (var i = 0; i < hero.MemorizedAbilities.Count; i++)
            hero.MemorizedAbilities[i].SlotIndex = i;
        if (Ability(database, c.StoreItemType[c.StoreItemLevel]) is { } item)
            hero.CreateAbilityOnFirstAvailableMemorySlot(item, 0);

        var equipment = new List<EquipableItem>();
        foreach (var piece in new[] { Rung(c.WeaponList, c.Weapon), Rung(c.ShieldList, c.Shield) })
            if (database?.GetTemplate(piece)?.LoadComponentFromSceneObject<EquipableItem>() is { } equipable)
                equipment.Add(equipable);
        var skin = database
            ?.GetTemplate(Rung(c.ArmorList, c.Armor))
            ?.LoadComponentFromSceneObject<HeroGladiatorWeaponArmorSkin>();
        var baseAttributes = ZoneManager.Instance?.GetTrigger<WorldStartLocationTrigger>()?.HeroBaseAttributes;
        if (skin is not null)
            hero.AdjustAttributesFromData(new CreatureAttributes(baseAttributes ?? new()), skin, null, equipment);

        hero.MyActiveGladiatorData = GetGladiatorClass(id);
        foreach (var slot in hero.MemorizedAbilities)
            slot.PassiveAbilityRef?.RaiseEvent(GameServerObjectEventId.AbilityUpgraded);

        // The pets were made in the order of their fields, the empty ones left out.
        var pets = new[] { (c.Pet1, c.Pet1Level), (c.Pet2, c.Pet2Level) }.Where(p => !string.IsNullOrEmpty(p.Item1));
        var made = 0;
        foreach (var (_, level) in pets)
        {
            if (made >= hero.MyPets.Count)
                break;
            var pet = hero.MyPets[made++];
            pet.GetComponent<PetAI>()?.SetFoodBonuses(PetBonusesForLevel(level));
            if (level > 0 && !pet.ActiveSelf)
            {
                pet.Position = hero.Object.Position;
                pet.SetActive(true);
            }
        }
    }

    private static AbilityData? Ability(TemplateDatabase? database, AssetId id) =>
        database?.GetTemplate(id)?.LoadComponentFromSceneObject<AbilityData>();

    /// <summary>
    /// Dresses each hero in play in its class's current armour, shield and weapon; with <paramref name="only"/>,
    /// only the hero wearing those clothes.
    /// </summary>
    public void RefreshGladiatorSkins(AvatarClothesSystem? only = null)
    {
        foreach (var id in PlayingClasses())
        {
            if (ClassOf(id) is not { } c || HeroOf(id) is not { } hero)
                continue;
            if (hero.Object.GetComponentInParent<AvatarClothesSystem>() is not { } clothes)
                continue;
            if (only is not null && clothes != only)
                continue;
            VillageActionsManager.RefreshMyGladiator(
                clothes,
                Rung(c.ArmorList, c.Armor),
                Rung(c.ShieldList, c.Shield),
                Rung(c.WeaponList, c.Weapon),
                null,
                c.Race
            );
            if (ClassLook?.Invoke(id) is { } look)
                clothes.CopyHardwareAllTextures(look);
        }
    }

    /// <summary>
    /// Starts rasterising what the classes in play start in (their look included), while the arena is still being
    /// built, so that their heroes' first dressing finds it drawn.
    /// </summary>
    public static void HurryStartingSkins()
    {
        var playing = IsCoop ? [PrimaryHeroClassId, SecondaryHeroClassId] : new[] { PrimaryHeroClassId };
        foreach (var id in playing)
        {
            if (NewClass(id) is not { } c)
                continue;
            VillageActionsManager.HurryGladiator(
                Rung(c.ArmorList, c.Armor),
                Rung(c.ShieldList, c.Shield),
                Rung(c.WeaponList, c.Weapon),
                c.Race
            );
            PictureJobs.Hurry(ClassLook?.Invoke(id) ?? []);
        }
    }

    /// <summary>The outfit a class starts in: its first armour, shield and weapon.</summary>
    public static (AssetId Armor, AssetId Shield, AssetId Weapon) StartingOutfit(GladiatorClassID id) =>
        NewClass(id) is { } c ? (Rung(c.ArmorList, 0), Rung(c.ShieldList, 0), Rung(c.WeaponList, 0)) : default;

    /// <summary>New clothes, then both portraits read their heroes again.</summary>
    public void ApplyRefresh()
    {
        RefreshGladiatorSkins();
        UIGame.Instance?.Player1?.UpdateUI();
        UIGame.Instance?.Player2?.UpdateUI();
    }
}
