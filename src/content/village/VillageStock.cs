namespace Tarnmoor.Content;

/// <summary>
/// What the blacksmith sells and what the hero wears: every armour, weapon and shield as a data template under
/// "Items/", known by its asset id, with the drawings that dress the hero and the picture that shows it in a shop.
/// The starting kit keeps the paths the battles name it by; its numbers come from the hero's own file.
/// </summary>
public static class VillageStock
{
    public const string FilePath = "data/village/blacksmith.yaml";
    public const string ArmourFolder = "Items/Armour/";
    public const string WeaponFolder = "Items/Weapons/";
    public const string ShieldFolder = "Items/Shields/";
    private const string Fighters = "art/fighters/";

    /// <summary>Texels per art pixel on the hero's atlas.</summary>
    private const float AtlasScale = (float)AvatarClothesSystem.DynamicAtlasSize / 1024;

    /// <summary>Texels per art pixel of a shop's picture.</summary>
    private const float IconScale = 1.6f;

    private static StockFile? _loaded;

    public static StockFile Loaded => _loaded ??= DataFiles.Load<StockFile>(FilePath);

    /// <summary>The template path of an armour, weapon or shield of the stock.</summary>
    public static string PathOf(ArmourRecord armour) =>
        armour.Id == GladiatorDataStruct.DefaultArmorAssetId
            ? BattleContent.StarterArmourPath
            : ArmourFolder + armour.Key;

    public static string PathOf(WeaponRecord weapon) =>
        weapon.Id == GladiatorDataStruct.DefaultWeaponAssetId
            ? BattleContent.StarterWeaponPath
            : WeaponFolder + weapon.Key;

    public static string PathOf(ShieldRecord shield) =>
        shield.Id == GladiatorDataStruct.DefaultShieldAssetId
            ? BattleContent.StarterShieldPath
            : ShieldFolder + shield.Key;

    public static void Register()
    {
        var stock = Loaded;
        foreach (var armour in stock.Armours.Concat(stock.TournamentOnly))
            Templates.Register(PathOf(armour), o => o.AddComponent<HeroGladiatorWeaponArmorSkin>(a => Fill(a, armour)));
        foreach (var weapon in stock.Weapons)
            Templates.Register(
                PathOf(weapon),
                o =>
                {
                    o.AddComponent<WeaponItemData>(d => Fill(d, weapon));
                    o.AddComponent<WeaponItem>();
                }
            );
        foreach (var shield in stock.Shields)
            Templates.Register(
                PathOf(shield),
                o =>
                {
                    o.AddComponent<EquipmentItemData>(d => Fill(d, shield));
                    o.AddComponent<EquipableItem>();
                }
            );
    }

    /// <summary>
    /// Hands the records every armour skin, weapon and shield, and the pictures every dressing starts from (the
    /// default gladiator over the whole atlas, the other races' bodies), for dressing heroes without a lookup.
    /// </summary>
    public static void Preload(ArenaBattleGenerator records)
    {
        var stock = Loaded;
        if (HeadlessHost.PicturesWanted)
        {
            var pieces = RigAtlas.Pieces(
                RigFile.Get("human"),
                new Dictionary<string, string>(FighterLook.Body(GladiatorRaceId.Greek))
                {
                    ["beard"] = Fighters + "beard/short.svg",
                },
                AvatarClothesSystem.DynamicAtlasSize
            );
            records.PaintDefaultGladiator = atlas => RigAtlas.PaintOnto(atlas, pieces);
            records.AfrikanBodyTextures = Body(GladiatorRaceId.African);
            records.EgyptBodyTextures = Body(GladiatorRaceId.Egyptian);
        }
        records.PreloadedHeroSkins =
        [
            .. stock
                .Armours.Concat(stock.TournamentOnly)
                .Select(a => Templates.Load(PathOf(a))?.GetData<HeroGladiatorWeaponArmorSkin>())
                .OfType<HeroGladiatorWeaponArmorSkin>(),
        ];
        records.PreloadedHeroWeaponsAndShields =
        [
            .. stock
                .Weapons.Select(PathOf)
                .Concat(stock.Shields.Select(PathOf))
                .Select(path => Templates.Load(path)?.Dormant.GetComponent<EquipableItem>())
                .OfType<EquipableItem>(),
        ];
        if (HeadlessHost.PicturesWanted)
            PictureJobs.AheadOfNeed(() => HurryStartingKit(records));
    }

