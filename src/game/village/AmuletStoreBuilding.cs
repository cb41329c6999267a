using System.Text;

namespace Tarnmoor.Village;

/// <summary>
/// The amulet store: a grid of amulets, three to a row. The hero wears one or none, and changing costs nothing; an
/// amulet's strength comes from the campaign's stars. Leaving gives back the latest learned skill levels when taking
/// off the skill-point amulet left more spent than there are points.
/// </summary>
public sealed partial class AmuletStoreBuilding : VillageBuilding
{
    /// <summary>The slots of one row: up and down move by a row.</summary>
    public const int SlotsPerRow = 3;

    public static AmuletStoreBuilding? Instance => Current<AmuletStoreBuilding>();

    static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    public override bool IsUnlocked() => Campaign?.IsAmuletsUnlocked() ?? false;

    IEnumerable<UIEgyptAmuletSlot> Slots() =>
        (RootChildrenToBeSelected?.Children ?? [])
            .Select(c => c.GetComponent<UIEgyptAmuletSlot>())
            .OfType<UIEgyptAmuletSlot>();

    public override void OnActivate()
    {
        base.OnActivate();
        ShowUI(null, null);
        Selector?.SetActive(true);
        if (Selector is not null && RootChildrenToBeSelected is { Children.Count: > 0 } root)
        {
            SelectorManager.Instance?.SetSelectorTo(Selector, root.Children[0], SelectorRootCanvas, false);
            ShowTooltip(root.Children[0].GetComponent<UIEgyptAmuletSlot>());
        }
        if (DoesOwnAllAmulets())
            AchievementManager.Instance?.UnlockAchievement(Achievement.FAVORGODS_ACH);
    }

    /// <summary>Some shown amulet has reached its top level (its level not capped); one is enough.</summary>
    public bool DoesOwnAllAmulets()
    {
        var above = (Campaign?.GetTotalStarsAchieved() ?? 0) - MinimumStars;
        foreach (var slot in Slots())
        {
            if (!slot.Object.ActiveSelf || slot.StarsRequiredPerLevel <= 0)
                continue;
            var level = above <= 0 ? 1 : 1 + above / slot.StarsRequiredPerLevel;
            if (level >= slot.MaxLevels)
                return true;
        }
        return false;
    }

    public void ShowTooltip(UIEgyptAmuletSlot? slot)
    {
        if (slot is null)
            return;
        SetActiveItem();
        ShowTooltip(slot.DisplayName, TooltipFor(slot, Campaign));
    }

    protected override void OnSlotSelected(SceneObject slot) => ShowTooltip(slot.GetComponent<UIEgyptAmuletSlot>());

    /// <summary>The description, the bonus at the present stars, the level and what the next one needs.</summary>
    public static string TooltipFor(UIEgyptAmuletSlot slot, PlayerProfile.CampaignData? campaign)
    {
        var level = GetAmuletLevel(slot.Id, campaign);
        var text = new StringBuilder(slot.DisplayDescription).Append('\n').Append(ScriptTooltips.Of(slot.Object));
        var bonus = slot.Id switch
        {
            ArtifactAmuletOfEgyptId.BonusSkillPoint => $"+{GetExtraSkillPointsForAmulet(campaign)}",
            ArtifactAmuletOfEgyptId.ExtraTimeForGods => $"+{GetExtraTimeForGodsForAmulet(campaign)} seconds",
            ArtifactAmuletOfEgyptId.ExtraGoldAmulet => $"+{GetExtraGoldForAmulet(campaign)}% gold",
            ArtifactAmuletOfEgyptId.BonusStartingEnergy => $"{GetExtraBonusEnergyForAmulet(campaign)}% energy",
            _ => null,
        };
        if (bonus is not null)
            text.Append("\nBonus: ").Append(ColorCodeOrange(bonus));
        if (slot.Id == ArtifactAmuletOfEgyptId.TheChosenOne)
        {
            var wait = GetTimesToThrowStonesAmulet(campaign);
            text.Append($"\nEvery {wait.X:F1} - {wait.Y:F1} seconds");
        }
        text.Append("\n\nLevel: ").Append(ColorCodeOrange($"{level}/{slot.MaxLevels}"));
        if (level < slot.MaxLevels)
            text.Append("\nNext level at ")
                .Append(ColorCodeOrange($"{slot.MinimumStars + slot.StarsRequiredPerLevel * level} stars"));
        else
            text.Append("\nMaximum");
        if (campaign?.IsAmuletActive(slot.Id) == true)
            text.Append(ColorCodeOrange("\n\nActive"));
        return text.ToString();
    }

    /// <summary>Puts the worn marker on the worn amulet's slot, or hides it when none is worn.</summary>
    public void SetActiveItem()
    {
        ActiveItemGraphicUI?.SetActive(false);
        var worn = Campaign?.MyGladiator.AmuletWearing ?? ArtifactAmuletOfEgyptId.None;
        if (Slots().FirstOrDefault(s => s.Id == worn) is { } slot)
            SetActiveItemTo(slot.Object, 1);
    }

    UIEgyptAmuletSlot? SelectedSlot() =>
        SelectorManager.Instance?.SelectedButtonForSelector?.GetComponent<UIEgyptAmuletSlot>();

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy())
            return;
        var list = (RootChildrenToBeSelected?.Children ?? []).ToArray<SceneObject?>();
        if (MoveInGrid(id, list, SlotsPerRow, false))
        {
            ShowTooltip(SelectedSlot());
            return;
        }
        switch (id)
        {
            case HotkeyId.MainActionButton:
                SelectedSlot()?.OnActivate();
                break;
            case HotkeyId.FourthActionButton:
                ShowHelp(TutorialId.LearnAboutAmulets);
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    /// <summary>Spent points beyond the total (the skill-point amulet taken off) go, latest learned first.</summary>
    public override void OnLeave(bool callEnterRange)
    {
        if (Campaign is { } campaign)
            for (var over = -campaign.GetSkillPointsAvailable(); over > 0 && campaign.UpgradedSkills.Count > 0; over--)
                campaign.UpgradedSkills.RemoveAt(campaign.UpgradedSkills.Count - 1);
        base.OnLeave(callEnterRange);
        CloseUI();
    }

    public void OnMobileTouchUnlearn() => PerformButtonAction(HotkeyId.ThirdActionButton);

    public void OnMobileTouchLearn() => PerformButtonAction(HotkeyId.MainActionButton);
}
