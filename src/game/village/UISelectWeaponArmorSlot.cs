namespace Tarnmoor.Village;

/// <summary>A category button of the blacksmith's first page; its label names its equipment slot.</summary>
public sealed class UISelectWeaponArmorSlot : Component
{
    public EquipmentSlotId SlotId;
    public SceneObject? Text;
    public SceneObject? Icon;

    protected override void Wake()
    {
        if (Text?.GetComponent<UIText>() is { } label)
            label.Text = SlotId.ToString();
    }

    public void OnActivate() { }

    /// <summary>A touch selects the slot and shows its tooltip; the equip button then acts on it.</summary>
    public void OnMobileTouch(PointerEventData _) => WeaponsArmorBuilding.Instance?.SelectSlot(Object);
}
