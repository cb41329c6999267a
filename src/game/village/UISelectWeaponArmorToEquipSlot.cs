namespace Tarnmoor.Village;

/// <summary>One weapon, shield or net of the blacksmith's lists, with the items that must be owned first.</summary>
public sealed class UISelectWeaponArmorToEquipSlot : Component
{
    public EquipmentItemData? ItemRef;
    public SceneObject? IconRef;

    /// <summary>Degrees about the screen axis.</summary>
    public float Rotation;

    /// <summary>Size the icon to its picture and turn it by <see cref="Rotation"/>.</summary>
    public bool UseIconWidthAndHeight = true;
    public SceneObject? LockedIcon;
    public Material? MyGrayscaleMaterial;

    /// <summary>A slot whose item must be owned.</summary>
    public UISelectWeaponArmorToEquipSlot? RequiresItemUnlocked;

    /// <summary>Slots of which at least one item must be owned.</summary>
    public UISelectWeaponArmorToEquipSlot[]? RequiresAnyOfThoseItemUnlocked;

    public bool IsUnlockedToPurchase()
    {
        if (RequiresAnyOfThoseItemUnlocked is { Length: > 0 } any)
        {
            var ownsOne = false;
            foreach (var slot in any)
                ownsOne |= WeaponsArmorBuilding.IsOwned(slot.ItemRef?.UniqueAssetId);
            if (!ownsOne)
                return false;
        }
        return RequiresItemUnlocked is null
            || WeaponsArmorBuilding.IsOwned(RequiresItemUnlocked.ItemRef?.UniqueAssetId);
    }

    protected override void Wake() => LoadIcon();

    protected override void OnEnable() => BlacksmithSlotLook.ShowLocked(IconRef, LockedIcon, IsUnlockedToPurchase());

    /// <summary>Puts the item's picture on the icon, sized to the picture and turned when so authored.</summary>
    public void LoadIcon()
    {
        if (IconRef?.GetComponent<UIImage>() is not { } image)
            return;
        var texture = ItemRef?.Icon;
        image.Sprite = HudObjects.SpriteOf(texture);
        if (!UseIconWidthAndHeight || texture is null)
            return;
        image.Rect.SizeDelta = new Vector2(texture.Width, texture.Height);
        IconRef.RotationZ = Rotation;
    }

    public void EnableGrayscale() =>
        MyGrayscaleMaterial = BlacksmithSlotLook.Grey(IconRef?.GetComponent<UIImage>(), MyGrayscaleMaterial);

    public void DisableGrayscale() => BlacksmithSlotLook.Colour(IconRef?.GetComponent<UIImage>());

    public void OnActivate() { }

    /// <summary>A touch selects the slot and shows its tooltip; the equip button then acts on it.</summary>
    public void OnMobileTouch(PointerEventData _) => WeaponsArmorBuilding.Instance?.SelectSlot(Object);
}