    // The starting kit is what the menu dresses first on a new profile: its pieces are rasterised meanwhile.
    private static void HurryStartingKit(ArenaBattleGenerator records)
    {
        var armour = new AssetId(GladiatorDataStruct.DefaultArmorAssetId);
        PictureJobs.Hurry(records.PreloadedHeroSkins.FirstOrDefault(s => s.UniqueAssetId == armour)?.Textures ?? []);
        foreach (var item in records.PreloadedHeroWeaponsAndShields)
            if (
                item.MyData<EquipmentItemData>() is { } data
                && data.UniqueAssetId.Id
                    is GladiatorDataStruct.DefaultWeaponAssetId
                        or GladiatorDataStruct.DefaultShieldAssetId
            )
                PictureJobs.Hurry(data.ClothingPieces.Select(p => p.Texture));
    }

    /// <summary>
    /// One reading for each shop picture of the stock: an item's icon and an armour's preview are cut from their
    /// drawings when first read, and a scene that shows them can spread those cuts over the frames of its build.
    /// </summary>
    public static IEnumerable<Action> PictureReadings(ArenaBattleGenerator records)
    {
        foreach (var item in records.PreloadedHeroWeaponsAndShields)
            if (item.MyData<EquipmentItemData>() is { } data)
                yield return () => _ = data.Icon;
        foreach (var skin in records.PreloadedHeroSkins)
        foreach (var group in skin.Subskins)
        foreach (var part in group.SkinParts)
            yield return () => _ = part.PreviewOnGladiator;
    }

    /// <summary>
    /// Rasterises, ahead of need, the pieces of what the menu dresses on a new profile as it opens: the preview's
    /// outfit and each tournament class's starting outfit, with the other races' bodies. Only the game's own start
    /// asks for them: a scene opened on its own never shows the menu.
    /// </summary>
    public static void HurryMenuOutfits(ArenaBattleGenerator records)
    {
        if (!HeadlessHost.PicturesWanted)
            return;
        var outfits = new List<(AssetId Armour, AssetId Shield, AssetId Weapon)>
        {
            (new(UIMainMenu.DefaultCoolArmor), new(UIMainMenu.DefaultCoolShield), new(UIMainMenu.DefaultCoolWeapon)),
        };
        for (
            var id = TournamentManagerTrigger.GladiatorClassID.SwordAndShield;
            id < TournamentManagerTrigger.GladiatorClassID.Count;
            id++
        )
            outfits.Add(TournamentManagerTrigger.StartingOutfit(id));
        var armours = outfits.Select(o => o.Armour).ToHashSet();
        var items = outfits.SelectMany(o => (AssetId[])[o.Shield, o.Weapon]).ToHashSet();
        foreach (var skin in records.PreloadedHeroSkins)
            if (armours.Contains(skin.UniqueAssetId))
                PictureJobs.Hurry(skin.Textures);
        foreach (var item in records.PreloadedHeroWeaponsAndShields)
            if (item.MyData<EquipmentItemData>() is { } data && items.Contains(data.UniqueAssetId))
                PictureJobs.Hurry(data.ClothingPieces.Select(p => p.Texture));
        PictureJobs.Hurry(records.EgyptBodyTextures);
        PictureJobs.Hurry(records.AfrikanBodyTextures);
    }

    /// <summary>
    /// Starts rasterising the shop's pictures of the stock (its icons) before the templates and records are made
    /// one after another, so that the workers have them all at once; no scene waits for them, only their readers.
    /// The pieces for the hero's atlas are rasterised when a dressing first wants them.
    /// </summary>
    public static void Warm()
    {
        if (!HeadlessHost.PicturesWanted)
            return;
        var stock = Loaded;
        var armours = stock.Armours.Concat(stock.TournamentOnly).ToList();
        var pieces = armours
            .SelectMany(a => ArmourDrawings(a).Values)
            .Concat(
                armours
                    .SelectMany(a => a.Parts)
                    .SelectMany(g => g.Looks)
                    .SelectMany(l => l.Files.Values)
                    .Select(f => Fighters + f + ".svg")
            )
            .Concat(stock.Weapons.Select(w => $"{Fighters}weapons/{w.Art}.svg"))
            .Concat(stock.Shields.Select(s => $"{Fighters}shields/{s.Art}.svg"))
            .Distinct()
            .ToList();
        PictureJobs.AheadOfNeed(() =>
        {
            foreach (var file in pieces)
                SvgRasterizer.Load(AssetFiles.PathOf(file), IconScale);
        });
    }

    private static Texture[] Body(GladiatorRaceId race) =>
        [.. FighterLook.Body(race).Select(part => Piece(part.Key, part.Value)).OfType<Texture>()];

