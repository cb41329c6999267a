namespace Tarnmoor.Village;

/// <summary>One armour of the blacksmith's armour list: what it sells, what must be owned first, its locked look.</summary>
public sealed class UIHeroArmorSlot : Component
{
    public HeroGladiatorWeaponArmorSkin? Skin;
    public UIImage? IconRef;
    public SceneObject? LockedIcon;
    public Material? MyGrayscaleMaterial;

    /// <summary>The slot whose armour must be owned before this one can be bought.</summary>
    public UIHeroArmorSlot? RequiresItemUnlocked;

    public bool IsUnlockedToPurchase() =>
        RequiresItemUnlocked is null || WeaponsArmorBuilding.IsOwned(RequiresItemUnlocked.Skin?.UniqueAssetId);

    protected override void OnEnable() =>
        BlacksmithSlotLook.ShowLocked(IconRef?.Object, LockedIcon, IsUnlockedToPurchase());

    public void EnableGrayscale() => MyGrayscaleMaterial = BlacksmithSlotLook.Grey(IconRef, MyGrayscaleMaterial);

    public void DisableGrayscale() => BlacksmithSlotLook.Colour(IconRef);

    /// <summary>A touch selects the slot and shows its tooltip; the equip button then acts on it.</summary>
    public void OnMobileTouch(PointerEventData _) => WeaponsArmorBuilding.Instance?.SelectSlot(Object);
}
