namespace Tarnmoor.Village;

/// <summary>The village's actions on its hero; dressing needs no village and serves the menu and the arena too.</summary>
public sealed partial class VillageActionsManager
{
    /// <summary>
    /// Paints a gladiator's skin composer from the ground up: the base texture, the race's body, the armour and the
    /// chosen parts of that armour, then the shield and weapon over them. Later layers paint over earlier ones.
    /// Pieces that cannot be found are left out; nothing is reported.
    /// </summary>
    public static void RefreshMyGladiator(
        AvatarClothesSystem clothesSystem,
        AssetId armor,
        AssetId shield,
        AssetId weapon,
        List<GladiatorDataStruct.GroupSubskins>? subskins,
        GladiatorRaceId race
    )
    {
        var records = ArenaBattleGenerator.Instance;
        var (equipment, layers) = Clothes(records, armor, shield, weapon, subskins, race);
        Hurry(equipment, layers);
        if (records?.PaintDefaultGladiator is { } paintBase && clothesSystem.DynamicAtlas is { } atlas)
            paintBase(atlas);
        foreach (var layer in layers)
            clothesSystem.CopyHardwareAllTextures(layer);
        clothesSystem.ApplyNewEquipment(equipment, false);
    }

    /// <summary>
    /// Starts rasterising the pieces a dressing in these clothes lays on, so that a scene being built waits for them
    /// behind its loading screen instead of the dressing drawing them in the frame it runs.
    /// </summary>
    public static void HurryGladiator(AssetId armor, AssetId shield, AssetId weapon, GladiatorRaceId race)
    {
        var (equipment, layers) = Clothes(ArenaBattleGenerator.Instance, armor, shield, weapon, null, race);
        Hurry(equipment, layers);
    }

    // The shield and weapon, and the layers of pictures in the order they are laid on.
    private static (List<EquipableItem> Equipment, List<Texture?[]> Layers) Clothes(
        ArenaBattleGenerator? records,
        AssetId armor,
        AssetId shield,
        AssetId weapon,
        List<GladiatorDataStruct.GroupSubskins>? subskins,
        GladiatorRaceId race
    )
    {
        var equipment = Equipment(records, shield, weapon);
        var skin = records?.PreloadedHeroSkins.FirstOrDefault(s => s.UniqueAssetId == armor);

        var layers = new List<Texture?[]>();
        var body = race switch
        {
            GladiatorRaceId.Egyptian => records?.EgyptBodyTextures,
            GladiatorRaceId.African => records?.AfrikanBodyTextures,
            _ => null,
        };
        if (body is { Length: > 0 })
            layers.Add(body);
        if (skin is { Textures.Length: > 0 })
        {
            layers.Add(skin.Textures);
            foreach (var choice in subskins ?? [])
            {
                if (choice.DefaultFullArmor != armor)
                    continue;
                var group = skin.Subskins.FirstOrDefault(g => g.GroupId == choice.GroupId);
                if (group is not null && choice.ActiveIndex >= 0 && choice.ActiveIndex < group.SkinParts.Length)
                    layers.Add(group.SkinParts[choice.ActiveIndex].Textures);
            }
        }
        return (equipment, layers);
    }

    // Pieces are rasterised when a dressing first wants them: all of them side by side, then laid on in order.
    private static void Hurry(List<EquipableItem> equipment, List<Texture?[]> layers)
    {
        foreach (var layer in layers)
            PictureJobs.Hurry(layer);
        foreach (var item in equipment)
            if (item.ItemDataRef is EquipmentItemData data)
                PictureJobs.Hurry(data.ClothingPieces.Select(p => p.Texture));
    }

    /// <summary>The shield and the weapon: from the preloaded items, else from the template database.</summary>
    private static List<EquipableItem> Equipment(ArenaBattleGenerator? records, AssetId shield, AssetId weapon)
    {
        var list = new List<EquipableItem>();
        var preloaded = records?.PreloadedHeroWeaponsAndShields ?? [];
        foreach (var id in (AssetId[])[shield, weapon])
            if (preloaded.FirstOrDefault(i => i.MyData<EquipmentItemData>()?.UniqueAssetId == id) is { } item)
                list.Add(item);
        if (list.Count == 2)
            return list;
        var templates = GameDataManager.Instance?.TemplateDatabaseRef;
        foreach (var id in (AssetId[])[shield, weapon])
            if (
                templates?.GetTemplate(id)?.LoadComponentFromSceneObject<EquipableItem>() is { } item
                && !list.Contains(item)
            )
                list.Add(item);
        return list;
    }
}