    private static void Fill(HeroGladiatorWeaponArmorSkin a, ArmourRecord r)
    {
        a.UniqueAssetId = new AssetId(r.Id);
        a.DisplayName = r.Name;
        a.TemplateId = r.Key;
        a.Health = r.Id == GladiatorDataStruct.DefaultArmorAssetId ? HeroKit.Loaded.Armour.Health : r.Health;
        a.Cost = r.Cost;
        a.Level = r.Level;
        var drawings = ArmourDrawings(r);
        a.Textures = [.. drawings.Select(d => Piece(d.Key, d.Value)).OfType<Texture>()];
        a.ThumbnailIcon = HeadlessHost.PicturesWanted ? ArmourIcon.Compose(AsBought(r, drawings)) : null;
        a.Subskins =
        [
            .. r.Parts.Select(g => new HeroGladiatorGroupSubskin
            {
                GroupId = g.Group,
                SkinParts =
                [
                    .. g.Looks.Select(look => new HeroGladiatorSubskin
                    {
                        IsDefault = look.Default,
                        Textures =
                        [
                            .. look.Files.Select(f => Piece(f.Key, Fighters + f.Value + ".svg")).OfType<Texture>(),
                        ],
                        PreviewWhenRead = IconWhenRead(Fighters + look.Files.Values.First() + ".svg"),
                    }),
                ],
            }),
        ];
    }

    /// <summary>
    /// Slot to drawing of an armour's own pieces: every slot-named file of its kit (or the ones it lists), with the
    /// crested helmet split into helmet and crest when the kit draws them apart.
    /// </summary>
    public static Dictionary<string, string> ArmourDrawings(ArmourRecord r)
    {
        var folder = $"{Fighters}kit/{r.Kit}/";
        var slots = RigFile.Get("human").Slots.Select(s => s.Name).ToHashSet();
        var drawings = new Dictionary<string, string>();
        foreach (var slot in r.Slots ?? [.. slots])
            if (slots.Contains(slot) && AssetFiles.Exists(folder + slot + ".svg"))
                drawings[slot] = folder + slot + ".svg";
        if (r.Trailing)
        {
            drawings["helmet"] = folder + "trailing/helmet.svg";
            drawings["crest"] = folder + "trailing/crest.svg";
        }
        return drawings;
    }

    /// <summary>The armour's drawings with the default look of each of its parts laid over them.</summary>
    private static Dictionary<string, string> AsBought(ArmourRecord r, Dictionary<string, string> drawings)
    {
        var look = new Dictionary<string, string>(drawings);
        foreach (var group in r.Parts)
        foreach (var (slot, file) in group.Looks.FirstOrDefault(l => l.Default)?.Files ?? [])
            look[slot] = Fighters + file + ".svg";
        return look;
    }

    private static void Fill(WeaponItemData d, WeaponRecord r)
    {
        if (r.Id == GladiatorDataStruct.DefaultWeaponAssetId)
            HeroKit.FillWeapon(d);
        else
        {
            d.UniqueAssetId = new AssetId(r.Id);
            d.MinDamage = r.Min;
            d.MaxDamage = r.Max;
            d.HorizontalRange = r.Reach;
            d.WeaponAttackAnimations = r.Attacks;
            d.WeaponAttackSpeedModifier = r.Speed;
        }
        FillItem(d, r.Name, r.Cost, r.Level, EquipmentSlotId.WeaponHand, r.Class);
        d.ClothingPieces = [Clothing("weapon", $"{Fighters}weapons/{r.Art}.svg")];
        d.IconWhenRead(IconWhenRead($"{Fighters}weapons/{r.Art}.svg"));
    }

    private static void Fill(EquipmentItemData d, ShieldRecord r)
    {
        if (r.Id == GladiatorDataStruct.DefaultShieldAssetId)
            HeroKit.FillShield(d);
        else
        {
            d.UniqueAssetId = new AssetId(r.Id);
            d.ShieldMaterial = r.Metal ? ShieldMaterialId.Metal : ShieldMaterialId.Wood;
            d.ShieldDamageBlockPercentageMin = r.Block[0];
            d.ShieldDamageBlockPercentageMax = r.Block[^1];
        }
        d.BonusHealth = r.Health;
        d.BonusMovement = r.Movement;
        d.BonusUltimateSlot = r.Ultimate;
        FillItem(d, r.Name, r.Cost, r.Level, EquipmentSlotId.ShieldHand, r.Class);
        d.ClothingPieces = [Clothing("shield", $"{Fighters}shields/{r.Art}.svg")];
        d.IconWhenRead(IconWhenRead($"{Fighters}shields/{r.Art}.svg"));
    }

