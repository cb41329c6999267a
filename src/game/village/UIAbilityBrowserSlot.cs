namespace Tarnmoor.Village;

/// <summary>
/// One ability on a page: the trainer's grid, the temple's lists and the tournament's upgrade rows. A combat slot
/// learns and unlearns levels of its ability for the active campaign; a learned level is one entry of the
/// campaign's <c>UpgradedSkills</c>, so it always takes exactly one skill point.
/// </summary>
public sealed class UIAbilityBrowserSlot : Component
{
    public enum SlotTypeId
    {
        Combat = 0,
        Godpower = 1,
        Tactics = 2,
        Prayer = 3,
    }

    public AbilityData? AbilityRef;
    public SlotTypeId SlotType;
    public UIImage? IconRef;
    public SceneObject? EmptySlotIcon;
    public SceneObject? DinariTextUI;

    /// <summary>The label of the ability's name, when the slot shows one.</summary>
    public SceneObject? NameUI;

    /// <summary>Its children are the level pips; each pip's first child is its filled look.</summary>
    public SceneObject? AbilityLevelUI;
    public Material? GrayscaleMaterial;

    /// <summary>The row on the tournament's upgrade screen.</summary>
    public int SlotIndex;

    static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    int Level => AbilityRef is { } a && Campaign is { } c ? c.GetAbilityLevel(a.UniqueAssetId) : 0;

    /// <summary>The hero is of the ability's level or above.</summary>
    public bool IsUnlocked() =>
        AbilityRef is { } a && (Campaign?.MyGladiator.Level ?? 0) >= a.MinimumLevelRequiredToUnlock;

    public bool CanAfford(int currency) => AbilityRef is { } a && currency >= a.UnlockCost;

    /// <summary>Learns one more level; refused below the ability's hero level, at its top level or without its requirements.</summary>
    public void OnActivate()
    {
        if (SlotType != SlotTypeId.Combat || AbilityRef is not { } ability || Campaign is not { } campaign)
            return;
        var trainer = CombatTrainingBuilding.Instance;
        if (!IsUnlocked())
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        // The tooltip already tells why: requirements missing or no point left.
        if (trainer?.TooltipWarningText is { ActiveInHierarchy: true })
            return;
        if (Level == ability.MaxLevelToUpgrade || trainer?.CanUpgradeSlot(this) == false)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        if (campaign.GetSkillPointsAvailable() < ability.UnlockCost)
            return;
        campaign.UpgradedSkills.Add(ability.UniqueAssetId);
        Refreshed(trainer);
        if (trainer?.AcceptPurchaseSfx is { } clip)
            AudioManager.Instance?.PlaySfx(clip);
    }

    /// <summary>Gives back the first learned level; abilities that need this one stay learned.</summary>
    public void Unlearn()
    {
        if (SlotType != SlotTypeId.Combat || AbilityRef is not { } ability || Campaign is not { } campaign)
            return;
        if (Level <= 0)
            return;
        campaign.UpgradedSkills.Remove(ability.UniqueAssetId);
        Refreshed(CombatTrainingBuilding.Instance);
    }

    void Refreshed(CombatTrainingBuilding? trainer)
    {
        trainer?.UpdateBrowserStatus();
        trainer?.ShowTooltip(this);
    }

    /// <summary>Shows one pip per level the ability has, filled from the first as far as the hero learned it.</summary>
    public void SetLevel()
    {
        if (AbilityLevelUI is not { } pips)
            return;
        var level = Level;
        var levels = AbilityRef?.MaxLevelToUpgrade ?? 0;
        for (var i = 0; i < pips.Children.Count; i++)
        {
            var pip = pips.Children[i];
            pip.SetActive(i < levels);
            if (pip.Children.Count > 0)
                pip.Children[0].SetActive(i < level);
        }
    }

    /// <summary>A locked ability: grey icon, no pips.</summary>
    public void EnableGrayscale()
    {
        GrayscaleMaterial ??= new Material("GrayscaleShader") { Greyscale = true, Color = new Color(1, 1, 1, 0.8f) };
        if (IconRef is { } icon)
        {
            GrayscaleMaterial.MainTexture = icon.Sprite?.Texture;
            icon.Material = GrayscaleMaterial;
        }
        AbilityLevelUI?.SetActive(false);
    }

    public void DisableGrayscale()
    {
        if (IconRef is { } icon)
            icon.Material = null;
        AbilityLevelUI?.SetActive(true);
    }

    /// <summary>Purchase states have no look of their own.</summary>
    public void SetStateForSlot() { }

    public void SetToAlreadyPurchased() { }

    public void SetToAvaiableForPurchase() { }

    public void SetToNoMoneyForPurchase() { }

    /// <summary>Shows the ability's picture and name, or the empty slot for none; the price is never shown.</summary>
    public void ShowAbility(AbilityData? ability)
    {
        AbilityRef = ability;
        var icon = ability?.Icon;
        if (IconRef is { } image)
        {
            image.Sprite = icon is null ? null : Sprite.Of(icon);
            image.Object.SetActive(icon is not null);
        }
        EmptySlotIcon?.SetActive(ability is null);
        DinariTextUI?.SetActive(false);
        VillageBuilding.SetLabel(NameUI, ability?.DisplayName ?? "");
    }

    public void ShowTooltip()
    {
        if (SlotType is SlotTypeId.Combat or SlotTypeId.Tactics)
            CombatTrainingBuilding.Instance?.ShowTooltip(this);
    }

    public void CloseTooltip()
    {
        if (SlotType is SlotTypeId.Combat or SlotTypeId.Tactics)
            CombatTrainingBuilding.Instance?.CloseTooltip();
        else
            TempleBuilding.Instance?.CloseTooltip();
    }

    /// <summary>A click selects the slot and shows what it holds; the page's buttons act on it.</summary>
    public void OnMobileTouch() => CombatTrainingBuilding.Instance?.SelectSlot(Object);

    /// <summary>A touch on a row of the tournament's upgrade screen selects that row.</summary>
    public void OnMobileTournamentSelect() => UIUpgradeGladiatorForTournament.Instance?.OnMobileTouchSelect(SlotIndex);
}