    private static void FillItem(
        EquipmentItemData d,
        string name,
        int cost,
        int level,
        EquipmentSlotId slot,
        EquipmentClass kind
    )
    {
        d.DisplayName = name;
        d.UpgradeCost = cost;
        d.ItemLevel = level;
        d.EquipmentSlot = slot;
        d.Class = kind;
    }

    /// <summary>A drawing that covers the whole rectangle of its slot on the hero's atlas.</summary>
    private static EquipmentItemData.ClothingPieceData Clothing(string slot, string file)
    {
        var (_, _, width, height) = RigFile
            .Get("human")
            .Atlas.Find(slot)!
            .PixelsOn(AvatarClothesSystem.DynamicAtlasSize);
        return new()
        {
            Texture = Piece(slot, file),
            Slot = slot,
            AttachmentName = slot,
            RealTextureWidth = width,
            RealTextureHeight = height,
        };
    }

    /// <summary>
    /// A drawing at the hero atlas's scale, named after the attachment it paints, rasterised when a dressing first
    /// reads it; none without pictures.
    /// </summary>
    internal static Texture? Piece(string attachment, string file)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        var texture = SvgRasterizer.LoadOnDemand(AssetFiles.PathOf(file), AtlasScale);
        texture.Name = attachment;
        return texture;
    }

    /// <summary>
    /// A shop's picture of the drawing, cut down to what is drawn (a sword's box is mostly air). Cutting reads the
    /// drawing's pixels, which waits for them, so it is done when the picture is first read, not while the first
    /// scene is built; the drawing is asked for and held from now on, and is rasterised long before (see Warm).
    /// </summary>
    private static Func<Texture?> IconWhenRead(string file)
    {
        var picture = HeadlessHost.PicturesWanted ? SvgRasterizer.Load(AssetFiles.PathOf(file), IconScale) : null;
        return () => picture is null ? null : Trimmed(picture);
    }

    private static Texture Trimmed(Texture picture)
    {
        var pixels = picture.TopDownPixels;
        int left = picture.Width,
            right = -1,
            top = picture.Height,
            bottom = -1;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            if (pixels[y * picture.Width + x].A > 8)
                (left, right, top, bottom) = (
                    Math.Min(left, x),
                    Math.Max(right, x),
                    Math.Min(top, y),
                    Math.Max(bottom, y)
                );
        if (right < left)
            return picture;
        var (width, height) = (right - left + 1, bottom - top + 1);
        var trimmed = new Texture(width, height, TextureFormat.ARGB32, picture.Name);
        var rows = trimmed.GetRows();
        for (var y = 0; y < height; y++)
            pixels.Slice((top + y) * picture.Width + left, width).CopyTo(rows.Slice(y * width, width));
        trimmed.Touch(new RectInt(0, 0, width, height));
        return trimmed;
    }

    public sealed class StockFile
    {
        public List<ArmourRecord> Armours = [];

        /// <summary>Armours that exist for the tournament's ladders but are not sold.</summary>
        public List<ArmourRecord> TournamentOnly = [];
        public List<WeaponRecord> Weapons = [];
        public List<ShieldRecord> Shields = [];
    }

    public sealed class ArmourRecord
    {
        public long Id;
        public string Key = "";
        public string Name = "";
        public string Kit = "";
        public string[]? Slots;
        public bool Trailing;
        public int Health = 100;
        public int Cost;
        public int Level;

        /// <summary>The armour that must be owned before this one can be bought.</summary>
        public long? Requires;
        public List<PartGroupRecord> Parts = [];
    }

    public sealed class PartGroupRecord
    {
        public string Group = "";
        public List<PartLookRecord> Looks = [];
    }

    public sealed class PartLookRecord
    {
        public bool Default;

        /// <summary>Slot to drawing, relative to art/fighters and without the extension.</summary>
        public Dictionary<string, string> Files = [];
    }

    public sealed class WeaponRecord
    {
        public long Id;
        public string Key = "";
        public string Name = "";
        public string Art = "";
        public EquipmentClass Class = EquipmentClass.Sword;
        public float Min;
        public float Max;
        public float Reach = 1.3f;
        public float Speed = 1;
        public string[] Attacks = ["sword_slash", "sword_thrust"];
        public int Cost;
        public int Level;

        /// <summary>Weapons of which at least one must be owned first.</summary>
        public long[] Requires = [];
    }

    public sealed class ShieldRecord
    {
        public long Id;
        public string Key = "";
        public string Name = "";
        public string Art = "";
        public EquipmentClass Class = EquipmentClass.Shield;
        public int[] Block = [0, 0];
        public bool Metal;
        public int Health;
        public int Movement;
        public int Ultimate;
        public int Cost;
        public int Level;
        public long? Requires;
    }
}
